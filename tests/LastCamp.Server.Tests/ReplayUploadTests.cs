/*
 * Drives a running server over HTTP through the life of a held score: submitted, kept out of the
 * rankings, waiting for a replay, and matched with an upload. InitializeAsync starts a verifying
 * server on a folder of its own, and tests that need other options dispose it and put a new one in
 * the server field, which DisposeAsync then cleans up. Upload sends a complete form and PostForm
 * an arbitrary one. Many refusals come with status 200, so the tests look at the body as well as
 * the status.
 */
using System.Net;
using System.Security.Cryptography;
using LastCamp.Protocol;

namespace LastCamp.Server.Tests;

/// <summary>
/// The replay upload and the check's state as the server answers them, on SQLite: what a server
/// that does not verify says, how held scores wait, and the upload's limits on size, form and rate.
/// (The verifier itself runs in the game's end-to-end test, where it is built.)
/// </summary>
public class ReplayUploadTests : IAsyncLifetime
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so no two cases share a folder
    /// or its database.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lastcamp-replay-upload-" + Guid.NewGuid().ToString("N")[..8]);
    private TestServer server = null!;

    /// <summary>
    /// The verifier command names a file that does not exist: enough for the server to start in
    /// verifying mode, while no run can actually be verified. The replay limit is 64 KiB, which the
    /// too-large case exceeds by one byte.
    /// </summary>
    private ServerOptions Options(bool verify, int replayBurst = 10) => new()
    {
        Port = 0, DataDir = dir, ConfigureLogging = _ => { },
        VerifyRuns = verify, VerifierCommand = Path.Combine(dir, "no-verifier-here"), ReplayBurst = replayBurst, MaxReplayBytes = 64 * 1024,
    };

    public async Task InitializeAsync() => server = await TestServer.StartAsync(Options(verify: true));

    public async Task DisposeAsync()
    {
        // The server goes first, so that it has let go of its files before the folder is deleted.
        await server.DisposeAsync();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Random bytes behind the mark "LCRP" are enough for the upload to be taken, as its content is
    /// not verified there. The size must be at least 4, or the copy of the mark throws.
    /// </summary>
    private static byte[] FakeReplay(int bytes)
    {
        var b = RandomNumberGenerator.GetBytes(bytes);
        "LCRP"u8.CopyTo(b);
        return b;
    }

    /// <summary>
    /// The score is passed as text, so a test decides exactly how it is written in the form.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> Upload(TestServer s, string guid, int stage, string score, string replayText)
    {
        using var form = new FormUrlEncodedContent([new("guid", guid), new("stage", stage.ToString()), new("score", score), new("replay", replayText)]);
        using var response = await s.Http.PostAsync(Endpoints.ReplaySet, form);
        return (response.StatusCode, (await response.Content.ReadAsStringAsync()).Trim());
    }

    [Fact]
    public async Task A_held_score_stays_out_of_the_rankings_and_waits_for_its_replay()
    {
        var run = new Run("00000000000000a1", "Ann", 321.5f, Stage: 2);
        // "O" only says that the score was received; the two ranking answers below stay "E", as if
        // there were no run.
        Assert.Equal("O", await server.Submit(run));
        Assert.Equal("E", await server.Body(Endpoints.RankingList, "stage=2"));
        Assert.Equal("E", await server.Body(Endpoints.RankingMy, "guid=00000000000000a1&stage=2"));
        Assert.Equal(ReplayUpload.Waiting, await server.Body(Endpoints.ReplayState, "guid=00000000000000a1&stage=2"));
        // No held run of another player or stage: nothing to say.
        Assert.Equal(ReplayUpload.Refused, await server.Body(Endpoints.ReplayState, "guid=00000000000000a1&stage=3"));
        // The state belongs to a player and a stage together: changing either one finds no held
        // run.
        Assert.Equal(ReplayUpload.Refused, await server.Body(Endpoints.ReplayState, "guid=00000000000000b2&stage=2"));
    }

    /// <summary>
    /// The first case matches the submitted run in player, stage and score. Each other case changes
    /// just one of the three, so each is shown to count.
    /// </summary>
    [Theory]
    [InlineData("00000000000000a1", 2, "321.5", true)]   // the held score
    [InlineData("00000000000000a1", 2, "321.6", false)]  // another score
    [InlineData("00000000000000a1", 1, "321.5", false)]  // another stage
    [InlineData("00000000000000c3", 2, "321.5", false)]  // another player
    public async Task A_replay_is_taken_only_for_a_score_that_waits_for_it(string guid, int stage, string score, bool taken)
    {
        Assert.Equal("O", await server.Submit(new Run("00000000000000a1", "Ann", 321.5f, Stage: 2)));
        var (status, body) = await Upload(server, guid, stage, score, Base64Url.Encode(FakeReplay(4000)));
        // A replay that nothing waits for is still a valid request, so it gets 200 and only the
        // body tells it from an accepted one.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(taken ? ReplayUpload.Accepted : ReplayUpload.Refused, body);
        if (taken)
        {
            // Only once: the score no longer waits.
            Assert.Equal(ReplayUpload.Refused, (await Upload(server, guid, stage, score, Base64Url.Encode(FakeReplay(4000)))).Body);
        }
    }

    /// <summary>
    /// A replay without its mark is refused with 200, because the form itself is sound. Broken
    /// encoding, a missing field and an unknown stage are 400, and an oversized replay is 413. The
    /// member must be public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadUploads() => new()
    {
        { "not a replay", HttpStatusCode.OK },
        { "not base64url", HttpStatusCode.BadRequest },
        { "too large", HttpStatusCode.RequestEntityTooLarge },
        { "no replay field", HttpStatusCode.BadRequest },
        { "a stage the game does not have", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadUploads))]
    public async Task A_bad_upload_answers_E_and_leaves_the_held_score_waiting(string how, HttpStatusCode expected)
    {
        // The score of 100 on stage 0 really waits, so a refusal below comes from the defect in
        // the upload and not from a missing held score.
        Assert.Equal("O", await server.Submit(new Run("00000000000000a1", "Ann", 100f, Stage: 0)));
        (HttpStatusCode Status, string Body) answer = how switch
        {
            "not a replay" => await Upload(server, "00000000000000a1", 0, "100", Base64Url.Encode(RandomNumberGenerator.GetBytes(2000))),
            "not base64url" => await Upload(server, "00000000000000a1", 0, "100", "@@@@not base64@@@@"),
            "too large" => await Upload(server, "00000000000000a1", 0, "100", Base64Url.Encode(FakeReplay(64 * 1024 + 1))),
            "a stage the game does not have" => await Upload(server, "00000000000000a1", 99, "100", Base64Url.Encode(FakeReplay(100))),
            _ => await PostForm([new("guid", "00000000000000a1"), new("stage", "0"), new("score", "100")]),
        };
        Assert.Equal(expected, answer.Status);
        Assert.Equal("E", answer.Body);
        // A bad upload must not use up the score's one chance: a proper replay can still follow.
        Assert.Equal(ReplayUpload.Waiting, await server.Body(Endpoints.ReplayState, "guid=00000000000000a1&stage=0"));
    }

    /// <summary>
    /// Upload fills in all four fields, so the case without a replay needs this freer form.
    /// </summary>
    private async Task<(HttpStatusCode, string)> PostForm(KeyValuePair<string, string>[] fields)
    {
        using var form = new FormUrlEncodedContent(fields);
        using var response = await server.Http.PostAsync(Endpoints.ReplaySet, form);
        return (response.StatusCode, (await response.Content.ReadAsStringAsync()).Trim());
    }

    [Fact]
    public async Task Replay_uploads_are_limited_per_client_address()
    {
        // The server from InitializeAsync allows a burst of 10, so it is replaced by one that
        // allows 2. It must be gone before the new one opens the same folder.
        await server.DisposeAsync();
        server = await TestServer.StartAsync(Options(verify: true, replayBurst: 2));
        string text = Base64Url.Encode(FakeReplay(500));
        // No score was submitted, so no replay is wanted here, yet these uploads still count: two
        // pass the limit and the third gets 429.
        Assert.Equal(HttpStatusCode.OK, (await Upload(server, "00000000000000a1", 0, "1", text)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Upload(server, "00000000000000a1", 0, "1", text)).Status);
        var third = await Upload(server, "00000000000000a1", 0, "1", text);
        Assert.Equal(HttpStatusCode.TooManyRequests, third.Status);
        Assert.Equal("E", third.Body);
        // The other endpoints are not held to the replay's limit.
        Assert.Equal("E", await server.Body(Endpoints.RankingList, "stage=0"));
    }

    [Fact]
    public async Task A_server_that_does_not_verify_ranks_at_once_and_keeps_no_replay()
    {
        // The same folder is used again, now by a server that does not verify, so the score
        // submitted next is ranked at once.
        await server.DisposeAsync();
        server = await TestServer.StartAsync(Options(verify: false));
        Assert.Equal("O", await server.Submit(new Run("00000000000000a1", "Ann", 77f)));
        var lists = TestServer.Lists(await server.Body(Endpoints.RankingList, "stage=0"));
        Assert.Equal(["Ann"], lists["name"]);
        // Nothing verified: the answer is as it always was, without the mark.
        Assert.False(lists.ContainsKey("verified"));
        // The upload matches the ranked score exactly and still gets NotVerifying, since no score
        // waits for a replay on such a server.
        Assert.Equal(ReplayUpload.NotVerifying, (await Upload(server, "00000000000000a1", 0, "77", Base64Url.Encode(FakeReplay(500)))).Body);
        Assert.Equal(ReplayUpload.NotVerifying, await server.Body(Endpoints.ReplayState, "guid=00000000000000a1&stage=0"));
    }

    [Fact]
    public async Task Verifying_runs_needs_a_verifier()
    {
        var options = Options(verify: true);
        // Without any command the server must refuse to start, rather than hold scores that
        // nothing could ever check. A command that names a missing file passes this test, as the
        // Options helper relies on.
        options.VerifierCommand = null;
        var e = await Assert.ThrowsAsync<ArgumentException>(() => GameServer.StartAsync(options));
        Assert.Contains("Verifier", e.Message);
    }
}
