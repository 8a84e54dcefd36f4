using LastCamp.Content.Tables;

namespace LastCamp.Stage;

/// <summary>
/// Where the damage of a run came from, as the run recorder counts it: the level-up cards by their
/// number (0 to 32), then the character's weapon, the pet's shots, the grenade power-ups and the
/// charge's ram. The damage meter credits the pet to the weapon and does not count grenades or
/// rams; a hit names its source only when the meter's card number does not tell it.
/// </summary>
public static class DamageSource
{
    /// <summary>A hit the meter's card number describes (a card, the weapon, or nothing of the character's).</summary>
    public const int ByIndex = -1;
    public const int Weapon = CardTable.Count;
    public const int Pet = Weapon + 1;
    public const int Grenade = Weapon + 2;
    public const int Ram = Weapon + 3;
    public const int Count = Weapon + 4;
    /// <summary>Everything past the chart's top sources, drawn as one.</summary>
    public const int Others = -2;

    public static bool IsCard(int source) => source >= 0 && source < CardTable.Count;
    /// <summary>The sources a hit names itself (the meter has no slot of their own for them).</summary>
    public static bool IsExtra(int source) => source >= Pet && source < Count;
}
