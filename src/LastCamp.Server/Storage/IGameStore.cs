namespace LastCamp.Server.Storage;

/// <summary>
/// Everything the server keeps. Times are Unix milliseconds. Implementations make each operation
/// atomic: a mail receipt or a restore code succeeds for exactly one of several racing callers.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync();

    /// <summary>Scores held for their replays while runs are verified.</summary>
    IHeldRunStore HeldRuns { get; }

    /// <summary>A trivial query: throws when the store cannot answer.</summary>
    Task PingAsync(CancellationToken cancellationToken);

    /// <summary>Registers a player or renames one. True when the nickname is new or changed.</summary>
    Task<bool> RegisterUserAsync(string guid, string nick, long atMs);

    Task<bool> UserExistsAsync(string guid);

    /// <summary>Stores a run and raises the player's best in each of its periods it beats; refuses a
    /// banned player's run.</summary>
    Task<ScoreOutcome> SubmitScoreAsync(ScoreSubmission score);

    /// <summary>The best entries of a stage and period, banned players left out: higher score
    /// first, the earlier run first on a tie.</summary>
    Task<IReadOnlyList<RankingEntry>> GetTopAsync(int stage, int period, int count);

    Task<long> CountRunsAsync(int stage);

    /// <summary>Every best of a stage and period, banned players left out, in no particular order.</summary>
    Task<IReadOnlyList<RankingRow>> LoadRankingAsync(int stage, int period);

    /// <summary>Where the rankings' change log ends now: changes after this are yet to be read.</summary>
    Task<long> ReadChangeCursorAsync();

    /// <summary>Players whose name, ban or bests changed since <paramref name="cursor"/>, leaving out
    /// changes this store object made itself unless <paramref name="includeOwn"/>. A player may come
    /// more than once, and again in a later batch: reading the player's state is idempotent.</summary>
    Task<ChangeBatch> ReadChangesAsync(long cursor, bool includeOwn);

    /// <summary>The current state of these players: name, ban, and their bests in these periods.</summary>
    Task<IReadOnlyList<PlayerRow>> ReadPlayersAsync(IReadOnlyList<string> guids, IReadOnlyList<int> periods);

    /// <summary>Removes a player's runs and bests (on one stage, or on all). Returns how many bests went.</summary>
    Task<long> RemoveScoresAsync(string guid, int? stage, long atMs);

    /// <summary>Bans or unbans a player. True when that changed something.</summary>
    Task<bool> SetBannedAsync(string guid, bool banned, long atMs);

    Task<IReadOnlyList<string>> ListBannedAsync();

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

    /// <summary>The save text of an unused, unexpired restore code, marking it used and clearing
    /// the stored text; null otherwise.</summary>
    Task<string?> TakeExportAsync(byte[] codeHash, long nowMs);

    /// <summary>Takes one restore-code guess from a client's window (a fixed window opened by its
    /// first guess). False when the window's guesses are used up.</summary>
    Task<bool> TryTakeGuessAsync(string client, long nowMs, long windowMs, int limit);

    /// <summary>Gives a guess back (a right code costs nothing).</summary>
    Task ReturnGuessAsync(string client);

    /// <summary>Clears the save texts of exports past their expiry. Returns how many.</summary>
    Task<long> ClearExpiredSaveTextsAsync(long nowMs);

    /// <summary>Removes what can never be used again (see <see cref="RetentionRules"/>), including runs
    /// that are not a best in any period.</summary>
    Task<RetentionResult> PruneAsync(RetentionRules rules);

    Task<IReadOnlyDictionary<string, string>> GetSettingsAsync();

    /// <summary>Sets an operator setting, or removes it when <paramref name="value"/> is null.</summary>
    Task SetSettingAsync(string key, string? value);
}
