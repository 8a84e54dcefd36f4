/*
 * Builds the market screen and leaves the parts that change later in im.market: the total's text,
 * the toggle groups and the picture containers. Build sizes the per-kind arrays and calls Kind for
 * each row of MarketPartTable, and Kind fills its own slot in them. A tap on a tile goes through
 * the toggle's listener to Changed, which hands the level to a setter on IngameManager. One kind
 * number indexes the part rows, the prices, the pictures and both arrays, so these must keep the
 * same order.
 */
using System.Numerics;
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Camp;

/// <summary>
/// The market screen: a row of level tiles per part kind (scope, muzzle, body armour), each a
/// toggle of its kind's group with the part's picture, name, effects and price; the pictures of
/// a kind sit in their own container, dimmed until the choice is locked in. Along the bottom the
/// total, and the buttons that lock the choice in or clear it.
/// </summary>
public static class MarketScreen
{
    private const float TileHeight = 290f;

    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("MarketScreen", canvas, im, TextIds.MarketTitle, out var panel);
        var market = im.market;
        CampStyle.Fitted(panel, Texts.Get(TextIds.MarketHint) + " " + Texts.Get(TextIds.MarketPayHint), SmallSize - 2, TextDim, TextAnchor.MiddleLeft,
            TopLeft, new Vector2(40, -100), new Vector2(940, 50), name: "Hint");

        int kinds = MarketPartTable.Rows.Count;
        // Both arrays must exist before the loop below, because Kind writes its group and its
        // picture container into them by index.
        market.marketToggleGroups = new ToggleGroup?[kinds];
        market.marketItemsTransforms = new Transform?[kinds];
        // A kind takes 346 units, 290 for its tiles and 56 for its heading, so kinds 0, 1 and 2
        // start at -150, -496 and -842.
        for (int k = 0; k < kinds; k++) Kind(panel, im, k, new Vector2(0, -150 - k * (TileHeight + 56)));

        var bottom = Rect("Total", panel, Bottom, new Vector2(0, 24), new Vector2(960, 130));
        Label(bottom.transform, Texts.Get(TextIds.TotalLabel), BodySize, TextDim, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(150, 60), name: "TotalLabel");
        Icon(bottom.transform, IconArt.Gold, new Vector2(0, 0.5f), new Vector2(190, 0), 56);
        market.marketText = CampStyle.Fitted(bottom.transform, "-0", 52, Market.costColor, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(256, 0), new Vector2(240, 80), bold: true, name: "TotalText");
        Button(bottom.transform, Texts.Get(TextIds.MarketClear), im.ResetMarket, new Vector2(1, 0.5f), new Vector2(-250, 0), new Vector2(220, 120), name: "Clear", textSize: 40);
        Button(bottom.transform, Texts.Get(TextIds.MarketAccept), im.AcceptMarket, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(240, 120), primary: true, name: "Accept", textSize: 40);
        return root;
    }

    private static void Kind(Transform panel, IngameManager im, int kind, Vector2 position)
    {
        var row = MarketPartTable.Rows[kind];
        var area = Rect("Kind" + kind, panel, Top, position, new Vector2(960, TileHeight + 56));
        string title = Texts.Get(row.NameText);
        if (row.NotOnHardStages) title += "  <color=#a9b0c0>(" + Texts.Get(TextIds.ArmourHardHint) + ")</color>";
        CampStyle.Fitted(area.transform, title, 36, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(10, 0), new Vector2(940, 50), bold: true, name: "Name");

        var tiles = Rect("Levels", area.transform, TopLeft, new Vector2(0, -54), new Vector2(960, TileHeight));
        // Switching off is allowed, so tapping the chosen tile again can leave the kind with no
        // part.
        var group = tiles.Add(new ToggleGroup { allowSwitchOff = true });
        var images = Rect("Images", area.transform, TopLeft, new Vector2(0, -54), new Vector2(960, TileHeight));
        // The smaller count wins: with 5 levels in the row and 4 from PriceTable, 4 tiles are
        // built.
        int levels = Math.Min(row.Levels.Count, PriceTable.MarketLevels(kind));
        // Five tiles of 192 fill the width of 960; a sixth would run past the edge.
        float w = 960f / 5;
        for (int lv = 0; lv < levels; lv++)
        {
            var pos = new Vector2(lv * w + 4, 0);
            var (tile, img) = CampStyle.TileNode("Level" + lv, tiles.transform, TopLeft, pos, new Vector2(w - 8, TileHeight));
            var markImage = Icon(tile.transform, CampArt.Check, TopRight, new Vector2(-8, -8), 44, name: "Chosen");
            // The lambdas of a for loop share its variable, so the listener needs this copy; with
            // lv they would report the value left after the loop.
            int level = lv;
            var toggle = tile.Add(new Toggle { targetGraphic = img, colors = ButtonColors(false), graphic = markImage });
            toggle.group = group;
            toggle.onValueChanged.AddListener(on => Changed(im, kind, level, on, group));
            var t = tile.transform;
            int offset = row.ItemOffset + lv;
            CampStyle.Fitted(t, Texts.Get(TextIds.ItemName(offset)), 28, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -124), new Vector2(w - 20, 40), bold: true, name: "ItemName");
            CampStyle.Fitted(t, Effects(row, lv), 22, TextDim, TextAnchor.UpperCenter, Top, new Vector2(0, -164), new Vector2(w - 16, 76), name: "Effects", min: 14f);
            var price = CampStyle.Price(t, IconArt.Gold, Bottom, new Vector2(8, 8), w - 40, 30, "Price");
            price.text = PriceTable.GetMarketCost(kind, lv).ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture);

            // The level's picture: dimmed until the choice is locked in.
            var pic = Rect("Picture" + lv, images.transform, TopLeft, pos + new Vector2((w - 8 - 110) / 2, -10), new Vector2(110, 110));
            // The picture lies over the tile but in another container, so it must let clicks
            // through or the toggle would miss them.
            pic.Add(new Image { sprite = CampArt.Parts[kind][lv], color = Market.acceptedColor, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
        }
        im.market.marketToggleGroups[kind] = group;
        im.market.marketItemsTransforms[kind] = images.transform;
    }

    /// <summary>
    /// Going from level 1 to level 3 raises an off event for 1 and an on event for 3; the first
    /// stops at the check because another toggle is on. When the chosen tile is tapped off, no
    /// toggle is on, so the setter runs with that same level and is not told that it was an off
    /// event.
    /// </summary>
    private static void Changed(IngameManager im, int kind, int level, bool on, ToggleGroup group)
    {
        // Another level of the kind turning on switches this one off first: only the new one counts.
        if (!on && group.AnyTogglesOn()) return;
        switch (kind)
        {
            case MarketPartTable.Scope: im.SetScope(level); break;
            case MarketPartTable.Muzzle: im.SetMuzzle(level); break;
            // A kind that is neither scope nor muzzle lands here, so a new kind in the table needs
            // its own case.
            default: im.SetArmor(level); break;
        }
    }

    /// <summary>A part level's effects, one line each: "Accuracy +5".</summary>
    private static string Effects(MarketPartRow row, int level)
        => string.Join("\n", row.Levels[level].Select(e => Texts.Get(WeaponItems.LabelOf(e.effect)) + " +" + e.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
