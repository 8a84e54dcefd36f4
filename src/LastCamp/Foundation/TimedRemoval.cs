using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Removes its object a fixed time after creation: floating numbers, sparks, flashes and blood
/// splats are scene data that must not pile up over a long run.
/// </summary>
public sealed class TimedRemoval : Behaviour
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float seconds = 1f;

    protected override void Start() => Destroy(gameObject, Math.Max(0.01f, seconds));
}
