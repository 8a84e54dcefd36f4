using System.Globalization;
using System.Net;

namespace LastCamp.Server.Tests;

/// <summary>
/// Tests of the server over real HTTP on loopback. Every test starts its own server on an empty
/// store of the backend the subclass names, so one suite covers SQLite and PostgreSQL.
/// </summary>
public abstract class BackendSuite : IAsyncLifetime
{
    // A Wednesday, well inside ISO week 51.
    protected static readonly DateTimeOffset Start = new(2026, 12, 16, 12, 0, 0, TimeSpan.Zero);
    private readonly List<TestServer> _servers = new();

    protected BackendSuite(IBackend backend) => Backend = backend;

    protected IBackend Backend { get; }
    protected ManualClock Clock { get; } = new(Start);

    protected static string G(int n) => n.ToString("x16", CultureInfo.InvariantCulture);

    protected async Task<TestServer> StartServer(Action<ServerOptions>? tweak = null)
    {
        Skip.If(Backend.SkipReason is not null, Backend.SkipReason);
        ServerOptions options = Backend.NewStore();
        options.Time = Clock;
        options.SettingsCacheLifetime = TimeSpan.Zero;
        // Some tests race hundreds of requests from this one address.
        options.MaxConnectionsPerClient = 1000;
        options.ConfigureLogging = _ => { };
        tweak?.Invoke(options);
        var server = await TestServer.StartAsync(options);
        _servers.Add(server);
        return server;
    }

    /// <summary>A server the test started itself, to be stopped with the others.</summary>
    protected void Track(TestServer server) => _servers.Add(server);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var server in _servers) await server.DisposeAsync();
    }

    protected async Task Submit(TestServer s, params (int Player, string Nick, float Score)[] runs)
    {
        // A millisecond apart, so that equal scores have a known order of arrival.
        foreach (var (player, nick, score) in runs)
        {
            Assert.Equal("O", await s.Submit(new Run(G(player), nick, score)));
            Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
    }
}
