namespace LastCamp.Replays;

/// <summary>What reading a replay file came to: the replay, or why it was refused and a detail for the log.</summary>
public sealed record ReplayReading(Replay? Replay, ReplayRefusal Refusal, string Detail)
{
    public bool Ok => Replay != null;

    /// <summary>The game version the file names, where it could be read.</summary>
    public string? FileVersion { get; init; }

    public static ReplayReading Refused(ReplayRefusal why, string detail, string? version = null) => new(null, why, detail) { FileVersion = version };

    /// <summary>The refusal in the player's language (the texts' own table), the file's version filled in.</summary>
    public string Text => Foundation.Texts.Get(TextOf(Refusal)).Replace("{version}", FileVersion ?? "?");

    public static int TextOf(ReplayRefusal r) => r switch
    {
        ReplayRefusal.Unreadable => Content.TextIds.ReplayUnreadable,
        ReplayRefusal.TooLarge => Content.TextIds.ReplayTooLarge,
        ReplayRefusal.NotAReplay => Content.TextIds.ReplayNotAReplay,
        ReplayRefusal.Truncated => Content.TextIds.ReplayTruncated,
        ReplayRefusal.Damaged => Content.TextIds.ReplayDamaged,
        ReplayRefusal.OtherFormat => Content.TextIds.ReplayOtherFormat,
        ReplayRefusal.OlderGame => Content.TextIds.ReplayOlderGame,
        ReplayRefusal.NewerGame => Content.TextIds.ReplayNewerGame,
        ReplayRefusal.OtherBuild => Content.TextIds.ReplayOtherBuild,
        _ => Content.TextIds.ReplayMalformed,
    };

    /// <summary>The refusal in English, for the command line and the log.</summary>
    public string Message => Refusal switch
    {
        ReplayRefusal.None => "",
        ReplayRefusal.Unreadable => "The replay file cannot be read: " + Detail,
        ReplayRefusal.TooLarge => "This file is too large to be a replay of LastCamp (" + Detail + ").",
        ReplayRefusal.NotAReplay => "This file is not a LastCamp replay.",
        ReplayRefusal.Truncated => "The replay file is cut short (" + Detail + "): it was not saved completely.",
        ReplayRefusal.Damaged => "The replay file is damaged: it was changed after it was saved.",
        ReplayRefusal.OtherFormat => "This replay was saved in a replay format this version does not read (" + Detail + ").",
        ReplayRefusal.OlderGame => "This replay was recorded by an older version of LastCamp (" + Detail + "). A replay plays only in the version that recorded it.",
        ReplayRefusal.NewerGame => "This replay was recorded by a newer version of LastCamp (" + Detail + "). Update the game to watch it.",
        ReplayRefusal.OtherBuild => "This replay was recorded by another build of LastCamp " + Detail + ". A replay plays only in the build that recorded it.",
        ReplayRefusal.Malformed => "The replay file does not hold together (" + Detail + ").",
        _ => Refusal.ToString(),
    };
}
