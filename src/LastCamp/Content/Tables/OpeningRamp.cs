namespace LastCamp.Content.Tables;

/// <summary>
/// A stage's opening: the enemies that come while its wave spawner waits out its quiet start and its
/// first wave walks in from the field's edges. <see cref="Count"/> enemies, the first at
/// <see cref="First"/> seconds, then one every <see cref="Gap"/> seconds, the gap growing by
/// <see cref="GapGrowth"/> each time; every <see cref="RunnerEvery"/>-th is a runner, the rest walkers.
/// They come from the sides in turn (<see cref="Sides"/>, degrees from the character).
/// </summary>
public sealed record OpeningRamp
{
    public int Count { get; init; } = 12;
    public float First { get; init; } = 0.8f;
    public float Gap { get; init; } = 0.7f;
    public float GapGrowth { get; init; } = 0.12f;
    /// <summary>0: no runners.</summary>
    public int RunnerEvery { get; init; } = 4;
    public IReadOnlyList<float> Sides { get; init; } = [0f, 180f, 35f, 215f, 145f, 325f, 90f, 270f];

    /// <summary>The entries' times in seconds.</summary>
    public float[] Times()
    {
        var t = new float[Count];
        float at = First, gap = Gap;
        for (int i = 0; i < Count; i++)
        {
            t[i] = at;
            at += gap;
            gap += GapGrowth;
        }
        return t;
    }

    /// <summary>The entries' kinds, by the stage's roster order (0 walker, 1 runner).</summary>
    public int[] Kinds() => Enumerable.Range(0, Count).Select(i => RunnerEvery > 0 && i % RunnerEvery == RunnerEvery - 1 ? 1 : 0).ToArray();

    public float[] Angles() => Enumerable.Range(0, Count).Select(i => Sides.Count > 0 ? Sides[i % Sides.Count] : 0f).ToArray();
}
