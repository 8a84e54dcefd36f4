namespace LastCamp.Save;

/// <summary>What the last start found in the save file.</summary>
public enum SaveLoadKind
{
    /// <summary>Nothing loaded yet.</summary>
    None,
    /// <summary>The save read as it was.</summary>
    Loaded,
    /// <summary>No save and no backup: a first start.</summary>
    Fresh,
    /// <summary>The file exists but could not be opened; nothing was written over it and saving is held back.</summary>
    Unreadable,
    /// <summary>The file opened but was not a save; it was kept aside and a fresh record started.</summary>
    Damaged,
    /// <summary>The save was damaged or gone; the newest good backup is in use and offered to the player.</summary>
    BackupOffered,
}
