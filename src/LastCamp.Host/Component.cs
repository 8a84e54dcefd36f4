namespace LastCamp.Host;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;

    /// <summary>The object this is attached to, or null once detached (where <see cref="gameObject"/> would throw).</summary>
    public GameObject? attachedObject => owner;
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called when the component joins a live object (before Awake for behaviours).</summary>
    internal virtual void OnAttachedLive() { }
    /// <summary>Called when the object (or the component) leaves the world for good.</summary>
    internal virtual void OnDetachedLive() { }
    /// <summary>Called when a pooled object is taken out of its pool for another life, before it comes alive again.</summary>
    protected internal virtual void OnReuse() { }
    /// <summary>Called when the owning object's active-in-hierarchy state flips while live.</summary>
    internal virtual void OnActiveChanged(bool active) { }
}
