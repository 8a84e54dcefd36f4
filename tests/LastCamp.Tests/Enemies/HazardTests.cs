/*
 * Exercises what hurts or blocks besides living enemies: effects set off by a death, traps,
 * breakable and timed blocks, touch scenery and see-through canopies. Small builders assemble the
 * objects by hand, with animation clips whose events open, fire and close a trap. A test adds them
 * to a staged scene, calls the effect or runs frames, then inspects live bullets, health,
 * animation states or played sounds. Shots from dying enemies are credited to the manager's shared
 * dummy trap, because their enemy is about to vanish.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Enemies;

/// <summary>Death effects, traps and blocks.</summary>
[Collection(SharedHostCollection.Name)]
public class HazardTests
{
    // ---------------------------------------------------------------- death effects

    private static EnemyDieEvent DieEvent(FightScene f, Action<EnemyDieEvent> set)
    {
        // Builds a body at (1, 2) that carries the effect. The callback fills in the fields before
        // the component joins the object and the scene, and nothing fires until a test calls one
        // of the die methods.
        var go = new GameObject("Dying");
        var e = new EnemyDieEvent();
        set(e);
        go.Add(e);
        go.transform.position = new Vector3(1, 2, 0);
        f.Scene.Add(go);
        return e;
    }

    /// <summary>
    /// Brings the angle into 0 to 360 so that headings can be sorted and compared: -90 becomes 270,
    /// and 370 becomes 10. The second remainder is needed because the first keeps the sign of a
    /// negative angle.
    /// </summary>
    private static float Heading(Bullet b) => (Rotations.ToEuler(b.transform.rotation).Z % 360f + 360f) % 360f;

    [Fact]
    public void An_acid_burst_flings_twenty_hazard_shots()
    {
        var f = KindRig.Stage();
        var e = DieEvent(f, x => x.bullet = KindRig.Shot());
        e.AccidDieAttack();
        var shots = f.LiveBullets();
        Assert.Equal(EnemyDieEvent.AcidBurst, shots.Count);
        Assert.All(shots, b => { Assert.Same(f.Manager.dummyTrap, b.trap); Assert.Null(b.enemy); });
        // The bound is loose on purpose: it proves that the twenty shots spread out, while leaving
        // room for some to share a heading.
        Assert.True(shots.Select(Heading).Distinct().Count() > 10);
    }

    [Fact]
    public void Four_way_shots_are_a_quarter_turn_apart()
    {
        var f = KindRig.Stage();
        var e = DieEvent(f, x => x.bullet = KindRig.Shot());
        e.PigDieAttack();
        // Sorting makes the check independent of firing order and of the starting angle. Three
        // gaps of 90 are enough, as the fourth is then 360 - 270 = 90.
        var h = f.LiveBullets().Select(Heading).OrderBy(x => x).ToList();
        Assert.Equal(4, h.Count);
        for (int i = 1; i < 4; i++) Assert.Equal(90f, h[i] - h[i - 1], 2);
    }

    [Fact]
    public void The_explosion_slowing_pool_and_ring_of_shots()
    {
        var f = KindRig.Stage();
        var pool = new Template("pool", () => new GameObject("Pool"));
        DieEvent(f, x => x.bullet = pool).InfestedDie();
        // The template names its object Pool, so finding Slow shows that the effect renames what
        // it creates.
        Assert.Contains(f.Scene.RootObjects, o => o.name == "Slow");

        DieEvent(f, x => x.bullet = KindRig.Shot()).OxyzenDie();
        // The pool made above carries no Bullet, so the single live bullet is the explosion. This
        // has to be read before the ring adds its six shots.
        var blast = Assert.Single(f.LiveBullets());
        Assert.Equal(Bullet.ExplodeFull, blast.Penetrate);
        Assert.Same(f.Manager.dummyTrap, blast.trap);

        var ring = new Template("ring", () =>
        {
            var g = new GameObject("Ring");
            for (int i = 0; i < 6; i++)
            {
                var s = FightScene.BulletTemplate().Build();
                s.transform.SetParent(g.transform, false);
                s.transform.localRotation = Rotations.Z(60 * i);
                // The shots start inactive, so finding them active afterwards proves that the
                // effect switched them on and gave them their trap.
                s.SetActive(false);
            }
            return g;
        });
        DieEvent(f, x => x.bullet = ring).WildmanDieAttack();
        var shots = f.Scene.RootObjects.First(o => o.name == "Ring").transform.Children.Select(c => c.gameObject).ToList();
        Assert.Equal(6, shots.Count);
        Assert.All(shots, s => { Assert.True(s.activeSelfFlag); Assert.Same(f.Manager.dummyTrap, s.GetComponent<Bullet>()!.trap); });
    }

    /// <summary>
    /// The hold is 300 living enemies: with 298 alive, two of the four young ones fit, and at 300
    /// none do.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(298, 2)]
    [InlineData(300, 0)]
    public void Young_ones_spawn_around_the_body_within_the_hold(int living, int expected)
    {
        var f = KindRig.Stage();
        if (living > 0) KindRig.FillTo(f, living);
        int before = f.Map.enemys.Count;
        DieEvent(f, x => { x.spawnChild = FightScene.EnemyTemplate("young"); x.spawnCount = 4; }).SpawnEnemy();
        Assert.Equal(before + expected, f.Map.enemys.Count);
        // New enemies are appended to the list, so skipping the earlier count leaves just the
        // young ones. They must lie within 0.3 of the body at (1, 2).
        foreach (var e in f.Map.enemys.Skip(before))
            Assert.True(Vector2.Distance(new Vector2(e.transform.position.X, e.transform.position.Y), new Vector2(1, 2)) < 0.3f);
    }

    // ---------------------------------------------------------------- traps

    private sealed class CountingTrap : Trap
    {
        /// <summary>
        /// Keeps the game time of every strike, so a test can check both how many there were and
        /// the gap between them.
        /// </summary>
        public readonly List<float> strikes = new();
        public override void Attack()
        {
            base.Attack();
            strikes.Add(Time.time);
        }
    }

    private static AnimatorController TrapController()
    {
        var c = new AnimatorController("trap");
        // The strike begins at 0, hits at 0.1 and ends at 0.4 seconds, then the clip runs out at
        // 0.5 and returns to Idle. The timing checks below rest on these numbers.
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Attack", new AnimationClip("strike", 0.5f).Event(0f, "AttackStart").Event(0.1f, "Attack").Event(0.4f, "AttackEnd")).Then("Idle");
        return c;
    }

    [Fact]
    public void A_trap_strikes_at_once_then_its_cooldown_after_each_strike_and_a_pause_stops_its_clock()
    {
        var f = KindRig.Stage();
        var go = new GameObject("Trap");
        go.Add(new Animator { runtimeAnimatorController = TrapController() });
        go.Add(new CircleCollider2D { radius = 0.5f, isTrigger = true });
        var trap = go.Add(new CountingTrap { atk = 2, attackCooldown = 2f });
        // Taken before the trap enters the scene, so the first strike is measured from its
        // arrival: about 0.1 seconds, with no cooldown beforehand.
        float t0 = Time.time;
        f.Scene.Add(go);
        f.RunFor(0.2f);
        Assert.Single(trap.strikes);
        Assert.InRange(trap.strikes[0] - t0, 0.05f, 0.15f);
        Assert.True(trap.IsOpen);
        f.RunFor(0.3f);
        Assert.False(trap.IsOpen);
        f.RunFor(1.0f);
        // 1.5 seconds have passed, so about 0.9 of the cooldown remain. Five seconds of frames at
        // zero scale must use up none of it; the scale is then restored because it is static and
        // would otherwise stay at zero.
        Time.timeScale = 0f;
        f.RunFor(5f);
        Time.timeScale = 1f;
        Assert.Single(trap.strikes);
        f.RunFor(2f);
        Assert.Equal(2, trap.strikes.Count);
        // 0.4 s to the end of the first strike, then two seconds of cooldown, then 0.1 s into the next
        Assert.InRange(trap.strikes[1] - trap.strikes[0], 2.28f, 2.42f);
        Assert.Equal(2, trap.Atk);
        // As with enemies, the public field is altered at creation and Atk gives the real value.
        Assert.NotEqual(2, trap.atk);
    }

    [Fact]
    public void An_open_trap_throws_and_hurts_the_character_standing_in_it()
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(0.2f, 0, 0);
        var go = new GameObject("Trap");
        go.Add(new Animator { runtimeAnimatorController = TrapController() });
        go.Add(new CircleCollider2D { radius = 0.5f, isTrigger = true });
        go.Add(new Trap { atk = 2, attackCooldown = 5f });
        f.Scene.Add(go);
        f.RunFor(0.05f, 0.02f);
        // The trap has touched the character since the start but opens with its hit at 0.1
        // seconds, so health is still the full 5 here. Afterwards 5 - 2 = 3.
        Assert.Equal(5, f.Player.HP); // closed until its strike opens
        f.RunFor(0.25f, 0.02f);
        Assert.Equal(3, f.Player.HP);
        Assert.True(f.Player.transform.position.X > 0.25f);
        // Closed again, it hurts no one standing in it.
        f.RunFor(0.2f, 0.02f);
        // Cleared so that the protection gained from the first hit cannot explain the missing
        // damage. The cooldown of 5 seconds also rules out a second strike within the 1.5 seconds
        // that this test runs.
        f.Player.Invincible = 0f;
        f.Player.transform.position = new Vector3(0.2f, 0, 0);
        f.RunFor(1f, 0.02f);
        Assert.Equal(3, f.Player.HP);
    }

    [Fact]
    public void A_gun_trap_fires_from_each_child_along_its_rotation()
    {
        // With isPlus every barrel fires; without it a single shot leaves along the first barrel.
        foreach (bool plus in new[] { true, false })
        {
            var f = KindRig.Stage();
            var go = new GameObject("GunTrap");
            go.Add(new Animator { runtimeAnimatorController = TrapController() });
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(go.transform, false);
            muzzle.transform.localRotation = Rotations.Z(10f);
            for (int i = 0; i < 4; i++)
            {
                var c = new GameObject("Barrel" + i);
                c.transform.SetParent(muzzle.transform, false);
                c.transform.localRotation = Rotations.Z(90f * i);
            }
            var trap = go.Add(new Guntrap { isPlus = plus, weaponPosition = muzzle.transform, bullet = KindRig.Shot(), atk = 1 });
            go.transform.position = new Vector3(3, 3, 0);
            f.Scene.Add(go);
            f.RunFor(0.2f);
            var shots = f.LiveBullets();
            Assert.Equal(plus ? 4 : 1, shots.Count);
            Assert.All(shots, b => Assert.Same(trap, b.trap));
            var headings = shots.Select(Heading).OrderBy(x => x).ToArray();
            // Barrel angles add to the muzzle's own 10 degrees: 10 + 90 * i gives 10, 100, 190 and
            // 280.
            Assert.Equal(plus ? new[] { 10f, 100f, 190f, 280f } : new[] { 10f }, headings.Select(h => MathF.Round(h)).ToArray());
        }
    }

    // ---------------------------------------------------------------- blocks

    private static (GameObject crate, DestBlock block) Crate(FightScene f, Vector2 at, int hp = 3)
    {
        // The animator sits on the crate, while the collider and the block sit on its child, so
        // the block has to reach up to its parent to play Hit or Destroy. Hit falls back to Idle;
        // Destroy leads nowhere.
        var crate = new GameObject("Crate");
        var c = new AnimatorController("crate");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Hit", new AnimationClip("hit", 0.2f)).Then("Idle");
        c.AddState("Destroy", new AnimationClip("destroy", 0.3f));
        crate.Add(new Animator { runtimeAnimatorController = c });
        var dest = new GameObject("Dest");
        dest.transform.SetParent(crate.transform, false);
        dest.Add(new BoxCollider2D { size = new Vector2(0.8f, 0.8f) });
        var block = dest.Add(new DestBlock { hp = hp });
        crate.transform.position = new Vector3(at.X, at.Y, 0);
        f.Scene.Add(crate);
        return (crate, block);
    }

    [Fact]
    public void A_block_with_three_hits_shows_hit_hit_destroy()
    {
        var f = KindRig.Stage();
        var (crate, block) = Crate(f, new Vector2(4, 4));
        var anim = crate.GetComponent<Animator>()!;
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            // Hits are applied directly with no frames between them, so the state read after each
            // call is the one that very hit started. The third takes the health to 0 and picks
            // Destroy.
            block.Attacked();
            seen.Add(anim.currentStateName);
        }
        Assert.Equal(new[] { "Hit", "Hit", "Destroy" }, seen);
        Assert.Equal(0, block.HP);
    }

    [Fact]
    public void A_block_is_hit_by_a_body_bumping_into_it_which_is_pushed_off()
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(-1f, 0, 0);
        var (_, block) = Crate(f, Vector2.Zero);
        f.Frame(0.02f);
        f.Player.transform.position = new Vector3(-0.55f, 0, 0);
        Assert.True(f.Host.RunUntil(() => block.HP < 3, 60));
        // Exactly 2, because one contact costs one hit; a count taken in every frame of overlap
        // would drain the block at once.
        Assert.Equal(2, block.HP);
        f.RunFor(0.1f, 0.02f);
        Assert.True(f.Player.transform.position.X < -0.4f);

        var enemy = KindRig.Spawn<Enemy>(KindRig.Creature<Enemy>(x => x.speed = 3f, body: true), new Vector3(0, -2, 0));
        // The character moves to the far side of the crate, so the enemy coming from y -2 runs
        // into it on the way. This shows that enemies wear a block down as well.
        f.Player.transform.position = new Vector3(0, 3, 0);
        Assert.True(f.Host.RunUntil(() => block.HP < 2, 120));
        Assert.Equal(1, block.HP);
        _ = enemy;
    }

    [Fact]
    public void A_shot_breaks_a_block_outright_and_the_block_counts_the_hit()
    {
        var f = KindRig.Stage();
        var (crate, block) = Crate(f, new Vector2(0, -1f));
        var b = f.SpawnBullet(Vector3.Zero, x => { x.speed = 40f; x.size = 0.1f; });
        b.player = f.Player;
        f.RunFor(0.3f);
        // The crate is gone although the block still counts 2 of its 3 hits: a shot destroys it
        // whatever is left, and is used up itself.
        Assert.True(crate.IsDestroyed);
        Assert.False(b.IsAlive());
        Assert.Equal(2, block.HP);
    }

    [Fact]
    public void A_time_block_disabled_two_seconds_in_and_enabled_again_lasts_its_full_five()
    {
        var f = KindRig.Stage();
        var go = new GameObject("Barricade");
        go.Add(new TimeBlock { lifeTime = 5f });
        f.Scene.Add(go);
        f.RunFor(2f);
        // Switching off must reset the clock. If it merely paused, 3 seconds would be left and the
        // block would be gone before the check at 4.9 seconds; with a full restart it goes just
        // after 5.
        go.SetActive(false);
        f.RunFor(1f);
        go.SetActive(true);
        f.RunFor(4.9f);
        Assert.True(go.activeSelfFlag);
        f.RunFor(0.2f);
        Assert.False(go.activeSelfFlag);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_touch_block_reacts_once_unless_it_may_loop(bool loop, int reactions)
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(-3, 0, 0);
        var bush = new GameObject("Bush");
        var c = new AnimatorController("bush");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Touch0", new AnimationClip("t0", 0.2f)).Then("Idle");
        c.AddState("Touch1", new AnimationClip("t1", 0.2f)).Then("Idle");
        bush.Add(new Animator { runtimeAnimatorController = c });
        var zone = new GameObject("Touch");
        zone.transform.SetParent(bush.transform, false);
        zone.Add(new CircleCollider2D { radius = 0.5f, isTrigger = true });
        var touch = zone.Add(new TouchBlock { possibleLoop = loop, soundIndex = 87 });
        f.Scene.Add(bush);
        // Recording has to be on before the first touch, since reactions are counted by how often
        // sound 87 was played.
        f.Host.Audio.Record = true;
        for (int i = 0; i < 3; i++)
        {
            // One round is 0.1 seconds inside and 0.1 outside, so three rounds give three separate
            // entries. The plain block answers the first, the looping one all three, and both end
            // up marked broken.
            f.Player.transform.position = new Vector3(0, 0, 0);
            f.RunFor(0.1f, 0.02f);
            f.Player.transform.position = new Vector3(-3, 0, 0);
            f.RunFor(0.1f, 0.02f);
        }
        Assert.True(touch.isBroken);
        Assert.Equal(reactions, f.Host.Audio.Played.Count(s => s == 87));
    }

    [Fact]
    public void Scenery_turns_see_through_while_someone_stands_under_it()
    {
        var f = KindRig.Stage(body: true);
        f.Player.transform.position = new Vector3(-3, 0, 0);
        var tree = new GameObject("Tree");
        var look = new GameObject("Look");
        look.transform.SetParent(tree.transform, false);
        var sprite = look.Add(new SpriteRenderer { color = Color.white });
        var top = new GameObject("Canopy");
        top.transform.SetParent(tree.transform, false);
        top.Add(new BoxCollider2D { size = new Vector2(1, 1), isTrigger = true });
        // The checker sits on the canopy, but the sprite it fades belongs to a sibling under the
        // same tree. Opacity falls to 0.3 while a body is inside and returns to 1 after it leaves.
        top.Add(new AlphaChecker());
        f.Scene.Add(tree);
        f.RunFor(0.1f, 0.02f);
        Assert.Equal(1f, sprite.color.a, 3);
        f.Player.transform.position = Vector3.Zero;
        f.RunFor(0.1f, 0.02f);
        Assert.Equal(0.3f, sprite.color.a, 3);
        f.Player.transform.position = new Vector3(-3, 0, 0);
        f.RunFor(0.1f, 0.02f);
        Assert.Equal(1f, sprite.color.a, 3);
    }
}
