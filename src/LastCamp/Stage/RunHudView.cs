using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Content;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The parts of the stage's HUD that read state nobody writes to a label: the magazine and the
/// reload bar. Texts change only when their value does.
/// </summary>
public sealed class RunHudView : Behaviour
{
    public Player? player;
    public Text? ammoText;
    public Image? reloadFill;
    private int shownAmmo = int.MinValue, shownCap = int.MinValue;
    private bool shownReload;
    // "ammo / cap" for each ammo count of the current magazine size: a shot changes the text, and
    // a shot must not allocate a string.
    private string?[] ammoLines = Array.Empty<string?>();
    private int ammoLinesCap = int.MinValue;

    protected override void Update()
    {
        var p = player;
        if (!p.IsAlive()) return;
        if (ammoText.IsAlive() && (p.Ammo != shownAmmo || p.AmmoCap != shownCap || p.reload != shownReload))
        {
            shownAmmo = p.Ammo;
            shownCap = p.AmmoCap;
            shownReload = p.reload;
            ammoText.text = p.reload ? Texts.Get(TextIds.Reloading) : AmmoLine(shownAmmo, shownCap);
        }
        if (reloadFill.IsAlive()) reloadFill.fillAmount = p.reload && p.reloadGoal > 0f ? p.reloadProgress / p.reloadGoal : p.reload ? 0f : 1f;
    }

    private string AmmoLine(int ammo, int cap)
    {
        if (ammo < 0 || cap < 0 || ammo > cap || cap > 10_000) return NumberText.Of(ammo) + " / " + NumberText.Of(cap);
        if (cap != ammoLinesCap)
        {
            ammoLinesCap = cap;
            ammoLines = new string?[cap + 1];
        }
        return ammoLines[ammo] ??= NumberText.Of(ammo) + " / " + NumberText.Of(cap);
    }
}
