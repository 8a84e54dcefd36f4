/*
 * Builds the mastery screen and stores the pieces that change in im.masteryScreen; the banner
 * about the new tree goes to im.campNotices. Build lays down two sets of connection marks, then
 * the nodes over them, then the details area and the notices. NodeAt turns the grid table into
 * offsets for nodes and marks alike, so moving a node moves its mark too. Nodes, marks and the
 * parts of a node are numbered through At, and those numbers must agree with the tables and with
 * MasteryLayout. Taps go on to IngameManager or to the mastery screen object.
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
/// The mastery screen: the points line with the reset button, the notices (the tree is new, or a
/// saved tree was put right), the thirty nodes (laid out by <see cref="MasteryLayout"/>) on a grid
/// where a node stands below the node it needs with a connection mark between them, and the chosen
/// node's details with its point buttons, or the panel that unlocks it.
/// </summary>
public static class MasteryTreeScreen
{
    /// <summary>
    /// A column is 960 / 7, about 137.1 wide, so nodes of 118 leave about 19 between neighbours. A
    /// row step of 158 leaves 36 between a node's bottom and the next row, the gap that the
    /// connection marks bridge.
    /// </summary>
    private const float Col = 960f / 7, RowStep = 158f, NodeW = 118f, NodeH = 122f, TreeTop = -250f;

    /// <summary>Each node's place on the grid: column (halves allowed) and row.</summary>
    private static readonly (float col, int row)[] Places = BuildPlaces();

    /// <summary>
    /// The array is indexed by node number, so a node left out of the rows would stay at (0, 0), on
    /// top of node 0. The rows hold 7, 6, 7, 7 and 3 nodes, thirty in total with no number
    /// repeated; keep it so when moving one.
    /// </summary>
    private static (float, int)[] BuildPlaces()
    {
        var p = new (float, int)[MasteryTable.NodeCount];
        void Row(int row, params (int node, float col)[] nodes) { foreach (var (n, c) in nodes) p[n] = (c, row); }
        Row(0, (0, 0), (5, 1), (7, 2), (12, 3), (15, 4), (16, 5), (3, 6));
        // Node 2 takes column 2.5 to stand midway between nodes 7 and 12 of the row above, so this
        // row has room for six nodes, not seven.
        Row(1, (1, 0), (6, 1), (2, 2.5f), (19, 4), (21, 5), (4, 6));
        Row(2, (17, 0), (23, 1), (24, 2), (25, 3), (8, 4), (9, 5), (10, 6));
        Row(3, (22, 0), (27, 1), (28, 2), (29, 3), (11, 4), (13, 5), (14, 6));
        Row(4, (18, 0), (20, 1), (26, 2));
        return p;
    }

    /// <summary>Connection marks 0 to 9 (4 is not used by the tree).</summary>
    private const int Marks = 10;

    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var root = CampStyle.Screen("MasteryScreen", canvas, im, TextIds.MasteryTitle, out var panel);
        var m = im.masteryScreen;

        var points = Rect("Points", panel, TopLeft, new Vector2(40, -100), new Vector2(600, 60));
        CampStyle.Fitted(points.transform, Texts.Get(TextIds.MasteryPoints), SmallSize, TextDim, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(360, 56), name: "Label");
        m.masteryPointText = CampStyle.Fitted(points.transform, "0/1", 44, Accent, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(220, 60), bold: true, name: "Value");
        Button(panel, Texts.Get(TextIds.ResetPoints), im.ResetMastery, TopRight, new Vector2(-30, -96), new Vector2(300, 84), name: "ResetButton", textSize: 32);
        CampStyle.Fitted(panel, Texts.Get(TextIds.MasteryPointHint) + " " + Texts.Get(TextIds.ResetPointsHint), SmallSize - 8, TextDim, TextAnchor.MiddleLeft,
            TopLeft, new Vector2(40, -150), new Vector2(940, 66), name: "Hint");

        var techOff = Rect("Links", panel, TopLeft, new Vector2(30, 0), new Vector2(960, 10));
        var techOn = Rect("LinksOn", panel, TopLeft, new Vector2(30, 0), new Vector2(960, 10));
        // Both sets put mark k at the same spot. The lit one lies over the unlit one and starts
        // hidden, so showing a single mark of the second set lights that link.
        for (int k = 0; k < Marks; k++)
        {
            LinkMark(techOff.transform, k, CampArt.LinkOff);
            LinkMark(techOn.transform, k, CampArt.LinkOn).SetActive(false);
        }
        m.masteryTechTransform = techOff.transform;
        m.masteryTechOnTransform = techOn.transform;

        var tree = Rect("Nodes", panel, TopLeft, new Vector2(30, 0), new Vector2(960, 10));
        // The nodes come after the marks so that they cover the mark ends, which reach 8 units
        // into them.
        for (int n = 0; n < MasteryTable.NodeCount; n++) Node(tree.transform, n, im);
        m.masterysTransform = tree.transform;

        Details(panel, im);
        Notices(panel, im, canvas);
        return root;
    }

    /// <summary>
    /// Gives the top left corner of a node centred in its column. Node 2, at column 2.5 and row 1,
    /// gets x = 342.9 + 9.6, about 352.4, and y = -250 - 158 = -408. The result is relative to a
    /// container that itself stands 30 from the panel's left edge.
    /// </summary>
    private static Vector2 NodeAt(int n)
    {
        var (col, row) = Places[n];
        return new Vector2(col * Col + (Col - NodeW) / 2, TreeTop - row * RowStep);
    }

    private static void Node(Transform tree, int n, IngameManager im)
    {
        // The number n is a parameter, so the click handler keeps this node's own value even
        // though Build calls from a loop.
        var b = CampStyle.TileButton("Node" + n, tree, TopLeft, NodeAt(n), new Vector2(NodeW, NodeH), () => { im.SelectMastery(n); im.SoundPlay(0); }, CampStyle.TileLight).At(n);
        var t = b.transform;
        Icon(t, CampArt.MasteryNodes[n], Top, new Vector2(0, -6), 78, name: "Icon").At(MasteryLayout.Icon);
        Icon(t, CampArt.MeritStar, TopRight, new Vector2(-2, -2), 30, name: "Status").At(MasteryLayout.Status).gameObject.SetActive(false);
        CampStyle.Fitted(t, "0 / 0", 26, TextColor, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 2), new Vector2(NodeW - 8, 36), bold: true, name: "Points").At(MasteryLayout.Points);
        // Unlike the star and the outline, the lock cover is not switched off here.
        CampStyle.LockCover("Lock", t, 44).At(MasteryLayout.Lock);
        CampStyle.Outline("Selected", t, Accent).At(MasteryLayout.Selected).SetActive(false);
    }

    /// <summary>Mark k joins its node to the node below; mark 2 sits between nodes 7 and 12 above node 2.</summary>
    private static GameObject LinkMark(Transform parent, int k, Sprite sprite)
    {
        var dependent = MasteryTable.Nodes.FirstOrDefault(r => r.LinkMark == k);
        var go = Rect("Mark" + k, parent, TopLeft, Vector2.Zero, new Vector2(14, RowStep - NodeH + 16)).At(k);
        // A mark number that no node names still gets an empty object, so the numbering of the
        // containers has no hole.
        if (dependent == null) return go;
        // The mark is 52 high, 16 more than the gap between rows, and starts 44 above the
        // dependent node's top. For node 2 at y -408 it runs from -364 to -416, while the row
        // above ends at -372, so it overlaps the nodes by 8 at both ends.
        var top = NodeAt(dependent.Node);
        go.Add(new Image { sprite = sprite, cornerRadius = 0, raycastTarget = false });
        ((RectTransform)go.transform).anchoredPosition = new Vector2(top.X + NodeW / 2 - 7, top.Y + RowStep - NodeH + 8);
        return go;
    }

    /// <summary>
    /// Three layers share one area: the tap hint, the details over it, and the unlock panel over
    /// both. The upper two start hidden, so the hint shows first. They must be created in this
    /// order, or the hint would lie over the panels.
    /// </summary>
    private static void Details(Transform panel, IngameManager im)
    {
        var m = im.masteryScreen;
        var area = Rect("Details", panel, Bottom, new Vector2(0, 24), new Vector2(960, 300));
        var a = area.transform;
        CampStyle.Fitted(a, Texts.Get(TextIds.MasteryTapHint), BodySize, TextDim, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(900, 80), name: "Empty");

        var (info, _) = CampStyle.TileNode("Info", a, Center, Vector2.Zero, new Vector2(960, 300), CampStyle.TileLight);
        var it = info.transform;
        m.masteryInfoImage = Icon(it, CampArt.MasteryNodes[0], new Vector2(0, 0.5f), new Vector2(24, 20), 140, name: "Icon");
        m.masteryInfoName = CampStyle.Fitted(it, "", 42, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(180, -16), new Vector2(470, 60), bold: true, name: "Name");
        m.masteryInfoText = CampStyle.Fitted(it, "", SmallSize - 2, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(180, -84), new Vector2(470, 150), name: "Text");
        m.masteryInfoPoints = CampStyle.Fitted(it, "", 40, Accent, TextAnchor.MiddleCenter, BottomLeft, new Vector2(30, 24), new Vector2(130, 56), bold: true, name: "NodePoints");
        // The two point buttons are bound to the object that im.masteryScreen holds at this
        // moment, so it must be set before Build runs and not be replaced afterwards.
        IconButton(it, CampArt.Minus, im.masteryScreen.SubtractSelectedMastery, new Vector2(1, 0.5f), new Vector2(-170, 20), 120, "Subtract");
        IconButton(it, CampArt.Plus, im.masteryScreen.AddSelectedMastery, new Vector2(1, 0.5f), new Vector2(-30, 20), 120, "Add");
        var prior = Rect("Prior", it, Bottom, new Vector2(0, 12), new Vector2(900, 50));
        CampStyle.Fitted(prior.transform, Texts.Get(TextIds.PriorNodeHint), SmallSize - 4, Danger, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(880, 48), bold: true, name: "Text");
        prior.SetActive(false);
        m.priorMasteryObject = prior;
        m.masteryInfoObject = info;
        info.SetActive(false);

        // A node not bought yet: its unlock panel over the details.
        var (buy, _) = CampStyle.TileNode("Buy", a, Center, Vector2.Zero, new Vector2(960, 300), new Color(0.16f, 0.13f, 0.08f, 1f));
        var bt = buy.transform;
        CampStyle.Fitted(bt, Texts.Get(TextIds.UnlockNode), 42, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(180, -20), new Vector2(460, 60), bold: true, name: "Title");
        CampStyle.Fitted(bt, Texts.Get(TextIds.UnlockNodeQuestion), SmallSize - 2, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(180, -90), new Vector2(460, 120), name: "Question");
        // The caption is empty because the price, an icon with a number, is drawn inside the
        // button instead.
        var ub = Button(bt, "", im.BuyMastery, new Vector2(1, 0.5f), new Vector2(-30, 10), new Vector2(280, 150), primary: true, name: "UnlockButton");
        var price = CampStyle.Price(ub.transform, IconArt.Gold, Center, new Vector2(10, 0), 230, 42, "Price");
        price.color = Ink;
        m.masteryPriceText = price;
        Button(bt, Texts.Get(TextIds.Cancel), im.CloseMasteryInfo, BottomLeft, new Vector2(24, 20), new Vector2(150, 70), name: "Cancel", textSize: 30);
        m.masteryBuyObject = buy;
        buy.SetActive(false);
    }

    /// <summary>
    /// The two notices hang from different parents: the reset notice from the canvas, so it does
    /// not depend on this screen being open, and the banner from the panel, so it shows and hides
    /// with it.
    /// </summary>
    private static void Notices(Transform panel, IngameManager im, Transform canvas)
    {
        // A reset tree is said at once, over the camp, as it starts.
        var reset = CampStyle.Notice("MasteryResetNotice", canvas, im, Texts.Get(TextIds.MasteryResetNotice), out _, IconArt.Mastery);
        im.masteryScreen.masteryResetNotice = reset;
        // The tree is new: said beside the last row until read.
        var card = Banner("NewNotice", panel, Texts.Get(TextIds.MasteryNewNotice), Accent, im.OpenCardTech);
        im.campNotices.cardTechNoticeObject = card;
    }

    /// <summary>A banner beside the tree's last row, with a close button.</summary>
    private static GameObject Banner(string name, Transform panel, string text, Color color, Action close)
    {
        // Row 4 of the tree uses columns 0 to 2, so the banner takes columns 3 to 6: about 532.6
        // wide, from x 449.4 to 982. The 30 is added here because the banner hangs from the panel,
        // while the nodes get it from their container. A node added to that row beyond column 2
        // would be covered.
        var size = new Vector2(4 * Col - 16, NodeH);
        var (go, _) = CampStyle.TileNode(name, panel, TopLeft, new Vector2(30 + 3 * Col + 8, TreeTop - 4 * RowStep), size, new Color(0.1f, 0.11f, 0.15f, 0.98f));
        var bar = Rect("Bar", go.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(12, size.Y));
        Paint(bar, color, 6f);
        CampStyle.Fitted(go.transform, text, SmallSize - 4, color, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(size.X - 120, size.Y - 10), bold: true, name: "Text");
        IconButton(go.transform, IconArt.Close, close, new Vector2(1, 0.5f), new Vector2(-12, 0), 70, "Close");
        return go;
    }
}
