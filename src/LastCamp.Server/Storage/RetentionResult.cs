/*
 * Carries the count from each cleanup step of PruneAsync.
 */
namespace LastCamp.Server.Storage;

/// <summary>What one retention pass removed.</summary>
public sealed record RetentionResult(long SaveTexts, long Exports, long WeeklyBests, long Runs, long Mails, long Changes, long GuessWindows)
{
    /// <summary>
    /// An export cleared and deleted in one pass counts twice; mail receipts are left out.
    /// </summary>
    public long Total => SaveTexts + Exports + WeeklyBests + Runs + Mails + Changes + GuessWindows;
}
