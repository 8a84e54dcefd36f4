namespace LastCamp.Replays;

/// <summary>What re-simulating a replay came to (see <see cref="ReplayVerifier"/>).</summary>
public sealed record VerifierReport
{
    public required VerifierOutcome Outcome { get; init; }
    /// <summary>Why, in a few words, for the operator's log.</summary>
    public required string Detail { get; init; }
    public int Stage { get; init; } = -1;
    /// <summary>The run time the re-simulated run reached.</summary>
    public float RunTime { get; init; }
    public int Frames { get; init; }
    public int Wave { get; init; }
    public int Kills { get; init; }
    /// <summary>The replay's length in real time, played or not.</summary>
    public double ReplaySeconds { get; init; }
    /// <summary>Played to its end, the run stood exactly where its recording ended.</summary>
    public bool EndsAsRecorded { get; init; }
    /// <summary>The first checkpoint whose state differed from the recording's, or -1.</summary>
    public int DivergedAt { get; init; } = -1;

    public bool Verified => Outcome == VerifierOutcome.Reached;
}
