/*
 * Checks how Rigidbody2D and its colliders behave in the physics world: exact moves, syncing with
 * transforms, body types, drag, broken numbers and clean-up. Objects are built with the
 * PhysicsFixture helpers, put into a running host and advanced by whole physics steps of 0.02 s,
 * which the expected distances rely on. Game code acts either between steps or from FixedUpdate
 * through small behaviours. Overlap and cast results are disposed after use. The last test runs a
 * crowded scene and requires that a settled step allocates no memory.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Host.Tests.PhysicsFixture;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class PhysicsBodyTests
{
    /// <summary>Calls MovePosition once, in its next physics step.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Null means no move is wanted. FixedUpdate clears it after use, so each assignment moves
        /// the body in one step only.
        /// </summary>
        public Vector2? target;
        protected internal override void FixedUpdate()
        {
            if (target is { } t) GetComponent<Rigidbody2D>()!.MovePosition(t);
            target = null;
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(5f, 1f, 0f, 0f)]
    [InlineData(0f, 20f, 0.5f, -0.25f)]
    [InlineData(2f, 3f, 0.5f, 0f)]
    public void MovePositionReachesItsTargetInOneStepAndLeavesTheVelocityAlone(float drag, float mass, float vx, float vy)
    {
        var go = Circle("Walker", 1, 1, 0.3f, body: RigidbodyType2D.Dynamic);
        var mover = go.Add(new Mover());
        var host = Start(go);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.linearDrag = drag;
        rb.mass = mass;
        rb.velocity = new Vector2(vx, vy);
        // From (1, 1) this is exactly 1 unit away, to be covered in 0.02 s. Drag, mass and
        // existing velocity must neither shorten the move nor keep any trace of it.
        mover.target = new Vector2(1.6f, 0.2f);
        host.Steps(1);

        Assert.Equal(1.6f, rb.position.X, 4);
        Assert.Equal(0.2f, rb.position.Y, 4);
        Assert.Equal(1.6f, go.transform.position.X, 4);
        Assert.Equal(0.2f, go.transform.position.Y, 4);
        Assert.Equal(new Vector2(vx, vy), rb.velocity);
        Assert.Equal(drag, rb.linearDrag);
    }

    [Fact]
    public void MovePositionCollidesWithSolidsOnTheWay()
    {
        var wall = Box("Wall", 1, 0, new Vector2(0.2f, 4));
        var go = Circle("Walker", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var mover = go.Add(new Mover());
        var host = Start(wall, go);
        for (int i = 0; i < 20; i++)
        {
            // The target is taken from the current place each time, so the walker keeps pushing.
            // Free, it would get 2 units far; blocked, it should stop near 0.9 - 0.25 = 0.65.
            mover.target = new Vector2(go.transform.position.X + 0.1f, 0);
            host.Steps(1);
        }
        Assert.InRange(go.transform.position.X, 0.6f, 0.67f); // the wall's face is at 0.9
    }

    [Fact]
    public void ABodyFollowsItsTransformWhenGameCodeMovesIt()
    {
        var zone = Circle("Zone", 5, 5, 0.5f, trigger: true);
        var go = Circle("Jumper", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var log = go.Record();
        var host = Start(zone, go);
        var rb = go.GetComponent<Rigidbody2D>()!;
        host.Steps(2);

        // Depth 3 is set because the physics works in two dimensions, and writing a position back
        // must not reset it.
        go.transform.position = new Vector3(5, 5, 3);
        host.Steps(1);
        Assert.Equal(new Vector2(5, 5), rb.position);
        Assert.Equal(new Vector3(5, 5, 3), go.transform.position); // not pulled back, depth kept
        Assert.Equal(1, log.Count("TriggerEnter"));

        // Moving a parent carries the body too.
        var parent = Obj("Carrier", 0, 0);
        host.Engine.activeScene!.Add(parent);
        // The world position is kept, so the local position becomes (5, 5, 3) and moving the
        // carrier by -2 puts the body at (3, 5).
        go.transform.SetParent(parent.transform, true);
        parent.transform.position = new Vector3(-2, 0, 0);
        host.Steps(1);
        Assert.Equal(new Vector2(3, 5), rb.position);
        // The zone and the body are now 2 units apart, more than their radii of 0.5 and 0.25
        // together, so the overlap has ended.
        Assert.Equal(1, log.Count("TriggerExit"));

        rb.position = new Vector2(7, 7);
        // Checked before the next step: setting the body's position moves the transform at once
        // and keeps its depth.
        Assert.Equal(new Vector3(7, 7, 3), go.transform.position);
        host.Steps(1);
        Assert.Equal(new Vector2(7, 7), rb.position);
    }

    [Fact]
    public void PhysicsNeverTurnsABodyAndKeepsItsMirroring()
    {
        // The centres start about 0.67 apart and the radii add up to 0.6, so the two do not touch
        // until the walker moves.
        var wall = Circle("Post", 0.6f, 0.3f, 0.3f);
        var go = Circle("Walker", 0, 0, 0.3f, body: RigidbodyType2D.Dynamic);
        var mirrored = Rotations.Euler(0, 180, 0);
        go.transform.rotation = mirrored;
        var host = Start(wall, go);
        go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(4, 0.5f); // glancing blow on the post
        host.Steps(20);
        Assert.Equal(mirrored, go.transform.rotation);
        // Guards against a false pass, since a body that never moved would keep its rotation too.
        Assert.NotEqual(0f, go.transform.position.X);
    }

    [Fact]
    public void BodyTypesCanBeSwitchedAtRunTime()
    {
        var go = Circle("Boss", 0, 0, 0.5f, body: RigidbodyType2D.Dynamic);
        var host = Start(go);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Static;
        // A static body ignores this, and its velocity reads back as zero.
        rb.velocity = new Vector2(3, 0);
        host.Steps(10);
        Assert.Equal(0f, go.transform.position.X);
        Assert.Equal(Vector2.Zero, rb.velocity);

        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = new Vector2(3, 0);
        host.Steps(10);
        // Ten steps are 0.2 s, so 3 units per second give 0.6. The same sum gives -0.2 for the
        // kinematic case below.
        Assert.Equal(0.6f, go.transform.position.X, 3);

        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = new Vector2(0, -1);
        host.Steps(10);
        Assert.Equal(-0.2f, go.transform.position.Y, 3);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("move")]
    [InlineData("position")]
    [InlineData("transform")]
    [InlineData("static transform")]
    [InlineData("scale")]
    public void BrokenNumbersDoNotPoisonTheSimulation(string how)
    {
        var wall = Box("Wall", 3, 0, new Vector2(1, 4));
        var go = Circle("Walker", 0, 0, 0.3f, body: RigidbodyType2D.Dynamic);
        var host = Start(wall, go);
        var rb = go.GetComponent<Rigidbody2D>()!;
        var nan = new Vector2(float.NaN, 1);
        // One step with sound values comes first, so the broken number reaches a body that is
        // already being simulated.
        host.Steps(1);
        switch (how)
        {
            case "velocity": rb.velocity = nan; break;
            case "move": rb.MovePosition(nan); break;
            case "position": rb.position = nan; break;
            case "transform": go.transform.position = new Vector3(float.PositiveInfinity, 0, 0); break;
            case "static transform": wall.transform.position = new Vector3(float.NaN, 0, 0); break;
            case "scale": go.transform.localScale = new Vector3(float.NaN, 1, 1); break;
        }
        host.Steps(2);
        // A sound velocity after the damage shows that the body can still be used. In 5 steps it
        // covers about 0.2, which does not reach the wall.
        rb.velocity = new Vector2(2, 0);
        host.Steps(5);

        Assert.True(float.IsFinite(rb.position.X) && float.IsFinite(rb.position.Y));
        using var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 50f);
        using var nanCast = Physics2D.CircleCastAll(nan, 1f, Vector2.UnitX, 5f);
        // A query with a NaN origin must come back empty instead of failing or matching
        // everything.
        Assert.Equal(0, nanCast.Count);
        Assert.All(Enumerable.Range(0, hits.Count), i => Assert.True(float.IsFinite(hits[i].point.X)));
        var names = Enumerable.Range(0, hits.Count).Select(i => hits[i].name).ToArray();
        // A body's transform is put back where the body is, so its collider returns; a collider whose own
        // placement stays broken (a NaN scale, a NaN static position) sits out.
        var expected = how switch { "scale" => new[] { "Wall" }, "static transform" => new[] { "Walker" }, _ => new[] { "Walker", "Wall" } };
        // Names are sorted first, so the test does not depend on the order of the hits.
        Assert.Equal(expected, names.Order());
    }

    [Fact]
    public void LinearDragLetsAPushDieOut()
    {
        var free = Circle("Free", 0, 0, 0.3f, body: RigidbodyType2D.Dynamic);
        // Placed 5 units above the other body so that the two never touch and only drag sets them
        // apart.
        var dragged = Circle("Dragged", 0, 5, 0.3f, body: RigidbodyType2D.Dynamic);
        var host = Start(free, dragged);
        var a = free.GetComponent<Rigidbody2D>()!;
        var b = dragged.GetComponent<Rigidbody2D>()!;
        b.linearDrag = 10f;
        a.velocity = b.velocity = new Vector2(3, 0);
        host.Steps(1);
        Assert.Equal(3f, a.velocity.X);
        Assert.InRange(b.velocity.X, 0.1f, 2.9f);
        host.Steps(14);
        Assert.True(b.velocity.X < 0.8f); // below the settling limit of a knocked-back enemy
        // The free body covers 3 * 0.3 = 0.9 in these 15 steps, so the dragged one has to stay
        // below 0.45.
        Assert.True(dragged.transform.position.X < free.transform.position.X / 2f);
    }

    [Fact]
    public void AColliderJoinsABodyAddedLaterAndGoesStaticWhenItLeaves()
    {
        var go = Circle("Crate", 0, 0, 0.5f);
        var host = Start(go);
        var col = go.GetComponent<Collider2D>()!;
        Assert.Null(col.attachedRigidbody);

        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Same(rb, col.attachedRigidbody);
        // 5 units per second for 0.2 s bring the crate to x = 1. With radius 0.5 it did not cover
        // that point from the origin, so the hit proves that the collider moved with its body.
        rb.velocity = new Vector2(5, 0);
        host.Steps(10);
        using (var hits = Physics2D.OverlapPointAll(new Vector2(1, 0)))
            Assert.Equal(1, hits.Count);

        // Only the component is destroyed. The object and its collider stay, and the collider has
        // to remain solid where the body left it.
        GameObject.Destroy(rb);
        host.Steps(1);
        Assert.Null(col.attachedRigidbody);
        float x = go.transform.position.X;
        using (var hits = Physics2D.OverlapPointAll(new Vector2(x, 0)))
            Assert.Equal(1, hits.Count);
    }

    [Fact]
    public void ObjectsLeaveTheWorldWithTheirScene()
    {
        var host = new HeadlessHost();
        // Registered up front because LoadScene finds the scene by name.
        host.Engine.RegisterScene("empty", _ => { });
        host.StartScene("busy", s =>
        {
            for (int i = 0; i < 10; i++)
            {
                s.Add(Circle("Enemy", i, 0, 0.3f, body: RigidbodyType2D.Dynamic));
                s.Add(Box("Block", i, 3, Vector2.One));
            }
        });
        host.Steps(2);
        // 10 enemies and 10 blocks make 20, so a block without a Rigidbody2D also takes up a body
        // in the simulation.
        Assert.Equal(20, host.Engine.physics.AetherBodyCount);
        SceneManager.LoadScene("empty");
        // The step lets the scene change take effect; the counts are only checked after it.
        host.Steps(1);
        Assert.Equal(0, host.Engine.physics.AetherBodyCount);
        Assert.Equal(0, host.Engine.physics.BodyCount);
        Assert.Equal(0, host.Engine.physics.ColliderCount);
        using var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 100f);
        Assert.Equal(0, hits.Count);
    }

    /// <summary>
    /// Walks to the origin in each physics step and casts a circle in each frame, so that contacts
    /// and queries both keep happening during the measurement.
    /// </summary>
    private sealed class Chaser : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            var p = rb.position;
            float step = 1.5f * Time.fixedDeltaTime;
            // The step is 1.5 * 0.02 = 0.03 units. Within that distance it goes straight to the
            // origin, because normalizing a zero vector would give NaN.
            rb.MovePosition(p.Length() <= step ? Vector2.Zero : p - Vector2.Normalize(p) * step);
        }

        protected internal override void Update()
        {
            var p = transform.position;
            using var hits = Physics2D.CircleCastAll(new Vector2(p.X, p.Y), 0.1f, Vector2.UnitX, 0.3f);
            foreach (var h in hits) if (h.name.Length > 0) seen++;
        }

        /// <summary>
        /// These counters prove that the measured run really had hits and contacts, without
        /// allocating anything themselves.
        /// </summary>
        public int seen, stays;
        protected internal override void OnCollisionStay2D(Collision2D collision) => stays++;
        protected internal override void OnTriggerStay2D(Collider2D other) => stays++;
    }

    [Fact]
    public void AStepWithContactsAndQueriesAllocatesNothingOnceRunning()
    {
        var objects = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            // 40 enemies start on a grid with x from -4 to 3 and y from -2 to 2.
            var e = Circle("Enemy", (i % 8) - 4, (i / 8) - 2, 0.3f, body: RigidbodyType2D.Dynamic, layer: 8);
            var hitBox = Circle("Enemy", 0, 0, 0.4f, trigger: true, layer: 9);
            // Local placement is kept, so the hit box sits on the enemy's centre and moves with
            // it.
            hitBox.transform.SetParent(e.transform, false);
            e.Add(new Chaser());
            objects.Add(e);
        }
        objects.Add(Box("Wall", 0, -4, new Vector2(10, 1)));
        var host = Start(objects.ToArray());
        // Hit boxes ignore each other but can still meet the enemies on layer 8.
        Physics2D.IgnoreLayerCollision(9, 9);
        // 250 steps are 5 s, enough for 7.5 units at 1.5 per second, while the farthest start is
        // about 4.5 away. The long run also lets lists and pools grow to their final size.
        host.Steps(250); // they crowd at the origin and press on each other
        var chasers = objects.Select(o => o.GetComponent<Chaser>()).OfType<Chaser>().ToArray();
        // Summed before the measurement starts, because LINQ allocates.
        int staysBefore = chasers.Sum(c => c.stays);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100, Step);
        long after = GC.GetAllocatedBytesForCurrentThread();

        // Over 40 chasers this means more than 25 contact calls each on average, all within the
        // measured 100 frames.
        Assert.True(chasers.Sum(c => c.stays) - staysBefore > 1000);
        Assert.True(chasers.Sum(c => c.seen) > 0);
        Assert.Equal(0, after - before);
    }
}
