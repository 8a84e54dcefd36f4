using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The market's weapon parts as items, one template per part level, built from the market part
/// table: the game manager's <c>parts</c> by part kind. A part's skin number picks its look on the
/// gun (the muzzle and scope sets count the bare gun as 0) or, for armour, the top it is worn as.
/// </summary>
public static class MarketItems
{
    /// <summary>Item ids of the parts follow the weapons' in the game manager's item images.</summary>
    public const int IdBase = WeaponTable.Count;

    /// <summary>The item of a part kind at a level (0-based).</summary>
    public static Item ItemOf(int kind, int level)
    {
        var row = MarketPartTable.Rows[kind];
        var effects = row.Levels[level];
        var fx = new ItemEffect[effects.Count];
        for (int i = 0; i < fx.Length; i++) fx[i] = WeaponItems.Fx(effects[i].effect, effects[i].amount);
        return new Item
        {
            kind = row.ItemKind,
            index = level,
            id = IdBase + row.ItemOffset + level,
            skinId = row.Kind == MarketPartTable.Armour ? ArmourTop + level : level + 1,
            nameIndex = TextIds.ItemName(row.ItemOffset + level),
            contextIndex = TextIds.ItemDesc(row.ItemOffset + level),
            tier = Math.Clamp(level + 1, 0, 5),
            minDurability = level < row.Durability.Count ? row.Durability[level] : 0,
            maxDurability = level < row.Durability.Count ? row.Durability[level] : 0,
            effects = fx,
        };
    }

    /// <summary>The character's top the first armour level is worn as; the next levels follow.</summary>
    public const int ArmourTop = 3;

    private static Items.Weapons[]? table;

    /// <summary>Per part kind, one pickup per level the market sells.</summary>
    public static Items.Weapons[] Table => table ??= MarketPartTable.Rows
        .Select(row => new Items.Weapons { weapons = Enumerable.Range(0, row.Levels.Count).Select(lv => (DropItems?)new DropItems { item = ItemOf(row.Kind, lv) }).ToArray() })
        .ToArray();
}
