namespace LastCamp.Host;

/// <summary>A seedable random source (xoshiro-quality via System.Random's seeded generator).</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);
    public SeededRandom() => random = new Random();

    public int Range(int lo, int hi) => hi <= lo ? lo : (int)random.NextInt64(lo, hi);

    public float Range(float lo, float hi)
    {
        if (hi <= lo) return lo;
        // 2^24 + 1 steps so that both ends can come out.
        const int steps = 1 << 24;
        float t = random.Next(steps + 1) / (float)steps;
        return Math.Clamp(lo + (hi - lo) * t, lo, hi);
    }

    public float Value => Range(0f, 1f);
}
