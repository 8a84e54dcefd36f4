using LastCamp.Items;

namespace LastCamp.Content.Tables;

/// <summary>
/// One effect of a weapon's item and how it grows with the weapon's level L (1 to 30): Base plus
/// PerLevel x (L - 1), rounded; or, with Every set, Base plus one for every Every levels past the
/// first; plus StepSize more at each level listed in Steps. The effect is there from level From on.
/// </summary>
public sealed record WeaponStat
{
    public required Effect Effect { get; init; }
    public required float Base { get; init; }
    public float PerLevel { get; init; }
    public int Every { get; init; }
    public IReadOnlyList<int> Steps { get; init; } = [];
    public int From { get; init; } = 1;
    /// <summary>How much each level in <see cref="Steps"/> adds.</summary>
    public int StepSize { get; init; } = 1;
}
