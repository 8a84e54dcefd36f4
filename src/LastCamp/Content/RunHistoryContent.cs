/*
 * Builds the camp's run history once, while the camp scene is being put together, and leaves it
 * hidden. Build makes the dialog and its scrolling list, calls BuildEntry for each row, and hands
 * the list, row height, marks, colours and stage names to the RunHistoryScreen held by the
 * IngameManager. That screen then works on these objects: the labels here start empty, and a row's
 * press goes back to it through OpenRun. The returned dialog is what the camp registers as its
 * History screen.
 */
using System.Numerics;
using LastCamp.Content.Art;
using LastCamp.Content.Hud;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content;

/// <summary>
/// The camp's run history: the dialog with the last runs (stage, time,
/// how it ended, when) in a scrolling list, and the run summary page each entry opens.
/// </summary>
public static class RunHistoryContent
{
    public const float EntryHeight = 150f;
    /// <summary>
    /// At 150 a row, a height of 1090 shows seven rows and a part of the eighth; the rest is
    /// reached by scrolling.
    /// </summary>
    private const float ListWidth = 860f, ListHeight = 1090f;

    /// <summary>Builds the history dialog (the camp bar's History opens it) and the summary page over it; returns the dialog.</summary>
    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var part = im.runHistory;

        var d = Dim("RunHistory", canvas, part.Close);
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(940, 1560), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.RunHistoryTitle), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -36), box: new Vector2(860, 90), bold: true, name: "Title");
        part.hint = Label(panel.transform, "", SmallSize, TextDim, TextAnchor.MiddleCenter, Top, new Vector2(0, -128), new Vector2(860, 96), name: "Hint");

        var view = Rect("View", panel.transform, Top, new Vector2(0, -236), new Vector2(ListWidth, ListHeight));
        view.Add(new RectMask2D());
        // Invisible, but a graphic for the pointer to hit, so a drag that starts in the gap
        // between two rows still reaches the scroll view.
        view.Add(new Image { color = Color.clear });
        // Starts one row high; the scroll range follows this height, not the number of rows placed
        // inside.
        var entries = Rect("Entries", view.transform, Top, Vector2.Zero, new Vector2(ListWidth, EntryHeight));
        view.Add(new ScrollRect { horizontal = false, vertical = true, content = (RectTransform)entries.transform, viewport = (RectTransform)view.transform });
        for (int i = 0; i < RunSummaryLayout.HistoryEntries; i++) BuildEntry(entries.transform, part, i);
        part.entries = entries.transform;
        part.entryHeight = EntryHeight;
        part.endMarks = SummaryArt.EndMarks.Select(s => (Sprite?)s).ToArray();
        part.endColors = new[] { Danger, Good, TextDim };
        part.stageNames = SummarySources.StageNames();

        Button(panel.transform, Texts.Get(TextIds.Close), part.Close, Bottom, new Vector2(0, 40), new Vector2(560, 120), name: "CloseButton");
        d.SetActive(false);
        part.dialog = d;

        // Built after the dialog on the same canvas, so the summary draws over the list it is
        // opened from.
        RunSummaryContent.Build(canvas, im, camp: true);
        return d;
    }

    /// <summary>An entry as <see cref="RunSummaryLayout"/> lays it out: stage, time, end, date, mark.</summary>
    private static void BuildEntry(Transform list, RunHistoryScreen part, int i)
    {
        // Row 3 sits at y -450 and is 136 high, which leaves a gap of 14 before row 4 at -600.
        var entry = Rect("Run" + i, list, Top, new Vector2(0, -i * EntryHeight), new Vector2(ListWidth, EntryHeight - 14)).At(i);
        var img = Paint(entry, PanelLight, Corner, raycast: true);
        var b = entry.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
        int index = i;
        // Passes the row's position, not a run, so rows must be filled in the order OpenRun looks
        // them up.
        b.onClick.AddListener(() => part.OpenRun(index));
        // The left texts end at 120 + 440 = 560 and the right ones begin at 860 - 28 - 270 = 562,
        // so widening either makes them overlap.
        var stage = Label(entry.transform, "", 44, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(120, -12), new Vector2(440, 60), bold: true, name: "Stage").At(RunSummaryLayout.EntryStage);
        stage.bestFit = true;
        stage.minFontSize = SmallSize;
        Label(entry.transform, "", 44, Accent, TextAnchor.MiddleRight, TopRight, new Vector2(-28, -12), new Vector2(270, 60), bold: true, name: "Time").At(RunSummaryLayout.EntryTime);
        var end = Label(entry.transform, "", SmallSize, TextDim, TextAnchor.MiddleRight, BottomRight, new Vector2(-28, 12), new Vector2(270, 52), name: "End").At(RunSummaryLayout.EntryEnd);
        end.bestFit = true;
        end.minFontSize = 30;
        Label(entry.transform, "", SmallSize, TextDim, TextAnchor.MiddleLeft, BottomLeft, new Vector2(120, 12), new Vector2(440, 52), name: "Date").At(RunSummaryLayout.EntryDate);
        // With the pivot on its left edge the mark spans 24 to 104, clear of the texts at 120.
        Icon(entry.transform, SummaryArt.EndMarks[0], new Vector2(0, 0.5f), new Vector2(24, 0), 80, name: "Mark").At(RunSummaryLayout.EntryMark).rectTransform!.pivot = new Vector2(0, 0.5f);
        entry.SetActive(false);
    }
}
