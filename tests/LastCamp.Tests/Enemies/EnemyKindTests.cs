/*
 * Checks what sets each special enemy apart: splitting, jumping, charging, burning, returning
 * home, converting, lobbing and spraying. Tests take a scene from KindRig.Stage, spawn a creature
 * whose template carries just the settings under test, then step frames and read positions,
 * health, timers or live bullets. Attack timers are often zeroed by hand so that an attack can
 * begin at once. Some tests call an attack step directly instead of waiting for an animation to
 * reach it. State such as Global.data and Threats.Live is reached statically, and the shared host
 * collection keeps its classes from running in parallel.
 */
using System.Numerics;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Enemies;

[Collection(SharedHostCollection.Name)]
public class EnemyKindTests
{
    // ---------------------------------------------------------------- the splitter

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_splitter_killed_by_any_means_leaves_three_young_close_by(bool byHit)
    {
        // Death by a hit of 100 against 5 health and a direct call to Die must end alike, so the
        // split has to hang on dying and not on being hit. The young may lie at most 0.2 from the
        // parent on each axis.
        var f = KindRig.Stage();
        var young = FightScene.EnemyTemplate("young");
        var k = KindRig.Spawn<Kerbeem>(KindRig.Creature<Kerbeem>(x => { x.spawnObject = young; x.maxHp = 5; }), new Vector3(3, 4, 0));
        if (byHit) k.HitEnemy(100, false, k.transform.position, -1, 0, false);
        else k.Die(-1);
        var offspring = f.Map.enemys.Where(e => e != k).ToList();
        Assert.Equal(3, offspring.Count);
        foreach (var e in offspring)
        {
            Assert.InRange(e.transform.position.X, 2.8f, 3.2f);
            Assert.InRange(e.transform.position.Y, 3.8f, 4.2f);
        }
        Assert.DoesNotContain(k, f.Map.enemys);
    }

    /// <summary>
    /// The splitter's own death frees one place. With 300 alive, 299 remain and one young fits;
    /// with 299, 298 remain and two fit; with 250, all three fit and the count ends at 252.
    /// </summary>
    [Theory]
    [InlineData(300, 1)]
    [InlineData(299, 2)]
    [InlineData(250, 3)]
    public void A_splitter_at_the_hold_leaves_only_as_many_young_as_there_is_room_for(int living, int young)
    {
        var f = KindRig.Stage();
        // Spawned before the stage is filled, so that the splitter is itself one of the living.
        var k = KindRig.Spawn<Kerbeem>(KindRig.Creature<Kerbeem>(x => x.spawnObject = FightScene.EnemyTemplate("young")), Vector3.Zero);
        KindRig.FillTo(f, living);
        int before = f.Map.enemys.Count;
        k.Die(-1);
        Assert.Equal(before - 1 + young, f.Map.enemys.Count);
        Assert.True(f.Map.enemys.Count <= MapInfo.EnemyCap);
    }

    // ---------------------------------------------------------------- the statue

    private static (FightScene f, SCP173 statue) Statue(Vector3 player, Vector3 statue)
    {
        // Sets up a statue that is ready to jump. The first frame must run before the statue is
        // placed, because it moves beside its target then; with the timer at zero afterwards, the
        // next frame the caller runs is the first on which it may jump from the wanted spot.
        var f = KindRig.Stage();
        f.Player.transform.position = player;
        var s = KindRig.Spawn<SCP173>(KindRig.Creature<SCP173>(x => x.skillCount = 0), statue);
        f.Frame();
        // Put it back where the test wants it (it starts beside its target).
        s.transform.position = statue;
        s.AttackTimer = 0f;
        return (f, s);
    }

    [Theory]
    [InlineData(12f, false)]   // a long reach sees it coming from six
    [InlineData(15f, false)]
    [InlineData(11.9f, true)]  // otherwise five is too far
    [InlineData(5f, true)]
    public void The_statue_jumps_from_five_and_a_half_unless_the_character_reaches_twelve(float range, bool jumps)
    {
        // The distance is 5.5 in every case, between the five and six named above, so the
        // character's Range alone decides.
        var (f, s) = Statue(new Vector3(5.5f, 0, 0), Vector3.Zero);
        f.Player.Range = range;
        f.Frame(0.02f);
        if (jumps)
        {
            Assert.Equal(5.5f, s.transform.position.X, 3);
            // Compared to one decimal only, which leaves room for a step of 0.02 s already taken
            // off: 3.48 still rounds to 3.5.
            Assert.Equal(3.5f, s.AttackTimer, 1);
        }
        else Assert.Equal(0f, s.transform.position.X, 3);
    }

    [Fact]
    public void A_blinded_character_is_reached_at_any_distance_once_the_cooldown_has_run_out()
    {
        var (f, s) = Statue(new Vector3(2f, 0, 0), Vector3.Zero);
        f.Player.Range = 20f;
        s.AttackTimer = 1f;
        f.Player.AddBuff(5, 0, 10f);
        // With the timer at 1 the first jump falls due at about 1.0 s, between the checks at 0.9
        // and 1.1. It sets the timer to 3.5, so the second falls due at about 4.5 s, between the
        // checks at 4.4 and 4.8.
        f.RunFor(0.9f, 0.02f);
        Assert.Equal(0f, s.transform.position.X, 3);     // still cooling down
        f.RunFor(0.2f, 0.02f);
        Assert.Equal(2f, s.transform.position.X, 3);
        f.Player.transform.position = new Vector3(-3f, 1f, 0);
        f.RunFor(3.3f, 0.02f);
        Assert.Equal(2f, s.transform.position.X, 3);     // 3.5 s between jumps
        f.RunFor(0.4f, 0.02f);
        Assert.Equal(-3f, s.transform.position.X, 3);
    }

    [Fact]
    public void The_statue_lands_on_an_invincible_character_without_hurting_it()
    {
        // Both sides get bodies here because the damage comes from touch, which the other statue
        // tests do without.
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(8f, 0, 0);
        var s = KindRig.Spawn<SCP173>(KindRig.Creature<SCP173>(x => { x.skillCount = 0; x.atk = 1; }, body: true), Vector3.Zero);
        f.Frame();
        s.transform.position = Vector3.Zero; // it starts beside its target: send it away again
        f.Player.Invincible = 100f;
        s.AttackTimer = 0f;
        f.RunFor(0.5f, 0.02f);
        var sp = s.transform.position;
        var pp = f.Player.transform.position;
        Assert.True(Vector2.Distance(new Vector2(sp.X, sp.Y), new Vector2(pp.X, pp.Y)) < 0.6f, $"statue {sp}, character {pp}");
        Assert.Equal(5, f.Player.HP);
        f.Player.Invincible = 0f;
        // Only 0.7 s have passed since the timer was zeroed, well short of the 3.5 s between
        // jumps, so the lost point comes from the lasting touch and not from a second landing.
        f.RunFor(0.2f, 0.02f);
        Assert.Equal(4, f.Player.HP); // the same touch hurts once the character can be hurt
    }

    [Fact]
    public void The_statue_never_lands_inside_an_obstacle()
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(8f, 0, 0);
        var s = KindRig.Spawn<SCP173>(KindRig.Creature<SCP173>(x => x.skillCount = 0), Vector3.Zero);
        f.Frame();
        s.transform.position = Vector3.Zero;
        // The target stands on a crate the statue cannot land in: it comes as close as it may.
        KindRig.Wall(f, new Vector2(8f, 0f), new Vector2(2f, 2f));
        // The crate goes through a frame before the timer is zeroed, so it is in place when the
        // jump is made.
        f.Frame();
        s.AttackTimer = 0f;
        f.Frame(0.02f);
        var p = s.transform.position;
        // The crate is 2 wide around x = 8, so its near side is at 7. The statue must stop short
        // of that and still have covered more than half the way.
        Assert.True(p.X < 7f && p.X > 4f, $"landed at {p}");
        Assert.True(Landing.IsOpen(new Vector2(p.X, p.Y)));
    }

    // ---------------------------------------------------------------- chargers

    [Fact]
    public void A_wild_man_charge_that_hits_nothing_ends_stunned_after_three_seconds()
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(1f, 0, 0);
        // This controller has no AttackEnd event, so the animation cannot end the charge; the time
        // limit has to.
        var c = KindRig.Controller("wildman", (0f, "AttackStart"), (0.2f, "Attack"));
        var w = KindRig.Spawn<WildMan>(KindRig.Creature<WildMan>(x => { x.range = 2f; x.speed = 1f; x.attackCooldown = 10f; }, controller: c), Vector3.Zero);
        w.AttackTimer = 0f;
        // Asserting the result makes a charge that never begins fail here and not in a later, less
        // clear check.
        Assert.True(f.Host.RunUntil(() => w.isAttackStarted, 120));
        // Moved far off only once the charge is running: the target had to be within range to
        // start it, and must now be out of the way so that nothing is hit. The charge is expected
        // to go on along x all the same.
        f.Player.transform.position = new Vector3(0, 40, 0);
        // The checks at 2.9 s and 3.1 s enclose the three-second limit.
        f.RunFor(2.9f, 0.02f);
        Assert.True(w.isAttackStarted);
        f.RunFor(0.2f, 0.02f);
        Assert.False(w.isAttackStarted);
        Assert.Equal("Stun", w.GetComponent<Animator>()!.currentStateName);
        Assert.InRange(w.transform.position.X, 8.5f, 9.3f); // three times its pace for three seconds
        f.RunFor(0.6f, 0.02f);
        Assert.False(w.isAttacking); // the stun ends the attack
    }

    [Theory]
    [InlineData("Block")]
    [InlineData("Blank")]
    public void A_boar_stops_its_charge_at_an_obstacle_or_the_waters_edge(string what)
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(1f, 0, 0);
        if (what == "Block") KindRig.Wall(f, new Vector2(3f, 0f), new Vector2(0.5f, 4f));
        else
        {
            // Water as the stage lays it out: an out-of-bounds trigger with a solid edge of its size.
            var water = KindRig.Wall(f, new Vector2(4f, 0f), new Vector2(2f, 4f), "Blank");
            water.GetComponent<BoxCollider2D>()!.isTrigger = true;
            var edge = new GameObject("Block");
            // Passing false keeps the edge's local position of zero, so it lies exactly over the
            // water.
            edge.transform.SetParent(water.transform, false);
            edge.Add(new BoxCollider2D { size = new Vector2(2f, 4f) });
        }
        var c = KindRig.Controller("boar", (0f, "AttackStart"), (0.1f, "Attack"), (0.9f, "AttackEnd"));
        var b = KindRig.Spawn<Wildboar>(KindRig.Creature<Wildboar>(x => { x.range = 2f; x.speed = 1f; x.attackCooldown = 10f; }, body: true, controller: c), Vector3.Zero);
        b.AttackTimer = 0f;
        Assert.True(f.Host.RunUntil(() => b.isAttackStarted, 120));
        f.Player.transform.position = new Vector3(0, 40, 0);
        Assert.True(f.Host.RunUntil(() => !b.isAttackStarted, 90));
        Assert.True(b.at < 1f, $"charged {b.at} s");
        // The limits follow from the near sides: the block is 0.5 wide around 3 and begins at
        // 2.75, the water is 2 wide around 4 and begins at 3.
        Assert.True(b.transform.position.X < (what == "Block" ? 2.8f : 3f));
        Assert.True(Landing.IsOpen(new Vector2(b.transform.position.X, b.transform.position.Y)));
    }

    [Fact]
    public void A_boar_charge_stops_after_three_seconds_and_a_den_keeper_after_one()
    {
        // The den keeper is handled as a Wildboar too, so one loop measures both; settings and
        // animation are the same and only the expected limit differs.
        foreach (var (den, limit) in new[] { (false, 3f), (true, 1f) })
        {
            var f = KindRig.Stage();
            f.Player.transform.position = new Vector3(1f, 0, 0);
            var c = KindRig.Controller("charger", (0f, "AttackStart"), (0.1f, "Attack"), (0.9f, "AttackEnd"));
            Wildboar b = den
                ? KindRig.Spawn<SCP4660>(KindRig.Creature<SCP4660>(x => { x.range = 2f; x.speed = 0.5f; x.attackCooldown = 10f; }, controller: c), Vector3.Zero)
                : KindRig.Spawn<Wildboar>(KindRig.Creature<Wildboar>(x => { x.range = 2f; x.speed = 0.5f; x.attackCooldown = 10f; }, controller: c), Vector3.Zero);
            b.AttackTimer = 0f;
            Assert.True(f.Host.RunUntil(() => b.isAttackStarted, 120));
            f.Player.transform.position = new Vector3(0, 40, 0);
            float t = 0f;
            // Adds up simulated time in steps of 0.02 s. The bound of 5 s turns a charge that
            // never ends into a failed range check instead of an endless loop, and the tolerance
            // of 0.05 s is two and a half steps.
            while (b.isAttackStarted && t < 5f) { f.Frame(0.02f); t += 0.02f; }
            Assert.InRange(t, limit - 0.05f, limit + 0.05f);
        }
    }

    [Fact]
    public void The_flame_boars_trail_burns_the_character_with_the_hazards_attack()
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(0.1f, -0.1f, 0);
        var b = KindRig.Spawn<Wildboar>(KindRig.Creature<Wildboar>(x => { x.fireBullet = LastCamp.Content.HazardEffects.FireTrail; x.skillCount = 0; x.atk = 3; }), Vector3.Zero);
        b.FireBoarEffect();
        // Single also proves that one call leaves exactly one fire area. The character already
        // stands within 0.15 of the boar's position, so it need not walk into the fire.
        var fire = f.Scene.RootObjects.Single(o => o.name == "FireArea").GetComponent<Molotov>()!;
        Assert.Same(f.Manager.dummyTrap, fire.trap);
        f.RunFor(0.6f, 0.02f);
        Assert.Equal(5 - f.Manager.dummyTrap!.Atk, f.Player.HP); // the trap's attack, not the boar's
        Assert.Contains(Threats.Live, t => t.active && t.shape == ThreatShape.Circle);
    }

    [Fact]
    public void A_den_keeper_carried_seven_from_its_den_is_home_at_full_health_on_the_next_step()
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(0, 30, 0);
        var den = new Template("den", () => new GameObject("Den"));
        var k = KindRig.Spawn<SCP4660>(KindRig.Creature<SCP4660>(x => { x.houseObject = den; x.maxHp = 20; x.skillCount = 0; }), new Vector3(2, 1, 0));
        // The den stands where the keeper was spawned, at (2, 1), and has to exist before the
        // distance from it can be tested.
        f.Frame();
        Assert.NotNull(k.houseTargetTransform);
        // Takes 12 of 20 health, so the full 20 found after the return can only come from healing.
        k.HitEnemy(12, false, Vector3.Zero, -1, -1, false);
        k.transform.position = new Vector3(2 + 6.5f, 1, 0);
        f.Frame(0.02f);
        Assert.Equal(8.5f, k.transform.position.X, 3); // 6.5 is still within the leash
        // Seven away along y, after 6.5 along x was tolerated, so the leash is tried in two
        // directions.
        k.transform.position = new Vector3(2, 1 + 7f, 0);
        f.Frame(0.02f);
        Assert.Equal(new Vector3(2, 1, 0), k.transform.position);
        Assert.Equal(20, k.HP);
        var home = k.houseTargetTransform!.gameObject;
        k.Die(-1);
        f.Frame();
        Assert.True(home.IsDestroyed); // the den goes with it
    }

    // ---------------------------------------------------------------- the converter

    [Fact]
    public void A_walker_touching_the_converter_turns_without_counting_a_kill()
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(0, 30, 0);
        var turned = FightScene.EnemyTemplate("turned", x => x.enemyKind = AchievementCounter.RunnerKills);
        var conv = KindRig.Spawn<SCP049_3>(KindRig.Creature<SCP049_3>(x => { x.targetObject = turned; x.skillCount = 0; }, body: true), Vector3.Zero);
        var walkerT = new Template("walker", () =>
        {
            // Built by hand so that a body and a collider can be added: conversion is set off by
            // contact, and at 0.3 from the converter the walker is close enough for it.
            var go = FightScene.EnemyTemplate("walker", x => x.enemyKind = SCP049_3.ConvertibleKind).Build();
            go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic });
            go.Add(new CircleCollider2D { radius = 0.25f });
            return go;
        });
        var walker = GameObject.Instantiate(walkerT, new Vector3(0.3f, 0, 0), Global.zeroRotation).GetComponent<Enemy>()!;
        // Both counters are read before any frame runs, so a kill counted during the conversion
        // would show as a difference.
        int kills = f.Manager.KillZombies, counted = Global.data!.GetAchievement(SCP049_3.ConvertibleKind);
        Assert.Equal(2, f.Map.enemys.Count);
        f.RunFor(0.1f, 0.02f);
        Assert.True(walker.gameObject.IsDestroyed);
        // One walker gone and one turned enemy added leave the count at two.
        Assert.Equal(2, f.Map.enemys.Count);
        Assert.Contains(f.Map.enemys, e => e != conv && e.enemyKind == AchievementCounter.RunnerKills);
        Assert.Equal(kills, f.Manager.KillZombies);
        Assert.Equal(counted, Global.data!.GetAchievement(SCP049_3.ConvertibleKind));
        Assert.Equal("2", f.Manager.runFlow.zombieText!.text); // the clear check ran and counted them again
    }

    [Fact]
    public void A_conversion_at_the_hold_never_goes_over_it()
    {
        var f = KindRig.Stage();
        var conv = KindRig.Spawn<SCP049_3>(KindRig.Creature<SCP049_3>(x => { x.targetObject = FightScene.EnemyTemplate("turned"); x.skillCount = 0; }), Vector3.Zero);
        var walker = f.SpawnEnemy(new Vector3(5, 5, 0), x => x.enemyKind = SCP049_3.ConvertibleKind);
        KindRig.FillTo(f, MapInfo.EnemyCap);
        // Called directly, without contact. The walker is among those filling the hold, so it has
        // to leave before its successor takes the place: the cap less one plus one is the cap
        // again.
        conv.Convert(walker);
        Assert.Equal(MapInfo.EnemyCap, f.Map.enemys.Count);
        Assert.DoesNotContain(walker, f.Map.enemys);
    }

    // ---------------------------------------------------------------- the shooter

    private static Vector3 AtHeading(float degrees, float distance)
    {
        // Heading 0 points straight down and positive degrees turn towards +x. Heading 30 at
        // distance 3 gives about (1.5, -2.6).
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * distance, -MathF.Cos(r) * distance, 0);
    }

    /// <summary>
    /// A lobber adds 70 degrees on the side it aims to: 30 becomes 100 with spin 1, and -30 becomes
    /// -100 with spin -1. A plain shooter keeps its aim and has spin 0.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 100f, 1)]
    [InlineData(true, -30f, -100f, -1)]
    [InlineData(true, 0f, -70f, -1)]     // straight down counts as "not above 0"
    [InlineData(false, 30f, 30f, 0)]
    public void A_shooter_aims_at_the_target_and_a_lobber_seventy_degrees_to_the_side(bool howitzer, float aim, float expected, int spin)
    {
        var f = KindRig.Stage();
        f.Player.transform.position = AtHeading(aim, 3f);
        var shot = KindRig.Shot();
        var r = KindRig.Spawn<RangerEnemy>(KindRig.Creature<RangerEnemy>(x => { x.bullet = shot; x.isHowitzer = howitzer; x.angleRange = 5f; x.skillCount = 0; }), Vector3.Zero);
        Assert.Equal(5f, r.AngleRange);
        // Twenty shots sample the spread allowed by AngleRange; the extra 0.01 in the check
        // absorbs rounding.
        for (int i = 0; i < 20; i++) r.Attack();
        var shots = f.LiveBullets();
        Assert.Equal(20, shots.Count);
        foreach (var b in shots)
        {
            float z = Rotations.ToEuler(b.transform.rotation).Z;
            // Brings the difference into -180 to 180, since the same heading may be read back a
            // full turn apart. For z = 260 and expected = -100 the remainder is 0, then 540 % 360
            // - 180 = 0. Adding 540 keeps the second remainder from being negative.
            float off = ((z - expected) % 360f + 540f) % 360f - 180f;
            Assert.InRange(off, -5.01f, 5.01f);
            Assert.Equal(spin, b.howitzerValue);
            Assert.Same(r, b.enemy);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_lobbed_shell_comes_down_where_its_marker_says(int spin)
    {
        var f = KindRig.Stage();
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 12f; x.lifeTime = 1.8f; x.isHowitzer = true; x.noHit = true; });
        b.howitzerValue = spin;
        b.transform.rotation = Rotations.Z(130f);
        // The prediction gets the same start, heading, speed, lifetime and spin as the flying
        // shell, so the marker formula is measured against the simulated flight.
        var expected = RangerEnemy.LandingOf(Vector2.Zero, 130f, b.Speed, b.LifeTime, spin);
        var last = Vector3.Zero;
        // The position is saved before each frame because the shell may be destroyed during it.
        while (b.IsAlive() && !b.gameObject.IsDestroyed) { last = b.transform.position; f.Frame(); }
        Assert.True(Vector2.Distance(expected, new Vector2(last.X, last.Y)) < 0.12f, $"{expected} vs {last}");
    }

    // ---------------------------------------------------------------- the acid sprayer

    [Fact]
    public void The_acid_spray_flings_two_drops_a_step_and_one_egg_at_the_character()
    {
        var f = KindRig.Stage();
        f.Player.transform.position = new Vector3(0, -3, 0);
        var drop = KindRig.Shot();
        var egg = KindRig.Shot(x => x.size = 0.2f);
        var a = KindRig.Spawn<AcidAdict>(KindRig.Creature<AcidAdict>(x => { x.bullets = new Template?[] { drop, egg }; x.skillCount = 0; }), Vector3.Zero);
        a.Attack();
        f.RunFor(1.2f);
        var shots = f.LiveBullets();
        // Nineteen steps of two drops plus one egg make 39. They must all still be alive after 1.2
        // s to be counted.
        Assert.Equal(19 * 2 + 1, shots.Count);
        // The egg's template was given size 0.2 so that it can be told from the drops.
        var eggs = shots.Where(s => s.Size > 0.1f).ToList();
        Assert.Single(eggs);
        // The character stands straight below, which is heading 0.
        Assert.Equal(0f, Rotations.ToEuler(eggs[0].transform.rotation).Z, 1);
        Assert.All(shots, s => Assert.Same(a, s.enemy));
    }

    [Fact]
    public void The_beam_is_aimed_first_cut_short_by_an_obstacle_and_then_hurts()
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(0, -4, 0);
        f.Frame();
        var a = KindRig.Spawn<AcidAdict>(KindRig.Creature<AcidAdict>(x => { x.skillCount = 0; x.atk = 1; }, markers: 2), Vector3.Zero);
        var beam = new GameObject("Beam");
        beam.transform.SetParent(a.transform.GetChild(0), false);
        new GameObject("Line").transform.SetParent(beam.transform, false);
        a.transform.GetChild(0).GetChild(0).SetParent(null); // the fixture's body has no parts; the beam is its child 0 here
        // Aim line: child 0 turned back a quarter, so its downward axis points where the heading does.
        a.transform.GetChild(3).GetChild(0).localRotation = Rotations.Z(-90f);
        // There is no animation controller here, so the test sets the attack state and calls the
        // two beam steps itself, in the order aim, then fire.
        a.isAttacking = true;
        a.SpecialAttackReady();
        f.Frame();
        Assert.True(a.specialReady);
        // With nothing in the way the aim line is drawn for the beam's full length.
        Assert.Equal(AcidAdict.LinePerUnit * AcidAdict.BeamLength, a.transform.GetChild(3).GetChild(0).localScale.Y, 2);
        KindRig.Wall(f, new Vector2(0, -2f), new Vector2(3f, 0.4f));
        f.Frame();
        f.Frame();
        // The wall is 0.4 high around y = -2, so its near side is 1.8 from the creature, and the
        // line must shrink to that length.
        Assert.Equal(AcidAdict.LinePerUnit * 1.8f, a.transform.GetChild(3).GetChild(0).localScale.Y, 1);
        Assert.Contains(Threats.Live, t => t.active && t.shape == ThreatShape.Lane);
        a.SpecialAttackStart();
        f.Frame();
        // The character at y = -4 is behind the wall and keeps all its health, although the
        // creature has an attack of 1.
        Assert.Equal(5, f.Player.HP); // the wall takes the beam
    }
}
