using LastCamp.Items;
using static LastCamp.Content.Tables.GearRow;

namespace LastCamp.Content.Tables;

/// <summary>
/// Gear found in runs: nine kinds in equipment-slot order (head, top, bottom, gloves, shoes,
/// silencer, scope, bag, jewel), six tiers each. Headgear and legwear help dodging, tops carry iron
/// hearts (their durability is those hearts), gloves speed up the trigger, shoes the feet,
/// silencers add damage, scopes accuracy, reach and criticals, bags open slots, and each jewel has
/// a character of its own up to the exploding diamond. Drops favour the low tiers.
/// </summary>
public static class GearTable
{
    public const int Head = 0, Top = 1, Bottom = 2, Gloves = 3, Shoes = 4, Silencer = 5, Scope = 6, Bag = 7, Jewel = 8;
    public const int Count = 9;
    public const int Tiers = 6;

    /// <summary>How often each tier drops (relative weights, tier 0 first).</summary>
    public static IReadOnlyList<int> TierWeights { get; } = [50, 26, 13, 7, 3, 1];

    public static IReadOnlyList<GearRow> Rows { get; } =
    [
        new()
        {
            Index = Head, Kind = Kind.머리,
            Tier = Columns((Effect.방어율, [2, 3, 4, 6, 8, 10]), (Effect.정확도, [0, 0, 3, 5, 8, 10])),
        },
        new()
        {
            Index = Top, Kind = Kind.상의,
            Tier = Columns((Effect.아이언하트, [1, 1, 2, 2, 3, 4]), (Effect.방어율, [0, 2, 2, 3, 4, 5])),
            // A top's durability is its iron hearts: each one spent wears it down.
            Durability = [1, 1, 2, 2, 3, 4],
        },
        new()
        {
            Index = Bottom, Kind = Kind.하의,
            Tier = Columns((Effect.이동속도, [1, 1, 2, 2, 3, 3]), (Effect.방어율, [0, 1, 2, 3, 4, 5])),
        },
        new()
        {
            Index = Gloves, Kind = Kind.장갑,
            Tier = Columns((Effect.공격속도강화, [5, 8, 12, 15, 20, 25]), (Effect.치명타확률, [0, 0, 0, 2, 3, 5])),
        },
        new()
        {
            Index = Shoes, Kind = Kind.신발,
            Tier = Columns((Effect.이동속도, [1, 2, 2, 3, 4, 5])),
        },
        new()
        {
            Index = Silencer, Kind = Kind.소음기,
            Tier = Columns((Effect.최소공격력강화, [1, 1, 2, 3, 4, 5]), (Effect.최대공격력강화, [1, 2, 3, 4, 5, 7]), (Effect.연발2, [0, 0, 0, 0, 1, 1])),
            Looks = [1, 1, 2, 2, 3, 3],
        },
        new()
        {
            Index = Scope, Kind = Kind.조준경,
            Tier = Columns((Effect.정확도, [3, 5, 6, 8, 10, 12]), (Effect.사거리강화, [1, 2, 3, 4, 5, 6]), (Effect.치명타확률, [0, 0, 2, 3, 5, 7])),
            Looks = [1, 2, 3, 4, 5, 5],
        },
        new()
        {
            Index = Bag, Kind = Kind.가방,
            // At most five more slots: the bag has fourteen.
            Tier = Columns((Effect.가방, [1, 2, 3, 3, 4, 5]), (Effect.아이템드랍률, [0, 0, 0, 2, 3, 5])),
        },
        new()
        {
            Index = Jewel, Kind = Kind.보석,
            Tier =
            [
                [(Effect.치명타확률, 3)],
                [(Effect.치명타확률, 3), (Effect.빙하탄, 1)],
                [(Effect.치명타확률, 5), (Effect.최대공격력강화, 2)],
                [(Effect.치명타확률, 6), (Effect.공격속도강화, 10)],
                [(Effect.치명타확률, 8), (Effect.최소공격력강화, 3), (Effect.최대공격력강화, 5)],
                [(Effect.치명타확률, 10), (Effect.폭발탄, 1)],
            ],
        },
    ];

    public static GearRow? Find(int kind) => kind >= 0 && kind < Rows.Count ? Rows[kind] : null;
}
