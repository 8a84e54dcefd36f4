using LastCamp.Items;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// Item templates of the gear found in runs (by kind and tier, from the gear table) and of the
/// market's parts (by kind and level, from the market part table), as plain-valued templates.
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

    /// <summary>The template of a market part at a part level (0-based).</summary>
    public static Item? PartOf(int kind, int level)
    {
        if (kind < 0 || kind >= MarketPartTable.Rows.Count) return null;
        var row = MarketPartTable.Rows[kind];
        if (level < 0 || level >= row.Levels.Count) return null;
        int durability = level < row.Durability.Count ? row.Durability[level] : 0;
        return new Item
        {
            kind = row.ItemKind,
            index = level,
            id = ItemIcons.MarketPart(kind, level),
            skinId = level < row.Looks.Count ? row.Looks[level] : 0,
            nameIndex = TextIds.ItemName(row.ItemOffset + level),
            contextIndex = TextIds.ItemDesc(row.ItemOffset + level),
            tier = row.Tiers[level],
            minDurability = durability,
            maxDurability = durability,
            effects = Effects(row.Levels[level]),
        };
    }

    private static ItemEffect[] Effects(IReadOnlyList<(Effect effect, int amount)> list)
        => list.Select(e => WeaponItems.Fx(e.effect, e.amount)).ToArray();

    private static Items.Weapons[]? parts;

    /// <summary>The game manager's market part table: per part kind, one template per level.</summary>
    public static Items.Weapons[] MarketParts => parts ??= MarketPartTable.Rows
        .Select(r => new Items.Weapons { weapons = Enumerable.Range(0, r.Levels.Count).Select(l => (DropItems?)new DropItems { item = PartOf(r.Kind, l)! }).ToArray() })
        .ToArray();
}
