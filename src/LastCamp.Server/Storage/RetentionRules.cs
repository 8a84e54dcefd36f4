namespace LastCamp.Server.Storage;

/// <summary>What a retention pass removes; times are Unix milliseconds.</summary>
public sealed class RetentionRules
{
    public required long NowMs { get; init; }
    /// <summary>Export rows used or expired before this go.</summary>
    public required long ExportRowsBeforeMs { get; init; }
    /// <summary>Weekly bests of weeks before this period key go (the all-time period 0 stays).</summary>
    public required int WeeksBefore { get; init; }
    /// <summary>Mail expired before this goes, with its receipts.</summary>
    public required long MailBeforeMs { get; init; }
    /// <summary>The rankings' change log before this goes.</summary>
    public required long ChangesBeforeMs { get; init; }
    /// <summary>Restore-code guess windows started before this go.</summary>
    public required long GuessWindowsBeforeMs { get; init; }
}
