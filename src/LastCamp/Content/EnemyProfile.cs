using LastCamp.Host;
using LastCamp.Content.Audio;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>One creature as a stage fields it: its kind's row, and the numbers and colours the stage gives it.</summary>
public sealed record EnemyProfile
{
    public required string Name { get; init; }
    /// <summary>The kind's row: its class, shots, telegraph and last word.</summary>
    public required EnemyKindRow Kind { get; init; }
    /// <summary>The stage it belongs to: its young and converts come from the same stage.</summary>
    public int Stage { get; init; }
    /// <summary>Body shape: one of the bestiary's silhouettes.</summary>
    public required CreatureShape Shape { get; init; }
    public required Color Skin { get; init; }
    public required Color Cloth { get; init; }
    /// <summary>How strongly <see cref="Cloth"/> tints the art.</summary>
    public float ClothTint { get; init; } = 0.3f;
    public Color Eyes { get; init; } = Color.Hex("#ff3b3b");
    /// <summary>Drawing scale of the body (1 = a walker's size).</summary>
    public float Scale { get; init; } = 1f;
    public float Speed { get; init; } = 0.8f;
    public int MaxHp { get; init; } = 10;
    public int Atk { get; init; } = 1;
    public int Def { get; init; }
    public float Range { get; init; } = 0.45f;
    public float AttackSpeed { get; init; } = 1f;
    public float AttackCooldown { get; init; } = 1.2f;
    public bool NoPenetrate { get; init; }
    public bool IsBoss { get; init; }
    public bool IsSpecial { get; init; }
    /// <summary>Radius of the body against other bodies, in world units.</summary>
    public float Radius { get; init; } = 0.16f;
    public int HitSound { get; init; } = -1;
    public int DieSound { get; init; } = SoundBank.EnemyDeath;
    public int AttackSound { get; init; } = SoundBank.ZombieGroan;
    public int EnemyKind { get; init; } = -1;
}
