using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace LastCamp.Server.Operator;

/// <summary>
/// Reads the standalone server's settings: appsettings.json beside the program, then environment
/// variables prefixed LASTCAMP_ (LASTCAMP_POSTGRES=...), then the command line's options. The
/// serving program and the operator commands read the same settings, so they open the same store.
/// </summary>
internal static class ServerConfiguration
{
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

    public static IReadOnlyCollection<string> GlobalOptions => OptionNames.Keys;

    public static IConfiguration Build(IReadOnlyDictionary<string, string> options, string? baseDirectory = null)
    {
        var fromOptions = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, setting) in OptionNames)
            if (options.TryGetValue(name, out var value)) fromOptions[setting] = value;
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(baseDirectory ?? AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("LASTCAMP_")
            .AddInMemoryCollection(fromOptions)
            .Build();
    }

    public static ServerOptions ToOptions(IConfiguration c)
    {
        var o = new ServerOptions { Port = DefaultPort };
        if (c["DataDir"] is { Length: > 0 } dir) o.DataDir = Path.GetFullPath(dir);
        if (c["Postgres"] is { Length: > 0 } pg) o.PostgresConnectionString = pg;
        if (c["Port"] is { Length: > 0 } port) o.Port = Int(port, "Port");
        if (c["Urls"] is { Length: > 0 } urls) o.Urls = List(urls);
        if (c["TrustedProxies"] is { Length: > 0 } proxies) o.TrustedProxies = List(proxies);
        if (c["Version"] is { Length: > 0 } version) o.Version = version;
        if (c["Notice"] is { } notice) o.Notice = notice;
        if (c["EventEnabled"] is { Length: > 0 } on)
            o.EventEnabled = bool.TryParse(on, out bool enabled) ? enabled : throw new UsageException("EventEnabled must be true or false.");
        if (c["RequestKeys:Rk1"] is { Length: > 0 } rk1) o.Rk1 = Key(rk1, "Rk1");
        if (c["RequestKeys:Rk2"] is { Length: > 0 } rk2) o.Rk2 = Key(rk2, "Rk2");
        if (c["RequestKeys:Rk3"] is { Length: > 0 } rk3) o.Rk3 = Key(rk3, "Rk3");
        if (c["RankingListSize"] is { Length: > 0 } size) o.RankingListSize = Int(size, "RankingListSize");
        if (c["RestoreCodeDays"] is { Length: > 0 } days) o.RestoreCodeLifetime = TimeSpan.FromDays(Int(days, "RestoreCodeDays"));
        if (c["ImportGuessLimit"] is { Length: > 0 } guesses) o.ImportGuessLimit = Int(guesses, "ImportGuessLimit");
        return o;
    }

    private static string[] List(string text) =>
        text.Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int Int(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new UsageException($"{name} must be a whole number.");

    /// <summary>A request key in decimal or as 0x-prefixed hex (the 32 bits as written).</summary>
    internal static int Key(string text, string name)
    {
        if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
            return unchecked((int)hex);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int dec)) return dec;
        throw new UsageException($"RequestKeys:{name} must be a 32-bit number, decimal or 0x hex.");
    }
}
