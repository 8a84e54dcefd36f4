using LastCamp.Items;

namespace LastCamp.Content.Tables;

/// <summary>One kind of gear found in runs: its item kind, and per tier its effects, durability and look.</summary>
public sealed record GearRow
{
    /// <summary>The gear kind (0 head ... 8 jewel), which names its texts and icons.</summary>
    public required int Index { get; init; }
    public required Kind Kind { get; init; }
    /// <summary>The effects of each tier (0 to 5), in the order the description lists them.</summary>
    public required IReadOnlyList<IReadOnlyList<(Effect effect, int amount)>> Tier { get; init; }
    /// <summary>Durability by tier; none (no bar) when empty.</summary>
    public IReadOnlyList<int> Durability { get; init; } = [];
    /// <summary>The muzzle or scope look by tier (the gear's skin id); 0 when empty.</summary>
    public IReadOnlyList<int> Looks { get; init; } = [];

    public int NameText(int tier) => TextIds.GearName(Index, tier);
    public int DescText => TextIds.GearDesc(Index);
    public int DurabilityOf(int tier) => tier >= 0 && tier < Durability.Count ? Durability[tier] : 0;
    public int LookOf(int tier) => tier >= 0 && tier < Looks.Count ? Looks[tier] : 0;

    /// <summary>Effects given as one amount per tier; an amount of 0 leaves the effect out of that tier.</summary>
    public static IReadOnlyList<IReadOnlyList<(Effect, int)>> Columns(params (Effect effect, int[] byTier)[] columns)
    {
        var tiers = new List<IReadOnlyList<(Effect, int)>>(6);
        for (int t = 0; t < 6; t++)
        {
            var list = new List<(Effect, int)>();
            foreach (var (effect, byTier) in columns)
                if (t < byTier.Length && byTier[t] != 0) list.Add((effect, byTier[t]));
            tiers.Add(list);
        }
        return tiers;
    }
}
