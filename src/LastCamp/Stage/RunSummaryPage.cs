using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Stage;

/// <summary>
/// The run summary, the damage meter's second page at game over and at a clear, and the page a
/// run of the camp's history opens: a chart of damage per second per source over the run (the top
/// sources and the rest, stacked), the live enemies as a line over it, bands where the field was
/// full, marks for cards taken, bosses, hits and resurrections, the legend, the totals and the
/// cards in the order taken. The run card (everything but the buttons) is what its picture
/// button saves.
/// </summary>
public sealed class RunSummaryPage : ManagerPart
{
    /// <summary>Shares of the run's damage below this are not worth a place of their own in the headline.</summary>
    private const float FullShare = 100f;

    // ---------------------------------------------------------------- widgets (content fills them)

    /// <summary>The page: the run card and the buttons under it.</summary>
    public GameObject? page;
    /// <summary>The run card, what the picture button saves.</summary>
    public RectTransform? card;
    public Text? title, subtitle, headline;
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
    /// <summary>Legend entries laid out by <see cref="RunSummaryLayout"/>.</summary>
    public Transform?[] legend = Array.Empty<Transform?>();
    /// <summary>The totals, laid out by <see cref="RunSummaryLayout"/>: time, wave, level, kills, gold, experience.</summary>
    public Transform?[] totals = Array.Empty<Transform?>();
    public Image?[] takenCards = Array.Empty<Image?>();
    public Text? moreCards, noCards;
    /// <summary>The page's other button: to the damage meter in a stage, back to the history in the camp.</summary>
    public Text? pageButtonLabel;
    /// <summary>On the damage meter: the way to this page.</summary>
    public GameObject? meterButton;

    // ---------------------------------------------------------------- what the sources look like (content)

    /// <summary>By <see cref="DamageSource"/>: colour, name text, icon. The weapon and the pet take theirs from the run's weapon and pet.</summary>
    public Color[] sourceColors = Array.Empty<Color>();
    /// <summary>By source: a second colour of its icon, for a layer whose main one is too close to another's.</summary>
    public Color[] sourceAlternates = Array.Empty<Color>();
    public int[] sourceNames = Array.Empty<int>();
    public Sprite?[] sourceIcons = Array.Empty<Sprite?>();
    /// <summary>Card icons by level, as the level-up strip shows them.</summary>
    public Images[] cardIcons = Array.Empty<Images>();
    public int[] weaponNames = Array.Empty<int>(), petNames = Array.Empty<int>(), stageNames = Array.Empty<int>();
    public Sprite?[] weaponIcons = Array.Empty<Sprite?>(), petIcons = Array.Empty<Sprite?>();
    public Color othersColor = Color.gray;
    public Sprite? othersIcon;
    /// <summary>The page belongs to the camp's history: its other button goes back there.</summary>
    public bool inCamp;
    /// <summary>The field counts as full from this many live enemies (the run clock stops there).</summary>
    public int fieldCap = MapInfo.EnemyCap;

    private RunSummary? shown;
    private readonly Color[] layerColors = new Color[RunSummaryLayout.LegendEntries];

    /// <summary>The run on the page.</summary>
    public RunSummary? Shown => shown;
    public bool IsOpen => page.IsAlive() && page.activeSelfFlag;

    // ---------------------------------------------------------------- opening and closing

    /// <summary>Fills the page with a run that just ended; it opens from the meter's button (or at once at a clear).</summary>
    public void Prepare(RunSummary summary)
    {
        shown = summary;
        Fill(summary);
        Widgets.Show(meterButton, true);
    }

    /// <summary>Opens the page on the run it holds (the meter's button).</summary>
    public void Open()
    {
        if (shown == null || !page.IsAlive()) return;
        Manager.hud.HideDamageMeter();
        page.SetActive(true);
        Manager.SoundPlay(0);
    }

    /// <summary>The clear screen shows the page straight away.</summary>
    public void ShowAtClear()
    {
        if (shown == null || !page.IsAlive()) return;
        page.SetActive(true);
    }

    /// <summary>A run of the history, in the camp.</summary>
    public void Show(RunSummary summary)
    {
        Prepare(summary);
        if (page.IsAlive()) page.SetActive(true);
    }

    public void Hide() => Widgets.Show(page, false);

    /// <summary>The run goes on after a resurrection: the page and the meter's way to it go until the next end.</summary>
    public void Withdraw()
    {
        Hide();
        Widgets.Show(meterButton, false);
    }

    /// <summary>The page's other button: the damage meter in a stage, the history list in the camp.</summary>
    public void OtherPage()
    {
        var im = Manager;
        Hide();
        im.SoundPlay(0);
        if (inCamp)
        {
            im.runHistory.ShowList();
            return;
        }
        im.hud.ShowDamageMeter();
        im.RefreshDPS();
    }

    /// <summary>Saves a picture of the run card to share.</summary>
    public void SavePicture()
    {
        if (!card.IsAlive() || !IsOpen) return;
        Manager.SoundPlay(0);
        Screenshots.Take(card.GetCanvasRect(), "LastCamp run");
    }

    // ---------------------------------------------------------------- filling

    private void Fill(RunSummary s)
    {
        Widgets.SetText(title, Texts.Get(TextIds.RunSummaryTitle));
        Widgets.SetText(subtitle, Subtitle(s));
        Widgets.SetText(headline, Headline(s));
        Widgets.SetText(pageButtonLabel, Texts.Get(inCamp ? TextIds.Back : TextIds.DamageMeter));
        ChooseColors(s);
        FillChart(s);
        FillLegend(s);
        FillTotals(s);
        FillCards(s);
    }

    private string Subtitle(RunSummary s)
    {
        string stage = s.stage >= 0 && s.stage < stageNames.Length ? Texts.Get(stageNames[s.stage]) : Texts.Get(TextIds.StageLabel) + " " + NumberText.Of(s.stage + 1);
        return stage + "  ·  " + EndText(s.end) + "  ·  " + DateText(s.dateUtc);
    }

    public static string EndText(RunEnd end) => Texts.Get(end switch
    {
        RunEnd.Cleared => TextIds.EndCleared,
        RunEnd.Left => TextIds.EndLeft,
        _ => TextIds.EndDied,
    });

    /// <summary>A date in the player's time zone, written the way the player's language writes dates.</summary>
    public static string DateText(DateTime utc)
    {
        string pattern = Texts.Get(TextIds.DateFormat);
        if (pattern.Length == 0) pattern = "yyyy-MM-dd HH:mm";
        try
        {
            return utc.ToLocalTime().ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Minutes and seconds of play ("4:05"), hours once past an hour ("1:02:05").</summary>
    public static string Clock(float seconds)
    {
        int t = (int)MathF.Max(0f, MathF.Round(seconds));
        int h = t / 3600, m = t / 60 % 60, sec = t % 60;
        return h > 0
            ? h.ToString(CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + sec.ToString("00", CultureInfo.InvariantCulture)
            : m.ToString(CultureInfo.InvariantCulture) + ":" + sec.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Which source carried the run, and when the field first filled up.</summary>
    private string Headline(RunSummary s)
    {
        string top;
        if (s.totalDamage <= 0 || s.sources.Count == 0 || s.sources[0].source == DamageSource.Others) top = Texts.Get(TextIds.NoDamageDealt);
        else
        {
            var first = s.sources[0];
            top = Texts.Get(TextIds.TopDamage).Replace("{name}", SourceName(s, first.source)).Replace("{share}", Share(first.total, s.totalDamage));
        }
        int full = s.FirstFullColumn(fieldCap);
        string field = full < 0 ? Texts.Get(TextIds.FieldNeverFull) : Texts.Get(TextIds.FieldFullFrom).Replace("{time}", Clock(full * s.columnSeconds));
        return top + "\n" + field;
    }

    private static string Share(long part, long all)
    {
        if (all <= 0) return "0%";
        float p = part * FullShare / all;
        return (p >= 10f || p == 0f ? MathF.Round(p).ToString("0", CultureInfo.InvariantCulture) : p.ToString("0.0", CultureInfo.InvariantCulture)) + "%";
    }

    public string SourceName(RunSummary s, int source)
    {
        if (source == DamageSource.Others) return Texts.Get(TextIds.OthersSource);
        if (source == DamageSource.Weapon && s.weapon >= 0 && s.weapon < weaponNames.Length) return Texts.Get(weaponNames[s.weapon]);
        if (source == DamageSource.Pet && s.pet >= 0 && s.pet < petNames.Length) return Texts.Get(petNames[s.pet]);
        return source >= 0 && source < sourceNames.Length ? Texts.Get(sourceNames[source]) : "";
    }

    private Sprite? SourceIcon(RunSummary s, SummarySource layer)
    {
        int source = layer.source;
        if (source == DamageSource.Others) return othersIcon;
        if (DamageSource.IsCard(source) && source < cardIcons.Length && cardIcons[source]?.images is { Length: > 0 } row)
            return row[Math.Clamp(layer.level, 0, row.Length - 1)];
        if (source == DamageSource.Weapon && s.weapon >= 0 && s.weapon < weaponIcons.Length) return weaponIcons[s.weapon];
        if (source == DamageSource.Pet && s.pet >= 0 && s.pet < petIcons.Length) return petIcons[s.pet];
        return source >= 0 && source < sourceIcons.Length ? sourceIcons[source] : null;
    }

    private void ChooseColors(RunSummary s)
    {
        Span<int> layers = stackalloc int[layerColors.Length];
        for (int k = 0; k < layers.Length; k++) layers[k] = k < s.sources.Count ? s.sources[k].source : DamageSource.Others;
        ChooseColors(layers, sourceColors, sourceAlternates, othersColor, layerColors);
    }

    /// <summary>
    /// Each layer takes its source's colour; one too close to a layer drawn before it takes its
    /// icon's second colour, then a lighter or darker shade of either, and when none is clear of
    /// every layer before it, the one furthest from them.
    /// </summary>
    public static void ChooseColors(ReadOnlySpan<int> sources, Color[] main, Color[] second, Color others, Span<Color> result)
    {
        Span<float> shades = stackalloc float[] { 0f, 0.3f, -0.3f, 0.55f, -0.55f, 0.8f, -0.75f };
        for (int k = 0; k < sources.Length && k < result.Length; k++)
        {
            int source = sources[k];
            bool known = source >= 0 && source < main.Length;
            var first = known ? main[source] : others;
            var other = known && source < second.Length ? second[source] : first;
            var used = result[..k];
            Color best = first;
            float bestGap = -1f;
            bool found = false;
            foreach (float shade in shades)
            {
                for (int pick = 0; pick < 2 && !found; pick++)
                {
                    var c = Shade(pick == 0 ? first : other, shade);
                    float gap = Gap(c, used);
                    if (gap >= DistinctColors) { best = c; found = true; }
                    else if (gap > bestGap) { best = c; bestGap = gap; }
                }
                if (found) break;
            }
            result[k] = best;
        }
    }

    private static Color Shade(Color c, float k) => k >= 0f ? Color.Lerp(c, Color.white, k) : Color.Lerp(c, Color.black, -k);

    /// <summary>How far a colour is from the nearest one already used.</summary>
    private static float Gap(Color c, ReadOnlySpan<Color> used)
    {
        float gap = float.MaxValue;
        foreach (var o in used) gap = MathF.Min(gap, Distance(c, o));
        return gap;
    }

    /// <summary>How far apart two layers' colours must be to tell them apart at a glance.</summary>
    public const float DistinctColors = 0.12f;

    public static float Distance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt(2f * dr * dr + 4f * dg * dg + 3f * db * db) / 3f;
    }

    /// <summary>The colour each chart layer was drawn in (tests).</summary>
    public Color LayerColor(int layer) => layerColors[layer];

    // ---------------------------------------------------------------- the chart

    private void FillChart(RunSummary s)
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
        Show(emptyChart, s.totalDamage <= 0);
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

    private static void Show(Component? c, bool on)
    {
        if (c.IsAlive()) c.gameObject.SetActive(on);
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

    /// <summary>1, 2 or 5 times a power of ten, at least the value.</summary>
    public static float RoundUp(float v)
    {
        if (!(v > 0f)) return 0f;
        float p = MathF.Pow(10f, MathF.Floor(MathF.Log10(v)));
        foreach (float k in stackalloc float[] { 1f, 2f, 5f, 10f })
            if (k * p >= v) return k * p;
        return 10f * p;
    }

    /// <summary>"950", "1.2k", "35k", "1.5M".</summary>
    public static string Compact(float v)
    {
        if (v >= 1e6f) return (v / 1e6f).ToString(v >= 1e7f ? "0" : "0.#", CultureInfo.InvariantCulture) + "M";
        if (v >= 1e3f) return (v / 1e3f).ToString(v >= 1e4f ? "0" : "0.#", CultureInfo.InvariantCulture) + "k";
        return v.ToString("0", CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- legend, totals, cards

    private void FillLegend(RunSummary s)
    {
        for (int k = 0; k < legend.Length; k++)
        {
            var entry = legend[k];
            bool used = k < s.sources.Count;
            Widgets.Show(entry, used);
            if (!used || !entry.IsAlive()) continue;
            var layer = s.sources[k];
            if (Widgets.Child(entry, RunSummaryLayout.LegendSwatch)?.gameObject.GetComponent<Image>() is { } swatch) swatch.color = layerColors[k];
            Widgets.SetSprite(Widgets.Child(entry, RunSummaryLayout.LegendIcon), SourceIcon(s, layer));
            Widgets.SetText(Widgets.Child(entry, RunSummaryLayout.LegendName), SourceName(s, layer.source));
            Widgets.SetText(Widgets.Child(entry, RunSummaryLayout.LegendShare), Share(layer.total, s.totalDamage));
        }
    }

    private void FillTotals(RunSummary s)
    {
        var inv = CultureInfo.InvariantCulture;
        string[] values =
        {
            RunTime.Format(s.time),
            NumberText.Of(s.wave),
            NumberText.Of(s.level),
            s.kills.ToString("#,##0", inv),
            s.gold.ToString("#,##0", inv),
            s.exp.ToString("#,##0", inv),
        };
        for (int i = 0; i < totals.Length && i < values.Length; i++)
            Widgets.SetText(Widgets.Child(totals[i], RunSummaryLayout.TotalValue), values[i]);
    }

    private void FillCards(RunSummary s)
    {
        int n = 0, all = 0;
        foreach (int card in s.CardsTaken())
        {
            all++;
            if (n >= takenCards.Length) continue;
            var icon = takenCards[n++];
            if (!icon.IsAlive()) continue;
            icon.gameObject.SetActive(true);
            icon.sprite = card >= 0 && card < cardIcons.Length && cardIcons[card]?.images is { Length: > 0 } row ? row[0] : null;
        }
        for (int i = n; i < takenCards.Length; i++) Show(takenCards[i], false);
        Show(noCards, all == 0);
        Show(moreCards, all > n);
        if (all > n) Widgets.SetText(moreCards, "+" + NumberText.Of(all - n));
    }
}
