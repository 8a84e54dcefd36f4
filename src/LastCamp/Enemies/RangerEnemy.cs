using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// The shooter: one aimed shot (or volley) toward the target within <see cref="AngleRange"/>. The
/// lobbing kind (<see cref="isHowitzer"/>) fires 70 degrees off to the side of the target and its
/// shell curls back toward it; a marker shows where it will come down.
/// </summary>
public class RangerEnemy : Enemy
{
    public Template? bullet;
    public Transform? weaponPosition;
    public bool isHowitzer;
    public float angleRange;
    /// <summary>Shown where a lobbed shell will land, for as long as it flies.</summary>
    public Template? landingMarker;

    public const float LobOffset = 70f;
    /// <summary>How fast a lobbed shell turns (degrees a second), as the shot itself turns.</summary>
    public const float LobTurn = 75f;

    public float AngleRange { get => Mask.Unfloat(angleRange); set => angleRange = Mask.Float(value); }

    protected override void AwakeMethod() => angleRange = Mask.Float(angleRange);

    public override void Attack()
    {
        var at = MuzzleOf(weaponPosition);
        if (target.IsAlive())
        {
            float h = EnemyShots.HeadingTo(at, target.position);
            float spread = AngleRange;
            float b = isHowitzer ? (h > 0f ? LobOffset : -LobOffset) : 0f;
            float heading = h + Rng.Range(-spread, spread) + b;
            int spin = isHowitzer ? (h > 0f ? 1 : -1) : 0;
            var shot = EnemyShots.Fire(bullet, at, heading, this, spin);
            if (isHowitzer && shot != null && landingMarker != null)
            {
                var land = LandingOf(new Vector2(at.X, at.Y), heading, shot.Speed, shot.LifeTime, spin);
                GameObject.Instantiate(landingMarker, new Vector3(land.X, land.Y, 0f), Global.zeroRotation);
            }
        }
        if (attackSound != -1) PlaySound(attackSound);
    }

    /// <summary>
    /// Where a shot fired at <paramref name="heading"/> ends its life when it turns by
    /// -<see cref="LobTurn"/> x <paramref name="spin"/> degrees a second: an arc of a circle.
    /// </summary>
    public static Vector2 LandingOf(Vector2 from, float heading, float speed, float life, int spin)
    {
        float t0 = heading * Rotations.Deg2Rad;
        float w = -LobTurn * spin * Rotations.Deg2Rad;
        if (MathF.Abs(w) < 1e-6f) return from + new Vector2(MathF.Sin(t0), -MathF.Cos(t0)) * speed * life;
        float t1 = t0 + w * life;
        // The shot flies along its own downward axis: (sin t, -cos t) for a turn of t.
        return from + speed / w * new Vector2(MathF.Cos(t0) - MathF.Cos(t1), MathF.Sin(t0) - MathF.Sin(t1));
    }
}
