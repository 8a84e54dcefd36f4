namespace LastCamp.Host;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stands still while the game is paused (time scale 0).</summary>
    Normal,
    /// <summary>Unscaled frame time: keeps playing on paused screens (the death animation).</summary>
    UnscaledTime,
}
