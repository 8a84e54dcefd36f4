using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>
/// A melee sweep (the bat skills). It keeps a bullet's fields but neither flies nor expires: its own
/// animation calls <see cref="Attack"/> (as often as the sweep needs, each enemy being struck once),
/// <see cref="BatExplosion"/> for the exploding bat, and <see cref="Finish"/> to end it.
/// </summary>
public class Swing : Bullet
{
    /// <summary>Radius of the exploding bat's blast before the mastery 2 growth.</summary>
    public const float BlastRadius = 1.75f;

    private static readonly List<Enemy> struck = new(32);

    /// <summary>A swing does nothing by itself each frame; its animation drives it.</summary>
    protected override void Update() { }

    /// <summary>One pass of the sweep: everything under it is struck, each enemy once per swing.</summary>
    public override void Attack()
    {
        float r = Size * Damage.RadiusFactor(SaveAccess.Mastery(2));
        var d3 = Vector3.Transform(new Vector3(RayVector.X, RayVector.Y, 0f), transform.rotation);
        var p = transform.position;
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            PhysicsQuery.CircleCast(new Vector2(p.X, p.Y), r, new Vector2(d3.X, d3.Y), Speed * Time.deltaTime, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.collider == null) continue;
                switch (h.name)
                {
                    case "Enemy":
                        if (player == null || HostileShot) continue;
                        var e = h.GetComponent<Enemy>();
                        if (e == null || alreadyHits.Contains(e)) continue;
                        // A swing hits with its own attack as it stands: no skill bonuses.
                        int d = Atk != 0 ? Atk : Damage.RollWeapon(player.MinAtk, player.MaxAtk);
                        e.HitEnemy(d, false, p, index, type, true);
                        e.Knockback(Away(p, e.transform.position) * 2f);
                        Slow(e);
                        alreadyHits.Add(e);
                        continue;
                    case "Player":
                        if (!HostileShot || !h.isTrigger) continue;
                        h.GetComponent<Player>()?.HitPlayer(OwnerAtk, false);
                        return;
                    case "Dest":
                        if (!h.isTrigger) h.GetComponent<DestBlock>()?.Attacked();
                        continue;
                }
            }
        }
        finally { PhysicsQueryBuffers.Return(hits); }
    }

    /// <summary>The exploding bat's blast at the end of its sweep: only when the sweep struck someone.</summary>
    public void BatExplosion()
    {
        if (alreadyHits.Count == 0 || grenade == null) return;
        var p = transform.position;
        GameObject.Instantiate(grenade, p, Global.zeroRotation);
        if (sound != -1) Manager?.SoundPlay(sound);
        float radius = BlastRadius * Damage.RadiusFactor(SaveAccess.Mastery(2));
        var hits = PhysicsQueryBuffers.Rent();
        int from = struck.Count;
        bool hidden = false;
        try
        {
            PhysicsQuery.OverlapCircle(new Vector2(p.X, p.Y), radius, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.collider == null || h.name != "Enemy") continue;
                var e = h.GetComponent<Enemy>();
                if (e == null || struck.IndexOf(e, from) >= 0) continue;
                if (HostileShot)
                {
                    if (h.owner == OwnerObject) continue;
                    struck.Add(e);
                    e.HitEnemy(5 * OwnerAtk, false, p, -1, -1, true);
                    gameObject.SetActive(false);
                    hidden = true;
                }
                else if (player != null && h.isTrigger)
                {
                    struck.Add(e);
                    int d = RollDamage();
                    Slow(e);
                    e.HitEnemy((int)(d * 0.5f), false, e.transform.position, index, type, true);
                    e.Knockback(Away(p, e.transform.position));
                }
            }
        }
        finally
        {
            PhysicsQueryBuffers.Return(hits);
            struck.RemoveRange(from, struck.Count - from);
        }
        // Hidden, its animation can no longer end it: it goes now.
        if (hidden) End();
    }

    /// <summary>The sweep's animation is over.</summary>
    public void Finish() => End();

    private void Slow(Enemy e)
    {
        int fx = Effect;
        if (fx == 2) e.AddBuff(0, 80, 5f);
        else if (fx == 1) e.AddBuff(0, 50, 5f);
    }

    private static Vector2 Away(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }
}
