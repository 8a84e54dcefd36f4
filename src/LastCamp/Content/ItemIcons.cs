using LastCamp.Host;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The game manager's item pictures by item id: the five weapons, the market's scopes, muzzle
/// parts and body armours by level, then the gear found in runs by kind and tier.
/// </summary>
public static class ItemIcons
{
    public const int WeaponBase = 0;
    public const int ScopeBase = 5, MuzzleBase = 10, ArmourBase = 13;
    public const int GearBase = 16;

    /// <summary>The icon of a market part kind at a part level (0-based).</summary>
    public static int MarketPart(int kind, int level) => kind switch
    {
        MarketPartTable.Scope => ScopeBase,
        MarketPartTable.Muzzle => MuzzleBase,
        _ => ArmourBase,
    } + level;

    public static int Gear(int kind, int tier) => GearBase + GearTable.Tiers * kind + tier;

    private static Sprite?[]? images;

    public static Sprite?[] Images => images ??= Build();

    private static Sprite?[] Build()
    {
        var list = new List<Sprite?>();
        for (int t = 0; t < WeaponTable.Count; t++) list.Add(WeaponArt.Skin(t, 0));
        for (int l = 1; l <= 5; l++) list.Add(WeaponArt.Scopes[l]);
        for (int l = 1; l <= 3; l++) list.Add(WeaponArt.Muzzles[l]);
        list.AddRange(GearArt.Armours);
        foreach (var kind in GearArt.Gear) list.AddRange(kind);
        return list.ToArray();
    }
}
