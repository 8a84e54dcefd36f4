namespace LastCamp.Host;

/// <summary>A physics shape on an object (placeholder until the physics layer lands).</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
