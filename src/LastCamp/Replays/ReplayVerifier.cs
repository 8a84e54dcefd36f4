using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// Re-simulates a replay headless, as fast as it goes, from its start: whether its run reaches a
/// run time (a score) on a stage, or where it ends. A server's verification runs this in a process
/// of its own (the engine is process-wide); nothing is written anywhere. The caller's budget is
/// asked every few hundred frames, and the replay stops at its own length in any case.
/// </summary>
public static class ReplayVerifier
{
    private const int BudgetEvery = 256;

    public static VerifierReport Verify(ReadOnlySpan<byte> file, int? stage, float? reach, Func<bool> budgetLeft)
    {
        var reading = ReplayFile.Read(file);
        if (!reading.Ok) return new VerifierReport { Outcome = VerifierOutcome.Refused, Detail = reading.Message };
        return Verify(reading.Replay!, stage, reach, budgetLeft);
    }

    public static VerifierReport Verify(Replay replay, int? stage, float? reach, Func<bool> budgetLeft)
    {
        var h = replay.Header;
        if (stage is { } s && s != h.Stage)
            return new VerifierReport { Outcome = VerifierOutcome.WrongStage, Detail = $"the replay is of stage {h.Stage}, not {s}", Stage = h.Stage, ReplaySeconds = h.Seconds };

        GameStatics.Reset();
        var host = new HeadlessHost(1, Path.Combine(Path.GetTempPath(), "lastcamp-verifier"));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, h.Stage);
        RunSession.PendingReplay = replay;
        host.Engine.StartWith(GameScenes.Ingame);
        var session = RunSession.Current;
        if (session == null || !session.IsReplay)
            return new VerifierReport { Outcome = VerifierOutcome.Refused, Detail = "the stage did not start", Stage = h.Stage, ReplaySeconds = h.Seconds };

        var im = Global.ingameManager;
        bool reached = false;
        for (int n = 0; !session.Complete; n++)
        {
            if (n % BudgetEvery == 0 && !budgetLeft()) return Report(VerifierOutcome.OutOfTime, "the time budget ran out", session, replay);
            host.Engine.Step(0f);
            // The run may have left its stage (a check that sends it to the camp): nothing counts after that.
            if (RunSession.Current != session) return Report(VerifierOutcome.EndedShort, "the run left its stage", session, replay);
            if (reach is { } r && im.IsAlive() && im.Score >= r) { reached = true; break; }
        }
        if (reach == null) return Report(VerifierOutcome.Reached, "played to its end", session, replay);
        return reached
            ? Report(VerifierOutcome.Reached, $"reached {reach.Value:0.00} s", session, replay)
            : Report(VerifierOutcome.EndedShort, $"the run ended at {Global.ingameManager?.Score ?? 0f:0.00} s, short of {reach.Value:0.00} s", session, replay);
    }

    private static VerifierReport Report(VerifierOutcome outcome, string detail, RunSession session, Replay replay)
    {
        var im = Global.ingameManager;
        bool ends = session.Complete && session.EndsAsRecorded();
        return new VerifierReport
        {
            Outcome = outcome, Detail = detail, Stage = replay.Header.Stage,
            RunTime = im.IsAlive() ? im.Score : 0f, Frames = session.Frame,
            Wave = im.IsAlive() ? im.Level : 0, Kills = im.IsAlive() ? im.KillZombies : 0,
            ReplaySeconds = replay.Header.Seconds, EndsAsRecorded = ends, DivergedAt = session.DivergedAt,
        };
    }
}
