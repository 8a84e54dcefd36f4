/*
 * Drives the game server end to end: a test starts a server, sends requests to its tul_*.jsp
 * endpoints, runs operator commands against it and compares the plain-text answers. "O" confirms a
 * registration or a score, "E" stands for a refusal or for nothing to show, and TestServer.Lists
 * splits a list answer into named columns that line up by position. Where "E" alone would not
 * prove that nothing was written, the test also asks the store. Scores come from Run, and tests of
 * weeks and expiry move Clock forward instead of waiting.
 */
using System.Globalization;
using System.Net;

namespace LastCamp.Server.Tests;

/// <summary>
/// The server over real HTTP on loopback. Every test starts its own server on an empty store of
/// the backend the subclass names, so the same suite covers SQLite and PostgreSQL.
/// </summary>
public abstract class ServerSuite : BackendSuite
{
    protected ServerSuite(IBackend backend) : base(backend) { }

    // ---- version, notice, registration ----

    [SkippableFact]
    public async Task Version_and_notice_come_from_configuration_until_the_operator_sets_them()
    {
        // The configured version differs from the one set later, so each answer shows which source
        // it came from.
        var s = await StartServer(o => { o.Version = "1.2.3"; o.Notice = "Welcome, survivors"; });
        Assert.Equal("1.2.3", await s.Body("tul_version.jsp"));
        Assert.Equal("Welcome, survivors", await s.Body("tul_notice.jsp"));

        Assert.Equal(0, (await s.Operator("version", "set", "1.3.0")).Code);
        Assert.Equal(0, (await s.Operator("notice", "set", "Double gold weekend")).Code);
        Assert.Equal("1.3.0", await s.Body("tul_version.jsp"));
        Assert.Equal("Double gold weekend", await s.Body("tul_notice.jsp"));

        // Clearing removes the operator's value, and the configured 1.2.3 shows again instead of
        // the last one set.
        Assert.Equal(0, (await s.Operator("version", "clear")).Code);
        Assert.Equal("1.2.3", await s.Body("tul_version.jsp"));
    }

    /// <summary>
    /// The rename is a second registration under the same id, with no new run in between. The list
    /// must therefore show the player's current name and not the one sent with the score.
    /// </summary>
    [SkippableFact]
    public async Task Registration_stores_the_player_and_renames_show_in_the_ranking()
    {
        var s = await StartServer();
        Assert.Equal("O", await s.Register(G(1), "Tom"));
        Assert.Equal("O", await s.Submit(new Run(G(1), "Tom", 100f)));
        Assert.Equal("Tom", TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"][0]);

        // Three Hangul syllables take nine bytes in UTF-8 and are accepted; the malformed-field
        // cases hold the refused counterpart with nine syllables.
        Assert.Equal("O", await s.Register(G(1), "가나다"));
        Assert.Equal("가나다", TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"][0]);
    }

    /// <summary>
    /// Each row breaks one rule while the rest of the query stays well formed, so a refusal points
    /// at that rule. Percent-encoded values reach the server decoded: %2C arrives as a comma.
    /// </summary>
    [SkippableTheory]
    [InlineData("guid=0123456789abcdef")]                                   // no nick
    [InlineData("nick=Tom")]                                                // no guid
    [InlineData("guid=0123456789ABCDEF&nick=Tom")]                          // not lowercase hex
    [InlineData("guid=0123456789abcde&nick=Tom")]                           // too short
    [InlineData("guid=0123456789abcdef%27%3B--&nick=Tom")]                  // quote and SQL comment
    [InlineData("guid=0123456789abcdef&guid=fedcba9876543210&nick=Tom")]    // repeated
    [InlineData("guid=0123456789abcdef&nick=ab")]                           // too short
    [InlineData("guid=0123456789abcdef&nick=Tom1")]                         // digit
    [InlineData("guid=0123456789abcdef&nick=Tom%20Lee")]                    // space
    [InlineData("guid=0123456789abcdef&nick=To%2Cm")]                       // would split a list
    [InlineData("guid=0123456789abcdef&nick=Tom%27%20OR%20%271%27%3D%271")] // injection attempt
    [InlineData("guid=0123456789abcdef&nick=%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80%EA%B0%80")] // 9 Hangul, 27 bytes
    public async Task Registration_refuses_malformed_fields(string query)
    {
        var s = await StartServer();
        var (status, body) = await s.Post("tul_user_regist.jsp", query);
        Assert.Equal("E", body);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // Several rows carry this valid id beside a bad nick, so the store is asked whether the
        // player was created despite the refusal.
        Assert.False(await s.Server.Store.UserExistsAsync("0123456789abcdef"));
    }

    // ---- score registration and its check ----

    [SkippableFact]
    public async Task A_checked_score_is_ranked_with_its_card_summary()
    {
        // The player is never registered here: a checked score is enough to get a name into the
        // ranking.
        var s = await StartServer();
        var run = new Run(G(1), "Tom", 125.5f, Stage: 3);
        Assert.Equal("O", await s.Submit(run));

        var list = TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=3"));
        Assert.Equal(["125.5"], list["score"]);
        Assert.Equal(["Tom"], list["name"]);
        Assert.Equal([run.Card], list["card"]);
        // The run counts for stage 3 only, and a stage without runs answers "E" instead of an
        // empty list.
        Assert.Equal("E", await s.Body("tul_ranking_list.jsp", "stage=2"));
    }

    [SkippableFact]
    public async Task The_check_follows_the_configured_request_keys_and_the_server_version()
    {
        // The app version need not equal the server version. Read as joined digits, 1.0.12 is 1012
        // against 110 for 1.1.0, and it passes.
        var s = await StartServer(o => { o.Rk1 = 11; o.Rk2 = 22; o.Rk3 = 33; o.Version = "1.1.0"; });
        var run = new Run(G(1), "Tom", 50f) { Rk1 = 11, Rk2 = 22, Rk3 = 33, ServerVersion = "1.1.0", AppVersion = "1.0.12" };
        Assert.Equal("O", await s.Submit(run));
        // The default keys no longer pass.
        Assert.Equal("E", await s.Submit(new Run(G(2), "Ann", 60f) { ServerVersion = "1.1.0", AppVersion = "1.1.0" }));
        // 1.0.9 reads as 109, older than 110.
        Assert.Equal("E", await s.Submit(run with { Guid = G(3), AppVersion = "1.0.9" }));
        // Only the first submission may leave a trace; the two refused ones came from other
        // players and would show up as extra names.
        Assert.Equal(["Tom"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
    }

    /// <summary>
    /// Builds twelve cases from one valid run: seven check fields moved by one, then five runs
    /// whose own values are unacceptable. The second group is made with "with", so its check fields
    /// are recomputed from the changed values.
    /// </summary>
    public static TheoryData<string, Run> FailedChecks()
    {
        // Stage 1 has to match the stage that the test using these cases queries, or its checks
        // for an empty ranking would pass without meaning anything.
        var ok = new Run("00000000000000aa", "Tom", 321.75f, Stage: 1);
        var data = new TheoryData<string, Run>();
        for (int i = 0; i < 12; i++)
        {
            // d, e, f, i and l only have bounds; moving them by one can stay plausible.
            if (i is 3 or 4 or 5 or 8 or 11) continue;
            // Tamper adds one after the XOR. XOR with a fixed key maps different numbers to
            // different numbers, so the decoded value is certain to differ from the right one.
            data.Add($"field {(char)('a' + i)} changed", ok with { Tamper = (i, 1) });
        }
        // The check field carries the same -1, so nothing disagrees and the refusal has to come
        // from the bound on the value itself.
        data.Add("kills below zero", ok with { Kills = -1 });
        data.Add("user level zero", ok with { UserLevel = 0 });
        data.Add("two resurrections", ok with { Resurrections = 2 });
        // Rk2 covers b, e, i and k, so these four decode to wrong numbers together while the other
        // eight stay right.
        data.Add("other keys", ok with { Rk2 = 5 });
        // Field k is built from 12 + 101 = 113, while a server at its default version 1.0.0
        // expects 12 + 100 = 112.
        data.Add("another server version", ok with { ServerVersion = "1.0.1" });
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(FailedChecks))]
    public async Task A_score_that_fails_its_check_is_refused_and_not_ranked(string why, Run run)
    {
        // The label only tells the cases apart in the test output; the discard marks it as used.
        _ = why;
        var s = await StartServer();
        Assert.Equal("E", await s.Submit(run));
        Assert.Equal("E", await s.Body("tul_ranking_list.jsp", "stage=1"));
        // Counting the stored runs also catches one that was written but kept out of the list.
        Assert.Equal(0, await s.Server.Store.CountRunsAsync(1));
    }

    /// <summary>
    /// Raises the first card from 3 to 9 in the summary text alone. Field h still carries the old
    /// sum of 6 while the summary now adds up to 12.
    /// </summary>
    [SkippableFact]
    public async Task The_card_sum_check_sees_a_changed_summary()
    {
        var s = await StartServer();
        var run = new Run(G(1), "Tom", 80f);
        // The search text has to be escaped just as Query escapes it, since the asterisk is sent
        // as %2A. If nothing matched, the query would stay valid and the assertion below would
        // fail.
        string query = run.Query().Replace("card=" + Uri.EscapeDataString(run.Card),
            "card=" + Uri.EscapeDataString(run.Card.Replace("3_0_-1", "9_0_-1")));
        Assert.Equal("E", await s.Body("tul_ranking_set.jsp", query));
    }

    /// <summary>
    /// Each row swaps one value in a query that would otherwise pass. 1e40 is beyond the range of a
    /// float, and 99999999999 is beyond that of a 32-bit integer.
    /// </summary>
    [SkippableTheory]
    [InlineData("score", "NaN")]
    [InlineData("score", "-1")]
    [InlineData("score", "1e40")]
    [InlineData("score", "12,5")]
    [InlineData("score", "")]
    [InlineData("stage", "150")]
    [InlineData("stage", "-1")]
    [InlineData("stage", "1.0")]
    [InlineData("card", "1_2_3")]                       // too few items
    [InlineData("card", "3_0_-1_2_1_-1_4_0_2-7_1")]     // weapon without "*"
    [InlineData("card", "3_0_-2_2_1_-1_4_0_2*7_1")]     // level below -1
    [InlineData("card", "3_0_-1_2_1_-1_4_0_2*7_1,5")]   // would split a list
    [InlineData("card", "3_0_-1_2_1_-1_4_0_2*7_]")]
    [InlineData("a", "12x")]
    [InlineData("l", "99999999999")]
    public async Task A_score_with_a_malformed_field_is_refused(string field, string value)
    {
        var s = await StartServer();
        // Matching the name together with its equals sign at the start of a part keeps "a" from
        // also hitting "card". The new value is escaped, so commas and asterisks arrive as written
        // in the row.
        var parts = new Run(G(1), "Tom", 90f).Query().Split('&')
            .Select(p => p.StartsWith(field + "=", StringComparison.Ordinal) ? field + "=" + Uri.EscapeDataString(value) : p);
        var (status, body) = await s.Post("tul_ranking_set.jsp", string.Join("&", parts));
        Assert.Equal("E", body);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(0, await s.Server.Store.CountRunsAsync(0));
    }

    [SkippableFact]
    public async Task A_score_missing_a_check_field_is_refused()
    {
        var s = await StartServer();
        // Drops only k, the field that carries the server version; the other eleven check fields
        // stay correct.
        string query = string.Join("&", new Run(G(1), "Tom", 90f).Query().Split('&').Where(p => !p.StartsWith("k=", StringComparison.Ordinal)));
        Assert.Equal("E", await s.Body("tul_ranking_set.jsp", query));
    }

    // ---- rankings ----

    [SkippableFact]
    public async Task The_list_orders_by_best_time_and_keeps_the_earlier_of_equal_times_ahead()
    {
        // Five players compete for four places, so the list has to cut one off, and the tie at 300
        // lies exactly at the cut.
        var s = await StartServer(o => o.RankingListSize = 4);
        // Cid reaches 300 before Ann: Cid stays ahead although Ann's id sorts first.
        await Submit(s, (3, "Cid", 300f), (2, "Bob", 500f), (1, "Ann", 300f), (4, "Dan", 100f), (5, "Eve", 700f));
        // A worse run does not replace a best; a better one does.
        Assert.Equal("O", await s.Submit(new Run(G(2), "Bob", 200f)));
        // Dan climbs from 100 to 400 and passes both players at 300, which puts him third.
        Assert.Equal("O", await s.Submit(new Run(G(4), "Dan", 400f)));

        var list = TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"));
        // Ann shares 300 with Cid but reached it later, so she is the one who drops off the list.
        Assert.Equal(["Eve", "Bob", "Dan", "Cid"], list["name"]);
        Assert.Equal(["700", "500", "400", "300"], list["score"]);

        // Own ranks agree with the list, and the fifth is ranked though not listed.
        foreach (var (n, rank) in new[] { (5, 1), (2, 2), (4, 3), (3, 4), (1, 5) })
            Assert.Equal([rank.ToString(CultureInfo.InvariantCulture)],
                TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(n)}&stage=0"))["rank"]);
    }

    /// <summary>
    /// Compares two ways of finding a place: the position in the full list and the rank given to a
    /// single player. Both have to break ties alike, or a player would see a rank that the list
    /// contradicts.
    /// </summary>
    [SkippableFact]
    public async Task Own_ranks_agree_with_the_list_for_close_equal_and_raised_times()
    {
        // The limit is above the 40 players, so each rank has a row in the list to compare with.
        var s = await StartServer(o => o.RankingListSize = 100);
        // Four of the times share the whole second 10 and two share 11, so a ranking that compared
        // whole seconds only would get their order wrong.
        float[] times = [10f, 10.25f, 10.5f, 10.99f, 11f, 11.5f, 12f, 0.5f];
        // The fixed seed repeats the same draws on each run. Forty players over eight possible
        // times means that some time is shared by at least five of them.
        var rng = new Random(7);
        for (int p = 1; p <= 40; p++)
            await Submit(s, (p, "Player", times[rng.Next(times.Length)]));
        // Raise some bests within their second and some into another second; lower runs change nothing.
        for (int p = 1; p <= 40; p += 3)
            await Submit(s, (p, "Player", times[rng.Next(times.Length)]));

        var list = TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"));
        Assert.Equal(40, list["score"].Length);
        var scores = list["score"].Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        // Sorting the parsed numbers avoids comparing text, where "9" would come after "10".
        Assert.Equal(scores.OrderByDescending(x => x).ToArray(), scores);

        // Collects the ranks to find duplicates. Each one must also be a valid position in the
        // list of 40, so 40 different ranks are exactly 1 to 40 without a gap.
        var ranks = new HashSet<int>();
        for (int p = 1; p <= 40; p++)
        {
            var own = TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(p)}&stage=0"));
            int rank = int.Parse(own["rank"][0], CultureInfo.InvariantCulture);
            // Ranks start at 1 and the columns at 0. Names cannot tell the rows apart because all
            // the players share one, so score and card are compared.
            Assert.Equal(list["score"][rank - 1], own["score"][0]);
            Assert.Equal(list["card"][rank - 1], own["card"][0]);
            ranks.Add(rank);
        }
        Assert.Equal(40, ranks.Count);
    }

    [SkippableFact]
    public async Task Own_ranking_answers_the_players_best_and_place()
    {
        var s = await StartServer();
        await Submit(s, (1, "Ann", 61.25f), (2, "Bob", 90f));
        // A shorter run is accepted with "O" yet leaves the best at 61.25.
        Assert.Equal("O", await s.Submit(new Run(G(1), "Ann", 10f)));

        var own = TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"));
        Assert.Equal(["61.25"], own["score"]);
        Assert.Equal(["Ann"], own["name"]);
        Assert.Equal(["2"], own["rank"]);
        Assert.Single(own["card"]);

        // Three ways to have no place: an id without any run, a player without a run on that
        // stage, and an id that is not well formed.
        Assert.Equal("E", await s.Body("tul_ranking_my.jsp", $"guid={G(3)}&stage=0"));
        Assert.Equal("E", await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=1"));
        Assert.Equal("E", await s.Body("tul_ranking_my.jsp", "guid=zz&stage=0"));
    }

    [SkippableFact]
    public async Task A_cached_list_gives_way_to_a_new_best_at_once()
    {
        // With room for two, the third player's 150 has to push one out, and the fourth player's
        // 120 falls just below the list.
        var s = await StartServer(o => o.RankingListSize = 2);
        // Registered beforehand: a new name would drop the lists anyway.
        foreach (var (n, nick) in new[] { (1, "Ann"), (2, "Bob"), (3, "Cid"), (4, "Dan") }) await s.Register(G(n), nick);
        await Submit(s, (1, "Ann", 100f), (2, "Bob", 200f));
        // This read matters beyond its assertion: it lets the server cache the list that the next
        // submission has to replace.
        Assert.Equal(["Bob", "Ann"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);

        await Submit(s, (3, "Cid", 150f));
        Assert.Equal(["Bob", "Cid"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        // Below the list: it stays as it was, and the player is still ranked.
        await Submit(s, (4, "Dan", 120f));
        Assert.Equal(["Bob", "Cid"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        // Dan's run changed no listed row but still moved Ann down: 200, 150 and 120 are ahead of
        // her 100.
        Assert.Equal(["4"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"))["rank"]);
    }

    [SkippableFact]
    public async Task The_weekly_ranking_starts_empty_each_week_while_all_time_keeps_every_best()
    {
        var s = await StartServer();
        await Submit(s, (1, "Ann", 500f));
        Assert.Equal(["Ann"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0&target=week"))["name"]);

        // Seven full days lead into the next week whatever weekday the clock started on.
        Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal("E", await s.Body("tul_ranking_list.jsp", "stage=0&target=week"));
        await Submit(s, (2, "Bob", 100f));
        Assert.Equal(["Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0&target=week"))["name"]);
        // Bob is first this week because Ann's 500 belongs to the week before; in the all-time
        // ranking the same run is second.
        Assert.Equal(["1"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0&target=week"))["rank"]);
        Assert.Equal(["Ann", "Bob"], TestServer.Lists(await s.Body("tul_ranking_list.jsp", "stage=0&target=all"))["name"]);
        // Leaving out the target gives the all-time ranking.
        Assert.Equal(["2"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(2)}&stage=0"))["rank"]);
    }

    [SkippableTheory]
    [InlineData("")]
    [InlineData("stage=x")]
    [InlineData("stage=150")]
    [InlineData("stage=0&target=month")]
    [InlineData("stage=0&target=week&target=all")]
    public async Task The_ranking_list_refuses_malformed_queries(string query)
    {
        var s = await StartServer();
        // A ranked run on stage 0 makes sure that the refusal cannot come from an empty ranking.
        await Submit(s, (1, "Ann", 500f));
        // The status is compared along with the body, because "E" is also the answer for a ranking
        // without runs.
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_ranking_list.jsp", query));
    }

    /// <summary>
    /// Sends 200 submissions at once from different players and then checks the number stored and
    /// both ends of the ranking.
    /// </summary>
    [SkippableFact]
    public async Task Concurrent_score_registrations_lose_none()
    {
        var s = await StartServer();
        const int players = 200;
        // The times n * 1.5 are all different, from 1.5 to 300, so each player has one definite
        // rank whatever order the requests are handled in.
        var answers = await Task.WhenAll(Enumerable.Range(1, players)
            .Select(n => s.Submit(new Run(G(n), "Player", n * 1.5f))));
        Assert.All(answers, a => Assert.Equal("O", a));
        Assert.Equal(players, await s.Server.Store.CountRunsAsync(0));
        Assert.Equal(["1"], TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(players)}&stage=0"))["rank"]);
        // The lowest score is ranked 200 only if all the other runs are counted; a single lost run
        // would move it up.
        Assert.Equal([players.ToString(CultureInfo.InvariantCulture)],
            TestServer.Lists(await s.Body("tul_ranking_my.jsp", $"guid={G(1)}&stage=0"))["rank"]);
    }

    // ---- event ----

    [SkippableFact]
    public async Task The_event_grants_only_while_switched_on()
    {
        // The event is off on a fresh server, and the answer is then the amount 0, not "E". The id
        // is not registered, so the grant does not depend on registration.
        var s = await StartServer();
        Assert.Equal("0", await s.Body("tul_event.jsp", $"guid={G(1)}"));
        Assert.Equal(0, (await s.Operator("event", "on")).Code);
        Assert.Equal("1000", await s.Body("tul_event.jsp", $"guid={G(1)}"));
        // Tested while the event is on, so the refusal is due to the id and not to the switch.
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_event.jsp", "guid=nothex"));
        Assert.Equal(0, (await s.Operator("event", "off")).Code);
        Assert.Equal("0", await s.Body("tul_event.jsp", $"guid={G(1)}"));
    }

    // ---- mail ----

    [SkippableFact]
    public async Task A_mail_reaches_its_recipient_only_and_only_once()
    {
        var s = await StartServer();
        await s.Register(G(1), "Ann");
        await s.Register(G(2), "Bob");
        Assert.Equal(0, (await s.Operator("mail", "send", "--to", G(1), "--kind", "ticket", "--amount", "1500", "--message", "Sorry for the outage", "--hours", "48")).Code);

        // The kind given as a word comes back as a number, ticket as 1, and remain counts the
        // hours left.
        var mail = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"));
        Assert.Equal(["1"], mail["kind"]);
        Assert.Equal(["1500"], mail["amount"]);
        Assert.Equal(["48"], mail["remain"]);
        Assert.Equal(["Sorry for the outage"], mail["message"]);
        string id = mail["id"][0];

        Assert.Equal("E", await s.Body("tul_mail_my.jsp", $"guid={G(2)}"));
        // Bob knows the right mail id and still gets nothing. The attempt must not use the mail up
        // either, since Ann receives it next.
        Assert.Equal("E", await s.Body("tul_mail_receive.jsp", $"guid={G(2)}&id={id}"));

        var received = TestServer.Lists(await s.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}"));
        Assert.Equal(["1"], received["kind"]);
        Assert.Equal(["1500"], received["amount"]);
        // A second receipt finds the mail already taken, and the mail is gone from the list as
        // well.
        Assert.Equal("E", await s.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}"));
        Assert.Equal("E", await s.Body("tul_mail_my.jsp", $"guid={G(1)}"));
    }

    [SkippableFact]
    public async Task A_mail_to_everyone_reaches_each_registered_player_once()
    {
        var s = await StartServer();
        await s.Register(G(1), "Ann");
        await s.Register(G(2), "Bob");
        Assert.Equal(0, (await s.Operator("mail", "send", "--all", "--kind", "gold", "--amount", "300", "--message", "Happy holidays")).Code);
        // One mail serves everyone, so the id read from Ann's list is also valid for Bob.
        string id = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"))["id"][0];

        // The second player's turn shows that the first receipt was recorded for that player alone
        // and did not remove the mail for others.
        foreach (int player in new[] { 1, 2 })
        {
            Assert.Equal(["300"], TestServer.Lists(await s.Body("tul_mail_receive.jsp", $"guid={G(player)}&id={id}"))["amount"]);
            Assert.Equal("E", await s.Body("tul_mail_receive.jsp", $"guid={G(player)}&id={id}"));
        }
        // Not for ids nobody registered.
        Assert.Equal("E", await s.Body("tul_mail_my.jsp", $"guid={G(3)}"));
        // Knowing the id does not help a player who never registered, although the mail is
        // addressed to everyone.
        Assert.Equal("E", await s.Body("tul_mail_receive.jsp", $"guid={G(3)}&id={id}"));
    }

    /// <summary>
    /// Covers a personal mail and one to everyone, because a receipt by one player must leave the
    /// second kind available to others while still paying that player once.
    /// </summary>
    [SkippableFact]
    public async Task Racing_receipts_of_one_mail_pay_out_once()
    {
        var s = await StartServer();
        await s.Register(G(1), "Ann");
        await s.Operator("mail", "send", "--to", G(1), "--kind", "gold", "--amount", "1000", "--message", "Gift");
        await s.Operator("mail", "send", "--all", "--kind", "exp", "--amount", "50", "--message", "For all");
        var ids = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"))["id"];
        Assert.Equal(2, ids.Length);

        foreach (string id in ids)
        {
            // All sixteen requests start before any is awaited, so they can overlap. Exactly one
            // may answer with something other than "E".
            var bodies = await Task.WhenAll(Enumerable.Range(0, 16)
                .Select(_ => s.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}")));
            Assert.Equal(1, bodies.Count(b => b != "E"));
        }
    }

    [SkippableFact]
    public async Task Expired_mail_is_neither_listed_nor_received_and_a_list_holds_eight()
    {
        // Ten mails are sent, one for an hour and nine for a hundred hours, so more than eight
        // remain valid even after the short one expires.
        var s = await StartServer();
        await s.Register(G(1), "Ann");
        await s.Operator("mail", "send", "--to", G(1), "--kind", "gold", "--amount", "1", "--message", "Soon gone", "--hours", "1");
        for (int i = 0; i < 9; i++)
            await s.Operator("mail", "send", "--to", G(1), "--kind", "gold", "--amount", (i + 10).ToString(CultureInfo.InvariantCulture), "--message", "Later", "--hours", "100");
        var before = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"));
        Assert.Equal(8, before["id"].Length);
        // The mail with one hour left heads the list, which gives the id to follow past its
        // expiry.
        Assert.Equal("1", before["remain"][0]);
        string soonGone = before["id"][0];

        Clock.Advance(TimeSpan.FromMinutes(61));
        var after = TestServer.Lists(await s.Body("tul_mail_my.jsp", $"guid={G(1)}"));
        Assert.DoesNotContain(soonGone, after["id"]);
        // After 61 minutes, 98 hours and 59 minutes of the hundred hours are left. The answer 99
        // shows that a started hour counts as a full one.
        Assert.Equal("99", after["remain"][0]);
        // Receiving checks the expiry itself, so an id remembered from an earlier list does not
        // get around it.
        Assert.Equal("E", await s.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={soonGone}"));
    }

    /// <summary>
    /// The id has to be a positive whole number, so 0, -1 and a number followed by other text are
    /// refused as malformed.
    /// </summary>
    [SkippableTheory]
    [InlineData("guid=0000000000000001")]
    [InlineData("guid=0000000000000001&id=0")]
    [InlineData("guid=0000000000000001&id=-1")]
    [InlineData("guid=0000000000000001&id=1%20OR%201%3D1")]
    [InlineData("id=1")]
    public async Task Mail_receipt_refuses_malformed_queries(string query)
    {
        var s = await StartServer();
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post("tul_mail_receive.jsp", query));
    }

    [SkippableTheory]
    [InlineData("tul_mail_my.jsp", "")]
    [InlineData("tul_mail_my.jsp", "guid=00000000000000g1")]
    [InlineData("tul_ranking_my.jsp", "stage=0")]
    [InlineData("tul_ranking_my.jsp", "guid=0000000000000001")]
    [InlineData("tul_ranking_my.jsp", "guid=0000000000000001&stage=0&target=day")]
    [InlineData("tul_event.jsp", "")]
    [InlineData("tul_data_import.jsp", "")]
    [InlineData("tul_data_import.jsp", "id=AAAA-BBBB-CCCC-DDDD-EEEE&id=AAAA-BBBB-CCCC-DDDD-EEEF")]
    public async Task Player_queries_without_a_proper_id_are_refused(string endpoint, string query)
    {
        var s = await StartServer();
        // The valid id in the rows belongs to a player with a run on stage 0, so a missing stage
        // or an unknown target has to cause the refusal and not a lack of data.
        await s.Register("0000000000000001", "Ann");
        await s.Submit(new Run("0000000000000001", "Ann", 10f));
        Assert.Equal((HttpStatusCode.BadRequest, "E"), await s.Post(endpoint, query));
    }

    // ---- save export and import ----

    [SkippableFact]
    public async Task An_exported_save_comes_back_once_under_its_code()
    {
        var s = await StartServer();
        string save = SaveSamples.Save(1234);
        string code = await s.Export(G(1), "Ann", save);
        // Five groups of four characters with dashes between them: 20 characters that count, 24 in
        // all.
        Assert.Matches("^[0-9A-Z]{4}(-[0-9A-Z]{4}){4}$", code);

        Assert.Equal(save, await s.Import(code));
        // The first import used the code up; the same code then answers like an unknown one.
        Assert.Equal("E", await s.Import(code));
    }

    /// <summary>
    /// Players copy the code by hand, so a leading space, small letters and missing dashes must
    /// still lead to the same export.
    /// </summary>
    [SkippableFact]
    public async Task A_code_is_read_as_typed_in_lower_case_without_dashes()
    {
        var s = await StartServer();
        string save = SaveSamples.Save();
        string code = await s.Export(G(1), "Ann", save);
        Assert.Equal(save, await s.Import(" " + code.Replace("-", "").ToLowerInvariant()));
    }

    [SkippableFact]
    public async Task A_code_expires()
    {
        // An import uses its code up, so one code is needed for the last valid second and another
        // for the moment of expiry.
        var s = await StartServer(o => o.RestoreCodeLifetime = TimeSpan.FromDays(2));
        string save = SaveSamples.Save();
        string kept = await s.Export(G(1), "Ann", save);
        string late = await s.Export(G(2), "Bob", save);

        Clock.Advance(TimeSpan.FromDays(2) - TimeSpan.FromSeconds(1));
        Assert.Equal(save, await s.Import(kept));
        // This reaches exactly two days. The code is already refused at that moment, so the end of
        // the lifetime is not part of it.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("E", await s.Import(late));
    }

    [SkippableFact]
    public async Task Racing_imports_of_one_code_give_the_save_once()
    {
        // The twelve imports come from one client, so the guess limit is set well above that
        // number to keep it out of the race.
        var s = await StartServer(o => o.ImportGuessLimit = 100);
        string save = SaveSamples.Save();
        string code = await s.Export(G(1), "Ann", save);
        var bodies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => s.Import(code)));
        Assert.Equal(1, bodies.Count(b => b == save));
        // Counting the losers as well rules out any third answer, such as a damaged save or an
        // error page.
        Assert.Equal(11, bodies.Count(b => b == "E"));
    }

    [SkippableFact]
    public async Task Guessing_codes_is_limited_per_client_for_a_while()
    {
        var s = await StartServer(o => { o.ImportGuessLimit = 3; o.ImportGuessWindow = TimeSpan.FromMinutes(10); });
        string save = SaveSamples.Save();
        string code = await s.Export(G(1), "Ann", save);

        for (int i = 0; i < 3; i++) Assert.Equal("E", await s.Import("AAAA-BBBB-CCCC-DDDD-EEEE"));
        // Now even the right code is turned away.
        Assert.Equal((HttpStatusCode.TooManyRequests, "E"), await s.Post("tul_data_import.jsp", "id=" + code));

        Clock.Advance(TimeSpan.FromMinutes(10));
        // The refused attempt did not use the code up, and it works once the window of ten minutes
        // has passed.
        Assert.Equal(save, await s.Import(code));
    }

    /// <summary>
    /// Each text fails for a different reason. The cut at 30 bytes falls inside the library name
    /// and still encodes to valid text, so only reading the record can reveal it. The padded case
    /// carries exactly the "==" that standard base64 would add to these 124 bytes, yet the save
    /// format leaves padding out.
    /// </summary>
    public static TheoryData<string, string> BadSaves() => new()
    {
        { "not a serialized object", SaveSamples.ToSaveText("hello, this is not a save"u8.ToArray()) },
        { "a record of another class", SaveSamples.ToSaveText(SaveSamples.ClassRecord("Settings")) },
        { "a cut-off record", SaveSamples.ToSaveText(SaveSamples.ClassRecord("Data")[..30]) },
        { "4n+1 characters", WithLength4nPlus1(SaveSamples.Save()) },
        { "standard base64 characters", Convert.ToBase64String(SaveSamples.ClassRecord("Data")) + "+/" },
        { "padding", SaveSamples.Save() + "==" },
        { "empty", "" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadSaves))]
    public async Task Export_refuses_what_is_not_a_readable_save(string why, string saveText)
    {
        _ = why;
        var s = await StartServer();
        Assert.Equal("E", await s.Export(G(1), "Ann", saveText));
    }

    [SkippableFact]
    public async Task Export_refuses_bad_fields_oversized_saves_and_bodies_and_other_encodings()
    {
        // The limit is small enough for the test to exceed it, while an ordinary sample of 166
        // characters stays far below.
        var s = await StartServer(o => o.MaxSaveTextLength = 4096);
        string save = SaveSamples.Save();
        Assert.Equal("E", await s.Export("nothex", "Ann", save));
        // Two letters are too few for a nick, here as in the registration.
        Assert.Equal("E", await s.Export(G(1), "An", save));

        // A long but well-formed save: the text limit refuses it.
        string big = SaveSamples.ToSaveText(SaveSamples.ClassRecord("Data", memberName: new string('m', 4000)));
        // The name of 4,000 letters makes a record of 4,120 bytes, or 5,494 characters as text.
        // This guard keeps the case meaningful if the sample or the limit changes.
        Assert.True(big.Length > 4096);
        Assert.Equal("E", await s.Export(G(1), "Ann", big));

        // The size of the whole body is the point here: 200,000 characters against a text limit of
        // 4,096.
        using (var huge = new StringContent("guid=" + G(1) + "&nick=Ann&userData=" + new string('A', 200_000),
                   System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"))
        using (var response = await s.Http.PostAsync("tul_data_export.jsp", huge))
            Assert.Equal("E", (await response.Content.ReadAsStringAsync()).Trim());

        // The id, nick and save are the ones accepted at the end of this test, so the JSON
        // encoding alone is what gets refused.
        using (var json = new StringContent($$"""{"guid":"{{G(1)}}","nick":"Ann","userData":"{{save}}"}""",
                   System.Text.Encoding.UTF8, "application/json"))
        using (var response = await s.Http.PostAsync("tul_data_export.jsp", json))
            Assert.Equal("E", (await response.Content.ReadAsStringAsync()).Trim());

        // The limits did not stop a proper export.
        Assert.NotEqual("E", await s.Export(G(1), "Ann", save));
    }

    [SkippableFact]
    public async Task A_body_on_an_endpoint_that_takes_none_is_refused_when_oversized()
    {
        var s = await StartServer();
        // The version endpoint needs no body, but 64 KiB sent to it must still be turned away with
        // status 413 instead of the version.
        using var content = new ByteArrayContent(new byte[64 * 1024]);
        using var response = await s.Http.PostAsync("tul_version.jsp", content);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("E", await response.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task Data_persists_across_a_restart_of_the_server()
    {
        var first = await StartServer();
        await first.Submit(new Run(G(1), "Ann", 42f));
        await first.Operator("notice", "set", "Kept");
        // The second server must get the same options to open the same store, and the first one
        // has to be shut down before that.
        ServerOptions options = first.Options;
        await first.DisposeAsync();

        // Started directly, because the StartServer helper would give the test an empty store.
        await using var second = await TestServer.StartAsync(options);
        Assert.Equal(["Ann"], TestServer.Lists(await second.Body("tul_ranking_list.jsp", "stage=0"))["name"]);
        Assert.Equal("Kept", await second.Body("tul_notice.jsp"));
    }

    [SkippableFact]
    public async Task A_failing_write_leaves_the_writes_around_it_intact()
    {
        var s = await StartServer();
        var export = new Storage.SaveExport
        {
            CodeHash = new byte[32], Guid = G(1), Nick = "Ann", SaveText = SaveSamples.Save(), CreatedAtMs = 0, ExpiresAtMs = long.MaxValue,
        };
        // This first write succeeds and takes the key that the duplicate will collide with.
        await s.Server.Store.StoreExportAsync(export);

        // A write that breaks a unique key amid registrations (queued together, they are committed
        // together on SQLite): only that write fails.
        var registrations = Enumerable.Range(10, 25).Select(n => s.Server.Store.RegisterUserAsync(G(n), "Player", 0)).ToList();
        // Started without awaiting, so that it lies between the two groups of registrations.
        // ToList and AddRange run their queries at once; left lazy, the calls would not start
        // until later and the order would be lost.
        Task duplicate = s.Server.Store.StoreExportAsync(export);
        registrations.AddRange(Enumerable.Range(35, 25).Select(n => s.Server.Store.RegisterUserAsync(G(n), "Player", 0)));
        // Any exception type will do, because each database library reports a broken unique key
        // with its own.
        await Assert.ThrowsAnyAsync<Exception>(() => duplicate);
        Assert.All(await Task.WhenAll(registrations), Assert.True);
        // Both groups together cover the ids 10 to 59. Asking the store confirms that the
        // successes reported above were really committed.
        foreach (int n in Enumerable.Range(10, 50)) Assert.True(await s.Server.Store.UserExistsAsync(G(n)));
        // The export stored first must also survive the failed attempt to store it again.
        Assert.Equal(export.SaveText, await s.Server.Store.TakeExportAsync(new byte[32], 1));
    }

    // ---- operator commands ----

    public static TheoryData<string[]> BadMailCommands() => new()
    {
        new[] { "mail", "send", "--kind", "gold", "--amount", "5", "--message", "Hi" },                       // no recipient
        new[] { "mail", "send", "--all", "--to", G(1), "--kind", "gold", "--amount", "5", "--message", "Hi" }, // both
        new[] { "mail", "send", "--to", G(9), "--kind", "gold", "--amount", "5", "--message", "Hi" },          // unknown player
        new[] { "mail", "send", "--all", "--kind", "gems", "--amount", "5", "--message", "Hi" },
        new[] { "mail", "send", "--all", "--kind", "gold", "--amount", "0", "--message", "Hi" },
        new[] { "mail", "send", "--all", "--kind", "gold", "--amount", "5", "--message", "Hi, all" },          // would split a list
        new[] { "mail", "send", "--all", "--kind", "gold", "--amount", "5", "--message", "Hi", "--amout", "6" },
        new[] { "version", "set", "1.0.x" },
        new[] { "version", "set", "1.0.0.0.0.0.0.0.0.1" },
    };

    /// <summary>
    /// Each command must fail as a whole with exit code 2 and a message. The misspelled --amout row
    /// shows that an unknown option is refused and not ignored, even when the required ones are
    /// present.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(BadMailCommands))]
    public async Task Operator_commands_refuse_bad_input_and_change_nothing(string[] args)
    {
        var s = await StartServer();
        // Ann is registered so that a mail sent to everyone by mistake would appear in her list.
        await s.Register(G(1), "Ann");
        var (code, _, error) = await s.Operator(args);
        Assert.Equal(2, code);
        Assert.NotEmpty(error);
        Assert.Equal("E", await s.Body("tul_mail_my.jsp", $"guid={G(1)}"));
        // The two version rows must leave the default in place; for the mail rows this holds
        // anyway.
        Assert.Equal("1.0.0", await s.Body("tul_version.jsp"));
    }

    [SkippableFact]
    public async Task Operator_lists_top_scores_and_mail()
    {
        var s = await StartServer();
        await Submit(s, (1, "Ann", 125.5f), (2, "Bob", 61f));
        await s.Operator("mail", "send", "--all", "--kind", "gold", "--amount", "5", "--message", "Hello");

        var (code, output, _) = await s.Operator("scores", "top", "--stage", "0");
        Assert.Equal(0, code);
        string[] lines = output.Trim().Split('\n');
        // Times are shown as minutes, seconds and hundredths: 125.5 is 2 minutes, 5 seconds and 50
        // hundredths.
        Assert.StartsWith("1\t02:05:50\tAnn\t", lines[0]);
        Assert.StartsWith("2\t01:01:00\tBob\t", lines[1]);
        Assert.Contains("everyone\t5 gold", (await s.Operator("mail", "list")).Output);
    }

    /// <summary>
    /// Unpadded base64 never has a length of 4n+1, because a single leftover character holds 6 bits
    /// and cannot fill a byte. The sample save has 166 characters, so three are added to reach 169;
    /// the added letters are valid, which leaves the length as the fault.
    /// </summary>
    private static string WithLength4nPlus1(string text)
    {
        while (text.Length % 4 != 1) text += "A";
        return text;
    }
}
