/*
 * Builds a sample interface as one tree of objects and returns its root, which DemoScene adds to
 * its scene. Build works through the top bar, the settings panel and a disabled button, and gets
 * its objects from Node, which creates and places them, or from Label, which puts a text on such a
 * node. Wording comes from Texts by index, and the main colours from Panel and Accent. Two
 * behaviours attached on the way act once the scene runs: DemoSweep drives the radial cooldown and
 * DemoFocus activates the input field.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// The demo's interface: a top bar with a bar gauge and a radial cooldown, a settings panel with a
/// button, a toggle, a slider and an input field, and a long Korean and Japanese text that wraps.
/// </summary>
public static class DemoCanvas
{
    /// <summary>
    /// Build picks entries by position (0 is the panel's title, 6 the story, 9 the gold counter),
    /// so new ones belong at the end: an insertion would shift the wording of the labels after it.
    /// Entry 1 serves both the start button and the disabled one.
    /// </summary>
    public static readonly string[] Texts =
    {
        "<b>Settings</b>  설정  <color=#ffb840>設定</color>", "Start", "Sound effects", "Music",
        "Nickname", "닉네임을 입력하세요", "생존자들은마지막캠프를지키기위해끝없이밀려오는좀비와싸웁니다. 最後のキャンプを守るため、生存者たちは押し寄せるゾンビと戦い続ける。",
        "Lv. 7", "HP", "<color=#7fe07f>+120</color> gold  <b>x3</b>",
    };

    /// <summary>
    /// An alpha of 210 out of 255, about 82 percent, lets the crowd show faintly through the top
    /// bar and the settings panel.
    /// </summary>
    public static readonly Color Panel = Color.Rgb(16, 20, 30, 210);
    public static readonly Color Accent = Color.Rgb(255, 184, 64);

    public static GameObject Build()
    {
        var root = Node("Canvas", null);
        root.Add(new Canvas { sortingOrder = 10 });

        // Top bar: level, health gauge, a radial cooldown, a rich-text counter.
        var bar = Node("TopBar", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(-40, 150), new Vector2(0.5f, 1));
        // The bar's anchors span the root's width, so its -40 is a difference and not a width: 20
        // units stay free on either side. The pivot on the top edge makes the -20 the gap above
        // it.
        bar.Add(new Image { type = ImageType.Sliced, color = Panel, cornerRadius = 28 });
        Label(bar, "Level", Texts[7], new Vector2(40, -35), new Vector2(200, 80), 52, TextAnchor.MiddleLeft, Color.white, anchor: new Vector2(0, 1));
        // With the pivot at its left middle the gauge runs from x 250 to 670, which leaves 10
        // units after the level label (40 to 240).
        var gauge = Node("Gauge", bar, new Vector2(0, 1), new Vector2(0, 1), new Vector2(250, -50), new Vector2(420, 44), new Vector2(0, 0.5f));
        gauge.Add(new Image { type = ImageType.Sliced, color = Color.Rgb(60, 20, 24), cornerRadius = 22 });
        var fill = Node("Fill", gauge, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // 0.62 of the gauge's 420 units is a bar of about 260. No behaviour is attached here, so
        // the level stays put.
        fill.Add(new Image { type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0.62f, color = Color.Rgb(230, 64, 72), cornerRadius = 0 });
        Label(gauge, "HpText", Texts[8], Vector2.Zero, new Vector2(420, 44), 34, TextAnchor.MiddleCenter, Color.white, outline: true);
        var cool = Node("Cooldown", bar, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-90, -75), new Vector2(110, 110));
        cool.Add(new Image { color = Color.Rgb(40, 48, 64) });
        var sweep = Node("Sweep", cool, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        sweep.Add(new Image { type = ImageType.Filled, fillMethod = FillMethod.Radial360, fillOrigin = 2, fillAmount = 0.7f, color = Accent.WithAlpha(0.8f) });
        // DemoSweep looks for an Image on its own object, so it has to sit beside the radial one.
        // Its updates replace the 0.7 above with t * 0.4 % 1, a full round every 2.5 seconds.
        sweep.Add(new DemoSweep());
        Label(bar, "Gold", Texts[9], new Vector2(-160, -110), new Vector2(420, 50), 34, TextAnchor.MiddleRight, Color.white, anchor: new Vector2(1, 1));

        // Settings panel with the controls.
        var panel = Node("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(900, 1060));
        panel.Add(new Image { type = ImageType.Sliced, color = Panel, cornerRadius = 36 });
        Label(panel, "Title", Texts[0], new Vector2(0, -40), new Vector2(820, 90), 64, TextAnchor.UpperCenter, Color.white, anchor: new Vector2(0.5f, 1));

        // The rows hang from the panel's top edge by their centres: the button covers 155 to 285
        // units below it, the toggle 330 to 430, the slider 470 to 570 and the field 615 to 725. A
        // taller row needs the ones below it moved as well.
        var start = Node("StartButton", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(560, 130));
        start.Add(new Image { type = ImageType.Sliced, color = Accent, cornerRadius = 30 });
        start.Add(new Button());
        Label(start, "Label", Texts[1], Vector2.Zero, new Vector2(560, 130), 60, TextAnchor.MiddleCenter, Color.Rgb(30, 24, 16), bold: true);

        var toggleRow = Node("Toggle", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(760, 100));
        var box = Node("Box", toggleRow, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(80, 80));
        var boxImage = box.Add(new Image { type = ImageType.Sliced, color = Color.Rgb(50, 58, 76), cornerRadius = 16 });
        var check = Node("Check", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var checkImage = check.Add(new Image { type = ImageType.Sliced, color = Accent, cornerRadius = 10 });
        Label(toggleRow, "Label", Texts[2], new Vector2(120, 0), new Vector2(600, 100), 46, TextAnchor.MiddleLeft, Color.white, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        // Label turns raycastTarget off for its texts, so this invisible image is what gives the
        // whole 760 by 100 row a graphic of its own, beyond the small box.
        toggleRow.Add(new Image { color = Color.clear });
        toggleRow.Add(new Toggle { targetGraphic = boxImage, graphic = checkImage, isOn = true });

        var sliderRow = Node("Slider", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -520), new Vector2(760, 100));
        Label(sliderRow, "Label", Texts[3], new Vector2(0, 0), new Vector2(220, 100), 46, TextAnchor.MiddleLeft, Color.white, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var track = Node("Track", sliderRow, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(120, 0), new Vector2(-260, 24));
        // The track is stretched over the 760 wide row: 760 - 260 gives 500 units, centred at 380
        // + 120, so it spans 250 to 750 and clears the 220 wide label.
        track.Add(new Image { type = ImageType.Sliced, color = Color.Rgb(50, 58, 76), cornerRadius = 12 });
        var fillArea = Node("FillArea", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var sliderFill = Node("Fill", fillArea, Vector2.Zero, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        sliderFill.Add(new Image { type = ImageType.Sliced, color = Accent, cornerRadius = 12 });
        var handleArea = Node("HandleArea", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = Node("Handle", handleArea, new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(56, 40));
        // The handle is stretched only vertically: 24 from the track plus 40 makes it 64 high,
        // while its width is a plain 56, twice the corner radius.
        var handleImage = handle.Add(new Image { type = ImageType.Sliced, color = Color.white, cornerRadius = 28 });
        var slider = sliderRow.Add(new Slider { targetGraphic = handleImage });
        // Node creates its objects with a RectTransform, so these casts do not yield null. Attach
        // both parts before setting the value, since their anchors above only stand at the halfway
        // mark, not at 0.7.
        slider.fillRect = sliderFill.transform as RectTransform;
        slider.handleRect = handle.transform as RectTransform;
        slider.value = 0.7f;

        var fieldRow = Node("Field", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -670), new Vector2(760, 110));
        var fieldImage = fieldRow.Add(new Image { type = ImageType.Sliced, color = Color.Rgb(36, 42, 58), cornerRadius = 20 });
        var fieldText = Label(fieldRow, "Text", "", new Vector2(30, 0), new Vector2(-60, 0), 46, TextAnchor.MiddleLeft, Color.white, stretch: true);
        // Typed text must appear literally; with markup on, a typed tag could vanish into
        // formatting.
        fieldText.supportRichText = false;
        var hint = Label(fieldRow, "Placeholder", Texts[5], new Vector2(30, 0), new Vector2(-60, 0), 46, TextAnchor.MiddleLeft, Color.Rgb(140, 150, 170), stretch: true);
        var field = fieldRow.Add(new InputField { targetGraphic = fieldImage, characterLimit = 12 });
        field.textComponent = fieldText;
        field.placeholder = hint;
        // Eight characters, within the limit of 12. Set last, when the text and the placeholder
        // are already attached.
        field.text = "캠퍼Camper";
        fieldRow.Add(new DemoFocus());

        // Anchored to the bottom edge, the story reaches 40 + 250 = 290 units up, 770 below the
        // top of the 1060 high panel, which leaves 45 under the input field.
        Label(panel, "Story", Texts[6], new Vector2(0, 40), new Vector2(800, 250), 40, TextAnchor.LowerLeft, Color.Rgb(210, 216, 230), anchor: new Vector2(0.5f, 0), pivot: new Vector2(0.5f, 0));

        // A disabled button shows the disabled tint.
        var off = Node("Disabled", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(560, 110));
        off.Add(new Image { type = ImageType.Sliced, color = Accent, cornerRadius = 30 });
        off.Add(new Button { interactable = false });
        Label(off, "Label", Texts[1], Vector2.Zero, new Vector2(560, 110), 50, TextAnchor.MiddleCenter, Color.Rgb(30, 24, 16));
        return root;
    }

    /// <summary>
    /// Omitted arguments give a centred 100 by 100 box. A null parent leaves the object as a root.
    /// Anchors and pivot are set first because size and position are expressed relative to them.
    /// </summary>
    private static GameObject Node(string name, GameObject? parent, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? position = null, Vector2? size = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        if (parent != null) go.transform.SetParent(parent.transform, false);
        rt.SetAnchors(anchorMin ?? new Vector2(0.5f, 0.5f), anchorMax ?? new Vector2(0.5f, 0.5f));
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size ?? new Vector2(100, 100);
        rt.anchoredPosition = position ?? Vector2.Zero;
        return go;
    }

    private static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color,
        bool bold = false, bool outline = false, Vector2? anchor = null, Vector2? pivot = null, bool stretch = false)
    {
        // Stretching ignores anchor and pivot: position (30, 0) with size (-60, 0) leaves 30 units
        // at both ends of the parent. Otherwise a missing pivot follows the anchor, so a label
        // anchored top right also grows from its top right corner, and with neither given it is
        // centred.
        var go = stretch
            ? Node(name, parent, Vector2.Zero, Vector2.One, position, size, new Vector2(0, 0.5f))
            : Node(name, parent, anchor, anchor, position, size, pivot ?? anchor);
        var t = go.Add(new Text { text = text, fontSize = fontSize, alignment = align, color = color, bold = bold, raycastTarget = false });
        if (outline) { t.outlineColor = Color.Rgb(0, 0, 0, 200); t.outlineWidth = 2.5f; }
        return t;
    }
}
