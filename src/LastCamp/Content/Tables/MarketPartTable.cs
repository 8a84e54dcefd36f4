using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>The market's three part kinds: a scope drawn on top of the gun, a muzzle part and body armour.</summary>
public static class MarketPartTable
{
    public const int Scope = 0, Muzzle = 1, Armour = 2;

    public static IReadOnlyList<MarketPartRow> Rows { get; } =
    [
        new() { Kind = Scope, NameText = TextIds.Scope, EquipmentSlot = 7, ItemOffset = ScopeItemOffset, Icon = "icon/market/scope" },
        new() { Kind = Muzzle, NameText = TextIds.Muzzle, EquipmentSlot = 6, ItemOffset = MuzzleItemOffset, Icon = "icon/market/muzzle" },
        new() { Kind = Armour, NameText = BodyArmour, EquipmentSlot = 2, ItemOffset = ArmourItemOffset, Icon = "icon/market/armor", NotOnHardStages = true },
    ];

    /// <summary>The equipment slot of a part kind, -1 for a kind the market does not sell.</summary>
    public static int EquipmentSlot(int kind) => kind >= 0 && kind < Rows.Count ? Rows[kind].EquipmentSlot : -1;
}
