namespace LastCamp.Host;

/// <summary>A solid contact between two colliders, as reported to behaviours.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
}
