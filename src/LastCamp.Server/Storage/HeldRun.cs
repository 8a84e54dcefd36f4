namespace LastCamp.Server.Storage;

/// <summary>A score registered while runs are verified: held out of the rankings until its replay reaches it.</summary>
public sealed class HeldRun
{
    public long Id { get; init; }
    public string Guid { get; init; } = "";
    public string Nick { get; init; } = "";
    public long Stage { get; init; }
    public double Score { get; init; }
    public string Card { get; init; } = "";
    public long SubmittedAt { get; init; }
    public long State { get; init; }
    public string Detail { get; init; } = "";
    /// <summary>The replay (only on a claimed run).</summary>
    public byte[]? Replay { get; init; }
}
