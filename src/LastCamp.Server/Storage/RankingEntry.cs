namespace LastCamp.Server.Storage;

/// <summary>One player's best run on a stage in one ranking period, with its place.</summary>
public sealed class RankingEntry
{
    public double Score { get; init; }
    public string Nick { get; init; } = "";
    public string Card { get; init; } = "";
    public long Rank { get; init; }
}
