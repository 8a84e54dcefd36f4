/*
 * Checks how RunSummary.ChartFrom turns recorded samples into chart columns and source layers, and
 * how SummaryChart words the scale and the clock. Run builds a predictable recording, so the
 * expected totals and order can be worked out by hand. ChartFrom takes the samples, the greatest
 * number of columns and a function that gives a source's level; the tests then read the summary's
 * fields.
 */
using LastCamp.Content.Layouts;
using LastCamp.Stage;

namespace LastCamp.Tests.Stage;

/// <summary>The summary's chart: at most as many columns as the chart is wide, every point of damage in a column.</summary>
public class RunSummaryTests
{
    /// <summary>A run where source k deals (k + 1) per second, card 4 only in the second half, enemies climbing to the cap.</summary>
    internal static RunSamples Run(int seconds, int sources = 8)
    {
        var s = new RunSamples(DamageSource.Count);
        var d = new int[DamageSource.Count];
        for (int t = 0; t < seconds; t++)
        {
            // The array is reused for each second, so it is cleared first; otherwise card 4's 50
            // or an earlier source's damage could carry over.
            Array.Clear(d);
            for (int k = 0; k < sources; k++) d[k] = k + 1;
            d[DamageSource.Weapon] = 20;
            // This comes after the loop over k, so it replaces card 4's usual 5, and it gives card
            // 4 damage even when sources is too small to include it.
            if (t >= seconds / 2) d[4] = 50;
            int enemies = Math.Min(320, t * 2);
            s.Add(t, d, 1, t % 30 == 0 ? 1 : 0, enemies, 3, 1 + t / 30, t);
            if (t % 45 == 0) s.Mark(t + 0.5f, RunMarkKind.Card, t % 33);
        }
        s.Mark(seconds * 0.75f, RunMarkKind.Boss, 4);
        return s;
    }

    /// <summary>
    /// 61 seconds do not fit in 60 one-second columns, so they take 2-second ones: 30 full columns
    /// and a last one with a single second.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1f)]
    [InlineData(600, 60, 10f)]
    [InlineData(3600, 60, 60f)]
    [InlineData(61, 31, 2f)]
    public void Seconds_merge_into_columns_so_the_chart_keeps_its_width(int seconds, int columns, float columnSeconds)
    {
        var samples = Run(seconds);
        var summary = new RunSummary();
        summary.ChartFrom(samples, RunSummaryLayout.ChartColumns, _ => 3);

        Assert.Equal(columns, summary.columns);
        Assert.Equal(columnSeconds, summary.columnSeconds);
        Assert.True(summary.columns * summary.columnSeconds >= seconds);
        Assert.All(summary.sources, l => Assert.Equal(columns, l.series.Length));
        Assert.Equal(columns, summary.enemies.Length);
        // Nothing lost in the merging: every layer's columns add up to its total, and the layers to the run's.
        Assert.All(summary.sources, l => Assert.Equal(l.total, l.series.Sum(x => (long)x)));
        Assert.Equal(summary.totalDamage, summary.sources.Sum(l => l.total));
        long dealt = Enumerable.Range(0, DamageSource.Count).Sum(samples.TotalDamage);
        Assert.Equal(dealt, summary.totalDamage);
    }

    [Fact]
    public void The_top_five_sources_are_drawn_on_their_own_and_the_rest_as_others()
    {
        var summary = new RunSummary();
        summary.ChartFrom(Run(600, sources: 9), RunSummaryLayout.ChartColumns, card => card == 4 ? 7 : 1);

        Assert.Equal(RunSummary.TopSources + 1, summary.sources.Count);
        // Over 600 seconds card 4 deals 5 x 300 + 50 x 300 = 16500, the weapon 12000, and sources
        // 8, 7 and 6 deal 5400, 4800 and 4200. Source 5 with 3600 is the first to fall into the
        // others.
        Assert.Equal(new[] { 4, DamageSource.Weapon, 8, 7, 6, DamageSource.Others }, summary.sources.Select(l => l.source));
        Assert.Equal(7, summary.sources[0].level);
        Assert.Equal((1L + 2 + 3 + 4 + 6) * 600, summary.sources[^1].total);
    }

    [Fact]
    public void A_run_with_few_sources_has_no_others_layer()
    {
        var summary = new RunSummary();
        summary.ChartFrom(Run(30, sources: 2), RunSummaryLayout.ChartColumns, _ => 1);
        Assert.DoesNotContain(summary.sources, l => l.source == DamageSource.Others);
        // Card 4 deals 50 in each of the last 15 seconds, 750 in all, which puts it ahead of the
        // weapon's 600. Four layers are fewer than the top five, so nothing is left to group.
        Assert.Equal(new[] { 4, DamageSource.Weapon, 1, 0 }, summary.sources.Select(l => l.source));
    }

    [Fact]
    public void The_field_is_full_from_the_first_column_at_the_cap()
    {
        var summary = new RunSummary();
        summary.ChartFrom(Run(600), RunSummaryLayout.ChartColumns, _ => 1);
        // Two more enemies a second: 300 at second 150, in the column of seconds 150 to 159.
        Assert.Equal(15, summary.FirstFullColumn(300));
        // Run stops at 320 enemies, so 1000 is never reached and the answer is -1.
        Assert.Equal(-1, summary.FirstFullColumn(1000));
    }

    [Fact]
    public void An_empty_run_has_no_columns_and_no_layers()
    {
        var summary = new RunSummary();
        summary.ChartFrom(new RunSamples(DamageSource.Count), RunSummaryLayout.ChartColumns, _ => 0);
        Assert.Equal(0, summary.columns);
        Assert.Empty(summary.sources);
        Assert.Equal(-1, summary.ColumnOf(12f));
    }

    /// <summary>
    /// A peak already on a step stays there, as 10 does, and zero stays zero. Otherwise the next
    /// step of the same power of ten is taken: 1234 goes to 1500, and 8100, being past 8000, goes
    /// to 10000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7f, 8f)]
    [InlineData(10f, 10f)]
    [InlineData(11f, 15f)]
    [InlineData(260f, 300f)]
    [InlineData(1234f, 1500f)]
    [InlineData(8100f, 10000f)]
    [InlineData(0.025f, 0.03f)]
    public void The_scale_rounds_up_to_a_round_step(float peak, float top)
        => Assert.Equal(top, SummaryChart.RoundUp(peak), 4);

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(65.4f, "1:05")]
    [InlineData(3725f, "1:02:05")]
    public void Play_time_reads_as_a_clock(float seconds, string text) => Assert.Equal(text, SummaryChart.Clock(seconds));
}

