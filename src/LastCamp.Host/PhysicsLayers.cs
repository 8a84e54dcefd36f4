namespace LastCamp.Host;

/// <summary>
/// The game's physics layers and the pairs that never make contacts, the project's physics settings as a
/// game host would keep them. Every physics world starts with this matrix; other layers pair with all.
/// A creature keeps its solid body on <see cref="Enemy"/> and its hit-box trigger on a child object on
/// <see cref="EnemyHitBox"/>: bodies shove each other apart, hit boxes meet only the character and the
/// hazards. With hit boxes pairing among themselves a 300-strong crowd costs several times as much per
/// step, and with the bodies ignoring each other too the crowd collapses into one heap whose every pair the
/// broad phase offers again at each step.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int EnemyHitBox = 12;
    /// <summary>Traps, fire areas and other triggers that hurt whatever stands in them.</summary>
    public const int Hazard = 13;

    internal static void ApplyTo(PhysicsWorld world)
    {
        world.IgnoreLayerCollision(EnemyHitBox, EnemyHitBox);
        world.IgnoreLayerCollision(EnemyHitBox, Enemy);
    }
}
