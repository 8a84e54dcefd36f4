/*
 * Builds the node tree of the achievements screen and stores the parts that change later in
 * im.achievementScreen, which must exist before Build is called. Build makes the claim notice,
 * then a medal tile per merit tab, then a button and a list of rows per tab. Counts, goals and
 * rewards start as empty texts. Clicks go back to the IngameManager, which opens a tab or claims
 * an achievement by its number.
 */
using System.Numerics;
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Camp;

/// <summary>
/// The achievements screen: the tab's merit medal with its grade stars, the four tab buttons, and a
/// row per achievement of the tab (laid out by <see cref="AchievementLayout"/>): its badge, title
/// with the goal and the count so far, a progress bar, the reward and the claim button.
/// </summary>
public static class AchievementsScreen
{
    /// <summary>
    /// Distance from one row's top to the next. The tile itself is 10 shorter, so 140 high with a
    /// gap of 10 below it.
    /// </summary>
    private const float RowH = 150f;
    /// <summary>Stars under a merit medal: as many as a tab has rows.</summary>
    private const int Stars = 6;

    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("AchievementScreen", canvas, im, TextIds.NavAchievements, out var panel);
        var a = im.achievementScreen;

        var notice = Rect("ClaimNotice", panel, TopRight, new Vector2(-130, -34), new Vector2(420, 56));
        Paint(notice, Danger.WithAlpha(0.9f), 28f);
        CampStyle.Fitted(notice.transform, Texts.Get(TextIds.AchievementClaimNotice), 28, Color.white, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(400, 50), bold: true, name: "Text");
        notice.SetActive(false);
        a.achievementClearObject = notice;

        // Both arrays must be in place before the loop, because Merit writes its image and its
        // sprites into them at the tab's index.
        a.achievementMeritImageList = new Image?[AchievementTable.MeritTabs];
        a.achievementSprites = new Images[AchievementTable.MeritTabs];
        for (int t = 0; t < AchievementTable.MeritTabs; t++) Merit(panel, t, a);

        var tabs = Rect("Tabs", panel, Top, new Vector2(0, -330), new Vector2(960, 90));
        a.achievementTabImageList = new Image?[AchievementTable.TabCount];
        a.achievementTabs = new Transform?[AchievementTable.TabCount];
        // Each button gets an equal share of the 960 width, less 4 on either side: with four tabs
        // the share is 240 and the button 232 wide, the second starting at 244.
        float tw = 960f / AchievementTable.TabCount;
        for (int t = 0; t < AchievementTable.TabCount; t++)
        {
            // The click handler needs its own copy. A for loop has a single t, so handlers
            // capturing it would all see its final value, TabCount, instead of their own tab.
            int tab = t;
            var b = Button(tabs.transform, Texts.Get(AchievementTable.TabTitles[t]), () => { im.OpenAchievementTab(tab); im.SoundPlay(0); }, TopLeft, new Vector2(t * tw + 4, 0), new Vector2(tw - 8, 84), name: "Tab" + t, textSize: 34);
            a.achievementTabImageList[t] = b.gameObject.GetComponent<Image>();
            // The lists of all tabs are built at the same spot and left active here, so their
            // transforms are kept by tab index to tell them apart.
            a.achievementTabs[t] = Rows(panel, t, im);
        }
        return root;
    }

    /// <summary>
    /// Tiles of different tabs share one position, as the row lists do. The medal shows the tab's
    /// first sprite, and the full set is stored beside it so that the picture can be swapped by
    /// index.
    /// </summary>
    private static void Merit(Transform panel, int tab, AchievementScreen a)
    {
        var (area, _) = CampStyle.TileNode("Merit" + tab, panel, Top, new Vector2(0, -110), new Vector2(960, 200), CampStyle.TileLight);
        var t = area.transform;
        var medal = Rect("Medal", t, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(170, 170));
        var img = medal.Add(new Image { sprite = CampArt.Medals[tab][0], preserveAspect = true, cornerRadius = 0, raycastTarget = false });
        for (int s = 0; s < Stars; s++)
        {
            // The stars are children of the medal, but their offsets start at 200, beyond its
            // width of 170, so they stand to its right. They step by 64, the sixth being at 520.
            var star = Rect("Star" + s, medal.transform, TopLeft, new Vector2(200 + s * 64, -100), new Vector2(56, 56));
            star.Add(new Image { sprite = CampArt.MeritStar, preserveAspect = true, cornerRadius = 0, raycastTarget = false });
        }
        CampStyle.Fitted(t, Texts.Get(TextIds.MeritRank) + " · " + Texts.Get(AchievementTable.TabTitles[tab]), 40, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(230, -24), new Vector2(700, 60), bold: true, name: "Title");
        a.achievementMeritImageList[tab] = img;
        a.achievementSprites[tab] = new Images(CampArt.Medals[tab].Select(m => (Sprite?)m).ToArray());
    }

    /// <summary>The rows of a tab: its achievements in number order.</summary>
    private static Transform Rows(Transform panel, int tab, IngameManager im)
    {
        var list = Rect("Rows" + tab, panel, Top, new Vector2(0, -440), new Vector2(960, 6 * RowH));
        // Integer division gives the tab: with 25 numbers to a tab, 24 falls in tab 0 and 25 in
        // tab 1.
        var rows = AchievementTable.Rows.Where(r => r.Number / AchievementTable.TabSize == tab).OrderBy(r => r.Number).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            // Row i of a tab is achievement 25 x tab + i: the numbers of a tab run without gaps.
            int number = AchievementTable.TabSize * tab + i;
            Row(list.transform, i, number, im);
        }
        return list.transform;
    }

    /// <summary>
    /// Builds one row with empty title and reward. The index i sets only its place in the list; the
    /// badge and the claim use the achievement number. Parts are registered under AchievementLayout
    /// slots, so a part and its slot must be changed together.
    /// </summary>
    private static void Row(Transform list, int i, int number, IngameManager im)
    {
        var (row, _) = CampStyle.TileNode("Row" + i, list, TopLeft, new Vector2(0, -i * RowH), new Vector2(960, RowH - 10));
        row.At(i);
        var t = row.transform;
        // An achievement without a badge of its own gets the star icon.
        Icon(t, CampArt.Badges.TryGetValue(number, out var badge) ? badge : IconArt.Star, new Vector2(0, 0.5f), new Vector2(20, 0), 100, name: "Badge").At(AchievementLayout.Badge);
        // The handler may capture number directly, since it is a parameter and so separate for
        // each call.
        var claim = Button(t, Texts.Get(TextIds.Claim), () => im.ClearAchievement(number), BottomRight, new Vector2(-16, 12), new Vector2(190, 64), primary: true, name: "Claim", textSize: 32).At(AchievementLayout.Claim);
        claim.gameObject.SetActive(false);
        var title = Label(t, "", 28, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(140, -12), new Vector2(580, 80), name: "Title").At(AchievementLayout.Title);
        title.bestFit = true;
        title.minFontSize = 18f;
        var reward = CampStyle.Fitted(t, "", 32, Accent, TextAnchor.MiddleRight, TopRight, new Vector2(-20, -14), new Vector2(170, 48), bold: true, name: "Reward").At(AchievementLayout.Reward);
        // A child of the reward text, so it moves and hides with it.
        Icon(reward.transform, IconArt.Gold, new Vector2(0, 0.5f), new Vector2(-16, 0), 38, name: "Gold");
        var fill = Bar(t, BottomLeft, new Vector2(140, 18), new Vector2(560, 26), Good, "Progress");
        // Bar returns the inner fill, so the slot is given to its parent, the whole bar, rather
        // than to the part that grows.
        fill.transform.parent!.gameObject.At(AchievementLayout.Progress);
        _ = fill;
        Icon(t, CampArt.Check, new Vector2(0, 0.5f), new Vector2(90, -34), 44, name: "Cleared").At(AchievementLayout.Cleared).gameObject.SetActive(false);
    }
}
