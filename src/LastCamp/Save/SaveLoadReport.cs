namespace LastCamp.Save;

/// <summary>
/// What the last load of the save found, for the title screen to tell the player: the save's path,
/// where a damaged file was kept, why a file could not be opened, and the backup in use.
/// </summary>
public sealed record SaveLoadReport(SaveLoadKind Kind, string SavePath)
{
    public static readonly SaveLoadReport None = new(SaveLoadKind.None, "");

    /// <summary>Where the damaged save was put aside ("&lt;save&gt;.N.bak").</summary>
    public string? KeptAs { get; init; }

    /// <summary>Why the file could not be opened.</summary>
    public SaveProblem Problem { get; init; }

    /// <summary>The system's own words for it (for the log and the curious).</summary>
    public string? Detail { get; init; }

    /// <summary>The backup offered in place of a damaged or missing save.</summary>
    public SaveBackup? Backup { get; init; }

    /// <summary>The save was found at the place older builds used (beside the data folder) and moved in.</summary>
    public string? MovedFrom { get; init; }

    public string Folder => System.IO.Path.GetDirectoryName(SavePath) ?? SavePath;
}
