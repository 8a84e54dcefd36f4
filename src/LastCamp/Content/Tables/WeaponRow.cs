namespace LastCamp.Content.Tables;

/// <summary>One weapon type: its names, what it sounds like, which kill counter it feeds, and its item's effects by level.</summary>
public sealed record WeaponRow
{
    /// <summary>The weapon type, also its position in <see cref="WeaponTable.Rows"/> and its item's index.</summary>
    public required int Type { get; init; }
    /// <summary>The type's name as the upgrade panel and the weapon buttons write it.</summary>
    public required string Name { get; init; }
    public required int NameText { get; init; }
    public required int DescText { get; init; }
    /// <summary>The sound number of a shot.</summary>
    public required int FiringSound { get; init; }
    /// <summary>The achievement counter a kill with this weapon adds to.</summary>
    public required int KillCounter { get; init; }
    /// <summary>The item's effects, in the order its description lists them.</summary>
    public required IReadOnlyList<WeaponStat> Stats { get; init; }
    /// <summary>Upgrade levels that unlock the type's skins: reaching entry c unlocks skin c + 1.</summary>
    public required IReadOnlyList<int> SkinMilestones { get; init; }
}
