/*
 * Runs the inherited operations tests on PostgreSQL and adds tests of an outage, a shared guess
 * limit, shared rankings and the backup command. The outage test puts a TcpProxy between the
 * server and the database, so one server loses its store while the PostgreSQL server shared by the
 * other tests keeps running. The sharing tests start a second server with SecondInstance on the
 * first one's connection string and on the same Clock. What happens in its own time is polled with
 * Eventually and WaitReady.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace LastCamp.Server.Tests;

/// <summary>The operations suite on PostgreSQL, plus what only a shared database shows: a store
/// that stops and comes back, and limits and rankings held across instances.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresOperationsTests : OperationsSuite
{
    public PostgresOperationsTests(PostgresBackend backend) : base(backend) { }

    [SkippableFact]
    public async Task A_stopped_store_fails_readiness_and_answers_E_503_without_a_stack_trace_per_request()
    {
        // This test asks the backend for a store itself, and NewStore would throw rather than skip
        // without PostgreSQL.
        Skip.If(Backend.SkipReason is not null, Backend.SkipReason);
        var log = new CapturedLog();
        string direct = Backend.NewStore().PostgresConnectionString!;
        await using var proxy = new TcpProxy(new NpgsqlConnectionStringBuilder(direct).Port);
        proxy.Start();
        var s = await StartServer(o =>
        {
            // Only the port and the timeout change, so the schema in the search path stays. The
            // timeout of 3 seconds bounds each attempt to connect while the proxy is down.
            o.PostgresConnectionString = new NpgsqlConnectionStringBuilder(direct) { Port = proxy.Port, Timeout = 3 }.ConnectionString;
            o.ConfigureLogging = log.Configure;
        });
        await Submit(s, (1, "Ann", 300f));
        using var probe = new HttpClient { BaseAddress = new Uri(s.Server.BaseUrl) };
        await WaitReady(probe, HttpStatusCode.OK);
        Assert.Equal("OK", await probe.GetStringAsync("/health"));

        await proxy.StopAsync();
        // Drops the pooled connections made through the proxy, so the next request has to open a
        // new one and fails.
        NpgsqlConnection.ClearAllPools();
        // Past the refresh interval: the rankings must ask the store too.
        Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await probe.GetAsync("/health/ready")).StatusCode);
        // Health only says that the process answers, so it stays OK while readiness fails.
        Assert.Equal("OK", await probe.GetStringAsync("/health"));
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal((HttpStatusCode.ServiceUnavailable, "E"), await s.Post("tul_version.jsp"));
            Assert.Equal((HttpStatusCode.ServiceUnavailable, "E"), await s.Post("tul_ranking_list.jsp", "stage=0"));
            Assert.Equal((HttpStatusCode.ServiceUnavailable, "E"), await s.Post("tul_ranking_set.jsp", new Run(G(2), "Bob", 100f).Query()));
        }
        Assert.DoesNotContain(log.Lines, l => l.Error is not null || l.Level >= LogLevel.Error);
        // The loop alone makes 30 failing requests, so one or two lines show that the outage is
        // logged as a state and not per request.
        Assert.InRange(log.Lines.Count(l => l.Message.Contains("store cannot be reached", StringComparison.Ordinal)), 1, 2);

        // The server still connects to the port read before the outage, so the proxy has to listen
        // on that same port again.
        proxy.Start();
        await WaitReady(probe, HttpStatusCode.OK);
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
        Assert.Equal("O", await s.Submit(new Run(G(2), "Bob", 100f)));
        // Bob's ten failed attempts left nothing behind: he is listed once, with 100 below Ann's
        // 300.
        Assert.Equal(["Ann", "Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
    }

    [SkippableFact]
    public async Task Wrong_guesses_count_across_instances_sharing_the_database()
    {
        // Each instance sees two of the four allowed guesses. Counted separately, the fifth guess
        // would be only the third on its instance and would still pass; a shared count refuses it,
        // and the sixth on the other instance too.
        var a = await StartServer(o => o.ImportGuessLimit = 4);
        var b = await SecondInstance(a, o => o.ImportGuessLimit = 4);
        Assert.Equal("E", await a.Import("AAAA-BBBB-CCCC-DDDD-EEEE"));
        Assert.Equal("E", await b.Import("AAAA-BBBB-CCCC-DDDD-EEEE"));
        Assert.Equal("E", await a.Import("AAAA-BBBB-CCCC-DDDD-EEEE"));
        // A wrong code and a refused guess both have the body "E", so from here on the status is
        // checked as well.
        Assert.Equal((HttpStatusCode.OK, "E"), await b.Post("tul_data_import.jsp", "id=AAAA-BBBB-CCCC-DDDD-EEEE"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "E"), await a.Post("tul_data_import.jsp", "id=AAAA-BBBB-CCCC-DDDD-EEEE"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "E"), await b.Post("tul_data_import.jsp", "id=AAAA-BBBB-CCCC-DDDD-EEEE"));
    }

    [SkippableFact]
    public async Task Another_instances_scores_and_removals_reach_the_rankings_within_the_refresh_interval()
    {
        var a = await StartServer(o => o.RankingRefreshInterval = TimeSpan.FromMilliseconds(500));
        var b = await SecondInstance(a, o => o.RankingRefreshInterval = TimeSpan.FromMilliseconds(500));
        // Asking while the ranking is empty makes the second instance load it before the scores
        // exist, so it must pick them up later.
        Assert.Equal("E", await b.Body("tul_ranking_list.jsp", "stage=0"));
        Assert.Equal("O", await a.Submit(new Run(G(1), "Ann", 300f)));
        Assert.Equal("O", await a.Submit(new Run(G(2), "Bob", 200f)));
        // Bob was submitted last, so once he is seen Ann should be too, and his 200 ranks second
        // to her 300.
        Assert.True(await Eventually(async () => await b.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0") != "E"));
        Assert.Equal(["2"], TestServer.Lists(await b.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0"))["rank"]);

        await a.Operator("scores", "remove", "--player", G(1));
        Assert.True(await Eventually(async () => await b.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0") == "E"));
        Assert.Equal(["Bob"], TestServer.Lists(await b.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        Assert.True(await Eventually(async () => await a.Body("tul_ranking_list.jsp", "stage=0") == await b.Body("tul_ranking_list.jsp", "stage=0")));
    }

    [SkippableFact]
    public async Task A_backup_of_a_PostgreSQL_store_points_to_pg_dump()
    {
        var s = await StartServer();
        var (code, _, error) = await s.Operator("backup", "--to", Path.Combine(Path.GetTempPath(), "never-written.db"));
        // Code 2 without the usage text shows that the command was understood and refused, not
        // mistyped.
        Assert.Equal(2, code);
        Assert.Contains("pg_dump", error);
        Assert.DoesNotContain("Usage:", error);
    }

    private async Task<TestServer> SecondInstance(TestServer first, Action<ServerOptions> tweak)
    {
        // Limits and intervals are not copied from the first server, so a test that changes one
        // must pass the same tweak to both. The tweak runs last and can override what is set here.
        var options = new ServerOptions
        {
            DataDir = first.Options.DataDir,
            PostgresConnectionString = first.Options.PostgresConnectionString,
            Time = Clock,
            SettingsCacheLifetime = TimeSpan.Zero,
            ConfigureLogging = _ => { },
        };
        tweak(options);
        var second = await TestServer.StartAsync(options);
        Track(second);
        return second;
    }

    /// <summary>Waits, boundedly, for something that another instance brings about on its own time.</summary>
    private static async Task<bool> Eventually(Func<Task<bool>> condition)
    {
        // At most 100 tries with pauses of 100 ms: about 10 seconds plus the time the condition
        // itself takes.
        for (int i = 0; i < 100; i++)
        {
            if (await condition()) return true;
            await Task.Delay(100);
        }
        return false;
    }

    private static async Task WaitReady(HttpClient probe, HttpStatusCode expected)
    {
        for (int i = 0; i < 100; i++)
        {
            if ((await probe.GetAsync("/health/ready")).StatusCode == expected) return;
            await Task.Delay(100);
        }
        // One last request, so that a timeout fails with the status actually received.
        Assert.Equal(expected, (await probe.GetAsync("/health/ready")).StatusCode);
    }
}
