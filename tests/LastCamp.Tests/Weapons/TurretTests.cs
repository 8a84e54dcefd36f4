/*
 * Runs Turret inside a simulated fight, checking targeting, shots and the closing blast through
 * scene state. Stage builds the fight and fixes the owner's attack, Target adds enemies, and Place
 * sets a turret down with its owner, attack and index. Tests that need a target advance at least
 * one frame before calling Attack. The blast is tested both by calling Explosion directly and by
 * letting simulated time run out.
 */
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

/// <summary>Turrets: the nearest enemy in range, their shots, their one end blast and its damage.</summary>
[Collection(SharedHostCollection.Name)]
public class TurretTests
{
    private static readonly Template Boom = new("boom", () => new GameObject("TurretBoom"));

    private static FightScene Stage()
    {
        var f = new FightScene(x =>
        {
            var shot = new Template("turret-shot", () =>
            {
                // Zero speed and a long life keep a fired shot in the scene, where its fields can
                // be read after Attack.
                var go = new GameObject("TurretShot");
                go.Add(new SpriteRenderer());
                go.Add(new Bullet { speed = 0f, lifeTime = 100f, noHit = true });
                return go;
            });
            var list = new Template?[ProjectileLayout.Count];
            list[ProjectileLayout.TurretBullet] = shot;
            x.Player.bullets = list;
            x.Player.bulletColors = new[] { new Color(1, 0.5f, 0, 1) };
        });
        // The first frame runs before the values below are set, so nothing it does to the player
        // can overwrite them.
        f.Frame();
        f.Player.transform.position = new Vector3(50, 50, 0);
        // Equal bounds make the owner's weapon roll a fixed 7, which the blast case with zero
        // attack relies on.
        f.Player.MinAtk = 7;
        f.Player.MaxAtk = 7;
        return f;
    }

    private static Turret Place(FightScene f, int atk, float range = 1.5f, Vector3? at = null)
    {
        var t = new Template("turret", () =>
        {
            var go = new GameObject("Turret");
            for (int i = 0; i < 3; i++) new GameObject("Child" + i).transform.SetParent(go.transform, false);
            go.Add(new Turret { range = range, granade = Boom });
            return go;
        });
        var turret = GameObject.Instantiate(t, at ?? Vector3.Zero, Global.zeroRotation).GetComponent<Turret>()!;
        turret.player = f.Player;
        turret.atk = Mask.Plain(atk);
        // Shots carry this index and blast damage is booked under it, so the literal 21 in the
        // assertions must change with it.
        turret.index = 21;
        return turret;
    }

    private static Enemy Target(FightScene f, Vector3 at)
    {
        var e = f.SpawnEnemy(at, x => x.maxHp = 1000);
        e.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        return e;
    }

    /// <summary>
    /// Both enemies lie within 1.5, at distances 1.2 and 1, and the nearer is spawned second so
    /// that taking the first found would fail. At 0.9 the near collider's edge, at 0.8, is in range
    /// but its centre is not, so no target is expected.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0.9f, false)]
    public void A_turret_aims_at_the_nearest_enemy_within_its_range_only(float range, bool aims)
    {
        var f = Stage();
        var far = Target(f, new Vector3(-1.2f, 0, 0));
        var near = Target(f, new Vector3(1f, 0, 0));
        var t = Place(f, 5, range);
        f.Frame();
        if (aims) Assert.Same(near, t.target);
        else Assert.Null(t.target);
        _ = far;
    }

    [Fact]
    public void A_turret_faces_its_target()
    {
        var f = Stage();
        Target(f, new Vector3(-1f, 0, 0));
        var t = Place(f, 5);
        f.Frame();
        f.Frame();
        Assert.Equal(Global.reverseRotation, t.transform.rotation);
    }

    [Fact]
    public void A_shot_flies_at_the_target_with_the_turrets_attack_a_slow_and_its_card()
    {
        var f = Stage();
        Target(f, new Vector3(0, -1f, 0));
        var t = Place(f, 9);
        f.Frame();
        t.Attack();
        // Single also fails if Attack produces two matching shots.
        var shot = f.Scene.RootObjects.Single(r => r.GetComponent<Bullet>() is { } b && b.player == f.Player && b.index == 21).GetComponent<Bullet>()!;
        Assert.Equal(9, shot.Atk);
        Assert.Equal(2, shot.Penetrate);
        Assert.Equal(1, shot.Effect);
        Assert.Equal(new Color(1, 0.5f, 0, 1), shot.GetComponent<SpriteRenderer>()!.color);
        // Straight down, within the spread.
        float z = shot.transform.eulerAngles.Z;
        // Angles wrap at 360, so a spread of 10 degrees either side of zero reads as 0 to 10 or
        // 350 to 360, with 0.01 for rounding.
        Assert.True(z <= 10.01f || z >= 349.99f, $"heading {z}");
    }

    [Fact]
    public void Without_a_target_a_turret_does_not_shoot()
    {
        var f = Stage();
        var t = Place(f, 9);
        f.Frame();
        t.Attack();
        Assert.DoesNotContain(f.Scene.RootObjects, r => r.name == "Bullet");
    }

    /// <summary>
    /// Card 15 at level 2 lifts an attack of 10 to 12, but adds nothing to the owner's roll of 7.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 1, 11)]
    [InlineData(10, 2, 12)]
    [InlineData(0, 2, 7)]   // no attack of its own: the owner's weapon roll
    public void The_end_blast_hits_with_the_attack_and_the_card_15_bonus(int atk, int card15, int taken)
    {
        var f = Stage();
        f.Cards.SetCard(15, card15);
        var e = Target(f, new Vector3(0.5f, 0, 0));
        var t = Place(f, atk, range: 0.1f);
        t.Explosion(1f, 1f, 1f);
        Assert.Equal(1000 - taken, e.HP);
        Assert.Equal(taken, f.Cards.totalDamages[21]);
    }

    [Fact]
    public void A_turret_blows_up_exactly_once_three_seconds_after_it_was_set_down_and_is_gone()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.5f, 0, 0));
        // The enemy stands at 0.5, beyond the range of 0.1, so the turret's shots play no part in
        // the health checked below.
        var t = Place(f, 10, range: 0.1f);
        f.RunFor(2.9f);
        Assert.Equal(1000, e.HP);
        Assert.True(t.gameObject.activeInHierarchy);
        f.RunFor(0.2f);
        Assert.Equal(990, e.HP);
        // Either a destroyed or a deactivated turret passes; IsAlive comes first so that the game
        // object is not read once destroyed.
        Assert.False(t.IsAlive() && t.gameObject.activeInHierarchy);
        // Five more seconds outlast another three-second fuse, so a repeated blast would show in
        // the health or the TurretBoom count.
        f.RunFor(5f);
        Assert.Equal(990, e.HP);
        Assert.Single(f.Scene.RootObjects, r => r.name == "TurretBoom");
    }
}
