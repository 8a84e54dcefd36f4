using System.Diagnostics;
using System.Globalization;
using LastCamp.Content.Scenes;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;
using LastCamp.Stage;

namespace LastCamp.Bench;

/// <summary>
/// "replay [N|all] [seconds] [--seed S] [--mortal] [--save DIR]": records the autopilot on stage N (or
/// every stage) for ten minutes of game time (by default), writes its replay file and prints its size
/// and size per minute, then plays the file back headless as fast as it goes, as a verifier does, and
/// prints the wall time, the speed over real time and whether it ended exactly as recorded. The
/// character cannot be hurt (the same hand keeps it standing in the playback), so every stage plays
/// its whole length; with --mortal it can, and the file is one the verifier program plays as it is
/// (--save DIR keeps the files, for timing the verifier).
/// </summary>
public static class ReplayScenario
{
    public static int Run(string[] args)
    {
        int first = 0, last = StageTable.Count - 1;
        int at = 0;
        if (args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int only))
        {
            if (only < 0 || only >= StageTable.Count) { Console.Error.WriteLine($"replay needs a stage 0..{StageTable.Count - 1} or all"); return 2; }
            first = last = only;
            at = 1;
        }
        else if (args.Length > 0 && args[0] == "all") at = 1;
        float seconds = args.Length > at && float.TryParse(args[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 ? s : 600f;
        int seed = Option(args, "--seed") ?? 4242;
        bool mortal = args.Contains("--mortal");
        string? save = OptionText(args, "--save");
        int rc = 0;
        for (int stage = first; stage <= last; stage++) rc |= One(stage, seconds, seed, mortal, save);
        return rc;
    }

    private static int One(int stage, float seconds, int seed, bool mortal, string? save)
    {
        void Standing() { if (!mortal && Global.ingameManager?.player is { } p) p.Invincible = 10f; }

        GameStatics.Reset();
        Autopilot.Enabled = true;
        var host = new HeadlessHost(seed, Path.Combine(Path.GetTempPath(), "lastcamp-bench-replay", Guid.NewGuid().ToString("N")));
        host.Frame();
        Global.SetResolution("720");
        GameScenes.Register(host.Engine, GameScenes.Ingame, stage);
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.StartWith(GameScenes.Ingame);
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Standing();
            host.Frame();
        }
        var session = RunSession.Current!;
        session.End(LastCamp.Replays.RunEnd.Quit);
        var replay = session.Result!;
        var bytes = ReplayFile.Write(replay);
        if (save != null)
        {
            Directory.CreateDirectory(save);
            File.WriteAllBytes(Path.Combine(save, $"stage{stage + 1}{ReplayFile.Extension}"), bytes);
        }
        var im = Global.ingameManager!;
        double minutes = replay.Header.Seconds / 60.0;
        Console.WriteLine($"stage {stage}: {replay.Header.Seconds:0} s recorded ({replay.Header.RunTime:0} s of run time, {(im.player!.isDead ? "died" : "standing")}, " +
                          $"{im.KillZombies} kills, {replay.Tape.Commands.Count} commands): {bytes.Length:#,0} bytes, {bytes.Length / 1024.0 / minutes:0.0} KB a minute");

        // The playback, from the file, on a fresh engine, every frame as fast as it goes.
        var read = ReplayFile.Read(bytes);
        if (!read.Ok) { Console.Error.WriteLine($"  the file does not read back: {read.Message}"); return 1; }
        GameStatics.Reset();
        var player = new HeadlessHost(1, Path.Combine(Path.GetTempPath(), "lastcamp-bench-replay", Guid.NewGuid().ToString("N")));
        player.Frame();
        GameScenes.Register(player.Engine, GameScenes.Ingame, stage);
        var sw = Stopwatch.StartNew();
        RunSession.PendingReplay = read.Replay;
        player.Engine.StartWith(GameScenes.Ingame);
        var played = RunSession.Current!;
        while (!played.Complete)
        {
            Standing();
            player.Engine.Step(0f);
        }
        sw.Stop();
        bool same = played.EndsAsRecorded();
        Console.WriteLine($"  played back in {sw.Elapsed.TotalSeconds:0.00} s wall: {replay.Header.Seconds / sw.Elapsed.TotalSeconds:0} x real time, " +
                          (same ? "ended exactly as recorded" : $"went another way before frame {played.DivergedAt}"));
        return same ? 0 : 1;
    }

    private static int? Option(string[] args, string name)
        => OptionText(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static string? OptionText(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
