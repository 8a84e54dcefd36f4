using System.Data.Common;
using Dapper;

namespace LastCamp.Server.Storage;

/// <summary>
/// The SQL both databases share. Every value reaches the database as a parameter; the few
/// differences (table definitions, how connections and write transactions are had) live in the
/// two subclasses.
/// </summary>
internal abstract class SqlGameStore : IGameStore
{
    /// <summary>A connection for reading; the caller disposes it.</summary>
    protected abstract Task<DbConnection> OpenReadAsync(CancellationToken cancellationToken = default);

    /// <summary>Runs <paramref name="work"/> in one committed write transaction.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work);

    public abstract Task InitializeAsync();

    /// <summary>Scores held for their replays while runs are verified.</summary>
    public IHeldRunStore HeldRuns => _heldRuns ??= new HeldRunStore(this);
    private HeldRunStore? _heldRuns;

    // For the held runs' queries, which live in a class of their own.
    internal Task<DbConnection> OpenReader() => OpenReadAsync();
    internal Task<T> WriteInTransaction<T>(Func<DbConnection, DbTransaction, Task<T>> work) => WriteAsync(work);

    public abstract ValueTask DisposeAsync();

    private const string UpsertUser = """
        INSERT INTO users (guid, nick, created_at, updated_at) VALUES (@guid, @nick, @at, @at)
        ON CONFLICT (guid) DO UPDATE SET nick = excluded.nick, updated_at = excluded.updated_at
        WHERE users.nick <> excluded.nick
        """;

    public Task<bool> RegisterUserAsync(string guid, string nick, long atMs) =>
        WriteAsync(async (c, t) =>
        {
            bool renamed = await c.ExecuteAsync(UpsertUser, new { guid, nick, at = atMs }, t) > 0;
            if (renamed) await LogChange(c, t, guid, atMs);
            return renamed;
        });

    public async Task PingAsync(CancellationToken cancellationToken)
    {
        await using var c = await OpenReadAsync(cancellationToken);
        await c.ExecuteScalarAsync<long>(new CommandDefinition("SELECT 1", cancellationToken: cancellationToken));
    }

    public async Task<bool> UserExistsAsync(string guid)
    {
        await using var c = await OpenReadAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE guid = @guid", new { guid }) > 0;
    }

    /// <summary>The tie-breaking second of a best; kept in its own column for the rank index.</summary>
    internal static long Bucket(double score) => (long)Math.Floor(score);

    /// <summary>Marks this store object's own changes in the change log: its server has applied
    /// them already and need not read them back.</summary>
    protected string Origin { get; } = Guid.NewGuid().ToString("N");

    private const string LogChangeSql = "INSERT INTO ranking_changes (guid, at, origin) VALUES (@guid, @at, @origin)";

    private Task LogChange(DbConnection c, DbTransaction t, string guid, long at) =>
        c.ExecuteAsync(LogChangeSql, new { guid, at, origin = Origin }, t);

    public Task<ScoreOutcome> SubmitScoreAsync(ScoreSubmission s) =>
        WriteAsync(async (c, t) =>
        {
            if (await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM bans WHERE guid = @guid", new { guid = s.Guid }, t) > 0)
                return new ScoreOutcome([], false, Banned: true);
            // The user row comes first: its lock (PostgreSQL locks it even when the name is
            // unchanged) makes one player's registrations take turns, so the old best read below
            // stays the old best until this transaction ends.
            bool renamed = await c.ExecuteAsync(UpsertUser, new { guid = s.Guid, nick = s.Nick, at = s.AtMs }, t) > 0;
            await c.ExecuteAsync("""
                INSERT INTO runs (guid, stage, score, card, nick, created_at)
                VALUES (@guid, @stage, @score, @card, @nick, @at)
                """, new { guid = s.Guid, stage = s.Stage, score = (double)s.Score, card = s.Card, nick = s.Nick, at = s.AtMs }, t);
            var improved = new List<int>();
            double score = s.Score;
            foreach (int period in s.Periods)
            {
                double? old = await c.QueryFirstOrDefaultAsync<double?>("""
                    SELECT score FROM best_scores WHERE stage = @stage AND period = @period AND guid = @guid
                    """, new { stage = s.Stage, period, guid = s.Guid }, t);
                if (old is { } o && score <= o) continue;
                await c.ExecuteAsync("""
                    INSERT INTO best_scores (stage, period, guid, score, bucket, card, achieved_at, verified)
                    VALUES (@stage, @period, @guid, @score, @bucket, @card, @at, @verified)
                    ON CONFLICT (stage, period, guid) DO UPDATE
                    SET score = excluded.score, bucket = excluded.bucket, card = excluded.card, achieved_at = excluded.achieved_at, verified = excluded.verified
                    """, new { stage = s.Stage, period, guid = s.Guid, score, bucket = Bucket(score), card = s.Card, at = s.AtMs, verified = s.Verified ? 1L : 0L }, t);
                improved.Add(period);
            }
            // Other instances learn of new bests and names from the change log.
            if (improved.Count > 0 || renamed) await LogChange(c, t, s.Guid, s.AtMs);
            return new ScoreOutcome(improved, renamed);
        });

    public async Task<IReadOnlyList<RankingEntry>> GetTopAsync(int stage, int period, int count)
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<RankingEntry>("""
            SELECT b.score AS Score, u.nick AS Nick, b.card AS Card
            FROM best_scores b JOIN users u ON u.guid = b.guid
            WHERE b.stage = @stage AND b.period = @period AND NOT EXISTS (SELECT 1 FROM bans x WHERE x.guid = b.guid)
            ORDER BY b.score DESC, b.achieved_at, b.guid
            LIMIT @count
            """, new { stage, period, count });
        var list = rows.ToList();
        // The rank of a list entry is its place; callers that show it need not count.
        return list.Select((e, i) => new RankingEntry { Score = e.Score, Nick = e.Nick, Card = e.Card, Rank = i + 1 }).ToList();
    }

    public async Task<IReadOnlyList<RankingRow>> LoadRankingAsync(int stage, int period)
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<RankingRow>("""
            SELECT b.guid AS Guid, u.nick AS Nick, b.score AS Score, b.achieved_at AS AchievedAt, b.card AS Card, b.verified AS Verified
            FROM best_scores b JOIN users u ON u.guid = b.guid
            WHERE b.stage = @stage AND b.period = @period AND NOT EXISTS (SELECT 1 FROM bans x WHERE x.guid = b.guid)
            """, new { stage, period }, commandTimeout: 300);
        return rows.AsList();
    }

    public abstract Task<long> ReadChangeCursorAsync();

    public abstract Task<ChangeBatch> ReadChangesAsync(long cursor, bool includeOwn);

    public async Task<IReadOnlyList<PlayerRow>> ReadPlayersAsync(IReadOnlyList<string> guids, IReadOnlyList<int> periods)
    {
        var result = new List<PlayerRow>(guids.Count);
        if (guids.Count == 0) return result;
        await using var c = await OpenReadAsync();
        // Chunks keep the statement within SQLite's limit on parameters. The lists are written out
        // as parameters one by one: Dapper would hand PostgreSQL an array, which IN does not take.
        foreach (var chunk in guids.Distinct(StringComparer.Ordinal).Chunk(500))
        {
            var p = new DynamicParameters();
            for (int i = 0; i < chunk.Length; i++) p.Add("g" + i, chunk[i]);
            for (int i = 0; i < periods.Count; i++) p.Add("p" + i, periods[i]);
            string guidList = string.Join(", ", Enumerable.Range(0, chunk.Length).Select(i => "@g" + i));
            string periodList = string.Join(", ", Enumerable.Range(0, periods.Count).Select(i => "@p" + i));
            var rows = await c.QueryAsync<PlayerRow>($"""
                SELECT u.guid AS Guid, u.nick AS Nick,
                       CASE WHEN EXISTS (SELECT 1 FROM bans x WHERE x.guid = u.guid) THEN 1 ELSE 0 END AS Banned,
                       b.stage AS Stage, b.period AS Period, b.score AS Score, b.achieved_at AS AchievedAt, b.card AS Card, b.verified AS Verified
                FROM users u LEFT JOIN best_scores b ON b.guid = u.guid AND b.period IN ({periodList})
                WHERE u.guid IN ({guidList})
                """, p);
            result.AddRange(rows);
        }
        return result;
    }

    public Task<long> RemoveScoresAsync(string guid, int? stage, long atMs) =>
        WriteAsync(async (c, t) =>
        {
            long removed = await c.ExecuteAsync(
                "DELETE FROM best_scores WHERE guid = @guid AND (@stage IS NULL OR stage = @stage)", new { guid, stage }, t);
            await c.ExecuteAsync("DELETE FROM runs WHERE guid = @guid AND (@stage IS NULL OR stage = @stage)", new { guid, stage }, t);
            await LogChange(c, t, guid, atMs);
            return removed;
        });

    public Task<bool> SetBannedAsync(string guid, bool banned, long atMs) =>
        WriteAsync(async (c, t) =>
        {
            int changed = banned
                ? await c.ExecuteAsync("INSERT INTO bans (guid, banned_at) VALUES (@guid, @at) ON CONFLICT (guid) DO NOTHING", new { guid, at = atMs }, t)
                : await c.ExecuteAsync("DELETE FROM bans WHERE guid = @guid", new { guid }, t);
            if (changed > 0) await LogChange(c, t, guid, atMs);
            return changed > 0;
        });

    public async Task<IReadOnlyList<string>> ListBannedAsync()
    {
        await using var c = await OpenReadAsync();
        return (await c.QueryAsync<string>("SELECT guid FROM bans ORDER BY banned_at, guid")).AsList();
    }

    public async Task<long> CountRunsAsync(int stage)
    {
        await using var c = await OpenReadAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM runs WHERE stage = @stage", new { stage });
    }

    public Task<long> SendMailAsync(MailDraft m) =>
        WriteAsync((c, t) => c.ExecuteScalarAsync<long>("""
            INSERT INTO mails (recipient, kind, amount, message, created_at, expires_at)
            VALUES (@recipient, @kind, @amount, @message, @created, @expires)
            RETURNING id
            """, new { recipient = m.Recipient, kind = m.Kind, amount = m.Amount, message = m.Message, created = m.CreatedAtMs, expires = m.ExpiresAtMs }, t));

    private const string MailColumns =
        "m.id AS Id, m.recipient AS Recipient, m.kind AS Kind, m.amount AS Amount, m.message AS Message, " +
        "m.created_at AS CreatedAt, m.expires_at AS ExpiresAt";

    // A mail to everyone is for registered players only; a personal one for its recipient only.
    private const string MailIsFor =
        "(m.recipient = @guid OR (m.recipient IS NULL AND EXISTS (SELECT 1 FROM users u WHERE u.guid = @guid)))";

    public async Task<IReadOnlyList<MailItem>> GetMailAsync(string guid, long nowMs, int max)
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<MailItem>($"""
            SELECT {MailColumns} FROM mails m
            WHERE m.expires_at > @now AND {MailIsFor}
              AND NOT EXISTS (SELECT 1 FROM mail_receipts r WHERE r.mail_id = m.id AND r.guid = @guid)
            ORDER BY m.expires_at, m.id
            LIMIT @max
            """, new { guid, now = nowMs, max });
        return rows.ToList();
    }

    public Task<MailItem?> ReceiveMailAsync(string guid, long mailId, long nowMs) =>
        WriteAsync(async (c, t) =>
        {
            MailItem? mail = await c.QueryFirstOrDefaultAsync<MailItem>($"""
                SELECT {MailColumns} FROM mails m
                WHERE m.id = @id AND m.expires_at > @now AND {MailIsFor}
                """, new { id = mailId, guid, now = nowMs }, t);
            if (mail is null) return null;
            // The receipt's key is (mail, player): of two racing receipts only one inserts.
            int inserted = await c.ExecuteAsync("""
                INSERT INTO mail_receipts (mail_id, guid, received_at) VALUES (@id, @guid, @now)
                ON CONFLICT (mail_id, guid) DO NOTHING
                """, new { id = mailId, guid, now = nowMs }, t);
            return inserted == 1 ? mail : null;
        });

    public async Task<IReadOnlyList<MailItem>> ListMailAsync(long nowMs, int max)
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<MailItem>($"""
            SELECT {MailColumns} FROM mails m WHERE m.expires_at > @now ORDER BY m.id DESC LIMIT @max
            """, new { now = nowMs, max });
        return rows.ToList();
    }

    public Task<bool> GrantEventAsync(string guid, long atMs) =>
        WriteAsync(async (c, t) => await c.ExecuteAsync("""
            INSERT INTO event_grants (guid, granted_at) VALUES (@guid, @at) ON CONFLICT (guid) DO NOTHING
            """, new { guid, at = atMs }, t) > 0);

    public Task StoreExportAsync(SaveExport e) =>
        WriteAsync((c, t) => c.ExecuteAsync("""
            INSERT INTO exports (code_hash, guid, nick, save_text, created_at, expires_at)
            VALUES (@hash, @guid, @nick, @text, @created, @expires)
            """, new { hash = e.CodeHash, guid = e.Guid, nick = e.Nick, text = e.SaveText, created = e.CreatedAtMs, expires = e.ExpiresAtMs }, t));

    public Task<string?> TakeExportAsync(byte[] codeHash, long nowMs) =>
        WriteAsync(async (c, t) =>
        {
            // Of two racing imports of the same code only one sees it unused; the text goes at once.
            long? id = await c.QueryFirstOrDefaultAsync<long?>("""
                UPDATE exports SET used_at = @now
                WHERE code_hash = @hash AND used_at IS NULL AND expires_at > @now
                RETURNING id
                """, new { hash = codeHash, now = nowMs }, t);
            if (id is null) return null;
            string text = await c.QuerySingleAsync<string>("SELECT save_text FROM exports WHERE id = @id", new { id }, t);
            await c.ExecuteAsync("UPDATE exports SET save_text = '' WHERE id = @id", new { id }, t);
            return text;
        });

    public Task<bool> TryTakeGuessAsync(string client, long nowMs, long windowMs, int limit) =>
        WriteAsync(async (c, t) =>
        {
            // One statement: a fresh window, a new guess in the open one, or nothing when it is used up.
            long? used = await c.QueryFirstOrDefaultAsync<long?>("""
                INSERT INTO guess_windows (client, started_at, used) VALUES (@client, @now, 1)
                ON CONFLICT (client) DO UPDATE SET
                    used = CASE WHEN guess_windows.started_at <= @expired THEN 1 ELSE guess_windows.used + 1 END,
                    started_at = CASE WHEN guess_windows.started_at <= @expired THEN @now ELSE guess_windows.started_at END
                WHERE guess_windows.started_at <= @expired OR guess_windows.used < @limit
                RETURNING used
                """, new { client, now = nowMs, expired = nowMs - windowMs, limit }, t);
            return used is not null;
        });

    public Task ReturnGuessAsync(string client) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            "UPDATE guess_windows SET used = used - 1 WHERE client = @client AND used > 0", new { client }, t));

    public Task<long> ClearExpiredSaveTextsAsync(long nowMs) =>
        WriteAsync(async (c, t) => (long)await c.ExecuteAsync(
            "UPDATE exports SET save_text = '' WHERE expires_at <= @now AND save_text <> ''", new { now = nowMs }, t));

    public async Task<RetentionResult> PruneAsync(RetentionRules r)
    {
        long texts = await ClearExpiredSaveTextsAsync(r.NowMs);
        long exports = await DeleteInChunks("""
            SELECT id FROM exports WHERE (used_at IS NOT NULL AND used_at < @before) OR expires_at < @before
            """, "exports", new { before = r.ExportRowsBeforeMs });
        // Stage by stage, so that each delete walks the primary key's range and holds the store briefly.
        long weekly = 0;
        for (int stage = 0; stage < LastCamp.Protocol.FieldRules.StageCount; stage++)
            weekly += await WriteAsync(async (c, t) => (long)await c.ExecuteAsync(
                "DELETE FROM best_scores WHERE stage = @stage AND period <> 0 AND period < @weeks", new { stage, weeks = r.WeeksBefore }, t));
        long runs = await PruneRunsAsync();
        long mails = await WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("""
                DELETE FROM mail_receipts WHERE mail_id IN (SELECT id FROM mails WHERE expires_at < @before)
                """, new { before = r.MailBeforeMs }, t);
            return (long)await c.ExecuteAsync("DELETE FROM mails WHERE expires_at < @before", new { before = r.MailBeforeMs }, t);
        });
        long changes = await DeleteInChunks("SELECT seq FROM ranking_changes WHERE at < @before", "ranking_changes", new { before = r.ChangesBeforeMs }, "seq");
        long guesses = await WriteAsync(async (c, t) => (long)await c.ExecuteAsync(
            "DELETE FROM guess_windows WHERE started_at < @before", new { before = r.GuessWindowsBeforeMs }, t));
        return new RetentionResult(texts, exports, weekly, runs, mails, changes, guesses);
    }

    /// <summary>
    /// Removes runs that are no player's best in any period. Only a player with several runs on a
    /// stage can have such a run (a single run is the all-time best), so the search starts from
    /// those; it reads on a reader connection and deletes in small batches, so score registrations
    /// wait at most for one batch. A run that is no best now never becomes one again.
    /// </summary>
    private async Task<long> PruneRunsAsync()
    {
        List<long> doomed;
        await using (var c = await OpenReadAsync())
        {
            // "+b.stage": look the bests up by player; by stage the lookup would walk the whole stage.
            doomed = (await c.QueryAsync<long>("""
                SELECT r.id FROM runs r
                JOIN (SELECT guid, stage FROM runs GROUP BY guid, stage HAVING COUNT(*) > 1) several
                  ON several.guid = r.guid AND several.stage = r.stage
                WHERE NOT EXISTS (
                    SELECT 1 FROM best_scores b
                    WHERE b.guid = r.guid AND +b.stage = r.stage AND b.score = r.score AND b.achieved_at = r.created_at)
                """, commandTimeout: 600)).AsList();
        }
        foreach (long[] chunk in doomed.Chunk(500))
        {
            var p = new DynamicParameters();
            for (int i = 0; i < chunk.Length; i++) p.Add("r" + i, chunk[i]);
            string ids = string.Join(", ", Enumerable.Range(0, chunk.Length).Select(i => "@r" + i));
            await WriteAsync((c, t) => c.ExecuteAsync($"DELETE FROM runs WHERE id IN ({ids})", p, t));
        }
        return doomed.Count;
    }

    /// <summary>Deletes the rows a query selects a few thousand at a time, so that no single write
    /// holds the store for long.</summary>
    private async Task<long> DeleteInChunks(string selectIds, string table, object parameters, string key = "id")
    {
        const int chunk = 5000;
        long total = 0;
        while (true)
        {
            int n = await WriteAsync((c, t) => c.ExecuteAsync(
                $"DELETE FROM {table} WHERE {key} IN (SELECT {key} FROM ({selectIds}) AS doomed LIMIT {chunk})", parameters, t));
            total += n;
            if (n < chunk) return total;
        }
    }

    public async Task<IReadOnlyDictionary<string, string>> GetSettingsAsync()
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<(string Name, string Value)>("SELECT name, value FROM settings");
        return rows.ToDictionary(r => r.Name, r => r.Value);
    }

    public Task SetSettingAsync(string key, string? value) =>
        WriteAsync((c, t) => value is null
            ? c.ExecuteAsync("DELETE FROM settings WHERE name = @key", new { key }, t)
            : c.ExecuteAsync("""
                INSERT INTO settings (name, value) VALUES (@key, @value)
                ON CONFLICT (name) DO UPDATE SET value = excluded.value
                """, new { key, value }, t));
}
