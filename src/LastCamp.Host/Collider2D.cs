using System.Numerics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace LastCamp.Host;

/// <summary>
/// A physics shape on an object, solid or a trigger. It belongs to the <see cref="Rigidbody2D"/> on its
/// own object or nearest ancestor; without one it is static. Its size follows the object's scale. It
/// takes part in contacts and queries while its object is live and active and it is enabled.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    private bool trigger;
    private Vector2 offsetValue;
    private bool enabledFlag = true;

    /// <summary>Stable identity for contact bookkeeping.</summary>
    internal readonly int id = ++nextId;
    internal PhysicsWorld? world;
    internal bool registered;
    internal bool pendingResolve;
    internal int listIndex = -1;
    internal Rigidbody2D? attached;
    /// <summary>The Aether body holding <see cref="fixture"/>: the attached body's, or one of our own when static.</summary>
    internal Body? host;
    internal Fixture? fixture;
    /// <summary>The shape relative to <see cref="host"/>'s origin (world orientation; bodies never turn).</summary>
    internal ShapeGeometry local;
    /// <summary>
    /// A static collider's own body and fixture kept while it is out of the world (its object switched
    /// off, or back in a template's pool), so coming back does not build them anew.
    /// </summary>
    internal Body? spareHost;
    internal Fixture? spareFixture;
    internal ShapeGeometry spareLocal;
    internal long syncedVersion;
    internal int layerInUse;
    // Query grid bookkeeping: the shape and box as inserted, the entry version and the last query that saw it.
    internal ShapeGeometry gridShape;
    internal Vector2 gridMin, gridMax;
    internal int gridVersion;
    internal int queryStamp;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            // A new fixture, so Aether forgets the old kind of contact and offers the pair again.
            if (registered) world!.MarkPending(this, rebuild: true);
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled and turned with it).</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (value) TryRegister();
            else world?.Unregister(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // Asking settles nothing: the answer is the body the collider joins at the next step.
            if (pendingResolve && world != null) return registered ? world.BodyOf(this) : null;
            return attached;
        }
    }

    /// <summary>World-space box around the shape as it stands now.</summary>
    public Bounds bounds
    {
        get
        {
            var g = WorldGeometry();
            var e = g.Extents;
            return new Bounds(new Vector3(g.center, transform.position.Z), new Vector3(e * 2f, 0f));
        }
    }

    /// <summary>The shape in world space from the transform (not from the simulation).</summary>
    internal abstract ShapeGeometry WorldGeometry();

    /// <summary>The shape where the simulation has it now.</summary>
    internal ShapeGeometry SimulatedGeometry()
    {
        var g = local;
        if (host != null) g.center += new Vector2(host.Position.X, host.Position.Y);
        return g;
    }

    /// <summary>Size or offset changed: rebuild the fixture before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        if (registered) world!.MarkPending(this, rebuild: true);
    }

    internal bool forceRebuild;
    /// <summary>Left out of the simulation while its placement is not a finite number.</summary>
    internal bool sittingOut;

    private void TryRegister()
    {
        if (registered || destroyed || !enabledFlag || owner is not { live: true } o || o.destroyed || !o.activeInHierarchy) return;
        Engine.Current.physics.Register(this);
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) TryRegister();
        else world?.Unregister(this);
    }

    internal override void OnDetachedLive() => world?.Unregister(this);

    /// <summary>Centre of the local offset in world space and the object's absolute scale.</summary>
    private protected void Placement(out Vector2 center, out Vector2 scale, out Vector2 axis)
    {
        var t = transform;
        var s = t.lossyScale;
        var rot = t.rotation;
        var pos = t.position;
        var c = pos + Vector3.Transform(new Vector3(offsetValue.X * s.X, offsetValue.Y * s.Y, 0f), rot);
        center = new Vector2(c.X, c.Y);
        scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var r = Vector3.Transform(Vector3.UnitX, rot);
        var a = new Vector2(r.X, r.Y);
        float l = a.Length();
        axis = l > 1e-6f ? a / l : Vector2.UnitX;
    }
}
