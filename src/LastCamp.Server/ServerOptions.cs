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

    /// <summary>How long a cached ranking list may be served when another instance sharing the
    /// database could have changed it. Local score registrations invalidate at once.</summary>
    public TimeSpan RankingCacheLifetime { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long operator settings (version, notice, event) are cached between database reads.</summary>
    public TimeSpan SettingsCacheLifetime { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long a restore code stays usable.</summary>
    public TimeSpan RestoreCodeLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Wrong restore codes one client address may try within <see cref="ImportGuessWindow"/>.</summary>
    public int ImportGuessLimit { get; set; } = 10;
    public TimeSpan ImportGuessWindow { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Longest save text accepted for export, in characters.</summary>
    public int MaxSaveTextLength { get; set; } = 256 * 1024;

    /// <summary>Clock of the server; tests move it by hand.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where the server logs; null logs warnings to the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>The data folder a standalone server uses when none is given.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "LastCamp", "Server");
}
