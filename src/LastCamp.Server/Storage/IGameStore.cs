namespace LastCamp.Server.Storage;

/// <summary>
/// Everything the server keeps. Times are Unix milliseconds. Implementations make each operation
/// atomic: a mail receipt or a restore code succeeds for exactly one of several racing callers.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync();

    /// <summary>Registers a player or renames one. True when the nickname is new or changed.</summary>
    Task<bool> RegisterUserAsync(string guid, string nick, long atMs);

    Task<bool> UserExistsAsync(string guid);

    /// <summary>Stores a run and raises the player's best in each of its periods it beats.</summary>
    Task<ScoreOutcome> SubmitScoreAsync(ScoreSubmission score);

    /// <summary>The best entries of a stage and period: higher score first, the earlier run first on a tie.</summary>
    Task<IReadOnlyList<RankingEntry>> GetTopAsync(int stage, int period, int count);

    /// <summary>A player's best entry and place, or null without a run in that stage and period.</summary>
    Task<RankingEntry?> GetOwnAsync(string guid, int stage, int period);

    Task<long> CountRunsAsync(int stage);

    Task<long> SendMailAsync(MailDraft mail);

    /// <summary>Mail a player can still receive, soonest to expire first.</summary>
    Task<IReadOnlyList<MailItem>> GetMailAsync(string guid, long nowMs, int max);

    /// <summary>Marks a mail received by the player. Null when it is not theirs, expired, or already received.</summary>
    Task<MailItem?> ReceiveMailAsync(string guid, long mailId, long nowMs);

    /// <summary>Mail not yet expired, newest first (for the operator).</summary>
    Task<IReadOnlyList<MailItem>> ListMailAsync(long nowMs, int max);

    /// <summary>Records the event reward for a player. True the first time.</summary>
    Task<bool> GrantEventAsync(string guid, long atMs);

    Task StoreExportAsync(SaveExport export);

    /// <summary>The save text of an unused, unexpired restore code, marking it used; null otherwise.</summary>
    Task<string?> TakeExportAsync(byte[] codeHash, long nowMs);

    Task<IReadOnlyDictionary<string, string>> GetSettingsAsync();

    /// <summary>Sets an operator setting, or removes it when <paramref name="value"/> is null.</summary>
    Task SetSettingAsync(string key, string? value);
}
