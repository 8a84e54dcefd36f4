/*
 * Builds the camp's online screens and wires them to the game manager. BuildCamp fills in missing
 * pictures, then runs one builder per screen; each makes its widgets under the canvas, stores the
 * ones that change later in the manager's rankingBoard, mailbox, saveTransfer or serverChecks, and
 * returns the screen's root. Button presses go back to the manager's methods. Nothing is fetched
 * here: rows and texts start hidden, empty or with a loading line. Widgets are found later by the
 * child places given through At, so those places and the manager's fields must keep matching.
 * ScoreUploadLabel is not part of BuildCamp's run and needs its own call.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Camp;
using LastCamp.Online;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;

namespace LastCamp.Content.Online;

/// <summary>
/// Builds the camp's online screens and hands their widgets to the game manager: the ranking view,
/// the mailbox, the server notice, save export and import with the name field, the maintenance
/// and update panel and the event dialog. The child layouts are the ones the manager reads.
/// </summary>
public static class OnlineScreens
{
    /// <summary>
    /// Sets both the number of row objects made and the height of the scrolled holder. The rows are
    /// built up front, so a run past the thirtieth has no row to go in.
    /// </summary>
    public const int RankingRows = 30;
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom. Offsets from Top
    /// and TopLeft therefore go down with negative y, as in (0, -160), while those from Bottom go
    /// up with positive y.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f);

    /// <summary>
    /// Every online screen of the camp under the camp's canvas, for the camp's navigation bar to
    /// open; all but the maintenance panel start hidden.
    /// </summary>
    public static OnlineScreenSet BuildCamp(Transform canvas, IngameManager m, int stageCount)
    {
        // Runs before the builders, so the picture arrays are filled by the time a board or
        // mailbox widget exists.
        UseDefaultPictures(m);
        var ranking = RankingScreen(canvas, m, stageCount);
        var mailbox = Mailbox(canvas, m, out var marker);
        var notice = NoticeScreen(canvas, m);
        var transfer = TransferScreen(canvas, m);
        var eventDialog = OnlineStyle.MessageDialog("EventDialog", canvas, 321);
        // One dialog has two users: the manager opens it as its warning dialog, and the camp gets
        // the same object as EventDialog. Hiding or changing it for one does so for the other.
        m.serverChecks.warningDialog = eventDialog;
        var maintenance = MaintenancePanel(canvas, m);
        return new OnlineScreenSet
        {
            Ranking = ranking, Mailbox = mailbox, MailMarker = marker, Notice = notice, Transfer = transfer,
            Maintenance = maintenance, EventDialog = eventDialog,
        };
    }

    /// <summary>Pictures the rankings and the mailbox show, unless the scene gave its own.</summary>
    private static void UseDefaultPictures(IngameManager m)
    {
        // Only an array of length zero is replaced; one that the scene filled in part is kept as
        // it is, gaps included. The arrays themselves must not be null, since their length is read
        // first.
        var board = m.rankingBoard;
        // A character's picture is the preview of its first skin, so each entry in
        // CharacterArt.Looks needs at least one skin; an empty one would throw here.
        if (board.characterThumbnailSprites.Length == 0)
            board.characterThumbnailSprites = CharacterArt.Looks.Select(skins => (Sprite?)skins[0].preview).ToArray();
        // Position matters, as the pictures carry no key of their own: gold is at 0, the ticket at
        // 1 and experience at 2.
        if (m.mailbox.mailItemSprites.Length == 0)
            m.mailbox.mailItemSprites = new Sprite?[] { IconArt.Gold, IconArt.Ticket, IconArt.Exp };
        // Each card has an array of icons; the default gives it just one, at index 0.
        if (board.rankingCardIcons.Length == 0)
            board.rankingCardIcons = IconArt.Cards.Select(icon => new Sprite?[] { icon }).ToArray();
    }

    /// <summary>The score upload line of the game-over and clear screens.</summary>
    public static Text ScoreUploadLabel(Transform parent, IngameManager m, Vector2 anchor, Vector2 position)
    {
        // Starts empty and takes no room in a layout file: the manager writes to it through
        // rankingText. Each call overwrites that field, so the manager holds the label made last.
        var t = OnlineStyle.LabelAt("RankingText", parent, anchor, position, new Vector2(600f, 60f), "", OnlineStyle.SmallSize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
        m.serverChecks.rankingText = t;
        return t;
    }

    // ---------------------------------------------------------------- ranking

    /// <summary>
    /// The ranking screen; its panel as <see cref="RankingLayout"/> lays it out: the titles (the
    /// heading, then the name of each stage, only the current one shown), the list of rows, the own
    /// entry's holder and the controls.
    /// </summary>
    public static GameObject RankingScreen(Transform canvas, IngameManager m, int stageCount)
    {
        // The root is what opens, closes and hides; the panel inside it carries the contents.
        // Close handlers therefore take the root, as closing the panel alone would leave the rest
        // of the modal up.
        var root = OnlineStyle.Modal("Ranking", canvas, new Vector2(1040f, 1800f), out var panel);

        // The heading is made first and holds place 0, so stage s stands at place s + 1: stage 0
        // at 1, stage 1 at 2. The stage names share one position, which is why no more than one
        // may be active at a time. With a stageCount of 0 only the heading is made.
        var titles = OnlineStyle.Node("Titles", panel, Top, new Vector2(0f, -20f), new Vector2(1000f, 130f)).At(RankingLayout.Titles).transform;
        OnlineStyle.TextAt("Heading", titles, TopLeft, new Vector2(20f, 0f), new Vector2(960f, 60f), 300, OnlineStyle.SmallSize, TextAnchor.MiddleLeft, OnlineStyle.Dim);
        for (int s = 0; s < stageCount; s++)
        {
            var t = OnlineStyle.TextAt("Stage" + s, titles, TopLeft, new Vector2(20f, -60f), new Vector2(960f, 70f), TextIds.StageName(s), OnlineStyle.TitleSize).At(s + 1);
            t.gameObject.SetActive(s == 0);
        }

        // No viewport: the rows' holder must be the list's first child.
        var list = OnlineStyle.Node("List", panel, Top, new Vector2(0f, -160f), new Vector2(1000f, 1180f)).At(RankingLayout.List);
        // Clips the rows to the list's box. Thirty rows of 230 are 6900 high against a box of
        // 1180, so about five show at once.
        list.Add(new RectMask2D());
        // An invisible surface for dragging: the row panels turn raycastTarget off, so a drag
        // begun on a row falls through to the list and scrolls it.
        list.Add(new Image { color = Color.clear });
        // The holder is as high as all the rows together, which sets how far the list scrolls. Row
        // i hangs at -230 * i and is labelled i + 1: row 2 sits at -460 and reads "3".
        var rows = OnlineStyle.Node("Rows", list.transform, Top, Vector2.Zero, new Vector2(1000f, RankingRows * EntryHeight)).At(RankingLayout.ListRows);
        var scroll = list.Add(new ScrollRect { horizontal = false, vertical = true, content = (RectTransform)rows.transform });
        _ = scroll;
        // Rows show only for the runs a board holds; until one answers, the state line speaks.
        for (int i = 0; i < RankingRows; i++)
            RankingEntry("Row" + i, rows.transform, new Vector2(0f, -i * EntryHeight), (i + 1).ToString(), own: false).SetActive(false);

        // The own entry lives outside the scrolled list, so it stays in view. Its holder has the
        // entry and the "none" text in the same spot; both start hidden, so the screen claims
        // neither before an answer has come.
        var my = OnlineStyle.Node("My", panel, Top, new Vector2(0f, -1360f), new Vector2(1000f, EntryHeight)).At(RankingLayout.Own).transform;
        RankingEntry("Entry", my, Vector2.Zero, "", own: true).SetActive(false);
        var none = OnlineStyle.TextAt("None", my, Center, Vector2.Zero, new Vector2(960f, 90f), TextIds.MyRankNone, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Dim).At(RankingLayout.OwnNone);
        none.gameObject.SetActive(false);

        var controls = OnlineStyle.Node("Controls", panel, Bottom, new Vector2(0f, 30f), new Vector2(1000f, 130f)).At(RankingLayout.Controls).transform;
        // The three switches share the left anchor, and each offset is the previous one plus its
        // width and a gap of 20: 0 + 230 + 20 = 250, then 250 + 230 + 20 = 500. Widening one means
        // moving those after it.
        var allTime = OnlineStyle.ButtonAt("AllTime", controls, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(230f, 110f), Texts.Get(307), () => m.RankingSwitch(""), accent: false);
        var week = OnlineStyle.ButtonAt("ThisWeek", controls, new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(230f, 110f), Texts.Get(308), () => m.RankingSwitch("&target=week"), accent: false);
        // Which board is shown: an accent bar along the foot of its switch.
        m.rankingBoard.allTimeMark = SwitchMark(allTime.transform);
        m.rankingBoard.weekMark = SwitchMark(week.transform);
        // Comes after both marks are assigned, because SwitchMark leaves its bar visible: without
        // this call both switches would look chosen when the screen first opens.
        m.rankingBoard.ShowTarget();
        // The next stage's ranking: the pad's right shoulder and Page Down turn to it too.
        OnlineStyle.ButtonAt("Next", controls, new Vector2(0f, 0.5f), new Vector2(500f, 0f), new Vector2(260f, 110f), Texts.Get(306), m.NextRanking)
            .gameObject.Add(new NavigationShortcut { kind = NavShortcut.PageNext });
        OnlineStyle.ButtonAt("Close", controls, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 110f), Texts.Get(TextIds.Close), () => m.CloseDialog(root), accent: false);
        // A child of the panel, not of the list, so it is neither scrolled nor clipped. It is made
        // after the list, lies over the rows' area and is active from the start with the loading
        // text.
        OnlineStyle.TextAt("Status", panel, Top, new Vector2(0f, -480f), new Vector2(900f, 200f), TextIds.RankingLoading, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Dim)
            .At(RankingLayout.Status);

        // The board gets the list, not the holder of the rows; the rows are one step further down,
        // at RankingLayout.ListRows. In the same way myRankings is the holder around the own
        // entry.
        m.rankingBoard.rankings = list.transform;
        m.rankingBoard.myRankings = my;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The distance from one row's top to the next. An entry itself is 10 lower, 220, which leaves
    /// the gap between rows. The scrolled height and the own entry's holder are worked out from it
    /// too, but the offsets inside an entry are fixed numbers.
    /// </summary>
    private const float EntryHeight = 230f;

    /// <summary>
    /// Makes the bar that marks a switch as chosen and returns it visible; the caller has to see to
    /// it that the right one is hidden. The bar ignores presses, so a press on it still reaches the
    /// button. A corner radius of 4 on a height of 8 rounds its ends fully.
    /// </summary>
    private static GameObject SwitchMark(Transform button)
    {
        var mark = OnlineStyle.Node("Chosen", button, Bottom, new Vector2(0f, 8f), new Vector2(150f, 8f));
        mark.Add(new Image { color = OnlineStyle.Accent, cornerRadius = 4f, raycastTarget = false });
        return mark;
    }

    /// <summary>
    /// One ranking entry as <see cref="RankingLayout"/> lays it out: the place (empty for the own
    /// entry), the holder of the own rank text, name, time, weapon, market parts, eighteen card slots
    /// and the character picture.
    /// </summary>
    private static GameObject RankingEntry(string name, Transform parent, Vector2 position, string place, bool own)
    {
        var e = OnlineStyle.Node(name, parent, Top, position, new Vector2(1000f, EntryHeight - 10f));
        OnlineStyle.PanelLook(e, own ? OnlineStyle.OwnRow : OnlineStyle.Row, 20f).raycastTarget = false;
        var t = e.transform;
        // The place and the rank holder cover the same box, and just one of them has text: a list
        // row shows its fixed place and keeps the holder empty, while the own entry gets an empty
        // place and a rank text in the holder.
        OnlineStyle.LabelAt("Place", t, TopLeft, new Vector2(0f, -60f), new Vector2(130f, 80f), place, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Accent).At(RankingLayout.Place);
        // Made for list rows as well, though it stays empty there, so that both kinds of entry
        // have the same child layout and can be filled by the same places.
        var rank = OnlineStyle.Node("RankHolder", t, TopLeft, new Vector2(0f, -60f), new Vector2(130f, 80f)).At(RankingLayout.RankHolder);
        if (own) OnlineStyle.LabelAt("RankText", rank.transform, Center, Vector2.Zero, new Vector2(130f, 80f), "-", OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Accent).At(RankingLayout.RankText);
        OnlineStyle.LabelAt("Name", t, TopLeft, new Vector2(260f, -14f), new Vector2(440f, 56f), "").At(RankingLayout.Name);
        OnlineStyle.LabelAt("Time", t, TopLeft, new Vector2(710f, -14f), new Vector2(270f, 56f), "", OnlineStyle.BodySize, TextAnchor.MiddleRight, OnlineStyle.Accent).At(RankingLayout.Time);
        IconSlot("Weapon", t, new Vector2(260f, -72f), 52f).At(RankingLayout.Weapon);
        // Parts start at 350, 430 and 510. At 52 wide each leaves 28 to the next, and the last
        // ends at 562.
        for (int k = 0; k < 3; k++) IconSlot("Part" + k, t, new Vector2(350f + 80f * k, -72f), 52f).At(RankingLayout.Part(k));
        // The card slots are packed to fit this box: at a step of 40 the eighteenth starts at 680
        // and ends at 718 of 720, and a slot of size 38 is 55.1 high of 56. Another slot or a
        // larger size would run over the edge.
        var cards = OnlineStyle.Node("Cards", t, TopLeft, new Vector2(260f, -152f), new Vector2(720f, 56f)).At(RankingLayout.Cards).transform;
        for (int s = 0; s < RankingBoard.RankingCardSlots; s++)
            IconSlot("Card" + s, cards, new Vector2(40f * s, 0f), 38f).At(s);
        var picture = OnlineStyle.Node("Character", t, TopLeft, new Vector2(135f, -40f), new Vector2(115f, 150f)).At(RankingLayout.Character);
        picture.Add(new Image { preserveAspect = true, raycastTarget = false });
        // Hidden until a character is set, since an image without a sprite draws as a filled box,
        // as the switch bars do.
        picture.SetActive(false);
        // A run whose replay the server re-simulated to its time.
        var verified = OnlineStyle.Node("Verified", t, TopLeft, new Vector2(760f, -78f), new Vector2(220f, 48f)).At(RankingLayout.Verified);
        OnlineStyle.PanelLook(verified, OnlineStyle.VerifiedMark, 24f).raycastTarget = false;
        OnlineStyle.TextAt("Label", verified.transform, Center, Vector2.Zero, new Vector2(210f, 44f), TextIds.RankingVerified, 30f, TextAnchor.MiddleCenter, OnlineStyle.VerifiedText);
        // Hidden by default, so an entry carries the mark only when it is turned on for that run.
        verified.SetActive(false);
        return e;
    }

    /// <summary>An icon slot: the frame with the icon in it, and the number under it.</summary>
    private static GameObject IconSlot(string name, Transform parent, Vector2 position, float size)
    {
        // All measures follow from the size: at 52 the frame is 52 square and the number strip
        // below it 23.4 high, 75.4 in all, with text of size 20.8. Slots of another size keep the
        // same proportions.
        var slot = OnlineStyle.Node(name, parent, TopLeft, position, new Vector2(size, size + size * 0.45f));
        var frame = OnlineStyle.Node("Frame", slot.transform, TopLeft, Vector2.Zero, new Vector2(size, size)).At(RankingLayout.SlotFrame);
        OnlineStyle.PanelLook(frame, OnlineStyle.SlotFrame, size * 0.2f).raycastTarget = false;
        var icon = OnlineStyle.Fill("Icon", frame.transform, size * 0.08f).At(RankingLayout.SlotIcon);
        icon.Add(new Image { color = RankingBoard.rankingColor, preserveAspect = true, raycastTarget = false });
        // Hung at -size, right below the frame and not over it, so the number never hides the
        // icon.
        OnlineStyle.LabelAt("Number", slot.transform, TopLeft, new Vector2(0f, -size), new Vector2(size, size * 0.45f), "", size * 0.4f, TextAnchor.MiddleCenter, OnlineStyle.Dim).At(RankingLayout.SlotNumber);
        return slot;
    }

    // ---------------------------------------------------------------- mail

    /// <summary>Eight mail slots (laid out by <see cref="MailboxLayout"/>), the old-version note and the result dialogs.</summary>
    public static GameObject Mailbox(Transform canvas, IngameManager m, out GameObject marker)
    {
        var root = OnlineStyle.Modal("Mailbox", canvas, new Vector2(1000f, 1600f), out var panel);
        var title = OnlineStyle.TextAt("Title", panel, Top, new Vector2(0f, -30f), new Vector2(900f, 80f), 310, OnlineStyle.TitleSize, TextAnchor.MiddleCenter);
        // While the marker hangs on the title it shows only with the mailbox open, since a hidden
        // parent hides its children. That is why it is also handed out, for the camp to place
        // where it can be seen.
        marker = OnlineStyle.Node("NewMail", title.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(36f, 36f));
        OnlineStyle.PanelLook(marker, OnlineStyle.Marker, 18f).raycastTarget = false;
        marker.SetActive(false);

        // The height is written out for eight slots at a step of 150. If MailSlotCount changes,
        // this number has to change with it, and the widgets below need room.
        var slots = OnlineStyle.Node("Slots", panel, Top, new Vector2(0f, -130f), new Vector2(940f, 8 * 150f)).transform;
        // The full name is needed because plain Mailbox means this class's own method here.
        for (int i = 0; i < LastCamp.Online.Mailbox.MailSlotCount; i++)
        {
            // A for loop has one i for all its passes, and the lambda keeps the variable, not its
            // value. Without this copy every receive button would pass MailSlotCount, the value i
            // has after the loop, instead of its own slot.
            int index = i;
            // A slot shows only once it holds a mail.
            var slot = OnlineStyle.Node("Mail" + i, slots, Top, new Vector2(0f, -150f * i), new Vector2(940f, 140f)).At(i);
            slot.SetActive(false);
            OnlineStyle.PanelLook(slot, OnlineStyle.Row, 20f).raycastTarget = false;
            var s = slot.transform;
            var icon = OnlineStyle.Node("Icon", s, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(100f, 100f)).At(MailboxLayout.Icon);
            icon.Add(new Image { preserveAspect = true, raycastTarget = false });
            var text = OnlineStyle.LabelAt("Text", s, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(540f, 124f), "", OnlineStyle.SmallSize).At(MailboxLayout.Text);
            text.bestFit = true;
            OnlineStyle.ButtonAt("Receive", s, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(210f, 100f), Texts.Get(312), () => m.MailButton(index)).At(MailboxLayout.Receive);
            // Both covers take the press, so the receive button under them cannot be reached.
            var taken = OnlineStyle.Fill("Received", s).At(MailboxLayout.Received);
            OnlineStyle.PanelLook(taken, new Color(0.03f, 0.035f, 0.05f, 0.92f), 20f).raycastTarget = true;
            OnlineStyle.TextAt("Label", taken.transform, Center, Vector2.Zero, new Vector2(600f, 80f), 313, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
            taken.SetActive(false);
            // Unlike the received cover this one starts active, so a slot counts as empty until it
            // is uncovered. Its alpha is raised to 1 to hide whatever icon and text the slot still
            // holds.
            var empty = OnlineStyle.Fill("Empty", s).At(MailboxLayout.Empty);
            OnlineStyle.PanelLook(empty, OnlineStyle.Row with { a = 1f }, 20f).raycastTarget = true;
            OnlineStyle.TextAt("Label", empty.transform, Center, Vector2.Zero, new Vector2(600f, 80f), 311, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
        }

        var old = OnlineStyle.Node("OldVersion", panel, Bottom, new Vector2(0f, 190f), new Vector2(900f, 90f));
        OnlineStyle.PanelLook(old, OnlineStyle.Slot, 20f).raycastTarget = false;
        OnlineStyle.TextAt("Label", old.transform, Center, Vector2.Zero, new Vector2(860f, 80f), 315, OnlineStyle.SmallSize, TextAnchor.MiddleCenter, OnlineStyle.Accent);
        OnlineStyle.ButtonAt("Close", panel, Bottom, new Vector2(0f, 40f), new Vector2(320f, 120f), Texts.Get(TextIds.Close), () => m.CloseDialog(root), accent: false);

        // Made after the slots and over their area. It speaks while the slots are still hidden, so
        // the open mailbox is not just blank.
        m.mailbox.stateLine = OnlineStyle.TextAt("State", panel, Top, new Vector2(0f, -500f), new Vector2(900f, 200f), TextIds.Loading, OnlineStyle.BodySize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
        m.mailbox.mailSlots = slots;
        m.mailbox.mailOldVersionObject = old;
        m.mailbox.mailOnObject = marker;
        // Told apart by index alone: 0 is the received dialog, 1 the failed one. They hang on the
        // root after the panel, so they come up over the mailbox and vanish when it is closed.
        m.mailbox.mailResultObjects = new GameObject?[]
        {
            OnlineStyle.MessageDialog("MailReceived", root.transform, 313),
            OnlineStyle.MessageDialog("MailFailed", root.transform, 314),
        };
        root.SetActive(false);
        return root;
    }

    // ---------------------------------------------------------------- notice

    public static GameObject NoticeScreen(Transform canvas, IngameManager m)
    {
        var root = OnlineStyle.Modal("Notice", canvas, new Vector2(960f, 1300f), out var panel);
        OnlineStyle.TextAt("Title", panel, Top, new Vector2(0f, -30f), new Vector2(860f, 80f), 320, OnlineStyle.TitleSize, TextAnchor.MiddleCenter);
        // Shows the loading text until the notice is written through serverNotice. There is no
        // scrolling here, so best fit has to shrink a long notice into the 860 by 960 box.
        var body = OnlineStyle.LabelAt("Body", panel, Top, new Vector2(0f, -140f), new Vector2(860f, 960f), Texts.Get(TextIds.Loading), OnlineStyle.BodySize, TextAnchor.UpperLeft);
        body.bestFit = true;
        OnlineStyle.ButtonAt("Close", panel, Bottom, new Vector2(0f, 40f), new Vector2(320f, 120f), Texts.Get(TextIds.Close), () => m.CloseDialog(root), accent: false);
        m.serverChecks.serverNotice = body;
        root.SetActive(false);
        return root;
    }

    // ---------------------------------------------------------------- export, import, name

    public static GameObject TransferScreen(Transform canvas, IngameManager m)
    {
        var root = OnlineStyle.Modal("Transfer", canvas, new Vector2(1000f, 1560f), out var panel);
        OnlineStyle.TextAt("Title", panel, Top, new Vector2(0f, -30f), new Vector2(900f, 80f), TextIds.SaveData, OnlineStyle.TitleSize, TextAnchor.MiddleCenter);

        OnlineStyle.TextAt("NameLabel", panel, TopLeft, new Vector2(50f, -140f), new Vector2(900f, 56f), 340, OnlineStyle.SmallSize, TextAnchor.MiddleLeft, OnlineStyle.Dim);
        var name = Field("Name", panel, new Vector2(50f, -200f), 12, 340);
        // Runs when editing ends, not at each key. The listener drops the text it is given and
        // passes the field itself, so EditId works on the widget.
        name.onEndEdit.AddListener(_ => m.EditId(name));
        OnlineStyle.TextAt("NameRule", panel, TopLeft, new Vector2(50f, -320f), new Vector2(900f, 50f), 341, OnlineStyle.SmallSize, TextAnchor.MiddleLeft, OnlineStyle.Dim);
        m.saveTransfer.nameField = name;

        OnlineStyle.TextAt("Hint", panel, TopLeft, new Vector2(50f, -420f), new Vector2(900f, 110f), 332, OnlineStyle.SmallSize, TextAnchor.UpperLeft);
        OnlineStyle.TextAt("Warning", panel, TopLeft, new Vector2(50f, -530f), new Vector2(900f, 80f), 333, OnlineStyle.SmallSize, TextAnchor.UpperLeft, OnlineStyle.Accent);
        OnlineStyle.ButtonAt("Export", panel, Top, new Vector2(0f, -630f), new Vector2(600f, 120f), Texts.Get(330), m.ExportDataButton);
        // Empty at first. This label belongs to the screen itself and remains after the export
        // dialog is closed, whereas exportCodeText below is seen only inside that dialog.
        m.saveTransfer.restoreCodeText = OnlineStyle.LabelAt("LastCode", panel, TopLeft, new Vector2(50f, -770f), new Vector2(900f, 60f), "", OnlineStyle.SmallSize, TextAnchor.MiddleCenter, OnlineStyle.Dim);

        OnlineStyle.TextAt("CodeLabel", panel, TopLeft, new Vector2(50f, -880f), new Vector2(900f, 56f), 338, OnlineStyle.SmallSize, TextAnchor.MiddleLeft, OnlineStyle.Dim);
        var code = Field("Code", panel, new Vector2(50f, -940f), 64, 337);
        m.saveTransfer.importCodeField = code;
        OnlineStyle.ButtonAt("Import", panel, Top, new Vector2(0f, -1090f), new Vector2(600f, 120f), Texts.Get(331), m.ImportDataButton);
        OnlineStyle.ButtonAt("Close", panel, Bottom, new Vector2(0f, 40f), new Vector2(320f, 120f), Texts.Get(TextIds.Close), () => m.CloseDialog(root), accent: false);

        // Built by hand and not as a plain message dialog, because it needs a box for the code. As
        // a child of the root it lies over the transfer panel and is hidden along with it.
        var success = OnlineStyle.Modal("ExportDone", root.transform, new Vector2(900f, 700f), out var sp);
        OnlineStyle.TextAt("Message", sp, Top, new Vector2(0f, -50f), new Vector2(800f, 160f), 334, OnlineStyle.BodySize, TextAnchor.MiddleCenter);
        var codeBox = OnlineStyle.Node("CodeBox", sp, Top, new Vector2(0f, -240f), new Vector2(800f, 130f));
        OnlineStyle.PanelLook(codeBox, OnlineStyle.Slot, 20f).raycastTarget = false;
        m.saveTransfer.exportCodeText = OnlineStyle.LabelAt("Code", codeBox.transform, Center, Vector2.Zero, new Vector2(780f, 110f), "", OnlineStyle.TitleSize, TextAnchor.MiddleCenter, OnlineStyle.Accent);
        // Goes through ExportDataEnd, where the other close buttons use CloseDialog, so leaving
        // this dialog is a step of the export the manager gets to see.
        OnlineStyle.ButtonAt("Ok", sp, Bottom, new Vector2(0f, 50f), new Vector2(360f, 120f), Texts.Get(TextIds.Ok), m.ExportDataEnd);
        success.SetActive(false);
        m.saveTransfer.exportSuccessDialog = success;
        m.saveTransfer.exportFailDialog = OnlineStyle.MessageDialog("ExportFailed", root.transform, 335);
        m.saveTransfer.importFailDialog = OnlineStyle.MessageDialog("ImportFailed", root.transform, 336);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes one text field 900 by 110 that accepts at most limit characters; the placeholder is
    /// given as a text id and looked up here. The caller keeps the returned field, as nothing is
    /// stored in the manager from here.
    /// </summary>
    private static InputField Field(string name, Transform parent, Vector2 position, int limit, int placeholderText)
    {
        var go = OnlineStyle.Node(name, parent, TopLeft, position, new Vector2(900f, 110f));
        var bg = OnlineStyle.PanelLook(go, OnlineStyle.Slot, 20f);
        // The field's panel takes the press (its texts do not): a click or a tap starts typing.
        bg.raycastTarget = true;
        // The typed text and the hint fill the panel with the same margin, so the hint stands just
        // where typing will begin. Best fit is off to keep the letters at one size as the text
        // grows.
        var label = OnlineStyle.Label(OnlineStyle.Fill("Text", go.transform, 24f), "", OnlineStyle.BodySize);
        label.bestFit = false;
        var hint = OnlineStyle.Label(OnlineStyle.Fill("Placeholder", go.transform, 24f), Texts.Get(placeholderText), OnlineStyle.BodySize, TextAnchor.MiddleLeft, OnlineStyle.Dim);
        // Added last because it needs the panel image and both labels to exist already.
        return go.Add(new InputField { targetGraphic = bg, textComponent = label, placeholder = hint, characterLimit = limit });
    }

    // ---------------------------------------------------------------- maintenance and update

    /// <summary>
    /// Always present, its children (laid out by <see cref="MaintenanceLayout"/>) hidden until the
    /// version check asks: the update dialog, the version line, the maintenance notice. The update
    /// dialog draws above the notice.
    /// </summary>
    public static GameObject MaintenancePanel(Transform canvas, IngameManager m)
    {
        // This root is never hidden here, since that would take the version line and both dialogs
        // with it. Each child is shown and closed by itself.
        var root = OnlineStyle.Fill("Maintenance", canvas);

        var update = OnlineStyle.Modal("Update", root.transform, new Vector2(860f, 600f), out var up).At(MaintenanceLayout.Update);
        // The maintenance notice is made later and would otherwise draw on top. Own sorting orders
        // settle it: 101 here against 100 there, so the order of building does not matter.
        update.Add(new Canvas { overrideSorting = true, sortingOrder = 101 });
        OnlineStyle.TextAt("Title", up, Top, new Vector2(0f, -50f), new Vector2(760f, 80f), TextIds.UpdateAvailable, OnlineStyle.BodySize, TextAnchor.MiddleCenter);
        OnlineStyle.TextAt("Message", up, Top, new Vector2(0f, -150f), new Vector2(760f, 160f), 352, OnlineStyle.SmallSize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
        // The buttons' centres are 380 apart at a width of 340, which leaves 40 between them. This
        // one only opens the store address; the dialog stays up until the other button closes it.
        OnlineStyle.ButtonAt("Update", up, Bottom, new Vector2(-190f, 50f), new Vector2(340f, 120f), Texts.Get(TextIds.UpdateButton),
            () => Application.OpenURL(CampNotices.StoreAddress));
        OnlineStyle.ButtonAt("Later", up, Bottom, new Vector2(190f, 50f), new Vector2(340f, 120f), Texts.Get(TextIds.Close), () => m.CloseDialog(update), accent: false);
        update.SetActive(false);

        // Above the gold bar's right end, the one strip of the camp that no screen and no bar covers.
        var version = OnlineStyle.LabelAt("Version", root.transform, new Vector2(1f, 1f), new Vector2(-34f, -3f), new Vector2(300f, 36f), "",
            OnlineStyle.SmallSize - 8f, TextAnchor.MiddleRight, OnlineStyle.Dim).At(MaintenanceLayout.Version);
        // The line lies straight on the camp with no panel behind it, so a dark outline keeps the
        // dim text readable. It is active from the start but has no text to show until the version
        // is written.
        version.outlineColor = new Color(0f, 0f, 0f, 0.7f);
        m.serverChecks.maintenanceVersionText = version;

        // Its button closes this dialog alone and not the panel's root, so the version line and a
        // waiting update dialog are left as they are.
        var down = OnlineStyle.Modal("Down", root.transform, new Vector2(860f, 560f), out var dp).At(MaintenanceLayout.Down);
        down.Add(new Canvas { overrideSorting = true, sortingOrder = 100 });
        OnlineStyle.TextAt("Title", dp, Top, new Vector2(0f, -50f), new Vector2(760f, 80f), 350, OnlineStyle.TitleSize, TextAnchor.MiddleCenter);
        OnlineStyle.TextAt("Message", dp, Top, new Vector2(0f, -150f), new Vector2(760f, 160f), 351, OnlineStyle.SmallSize, TextAnchor.MiddleCenter, OnlineStyle.Dim);
        // The camp still works without the server; the player may close the notice and play on.
        OnlineStyle.ButtonAt("Ok", dp, Bottom, new Vector2(0f, 50f), new Vector2(360f, 120f), Texts.Get(TextIds.Ok), () => m.CloseDialog(down));
        down.SetActive(false);

        // The manager gets only the root here and reaches the two dialogs by their places in
        // MaintenanceLayout; the version line also has a field of its own.
        m.serverChecks.updateMaintance = root;
        return root;
    }
}
