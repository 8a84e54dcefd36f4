using LastCamp.Items;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The market's three part kinds: a scope drawn on top of the gun (aim, range, criticals), a muzzle
/// part (damage, then extra shots) and body armour (iron hearts, then dodge), each in levels that
/// grow with their price.
/// </summary>
public static class MarketPartTable
{
    public const int Scope = 0, Muzzle = 1, Armour = 2;

    public static IReadOnlyList<MarketPartRow> Rows { get; } =
    [
        new()
        {
            Kind = Scope, NameText = TextIds.Scope, EquipmentSlot = 7, ItemOffset = ScopeItemOffset, Icon = "icon/market/scope", ItemKind = Kind.조준경,
            Levels =
            [
                [(Effect.정확도, 5)],
                [(Effect.정확도, 8), (Effect.치명타확률, 3)],
                [(Effect.정확도, 10), (Effect.사거리강화, 2), (Effect.치명타확률, 3)],
                [(Effect.정확도, 12), (Effect.사거리강화, 4), (Effect.치명타확률, 5)],
                [(Effect.정확도, 15), (Effect.사거리강화, 6), (Effect.치명타확률, 8)],
            ],
        },
        new()
        {
            Kind = Muzzle, NameText = TextIds.Muzzle, EquipmentSlot = 6, ItemOffset = MuzzleItemOffset, Icon = "icon/market/muzzle", ItemKind = Kind.소음기,
            Levels =
            [
                [(Effect.최소공격력강화, 2), (Effect.최대공격력강화, 3)],
                [(Effect.최소공격력강화, 4), (Effect.최대공격력강화, 6), (Effect.연발2, 1)],
                [(Effect.최소공격력강화, 7), (Effect.최대공격력강화, 10), (Effect.연발3, 2)],
            ],
        },
        new()
        {
            Kind = Armour, NameText = BodyArmour, EquipmentSlot = 2, ItemOffset = ArmourItemOffset, Icon = "icon/market/armor", ItemKind = Kind.상의,
            NotOnHardStages = true,
            Levels =
            [
                [(Effect.아이언하트, 1)],
                [(Effect.아이언하트, 2), (Effect.방어율, 5)],
                [(Effect.아이언하트, 3), (Effect.방어율, 10)],
            ],
            Durability = [1, 2, 3],
        },
    ];

    /// <summary>The equipment slot of a part kind, -1 for a kind the market does not sell.</summary>
    public static int EquipmentSlot(int kind) => kind >= 0 && kind < Rows.Count ? Rows[kind].EquipmentSlot : -1;
}
