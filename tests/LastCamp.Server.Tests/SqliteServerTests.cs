/*
 * Runs the inherited server suite on SQLite and adds tests of the database file, the listening
 * address and forwarded client addresses. Each test starts its server through StartServer,
 * optionally changing the options first, and then looks at it from outside: on disk, by its
 * BaseUrl or by HTTP status.
 */
namespace LastCamp.Server.Tests;

/// <summary>The server suite on the embedded SQLite store, plus what only SQLite does.</summary>
public sealed class SqliteServerTests : ServerSuite, IClassFixture<SqliteBackend>
{
    public SqliteServerTests(SqliteBackend backend) : base(backend) { }

    [Fact]
    public async Task The_database_file_is_created_in_the_data_folder_on_first_start()
    {
        var s = await StartServer();
        Assert.True(File.Exists(Path.Combine(s.Options.DataDir, "lastcamp-server.db")));
    }

    [Fact]
    public async Task By_default_the_server_listens_on_a_picked_loopback_port()
    {
        var s = await StartServer();
        var url = new Uri(s.Server.BaseUrl);
        Assert.Equal("127.0.0.1", url.Host);
        Assert.NotEqual(0, url.Port);
        using var http = new HttpClient();
        // A plain client is used because s.Http is rooted at /MainServer/, while the health page
        // sits at the server root.
        Assert.Equal("OK", await http.GetStringAsync(s.Server.BaseUrl + "/health"));
    }

    [Fact]
    public async Task Explicit_listen_addresses_replace_the_loopback_port()
    {
        // Port 0 asks the system for a free port, so BaseUrl has to report the port really bound
        // and not repeat the 0.
        var s = await StartServer(o => o.Urls = ["http://127.0.0.1:0"]);
        Assert.NotEqual(0, new Uri(s.Server.BaseUrl).Port);
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Forwarded_addresses_count_only_from_a_trusted_proxy(bool trusted)
    {
        var s = await StartServer(o =>
        {
            // With a limit of 2, the third guess counted against one address is answered with 429.
            o.ImportGuessLimit = 2;
            if (trusted) o.TrustedProxies = ["127.0.0.1"];
        });
        async Task<string> GuessFrom(string address)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "tul_data_import.jsp?id=AAAA-BBBB-CCCC-DDDD-EEEE");
            request.Headers.Add("X-Forwarded-For", address);
            using var response = await s.Http.SendAsync(request);
            return ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Each guess claims another address: only a trusted proxy's claim gives it a window of its own.
        var statuses = new List<string>();
        for (int i = 0; i < 4; i++) statuses.Add(await GuessFrom($"203.0.113.{i + 1}"));
        Assert.Equal(trusted ? ["200", "200", "200", "200"] : ["200", "200", "429", "429"], statuses);
    }
}
