namespace LastCamp.Server.Storage;

/// <summary>A checked score registration, ready to store.</summary>
public sealed class ScoreSubmission
{
    public required string Guid { get; init; }
    public required string Nick { get; init; }
    public required int Stage { get; init; }
    public required float Score { get; init; }
    public required string Card { get; init; }
    public required long AtMs { get; init; }
    /// <summary>The ranking periods the run counts in (all-time and the current week).</summary>
    public required IReadOnlyList<int> Periods { get; init; }
    /// <summary>Its replay was re-simulated and reached it (the ranking marks it).</summary>
    public bool Verified { get; init; }
}
