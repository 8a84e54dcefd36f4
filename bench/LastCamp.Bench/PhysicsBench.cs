/*
 * Measures how long frames, physics steps and bullet casts take in a synthetic arena, and prints
 * one table row per named scenario. Scenario builds a host and its scene, runs warm-up frames,
 * then times one host frame after another. The behaviours at the end supply the load: enemies and
 * player move in FixedUpdate, while the gunner casts in Update. The gunner leaves its hit count
 * and last duration in public fields, which Scenario reads after each frame, next to the step time
 * the engine's physics reports.
 */
using System.Diagnostics;
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Bench;

/// <summary>
/// The stage's physics load, headless: 300 enemies walking on the player by MovePosition, each with a
/// hit-box trigger, walls and blocks, and 600 bullet casts per frame. Every frame here carries one
/// physics step (a 60 fps frame carries at most one), so the figures are those of the heavy frames.
/// </summary>
public static class PhysicsBench
{
    private const int Enemies = 300;
    private const int Bullets = 600;
    private const int EnemyLayer = PhysicsLayers.Enemy, EnemyHitLayer = PhysicsLayers.EnemyHitBox, PlayerLayer = PhysicsLayers.Player, BlockLayer = PhysicsLayers.Default;

    public static void Run(string[] args)
    {
        Console.WriteLine($"physics: {Enemies} dynamic bodies with {Enemies} hit-box triggers, {Bullets} circle casts per frame, one 0.02 s step per frame");
        Console.WriteLine($"runtime: {RuntimeSettings.Describe()}");
        Console.WriteLine();
        Console.WriteLine("scenario            | frame ms median  p99   max | step ms median  p99 | casts ms median  p99 | bytes/frame avg  max | pairs  hits/frame");
        // Untimed: lets the JIT settle so the first timed scenario is not the slow one.
        Scenario("", crowd: true, filtered: true, warmup: 300, measured: 100);
        Scenario("walk", crowd: false, filtered: true, warmup: 600, measured: 3000);
        Scenario("crowd", crowd: true, filtered: true, warmup: 400, measured: 1000);
        Scenario("crowd, no matrix", crowd: true, filtered: false, warmup: 400, measured: 1000);
        Console.WriteLine();
        Console.WriteLine("walk: enemies start on a ring 12 to 20 units out and close in on a circling player; one that reaches it goes back to the ring.");
        Console.WriteLine("crowd: all enemies press on the player and each other; 'no matrix' lets every trigger pair with every other.");
    }

    /// <summary>
    /// An empty name runs everything but prints no row. Without crowd, three things change
    /// together: enemies start on the far ring, they return to it on reaching the player, and the
    /// player circles.
    /// </summary>
    private static void Scenario(string name, bool crowd, bool filtered, int warmup, int measured)
    {
        var host = new HeadlessHost(seed: 7);
        // Seeded alike for each scenario, so both crowd runs start from the same enemy positions
        // and differ only in the collision matrix.
        var rng = new Random(7);
        Player? player = null;
        Gunner? gunner = null;
        // The callback fills player and gunner, which are dereferenced below, so it must have run
        // by the time the player is told whether to circle.
        host.StartScene("bench", scene =>
        {
            player = BuildPlayer(scene);
            foreach (var wall in Walls()) scene.Add(wall);
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.Tau / 24f;
                // Blocks stand 15 degrees apart at radius 9, 10 and 11 in turn, each rotated by
                // its own bearing. They lie between the walkers' ring and the player's circle of
                // radius 6.
                scene.Add(Block("Block", new Vector2(MathF.Cos(a), MathF.Sin(a)) * (9f + (i % 3)), new Vector2(0.8f, 0.8f), i * 15f));
            }
            for (int i = 0; i < Enemies; i++)
            {
                float a = (float)rng.NextDouble() * MathF.Tau;
                float r = crowd ? 0.6f + 3.5f * (float)rng.NextDouble() : 12f + 8f * (float)rng.NextDouble();
                scene.Add(BuildEnemy(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, player, respawn: !crowd));
            }
            var g = new GameObject("Gunner");
            // The transform is needed before Start, which places all bullets relative to the
            // player.
            gunner = g.Add(new Gunner { player = player.transform });
            scene.Add(g);
        });
        // The game's matrix keeps enemies' hit boxes from each other and from enemies' bodies; lift it for comparison.
        if (!filtered)
        {
            // False means "do not ignore", so these pairs are switched on before the first warm-up
            // frame.
            Physics2D.IgnoreLayerCollision(EnemyHitLayer, EnemyHitLayer, false);
            Physics2D.IgnoreLayerCollision(EnemyHitLayer, EnemyLayer, false);
        }
        player!.circling = !crowd;

        const float dt = Engine.FixedDeltaTime;
        host.Frames(warmup, dt);

        var frame = new double[measured];
        var step = new double[measured];
        var casts = new double[measured];
        var bytes = new long[measured];
        // Hits pile up during the warm-up as well; this start value is subtracted to get the hits
        // per measured frame.
        long hits0 = gunner!.hits;
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < measured; i++)
        {
            // The allocation counter is read outside the two timestamps, so reading it is not part
            // of the frame time. It covers this thread only.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(dt);
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            frame[i] = Ms(t1 - t0);
            step[i] = Ms(host.Engine.physics.lastStepTicks);
            casts[i] = Ms(gunner.lastTicks);
        }
        int gcs = GC.CollectionCount(0) - gc0;
        // Returns only after the measuring loop, so that the unnamed run exercises that code as
        // well.
        if (name.Length == 0) return;
        int allocating = bytes.Count(b => b > 0);
        // Shows whether allocations stop early or go on to the end of the run. It is -1 when no
        // frame allocated, and is then not printed.
        int lastAllocating = Array.FindLastIndex(bytes, b => b > 0);
        double hitsPerFrame = (gunner.hits - hits0) / (double)measured;

        Console.WriteLine(
            $"{name,-19} | {Pct(frame, 50),15:F3} {Pct(frame, 99),5:F3} {frame.Max(),5:F3} | {Pct(step, 50),14:F3} {Pct(step, 99),4:F3} | {Pct(casts, 50),15:F3} {Pct(casts, 99),4:F3} | {bytes.Average(),15:F0} {bytes.Max(),4} | {host.Engine.physics.ActivePairCount,5} {hitsPerFrame,10:F0}"
            + (allocating > 0 ? $"  ({allocating} frames allocated, the last at frame {lastAllocating + 1} of {measured})" : "")
            + (gcs > 0 ? $"  ({gcs} gen0 collections)" : ""));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest rank on a sorted copy: for 3000 values, p 99 gives rank 2970, index 2969, leaving 30
    /// values above it.
    /// </summary>
    private static double Pct(double[] values, int p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Adds the player to the scene itself, unlike BuildEnemy and Block, whose callers must add
    /// what they return.
    /// </summary>
    private static Player BuildPlayer(Scene scene)
    {
        var go = new GameObject("Player") { layer = PlayerLayer };
        go.Add(new Rigidbody2D { mass = 5f, linearDrag = 5f });
        go.Add(new CircleCollider2D { radius = 0.3f });
        go.Add(new CircleCollider2D { radius = 0.45f, isTrigger = true });
        var p = go.Add(new Player());
        scene.Add(go);
        return p;
    }

    private static GameObject BuildEnemy(Vector2 at, Player player, bool respawn)
    {
        var go = new GameObject("Enemy") { layer = EnemyLayer };
        go.transform.position = new Vector3(at, 0f);
        go.Add(new Rigidbody2D { linearDrag = 2f });
        go.Add(new CircleCollider2D { radius = 0.3f });
        go.Add(new Enemy { target = player.transform, respawn = respawn });
        // The child carries the name "Enemy" too: the gunner recognises a target by that name
        // together with the trigger flag.
        var hitBox = new GameObject("Enemy") { layer = EnemyHitLayer };
        hitBox.Add(new CircleCollider2D { radius = 0.4f, isTrigger = true });
        hitBox.transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>
    /// The inner faces lie 23.5 from the middle. A returning walker lands 16 from a player circling
    /// at radius 6, so at about 22 at most, still inside.
    /// </summary>
    private static IEnumerable<GameObject> Walls()
    {
        yield return Block("Blank", new Vector2(0, 24), new Vector2(50, 1), 0);
        yield return Block("Blank", new Vector2(0, -24), new Vector2(50, 1), 0);
        yield return Block("Blank", new Vector2(24, 0), new Vector2(1, 50), 0);
        yield return Block("Blank", new Vector2(-24, 0), new Vector2(1, 50), 0);
    }

    /// <summary>
    /// The name matters: the gunner stops bullets at "Block" and "Blank", and a block under another
    /// name would let them through.
    /// </summary>
    private static GameObject Block(string name, Vector2 at, Vector2 size, float angle)
    {
        var go = new GameObject(name) { layer = BlockLayer };
        go.transform.position = new Vector3(at, 0f);
        go.transform.rotation = Rotations.Z(angle);
        go.Add(new BoxCollider2D { size = size });
        return go;
    }

    /// <summary>
    /// Walks on the target by MovePosition each step, as the enemy base does, and counts its contacts.
    /// In the walk scenario one that reaches the player is put back on the ring (a teleport), so the
    /// flow of walkers stays steady.
    /// </summary>
    private sealed class Enemy : Behaviour
    {
        public Transform target = null!;
        public bool respawn;
        private Rigidbody2D body = null!;
        public int touching;
        /// <summary>
        /// Shared by all enemies and not reset between scenarios, so successive returns get
        /// different bearings whichever enemy makes them.
        /// </summary>
        private static int respawns;

        protected override void Awake() => body = GetComponent<Rigidbody2D>()!;

        protected override void FixedUpdate()
        {
            var v = body.velocity;
            // Tested per axis: a velocity of (0.7, 0.7) counts as calm although its speed is about
            // 0.99.
            if (MathF.Abs(v.X) > 0.8f || MathF.Abs(v.Y) > 0.8f) return; // still flying from a push
            body.velocity = Vector2.Zero;
            var p = body.position;
            var t = target.position;
            var d = new Vector2(t.X, t.Y) - p;
            float stepLength = 1.5f * Time.fixedDeltaTime;
            float len = d.Length();
            if (respawn && len < 1.2f)
            {
                float a = respawns++ * 2.3999632f; // golden angle: spread the returns round the ring
                transform.position = new Vector3(t.X + MathF.Cos(a) * 16f, t.Y + MathF.Sin(a) * 16f, 0f);
                return;
            }
            // Within one step (1.5 × 0.02 = 0.03 units) it lands exactly on the target, which also
            // keeps a distance of zero out of the division.
            body.MovePosition(len <= stepLength ? p + d : p + d / len * stepLength);
        }

        protected override void OnCollisionStay2D(Collision2D collision)
        {
            if (collision.gameObject.name == "Player") touching++;
        }

        protected override void OnTriggerStay2D(Collider2D other)
        {
            if (other.name == "Player") touching++;
        }
    }

    /// <summary>Stands still in the crowd or circles the arena's middle.</summary>
    private sealed class Player : Behaviour
    {
        public bool circling;
        private Rigidbody2D body = null!;
        private float angle;

        protected override void Awake() => body = GetComponent<Rigidbody2D>()!;

        protected override void FixedUpdate()
        {
            body.velocity = Vector2.Zero;
            if (!circling) { body.MovePosition(Vector2.Zero); return; }
            // A quarter radian per second at radius 6 is 1.5 units per second, the enemies' own
            // walking speed; a lap takes about 25 seconds.
            angle += 0.25f * Time.fixedDeltaTime;
            body.MovePosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 6f);
        }
    }

    /// <summary>600 bullets flying out from the player; each casts its frame's flight and walks the hits.</summary>
    private sealed class Gunner : Behaviour
    {
        public Transform player = null!;
        private readonly Vector2[] pos = new Vector2[Bullets];
        private readonly Vector2[] dir = new Vector2[Bullets];
        private readonly float[] flown = new float[Bullets];
        private int next;
        public long hits;
        public long lastTicks;

        protected override void Start()
        {
            // Staggers the bullets along their flight (number 300 starts 6 units on), so they do
            // not all run out in the same frame.
            for (int i = 0; i < Bullets; i++) Respawn(i, 12f * i / Bullets);
        }

        private void Respawn(int i, float start = 0f)
        {
            var p = player.position;
            // Keeps the fraction of a running count times 0.618, which spreads successive shots:
            // counts 1 and 2 give about 222 and 85 degrees.
            float a = (next++ * 0.6180339f) % 1f * MathF.Tau;
            dir[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pos[i] = new Vector2(p.X, p.Y) + dir[i] * (0.5f + start);
            flown[i] = start;
        }

        protected override void Update()
        {
            long t0 = Stopwatch.GetTimestamp();
            float step = 12f * Time.deltaTime;
            for (int i = 0; i < Bullets; i++)
            {
                bool spent = false;
                // The list stays in use until the block ends, also when a hit breaks out of the
                // loop, so the blast query inside needs a list of its own.
                using (var list = Physics2D.CircleCastAll(pos[i], 0.1f, dir[i], step))
                {
                    foreach (var hit in list)
                    {
                        hits++;
                        var n = hit.name;
                        // Only the trigger stops a bullet. Hits on an enemy's solid body or on the
                        // player are counted, and the walk goes on.
                        if (n == "Enemy" && hit.isTrigger)
                        {
                            // Every twentieth bullet, 30 of the 600, sets off a blast when it
                            // strikes.
                            if (i % 20 == 0)
                            {
                                // An explosive round: a blast while this bullet's hits are still being walked.
                                using var blast = Physics2D.OverlapCircleAll(hit.point, 1.5f);
                                hits += blast.Count;
                            }
                            spent = true;
                            break;
                        }
                        if (n == "Block" || n == "Blank") { spent = true; break; }
                    }
                }
                pos[i] += dir[i] * step;
                flown[i] += step;
                // At 0.24 units a frame, an unhindered bullet started at zero is replaced after 59
                // frames. Respawn overwrites the position and distance just advanced.
                if (spent || flown[i] > 14f) Respawn(i);
            }
            // Covers the whole loop, blasts and respawns included, and not the casts alone.
            lastTicks = Stopwatch.GetTimestamp() - t0;
        }
    }
}
