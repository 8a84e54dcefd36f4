/*
 * Gives the shared server suites an SQLite store: NewStore makes a folder and options naming it,
 * ScalarAsync reads the database file there over its own connection, and Dispose deletes the
 * recorded folders.
 */
namespace LastCamp.Server.Tests;

/// <summary>A fresh data folder per store; the folders go when the backend is disposed.</summary>
public sealed class SqliteBackend : IBackend, IDisposable
{
    private readonly List<string> _dirs = new();

    public string? SkipReason => null;

    public ServerOptions NewStore()
    {
        string dir = Directory.CreateTempSubdirectory("lastcamp-server-").FullName;
        // List does not support concurrent adds, so the lock lets several threads ask for stores.
        lock (_dirs) _dirs.Add(dir);
        return new ServerOptions { DataDir = dir };
    }

    public async Task<long> ScalarAsync(ServerOptions store, string sql)
    {
        await using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(store.DataDir, "lastcamp-server.db"));
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // A query without rows gives null, which converts to 0; an SQL NULL arrives as DBNull and
        // throws.
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        foreach (string dir in _dirs)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
