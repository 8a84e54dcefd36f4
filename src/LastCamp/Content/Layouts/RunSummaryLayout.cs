namespace LastCamp.Content.Layouts;

/// <summary>
/// The run summary page and the run history list as the logic walks them: a legend entry's cells,
/// a total's label and value, a history entry's cells, and the chart's size in columns.
/// </summary>
public static class RunSummaryLayout
{
    /// <summary>Columns across the chart: a run's seconds merge into at most this many.</summary>
    public const int ChartColumns = 60;
    /// <summary>Legend entries: the top sources and "others".</summary>
    public const int LegendEntries = 6;
    /// <summary>A legend entry: 0 the colour swatch, 1 the icon, 2 the name, 3 the share of all damage.</summary>
    public const int LegendSwatch = 0, LegendIcon = 1, LegendName = 2, LegendShare = 3;
    /// <summary>The totals, in order: survival time, wave, level, kills, gold, experience.</summary>
    public const int TotalCount = 6;
    /// <summary>A total: 0 its label, 1 its value.</summary>
    public const int TotalLabel = 0, TotalValue = 1;
    /// <summary>Card icons in the row of cards taken; more are counted in a "+n".</summary>
    public const int CardIcons = 12;
    /// <summary>Entries the history list holds: the runs it keeps.</summary>
    public const int HistoryEntries = 20;
    /// <summary>A history entry: 0 the stage, 1 the time, 2 how it ended, 3 the date, 4 the mark of how it ended.</summary>
    public const int EntryStage = 0, EntryTime = 1, EntryEnd = 2, EntryDate = 3, EntryMark = 4;

    public static IEnumerable<LayoutPath> LegendPaths()
    {
        yield return new("Swatch", LegendSwatch);
        yield return new("Icon", LegendIcon);
        yield return new("Name", LegendName);
        yield return new("Share", LegendShare);
    }

    public static IEnumerable<LayoutPath> TotalPaths()
    {
        yield return new("Label", TotalLabel);
        yield return new("Value", TotalValue);
    }

    public static IEnumerable<LayoutPath> EntryPaths()
    {
        yield return new("Stage", EntryStage);
        yield return new("Time", EntryTime);
        yield return new("End", EntryEnd);
        yield return new("Date", EntryDate);
        yield return new("Mark", EntryMark);
    }
}
