using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Content.Hud;
using LastCamp.Stage;

namespace LastCamp.Content;

/// <summary>
/// What a stage makes room for at its start: the fight at the 300-enemy hold with the largest
/// volleys in the air (about 600 piercing shots, a spark per hit, a splat for some, a floating
/// number per enemy hit): about 6,000 small objects built ahead, some 6 MiB of the managed heap.
/// </summary>
public static class StageBudget
{
    public const int Sparks = 800;
    public const int SplatsPerKind = 1500;
    public const int FlashesPerKind = 40;
    public const int HitNumbers = 800;
    public const int CriticalNumbers = 300;
    public const int Words = 8;
    public const int HurtNumbers = 16;
    /// <summary>
    /// The weapon's bullets waiting in their pool at once: a whole air of them can end together. They are
    /// not built ahead (a bullet's masked values draw from the run's random source when it is built).
    /// </summary>
    public const int WaitingBullets = 2048;
    /// <summary>Enemies with a body and a hit box each, the character, pickups, walls and hazards.</summary>
    public const int Colliders = 2048;
    public const int Pairs = 4096;
    /// <summary>Creatures at once: the hold and a few over it (a boss, what it calls in).</summary>
    public const int Creatures = MapInfo.EnemyCap + 20;
    /// <summary>Colliders arriving in one step (they pass through the default layer's tree on their way in): a whole hold, as the dev fill brings it.</summary>
    public const int Arriving = 2 * MapInfo.EnemyCap;
    /// <summary>Hit numbers up to this are shown from texts made at the stage's start (about 300 KB).</summary>
    public const int NumberTexts = NumberText.Cached;

    public static StageReserve Reserve() => new()
    {
        pools = new (Template?, int)[]
        {
            (Effects.HitSpark, Sparks),
            (Effects.BloodEffects[0], SplatsPerKind), (Effects.BloodEffects[1], SplatsPerKind), (Effects.BloodEffects[2], SplatsPerKind),
            (Effects.MuzzleFlashes[0], FlashesPerKind), (Effects.MuzzleFlashes[1], FlashesPerKind),
            (RunHudContent.DamageTexts[0], HitNumbers), (RunHudContent.DamageTexts[1], CriticalNumbers),
            (RunHudContent.DamageTexts[2], Words), (RunHudContent.DamageTexts[3], HurtNumbers),
        },
        poolRoom = new (Template?, int)[] { (WeaponItems.Bullet, WaitingBullets) },
        effects = new (float, int)[]
        {
            (Effects.SplatLife, 3 * SplatsPerKind),
            (Effects.SparkLife, Sparks),
            (Effects.FlashLife, 2 * FlashesPerKind),
        },
        colliders = Colliders,
        pairs = Pairs,
        layers = new (int, int)[]
        {
            (PhysicsLayers.Default, Arriving),
            (PhysicsLayers.Enemy, Creatures),
            (PhysicsLayers.EnemyHitBox, Creatures),
        },
        numberTexts = NumberTexts,
    };
}
