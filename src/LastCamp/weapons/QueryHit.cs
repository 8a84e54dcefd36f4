using LastCamp.Host;

namespace LastCamp.Weapons;

/// <summary>One collider met by a cast or an overlap, copied out of the physics query.</summary>
public readonly struct QueryHit
{
    public readonly GameObject gameObject;
    public readonly Collider2D? collider;
    public readonly bool isTrigger;

    public QueryHit(GameObject gameObject, Collider2D? collider, bool isTrigger)
    {
        this.gameObject = gameObject;
        this.collider = collider;
        this.isTrigger = isTrigger;
    }

    public string name => gameObject.name;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
