namespace LastCamp.Server.Storage;

/// <summary>
/// Scores held for their replays while runs are verified, and the queue of replays waiting for a
/// verifier. Each operation is atomic: of several verifiers (on several instances sharing a
/// database) exactly one claims a replay.
/// </summary>
public interface IHeldRunStore
{
    /// <summary>Holds a checked score until its replay comes; 0 for a banned player (nothing is held).</summary>
    Task<long> HoldAsync(ScoreSubmission score);

    /// <summary>Gives the newest waiting score of this player, stage and score its replay; the held run's id, or null when none waits.</summary>
    Task<long?> AttachReplayAsync(string guid, int stage, float score, byte[] replay, long atMs);

    /// <summary>Claims the oldest queued replay (or one whose verifier was lost before <paramref name="staleBeforeMs"/>), with its bytes.</summary>
    Task<HeldRun?> ClaimAsync(long nowMs, long staleBeforeMs);

    /// <summary>Records the verdict; a refused run's replay is dropped, a verified one's kept as its proof.</summary>
    Task FinishAsync(long id, bool verified, string detail, long nowMs);

    /// <summary>The player's newest held run on a stage, without its replay; null when there is none.</summary>
    Task<HeldRun?> NewestAsync(string guid, int stage);

    /// <summary>Scores that waited past <paramref name="waitingBeforeMs"/> expire; finished runs older than <paramref name="finishedBeforeMs"/> go. Returns how many changed.</summary>
    Task<long> TidyAsync(long waitingBeforeMs, long finishedBeforeMs);
}
