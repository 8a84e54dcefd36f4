/*
 * Drives a running server through HTTP, raw sockets and operator commands, and checks the answers
 * together with the log, the metrics and the store's rows. Each test starts its own server through
 * StartServer, often with a limit set low enough to reach in a few requests. BrokenBodies and
 * Plausibility supply the rows for the two large theories. Retention is tested by moving the
 * shared manual clock, while the connection tests wait on real sockets.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace LastCamp.Server.Tests;

/// <summary>
/// The server as operators run it, on either store: no 5xx from anything a client sends, plausible
/// scores only, limits, metrics, moderation and retention.
/// </summary>
public abstract class OperationsSuite : BackendSuite
{
    protected OperationsSuite(IBackend backend) : base(backend) { }

    // ---- whatever a client sends, the answer is "E" with a 4xx ----

    public static TheoryData<string, string, string, int> BrokenBodies()
    {
        // "Connection: close" has the server end the connection after its answer, so the end of
        // the stream marks the end of the response.
        const string export = "POST /MainServer/tul_data_export.jsp HTTP/1.1\r\nHost: x\r\nConnection: close\r\n";
        // What the prober sent: a multipart form whose closing boundary never comes.
        string cutMultipart = "--XYZ\r\nContent-Disposition: form-data; name=\"guid\"\r\n\r\n0000000000000001\r\n--XYZ\r\nContent-Disposition: form-data; name=\"userData\"\r\n\r\nAAAA";
        // The complete form expects the same 415 as the cut one: the content type decides, before
        // the damage in the body matters.
        string fullMultipart = cutMultipart + "\r\n--XYZ--\r\n";
        string tooManyFields = string.Join("&", Enumerable.Range(0, 20).Select(i => $"f{i}=1"));
        // Counts characters, which equals bytes only while the bodies are plain ASCII; "a=b" gives
        // 3. The blank line it adds ends the headers, so it must come last in a head.
        static string Length(string body) => $"Content-Length: {body.Length}\r\n\r\n";
        // Each row holds a label, the raw head, the raw body and the expected status. In the
        // broken chunk, "zz" stands where a hexadecimal chunk size belongs.
        return new TheoryData<string, string, string, int>
        {
            { "a multipart body cut short", export + "Content-Type: multipart/form-data; boundary=XYZ\r\n" + Length(cutMultipart), cutMultipart, 415 },
            { "a complete multipart body", export + "Content-Type: multipart/form-data; boundary=XYZ\r\n" + Length(fullMultipart), fullMultipart, 415 },
            { "another charset", export + "Content-Type: application/x-www-form-urlencoded; charset=iso-8859-1\r\n" + Length("a=b"), "a=b", 415 },
            { "a text body", export + "Content-Type: text/plain\r\n" + Length("a=b"), "a=b", 415 },
            { "no content type", export + Length("a=b"), "a=b", 415 },
            { "a form over its limits", export + "Content-Type: application/x-www-form-urlencoded\r\n" + Length(tooManyFields), tooManyFields, 400 },
            { "a broken chunk", export + "Content-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\n", "zz\r\nguid\r\n0\r\n\r\n", 400 },
            { "a GET of a game endpoint", "GET /MainServer/tul_version.jsp HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n", "", 405 },
            { "no such endpoint", "POST /MainServer/tul_admin.jsp HTTP/1.1\r\nHost: x\r\nConnection: close\r\nContent-Length: 0\r\n\r\n", "", 404 },
            { "a body too large", "POST /MainServer/tul_version.jsp HTTP/1.1\r\nHost: x\r\nConnection: close\r\nContent-Length: 20000\r\n\r\n", new string('a', 20000), 413 },
        };
    }

    [SkippableTheory]
    [MemberData(nameof(BrokenBodies))]
    public async Task A_broken_body_or_encoding_answers_E_with_a_4xx_and_logs_no_error(string why, string head, string body, int status)
    {
        // The label is there only to name the case in the test results.
        _ = why;
        var log = new CapturedLog();
        var s = await StartServer(o => o.ConfigureLogging = log.Configure);
        var answer = await RawHttp.SendAsync(new Uri(s.Server.BaseUrl), head, body);
        // RawHttp is used because HttpClient would not send several of these malformed requests as
        // written.
        Assert.Equal((status, "E"), answer);
        Assert.DoesNotContain(log.Lines, IsTrouble);
        // The server is fine afterwards.
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
    }

    [SkippableFact]
    public async Task Bodies_cut_short_by_a_client_that_went_away_cause_no_error()
    {
        var log = new CapturedLog();
        var s = await StartServer(o => o.ConfigureLogging = log.Configure);
        var server = new Uri(s.Server.BaseUrl);
        const string form = "guid=0000000000000001&nick=Ann&userData=AAAA";
        for (int i = 0; i < 20; i++)
        {
            // The head promises 900 bytes but only the 44 of the form follow before the client
            // vanishes, so the server is left waiting for a body that never completes.
            await RawHttp.SendAsync(server, "POST /MainServer/tul_data_export.jsp HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 900\r\n\r\n", form, vanish: true);
            await RawHttp.SendAsync(server, "POST /MainServer/tul_version.jsp HTTP/1.1\r\nHost: x\r\nContent-Length: 900\r\n\r\n", "abc", vanish: true);
        }
        // A normal request comes first, to show the server still answers after forty broken ones;
        // the log and metrics are read after it.
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
        Assert.DoesNotContain(log.Lines, IsTrouble);
        using var http = new HttpClient();
        string metrics = await http.GetStringAsync(s.Server.BaseUrl + "/metrics");
        // Matches a 5xx series only if its value starts with a digit from 1 to 9, so a series that
        // is present but still at 0 passes.
        Assert.DoesNotMatch("lastcamp_requests_total\\{[^}]*status=\"5[0-9][0-9]\"\\} [1-9]", metrics);
    }

    /// <summary>An error, or a stack trace at a level an operator sees (Kestrel's debug lines carry some).</summary>
    protected static bool IsTrouble((Microsoft.Extensions.Logging.LogLevel Level, string Category, string Message, Exception? Error) line) =>
        !IsKestrelDrainRace(line)
        && (line.Level >= Microsoft.Extensions.Logging.LogLevel.Error
            || line.Level >= Microsoft.Extensions.Logging.LogLevel.Information && line.Error is not null);

    /// <summary>
    /// Kestrel's own warning when a client vanishes while Kestrel drains the rest of a body it never
    /// sent (dotnet/aspnetcore#52324): it happens after our handler has answered, inside the server,
    /// and has no effect on the answer or the next connection. Seen under load only.
    /// </summary>
    private static bool IsKestrelDrainRace((Microsoft.Extensions.Logging.LogLevel Level, string Category, string Message, Exception? Error) line) =>
        line.Level == Microsoft.Extensions.Logging.LogLevel.Warning
        && line.Category == "Microsoft.AspNetCore.Server.Kestrel"
        && line.Error is InvalidOperationException { Message: "Reading is already in progress." };

    // ---- implausible scores ----

    public static TheoryData<string, Run, bool> Plausibility()
    {
        // The baseline is a fair 600-second run on stage 5, and each later row changes only what
        // it needs. The per-second limits are 50 kills, 100 spawns and 2000 experience, so 600
        // seconds allow 30,000 kills and the row with 30,001 is refused. A day, 86,400 seconds, is
        // still accepted. The 5-second run is judged as 60 seconds: 60 × 50 = 3000 kills and 60 ×
        // 100 = 6000 spawns sit exactly on the limits.
        var ok = new Run("00000000000000aa", "Tom", 600f, Stage: 5) { Kills = 3000, Spawned = 6000, TotalExp = 100_000 };
        return new TheoryData<string, Run, bool>
        {
            { "the last stage, a fair run", ok, true },
            { "a day's run", ok with { Score = 86_400f }, true },
            { "over a day", ok with { Score = 86_401f }, false },
            { "a billion seconds", ok with { Score = 1e9f }, false },
            { "kills beyond the run time", ok with { Kills = 50 * 600 + 1 }, false },
            { "spawns beyond the run time", ok with { Spawned = 100 * 600 + 1 }, false },
            { "experience beyond the run time", ok with { TotalExp = 2000 * 600 + 1 }, false },
            { "a short run gets a minute's allowance", ok with { Score = 5f, Kills = 3000 }, true },
        };
    }

    [SkippableTheory]
    [MemberData(nameof(Plausibility))]
    public async Task Implausible_scores_are_refused_and_not_ranked(string why, Run run, bool ranked)
    {
        _ = why;
        var s = await StartServer();
        Assert.Equal(ranked ? "O" : "E", await s.Submit(run));
        // Checks the store as well as the answer, so a run that was refused with "E" but still
        // written would be caught.
        Assert.Equal(ranked ? 1 : 0, await s.Server.Store.CountRunsAsync(run.Stage));
    }

    /// <summary>
    /// Stage 5 is the last one under the default settings, as the plausibility rows show, so 6 is
    /// the first number past the end.
    /// </summary>
    [SkippableTheory]
    [InlineData(6)]
    [InlineData(149)]
    public async Task Stages_the_game_does_not_have_are_refused_for_scores_and_rankings(int stage)
    {
        var s = await StartServer();
        // Posted directly rather than through Submit, because the status code matters here as well
        // as the "E".
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_ranking_set.jsp", new Run(G(1), "Tom", 100f, stage).Query()));
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_ranking_list.jsp", $"stage={stage}"));
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_ranking_my.jsp", $"guid={G(1)}&stage={stage}"));
        Assert.Equal(0, await s.Server.Store.CountRunsAsync(stage));
    }

    [SkippableFact]
    public async Task The_bounds_follow_the_settings()
    {
        // Eight stages are numbered 0 to 7, so stage 7 becomes valid. Tom sits exactly on both
        // limits, with 3600 seconds and 3600 kills at one per second. Ann is one second over the
        // hour, and Bob has 101 kills in 100 seconds, one too many.
        var s = await StartServer(o => { o.StageCount = 8; o.MaxRunTime = TimeSpan.FromHours(1); o.MaxKillsPerSecond = 1; });
        Assert.Equal("O", await s.Submit(new Run(G(1), "Tom", 3600f, Stage: 7) { Kills = 3600 }));
        Assert.Equal("E", await s.Submit(new Run(G(2), "Ann", 3601f, Stage: 7) { Kills = 10 }));
        Assert.Equal("E", await s.Submit(new Run(G(3), "Bob", 100f, Stage: 7) { Kills = 101 }));
        Assert.Equal(["Tom"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=7"))["name"]);
    }

    // ---- limits ----

    [SkippableFact]
    public async Task A_client_over_its_rate_answers_E_with_429_while_probes_stay_unlimited()
    {
        var s = await StartServer(o => { o.RateLimitPerSecond = 1; o.RateLimitBurst = 3; });
        // These three requests use up the burst. The next one goes to a different endpoint and is
        // still refused, so the allowance belongs to the client and not to the endpoint.
        for (int i = 0; i < 3; i++) Assert.Equal((HttpStatusCode.OK, "1.0.0"), await s.Post("tul_version.jsp"));
        // Sent by hand because the test also needs the Retry-After header, which the Post helper
        // does not return.
        using (var request = new HttpRequestMessage(HttpMethod.Post, "tul_notice.jsp"))
        using (var response = await s.Http.SendAsync(request))
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
            Assert.Equal("E", await response.Content.ReadAsStringAsync());
            Assert.NotNull(response.Headers.RetryAfter);
        }
        using var http = new HttpClient();
        // Five probes, more than the burst of three, pass although the client's allowance is
        // already spent.
        for (int i = 0; i < 5; i++) Assert.Equal("OK", await http.GetStringAsync(s.Server.BaseUrl + "/health"));
    }

    [SkippableFact]
    public async Task Exports_have_a_smaller_burst_of_their_own()
    {
        var s = await StartServer(o => o.ExportBurst = 2);
        string save = SaveSamples.Save();
        Assert.NotEqual("E", await s.Export(G(1), "Ann", save));
        Assert.NotEqual("E", await s.Export(G(1), "Ann", save));
        // The third export exceeds the burst of two even though player and save are the same as
        // before. The row count below shows that a refused export stores nothing, while each
        // accepted one gets its own row.
        Assert.Equal("E", await s.Export(G(1), "Ann", save));
        Assert.Equal(2, await Backend.ScalarAsync(s.Options, "SELECT COUNT(*) FROM exports"));
        // Other endpoints are not held back by it.
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
    }

    [SkippableFact]
    public async Task Connections_past_the_limit_of_one_address_are_closed_at_once()
    {
        var s = await StartServer(o => o.MaxConnectionsPerClient = 3);
        var uri = new Uri(s.Server.BaseUrl);
        var idle = new List<TcpClient>();
        try
        {
            // Six connections against a limit of three leave three to be closed. They send
            // nothing, so it is the connections themselves that are counted, not requests.
            for (int i = 0; i < 6; i++)
            {
                var c = new TcpClient();
                await c.ConnectAsync(uri.Host, uri.Port);
                idle.Add(c);
            }
            // The server holds three (the test's own client is not connected yet) and closes the rest.
            bool[] closed = await Task.WhenAll(idle.Select(c => RawHttp.ClosedByServerAsync(c, TimeSpan.FromSeconds(3))));
            // Counts closed connections without asking which ones, so the order in which the
            // server accepted them does not matter. The checks run together, so the three-second
            // waits overlap.
            Assert.Equal(3, closed.Count(c => c));
        }
        finally
        {
            foreach (var c in idle) c.Dispose();
        }
        // Once they are gone, the address is served again.
        for (int i = 0; i < 20 && (await TryVersion(s)) != "1.0.0"; i++) await Task.Delay(100);
        // The loop above allows the server about two seconds, 20 tries 100 ms apart, to notice the
        // closed sockets. This last request decides the result.
        Assert.Equal("1.0.0", await TryVersion(s));
    }

    [SkippableFact]
    public async Task A_connection_that_never_finishes_its_headers_is_closed()
    {
        // The server's limit is one second; the test waits up to 15, so a slow machine does not
        // fail it.
        var s = await StartServer(o => o.RequestHeadersTimeout = TimeSpan.FromSeconds(1));
        var uri = new Uri(s.Server.BaseUrl);
        using var slow = new TcpClient();
        await slow.ConnectAsync(uri.Host, uri.Port);
        // The blank line that would end the headers is left out, so the request never becomes
        // complete.
        await slow.GetStream().WriteAsync("POST /MainServer/tul_version.jsp HTTP/1.1\r\nHost: x\r\n"u8.ToArray());
        Assert.True(await RawHttp.ClosedByServerAsync(slow, TimeSpan.FromSeconds(15)));
    }

    private static async Task<string> TryVersion(TestServer s)
    {
        // A connection the server closes surfaces as HttpRequestException; it becomes an empty
        // string so that the caller can try again. Other exceptions still fail the test.
        try { return await s.Body("tul_version.jsp"); }
        catch (HttpRequestException) { return ""; }
    }

    // ---- metrics ----

    [SkippableFact]
    public async Task Metrics_count_a_known_sequence_of_requests()
    {
        var s = await StartServer();
        await s.Register(G(1), "Ann");
        await s.Body("tul_version.jsp");
        await s.Body("tul_version.jsp");
        // "x" is not a stage number: this is the one malformed refusal and the one 400 counted
        // below.
        await s.Post("tul_ranking_list.jsp", "stage=x");
        await s.Post("tul_nothing.jsp");
        Assert.Equal("O", await s.Submit(new Run(G(1), "Ann", 100f)));
        // The altered run fails its check but is answered "E" with status 200. That is why the
        // score endpoint shows two requests with 200 while only one score is counted.
        Assert.Equal("E", await s.Submit(new Run(G(2), "Bob", 100f) { Tamper = (0, 1) }));
        await s.Operator("mail", "send", "--to", G(1), "--kind", "ticket", "--amount", "3", "--message", "Hi");
        string id = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"))["id"][0];
        await s.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}");
        string code = await s.Export(G(1), "Ann", SaveSamples.Save());
        await s.Import(code);

        using var http = new HttpClient();
        using var response = await http.GetAsync(s.Server.BaseUrl + "/metrics");
        Assert.StartsWith("text/plain", response.Content.Headers.ContentType!.ToString());
        string text = await response.Content.ReadAsStringAsync();
        // Reads one series from the metrics text. The name is escaped because its braces mean
        // something in a regex, and the match covers a whole line, so a longer series name cannot
        // match by accident. A missing series fails with its name instead of passing as zero.
        double Value(string series)
        {
            var m = Regex.Match(text, "^" + Regex.Escape(series) + " ([0-9.e+-]+)$", RegexOptions.Multiline);
            Assert.True(m.Success, $"{series} is not in the metrics");
            return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        Assert.Equal(2, Value("lastcamp_requests_total{endpoint=\"tul_version\",status=\"200\"}"));
        Assert.Equal(1, Value("lastcamp_requests_total{endpoint=\"tul_ranking_list\",status=\"400\"}"));
        // Unknown endpoints share the label "other", so names made up by clients do not create new
        // series.
        Assert.Equal(1, Value("lastcamp_requests_total{endpoint=\"other\",status=\"404\"}"));
        Assert.Equal(2, Value("lastcamp_requests_total{endpoint=\"tul_ranking_set\",status=\"200\"}"));
        Assert.Equal(2, Value("lastcamp_request_duration_seconds_count{endpoint=\"tul_version\"}"));
        Assert.Equal(1, Value("lastcamp_refusals_total{reason=\"malformed\"}"));
        Assert.Equal(1, Value("lastcamp_refusals_total{reason=\"check_failed\"}"));
        Assert.Equal(1, Value("lastcamp_refusals_total{reason=\"no_such_endpoint\"}"));
        Assert.Equal(1, Value("lastcamp_scores_total"));
        Assert.Equal(1, Value("lastcamp_mails_paid_total{kind=\"ticket\"}"));
        Assert.Equal(1, Value("lastcamp_exports_total"));
        Assert.Equal(1, Value("lastcamp_imports_total"));
        Assert.Equal(0, Value("lastcamp_store_errors_total"));
        // Ann's single accepted score is a best both of all time and of the week, so it makes two
        // entries.
        Assert.Equal(2, Value("lastcamp_ranking_entries"));
        // ASP.NET Core's own meters come along.
        Assert.Contains("microsoft_aspnetcore_server_kestrel_kestrel_active_connections", text);
    }

    // ---- moderation ----

    [SkippableFact]
    public async Task A_removed_score_leaves_both_ranking_endpoints()
    {
        // With no refresh interval, a change made by an operator command shows in the next ranking
        // request.
        var s = await StartServer(o => o.RankingRefreshInterval = TimeSpan.Zero);
        await Submit(s, (1, "Ann", 300f), (2, "Bob", 200f), (3, "Cid", 100f));
        Assert.Equal("O", await s.Submit(new Run(G(1), "Ann", 50f, Stage: 2)));

        var (code, output, _) = await s.Operator("scores", "remove", "--player", G(1), "--stage", "0");
        Assert.Equal(0, code);
        // Two, because the player's all-time best and weekly best for this stage both go. The two
        // list requests below check one each.
        Assert.Contains("Removed 2 bests", output);
        Assert.Equal(["Bob", "Cid"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        Assert.Equal(["Bob", "Cid"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0&target=week"))["name"]);
        Assert.Equal("E", await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"));
        // Ranks close up: Bob was second behind Ann and is now first.
        Assert.Equal(["1"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0"))["rank"]);
        // Another stage is left alone unless named; without --stage every stage goes.
        Assert.Equal(["Ann"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=2"))["name"]);
        Assert.Equal(0, (await s.Operator("scores", "remove", "--player", G(1))).Code);
        // Ann's run was the only one on stage 2, and a ranking with no entries answers "E" rather
        // than an empty list.
        Assert.Equal("E", await s.Body("tul_ranking_list.jsp", "stage=2"));
        Assert.Equal(0, await s.Server.Store.CountRunsAsync(2));
    }

    [SkippableFact]
    public async Task A_banned_player_is_hidden_and_refused_until_unbanned()
    {
        var s = await StartServer(o => o.RankingRefreshInterval = TimeSpan.Zero);
        await Submit(s, (1, "Ann", 300f), (2, "Bob", 200f));

        Assert.Equal(0, (await s.Operator("players", "ban", G(1))).Code);
        Assert.Equal(["Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        Assert.Equal("E", await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"));
        Assert.Equal(["1"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0"))["rank"]);
        // A score of 900 would have led the list. It is refused outright, so it must not turn up
        // once the ban is lifted.
        Assert.Equal("E", await s.Submit(new Run(G(1), "Ann", 900f)));
        Assert.Contains(G(1), (await s.Operator("players", "banned")).Output);
        Assert.DoesNotContain(G(1), (await s.Operator("scores", "top", "--stage", "0")).Output);

        Assert.Equal(0, (await s.Operator("players", "unban", G(1))).Code);
        Assert.Equal(["Ann", "Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        // The old 300 returns, which shows that a ban hides a player's scores without deleting
        // them and that the 900 sent meanwhile was not kept.
        Assert.Equal(["300"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"))["score"]);
    }

    [SkippableTheory]
    [InlineData("scores", "remove")]
    [InlineData("scores", "remove", "--player", "nothex")]
    [InlineData("players", "ban")]
    [InlineData("players", "ban", "0123")]
    [InlineData("scores", "remove", "--player", "0000000000000001", "--stage", "6")]
    public async Task Moderation_commands_refuse_what_is_not_a_player(params string[] args)
    {
        var s = await StartServer();
        // Exit code 2 means the arguments were refused. The rows cover a missing player, one that
        // is not hex, one of only four digits, and a valid player with a stage past the last.
        Assert.Equal(2, (await s.Operator(args)).Code);
    }

    [SkippableFact]
    public async Task Operator_commands_say_which_store_they_work_on_without_its_password()
    {
        var s = await StartServer();
        var (code, _, error) = await s.Operator("notice", "show");
        Assert.Equal(0, code);
        // The store is named on the error stream, which keeps the command's own output free of it.
        // Without a connection string the server is on SQLite, so the data directory is expected
        // instead.
        Assert.Contains(s.Options.PostgresConnectionString is null ? "store: SQLite in " + s.Options.DataDir : "store: PostgreSQL database", error);
        Assert.DoesNotContain("Password", error, StringComparison.OrdinalIgnoreCase);
    }

    // ---- retention ----

    [SkippableFact]
    public async Task Retention_removes_exactly_what_can_never_be_used_again()
    {
        // The code lifetime is shorter than the retention, so the prunes can show two separate
        // steps: a code's save text is cleared when the code expires, and its row is deleted
        // later.
        var s = await StartServer(o =>
        {
            o.RestoreCodeLifetime = TimeSpan.FromDays(2);
            o.ExportRetention = TimeSpan.FromDays(10);
            o.MailRetention = TimeSpan.FromDays(10);
        });
        string save = SaveSamples.Save();
        string used = await s.Export(G(1), "Ann", save);
        await s.Export(G(2), "Bob", save);
        Assert.Equal(save, await s.Import(used));
        // A used code's save text goes at once; its row stays for a while.
        Assert.Equal(1, await Backend.ScalarAsync(s.Options, "SELECT COUNT(*) FROM exports WHERE save_text = ''"));

        // Ann's first run is beaten by her second; Bob's only run stays her best.
        await Submit(s, (1, "Ann", 100f), (1, "Ann", 200f), (1, "Ann", 150f), (2, "Bob", 120f));
        // Of these two mails, the first expires after an hour. The second lasts 500 hours, almost
        // 21 days, and so outlives the 17 days this test covers.
        await s.Operator("mail", "send", "--all", "--kind", "gold", "--amount", "5", "--message", "Soon gone", "--hours", "1");
        await s.Operator("mail", "send", "--all", "--kind", "gold", "--amount", "5", "--message", "Kept", "--hours", "500");

        var first = await s.Server.PruneNowAsync();
        // The tuple is in the order save texts, exports, weekly bests, runs, mails. Ann's runs of
        // 100 and 150 go because neither is her best, leaving her 200 and Bob's 120. No save text
        // is counted, since the import already cleared Ann's.
        Assert.Equal((0L, 0L, 0L, 2L, 0L), (first.SaveTexts, first.Exports, first.WeeklyBests, first.Runs, first.Mails));
        Assert.Equal(2, await s.Server.Store.CountRunsAsync(0));

        // Three days on: Bob's code expired (its text goes), nothing else is old enough.
        Clock.Advance(TimeSpan.FromDays(3));
        var second = await s.Server.PruneNowAsync();
        Assert.Equal((1L, 0L, 0L, 0L, 0L), (second.SaveTexts, second.Exports, second.WeeklyBests, second.Runs, second.Mails));
        // Both rows still exist with empty text: Ann's was cleared by the import, Bob's by this
        // prune.
        Assert.Equal(2, await Backend.ScalarAsync(s.Options, "SELECT COUNT(*) FROM exports WHERE save_text = ''"));

        // Two weeks on: both export rows, the week's bests and the expired mail are past keeping.
        Clock.Advance(TimeSpan.FromDays(14));
        var third = await s.Server.PruneNowAsync();
        // Now 17 days after the start, everything is past the ten-day retention: two export rows,
        // the weekly bests of Ann and Bob, and the mail that expired on the first day.
        Assert.Equal((0L, 2L, 2L, 0L, 1L), (third.SaveTexts, third.Exports, third.WeeklyBests, third.Runs, third.Mails));
        Assert.Equal(0, await Backend.ScalarAsync(s.Options, "SELECT COUNT(*) FROM exports"));
        // All-time bests and the runs behind them have no age limit, so the ranking still shows
        // both players after the weekly entries are gone.
        Assert.Equal(2, await Backend.ScalarAsync(s.Options, "SELECT COUNT(*) FROM best_scores"));
        Assert.Equal(2, await s.Server.Store.CountRunsAsync(0));
        Assert.Equal(["Ann", "Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        Assert.Equal(["Kept"], TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"))["message"]);
    }
}
