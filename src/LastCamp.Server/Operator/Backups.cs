/*
 * Carries out the two operator commands on the embedded SQLite store and prints one line on
 * success. Both first check the command line, then refuse a PostgreSQL store with advice, then
 * resolve the file path and leave the copying to SqliteBackup. Expected file failures become
 * CommandRefusedException, while wrong usage becomes UsageException.
 */
using LastCamp.Server.Storage;

namespace LastCamp.Server.Operator;

/// <summary>The operator's <c>backup</c> and <c>restore</c>. The embedded store is copied with
/// SQLite's online backup; a PostgreSQL store is backed up with PostgreSQL's own tools.</summary>
internal static class Backups
{
    public const string PostgresAdvice = """
        This server keeps its store in PostgreSQL: back it up with PostgreSQL's own tools, which copy
        a consistent state while the servers run:
          pg_dump --format=custom --file=lastcamp.dump --host=HOST --username=USER DATABASE
        and restore into an empty database (the servers stopped) with:
          pg_restore --no-owner --host=HOST --username=USER --dbname=DATABASE lastcamp.dump
        """;

    public static Task BackupAsync(CommandLine line, ServerOptions options, IGameStore store, TextWriter output)
    {
        Allow(line, "to");
        if (store is not SqliteGameStore) throw new CommandRefusedException(PostgresAdvice);
        string to = Path.GetFullPath(line.Option("to") ?? throw new UsageException("--to FILE is required."));
        // Declared outside the try because the success line below reports it.
        long bytes;
        try
        {
            bytes = SqliteBackup.Backup(options.DataDir, to);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new CommandRefusedException("Backup failed: " + ex.Message);
        }
        output.WriteLine($"Backed up {SqliteBackup.DatabasePath(options.DataDir)} to {to} ({bytes / 1024.0:N0} KiB, checked).");
        return Task.CompletedTask;
    }

    public static Task<int> RestoreAsync(CommandLine line, ServerOptions options, TextWriter output)
    {
        Allow(line, "from", "force");
        // No opened store is passed in here, so the connection string decides, by the same test
        // GameServer.OpenStore uses to choose PostgreSQL.
        if (!string.IsNullOrWhiteSpace(options.PostgresConnectionString)) throw new CommandRefusedException(PostgresAdvice);
        string from = Path.GetFullPath(line.Option("from") ?? throw new UsageException("--from FILE is required."));
        try
        {
            // Only the presence of --force counts: whatever value the option carries, anything but
            // null turns it on.
            SqliteBackup.Restore(from, options.DataDir, line.Option("force") is not null);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            throw new CommandRefusedException(ex.Message);
        }
        output.WriteLine($"Restored {from} into {SqliteBackup.DatabasePath(options.DataDir)}. Start the server on this data folder.");
        return Task.FromResult(0);
    }

    /// <summary>
    /// Words[0] is the command itself, so a second word is a stray argument. An option passes if
    /// the command names it or it is global: backup accepts --to but refuses --force unless that is
    /// a global option.
    /// </summary>
    private static void Allow(CommandLine line, params string[] names)
    {
        if (line.Words.Count > 1) throw new UsageException($"{line.Words[0]} takes options only.");
        foreach (string name in line.Options.Keys)
            if (!names.Contains(name) && !ServerConfiguration.GlobalOptions.Contains(name))
                throw new UsageException($"--{name} does not belong to this command.");
    }
}
