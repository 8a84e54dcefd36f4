using System.Numerics;

namespace LastCamp.Host;

/// <summary>One collider met by a cast or an overlap query. Game code reads the object's name as its tag.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D collider { get; }
    /// <summary>Where the shapes touch (for a shape that starts inside the collider, a point of the overlap).</summary>
    public Vector2 point { get; }
    /// <summary>The collider's surface normal at <see cref="point"/>.</summary>
    public Vector2 normal { get; }
    /// <summary>How far the cast travelled before touching (0 when it started touching).</summary>
    public float distance { get; }
    /// <summary><see cref="distance"/> as a share of the cast's length (0 for a query that does not travel).</summary>
    public float fraction { get; }

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public string name => collider.gameObject.name;
    public bool isTrigger => collider.isTrigger;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>
    /// A component on the hit collider's object or, failing that, on the object of the body it belongs to
    /// (a hit box on a child finds the creature's logic on the body).
    /// </summary>
    public T? GetComponent<T>() where T : class
        => collider.gameObject.GetComponent<T>() ?? collider.attachedRigidbody?.owner?.GetComponent<T>();

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
