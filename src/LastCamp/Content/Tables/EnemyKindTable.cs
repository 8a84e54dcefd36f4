using LastCamp.Content.Audio;
using LastCamp.Host;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The plain enemies every stage draws from: walkers (slow, sturdy), runners (about as fast as the
/// character, fragile), heavies (big, slow, hard-hitting, stop bullets), crawlers (low, fast,
/// small) and bosses (slow, very tough). A walker is slower than the character at every tier.
/// </summary>
public static class EnemyKindTable
{
    public const int Walker = 0, Runner = 1, Heavy = 2, Crawler = 3, Boss = 4;
    /// <summary>Each stage tier makes the same kind about 45 percent tougher.</summary>
    public const float HpGrowthPerTier = 1.45f;

    // The enemy names list the sixteen kinds of the bestiary first; the boss's name follows them.
    private const int BossName = 16;

    public static IReadOnlyList<EnemyKindRow> Rows { get; } =
    [
        new()
        {
            Id = Walker, Key = "walker", Shape = CreatureShape.Walker, NameText = EnemyName(0),
            Speed = 0.7f, SpeedPerTier = 0.05f, MaxHp = 10, Range = 0.42f, AttackCooldown = 1.2f, Radius = 0.16f,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.WalkerKills,
        },
        new()
        {
            Id = Runner, Key = "runner", Shape = CreatureShape.Runner, NameText = EnemyName(1), Scale = 0.95f,
            Speed = 1.25f, SpeedPerTier = 0.05f, MaxHp = 5, Range = 0.4f, AttackSpeed = 1.4f, AttackCooldown = 1f, Radius = 0.14f,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.RunnerKills,
        },
        new()
        {
            Id = Heavy, Key = "heavy", Shape = CreatureShape.Heavy, NameText = EnemyName(2), Scale = 1.35f, SkinShade = 0.9f,
            Speed = 0.5f, SpeedPerTier = 0.04f, MaxHp = 50, Atk = 2, Def = 1, DefPerTier = 1, Range = 0.6f, AttackSpeed = 0.8f,
            AttackCooldown = 1.8f, NoPenetrate = true, IsSpecial = true, Radius = 0.3f,
            DieSound = SoundBank.BigEnemyDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.BruteKills,
        },
        new()
        {
            // Crawlers are quick: they count with the runners.
            Id = Crawler, Key = "crawler", Shape = CreatureShape.Crawler, NameText = EnemyName(3), Scale = 0.9f, SkinShade = 0.85f,
            Speed = 1.1f, SpeedPerTier = 0.06f, MaxHp = 4, Range = 0.36f, AttackSpeed = 1.6f, AttackCooldown = 0.9f, Radius = 0.12f,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.RunnerKills,
        },
        new()
        {
            Id = Boss, Key = "boss", Shape = CreatureShape.Boss, NameText = EnemyName(BossName), Scale = 1.7f, Eyes = Color.Hex("#ffd23b"), SkinShade = 0.8f,
            Speed = 0.45f, SpeedPerTier = 0.03f, MaxHp = 900, Atk = 2, Def = 2, DefPerTier = 1, Range = 0.9f, AttackSpeed = 0.7f,
            AttackCooldown = 2f, NoPenetrate = true, IsBoss = true, Radius = 0.45f,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.BossKills,
        },
    ];

    /// <summary>The kind with this number, or null.</summary>
    public static EnemyKindRow? Find(int id) => id >= 0 && id < Rows.Count ? Rows[id] : null;
}
