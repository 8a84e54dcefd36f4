namespace LastCamp.Save;

/// <summary>Why the save file could not be opened or written, in the words the player is told.</summary>
public enum SaveProblem
{
    None,
    /// <summary>The disk (or the player's quota) is full.</summary>
    DiskFull,
    /// <summary>Permissions or a read-only folder refuse it.</summary>
    NoPermission,
    /// <summary>Another program (a backup or sync tool, a second copy of the game) holds the file.</summary>
    InUse,
    /// <summary>Saving is held back because the save could not be opened; it is never written over.</summary>
    NotOpened,
    /// <summary>Any other failure of the file system.</summary>
    Other,
}
