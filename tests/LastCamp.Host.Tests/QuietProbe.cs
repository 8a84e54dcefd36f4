using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A receiver that only counts, so measuring the engine's allocations sees none of its own.</summary>
public class QuietProbe : EventProbe
{
    public int count;

    public new void Hit() => count++;
    public new void Mark(int n) => count += n > 0 ? 1 : 0;
    protected new void Ratio(float r) => count += r > 0 ? 1 : 0;
    internal new void Say(string s) => count += s.Length > 0 ? 1 : 0;
}
