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
/// "stage-busy [frames] [--cold]": stage 0 held at 300 live enemies and 600 live bullets; prints the frame
/// step figures and the bytes allocated per frame after a warm-up (see <see cref="FrameMeter"/>, whose
/// five seconds are also longer than the longest-lived effect, so the effect pools have filled), or with
/// --cold the first ten seconds from the first frame.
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
        float seconds = (float)FrameMeter.Count(args, 600);
        var host = Start(autopilot: true, seed: 99);
        var im = Global.ingameManager!;
        int frames = (int)(seconds * 60f);
        float diedAt = -1f;
        int frameIndex = 0;
        bool trace = args.Contains("--trace");
        var sw = Stopwatch.StartNew();
        // The whole run from its first frame: the speed-up includes the JIT's share, as a player's run would.
        var stats = FrameMeter.Whole(frames, () =>
        {
            int hpBefore = im.player!.HP;
            host.Frame();
            if (trace && im.player!.HP < hpBefore)
            {
                var pp = im.player.transform.position;
                int near = im.mapInfo!.enemys.Count(e => Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), new Vector2(pp.X, pp.Y)) < 1.5f);
                Console.WriteLine($"  hit at {frameIndex / 60f:0.0} s, hearts {im.player.HP}, at ({pp.X:0.0}, {pp.Y:0.0}), {near} enemies within 1.5, {im.mapInfo.enemys.Count} alive");
            }
            if (diedAt < 0 && im.player!.isDead) diedAt = frameIndex / 60f;
            frameIndex++;
        });
        sw.Stop();
        double wall = sw.Elapsed.TotalSeconds;
        Console.WriteLine($"stage0-autoplay: {seconds:0} s of game in {wall:0.00} s wall, {seconds / wall:0.0}x real time");
        Console.WriteLine($"  wave {im.Level}, kills {im.KillZombies}, character level {im.player?.Level ?? 0}, live enemies {im.mapInfo?.enemys.Count ?? 0}, run time {RunTime.Format(im.Score)}, "
            + (diedAt < 0 ? "alive at the end" : $"died at {diedAt:0.0} s"));
        stats.Print();
        int errors = host.Log.Recent.Count(l => l.StartsWith("[Error]"));
        if (errors > 0) Console.WriteLine($"  {errors} errors in the log, first: {host.Log.Recent.First(l => l.StartsWith("[Error]"))}");
        return errors > 0 ? 1 : 0;
    }

    public static int StageBusy(string[] args)
    {
        int frames = (int)FrameMeter.Count(args, 1800);
        var meter = new FrameMeter(args);
        var host = Start(autopilot: false, seed: 5);
        var im = Global.ingameManager!;
        var player = im.player!;
        var map = im.mapInfo!;
        var roster = Stages.Roster(0);
        var rnd = new Random(3);
        // The hold at once, as the stage's dev fill does: the cold figure starts with a full field.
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
            player.Invincible = 900f;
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
        meter.WarmUp(() => { TopUp(); host.Frame(); });
        var stats = meter.Measure(frames, () => host.Frame(), TopUp);
        Console.WriteLine($"stage-busy: {map.enemys.Count} enemies, {bullets.Count(b => b.IsAlive())} bullets (topped up between frames, outside the measured step), "
            + $"{host.Engine.animation.Count} animators, {host.Engine.render.Count} renderers");
        stats.Print();
        return 0;
    }
}
