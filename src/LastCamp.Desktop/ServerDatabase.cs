using LastCamp.Host;
using Microsoft.Data.Sqlite;

namespace LastCamp.Desktop;

/// <summary>
/// Looks at the built-in server's SQLite file before the server opens it. A damaged file would keep
/// the game offline on every start, so it is moved aside (with its journal files) and the server
/// starts a fresh one; the log names the copy. A file another program holds is left alone.
/// </summary>
public static class ServerDatabase
{
    private const int Busy = 5, Locked = 6, Corrupt = 11, NotADatabase = 26;

    /// <summary>False when the file is held by another program (the server would wait on it); true otherwise.</summary>
    public static bool Check(string path)
    {
        if (!File.Exists(path)) return true;
        string? damage = null;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = 2,
            }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA quick_check;";
            var result = cmd.ExecuteScalar() as string;
            if (result != "ok") damage = "quick check: " + (result ?? "no answer");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked)
        {
            LastCamp.Host.Debug.LogWarning($"server database {path} is in use: {e.Message}");
            return false;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            // Not a question of damage (permissions, a full disk): the server says so when it starts.
            LastCamp.Host.Debug.LogWarning($"server database {path} could not be checked: {e.Message}");
            return true;
        }
        if (damage == null) return true;

        string? kept = FileAside.Move(path);
        foreach (var journal in new[] { path + "-wal", path + "-shm", path + "-journal" })
            if (File.Exists(journal) && kept != null) FileAside.Move(journal);
        if (kept != null) LastCamp.Host.Debug.LogWarning($"server database {path} was damaged ({damage}); kept as {kept}, starting a fresh one");
        else LastCamp.Host.Debug.LogError($"server database {path} is damaged ({damage}) and could not be moved aside");
        return true;
    }
}
