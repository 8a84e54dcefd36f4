/*
 * Checks what a bullet does to the things it meets and how its own life ends. A test that needs a
 * fight builds a fresh FightScene, spawns a bullet and, for collisions, hands a ready-made list of
 * hits to WalkHits, so the order and kind of the hits are exact. Movement, readiness and lifetime
 * are tested by letting scene time run instead. Damage is read from HP straight after the walk,
 * while a bullet's removal is read only after more frames have run. Two tests also call the
 * formulas in Damage directly.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the tests
/// touch static state, such as the mastery set through SaveAccess.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class BulletTests
{
    /// <summary>
    /// Equal lower and upper attack leave the weapon roll no room, so a plain shot does exactly 10
    /// and the tests can compare HP with fixed numbers.
    /// </summary>
    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.MinAtk = 10;
        f.Player.MaxAtk = 10;
        return f;
    }

    /// <summary>
    /// The set callback goes to SpawnBullet, while owner, penetration and index are assigned only
    /// once the bullet exists. Index 33 is the slot of f.Cards.totalDamages in which this shot's
    /// damage is counted.
    /// </summary>
    private static Bullet PlayerShot(FightScene f, int penetrate = 0, Action<Bullet>? set = null)
    {
        var b = f.SpawnBullet(Vector3.Zero, set);
        b.player = f.Player;
        b.Penetrate = penetrate;
        b.index = 33;
        return b;
    }

    /// <summary>
    /// Enemies stand one unit apart at y = -1, -2 and so on, with 1000 HP so that no hit here kills
    /// them. The caller's set runs after maxHp and may override it. ToList matters: a lazy sequence
    /// would spawn new enemies each time it was enumerated.
    /// </summary>
    private static List<Enemy> Line(FightScene f, int n, Action<Enemy>? set = null)
        => Enumerable.Range(0, n).Select(i => f.SpawnEnemy(new Vector3(0, -1 - i, 0), x => { x.maxHp = 1000; set?.Invoke(x); })).ToList();

    /// <summary>
    /// Keeps the order of the enemies, which is the order in which WalkHits meets them. An enemy
    /// listed twice gives two hits.
    /// </summary>
    private static List<QueryHit> Hits(IEnumerable<Enemy> enemies) => enemies.Select(e => FightScene.Hit(e.gameObject)).ToList();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 4)]
    public void Penetration_lets_a_shot_through_that_many_further_enemies(int penetrate, int damaged)
    {
        // A shot can damage penetrate + 1 enemies: 0 gives 1 and 2 gives 3. With 5 it could damage
        // 6, but only 4 stand in line, so all 4 are hurt and the bullet has hits left.
        var f = Stage();
        var enemies = Line(f, 4);
        var b = PlayerShot(f, penetrate);
        Assert.Equal(penetrate + 1, b.PenetrateCount);
        b.WalkHits(Hits(enemies));
        Assert.Equal(damaged, enemies.Count(e => e.HP < 1000));
        f.Frame();
        // The left side says whether the four enemies were enough to use the bullet up: 1 and 3
        // are at most 4, so it must be gone, while 6 is not, so it must still be alive.
        Assert.Equal(penetrate + 1 <= 4, !b.IsAlive() || b.IsDestroyed || b.gameObject.IsDestroyed);
        Assert.Equal(10 * damaged, f.Cards.totalDamages[33]);
    }

    [Fact]
    public void Each_enemy_is_hit_once_by_one_bullet()
    {
        var f = Stage();
        var e = Line(f, 1)[0];
        // Penetration 5 allows six hits, so it is the memory of enemies already struck, not a
        // spent bullet, that keeps the repeats from hurting.
        var b = PlayerShot(f, 5);
        b.WalkHits(Hits(new[] { e, e, e }));
        b.WalkHits(Hits(new[] { e }));
        Assert.Equal(990, e.HP);
        // Clears that memory, so the same enemy can be struck again and drops from 990 to 980.
        b.ResetEnemy();
        b.WalkHits(Hits(new[] { e }));
        Assert.Equal(980, e.HP);
    }

    [Theory]
    [InlineData(0, false, 1)]    // a normal hit stops at the enemy that refuses passage
    [InlineData(100, false, 3)]  // a critical goes through
    [InlineData(0, true, 3)]     // a ranged blast is never stopped
    public void No_penetrate_stops_normal_hits_only(int criticalRate, bool rangeAttack, int damaged)
    {
        // Penetration 5 is more than three enemies can use up, so only noPenetrate can stop the
        // shot early. The critical rate has to be set before WalkHits, where the hits are worked
        // out.
        var f = Stage();
        f.Player.CriticalRate = criticalRate;
        var enemies = Line(f, 3, x => x.noPenetrate = true);
        var b = PlayerShot(f, 5, x => x.rangeAttack = rangeAttack);
        b.WalkHits(Hits(enemies));
        Assert.Equal(damaged, enemies.Count(e => e.HP < 1000));
        // A critical doubles the fixed attack of 10, so each enemy loses 20.
        if (criticalRate == 100) Assert.All(enemies, e => Assert.Equal(1000 - 20, e.HP));
    }

    [Fact]
    public void An_explosive_bullet_explodes_once_per_enemy_touched()
    {
        var f = Stage();
        var enemies = Line(f, 3);
        var boom = new Template("boom", () => new GameObject("Boom"));
        // The Explode constants are passed through Penetrate, so that one property carries either
        // a number of further enemies or a kind of explosion.
        var b = PlayerShot(f, Bullet.ExplodeMedium, x => x.grenade = boom);
        // Each enemy comes up twice, six hits in all, yet only three blasts and one loss of 10 per
        // enemy may follow. The blast object is empty, so it does no damage of its own.
        b.WalkHits(Hits(enemies.Concat(enemies)));
        Assert.Equal(3, f.Scene.RootObjects.Count(r => r.name == "Boom"));
        Assert.All(enemies, e => Assert.Equal(990, e.HP));
        f.Frame();
        Assert.False(b.IsAlive());
        Assert.Equal(3, f.Scene.RootObjects.Count(r => r.name == "Boom")); // no extra blast when it is gone
    }

    [Fact]
    public void A_grenade_hits_once_stops_and_goes_off_at_the_end_of_its_life()
    {
        var f = Stage();
        var enemies = Line(f, 2);
        var boom = new Template("boom", () => new GameObject("Boom"));
        // Life is 0.5 s. The checks at 0.3 s and 0.6 s lie on either side of it, which shows that
        // the blast comes from the end of life and not from the hit.
        var b = PlayerShot(f, 0, x => { x.isGrenade = true; x.grenade = boom; x.lifeTime = 0.5f; x.speed = 8f; });
        b.WalkHits(Hits(enemies));
        Assert.Equal(990, enemies[0].HP);
        Assert.Equal(1000, enemies[1].HP);
        // After its first hit the grenade stops hitting and moving but stays in the scene, which
        // is why the second enemy in the list keeps its 1000 HP.
        Assert.True(b.noHit);
        Assert.Equal(Vector3.Zero, b.moveVector);
        var at = b.transform.position;
        f.RunFor(0.3f);
        Assert.Equal(at, b.transform.position);
        Assert.DoesNotContain(f.Scene.RootObjects, r => r.name == "Boom");
        f.RunFor(0.3f);
        Assert.Single(f.Scene.RootObjects, r => r.name == "Boom");
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void An_enemy_shot_hurts_other_enemies_five_times_its_attack_and_spares_its_shooter()
    {
        var f = Stage();
        var shooter = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 1000; x.atk = 3; });
        var other = f.SpawnEnemy(new Vector3(0, -1, 0), x => x.maxHp = 1000);
        var b = f.SpawnBullet(Vector3.Zero);
        b.enemy = shooter;
        // The shooter comes first, so the bullet has to pass over it without being used up. The
        // other enemy is listed twice but pays once: 3 x 5 = 15, not 30.
        b.WalkHits(new List<QueryHit> { FightScene.Hit(shooter.gameObject), FightScene.Hit(other.gameObject), FightScene.Hit(other.gameObject) });
        Assert.Equal(1000, shooter.HP);
        Assert.Equal(1000 - 15, other.HP);
        f.Frame();
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void An_enemy_shot_hurts_the_character_by_its_attack_and_blinds()
    {
        var f = Stage();
        f.Player.MaxHP = 5; f.Player.HP = 5;
        var shooter = f.SpawnEnemy(new Vector3(5, 5, 0), x => x.atk = 2);
        // blindTime becomes the duration of the character's buff 5. It is read with no frame in
        // between, so the full 3 seconds are still there.
        var b = f.SpawnBullet(Vector3.Zero, x => x.blindTime = 3f);
        b.enemy = shooter;
        // A solid hit on the character is ignored and does not use up the bullet, so the same
        // bullet can still strike the trigger below and take 2 of the 5 HP.
        b.WalkHits(new List<QueryHit> { FightScene.Hit(f.Player.gameObject, trigger: false) });
        Assert.Equal(5, f.Player.HP); // only the character's trigger counts
        b.WalkHits(new List<QueryHit> { FightScene.Hit(f.Player.gameObject, trigger: true) });
        Assert.Equal(3, f.Player.HP);
        Assert.Equal(3f, f.Player.buffs[5].Duration);
    }

    [Fact]
    public void The_characters_own_shots_pass_over_it()
    {
        var f = Stage();
        f.Player.MaxHP = 5; f.Player.HP = 5;
        var b = PlayerShot(f);
        b.WalkHits(new List<QueryHit> { FightScene.Hit(f.Player.gameObject) });
        Assert.Equal(5, f.Player.HP);
        // The frame gives a spent bullet time to disappear, so being alive afterwards shows that
        // the character did not stop it.
        f.Frame();
        Assert.True(b.IsAlive());
    }

    [Fact]
    public void A_shot_into_a_destructible_block_removes_the_blocks_parent_a_grenade_only_stops()
    {
        var f = Stage();
        // The destructible part is a child of the crate, and only the crate is added to the scene.
        // The nesting is needed because the shot removes the block's parent.
        GameObject MakeBlock()
        {
            var parent = new GameObject("Crate");
            var block = new GameObject("Dest");
            block.transform.SetParent(parent.transform, false);
            block.Add(new DestBlock());
            f.Scene.Add(parent);
            return block;
        }
        var block = MakeBlock();
        var b = PlayerShot(f);
        b.WalkHits(new List<QueryHit> { FightScene.Hit(block, trigger: false) });
        Assert.Equal(2, block.GetComponent<DestBlock>()!.HP); // one of its three hits
        f.Frame();
        // The whole crate goes after one shot, although the block itself still counts two hits
        // left.
        Assert.False(block.transform.parent!.gameObject.IsAlive());
        Assert.False(b.IsAlive());

        var block2 = MakeBlock();
        // No blast template is set, so the test sees only the stop: the grenade turns noHit on,
        // stays alive and leaves the crate standing.
        var g = PlayerShot(f, 0, x => x.isGrenade = true);
        g.WalkHits(new List<QueryHit> { FightScene.Hit(block2, trigger: false) });
        f.Frame();
        Assert.True(block2.IsAlive());
        Assert.True(g.IsAlive());
        Assert.True(g.noHit);
    }

    [Fact]
    public void Walls_stop_shots_but_their_triggers_do_not()
    {
        var f = Stage();
        // A bare object named "Block" is enough to act as a wall; the test gives it no component.
        var wall = new GameObject("Block");
        f.Scene.Add(wall);
        var b = PlayerShot(f);
        // The same bullet meets the wall twice. Surviving the trigger proves that the solid hit
        // below is what ends it.
        b.WalkHits(new List<QueryHit> { FightScene.Hit(wall, trigger: true) });
        f.Frame();
        Assert.True(b.IsAlive());
        b.WalkHits(new List<QueryHit> { FightScene.Hit(wall, trigger: false) });
        f.Frame();
        Assert.False(b.IsAlive());
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 80)]
    [InlineData(0, 0)]
    public void Frost_effects_slow_what_they_hit(int effect, int slow)
    {
        var f = Stage();
        var e = Line(f, 1)[0];
        var b = PlayerShot(f, 0, x => { });
        // The effect is set after the spawn and read at the hit. Effect 1 slows by 50 and effect 2
        // by 80, both for 5 seconds, and effect 0 leaves buff 0 at amount 0.
        b.Effect = effect;
        b.WalkHits(Hits(new[] { e }));
        Assert.Equal(slow, e.GetBuff(0).Amount);
        if (slow > 0) Assert.Equal(5f, e.GetBuff(0).Duration);
    }

    [Fact]
    public void A_mine_does_not_hit_flying_enemies()
    {
        var f = Stage();
        var bird = Line(f, 1, x => x.isFlying = true)[0];
        // The enemy is handed over as a sure hit, so only the pairing of isMine with isFlying can
        // spare it.
        var b = PlayerShot(f, 0, x => x.isMine = true);
        b.WalkHits(Hits(new[] { bird }));
        Assert.Equal(1000, bird.HP);
    }

    [Theory]
    [InlineData(10, 3, 2, 14)]   // 10 + 2 + max(1, trunc(2 x 12 x 0.1))
    [InlineData(10, 1, 0, 10)]
    [InlineData(3, 1, 1, 4)]     // the card bonus is at least 1
    [InlineData(10, 7, 0, 10)]   // mastery 12 beyond 6 adds nothing
    public void Skill_bullet_damage(int atk, int mastery12, int card15, int damage)
    {
        // The formula is checked alone first and then through a real hit, which must find the same
        // mastery and card levels by itself. For attack 3 with one card, 3 x 0.1 truncates to 0,
        // is raised to 1 and gives 4.
        Assert.Equal(damage, Damage.Skill(atk, mastery12, card15));
        var f = Stage();
        SaveAccess.SetMastery(12, mastery12);
        f.Cards.SetCard(15, card15);
        var e = Line(f, 1)[0];
        var b = PlayerShot(f);
        // An attack of its own makes the bullet use the skill formula. Without one, as in the
        // other tests, it uses the character's weapon roll.
        b.Atk = atk;
        b.WalkHits(Hits(new[] { e }));
        Assert.Equal(1000 - damage, e.HP);
    }

    [Fact]
    public void Weapon_rolls_stay_within_both_ends()
    {
        var seen = new HashSet<int>();
        // With only three possible values, 400 rolls make it practically impossible to miss one by
        // chance, so the set shows that both ends are included.
        for (int i = 0; i < 400; i++) seen.Add(Damage.RollWeapon(3, 5));
        Assert.Equal(new[] { 3, 4, 5 }, seen.OrderBy(x => x).ToArray());
        Assert.Equal(7, Damage.RollWeapon(7, 7));
        // An upper end that is included is easily computed as max + 1, which would wrap around at
        // int.MaxValue. This case guards against that.
        Assert.Equal(int.MaxValue, Damage.RollWeapon(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void Creation_scales_the_speed_and_flies_along_the_downward_axis()
    {
        var f = Stage();
        // Speeds are scaled to a quarter: 8 becomes 2 units a second. The life of 5 s outlasts the
        // run below.
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 8f; x.lifeTime = 5f; });
        Assert.Equal("Bullet", b.name);
        Assert.Equal(2f, b.Speed);
        Assert.Equal(new Vector3(0, -2, 0), b.moveVector);
        b.transform.rotation = Rotations.Z(90f); // downward axis now points to +x
        // Turning the bullet after its creation still changes its course. One second at speed 2
        // covers about 2 units, and the range allows for whole frames.
        f.RunFor(1f);
        Assert.InRange(b.transform.position.X, 1.9f, 2.1f);
        // Assigning Speed scales in the same way as creation, so the value read back is not the
        // value written.
        b.Speed = 8f;
        Assert.Equal(2f, b.Speed);
    }

    [Fact]
    public void A_random_life_lies_between_a_fifth_of_a_second_and_the_template_life()
    {
        var f = Stage();
        for (int i = 0; i < 20; i++)
        {
            // The life is drawn anew for each bullet, so twenty bullets are tried against both
            // bounds.
            var b = f.SpawnBullet(Vector3.Zero, x => { x.randomLife = true; x.lifeTime = 3f; });
            Assert.InRange(b.LifeTime, 0.2f, 3f);
        }
    }

    [Fact]
    public void A_bullet_that_must_get_ready_does_nothing_until_then()
    {
        var f = Stage();
        // The checks fall at 0.4 s and 0.7 s, on either side of the 0.5 s the bullet needs to get
        // ready.
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 4f; x.needReady = true; x.readyTime = 0.5f; });
        f.RunFor(0.4f);
        Assert.Equal(Vector3.Zero, b.transform.position);
        f.RunFor(0.3f);
        Assert.NotEqual(Vector3.Zero, b.transform.position);
    }

    [Fact]
    public void A_fire_bottle_leaves_its_fire_where_it_broke()
    {
        var f = Stage();
        var fire = new Template("fire", () => new GameObject("Fire"));
        var b = f.SpawnBullet(new Vector3(2, 3, 0), x => { x.molotov = fire; x.lifeTime = 0.1f; });
        // This fire is an empty object and takes over the bottle's rotation. A fire with a Molotov
        // component ends up unrotated, as MolotovTests checks.
        b.transform.rotation = Rotations.Z(30f);
        f.RunFor(0.2f);
        var area = Assert.Single(f.Scene.RootObjects, r => r.name == "Fire");
        Assert.Equal(new Vector3(2, 3, 0), area.transform.position);
        Assert.Equal(30f, area.transform.eulerAngles.Z, 2);
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void A_plain_bullet_ends_with_its_life()
    {
        var f = Stage();
        var b = f.SpawnBullet(Vector3.Zero, x => x.lifeTime = 0.2f);
        f.RunFor(0.3f);
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void A_returning_yoyo_flies_back_and_ends_at_the_character()
    {
        var f = Stage();
        var e = Line(f, 1)[0];
        // A life of 100 s rules out old age, and penetration 5 keeps the hit from using the bullet
        // up, so only the return can end it within half a second.
        var b = f.SpawnBullet(new Vector3(0, -1, 0), x => x.lifeTime = 100f);
        b.player = f.Player;
        b.yoyoIndex = 0;
        b.Penetrate = 5;
        b.WalkHits(Hits(new[] { e }));
        b.ReturnYoyo();
        Assert.True(b.yoyoReturn);
        // Turning back also empties the list of enemies already hit.
        Assert.Empty(b.alreadyHits);
        f.RunFor(0.5f);
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void Penetrate_sets_a_fresh_hit_counter()
    {
        var f = Stage();
        var b = f.SpawnBullet(Vector3.Zero);
        // The counter includes the first enemy, so 3 further enemies give 4 hits.
        b.Penetrate = 3;
        Assert.Equal(4, b.PenetrateCount);
        b.Penetrate = Bullet.ExplodeFull;
        Assert.True(b.IsExplosive);
    }
}
