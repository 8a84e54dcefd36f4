using LastCamp.Host;
using LastCamp.Content.Audio;

namespace LastCamp.Content;

/// <summary>The values of one plain enemy template: its look, its numbers and its sounds.</summary>
public sealed record EnemyProfile
{
    public required string Name { get; init; }
    /// <summary>Body shape: walker, runner, heavy, crawler or boss.</summary>
    public required CreatureShape Shape { get; init; }
    public required Color Skin { get; init; }
    public required Color Cloth { get; init; }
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
