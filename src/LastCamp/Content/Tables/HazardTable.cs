using LastCamp.Content.Audio;

namespace LastCamp.Content.Tables;

/// <summary>The stages' traps and reactive scenery, by kind.</summary>
public static class HazardTable
{
    /// <summary>Every hazard shot of creatures and death effects hurts the character by this (the game manager's trap).</summary>
    public const int DummyTrapAtk = 1;
    /// <summary>What touchable scenery sounds like.</summary>
    public const int TouchSound = SoundBank.BushRustle;

    public static IReadOnlyList<HazardRow> Rows { get; } =
    [
        new() { Kind = HazardKind.Spikes, Atk = 1, Cooldown = 2.5f, Size = 0.8f, Reach = 0.6f },
        new() { Kind = HazardKind.GunTrap, Atk = 1, Cooldown = 2.2f, Size = 0.7f, Reach = 8f },
        new() { Kind = HazardKind.GunTrapPlus, Atk = 1, Cooldown = 3f, Size = 0.8f, Reach = 7f },
        new() { Kind = HazardKind.Breakable, Hp = 3, Size = 0.8f },
        new() { Kind = HazardKind.Barricade, Life = 45f, Size = 2.4f },
        new() { Kind = HazardKind.TouchScenery, Touches = 2, Loop = true, Size = 0.7f },
    ];

    public static HazardRow Of(HazardKind kind) => Rows.First(r => r.Kind == kind);
}
