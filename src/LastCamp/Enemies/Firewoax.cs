using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>The fire spitter: its attack spits one fireball toward the target, wildly aimed.</summary>
public class Firewoax : Enemy
{
    public Template? bullet;
    public Transform? weaponPosition;

    private const float Spread = 60f;

    public override void Attack()
    {
        var at = MuzzleOf(weaponPosition);
        if (target.IsAlive()) EnemyShots.Fire(bullet, at, EnemyShots.HeadingTo(at, target.position) + Rng.Range(-Spread, Spread), this);
        PlaySound(55);
    }
}
