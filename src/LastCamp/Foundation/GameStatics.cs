using LastCamp.Camp;
using LastCamp.Content.Scenes;
using LastCamp.Enemies;
using LastCamp.Items;
using LastCamp.Online;
using LastCamp.Save;
using LastCamp.Skills;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Foundation;

/// <summary>
/// The one place that puts every process-wide value of the game a run can change back to its
/// start value: the hub and its request keys, the server address, the tamper and save counters,
/// the save file's state and notices, the logged missing texts, the developer and autopilot
/// switches, the player's bindings and options, a merge in flight, the start scene, a replay waiting to play and the replay library's switch. Tests, benchmarks and simulations call it before they build a host; a static a
/// later change adds joins here (a test checks that none is left out). Content's statics are
/// caches of content built once and never change a run.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Global.Reset();
        ServerConfig.Reset();
        TamperCheck.Reset();
        SaveAccess.Reset();
        SaveFile.Reset();
        SaveNotice.Reset();
        Texts.Reset();
        DropItems.Reset();
        GameScenes.Reset();
        Threats.Reset();
        CampStart.Reset();
        IngameManager.DevMode = false;
        Autopilot.Enabled = false;
        LiveBullets.Reset();
        DevCards.Reset();
        Controls.Reset();
        GameOptions.Reset();
        ActionButton.Reset();
        StageFill.Requested = 0;
        Replays.RunSession.PendingReplay = null;
        Replays.ReplayLibrary.Reset();
        PressSound.Reset();
        Screenshots.Reset();
    }
}
