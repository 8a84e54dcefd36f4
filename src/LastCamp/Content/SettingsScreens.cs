/*
 * Builds the settings screen's widgets in code and wires them to the game's manager; the choices
 * themselves are handled by the manager and its settings and controls objects. Build makes the
 * frame and tabs, then one method per page fills in the rows, storing the sliders, toggles and
 * labels in fields and arrays of those objects so they can be updated later. Pages are laid out
 * from the top down with a running y that grows more negative. ChoiceRow, Choice, VolumeRow and
 * Fit are the shared building blocks. LanguageNotice and Prompt are public because they are not
 * part of Build's own screen alone.
 */
using System.Numerics;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content;

/// <summary>
/// The settings screen of the camp and of the stage's game menu: a title, three tabs (general,
/// controls, accessibility) with arrows that also answer the pad's triggers, the page, and a close
/// button; its choices are rows of large toggles, its volumes sliders with their percentage. Also
/// the notices it opens (the language notice of the stage, the address of a page no browser
/// opened) and the small key badges the stage's buttons wear.
/// </summary>
public static class SettingsScreens
{
    /// <summary>
    /// The panel's height is shared out by hand: pages start 272 below its top and take 1330, which
    /// leaves 218 for the close button, 120 high and 34 above the bottom edge. Changing one of
    /// these means checking the others.
    /// </summary>
    private const float PanelWidth = 1000f, PanelHeight = 1820f;
    private const float PageWidth = 920f, PageHeight = 1330f;
    /// <summary>A choice row: its heading line, then its toggles.</summary>
    private const float HeadingHeight = 74f, ChoiceHeight = 104f, RowGap = 26f;
    /// <summary>The gap between two choice rows that share a line.</summary>
    private const float HalfGap = 40f;
    /// <summary>
    /// The step from one choice row to the next: 74 + 104 + 26 = 204.
    /// </summary>
    private const float RowHeight = HeadingHeight + ChoiceHeight + RowGap;

    /// <summary>Builds the screen under a canvas, hands its widgets to the manager and returns it (hidden).</summary>
    public static GameObject Build(Transform canvas, IngameManager im)
    {
        // The arrays filled below belong to this object and must already exist with room for the
        // entries written here.
        var s = im.settings;
        // The back key steps back through the screen: out of a capture, then closing it.
        var root = Dim("Settings", canvas, im.settings.Back);
        var panel = Panel("Panel", root.transform, Center, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.NavSettings), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -28), box: new Vector2(880, 100), bold: true, name: "Title");

        // Tabs: three toggles, with arrows either side that the pad's triggers press too.
        var tabs = Rect("Tabs", panel.transform, Top, new Vector2(0, -145), new Vector2(PageWidth, 110));
        // Joins the three tabs so that one is on at a time.
        var group = tabs.Add(new ToggleGroup());
        // The order must match the pages array below, because tab i opens page i.
        int[] names = [TextIds.TabGeneral, TextIds.TabControls, TextIds.TabAccessibility];
        for (int i = 0; i < SettingsScreen.PageCount; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda using i itself would see
            // its final value on every tab. The copy keeps each tab's own number.
            int page = i;
            // Tab centres fall at -245, 0 and 245; with a width of 235 that leaves 10 between
            // neighbours.
            s.tabs[i] = Choice(tabs.transform, Texts.Get(names[i]), new Vector2(-245 + 245 * i, 0), new Vector2(235, 104), group, () => im.settings.ShowPage(page), "Tab" + i);
        }
        var prev = IconButton(tabs.transform, HudArt.ArrowLeft, im.settings.PreviousPage, new Vector2(0f, 0.5f), new Vector2(-8, 0), 96, "PreviousTab");
        prev.gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabPrevious });
        var next = IconButton(tabs.transform, HudArt.Arrow, im.settings.NextPage, new Vector2(1f, 0.5f), new Vector2(8, 0), 96, "NextTab");
        next.gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabNext });

        // The three pages lie on the same spot and none is hidden here; the screen counts on
        // ShowPage to pick the visible one.
        s.pages[0] = GeneralPage(panel.transform, im);
        s.pages[1] = ControlsPage(panel.transform, im);
        s.pages[2] = AccessibilityPage(panel.transform, im);

        var close = Button(panel.transform, Texts.Get(TextIds.Close), im.CloseSettings, Bottom, new Vector2(0, 34), new Vector2(560, 120), primary: true, name: "CloseButton");
        Prompt(close.transform, PromptKind.Back, GameAction.GameMenu, new Vector2(1f, 0.5f), new Vector2(-18, 0));

        // Placed under the canvas and not under the settings root, so hiding the settings does not
        // hide the dialog with them.
        s.addressDialog = AddressDialog(canvas, im);
        s.settingsUI = root;
        // Hidden only after everything is built and handed over; the caller gets the root to open
        // it.
        root.SetActive(false);
        return root;
    }

    /// <summary>A label that shrinks (to three fifths at most) where its words would not fit, in any language or text size.</summary>
    private static Text Fit(Text label)
    {
        // Returns the label it was given, so a call can wrap the creation of a label. A size of 50
        // may shrink to 30.
        label.bestFit = true;
        label.minFontSize = label.fontSize * 0.6f;
        return label;
    }

    /// <summary>
    /// Gives each page the same box below the tabs, so switching pages moves nothing else.
    /// </summary>
    private static GameObject Page(Transform panel, string name)
        => Rect(name, panel, Top, new Vector2(0, -272), new Vector2(PageWidth, PageHeight));

    // ---------------------------------------------------------------- general

    private static GameObject GeneralPage(Transform panel, IngameManager im)
    {
        var s = im.settings;
        var page = Page(panel, "General");
        // The top of the next row, lowered by each row's height and gap. The links end up at -1172
        // and are 110 high, so the page is used down to 1282 of its 1330; a further choice row of
        // 204 would not fit.
        float y = 0;
        (s.volumeSlider, s.volumeValue) = VolumeRow(page.transform, Texts.Get(TextIds.SoundEffects), y, "Effects");
        // The new value is ignored and the slider itself is passed on, so the manager reads the
        // value from the widget.
        s.volumeSlider.onValueChanged.AddListener(_ => im.VolumeChange(im.settings.volumeSlider));
        y -= 124;
        (s.bgmSlider, s.bgmValue) = VolumeRow(page.transform, Texts.Get(TextIds.Music), y, "Music");
        s.bgmSlider.onValueChanged.AddListener(_ => im.BgmVolumeChange(im.settings.bgmSlider));
        y -= 150;

        // These names and SettingsScreen.Languages are matched by index, so both lists must keep
        // the same order and length.
        var language = ChoiceRow(page.transform, Texts.Get(TextIds.Language), y, "Language",
            [Texts.Get(TextIds.LanguageEnglish), Texts.Get(TextIds.LanguageKorean), Texts.Get(TextIds.LanguageJapanese)],
            i => im.LanguageChange(SettingsScreen.Languages[i]));
        // Fills the settings object's own array instead of replacing it. Array.Copy throws when
        // that array is shorter than the row, so a new choice needs a longer array there too.
        Array.Copy(language, s.languageToggles, language.Length);
        // Leaves out the usual row gap, because the hint below belongs to this row and should sit
        // close to it.
        y -= HeadingHeight + ChoiceHeight + 6;
        Label(page.transform, Texts.Get(TextIds.LanguageNotice), SmallSize, TextDim, TextAnchor.MiddleLeft, Top, new Vector2(0, y), new Vector2(PageWidth, 76), name: "LanguageHint");
        y -= 76 + RowGap;

        var resolution = ChoiceRow(page.transform, Texts.Get(TextIds.Resolution), y, "Resolution",
            [Texts.Get(TextIds.Resolution720), Texts.Get(TextIds.Resolution1080)], im.settings.ChooseResolution);
        Array.Copy(resolution, s.resolutionToggles, resolution.Length);
        y -= RowHeight;
        var vision = ChoiceRow(page.transform, Texts.Get(TextIds.Vision), y, "Vision",
            [Texts.Get(TextIds.VisionWide), Texts.Get(TextIds.VisionNormal), Texts.Get(TextIds.VisionClose)], im.settings.ChooseVision);
        Array.Copy(vision, s.visionToggles, vision.Length);
        y -= RowHeight;
        // Two short choices share a row: the pause on focus loss, and how many replays the data folder keeps.
        float half = (PageWidth - HalfGap) / 2;
        // Each half is (920 - 40) / 2 = 440 wide with its centre 240 off the middle, so the left
        // one spans -460 to -20 and the right one 20 to 460. Here "on" is the first choice, hence
        // index 0 gives true.
        var pause = ChoiceRow(page.transform, Texts.Get(TextIds.PauseOnFocusLoss), y, "FocusPause",
            [Texts.Get(TextIds.OptionOn), Texts.Get(TextIds.OptionOff)], i => im.settings.ChoosePauseOnFocusLoss(i == 0), -(half + HalfGap) / 2, half);
        Array.Copy(pause, s.focusPauseToggles, pause.Length);
        // A count of 0 reads as "off". The chosen callback receives the position in
        // ReplayKeepChoices, not the count itself.
        string[] kept = [.. OptionTable.ReplayKeepChoices.Select(n => n == 0 ? Texts.Get(TextIds.OptionOff) : NumberText.Of(n))];
        var replays = ChoiceRow(page.transform, Texts.Get(TextIds.ReplaysKept), y, "ReplaysKept", kept, im.settings.ChooseReplayKeep, (half + HalfGap) / 2, half);
        Array.Copy(replays, s.replayKeepToggles, replays.Length);
        y -= RowHeight;

        // The community page is for Korean players (shown by the camp's start); the chat for everyone.
        var links = Rect("Links", page.transform, Top, new Vector2(0, y), new Vector2(PageWidth, 110));
        Button(links.transform, Texts.Get(TextIds.Chat), im.GoDiscord, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(440, 104), name: "ChatButton", textSize: 44);
        var community = Button(links.transform, Texts.Get(TextIds.NavCommunity), im.GoCafe, new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(440, 104), name: "CommunityButton", textSize: 44);
        community.gameObject.SetActive(false);
        // Only the camp's notices get a reference to the button; in a stage it is left hidden.
        if (im.isCamp) im.campNotices.cafeButton = community.gameObject;
        return page;
    }

    /// <summary>
    /// Shares the 920 units between name (0 to 330), slider (340 to 770) and value (780 to 920).
    /// Both widgets go back to the caller, which stores them and adds the listener; the text starts
    /// at 100% whatever the real volume is.
    /// </summary>
    private static (Slider slider, Text value) VolumeRow(Transform page, string name, float y, string node)
    {
        var row = Rect(node, page, Top, new Vector2(0, y), new Vector2(PageWidth, 110));
        Fit(Label(row.transform, name, BodySize, TextColor, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(330, 104), bold: true, name: "Name"));
        var slider = MakeSlider(row.transform, new Vector2(340, 0), new Vector2(430, 72));
        var value = Label(row.transform, "100%", BodySize, Accent, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(0, 0), new Vector2(140, 104), bold: true, name: "Value");
        return (slider, value);
    }

    /// <summary>A slider from 0 to 1: the bar, its accent fill, and a round handle.</summary>
    private static Slider MakeSlider(Transform parent, Vector2 left, Vector2 size)
    {
        var go = Rect("Slider", parent, new Vector2(0f, 0.5f), left, size);
        // An almost invisible image over the full height takes the pointer, so the slider can be
        // grabbed well above and below its thin track.
        var back = Paint(go, new Color(0, 0, 0, 0.01f), size.Y / 2, raycast: true);
        var track = Fill("Track", go.transform);
        var trackRt = (RectTransform)track.transform;
        // Insets the track by half the height at both ends, which leaves room for the round handle
        // at 0 and 1. At a height of 72 that is 36 per side, and 25.92 off top and bottom leaves a
        // track 20.16 high.
        trackRt.offsetMin = new Vector2(size.Y / 2, size.Y * 0.36f);
        trackRt.offsetMax = new Vector2(-size.Y / 2, -size.Y * 0.36f);
        Paint(track, new Color(0, 0, 0, 0.55f), size.Y * 0.14f);
        var fillArea = Fill("FillArea", track.transform);
        var fill = Fill("Fill", fillArea.transform);
        // Takes no pointer input, so presses on the coloured part reach the image behind it.
        fill.Add(new Image { color = Accent, cornerRadius = size.Y * 0.14f, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, raycastTarget = false });
        var handleArea = Fill("HandleArea", track.transform);
        var handle = Rect("Handle", handleArea.transform, Center, Vector2.Zero, new Vector2(size.Y * 0.9f, size.Y * 0.9f));
        // The handle area stretches it over the track's height: its size adds to that.
        float trackHeight = size.Y * 0.28f, d = size.Y * 0.9f;
        ((RectTransform)handle.transform).sizeDelta = new Vector2(d, d - trackHeight);
        // The radius is half of the 0.9 diameter, which makes a circle. At a height of 72 the
        // handle is 64.8 wide, and its 44.64 of added height plus the 20.16 track gives 64.8 as
        // well.
        Paint(handle, TextColor, size.Y * 0.45f);
        // Added last because it needs the finished fill and handle. It is given no starting value
        // or listener; callers attach their own.
        var slider = go.Add(new Slider
        {
            targetGraphic = back,
            colors = ButtonColors(false),
            fillRect = (RectTransform)fill.transform,
            handleRect = (RectTransform)handle.transform,
            minValue = 0f,
            maxValue = 1f,
        });
        return slider;
    }

    /// <summary>A heading line and a row of toggles of which one is on; choosing one calls <paramref name="chosen"/> with its index.</summary>
    /// <summary>A heading line and a row of toggles of which one is on; choosing one calls <paramref name="chosen"/> with its index. Narrower than the page, it sits <paramref name="x"/> off its middle.</summary>
    private static Toggle[] ChoiceRow(Transform page, string heading, float y, string node, string[] choices, Action<int> chosen, float x = 0f, float width = PageWidth)
    {
        var row = Rect(node, page, Top, new Vector2(x, y), new Vector2(width, HeadingHeight + ChoiceHeight));
        Fit(Label(row.transform, heading, BodySize, TextColor, TextAnchor.MiddleLeft, Top, Vector2.Zero, new Vector2(width, HeadingHeight), bold: true, name: "Heading"));
        // Each row has its own group, so a choice in one row never switches off a toggle in
        // another.
        var group = row.Add(new ToggleGroup());
        var toggles = new Toggle[choices.Length];
        // Takes the gaps off first and splits the rest evenly: three choices on a full page are
        // (920 - 32) / 3 = 296 wide, two in a half row (440 - 16) / 2 = 212. An empty list of
        // choices has no valid width.
        float gap = 16f, w = (width - gap * (choices.Length - 1)) / choices.Length;
        for (int i = 0; i < choices.Length; i++)
        {
            // Copied per round so that each toggle reports its own index and not the loop's final
            // one.
            int index = i;
            // Centres are measured from the row's middle: three choices of 296 stand at -312, 0
            // and 312.
            float cx = -width / 2 + w / 2 + i * (w + gap);
            // The vertical part turns a distance from the row's top into one from its middle: -74
            // - 52 + 89 = -37, which puts the toggles right below the heading.
            toggles[i] = Choice(row.transform, choices[i], new Vector2(cx, -HeadingHeight - ChoiceHeight / 2 + (HeadingHeight + ChoiceHeight) / 2), new Vector2(w, ChoiceHeight - 4), group, () => chosen(index), "Choice" + i);
        }
        return toggles;
    }

    /// <summary>One choice: a dark panel that takes the accent colour and a bright frame while on.</summary>
    private static Toggle Choice(Transform parent, string text, Vector2 position, Vector2 size, ToggleGroup group, Action chosen, string name)
    {
        var go = Rect(name, parent, Center, position, size);
        var back = Paint(go, PanelLight, Corner * 0.8f, raycast: true);
        // Handed to the toggle as its graphic, so it shows only while the choice is on; the dark
        // panel behind stays visible and carries the pointer colours.
        var mark = Fill("On", go.transform);
        var markImage = Paint(mark, Accent.WithAlpha(0.38f), Corner * 0.8f);
        Fit(Label(go.transform, text, BodySize, TextColor, TextAnchor.MiddleCenter, Center, Vector2.Zero, size - new Vector2(16, 8), bold: true, name: "Label"));
        var toggle = go.Add(new Toggle { targetGraphic = back, graphic = markImage, colors = ButtonColors(false) });
        toggle.group = group;
        // A switch in a group fires twice, off for the old toggle and on for the new. Passing on
        // just the "on" event calls the action once, for the new choice.
        toggle.onValueChanged.AddListener(on => { if (on) chosen(); });
        return toggle;
    }

    // ---------------------------------------------------------------- controls

    private static GameObject ControlsPage(Transform panel, IngameManager im)
    {
        var c = im.controlsScreen;
        var page = Page(panel, "Controls");
        const float nameW = 330f, slotW = 186f, padW = 200f, gap = 12f, rowH = 90f;
        // Left edges of the first key, second key and pad columns: 342, 540 and 738. The headings
        // and the slot buttons use the same values, so they stay lined up.
        float x1 = nameW + gap, x2 = x1 + slotW + gap, x3 = x2 + slotW + gap;
        var head = Rect("Columns", page.transform, Top, Vector2.Zero, new Vector2(PageWidth, 60));
        Label(head.transform, Texts.Get(TextIds.ActionColumn), SmallSize, TextDim, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(nameW, 60), bold: true, name: "Action");
        Label(head.transform, Texts.Get(TextIds.KeysColumn), SmallSize, TextDim, TextAnchor.MiddleCenter, new Vector2(0f, 0.5f), new Vector2(x1, 0), new Vector2(slotW * 2 + gap, 60), bold: true, name: "Keys");
        Label(head.transform, Texts.Get(TextIds.PadColumn), SmallSize, TextDim, TextAnchor.MiddleCenter, new Vector2(0f, 0.5f), new Vector2(x3, 0), new Vector2(padW, 60), bold: true, name: "Pad");
        // The row number doubles as the action number given to BeginRebind, so the order of the
        // table decides which action a button rebinds.
        for (int r = 0; r < ControlTable.Count; r++)
        {
            var rowData = ControlTable.Rows[r];
            var row = Rect(rowData.Name, page.transform, Top, new Vector2(0, -66 - r * rowH), new Vector2(PageWidth, rowH - 8));
            // Tints every other row faintly to guide the eye across the columns.
            Paint(row, r % 2 == 0 ? new Color(1, 1, 1, 0.04f) : Color.clear, 14);
            Fit(Label(row.transform, Texts.Get(rowData.NameText), BodySize - 4, TextColor, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(nameW - 14, rowH - 8), name: "Name"));
            // One entry per slot, in the same order as the widths below; a larger SlotsPerRow
            // needs a longer list in both.
            float[] xs = [x1, x2, x3];
            float[] ws = [slotW, slotW, padW];
            for (int slot = 0; slot < ControlsScreen.SlotsPerRow; slot++)
            {
                // Both loop variables are copied, or every button would rebind with the values
                // left after the loops.
                int action = r, which = slot;
                var b = Button(row.transform, "", () => im.controlsScreen.BeginRebind(action, which), new Vector2(0f, 0.5f), new Vector2(xs[slot], 0), new Vector2(ws[slot], rowH - 16), name: "Slot" + slot, textSize: SmallSize);
                // Rows are stored one after another in a flat array: with three slots per row, row
                // 2 slot 1 is at 2 * 3 + 1 = 7. The labels use the same index.
                c.slotButtons[r * ControlsScreen.SlotsPerRow + slot] = b;
                // Picks up the text the button was created with; it is empty here, and the
                // controls screen holds it to write the bound key.
                c.slotLabels[r * ControlsScreen.SlotsPerRow + slot] = Fit(b.GetComponentInChildren<Text>()!);
            }
        }
        // Continues below the last row, so a longer table pushes the rest down: ten rows give -66
        // - 900 - 6 = -972.
        float y = -66 - ControlTable.Count * rowH - 6;
        c.message = Label(page.transform, "", BodySize - 2, Accent, TextAnchor.MiddleCenter, Top, new Vector2(0, y), new Vector2(PageWidth, 84), name: "Message");
        y -= 92;
        Button(page.transform, Texts.Get(TextIds.ResetControls), im.controlsScreen.ResetControls, Top, new Vector2(0, y), new Vector2(520, 100), name: "ResetButton", textSize: 42);
        y -= 112;
        // As y is negative, the sum is the height left on the page: at -1176 the hint gets 154.
        // More table rows shrink it.
        Label(page.transform, Texts.Get(TextIds.ControlsHint), SmallSize - 4, TextDim, TextAnchor.UpperCenter, Top, new Vector2(0, y), new Vector2(PageWidth, PageHeight + y), name: "Hint");
        return page;
    }

    // ---------------------------------------------------------------- accessibility

    private static GameObject AccessibilityPage(Transform panel, IngameManager im)
    {
        var s = im.settings;
        var page = Page(panel, "Accessibility");
        float y = 0;
        string full = Texts.Get(TextIds.LevelFull), reduced = Texts.Get(TextIds.LevelReduced), off = Texts.Get(TextIds.OptionOff), on = Texts.Get(TextIds.OptionOn);
        // The choices are passed on as indexes, so their order is part of the contract with
        // ChooseShake. The count must match the row: a copy of 3 throws when fewer toggles were
        // made. The same holds for the rows below.
        Array.Copy(ChoiceRow(page.transform, Texts.Get(TextIds.ScreenShake), y, "Shake", [full, reduced, off], im.settings.ChooseShake), s.shakeToggles, 3);
        y -= RowHeight;
        Array.Copy(ChoiceRow(page.transform, Texts.Get(TextIds.HitFlashes), y, "Flash", [full, reduced], im.settings.ChooseFlash), s.flashToggles, 2);
        y -= RowHeight;
        Array.Copy(ChoiceRow(page.transform, Texts.Get(TextIds.DamageNumbersLabel), y, "Numbers", [on, Texts.Get(TextIds.CriticalsOnly), off], im.settings.ChooseNumbers), s.numberToggles, 3);
        y -= RowHeight;
        // Here "off" comes first, so index 1 means on, the reverse of the focus pause row.
        Array.Copy(ChoiceRow(page.transform, Texts.Get(TextIds.ColourSafe), y, "ColourSafe", [off, on], i => im.settings.ChooseColourSafe(i == 1)), s.colourToggles, 2);
        y -= HeadingHeight + ChoiceHeight + 6;
        Label(page.transform, Texts.Get(TextIds.ColourSafeHint), SmallSize, TextDim, TextAnchor.MiddleLeft, Top, new Vector2(0, y), new Vector2(PageWidth, 96), name: "ColourSafeHint");
        y -= 96 + RowGap;
        string[] sizes = [.. OptionTable.TextScales.Select(p => NumberText.Of(p) + "%")];
        // Relies on TextScales having exactly three entries: fewer would make the copy throw, and
        // a fourth would get a toggle the settings object never receives.
        Array.Copy(ChoiceRow(page.transform, Texts.Get(TextIds.TextSizeLabel), y, "TextSize", sizes, im.settings.ChooseTextScale), s.textScaleToggles, 3);
        return page;
    }

    // ---------------------------------------------------------------- notices

    /// <summary>Where no browser opens: the page's address, to type in by hand.</summary>
    private static GameObject AddressDialog(Transform canvas, IngameManager im)
    {
        // Built without an action for the dimmed backdrop, unlike the settings root; the OK button
        // is the way out wired here.
        var d = Dim("AddressDialog", canvas);
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(900, 640), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.OpenAddressTitle), TitleSize * 0.85f, TextColor, anchor: Top, position: new Vector2(0, -40), box: new Vector2(820, 100), bold: true, name: "Title");
        Label(panel.transform, Texts.Get(TextIds.OpenAddressText), BodySize, TextDim, anchor: Top, position: new Vector2(0, -160), box: new Vector2(800, 130), name: "Text");
        // Left empty and handed to the settings object, because one dialog serves whichever page
        // failed to open.
        im.settings.addressText = Label(panel.transform, "", BodySize, Accent, anchor: Top, position: new Vector2(0, -300), box: new Vector2(800, 110), bold: true, name: "Address");
        Button(panel.transform, Texts.Get(TextIds.Ok), () => im.CloseDialog(d), Bottom, new Vector2(0, 40), new Vector2(520, 130), primary: true, name: "OkButton");
        d.SetActive(false);
        return d;
    }

    /// <summary>The stage's notice after a language change: the new language comes with the next start.</summary>
    public static GameObject LanguageNotice(Transform canvas, IngameManager im)
    {
        // Not called by Build, so a screen that wants the notice has to build it itself. It is
        // stored hidden in the settings object as well as returned.
        var d = Dim("LanguageNotice", canvas);
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(860, 560), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.Language), TitleSize * 0.85f, TextColor, anchor: Top, position: new Vector2(0, -40), box: new Vector2(780, 100), bold: true, name: "Title");
        Label(panel.transform, Texts.Get(TextIds.LanguageNotice), BodySize, TextDim, anchor: Top, position: new Vector2(0, -160), box: new Vector2(760, 170), name: "Text");
        Button(panel.transform, Texts.Get(TextIds.Ok), () => im.CloseDialog(d), Bottom, new Vector2(0, 40), new Vector2(520, 130), primary: true, name: "OkButton");
        d.SetActive(false);
        im.settings.languageNotice = d;
        return d;
    }

    /// <summary>
    /// A small badge on a button that names its key or pad button for the device in use (hidden
    /// with the mouse), anchored at a point of the button.
    /// </summary>
    public static ActionPrompt Prompt(Transform button, PromptKind kind, GameAction action, Vector2 anchor, Vector2 position, float size = 56f, Vector2? pivot = null)
    {
        // Wider than high to hold longer key names: 56 gives 134.4 by 56. The default pivot is the
        // middle of the right edge, so the badge extends leftwards from its position; on the close
        // button it ends 18 inside the right edge.
        var node = Rect("Prompt", button, anchor, position, new Vector2(size * 2.4f, size), pivot ?? new Vector2(1f, 0.5f));
        var badge = Fill("Badge", node.transform);
        Paint(badge, Ink.WithAlpha(0.85f), size / 3);
        var label = Fit(Label(badge.transform, "", size * 0.56f, Accent, bold: true, name: "Key"));
        var prompt = node.Add(new ActionPrompt { kind = kind, action = action, label = label, badge = badge });
        // Hides the badge alone. The node with the ActionPrompt stays active, so the component can
        // go on working and show the badge again.
        badge.SetActive(false);
        return prompt;
    }
}
