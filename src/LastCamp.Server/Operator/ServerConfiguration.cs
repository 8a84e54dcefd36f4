/*
 * Merges the settings from their sources and turns them into ServerOptions. Build comes first; its
 * result is then passed to ToOptions and LogLevelOf, which do the parsing. A setting that is
 * absent or empty leaves the default in place, except that an empty Notice counts as a value. Text
 * that does not parse throws UsageException naming the setting, so a typing error is reported
 * instead of being replaced by a default.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Operator;

/// <summary>
/// Reads the standalone server's settings: appsettings.json beside the program, then environment
/// variables prefixed LASTCAMP_ (LASTCAMP_POSTGRES=...), then the command line's options. The
/// serving program and the operator commands read the same settings, so they open the same store.
/// </summary>
internal static class ServerConfiguration
{
    /// <summary>
    /// Put into the new ServerOptions before the settings are read, so a Port from whichever source
    /// replaces it.
    /// </summary>
    public const int DefaultPort = 5080;

    // Command-line option → setting name.
    private static readonly Dictionary<string, string> OptionNames = new(StringComparer.Ordinal)
    {
        ["data-dir"] = "DataDir",
        ["postgres"] = "Postgres",
        ["port"] = "Port",
        ["urls"] = "Urls",
        ["trusted-proxies"] = "TrustedProxies",
    };

    /// <summary>
    /// OperatorCommands lets these options through beside a command's own, since they choose
    /// settings such as the store. A name added to the map is therefore accepted there too.
    /// </summary>
    public static IReadOnlyCollection<string> GlobalOptions => OptionNames.Keys;

    public static IConfiguration Build(IReadOnlyDictionary<string, string> options, string? baseDirectory = null)
    {
        var fromOptions = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        // Copies just the mapped options, so a command's own, such as --amount, never become
        // settings. "--port=" is copied as empty text: it hides a port from the file or the
        // environment, and ToOptions then keeps the default.
        foreach (var (name, setting) in OptionNames)
            if (options.TryGetValue(name, out var value)) fromOptions[setting] = value;
        // A source added later wins: with Port 6000 in the file, LASTCAMP_PORT=7000 and --port
        // 8000, the result is 8000. The prefix is removed from variable names, and a double
        // underscore stands for the colon of a nested setting, so LASTCAMP_RateLimit__Burst sets
        // RateLimit:Burst.
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(baseDirectory ?? AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("LASTCAMP_")
            .AddInMemoryCollection(fromOptions)
            .Build();
    }

    public static ServerOptions ToOptions(IConfiguration c)
    {
        var o = new ServerOptions { Port = DefaultPort };
        // Made absolute at once against the current directory, so a later change of directory
        // cannot point the server at another store.
        if (c["DataDir"] is { Length: > 0 } dir) o.DataDir = Path.GetFullPath(dir);
        if (c["Postgres"] is { Length: > 0 } pg) o.PostgresConnectionString = pg;
        if (c["Port"] is { Length: > 0 } port) o.Port = Int(port, "Port");
        if (c["Urls"] is { Length: > 0 } urls) o.Urls = List(urls);
        if (c["TrustedProxies"] is { Length: > 0 } proxies) o.TrustedProxies = List(proxies);
        if (c["Version"] is { Length: > 0 } version) o.Version = version;
        // Has no length test, unlike its neighbours, so that an empty text in a stronger source
        // can blank a notice from a weaker one.
        if (c["Notice"] is { } notice) o.Notice = notice;
        if (c["EventEnabled"] is { Length: > 0 } on)
            o.EventEnabled = bool.TryParse(on, out bool enabled) ? enabled : throw new UsageException("EventEnabled must be true or false.");
        if (c["RequestKeys:Rk1"] is { Length: > 0 } rk1) o.Rk1 = Key(rk1, "Rk1");
        if (c["RequestKeys:Rk2"] is { Length: > 0 } rk2) o.Rk2 = Key(rk2, "Rk2");
        if (c["RequestKeys:Rk3"] is { Length: > 0 } rk3) o.Rk3 = Key(rk3, "Rk3");
        if (c["RankingListSize"] is { Length: > 0 } size) o.RankingListSize = Int(size, "RankingListSize");
        // Durations are whole numbers in the unit that the setting's name ends with or contains: 7
        // in RestoreCodeDays becomes seven days.
        if (c["RestoreCodeDays"] is { Length: > 0 } days) o.RestoreCodeLifetime = TimeSpan.FromDays(Int(days, "RestoreCodeDays"));
        if (c["ImportGuessLimit"] is { Length: > 0 } guesses) o.ImportGuessLimit = Int(guesses, "ImportGuessLimit");
        if (c["StageCount"] is { Length: > 0 } stages) o.StageCount = Int(stages, "StageCount");
        if (c["MaxRunHours"] is { Length: > 0 } hours) o.MaxRunTime = TimeSpan.FromHours(Int(hours, "MaxRunHours"));
        if (c["MaxKillsPerSecond"] is { Length: > 0 } kills) o.MaxKillsPerSecond = Int(kills, "MaxKillsPerSecond");
        if (c["MaxSpawnedPerSecond"] is { Length: > 0 } spawned) o.MaxSpawnedPerSecond = Int(spawned, "MaxSpawnedPerSecond");
        if (c["MaxExpPerSecond"] is { Length: > 0 } exp) o.MaxExpPerSecond = Int(exp, "MaxExpPerSecond");
        if (c["RateLimit:PerSecond"] is { Length: > 0 } rate) o.RateLimitPerSecond = Int(rate, "RateLimit:PerSecond");
        if (c["RateLimit:Burst"] is { Length: > 0 } burst) o.RateLimitBurst = Int(burst, "RateLimit:Burst");
        if (c["RateLimit:ExportsPerHour"] is { Length: > 0 } exports) o.ExportsPerHour = Int(exports, "RateLimit:ExportsPerHour");
        if (c["RateLimit:ExportBurst"] is { Length: > 0 } exportBurst) o.ExportBurst = Int(exportBurst, "RateLimit:ExportBurst");
        if (c["MaxConnectionsPerClient"] is { Length: > 0 } perClient) o.MaxConnectionsPerClient = Int(perClient, "MaxConnectionsPerClient");
        if (c["MaxConnections"] is { Length: > 0 } connections) o.MaxConnections = Int(connections, "MaxConnections");
        if (c["RequestHeadersTimeoutSeconds"] is { Length: > 0 } headers) o.RequestHeadersTimeout = TimeSpan.FromSeconds(Int(headers, "RequestHeadersTimeoutSeconds"));
        if (c["KeepAliveTimeoutSeconds"] is { Length: > 0 } keepAlive) o.KeepAliveTimeout = TimeSpan.FromSeconds(Int(keepAlive, "KeepAliveTimeoutSeconds"));
        if (c["ExportRetentionDays"] is { Length: > 0 } exportDays) o.ExportRetention = TimeSpan.FromDays(Int(exportDays, "ExportRetentionDays"));
        if (c["MailRetentionDays"] is { Length: > 0 } mailDays) o.MailRetention = TimeSpan.FromDays(Int(mailDays, "MailRetentionDays"));
        if (c["RankingRefreshMilliseconds"] is { Length: > 0 } refresh) o.RankingRefreshInterval = TimeSpan.FromMilliseconds(Int(refresh, "RankingRefreshMilliseconds"));
        // Letter case does not matter to bool.TryParse, but "1", "yes" and "on" are not booleans
        // to it and end in the exception.
        if (c["VerifyRuns"] is { Length: > 0 } verify)
            o.VerifyRuns = bool.TryParse(verify, out bool verifying) ? verifying : throw new UsageException("VerifyRuns must be true or false.");
        if (c["Verifier"] is { Length: > 0 } verifier) o.VerifierCommand = verifier;
        if (c["VerifyConcurrency"] is { Length: > 0 } concurrency) o.VerifyConcurrency = Int(concurrency, "VerifyConcurrency");
        if (c["VerifySecondsPerRun"] is { Length: > 0 } budget) o.VerifyTimeBudget = TimeSpan.FromSeconds(Int(budget, "VerifySecondsPerRun"));
        if (c["VerifierMemoryMB"] is { Length: > 0 } memory) o.VerifierMemoryMegabytes = Int(memory, "VerifierMemoryMB");
        if (c["MaxReplayBytes"] is { Length: > 0 } replayBytes) o.MaxReplayBytes = Int(replayBytes, "MaxReplayBytes");
        if (c["ReplayWaitMinutes"] is { Length: > 0 } wait) o.ReplayWait = TimeSpan.FromMinutes(Int(wait, "ReplayWaitMinutes"));
        if (c["RateLimit:ReplaysPerHour"] is { Length: > 0 } replays) o.ReplaysPerHour = Int(replays, "RateLimit:ReplaysPerHour");
        if (c["RateLimit:ReplayBurst"] is { Length: > 0 } replayBurst) o.ReplayBurst = Int(replayBurst, "RateLimit:ReplayBurst");
        if (c["ReplayRetentionDays"] is { Length: > 0 } replayDays) o.ReplayRetention = TimeSpan.FromDays(Int(replayDays, "ReplayRetentionDays"));
        return o;
    }

    /// <summary>The standalone server's log level (Information unless set; Debug logs every request).</summary>
    public static LogLevel LogLevelOf(IConfiguration c) =>
        c["LogLevel"] is not { Length: > 0 } level ? LogLevel.Information
        : Enum.TryParse(level, ignoreCase: true, out LogLevel parsed) ? parsed
        : throw new UsageException("LogLevel must be Trace, Debug, Information, Warning, Error or None.");

    /// <summary>
    /// Semicolons and commas both separate, and blank entries vanish: "a; b,,c" gives a, b and c.
    /// Text made of separators alone gives an empty array.
    /// </summary>
    private static string[] List(string text) =>
        text.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Surrounding spaces and a leading sign are allowed, so " -5 " gives -5; fractions, group
    /// separators and numbers beyond 32 bits are refused. It applies no range. The invariant
    /// culture makes a file read the same on every machine.
    /// </summary>
    private static int Int(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new UsageException($"{name} must be a whole number.");

    /// <summary>A request key in decimal or as 0x-prefixed hex (the 32 bits as written).</summary>
    internal static int Key(string text, string name)
    {
        // Parsing as unsigned lets the top bit be set: 0xFFFFFFFF is read as 4294967295 and its
        // bits are kept as -1. Hex that is malformed or wider than 32 bits fails here, fails the
        // decimal attempt at the "x", and ends in the exception.
        if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
            return unchecked((int)hex);
        // Decimal is read as signed, so 4294967295 is refused; the same bits can be written as -1
        // or in hex.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int dec)) return dec;
        throw new UsageException($"RequestKeys:{name} must be a 32-bit number, decimal or 0x hex.");
    }
}
