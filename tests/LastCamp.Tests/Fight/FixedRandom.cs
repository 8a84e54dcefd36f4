using LastCamp.Host;

namespace LastCamp.Tests.Fight;

/// <summary>A random source that always answers the same integer (kept inside the range) and the same fraction of a float range.</summary>
internal sealed class FixedRandom : IRandomSource
{
    public int value;
    public float fraction;

    public FixedRandom(int value, float fraction = 0.5f)
    {
        this.value = value;
        this.fraction = fraction;
    }

    public int Range(int lo, int hi) => hi <= lo ? lo : Math.Clamp(value, lo, hi - 1);
    public float Range(float lo, float hi) => hi <= lo ? lo : lo + (hi - lo) * fraction;
    public float Value => fraction;
}
