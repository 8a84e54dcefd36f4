using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Content.Scenes;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Bench;

/// <summary>
/// Headless runs of the real stage scene.
/// "stage-autoplay N [seconds] [--seed S] [--seeds K] [--weapon-level L] [--trace] [--soak]": stage N with the
/// autopilot (a new player's save and resolution; with --weapon-level the pistol upgraded to L) for ten minutes of game time (by default) or until the character
/// dies; prints the wall time and the speed-up over real time, how far the run got, and its pacing:
/// when the first enemy came into view and the first level-up card came, cards and kills a minute,
/// gems and coins on the floor. With --seeds K it plays K runs from seed S on and prints the medians.
/// With --soak the character cannot be hurt, so the run plays the stage's whole ten minutes (every
/// kind, boss and hazard it has, up to the endless cycle) and counts the errors in the log.
/// "stage0-autoplay [seconds]" is stage 0.
/// Every autoplay run also prints its frame step figures from the first frame (see <see cref="FrameStats"/>).
/// "stage-busy [frames] [--cold] [--walk] [--skills] [--no-hit-effects] [--allocations]": stage 0 held at 300 live enemies and 600 live bullets; prints the
/// frame step figures and the bytes allocated per frame after a warm-up (see <see cref="FrameMeter"/>,
/// whose five seconds are also longer than the longest-lived effect, so the effect pools have filled),
/// or with --cold the first ten seconds from the first frame. With --walk the character circles the
/// field at walking pace, so the enemies' path field is worked out again every few frames. With
/// --skills the character also holds every skill and evolution (plain at level 4, grown at 7,
/// evolved), all acting; with --no-hit-effects no hit numbers or blood splats are shown, which leaves
/// the fight's own cost.
/// </summary>
public static class ContentScenarios
{
    private static HeadlessHost Start(bool autopilot, int seed, int stage = 0, string? resolution = null, int weaponLevel = 0)
    {
        GameStatics.Reset();
        Autopilot.Enabled = autopilot;
        var host = new HeadlessHost(seed, Path.Combine(Path.GetTempPath(), "lastcamp-bench-content", Guid.NewGuid().ToString("N")));
        host.Frame();
        if (resolution != null) Global.SetResolution(resolution);
        GameScenes.Register(host.Engine, GameScenes.Ingame, stage);
        Global.data = LastCamp.Save.Data.NewData();
        if (weaponLevel > 0) Global.data.SetWeapon(0, weaponLevel);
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

    /// <summary>What one autopilot run came to.</summary>
    private sealed record RunFigures(float Survived, bool Died, int Wave, int Kills, int Level, float FirstSeen, float FirstCard, int Cards,
        double FloorAverage, int FloorMost, double Wall, int Errors, string? FirstError, FrameStats Frames)
    {
        public float Minutes => Survived / 60f;
        public double CardsPerMinute => Cards / Minutes;
        public double KillsPerMinute => Kills / Minutes;
    }

    private static int Autoplay(int stage, string[] args, string title)
    {
        float seconds = args.Length > 0 && !args[0].StartsWith("--") ? float.Parse(args[0], CultureInfo.InvariantCulture) : 600f;
        int seedAt = Array.IndexOf(args, "--seed");
        int seed = seedAt >= 0 && seedAt + 1 < args.Length ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 99;
        int seedsAt = Array.IndexOf(args, "--seeds");
        int seeds = seedsAt >= 0 && seedsAt + 1 < args.Length ? Math.Max(1, int.Parse(args[seedsAt + 1], CultureInfo.InvariantCulture)) : 1;
        int levelAt = Array.IndexOf(args, "--weapon-level");
        int weaponLevel = levelAt >= 0 && levelAt + 1 < args.Length ? int.Parse(args[levelAt + 1], CultureInfo.InvariantCulture) : 0;
        var runs = new List<RunFigures>(seeds);
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        sampler?.Begin();
        for (int k = 0; k < seeds; k++)
        {
            var r = AutoplayOnce(stage, seconds, seed + k, args.Contains("--trace"), weaponLevel, args.Contains("--soak"));
            runs.Add(r);
            string head = seeds == 1 ? title : $"{title} seed {seed + k}";
            Console.WriteLine($"{head}: {r.Survived:0} s of game in {r.Wall:0.00} s wall, {r.Survived / r.Wall:0.0}x real time");
            Console.WriteLine($"  wave {r.Wave}, kills {r.Kills}, character level {r.Level}, " + (r.Died ? $"died at {r.Survived:0.0} s" : "alive at the end"));
            Console.WriteLine($"  first enemy in view at {Seconds(r.FirstSeen)}, first card at {Seconds(r.FirstCard)}, {r.Cards} cards ({r.CardsPerMinute:0.0} a minute), "
                + $"{r.KillsPerMinute:0} kills a minute, gems and coins on the floor {r.FloorAverage:0} on average, {r.FloorMost} at most");
            r.Frames.Print();
            if (r.Errors > 0) Console.WriteLine($"  {r.Errors} errors in the log, first: {r.FirstError}");
        }
        sampler?.Print(25);
        if (seeds > 1)
        {
            double M(Func<RunFigures, double> f) => Median(runs.Select(f).ToList());
            // A run without a card counts as later than any; the median is "never" when most runs saw none.
            string FirstCardMedian()
            {
                double m = M(r => r.FirstCard < 0 ? double.PositiveInfinity : r.FirstCard);
                return double.IsPositiveInfinity(m) ? "never" : $"at {m:0.0} s";
            }
            Console.WriteLine($"{title}, medians of {seeds} runs: first enemy in view at {M(r => r.FirstSeen):0.0} s, first card {FirstCardMedian()}, "
                + $"{M(r => r.CardsPerMinute):0.0} cards a minute, {M(r => r.KillsPerMinute):0} kills a minute, survived {M(r => r.Survived):0} s "
                + $"({runs.Count(r => !r.Died)} of {seeds} alive at {seconds:0} s), wave {M(r => r.Wave):0}, character level {M(r => r.Level):0}, "
                + $"gems and coins on the floor {M(r => r.FloorAverage):0} on average, {M(r => r.FloorMost):0} at most");
        }
        return runs.Any(r => r.Errors > 0) ? 1 : 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    private static RunFigures AutoplayOnce(int stage, float seconds, int seed, bool trace, int weaponLevel, bool soak = false)
    {
        // A new player's resolution setting: the widest view of the stage.
        var host = Start(autopilot: true, seed: seed, stage: stage, resolution: "720", weaponLevel: weaponLevel);
        var im = Global.ingameManager!;
        var camera = im.gameCamera!;
        int frames = (int)(seconds * 60f);
        float diedAt = -1f, firstSeen = -1f, firstCard = -1f;
        int gemsMost = 0;
        double gemsSum = 0;
        int gemSamples = 0;
        // The whole run from its first frame: the speed-up includes the JIT's share, as a player's run would.
        var recorder = new FrameStats.Recorder(frames);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int hpBefore = im.player!.HP;
            // A soak keeps the character standing so the stage plays on to its end, whatever comes.
            if (soak) im.player.Invincible = 10f;
            recorder.Frame(() => host.Frame());
            float t = (i + 1) / 60f;
            if (im.player!.HP < hpBefore && trace)
            {
                var pp = im.player.transform.position;
                int near = im.mapInfo!.enemys.Count(e => Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), new Vector2(pp.X, pp.Y)) < 1.5f);
                var p2 = new Vector2(pp.X, pp.Y);
                var closest = im.mapInfo.enemys.OrderBy(e => Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), p2)).FirstOrDefault();
                int shots = Threats.Shots.Count(s => Vector2.Distance(new Vector2(s.transform.position.X, s.transform.position.Y), p2) < 1f);
                string by = closest == null ? "nobody" : $"{closest.GetType().Name} {(closest.gameObject.sourceTemplate?.Name ?? "")} at {Vector2.Distance(new Vector2(closest.transform.position.X, closest.transform.position.Y), p2):0.0}";
                Console.WriteLine($"  hit at {t:0.0} s, hearts {im.player.HP}, at ({pp.X:0.0}, {pp.Y:0.0}), {near} enemies within 1.5, {im.mapInfo.enemys.Count} alive, nearest {by}, {shots} shots within 1");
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
        var errors = host.Log.Recent.Where(l => l.StartsWith("[Error]")).ToList();
        return new RunFigures(diedAt < 0 ? seconds : diedAt, diedAt >= 0, im.Level, im.KillZombies, im.player?.Level ?? 0, firstSeen, firstCard,
            im.randomCard?.draws ?? 0, gemsSum / Math.Max(1, gemSamples), gemsMost, sw.Elapsed.TotalSeconds, errors.Count, errors.FirstOrDefault(),
            recorder.Finish("none (the whole run from its first frame, unpaced)"));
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

    /// <summary>Every skill and evolution at once: a mix of plain level 4, grown level 7 and evolved cards.</summary>
    private static readonly (int card, int level)[] SkillCards =
    [
        (4, 4), (5, 7), (6, 4), (7, 7), (8, 4), (10, 7), (16, 4), (23, 7), (24, 4), (25, 7), (26, 4),
        (18, 2), (19, 1), (20, 3), (21, 2), (22, 1), (27, 2), (28, 1), (29, 3), (30, 2), (31, 1), (32, 2),
    ];

    private static void OwnEverySkill(IngameManager im, LastCamp.Characters.Player player)
    {
        var cards = im.randomCard!;
        foreach (var (card, level) in SkillCards)
        {
            cards.SetCard(card, level);
            cards.dealCheker[card] = true;
        }
        // The skills that follow the last move need one.
        player.lastMoveVector = new Vector2(1, 0);
    }

    public static int StageBusy(string[] args)
    {
        if (args.Contains("--kinds")) return KindsBusyScenario.Run(args);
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
        bool walk = args.Contains("--walk");
        bool skills = args.Contains("--skills");
        if (skills) OwnEverySkill(im, player);
        // The hit numbers and blood splats grow with the hits; without them the figure is the fight's own.
        bool quiet = args.Contains("--no-hit-effects");
        if (quiet)
        {
            im.hud.damageTexts = Array.Empty<Template?>();
            im.bloodEffects = Array.Empty<Template?>();
        }
        int frame = 0;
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
            if (walk)
            {
                // Three units a second round a circle of six: a new path cell about every tenth of a second.
                float a = frame / 60f * 0.5f;
                player.transform.position = new Vector3(6f * MathF.Cos(a), 6f * MathF.Sin(a), 0f);
            }
            frame++;
        }
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        meter.WarmUp(() => { TopUp(); host.Frame(); });
        sampler?.Begin();
        var stats = meter.Measure(frames, () => host.Frame(), TopUp);
        if (skills)
        {
            var cards = im.randomCard!;
            int acting = SkillCards.Count(c => cards.totalDamages[c.card] > 0);
            Console.WriteLine($"  skills: {acting} of {SkillCards.Length} dealt damage, {LiveBullets.Count} bullets and skill projectiles alive at the end");
        }
        Console.WriteLine($"stage-busy{(walk ? " --walk" : "")}{(skills ? " --skills" : "")}{(quiet ? " --no-hit-effects" : "")}: {map.enemys.Count} enemies, {bullets.Count(b => b.IsAlive())} bullets (topped up between frames, outside the measured step), "
            + $"{host.Engine.animation.Count} animators, {host.Engine.render.Count} renderers, {host.Engine.PerFrameBehaviours} per-frame behaviours"
            + (map.flowField is { } field ? $"; path field worked out {field.Rebuilds} times, {RebuildMicroseconds(field):0} µs each" : ""));
        stats.Print();
        sampler?.Print();
        return 0;
    }
}
