using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The seven characters: the survivor the player starts with and six more bought with gold. Each
/// gives one small bonus; Riko and Mika also fight on their own. Every character has the four
/// outfits its outfit names list (some are not for sale).
/// </summary>
public static class CharacterTable
{
    public const int Count = 7;

    public static IReadOnlyList<CharacterRow> Rows { get; } =
    [
        new() { Character = 0, NameText = CharacterName(0), BonusText = CharacterBonusText(0), Outfits = 4, ReloadCut = 0.05f },
        new() { Character = 1, NameText = CharacterName(1), BonusText = CharacterBonusText(1), Outfits = 4, MagnetBonus = 30 },
        new() { Character = 2, NameText = CharacterName(2), BonusText = CharacterBonusText(2), Outfits = 4, AmmoCap = 2 },
        new() { Character = 3, NameText = CharacterName(3), BonusText = CharacterBonusText(3), Outfits = 4, CriticalRate = 5, Accuracy = 5 },
        new() { Character = 4, NameText = CharacterName(4), BonusText = CharacterBonusText(4), Outfits = 4, MovementSpeed = 3f, Passive = CharacterPassive.ShurikenRing },
        new() { Character = 5, NameText = CharacterName(5), BonusText = CharacterBonusText(5), Outfits = 4, ReloadCut = 0.07f, Range = 2f },
        new() { Character = 6, NameText = CharacterName(6), BonusText = CharacterBonusText(6), Outfits = 4, CriticalRate = 7, Passive = CharacterPassive.FireTrail },
    ];

    /// <summary>The character with this number, or null.</summary>
    public static CharacterRow? Find(int character) => character >= 0 && character < Rows.Count ? Rows[character] : null;

    /// <summary>The bonus text of a character; a number without a row shows the fallback text.</summary>
    public static int BonusTextOf(int character) => Find(character)?.BonusText ?? Fallback;
}
