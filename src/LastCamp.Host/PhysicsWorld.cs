using System.Diagnostics;
using System.Numerics;
using AeVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AeWorld = nkast.Aether.Physics2D.Dynamics.World;
using AeSettings = nkast.Aether.Physics2D.Settings;
using CollisionFilterDelegate = nkast.Aether.Physics2D.Dynamics.CollisionFilterDelegate;
using AeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using AeCircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AePolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using SolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;

namespace LastCamp.Host;

/// <summary>
/// The physics of the live scene: bodies, colliders, the layer matrix, contact and trigger callbacks and
/// the queries behind <see cref="Physics2D"/>. Aether.Physics2D moves the bodies and finds the pairs;
/// solid contacts are Aether's, triggers and queries are decided here (see <see cref="SensorPair"/> and
/// <see cref="QueryGrid"/>).
/// Game code never runs inside Aether's step (it forbids changes to the world there): transforms are read
/// before the step, written back after it, and callbacks are delivered only once the step is over.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Casts of unbounded length stop here (the broad phase needs a finite box).</summary>
    public const float MaxCastDistance = 10000f;
    private const float Friction = 0.4f;

    private readonly Engine engine;
    private AeWorld world;
    private SolverIterations iterations;

    private readonly List<Rigidbody2D> bodies = new(512);
    private readonly List<Collider2D> colliders = new(1024);
    private readonly List<Collider2D> pending = new(256);

    /// <summary>Bit m of entry n: layers n and m make contacts.</summary>
    private readonly uint[] layerCollides = new uint[32];

    private int stepIndex;
    private readonly Dictionary<ulong, ContactPair> pairs = new(1024);
    private readonly List<ContactPair> activePairs = new(1024);
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ContactPair> endedPairs = new(64);
    private readonly List<ContactEvent> events = new(1024);

    private readonly Dictionary<ulong, SensorPair> sensorIndex = new(256);
    private readonly List<SensorPair> sensorPairs = new(256);
    private readonly Stack<SensorPair> sensorPool = new();
    private readonly CollisionFilterDelegate filter;

    private QueryGrid grid = new();
    /// <summary>How many of the pending colliders queries already see (see <see cref="PreviewPending"/>).</summary>
    private int previewed;
    private Collider2D[] candidates = new Collider2D[256];
    private int candidateCount;

    /// <summary>Some contact may need finding before the coming step (a teleport, a new body type, a refilter).</summary>
    private Body? pairSearch;

    /// <summary>Duration of the last <see cref="Step"/> in stopwatch ticks (benchmarks read it).</summary>
    /// <summary>Stopwatch ticks the last world step took (for benchmarks).</summary>
    public long lastStepTicks;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // Our broad phase: one tree per layer, so pairs the layer matrix forbids are never even offered.
        world = NewWorld();
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        for (int i = 0; i < 32; i++) layerCollides[i] = ~0u;
        PhysicsLayers.ApplyTo(this);
        filter = FilterPair;
        world.ContactManager.ContactFilter = filter;
        // Nothing here moves fast enough to tunnel, and Aether's time-of-impact pass allocates every step.
        AeSettings.ContinuousPhysics = false;
    }

    // Our broad phase: one tree per layer, so pairs the layer matrix forbids are never even offered.
    private static AeWorld NewWorld() => new(new LayeredBroadPhase()) { Gravity = AeVector2.Zero };

    /// <summary>
    /// A fresh world for a run, between two scenes while nothing is registered: Aether's trees hand out
    /// proxy numbers from what earlier scenes freed, and pairs are found in the order of those numbers,
    /// so a world with a history steps a run differently from a new one. The layer matrix stays.
    /// </summary>
    internal void Restart()
    {
        if (bodies.Count > 0 || colliders.Count > 0)
        {
            Debug.LogWarning($"physics not restarted: {bodies.Count} bodies and {colliders.Count} colliders are still registered");
            return;
        }
        world = NewWorld();
        world.ContactManager.ContactFilter = filter;
        pending.Clear();
        previewed = 0;
        pairs.Clear();
        activePairs.Clear();
        endedPairs.Clear();
        events.Clear();
        sensorIndex.Clear();
        sensorPairs.Clear();
        grid = new QueryGrid();
        candidateCount = 0;
        pairSearch = null;
        stepIndex = 0;
    }

    internal Engine Engine => engine;
    internal int BodyCount => bodies.Count;
    internal int ColliderCount => colliders.Count;
    internal int AetherBodyCount => world.BodyList.Count;
    public int ActivePairCount => activePairs.Count;
    internal int SensorCandidateCount => sensorPairs.Count;
    internal int OfferedPairCount => ((LayeredBroadPhase)world.ContactManager.BroadPhase).offeredPairs;

    internal static Vector2 FromAether(AeVector2 v) => new(v.X, v.Y);
    internal static AeVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static bool Finite(in ShapeGeometry g)
        => Finite(g.center) && float.IsFinite(g.radius) && Finite(g.half) && Finite(g.axis);

    /// <summary>
    /// Room for a stage's peak (colliders alive at once, touching pairs and trigger candidates), set
    /// at its start so that the bookkeeping of contacts never grows mid-fight.
    /// </summary>
    public void Reserve(int colliderCount, int pairCount)
    {
        bodies.EnsureCapacity(colliderCount);
        colliders.EnsureCapacity(colliderCount);
        pending.EnsureCapacity(colliderCount);
        pairs.EnsureCapacity(pairCount);
        activePairs.EnsureCapacity(pairCount);
        endedPairs.EnsureCapacity(pairCount);
        events.EnsureCapacity(pairCount * 2);
        sensorIndex.EnsureCapacity(pairCount);
        sensorPairs.EnsureCapacity(pairCount);
        pairPool.EnsureCapacity(pairCount);
        sensorPool.EnsureCapacity(pairCount);
        while (pairPool.Count + activePairs.Count < pairCount) pairPool.Push(new ContactPair());
        while (sensorPool.Count + sensorPairs.Count < pairCount) sensorPool.Push(new SensorPair());
        grid.Reserve(colliderCount * 2);
        if (candidates.Length < colliderCount) Array.Resize(ref candidates, colliderCount);
        ((LayeredBroadPhase)world.ContactManager.BroadPhase).Reserve(colliderCount, pairCount);
        ReserveSolver(colliderCount, pairCount);
        ReserveContacts(world.ContactManager, pairCount);
    }

    /// <summary>Room for this many colliders on one layer at once (see <see cref="Reserve"/>); a layer's search tree grows otherwise.</summary>
    public void ReserveLayer(int layer, int colliderCount)
        => ((LayeredBroadPhase)world.ContactManager.BroadPhase).ReserveLayer(layer, colliderCount);

    /// <summary>
    /// Aether builds a contact object (with its two body edges) for every new overlapping pair while
    /// its pool is empty, i.e. whenever the crowd reaches a new peak of overlaps. Filling the pool
    /// ahead changes nothing a step does: a pooled contact is reset to exactly a new one's state,
    /// and the world keeps its contacts in the order pairs were found, not by which object holds
    /// them. The pool is internal to Aether, so it is found by name and skipped if renamed.
    /// </summary>
    private static void ReserveContacts(nkast.Aether.Physics2D.Dynamics.ContactManager manager, int count)
    {
        const System.Reflection.BindingFlags Hidden = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        var contactType = typeof(nkast.Aether.Physics2D.Dynamics.Contacts.Contact);
        var fixture = typeof(nkast.Aether.Physics2D.Dynamics.Fixture);
        var head = typeof(nkast.Aether.Physics2D.Dynamics.ContactManager).GetField("_contactPoolList", Hidden)?.GetValue(manager)
            as nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
        var build = contactType.GetConstructor(Hidden, new[] { fixture, typeof(int), fixture, typeof(int) });
        var setNext = contactType.GetProperty("Next")?.GetSetMethod(nonPublic: true);
        if (head == null || build == null || setNext == null) return;
        int pooled = 0;
        for (var c = head.Next; c != null && c != head; c = c.Next) pooled++;
        var none = new object?[] { null, 0, null, 0 };
        for (; pooled < count; pooled++)
        {
            var c = build.Invoke(none);
            // Pushed on the pool's front, as Aether puts back a contact it is done with.
            setNext.Invoke(c, new object?[] { head.Next });
            setNext.Invoke(head, new[] { c });
        }
    }

    /// <summary>
    /// Aether's island and contact solver grow their arrays whenever a step meets more bodies or
    /// touching contacts than any step before it: size them for the peak now. The island is public;
    /// its solver's constraint arrays are public fields of an object the island keeps to itself, so
    /// that one is found by name, and skipped if a later Aether names it otherwise.
    /// </summary>
    private void ReserveSolver(int bodyCount, int contactCount)
    {
        var island = world.Island;
        if (island.BodyCapacity < bodyCount || island.ContactCapacity < contactCount)
            island.Reset(bodyCount, contactCount, Math.Max(island.JointCapacity, 0), world.ContactManager);
        var field = typeof(nkast.Aether.Physics2D.Dynamics.Island).GetField("_contactSolver",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        if (field?.GetValue(island) is not nkast.Aether.Physics2D.Dynamics.Contacts.ContactSolver solver) return;
        if (solver._velocityConstraints == null || solver._velocityConstraints.Length < contactCount)
        {
            var velocity = new nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint[contactCount];
            var position = new nkast.Aether.Physics2D.Dynamics.Contacts.ContactPositionConstraint[contactCount];
            for (int i = 0; i < contactCount; i++)
            {
                velocity[i] = new nkast.Aether.Physics2D.Dynamics.Contacts.ContactVelocityConstraint();
                position[i] = new nkast.Aether.Physics2D.Dynamics.Contacts.ContactPositionConstraint();
            }
            solver._velocityConstraints = velocity;
            solver._positionConstraints = position;
        }
    }

    // ---------------------------------------------------------------- layer matrix

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            layerCollides[layerA] &= ~(1u << layerB);
            layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollides[layerA] |= 1u << layerB;
            layerCollides[layerB] |= 1u << layerA;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.fixture != null && (c.layerInUse == layerA || c.layerInUse == layerB)) ApplyFilter(c);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollides[layerA] & (1u << layerB)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    private static int LayerOf(GameObject go) => go.layer & 31;

    private void ApplyFilter(Collider2D c)
    {
        int layer = LayerOf(c.owner!);
        c.layerInUse = layer;
        var f = c.fixture;
        if (f == null) return;
        var category = (Category)(int)(1u << layer);
        var collides = (Category)(int)layerCollides[layer];
        if (f.CollisionCategories == category && f.CollidesWith == collides) return;
        // Aether drops the pairs this forbids at its next collide and finds newly allowed ones at the next pair search.
        f.CollisionCategories = category;
        f.CollidesWith = collides;
        pairSearch = c.host;
    }

    // ---------------------------------------------------------------- bodies

    internal void Register(Rigidbody2D rb)
    {
        if (rb.registered) return;
        rb.world = this;
        rb.registered = true;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);

        var t = rb.transform;
        var pos = XY(t.position);
        if (!Finite(pos)) pos = Vector2.Zero;
        var b = new Body { Tag = rb };
        if (rb.bodyType != RigidbodyType2D.Static) b.BodyType = ToAether(rb.bodyType);
        b.FixedRotation = true;
        b.IgnoreGravity = true;
        // Sleeping bodies miss triggers switched on around them; crowds here never rest anyway.
        b.SleepingAllowed = false;
        b.Position = ToAether(pos);
        b.LinearDamping = rb.linearDrag;
        world.Add(b);
        if (rb.bodyType != RigidbodyType2D.Static) b.LinearVelocity = ToAether(rb.StoredVelocity);
        if (!rb.simulated) b.Enabled = false;
        rb.body = b;
        ApplyMass(rb);
        rb.syncedVersion = t.version;
        rb.lastWritten = pos;
        rb.hasMove = false;
        rb.moving = false;
        // Colliders on this object and below now belong to this body (or keep a nearer one).
        MarkSubtreePending(rb.gameObject);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        RemoveAt(bodies, rb.listIndex, static (x, i) => x.listIndex = i);
        rb.listIndex = -1;
        var b = rb.body!;
        if (rb.moving) { b.LinearVelocity = ToAether(rb.savedVelocity); rb.moving = false; }
        rb.StoredVelocity = FromAether(b.LinearVelocity);
        // Fixtures must leave while the body is still in the world (Aether needs its world to remove them).
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            DetachFixture(c);
            if (c.registered) MarkPending(c);
        }
        rb.colliders.Clear();
        if (b.World != null) world.Remove(b);
        rb.body = null;
        rb.hasMove = false;
    }

    internal void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b != null && b.BodyType == AeBodyType.Dynamic) b.Mass = rb.mass;
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        var b = rb.body!;
        b.BodyType = ToAether(rb.bodyType);
        if (rb.bodyType == RigidbodyType2D.Static) rb.StoredVelocity = Vector2.Zero;
        ApplyMass(rb);
        // Aether drops the body's contacts on a type change; find them again before the next step so a
        // contact that goes on does not look like an exit and a new enter.
        SearchPairsNow(b);
    }

    internal void SimulatedChanged(Rigidbody2D rb)
    {
        var b = rb.body!;
        b.Enabled = rb.simulated;
        if (rb.simulated)
        {
            var p = ToAether(XY(rb.transform.position));
            b.SetTransformIgnoreContacts(ref p, 0f);
            rb.lastWritten = FromAether(p);
            rb.syncedVersion = rb.transform.version;
            SearchPairsNow(b);
        }
        for (int i = 0; i < rb.colliders.Count; i++) grid.Insert(rb.colliders[i]);
    }

    internal void Teleport(Rigidbody2D rb, Vector2 p)
    {
        var b = rb.body!;
        var ap = ToAether(p);
        b.SetTransformIgnoreContacts(ref ap, 0f);
        rb.SetTransformPosition(p);
        rb.lastWritten = p;
        rb.syncedVersion = rb.transform.version;
        pairSearch = b;
        for (int i = 0; i < rb.colliders.Count; i++) grid.Insert(rb.colliders[i]);
    }

    private void SearchPairsNow(Body b)
    {
        // Any body will do: the search covers every proxy that moved since the last one.
        if (b.World == null)
        {
            if (world.BodyList.Count == 0) return;
            b = world.BodyList[0];
        }
        // SetTransform is Aether's public way to run its pair search outside a step.
        var p = b.Position;
        b.SetTransform(ref p, 0f);
        pairSearch = null;
    }

    private static AeBodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => AeBodyType.Kinematic,
        RigidbodyType2D.Static => AeBodyType.Static,
        _ => AeBodyType.Dynamic,
    };

    // ---------------------------------------------------------------- colliders

    internal void Register(Collider2D c)
    {
        if (c.registered) return;
        c.world = this;
        c.registered = true;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        // Attachment waits for the pending pass: the body of the same object may come alive just after.
        MarkPending(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        RemoveAt(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.listIndex = -1;
        DetachFixture(c, keepSpare: true);
        // Its pairs end at the next step, which reports the exits.
    }

    internal void MarkPending(Collider2D c, bool rebuild = false)
    {
        if (rebuild) c.forceRebuild = true;
        if (c.pendingResolve)
        {
            // Its shape changed again since a query saw it: the next query looks at all of them anew.
            if (rebuild) previewed = 0;
            return;
        }
        c.pendingResolve = true;
        pending.Add(c);
    }

    private void MarkSubtreePending(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { registered: true } c) MarkPending(c);
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) MarkSubtreePending(ch[i].gameObject);
    }

    /// <summary>Settles pending attachments and shape changes (before a step).</summary>
    internal void Flush()
    {
        if (pending.Count == 0) return;
        grid.ClearPreviews();
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.pendingResolve = false;
            if (c.registered) Resolve(c);
            // A query saw it where it stood: from now on queries see it where the simulation has it.
            if (i < previewed) grid.Insert(c);
        }
        pending.Clear();
        previewed = 0;
    }

    /// <summary>
    /// Shows the pending colliders to queries where they stand, without settling them: when (or
    /// whether) something queries must never change what the next step does. Settling one early would
    /// build its fixture at another point among Aether's other changes, its proxy would get another
    /// number and its contacts another order, and a replay without the recording's extra queries (the
    /// autopilot's, a viewer's) would step differently.
    /// </summary>
    private void PreviewPending()
    {
        if (grid.dirty) grid.Rebuild(colliders);
        for (int i = previewed; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.registered) continue;
            var g = c.WorldGeometry();
            grid.Preview(c, Finite(g) ? g : null);
        }
        previewed = pending.Count;
    }

    /// <summary>The body a pending collider will join (the one its next settling finds).</summary>
    internal Rigidbody2D? BodyOf(Collider2D c) => FindBody(c);

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { registered: true } rb) return rb;
        }
        return null;
    }

    /// <summary>Brings the collider's fixture in line with its body, shape, place and layer.</summary>
    private void Resolve(Collider2D c)
    {
        var rb = FindBody(c);
        var g = c.WorldGeometry();
        c.syncedVersion = c.transform.version;
        if (!Finite(g) || (rb != null && !Finite(XY(rb.transform.position))))
        {
            // A broken placement would poison Aether's tree: sit out until the transform is sane again.
            DetachFixture(c);
            c.sittingOut = true;
            return;
        }
        c.sittingOut = false;
        if (c.fixture != null && rb == c.attached && !c.forceRebuild)
        {
            if (rb != null)
            {
                var rel = g.Moved(-XY(rb.transform.position));
                if (rel.SameAs(c.local))
                {
                    if (LayerOf(c.owner!) != c.layerInUse) ApplyFilter(c);
                    return;
                }
            }
            else if (g.SameAs(c.local, ignoreCenter: true))
            {
                // A static collider that only moved: slide its own body along.
                var h = c.host!;
                var p = ToAether(g.center);
                if (h.Position != p)
                {
                    h.SetTransformIgnoreContacts(ref p, 0f);
                    pairSearch = h;
                    grid.Insert(c);
                }
                if (LayerOf(c.owner!) != c.layerInUse) ApplyFilter(c);
                return;
            }
        }
        DetachFixture(c);
        AttachFixture(c, rb, g);
    }

    private void AttachFixture(Collider2D c, Rigidbody2D? rb, ShapeGeometry worldGeometry)
    {
        c.forceRebuild = false;
        Body host;
        ShapeGeometry local;
        if (rb != null)
        {
            host = rb.body!;
            local = worldGeometry.Moved(-XY(rb.transform.position));
        }
        else
        {
            local = worldGeometry.Moved(-worldGeometry.center);
            if (c.spareHost != null && c.spareFixture != null && c.spareLocal.SameAs(local) && c.spareHost.World == null)
            {
                // Back in the world as it left it (a pooled trigger, an object switched on again): its
                // own body and fixture go back in, placed afresh, instead of being built anew.
                host = c.spareHost;
                var spare = c.spareFixture;
                c.spareHost = null;
                c.spareFixture = null;
                host.Position = ToAether(worldGeometry.center);
                spare.IsSensor = c.isTrigger;
                c.fixture = spare;
                c.host = host;
                c.local = local;
                c.attached = null;
                c.layerInUse = -1;
                ApplyFilter(c);
                world.Add(host);
                grid.Insert(c);
                return;
            }
            c.spareHost = null;
            c.spareFixture = null;
            host = new Body { Position = ToAether(worldGeometry.center) };
        }

        var f = host.CreateFixture(MakeShape(local));
        f.Tag = c;
        f.IsSensor = c.isTrigger;
        f.Friction = Friction;
        f.Restitution = 0f;
        c.fixture = f;
        c.host = host;
        c.local = local;
        c.attached = rb;
        c.layerInUse = -1;
        ApplyFilter(c);
        if (rb != null)
        {
            rb.colliders.Add(c);
            ApplyMass(rb);
        }
        else world.Add(host);
        grid.Insert(c);
    }

    private static nkast.Aether.Physics2D.Collision.Shapes.Shape MakeShape(in ShapeGeometry g)
    {
        // Degenerate shapes break Aether's polygon maths; keep a sliver instead.
        const float min = 1e-3f;
        if (!g.isBox) return new AeCircleShape(MathF.Max(g.radius, min), 0f) { Position = ToAether(g.center) };
        float angle = MathF.Atan2(g.axis.Y, g.axis.X);
        var verts = PolygonTools.CreateRectangle(MathF.Max(g.half.X, min), MathF.Max(g.half.Y, min), ToAether(g.center), angle);
        return new AePolygonShape(verts, 0f);
    }

    private void DetachFixture(Collider2D c, bool keepSpare = false)
    {
        var f = c.fixture;
        var host = c.host;
        if (f != null && host != null && host.World != null)
        {
            if (c.attached == null && keepSpare)
            {
                // A static collider leaving the world keeps its own body and fixture for its return.
                world.Remove(host);
                c.spareHost = host;
                c.spareFixture = f;
                c.spareLocal = c.local;
            }
            else
            {
                host.Remove(f);
                if (c.attached == null) world.Remove(host);
            }
        }
        if (c.attached != null)
        {
            c.attached.colliders.Remove(c);
            ApplyMass(c.attached);
        }
        c.fixture = null;
        c.host = null;
        c.attached = null;
        grid.Insert(c); // drops its entries
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    // ---------------------------------------------------------------- step

    /// <summary>One fixed step: transforms in, world step, positions out, then contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        stepIndex++;
        Flush();
        SyncIn(dt);
        try { world.Step(dt, ref iterations); }
        catch (Exception e) { Debug.LogError($"physics step failed: {e}"); }
        SyncOut();
        grid.dirty = true;
        CollectContacts();
        Dispatch();
        lastStepTicks = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Game code moved transforms, changed shapes or layers, asked for moves: tell Aether.</summary>
    private void SyncIn(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (t.version != rb.syncedVersion)
            {
                rb.syncedVersion = t.version;
                var p = XY(t.position);
                var ap = ToAether(p);
                if (Finite(p) && b.Position != ap)
                {
                    b.SetTransformIgnoreContacts(ref ap, 0f);
                    pairSearch = b;
                }
                rb.lastWritten = p;
            }
            if (rb.hasMove)
            {
                rb.hasMove = false;
                if (!rb.simulated) continue;
                if (b.BodyType == AeBodyType.Static)
                {
                    var ap = ToAether(rb.moveTarget);
                    b.SetTransformIgnoreContacts(ref ap, 0f);
                    pairSearch = b;
                    continue;
                }
                // The velocity that lands on the target in this step, undamped; the old one comes back after.
                rb.savedVelocity = FromAether(b.LinearVelocity);
                rb.moving = true;
                b.LinearDamping = 0f;
                b.LinearVelocity = ToAether((rb.moveTarget - FromAether(b.Position)) / dt);
            }
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.transform.version != c.syncedVersion || c.sittingOut) Resolve(c);
            else if (LayerOf(c.owner!) != c.layerInUse) ApplyFilter(c);
        }

        if (pairSearch != null)
        {
            var b = pairSearch;
            pairSearch = null;
            SearchPairsNow(b);
        }
    }

    private void SyncOut()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.moving)
            {
                rb.moving = false;
                b.LinearVelocity = ToAether(rb.savedVelocity);
                b.LinearDamping = rb.linearDrag;
            }
            if (b.BodyType == AeBodyType.Static || !b.Enabled) continue;
            var p = FromAether(b.Position);
            if (p == rb.lastWritten) continue;
            rb.lastWritten = p;
            rb.SetTransformPosition(p);
        }
        // Only the write-back above touched transforms since the step began: none of it is a teleport.
        for (int i = 0; i < bodies.Count; i++) bodies[i].syncedVersion = bodies[i].transform.version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].syncedVersion = colliders[i].transform.version;
    }

    // ---------------------------------------------------------------- contacts

    private void CollectContacts()
    {
        var head = world.ContactManager.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            Seen(a, b, a.isTrigger || b.isTrigger);
        }

        CollectSensorPairs();
        CollectKinematicTriggers();

        for (int i = activePairs.Count - 1; i >= 0; i--)
        {
            var p = activePairs[i];
            if (p.lastSeen == stepIndex) continue;
            events.Add(new ContactEvent(p, ContactEvent.Exit, p.trigger));
            pairs.Remove(Key(p.a, p.b));
            int last = activePairs.Count - 1;
            activePairs[i] = activePairs[last];
            activePairs.RemoveAt(last);
            endedPairs.Add(p);
        }
    }

    /// <summary>
    /// Aether's broad phase offers every new pair here (layers already filtered). Solid pairs become Aether
    /// contacts; pairs with a trigger are kept as candidates and tested by <see cref="CollectSensorPairs"/>.
    /// Runs inside Aether's step: it only takes notes.
    /// </summary>
    private bool FilterPair(Fixture fa, Fixture fb)
    {
        if (!fa.IsSensor && !fb.IsSensor) return true;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return false;
        if (a.id > b.id) { (a, b) = (b, a); (fa, fb) = (fb, fa); }
        var key = Key(a, b);
        if (!sensorIndex.TryGetValue(key, out var sp))
        {
            sp = sensorPool.Count > 0 ? sensorPool.Pop() : new SensorPair();
            sp.a = a;
            sp.b = b;
            sp.listIndex = sensorPairs.Count;
            sensorPairs.Add(sp);
            sensorIndex.Add(key, sp);
        }
        sp.fa = fa;
        sp.fb = fb;
        return false;
    }

    /// <summary>Trigger candidates whose boxes still overlap are tested exactly; the others are dropped.</summary>
    private void CollectSensorPairs()
    {
        var broadPhase = world.ContactManager.BroadPhase;
        for (int i = sensorPairs.Count - 1; i >= 0; i--)
        {
            var sp = sensorPairs[i];
            var a = sp.a;
            var b = sp.b;
            bool keep = a.fixture == sp.fa && b.fixture == sp.fb
                && sp.fa.ProxyCount > 0 && sp.fb.ProxyCount > 0
                && (a.host!.BodyType == AeBodyType.Dynamic || b.host!.BodyType == AeBodyType.Dynamic)
                && (layerCollides[a.layerInUse] & (1u << b.layerInUse)) != 0
                && broadPhase.TestOverlap(sp.fa.Proxies[0].ProxyId, sp.fb.Proxies[0].ProxyId);
            if (!keep)
            {
                // Found again by the broad phase once they can meet again.
                sensorIndex.Remove(Key(a, b));
                int last = sensorPairs.Count - 1;
                if (i < last)
                {
                    var moved = sensorPairs[last];
                    sensorPairs[i] = moved;
                    moved.listIndex = i;
                }
                sensorPairs.RemoveAt(last);
                sp.Clear();
                sensorPool.Push(sp);
                continue;
            }
            var ga = a.SimulatedGeometry();
            var gb = b.SimulatedGeometry();
            if (ShapeCast.Overlap(ga, gb)) Seen(a, b, true);
        }
    }

    /// <summary>
    /// Aether pairs nothing without a dynamic body, but a kinematic body's triggers (or triggers it
    /// crosses) still report against static and kinematic colliders. Such bodies are few; test them here.
    /// </summary>
    private void CollectKinematicTriggers()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.bodyType != RigidbodyType2D.Kinematic || !rb.simulated) continue;
            for (int k = 0; k < rb.colliders.Count; k++)
            {
                var c = rb.colliders[k];
                var g = c.SimulatedGeometry();
                Query(g, Vector2.Zero, 0f);
                for (int j = 0; j < candidateCount; j++)
                {
                    var o = candidates[j];
                    if (o.host == c.host || o.host == null) continue;
                    if (o.host.BodyType == AeBodyType.Dynamic) continue;
                    if (!c.isTrigger && !o.isTrigger) continue;
                    if ((layerCollides[c.layerInUse] & (1u << o.layerInUse)) == 0) continue;
                    if (ShapeCast.Overlap(g, o.gridShape)) Seen(c, o, true);
                }
                ClearCandidates();
            }
        }
    }

    private static ulong Key(Collider2D a, Collider2D b)
    {
        uint x = (uint)a.id, y = (uint)b.id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    private void Seen(Collider2D a, Collider2D b, bool trigger)
    {
        if (a.id > b.id) (a, b) = (b, a);
        var key = Key(a, b);
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            p.Init(a, b, trigger);
            pairs.Add(key, p);
            activePairs.Add(p);
            events.Add(new ContactEvent(p, ContactEvent.Enter, trigger));
        }
        else
        {
            if (p.lastSeen == stepIndex) return;
            p.RefreshBodies();
            if (p.trigger != trigger)
            {
                // A collider turned trigger (or back) while touching: end one kind of contact, begin the other.
                events.Add(new ContactEvent(p, ContactEvent.Exit, p.trigger));
                p.trigger = trigger;
                events.Add(new ContactEvent(p, ContactEvent.Enter, trigger));
            }
            else events.Add(new ContactEvent(p, ContactEvent.Stay, trigger));
        }
        p.lastSeen = stepIndex;
    }

    private void Dispatch()
    {
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var p = e.pair;
                Deliver(p.a.owner, p.aBody, e, p.b, p.forA);
                Deliver(p.b.owner, p.bBody, e, p.a, p.forB);
            }
        }
        finally
        {
            events.Clear();
            for (int i = 0; i < endedPairs.Count; i++)
            {
                endedPairs[i].Clear();
                pairPool.Push(endedPairs[i]);
            }
            endedPairs.Clear();
        }
    }

    /// <summary>To the collider's object and, when the collider sits below its body, to the body's object.</summary>
    private static void Deliver(GameObject? self, GameObject? bodyObject, in ContactEvent e, Collider2D other, Collision2D collision)
    {
        DeliverTo(self, e, other, collision);
        if (bodyObject != null && bodyObject != self) DeliverTo(bodyObject, e, other, collision);
    }

    private static void DeliverTo(GameObject? go, in ContactEvent e, Collider2D other, Collision2D collision)
    {
        if (go == null || go.destroyed || !go.live || !go.activeInHierarchy) return;
        var comps = go.components;
        var wanted = Wanted(e);
        // Behaviours hear about contacts whether or not they are enabled, as on a game host.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.awoken || b.destroyed || (b.hooks & wanted) == 0) continue;
            try
            {
                if (e.trigger)
                {
                    switch (e.phase)
                    {
                        case ContactEvent.Enter: b.OnTriggerEnter2D(other); break;
                        case ContactEvent.Stay: b.OnTriggerStay2D(other); break;
                        default: b.OnTriggerExit2D(other); break;
                    }
                }
                else
                {
                    switch (e.phase)
                    {
                        case ContactEvent.Enter: b.OnCollisionEnter2D(collision); break;
                        case ContactEvent.Stay: b.OnCollisionStay2D(collision); break;
                        default: b.OnCollisionExit2D(collision); break;
                    }
                }
            }
            catch (Exception ex)
            {
                Engine.HookFailed(b, HookName(e), ex);
            }
        }
    }

    private static BehaviourHooks Wanted(in ContactEvent e) => (e.trigger, e.phase) switch
    {
        (true, ContactEvent.Enter) => BehaviourHooks.TriggerEnter,
        (true, ContactEvent.Stay) => BehaviourHooks.TriggerStay,
        (true, _) => BehaviourHooks.TriggerExit,
        (false, ContactEvent.Enter) => BehaviourHooks.CollisionEnter,
        (false, ContactEvent.Stay) => BehaviourHooks.CollisionStay,
        _ => BehaviourHooks.CollisionExit,
    };

    private static string HookName(in ContactEvent e) => (e.trigger, e.phase) switch
    {
        (true, ContactEvent.Enter) => "OnTriggerEnter2D",
        (true, ContactEvent.Stay) => "OnTriggerStay2D",
        (true, _) => "OnTriggerExit2D",
        (false, ContactEvent.Enter) => "OnCollisionEnter2D",
        (false, ContactEvent.Stay) => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };

    // ---------------------------------------------------------------- queries

    private void ClearCandidates()
    {
        Array.Clear(candidates, 0, candidateCount);
        candidateCount = 0;
    }

    /// <summary>Broad phase: every collider whose box meets the swept box of the shape.</summary>
    private void Query(in ShapeGeometry shape, Vector2 dir, float dist)
    {
        if (grid.dirty) grid.Rebuild(colliders);
        var e = shape.Extents;
        var end = shape.center + dir * dist;
        var lo = Vector2.Min(shape.center, end) - e;
        var hi = Vector2.Max(shape.center, end) + e;
        candidateCount = grid.Query(lo, hi, colliders, ref candidates);
    }

    /// <summary>
    /// Every collider the shape touches while travelling along <paramref name="direction"/> for
    /// <paramref name="distance"/> (or touches where it is, for a zero direction or distance), triggers
    /// included, nearest first.
    /// </summary>
    internal HitList Cast(ShapeGeometry shape, Vector2 direction, float distance, int layerMask)
    {
        PreviewPending();
        if (!Finite(shape) || !Finite(direction)) return new HitList(HitBuffer.Rent());
        float len = direction.Length();
        Vector2 dir;
        if (len < 1e-9f || !(distance > 0f)) { dir = Vector2.Zero; distance = 0f; }
        else
        {
            dir = direction / len;
            if (distance > MaxCastDistance) distance = MaxCastDistance;
        }

        var buffer = HitBuffer.Rent();
        Query(shape, dir, distance);
        var reach = shape.Extents;
        for (int i = 0; i < candidateCount; i++)
        {
            var c = candidates[i];
            if ((layerMask & (1 << LayerOf(c.owner!))) == 0) continue;
            // Long diagonal sweeps gather boxes that lie off the path: drop those cheaply first.
            if (distance > 0f && !ShapeCast.SegmentMeetsBox(shape.center, dir, distance, c.gridMin - reach, c.gridMax + reach)) continue;
            if (!ShapeCast.Cast(shape, dir, distance, c.gridShape, out var t, out var point, out var normal)) continue;
            buffer.Add(new RaycastHit2D(c, point, normal, t, distance > 0f ? t / distance : 0f));
        }
        ClearCandidates();
        buffer.Sort();
        return new HitList(buffer);
    }
}
