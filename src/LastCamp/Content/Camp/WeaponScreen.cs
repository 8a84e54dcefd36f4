/*
 * Builds the weapons screen once as a tree of UI objects and hands the parts that change to the
 * upgrade component, im.weaponUpgrade. Build works from top to bottom: the weapon row, the chosen
 * weapon's tile with its button, two stat blocks, then the milestone strip. Slot makes one entry
 * of the weapon row, while Columns and Column make the stat blocks. Texts and pictures set here
 * are mostly starting values. Child order matters, because At gives repeated parts fixed indexes
 * from WeaponChoiceLayout.
 */
using System.Numerics;
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Camp;

/// <summary>
/// The weapons screen: the five weapons to choose from (laid out by <see cref="WeaponChoiceLayout"/>),
/// the chosen weapon with its level and the buy or upgrade button with its price, its stats now and
/// at the highest level in two columns each, and the skins its upgrades unlock.
/// </summary>
public static class WeaponScreen
{
    /// <summary>
    /// Each slot takes its picture from index c + 1 of the first weapon's icons, so that list needs
    /// at least MilestoneSlots + 1 entries, nine for eight slots.
    /// </summary>
    public const int MilestoneSlots = 8;
    private const float StatLine = 30f;

    /// <summary>
    /// Needs im.weaponUpgrade to be set already, since its fields are filled along the way. The
    /// returned root is the whole screen.
    /// </summary>
    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("WeaponScreen", canvas, im, TextIds.NavWeapons, out var panel);
        var up = im.weaponUpgrade;

        var choice = Rect("WeaponChoice", panel, Top, new Vector2(0, -CampStyle.TitleHeight), new Vector2(960, 190));
        for (int t = 0; t < WeaponTable.Count; t++) Slot(choice.transform, t, im);
        // Child t of this row is weapon type t, so nothing else may be parented here without
        // shifting that match.
        up.selectWeaponTransform = choice.transform;

        // The chosen weapon: its picture, level, and the button that buys or raises it.
        var (show, _) = CampStyle.TileNode("Chosen", panel, Top, new Vector2(0, -320), new Vector2(960, 270), CampStyle.TileLight);
        var st = show.transform;
        up.upTierFrame = Icon(st, IconArt.TierFrames[0], new Vector2(0, 0.5f), new Vector2(24, 0), 236, name: "Frame");
        // The first weapon's first icon is only a starting picture; the square size given here is
        // replaced below by a flatter 212 by 110 box.
        up.upWeaponImage = Icon(st, CampArt.WeaponIcons[0][0], new Vector2(0, 0.5f), new Vector2(36, 0), 212, name: "Weapon");
        ((RectTransform)up.upWeaponImage.transform).sizeDelta = new Vector2(212, 110);
        up.tierFrames = IconArt.TierFrames.Select(f => (Sprite?)f).ToArray();
        up.upLevelText = CampStyle.Fitted(st, "", 44, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(280, -24), new Vector2(290, 60), bold: true, name: "Level");
        CampStyle.Fitted(st, Texts.Get(TextIds.UpgradeSkinHint), SmallSize - 8, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(280, -92), new Vector2(290, 80), name: "Hint");
        var lockGo = Rect("NotOwned", st, BottomLeft, new Vector2(270, 16), new Vector2(300, 90));
        Paint(lockGo, new Color(0, 0, 0, 0.5f), 20f);
        Icon(lockGo.transform, IconArt.Lock, new Vector2(0, 0.5f), new Vector2(10, 0), 44);
        CampStyle.Fitted(lockGo.transform, Texts.Get(TextIds.BuyWeaponHint), SmallSize - 8, TextColor, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(230, 84), name: "Hint");
        up.upgradeLockObject = lockGo;

        // The button is made with an empty caption because its text is set later through
        // upButtonText.
        var buy = Button(st, "", im.UpgradeConfirm, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(380, 200), primary: true, name: "UpgradeButton");
        var bt = buy.transform;
        // Relies on Button placing its caption as the first child; anything inserted before it
        // would break this lookup.
        var caption = bt.GetChild(0).gameObject.GetComponent<Text>()!;
        var cr = (RectTransform)caption.transform;
        // Both anchors meet at one point, so sizeDelta below is the caption's real size. It then
        // covers 18 to 98 units below the top of the 200-unit button, leaving the lower half for
        // the price.
        cr.SetAnchors(Top, Top);
        cr.pivot = Top;
        cr.sizeDelta = new Vector2(350, 80);
        cr.anchoredPosition = new Vector2(0, -18);
        caption.bestFit = true;
        caption.minFontSize = 24f;
        up.upButtonText = caption;
        var cost = CampStyle.Price(bt, IconArt.Gold, Bottom, new Vector2(0, 26), 300, 46, "Cost");
        cost.color = Ink;
        up.upCostText = cost;

        // Now and at the highest level, side by side, each as a label column and a value column.
        var now = Columns("Now", panel, new Vector2(30, -610), Texts.Get(TextIds.CurrentStats), out up.upContextText, out up.upContextText2);
        _ = now;
        // The title starts empty and its text object is handed out too, unlike the block on the
        // left, whose title is fixed. That block ends at 30 + 465 = 495, so a start of 525 leaves
        // a gap of 30.
        var max = Columns("Max", panel, new Vector2(525, -610), "", out up.maxSpecContextText, out up.maxSpecContextText2, out up.maxSpecTitleText);
        _ = max;

        // The skins its upgrades unlock.
        var strip = Rect("Milestones", panel, Top, new Vector2(0, -1010), new Vector2(960, 330));
        CampStyle.Fitted(strip.transform, Texts.Get(TextIds.MilestonesTitle), BodySize, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(10, 0), new Vector2(940, 56), bold: true, name: "Title");
        var slots = Rect("Slots", strip.transform, TopLeft, new Vector2(0, -66), new Vector2(960, 240));
        // With eight slots this is 120 units: slot 2 starts at 2 * 120 + 4 = 244 and is 112 wide,
        // which leaves 8 between neighbours.
        float sw = 960f / MilestoneSlots;
        for (int c = 0; c < MilestoneSlots; c++)
        {
            var (slot, _) = CampStyle.TileNode("Milestone" + c, slots.transform, TopLeft, new Vector2(c * sw + 4, 0), new Vector2(sw - 8, 200));
            Icon(slot.transform, IconArt.TierFrames[1], Top, new Vector2(0, -12), sw - 24, name: "Frame").At(WeaponChoiceLayout.Frame);
            // Index 0 is the picture the weapon starts with in the row above, so the milestones
            // begin at 1.
            var ic = Icon(slot.transform, CampArt.WeaponIcons[0][c + 1], Top, new Vector2(0, -30), 100, name: "Icon").At(WeaponChoiceLayout.Icon);
            ((RectTransform)ic.transform).sizeDelta = new Vector2(sw - 30, 70);
            CampStyle.Fitted(slot.transform, "Lv", SmallSize, Accent, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 14), new Vector2(sw - 16, 50), bold: true, name: "Level").At(WeaponChoiceLayout.Level);
            CampStyle.LockCover("Lock", slot.transform, 44).At(WeaponChoiceLayout.Lock);
        }
        // The inner node is handed over rather than the strip, whose first child is the title and
        // would shift the slot indexes.
        up.milestoneTransform = slots.transform;
        return root;
    }

    /// <summary>A weapon slot: a button that chooses the weapon, as <see cref="WeaponChoiceLayout"/> lays it out.</summary>
    private static void Slot(Transform row, int type, IngameManager im)
    {
        float w = 960f / WeaponTable.Count;
        // The click handler captures this call's own type parameter. Capturing the loop variable
        // in Build instead would make every button pass the final count.
        var b = CampStyle.TileButton("Weapon" + type, row, TopLeft, new Vector2(type * w + 4, 0), new Vector2(w - 8, 190), () => im.UpgradeButton(type)).At(type);
        var t = b.transform;
        Icon(t, IconArt.TierFrames[0], Top, new Vector2(0, -10), 118, name: "Frame").At(WeaponChoiceLayout.Frame);
        var ic = Icon(t, CampArt.WeaponIcons[type][0], Top, new Vector2(0, -30), 100, name: "Icon").At(WeaponChoiceLayout.Icon);
        ((RectTransform)ic.transform).sizeDelta = new Vector2(w - 40, 76);
        CampStyle.Fitted(t, IngameManager.weaponType[type], 32, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 16), new Vector2(w - 16, 50), bold: true, name: "Level").At(WeaponChoiceLayout.Level);
        CampStyle.LockCover("Lock", t, 48).At(WeaponChoiceLayout.Lock);
        // Added hidden, so no weapon looks chosen until the outline is switched on.
        CampStyle.Outline("Chosen", t, Accent).At(WeaponChoiceLayout.Chosen).SetActive(false);
    }

    /// <summary>
    /// Serves blocks whose title never changes, by dropping the title's text object.
    /// </summary>
    private static GameObject Columns(string name, Transform panel, Vector2 position, string title, out Text? labels, out Text? values)
        => Columns(name, panel, position, title, out labels, out values, out _);

    /// <summary>A stat block: a title, the effect names down the left and their amounts down the right.</summary>
    private static GameObject Columns(string name, Transform panel, Vector2 position, string title, out Text? labels, out Text? values, out Text? titleText)
    {
        var (go, _) = CampStyle.TileNode(name, panel, TopLeft, position, new Vector2(465, 390));
        var t = go.transform;
        titleText = CampStyle.Fitted(t, title, 34, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(24, -12), new Vector2(420, 50), bold: true, name: "Title");
        labels = Column(t, "Labels", new Vector2(24, -70), 300, TextAnchor.UpperLeft, TextColor);
        // Anchored to the right edge, so the negative x moves it inward by the same 24 units as
        // the labels on the left.
        values = Column(t, "Values", new Vector2(-24, -70), 130, TextAnchor.UpperRight, Accent, right: true);
        return go;
    }

    /// <summary>
    /// Both columns share this setup so that a line of names and its line of amounts keep the same
    /// spacing.
    /// </summary>
    private static Text Column(Transform parent, string name, Vector2 position, float width, TextAnchor align, Color color, bool right = false)
    {
        var anchor = right ? TopRight : TopLeft;
        var t = Label(parent, "", StatLine, color, align, anchor, position, new Vector2(width, 310), name: name);
        t.lineSpacing = 1.12f;
        // A wrapped name would take two rows and push the names below it out of step with their
        // amounts; long text shrinks instead, from StatLine down to 20.
        t.wrap = false;
        t.bestFit = true;
        t.minFontSize = 20f;
        return t;
    }
}
