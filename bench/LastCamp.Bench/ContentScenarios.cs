using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// Headless runs of the real stage scene.
/// "stage-autoplay N [seconds] [--seed S] [--trace]": stage N with the autopilot for ten minutes of game
/// time (by default); prints the wall time and the speed-up over real time, how far the run got, and its
/// pacing: when the first enemy came into view and the first level-up card came, cards, kills and
/// gems on the floor. "stage0-autoplay [seconds]" is stage 0.
/// "stage-busy [frames] [--one-core] [--walk]": stage 0 held at 300 live enemies and 600 live bullets; prints the
/// median and 99th-percentile milliseconds per frame step and the bytes allocated per frame, after a
/// warm-up long enough for the effect pools to fill. With --walk the character circles the field at
/// walking pace, so the enemies' path field is worked out again every few frames.
/// </summary>
public static class ContentScenarios
{
    private static HeadlessHost Start(bool autopilot, int seed, int stage = 0)
    {
        Global.ResetForTests();
        Autopilot.Enabled = autopilot;
        var host = new HeadlessHost(seed, Path.Combine(Path.GetTempPath(), "lastcamp-bench-content", Guid.NewGuid().ToString("N")));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, stage);
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.StartWith(GameScenes.Ingame);
        host.Frame();
        return host;
    }

    public static int Stage0Autoplay(string[] args) => Autoplay(0, args, "stage0-autoplay");

    public static int StageAutoplay(string[] args)
    {
        if (args.Length == 0 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) || stage < 0 || stage >= StageTable.Count)
        {
            Console.Error.WriteLine($"stage-autoplay needs a stage number 0..{StageTable.Count - 1}");
            return 2;
        }
        return Autoplay(stage, args[1..], "stage-autoplay " + stage);
    }

    private static int Autoplay(int stage, string[] args, string title)
    {
        float seconds = args.Length > 0 && !args[0].StartsWith("--") ? float.Parse(args[0], CultureInfo.InvariantCulture) : 600f;
        int seedAt = Array.IndexOf(args, "--seed");
        int seed = seedAt >= 0 && seedAt + 1 < args.Length ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 99;
        var host = Start(autopilot: true, seed: seed, stage: stage);
        var im = Global.ingameManager!;
        var camera = im.gameCamera!;
        int frames = (int)(seconds * 60f);
        float diedAt = -1f, firstSeen = -1f, firstCard = -1f;
        int gemsMost = 0;
        double gemsSum = 0;
        int gemSamples = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int hpBefore = im.player!.HP;
            host.Frame();
            float t = (i + 1) / 60f;
            if (im.player!.HP < hpBefore && args.Contains("--trace"))
            {
                var pp = im.player.transform.position;
                int near = im.mapInfo!.enemys.Count(e => Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), new Vector2(pp.X, pp.Y)) < 1.5f);
                Console.WriteLine($"  hit at {t:0.0} s, hearts {im.player.HP}, at ({pp.X:0.0}, {pp.Y:0.0}), {near} enemies within 1.5, {im.mapInfo.enemys.Count} alive");
            }
            if (firstSeen < 0 && InView(camera, im.mapInfo!)) firstSeen = t;
            if (firstCard < 0 && im.randomCard is { draws: > 0 }) firstCard = t;
            if (i % 60 == 0)
            {
                int gems = im.exps.Count + im.moneys.Count;
                gemsMost = Math.Max(gemsMost, gems);
                gemsSum += gems;
                gemSamples++;
            }
            if (diedAt < 0 && im.player!.isDead) { diedAt = t; break; }
        }
        sw.Stop();
        double wall = sw.Elapsed.TotalSeconds;
        float survived = diedAt < 0 ? seconds : diedAt;
        float minutes = survived / 60f;
        int cards = im.randomCard?.draws ?? 0;
        Console.WriteLine($"{title}: {survived:0} s of game in {wall:0.00} s wall, {survived / wall:0.0}x real time");
        Console.WriteLine($"  wave {im.Level}, kills {im.KillZombies}, character level {im.player?.Level ?? 0}, live enemies {im.mapInfo?.enemys.Count ?? 0}, run time {RunTime.Format(im.Score)}, "
            + (diedAt < 0 ? "alive at the end" : $"died at {diedAt:0.0} s"));
        Console.WriteLine($"  first enemy in view at {Seconds(firstSeen)}, first card at {Seconds(firstCard)}, {cards} cards ({cards / minutes:0.0} a minute), "
            + $"{im.KillZombies / minutes:0} kills a minute, gems and coins on the floor {gemsSum / Math.Max(1, gemSamples):0} on average, {gemsMost} at most");
        int errors = host.Log.Recent.Count(l => l.StartsWith("[Error]"));
        if (errors > 0) Console.WriteLine($"  {errors} errors in the log, first: {host.Log.Recent.First(l => l.StartsWith("[Error]"))}");
        return errors > 0 ? 1 : 0;
    }

    private static string Seconds(float t) => t < 0 ? "never" : $"{t:0.0} s";

    /// <summary>Whether a live enemy stands inside the camera's view.</summary>
    private static bool InView(Camera camera, MapInfo map)
    {
        var half = camera.viewSize / 2;
        var c = camera.center;
        foreach (var e in map.enemys)
        {
            var p = e.transform.position;
            if (MathF.Abs(p.X - c.X) < half.X && MathF.Abs(p.Y - c.Y) < half.Y) return true;
        }
        return false;
    }

    // Longer than the longest-lived effect (a blood splat, 2.5 s), so the effect pools have filled
    // before the measurement starts.
    private const int WarmUp = 300;

    /// <summary>The median time of working the path field out for a goal cell, over goals across the field.</summary>
    private static double RebuildMicroseconds(FlowField field)
    {
        var times = new List<double>(200);
        for (int k = 0; k < 200; k++)
        {
            var at = new Vector2((k * 7 % 23) - 11.5f, (k * 11 % 35) - 17.5f);
            long t0 = Stopwatch.GetTimestamp();
            field.RebuildFor(at);
            times.Add((Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    public static int StageBusy(string[] args)
    {
        int frames = args.Length > 0 && !args[0].StartsWith("--") ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        if (args.Contains("--one-core") && (OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
        {
            Process.GetCurrentProcess().ProcessorAffinity = 1;
            Console.WriteLine("pinned to one core");
        }
        var host = Start(autopilot: false, seed: 5);
        var im = Global.ingameManager!;
        var player = im.player!;
        var map = im.mapInfo!;
        var roster = Stages.Roster(0);
        var rnd = new Random(3);
        while (map.enemys.Count < MapInfo.EnemyCap)
        {
            var at = new Vector3((float)(rnd.NextDouble() * 20 - 10), (float)(rnd.NextDouble() * 30 - 15), 0);
            var e = GameObject.Instantiate(roster[rnd.Next(0, 4)], at, Global.zeroRotation).GetComponent<Enemy>()!;
            // Tough enough to stay on the field for the whole measurement.
            e.MaxHP = 1_000_000;
            e.HP = 1_000_000;
        }
        var bullets = new List<Bullet>(700);
        void TopUp()
        {
            bullets.RemoveAll(b => !b.IsAlive());
            while (bullets.Count < 600)
            {
                var at = new Vector3((float)(rnd.NextDouble() * 20 - 10), (float)(rnd.NextDouble() * 30 - 15), 0);
                var go = GameObject.Instantiate(WeaponTable.Bullet, at, Rotations.Z(rnd.Next(0, 360)));
                var b = go.GetComponent<Bullet>()!;
                b.player = player;
                b.LifeTime = 3f;
                b.Penetrate = 1_000;
                bullets.Add(b);
            }
        }
        var times = new List<double>(frames);
        long allocated = 0;
        bool walk = args.Contains("--walk");
        for (int i = 0; i < frames + WarmUp; i++)
        {
            player.Invincible = 900f;
            TopUp();
            if (walk)
            {
                // Three units a second round a circle of six: a new path cell about every tenth of a second.
                float a = i / 60f * 0.5f;
                player.transform.position = new Vector3(6f * MathF.Cos(a), 6f * MathF.Sin(a), 0f);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            long t1 = Stopwatch.GetTimestamp();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i < WarmUp) continue;
            times.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            allocated += after - before;
        }
        times.Sort();
        double median = times[times.Count / 2], p99 = times[(int)(times.Count * 0.99)];
        Console.WriteLine($"stage-busy{(walk ? " --walk" : "")}: {map.enemys.Count} enemies, {bullets.Count(b => b.IsAlive())} bullets; frame step median {median:0.00} ms, p99 {p99:0.00} ms, "
            + $"{allocated / Math.Max(1, times.Count):#,0} bytes allocated per frame (bullets topped up outside the measured step)"
            + (map.flowField is { } field ? $"; path field worked out {field.Rebuilds} times, {RebuildMicroseconds(field):0} µs each" : ""));
        return 0;
    }
}
