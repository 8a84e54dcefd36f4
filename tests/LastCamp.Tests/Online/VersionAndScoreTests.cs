/*
 * Covers the version number rules and the registration of a score, which depends on them because
 * the version is asked for before the score is sent. Version texts are tested directly on
 * VersionNumber, then through the maintenance panel of the camp. Registration is tested once from
 * a real game over in a FightScene, down to each request field, and then through RegistScore in an
 * OnlineRig for its messages and log. Request keys and the stage are static in Global, so the
 * class shares the host collection and the key test puts its keys back.
 */
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Online;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class VersionAndScoreTests
{
    /// <summary>
    /// Only a strictly lower number is out of date, so equal versions pass.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.1.0", true)]    // 109 < 110
    [InlineData("1.0.12", "1.1.0", false)]  // 1012 >= 110
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("2.0", "1.9.9", true)]      // 20 < 199: the digits decide, not the parts
    public void Versions_compare_as_their_digits_read_as_one_number(string app, string server, bool outOfDate)
    {
        Assert.True(VersionNumber.TryParse(app, out int a));
        Assert.True(VersionNumber.TryParse(server, out int s));
        Assert.Equal(outOfDate, VersionNumber.IsOutOfDate(a, s));
    }

    /// <summary>
    /// Blanks and line breaks around the text are tolerated, anything else besides digits and dots
    /// is not. A null number means the text must be refused.
    /// </summary>
    [Theory]
    [InlineData("1.0.12", 1012)]
    [InlineData(" 1.1.0\n", 110)]
    [InlineData("E", null)]
    [InlineData("", null)]
    [InlineData("1.0.0-beta", null)]
    [InlineData("<html>", null)]
    [InlineData("99.999.999.999", null)] // does not fit
    public void Version_texts_that_are_not_digits_and_dots_are_not_versions(string text, int? number)
    {
        Assert.Equal(number.HasValue, VersionNumber.TryParse(text, out int n));
        if (number.HasValue) Assert.Equal(number.Value, n);
    }

    /// <summary>
    /// update is the panel's child 0 and notice its child 2. A lost answer raises only the notice
    /// and a newer server version raises both, while an unreadable answer raises neither; its null
    /// logLine skips the log check.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, "network error")]
    [InlineData("9.9.9", true, true, "old version")]
    [InlineData("1.0.0", false, false, "newest version")]
    [InlineData("maintenance", false, false, null)]
    public void The_version_check_shows_the_maintenance_panel_as_the_answer_asks(string? body, bool update, bool notice, string? logLine)
    {
        using var rig = new OnlineRig(r => r.Answers["tul_version.jsp"] = _ => body);
        rig.Frames();
        var panel = rig.Manager.serverChecks.updateMaintance!.transform;
        Assert.Equal(update, panel.GetChild(0).gameObject.activeSelfFlag);
        Assert.Equal(notice, panel.GetChild(2).gameObject.activeSelfFlag);
        Assert.Equal("ver 1.0.0", OnlineRig.TextOf(panel.GetChild(1)));
        if (logLine != null) Assert.Contains(rig.Log, l => l.EndsWith(logLine));
    }

    [Fact]
    public void A_game_over_registers_the_score_with_its_build_and_twelve_check_fields_under_the_request_keys()
    {
        // Three different keys, so a field combined with the wrong one is caught. The third
        // literal is too large for an int and needs unchecked; it turns negative, which brings the
        // sign bit into the test.
        const int k1 = 0x01020304, k2 = 0x7A5A5A5A, k3 = unchecked((int)0x80808080);
        try
        {
            // Set inside the scene's set-up: the fresh start puts the default keys back first.
            var f = new FightScene(c => { Global.Stage = 2; Global.ApplyRequestKeys(k1, k2, k3); });
            f.Host.Platform.Version = "1.2.3";
            LastCamp.Host.HttpRequest? set = null;
            f.Host.Http.Handler = r =>
            {
                // Reads as 105 against the app's 123, so the registration is not stopped as out of
                // date. Both numbers return below in fields j (4 + 123) and k (7 + 105).
                if (r.url.Contains("tul_version.jsp")) return "1.0.5";
                if (r.url.Contains("tul_ranking_set.jsp")) { set = r; return "O"; }
                return null;
            };
            f.Frame();
            var d = Global.data!;
            d.nickname = "가나다";
            d.Level = 12;
            d.SetWeapon(3, 9);
            d.Weapon = 3;
            d.SetCharacter(2, 1);
            d.Character = 2;
            Global.SetMarketPart(0, 2);
            // Level exists on the record, the player and the manager. The values 12, 7 and 4
            // differ so that a mix-up shows in the check fields.
            f.Player.Level = 7;
            f.Manager.Level = 4;
            // The fraction tells truncating from rounding: the score field keeps 125.75, while
            // check field a counts 125, not 126.
            f.Manager.Score = 125.75f;
            f.Manager.KillZombies = 321;
            f.Manager.SpawnZombies = 400;
            f.Manager.TotalExp = 999;
            f.Manager.ResurrectionCount = 1;
            f.Cards.SetCard(0, 2);
            f.Cards.SetCard(4, 3);
            f.Cards.SetCard(18, -1);

            f.Manager.GameOver();
            // The version answer has to come back before the score goes out, so the request needs
            // some frames to appear.
            f.Frames(3);

            Assert.NotNull(set);
            var q = OnlineRig.Query(set!);
            Assert.Equal(new[] { "guid", "nick", "score", "stage", "card", "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l" }, q.Keys);
            Assert.Equal(d.guid, q["guid"]);
            Assert.Equal("가나다", q["nick"]);
            Assert.Equal("125.75", q["score"]);
            Assert.Equal("2", q["stage"]);
            var cards = new int[33];
            cards[0] = 2; cards[4] = 3; cards[18] = -1;
            Assert.Equal(string.Join("_", cards) + "_2_-1_-1_3*9_2", q["card"]);
            // 33 card levels, three market parts (2 and two empty ones at -1), the weapon as
            // id*level and the character: 33 + 3 + 1 + 1 = 38.
            Assert.Equal(38, q["card"].Split('_').Length);

            // Field, key, quantity: the server undoes each XOR and must find these.
            var expected = new (string field, int key, int value)[]
            {
                ("a", k1, 125 + 7), ("b", k2, 7), ("c", k3, 4), ("d", k1, 321), ("e", k2, 400), ("f", k3, 999),
                ("g", k1, 2 + 4), ("h", k3, 2 + 3), ("i", k2, 12), ("j", k1, 4 + 123), ("k", k2, 7 + 105), ("l", k3, 1),
            };
            // XOR with the same key twice gives the value back. Field a sends 132 ^ 0x01020304 =
            // 0x01020380, and another XOR with k1 yields 132 again. Fields under k3 travel as
            // negative numbers, which int.Parse accepts.
            foreach (var (field, key, value) in expected)
                Assert.True((int.Parse(q[field]) ^ key) == value, $"field {field}");
        }
        finally
        {
            // In finally because the keys outlive the scene: after a failed assertion, later tests
            // would otherwise send their scores under these keys.
            Global.ApplyRequestKeys(null, null, null);
        }
    }

    /// <summary>
    /// shown is a text id, and -1 means the label stays empty, as when the connection is lost at
    /// the upload itself. A version step that fails or finds the app out of date must keep the
    /// score from being sent.
    /// </summary>
    [Theory]
    [InlineData(null, "O", TextIds.ScoreFailed, false)]
    [InlineData("9.0.0", "O", TextIds.ScoreOldVersion, false)]
    [InlineData("1.0.0", null, -1, true)]
    [InlineData("1.0.0", "O", TextIds.ScoreSent, true)]
    [InlineData("1.0.0", "E", TextIds.ScoreFailed, true)]
    [InlineData("1.0.0", "<html>bad gateway</html>", TextIds.ScoreFailed, true)]
    public void Score_registration_reports_its_outcome(string? version, string? answer, int shown, bool sent)
    {
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_version.jsp"] = _ => version;
            r.Answers["tul_ranking_set.jsp"] = _ => answer;
        });
        rig.Frames();
        rig.Manager.StartCoroutine(rig.Manager.RegistScore());
        rig.Frames();
        Assert.Equal(shown < 0 ? "" : Texts.Get(shown), rig.ScoreLabel.text);
        Assert.Equal(sent, rig.Sent("tul_ranking_set.jsp").Count == 1);
    }

    [Fact]
    public void Score_registration_logs_its_progress_in_order()
    {
        // The blanks around the O check that the reply is trimmed before it is compared and
        // logged.
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_set.jsp"] = _ => " O\n");
        rig.Frames();
        rig.Manager.StartCoroutine(rig.Manager.RegistScore());
        rig.Frames();
        string[] expected = { "regist score...", "transfering score...", "O", "score regist successed" };
        var log = rig.Log;
        int start = log.LastIndexOf("regist score...");
        // Other log lines may stand in between, since the filter keeps only the expected ones. A
        // missing, repeated or misplaced one still breaks the equality.
        Assert.Equal(expected, log.Skip(start).Where(expected.Contains));
    }
}
