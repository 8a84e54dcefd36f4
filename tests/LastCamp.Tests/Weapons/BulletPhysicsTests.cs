/*
 * Fires bullets and sets off blasts among enemies with real colliders, then checks who lost health
 * and whether the bullet lived on. Stage gives a scene with a fixed attack of 10 and the player
 * out of the way; Target adds an enemy with one trigger, BodiedTarget one with a solid body and a
 * separate hit box. A bullet belongs to the player or to an enemy depending on which of its two
 * owner fields is set, and that decides whom it spares. Blasts act at once, while flying shots
 * need time to run.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

/// <summary>Bullets against real colliders: the casts, the blasts and what they find.</summary>
[Collection(SharedHostCollection.Name)]
public class BulletPhysicsTests
{
    /// <summary>
    /// With 1000 health a target outlives each hit here, so the health lost shows how much damage
    /// was done.
    /// </summary>
    private static Enemy Target(FightScene f, Vector3 at, int hp = 1000, bool noPenetrate = false)
    {
        var e = f.SpawnEnemy(at, x => { x.maxHp = hp; x.noPenetrate = noPenetrate; });
        e.gameObject.Add(new CircleCollider2D { radius = 0.3f, isTrigger = true });
        return e;
    }

    /// <summary>An enemy as a stage builds it: a solid body on the enemy layer and a hit-box trigger on a child.</summary>
    private static Enemy BodiedTarget(FightScene f, Vector3 at, int hp = 1000)
    {
        // Two colliders belong to this one enemy, so a cast or a blast can find it twice; the
        // tests that use it check that it is hurt only once.
        var e = f.SpawnEnemy(at, x => x.maxHp = hp);
        e.gameObject.layer = PhysicsLayers.Enemy;
        e.gameObject.Add(new Rigidbody2D { linearDrag = 6f });
        e.gameObject.Add(new CircleCollider2D { radius = 0.25f });
        var hitBox = new GameObject("Enemy") { layer = PhysicsLayers.EnemyHitBox };
        hitBox.Add(new CircleCollider2D { radius = 0.3f, isTrigger = true });
        hitBox.transform.SetParent(e.transform, false);
        return e;
    }

    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        // At (50, 50) the player is out of reach of the blasts and shots near the origin. Equal
        // lowest and highest attack take the chance out of the damage.
        f.Player.transform.position = new Vector3(50, 50, 0);
        f.Player.MinAtk = 10;
        f.Player.MaxAtk = 10;
        return f;
    }

    /// <summary>
    /// A shot damages one enemy more than Penetrate says: 0 stops at the first, 1 at the second.
    /// With 5 all three in the line are hit and there is no fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 3)]
    public void A_flying_shot_passes_through_as_many_enemies_as_it_may(int penetrate, int damaged)
    {
        var f = Stage();
        var line = new[] { Target(f, new Vector3(0, -1, 0)), Target(f, new Vector3(0, -2, 0)), Target(f, new Vector3(0, -3, 0)) };
        // An unturned bullet flies down the Y axis, so the enemies stand at -1, -2 and -3. At
        // speed 40 it passes them all well within 0.6 seconds.
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 40f; x.lifeTime = 1f; x.size = 0.05f; });
        b.player = f.Player;
        b.Penetrate = penetrate;
        f.RunFor(0.6f);
        Assert.Equal(damaged, line.Count(e => e.HP < 1000));
        Assert.All(line.Where(e => e.HP < 1000), e => Assert.Equal(990, e.HP));
    }

    [Fact]
    public void A_blast_hurts_every_enemy_in_reach_once_and_pushes_them_away()
    {
        var f = Stage();
        var near = Target(f, new Vector3(0.5f, 0, 0));
        var near2 = Target(f, new Vector3(-0.4f, 0.4f, 0));
        var far = Target(f, new Vector3(4, 0, 0));
        var b = f.SpawnBullet(Vector3.Zero);
        b.player = f.Player;
        b.Explosion(2f, 1f, 1.5f);
        Assert.Equal(1000 - 20, near.HP);
        Assert.Equal(1000 - 20, near2.HP);
        Assert.Equal(1000, far.HP);
        // The push is read before the next frame, so nothing else has changed it yet; its length
        // is the third argument of Explosion.
        Assert.Equal(1.5f, near.Velocity.Length(), 3);
        Assert.True(near.Velocity.X > 0);
        // The bullet is looked at only after a frame, once its removal has taken effect.
        f.Frame();
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void Enemy_blasts_hurt_the_characters_trigger_and_other_enemies()
    {
        var f = Stage();
        f.Player.MaxHP = 5; f.Player.HP = 5;
        // The player is brought back from (50, 50) and given a trigger, as the blast finds its
        // victims by their colliders.
        f.Player.transform.position = new Vector3(0.5f, 0, 0);
        f.Player.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        var shooter = Target(f, new Vector3(-0.5f, 0, 0));
        shooter.Atk = 2;
        var other = Target(f, new Vector3(0, 0.5f, 0));
        var b = f.SpawnBullet(Vector3.Zero, x => x.playerKnockback = true);
        b.enemy = shooter;
        b.Explosion(1f, 1f, 2f);
        // The same blast takes 2 from the character, the shooter's attack, but 10 from the other
        // enemy, and nothing from the shooter.
        Assert.Equal(3, f.Player.HP);
        Assert.Equal(1000, shooter.HP);
        Assert.Equal(1000 - 10, other.HP);
    }

    [Fact]
    public void A_bonus_blast_needs_its_effect_and_leaves_the_bullet_alone()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var plain = f.SpawnBullet(Vector3.Zero);
        plain.player = f.Player;
        // This bullet has no grenade template, so its bonus blast does nothing. The second one
        // has, and takes half of the attack of 10.
        plain.BonusExplosion(1f);
        Assert.Equal(1000, e.HP);

        var boom = new Template("boom", () => new GameObject("Boom"));
        var b = f.SpawnBullet(Vector3.Zero, x => { x.grenade = boom; x.noHit = true; });
        b.player = f.Player;
        b.BonusExplosion(0.5f);
        Assert.Equal(995, e.HP);
        f.Frame();
        // Unlike Explosion, the bonus blast does not use the bullet up.
        Assert.True(b.IsAlive());
    }

    [Fact]
    public void A_shot_at_a_wall_ends_there()
    {
        var f = Stage();
        var wall = new GameObject("Block");
        wall.transform.position = new Vector3(0, -1, 0);
        wall.Add(new BoxCollider2D { size = new Vector2(4, 0.2f) });
        f.Scene.Add(wall);
        var behind = Target(f, new Vector3(0, -2, 0));
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 40f; x.lifeTime = 1f; });
        b.player = f.Player;
        // The shot could pierce five enemies, so only the wall can have saved the one behind it.
        b.Penetrate = 5;
        f.RunFor(0.5f);
        Assert.False(b.IsAlive());
        Assert.Equal(1000, behind.HP);
    }

    [Fact]
    public void A_shot_finds_the_enemy_behind_its_child_hit_box()
    {
        var f = Stage();
        var e = BodiedTarget(f, new Vector3(0, -1, 0));
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 40f; x.lifeTime = 1f; x.size = 0.05f; });
        b.player = f.Player;
        // Room for five more hits is left on purpose: if the body and the hit box counted as two
        // enemies, the health would drop to 980.
        b.Penetrate = 5;
        f.RunFor(0.5f);
        Assert.Equal(990, e.HP);
    }

    [Fact]
    public void A_blast_reaches_an_enemy_through_its_child_hit_box_once()
    {
        var f = Stage();
        var e = BodiedTarget(f, new Vector3(0.5f, 0, 0));
        f.Frame();
        var b = f.SpawnBullet(Vector3.Zero);
        b.player = f.Player;
        b.Explosion(2f, 1f, 1.5f);
        Assert.Equal(1000 - 20, e.HP);
        Assert.Equal(1.5f, e.Velocity.Length(), 3);
    }

    [Fact]
    public void An_enemy_blast_spares_its_shooter_and_hurts_a_bodied_neighbour_once()
    {
        var f = Stage();
        var shooter = BodiedTarget(f, new Vector3(-0.5f, 0, 0));
        shooter.Atk = 2;
        var other = BodiedTarget(f, new Vector3(0, 0.5f, 0));
        f.Frame();
        var b = f.SpawnBullet(Vector3.Zero);
        // No player is set, so this is the shooter's blast. Both enemies are half a unit away, and
        // only the owner can make the difference.
        b.enemy = shooter;
        b.Explosion(1f, 1f, 2f);
        Assert.Equal(1000, shooter.HP);
        Assert.Equal(1000 - 10, other.HP);
    }

    [Fact]
    public void An_enemy_shot_passes_its_own_hit_box()
    {
        var f = Stage();
        // The shooter stands between the muzzle and the other enemy, so the shot has to cross its
        // owner's body and hit box first.
        var shooter = BodiedTarget(f, new Vector3(0, -0.5f, 0));
        shooter.Atk = 2;
        var other = BodiedTarget(f, new Vector3(0, -2f, 0));
        f.Frame();
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 40f; x.lifeTime = 1f; x.size = 0.05f; });
        b.enemy = shooter;
        f.RunFor(0.5f);
        Assert.Equal(1000, shooter.HP);
        Assert.Equal(1000 - 10, other.HP);
        // Half a second is less than the shot's life of 1, so it ended by hitting the other enemy
        // and not by age.
        Assert.False(b.IsAlive());
    }
}
