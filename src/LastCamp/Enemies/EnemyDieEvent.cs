using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// A creature's last word, called by its death animation: a burst of acid, shots in four
/// directions, a slowing pool, an explosion, a ring of shots, or young ones. Its shots are hazards
/// (they hurt with the game manager's trap attack, the creature being gone).
/// </summary>
public class EnemyDieEvent : Behaviour
{
    public Template? bullet;
    public Transform? weaponPosition;
    public Template? spawnChild;
    public int spawnCount;

    public const int AcidBurst = 20;
    private const float Scatter = 0.2f;

    public int SpawnCount { get => Mask.Unplain(spawnCount); set => spawnCount = Mask.Plain(value); }

    protected override void Awake() => spawnCount = Mask.Plain(spawnCount);

    private Vector3 At => (weaponPosition.IsAlive() ? weaponPosition : transform).position;

    /// <summary>Twenty hazard shots flung every way.</summary>
    public void AccidDieAttack()
    {
        var at = At;
        for (int i = 0; i < AcidBurst; i++) EnemyShots.Hazard(bullet, at, Rng.Range(0f, 360f));
    }

    /// <summary>Four hazard shots a quarter turn apart, from a random start.</summary>
    public void PigDieAttack()
    {
        var at = At;
        float r = Rng.Range(0f, 360f);
        for (int i = 0; i < 4; i++) EnemyShots.Hazard(bullet, at, r + 90f * i);
    }

    /// <summary>A pool that slows the character while it stands in it.</summary>
    public void InfestedDie()
    {
        if (bullet == null) return;
        GameObject.Instantiate(bullet, At, Global.zeroRotation).name = "Slow";
    }

    /// <summary>One hazard shot that goes off as a full explosion.</summary>
    public void OxyzenDie() => EnemyShots.Hazard(bullet, At, 0f, Bullet.ExplodeFull);

    /// <summary>A ready-made ring of shots: each one set going as a hazard.</summary>
    public void WildmanDieAttack()
    {
        if (bullet == null) return;
        // A volley read from its template places the same shots without making and keeping a group.
        if (bullet.GetComponent<ShotGroup>() != null)
        {
            EnemyShots.Hazard(bullet, At, 0f);
            return;
        }
        var ring = GameObject.Instantiate(bullet, At, Global.zeroRotation);
        var trap = Global.ingameManager is { } im && im.IsAlive() ? im.dummyTrap : null;
        var t = ring.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            c.SetActive(true);
            if (c.GetComponent<Bullet>() is { } b) b.trap = trap;
        }
    }

    /// <summary>Young ones around where it died, as many as the live-enemy hold still has room for.</summary>
    public void SpawnEnemy()
    {
        if (spawnChild == null) return;
        var map = Global.ingameManager is { } im && im.IsAlive() ? im.mapInfo : null;
        int n = SpawnCount;
        if (map.IsAlive()) n = Math.Clamp(MapInfo.EnemyCap - map.enemys.Count, 0, n);
        var p = transform.position;
        for (int i = 0; i < n; i++)
        {
            var at = new Vector3(p.X + Rng.Range(-Scatter, Scatter), p.Y + Rng.Range(-Scatter, Scatter), p.Z);
            GameObject.Instantiate(spawnChild, at, Global.zeroRotation);
        }
    }
}
