using System.Collections.Concurrent;
using System.Diagnostics;
using LastCamp.Server.Protocol;
using LastCamp.Server.Storage;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Rankings;

/// <summary>
/// The rankings in memory: one <see cref="RankingIndex"/> per stage and period, loaded from the
/// store on first use, changed at once by this instance's own writes and, for everybody else's
/// (other instances, the operator's command line), brought up to date from the store's change log
/// at least once per refresh interval. A read never waits on the store unless the last refresh is
/// older than the interval, which happens only when the store is failing.
/// </summary>
internal sealed class RankingBoard : IAsyncDisposable
{
    private readonly IGameStore _store;
    private readonly ServerOptions _options;
    private readonly ILogger _log;
    private readonly ConcurrentDictionary<(int Stage, int Period), Lazy<Task<RankingIndex>>> _loading = new();
    private readonly ConcurrentDictionary<(int Stage, int Period), RankingIndex> _loaded = new();
    private readonly ConcurrentDictionary<string, RankedPlayer> _players = new(StringComparer.Ordinal);
    // One writer at a time for the indexes; one load or refresh at a time against the store.
    private readonly object _write = new();
    private readonly SemaphoreSlim _sync = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private long _cursor;
    private long _lastRefreshStarted;
    // UTC ticks of the store's state the indexes show, on the options' clock.
    private long _lastRefreshed;
    private int _currentWeek;
    private Task? _refreshLoop;
    private Task _warmUp = Task.CompletedTask;
    private bool _warmedUp;

    public RankingBoard(IGameStore store, ServerOptions options, ILogger log)
    {
        _store = store;
        _options = options;
        _log = log;
    }

    /// <summary>Bests held in memory, over all stages and periods.</summary>
    public long EntryCount => _loaded.Values.Sum(i => (long)i.Count);

    /// <summary>Whether every stage's current rankings are in memory.</summary>
    public bool IsWarm => _warmUp.IsCompletedSuccessfully;

    public async Task StartAsync()
    {
        _cursor = await _store.ReadChangeCursorAsync();
        _lastRefreshed = _options.Time.GetUtcNow().UtcTicks;
        _lastRefreshStarted = Stopwatch.GetTimestamp();
        _currentWeek = RankingPeriod.WeekOf(_options.Time.GetUtcNow());
        if (_options.RankingRefreshInterval > TimeSpan.Zero) _refreshLoop = Task.Run(RefreshLoop);
        WarmUp();
    }

    /// <summary>Loads every stage's all-time and weekly rankings in the background; again after a failure.</summary>
    public void WarmUp()
    {
        if (!_warmUp.IsCompleted || _warmUp.IsCompletedSuccessfully && _warmedUp) return;
        _warmedUp = true;
        _warmUp = Task.Run(async () =>
        {
            int week = RankingPeriod.WeekOf(_options.Time.GetUtcNow());
            for (int stage = 0; stage < _options.StageCount; stage++)
            {
                await GetAsync(stage, RankingPeriod.AllTime);
                await GetAsync(stage, week);
            }
        });
    }

    /// <summary>The index of a stage and period, up to date within the refresh interval.</summary>
    public async ValueTask<RankingIndex> GetAsync(int stage, int period)
    {
        if (period != RankingPeriod.AllTime && period != Volatile.Read(ref _currentWeek)) DropOtherWeeks(period);
        var key = (stage, period);
        if (!_loaded.TryGetValue(key, out RankingIndex? index))
        {
            var lazy = _loading.GetOrAdd(key, k => new Lazy<Task<RankingIndex>>(() => LoadAsync(k)));
            try
            {
                index = await lazy.Value;
            }
            catch
            {
                // Let the next request try again.
                _loading.TryRemove(new KeyValuePair<(int, int), Lazy<Task<RankingIndex>>>(key, lazy));
                throw;
            }
        }
        await EnsureFreshAsync();
        // A refresh after a long silence starts over: load what this request needs again.
        return _loaded.TryGetValue(key, out RankingIndex? now) && ReferenceEquals(now, index) ? index : await GetAsync(stage, period);
    }

    /// <summary>A player's entry and 0-based place, or null when the player has no best there.</summary>
    public (RankedEntry Entry, int Place)? Find(RankingIndex index, string guid)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (!_players.TryGetValue(guid, out RankedPlayer? player)) return null;
            if (player.Find(index.Stage, index.Period) is not { } entry) return null;
            int place = index.PlaceOf(entry);
            // Replaced between the two reads: look again.
            if (place >= 0) return (entry, place);
        }
        return null;
    }

    /// <summary>This instance stored a new best: it shows at once.</summary>
    public void OnNewBest(int stage, int period, string guid, string nick, double score, long achievedAt, string card, bool verified = false)
    {
        lock (_write)
        {
            if (!_loaded.TryGetValue((stage, period), out RankingIndex? index)) return;
            RankedPlayer player = _players.GetOrAdd(guid, g => new RankedPlayer(g, nick));
            Rename(player, nick);
            RankedEntry? current = player.Find(stage, period);
            // Bests only rise: an older answer than what a refresh already brought changes nothing.
            if (current is not null && current.Score >= score) return;
            Put(index, player, current, new RankedEntry(player, stage, period, score, achievedAt, card, verified));
        }
    }

    /// <summary>This instance renamed a player.</summary>
    public void OnRenamed(string guid, string nick)
    {
        lock (_write)
            if (_players.TryGetValue(guid, out RankedPlayer? player)) Rename(player, nick);
    }

    /// <summary>Reads the change log now (a refresh that starts after this call).</summary>
    public async Task RefreshAsync()
    {
        long asked = Stopwatch.GetTimestamp();
        await _sync.WaitAsync();
        try
        {
            // Someone refreshed after we asked: that one saw everything we would.
            if (Interlocked.Read(ref _lastRefreshStarted) > asked) return;
            await RefreshLockedAsync(includeOwn: false);
        }
        finally
        {
            _sync.Release();
        }
    }

    /// <summary>Completes at once (no allocation) while the last refresh is recent enough.</summary>
    private ValueTask EnsureFreshAsync()
    {
        TimeSpan interval = _options.RankingRefreshInterval;
        return interval <= TimeSpan.Zero || _options.Time.GetUtcNow().UtcTicks - Interlocked.Read(ref _lastRefreshed) > interval.Ticks
            ? new ValueTask(RefreshAsync())
            : ValueTask.CompletedTask;
    }

    private async Task RefreshLoop()
    {
        TimeSpan every = _options.RankingRefreshInterval / 2;
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(every, _stop.Token);
                await RefreshAsync();
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                // The requests that need a fresh index report the store's state; this loop just tries again.
                _log.LogDebug("Refreshing the rankings failed: {Error}", ex.Message);
            }
        }
    }

    /// <param name="includeOwn">Also this instance's own changes, which it applied as it made them,
    /// unless an index was loading then.</param>
    private async Task RefreshLockedAsync(bool includeOwn)
    {
        Interlocked.Exchange(ref _lastRefreshStarted, Stopwatch.GetTimestamp());
        long startedAt = _options.Time.GetUtcNow().UtcTicks;
        long silence = startedAt - Interlocked.Read(ref _lastRefreshed);
        if (silence > (_options.ChangeLogRetention / 2).Ticks)
        {
            // The change log may have been pruned past this instance's cursor: forget and reload.
            lock (_write)
            {
                _loaded.Clear();
                _loading.Clear();
                _players.Clear();
            }
            _cursor = await _store.ReadChangeCursorAsync();
            Interlocked.Exchange(ref _lastRefreshed, startedAt);
            _log.LogInformation("The rankings were not refreshed for {Hours:F1} h: they load afresh", silence / (double)TimeSpan.TicksPerHour);
            return;
        }
        ChangeBatch batch = await _store.ReadChangesAsync(_cursor, includeOwn);
        if (batch.Guids.Count > 0)
        {
            int[] periods = _loaded.Keys.Select(k => k.Period).Distinct().ToArray();
            var rows = periods.Length == 0 ? [] : await _store.ReadPlayersAsync(batch.Guids, periods);
            lock (_write) Resync(batch.Guids, rows);
        }
        _cursor = batch.Cursor;
        Interlocked.Exchange(ref _lastRefreshed, startedAt);
    }

    private async Task<RankingIndex> LoadAsync((int Stage, int Period) key)
    {
        await _sync.WaitAsync();
        try
        {
            var rows = await _store.LoadRankingAsync(key.Stage, key.Period);
            RankingIndex index;
            lock (_write)
            {
                var entries = new List<RankedEntry>(rows.Count);
                foreach (RankingRow row in rows)
                {
                    RankedPlayer player = _players.GetOrAdd(row.Guid, g => new RankedPlayer(g, row.Nick));
                    player.Nick = row.Nick;
                    var entry = new RankedEntry(player, key.Stage, key.Period, row.Score, row.AchievedAt, SharedCard(player, row.Card), row.Verified);
                    player.Set(key.Stage, key.Period, entry);
                    entries.Add(entry);
                }
                index = new RankingIndex(key.Stage, key.Period, _options.RankingListSize, entries);
                _loaded[key] = index;
            }
            // Whatever changed while the rows were read is in the change log past the cursor, this
            // instance's own changes too: they found no index to apply to.
            await RefreshLockedAsync(includeOwn: true);
            return index;
        }
        finally
        {
            _sync.Release();
        }
    }

    /// <summary>Brings players to the store's state: name, ban and bests of every loaded index.</summary>
    private void Resync(IReadOnlyList<string> guids, IReadOnlyList<PlayerRow> rows)
    {
        var byGuid = rows.GroupBy(r => r.Guid, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        foreach (string guid in guids.Distinct(StringComparer.Ordinal))
        {
            byGuid.TryGetValue(guid, out var state);
            bool banned = state is null || state[0].Banned;
            _players.TryGetValue(guid, out RankedPlayer? player);
            if (player is null && banned) continue;
            if (player is null)
            {
                player = new RankedPlayer(guid, state![0].Nick);
                _players[guid] = player;
            }
            if (state is not null) Rename(player, state[0].Nick);
            foreach (var (key, index) in _loaded)
            {
                PlayerRow? row = banned ? null : state!.FirstOrDefault(r => r.Stage == key.Stage && r.Period == key.Period && r.Score is not null);
                RankedEntry? current = player.Find(key.Stage, key.Period);
                if (row is null)
                {
                    if (current is not null) Put(index, player, current, null);
                    continue;
                }
                if (current is not null && current.SameRun(row.Score!.Value, row.AchievedAt!.Value, row.Card!, row.Verified ?? false)) continue;
                Put(index, player, current, new RankedEntry(player, key.Stage, key.Period, row.Score!.Value, row.AchievedAt!.Value, SharedCard(player, row.Card!), row.Verified ?? false));
            }
            if (player.Entries.Length == 0) _players.TryRemove(new KeyValuePair<string, RankedPlayer>(guid, player));
        }
    }

    private void Put(RankingIndex index, RankedPlayer player, RankedEntry? current, RankedEntry? now)
    {
        index.Replace(current, now);
        player.Set(index.Stage, index.Period, now);
    }

    private void Rename(RankedPlayer player, string nick)
    {
        if (string.Equals(player.Nick, nick, StringComparison.Ordinal)) return;
        player.Nick = nick;
        foreach (RankedEntry e in player.Entries)
            if (_loaded.TryGetValue((e.Stage, e.Period), out RankingIndex? index)) index.NameChanged(e);
    }

    /// <summary>A week's best is most often the all-time best too: one copy of the text for both.</summary>
    private static string SharedCard(RankedPlayer player, string card)
    {
        foreach (RankedEntry e in player.Entries)
            if (string.Equals(e.Card, card, StringComparison.Ordinal)) return e.Card;
        return card;
    }

    /// <summary>A new week began: the last week's rankings are no longer asked for.</summary>
    private void DropOtherWeeks(int week)
    {
        Volatile.Write(ref _currentWeek, week);
        foreach (var key in _loaded.Keys)
        {
            if (key.Period == RankingPeriod.AllTime || key.Period == week) continue;
            lock (_write)
            {
                if (!_loaded.TryRemove(key, out _)) continue;
                _loading.TryRemove(key, out _);
                foreach (RankedPlayer player in _players.Values)
                {
                    if (player.Find(key.Stage, key.Period) is null) continue;
                    player.Set(key.Stage, key.Period, null);
                    if (player.Entries.Length == 0) _players.TryRemove(new KeyValuePair<string, RankedPlayer>(player.Guid, player));
                }
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        if (_refreshLoop is not null) await _refreshLoop;
        try { await _warmUp; } catch (Exception) { }
        _stop.Dispose();
    }
}
