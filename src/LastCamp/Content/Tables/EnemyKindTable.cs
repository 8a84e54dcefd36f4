/*
 * Holds the fixed stats of the creature kinds as a list of immutable rows, built once when the
 * type is initialised and shared by whoever reads it. A kind number doubles as a list index, so a
 * lookup goes straight to its row through Find, and a number outside the list gives null instead
 * of an exception. Rows refer to one another by the same numbers, as when a kind names what it
 * spawns. The figures are for stage tier 0 and sit beside their growth per tier. No scaling
 * happens here, so a reader of a row has to apply the tier itself.
 */
using LastCamp.Content.Audio;
using LastCamp.Host;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The bestiary every stage draws from. Plain enemies walk up and hit: walkers (slow, sturdy),
/// runners (about as fast as the character, fragile), heavies (big, slow, hard-hitting, stop
/// bullets), crawlers (low, fast, small). The creature kinds shoot, spray, split, convert,
/// teleport and charge; each stage has a boss of its own. A walker is slower than the character at
/// every tier; bosses are slow and very tough.
/// </summary>
public static class EnemyKindTable
{
    /// <summary>
    /// These numbers must match the order of Rows, because Find indexes the list and does not
    /// compare Id. Inserting a row in the middle without renumbering would make Find(Boar) return
    /// its neighbour, so a new kind is simplest to add at the end, as number 23. SpawnKind stores
    /// these numbers too: BroodQueen points to Splitter (10), which points to Splitling (11), whose
    /// own SpawnKind stays at -1 and ends the chain. Being constants, they are copied into the code
    /// that uses them, so an assembly built against old values needs rebuilding after a
    /// renumbering.
    /// </summary>
    public const int Walker = 0, Runner = 1, Heavy = 2, Crawler = 3, Boss = 4, FireSpitter = 5, Shooter = 6, Grenadier = 7,
        AcidSprayer = 8, Turret = 9, Splitter = 10, Splitling = 11, Infector = 12, Infected = 13, Statue = 14, Boar = 15,
        FlameBoar = 16, DenKeeper = 17, WildMan = 18, Sergeant = 19, BroodQueen = 20, EmberTusk = 21, AcidMatriarch = 22;
    /// <summary>Each stage tier makes the same kind about 45 percent tougher.</summary>
    public const float HpGrowthPerTier = 1.45f;

    /// <summary>
    /// Shortens the eye and cloth colours in the rows below. It runs while Rows is being built, so
    /// if Color.Hex threw on a malformed string, the whole type would fail to initialise and no row
    /// could be read, not just the one with the bad colour. The constants above would still work,
    /// since they are compiled into their callers.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// A row lists only what differs from the defaults in EnemyKindRow; the compiler insists on the
    /// required members, but a forgotten optional one silently takes its default, such as Atk 1,
    /// WindUp 0.4 or SpawnKind -1. Behaviour and Shape are chosen separately: Grenadier and
    /// Sergeant share the Shooter behaviour under different shapes, while Infected has the Runner
    /// shape and Plain behaviour. As an example of growth, Heavy at tier 2 comes to 50 × 1.45 ×
    /// 1.45, about 105 health before any rounding, with defence 1 + 2 × 1 = 3 and speed 0.5 + 2 ×
    /// 0.04 = 0.58.
    /// </summary>
    public static IReadOnlyList<EnemyKindRow> Rows { get; } =
    [
        new()
        {
            // The walker sets no optional member but SpeedPerTier, so it shows the defaults at
            // work: scale 1, attack 1, defence 0, one attack animation, no shot and no death
            // effect. At tier 3 its speed is 0.7 + 3 × 0.05 = 0.85 and its health 10 × 1.45³,
            // about 30. The argument of EnemyName is a numbering of its own and not the Id: Boss,
            // Splitling and Infected have separate name texts and use up no number, so FireSpitter
            // (5) takes name 4 and Statue (14) takes name 11. Copying an Id into that call would
            // show another creature's name.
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
            // The suburb's boss: a giant of a neighbour.
            Id = Boss, Key = "boss", Shape = CreatureShape.Boss, NameText = BigNeighbourName, Scale = 1.9f, Eyes = C("#ffd23b"), SkinShade = 0.8f,
            Speed = 0.45f, SpeedPerTier = 0.03f, MaxHp = 900, Atk = 2, Def = 2, DefPerTier = 1, Range = 0.9f, AttackSpeed = 0.7f,
            AttackCooldown = 2f, NoPenetrate = true, IsBoss = true, Radius = 0.45f, WindUp = 0.6f,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.BossKills,
        },
        new()
        {
            Id = FireSpitter, Key = "firespitter", Shape = CreatureShape.FireSpitter, NameText = EnemyName(4), Behaviour = EnemyBehaviour.FireSpitter,
            Speed = 0.75f, SpeedPerTier = 0.04f, MaxHp = 14, Range = 3.6f, AttackCooldown = 2.6f, Radius = 0.16f, WindUp = 0.45f,
            Shot = ShotKind.Fireball, IsFire = true, FireSize = 0.55f,
            DieSound = SoundBank.FireBurst, AttackSound = SoundBank.FireSpit, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            Id = Shooter, Key = "shooter", Shape = CreatureShape.Shooter, NameText = EnemyName(5), Behaviour = EnemyBehaviour.Shooter,
            Speed = 0.8f, SpeedPerTier = 0.04f, MaxHp = 12, Range = 4f, AttackCooldown = 2.2f, Radius = 0.16f, WindUp = 0.45f,
            Shot = ShotKind.Orb, AngleRange = 4f,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ShooterShot, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            Id = Grenadier, Key = "grenadier", Shape = CreatureShape.Lobber, NameText = EnemyName(6), Behaviour = EnemyBehaviour.Shooter,
            Speed = 0.7f, SpeedPerTier = 0.04f, MaxHp = 16, Range = 4.6f, AttackCooldown = 3.5f, Radius = 0.16f, WindUp = 0.6f,
            Shot = ShotKind.LobShell, AngleRange = 8f, IsHowitzer = true, DeathEffect = DeathEffect.Explosion, DeathShot = ShotKind.Blast,
            DieSound = SoundBank.Explosion, AttackSound = SoundBank.LobLaunch, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            Id = AcidSprayer, Key = "acidsprayer", Shape = CreatureShape.AcidSprayer, NameText = EnemyName(7), Behaviour = EnemyBehaviour.AcidSprayer,
            Speed = 0.6f, SpeedPerTier = 0.03f, MaxHp = 30, Def = 1, Range = 3.2f, AttackCooldown = 3f, Radius = 0.18f, SkillCount = 2, WindUp = 1.2f,
            Shot = ShotKind.AcidDrop, Shot2 = ShotKind.AcidEgg, IsAcid = true, DeathEffect = DeathEffect.AcidBurst, DeathShot = ShotKind.AcidDrop, IsSpecial = true,
            DieSound = SoundBank.AcidDeath, AttackSound = SoundBank.AcidSpray, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            // Boss-like: it holds its ground and fights on its own rhythm.
            Id = Turret, Key = "turret", Shape = CreatureShape.TurretCreature, NameText = EnemyName(8), Behaviour = EnemyBehaviour.Turret, Scale = 1.3f,
            Speed = 0.1f, MaxHp = 1400, Atk = 1, Def = 2, DefPerTier = 1, Range = 6f, AttackCooldown = 1f, Radius = 0.55f, SkillCount = 2, WindUp = 0.8f,
            Shot = ShotKind.BigOrb, Shot2 = ShotKind.Orb, NoHitMotion = true, IsBoss = true, NoPenetrate = true, DeathEffect = DeathEffect.Ring, DeathShot = ShotKind.BigOrb,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.CannonBlast, KillCounter = AchievementCounter.BossKills,
        },
        new()
        {
            Id = Splitter, Key = "splitter", Shape = CreatureShape.Splitter, NameText = EnemyName(9), Behaviour = EnemyBehaviour.Splitter,
            Speed = 0.7f, SpeedPerTier = 0.04f, MaxHp = 20, Range = 3.4f, AttackCooldown = 3.2f, Radius = 0.18f, WindUp = 0.5f,
            Shot = ShotKind.SmallOrb, SpawnKind = Splitling,
            DieSound = SoundBank.SplitterSplit, AttackSound = SoundBank.SplitterShot, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            Id = Splitling, Key = "splitling", Shape = CreatureShape.SplitterSpawn, NameText = SplitlingName,
            Speed = 1.15f, SpeedPerTier = 0.05f, MaxHp = 4, Range = 0.35f, AttackSpeed = 1.4f, AttackCooldown = 1f, Radius = 0.1f,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.RunnerKills,
        },
        new()
        {
            Id = Infector, Key = "infector", Shape = CreatureShape.Converter, NameText = EnemyName(10), Behaviour = EnemyBehaviour.Converter,
            Speed = 0.65f, SpeedPerTier = 0.04f, MaxHp = 26, Range = 0.5f, AttackCooldown = 1.5f, Radius = 0.18f,
            Shot = ShotKind.SmallOrb, Volley = 8, VolleySpread = 360f, SpawnKind = Infected, IsSpecial = true,
            // Its infection spills out where it falls.
            DeathEffect = DeathEffect.Young, SpawnCount = 2,
            DieSound = SoundBank.EnemyDeath, AttackSound = SoundBank.ConverterCast, KillCounter = AchievementCounter.RangedKills,
        },
        new()
        {
            // A walker the infector turned: quick, green, and it leaves a slowing pool.
            Id = Infected, Key = "infected", Shape = CreatureShape.Runner, NameText = InfectedName, Cloth = C("#8cff3a"), Eyes = C("#8cff3a"),
            Speed = 1.3f, SpeedPerTier = 0.05f, MaxHp = 8, Range = 0.4f, AttackSpeed = 1.4f, AttackCooldown = 1f, Radius = 0.14f,
            DeathEffect = DeathEffect.SlowPool,
            DieSound = SoundBank.AcidDeath, AttackSound = SoundBank.ZombieGroan, KillCounter = AchievementCounter.RunnerKills,
        },
        new()
        {
            Id = Statue, Key = "statue", Shape = CreatureShape.Statue, NameText = EnemyName(11), Behaviour = EnemyBehaviour.Statue,
            Speed = 0.1f, MaxHp = 40, Def = 1, Range = 0.4f, AttackCooldown = 3.5f, Radius = 0.2f, SkillCount = 0,
            NoHitMotion = true, NoPenetrate = true,
            DieSound = SoundBank.StatueShift, AttackSound = SoundBank.StatueShift, KillCounter = AchievementCounter.BruteKills,
        },
        new()
        {
            Id = Boar, Key = "boar", Shape = CreatureShape.Boar, NameText = EnemyName(12), Behaviour = EnemyBehaviour.Boar,
            Speed = 0.9f, SpeedPerTier = 0.04f, MaxHp = 18, Range = 3.2f, AttackCooldown = 4f, Radius = 0.22f, WindUp = 0.8f,
            DeathEffect = DeathEffect.FourWay, DeathShot = ShotKind.Orb,
            DieSound = SoundBank.BoarSqueal, AttackSound = SoundBank.BoarCharge, KillCounter = AchievementCounter.ChargerKills,
        },
        new()
        {
            Id = FlameBoar, Key = "flameboar", Shape = CreatureShape.FireBoar, NameText = EnemyName(13), Behaviour = EnemyBehaviour.Boar,
            Speed = 0.9f, SpeedPerTier = 0.04f, MaxHp = 22, Range = 3.2f, AttackCooldown = 4f, Radius = 0.22f, WindUp = 0.8f,
            IsFire = true, FireSize = 0.5f, DeathEffect = DeathEffect.FourWay, DeathShot = ShotKind.Fireball,
            DieSound = SoundBank.BoarSqueal, AttackSound = SoundBank.BoarCharge, KillCounter = AchievementCounter.ChargerKills,
        },
        new()
        {
            Id = DenKeeper, Key = "denkeeper", Shape = CreatureShape.LeashedCharger, NameText = EnemyName(14), Behaviour = EnemyBehaviour.DenKeeper, Scale = 1.2f,
            Speed = 0.9f, SpeedPerTier = 0.04f, MaxHp = 60, Def = 1, Range = 3.8f, AttackCooldown = 3f, Radius = 0.28f, WindUp = 0.6f, IsSpecial = true,
            DieSound = SoundBank.BigEnemyDeath, AttackSound = SoundBank.BoarCharge, KillCounter = AchievementCounter.ChargerKills,
        },
        new()
        {
            Id = WildMan, Key = "wildman", Shape = CreatureShape.Brute, NameText = EnemyName(15), Behaviour = EnemyBehaviour.WildMan, Scale = 1.3f,
            Speed = 0.6f, SpeedPerTier = 0.04f, MaxHp = 80, Atk = 2, Def = 1, DefPerTier = 1, Range = 3.5f, AttackCooldown = 4f, Radius = 0.3f, WindUp = 1f,
            NoHitMotion = true, NoPenetrate = true, IsSpecial = true, DeathEffect = DeathEffect.Ring, DeathShot = ShotKind.Bolt,
            DieSound = SoundBank.BigEnemyDeath, AttackSound = SoundBank.BruteRoar, KillCounter = AchievementCounter.ChargerKills,
        },
        new()
        {
            Id = Sergeant, Key = "sergeant", Shape = CreatureShape.Shooter, NameText = SergeantRotName, Behaviour = EnemyBehaviour.Shooter, Scale = 1.8f,
            Eyes = C("#ffd23b"), Speed = 0.45f, SpeedPerTier = 0.03f, MaxHp = 520, Atk = 1, Def = 2, DefPerTier = 1, Range = 4.5f,
            AttackCooldown = 2.8f, Radius = 0.4f, WindUp = 0.6f, Shot = ShotKind.Orb, Volley = 3, VolleySpread = 36f, AngleRange = 6f,
            NoPenetrate = true, IsBoss = true,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.ShooterShot, KillCounter = AchievementCounter.BossKills,
        },
        new()
        {
            Id = BroodQueen, Key = "broodqueen", Shape = CreatureShape.Splitter, NameText = BroodQueenName, Behaviour = EnemyBehaviour.Splitter, Scale = 2f,
            Speed = 0.4f, SpeedPerTier = 0.03f, MaxHp = 900, Atk = 1, Def = 2, DefPerTier = 1, Range = 4f, AttackCooldown = 2.4f, Radius = 0.42f,
            WindUp = 0.5f, Shot = ShotKind.BigOrb, SpawnKind = Splitter, NoPenetrate = true, IsBoss = true,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.SplitterShot, KillCounter = AchievementCounter.BossKills,
        },
        new()
        {
            Id = EmberTusk, Key = "embertusk", Shape = CreatureShape.FireBoar, NameText = EmberTuskName, Behaviour = EnemyBehaviour.Boar, Scale = 1.9f,
            Speed = 0.55f, SpeedPerTier = 0.03f, MaxHp = 1600, Atk = 2, Def = 2, DefPerTier = 1, Range = 4.5f, AttackCooldown = 3.5f, Radius = 0.45f,
            WindUp = 1f, IsFire = true, FireSize = 0.9f, DeathEffect = DeathEffect.FourWay, DeathShot = ShotKind.Fireball, NoPenetrate = true, IsBoss = true,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.BoarCharge, KillCounter = AchievementCounter.BossKills,
        },
        new()
        {
            Id = AcidMatriarch, Key = "acidmatriarch", Shape = CreatureShape.AcidSprayer, NameText = AcidMatriarchName, Behaviour = EnemyBehaviour.AcidSprayer, Scale = 1.9f,
            Speed = 0.45f, SpeedPerTier = 0.03f, MaxHp = 1200, Atk = 1, Def = 2, DefPerTier = 1, Range = 4f, AttackCooldown = 2.6f, Radius = 0.42f,
            SkillCount = 2, WindUp = 1.2f, Shot = ShotKind.AcidDrop, Shot2 = ShotKind.AcidEgg, IsAcid = true, DeathEffect = DeathEffect.AcidBurst, DeathShot = ShotKind.AcidDrop,
            NoPenetrate = true, IsBoss = true,
            DieSound = SoundBank.BigExplosion, AttackSound = SoundBank.AcidSpray, KillCounter = AchievementCounter.BossKills,
        },
    ];

    /// <summary>The kind with this number, or null.</summary>
    public static EnemyKindRow? Find(int id) => id >= 0 && id < Rows.Count ? Rows[id] : null;
}
