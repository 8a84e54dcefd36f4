/*
 * Plays the client's online features against a game server started in this process, over loopback
 * HTTP. A test makes a LiveCamp, awaits StartAsync, starts a coroutine or presses a button on the
 * manager, and steps frames with RunUntil until the effect shows in the screens, the save data or
 * the log. LiveCamp holds the server, the HTTP client, the engine and a temporary folder for both
 * sides' data. The save under play is the static Global.data, so the class shares a collection
 * with the other host tests, which xUnit does not run in parallel with one another.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Online;
using LastCamp.Save;
using LastCamp.Server;
using LastCamp.Stage;
using LastCamp.Content.Online;

namespace LastCamp.Tests.Online;

/// <summary>The client code against the real game server over loopback HTTP.</summary>
[Collection(SharedHostCollection.Name)]
public class EndToEndTests
{
    /// <summary>A server on a free port, and a camp whose requests go to it through the real HTTP client.</summary>
    private sealed class LiveCamp : IAsyncDisposable
    {
        /// <summary>
        /// Eight hex digits of a fresh Guid keep runs apart; the client saves under "data" and the
        /// server keeps its store under "server" in this folder.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "lastcamp-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        private readonly NetHttpClient http = new(TimeSpan.FromSeconds(30));
        private GameServer server = null!;
        private Engine engine = null!;
        public readonly ConsoleLog Log = new(false);
        public IngameManager Manager = null!;
        public Text ScoreLabel = null!;
        public int CampStarts;
        public ServerOptions ServerOptions = null!;

        /// <summary>
        /// The server has to start first, because its address is known only then and the client
        /// needs it before the camp's first requests. Statics are reset before the texts, address
        /// and save data are filled in, and the scene starts last so that it finds them in place.
        /// </summary>
        public async Task StartAsync()
        {
            Directory.CreateDirectory(Path.Combine(root, "data"));
            // Port 0 lets the system pick a free port, so the address must be read back from the
            // started server.
            ServerOptions = new ServerOptions { Port = 0, DataDir = Path.Combine(root, "server"), ConfigureLogging = _ => { } };
            server = await GameServer.StartAsync(ServerOptions);
            GameStatics.Reset();
            LastCamp.Tests.Foundation.EnglishTexts.Load();
            ServerConfig.BaseUrl = server.BaseUrl;
            engine = new Engine(new Services
            {
                Platform = new HeadlessPlatform { PersistentDataPath = Path.Combine(root, "data") },
                Preferences = new MemoryPreferences(),
                Random = new SeededRandom(7),
                Log = Log,
                Http = http,
                Ads = new ScriptedAdService(),
                Audio = new SilentAudio(),
            });
            Global.data = Data.NewData();
            Global.data.nickname = "Tester";
            // Runs again at each load of the camp and replaces Manager and ScoreLabel, so a
            // reference taken before a reload points into the old scene. CampStarts tells a test
            // that a reload happened.
            engine.RegisterScene("Camp", scene =>
            {
                CampStarts++;
                var canvas = new GameObject("Canvas", new RectTransform());
                canvas.Add(new Canvas());
                var go = new GameObject("IngameManager");
                Manager = go.Add(new IngameManager { isCamp = true });
                OnlineScreens.BuildCamp(canvas.transform, Manager, stageCount: 2);
                ScoreLabel = OnlineScreens.ScoreUploadLabel(canvas.transform, Manager, new Vector2(0.5f, 0.5f), Vector2.Zero);
                scene.Add(canvas);
                scene.Add(go);
            });
            engine.StartWith("Camp");
            // Both startup answers must be in before a test acts; otherwise a score or mail
            // request could reach the server ahead of the user's registration.
            Assert.True(RunUntil(() => Log.Recent.Contains("user regist successed") && Log.Recent.Contains("newest version")), Trace);
        }

        /// <summary>
        /// As the second argument of an assertion it is evaluated after RunUntil has returned, so
        /// the message includes the lines logged during the wait.
        /// </summary>
        public string Trace => string.Join("\n", Log.Recent);

        /// <summary>Steps frames while the answers come in (bounded; the test fails rather than hangs).</summary>
        public bool RunUntil(Func<bool> done)
        {
            // At most 3000 steps: 50 seconds of game time at 1/60 each, and at least 6 seconds of
            // real time from the 2 ms sleeps, which leave the server and the HTTP client time to
            // work.
            for (int i = 0; i < 3000 && !done(); i++)
            {
                engine.Step(1f / 60f);
                Thread.Sleep(2);
            }
            // Asked once more, so a condition met by the very last step still counts.
            return done();
        }

        /// <summary>
        /// The server is stopped before the folder is deleted because its database lies inside. It
        /// is null when StartAsync failed early, and a file still in use only leaves the folder
        /// behind instead of failing the test.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            GameStatics.Reset();
            http.Dispose();
            if (server != null) await server.DisposeAsync();
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Register_user_and_score_then_read_the_ranking_list_and_own_rank()
    {
        await using var camp = new LiveCamp();
        await camp.StartAsync();
        var m = camp.Manager;
        m.Stage = 1;
        m.Score = 125.5f;
        m.KillZombies = 40;
        m.SpawnZombies = 55;
        m.Level = 3;
        m.StartCoroutine(m.RegistScore());
        Assert.True(camp.RunUntil(() => camp.ScoreLabel.text.Length > 0), camp.Trace);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.ScoreSent), camp.ScoreLabel.text);

        // The two requests overlap, so the wait below needs both names to arrive, in whichever
        // order.
        m.StartCoroutine(m.GetScoreList(1));
        m.StartCoroutine(m.GetScoreMy(1));
        var entry = m.rankingBoard.rankings!.GetChild(0).GetChild(0);
        var own = m.rankingBoard.myRankings!.GetChild(0);
        Assert.True(camp.RunUntil(() => OnlineRig.TextOf(entry.GetChild(2)) == "Tester" && OnlineRig.TextOf(own.GetChild(2)) == "Tester"), camp.Trace);
        // 125.5 seconds are 2 minutes, 5 seconds and 50 hundredths.
        Assert.Equal("02:05:50", OnlineRig.TextOf(entry.GetChild(3)));
        Assert.Equal("02:05:50", OnlineRig.TextOf(own.GetChild(3)));
        // This is the single run on a fresh server, hence rank 1.
        Assert.Equal("1", OnlineRig.TextOf(own.GetChild(1).GetChild(0)));
        Assert.Equal("1", OnlineRig.TextOf(entry.GetChild(4).GetChild(1))); // weapon 0 at level 1
    }

    [Fact]
    public async Task A_save_exported_under_a_restore_code_comes_back_with_the_code()
    {
        await using var camp = new LiveCamp();
        await camp.StartAsync();
        var original = Global.data!;
        original.Gold = 4321;
        camp.Manager.ExportDataButton();
        Assert.True(camp.RunUntil(() => !camp.Manager.serverWait), camp.Trace);
        Assert.True(camp.Manager.saveTransfer.exportSuccessDialog!.activeSelfFlag, camp.Trace);
        string code = camp.Manager.saveTransfer.exportCodeText!.text;
        // The export put another Data object with a new guid into Global.data, while original
        // still holds the old one. The guid check after the import therefore proves a restore and
        // not merely unchanged data.
        Assert.NotEqual(original.guid, Global.data!.guid);

        // Typed in lower case, so the import has to accept the code whatever its case.
        camp.Manager.saveTransfer.importCodeField!.text = code.ToLowerInvariant();
        camp.Manager.ImportDataButton();
        // A successful import shows itself by loading the camp a second time.
        Assert.True(camp.RunUntil(() => camp.CampStarts == 2), camp.Trace);
        Assert.Equal(original.guid, Global.data!.guid);
        Assert.Equal(4321, Global.data.Gold);
    }

    [Fact]
    public async Task A_mail_sent_from_the_operator_command_line_pays_its_gold_once()
    {
        await using var camp = new LiveCamp();
        await camp.StartAsync();
        var line = LastCamp.Server.Operator.CommandLine.Parse(new[] { "mail", "send", "--all", "--kind", "gold", "--amount", "500", "--message", "Welcome" });
        // The command gets the running server's options and so works on the same data folder; exit
        // code 0 means it succeeded.
        Assert.Equal(0, await LastCamp.Server.Operator.OperatorCommands.RunAsync(line, camp.ServerOptions, TextWriter.Null, TextWriter.Null));

        var m = camp.Manager;
        int before = Global.data!.Gold;
        m.StartCoroutine(m.GetMail());
        Assert.True(camp.RunUntil(() => m.mailbox.mailItems[0] != -1), camp.Trace);
        // Kept because a receipt sets the slot back to -1, and the second press below needs the id
        // again.
        long mailId = m.mailbox.mailItems[0];
        m.MailButton(0);
        Assert.True(camp.RunUntil(() => !m.serverWait), camp.Trace);
        Assert.Equal(before + 500, Global.data!.Gold);

        // The same mail again (a stale slot, or a second device with this id) pays nothing.
        m.mailbox.mailItems[0] = mailId;
        m.MailButton(0);
        Assert.True(camp.RunUntil(() => !m.serverWait), camp.Trace);
        Assert.Equal(before + 500, Global.data!.Gold);
    }

    [Fact]
    public async Task A_mail_id_past_32_bits_reaches_the_client_and_is_received_by_it()
    {
        await using var camp = new LiveCamp();
        await camp.StartAsync();
        // Ids come from the store's counter; a long-running server passes 2^32 eventually.
        const long bigId = (1L << 32) + 7;
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The row goes straight into the running server's database, since the id must be chosen
        // here: 2^32 + 7 is 4294967303, which would shrink to 7 if any step cut it to 32 bits. It
        // is gold (kind 0) with no named recipient, and expires after 3,600,000 ms, one hour.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(camp.ServerOptions.DataDir, "lastcamp-server.db")))
        {
            db.Open();
            using var insert = db.CreateCommand();
            insert.CommandText = $"INSERT INTO mails (id, recipient, kind, amount, message, created_at, expires_at) VALUES ({bigId}, NULL, 0, 700, 'Big', {now}, {now + 3_600_000})";
            insert.ExecuteNonQuery();
        }

        var m = camp.Manager;
        int before = Global.data!.Gold;
        m.StartCoroutine(m.GetMail());
        Assert.True(camp.RunUntil(() => m.mailbox.mailItems[0] != -1), camp.Trace);
        Assert.Equal(bigId, m.mailbox.mailItems[0]);
        m.MailButton(0);
        Assert.True(camp.RunUntil(() => !m.serverWait), camp.Trace);
        Assert.Equal(before + 700, Global.data!.Gold);
        Assert.Contains("mail receive successed", camp.Log.Recent);
    }
}
