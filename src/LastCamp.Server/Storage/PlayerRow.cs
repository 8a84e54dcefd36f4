namespace LastCamp.Server.Storage;

/// <summary>
/// A player's state as the rankings need it after a change: name, ban, and one best (stage, period,
/// score, time, card) per row; a player without bests in the periods asked has one row without them.
/// </summary>
public sealed class PlayerRow
{
    public string Guid { get; init; } = "";
    public string Nick { get; init; } = "";
    public bool Banned { get; init; }
    public long? Stage { get; init; }
    public long? Period { get; init; }
    public double? Score { get; init; }
    public long? AchievedAt { get; init; }
    public string? Card { get; init; }
    public bool? Verified { get; init; }
}
