namespace LastCamp.Replays;

/// <summary>How a replay's check ended.</summary>
public enum VerifierOutcome
{
    /// <summary>The re-simulated run reached the time asked for, on the stage asked for (or, asked nothing, played to its end).</summary>
    Reached,
    /// <summary>The replay ended before its run reached the time.</summary>
    EndedShort,
    /// <summary>The replay is of another stage.</summary>
    WrongStage,
    /// <summary>The time budget ran out first.</summary>
    OutOfTime,
    /// <summary>The file was refused (see its reason).</summary>
    Refused,
}
