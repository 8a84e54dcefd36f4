/*
 * Builds the shop screen, its ticket offer and its notices, and hands the parts that change to
 * im.ticketShop. Build makes three cards through Card, two of them by way of AdCard, and then the
 * offer. AdButton adds its button and ready mark to two lists shared by the cards and the offer,
 * and Build turns these into arrays once the offer is done. Purchases and advertisements are
 * started by handlers on IngameManager; the code here sets up what they act on.
 */
using System.Globalization;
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
/// The shop screen: a ticket for gold, and the two rewarded advertisements (a ticket, or a handful
/// of gold), each with a ready mark on its button; without advertising the advertisement cards say
/// so instead of offering a button that cannot work. Also the ticket offer that opens where tickets
/// run short, and the notices of what an advertisement gave.
/// </summary>
public static class ShopScreen
{
    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("ShopScreen", canvas, im, TextIds.NavShop, out var panel);
        var shop = im.ticketShop;
        // Read once, so a change after the screen is built does not add or remove advertisement
        // buttons.
        bool ads = TicketShop.AdsAvailable;

        var ticketPrice = PriceTable.TicketPrice.ToString("#,##0", CultureInfo.InvariantCulture);
        Card(panel, 0, IconArt.Ticket, Texts.Get(TextIds.BuyTicket), Texts.Get(TextIds.BuyTicketHint), out var buyArea);
        var buy = Button(buyArea, "", im.BuyTicket, Center, Vector2.Zero, new Vector2(300, 140), primary: true, name: "BuyTicket");
        var price = CampStyle.Price(buy.transform, IconArt.Gold, Center, new Vector2(14, 0), 250, 42, "Price");
        price.text = ticketPrice;
        price.color = Ink;

        // With advertising, the lists fill in building order: the ticket card at 0, the gold card
        // at 1, the ticket offer at 2. One index gives a button and its mark. Without advertising
        // both lists stay empty.
        var adButtons = new List<Button?>();
        var marks = new List<GameObject?>();
        AdCard(panel, 1, Texts.Get(TextIds.AdTicket), Texts.Get(TextIds.AdTicketHint), im.BuyTicketAd, ads, adButtons, marks);
        AdCard(panel, 2, Texts.Get(TextIds.AdGold), Texts.Get(TextIds.AdGoldHint), im.BuyGoldAd, ads, adButtons, marks);
        var offer = TicketOffer(canvas, im, ads, adButtons, marks);
        // The copy is taken after TicketOffer has run, because that call adds the third pair.
        shop.adButtons = adButtons.ToArray();
        shop.adReadyMarks = marks.ToArray();

        // The last card ends 970 below the title, so this line starts 40 under it.
        CampStyle.Fitted(panel, Texts.Get(TextIds.TicketUseHint), BodySize, TextDim, TextAnchor.MiddleCenter, Top, new Vector2(0, -CampStyle.TitleHeight - 1010), new Vector2(900, 70), name: "TicketUse");
        var preparing = Rect("Preparing", panel, Bottom, new Vector2(0, 40), new Vector2(700, 70));
        Paint(preparing, new Color(0, 0, 0, 0.6f), 35f);
        CampStyle.Fitted(preparing.transform, Texts.Get(TextIds.AdPreparing), SmallSize, TextColor, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(660, 60), name: "Text");
        preparing.SetActive(false);
        shop.adPreparingObject = preparing;

        // Slot 0 holds the offer and slot 1 the notice of what was received. The gold array below
        // keeps the same order, which is why it needs an empty slot 0.
        shop.ticketBuyDialogs = new GameObject?[] { offer, CampStyle.Notice("TicketReceived", canvas, im, Texts.Get(TextIds.TicketReceived), out _, IconArt.Ticket) };
        // The amount is not known yet, so the text starts empty and is kept for filling in; the
        // ticket notice has a fixed text and drops its reference.
        var goldNotice = CampStyle.Notice("GoldReceived", canvas, im, "", out var goldText, IconArt.Gold);
        shop.goldBuyText = goldText;
        // The gold advertisement starts from its card; there is no offer of its own to close.
        shop.goldBuyObjects = new GameObject?[] { null, goldNotice };
        return root;
    }

    private static GameObject Card(Transform panel, int i, Sprite icon, string title, string text, out Transform action)
    {
        // Cards are 300 high and 330 apart, which leaves 30 between them.
        var (card, _) = CampStyle.TileNode("Card" + i, panel, Top, new Vector2(0, -CampStyle.TitleHeight - 10 - i * 330), new Vector2(960, 300), CampStyle.TileLight);
        var t = card.transform;
        Icon(t, icon, new Vector2(0, 0.5f), new Vector2(40, 0), 150, name: "Icon");
        CampStyle.Fitted(t, title, 44, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(220, -40), new Vector2(400, 64), bold: true, name: "Title");
        CampStyle.Fitted(t, text, SmallSize, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(220, -120), new Vector2(400, 140), name: "Text");
        // The caller fills this area at the card's right: with a buy button, an advertisement
        // button or a line of text.
        action = Rect("Action", t, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(300, 160)).transform;
        return card;
    }

    private static void AdCard(Transform panel, int i, string title, string text, Action watch, bool ads, List<Button?> buttons, List<GameObject?> marks)
    {
        Card(panel, i, IconArt.Advert, title, text, out var action);
        if (!ads)
        {
            // Nothing joins the lists on this path, so code that walks the arrays finds no entry
            // for this card.
            CampStyle.Fitted(action, Texts.Get(TextIds.AdsOff), SmallSize, TextDim, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(290, 140), name: "AdsOff");
            return;
        }
        AdButton(action, Center, Vector2.Zero, watch, true, buttons, marks);
    }

    /// <summary>An advertisement button with its ready mark; it waits, unusable, for an advertisement to load.</summary>
    private static void AdButton(Transform parent, Vector2 anchor, Vector2 position, Action watch, bool primary, List<Button?> buttons, List<GameObject?> marks)
    {
        var b = Button(parent, Texts.Get(TextIds.WatchAd), watch, anchor, position, new Vector2(300, 140), primary: primary, name: "WatchAd", textSize: 40);
        var mark = Icon(b.transform, CampArt.Mark, TopRight, new Vector2(6, 6), 40, name: "Ready").gameObject;
        mark.SetActive(false);
        b.interactable = false;
        // The button and its mark must be added together, or the marks that follow would belong to
        // the wrong buttons.
        buttons.Add(b);
        marks.Add(mark);
    }

    private static GameObject TicketOffer(Transform canvas, IngameManager im, bool ads, List<Button?> buttons, List<GameObject?> marks)
    {
        var root = Online.OnlineStyle.Modal("TicketOffer", canvas, new Vector2(880f, 760f), out var panel);
        // The offer hangs from the canvas and sorts by its own order, so it can open over other
        // screens than the shop.
        root.Add(new Canvas { overrideSorting = true, sortingOrder = 40 });
        Icon(panel, IconArt.Ticket, Top, new Vector2(0, -40), 130);
        CampStyle.Fitted(panel, Texts.Get(TextIds.GetMoreTickets), BodySize, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -190), new Vector2(780, 120), bold: true, name: "Message");
        // With advertising the two buttons stand side by side, this one from -380 to -20 and the
        // other from 50 to 350. Without it this one moves to the middle.
        var buy = Button(panel, "", im.BuyTicket, Top, new Vector2(ads ? -200 : 0, -340), new Vector2(360, 140), primary: true, name: "BuyTicket");
        var price = CampStyle.Price(buy.transform, IconArt.Gold, Center, new Vector2(14, 0), 290, 42, "Price");
        price.text = PriceTable.TicketPrice.ToString("#,##0", CultureInfo.InvariantCulture);
        price.color = Ink;
        if (ads) AdButton(panel, Top, new Vector2(200, -340), im.BuyTicketAd, false, buttons, marks);
        Button(panel, Texts.Get(TextIds.Close), () => im.CloseDialog(root), Bottom, new Vector2(0, 40), new Vector2(360, 120), name: "Close");
        root.SetActive(false);
        return root;
    }
}
