using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Save;

/// <summary>
/// The save file on disk and what became of it this session. A save that cannot be opened (no
/// permission, a backup or sync tool holding it) is never written over: the game plays on without
/// saving until it opens. A save that opens but is not a save is kept aside, and the newest good
/// backup (the last three good saves are kept beside the file) takes its place, else a fresh
/// record. Every failed save is counted, so that the screens can tell the player.
/// </summary>
public static class SaveFile
{
    /// <summary>How many earlier good saves are kept beside the save file.</summary>
    public const int BackupCount = 3;

    /// <summary>Backups are "&lt;save&gt;.backup1" (the newest) to "&lt;save&gt;.backup3".</summary>
    public static string BackupPath(string savePath, int n) => savePath + ".backup" + n;

    private static readonly float[] keptHighScores = new float[Data.StageCount];
    private static bool hasKept;
    // The file at the save path is one this session read or wrote, so it is worth a backup.
    private static bool fileIsGood;

    /// <summary>What the last load found.</summary>
    public static SaveLoadReport LastLoad { get; private set; } = SaveLoadReport.None;

    /// <summary>
    /// A replay is playing: the record in memory is a copy of the start of a run that was played
    /// before, and saving it "succeeds" without writing anything (the player's save stays as it is).
    /// </summary>
    public static bool HeldForReplay { get; set; }

    /// <summary>Saving is held back: the save could not be opened, and nothing may be written over it.</summary>
    public static bool Suspended { get; private set; }

    /// <summary>Failed (or held back) saves so far; a notice shows each one it has not shown yet.</summary>
    public static int Failures { get; private set; }

    /// <summary>Saves that went through after one or more had failed.</summary>
    public static int Recoveries { get; private set; }

    /// <summary>The last save failed (and nothing has been written since).</summary>
    public static bool Failing { get; private set; }

    /// <summary>Why the last failed save failed.</summary>
    public static SaveProblem LastProblem { get; private set; }

    // ------------------------------------------------------------------ where

    /// <summary>
    /// Where the save lives for a data folder: inside it. Android installations of older builds keep
    /// theirs where those builds put it, the folder's path directly followed by the file name.
    /// </summary>
    public static string PathFor(string persistentDataPath, PlatformKind platform)
        => platform == PlatformKind.Android ? persistentDataPath + Data.FileName : System.IO.Path.Combine(persistentDataPath, Data.FileName);

    /// <summary>
    /// The place earlier desktop builds wrote the save: beside the data folder, its name the folder's
    /// name followed by the file name. Null where that is the save's own place.
    /// </summary>
    public static string? OldPathFor(string persistentDataPath, PlatformKind platform)
    {
        if (platform is PlatformKind.Android or PlatformKind.IPhone) return null;
        string folder = System.IO.Path.TrimEndingDirectorySeparator(persistentDataPath);
        if (folder.Length == 0 || System.IO.Path.GetFileName(folder).Length == 0) return null;
        string old = folder + Data.FileName;
        return old == PathFor(persistentDataPath, platform) ? null : old;
    }

    public static string Path => PathFor(Application.persistentDataPath, Application.platform);

    /// <summary>The best time of a stage as the save on disk holds it (0 when nothing was kept yet).</summary>
    public static float KeptHighScore(int stage) => hasKept && stage >= 0 && stage < keptHighScores.Length ? keptHighScores[stage] : 0f;

    // ------------------------------------------------------------------ loading

    /// <summary>Reads the save, repairs an older layout, and says what happened in <see cref="LastLoad"/>. Never fails.</summary>
    public static Data Load()
    {
        string path;
        try
        {
            path = Path;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("no data folder, starting fresh: " + e.Message);
            Reset(new SaveLoadReport(SaveLoadKind.Fresh, ""));
            return Data.NewData();
        }
        string? movedFrom = MoveInFromOldPlace(path);

        byte[]? bytes;
        try
        {
            bytes = DataManager.ReadFile(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Missing(path, movedFrom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It could not be read: that says nothing of what it holds. Never write over it.
            return Unreadable(path, Classify(e), e.Message, movedFrom);
        }

        Exception? damage = null;
        if (bytes == null) damage = new InvalidDataException("far too large to be a save");
        else if (TryDecode(bytes, out var d, out damage))
        {
            Reset(new SaveLoadReport(SaveLoadKind.Loaded, path) { MovedFrom = movedFrom });
            fileIsGood = true;
            Keep(d!);
            return d!;
        }

        Debug.LogWarning($"save file damaged ({damage!.GetType().Name}: {damage.Message})");
        string? keptAs = DataManager.KeepUnreadable(path);
        // Neither moved nor copied: writing a fresh record over it would destroy the only copy.
        if (keptAs == null) return Unreadable(path, SaveProblem.NoPermission, "the damaged save could not be kept aside", movedFrom);

        if (NewestGoodBackup(path) is { } backup)
        {
            Debug.LogWarning($"offering the backup {backup.Path} of {backup.WrittenUtc:u}");
            Reset(new SaveLoadReport(SaveLoadKind.BackupOffered, path) { KeptAs = keptAs, Backup = backup, MovedFrom = movedFrom, Detail = damage.Message });
            Keep(backup.Record);
            return backup.Record;
        }
        Reset(new SaveLoadReport(SaveLoadKind.Damaged, path) { KeptAs = keptAs, MovedFrom = movedFrom, Detail = damage.Message });
        return Data.NewData();
    }

    private static Data Missing(string path, string? movedFrom)
    {
        // A save that vanished (deleted by hand, lost to a sync tool) while its backups stayed.
        if (NewestGoodBackup(path) is { } backup)
        {
            Debug.LogWarning($"no save file, offering the backup {backup.Path} of {backup.WrittenUtc:u}");
            Reset(new SaveLoadReport(SaveLoadKind.BackupOffered, path) { Backup = backup, MovedFrom = movedFrom });
            Keep(backup.Record);
            return backup.Record;
        }
        Reset(new SaveLoadReport(SaveLoadKind.Fresh, path) { MovedFrom = movedFrom });
        return Data.NewData();
    }

    private static Data Unreadable(string path, SaveProblem problem, string detail, string? movedFrom)
    {
        Debug.LogError($"save file {path} could not be opened ({detail}); playing on without saving, nothing is written over it");
        Reset(new SaveLoadReport(SaveLoadKind.Unreadable, path) { Problem = problem, Detail = detail, MovedFrom = movedFrom });
        Suspended = true;
        return Data.NewRecord();
    }

    private static void Reset(SaveLoadReport report)
    {
        LastLoad = report;
        Suspended = false;
        fileIsGood = false;
        hasKept = false;
    }

    private static bool TryDecode(byte[] bytes, out Data? record, out Exception? damage)
    {
        try
        {
            record = DataManager.Deserialize(bytes);
            record.RepairOlderLayout();
            DataLayout.Validate(record);
            damage = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            record = null;
            damage = e;
            return false;
        }
    }

    /// <summary>The newest backup that reads as a save, or null.</summary>
    public static SaveBackup? NewestGoodBackup(string savePath)
    {
        for (int n = 1; n <= BackupCount; n++)
        {
            string b = BackupPath(savePath, n);
            try
            {
                if (DataManager.ReadFile(b) is { } bytes && TryDecode(bytes, out var d, out _))
                    return new SaveBackup(b, File.GetLastWriteTimeUtc(b), d!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Missing or not readable: try the next older one.
            }
        }
        return null;
    }

    /// <summary>
    /// Earlier desktop builds wrote the save beside the data folder; on the first start with the
    /// save inside it, the old file moves in. Returns where it came from, or null.
    /// </summary>
    private static string? MoveInFromOldPlace(string path)
    {
        string? old;
        try
        {
            old = OldPathFor(Application.persistentDataPath, Application.platform);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        if (old == null || !File.Exists(old) || File.Exists(path)) return null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.Move(old, path, overwrite: false);
            Debug.Log($"save moved into the data folder: {old} -> {path}");
            return old;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // Not movable (a rule of the file system): a copy brings the progress in, the old file stays.
                File.Copy(old, path, overwrite: false);
                Debug.Log($"save copied into the data folder: {old} -> {path} ({e.Message})");
                return old;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"save at {old} could not be moved into the data folder ({e2.Message})");
                return null;
            }
        }
    }

    // ------------------------------------------------------------------ saving

    /// <summary>
    /// Writes the record: the file in place becomes the newest backup, then the record goes through
    /// a temporary file renamed over the save. Returns false (counted in <see cref="Failures"/>)
    /// when it failed or was held back; the file on disk is then as it was.
    /// </summary>
    public static bool Save(Data record)
    {
        if (HeldForReplay) return true;
        if (Suspended)
        {
            Debug.LogWarning("save held back: the save file could not be opened at start");
            Fail(SaveProblem.NotOpened);
            return false;
        }
        string path;
        try
        {
            path = Path;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("save skipped, no data folder: " + e.Message);
            Fail(SaveProblem.Other);
            return false;
        }
        if (fileIsGood) RotateBackups(path);
        if (!DataManager.BinarySerialize(record, path, out var error))
        {
            Fail(Classify(error));
            return false;
        }
        fileIsGood = true;
        Keep(record);
        if (Failing)
        {
            Failing = false;
            Recoveries++;
        }
        return true;
    }

    private static void Fail(SaveProblem problem)
    {
        LastProblem = problem;
        Failing = true;
        Failures++;
    }

    private static void Keep(Data record)
    {
        for (int i = 0; i < keptHighScores.Length; i++) keptHighScores[i] = record.GetHighScore(i);
        hasKept = true;
    }

    /// <summary>backup2 becomes backup3, backup1 backup2, and a copy of the save backup1, keeping its time.</summary>
    private static void RotateBackups(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            for (int n = BackupCount - 1; n >= 1; n--)
            {
                string from = BackupPath(path, n);
                if (File.Exists(from)) File.Move(from, BackupPath(path, n + 1), overwrite: true);
            }
            string newest = BackupPath(path, 1);
            File.Copy(path, newest, overwrite: true);
            File.SetLastWriteTimeUtc(newest, File.GetLastWriteTimeUtc(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save itself matters more than its backups: write it all the same.
            Debug.LogWarning($"save backups not rotated: {e.Message}");
        }
    }

    /// <summary>What a failure of the file system means for the player.</summary>
    public static SaveProblem Classify(Exception? e)
    {
        if (e is UnauthorizedAccessException) return SaveProblem.NoPermission;
        if (e is not IOException) return SaveProblem.Other;
        int code = e.HResult;
        // Unix reports the errno itself; Windows an HRESULT of its error code.
        int win = (code & 0xFFFF0000) == 0x80070000 ? code & 0xFFFF : -1;
        if (code is 28 or 122 || win is 112 or 39) return SaveProblem.DiskFull; // ENOSPC, EDQUOT; ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL
        if (code is 30 or 13 or 1 || win is 19 or 5) return SaveProblem.NoPermission; // EROFS, EACCES, EPERM; ERROR_WRITE_PROTECT, ERROR_ACCESS_DENIED
        if (code is 11 || win is 32 or 33) return SaveProblem.InUse; // EWOULDBLOCK (a lock); ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        return SaveProblem.Other;
    }

    /// <summary>
    /// Writes an imported save text as the save file (the caller loads it next). A save that could
    /// not be opened is moved aside first rather than written over; if even that fails, nothing is
    /// written. The file in place becomes the newest backup, as on every save.
    /// </summary>
    public static bool WriteImported(string saveText)
    {
        string path;
        try
        {
            path = Path;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("import not written, no data folder: " + e.Message);
            return false;
        }
        if (Suspended && File.Exists(path))
        {
            string? kept = FileAside.Move(path);
            if (kept == null) return false;
            Debug.LogWarning($"the save that could not be opened was kept as {kept} before the import");
        }
        if (fileIsGood) RotateBackups(path);
        return DataManager.SetBinaryString(path, saveText);
    }

    // ------------------------------------------------------------------ the player's choices

    /// <summary>The title screen's "try again": reads the save anew and, if it opens now, plays with it.</summary>
    public static bool RetryOpen()
    {
        Global.data = Load();
        return LastLoad.Kind != SaveLoadKind.Unreadable;
    }

    /// <summary>The offered backup becomes the save.</summary>
    public static bool RestoreBackup()
    {
        if (LastLoad.Backup is not { } backup) return false;
        Global.data = backup.Record;
        LastLoad = LastLoad with { Kind = SaveLoadKind.Loaded };
        return Save(backup.Record);
    }

    /// <summary>The player turned the backup down: a fresh record; the backups stay on disk.</summary>
    public static void StartFresh()
    {
        LastLoad = LastLoad with { Kind = SaveLoadKind.Fresh, Backup = null };
        hasKept = false;
        Global.data = Data.NewData();
    }

    /// <summary>Nothing loaded, kept or failed yet (part of <see cref="Foundation.GameStatics.Reset"/>).</summary>
    internal static void Reset()
    {
        Reset(SaveLoadReport.None);
        HeldForReplay = false;
        Failures = 0;
        Recoveries = 0;
        Failing = false;
        LastProblem = SaveProblem.None;
    }
}
