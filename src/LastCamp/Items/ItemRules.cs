namespace LastCamp.Items;

/// <summary>
/// What an item's kind means to the panels: the equipment slot it is worn in, the sound of
/// putting it on, and the six colours of tiers and description levels.
/// </summary>
public static class ItemRules
{
    /// <summary>Tier and level colours 0 to 5: grey, blue, purple, gold, red, sky.</summary>
    public static readonly string[] Colours = { "#a4a3b1", "#2485e5", "#9630eb", "#ffb72b", "#ff5d1f", "#86dcff" };
    public const string Grey = "#a4a3b1";
    public const int TierCount = 6;

    /// <summary>The equipment slot of a kind, -1 for kinds that are never worn.</summary>
    public static int SlotOf(Kind kind) => kind switch
    {
        Kind.무기 => 0,
        Kind.머리 => 1,
        Kind.상의 => 2,
        Kind.하의 => 3,
        Kind.장갑 => 4,
        Kind.신발 => 5,
        Kind.소음기 => 6,
        Kind.조준경 => 7,
        Kind.가방 => 8,
        Kind.보석 => 9,
        _ => -1,
    };

    /// <summary>The sound of equipping a kind: guns, headgear, attachments, gems and the rest.</summary>
    public static int EquipSoundOf(Kind kind) => kind switch
    {
        Kind.무기 => 18,
        Kind.머리 => 20,
        Kind.소음기 or Kind.조준경 => 19,
        Kind.보석 => 17,
        _ => 15,
    };

    public static bool IsWearable(Kind kind) => SlotOf(kind) >= 0;

    /// <summary>The colour of a description level: 0 to 4 as listed, above 4 sky, anything else (negative) gold.</summary>
    public static string LevelColour(int level)
    {
        if (level > 4) return Colours[5];
        if (level < 0) return Colours[3];
        return Colours[level];
    }

    /// <summary>The tier's colour, or null for a tier outside 0 to 5.</summary>
    public static string? TierColour(int tier) => tier >= 0 && tier < TierCount ? Colours[tier] : null;
}
