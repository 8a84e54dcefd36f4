using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Content.Hud;

/// <summary>
/// Keeps the damage meter's panel as tall as its rows need, up to its scrolling height, so a short
/// run's meter does not leave an empty slab over the game-over screen.
/// </summary>
public sealed class MeterFit : Behaviour
{
    public float header = 160f;
    public float maxHeight = RunHudContent.MeterHeight;

    protected override void Update()
    {
        var im = Global.ingameManager;
        if (!im.IsAlive() || transform is not RectTransform rt) return;
        float h = Math.Clamp(header + im.hud.dpsHeight, header + RunHud.MeterRowHeight, maxHeight);
        if (MathF.Abs(rt.sizeDelta.Y - h) > 0.5f) rt.sizeDelta = new Vector2(rt.sizeDelta.X, h);
    }
}
