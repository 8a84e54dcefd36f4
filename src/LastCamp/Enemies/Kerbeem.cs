using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>The splitter: a fan of three shots, and three small ones where it dies, however it dies.</summary>
public class Kerbeem : Enemy
{
    public Template? bullet;
    public Transform? weaponPosition;
    /// <summary>What it splits into.</summary>
    public Template? spawnObject;

    private const float FanStep = 15f, Scatter = 0.2f;
    public const int Offspring = 3;

    public override void Attack()
    {
        var at = MuzzleOf(weaponPosition);
        if (target.IsAlive())
        {
            float h = EnemyShots.HeadingTo(at, target.position);
            EnemyShots.Fire(bullet, at, h - FanStep, this);
            EnemyShots.Fire(bullet, at, h, this);
            EnemyShots.Fire(bullet, at, h + FanStep, this);
        }
        PlaySound(60);
    }

    protected override void DieMethod()
    {
        if (spawnObject == null) return;
        // It still counts among the living here, but is about to leave: its room goes to the young.
        int n = RoomInHold(Offspring, leaving: 1);
        var p = transform.position;
        for (int i = 0; i < n; i++)
        {
            var at = new Vector3(p.X + Rng.Range(-Scatter, Scatter), p.Y + Rng.Range(-Scatter, Scatter), p.Z);
            GameObject.Instantiate(spawnObject, at, Global.zeroRotation);
        }
    }
}
