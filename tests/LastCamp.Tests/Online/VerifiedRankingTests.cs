using System.Net.Http;
using System.Text.Json;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Online;
using LastCamp.Replays;
using LastCamp.Save;
using LastCamp.Server;
using LastCamp.Stage;

namespace LastCamp.Tests.Online;

/// <summary>
/// Verified rankings end to end: the real server with runs verified, the verifier as its own
/// process, and the game's own score registration and replay upload over loopback HTTP. An honest
/// run ranks, marked verified; forged scores, with or without a replay, never do.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class VerifiedRankingTests : IAsyncLifetime
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lastcamp-verified-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly NetHttpClient http = new(TimeSpan.FromSeconds(30));
    private readonly HttpClient curl = new();
    private GameServer server = null!;
    private readonly ManualTime clock = new();

    private sealed class ManualTime : TimeProvider
    {
        public TimeSpan Ahead;
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + Ahead;
    }

    public async Task InitializeAsync()
    {
        server = await GameServer.StartAsync(new ServerOptions
        {
            Port = 0, DataDir = Path.Combine(root, "server"), ConfigureLogging = _ => { },
            VerifyRuns = true, VerifyTimeBudget = TimeSpan.FromSeconds(90), Time = clock,
        });
    }

    public async Task DisposeAsync()
    {
        GameStatics.Reset();
        http.Dispose();
        curl.Dispose();
        await server.DisposeAsync();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private async Task<string> Post(string endpoint, string query, IEnumerable<KeyValuePair<string, string>>? form = null)
    {
        using var content = new FormUrlEncodedContent(form ?? []);
        using var answer = await curl.PostAsync(server.BaseUrl + Endpoints.Folder + endpoint + query, content);
        return (await answer.Content.ReadAsStringAsync()).Trim();
    }

    /// <summary>A score registration as a cheater builds it with the keys from the game.</summary>
    private static string Forged(string guid, float score, int stage) => ScoreQuery.Build(new RunRecord
    {
        Guid = guid, Nickname = "Cheater", Score = score, Stage = stage, PlayerLevel = 30, Wave = 40, Kills = 900, Spawned = 1200,
        TotalExp = 9000, UserLevel = 5, AppVersion = VersionNumber.Of("1.0.0"), CardLevels = new int[33], MarketParts = [-1, -1, -1],
        Weapon = 0, WeaponLevel = 1, Character = 0,
    }, VersionNumber.Of("1.0.0"), Global.DefaultRk1, Global.DefaultRk2, Global.DefaultRk3);

    private async Task<(string[] names, string verified)> Ranking(int stage)
    {
        string body = await Post(Endpoints.RankingList, "?stage=" + stage);
        if (body == "E") return ([], "");
        using var doc = JsonDocument.Parse(body);
        var names = BracketList.Texts(doc.RootElement.GetProperty("name").GetString()!);
        string verified = doc.RootElement.TryGetProperty("verified", out var v) ? v.GetString()! : "";
        return (names, verified);
    }

    private async Task<string> WaitForVerdict(string guid, int stage)
    {
        for (int i = 0; i < 400; i++)
        {
            string state = await Post(Endpoints.ReplayState, $"?guid={guid}&stage={stage}");
            if (state != ReplayUpload.Waiting) return state;
            await Task.Delay(250);
        }
        return "timed out";
    }

    [Fact]
    public async Task An_honest_run_ranks_marked_verified_and_forged_scores_never_rank()
    {
        // The game, playing the hard stage and standing still: one heart, a short run that ends in a game over.
        GameStatics.Reset();
        LastCamp.Tests.Foundation.EnglishTexts.Load();
        ServerConfig.BaseUrl = server.BaseUrl;
        var log = new ConsoleLog(false);
        var engine = new Engine(new Services
        {
            Platform = new HeadlessPlatform { PersistentDataPath = Path.Combine(root, "game") },
            Preferences = new MemoryPreferences(), Random = new SeededRandom(11), Log = log, Http = http,
            Ads = new ScriptedAdService(), Audio = new SilentAudio(),
        });
        engine.Step(1f / 60f);
        GameScenes.Register(engine, GameScenes.Ingame, 5);
        Global.data = Data.NewData();
        Global.data.nickname = "Honest";
        string honest = Global.data.guid;
        engine.StartWith(GameScenes.Ingame);
        var im = Global.ingameManager!;
        var label = im.serverChecks.rankingText!;
        // The game's clock is the steps'; the server's check runs on the wall clock. Waiting for the
        // check, each step takes a few real milliseconds, so the game's asks (every three seconds of
        // its clock, sixty of them) span about a minute of real time however slow the machine is.
        bool Until(Func<bool> done, int frames, int sleepMs = 0)
        {
            for (int i = 0; i < frames && !done(); i++)
            {
                engine.Step(1f / 60f);
                if (sleepMs > 0) Thread.Sleep(sleepMs);
                else if (i % 8 == 0) Thread.Sleep(1);
            }
            return done();
        }
        Assert.True(Until(() => im.player!.isDead, 60 * 120), "the character dies");
        float score = im.Score;
        // Registered as the game always does, then the replay, then the server's verdict on the screen.
        Assert.True(Until(() => label.text == Texts.Get(LastCamp.Content.TextIds.RunVerified) || label.text == Texts.Get(LastCamp.Content.TextIds.RunNotVerified), 60 * 200, sleepMs: 5),
            "the check's verdict shows: " + label.text + "\n" + string.Join("\n", log.Recent));
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.RunVerified), label.text);
        var (names, verified) = await Ranking(5);
        Assert.Equal(["Honest"], names);
        Assert.Equal("[1]", verified);
        Assert.Equal(ReplayUpload.Accepted, await Post(Endpoints.ReplayState, $"?guid={honest}&stage=5"));

        // A forged score without a replay: held, never ranked, and gone once its wait is over.
        string forger = "00000000000000f1";
        Assert.Equal("O", await Post(Endpoints.RankingSet, Forged(forger, 3000f, 5)));
        Assert.Equal(ReplayUpload.Waiting, await Post(Endpoints.ReplayState, $"?guid={forger}&stage=5"));
        Assert.Equal(["Honest"], (await Ranking(5)).names);

        // A forged score with a real replay that does not reach it (the honest run's, passed off as 3000 s).
        var replay = ReplayLibraryOf(engine);
        var form = new Dictionary<string, string> { ["guid"] = forger, ["stage"] = "5", ["score"] = "3000", ["replay"] = Base64Url.Encode(replay) };
        Assert.Equal(ReplayUpload.Accepted, await Post(Endpoints.ReplaySet, "", form));
        Assert.Equal(ReplayUpload.Refused, await WaitForVerdict(forger, 5));
        Assert.Equal(["Honest"], (await Ranking(5)).names);

        // A forged replay made by hand: refused by the verifier's reader.
        string other = "00000000000000f2";
        Assert.Equal("O", await Post(Endpoints.RankingSet, Forged(other, 50f, 5)));
        var junk = "LCRP"u8.ToArray().Concat(new byte[3000]).ToArray();
        form = new Dictionary<string, string> { ["guid"] = other, ["stage"] = "5", ["score"] = "50", ["replay"] = Base64Url.Encode(junk) };
        Assert.Equal(ReplayUpload.Accepted, await Post(Endpoints.ReplaySet, "", form));
        Assert.Equal(ReplayUpload.Refused, await WaitForVerdict(other, 5));

        // The score that waited for its replay in vain is dropped once its wait is over.
        string late = "00000000000000f3";
        Assert.Equal("O", await Post(Endpoints.RankingSet, Forged(late, 40f, 5)));
        clock.Ahead = TimeSpan.FromMinutes(11);
        await server.Verification!.TidyNowAsync();
        Assert.Equal(ReplayUpload.Refused, await Post(Endpoints.ReplayState, $"?guid={late}&stage=5"));
        form = new Dictionary<string, string> { ["guid"] = late, ["stage"] = "5", ["score"] = "40", ["replay"] = Base64Url.Encode(replay) };
        Assert.Equal("E", await Post(Endpoints.ReplaySet, "", form));
        Assert.Equal(["Honest"], (await Ranking(5)).names);
        Assert.True(score > 0f);
    }

    /// <summary>The honest run's recording as it stands (the stage is still up, on its game-over screen).</summary>
    private static byte[] ReplayLibraryOf(Engine engine)
    {
        var session = RunSession.Current!;
        session.RequestSnapshot();
        engine.Step(1f / 60f);
        return ReplayFile.Write(session.Snapshot!);
    }
}
