using LastCamp.Protocol;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server;

/// <summary>
/// Everything a <see cref="GameServer"/> needs to start. The defaults make a private server for one
/// machine: loopback only, SQLite in <see cref="DataDir"/>.
/// </summary>
public sealed class ServerOptions
{
    /// <summary>Folder of the SQLite database (created on first start). Ignored for storage when a
    /// PostgreSQL connection string is set.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>PostgreSQL connection string; when set, every instance using it shares one database.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Loopback port to listen on; 0 picks a free one. Ignored when <see cref="Urls"/> is set.</summary>
    public int Port { get; set; }

    /// <summary>Explicit listen addresses ("http://0.0.0.0:5080"), for serving behind a reverse proxy.</summary>
    public IReadOnlyList<string> Urls { get; set; } = Array.Empty<string>();

    /// <summary>Proxies whose X-Forwarded-For is believed (the client address decides rate limits).</summary>
    public IReadOnlyList<string> TrustedProxies { get; set; } = Array.Empty<string>();

    /// <summary>Current application version; older clients are told to update. The operator's
    /// <c>version set</c> overrides it until cleared.</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>Notice text shown in the camp; the operator's <c>notice set</c> overrides it.</summary>
    public string Notice { get; set; } = "";

    /// <summary>Whether the event reward is handed out; the operator's <c>event on|off</c> overrides it.</summary>
    public bool EventEnabled { get; set; }

    /// <summary>Request keys of the score check fields; must match the clients' keys.</summary>
    public int Rk1 { get; set; } = RequestKeys.DefaultRk1;
    public int Rk2 { get; set; } = RequestKeys.DefaultRk2;
    public int Rk3 { get; set; } = RequestKeys.DefaultRk3;

    /// <summary>How many entries the ranking list answers.</summary>
    public int RankingListSize { get; set; } = 50;

    /// <summary>How stale the in-memory rankings may get with changes made elsewhere (another
    /// instance sharing the database, the operator's command line). This instance's own score
    /// registrations show at once. Zero reads the store's change log before every ranking answer.</summary>
    public TimeSpan RankingRefreshInterval { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How many stages the game has: scores and rankings of other stages are refused.</summary>
    public int StageCount { get; set; } = 6;

    /// <summary>The longest run time a score may claim.</summary>
    public TimeSpan MaxRunTime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>Kills, spawned enemies and experience a run may claim per second of run time (at
    /// least a minute's worth, for short runs).</summary>
    public int MaxKillsPerSecond { get; set; } = 50;
    public int MaxSpawnedPerSecond { get; set; } = 100;
    public int MaxExpPerSecond { get; set; } = 2000;

    /// <summary>How long the readiness check waits for the store's answer.</summary>
    public TimeSpan ReadinessTimeout { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Requests per second one client address may send on average, and in one burst.
    /// Zero turns the limit off.</summary>
    public int RateLimitPerSecond { get; set; } = 30;
    public int RateLimitBurst { get; set; } = 300;

    /// <summary>Save exports one client address may make per hour on average, and in one burst.</summary>
    public int ExportsPerHour { get; set; } = 20;
    public int ExportBurst { get; set; } = 10;

    /// <summary>Connections one client address may hold open (trusted proxies are not held to it),
    /// and in all.</summary>
    public int MaxConnectionsPerClient { get; set; } = 50;
    public int MaxConnections { get; set; } = 10_000;

    /// <summary>How long a client may take to send its request's headers, and how long an idle
    /// connection is kept open between requests.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The slowest upload accepted, in bytes per second, after a grace of ten seconds.</summary>
    public int MinRequestBodyBytesPerSecond { get; set; } = 500;

    /// <summary>How often expired restore codes lose their save text.</summary>
    public TimeSpan RetentionInterval { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>How often rows that can never be used again are removed.</summary>
    public TimeSpan PruneInterval { get; set; } = TimeSpan.FromHours(1);

    /// <summary>How long a used or expired export's row (without its save text) is kept.</summary>
    public TimeSpan ExportRetention { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long expired mail is kept, with its receipts.</summary>
    public TimeSpan MailRetention { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long the rankings' change log is kept; an instance that has not read it for half
    /// this long loads its rankings afresh.</summary>
    public TimeSpan ChangeLogRetention { get; set; } = TimeSpan.FromDays(1);

    /// <summary>At most one log line per kind of refusal (and of store failure) in this interval.</summary>
    public TimeSpan RefusalLogInterval { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>How long operator settings (version, notice, event) are cached between database reads.</summary>
    public TimeSpan SettingsCacheLifetime { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long a restore code stays usable.</summary>
    public TimeSpan RestoreCodeLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Wrong restore codes one client address may try within <see cref="ImportGuessWindow"/>.</summary>
    public int ImportGuessLimit { get; set; } = 10;
    public TimeSpan ImportGuessWindow { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Longest save text accepted for export, in characters.</summary>
    public int MaxSaveTextLength { get; set; } = 256 * 1024;

    /// <summary>
    /// Verified rankings: a score registration is held out of the rankings until the run's replay,
    /// sent with it, is re-simulated by the verifier and reaches the score on its stage. Off by default.
    /// </summary>
    public bool VerifyRuns { get; set; }

    /// <summary>The verifier program (LastCamp.Verifier; a .dll runs under dotnet). Unset, the one beside the server is used.</summary>
    public string? VerifierCommand { get; set; }

    /// <summary>Replays re-simulated at once on this instance (each in a process of its own, each about one core).</summary>
    public int VerifyConcurrency { get; set; } = 1;

    /// <summary>The wall time one replay's re-simulation may take; past it the run is not verified.</summary>
    public TimeSpan VerifyTimeBudget { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>The memory one verifier process may take (its heap limit), in megabytes.</summary>
    public int VerifierMemoryMegabytes { get; set; } = 1024;

    /// <summary>The largest replay accepted, in bytes (before its base64url form).</summary>
    public int MaxReplayBytes { get; set; } = 192 * 1024;

    /// <summary>How long a held score waits for its replay before it is dropped.</summary>
    public TimeSpan ReplayWait { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Replays one client address may send per hour on average, and in one burst.</summary>
    public int ReplaysPerHour { get; set; } = 30;
    public int ReplayBurst { get; set; } = 10;

    /// <summary>How long a checked run's row (a verified run's replay with it, as its proof) is kept.</summary>
    public TimeSpan ReplayRetention { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Clock of the server; tests move it by hand.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where the server logs; null logs warnings to the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>The data folder a standalone server uses when none is given.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "LastCamp", "Server");
}
