namespace LastCamp.Replays;

/// <summary>Why a replay file was not played (each has its text, see <see cref="ReplayReading"/>).</summary>
public enum ReplayRefusal
{
    None,
    /// <summary>The file could not be read at all (missing, no permission).</summary>
    Unreadable,
    /// <summary>Longer than any replay may be.</summary>
    TooLarge,
    /// <summary>Not a replay of this game (no replay header).</summary>
    NotAReplay,
    /// <summary>Cut short: it ends before its own structure does.</summary>
    Truncated,
    /// <summary>Its check does not match: changed after it was written.</summary>
    Damaged,
    /// <summary>A replay format this build does not read.</summary>
    OtherFormat,
    /// <summary>Recorded by an older version of the game.</summary>
    OlderGame,
    /// <summary>Recorded by a newer version of the game.</summary>
    NewerGame,
    /// <summary>Recorded by another build of this same version.</summary>
    OtherBuild,
    /// <summary>Its parts do not hold together (a hand-made or broken file).</summary>
    Malformed,
}
