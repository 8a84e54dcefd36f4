using LastCamp.Server.Pipeline;
using LastCamp.Server.Protocol;
using LastCamp.Server.Rankings;
using LastCamp.Server.Storage;
using Microsoft.Extensions.Logging;
using Prometheus;

namespace LastCamp.Server.Verification;

/// <summary>
/// The verifiers of this instance: a few workers (<see cref="ServerOptions.VerifyConcurrency"/>)
/// that claim queued replays from the store, re-simulate each in a verifier process under the time
/// budget, and rank the held score once its replay reached it (marked verified), or refuse it.
/// Replays sent to other instances sharing the store are claimed here too. Once a minute the held
/// scores whose replay never came expire, and old checks go.
/// </summary>
internal sealed class RunVerification : IAsyncDisposable
{
    private readonly IGameStore _store;
    private readonly RankingBoard _board;
    private readonly ServerOptions _options;
    private readonly ILogger _log;
    private readonly VerifierProcess _verifier;
    private readonly SemaphoreSlim _work = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _workers = new();
    private readonly Counter.Child _verified, _refused;
    private readonly Counter _received;
    private readonly Histogram _duration;
    private Task? _tidy;

    public RunVerification(IGameStore store, RankingBoard board, ServerOptions options, ServerMetrics metrics, ILogger log)
    {
        _store = store;
        _board = board;
        _options = options;
        _log = log;
        string command = options.VerifierCommand ?? VerifierProcess.Beside()
            ?? throw new ArgumentException("VerifyRuns needs the verifier: set Verifier to the path of LastCamp.Verifier.");
        _verifier = new VerifierProcess(command, options.VerifyTimeBudget, options.VerifierMemoryMegabytes);
        var checks = metrics.Factory.CreateCounter("lastcamp_runs_checked_total", "Replays re-simulated, by verdict.", ["verdict"]);
        _verified = checks.WithLabels("verified");
        _refused = checks.WithLabels("refused");
        _received = metrics.Factory.CreateCounter("lastcamp_replays_received_total", "Replays sent with a held score and queued.");
        _duration = metrics.Factory.CreateHistogram("lastcamp_run_check_seconds", "Wall time of one replay's re-simulation.",
            new HistogramConfiguration { Buckets = [0.5, 1, 2, 5, 10, 20, 40, 80, 160] });
    }

    public void Start()
    {
        for (int i = 0; i < _options.VerifyConcurrency; i++) _workers.Add(Task.Run(Work));
        _tidy = Task.Run(Tidy);
    }

    /// <summary>A replay was queued here: a worker looks at once.</summary>
    public void Queued()
    {
        _received.Inc();
        _work.Release();
    }

    private async Task Work()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                long now = _options.Time.GetUtcNow().ToUnixTimeMilliseconds();
                // A claim older than twice the budget lost its verifier (an instance that stopped).
                long stale = now - (long)(_options.VerifyTimeBudget.TotalMilliseconds * 2) - 60_000;
                HeldRun? run = await _store.HeldRuns.ClaimAsync(now, stale);
                if (run is null)
                {
                    // Woken by a replay sent here, or a look every few seconds for those sent elsewhere.
                    await _work.WaitAsync(TimeSpan.FromSeconds(3), _stop.Token);
                    continue;
                }
                await Check(run);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                _log.LogWarning("Run check failed, trying again later: {Error}", StoreOutage.Describe(ex));
                try { await Task.Delay(TimeSpan.FromSeconds(5), _stop.Token); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    private async Task Check(HeldRun run)
    {
        using (_duration.NewTimer())
        {
            VerifierAnswer answer = await _verifier.RunAsync(run.Replay ?? [], (int)run.Stage, run.Score, _stop.Token);
            if (_stop.IsCancellationRequested) return;
            long now = _options.Time.GetUtcNow().ToUnixTimeMilliseconds();
            bool verified = answer.Verified && answer.Stage == run.Stage && answer.RunTime >= run.Score - 0.001;
            if (verified)
            {
                // Ranked as of when it was registered: the week it was played in, its place among equal times.
                var outcome = await _store.SubmitScoreAsync(new ScoreSubmission
                {
                    Guid = run.Guid, Nick = run.Nick, Stage = (int)run.Stage, Score = (float)run.Score, Card = run.Card,
                    AtMs = run.SubmittedAt, Periods = RankingPeriod.CurrentPeriods(DateTimeOffset.FromUnixTimeMilliseconds(run.SubmittedAt)),
                    Verified = true,
                });
                if (outcome.Banned)
                {
                    verified = false;
                    answer = answer with { Detail = "the player is banned" };
                }
                else
                {
                    if (outcome.NickChanged) _board.OnRenamed(run.Guid, run.Nick);
                    foreach (int period in outcome.ImprovedPeriods)
                        _board.OnNewBest((int)run.Stage, period, run.Guid, run.Nick, run.Score, run.SubmittedAt, run.Card, verified: true);
                }
            }
            await _store.HeldRuns.FinishAsync(run.Id, verified, answer.Detail, now);
            (verified ? _verified : _refused).Inc();
            _log.LogInformation("Run {Id} on stage {Stage} at {Score:0.00} s: {Verdict} ({Detail}, {Wall:0.0} s)",
                run.Id, run.Stage, run.Score, verified ? "verified" : "not verified", answer.Detail, answer.WallSeconds);
        }
    }

    private async Task Tidy()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(TimeSpan.FromMinutes(1), _stop.Token);
                DateTimeOffset now = _options.Time.GetUtcNow();
                await _store.HeldRuns.TidyAsync((now - _options.ReplayWait).ToUnixTimeMilliseconds(), (now - _options.ReplayRetention).ToUnixTimeMilliseconds());
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                _log.LogWarning("Tidying the held runs failed, trying again later: {Error}", StoreOutage.Describe(ex));
            }
        }
    }

    /// <summary>Expires and removes now (tests; the loop does it once a minute).</summary>
    internal Task<long> TidyNowAsync()
    {
        DateTimeOffset now = _options.Time.GetUtcNow();
        return _store.HeldRuns.TidyAsync((now - _options.ReplayWait).ToUnixTimeMilliseconds(), (now - _options.ReplayRetention).ToUnixTimeMilliseconds());
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        try { await Task.WhenAll(_workers); } catch (OperationCanceledException) { }
        if (_tidy is not null) { try { await _tidy; } catch (OperationCanceledException) { } }
        _stop.Dispose();
        _work.Dispose();
    }
}
