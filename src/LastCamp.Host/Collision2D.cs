namespace LastCamp.Host;

/// <summary>
/// A solid contact as one side sees it: <see cref="collider"/> is the other side's collider,
/// <see cref="otherCollider"/> the receiver's own. The engine reuses these objects from step to step;
/// read what you need during the callback.
/// </summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attached;
    public Rigidbody2D? otherRigidbody => otherCollider.attached;
}
