namespace LastCamp.Server.Rankings;

/// <summary>One player's best on a stage in one period. Immutable: a better run replaces it.</summary>
internal sealed class RankedEntry
{
    public RankedEntry(RankedPlayer player, int stage, int period, double score, long achievedAt, string card, bool verified = false)
    {
        Verified = verified;
        Player = player;
        Stage = stage;
        Period = period;
        Score = score;
        AchievedAt = achievedAt;
        Card = card;
    }

    public RankedPlayer Player { get; }
    public int Stage { get; }
    public int Period { get; }
    public double Score { get; }
    public long AchievedAt { get; }
    public string Card { get; }
    /// <summary>Its replay was re-simulated and reached it.</summary>
    public bool Verified { get; }

    public bool SameRun(double score, long achievedAt, string card, bool verified) =>
        Score == score && AchievedAt == achievedAt && string.Equals(Card, card, StringComparison.Ordinal) && Verified == verified;
}
