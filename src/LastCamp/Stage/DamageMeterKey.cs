using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The developer's view of the damage meter: with the dev switch on, D shows or hides it at any
/// moment of a run, and while it is shown it is refreshed every frame.
/// </summary>
public sealed class DamageMeterKey : Behaviour
{
    protected override void Update()
    {
        if (!IngameManager.DevMode) return;
        var im = Global.ingameManager;
        if (!im.IsAlive()) return;
        if (Input.GetKeyDown(KeyCode.D)) im.ToggleDamageMeter();
        var meter = im.hud.dpsObject;
        if (meter.IsAlive() && meter.activeSelfFlag) im.RefreshDPS();
    }
}
