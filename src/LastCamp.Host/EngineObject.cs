namespace LastCamp.Host;

/// <summary>
/// Common base of everything the engine owns (objects and components). A destroyed object keeps
/// its C# reference, so game code asks <see cref="EngineObjectExtensions.IsAlive"/> instead of
/// comparing with null.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;
    /// <summary>Sitting in a template's pool: to game code it is gone, as a destroyed object is.</summary>
    internal bool pooled;

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed => destroyed || pooled;
}
