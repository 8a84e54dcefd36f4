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
/// every frame with their last words (bursts, rings, pools, blasts, young). Prints the frame figures
/// of every scenario (median, p99, worst, bytes per frame); the enemies and bullets are topped up
/// between frames, outside the measured step. "--no-deaths" leaves out the dying.
/// </summary>
public static class KindsBusyScenario
{

    public static int Run(string[] args)
    {
        int frames = (int)FrameMeter.Count(args, 1800);
        int stage = StageTable.Count - 1;
        // Bursts: each frame one creature with a last word says it (as its death animation would),
        // without dying. With --deaths two creatures die each frame instead, loot and young and all;
        // --no-bursts leaves the shooting alone.
        bool deaths = args.Contains("--deaths"), bursts = !deaths && !args.Contains("--no-bursts");
        int deathsPerFrame = deaths ? 2 : 0;
        var words = new List<EnemyDieEvent>(64);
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
        map.StopAllCoroutines();
        if (map.GetComponent<OpeningWave>() is { } opening) opening.StopAllCoroutines();
        var kinds = StageTable.All[stage].Kinds.Where(k => !EnemyKindTable.Rows[k].IsBoss).ToList();
        kinds.Add(EnemyKindTable.Turret);
        // "--without key,key" leaves kinds out (to find what a frame's cost comes from).
        int w = Array.IndexOf(args, "--without");
        if (w >= 0 && w + 1 < args.Length)
            foreach (var key in args[w + 1].Split(','))
                kinds.RemoveAll(k => EnemyKindTable.Rows[k].Key == key);
        var rnd = new Random(3);
        var dying = new List<Enemy>(16);

        // The fallen come back as their own kind, so the mix of kinds holds.
        var comeback = new Queue<int>(16);
        var kindOf = new Dictionary<Enemy, int>(512);
        int spawned = 0;
        Enemy Spawn()
        {
            spawned++;
            int kind = comeback.Count > 0 ? comeback.Dequeue() : kinds[rnd.Next(kinds.Count)];
            float a = (float)(rnd.NextDouble() * MathF.Tau), r = 2.5f + (float)rnd.NextDouble() * 7f;
            var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r * 1.4f, 0);
            var e = GameObject.Instantiate(Bestiary.TemplateFor(stage, kind), at, Global.zeroRotation).GetComponent<Enemy>()!;
            e.MaxHP = 1_000_000;
            e.HP = 1_000_000;
            // The character's bullets fly everywhere; a knock would cancel every attack before it lands.
            e.noHitMotion = true;
            kindOf[e] = kind;
            return e;
        }

        var bullets = new List<Bullet>(700);
        void TopUp()
        {
            foreach (var e in dying)
                if (e.isDead && kindOf.Remove(e, out int k)) comeback.Enqueue(k);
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
            // One with a last word and one other fall to the next hits each frame.
            dying.Clear();
            for (int tries = 0; dying.Count < deathsPerFrame && tries < 60; tries++)
            {
                var e = map.enemys[rnd.Next(map.enemys.Count)];
                bool word = e.GetComponent<EnemyDieEvent>() != null;
                if (e.isDead || dying.Contains(e) || (dying.Count == 0 && !word)) continue;
                e.HP = 1;
                dying.Add(e);
            }
        }

        int shotsMost = 0;
        int burstsFired = 0;
        // Chosen between frames; said inside the measured step, where a death animation would say it.
        EnemyDieEvent? next = null;
        DeathEffect nextEffect = DeathEffect.None;
        void Choose()
        {
            next = null;
            if (!bursts) return;
            words.Clear();
            foreach (var e in map.enemys)
                if (!e.isDead && e.GetComponent<EnemyDieEvent>() is { } w && kindOf.ContainsKey(e)) words.Add(w);
            if (words.Count == 0) return;
            next = words[rnd.Next(words.Count)];
            nextEffect = EnemyKindTable.Rows[kindOf[next.GetComponent<Enemy>()!]].DeathEffect;
        }
        void Burst()
        {
            if (next == null) return;
            switch (nextEffect)
            {
                case DeathEffect.AcidBurst: next.AccidDieAttack(); break;
                case DeathEffect.FourWay: next.PigDieAttack(); break;
                case DeathEffect.SlowPool: next.InfestedDie(); break;
                case DeathEffect.Explosion: next.OxyzenDie(); break;
                case DeathEffect.Ring: next.WildmanDieAttack(); break;
                default: return; // young are new creatures: they come with --deaths
            }
            burstsFired++;
        }
        void Between()
        {
            // Whoever the shots did not reach stays for the next frame.
            foreach (var e in dying) if (!e.isDead && e.IsAlive()) e.HP = 1_000_000;
            shotsMost = Math.Max(shotsMost, Threats.Shots.Count);
            player.Invincible = 900f;
            player.transform.position = Vector3.Zero;
            // The dead pay out experience: a level-up card would pause the run, so take it at once.
            if (im.randomCard is { isOpen: true } cards) cards.SelectCard(0);
            TopUp();
            Choose();
        }
        var meter = new FrameMeter(args);
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        meter.WarmUp(() => { Between(); Burst(); host.Frame(); });
        sampler?.Begin();
        int deathsBefore = im.KillZombies;
        burstsFired = 0;
        spawned = 0;
        var stats = meter.Measure(frames, () => { Burst(); host.Frame(); }, Between);
        var errors = host.Log.Recent.Count(l => l.StartsWith("[Error]"));
        Console.WriteLine($"stage-busy --kinds: stage {stage}, {map.enemys.Count} enemies of {kinds.Count} kinds, {Threats.Shots.Count} enemy shots in flight ({shotsMost} at most), "
            + $"{bullets.Count(b => b.IsAlive())} bullets, {burstsFired} last words and {im.KillZombies - deathsBefore} deaths and {spawned} enemies topped up while measured (enemies and bullets topped up between frames, outside the measured step)"
            + (Time.timeScale <= 0f ? "; the run was paused at the end: the figures are not of a running fight" : "")
            + (errors > 0 ? $"; {errors} errors in the log" : ""));
        stats.Print();
        sampler?.Print();
        if (args.Contains("--census"))
            foreach (var g in map.enemys.GroupBy(e => e.GetType().Name)) Console.WriteLine($"  {g.Key}: {g.Count()}");
        if (args.Contains("--census")) Console.WriteLine($"  time scale {Time.timeScale}, player dead {player.isDead}, cards open {im.randomCard?.isOpen}, wave {im.Level}");
        return errors > 0 ? 1 : 0;
    }
}
