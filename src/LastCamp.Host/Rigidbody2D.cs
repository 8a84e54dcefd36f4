using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace LastCamp.Host;

/// <summary>
/// Puts an object under the physics simulation. Colliders on the object and on its children (down to
/// the next body) move with it. Bodies never turn: the game is seen from above, and a mirroring half
/// turn on the transform is left alone.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private Vector2 storedVelocity;
    private float drag;
    private float massValue = 1f;
    private bool simulatedFlag = true;

    internal PhysicsWorld? world;
    internal bool registered;
    internal int listIndex = -1;
    internal Body? body;
    internal readonly List<Collider2D> colliders = new(2);
    internal bool hasMove;
    internal Vector2 moveTarget;
    internal bool moving;
    internal Vector2 savedVelocity;
    internal long syncedVersion;
    internal Vector2 lastWritten;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (registered) world!.BodyTypeChanged(this);
        }
    }

    public bool isKinematic => type == RigidbodyType2D.Kinematic;

    public Vector2 velocity
    {
        get => body != null ? PhysicsWorld.FromAether(body.LinearVelocity) : storedVelocity;
        set
        {
            if (!Finite(value)) return; // a NaN would poison the whole simulation
            storedVelocity = type == RigidbodyType2D.Static ? Vector2.Zero : value;
            if (body != null) body.LinearVelocity = PhysicsWorld.ToAether(value);
        }
    }

    /// <summary>Where the simulation has the body (the transform follows after each step).</summary>
    public Vector2 position
    {
        get
        {
            if (body != null) return PhysicsWorld.FromAether(body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!Finite(value)) return;
            if (registered) world!.Teleport(this, value);
            else SetTransformPosition(value);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the coming physics step, colliding on the way:
    /// its velocity is set for that one step and restored afterwards.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!Finite(target)) return;
        if (!registered) { SetTransformPosition(target); return; }
        hasMove = true;
        moveTarget = target;
    }

    /// <summary>Velocity damping per second (how fast a push dies out).</summary>
    public float linearDrag
    {
        get => drag;
        set
        {
            if (!float.IsFinite(value)) return;
            drag = MathF.Max(0f, value);
            if (body != null && !moving) body.LinearDamping = drag;
        }
    }

    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value)) return;
            massValue = MathF.Max(1e-4f, value);
            if (body != null) world!.ApplyMass(this);
        }
    }

    /// <summary>A body that is not simulated has no contacts and its colliders answer no queries.</summary>
    public bool simulated
    {
        get => simulatedFlag;
        set
        {
            if (simulatedFlag == value) return;
            simulatedFlag = value;
            if (registered) world!.SimulatedChanged(this);
        }
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal void SetTransformPosition(Vector2 p)
    {
        var t = transform;
        t.position = new Vector3(p.X, p.Y, t.position.Z);
    }

    internal Vector2 StoredVelocity { get => storedVelocity; set => storedVelocity = value; }

    internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            if (!registered && !destroyed && owner is { live: true, destroyed: false }) Engine.Current.physics.Register(this);
        }
        else world?.Unregister(this);
    }

    internal override void OnDetachedLive() => world?.Unregister(this);
}
