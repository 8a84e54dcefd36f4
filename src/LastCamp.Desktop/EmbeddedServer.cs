using System.Reflection;
using LastCamp.Foundation;
using LastCamp.Online;
using LastCamp.Protocol;
using LastCamp.Server;
using Microsoft.Extensions.Logging;

namespace LastCamp.Desktop;

/// <summary>
/// The game server inside the desktop program: on a free loopback port with its SQLite database in
/// the data folder, so rankings, mail, notice, event and save transfer work without any setup.
/// With --server URL the program talks to that server instead and nothing is started here.
/// </summary>
public static class EmbeddedServer
{
    /// <summary>The database's folder inside the program's data folder.</summary>
    public const string FolderName = "server";

    /// <summary>The built-in server's SQLite file in that folder.</summary>
    public const string DatabaseFileName = "lastcamp-server.db";

    /// <summary>
    /// Starts the in-process server (or takes the --server address), points <see cref="ServerConfig.BaseUrl"/>
    /// at it and returns the address and what stops it. A server that cannot start leaves the game
    /// offline rather than stopping it (<c>Online</c> false): the game then sends no request at all,
    /// and every one fails at once as a lost connection would.
    /// </summary>
    public static (string BaseUrl, IAsyncDisposable Server, bool Online) Start(DesktopOptions options, string dataDir)
        => StartAsync(options, dataDir).GetAwaiter().GetResult();

    /// <summary>
    /// The server's base address from a --server address. The server prints where it listens with
    /// its endpoint folder (".../MainServer/"); given that way, the folder is dropped, or every
    /// request would go to ".../MainServer/MainServer/" and fail without a word.
    /// </summary>
    public static string RemoteBase(Uri uri)
    {
        string path = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        string folder = Endpoints.Folder.TrimEnd('/');
        return path.EndsWith(folder, StringComparison.OrdinalIgnoreCase) ? path[..^folder.Length] : path;
    }

    public static async Task<(string BaseUrl, IAsyncDisposable Server, bool Online)> StartAsync(DesktopOptions options, string dataDir)
    {
        if (options.Server is { } remote)
        {
            if (!Uri.TryCreate(remote.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                throw new ArgumentException($"--server needs an http or https address, not \"{remote}\"", nameof(options));
            ServerConfig.BaseUrl = RemoteBase(uri);
            return (ServerConfig.BaseUrl, Nothing.Instance, true);
        }

        string folder = Path.Combine(dataDir, FolderName);
        if (!ServerDatabase.Check(Path.Combine(folder, DatabaseFileName)))
        {
            Console.Error.WriteLine("The built-in game server's database is in use by another program; playing offline.");
            return (ServerConfig.BaseUrl, Nothing.Instance, false);
        }
        try
        {
            var server = await GameServer.StartAsync(new ServerOptions
            {
                DataDir = folder,
                Port = 0,
                Version = AppVersion(),
                // The client's keys: both sides of one program must agree.
                Rk1 = Global.rk1,
                Rk2 = Global.rk2,
                Rk3 = Global.rk3,
                ConfigureLogging = logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning),
            });
            ServerConfig.BaseUrl = server.BaseUrl;
            return (server.BaseUrl, server, true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or Microsoft.Data.Sqlite.SqliteException
                                   or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine($"The built-in game server did not start ({e.Message}); playing offline.");
            return (ServerConfig.BaseUrl, Nothing.Instance, false);
        }
    }

    /// <summary>The program's version as the game reports it; the built-in server is always of the same version.</summary>
    private static string AppVersion()
    {
        string? v = typeof(EmbeddedServer).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0];
        return v != null && v.All(c => char.IsAsciiDigit(c) || c == '.') && VersionNumber.TryParse(v, out _) ? v : "1.0.0";
    }

    private sealed class Nothing : IAsyncDisposable
    {
        public static readonly Nothing Instance = new();
        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
