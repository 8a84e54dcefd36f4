using LastCamp.Host;

namespace LastCamp.Content.Tables;

/// <summary>
/// One creature kind as every stage fields it: the class it is built as, its silhouette and numbers
/// at stage tier 0, how they grow with the stage's tier, its shots, telegraph and last word, its
/// sounds and the kill counter it feeds. A stage dresses the plain kinds in its own colours
/// (<see cref="StageProfile"/>).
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

    public EnemyBehaviour Behaviour { get; init; } = EnemyBehaviour.Plain;
    /// <summary>Attack animations to choose from; 0 for a creature that never starts one.</summary>
    public int SkillCount { get; init; } = 1;
    /// <summary>Seconds from the start of an attack to its strike, shot or charge: the telegraph.</summary>
    public float WindUp { get; init; } = 0.4f;
    public bool NoHitMotion { get; init; }
    public bool IsFlying { get; init; }
    /// <summary>A burning aura of <see cref="FireSize"/> that singes neighbours and the character once a second.</summary>
    public bool IsFire { get; init; }
    public float FireSize { get; init; } = 0.5f;
    /// <summary>Leaves acid pools behind it, two a second.</summary>
    public bool IsAcid { get; init; }
    /// <summary>Its shot, and its second one (the acid egg, the turret's pattern shot).</summary>
    public ShotKind Shot { get; init; } = ShotKind.None;
    public ShotKind Shot2 { get; init; } = ShotKind.None;
    /// <summary>A volley of this many shots instead of one, spread over <see cref="VolleySpread"/> degrees (360 a ring).</summary>
    public int Volley { get; init; } = 1;
    public float VolleySpread { get; init; }
    /// <summary>The shooter's aim wanders this many degrees either way.</summary>
    public float AngleRange { get; init; }
    /// <summary>Lobs its shots.</summary>
    public bool IsHowitzer { get; init; }
    public DeathEffect DeathEffect { get; init; } = DeathEffect.None;
    /// <summary>The shots of its last word (a burst, four ways, a ring, an explosion).</summary>
    public ShotKind DeathShot { get; init; } = ShotKind.None;
    /// <summary>The kind it splits into, turns walkers into, or leaves as young (-1 none).</summary>
    public int SpawnKind { get; init; } = -1;
    public int SpawnCount { get; init; }
    /// <summary>Clothes drawn over the art when a stage does not dress the kind (white keeps the art's own).</summary>
    public Color Cloth { get; init; } = Color.white;
}
