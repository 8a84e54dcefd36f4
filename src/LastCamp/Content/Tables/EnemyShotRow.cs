namespace LastCamp.Content.Tables;

/// <summary>
/// One kind of enemy or hazard shot: its speed in world units a second, the radius it hits with,
/// how long it flies, and what it does beyond hitting.
/// </summary>
public sealed record EnemyShotRow
{
    public required ShotKind Kind { get; init; }
    public required float Speed { get; init; }
    public required float Size { get; init; }
    public required float Life { get; init; }
    /// <summary>Lives drawn between 0.2 s and <see cref="Life"/>.</summary>
    public bool RandomLife { get; init; }
    /// <summary>Seconds of blindness a hit gives the character.</summary>
    public float Blind { get; init; }
    /// <summary>Curls as it flies (a lobbed shell).</summary>
    public bool Howitzer { get; init; }
    /// <summary>Goes off at the end of its life (and where it meets an enemy).</summary>
    public bool Explodes { get; init; }
    /// <summary>Leaves burning ground (<see cref="LeavesFire"/>) or an acid pool (<see cref="LeavesAcid"/>) at the end of its life.</summary>
    public bool LeavesFire { get; init; }
    public bool LeavesAcid { get; init; }
    /// <summary>Drawing scale of its sprite.</summary>
    public float Scale { get; init; } = 1f;
}
