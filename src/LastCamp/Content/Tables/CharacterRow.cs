namespace LastCamp.Content.Tables;

/// <summary>
/// One playable character: its name, the bonus it gives in every stage and the text that says so,
/// how many outfits it has, and its own attack where it has one. Its gold price and its outfits'
/// ticket prices live in <see cref="PriceTable"/>.
/// </summary>
public sealed record CharacterRow
{
    /// <summary>The character number, also its position in <see cref="CharacterTable.Rows"/>.</summary>
    public required int Character { get; init; }
    public required int NameText { get; init; }
    /// <summary>The bonus as the character screen writes it.</summary>
    public required int BonusText { get; init; }
    /// <summary>Outfits 0 (the one it comes in) up to this many minus one.</summary>
    public required int Outfits { get; init; }

    // The bonus, added to the character's stats at every recomputation.
    /// <summary>Share of the reload time taken off (0.05 is five percent).</summary>
    public float ReloadCut { get; init; }
    public int MagnetBonus { get; init; }
    public int AmmoCap { get; init; }
    public int CriticalRate { get; init; }
    public int Accuracy { get; init; }
    public float MovementSpeed { get; init; }
    public float Range { get; init; }

    /// <summary>The attack of its own it makes in a stage, if any.</summary>
    public CharacterPassive Passive { get; init; }
}
