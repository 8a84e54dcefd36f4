using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The 33 level-up cards: eleven passives, eleven skills and eleven evolutions, each evolution made
/// of two skills. The draw, the pick, the card strip and the icons all read this table.
/// </summary>
public static class CardTable
{
    public const int Count = 33;
    /// <summary>The maximum level of a card that grows for ever.</summary>
    public const int Unlimited = -1;
    /// <summary>A run holds at most this many skills, consumed ones included.</summary>
    public const int SkillSlots = 7;
    /// <summary>A skill evolves from exactly this level, once its partner has reached <see cref="PartnerLevel"/>.</summary>
    public const int EvolveLevel = 6;
    public const int PartnerLevel = 7;

    // Effect lines of the skills: one more projectile at levels 1 and 2, the stronger form at level 4,
    // more damage otherwise.
    private const int More = CardEffectMoreProjectiles, Damage = CardEffectDamageUp;

    public static IReadOnlyList<CardRow> Rows { get; } =
    [
        new() { Index = 0, Kind = CardKind.Passive, NameText = CardName(0), DescText = CardDesc(0), Icon = "icon/card/00" },
        new() { Index = 1, Kind = CardKind.Passive, MaxLevel = 3, NameText = CardName(1), DescText = CardDesc(1), Icon = "icon/card/01" },
        new() { Index = 2, Kind = CardKind.Passive, MaxLevel = 3, NameText = CardName(2), DescText = CardDesc(2), Icon = "icon/card/02" },
        new() { Index = 3, Kind = CardKind.Passive, MaxLevel = 5, NameText = CardName(3), DescText = CardDesc(3), Icon = "icon/card/03" },
        new()
        {
            Index = 4, Kind = CardKind.Skill, NameText = CardName(4), DescText = CardDesc(4), Icon = "icon/card/04",
            Evolutions = [new(19, 6), new(20, 16)], EffectTexts = [null, More, More, Damage, CardEffectShurikenPower, Damage],
        },
        new()
        {
            Index = 5, Kind = CardKind.Skill, NameText = CardName(5), DescText = CardDesc(5), Icon = "icon/card/05",
            Evolutions = [new(18, 8), new(22, 7)], EffectTexts = [null, More, More, Damage, CardEffectKnifePower, Damage],
        },
        new()
        {
            Index = 6, Kind = CardKind.Skill, NameText = CardName(6), DescText = CardDesc(6), Icon = "icon/card/06",
            Evolutions = [new(19, 4), new(21, 10)],
            EffectTexts = [null, CardEffectMoreSnowballs, CardEffectMoreSnowballs, Damage, CardEffectSnowballPower, Damage],
        },
        new()
        {
            Index = 7, Kind = CardKind.Skill, NameText = CardName(7), DescText = CardDesc(7), Icon = "icon/card/07",
            Evolutions = [new(22, 5), new(31, 25)], EffectTexts = [null, More, More, Damage, CardEffectBoomerangPower, Damage],
        },
        new()
        {
            // The bat gains its back swing at level 3, so its second pick announces it.
            Index = 8, Kind = CardKind.Skill, NameText = CardName(8), DescText = CardDesc(8), Icon = "icon/card/08",
            Evolutions = [new(18, 5), new(28, 25)], EffectTexts = [null, Damage, CardEffectBackSwing, Damage, CardEffectBatPower, Damage],
        },
        new()
        {
            Index = 9, Kind = CardKind.Passive, MaxLevel = 7, NameText = CardName(9), DescText = CardDesc(9), Icon = "icon/card/09",
            EffectTexts = [null, CardEffectHealSooner], NotOnHardStages = true,
        },
        new()
        {
            Index = 10, Kind = CardKind.Skill, NameText = CardName(10), DescText = CardDesc(10), Icon = "icon/card/10",
            Evolutions = [new(21, 6), new(29, 26)],
            EffectTexts = [null, CardEffectMoreTraps, CardEffectMoreTraps, Damage, CardEffectTrapPower, Damage],
        },
        new()
        {
            Index = 11, Kind = CardKind.Passive, MaxLevel = 3, NameText = CardName(11), DescText = CardDesc(11), Icon = "icon/card/11",
            PickHeal = 3, NotOnHardStages = true,
        },
        new() { Index = 12, Kind = CardKind.Passive, MaxLevel = 5, NameText = CardName(12), DescText = CardDesc(12), Icon = "icon/card/12" },
        new() { Index = 13, Kind = CardKind.Passive, MaxLevel = 2, NameText = CardName(13), DescText = CardDesc(13), Icon = "icon/card/13" },
        new() { Index = 14, Kind = CardKind.Passive, MaxLevel = 2, NameText = CardName(14), DescText = CardDesc(14), Icon = "icon/card/14" },
        new() { Index = 15, Kind = CardKind.Passive, MaxLevel = 3, NameText = CardName(15), DescText = CardDesc(15), Icon = "icon/card/15" },
        new()
        {
            Index = 16, Kind = CardKind.Skill, NameText = CardName(16), DescText = CardDesc(16), Icon = "icon/card/16",
            Evolutions = [new(20, 4), new(30, 23)], EffectTexts = [null, More, More, Damage, CardEffectMolotovPower, Damage],
        },
        new() { Index = 17, Kind = CardKind.Passive, MaxLevel = 3, NameText = CardName(17), DescText = CardDesc(17), Icon = "icon/card/17" },
        Evolved(18, 5, 8),
        Evolved(19, 4, 6),
        Evolved(20, 4, 16),
        Evolved(21, 6, 10),
        Evolved(22, 5, 7),
        new()
        {
            Index = 23, Kind = CardKind.Skill, NameText = CardName(23), DescText = CardDesc(23), Icon = "icon/card/23",
            Evolutions = [new(27, 24), new(30, 16)],
            EffectTexts = [null, CardEffectBiggerSwarm, CardEffectBiggerSwarm, Damage, CardEffectSwarmPower, Damage],
        },
        new()
        {
            Index = 24, Kind = CardKind.Skill, NameText = CardName(24), DescText = CardDesc(24), Icon = "icon/card/24",
            Evolutions = [new(27, 23), new(32, 26)],
            EffectTexts = [null, CardEffectMoreAtoms, CardEffectMoreAtoms, Damage, CardEffectAtomPower, Damage],
        },
        new()
        {
            Index = 25, Kind = CardKind.Skill, NameText = CardName(25), DescText = CardDesc(25), Icon = "icon/card/25",
            Evolutions = [new(28, 8), new(31, 7)],
            EffectTexts = [null, CardEffectMoreVolleyballs, CardEffectMoreVolleyballs, Damage, CardEffectVolleyballPower, Damage],
        },
        new()
        {
            Index = 26, Kind = CardKind.Skill, NameText = CardName(26), DescText = CardDesc(26), Icon = "icon/card/26",
            Evolutions = [new(29, 10), new(32, 24)], EffectTexts = [null, More, More, Damage, CardEffectYoyoPower, Damage],
        },
        Evolved(27, 23, 24),
        Evolved(28, 8, 25),
        Evolved(29, 10, 26),
        Evolved(30, 16, 23),
        Evolved(31, 7, 25),
        Evolved(32, 24, 26),
    ];

    /// <summary>The passive cards in card order: the head of every draw pool.</summary>
    public static IReadOnlyList<int> PassivePool { get; } = Of(CardKind.Passive);

    /// <summary>The skill cards in card order: the rest of the pool while skill slots are free.</summary>
    public static IReadOnlyList<int> SkillPool { get; } = Of(CardKind.Skill);

    /// <summary>The card with this number, or null.</summary>
    public static CardRow? Find(int card) => card >= 0 && card < Rows.Count ? Rows[card] : null;

    // An evolution only grows in damage once it exists.
    private static CardRow Evolved(int index, int a, int b) => new()
    {
        Index = index, Kind = CardKind.Evolved, NameText = CardName(index), DescText = CardDesc(index),
        Icon = $"icon/card/{index:00}", Parts = [a, b], EffectTexts = [null, Damage],
    };

    private static int[] Of(CardKind kind) => Rows.Where(r => r.Kind == kind).Select(r => r.Index).ToArray();
}
