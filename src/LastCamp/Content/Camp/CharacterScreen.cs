/*
 * Builds the node tree of the characters screen and hands its changing parts to two objects of the
 * IngameManager: characterSelect gets the card row, the name, the bonus and the recruit button
 * with its dialog, and characterOutfits gets the outfit groups and the outfit buy button. Both
 * must exist before Build is called. Build lays out the upper half through CharacterCard and ends
 * with Outfits for the lower half. Both halves draw their pictures through PortraitNode, which
 * puts the weapon holder at the hand. Cards, groups and entries are registered by character or
 * outfit number.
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
/// The characters screen: the row of characters (laid out by <see cref="RosterLayout"/>) moving
/// so the current one stands in the middle, its name and bonus, the button that recruits it for
/// gold, and its outfits (laid out by <see cref="OutfitLayout"/>) to wear or buy with tickets.
/// </summary>
public static class CharacterScreen
{
    /// <summary>
    /// The picture is 40 narrower than its card, which leaves 20 on either side.
    /// </summary>
    private static readonly Vector2 Card = new(300, 470), Picture = new(260, 380);
    private static readonly Vector2 OutfitTile = new(225, 300), OutfitPicture = new(170, 200);

    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("CharacterScreen", canvas, im, TextIds.CharactersTitle, out var panel);
        var sel = im.characterSelect;

        var view = Rect("Row", panel, Top, new Vector2(0, -CampStyle.TitleHeight), new Vector2(960, Card.Y));
        // Clips the cards that lie outside the 960 wide view, since the row of characters can run
        // past both edges.
        view.Add(new RectMask2D());
        // The row moves by a card step per character; card c sits c steps right of the middle.
        var row = Rect("Characters", view.transform, TopLeft, Vector2.Zero, new Vector2(960, Card.Y));
        // Half a card is taken off the view's middle, so card 0 starts at 480 - 150 = 330 and its
        // centre falls on 480. Shifting the row left by c steps brings card c to that same place.
        for (int c = 0; c < CharacterTable.Count; c++) CharacterCard(row.transform, c, new Vector2(480 - Card.X / 2 + RosterLayout.Step * c, 0));
        sel.characters = row.transform;
        // The arrows line up with the cards' middle, which lies at -110 - 235 = -345; the added 50
        // is half the button's height.
        IconButton(panel, HudArt.ArrowLeft, im.PreviousCharacter, TopLeft, new Vector2(24, -CampStyle.TitleHeight - Card.Y / 2 + 50), 100, "PreviousCharacter");
        IconButton(panel, HudArt.Arrow, im.NextCharacter, TopRight, new Vector2(-24, -CampStyle.TitleHeight - Card.Y / 2 + 50), 100, "NextCharacter");

        var (info, _) = CampStyle.TileNode("Info", panel, Top, new Vector2(0, -600), new Vector2(960, 190), CampStyle.TileLight);
        var it = info.transform;
        sel.characterNameText = CampStyle.Fitted(it, "", 48, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(30, -14), new Vector2(520, 64), bold: true, name: "Name");
        CampStyle.Fitted(it, Texts.Get(TextIds.Bonus), SmallSize, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(30, -84), new Vector2(200, 44), bold: true, name: "BonusLabel");
        sel.characterBonusText = CampStyle.Fitted(it, "", SmallSize, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(30, -126), new Vector2(560, 56), name: "Bonus");
        // A holder around the button. It is what characterBuyObject refers to, so caption, price
        // and button are shown or hidden together.
        var buy = Rect("Buy", it, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(340, 160));
        // The character is read from the save at the click, not when the screen is built, so the
        // button follows the current choice. The clamp keeps the index within the table: -1
        // becomes 0, and Count becomes the last character.
        var bb = Button(buy.transform, Texts.Get(TextIds.BuyCharacter), () => im.CharacterButton(Math.Clamp(SaveAccess.Character, 0, CharacterTable.Count - 1)),
            Center, Vector2.Zero, new Vector2(340, 160), primary: true, name: "BuyButton", textSize: 40);
        // Relies on the button's caption being its first child and having a RectTransform. It is
        // moved to the top edge to leave the lower part of the button to the price.
        var caption = (RectTransform)bb.transform.GetChild(0);
        caption.SetAnchors(Top, Top);
        caption.pivot = Top;
        caption.sizeDelta = new Vector2(320, 70);
        caption.anchoredPosition = new Vector2(0, -14);
        var price = CampStyle.Price(bb.transform, IconArt.Gold, Bottom, new Vector2(0, 20), 240, 40, "Price");
        // Price colours its amount with Accent, which is replaced here by the ink colour for the
        // primary button.
        price.color = Ink;
        sel.characterPriceText = price;
        sel.characterBuyObject = buy;
        // The dialog hangs on the canvas and not on the panel, so hiding the screen does not hide
        // it. It starts hidden with an empty message, which is kept for filling in.
        sel.characterBuyDialog = CampStyle.Confirm("RecruitDialog", canvas, im, Texts.Get(TextIds.Buy), im.CharacterBuyConfirm, out var message);
        sel.characterBuyDialogText = message;

        Outfits(panel, im);
        return root;
    }

    /// <summary>
    /// Builds one card. All looks of the character are stacked at the same spot and left active
    /// here, each registered by outfit number under the Outfits slot, so that a single one can be
    /// picked out.
    /// </summary>
    private static void CharacterCard(Transform row, int c, Vector2 position)
    {
        var (card, _) = CampStyle.TileNode("Character" + c, row, TopLeft, position, Card);
        card.At(c);
        var t = card.transform;
        var outfits = Rect("Outfits", t, Center, new Vector2(0, -10), Picture).At(RosterLayout.Outfits);
        var looks = CampArt.Portraits[c];
        for (int s = 0; s < looks.Count; s++) PortraitNode("Outfit" + s, outfits.transform, looks[s], Picture, animated: true).At(s);
        CampStyle.LockCover("Lock", t, 80).At(RosterLayout.Lock);
        CampStyle.Fitted(t, Texts.Get(TextIds.CharacterName(c)), 40, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 10), new Vector2(Card.X - 20, 56), bold: true, name: "Name").At(RosterLayout.Name);
    }

    /// <summary>A character picture with the holder of its weapon at the hand, at the scale the picture is drawn.</summary>
    private static GameObject PortraitNode(string name, Transform parent, Sprite portrait, Vector2 box, bool animated)
    {
        var go = Rect(name, parent, Center, Vector2.Zero, box);
        go.Add(new Image { sprite = portrait, preserveAspect = true, cornerRadius = 0, raycastTarget = false });
        // The smaller ratio is the scale at which a picture that keeps its proportions fits the
        // box. A 520 x 380 portrait in a 260 x 380 box gives min(0.5, 1) = 0.5.
        float k = MathF.Min(box.X / portrait.size.X, box.Y / portrait.size.Y);
        // The anchor is measured from the picture's centre in the portrait's own units, so it
        // needs the same scale: at 0.5, a hand at (100, -40) lands at (50, -20).
        var hand = CampArt.PortraitWeaponAnchor * k;
        // Only a holder at first: one unit square and without a sprite, so both have to be set
        // before a weapon can be seen.
        var weapon = Rect("Weapon", go.transform, Center, hand, Vector2.One).At(RosterLayout.Weapon);
        weapon.Add(new Image { cornerRadius = 0, raycastTarget = false });
        // Unscaled time keeps the picture moving while the game's time scale is zero. Outfit tiles
        // pass false and get no animator.
        if (animated) go.Add(new Animator { runtimeAnimatorController = CampControllers.CharacterPicture, updateMode = AnimatorUpdateMode.UnscaledTime });
        return go;
    }

    /// <summary>
    /// Builds one group of outfit tiles per character, all at the same place, and a buy button
    /// below them that serves every group.
    /// </summary>
    private static void Outfits(Transform panel, IngameManager im)
    {
        var outfits = im.characterOutfits;
        var area = Rect("Outfits", panel, Top, new Vector2(0, -810), new Vector2(960, 540));
        var a = area.transform;
        CampStyle.Fitted(a, Texts.Get(TextIds.Outfits), 38, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(10, 0), new Vector2(300, 56), bold: true, name: "Title");
        CampStyle.Fitted(a, Texts.Get(TextIds.OutfitBuyHint), SmallSize - 6, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(250, 0), new Vector2(700, 56), name: "Hint");
        var groups = Rect("Groups", a, TopLeft, new Vector2(0, -66), new Vector2(960, OutfitTile.Y));
        for (int c = 0; c < CharacterTable.Count; c++)
        {
            var group = Rect("Group" + c, groups.transform, TopLeft, Vector2.Zero, new Vector2(960, OutfitTile.Y)).At(c);
            var looks = CampArt.Portraits[c];
            float w = 960f / TextIds.OutfitsPerCharacter;
            // Each tile is centred in its share of the width: with four outfits the share is 240,
            // the margin (240 - 225) / 2 = 7.5, and tile 1 starts at 247.5.
            for (int s = 0; s < looks.Count; s++) OutfitEntry(group.transform, c, s, new Vector2(s * w + (w - OutfitTile.X) / 2, 0), looks[s], im);
        }
        outfits.characterSkinsTransform = groups.transform;

        var buy = Rect("BuyOutfit", a, Bottom, new Vector2(0, 0), new Vector2(960, 140));
        var b = Button(buy.transform, Texts.Get(TextIds.BuyOutfit), im.BuyCharacterSkin, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(420, 130), primary: true, name: "BuyButton", textSize: 40);
        // The same first-child rule as for the recruit button, but here caption and price stand
        // side by side: 20 + 250 for the caption and 130 + 16 for the price take 416 of the 420
        // width.
        var caption = (RectTransform)b.transform.GetChild(0);
        caption.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        caption.pivot = new Vector2(0, 0.5f);
        caption.sizeDelta = new Vector2(250, 90);
        ((Text)caption.gameObject.GetComponent<Text>()!).bestFit = true;
        caption.anchoredPosition = new Vector2(20, 0);
        var price = CampStyle.Price(b.transform, IconArt.Ticket, new Vector2(1, 0.5f), new Vector2(-16, 0), 130, 40, "Price");
        price.color = Ink;
        outfits.outfitPriceText = price;
        outfits.outfitBuyObject = buy;
        // Hidden at the start, as no outfit is picked yet.
        buy.SetActive(false);
    }

    /// <summary>
    /// The click passes on only the outfit number, so the receiver has to know which character is
    /// meant; c serves just to look up the name. Capturing s is sound because it is a parameter,
    /// separate for each tile.
    /// </summary>
    private static void OutfitEntry(Transform group, int c, int s, Vector2 position, Sprite portrait, IngameManager im)
    {
        var b = CampStyle.TileButton("Outfit" + s, group, TopLeft, position, OutfitTile, () => im.SelectCharacterSkin(s)).At(s);
        var t = b.transform;
        // Inset by 8, so the darker tile behind shows as a border around the frame.
        Fill("Frame", t, 8).At(OutfitLayout.Frame).Add(new Image { color = CampStyle.TileLight, cornerRadius = 18f, raycastTarget = false });
        var pic = PortraitNode("Picture", t, portrait, OutfitPicture, animated: false).At(OutfitLayout.Picture);
        ((RectTransform)pic.transform).anchoredPosition = new Vector2(0, 30);
        CampStyle.Fitted(t, Texts.Get(TextIds.CharacterOutfit(c, s)), 26, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 52), new Vector2(OutfitTile.X - 16, 40), bold: true, name: "Name", min: 14f).At(OutfitLayout.Name);
        var price = Rect("Price", t, Bottom, new Vector2(0, 10), new Vector2(OutfitTile.X - 20, 40)).At(OutfitLayout.Price);
        Icon(price.transform, IconArt.Ticket, new Vector2(0, 0.5f), new Vector2(30, 0), 36, name: "Ticket").At(OutfitLayout.PriceIcon);
        CampStyle.Fitted(price.transform, "", 28, Accent, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(74, 0), new Vector2(OutfitTile.X - 100, 40), bold: true, name: "Amount").At(OutfitLayout.PriceText);
        // A lock in the corner: the price under it stays readable.
        Icon(t, IconArt.Lock, TopLeft, new Vector2(8, -8), 48, name: "Lock").At(OutfitLayout.Lock).gameObject.SetActive(s > 0);
        // The starting look treats outfit 0 as the one worn, with its lock hidden; the others
        // start locked and without the check.
        Icon(t, CampArt.Check, TopRight, new Vector2(-6, -6), 44, name: "Worn").At(OutfitLayout.Worn).gameObject.SetActive(s == 0);
        CampStyle.Outline("Picked", t, Accent).At(OutfitLayout.Picked).SetActive(false);
    }
}
