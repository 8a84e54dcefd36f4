using System.Diagnostics;
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// "fight [seconds] [--no-fire] [--no-bodies]": a stage held at the 300-enemy cap with the character firing a three-bullet
/// spread ten times a second, run headless. Prints the mean and worst frame time and the bytes
/// allocated per frame once the field is full (steady state).
/// </summary>
public static class FightScenario
{
    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 30f;
        bool fire = !args.Contains("--no-fire");
        // Without bodies only the fight logic runs (no contacts, casts find nothing).
        bool bodies = !args.Contains("--no-bodies");
        Global.ResetForTests();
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
            var pgo = new GameObject("Player");
            for (int i = 0; i < 8; i++) new GameObject("c" + i).transform.SetParent(pgo.transform, false);
            if (bodies)
            {
                pgo.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 6f });
                pgo.Add(new CircleCollider2D { radius = 0.2f });
            }
            player = pgo.Add(new Player { bullets = new Template?[] { Shot() } });
            im.player = player;
            var walker = new Template("walker", () =>
            {
                var go = new GameObject("walker") { layer = 8 };
                for (int i = 0; i < 3; i++) new GameObject("c" + i).transform.SetParent(go.transform, false);
                new GameObject("fill").transform.SetParent(go.transform.GetChild(1), false);
                if (bodies)
                {
                    go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 6f });
                    go.Add(new CircleCollider2D { radius = 0.25f });
                    go.Add(new CircleCollider2D { radius = 0.3f, isTrigger = true });
                }
                go.Add(new Enemy { speed = 1f, maxHp = 1_000_000, range = 0.3f });
                return go;
            });
            var design = new LevelDesign { enemys = new Template?[] { walker }, amounts = new[] { 100000 }, spawnDelays = new[] { 0f } };
            var mapGo = new GameObject("Map");
            map = mapGo.Add(new MapInfo { levels = Enumerable.Repeat(design, 10).ToArray() });
            im.mapInfo = map;
            scene.Add(imGo); scene.Add(spots); scene.Add(pgo); scene.Add(mapGo);
        });
        // Enemies never pair with each other; they meet the character and the bullets' casts.
        Physics2D.IgnoreLayerCollision(8, 8);
        host.Frame();
        player.Range = 60f;
        player.Scatter = 3;
        player.Accuracy = 80;
        player.AmmoCap = 1_000;
        player.Ammo = 1_000;
        player.MinAtk = 1;
        player.MaxAtk = 2;

        // Fill the field (the spawner adds one enemy a frame).
        host.RunUntil(() => map.enemys.Count >= MapInfo.EnemyCap, 60 * 60);
        host.RunFor(2f);

        int frames = (int)(seconds * 60);
        var sw = new Stopwatch();
        double worst = 0, total = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            if (fire && i % 6 == 0) { player.Ammo = 1_000; player.Attack(1); }
            sw.Restart();
            host.Frame();
            sw.Stop();
            double ms = sw.Elapsed.TotalMilliseconds;
            total += ms;
            if (ms > worst) worst = ms;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Console.WriteLine($"fight{(fire ? "" : " (no firing)")}{(bodies ? "" : " (no bodies)")}: {map.enemys.Count} enemies, {frames} frames, mean {total / frames:0.000} ms, worst {worst:0.000} ms, " +
                          $"{bytes / (double)frames:0} bytes/frame, gen0 collections {GC.CollectionCount(0) - gc0}");
        return 0;
    }

    private static Template Shot() => new("shot", () =>
    {
        var go = new GameObject("shot");
        go.Add(new Bullet { speed = 40f, lifeTime = 1f, size = 0.05f });
        return go;
    });
}
