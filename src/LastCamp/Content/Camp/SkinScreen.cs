/*
 * Builds the weapon skins screen and its reveal panel, and fills the data that im.weaponSkins and
 * im.skinGacha work from. Build prepares a SkinItem per weapon, then the tabs, then a preview and
 * a page of entries for each weapon, and last the draw bar and the reveal. The weapon number is
 * the shared key: it numbers the tab, the preview and the page, and sets how far to the right the
 * last two stand. Choosing, equipping and drawing go to IngameManager. Child numbers come from
 * SkinPageLayout and must match it.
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
/// The weapon skins screen: a tab per weapon, the chosen entry's preview with the equip button, the
/// page of entries ("Random" first, then the sixteen finishes, laid out by
/// <see cref="SkinPageLayout"/>), and the ticket draw along the bottom with its reveal panel.
/// Pages and previews sit a page step apart in their containers.
/// </summary>
public static class SkinScreen
{
    /// <summary>
    /// Six columns of 160 fill the width of 960, and an entry of 156 leaves 4 between neighbours.
    /// Three rows give 18 cells, enough for "Random" and sixteen finishes; more than 17 finishes
    /// would need a fourth row and a taller page area.
    /// </summary>
    private const int Columns = 6;
    private const float EntryW = 156f, EntryH = 196f;

    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("SkinScreen", canvas, im, TextIds.WeaponSkinsTitle, out var panel);
        var skins = im.weaponSkins;
        // Both arrays of an item are indexed by skin number, without "Random". The descriptions
        // are kept as text numbers, not as texts, and depend on the skin number alone, so they are
        // the same for each weapon.
        skins.newSkins = Enumerable.Range(0, WeaponTable.Count).Select(w => new SkinItem
        {
            images = CampArt.HeldWeapons[w].Select(s => (Sprite?)s).ToArray(),
            descriptionIndexes = Enumerable.Range(0, WeaponArt.SkinCount).Select(TextIds.WeaponSkinDesc).ToArray(),
        }).ToArray();
        skins.questionSprite = CampArt.HeldRandom;

        var tabs = Rect("Tabs", panel, Top, new Vector2(0, -CampStyle.TitleHeight + 6), new Vector2(800, 84));
        float tw = 800f / WeaponTable.Count;
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            // The click handler needs a copy of its own, since the loop variable is shared and
            // would hold the weapon count by the time a tab is tapped.
            int page = w;
            var b = CampStyle.TileButton("Tab" + w, tabs.transform, TopLeft, new Vector2(w * tw + 4, 0), new Vector2(tw - 8, 76), () => { im.SetSkinPage(page); im.SoundPlay(0); }).At(w);
            CampStyle.Fitted(b.transform, Texts.Get(WeaponTable.Rows[w].NameText), 32, TextColor, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(tw - 20, 60), bold: true, name: "Label").At(SkinPageLayout.TabLabel);
            // The bar is left active on each tab, unlike the "Equipped" marks on the pages, which
            // start hidden.
            var sel = Rect("Selected", b.transform, Bottom, new Vector2(0, 4), new Vector2(tw * 0.6f, 8)).At(SkinPageLayout.TabSelected);
            Paint(sel, Accent, 4f);
        }
        skins.skinTabsTransform = tabs.transform;

        // The containers move a page step at a time inside their areas, so each area's place stays put.
        var viewArea = Rect("PreviewArea", panel, TopLeft, new Vector2(30, -200), new Vector2(960, 270));
        var views = Rect("Previews", viewArea.transform, TopLeft, Vector2.Zero, new Vector2(960, 270));
        var pageArea = Rect("PageArea", panel, TopLeft, new Vector2(30, -490), new Vector2(960, 3 * EntryH));
        var pages = Rect("Pages", pageArea.transform, TopLeft, Vector2.Zero, new Vector2(960, 3 * EntryH));
        // Preview and page are made in the same pass, so the two containers hold the same weapon
        // at the same number and can be moved by the same step.
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            Preview(views.transform, w, im);
            Page(pages.transform, w, im);
        }
        skins.skinViewTransform = views.transform;
        skins.skinContentTransform = pages.transform;
        IconButton(panel, HudArt.ArrowLeft, () => im.PreviousSkinPage(0), TopLeft, new Vector2(30, -CampStyle.TitleHeight + 6), 80, "PreviousPage");
        IconButton(panel, HudArt.Arrow, im.NextSkinPage, TopRight, new Vector2(-30, -CampStyle.TitleHeight + 6), 80, "NextPage");

        DrawBar(panel, im);
        BuildResult(canvas, im);
        return root;
    }

    /// <summary>A weapon's preview: the box and the skin on it, its name and description, the lock, and the equip button.</summary>
    private static void Preview(Transform views, int weapon, IngameManager im)
    {
        // Weapon 0 stands at the container's origin and is the one in place at first; weapon 2
        // stands two page steps to the right. The page of entries uses the same rule, so the two
        // must change together.
        var (view, _) = CampStyle.TileNode("Preview" + weapon, views, TopLeft, new Vector2(weapon * IngameManager.pageVector.X, 0), new Vector2(960, 270), CampStyle.TileLight);
        view.At(weapon);
        var v = view.transform;
        var box = Icon(v, CampArt.RandomFrame, new Vector2(0, 0.5f), new Vector2(20, 0), 230, name: "Box").At(SkinPageLayout.ViewBox);
        // The icon is made with a single size of 210, so the line below narrows its height to 150
        // to suit a weapon's wide shape.
        var img = Icon(v, CampArt.RandomIcon, new Vector2(0, 0.5f), new Vector2(30, 0), 210, name: "Image").At(SkinPageLayout.ViewImage);
        ((RectTransform)img.transform).sizeDelta = new Vector2(210, 150);
        _ = box;
        // The title and the description start empty and are filled once an entry is known; they
        // are found by their layout numbers, as no field keeps them.
        CampStyle.Fitted(v, "", 44, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(250, -26), new Vector2(420, 64), bold: true, name: "Title").At(SkinPageLayout.ViewTitle);
        CampStyle.Fitted(v, "", SmallSize, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(250, -100), new Vector2(420, 150), name: "Description").At(SkinPageLayout.ViewDescription);
        var lockGo = Rect("Lock", v, new Vector2(0, 0.5f), new Vector2(170, 70), new Vector2(64, 64)).At(SkinPageLayout.ViewLock);
        lockGo.Add(new Image { sprite = IconArt.Lock, preserveAspect = true, raycastTarget = false });
        lockGo.SetActive(false);
        Button(v, Texts.Get(TextIds.EquipSkin), im.EquipSkin, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(250, 130), primary: true, name: "Equip", textSize: 44).At(SkinPageLayout.ViewEquip);
    }

    /// <summary>A weapon's page: "Random", then every finish, each a toggle of the page's group.</summary>
    private static void Page(Transform pages, int weapon, IngameManager im)
    {
        var page = Rect("Page" + weapon, pages, TopLeft, new Vector2(weapon * IngameManager.pageVector.X, 0), new Vector2(960, 3 * EntryH)).At(weapon);
        // Switching off is not allowed, so tapping the chosen entry again leaves it chosen and the
        // page does not lose its choice.
        var group = page.Add(new ToggleGroup { allowSwitchOff = false });
        // The upper bound is included because "Random" takes entry 0, which makes one entry more
        // than there are finishes.
        for (int e = 0; e <= WeaponArt.SkinCount; e++)
        {
            // Entry 0 becomes skin -1, which stands for "Random"; entry 1 is finish 0. The
            // variable is declared inside the loop, so the listener below keeps the right value.
            int skin = e - 1;
            // The remainder gives the column and the whole division the row. Entry 8 lands in
            // column 2 of row 1, at x = 2 * 160 + 2 = 322 and y = -196.
            var pos = new Vector2(e % Columns * (960f / Columns) + 2, -(e / Columns) * EntryH);
            var (tile, img) = CampStyle.TileNode("Entry" + e, page.transform, TopLeft, pos, new Vector2(EntryW, EntryH - 8));
            tile.At(e);
            var t = tile.transform;
            // The test for "Random" must come first: -1 is no valid index into the tiers or the
            // weapon icons.
            var frame = skin < 0 ? CampArt.RandomFrame : IconArt.TierFrames[CampArt.SkinTier(weapon, skin)];
            Icon(t, frame, Top, new Vector2(0, -8), 124, name: "Box").At(SkinPageLayout.Box);
            var pic = Icon(t, skin < 0 ? CampArt.RandomIcon : CampArt.WeaponIcons[weapon][skin], Top, new Vector2(0, -26), 100, name: "Image").At(SkinPageLayout.Image);
            // Weapon pictures get a wide box of 120 by 88, while the "Random" picture keeps its
            // square of 100.
            if (skin >= 0) ((RectTransform)pic.transform).sizeDelta = new Vector2(120, 88);
            string name = skin < 0 ? Texts.Get(TextIds.RandomLabel) : Texts.Get(TextIds.WeaponSkinName(skin));
            CampStyle.Fitted(t, name, 26, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 8), new Vector2(EntryW - 10, 40), bold: true, name: "Title", min: 14f).At(SkinPageLayout.Title);
            var lockGo = CampStyle.CornerLock("Lock", t, 38).At(SkinPageLayout.Lock);
            // "Random" and finish 0 start unlocked, and the finishes from 1 up start locked.
            lockGo.SetActive(skin > 0);
            var check = Icon(t, CampArt.Check, TopRight, new Vector2(-4, -4), 40, name: "Equipped").At(SkinPageLayout.Equipped);
            check.gameObject.SetActive(false);
            // The entry chosen on the page wears a light accent veil.
            var chosen = Fill("On", t);
            // The veil fills the whole tile, so it must not catch clicks meant for the toggle. The
            // toggle shows it while on, since it is passed as its graphic.
            var onImage = chosen.Add(new Image { color = Accent.WithAlpha(0.22f), cornerRadius = 22f, raycastTarget = false });
            var toggle = tile.Add(new Toggle { targetGraphic = img, colors = ButtonColors(false), graphic = onImage });
            toggle.group = group;
            // Choosing an entry also turns the former one off, and that off event is ignored, so a
            // change reports one choice. "Random" is reported as -1.
            toggle.onValueChanged.AddListener(on => { if (on) im.ChooseSkin(skin); });
        }
    }

    private static void DrawBar(Transform panel, IngameManager im)
    {
        var (bar, _) = CampStyle.TileNode("Draw", panel, Bottom, new Vector2(0, 24), new Vector2(960, 230), CampStyle.TileLight);
        var t = bar.transform;
        Icon(t, CampArt.DrawBox, new Vector2(0, 0.5f), new Vector2(24, 0), 170, name: "Box");
        CampStyle.Fitted(t, Texts.Get(TextIds.SkinDrawTitle), 44, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(210, -20), new Vector2(440, 60), bold: true, name: "Title");
        CampStyle.Fitted(t, Texts.Get(TextIds.DrawHint) + " " + Texts.Get(TextIds.DrawOddsHint), SmallSize - 6, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(210, -84), new Vector2(470, 130), name: "Hint");
        var b = Button(t, Texts.Get(TextIds.Draw), im.GatchaSkin, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(260, 170), primary: true, name: "DrawButton", textSize: 48);
        // The first child is taken to be the caption that Button makes. If Button put something
        // else first, that would be moved instead.
        var caption = (RectTransform)b.transform.GetChild(0);
        // Anchors and pivot both go to the top edge, so the offset of -14 is measured from there.
        // The caption then takes 14 to 94 of the button's 170, which leaves the lower part for the
        // price.
        caption.SetAnchors(Top, Top);
        caption.pivot = Top;
        caption.sizeDelta = new Vector2(240, 80);
        caption.anchoredPosition = new Vector2(0, -14);
        var price = CampStyle.Price(b.transform, IconArt.Ticket, Bottom, new Vector2(30, 20), 150, 40, "Cost");
        // The number shown comes from the price table, so the label follows when the price there
        // changes.
        price.text = PriceTable.SkinDrawPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        price.color = Ink;
    }

    /// <summary>The reveal: a burst, the box opening, the skin in its frame, its name, and "new" or "already owned".</summary>
    private static void BuildResult(Transform canvas, IngameManager im)
    {
        var g = im.skinGacha;
        var root = Online.OnlineStyle.Modal("DrawResult", canvas, new Vector2(880f, 1120f), out var panel);
        // The reveal sorts at 50, above the ticket offer of the shop screen, which sorts at 40.
        root.Add(new Canvas { overrideSorting = true, sortingOrder = 50 });
        CampStyle.Fitted(panel, Texts.Get(TextIds.SkinDrawTitle), TitleSize * 0.8f, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -30), new Vector2(800, 80), bold: true, name: "Title");
        // The parts are stacked in the order they are made: burst, box, frame, skin. A part added
        // later would cover the skin.
        var stage = Rect("Reveal", panel, Top, new Vector2(0, -130), new Vector2(800, 600));
        var burst = Icon(stage.transform, CampArt.DrawBurst, Center, Vector2.Zero, 600, name: "Burst");
        _ = burst;
        Icon(stage.transform, CampArt.DrawBox, Center, new Vector2(0, -40), 300, name: "OpenBox");
        // The frame and the skin start with fixed pictures; the references are kept so that a draw
        // can put its own result in.
        g.gatchaBoxImage = Icon(stage.transform, IconArt.TierFrames[1], Center, Vector2.Zero, 320, name: "Frame");
        g.gatchaItemImage = Icon(stage.transform, CampArt.WeaponIcons[0][0], Center, Vector2.Zero, 260, name: "Skin");
        ((RectTransform)g.gatchaItemImage.transform).sizeDelta = new Vector2(280, 200);
        g.gatchaTitleText = CampStyle.Fitted(panel, "", 48, Accent, TextAnchor.MiddleCenter, Top, new Vector2(0, -750), new Vector2(800, 70), bold: true, name: "SkinName");
        // The ribbon and the "already owned" line share the same height in the panel, so they
        // would overlap if shown together. Both references are kept so that one can be hidden for
        // a result.
        var isNew = Rect("New", panel, Top, new Vector2(0, -840), new Vector2(420, 90));
        isNew.Add(new Image { sprite = CampArt.NewRibbon, preserveAspect = true, raycastTarget = false });
        CampStyle.Fitted(isNew.transform, Texts.Get(TextIds.NewSkin), 40, Color.white, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(360, 70), bold: true, name: "Label");
        g.gatchaNewObject = isNew;
        var owned = Rect("Owned", panel, Top, new Vector2(0, -840), new Vector2(800, 90));
        CampStyle.Fitted(owned.transform, Texts.Get(TextIds.SkinAlreadyOwned), BodySize, TextDim, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(780, 80), name: "Label");
        g.gatchaOwnedObject = owned;
        Button(panel, Texts.Get(TextIds.Ok), g.CloseGatcha, Bottom, new Vector2(-200, 40), new Vector2(360, 130), name: "Close");
        // Drawing again uses the same handler as the button in the draw bar, so both follow one
        // path.
        Button(panel, Texts.Get(TextIds.Draw), im.GatchaSkin, Bottom, new Vector2(200, 40), new Vector2(360, 130), primary: true, name: "Again");
        // Unscaled time lets the reveal play even while the game's time scale is zero.
        g.gatchaAnimator = root.Add(new Animator { runtimeAnimatorController = CampControllers.DrawReveal, updateMode = AnimatorUpdateMode.UnscaledTime });
        root.SetActive(false);
        g.gatchaObject = root;

        // The two arrays run in parallel: for a page and a position, the first gives the skin and
        // the second its weight. Entries (skin 3, weight 10) and (skin 5, weight 2) become 3, 5
        // here and 10, 2 below. Both must be built from the same table in the same order, or a
        // skin would get another's weight.
        g.pickableIndexes = SkinDrawTable.Pages.Select(p => new Indexes { indexes = p.Select(e => e.Skin).ToArray() }).ToArray();
        // Indexes serves here as a plain holder of numbers: these are weights, not positions.
        g.pickableProbs = SkinDrawTable.Pages.Select(p => new Indexes { indexes = p.Select(e => e.Weight).ToArray() }).ToArray();
    }
}
