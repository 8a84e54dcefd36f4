using LastCamp.Host;

namespace LastCamp.Content.Tables;

/// <summary>
/// One plain enemy kind as every stage fields it: its silhouette and numbers at stage tier 0, how
/// they grow with the stage's tier, its sounds and the kill counter it feeds. A stage dresses it in
/// its own colours (<see cref="StageProfile"/>).
/// </summary>
public sealed record EnemyKindRow
{
    /// <summary>The kind number, also its position in <see cref="EnemyKindTable.Rows"/>.</summary>
    public required int Id { get; init; }
    /// <summary>The kind's part of its templates' names ("suburb-walker").</summary>
    public required string Key { get; init; }
    public required CreatureShape Shape { get; init; }
    public required int NameText { get; init; }
    /// <summary>Drawing scale of the body (1 = a walker's size).</summary>
    public float Scale { get; init; } = 1f;
    public Color Eyes { get; init; } = Color.Hex("#ff3b3b");
    /// <summary>How much darker than the stage's enemy skin this kind is drawn (1 = the same).</summary>
    public float SkinShade { get; init; } = 1f;
    /// <summary>Walking speed in world units per second, plus <see cref="SpeedPerTier"/> per stage tier.</summary>
    public required float Speed { get; init; }
    public float SpeedPerTier { get; init; }
    /// <summary>Health at tier 0; each tier multiplies it by <see cref="EnemyKindTable.HpGrowthPerTier"/>.</summary>
    public required int MaxHp { get; init; }
    public int Atk { get; init; } = 1;
    /// <summary>Defence, plus <see cref="DefPerTier"/> per whole stage tier.</summary>
    public int Def { get; init; }
    public int DefPerTier { get; init; }
    public required float Range { get; init; }
    public float AttackSpeed { get; init; } = 1f;
    public required float AttackCooldown { get; init; }
    public bool NoPenetrate { get; init; }
    public bool IsBoss { get; init; }
    /// <summary>Special enemies may drop the big experience gem.</summary>
    public bool IsSpecial { get; init; }
    /// <summary>Radius of the body against other bodies, in world units.</summary>
    public required float Radius { get; init; }
    public int HitSound { get; init; } = -1;
    public required int DieSound { get; init; }
    public required int AttackSound { get; init; }
    /// <summary>The achievement counter a death of this kind adds to.</summary>
    public required int KillCounter { get; init; }
}
