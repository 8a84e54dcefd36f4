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
    protected abstract Task<DbConnection> OpenReadAsync();

    /// <summary>Runs <paramref name="work"/> in one committed write transaction.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work);

    public abstract Task InitializeAsync();

    public abstract ValueTask DisposeAsync();

    private const string UpsertUser = """
        INSERT INTO users (guid, nick, created_at, updated_at) VALUES (@guid, @nick, @at, @at)
        ON CONFLICT (guid) DO UPDATE SET nick = excluded.nick, updated_at = excluded.updated_at
        WHERE users.nick <> excluded.nick
        """;

    public Task<bool> RegisterUserAsync(string guid, string nick, long atMs) =>
        WriteAsync(async (c, t) =>
            await c.ExecuteAsync(UpsertUser, new { guid, nick, at = atMs }, t) > 0);

    public async Task<bool> UserExistsAsync(string guid)
    {
        await using var c = await OpenReadAsync();
        return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE guid = @guid", new { guid }) > 0;
    }

    /// <summary>Own ranks count the players ahead through per-second tallies of best scores, so
    /// a rank costs a sum over the occupied seconds above and a count within one second, not a walk
    /// over every better entry.</summary>
    internal static long Bucket(double score) => (long)Math.Floor(score);

    public Task<ScoreOutcome> SubmitScoreAsync(ScoreSubmission s) =>
        WriteAsync(async (c, t) =>
        {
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
                long to = Bucket(score);
                await c.ExecuteAsync("""
                    INSERT INTO best_scores (stage, period, guid, score, bucket, card, achieved_at)
                    VALUES (@stage, @period, @guid, @score, @bucket, @card, @at)
                    ON CONFLICT (stage, period, guid) DO UPDATE
                    SET score = excluded.score, bucket = excluded.bucket, card = excluded.card, achieved_at = excluded.achieved_at
                    """, new { stage = s.Stage, period, guid = s.Guid, score, bucket = to, card = s.Card, at = s.AtMs }, t);
                long? from = old is { } prior ? Bucket(prior) : null;
                if (from != to)
                {
                    // Lower second first, in every transaction alike: two registrations crossing
                    // the same pair of seconds can then never wait on each other in a circle.
                    var changes = from is { } f ? new[] { (Bucket: f, Delta: -1), (Bucket: to, Delta: 1) } : new[] { (Bucket: to, Delta: 1) };
                    foreach (var (bucket, delta) in changes.OrderBy(x => x.Bucket))
                        await c.ExecuteAsync("""
                            INSERT INTO score_buckets (stage, period, bucket, players) VALUES (@stage, @period, @bucket, @delta)
                            ON CONFLICT (stage, period, bucket) DO UPDATE SET players = score_buckets.players + excluded.players
                            """, new { stage = s.Stage, period, bucket, delta }, t);
                }
                improved.Add(period);
            }
            return new ScoreOutcome(improved, renamed);
        });

    public async Task<IReadOnlyList<RankingEntry>> GetTopAsync(int stage, int period, int count)
    {
        await using var c = await OpenReadAsync();
        var rows = await c.QueryAsync<RankingEntry>("""
            SELECT b.score AS Score, u.nick AS Nick, b.card AS Card
            FROM best_scores b JOIN users u ON u.guid = b.guid
            WHERE b.stage = @stage AND b.period = @period
            ORDER BY b.score DESC, b.achieved_at, b.guid
            LIMIT @count
            """, new { stage, period, count });
        var list = rows.ToList();
        // The rank of a list entry is its place; callers that show it need not count.
        return list.Select((e, i) => new RankingEntry { Score = e.Score, Nick = e.Nick, Card = e.Card, Rank = i + 1 }).ToList();
    }

    public async Task<RankingEntry?> GetOwnAsync(string guid, int stage, int period)
    {
        await using var c = await OpenReadAsync();
        // One statement, so one consistent state of the tables. Ahead of a player: everyone in a
        // higher second; in the same second, every higher score and equal scores reached earlier
        // (or, in the same millisecond, by a smaller id).
        return await c.QueryFirstOrDefaultAsync<RankingEntry>("""
            WITH own AS (
                SELECT b.score, b.bucket, b.achieved_at, b.card, u.nick
                FROM best_scores b JOIN users u ON u.guid = b.guid
                WHERE b.stage = @stage AND b.period = @period AND b.guid = @guid)
            SELECT own.score AS Score, own.nick AS Nick, own.card AS Card, CAST(1
                + COALESCE((SELECT SUM(t.players) FROM score_buckets t
                            WHERE t.stage = @stage AND t.period = @period AND t.bucket > own.bucket), 0)
                + (SELECT COUNT(*) FROM best_scores o
                   WHERE o.stage = @stage AND o.period = @period AND o.score > own.score AND o.score < own.bucket + 1)
                + (SELECT COUNT(*) FROM best_scores o
                   WHERE o.stage = @stage AND o.period = @period AND o.score = own.score
                     AND (o.achieved_at < own.achieved_at OR (o.achieved_at = own.achieved_at AND o.guid < @guid)))
                AS BIGINT) AS Rank
            FROM own
            """, new { guid, stage, period });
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
        // One statement: of two racing imports of the same code only one sees it unused.
        WriteAsync((c, t) => c.QueryFirstOrDefaultAsync<string?>("""
            UPDATE exports SET used_at = @now
            WHERE code_hash = @hash AND used_at IS NULL AND expires_at > @now
            RETURNING save_text
            """, new { hash = codeHash, now = nowMs }, t));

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
