namespace LastCamp.Content.Tables;

/// <summary>
/// The openings of the six stages, by stage index: the gentle suburb eases in, the later stages
/// open thicker and faster; the hard night, with its single heart, no faster than the suburb.
/// </summary>
public static class OpeningTable
{
    public static readonly IReadOnlyList<OpeningRamp> Stages =
    [
        new OpeningRamp { Count = 16, First = 0.6f, Gap = 0.45f, GapGrowth = 0.06f, RunnerEvery = 0 },
        new OpeningRamp { Count = 18, First = 0.6f, Gap = 0.4f, GapGrowth = 0.05f, RunnerEvery = 4 },
        new OpeningRamp { Count = 18, First = 0.6f, Gap = 0.4f, GapGrowth = 0.05f, RunnerEvery = 4 },
        new OpeningRamp { Count = 20, First = 0.5f, Gap = 0.35f, GapGrowth = 0.05f, RunnerEvery = 3 },
        new OpeningRamp { Count = 20, First = 0.5f, Gap = 0.35f, GapGrowth = 0.05f, RunnerEvery = 3 },
        new OpeningRamp { Count = 12, First = 0.8f, Gap = 0.8f, GapGrowth = 0.1f, RunnerEvery = 0 },
    ];
}
