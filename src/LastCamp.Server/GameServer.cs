/*
 * Starts, runs and shuts down the HTTP server together with the parts that live beside it: store,
 * ranking board, retention, optional run verification and metrics. StartAsync is the only way to
 * get an instance. It validates the options, opens and initialises the store, configures the host,
 * starts the background parts, wires the middleware and endpoints, and listens last, so a request
 * finds everything behind it running. The instance then owns those parts, which share the one
 * store. Callers use BaseUrl to reach the server and must call DisposeAsync to release it;
 * StopAsync alone ends the listening but keeps the parts.
 */
using System.Diagnostics.Metrics;
using System.Net;
using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using LastCamp.Server.Protocol;
using LastCamp.Server.Rankings;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server;

/// <summary>
/// The game's HTTP server, hostable in any process: the standalone program and the desktop game
/// both start one. By default it listens on a loopback port only.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>
    /// The trailing slash has to go because StartsWithSegments expects the matched prefix to end at
    /// a slash or at the end of the path. "/MainServer" matches "/MainServer/tul_notice.jsp";
    /// "/MainServer/" would not.
    /// </summary>
    private static readonly Microsoft.AspNetCore.Http.PathString GamePath = Endpoints.Folder.TrimEnd('/');
    private readonly WebApplication _app;
    private readonly IGameStore _store;
    private readonly RankingBoard _board;
    private readonly RetentionService _retention;
    private readonly Verification.RunVerification? _verification;
    private readonly ServerMetrics _metrics;
    /// <summary>
    /// Both flags are set before the first await of their method, so a repeated call returns at
    /// once instead of stopping or disposing again.
    /// </summary>
    private bool _stopped;
    private bool _disposed;

    private GameServer(WebApplication app, IGameStore store, RankingBoard board, RetentionService retention, Verification.RunVerification? verification,
        ServerMetrics metrics, string baseUrl)
    {
        _verification = verification;
        _app = app;
        _store = store;
        _board = board;
        _retention = retention;
        _metrics = metrics;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the server answers on, without a trailing slash ("http://127.0.0.1:5080").</summary>
    public string BaseUrl { get; }

    internal IGameStore Store => _store;

    /// <summary>The verifiers, while runs are verified.</summary>
    internal Verification.RunVerification? Verification => _verification;

    /// <summary>Runs a retention pass now (it also runs on its own schedule).</summary>
    internal Task<RetentionResult> PruneNowAsync() => _retention.PruneNowAsync();

    public static async Task<GameServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        // Runs before anything is opened, so a refused option throws with nothing to release.
        // Later code leans on these checks, for instance when it parses the proxy addresses.
        Validate(options);
        IGameStore store = OpenStore(options);
        var metrics = new ServerMetrics();
        // These are declared outside the try so that the catch block can tell by null which parts
        // startup never reached.
        RankingBoard? board = null;
        RetentionService? retention = null;
        Verification.RunVerification? verification = null;
        try
        {
            await store.InitializeAsync();
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                Args = [],
                ContentRootPath = AppContext.BaseDirectory,
            });
            // Configured through ServerOptions only: nothing from the host process's environment.
            builder.Configuration.Sources.Clear();
            // Clearing the sources leaves nowhere to write settings, and setting a value without
            // any source throws. This empty collection holds what is written later, such as the
            // addresses from UseUrls.
            builder.Configuration.AddInMemoryCollection();
            builder.Logging.ClearProviders();
            if (options.ConfigureLogging is { } configure) configure(builder.Logging);
            else builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
            // The last registration of a service wins, so this takes the place of the host's
            // default console lifetime, which would react to Ctrl+C and termination signals on
            // behalf of the whole process.
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
            builder.Services.Configure<FormOptions>(form =>
            {
                form.ValueCountLimit = 16;
                form.KeyLengthLimit = 64;
                // The extra character lets a text one over the limit still pass the form reader,
                // so its length can be judged afterwards; a longer value makes the reader itself
                // throw.
                form.ValueLengthLimit = options.MaxSaveTextLength + 1;
                // The game never sends a multipart body; these bound one that reaches the reader anyway.
                form.MultipartBodyLengthLimit = options.MaxSaveTextLength + 4096L;
                form.MultipartHeadersCountLimit = 8;
            });

            // Attached to the host's logger once it is built.
            var throttled = new ThrottledLog(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, options.Time, options.RefusalLogInterval);
            var connections = new ConnectionLimit(options.MaxConnectionsPerClient,
                options.TrustedProxies.Select(IPAddress.Parse), throttled, metrics);
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                // The server-wide cap is the plain body size. The larger allowance, a full save
                // text plus 4096 bytes, is handed to FailureAnswers below.
                kestrel.Limits.MaxRequestBodySize = FailureAnswers.MaxPlainBodyBytes;
                kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
                // Kestrel counts upgraded connections such as WebSockets apart from the limit
                // above, so they need their own zero to be refused.
                kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
                kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
                kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
                // The rate is enforced only after a ten-second grace period, so a client that
                // starts slowly is not cut off at once.
                kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(options.MinRequestBodyBytesPerSecond, TimeSpan.FromSeconds(10));
                kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
                // Must stay above the Listen call: endpoint defaults apply only to endpoints
                // defined after them, and the loopback endpoint would otherwise bypass the
                // connection limit.
                kestrel.ConfigureEndpointDefaults(listen => listen.Use(connections.Wrap));
                // The port matters only when no URLs are given. Port 0 lets the system pick a free
                // one, which is why the base URL is read back after the start.
                if (options.Urls.Count == 0) kestrel.Listen(IPAddress.Loopback, options.Port);
            });
            if (options.Urls.Count > 0) builder.WebHost.UseUrls(options.Urls.ToArray());

            WebApplication app = builder.Build();
            ILogger log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("LastCamp.Server");
            throttled.Attach(log);
            metrics.ListenTo(app.Services.GetRequiredService<IMeterFactory>());

            board = new RankingBoard(store, options, log);
            await board.StartAsync();
            var entries = metrics.Factory.CreateGauge("lastcamp_ranking_entries", "Bests held in memory for the rankings, over all stages and periods.");
            // The gauge is filled when metrics are collected, so changes to the board need not
            // update it themselves.
            metrics.Registry.AddBeforeCollectCallback(() => entries.Set(board.EntryCount));
            retention = new RetentionService(store, options, log);
            retention.Start();

            var api = new ApiContext(store, options, board, metrics, throttled, log);
            // With verification off, both the local and the API's property stay unset, and code
            // that uses them has to allow for null.
            if (options.VerifyRuns)
            {
                verification = new Verification.RunVerification(store, board, options, metrics, log);
                verification.Start();
                api.Verification = verification;
            }
            var telemetry = new RequestTelemetry(metrics, app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("LastCamp.Server.Requests"));
            var failures = new FailureAnswers(log, throttled, metrics, options.MaxSaveTextLength + 4096L);
            // Middleware runs in the order it is added. Forwarded headers come first so that
            // telemetry, failure handling and rate limits see the client's address rather than the
            // proxy's. Telemetry wraps the failure handling, which in turn wraps the limiter and
            // the endpoints.
            if (options.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFor(options.TrustedProxies));
            app.Use(telemetry.InvokeAsync);
            app.Use(failures.InvokeAsync);
            // Only the game's endpoints: probes and metrics skip the limiter altogether.
            if (options.RateLimitPerSecond > 0)
            {
                var limits = new ClientRateLimits(options, metrics, throttled);
                app.UseWhen(context => context.Request.Path.StartsWithSegments(GamePath), game => game.Use(limits.InvokeAsync));
            }
            new MainServerApi(api).Map(app);

            await app.StartAsync(cancellationToken);
            // The real addresses, including a port the system chose, are known only once the host
            // has started.
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
            // With several URLs only the first is reported. If there is none, the exception goes
            // through the cleanup below like any other startup failure.
            string baseUrl = addresses?.FirstOrDefault()?.TrimEnd('/')
                ?? throw new InvalidOperationException("The server did not report its address.");
            return new GameServer(app, store, board, retention, verification, metrics, baseUrl);
        }
        catch
        {
            // The store is released after the parts built on it. The bare throw keeps the original
            // exception and its stack trace for the caller.
            if (verification is not null) await verification.DisposeAsync();
            if (retention is not null) await retention.DisposeAsync();
            if (board is not null) await board.DisposeAsync();
            metrics.Dispose();
            await store.DisposeAsync();
            throw;
        }
    }

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_stopped) return;
        _stopped = true;
        await _app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed) return;
        _disposed = true;
        // Stopping the host first ends request handling before the parts that requests use
        // disappear. The background parts follow, and the store goes last because they work on it.
        // After an earlier StopAsync this call does nothing.
        await StopAsync();
        await _app.DisposeAsync();
        await _retention.DisposeAsync();
        if (_verification is not null) await _verification.DisposeAsync();
        await _board.DisposeAsync();
        _metrics.Dispose();
        await _store.DisposeAsync();
    }

    /// <summary>The store the options name: PostgreSQL when a connection string is set, else SQLite
    /// in the data folder.</summary>
    internal static IGameStore OpenStore(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteGameStore(options.DataDir)
            : new PostgresGameStore(options.PostgresConnectionString);

    /// <summary>
    /// Throws at the first rule broken, so one run reports one problem. Some messages give a
    /// setting's name instead of the property's, such as MaxRunHours for MaxRunTime.
    /// </summary>
    private static void Validate(ServerOptions o)
    {
        if (o.Port is < 0 or > 65535) throw new ArgumentException("Port must be 0 to 65535.");
        if (o.RankingListSize is < 1 or > 100) throw new ArgumentException("RankingListSize must be 1 to 100.");
        if (o.StageCount is < 1 or > FieldRules.StageCount) throw new ArgumentException($"StageCount must be 1 to {FieldRules.StageCount}.");
        if (o.MaxSaveTextLength is < 1024 or > 16 * 1024 * 1024) throw new ArgumentException("MaxSaveTextLength must be 1 KiB to 16 MiB.");
        if (o.ImportGuessLimit < 1) throw new ArgumentException("ImportGuessLimit must be at least 1.");
        if (o.RestoreCodeLifetime <= TimeSpan.Zero) throw new ArgumentException("RestoreCodeLifetime must be positive.");
        if (o.MaxRunTime <= TimeSpan.Zero) throw new ArgumentException("MaxRunHours must be positive.");
        if (o.MaxKillsPerSecond < 1 || o.MaxSpawnedPerSecond < 1 || o.MaxExpPerSecond < 1)
            throw new ArgumentException("MaxKillsPerSecond, MaxSpawnedPerSecond and MaxExpPerSecond must be at least 1.");
        // The && binds tighter than ||, so the burst is checked only while limiting is on: a rate
        // of 0 passes with any burst, a rate of 5 with burst 0 is refused.
        if (o.RateLimitPerSecond < 0 || o.RateLimitPerSecond > 0 && o.RateLimitBurst < 1)
            throw new ArgumentException("RateLimit:PerSecond must be 0 (off) or more, with RateLimit:Burst at least 1.");
        if (o.ExportsPerHour < 1 || o.ExportBurst < 1) throw new ArgumentException("RateLimit:ExportsPerHour and RateLimit:ExportBurst must be at least 1.");
        if (o.MaxConnectionsPerClient < 1 || o.MaxConnections < 1) throw new ArgumentException("MaxConnectionsPerClient and MaxConnections must be at least 1.");
        // Zero is allowed here, unlike for the retention intervals below.
        if (o.RankingRefreshInterval < TimeSpan.Zero) throw new ArgumentException("RankingRefreshInterval must not be negative.");
        if (o.RetentionInterval <= TimeSpan.Zero || o.PruneInterval <= TimeSpan.Zero) throw new ArgumentException("Retention intervals must be positive.");
        // At most nine digits may remain without the dots, which keeps the number within an int:
        // 1.0.12 becomes 1012.
        if (!FieldRules.IsVersion(o.Version)) throw new ArgumentException("Version must be digits and dots, such as 1.0.0.");
        if (!FieldRules.IsNotice(o.Notice)) throw new ArgumentException("Notice is too long or has control characters.");
        if (o.VerifyConcurrency is < 1 or > 64) throw new ArgumentException("VerifyConcurrency must be 1 to 64.");
        if (o.VerifyTimeBudget <= TimeSpan.Zero) throw new ArgumentException("VerifySecondsPerRun must be positive.");
        if (o.VerifierMemoryMegabytes < 64) throw new ArgumentException("VerifierMemoryMB must be at least 64.");
        if (o.MaxReplayBytes is < 1024 or > LastCamp.Protocol.ReplayUpload.MaxBytes) throw new ArgumentException($"MaxReplayBytes must be 1 KiB to {LastCamp.Protocol.ReplayUpload.MaxBytes / 1024} KiB.");
        if (o.ReplaysPerHour < 1 || o.ReplayBurst < 1) throw new ArgumentException("RateLimit:ReplaysPerHour and RateLimit:ReplayBurst must be at least 1.");
        if (o.ReplayWait <= TimeSpan.Zero || o.ReplayRetention <= TimeSpan.Zero) throw new ArgumentException("ReplayWaitMinutes and ReplayRetentionDays must be positive.");
        foreach (string proxy in o.TrustedProxies)
            if (!IPAddress.TryParse(proxy, out _)) throw new ArgumentException($"Trusted proxy {proxy} is not an IP address.");
    }

    private static ForwardedHeadersOptions ForwardedFor(IReadOnlyList<string> proxies)
    {
        // The first flag replaces the connection's remote address with the forwarded one, the
        // second the request's scheme.
        var forwarded = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
        };
        // Only the named proxies are believed; the defaults would trust any loopback sender.
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (string proxy in proxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
        return forwarded;
    }
}
