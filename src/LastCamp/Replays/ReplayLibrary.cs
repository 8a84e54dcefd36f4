using System.Globalization;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// The last runs' replays in the data folder's "replays" folder, one file each, named by when the
/// run ended and its stage. How many are kept is the "ReplayKeep" preference (the settings'
/// "Replays kept"; 20 when unset, 0 keeps none); the oldest beyond it go. Off until a host turns it on (the desktop program does;
/// tests and tools leave no files behind). A failed write is logged and loses only that replay.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string KeepPreference = "ReplayKeep";
    public const int DefaultKeep = Content.Tables.OptionTable.DefaultReplayKeep;
    public const int MaxKeep = 500;

    /// <summary>Whether finished runs are written (set by the host).</summary>
    public static bool Enabled { get; set; }

    /// <summary>Where the last replay went (null before one was written).</summary>
    public static string? LastWritten { get; private set; }

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    public static int Keep
    {
        get => Math.Clamp(PlayerPrefs.GetInt(KeepPreference, DefaultKeep), 0, MaxKeep);
        set
        {
            PlayerPrefs.SetInt(KeepPreference, Math.Clamp(value, 0, MaxKeep));
            PlayerPrefs.Save();
        }
    }

    internal static void Add(Replay replay)
    {
        if (!Enabled || replay.Header.Frames == 0) return;
        int keep = Keep;
        if (keep <= 0) return;
        try
        {
            var folder = Folder;
            Directory.CreateDirectory(folder);
            var when = DateTimeOffset.FromUnixTimeSeconds(replay.Header.RecordedAt).ToLocalTime();
            string name = when.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + "_stage" + (replay.Header.Stage + 1).ToString(CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, name + ReplayFile.Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, name + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
            // Through a temporary file: a replay cut off by a crash is never left under a replay's name.
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, ReplayFile.Write(replay));
            File.Move(temp, path);
            LastWritten = path;
            Debug.Log($"replay kept: {path}");
            Prune(folder, keep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"replay not kept: {e.Message}");
        }
    }

    /// <summary>The kept replays, newest first.</summary>
    public static IReadOnlyList<string> List()
    {
        try
        {
            if (!Directory.Exists(Folder)) return Array.Empty<string>();
            return Directory.GetFiles(Folder, "*" + ReplayFile.Extension)
                .OrderByDescending(f => File.GetLastWriteTimeUtc(f)).ThenByDescending(f => f, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    private static void Prune(string folder, int keep)
    {
        var files = List();
        for (int i = keep; i < files.Count; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"old replay not removed: {e.Message}"); }
        }
    }

    internal static void Reset()
    {
        Enabled = false;
        LastWritten = null;
    }
}
