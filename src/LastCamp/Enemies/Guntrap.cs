using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// A trap that fires instead of opening: one shot from its muzzle, or with <see cref="isPlus"/> one
/// from each child of the muzzle, each along its own rotation. Its shots hurt with its attack.
/// </summary>
public class Guntrap : Trap
{
    public bool isPlus;
    public Transform? weaponPosition;
    public Template? bullet;

    public override void Attack()
    {
        var muzzle = weaponPosition.IsAlive() ? weaponPosition : transform;
        if (isPlus)
        {
            for (int i = 0; i < muzzle.childCount; i++)
            {
                var c = muzzle.GetChild(i);
                EnemyShots.FromTrap(bullet, c.position, c.rotation, this);
            }
        }
        else EnemyShots.FromTrap(bullet, muzzle.position, muzzle.rotation, this);
        PlaySound(11);
    }
}
