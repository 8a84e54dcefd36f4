using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>The colours of the summary chart's layers, kept far enough apart to tell at a glance.</summary>
public static class SummaryColors
{
    /// <summary>
    /// Each layer takes its source's colour; one too close to a layer drawn before it takes its
    /// icon's second colour, then a lighter or darker shade of either, and when none is clear of
    /// every layer before it, the one furthest from them.
    /// </summary>
    public static void Choose(ReadOnlySpan<int> sources, Color[] main, Color[] second, Color others, Span<Color> result)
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

}
