using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The developer's view of the damage meter: with the dev switch on, <see cref="Key"/> shows or hides
/// it at any moment of a run, and while it is shown it is refreshed every frame. The key is one that
/// neither steering (WASD, the arrows) nor text entry uses.
/// </summary>
public sealed class DamageMeterKey : Behaviour
{
    public const KeyCode Key = KeyCode.F3;

    protected override void Update()
    {
        if (!IngameManager.DevMode) return;
        var im = Global.ingameManager;
        if (!im.IsAlive()) return;
        if (Input.GetKeyDown(Key)) im.ToggleDamageMeter();
        var meter = im.hud.dpsObject;
        if (meter.IsAlive() && meter.activeSelfFlag) im.RefreshDPS();
    }
}
