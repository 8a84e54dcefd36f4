using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// The program's data folder, held for as long as the program runs: created if need be, locked so
/// that a second program on the same folder cannot overwrite the first one's save (nor delete the
/// temporary file it is writing), and swept of temporary files a crash or a full disk left behind.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "lastcamp.lock";
    public const string SettingsFileName = "settings.json";

    /// <summary>Temporary files of our own writers; under the lock nobody else can be writing them.</summary>
    private static readonly string[] Leftovers = { LastCamp.Save.Data.FileName + ".tmp", SettingsFileName + ".tmp" };

    private readonly FileStream? lockFile;

    public string Path { get; }

    private DataFolder(string path, FileStream? lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    /// <summary>What kept the folder from being opened.</summary>
    public enum Refusal { None, CannotCreate, AlreadyRunning }

    /// <summary>
    /// Creates and locks the folder. Returns null with the reason (and the system's words for it)
    /// when the folder cannot be created or another program already holds it.
    /// </summary>
    public static DataFolder? Open(string path, out Refusal refusal, out string? detail)
    {
        refusal = Refusal.None;
        detail = null;
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = Refusal.CannotCreate;
            detail = e.Message;
            return null;
        }

        FileStream? held = null;
        string lockPath = System.IO.Path.Combine(full, LockFileName);
        try
        {
            // On Unix .NET takes an advisory whole-file lock for FileShare.None; Windows refuses the
            // second open outright. Either way the lock dies with the process, crash or not.
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            held.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            held.Write(pid);
            held.Flush();
        }
        catch (IOException e) when (InUse(e))
        {
            held?.Dispose();
            refusal = Refusal.AlreadyRunning;
            detail = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            held = null;
            // A read-only folder: an existing lock file can still be locked for reading; without one
            // nothing can be written here at all, so no second program could overwrite anything.
            try
            {
                if (File.Exists(lockPath)) held = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            catch (IOException e2) when (InUse(e2))
            {
                refusal = Refusal.AlreadyRunning;
                detail = e2.Message;
                return null;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                held = null;
            }
            LastCamp.Host.Debug.LogWarning($"data folder {full} cannot be locked ({e.Message}); it looks read-only, nothing will be saved there");
        }

        var folder = new DataFolder(full, held);
        folder.SweepLeftovers();
        return folder;
    }

    private static bool InUse(IOException e)
    {
        int code = e.HResult;
        int win = (code & 0xFFFF0000) == 0x80070000 ? code & 0xFFFF : -1;
        return code == 11 || win is 32 or 33; // EWOULDBLOCK; sharing or lock violation
    }

    private void SweepLeftovers()
    {
        foreach (var name in Leftovers)
        {
            string file = System.IO.Path.Combine(Path, name);
            try
            {
                if (!File.Exists(file)) continue;
                File.Delete(file);
                LastCamp.Host.Debug.Log($"removed a temporary file left behind: {file}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastCamp.Host.Debug.LogWarning($"temporary file {file} could not be removed: {e.Message}");
            }
        }
    }

    public void Dispose() => lockFile?.Dispose();
}
