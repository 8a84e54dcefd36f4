using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Replays;

/// <summary>Records a stage run on one host and plays its replay on a fresh one.</summary>
internal static class ReplayRig
{
    /// <summary>The recording of the stage run of <paramref name="rig"/> as it stands now, ended as a closed game.</summary>
    public static Replay Finish(ContentRig rig)
    {
        var session = RunSession.Current ?? throw new InvalidOperationException("no run");
        session.End(RunEnd.Quit);
        return session.Result!;
    }

    /// <summary>The autopilot on a stage for that many frames (a new player's record), then its recording.</summary>
    public static (Replay replay, ContentRig rig) Record(int stage, int frames, int seed = 4242, Func<int, float>? frameTime = null, Action<ContentRig, int>? each = null,
        Action? player = null)
    {
        var rig = new ContentRig("Ingame", stage, autopilot: true, seed: seed, resolution: "720", configure: _ => player?.Invoke());
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(rig, i);
            rig.Host.Frame(frameTime?.Invoke(i) ?? HeadlessHost.FrameTime);
        }
        return (Finish(rig), rig);
    }

    /// <summary>
    /// The replay, through its file, on a fresh host with another seed, until it has played all of it;
    /// <paramref name="each"/> runs before every frame, as <see cref="Record"/>'s did.
    /// </summary>
    public static (RunSession session, HeadlessHost host) Play(Replay replay, int hostSeed = 777, Action? viewer = null, Action<int>? each = null)
    {
        var bytes = ReplayFile.Write(replay);
        var read = ReplayFile.Read(bytes);
        Assert.True(read.Ok, read.Message);
        GameStatics.Reset();
        var host = new HeadlessHost(hostSeed, Path.Combine(Path.GetTempPath(), "lastcamp-replay-tests", Guid.NewGuid().ToString("N")));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, 0);
        viewer?.Invoke();
        RunSession.PendingReplay = read.Replay;
        host.Engine.StartWith(GameScenes.Ingame);
        var session = RunSession.Current!;
        Assert.True(session.IsReplay);
        // The host's own frame length means nothing to a replay: it steps by the recorded ticks.
        for (int guard = 0; !session.Complete && guard < replay.Header.Frames + 10; guard++)
        {
            each?.Invoke(guard);
            host.Frame(0.5f);
        }
        Assert.True(session.Complete);
        return (session, host);
    }

    /// <summary>Where the two went apart, for a failure message.</summary>
    public static string Describe(Replay recorded, RunSession played)
        => played.DivergedAt >= 0
            ? $"the replay went another way before frame {played.DivergedAt} of {recorded.Header.Frames}"
            : $"every checkpoint agreed but the end differs (frame {recorded.Header.Frames})";
}
