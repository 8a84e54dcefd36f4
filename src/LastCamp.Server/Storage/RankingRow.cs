namespace LastCamp.Server.Storage;

/// <summary>One player's best on a stage in one ranking period, as the in-memory rankings load it.</summary>
public sealed class RankingRow
{
    public string Guid { get; init; } = "";
    public string Nick { get; init; } = "";
    public double Score { get; init; }
    public long AchievedAt { get; init; }
    public string Card { get; init; } = "";
    /// <summary>The best's replay was re-simulated and reached it.</summary>
    public bool Verified { get; init; }
}
