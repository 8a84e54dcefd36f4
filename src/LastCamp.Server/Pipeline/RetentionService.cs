using LastCamp.Server.Protocol;
using LastCamp.Server.Storage;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Keeps the store to what can still be used: expired restore codes lose their save text within
/// a minute; used and expired exports, old weekly bests, runs that are no best, long-expired mail,
/// the rankings' old change log and old guess windows go once an hour. Every instance sharing a
/// store runs it; each pass is idempotent.
/// </summary>
internal sealed class RetentionService : IAsyncDisposable
{
    private readonly IGameStore _store;
    private readonly ServerOptions _options;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    public RetentionService(IGameStore store, ServerOptions options, ILogger log)
    {
        _store = store;
        _options = options;
        _log = log;
    }

    public void Start() => _loop = Task.Run(Loop);

    /// <summary>The rules of a pass at <paramref name="now"/>.</summary>
    public static RetentionRules RulesAt(DateTimeOffset now, ServerOptions options) => new()
    {
        NowMs = now.ToUnixTimeMilliseconds(),
        ExportRowsBeforeMs = (now - options.ExportRetention).ToUnixTimeMilliseconds(),
        // This week's and last week's bests stay.
        WeeksBefore = RankingPeriod.WeekOf(now.AddDays(-7)),
        MailBeforeMs = (now - options.MailRetention).ToUnixTimeMilliseconds(),
        ChangesBeforeMs = (now - options.ChangeLogRetention).ToUnixTimeMilliseconds(),
        GuessWindowsBeforeMs = (now - options.ImportGuessWindow).ToUnixTimeMilliseconds(),
    };

    public async Task<RetentionResult> PruneNowAsync()
    {
        RetentionResult result = await _store.PruneAsync(RulesAt(_options.Time.GetUtcNow(), _options));
        if (result.Total > 0)
            _log.LogInformation("Retention removed {SaveTexts} save texts, {Exports} exports, {Weekly} old weekly bests, {Runs} runs, {Mails} mails, {Changes} change-log rows, {Guesses} guess windows",
                result.SaveTexts, result.Exports, result.WeeklyBests, result.Runs, result.Mails, result.Changes, result.GuessWindows);
        return result;
    }

    private async Task Loop()
    {
        // The first pass waits an interval: a server just started has other things to do.
        DateTimeOffset nextPrune = DateTimeOffset.UtcNow + _options.RetentionInterval;
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(_options.RetentionInterval, _stop.Token);
                if (DateTimeOffset.UtcNow >= nextPrune)
                {
                    await PruneNowAsync();
                    nextPrune = DateTimeOffset.UtcNow + _options.PruneInterval;
                }
                else
                {
                    await _store.ClearExpiredSaveTextsAsync(_options.Time.GetUtcNow().ToUnixTimeMilliseconds());
                }
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                _log.LogWarning("Retention pass failed, trying again later: {Error}", StoreOutage.Describe(ex));
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        if (_loop is not null) await _loop;
        _stop.Dispose();
    }
}
