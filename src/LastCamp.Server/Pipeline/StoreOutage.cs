using System.Data.Common;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using LastCamp.Server.Storage;
using Npgsql;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Tells a store that cannot be reached (the database stopped, the network cut, the pool exhausted,
/// the disk full) from a fault of the server itself. An outage answers "E" with 503; a fault is a bug.
/// </summary>
internal static class StoreOutage
{
    // SQLite result codes that mean the file cannot be used just now.
    private static readonly HashSet<int> SqliteOutages = [5 /* busy */, 6 /* locked */, 8 /* read-only */, 10 /* I/O */, 13 /* full */, 14 /* cannot open */];

    public static bool Is(Exception ex)
    {
        for (Exception? e = ex; e is not null; e = e.InnerException)
        {
            switch (e)
            {
                case PostgresException pg:
                    // Class 08 connection, 53 resources, 57P operator intervention (shutdown, restart).
                    return pg.SqlState.StartsWith("08", StringComparison.Ordinal)
                        || pg.SqlState.StartsWith("53", StringComparison.Ordinal)
                        || pg.SqlState.StartsWith("57P", StringComparison.Ordinal);
                case NpgsqlException npg when npg.IsTransient || npg.InnerException is null:
                    return true;
                case SqliteException sqlite:
                    return SqliteOutages.Contains(sqlite.SqliteErrorCode & 0xFF);
                case SocketException or TimeoutException or StoreUnavailableException:
                    return true;
                case DbException:
                    return false;
            }
        }
        return false;
    }

    /// <summary>A short description for the log: the kind and message of the innermost cause, no stack trace.</summary>
    public static string Describe(Exception ex)
    {
        Exception e = ex;
        while (e.InnerException is not null) e = e.InnerException;
        return ReferenceEquals(e, ex) ? $"{ex.GetType().Name}: {ex.Message}" : $"{ex.GetType().Name}: {ex.Message} ({e.GetType().Name}: {e.Message})";
    }
}
