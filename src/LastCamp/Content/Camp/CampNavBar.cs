using System.Numerics;
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Camp;

/// <summary>
/// The camp's navigation bar: two rows of large icon buttons with their labels along the bottom,
/// one per screen in the order a player goes through them (the run's preparation first, then the
/// long-term screens, then the online ones). Each button (laid out by <see cref="NavLayout"/>)
/// carries a mark for something to claim or afford and a bar under the screen shown.
/// </summary>
public static class CampNavBar
{
    /// <summary>The bar's entries: screen, icon, label.</summary>
    public static IReadOnlyList<(int screen, Sprite icon, int label)> Entries { get; } =
    [
        (CampScreen.Stages, CampArt.NavStages, TextIds.NavStages),
        (CampScreen.Weapons, CampArt.NavWeapons, TextIds.NavWeapons),
        (CampScreen.Market, CampArt.NavMarket, TextIds.NavMarket),
        (CampScreen.Skins, CampArt.NavSkins, TextIds.NavSkins),
        (CampScreen.Characters, CampArt.NavHeroes, TextIds.NavHeroes),
        (CampScreen.Pets, IconArt.Pets[1], TextIds.NavPets),
        (CampScreen.Mastery, IconArt.Mastery, TextIds.NavMastery),
        (CampScreen.Achievements, CampArt.NavAwards, TextIds.NavAwards),
        (CampScreen.History, SummaryArt.History, TextIds.HistoryButton),
        (CampScreen.Shop, CampArt.NavShop, TextIds.NavShop),
        (CampScreen.Ranking, IconArt.Ranking, TextIds.NavRanking),
        (CampScreen.Mail, IconArt.Mail, TextIds.NavMail),
        (CampScreen.Notice, CampArt.NavNotice, TextIds.NavNotice),
        (CampScreen.Transfer, CampArt.NavSave, TextIds.NavSave),
        (CampScreen.Settings, IconArt.Settings, TextIds.NavSettings),
    ];

    public static GameObject Build(Transform canvas, IngameManager im, GameObject? mailMarker)
    {
        var bar = Panel("NavBar", canvas, Bottom, new Vector2(0, CampStyle.NavBottom), new Vector2(CampStyle.ScreenWidth, CampStyle.NavHeight));
        var entries = Entries;
        int perRow = (entries.Count + 1) / 2;
        float w = (CampStyle.ScreenWidth - 24f) / perRow;
        for (int i = 0; i < entries.Count; i++)
        {
            var (screen, icon, label) = entries[i];
            int row = i / perRow, col = i % perRow;
            var pos = new Vector2(12f + col * w + w / 2, -12f - row * CampStyle.NavRowHeight - CampStyle.NavRowHeight / 2);
            var b = NavButton(bar.transform, screen, icon, label, pos, new Vector2(w - 10f, CampStyle.NavRowHeight - 10f), im,
                screen == CampScreen.Mail ? mailMarker : null);
            im.navigation.buttons[screen] = b;
        }
        return bar;
    }

    private static Button NavButton(Transform bar, int screen, Sprite icon, int label, Vector2 position, Vector2 size, IngameManager im, GameObject? ownMark)
    {
        var go = Rect("Nav" + screen, bar, TopLeft, position, size, pivot: Center);
        var img = Paint(go, new Color(1, 1, 1, 0.04f), 24f, raycast: true);
        var b = go.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
        b.onClick.AddListener(() => im.OpenScreen(screen));
        Icon(go.transform, icon, Top, new Vector2(0, -14), size.Y * 0.5f, name: "Icon").At(NavLayout.Icon);
        CampStyle.Fitted(go.transform, Texts.Get(label), 28f, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 8), new Vector2(size.X - 8, 42), bold: true, name: "Label", min: 16f).At(NavLayout.Label);
        if (ownMark != null) PlaceMark(go.transform, ownMark);
        else Icon(go.transform, CampArt.Mark, TopRight, new Vector2(-8, -8), 30, name: "Mark").At(NavLayout.Mark).gameObject.SetActive(false);
        var sel = Rect("Selected", go.transform, Bottom, new Vector2(0, -4), new Vector2(size.X * 0.6f, 8)).At(NavLayout.Selected);
        Paint(sel, Accent, 4f);
        sel.SetActive(false);
        return b;
    }

    /// <summary>A mark of its own (the mailbox's new-mail marker) takes the place of the button's mark.</summary>
    private static void PlaceMark(Transform button, GameObject marker)
    {
        marker.name = "Mark";
        marker.transform.SetParent(button, false);
        marker.At(NavLayout.Mark);
        var rt = (RectTransform)marker.transform;
        rt.SetAnchors(TopRight, TopRight);
        rt.pivot = TopRight;
        rt.anchoredPosition = new Vector2(-8, -8);
        rt.sizeDelta = new Vector2(30, 30);
    }
}
