using System.Diagnostics;
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// "fight [seconds] [--no-fire] [--no-bodies] [--heap] [--unpooled]": a stage held at the 300-enemy cap, the
/// enemies pressing on the character, which keeps 600 of its bullets in the air, run headless. Prints the
/// median, 99th percentile and worst frame step, the physics step within it, and the bytes allocated per frame
/// once the field is full and the warm-up is over (steady state; see <see cref="FrameMeter"/>; with --cold, from the first frame). Firing happens between frames and is counted apart: a fired bullet is
/// a new object and costs its creation.
/// --heap builds the enemies the old way, hit box and body on one object with enemies ignoring each other:
/// the crowd collapses into one heap.
/// Bullets come from a pooled template, as the stage's weapon fires them (a fired bullet is mostly a
/// reused one); --unpooled builds every bullet anew, which leaves ~100 KB of garbage a frame between
/// frames and so collections inside the measured ones.
/// </summary>
public static class FightScenario
{
    private const int LiveBullets = 600;

    public static int Run(string[] args)
    {
        float seconds = (float)FrameMeter.Count(args, 30);
        bool fire = !args.Contains("--no-fire");
        // Without bodies only the fight logic runs (no contacts, casts find nothing).
        bool bodies = !args.Contains("--no-bodies");
        bool heap = args.Contains("--heap");
        bool pool = !args.Contains("--unpooled");
        GameStatics.Reset();
        var host = new HeadlessHost(7, Path.Combine(Path.GetTempPath(), "lastcamp-bench-fight"));
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.RegisterScene("Camp", s => s.Add(new GameObject("Camp")));
        Player player = null!;
        MapInfo map = null!;
        host.StartScene("Ingame", scene =>
        {
            var imGo = new GameObject("IngameManager");
            var im = imGo.Add(new IngameManager());
            var spots = new GameObject("Spots");
            for (int i = 0; i < 8; i++)
            {
                var s = new GameObject("Spot");
                s.transform.SetParent(spots.transform, false);
                s.transform.localPosition = new Vector3(MathF.Cos(i) * 12, MathF.Sin(i) * 12, 0);
            }
            im.spawnSpots = spots.transform;
            var pgo = new GameObject("Player") { layer = PhysicsLayers.Player };
            for (int i = 0; i < 8; i++) new GameObject("c" + i).transform.SetParent(pgo.transform, false);
            if (bodies)
            {
                pgo.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 6f });
                pgo.Add(new CircleCollider2D { radius = 0.2f });
            }
            var shot = Shot(pool);
            player = pgo.Add(new Player { bullets = new Template?[] { shot } });
            im.player = player;
            var walker = new Template("walker", () =>
            {
                var go = new GameObject("walker") { layer = heap ? 8 : PhysicsLayers.Enemy };
                for (int i = 0; i < 3; i++) new GameObject("c" + i).transform.SetParent(go.transform, false);
                new GameObject("fill").transform.SetParent(go.transform.GetChild(1), false);
                if (bodies)
                {
                    go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 6f });
                    go.Add(new CircleCollider2D { radius = 0.25f });
                    if (heap) go.Add(new CircleCollider2D { radius = 0.3f, isTrigger = true });
                    else
                    {
                        // The hit box: a trigger on a child of its own layer, named like its creature.
                        var hitBox = new GameObject("Enemy") { layer = PhysicsLayers.EnemyHitBox };
                        hitBox.Add(new CircleCollider2D { radius = 0.3f, isTrigger = true });
                        hitBox.transform.SetParent(go.transform, false);
                    }
                }
                // Endless in effect: at a thousand hits a second one enemy in the line of fire would otherwise fall after some minutes and be replaced, a new object mid-measurement.
                go.Add(new Enemy { speed = 1f, maxHp = 1_000_000_000, range = 0.3f });
                return go;
            });
            var design = new LevelDesign { enemys = new Template?[] { walker }, amounts = new[] { 100000 }, spawnDelays = new[] { 0f } };
            var mapGo = new GameObject("Map");
            map = mapGo.Add(new MapInfo { levels = Enumerable.Repeat(design, 10).ToArray() });
            im.mapInfo = map;
            scene.Add(imGo); scene.Add(spots); scene.Add(pgo); scene.Add(mapGo);
            // The room a stage makes at its start for the hold (this scene's own objects are not pooled).
            var reserve = new GameObject("StageReserve");
            reserve.Add(new StageReserve
            {
                colliders = StageBudget.Colliders, pairs = StageBudget.Pairs,
                poolRoom = new (Template?, int)[] { (shot, StageBudget.WaitingBullets) },
            });
            scene.Add(reserve);
        });
        // The old layout: one layer for the whole enemy, kept from pairing with itself.
        if (heap) Physics2D.IgnoreLayerCollision(8, 8);
        host.Frame();
        player.Range = 60f;
        player.Scatter = 10;
        player.Accuracy = 80;
        player.AmmoCap = 1_000;
        player.Ammo = 1_000;
        player.AttackPenetrate = 2;
        player.MinAtk = 1;
        player.MaxAtk = 2;

        // Fill the field (the spawner adds one enemy a frame), then let the crowd, the volleys and the JIT settle.
        var meter = new FrameMeter(args);
        if (!meter.Cold) host.RunUntil(() => map.enemys.Count >= MapInfo.EnemyCap, 60 * 60);
        long fireBytes = 0, fired0 = 0, bulletFrames = 0;
        bool measuring = false;
        void Fire()
        {
            if (fire)
            {
                long f0 = GC.GetAllocatedBytesForCurrentThread();
                TopUp(player);
                if (measuring) fireBytes += GC.GetAllocatedBytesForCurrentThread() - f0;
            }
            if (measuring) bulletFrames += LiveCounter.live;
        }
        meter.WarmUp(() => { Fire(); host.Frame(); });

        int frames = (int)(seconds * 60);
        var steps = new List<double>(frames);
        measuring = true;
        fired0 = LiveCounter.created;
        var stats = meter.Measure(frames, () =>
        {
            host.Frame();
            if (host.Engine.physics.lastStepTicks > 0) steps.Add(Ms(host.Engine.physics.lastStepTicks));
            host.Engine.physics.lastStepTicks = 0;
        }, Fire);
        long fired = LiveCounter.created - fired0;
        var stepped = steps.ToArray();

        Console.WriteLine($"fight{(fire ? "" : " (no firing)")}{(bodies ? "" : " (no bodies)")}{(heap ? " (heap layout)" : "")}{(pool ? " (pooled bullets)" : " (unpooled bullets)")}: " +
                          $"{map.enemys.Count} enemies at the end, {bulletFrames / (double)stats.Count:0} live bullets on average");
        stats.Print();
        if (stepped.Length > 0)
            Console.WriteLine($"  physics ms    median {Pct(stepped, 50):0.000}  p99 {Pct(stepped, 99):0.000}  max {stepped.Max():0.000}  ({stepped.Length} steps, pairs {host.Engine.physics.ActivePairCount})");
        if (fire)
            Console.WriteLine($"  firing        {fired / (double)stats.Count:0.0} bullets/frame, {(fired > 0 ? fireBytes / (double)fired : 0):0} bytes per bullet created (between frames)");
        return 0;
    }

    /// <summary>Volleys until 600 of the character's bullets are in the air.</summary>
    private static void TopUp(Player player)
    {
        for (int guard = 0; LiveCounter.live < LiveBullets && guard < 100; guard++)
        {
            player.Ammo = 1_000;
            int before = LiveCounter.created;
            player.Attack(1);
            if (LiveCounter.created == before) break; // no target yet
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Pct(double[] values, int p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    private static Template Shot(bool pool) => new("shot", () =>
    {
        var go = new GameObject("shot");
        go.Add(new Bullet { speed = 40f, lifeTime = 1f, size = 0.05f });
        go.Add(new LiveCounter());
        return go;
    }) { Poolable = pool };

    /// <summary>Counts the bullets alive (by enable and disable, which a reused bullet goes through too).</summary>
    private sealed class LiveCounter : Behaviour
    {
        public static int live, created;

        protected override void OnEnable() { live++; created++; }
        protected override void OnDisable() => live--;
    }
}
