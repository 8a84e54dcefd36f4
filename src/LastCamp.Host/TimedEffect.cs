namespace LastCamp.Host;

/// <summary>
/// A short-lived look with no logic of its own (a spark, a splat, a muzzle flash): it lives
/// <see cref="life"/> seconds of game time from the moment it comes alive, then leaves (back to its
/// template's pool, if it has one). Its <see cref="look"/>, a clip of tracks on its own node (scale,
/// alpha, tint, ...), follows its age. No behaviour and no animator per effect: the engine keeps
/// effects in order of their end, and a drawing host applies the looks just before it draws
/// (<see cref="EffectClock.ApplyLooks"/>), so a headless run spends nothing on them per frame.
/// </summary>
public sealed class TimedEffect : Component
{
    /// <summary>Seconds of game time it lives.</summary>
    public float life = 1f;
    /// <summary>What it looks like over its age: tracks on its own node only (an empty path).</summary>
    public AnimationClip? look;

    internal float born;
    /// <summary>Bumped on every life, so the clock's entry of an earlier life misses a reused effect.</summary>
    internal int serial;

    /// <summary>Seconds of game time since it came alive.</summary>
    public float age => owner != null && Engine.HasCurrent ? Engine.Current.time - born : 0f;

    internal override void OnActiveChanged(bool active)
    {
        if (active) Engine.Current.effects.Begin(this);
        else serial++;
    }

    internal override void OnDetachedLive() => serial++;
}
