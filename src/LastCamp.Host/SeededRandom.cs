namespace LastCamp.Host;

/// <summary>
/// A seedable random source of our own (xoshiro256** seeded through SplitMix64), so that a seed
/// gives the same numbers on every platform and runtime version: a run's replay depends on it.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong s0, s1, s2, s3;

    public SeededRandom(long seed) => Reseed(seed);

    /// <summary>Seeded from the platform's entropy (menus, the camp: nothing that is replayed).</summary>
    public SeededRandom() : this(System.Random.Shared.NextInt64()) { }

    /// <summary>Starts the sequence of <paramref name="seed"/> again.</summary>
    public void Reseed(long seed)
    {
        ulong x = unchecked((ulong)seed);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        ulong result = ulong.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = ulong.RotateLeft(s3, 45);
        return result;
    }

    /// <summary>Uniform in [0, n) for n &gt; 0, without bias (Lemire's multiply and reject).</summary>
    private ulong Below(ulong n)
    {
        ulong hi = Math.BigMul(NextBits(), n, out ulong lo);
        if (lo < n)
        {
            ulong threshold = (0 - n) % n;
            while (lo < threshold) hi = Math.BigMul(NextBits(), n, out lo);
        }
        return hi;
    }

    public int Range(int lo, int hi) => hi <= lo ? lo : (int)(lo + (long)Below((ulong)((long)hi - lo)));

    public float Range(float lo, float hi)
    {
        if (hi <= lo) return lo;
        // 2^24 + 1 steps so that both ends can come out.
        const int steps = 1 << 24;
        float t = (int)Below(steps + 1) / (float)steps;
        return Math.Clamp(lo + (hi - lo) * t, lo, hi);
    }

    public float Value => Range(0f, 1f);

    /// <summary>A digest of where the sequence stands (two sources that agree here draw the same numbers).</summary>
    public ulong Fingerprint => s0 ^ ulong.RotateLeft(s1, 16) ^ ulong.RotateLeft(s2, 32) ^ ulong.RotateLeft(s3, 48);
}
