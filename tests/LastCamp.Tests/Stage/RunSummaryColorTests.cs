/*
 * Tries each choice of five damaging sources, adds the layer for the others, lets
 * SummaryColors.Choose colour the six layers and remembers the closest pair of colours seen. A
 * single check at the end compares that worst distance with the limit and names the layers that
 * caused it.
 */
using LastCamp.Stage;

namespace LastCamp.Tests.Stage;

/// <summary>The chart's colours: whichever five sources carry a run, their layers can be told apart.</summary>
public class RunSummaryColorTests
{
    [Fact]
    public void Any_five_damaging_sources_and_the_rest_get_colours_far_enough_apart()
    {
        var damaging = Enumerable.Range(0, DamageSource.Count)
            .Where(s => !DamageSource.IsCard(s) || !LastCamp.Skills.RandomCard.IsPassive(s)).ToArray();
        var main = LastCamp.Content.Hud.SummarySources.Colors;
        var second = LastCamp.Content.Hud.SummarySources.Alternates;
        var others = LastCamp.Content.Hud.SummarySources.OthersColor;
        var layers = new int[RunSummary.TopSources + 1];
        var colors = new LastCamp.Host.Color[layers.Length];
        int combos = 0;
        float worst = float.MaxValue;
        string worstAt = "";
        foreach (var pick in Combinations(damaging, RunSummary.TopSources))
        {
            pick.CopyTo(layers, 0);
            layers[^1] = DamageSource.Others;
            SummaryColors.Choose(layers, main, second, others, colors);
            for (int a = 0; a < colors.Length; a++)
                for (int b = a + 1; b < colors.Length; b++)
                {
                    float d = SummaryColors.Distance(colors[a], colors[b]);
                    if (d < worst) { worst = d; worstAt = string.Join(",", layers); }
                }
            combos++;
        }
        // Guards against a loop that tested next to nothing: 18 sources would give only 8568
        // picks, so at least 19 must be damaging.
        Assert.True(combos > 10000);
        Assert.True(worst >= SummaryColors.DistinctColors, $"layers {worstAt} come as close as {worst:0.000}");
    }

    /// <summary>
    /// Yields the picks in rising index order, each as a new array. The rightmost index that can
    /// still move goes up and those after it follow directly: with 4 items and k = 2, (0,3) is
    /// followed by (1,2). Needs at least k items.
    /// </summary>
    private static IEnumerable<int[]> Combinations(int[] items, int k)
    {
        var idx = Enumerable.Range(0, k).ToArray();
        while (true)
        {
            yield return idx.Select(i => items[i]).ToArray();
            int j = k - 1;
            while (j >= 0 && idx[j] == items.Length - k + j) j--;
            if (j < 0) yield break;
            idx[j]++;
            for (int m = j + 1; m < k; m++) idx[m] = idx[m - 1] + 1;
        }
    }
}
