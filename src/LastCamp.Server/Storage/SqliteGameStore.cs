using System.Data.Common;
using Dapper;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace LastCamp.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file in the data folder. Readers use pooled connections side by
/// side (write-ahead log). Writes queue for one writer connection, which commits whatever has
/// queued up as one transaction, each write in a savepoint of its own: SQLite runs one writer at
/// a time anyway, and a commit costs far more than the statements before it.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    public const string FileName = "lastcamp-server.db";
    private const int MaxBatch = 128;

    private readonly string _connectionString;
    private readonly Channel<WriteJob> _jobs = Channel.CreateUnbounded<WriteJob>(new UnboundedChannelOptions { SingleReader = true });
    private SqliteConnection? _writer;
    private Task? _writerLoop;

    private const int ConfigMemStatus = 9;

    static SqliteGameStore()
    {
        // By default SQLite counts every allocation under one process-wide lock, and readers on many
        // threads queue on it (six times fewer own-rank queries per second). Must come before the
        // first connection; if SQLite is already running in this process the call is refused, harmlessly.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(ConfigMemStatus, 0);
    }

    public SqliteGameStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Another process (the operator's command line) may hold the write lock for a moment.
            DefaultTimeout = 30,
        }.ToString();
    }

    public override async Task InitializeAsync()
    {
        _writer = new SqliteConnection(_connectionString);
        await _writer.OpenAsync();
        // NORMAL in write-ahead mode: a crash of the process loses nothing committed; a power cut
        // may lose the last moments but never corrupts the file.
        await _writer.ExecuteAsync("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        await _writer.ExecuteAsync(Schema);
        await _writer.ExecuteAsync(HeldRunStore.SqliteSchema);
        // Stores made before runs could be verified have bests without the mark: it is added, unset.
        if (await _writer.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM pragma_table_info('best_scores') WHERE name = 'verified'") == 0)
            await _writer.ExecuteAsync("ALTER TABLE best_scores ADD COLUMN verified INTEGER NOT NULL DEFAULT 0");
        _writerLoop = Task.Run(() => WriteLoop(_writer));
    }

    protected override async Task<DbConnection> OpenReadAsync(CancellationToken cancellationToken = default)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(cancellationToken);
        return c;
    }

    // One writer at a time: a change's sequence number is its place in commit order.
    public override async Task<long> ReadChangeCursorAsync()
    {
        await using var c = await OpenReadAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(seq), 0) FROM ranking_changes");
    }

    public override async Task<ChangeBatch> ReadChangesAsync(long cursor, bool includeOwn)
    {
        await using var c = await OpenReadAsync();
        // One read transaction: the end and the rows before it from the same state of the file.
        await using var tx = await c.BeginTransactionAsync();
        long end = await c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(seq), 0) FROM ranking_changes", transaction: tx);
        end = Math.Min(end, cursor + 100_000);
        var guids = (await c.QueryAsync<string>("""
            SELECT guid FROM ranking_changes WHERE seq > @cursor AND seq <= @end AND (@own OR origin <> @origin)
            """, new { cursor, end, own = includeOwn, origin = Origin }, tx)).AsList();
        return new ChangeBatch(guids, Math.Max(end, cursor));
    }

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        if (_writerLoop is null) throw new StoreUnavailableException("The store is not open yet.");
        var job = new WriteJob<T>(work);
        if (!_jobs.Writer.TryWrite(job)) throw new StoreUnavailableException("The store is closed.");
        return job.Result;
    }

    private async Task WriteLoop(SqliteConnection writer)
    {
        var batch = new List<WriteJob>(MaxBatch);
        var succeeded = new List<WriteJob>(MaxBatch);
        while (await _jobs.Reader.WaitToReadAsync())
        {
            batch.Clear();
            succeeded.Clear();
            while (batch.Count < MaxBatch && _jobs.Reader.TryRead(out WriteJob? job)) batch.Add(job);
            try
            {
                // BEGIN IMMEDIATE: take the write lock up front, so a read-then-write never has to upgrade.
                using var tx = writer.BeginTransaction(deferred: false);
                foreach (WriteJob job in batch)
                {
                    tx.Save("job");
                    try
                    {
                        await job.Run(writer, tx);
                        tx.Release("job");
                        succeeded.Add(job);
                    }
                    catch (Exception ex) when (ex is not OutOfMemoryException)
                    {
                        // This write's changes go; the batch's others stay.
                        tx.Rollback("job");
                        tx.Release("job");
                        job.Fail(ex);
                    }
                }
                tx.Commit();
                // Only a committed write is reported done.
                foreach (WriteJob job in succeeded) job.Complete();
            }
            catch (Exception ex)
            {
                foreach (WriteJob job in batch) job.Fail(ex);
            }
        }
    }

    public override async ValueTask DisposeAsync()
    {
        _jobs.Writer.TryComplete();
        if (_writerLoop is not null) await _writerLoop;
        if (_writer is not null) await _writer.DisposeAsync();
        _writer = null;
        // Let go of the pooled readers too, so the data folder can be moved or deleted.
        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }

    private abstract class WriteJob
    {
        public abstract Task Run(DbConnection connection, DbTransaction transaction);
        public abstract void Complete();
        public abstract void Fail(Exception error);
    }

    private sealed class WriteJob<T>(Func<DbConnection, DbTransaction, Task<T>> work) : WriteJob
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _value;

        public Task<T> Result => _done.Task;

        public override async Task Run(DbConnection connection, DbTransaction transaction) =>
            _value = await work(connection, transaction);

        public override void Complete() => _done.TrySetResult(_value!);

        public override void Fail(Exception error) => _done.TrySetException(error);
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            guid TEXT PRIMARY KEY, nick TEXT NOT NULL,
            created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS runs (
            id INTEGER PRIMARY KEY AUTOINCREMENT, guid TEXT NOT NULL, stage INTEGER NOT NULL,
            score REAL NOT NULL, card TEXT NOT NULL, nick TEXT NOT NULL, created_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS runs_by_stage ON runs (stage);
        CREATE TABLE IF NOT EXISTS best_scores (
            stage INTEGER NOT NULL, period INTEGER NOT NULL, guid TEXT NOT NULL,
            score REAL NOT NULL, bucket INTEGER NOT NULL, card TEXT NOT NULL, achieved_at INTEGER NOT NULL,
            PRIMARY KEY (stage, period, guid));
        CREATE INDEX IF NOT EXISTS best_scores_by_rank ON best_scores (stage, period, score DESC, achieved_at, guid);
        CREATE TABLE IF NOT EXISTS mails (
            id INTEGER PRIMARY KEY AUTOINCREMENT, recipient TEXT NULL, kind INTEGER NOT NULL,
            amount INTEGER NOT NULL, message TEXT NOT NULL,
            created_at INTEGER NOT NULL, expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS mails_by_recipient ON mails (recipient, expires_at);
        CREATE TABLE IF NOT EXISTS mail_receipts (
            mail_id INTEGER NOT NULL, guid TEXT NOT NULL, received_at INTEGER NOT NULL,
            PRIMARY KEY (mail_id, guid));
        CREATE TABLE IF NOT EXISTS event_grants (guid TEXT PRIMARY KEY, granted_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS exports (
            id INTEGER PRIMARY KEY AUTOINCREMENT, code_hash BLOB NOT NULL UNIQUE, guid TEXT NOT NULL,
            nick TEXT NOT NULL, save_text TEXT NOT NULL,
            created_at INTEGER NOT NULL, expires_at INTEGER NOT NULL, used_at INTEGER NULL);
        CREATE TABLE IF NOT EXISTS settings (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS bans (guid TEXT PRIMARY KEY, banned_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS ranking_changes (
            seq INTEGER PRIMARY KEY AUTOINCREMENT, guid TEXT NOT NULL, at INTEGER NOT NULL, origin TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS ranking_changes_by_time ON ranking_changes (at);
        CREATE TABLE IF NOT EXISTS guess_windows (
            client TEXT PRIMARY KEY, started_at INTEGER NOT NULL, used INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS exports_by_expiry ON exports (expires_at);
        CREATE INDEX IF NOT EXISTS runs_by_player ON runs (guid, stage);
        CREATE INDEX IF NOT EXISTS best_scores_by_player ON best_scores (guid, period);
        """;
}
