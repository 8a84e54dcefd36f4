namespace LastCamp.Stage;

/// <summary>
/// A finished (or paused-for-good) run as its summary page shows it and the run history keeps
/// it: the totals, the chart's columns (damage of the top sources and the rest, live enemies and
/// hits per column), and the marked moments. The chart has at most as many columns as it is wide:
/// a long run's seconds merge into wider columns, a short run has fewer, wider-drawn ones.
/// </summary>
public sealed class RunSummary
{
    /// <summary>Sources drawn on their own; the rest are one layer of "others".</summary>
    public const int TopSources = 5;
    /// <summary>Most columns a kept summary may have (a file saying more is not ours).</summary>
    public const int MaxColumns = 240;

    public string id = "";
    public DateTime dateUtc;
    public int stage;
    public RunEnd end;
    /// <summary>The run's time as the game counts it (the score).</summary>
    public float time;
    /// <summary>Seconds actually played (the chart's length).</summary>
    public float playSeconds;
    public int wave, level, kills, gold, exp, resurrections;
    public int weapon = -1, weaponLevel, pet;

    /// <summary>Seconds of play per chart column.</summary>
    public float columnSeconds = 1f;
    public int columns;
    /// <summary>The top sources, most damage first, then "others" when the rest dealt anything.</summary>
    public List<SummarySource> sources = new();
    /// <summary>The most enemies alive at once in each column.</summary>
    public int[] enemies = Array.Empty<int>();
    /// <summary>Hits taken in each column.</summary>
    public int[] hits = Array.Empty<int>();
    /// <summary>Cards taken, bosses and resurrections, in the order they happened.</summary>
    public List<RunMark> marks = new();
    public long totalDamage;

    /// <summary>The cards in the order they were taken.</summary>
    public IEnumerable<int> CardsTaken() => marks.Where(m => m.Kind == RunMarkKind.Card).Select(m => m.Value);

    /// <summary>The column a moment of play falls in.</summary>
    public int ColumnOf(float seconds) => columns <= 0 ? -1 : Math.Clamp((int)(seconds / Math.Max(columnSeconds, 1e-3f)), 0, columns - 1);

    /// <summary>
    /// The chart of a run from its samples, in at most <paramref name="maxColumns"/> columns;
    /// <paramref name="cardLevel"/> gives a card's level at the end (for its icon).
    /// </summary>
    public void ChartFrom(RunSamples samples, int maxColumns, Func<int, int> cardLevel)
    {
        maxColumns = Math.Clamp(maxColumns, 1, MaxColumns);
        int buckets = samples.Count;
        int perColumn = Math.Max(1, (buckets + maxColumns - 1) / maxColumns);
        columns = buckets == 0 ? 0 : (buckets + perColumn - 1) / perColumn;
        columnSeconds = samples.BucketSeconds * perColumn;

        // Every source's total, then the top ones by damage (equal totals: lower number first).
        var totals = new long[samples.sourceCount];
        for (int s = 0; s < totals.Length; s++) totals[s] = samples.TotalDamage(s);
        totalDamage = totals.Sum();
        var ranked = Enumerable.Range(0, totals.Length).Where(s => totals[s] > 0).OrderByDescending(s => totals[s]).ThenBy(s => s).ToList();

        sources = new List<SummarySource>(TopSources + 1);
        foreach (int s in ranked.Take(TopSources))
            sources.Add(new SummarySource { source = s, level = DamageSource.IsCard(s) ? Math.Max(0, cardLevel(s)) : 0, total = totals[s], series = Column(samples, perColumn, b => samples.Damage(s, b)) });
        var rest = ranked.Skip(TopSources).ToArray();
        if (rest.Length > 0)
        {
            sources.Add(new SummarySource
            {
                source = DamageSource.Others,
                total = rest.Sum(s => totals[s]),
                series = Column(samples, perColumn, b => rest.Sum(s => samples.Damage(s, b))),
            });
        }

        enemies = new int[columns];
        hits = Column(samples, perColumn, samples.Hits);
        for (int c = 0; c < columns; c++)
            for (int b = c * perColumn; b < Math.Min(buckets, (c + 1) * perColumn); b++)
                enemies[c] = Math.Max(enemies[c], samples.Enemies(b));

        marks = new List<RunMark>(samples.MarkCount);
        for (int i = 0; i < samples.MarkCount; i++) marks.Add(samples.MarkAt(i));
    }

    /// <summary>A series summed into the chart's columns.</summary>
    private int[] Column(RunSamples samples, int perColumn, Func<int, int> valueAt)
    {
        var result = new int[columns];
        for (int c = 0; c < columns; c++)
        {
            long sum = 0;
            for (int b = c * perColumn; b < Math.Min(samples.Count, (c + 1) * perColumn); b++) sum += valueAt(b);
            result[c] = (int)Math.Min(sum, int.MaxValue);
        }
        return result;
    }

    /// <summary>Damage per second of a layer in a column.</summary>
    public float PerSecond(SummarySource layer, int column) => column >= 0 && column < layer.series.Length ? layer.series[column] / Math.Max(columnSeconds, 1e-3f) : 0f;

    /// <summary>The first column in which the field was full (<paramref name="cap"/> enemies or more), -1 if never.</summary>
    public int FirstFullColumn(int cap)
    {
        for (int c = 0; c < enemies.Length; c++)
            if (enemies[c] >= cap) return c;
        return -1;
    }
}
