namespace LastCamp.Server.Storage;

/// <summary>Where a score held for its replay stands (the numbers are the store's).</summary>
public enum HeldRunState
{
    /// <summary>Registered, waiting for its replay.</summary>
    Waiting = 0,
    /// <summary>Its replay came and waits for a verifier.</summary>
    Queued = 1,
    /// <summary>A verifier is re-simulating it.</summary>
    Checking = 2,
    /// <summary>Its replay reached it: it ranks.</summary>
    Verified = 3,
    /// <summary>Its replay did not reach it (or could not be played): it never ranks.</summary>
    Refused = 4,
    /// <summary>No replay came in time.</summary>
    Expired = 5,
}
