/*
 * Runs enemies inside a FightScene and checks damage, movement, knockback, death, loot and the
 * sanity checks that end a run. A test stages a scene, spawns an enemy through a callback that
 * sets its template fields, then hits or pushes it, lets frames pass and reads the enemy, the
 * map's live list, the manager and the card totals. Saved counters, masteries, the weapon, user
 * experience and the random source are reached through static members, so they are shared state;
 * the common collection keeps these tests from running in parallel with others in it. Values that
 * affect a kill, such as masteries or a fixed random source, have to be in place before the lethal
 * hit.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Enemies;

[Collection(SharedHostCollection.Name)]
public class EnemyTests
{
    /// <summary>
    /// The callback goes to the constructor and one frame runs before the scene is returned. A
    /// setting that must be there from the start, like the energy flag of the tank test, therefore
    /// belongs in the callback, while changes made to the returned scene come after the first
    /// frame.
    /// </summary>
    private static FightScene Stage(Action<FightScene>? configure = null)
    {
        var f = new FightScene(configure);
        f.Frame();
        return f;
    }

    /// <summary>
    /// Criticals scale the damage first, defence is subtracted next, and the result is held at 1 or
    /// more. With 10 damage, defence 3 and a plain critical that is 10 * 2 - 3 = 17; subtracting
    /// first would give 14. With head-shot 0.3 and no defence it is 10 * 2.3 = 23.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, 0f, 1)]     // defence equal to the damage still costs 1
    [InlineData(5, 50, false, 0f, 1)]
    [InlineData(10, 3, false, 0f, 7)]
    [InlineData(10, 0, true, 0.3f, 23)]  // a critical with head-shot 0.3 deals 2.3 times
    [InlineData(10, 3, true, 0f, 17)]    // criticals multiply before defence
    [InlineData(-40, 0, false, 0f, 1)]   // nothing heals
    public void Damage_taken(int damage, int def, bool critical, float headShot, int loss)
    {
        var f = Stage();
        f.Player.HeadShotDamage = headShot;
        // A thousand health keeps the largest loss here, 23, far from lethal, so HP shows the loss
        // itself.
        var e = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 1000; x.def = def; });
        e.HitEnemy(damage, critical, Vector3.Zero, -1, -1, false);
        Assert.Equal(1000 - loss, e.HP);
        // The bare formula must agree with the loss seen on a live enemy, where the head-shot
        // value comes from the player instead of an argument.
        Assert.Equal(loss, Damage.Taken(damage, critical, headShot, def));
    }

    [Fact]
    public void Creation_masks_values_counts_the_spawn_and_scales_health()
    {
        var f = Stage();
        // Has to be set before the spawn, because health is scaled at creation: 10 * 1.5 = 15 for
        // both the maximum and the current value.
        f.Map.Pumping = 1.5f;
        var e = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 10; x.atk = 3; x.speed = 2; });
        Assert.Equal("Enemy", e.name);
        Assert.Equal((15, 15), (e.MaxHP, e.HP));
        Assert.Equal(3, e.Atk);
        // After creation the public field no longer holds the plain number, so readers must go
        // through Atk.
        Assert.NotEqual(3, e.atk);
        Assert.Equal(2f, e.Speed);
        Assert.Equal(2f, e.AttackTimer);
        Assert.Contains(e, f.Map.enemys);
        Assert.Equal(1, f.Manager.SpawnZombies);
        Assert.Equal("1", f.Manager.runFlow.zombieText!.text);
    }

    [Fact]
    public void A_weaker_slow_waits_until_the_stronger_one_runs_out()
    {
        // While the slow of 80 lasts, adding 25 changes neither amount nor duration. Once 5.1
        // seconds have passed the amount is 0, so the earlier 25 does not take over; it needs a
        // fresh AddBuff, which now succeeds because nothing stronger is active.
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero);
        e.AddBuff(0, 80, 5f);
        e.AddBuff(0, 25, 1f);
        Assert.Equal(80, e.GetBuff(0).Amount);
        Assert.Equal(5f, e.GetBuff(0).Duration);
        f.RunFor(5.1f);
        Assert.Equal(0, e.GetBuff(0).Amount);
        e.AddBuff(0, 25, 1f);
        Assert.Equal(25, e.GetBuff(0).Amount);
    }

    /// <summary>
    /// A slow is a percentage taken off the speed: 2 * (1 - 80 / 100) leaves 0.4 units a second.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(50, 1f)]
    [InlineData(80, 0.4f)]
    public void Walking_speed_with_a_slow(int slow, float perSecond)
    {
        var f = Stage();
        // With the character far out on the X axis, the enemy walks straight along X for the whole
        // second, and its X position equals the distance covered.
        f.Player.transform.position = new Vector3(100, 0, 0);
        var e = f.SpawnEnemy(Vector3.Zero, x => x.speed = 2f);
        e.AddBuff(0, slow, 100f);
        f.RunFor(1f, 0.02f);
        Assert.InRange(e.transform.position.X, perSecond - 0.05f, perSecond + 0.05f);
    }

    [Fact]
    public void Three_hundred_live_enemies_walk_twice_as_fast()
    {
        var f = Stage();
        f.Player.transform.position = new Vector3(100, 0, 0);
        var e = f.SpawnEnemy(Vector3.Zero, x => x.speed = 1f);
        // These bare enemies are put straight into the live list and belong to no scene, so they
        // add to the count without moving or getting in the way. With the walker they make exactly
        // 300, and speed 1 then covers about 2 units in a second.
        for (int i = 0; i < 299; i++) f.Map.enemys.Add(new Enemy());
        f.RunFor(1f, 0.02f);
        Assert.InRange(e.transform.position.X, 1.95f, 2.05f);
    }

    [Fact]
    public void A_knockback_freezes_steering_until_it_settles_then_the_enemy_waits_a_fifth_of_a_second()
    {
        var f = Stage();
        // The character is placed along Y and the push goes along X, so Y movement can come from
        // steering alone and the two do not blur.
        f.Player.transform.position = new Vector3(0, 100, 0);
        var e = f.SpawnEnemy(Vector3.Zero, x => x.speed = 2f);
        e.Knockback(new Vector2(1f, 0f));
        f.RunFor(0.5f, 0.02f);
        Assert.Equal(0f, e.transform.position.Y);
        // A cooldown of zero after half a second shows that the push is still running: the wait
        // begins when the push settles, not when it starts.
        Assert.Equal(0f, e.MoveCooldown);

        e.Velocity = new Vector2(0.7f, 0f); // slowed below the settling limit
        f.Frames(1, 0.02f);
        Assert.Equal(Vector2.Zero, e.Velocity);
        // 0.18 seconds still lies within the wait of 0.2, so Y must not have changed. The further
        // 0.2 seconds below carry the enemy past it and steering resumes.
        f.RunFor(0.18f, 0.02f);
        Assert.Equal(0f, e.transform.position.Y);
        f.RunFor(0.2f, 0.02f);
        Assert.True(e.transform.position.Y > 0f);
    }

    /// <summary>
    /// Either flag is enough by itself, so each row sets one and leaves the other off. The push is
    /// dropped at once: Velocity is still zero straight after the call, with no frame in between.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Bosses_and_enemies_without_hit_motion_ignore_knockbacks(bool boss, bool noHitMotion)
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => { x.isBoss = boss; x.noHitMotion = noHitMotion; });
        e.Knockback(new Vector2(3, 0));
        Assert.Equal(Vector2.Zero, e.Velocity);
    }

    [Fact]
    public void Two_lethal_hits_in_one_frame_make_one_death()
    {
        // No frame runs between the hits, so the second one meets an enemy already marked dead. It
        // must leave kills, damage totals and counters alone, or one enemy would be counted twice.
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 5; x.enemyKind = 40; });
        e.HitEnemy(50, false, Vector3.Zero, 5, 0, false);
        e.HitEnemy(50, false, Vector3.Zero, 5, 0, false);
        Assert.True(e.isDead);
        Assert.Equal(1, f.Manager.KillZombies);
        Assert.Equal(1, f.Cards.totalKills[5]);
        Assert.Equal(50, f.Cards.totalDamages[5]); // the lethal hit is credited in full, the second not at all
        // The counter index equals the enemyKind given at the spawn, 40.
        Assert.Equal(1, SaveAccess.GetAchievement(40));
        // The enemy leaves the live list during the hit itself, while its component goes in the
        // next frame. Code that walks the list therefore does not meet the dead.
        Assert.DoesNotContain(e, f.Map.enemys);
        f.Frame();
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void A_skill_kill_credits_its_card()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 30);
        e.HitEnemy(12, false, Vector3.Zero, 5, 1, false);
        e.HitEnemy(25, false, Vector3.Zero, 5, 1, false);
        // Raw hit amounts are summed, 12 + 25 = 37, although the enemy had 30 health; overkill is
        // not trimmed. The fourth argument of HitEnemy picks the card slot and the fifth gives the
        // kind of source.
        Assert.Equal(37, f.Cards.totalDamages[5]);
        Assert.Equal(1, f.Cards.totalKills[5]);
        Assert.Equal(1, SaveAccess.GetAchievement(30));
    }

    /// <summary>
    /// For source type 0 the counter depends on the saved weapon: 1, 2 and 3 have their own, 4
    /// shares counter 1, and 0 uses counter 0. Types 1 and 2 go to counters 30 and 31 although a
    /// weapon is set.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 4, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 30)]
    [InlineData(2, 3, 31)]
    public void Kill_counters_by_source(int type, int weapon, int counter)
    {
        var f = Stage();
        SaveAccess.Weapon = weapon;
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1);
        e.HitEnemy(5, false, Vector3.Zero, -1, type, false);
        Assert.Equal(1, SaveAccess.GetAchievement(counter));
    }

    [Fact]
    public void Other_death_sources_count_nothing()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1);
        // A card of -1 and a source of -1 mean no credit: every saved counter stays at zero, yet
        // the run's own kill count still rises.
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        for (int i = 0; i < LastCamp.Save.Data.AchievementCount; i++) Assert.Equal(0, SaveAccess.GetAchievement(i));
        Assert.Equal(1, f.Manager.KillZombies);
    }

    [Fact]
    public void Deaths_credit_user_experience_a_hundred_at_a_time()
    {
        var f = Stage();
        int exp = Global.data!.Exp;
        // These kills are collected in ExpSum and user experience stays put after 99 of them. The
        // hundredth moves the whole hundred over and empties the sum, so a smaller remainder is
        // not yet in Exp.
        for (int i = 0; i < 99; i++) f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1).HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.Equal(exp, Global.data.Exp);
        f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1).HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.Equal(exp + 100, Global.data.Exp);
        Assert.Equal(0, f.Manager.ExpSum);
    }

    [Fact]
    public void Loot_always_drops_the_first_two_templates_and_missing_ones_drop_nothing()
    {
        var f = Stage();
        var coin = new Template("coin", () => new GameObject("Coin"));
        var gem = new Template("gem", () => new GameObject("Gem"));
        // Slots 0 and 1 are the ones that drop on every kill. The array ends there, so this also
        // covers the rarer slots being absent, which must pass without an error.
        f.Manager.loot.lootItemObjects = new Template?[] { coin, gem };
        var e = f.SpawnEnemy(new Vector3(3, 3, 0), x => x.maxHp = 1);
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        var coins = f.Scene.RootObjects.Where(r => r.name == "Coin").ToList();
        Assert.Single(coins);
        Assert.Single(f.Scene.RootObjects, r => r.name == "Gem");
        Assert.InRange(coins[0].transform.position.X, 2.9f, 3.1f);
    }

    /// <summary>
    /// The tank drops while fewer than five have been given out and the roll is low enough: roll 0
    /// passes at a count of 4, fails at 5, and roll 15 fails even at 4. A drop raises EnergyCount
    /// by one, which is what enforces the limit.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(4, 15, false)]
    public void The_energy_tank_drops_rarely_and_at_most_five_times(int count, int roll, bool drops)
    {
        var f = Stage(c => c.Map.energy = true);
        var tank = new Template("tank", () => new GameObject("Tank"));
        // The tank sits in slot 4; the null slots before it drop nothing, so no other loot can
        // appear.
        f.Manager.loot.lootItemObjects = new Template?[] { null, null, null, null, tank };
        f.Manager.EnergyCount = count;
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1);
        // Replaced after the spawn, so the fixed number is in force for the draws made by the
        // kill.
        Rng.Source = new FixedRandom(roll);
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.Equal(drops, f.Scene.RootObjects.Any(r => r.name == "Tank"));
        Assert.Equal(drops ? count + 1 : count, f.Manager.EnergyCount);
    }

    /// <summary>
    /// A roll drops the item when it lies below the chance. At mastery value 1, roll 2 passes and 3
    /// does not; the slightly higher chance at value 2 lets 3 through as well.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, true)]   // mastery 23 from 2 lifts the chance just above 3 in 1000
    public void Rare_drop_chance(int mastery23, int roll, bool drops)
    {
        var f = Stage();
        SaveAccess.SetMastery(23, mastery23);
        var rare = new Template("rare", () => new GameObject("Rare"));
        f.Manager.loot.lootItemObjects = new Template?[] { null, null, rare };
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1);
        Rng.Source = new FixedRandom(roll);
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.Equal(drops, f.Scene.RootObjects.Any(r => r.name == "Rare"));
    }

    [Fact]
    public void The_health_bar_shows_the_fraction_left()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 40);
        e.HitEnemy(10, false, Vector3.Zero, -1, -1, false);
        // 30 of 40 health gives 0.75. The bar is the first child of the enemy's second child and
        // shrinks along X, so reordering the template's children would break this path.
        Assert.Equal(0.75f, e.transform.GetChild(1).GetChild(0).localScale.X, 4);
    }

    [Fact]
    public void Facing_and_attacks_through_the_animation_events()
    {
        var f = Stage();
        // The character starts 1.3 units to the right, outside the range of 1. It is later moved
        // to 0.5 units on the left, which both turns the enemy round and brings it into reach.
        f.Player.transform.position = new Vector3(0.3f, 0, 0);
        var controller = new AnimatorController("e").AddInteger("State").AddFloat("AttackSpeed");
        controller.AddState("Walk", new AnimationClip("walk", 1f, true));
        // The events drive the attack: AttackStart opens it, and AttackEnd at 0.5 seconds clears
        // isAttacking and restarts the cooldown. Without the last event the enemy would stay in
        // its attack.
        controller.AddState("Attack0", new AnimationClip("a0", 0.5f).Event(0f, "AttackStart").Event(0.25f, "Attack").Event(0.5f, "AttackEnd"));
        controller.AddState("Die", new AnimationClip("die", 1f));
        var t = new Template("biter", () =>
        {
            var go = FightScene.EnemyTemplate("e", x => { x.range = 1f; x.attackCooldown = 3f; }).Build();
            go.Add(new Animator { runtimeAnimatorController = controller });
            return go;
        });
        var e = GameObject.Instantiate(t, new Vector3(-1, 0, 0), Global.zeroRotation);
        var anim = e.GetComponent<Animator>()!;
        var enemy = e.GetComponent<Enemy>()!;
        f.Frame();
        Assert.Equal(Global.zeroRotation, e.transform.GetChild(0).rotation);
        f.Player.transform.position = new Vector3(-1.5f, 0, 0);
        f.Frame();
        Assert.Equal(Global.reverseRotation, e.transform.GetChild(0).rotation);

        // The first attack begins after about 2 seconds, sooner than the cooldown of 3, because
        // the timer has its own starting value. 2.2 seconds therefore land inside the half-second
        // clip, and 0.5 more land after it.
        f.RunFor(2.2f);
        Assert.True(enemy.isAttacking);
        Assert.Equal("Attack0", anim.currentStateName);
        f.RunFor(0.5f);
        Assert.False(enemy.isAttacking);
        Assert.InRange(enemy.AttackTimer, 2.5f, 3f); // the cooldown restarted when the attack ended
    }

    [Fact]
    public void An_enemy_removed_without_dying_leaves_the_live_list()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero);
        // Destroying the object skips the death path, so the enemy has to take itself off the live
        // list when it is removed; a leftover entry would count towards the crowd limits.
        GameObject.Destroy(e.gameObject);
        f.Frame();
        Assert.Empty(f.Map.enemys);
    }

    [Fact]
    public void The_body_is_cleared_some_seconds_after_death()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 1; x.corpseTime = 1f; });
        // The object outlives its Enemy component: the component is gone a frame after death,
        // while the body stays for corpseTime, here one second.
        var go = e.gameObject;
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        f.Frame();
        Assert.True(go.IsAlive());
        f.RunFor(1.1f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Acid_pools_drop_at_the_acid_point_twice_a_second()
    {
        var f = Stage();
        var pool = new Template("acid", () => new GameObject("Acid"));
        var e = f.SpawnEnemy(new Vector3(2, 0, 0), x => { x.isAcid = true; x.acidBullet = pool; });
        // The first pool is already there when the spawn returns. Two more follow at about 0.5 and
        // 1.0 seconds, which makes three after 1.01.
        Assert.Single(f.Scene.RootObjects, r => r.name == "Acid");
        f.RunFor(1.01f);
        Assert.Equal(3, f.Scene.RootObjects.Count(r => r.name == "Acid"));
        _ = e;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_implausible_health_at_creation_sends_the_run_to_the_camp(int hp)
    {
        var f = Stage();
        f.SpawnEnemy(Vector3.Zero, x => x.maxHp = hp);
        // The spawn itself returns normally; the move to the camp shows after the next frame. Both
        // zero and negative health trigger it.
        f.Frame();
        Assert.True(f.InCamp);
    }

    [Fact]
    public void An_implausible_hit_sends_the_run_to_the_camp()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 100);
        e.HitEnemy(2_000_000_000, false, Vector3.Zero, -1, -1, false);
        // The oversized hit is refused as a whole, so health is untouched; it is not cut down to a
        // permitted amount.
        Assert.Equal(100, e.HP);
        f.Frame();
        Assert.True(f.InCamp);
    }

    [Fact]
    public void An_altered_speed_sends_the_run_to_the_camp()
    {
        var f = Stage();
        var e = f.SpawnEnemy(Vector3.Zero);
        // Set through the property after creation, so it is the check during a frame that catches
        // it, not the one at the spawn.
        e.Speed = 50000f;
        f.Frame();
        Assert.True(f.InCamp);
    }

    /// <summary>
    /// The value of mastery 28 is also the expObjects slot that drops: 2 gives slot 2, 3 gives slot
    /// 3, and at 1 neither gem appears.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 1, 0, 0)]   // mastery 27: a second rare drop
    [InlineData(1, 2, 1, 0, 1, 0)]   // mastery 28 at 2: exp gem size 2
    [InlineData(1, 3, 1, 0, 0, 1)]   // at 3: size 3
    public void Boss_loot_by_mastery(int m27, int m28, int m29, int rare, int gem2, int gem3)
    {
        var f = Stage();
        SaveAccess.SetMastery(27, m27);
        SaveAccess.SetMastery(28, m28);
        SaveAccess.SetMastery(29, m29);
        Template T(string n) => new(n, () => new GameObject(n));
        f.Manager.loot.lootItemObjects = new Template?[] { null, null, T("Rare") };
        f.Manager.loot.expObjects = new Template?[] { null, null, T("Gem2"), T("Gem3") };
        var boss = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 1; x.isBoss = true; });
        // 999 is far above a chance of about 3 in 1000, so a rare item seen here comes from the
        // boss's mastery and not from luck.
        Rng.Source = new FixedRandom(999); // no chance drop comes out
        boss.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.Equal(rare, f.Scene.RootObjects.Count(r => r.name == "Rare"));
        Assert.Equal(gem2, f.Scene.RootObjects.Count(r => r.name == "Gem2"));
        Assert.Equal(gem3, f.Scene.RootObjects.Count(r => r.name == "Gem3"));
    }

    [Fact]
    public void A_boss_stands_fast_while_it_attacks_and_has_no_health_bar()
    {
        var f = Stage();
        var t = new Template("boss", () =>
        {
            var go = FightScene.EnemyTemplate("b", x => { x.isBoss = true; x.maxHp = 100; }).Build();
            go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic });
            go.Add(new CircleCollider2D { radius = 0.5f });
            return go;
        });
        var boss = GameObject.Instantiate(t, Vector3.Zero, Global.zeroRotation).GetComponent<Enemy>()!;
        var body = boss.GetComponent<Rigidbody2D>()!;
        // Called directly in place of the animation events. The body turns static for the attack,
        // so nothing can shove the boss, and AttackEnd must follow to make it dynamic again.
        boss.AttackStart();
        Assert.Equal(RigidbodyType2D.Static, body.bodyType);
        boss.AttackEnd();
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        boss.HitEnemy(50, false, Vector3.Zero, -1, -1, false);
        // Half the health is gone, yet the bar keeps its full scale, unlike the bar of an ordinary
        // enemy.
        Assert.Equal(1f, boss.transform.GetChild(1).GetChild(0).localScale.X);
    }
}
