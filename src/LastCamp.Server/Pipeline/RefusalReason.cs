namespace LastCamp.Server.Pipeline;

/// <summary>Why a request was answered "E": the label of the refusal counter.</summary>
internal enum RefusalReason
{
    /// <summary>A field, the body or its encoding does not follow the protocol.</summary>
    Malformed,
    TooLarge,
    UnsupportedEncoding,
    NoSuchEndpoint,
    /// <summary>A score whose check fields do not agree.</summary>
    CheckFailed,
    /// <summary>A score beyond what a run can reach (run time, kills, spawns, experience).</summary>
    Implausible,
    Banned,
    RateLimited,
    GuessLimited,
    StoreUnavailable,
    /// <summary>A replay no held score waits for (or that is not a replay).</summary>
    NoHeldRun,
}
