using System.Diagnostics.Metrics;
using LastCamp.Protocol;
using Prometheus;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// The server's own metrics in a registry of its own (two servers in one process, as in the tests,
/// never mix their counts), plus the ASP.NET Core meters of this server's host. Label values are
/// fixed sets, resolved once, so counting a request costs a few array reads and atomic adds.
/// </summary>
internal sealed class ServerMetrics : IDisposable
{
    /// <summary>Endpoint labels: the game's endpoints by file name, then these, then "other".</summary>
    private static readonly string[] OtherEndpoints = ["health", "ready", "metrics", "other"];
    private static readonly int[] Statuses = [200, 400, 404, 405, 408, 413, 415, 429, 431, 500, 503];
    private static readonly double[] LatencyBuckets = [0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5];
    private static readonly string[] MeterNames = ["Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel", "Microsoft.AspNetCore.RateLimiting"];
    // Recorded on every request, and told better by the server's own series (by endpoint, status and
    // refusal reason): left out, they would cost a tenth of the ranking list's rate.
    private static readonly string[] PerRequestInstruments =
    [
        "http.server.request.duration", "http.server.active_requests",
        "aspnetcore.rate_limiting.requests", "aspnetcore.rate_limiting.request_lease.duration",
        "aspnetcore.rate_limiting.active_request_leases", "aspnetcore.rate_limiting.request.time_in_queue",
        "aspnetcore.rate_limiting.queued_requests",
    ];

    private readonly Counter _requests;
    // Filled as the pairs occur: a series that never happened is not published.
    private readonly Counter.Child?[][] _requestsByStatus;
    private readonly Histogram.Child[] _latency;
    private readonly Counter.Child[] _refusals;
    private readonly Counter _storeErrors;
    private readonly Counter _faults;
    private readonly Counter _mailsPaid;
    private readonly Counter _exports;
    private readonly Counter _imports;
    private readonly Counter _scores;
    private IDisposable? _meters;

    public ServerMetrics()
    {
        Registry = Metrics.NewCustomRegistry();
        IMetricFactory factory = Metrics.WithCustomRegistry(Registry);
        EndpointNames = [.. Endpoints.All.Select(e => e.Replace(".jsp", "", StringComparison.Ordinal)), .. OtherEndpoints];

        _requests = factory.CreateCounter("lastcamp_requests_total", "Requests answered, by endpoint and status.", ["endpoint", "status"]);
        _requestsByStatus = EndpointNames.Select(_ => new Counter.Child?[Statuses.Length]).ToArray();
        var latency = factory.CreateHistogram("lastcamp_request_duration_seconds", "Time from a request's arrival to its answer, by endpoint.",
            new HistogramConfiguration { LabelNames = ["endpoint"], Buckets = LatencyBuckets });
        _latency = EndpointNames.Select(e => latency.WithLabels(e)).ToArray();
        var refusals = factory.CreateCounter("lastcamp_refusals_total", "Requests answered \"E\", by reason.", ["reason"]);
        _refusals = Enum.GetValues<RefusalReason>().Select(r => refusals.WithLabels(Label(r))).ToArray();
        _storeErrors = factory.CreateCounter("lastcamp_store_errors_total", "Requests that failed because the store could not be reached.");
        _faults = factory.CreateCounter("lastcamp_faults_total", "Requests that failed on a fault of the server (logged with a stack trace).");
        _mailsPaid = factory.CreateCounter("lastcamp_mails_paid_total", "Mails received by players, by kind of reward.", ["kind"]);
        _exports = factory.CreateCounter("lastcamp_exports_total", "Saves stored under a restore code.");
        _imports = factory.CreateCounter("lastcamp_imports_total", "Saves handed out for a restore code.");
        _scores = factory.CreateCounter("lastcamp_scores_total", "Score registrations stored.");
        Factory = factory;
    }

    public CollectorRegistry Registry { get; }

    /// <summary>For gauges other parts of the server publish.</summary>
    public IMetricFactory Factory { get; }

    public string[] EndpointNames { get; }

    /// <summary>The label index of a request path; "other" for anything unknown.</summary>
    public int EndpointIndex(string? path)
    {
        if (path is null) return EndpointNames.Length - 1;
        if (path.StartsWith(Endpoints.Folder, StringComparison.Ordinal))
        {
            ReadOnlySpan<char> file = path.AsSpan(Endpoints.Folder.Length);
            for (int i = 0; i < Endpoints.All.Count; i++)
                if (file.SequenceEqual(Endpoints.All[i])) return i;
        }
        else if (path == "/health") return Endpoints.All.Count;
        else if (path == "/health/ready") return Endpoints.All.Count + 1;
        else if (path == "/metrics") return Endpoints.All.Count + 2;
        return EndpointNames.Length - 1;
    }

    public void Request(int endpoint, int status, double seconds)
    {
        int slot = Array.IndexOf(Statuses, status);
        if (slot < 0)
        {
            _requests.WithLabels(EndpointNames[endpoint], status.ToString(System.Globalization.CultureInfo.InvariantCulture)).Inc();
        }
        else
        {
            // Two threads may both look the child up; they get the same one.
            Counter.Child child = _requestsByStatus[endpoint][slot] ??= _requests.WithLabels(EndpointNames[endpoint], status.ToString(System.Globalization.CultureInfo.InvariantCulture));
            child.Inc();
        }
        _latency[endpoint].Observe(seconds);
    }

    public void Refused(RefusalReason reason) => _refusals[(int)reason].Inc();

    public void StoreError()
    {
        _storeErrors.Inc();
        Refused(RefusalReason.StoreUnavailable);
    }

    public void Fault() => _faults.Inc();

    public void MailPaid(long kind) => _mailsPaid.WithLabels(kind switch { 0 => "gold", 1 => "ticket", 2 => "exp", _ => "other" }).Inc();

    public void Exported() => _exports.Inc();

    public void Imported() => _imports.Inc();

    public void ScoreStored() => _scores.Inc();

    /// <summary>Publishes the ASP.NET Core meters of one host: its connections (Kestrel) and what
    /// else is not counted per request.</summary>
    public void ListenTo(IMeterFactory hostMeters)
    {
        _meters = MeterAdapter.StartListening(new MeterAdapterOptions
        {
            Registry = Registry,
            MetricFactory = Factory,
            InstrumentFilterPredicate = i => ReferenceEquals(i.Meter.Scope, hostMeters) && MeterNames.Contains(i.Meter.Name)
                && !PerRequestInstruments.Contains(i.Name),
            ResolveHistogramBuckets = _ => LatencyBuckets,
        });
    }

    public static string Label(RefusalReason reason) => reason switch
    {
        RefusalReason.Malformed => "malformed",
        RefusalReason.TooLarge => "too_large",
        RefusalReason.UnsupportedEncoding => "unsupported_encoding",
        RefusalReason.NoSuchEndpoint => "no_such_endpoint",
        RefusalReason.CheckFailed => "check_failed",
        RefusalReason.Implausible => "implausible",
        RefusalReason.Banned => "banned",
        RefusalReason.RateLimited => "rate_limited",
        RefusalReason.GuessLimited => "guess_limited",
        RefusalReason.StoreUnavailable => "store_unavailable",
        RefusalReason.NoHeldRun => "no_held_run",
        _ => "other",
    };

    public void Dispose() => _meters?.Dispose();
}
