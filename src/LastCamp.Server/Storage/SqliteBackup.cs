using Microsoft.Data.Sqlite;

namespace LastCamp.Server.Storage;

/// <summary>
/// Copies of the embedded store through SQLite's online backup: consistent while the server runs
/// and writes, page by page, without stopping anyone. A copy is written beside its destination and
/// moved into place only once complete and checked, so a failed backup never leaves half a file.
/// </summary>
internal static class SqliteBackup
{
    private static readonly string[] RequiredTables = ["users", "best_scores", "runs", "mails", "exports", "settings"];

    public static string DatabasePath(string dataDir) => Path.Combine(dataDir, SqliteGameStore.FileName);

    /// <summary>Copies the store of <paramref name="dataDir"/> to <paramref name="path"/>. Returns its size in bytes.</summary>
    public static long Backup(string dataDir, string path)
    {
        string source = DatabasePath(dataDir);
        if (!File.Exists(source)) throw new FileNotFoundException($"There is no store at {source}.");
        string partial = path + ".partial";
        File.Delete(partial);
        try
        {
            using (var from = Open(source, SqliteOpenMode.ReadOnly))
            using (var to = Open(partial, SqliteOpenMode.ReadWriteCreate))
            {
                from.BackupDatabase(to);
                // A backup is one file: no write-ahead log beside it.
                using var journal = to.CreateCommand();
                journal.CommandText = "PRAGMA journal_mode = DELETE";
                journal.ExecuteNonQuery();
            }
            Check(partial);
            File.Move(partial, path, overwrite: true);
            return new FileInfo(path).Length;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            File.Delete(partial);
        }
    }

    /// <summary>Copies a checked backup into <paramref name="dataDir"/> as its store. The data folder
    /// must hold no store, unless <paramref name="replace"/> (and then no server may be running on it).</summary>
    public static void Restore(string path, string dataDir, bool replace)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"There is no backup at {path}.");
        Check(path);
        Directory.CreateDirectory(dataDir);
        string target = DatabasePath(dataDir);
        if (File.Exists(target) && !replace)
            throw new IOException($"{target} exists. Stop the server and add --force to replace it.");
        string partial = target + ".restoring";
        File.Delete(partial);
        try
        {
            using (var from = Open(path, SqliteOpenMode.ReadOnly))
            using (var to = Open(partial, SqliteOpenMode.ReadWriteCreate))
                from.BackupDatabase(to);
            SqliteConnection.ClearAllPools();
            // The old store's log files belong to the old file.
            File.Delete(target + "-wal");
            File.Delete(target + "-shm");
            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            File.Delete(partial);
        }
    }

    /// <summary>Throws unless the file is an intact store of this server.</summary>
    public static void Check(string path)
    {
        try
        {
            CheckOpen(path);
        }
        catch (SqliteException ex)
        {
            throw new InvalidDataException($"{path} cannot be opened as a store: {ex.Message}", ex);
        }
    }

    private static void CheckOpen(string path)
    {
        using var c = Open(path, SqliteOpenMode.ReadOnly);
        using (var integrity = c.CreateCommand())
        {
            integrity.CommandText = "PRAGMA integrity_check";
            if (integrity.ExecuteScalar() as string != "ok") throw new InvalidDataException($"{path} is damaged.");
        }
        using var tables = c.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var names = new HashSet<string>(StringComparer.Ordinal);
        using (var reader = tables.ExecuteReader())
            while (reader.Read()) names.Add(reader.GetString(0));
        string[] missing = RequiredTables.Where(t => !names.Contains(t)).ToArray();
        if (missing.Length > 0) throw new InvalidDataException($"{path} is not a store of this server (no {string.Join(", ", missing)}).");
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        try
        {
            c.Open();
        }
        catch (SqliteException ex)
        {
            c.Dispose();
            throw new InvalidDataException($"{path} cannot be opened as a store: {ex.Message}", ex);
        }
        return c;
    }
}
