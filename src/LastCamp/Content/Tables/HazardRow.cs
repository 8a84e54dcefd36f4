namespace LastCamp.Content.Tables;

/// <summary>
/// One kind of trap or reactive scenery: the attack of a trap, the seconds between its strikes, a
/// crate's hits, a barricade's seconds, a touchable thing's reactions, its size and how far its
/// danger reaches.
/// </summary>
public sealed record HazardRow
{
    public required HazardKind Kind { get; init; }
    public int Atk { get; init; }
    public float Cooldown { get; init; }
    public int Hp { get; init; }
    public float Life { get; init; }
    /// <summary>Touch animations to pick from, and whether it reacts every time.</summary>
    public int Touches { get; init; } = 2;
    public bool Loop { get; init; }
    public required float Size { get; init; }
    /// <summary>How far its danger reaches: the spikes' radius, a gun trap's line of fire.</summary>
    public float Reach { get; init; }
}
