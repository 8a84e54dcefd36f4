using LastCamp.Host;
using LastCamp.Items;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>
/// Floor pickups: experience gems by size, coins by size, the energy cell and the item pickups
/// by tier. Each glows softly and bobs; the icon is the first child.
/// </summary>
public static class Pickups
{
    public static readonly Color[] GemColors = { Color.Hex("#6ff7a0"), Color.Hex("#6fc8ff"), Color.Hex("#c88fff"), Color.Hex("#ff8fd0") };

    public static Sprite Gem(int size) => Cached("gem-" + size, () =>
    {
        float r = 7 + 2.5f * size;
        var c = GemColors[Math.Clamp(size, 0, 3)];
        return new Shape[] { Poly(c, 2, 0, r * 1.3f, r, 0, 0, -r * 1.3f, -r, 0), Poly(Lighten(c, 0.6f), 0, 0, r * 1.1f, r * 0.4f, 0, 0, -r * 0.3f) };
    });

    /// <summary>Each pickup gets its own item: a pickup masks its item in place when it comes alive.</summary>
    private static Template Pickup(string name, Sprite icon, Color glow, Func<Item> item, bool exp = false, bool money = false) => new(name, () =>
    {
        var go = Node("DropItem");
        var iconGo = SpriteNode("Icon", go.transform, icon, ContentLayers.Decor, 4, 0, 0.05f);
        _ = iconGo;
        SpriteNode("Glow", go.transform, Glow(name, 16, glow), ContentLayers.Decor, 3);
        go.Add(new Animator { runtimeAnimatorController = Controllers.Pickup });
        go.Add(new DropItems { item = item(), exp = exp, money = money });
        return go;
    });

    private static Template?[]? exp, money, tiers, loot;

    /// <summary>Experience gems by size: 0 small (1), 1 medium (5), 2 and 3 the merged large ones.</summary>
    public static Template?[] ExpObjects => exp ??= Enumerable.Range(0, 4).Select(i => (Template?)Pickup("gem" + i, PickupArt.Gems[Math.Min(i, PickupArt.Gems.Count - 1)], GemColors[i],
        () => new Item { kind = Kind.보석, id = 40 + i, nameIndex = TextIds.ItemName(TextIds.ExpGemItemOffset + i), minDurability = GemValue(i), maxDurability = GemValue(i) }, exp: true)).ToArray();

    private static int GemValue(int size) => size switch { 0 => 1, 1 => 5, 2 => 25, _ => 60 };

    /// <summary>Coins by size 0..6.</summary>
    public static Template?[] MoneyObjects => money ??= Enumerable.Range(0, 7).Select(i => (Template?)Pickup("coin" + i, PickupArt.Coins[Math.Min(i, PickupArt.Coins.Count - 1)], Color.Hex("#ffcc33"),
        () => new Item { kind = Kind.골드, id = 44 + i, nameIndex = TextIds.ItemName(TextIds.CoinItemOffset + i), minDurability = CoinValue(i), maxDurability = CoinValue(i) }, money: true)).ToArray();

    private static int CoinValue(int size) => size switch { 0 => 5, 1 => 15, 2 => 35, 3 => 80, 4 => 250, 5 => 800, _ => 2000 };

    /// <summary>Item pickups by tier; the icon is set from the item when it is dropped.</summary>
    public static Template?[] DropItemsByTier => tiers ??= Enumerable.Range(0, 6).Select(t => (Template?)Pickup("tier" + t, PickupArt.ItemDrops[Math.Min(t, PickupArt.ItemDrops.Count - 1)], UiKit.TierColors[t],
        () => new Item { kind = Kind.재료 })).ToArray();

    public static Template EnergyCell => Pickup("energy-cell", PickupArt.EnergyCell, Color.Hex("#6ff7ff"),
        () => new Item { kind = Kind.재료, index = 6, id = 36, nameIndex = TextIds.ItemName(TextIds.PowerUpItemOffset + 6), minDurability = 1, maxDurability = 1 });

    /// <summary>What every enemy drops (0 and 1 always, 2 rare, 3 mastery bonus, 4 the energy cell).</summary>
    public static Template?[] LootItemObjects => loot ??= new Template?[]
    {
        ExpObjects[0], null, ExpObjects[1], MoneyObjects[1], EnergyCell,
    };
}
