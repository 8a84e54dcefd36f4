using LastCamp.Host;

namespace LastCamp.Weapons;

/// <summary>One collider met by a cast or an overlap, copied out of the physics query.</summary>
public readonly struct QueryHit
{
    public readonly GameObject gameObject;
    public readonly Collider2D? collider;
    public readonly bool isTrigger;
    /// <summary>The object of the body the collider moves with, when that is another object (a hit box on a child).</summary>
    public readonly GameObject? bodyObject;
    /// <summary>How far a cast or ray travelled before it met the collider (0 for overlaps).</summary>
    public readonly float distance;

    public QueryHit(GameObject gameObject, Collider2D? collider, bool isTrigger, GameObject? bodyObject = null, float distance = 0f)
    {
        this.gameObject = gameObject;
        this.collider = collider;
        this.isTrigger = isTrigger;
        this.bodyObject = bodyObject == gameObject ? null : bodyObject;
        this.distance = distance;
    }

    public string name => gameObject.name;

    /// <summary>The creature the hit belongs to: the body's object for a hit box on a child, else the collider's own.</summary>
    public GameObject owner => bodyObject ?? gameObject;

    /// <summary>On the collider's object or, failing that, on its body's object (where a creature's logic sits).</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>() ?? bodyObject?.GetComponent<T>();
}
