using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// "stage-busy --kinds [frames]": the busiest stage (the crimson night, every kind) held at 300 live
/// enemies of all its kinds around the character, close enough that the shooters, sprayers,
/// chargers and turrets all attack, with 600 of the character's bullets and a few creatures dying
/// every frame with their last words (bursts, rings, pools, blasts, young). Prints the median and
/// 99th-percentile frame step and the bytes allocated per frame; the enemies and bullets are topped
/// up outside the measured step. "--no-deaths" leaves out the dying.
/// </summary>
public static class KindsBusyScenario
{
    private const int WarmUp = 600;

    public static int Run(string[] args)
    {
        int frames = 1200;
        foreach (var a in args)
            if (!a.StartsWith("--") && int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) frames = n;
        int stage = StageTable.Count - 1;
        // With --no-deaths nobody dies: the figures of the shooting alone.
        int deathsPerFrame = args.Contains("--no-deaths") ? 0 : 2;
        GameStatics.Reset();
        var host = new HeadlessHost(7, Path.Combine(Path.GetTempPath(), "lastcamp-bench-kinds", Guid.NewGuid().ToString("N")));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, stage);
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.StartWith(GameScenes.Ingame);
        host.Frame();
        var im = Global.ingameManager!;
        var player = im.player!;
        var map = im.mapInfo!;
        // The spawner's own waves stay out of the way: the field is filled here.
        map.enabled = false;
        var kinds = StageTable.All[stage].Kinds.Where(k => !EnemyKindTable.Rows[k].IsBoss).ToList();
        kinds.Add(EnemyKindTable.Turret);
        var rnd = new Random(3);
        var dying = new List<Enemy>(16);

        Enemy Spawn()
        {
            int kind = kinds[rnd.Next(kinds.Count)];
            float a = (float)(rnd.NextDouble() * MathF.Tau), r = 2.5f + (float)rnd.NextDouble() * 7f;
            var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r * 1.4f, 0);
            var e = GameObject.Instantiate(Bestiary.TemplateFor(stage, kind), at, Global.zeroRotation).GetComponent<Enemy>()!;
            e.MaxHP = 1_000_000;
            e.HP = 1_000_000;
            return e;
        }

        var bullets = new List<Bullet>(700);
        void TopUp()
        {
            while (map.enemys.Count < MapInfo.EnemyCap) Spawn();
            bullets.RemoveAll(b => !b.IsAlive());
            while (bullets.Count < 600)
            {
                var at = new Vector3((float)(rnd.NextDouble() * 20 - 10), (float)(rnd.NextDouble() * 30 - 15), 0);
                var b = GameObject.Instantiate(WeaponItems.Bullet, at, Rotations.Z(rnd.Next(0, 360))).GetComponent<Bullet>()!;
                b.player = player;
                b.LifeTime = 3f;
                b.Penetrate = 1_000;
                bullets.Add(b);
            }
            // A few with a last word fall to the next hits.
            dying.Clear();
            for (int tries = 0; dying.Count < deathsPerFrame && tries < 40; tries++)
            {
                var e = map.enemys[rnd.Next(map.enemys.Count)];
                if (e.isDead || e.GetComponent<EnemyDieEvent>() == null || dying.Contains(e)) continue;
                e.HP = 1;
                dying.Add(e);
            }
        }

        var times = new List<double>(frames);
        long allocated = 0;
        int shotsMost = 0;
        for (int i = 0; i < frames + WarmUp; i++)
        {
            player.Invincible = 900f;
            player.transform.position = Vector3.Zero;
            // The dead pay out experience: a level-up card would pause the run, so take it at once.
            if (im.randomCard is { isOpen: true } cards) cards.SelectCard(0);
            TopUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            long t1 = Stopwatch.GetTimestamp();
            long after = GC.GetAllocatedBytesForCurrentThread();
            // Whoever the shots did not reach stays for the next frame.
            foreach (var e in dying) if (!e.isDead && e.IsAlive()) e.HP = 1_000_000;
            shotsMost = Math.Max(shotsMost, Threats.Shots.Count);
            if (i < WarmUp) continue;
            times.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            allocated += after - before;
        }
        times.Sort();
        double median = times[times.Count / 2], p99 = times[(int)(times.Count * 0.99)];
        if (Time.timeScale <= 0f) Console.WriteLine("the run was paused at the end: the figures are not of a running fight");
        var errors = host.Log.Recent.Count(l => l.StartsWith("[Error]"));
        Console.WriteLine($"stage-busy --kinds: stage {stage}, {map.enemys.Count} enemies of {kinds.Count} kinds, {Threats.Shots.Count} enemy shots in flight ({shotsMost} at most), "
            + $"{bullets.Count(b => b.IsAlive())} bullets, {im.KillZombies} deaths; frame step median {median:0.00} ms, p99 {p99:0.00} ms, "
            + $"{allocated / Math.Max(1, times.Count):#,0} bytes allocated per frame (enemies and bullets topped up outside the measured step)"
            + (errors > 0 ? $"; {errors} errors in the log" : ""));
        return errors > 0 ? 1 : 0;
    }
}
