using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// The one way the player's interface acts on a run: a card button, the pause button and the back
/// key, the resurrection, leaving, the quit question, whatever device gave them. <see cref="Submit"/>
/// takes effect at once where it can (between frames and while the frame takes its input) and at the
/// next frame's latch otherwise, and the run's tape keeps it, so its replay does the same at the same
/// point; in a replay the viewer's interface does nothing to the run. Without a run it acts at once.
/// A new kind of interface action that changes a run joins here (a <see cref="RunCommand"/> and a line
/// in <see cref="Apply"/>): anything that acts on the run behind this door makes its replay go astray.
/// </summary>
public static class RunCommands
{
    /// <summary>The zoom a view command may set (the settings' range, with room).</summary>
    public const int MinPixelsPerUnit = 20, MaxPixelsPerUnit = 1000;

    public static void Submit(RunCommand kind, int a = 0, int b = 0)
    {
        var session = RunSession.Current;
        if (session != null) session.Submit(kind, a, b);
        else Apply(kind, a, b);
    }

    /// <summary>What each command does (live and in a replay alike); every one checks that it may.</summary>
    internal static void Apply(RunCommand kind, int a, int b)
    {
        var im = Global.ingameManager;
        if (!im.IsAlive()) return;
        switch (kind)
        {
            case RunCommand.ChooseCard:
                if (im.randomCard.IsAlive()) im.randomCard.TakeCard(a);
                break;
            case RunCommand.Pause:
                im.runFlow.OpenGameMenu();
                im.actionInput.ShowPauseNote(a);
                break;
            case RunCommand.Unpause: im.runFlow.CloseGameMenu(); break;
            case RunCommand.Resurrect: im.runFlow.ResurrectNow(); break;
            case RunCommand.Leave: im.runFlow.LeaveRun(); break;
            case RunCommand.AskLeave: if (im.leaveRunGuard.IsAlive()) im.leaveRunGuard.AskNow(); break;
            case RunCommand.KeepPlaying: if (im.leaveRunGuard.IsAlive()) im.leaveRunGuard.KeepPlayingNow(); break;
            case RunCommand.View:
                if (im.gameCamera.IsAlive()) im.gameCamera.pixelsPerUnit = Math.Clamp(a, MinPixelsPerUnit, MaxPixelsPerUnit);
                break;
        }
    }
}
