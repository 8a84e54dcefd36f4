namespace LastCamp.Content.Tables;

/// <summary>One level-up card: what it is, how far it grows, its texts and icon, and how it evolves.</summary>
public sealed record CardRow
{
    /// <summary>The card number (0 to 32), also its position in <see cref="CardTable.Rows"/>.</summary>
    public required int Index { get; init; }
    public required CardKind Kind { get; init; }
    /// <summary>The highest level picks can reach; <see cref="CardTable.Unlimited"/> for none.</summary>
    public int MaxLevel { get; init; } = CardTable.Unlimited;
    public required int NameText { get; init; }
    /// <summary>The first-pick description (the card's "info" text).</summary>
    public required int DescText { get; init; }
    /// <summary>The card's icon in the sprite catalog.</summary>
    public required string Icon { get; init; }
    /// <summary>A skill's evolutions, in the order the draw tries them; empty for other cards.</summary>
    public IReadOnlyList<CardEvolution> Evolutions { get; init; } = [];
    /// <summary>An evolved card's two skills; empty for other cards.</summary>
    public IReadOnlyList<int> Parts { get; init; } = [];
    /// <summary>
    /// The effect line of the offered card by its current level; past the end (or for a consumed
    /// skill) the last entry. Null stands for the card's first-pick description.
    /// </summary>
    public IReadOnlyList<int?> EffectTexts { get; init; } = [null];
    /// <summary>Hearts healed at once on the pick; a card that heals is not offered at full health.</summary>
    public int PickHeal { get; init; }
    /// <summary>Not offered on hard stages, where the character keeps a single heart.</summary>
    public bool NotOnHardStages { get; init; }
}
