using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// Headless runs of the real stage scene.
/// "stage0-autoplay [seconds]": stage 0 with the autopilot for ten minutes of game time (by default);
/// prints the wall time and the speed-up over real time, and how far the run got.
/// "stage-busy [frames] [--one-core]": stage 0 held at 300 live enemies and 600 live bullets; prints the
/// median and 99th-percentile milliseconds per frame step and the bytes allocated per frame, after a
/// warm-up long enough for the effect pools to fill.
/// </summary>
public static class ContentScenarios
{
    private static HeadlessHost Start(bool autopilot, int seed)
    {
        GameStatics.Reset();
        Autopilot.Enabled = autopilot;
        var host = new HeadlessHost(seed, Path.Combine(Path.GetTempPath(), "lastcamp-bench-content", Guid.NewGuid().ToString("N")));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, 0);
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.StartWith(GameScenes.Ingame);
        host.Frame();
        return host;
    }

    public static int Stage0Autoplay(string[] args)
    {
        float seconds = args.Length > 0 && !args[0].StartsWith("--") ? float.Parse(args[0], CultureInfo.InvariantCulture) : 600f;
        var host = Start(autopilot: true, seed: 99);
        var im = Global.ingameManager!;
        int frames = (int)(seconds * 60f);
        float diedAt = -1f;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int hpBefore = im.player!.HP;
            host.Frame();
            if (im.player!.HP < hpBefore && args.Contains("--trace"))
            {
                var pp = im.player.transform.position;
                int near = im.mapInfo!.enemys.Count(e => Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), new Vector2(pp.X, pp.Y)) < 1.5f);
                Console.WriteLine($"  hit at {i / 60f:0.0} s, hearts {im.player.HP}, at ({pp.X:0.0}, {pp.Y:0.0}), {near} enemies within 1.5, {im.mapInfo.enemys.Count} alive");
            }
            if (diedAt < 0 && im.player!.isDead) diedAt = i / 60f;
        }
        sw.Stop();
        double wall = sw.Elapsed.TotalSeconds;
        Console.WriteLine($"stage0-autoplay: {seconds:0} s of game in {wall:0.00} s wall, {seconds / wall:0.0}x real time");
        Console.WriteLine($"  wave {im.Level}, kills {im.KillZombies}, character level {im.player?.Level ?? 0}, live enemies {im.mapInfo?.enemys.Count ?? 0}, run time {RunTime.Format(im.Score)}, "
            + (diedAt < 0 ? "alive at the end" : $"died at {diedAt:0.0} s"));
        int errors = host.Log.Recent.Count(l => l.StartsWith("[Error]"));
        if (errors > 0) Console.WriteLine($"  {errors} errors in the log, first: {host.Log.Recent.First(l => l.StartsWith("[Error]"))}");
        return errors > 0 ? 1 : 0;
    }

    // Longer than the longest-lived effect (a blood splat, 2.5 s), so the effect pools have filled
    // before the measurement starts.
    private const int WarmUp = 300;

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
                var go = GameObject.Instantiate(WeaponItems.Bullet, at, Rotations.Z(rnd.Next(0, 360)));
                var b = go.GetComponent<Bullet>()!;
                b.player = player;
                b.LifeTime = 3f;
                b.Penetrate = 1_000;
                bullets.Add(b);
            }
        }
        var times = new List<double>(frames);
        long allocated = 0;
        for (int i = 0; i < frames + WarmUp; i++)
        {
            player.Invincible = 900f;
            TopUp();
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
        Console.WriteLine($"stage-busy: {map.enemys.Count} enemies, {bullets.Count(b => b.IsAlive())} bullets; frame step median {median:0.00} ms, p99 {p99:0.00} ms, "
            + $"{allocated / Math.Max(1, times.Count):#,0} bytes allocated per frame (bullets topped up outside the measured step)");
        return 0;
    }
}
