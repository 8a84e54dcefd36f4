using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The run summary's chart: the damage per second of each layer stacked per column over the run,
/// the live enemies as a stepped line on their own scale (the field's cap near the top), bands
/// where the field was full, marks for cards taken, bosses, hits and resurrections, and the axis
/// labels. Its widgets are plain interface rectangles the content builds once; drawing a run
/// places and sizes them inside the plot.
/// </summary>
public sealed class SummaryChart
{
    /// <summary>The chart's drawing area; bars and lines are placed inside it from its bottom left.</summary>
    public RectTransform? plot;
    /// <summary>Stacked bars, column by column: bars[column * layers + layer].</summary>
    public Image?[] bars = Array.Empty<Image?>();
    public int layers = RunSummaryLayout.LegendEntries;
    /// <summary>Per column: the band shown where the field was full.</summary>
    public Image?[] horde = Array.Empty<Image?>();
    /// <summary>Per column: the enemies' line across it, and its step up or down from the column before.</summary>
    public Image?[] lineFlat = Array.Empty<Image?>(), lineStep = Array.Empty<Image?>();
    /// <summary>Per column: the marks of cards taken, bosses, hits and resurrections.</summary>
    public Image?[] cardMarks = Array.Empty<Image?>(), bossMarks = Array.Empty<Image?>(), hitMarks = Array.Empty<Image?>(), reviveMarks = Array.Empty<Image?>();
    public Text? topLabel, capLabel, startLabel, middleLabel, endLabel, emptyChart;
    /// <summary>The field counts as full from this many live enemies (the run clock stops there).</summary>
    public int fieldCap = MapInfo.EnemyCap;

    /// <summary>Minutes and seconds of play ("4:05"), hours once past an hour ("1:02:05").</summary>
    public static string Clock(float seconds)
    {
        int t = (int)MathF.Max(0f, MathF.Round(seconds));
        int h = t / 3600, m = t / 60 % 60, sec = t % 60;
        return h > 0
            ? h.ToString(CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + sec.ToString("00", CultureInfo.InvariantCulture)
            : m.ToString(CultureInfo.InvariantCulture) + ":" + sec.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Draws a run; <paramref name="layerColors"/> gives each layer's colour, in the order of the run's sources.</summary>
    public void Fill(RunSummary s, ReadOnlySpan<Color> layerColors)
    {
        int columns = Math.Min(s.columns, horde.Length);
        var size = plot.IsAlive() ? plot.rect.size : Vector2.One;
        float w = size.X, h = size.Y;
        float colW = columns > 0 ? w / columns : w;
        float gap = MathF.Min(3f, colW * 0.2f);

        // The top of the scale: the busiest column's damage per second, rounded up to a round number.
        float peak = 0f;
        for (int c = 0; c < columns; c++)
        {
            float sum = 0f;
            foreach (var layer in s.sources) sum += s.PerSecond(layer, c);
            peak = MathF.Max(peak, sum);
        }
        float top = RoundUp(peak);
        Widgets.SetText(topLabel, top > 0 ? Compact(top) : "");
        RunSummaryPage.Show(emptyChart, s.totalDamage <= 0);
        Widgets.SetText(emptyChart, Texts.Get(TextIds.NoDamageDealt));

        int enemyPeak = 0;
        for (int c = 0; c < columns; c++) enemyPeak = Math.Max(enemyPeak, s.enemies[c]);
        float enemyScale = MathF.Max(fieldCap, enemyPeak) * 1.05f;
        Widgets.SetText(capLabel, NumberText.Of(fieldCap));
        if (capLabel.IsAlive() && capLabel.rectTransform is { } capRt)
            capRt.anchoredPosition = new Vector2(capRt.anchoredPosition.X, fieldCap / enemyScale * h);

        for (int c = 0; c < horde.Length; c++)
        {
            bool used = c < columns;
            float x = c * colW;
            float stack = 0f;
            for (int k = 0; k < layers; k++)
            {
                var bar = Bar(c, k);
                float v = used && k < s.sources.Count && top > 0 ? s.PerSecond(s.sources[k], c) / top * h : 0f;
                if (!bar.IsAlive()) continue;
                bool visible = v >= 0.5f;
                bar.gameObject.SetActive(visible);
                if (!visible) continue;
                // A hairline of the chart's ground between stacked layers keeps neighbours apart.
                float seam = stack > 0f && v > 3f ? 1.5f : 0f;
                Place(bar, x + gap / 2, stack + seam, MathF.Max(1f, colW - gap), v - seam);
                bar.color = layerColors[k];
                stack += v;
            }

            bool full = used && s.enemies[c] >= fieldCap;
            if (horde[c] is { } band)
            {
                band.gameObject.SetActive(full);
                if (full) Place(band, x, 0f, colW, h);
            }

            float y = used ? s.enemies[c] / enemyScale * h : 0f;
            float prevY = used && c > 0 ? s.enemies[c - 1] / enemyScale * h : y;
            const float thick = 5f;
            if (At(lineFlat, c) is { } flat)
            {
                flat.gameObject.SetActive(used);
                if (used) Place(flat, x, y - thick / 2, colW, thick);
            }
            if (At(lineStep, c) is { } step)
            {
                bool rises = used && c > 0 && MathF.Abs(y - prevY) > 0.5f;
                step.gameObject.SetActive(rises);
                if (rises) Place(step, x - thick / 2, MathF.Min(y, prevY) - thick / 2, thick, MathF.Abs(y - prevY) + thick);
            }
        }
        PlaceMarks(s, columns, colW, h);

        float end = s.playSeconds > 0 ? s.playSeconds : columns * s.columnSeconds;
        Widgets.SetText(startLabel, Clock(0f));
        Widgets.SetText(middleLabel, Clock(end / 2f));
        Widgets.SetText(endLabel, Clock(end));
    }

    private void PlaceMarks(RunSummary s, int columns, float colW, float h)
    {
        Span<bool> card = stackalloc bool[cardMarks.Length];
        Span<bool> boss = stackalloc bool[bossMarks.Length];
        Span<bool> revive = stackalloc bool[reviveMarks.Length];
        foreach (var m in s.marks)
        {
            int c = s.ColumnOf(m.Time);
            if (c < 0 || c >= columns) continue;
            switch (m.Kind)
            {
                case RunMarkKind.Card when c < card.Length: card[c] = true; break;
                case RunMarkKind.Boss when c < boss.Length: boss[c] = true; break;
                case RunMarkKind.Resurrection when c < revive.Length: revive[c] = true; break;
            }
        }
        for (int c = 0; c < cardMarks.Length; c++) Mark(cardMarks[c], card[c], c, colW, h);
        for (int c = 0; c < bossMarks.Length; c++) Mark(bossMarks[c], boss[c], c, colW, h);
        for (int c = 0; c < reviveMarks.Length; c++) Mark(reviveMarks[c], revive[c], c, colW, h);
        for (int c = 0; c < hitMarks.Length; c++) Mark(hitMarks[c], c < columns && c < s.hits.Length && s.hits[c] > 0, c, colW, h);
    }

    /// <summary>A mark keeps its own size and height (content sets them); it moves to its column's middle.</summary>
    private static void Mark(Image? mark, bool on, int column, float colW, float h)
    {
        if (!mark.IsAlive()) return;
        mark.gameObject.SetActive(on);
        if (!on || mark.rectTransform is not { } rt) return;
        _ = h;
        rt.anchoredPosition = new Vector2((column + 0.5f) * colW, rt.anchoredPosition.Y);
    }

    private Image? Bar(int column, int layer)
    {
        int i = column * layers + layer;
        return i >= 0 && i < bars.Length ? bars[i] : null;
    }

    private static Image? At(Image?[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    /// <summary>Places a node anchored at the plot's bottom left by its bottom-left corner.</summary>
    private static void Place(Image image, float x, float y, float width, float height)
    {
        if (image.rectTransform is not { } rt) return;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(width, height);
    }

    /// <summary>The top of the scale: a round step (1, 1.5, 2, 3, 4, 5, 6 or 8 times a power of ten) at least the value, so the busiest column fills most of the chart.</summary>
    public static float RoundUp(float v)
    {
        if (!(v > 0f)) return 0f;
        float p = MathF.Pow(10f, MathF.Floor(MathF.Log10(v)));
        foreach (float k in stackalloc float[] { 1f, 1.5f, 2f, 3f, 4f, 5f, 6f, 8f, 10f })
            if (k * p >= v * 0.9999f) return k * p;
        return 10f * p;
    }

    /// <summary>"950", "1.2k", "35k", "1.5M".</summary>
    public static string Compact(float v)
    {
        if (v >= 1e6f) return (v / 1e6f).ToString(v >= 1e7f ? "0" : "0.#", CultureInfo.InvariantCulture) + "M";
        if (v >= 1e3f) return (v / 1e3f).ToString(v >= 1e4f ? "0" : "0.#", CultureInfo.InvariantCulture) + "k";
        return v.ToString("0", CultureInfo.InvariantCulture);
    }
}
