namespace LastCamp.Stage;

/// <summary>
/// One layer of the summary's chart: a source of damage (a card, the weapon, the pet, grenades,
/// rams, or <see cref="DamageSource.Others"/>), its card level for the icon, what it dealt in all
/// and per column of the chart.
/// </summary>
public sealed class SummarySource
{
    public int source;
    public int level;
    public long total;
    public int[] series = Array.Empty<int>();
}
