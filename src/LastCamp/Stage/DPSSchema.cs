namespace LastCamp.Stage;

/// <summary>One row of the damage meter: a card kind with what it dealt, how long it was active and what it killed.</summary>
public sealed class DPSSchema
{
    public int index;
    public int totalDeal;
    public float totalTime;
    public int totalKill;

    /// <summary>
    /// Damage per second. A card picked in the last moments has almost no time behind it; counting
    /// at least one second keeps its figure honest and never divides by zero.
    /// </summary>
    public static float PerSecond(int deal, float time) => deal / Math.Max(time, 1f);
}
