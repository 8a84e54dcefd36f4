using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace LastCamp.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file in the data folder. Readers use pooled connections side by
/// side (write-ahead log); writers take turns on one connection, since SQLite runs one writer at a
/// time anyway and queueing here is cheaper than retrying on a busy database.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    public const string FileName = "lastcamp-server.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private SqliteConnection? _writer;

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
        await _writer.ExecuteAsync("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        await _writer.ExecuteAsync(Schema);
    }

    protected override async Task<DbConnection> OpenReadAsync()
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync();
        return c;
    }

    // Deferred: a reader must not take the write lock; its snapshot starts at its first read.
    protected override ValueTask<DbTransaction> BeginSnapshotAsync(DbConnection connection) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        SqliteConnection writer = _writer ?? throw new InvalidOperationException("The store is not initialised.");
        await _writeTurn.WaitAsync();
        try
        {
            // BEGIN IMMEDIATE: take the write lock up front, so a read-then-write never has to upgrade.
            using var tx = writer.BeginTransaction(deferred: false);
            T result = await work(writer, tx);
            tx.Commit();
            return result;
        }
        finally
        {
            _writeTurn.Release();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await _writeTurn.WaitAsync();
        try
        {
            if (_writer is not null) await _writer.DisposeAsync();
            _writer = null;
        }
        finally
        {
            _writeTurn.Release();
        }
        // Let go of the pooled readers too, so the data folder can be moved or deleted.
        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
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
            score REAL NOT NULL, card TEXT NOT NULL, achieved_at INTEGER NOT NULL,
            PRIMARY KEY (stage, period, guid));
        CREATE INDEX IF NOT EXISTS best_scores_by_rank ON best_scores (stage, period, score DESC, achieved_at, guid);
        CREATE TABLE IF NOT EXISTS score_buckets (
            stage INTEGER NOT NULL, period INTEGER NOT NULL, bucket INTEGER NOT NULL, players INTEGER NOT NULL,
            PRIMARY KEY (stage, period, bucket));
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
        """;
}
