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
    /// <summary>The chart and its axis.</summary>
    public readonly SummaryChart chart = new();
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

    /// <summary>Shows or hides a widget's node.</summary>
    internal static void Show(Component? c, bool on)
    {
        if (c.IsAlive()) c.gameObject.SetActive(on);
    }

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
        chart.Fill(s, layerColors);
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
        int full = s.FirstFullColumn(chart.fieldCap);
        string field = full < 0 ? Texts.Get(TextIds.FieldNeverFull) : Texts.Get(TextIds.FieldFullFrom).Replace("{time}", SummaryChart.Clock(full * s.columnSeconds));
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
        SummaryColors.Choose(layers, sourceColors, sourceAlternates, othersColor, layerColors);
    }

    /// <summary>The colour each chart layer was drawn in (tests).</summary>
    public Color LayerColor(int layer) => layerColors[layer];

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
