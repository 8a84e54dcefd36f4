using System.Globalization;
using System.Collections;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Skills;
using static LastCamp.Online.ServerRequests;

namespace LastCamp.Online;

/// <summary>
/// The server's calls that are not about one screen: the version check, the user registration, the
/// score registration, the notice and the event reward. Each runs as a routine on the manager's
/// object, so leaving the scene abandons it; a failed request changes nothing.
/// </summary>
public sealed class ServerChecks : ManagerPart
{
    /// <summary>Game-over and clear screens: how the score registration went (sent, failed, or the game is too old to send it).</summary>
    public Text? rankingText;
    public Text? serverNotice;
    /// <summary>The event reward dialog.</summary>
    public GameObject? warningDialog;
    /// <summary>The maintenance panel's version line ("ver " + the application version).</summary>
    public Text? maintenanceVersionText;
    /// <summary>The maintenance and update panel, laid out by <see cref="MaintenanceLayout"/>.</summary>
    public GameObject? updateMaintance;

    public const int EventWeapon = 4, EventSkin = 15;

    /// <summary>The maintenance panel's version line.</summary>
    internal void ShowVersionLine()
    {
        if (maintenanceVersionText.IsAlive()) maintenanceVersionText.text = "ver " + Application.version;
    }

    internal void StartRegistScore() => StartCoroutine(RegistScore());

    // ---------------------------------------------------------------- version and user

    public IEnumerator VersionCheck()
    {
        var r = Ask(Endpoints.Version);
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            Widgets.ShowChild(updateMaintance, MaintenanceLayout.Down);
            yield break;
        }
        if (!ServerVersion(r, out int server)) yield break;
        if (VersionNumber.IsOutOfDate(AppVersion, server))
        {
            Debug.Log("old version");
            Widgets.ShowChild(updateMaintance, MaintenanceLayout.Update);
            Widgets.ShowChild(updateMaintance, MaintenanceLayout.Down);
        }
        else Debug.Log("newest version");
    }

    public IEnumerator RegistUser()
    {
        var d = Global.data;
        if (d == null) yield break;
        var r = Ask(Endpoints.UserRegist, ServerConfig.Query((QueryFields.Guid, d.guid), (QueryFields.Nick, d.nickname)));
        yield return r;
        if (r.error != null) Debug.Log("network error");
        else if (Body(r) == "E") Debug.Log("user regist failed");
        else Debug.Log("user regist successed");
    }

    // ---------------------------------------------------------------- score

    /// <summary>This run as the score registration reports it, read when the run ends.</summary>
    public RunRecord CurrentRun()
    {
        var im = Manager;
        var d = Global.data;
        var randomCard = im.randomCard;
        var cards = new int[RandomCard.CardCount];
        for (int i = 0; i < cards.Length; i++) cards[i] = randomCard.IsAlive() ? randomCard.GetCard(i) : 0;
        int w = SaveAccess.Weapon;
        return new RunRecord
        {
            Guid = d?.guid ?? "",
            Nickname = d?.nickname ?? "",
            Score = im.Score,
            Stage = im.Stage,
            PlayerLevel = im.player.IsAlive() ? im.player.Level : 1,
            Wave = im.Level,
            Kills = im.KillZombies,
            Spawned = im.SpawnZombies,
            TotalExp = im.TotalExp,
            UserLevel = d?.Level ?? 1,
            Resurrections = im.ResurrectionCount,
            AppVersion = AppVersion,
            CardLevels = cards,
            MarketParts = new[] { Global.GetMarketPart(0), Global.GetMarketPart(1), Global.GetMarketPart(2) },
            Weapon = w,
            WeaponLevel = SaveAccess.GetWeapon(w),
            Character = SaveAccess.Character,
        };
    }

    private void SetRankingText(string s) => Widgets.SetText(rankingText, s);

    public IEnumerator RegistScore()
    {
        if (Global.data == null) yield break;
        // The run as it ended; a resurrection while the answer is on its way must not change what is sent.
        var run = CurrentRun();
        Debug.Log("regist score...");
        var v = Ask(Endpoints.Version);
        yield return v;
        if (v.error != null)
        {
            Debug.Log("network error");
            SetRankingText(Texts.Get(TextIds.ScoreFailed));
            yield break;
        }
        if (!ServerVersion(v, out int server)) yield break;
        if (VersionNumber.IsOutOfDate(run.AppVersion, server))
        {
            SetRankingText(Texts.Get(TextIds.ScoreOldVersion));
            yield break;
        }
        Debug.Log("transfering score...");
        var r = Ask(Endpoints.RankingSet, ScoreQuery.Build(run, server, Global.rk1, Global.rk2, Global.rk3));
        yield return r;
        if (r.error != null) yield break;
        string body = Body(r);
        Debug.Log(ServerReply.Excerpt(body));
        if (body == "O")
        {
            Debug.Log("score regist successed");
            SetRankingText(Texts.Get(TextIds.ScoreSent));
            StartCoroutine(SendReplay(run));
        }
        else
        {
            Debug.Log("score regist failed");
            SetRankingText(Texts.Get(TextIds.ScoreFailed));
        }
    }

    // ---------------------------------------------------------------- the run's replay

    private static readonly WaitForSecondsRealtime stateWait = new(3f);
    private const int StateAsks = 60;

    /// <summary>
    /// Ours, after the score registration: the run's replay as far as it went, for a server that
    /// verifies runs (one that does not answers "N" and keeps nothing), then how its check stands,
    /// every few seconds for a few minutes, on the game-over screen's line.
    /// </summary>
    private IEnumerator SendReplay(RunRecord run)
    {
        var session = Replays.RunSession.Current;
        if (session == null || session.IsReplay || Global.data is not { } d) yield break;
        // Taken at the start of the next frame, where a replay can end.
        session.RequestSnapshot();
        while (session.Snapshot == null) yield return null;
        var file = Replays.ReplayFile.Write(session.Snapshot);
        string stage = run.Stage.ToString(CultureInfo.InvariantCulture);
        var form = new List<KeyValuePair<string, string>>
        {
            new(QueryFields.Guid, d.guid),
            new(QueryFields.Stage, stage),
            new(QueryFields.Score, run.Score.ToString(CultureInfo.InvariantCulture)),
            new(QueryFields.Replay, Base64Url.Encode(file)),
        };
        var r = Ask(Endpoints.ReplaySet, "", form);
        yield return r;
        if (r.error != null || Body(r) != ReplayUpload.Accepted) yield break;
        SetRankingText(Texts.Get(TextIds.ReplaySent));
        string query = "?" + QueryFields.Guid + "=" + ServerConfig.Escape(d.guid) + "&" + QueryFields.Stage + "=" + stage;
        for (int i = 0; i < StateAsks; i++)
        {
            yield return stateWait;
            var state = Ask(Endpoints.ReplayState, query);
            yield return state;
            if (state.error != null) continue;
            string answer = Body(state);
            if (answer == ReplayUpload.Waiting) continue;
            SetRankingText(Texts.Get(answer == ReplayUpload.Accepted ? TextIds.RunVerified : TextIds.RunNotVerified));
            yield break;
        }
    }

    // ---------------------------------------------------------------- notice and event

    public IEnumerator GetServerNotice()
    {
        var r = Ask(Endpoints.Notice);
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            if (serverNotice.IsAlive()) serverNotice.text = Texts.Get(TextIds.NoConnection);
            yield break;
        }
        // No notice is said in words, not shown as a blank panel.
        string notice = Body(r);
        if (serverNotice.IsAlive()) serverNotice.text = notice.Length > 0 ? notice : Texts.Get(TextIds.NoticeEmpty);
    }

    public IEnumerator GetEvent()
    {
        var d = Global.data;
        // Asked only while the reward skin is missing: owning it ends the event for this player.
        if (d == null || d.GetSkin(EventWeapon, EventSkin) > 0) yield break;
        Debug.Log("get event...");
        var r = Ask(Endpoints.Event, ServerConfig.Query((QueryFields.Guid, d.guid)));
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            yield break;
        }
        // An import in between replaced the record: the answer was for the old one.
        if (!ReferenceEquals(Global.data, d)) yield break;
        string body = Body(r);
        Debug.Log(ServerReply.Excerpt(body));
        if (body != "1000")
        {
            Debug.Log("event get failed");
            yield break;
        }
        Debug.Log("event get successed");
        var im = Manager;
        Widgets.Show(warningDialog, true);
        d.SetSkin(EventWeapon, EventSkin, Rng.Range(111111, 9999999));
        im.SaveData();
        im.RefreshSkinState();
        im.SoundPlay(123);
    }
}
