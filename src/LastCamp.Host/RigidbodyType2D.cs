namespace LastCamp.Host;

/// <summary>How a <see cref="Rigidbody2D"/> takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity and pushed by contacts.</summary>
    Dynamic,
    /// <summary>Moved by velocity only; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}
