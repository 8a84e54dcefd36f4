using System.Collections;
using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Online.ServerRequests;

namespace LastCamp.Online;

/// <summary>
/// The camp's ranking screen: the list of a stage's best runs and the player's own entry, both
/// showing name, time and build, every entry laid out alike by <see cref="RankingLayout"/>. Only
/// the entries a board holds are shown; an empty board, one still loading and one out of reach
/// each say so in one line, and so does a player without a time there.
/// </summary>
public sealed class RankingBoard : ManagerPart
{
    public const int RankingCardSlots = 18;
    /// <summary>An icon slot without a picture: nothing drawn, only its faint frame (a dark square would read as a missing glyph).</summary>
    public static readonly Color rankingColor = new(0.0964311f, 0.1013261f, 0.1037736f, 0f);
    public static readonly Color normalColor = Color.white;

    /// <summary>The list: its rows hold one entry per rank.</summary>
    public Transform? rankings;
    /// <summary>The own entry's holder; its parent (the screen's panel) holds the stage titles.</summary>
    public Transform? myRankings;
    public Sprite?[] characterThumbnailSprites = Array.Empty<Sprite?>();
    /// <summary>Per level-up card its icons by level, as the card panel shows them.</summary>
    public Sprite?[][] rankingCardIcons = Array.Empty<Sprite?[]>();

    /// <summary>1-based: the stage shown is rankingPage - 1.</summary>
    public int rankingPage = 1;
    /// <summary>Appended to both ranking queries; set by the view's switches ("" all time, "&amp;target=week").</summary>
    public string rankingTarget = "";
    /// <summary>The marks under the two switches: the board shown is marked.</summary>
    public GameObject? allTimeMark, weekMark;

    /// <summary>Marks the switch of the board shown.</summary>
    public void ShowTarget()
    {
        bool week = rankingTarget.Length > 0;
        Widgets.Show(allTimeMark, !week);
        Widgets.Show(weekMark, week);
    }

    private IEnumerable<Transform> RankingEntries()
    {
        if (rankings.IsAlive() && Widgets.Child(rankings, RankingLayout.ListRows) is { } list)
            for (int i = 0; i < list.childCount; i++) yield return list.GetChild(i);
        if (MyEntry() is { } own) yield return own;
    }

    private Transform? MyEntry() => myRankings.IsAlive() ? Widgets.Child(myRankings, RankingLayout.OwnEntry) : null;

    private Transform? Rows => rankings.IsAlive() ? Widgets.Child(rankings, RankingLayout.ListRows) : null;

    /// <summary>The list's one line about itself (loading, empty, out of reach); null shows the rows alone.</summary>
    private void ShowStatus(int? text)
    {
        var status = Widgets.Child(myRankings?.parent, RankingLayout.Status);
        Widgets.Show(status, text != null);
        if (text is int t) Widgets.SetText(status, Texts.Get(t));
    }

    /// <summary>The own entry when the player has a time on the board, else the line that says there is none.</summary>
    private void ShowOwn(bool entry, bool none)
    {
        Widgets.Show(MyEntry(), entry);
        Widgets.Show(Widgets.Child(myRankings, RankingLayout.OwnNone), none);
    }

    /// <summary>Shows the first <paramref name="count"/> rows and fits the scrolled holder to them.</summary>
    private void ShowRows(int count)
    {
        if (Rows is not { } rows) return;
        for (int i = 0; i < rows.childCount; i++) rows.GetChild(i).gameObject.SetActive(i < count);
        if (count > 0 && rows.GetChild(0) is RectTransform first) Widgets.SetHeight(rows, count * RowPitch(rows, first));
    }

    private static float RowPitch(Transform rows, RectTransform first)
        => rows.childCount > 1 && rows.GetChild(1) is RectTransform second ? first.anchoredPosition.Y - second.anchoredPosition.Y : first.sizeDelta.Y;

    private static Transform? RankText(Transform? own) => Widgets.Child(Widgets.Child(own, RankingLayout.RankHolder), RankingLayout.RankText);

    private static Image? IconOf(Transform? slot)
        => Widgets.Child(Widgets.Child(slot, RankingLayout.SlotFrame), RankingLayout.SlotIcon)?.gameObject.GetComponent<Image>();

    private static Transform? NumberOf(Transform? slot) => Widgets.Child(slot, RankingLayout.SlotNumber);

    public void RankingReset()
    {
        foreach (var entry in RankingEntries())
        {
            Widgets.Child(entry, RankingLayout.Character)?.gameObject.SetActive(false);
            Widgets.SetText(Widgets.Child(entry, RankingLayout.Name), "");
            Widgets.SetText(Widgets.Child(entry, RankingLayout.Time), "");
            for (int c = RankingLayout.Weapon; c <= RankingLayout.Part(2); c++)
            {
                var slot = Widgets.Child(entry, c);
                Widgets.SetText(NumberOf(slot), "");
                if (IconOf(slot) is { } icon) icon.color = rankingColor;
            }
            var cards = Widgets.Child(entry, RankingLayout.Cards);
            for (int s = 0; s < RankingCardSlots; s++)
            {
                var slot = Widgets.Child(cards, s);
                Widgets.SetText(NumberOf(slot), "");
                if (IconOf(slot) is { } icon)
                {
                    icon.sprite = null;
                    icon.color = rankingColor;
                }
            }
        }
        Widgets.SetText(RankText(MyEntry()), "-");
        ShowRows(0);
        ShowOwn(false, false);
        ShowStatus(Content.TextIds.RankingLoading);
    }

    /// <summary>One ranked run as the views show it, read before anything on screen changes.</summary>
    private readonly record struct RankedRun(string Name, float Score, CardSummary Build, bool Verified);

    /// <summary>The runs of an answer; null when any list or summary is not what the server sends. Marks the server does not send read as unverified.</summary>
    private static RankedRun[]? ReadRuns(string names, string scores, string cards, string verified)
    {
        var n = BracketList.Texts(names);
        var c = BracketList.Items(cards);
        if (!BracketList.TryFloats(scores, out var s) || s.Length < n.Length || c.Length < n.Length) return null;
        var v = verified.Length > 0 ? BracketList.Items(verified) : Array.Empty<string>();
        var runs = new RankedRun[n.Length];
        for (int i = 0; i < n.Length; i++)
        {
            if (CardSummary.Parse(c[i]) is not { } build) return null;
            runs[i] = new RankedRun(n[i], s[i], build, i < v.Length && v[i] == "1");
        }
        return runs;
    }

    private void FillEntry(Transform entry, in RankedRun run)
    {
        Widgets.SetText(Widgets.Child(entry, RankingLayout.Name), run.Name);
        Widgets.SetText(Widgets.Child(entry, RankingLayout.Time), RunTime.Format(run.Score));
        Widgets.Show(Widgets.Child(entry, RankingLayout.Verified), run.Verified);
        var build = run.Build;

        if (Widgets.Child(entry, RankingLayout.Character) is { } picture)
        {
            picture.gameObject.SetActive(true);
            int ch = build.Character;
            if (picture.gameObject.GetComponent<Image>() is { } img && ch >= 0 && ch < characterThumbnailSprites.Length)
                img.sprite = characterThumbnailSprites[ch];
        }

        var im = Manager;
        var weapon = Widgets.Child(entry, RankingLayout.Weapon);
        Widgets.SetText(NumberOf(weapon), build.WeaponLevel);
        if (build.WeaponIndex >= 0 && build.WeaponIndex < im.weapons.Length) ShowIcon(IconOf(weapon), ItemSprite(im.weapons, build.WeaponIndex, 0));

        var cardSlots = Widgets.Child(entry, RankingLayout.Cards);
        for (int s = 0; s < RankingCardSlots; s++) Widgets.SetText(NumberOf(Widgets.Child(cardSlots, s)), "");
        var shown = build.ShownCards(RankingCardSlots);
        for (int s = 0; s < shown.Length; s++)
        {
            var slot = Widgets.Child(cardSlots, s);
            int card = shown[s];
            Widgets.SetText(NumberOf(slot), build.CardTexts[card]);
            if (card < rankingCardIcons.Length && rankingCardIcons[card] is { Length: > 0 } set)
                ShowIcon(IconOf(slot), set[Math.Min(build.CardLevels[card], set.Length - 1)]);
        }

        for (int k = 0; k < 3; k++)
        {
            var slot = Widgets.Child(entry, RankingLayout.Part(k));
            int part = build.Parts[k];
            if (part == -1)
            {
                Widgets.SetText(NumberOf(slot), "");
                continue;
            }
            Widgets.SetText(NumberOf(slot), (part + 1).ToString(CultureInfo.InvariantCulture));
            ShowIcon(IconOf(slot), ItemSprite(im.parts, k, part));
        }
    }

    /// <summary>A filled icon in the normal colour; without a picture the slot keeps its empty look.</summary>
    private static void ShowIcon(Image? icon, Sprite? picture)
    {
        if (icon == null || picture == null) return;
        icon.sprite = picture;
        icon.color = normalColor;
    }

    /// <summary>The picture of item <paramref name="level"/> of a weapon or part table, null if there is none.</summary>
    private Sprite? ItemSprite(Items.Weapons[] table, int kind, int level)
    {
        if (kind < 0 || kind >= table.Length) return null;
        var list = table[kind].weapons;
        if (level < 0 || level >= list.Length || list[level] is not { } template) return null;
        int id = template.item.Id;
        var itemImages = Manager.itemImages;
        return id >= 0 && id < itemImages.Length ? itemImages[id] : null;
    }

    private string RankingQuery(int stage) => "?" + QueryFields.Stage + "=" + stage.ToString(CultureInfo.InvariantCulture) + rankingTarget;

    public IEnumerator GetScoreList(int stage)
    {
        Debug.Log("get ranking list...");
        var r = Ask(Endpoints.RankingList, RankingQuery(stage));
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            ShowStatus(Content.TextIds.RankingUnavailable);
            yield break;
        }
        string body = Body(r);
        if (body == "E")
        {
            // The server answers an empty board this way too: nobody has a time there yet.
            Debug.Log("ranking load failed");
            ShowStatus(Content.TextIds.RankingEmpty);
            yield break;
        }
        if (RankingData.Parse(body) is not { } data || ReadRuns(data.name, data.score, data.card, data.verified) is not { } runs)
        {
            ShowStatus(Content.TextIds.RankingUnavailable);
            yield break;
        }
        if (Rows is not { } list) yield break;
        int shown = Math.Min(runs.Length, list.childCount);
        for (int i = 0; i < shown; i++) FillEntry(list.GetChild(i), runs[i]);
        ShowRows(shown);
        ShowStatus(shown > 0 ? null : Content.TextIds.RankingEmpty);
    }

    public IEnumerator GetScoreMy(int stage)
    {
        var d = Global.data;
        if (d == null) yield break;
        Debug.Log("get my score...");
        var r = Ask(Endpoints.RankingMy, "?" + QueryFields.Guid + "=" + ServerConfig.Escape(d.guid) + "&" + QueryFields.Stage + "=" + stage.ToString(CultureInfo.InvariantCulture) + rankingTarget);
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            yield break;
        }
        string body = Body(r);
        if (body == "E")
        {
            // No time of this player on the board (or a refusal): one line says so.
            Debug.Log("my ranking load failed");
            ShowOwn(false, true);
            yield break;
        }
        if (RankingDataMy.Parse(body) is not { } data || ReadRuns(data.name, data.score, data.card, data.verified) is not { } runs) yield break;
        if (!BracketList.TryInts(data.rank, out var ranks) || ranks.Length < runs.Length) yield break;
        if (MyEntry() is not { } own) yield break;
        var rankText = RankText(MyEntry());
        for (int i = 0; i < runs.Length; i++)
        {
            FillEntry(own, runs[i]);
            Widgets.SetText(rankText, ranks[i].ToString("#,###", CultureInfo.InvariantCulture));
        }
        ShowOwn(runs.Length > 0, runs.Length == 0);
    }

    /// <summary>Loads list and own entry of one stage.</summary>
    private void LoadRanking(int stage)
    {
        StartCoroutine(GetScoreList(stage));
        StartCoroutine(GetScoreMy(stage));
    }

    private void ShowRankingTitle(int page, bool on) =>
        Widgets.Child(Widgets.Child(myRankings?.parent, RankingLayout.Titles), page)?.gameObject.SetActive(on);

    /// <summary>The next stage's ranking; after the last stage it wraps to the first.</summary>
    public void NextRanking()
    {
        RankingReset();
        ShowRankingTitle(rankingPage, false);
        int stageCount = Manager.stageList.EntryCount;
        if (rankingPage < stageCount)
        {
            LoadRanking(rankingPage);
            rankingPage++;
        }
        else
        {
            LoadRanking(0);
            rankingPage = 1;
        }
        ShowRankingTitle(rankingPage, true);
    }

    /// <summary>Switches between the rankings the server keeps (all time, this week) for the stage shown.</summary>
    public void RankingSwitch(string target)
    {
        rankingTarget = target ?? "";
        ShowTarget();
        RankingReset();
        LoadRanking(rankingPage - 1);
    }
}
