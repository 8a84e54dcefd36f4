/*
 * Makes the widget tree of one run's summary and hands it to im.summaryPage, which must already
 * exist. Build lays out the page root, the card and the two buttons, while its helpers add the
 * card's sections from top to bottom and leave references in the page part or its chart. No run
 * data is read here: texts that depend on the run start empty, and the chart pieces, legend
 * entries and card icons start hidden for the page part to fill. Build then passes on the names,
 * colours and icons the page looks things up in, and returns the page inactive.
 */
using System.Numerics;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Hud;

/// <summary>
/// Builds the run summary page: the run card (title, stage, end and date, the headline, the chart
/// with its axis and keys, the legend, the totals and the cards taken) and the two buttons under
/// it. The same page serves the stage (beside the damage meter) and the camp (a run of the
/// history). Every text is at least the interface's small size, so the card reads in the smallest
/// window.
/// </summary>
public static class RunSummaryContent
{
    /// <summary>
    /// The card's sections sit at fixed distances from its top: keys at 648, legend at 758, totals
    /// at 946 and cards at 1126, the last ending at 1186 of 1204. Nothing flows, so a section that
    /// grows means moving those below it by hand, and CardHeight with them.
    /// </summary>
    public const float CardWidth = 1000f, CardHeight = 1204f, CardTop = 20f;
    /// <summary>
    /// Inner is the card's width less a margin on both sides, 1000 - 2 * 30 = 940; change the three
    /// together.
    /// </summary>
    private const float Inner = 940f, Margin = 30f, ButtonsGap = 4f, ButtonsHeight = 112f;
    /// <summary>
    /// The plot ends at 118 + 772 = 890, which leaves 110 of the card at its right for the enemy
    /// scale's label. Its foot is at 296 + 296 = 592.
    /// </summary>
    private const float PlotLeft = 118f, PlotTop = 296f, PlotWidth = 772f, PlotHeight = 296f;
    /// <summary>
    /// The first three are offsets from the plot's top edge and HitMarkY is a height above its
    /// bottom, so hits stay at the foot of the chart, apart from the other marks.
    /// </summary>
    private const float CardMarkY = -14f, BossMarkY = -40f, ReviveMarkY = -66f, HitMarkY = 12f;

    /// <summary>Builds the page under <paramref name="parent"/> and fills the page part's widgets.</summary>
    public static GameObject Build(Transform parent, IngameManager im, bool camp)
    {
        // There is one page part for each game manager, so building again with the same manager
        // replaces every widget reference set below.
        var part = im.summaryPage;
        GameObject page;
        if (camp)
        {
            // Over the history list: the back key goes back to it.
            page = Dim("RunSummary", parent, part.OtherPage);
        }
        else
        {
            // The stage page gets a canvas of its own because the screens it must cover are drawn
            // on other layers; it shares the damage meter's order.
            page = Fill("RunSummary", parent);
            // The meter's layer, above the game-over and clear screens' dim.
            page.Add(new Canvas { overrideSorting = true, sortingOrder = RunHudContent.MeterLayer });
        }

        // One opaque piece from the card's top to under its buttons: nothing of the screen below reads through between them.
        var backdrop = Panel("Backdrop", page.transform, Top, new Vector2(0, -CardTop), new Vector2(CardWidth, CardHeight + ButtonsGap + ButtonsHeight + 10), DialogColor);
        // Taking raycasts makes the piece catch touches, so they do not fall through to the screen
        // behind it.
        backdrop.GetComponent<Image>()!.raycastTarget = true;
        var card = Panel("Card", page.transform, Top, new Vector2(0, -CardTop), new Vector2(CardWidth, CardHeight), DialogColor);
        card.GetComponent<Image>()!.raycastTarget = true;
        // The buttons hang under the page and not under the card, so this rectangle covers the
        // summary without them.
        part.card = (RectTransform)card.transform;
        var c = card.transform;

        Label(c, "LASTCAMP", SmallSize, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(Margin, -30), new Vector2(260, 56), bold: true, name: "Brand");
        // Title, subtitle and headline are kept in the part because their words depend on the run.
        // Best fit lets a long title shrink from 56 to 40 before it runs out of room.
        part.title = Label(c, "", 56, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -22), new Vector2(520, 72), bold: true, name: "Title");
        part.title.bestFit = true;
        part.title.minFontSize = 40;
        part.subtitle = Label(c, "", 36, TextDim, TextAnchor.MiddleCenter, Top, new Vector2(0, -96), new Vector2(Inner, 50), name: "Subtitle");
        part.subtitle.bestFit = true;
        part.subtitle.minFontSize = SmallSize;
        part.headline = Label(c, "", 38, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -150), new Vector2(Inner, 100), bold: true, name: "Headline");
        part.headline.bestFit = true;
        part.headline.minFontSize = SmallSize;

        BuildChart(c, part.chart);
        BuildKeys(c);
        BuildLegend(c, part);
        BuildTotals(c, part);
        BuildCards(c, part);

        // The bar starts at 20 + 1204 + 4 = 1228 and ends at 1340, ten units before the backdrop
        // does.
        var bar = Rect("Buttons", page.transform, Top, new Vector2(0, -(CardTop + CardHeight + ButtonsGap)), new Vector2(CardWidth, ButtonsHeight));
        // Runs the same action as the back key of the camp's page. Its text starts empty, and the
        // label is looked up with inactive children included so that the wording can be set later.
        var other = Button(bar.transform, "", part.OtherPage, Center, new Vector2(-245, 0), new Vector2(470, 100), name: "PageButton", textSize: 40);
        part.pageButtonLabel = other.gameObject.GetComponentInChildren<Text>(true);
        if (part.pageButtonLabel != null) { part.pageButtonLabel.bestFit = true; part.pageButtonLabel.minFontSize = SmallSize; }
        var picture = Button(bar.transform, Texts.Get(TextIds.SavePicture), part.SavePicture, Center, new Vector2(245, 0), new Vector2(470, 100), primary: true, name: "PictureButton", textSize: 40);
        if (picture.gameObject.GetComponentInChildren<Text>(true) is { } pl) { pl.bestFit = true; pl.minFontSize = SmallSize; }

        part.page = page;
        part.inCamp = camp;
        part.sourceColors = SummarySources.Colors;
        part.sourceAlternates = SummarySources.Alternates;
        part.othersColor = SummarySources.OthersColor;
        part.sourceNames = SummarySources.Names;
        part.sourceIcons = SummarySources.Icons();
        part.cardIcons = CardIcons.All;
        part.weaponNames = SummarySources.WeaponNames();
        part.weaponIcons = WeaponItems.ItemImages;
        part.petNames = SummarySources.PetNames();
        // Indexed by pet number, as the pet buttons index IconArt.Pets. ToArray gives the page an
        // array of its own.
        part.petIcons = IconArt.Pets.Select(p => (Sprite?)p).ToArray();
        part.stageNames = SummarySources.StageNames();
        part.othersIcon = SummaryArt.Others;
        page.SetActive(false);
        return page;
    }

    // ---------------------------------------------------------------- the chart

    private static void BuildChart(Transform card, SummaryChart chart)
    {
        Label(card, Texts.Get(TextIds.DamagePerSecondAxis), SmallSize, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(Margin, -248), new Vector2(520, 44), name: "Axis");
        // The enemies' line has its own scale, read on the right.
        var enemies = Rect("EnemiesKey", card, TopRight, new Vector2(-Margin, -248), new Vector2(420, 44));
        Icon(enemies.transform, SummaryArt.LineKey, new Vector2(0, 0.5f), Vector2.Zero, 40, name: "Line").rectTransform!.pivot = new Vector2(0, 0.5f);
        var enemiesLabel = Label(enemies.transform, Texts.Get(TextIds.EnemiesOnField), SmallSize, SummaryArt.LineColor, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(370, 44), name: "Label");
        enemiesLabel.bestFit = true;
        enemiesLabel.minFontSize = 30;

        // Four units larger than the plot on each side, which gives a dark border. It is made
        // before the plot so that it lies behind it.
        var frame = Rect("PlotFrame", card, TopLeft, new Vector2(PlotLeft - 4, -(PlotTop - 4)), new Vector2(PlotWidth + 8, PlotHeight + 8));
        Paint(frame, Color.Hex("#0c0d12"), 10);
        var plot = Rect("Plot", card, TopLeft, new Vector2(PlotLeft, -PlotTop), new Vector2(PlotWidth, PlotHeight));
        var rt = (RectTransform)plot.transform;
        chart.plot = rt;

        // Faint guides at a half and the whole of the scale.
        foreach (float f in new[] { 0.5f, 1f })
            Paint(Rect("Guide", plot.transform, BottomLeft, new Vector2(0, f * PlotHeight - 1), new Vector2(PlotWidth, 2), BottomLeft), Color.white.WithAlpha(0.08f), 0);

        // Every pool below is sized from the same column count, so one index means the same column
        // in bands, bars, line and marks. The groups are made from back to front: bands, bars,
        // line, then marks on top.
        int columns = RunSummaryLayout.ChartColumns, layers = RunSummaryLayout.LegendEntries;
        var bands = Rect("Bands", plot.transform, BottomLeft, Vector2.Zero, new Vector2(PlotWidth, PlotHeight), BottomLeft);
        chart.horde = Many(bands.transform, "Band", columns, SummaryArt.FieldFullColor);
        var bars = Rect("Bars", plot.transform, BottomLeft, Vector2.Zero, new Vector2(PlotWidth, PlotHeight), BottomLeft);
        chart.layers = layers;
        // One flat array holds columns times layers images, so a stacked bar has one piece for
        // each legend entry. chart.layers must stay the count used here, or indexes worked out
        // from it would miss.
        chart.bars = Many(bars.transform, "Bar", columns * layers, Color.white);
        var line = Rect("Line", plot.transform, BottomLeft, Vector2.Zero, new Vector2(PlotWidth, PlotHeight), BottomLeft);
        // The enemies' line is also made of plain rectangles, a step and a flat piece for each
        // column.
        chart.lineStep = Many(line.transform, "Step", columns, SummaryArt.LineColor);
        chart.lineFlat = Many(line.transform, "Flat", columns, SummaryArt.LineColor);
        var marks = Rect("Marks", plot.transform, BottomLeft, Vector2.Zero, new Vector2(PlotWidth, PlotHeight), BottomLeft);
        // Heights count up from the plot's bottom: cards at 296 - 14 = 282, bosses at 256, revives
        // at 230 and hits at 12. Each kind has its own level, so marks of different kinds in one
        // column can be told apart. There is one mark of a kind for each column, however many such
        // events fall in it.
        chart.cardMarks = Marks(marks.transform, "CardMark", columns, SummaryArt.CardMark, PlotHeight + CardMarkY, 24);
        chart.bossMarks = Marks(marks.transform, "BossMark", columns, SummaryArt.BossMark, PlotHeight + BossMarkY, 30);
        chart.reviveMarks = Marks(marks.transform, "ReviveMark", columns, SummaryArt.ReviveMark, PlotHeight + ReviveMarkY, 30);
        chart.hitMarks = Marks(marks.transform, "HitMark", columns, SummaryArt.HitMark, HitMarkY, 16);
        chart.emptyChart = Label(plot.transform, "", SmallSize, TextDim, name: "Empty");

        // The x offset is 118 - 12 - 100 = 6: the label's width and a gap of 12 taken off the
        // plot's left. Right alignment keeps the digits next to the plot whatever their number.
        chart.topLabel = Label(card, "", SmallSize, TextDim, TextAnchor.UpperRight, TopLeft, new Vector2(PlotLeft - 12 - 100, -(PlotTop - 6)), new Vector2(100, 44), name: "Top");
        Label(card, "0", SmallSize, TextDim, TextAnchor.LowerRight, TopLeft, new Vector2(PlotLeft - 12 - 100, -(PlotTop + PlotHeight - 40)), new Vector2(100, 44), name: "Zero");
        // A child of the plot, unlike the left scale's labels, so its height is measured from the
        // plot's bottom. The pivot at half height centres the text on whatever height it is given.
        chart.capLabel = Label(plot.transform, "", SmallSize, SummaryArt.LineColor, TextAnchor.MiddleLeft, BottomRight, new Vector2(8, 0), new Vector2(100, 44), name: "Cap");
        chart.capLabel.rectTransform!.pivot = new Vector2(0, 0.5f);
        // Six units below the plot, at 598 from the card's top; labels 44 high then end at 642,
        // just before the keys at 648.
        float under = -(PlotTop + PlotHeight + 6);
        chart.startLabel = Label(card, "", SmallSize, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(PlotLeft, under), new Vector2(200, 44), name: "Start");
        // Centred under the plot: 118 + 386 - 100 = 404, and half the label's width brings its
        // middle to 504.
        chart.middleLabel = Label(card, "", SmallSize, TextDim, TextAnchor.UpperCenter, TopLeft, new Vector2(PlotLeft + PlotWidth / 2 - 100, under), new Vector2(200, 44), name: "Middle");
        chart.endLabel = Label(card, "", SmallSize, TextDim, TextAnchor.UpperRight, TopLeft, new Vector2(PlotLeft + PlotWidth - 200, under), new Vector2(200, 44), name: "End");
    }

    /// <summary>Plain rectangles anchored at their parent's bottom left, placed and sized by the page.</summary>
    private static Image?[] Many(Transform parent, string name, int count, Color color)
    {
        var list = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            // The size of 1 by 1 only holds until the page sets the real one. With the pivot at
            // the bottom left, a piece grows up and to the right from its position.
            var go = Rect(name + i, parent, BottomLeft, Vector2.Zero, new Vector2(1, 1), BottomLeft);
            list[i] = go.Add(new Image { color = color, cornerRadius = 0, raycastTarget = false });
            go.SetActive(false);
        }
        return list;
    }

    /// <summary>Marks at a fixed height; the page moves each to its column.</summary>
    private static Image?[] Marks(Transform parent, string name, int count, Sprite sprite, float y, float size)
    {
        var list = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            // The centre pivot makes y the height of the mark's middle, and an x set later is the
            // middle of its column.
            var go = Rect(name + i, parent, BottomLeft, new Vector2(0, y), new Vector2(size, size), Center);
            list[i] = go.Add(new Image { sprite = sprite, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
            go.SetActive(false);
        }
        return list;
    }

    /// <summary>What the chart's marks and bands mean, in two rows under the time axis.</summary>
    private static void BuildKeys(Transform card)
    {
        var keys = Rect("Keys", card, TopLeft, new Vector2(Margin, -648), new Vector2(Inner, 100));
        (Sprite sprite, int text)[] items =
        {
            (SummaryArt.CardMark, TextIds.CardTakenMark), (SummaryArt.BossMark, TextIds.BossMark), (SummaryArt.HitMark, TextIds.HitTakenMark),
            (SummaryArt.ReviveMark, TextIds.RevivedMark), (SummaryArt.FieldFullKey, TextIds.FieldFullMark),
        };
        // Three keys a row: the fifth, i = 4, gets row 1 and column 1, so it sits at (313, -50).
        // The box is 100 high and holds two rows, so a seventh key would fall outside it.
        for (int i = 0; i < items.Length; i++)
        {
            int row = i / 3, col = i % 3;
            var key = Rect("Key" + i, keys.transform, TopLeft, new Vector2(col * 313, -row * 50), new Vector2(305, 48));
            Icon(key.transform, items[i].sprite, new Vector2(0, 0.5f), new Vector2(0, 0), 30, name: "Icon").rectTransform!.pivot = new Vector2(0, 0.5f);
            var l = Label(key.transform, Texts.Get(items[i].text), SmallSize, TextDim, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(262, 48), name: "Label");
            l.rectTransform!.pivot = new Vector2(0, 0.5f);
            l.bestFit = true;
            l.minFontSize = 30;
        }
    }

    // ---------------------------------------------------------------- legend, totals, cards

    private static void BuildLegend(Transform card, RunSummaryPage part)
    {
        // Two sources a row, most damage first, so long names keep their size.
        var legend = Rect("Legend", card, TopLeft, new Vector2(Margin, -758), new Vector2(Inner, 180));
        // Only each entry's root is handed over; its swatch, icon, name and share are placed with
        // At under the RunSummaryLayout slots, which the page part has to use as well.
        var entries = new Transform?[RunSummaryLayout.LegendEntries];
        for (int i = 0; i < entries.Length; i++)
        {
            // Two columns fill the width exactly, 476 + 464 = 940. Entry 3 gets row 1 and column
            // 1, at (476, -60), and the box has height for three rows, or six entries.
            int row = i / 2, col = i % 2;
            var e = Rect("Source" + i, legend.transform, TopLeft, new Vector2(col * 476, -row * 60), new Vector2(464, 54));
            Paint(e, PanelLight, 14);
            Paint(Rect("Swatch", e.transform, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(14, 42), new Vector2(0, 0.5f)), Color.white, 5).At(RunSummaryLayout.LegendSwatch);
            Icon(e.transform, SummaryArt.Others, new Vector2(0, 0.5f), new Vector2(28, 0), 48, name: "Icon").At(RunSummaryLayout.LegendIcon).rectTransform!.pivot = new Vector2(0, 0.5f);
            // The name spans 86 to 336 and the share takes the last 116 before a margin of 12, so
            // it starts at 464 - 12 - 116 = 336. Widening one means narrowing the other.
            var name = Label(e.transform, "", SmallSize, TextColor, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(86, 0), new Vector2(250, 52), name: "Name").At(RunSummaryLayout.LegendName);
            name.rectTransform!.pivot = new Vector2(0, 0.5f);
            name.bestFit = true;
            name.minFontSize = 30;
            var share = Label(e.transform, "", SmallSize, Accent, TextAnchor.MiddleRight, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(116, 52), bold: true, name: "Share").At(RunSummaryLayout.LegendShare);
            share.rectTransform!.pivot = new Vector2(1, 0.5f);
            e.SetActive(false);
            entries[i] = e.transform;
        }
        part.legend = entries;
    }

    /// <summary>
    /// The order of the labels is the order of part.totals, so the values must be written in the
    /// same order.
    /// </summary>
    private static void BuildTotals(Transform card, RunSummaryPage part)
    {
        var box = Rect("Totals", card, TopLeft, new Vector2(Margin, -946), new Vector2(Inner, 172));
        int[] labels = { TextIds.SurvivalTime, TextIds.Wave, TextIds.LevelLabel, TextIds.Kills, TextIds.Gold, TextIds.ExperienceLabel };
        // The loop reads labels by cell index, so TotalCount must not exceed the six labels, or
        // building the page throws.
        var cells = new Transform?[RunSummaryLayout.TotalCount];
        for (int i = 0; i < cells.Length; i++)
        {
            int row = i / 3, col = i % 3;
            var cell = Rect("Total" + i, box.transform, TopLeft, new Vector2(col * 316, -row * 88), new Vector2(308, 82));
            var l = Label(cell.transform, Texts.Get(labels[i]), SmallSize, TextDim, TextAnchor.UpperCenter, Top, Vector2.Zero, new Vector2(300, 40), name: "Label").At(RunSummaryLayout.TotalLabel);
            l.bestFit = true;
            l.minFontSize = 30;
            Label(cell.transform, "", 44, TextColor, TextAnchor.LowerCenter, Bottom, Vector2.Zero, new Vector2(300, 50), bold: true, name: "Value").At(RunSummaryLayout.TotalValue);
            cells[i] = cell.transform;
        }
        part.totals = cells;
    }

    /// <summary>
    /// Makes a fixed row of icon places, a label for the cards that do not fit and a text for a run
    /// without cards.
    /// </summary>
    private static void BuildCards(Transform card, RunSummaryPage part)
    {
        var row = Rect("Cards", card, TopLeft, new Vector2(Margin, -1126), new Vector2(Inner, 60));
        var label = Label(row.transform, Texts.Get(TextIds.CardsTakenLabel), SmallSize, TextDim, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(210, 56), name: "Label");
        label.rectTransform!.pivot = new Vector2(0, 0.5f);
        label.bestFit = true;
        label.minFontSize = 30;
        var icons = new Image?[RunSummaryLayout.CardIcons];
        for (int i = 0; i < icons.Length; i++)
        {
            // Icons start at 220, after the row's label, and step by 50. The label at the right
            // end begins at 940 - 90 = 850, so twelve icons stay clear of it, the last ending at
            // 818; a thirteenth would reach 868.
            var icon = Icon(row.transform, SummaryArt.Others, new Vector2(0, 0.5f), new Vector2(220 + i * 50, 0), 48, name: "Card" + i);
            icon.rectTransform!.pivot = new Vector2(0, 0.5f);
            icon.gameObject.SetActive(false);
            icons[i] = icon;
        }
        part.takenCards = icons;
        part.moreCards = Label(row.transform, "", SmallSize, TextColor, TextAnchor.MiddleRight, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 56), bold: true, name: "More");
        part.moreCards.rectTransform!.pivot = new Vector2(1, 0.5f);
        // Starts at 220 like the first icon, so it overlaps the icons if both are shown. Unlike
        // them it is not hidden here.
        part.noCards = Label(row.transform, Texts.Get(TextIds.NoCardsTaken), SmallSize, TextDim, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(220, 0), new Vector2(600, 56), name: "None");
        part.noCards.rectTransform!.pivot = new Vector2(0, 0.5f);
    }
}
