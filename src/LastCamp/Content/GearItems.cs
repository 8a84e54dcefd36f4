using LastCamp.Items;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// Item templates of the gear found in runs, by kind and tier from the gear table, as plain-valued
/// templates (the market's parts are <see cref="MarketItems"/>).
/// </summary>
public static class GearItems
{
    /// <summary>The template of a piece of gear; null for a kind or tier the table does not have.</summary>
    public static Item? ItemOf(int kind, int tier)
    {
        var row = GearTable.Find(kind);
        if (row == null || tier < 0 || tier >= GearTable.Tiers) return null;
        int durability = row.DurabilityOf(tier);
        return new Item
        {
            kind = row.Kind,
            index = kind,
            id = ItemIcons.Gear(kind, tier),
            skinId = row.LookOf(tier),
            nameIndex = row.NameText(tier),
            contextIndex = row.DescText,
            tier = tier,
            minDurability = durability,
            maxDurability = durability,
            effects = Effects(row.Tier[tier]),
        };
    }

    private static ItemEffect[] Effects(IReadOnlyList<(Effect effect, int amount)> list)
        => list.Select(e => WeaponItems.Fx(e.effect, e.amount)).ToArray();
}
