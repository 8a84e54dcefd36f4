namespace LastCamp.Content.Tables;

/// <summary>The traps and reactive scenery a stage places (<see cref="HazardTable"/>).</summary>
public enum HazardKind
{
    /// <summary>Spikes that spring up on a cycle.</summary>
    Spikes,
    /// <summary>A gun box that fires one way on a cycle.</summary>
    GunTrap,
    /// <summary>A gun box that fires four ways.</summary>
    GunTrapPlus,
    /// <summary>A crate that breaks.</summary>
    Breakable,
    /// <summary>A barricade that is gone after a while.</summary>
    Barricade,
    /// <summary>Scenery that wobbles when walked into.</summary>
    TouchScenery,
}
