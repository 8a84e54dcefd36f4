/*
 * Checks the player's shooting from choosing a target to refilling the magazine. Armed builds a
 * scene with a bullet and a muzzle flash, runs the first frame, and then writes the stats directly
 * so that a test controls them. PickTargets sets target and nearest, Attack fires at the target
 * and spends a round, and MoreAttack adds delayed shots as a coroutine. The last tests check the
 * link to the animator, whose state follows the player and whose clip event calls Attack in turn.
 */
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class PlayerAttackTests
{
    /// <summary>
    /// Range counts in quarter units, so 40 reaches 10. The stats are written after the first
    /// frame, so values set during the start cannot replace them.
    /// </summary>
    private static FightScene Armed(int scatter = 1, int accuracy = 100, int ammo = 10)
    {
        var f = new FightScene(c =>
        {
            c.Player.bullets = new Template?[] { FightScene.BulletTemplate() };
            c.Player.fireEffects = new Template?[] { new Template("flash", () => new GameObject("Flash")) };
        });
        f.Frame();
        var p = f.Player;
        p.Range = 40f; // targets within 10 units
        p.Scatter = scatter;
        p.Accuracy = accuracy;
        p.AmmoCap = ammo;
        p.Ammo = ammo;
        p.MinAtk = 3;
        p.MaxAtk = 5;
        return f;
    }

    /// <summary>
    /// Both enemies are 3 units away. The search lets an equal distance replace the earlier find,
    /// so the last one in the list wins.
    /// </summary>
    [Fact]
    public void Of_two_enemies_at_the_same_distance_the_later_in_the_list_is_the_target()
    {
        var f = Armed();
        var a = f.SpawnEnemy(new Vector3(3, 0, 0));
        var b = f.SpawnEnemy(new Vector3(-3, 0, 0));
        f.Player.PickTargets();
        Assert.Same(b, f.Player.target);
        Assert.Same(b, f.Player.nearest);
        _ = a;
    }

    /// <summary>
    /// Target and nearest have separate limits. A range of 8 reaches 2 units, so an enemy at 5 is
    /// out of the weapon's reach but still counts as nearest.
    /// </summary>
    [Fact]
    public void An_enemy_beyond_a_quarter_of_the_range_is_nearest_but_never_the_target()
    {
        var f = Armed();
        f.Player.Range = 8f; // reach 2
        var far = f.SpawnEnemy(new Vector3(5, 0, 0));
        // No direct call here: a quarter of a second is enough for the player's own periodic
        // search to run.
        f.RunFor(0.25f);
        Assert.Null(f.Player.target);
        Assert.Same(far, f.Player.nearest);
        f.SpawnEnemy(new Vector3(200, 0, 0));
        f.Player.PickTargets();
        Assert.Same(far, f.Player.nearest); // beyond 100 is not even nearest
    }

    /// <summary>
    /// The enemy dies after being picked and no new search runs, so the player still refers to it.
    /// Attack has to notice the death itself, and then spends no round.
    /// </summary>
    [Fact]
    public void A_dead_target_counts_as_none()
    {
        var f = Armed();
        var e = f.SpawnEnemy(new Vector3(1, 0, 0));
        f.Player.PickTargets();
        e.HitEnemy(1_000_000, false, Vector3.Zero, -1, -1, false);
        int before = f.Player.Ammo;
        f.Player.Attack(1);
        Assert.Equal(before, f.Player.Ammo);
    }

    /// <summary>
    /// From (1, 1) to (4, 5) the offset is (3, 4), so the unit direction is (0.6, 0.8). A bullet
    /// with no rotation points down, which is why (0, -1, 0) is rotated to get its heading.
    /// Attack(0) gives bullets with Atk 0 despite the 3 to 5 damage set in Armed, and their index
    /// is the last slot of the damage totals.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(150)] // above 100 behaves as 100
    public void Full_accuracy_fires_every_bullet_straight_at_the_target(int accuracy)
    {
        var f = Armed(scatter: 5, accuracy: accuracy);
        f.Player.transform.position = new Vector3(1, 1, 0);
        f.SpawnEnemy(new Vector3(4, 5, 0));
        f.Player.PickTargets();
        f.Player.Attack(0);
        var shots = f.LiveBullets();
        Assert.Equal(5, shots.Count);
        var want = Vector2.Normalize(new Vector2(3, 4));
        foreach (var b in shots)
        {
            var d = Vector3.Transform(new Vector3(0, -1, 0), b.transform.rotation);
            Assert.Equal(want.X, d.X, 3);
            Assert.Equal(want.Y, d.Y, 3);
            Assert.Same(f.Player, b.player);
            Assert.Equal(0, b.Atk);
            Assert.Equal(f.Cards.totalDamages.Length - 1, b.index);
        }
    }

    /// <summary>
    /// One attack with a scatter of 200 gives 200 samples at once. If headings spread evenly over
    /// -100 to 100, a tenth lies beyond 80 on either side, and the chance of 200 shots missing one
    /// side is 0.9^200, less than one in a billion.
    /// </summary>
    [Fact]
    public void Zero_accuracy_spreads_over_a_hundred_degrees_either_way()
    {
        var f = Armed(scatter: 200, accuracy: 0, ammo: 5);
        f.SpawnEnemy(new Vector3(0, -5, 0)); // straight down: heading 0
        f.Player.PickTargets();
        f.Player.Attack(0);
        var angles = f.LiveBullets().Select(b => Signed(b.transform.eulerAngles.Z)).ToArray();
        Assert.Equal(200, angles.Length);
        Assert.All(angles, a => Assert.InRange(a, -100.01f, 100.01f));
        Assert.True(angles.Max() > 80 && angles.Min() < -80);
    }

    /// <summary>
    /// Euler angles come back as 0 to 360, so 350 has to become -10 before it can be compared with
    /// a spread around zero.
    /// </summary>
    private static float Signed(float deg) => deg > 180 ? deg - 360 : deg;

    /// <summary>
    /// The round, the flash and the sound belong to the attack and not to its bullets, so they
    /// happen once even when scatter is 0.
    /// </summary>
    [Fact]
    public void Scatter_zero_fires_nothing_but_spends_ammunition_flashes_and_sounds()
    {
        var f = Armed(scatter: 0);
        // The firing sound depends on the weapon worn in slot 0. The item is placed in the array
        // directly, because EquipItem would recompute the stats and replace the scatter of 0.
        f.Manager.equipment = new GameObject("Eq").Add(new Equipment());
        var pistol = new Item { kind = Kind.무기 };
        pistol.Index = 0;
        f.Manager.equipment.items[0] = pistol;
        f.SpawnEnemy(new Vector3(1, 0, 0));
        f.Player.PickTargets();
        f.Host.Audio.Record = true;
        f.Player.Attack(1);
        Assert.Empty(f.LiveBullets());
        Assert.Equal(9, f.Player.Ammo);
        Assert.Contains(f.Scene.RootObjects, r => r.name == "Flash");
        Assert.Equal(new[] { 1 }, f.Host.Audio.Played);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 64)]
    [InlineData(2, 63)]
    [InlineData(3, 70)]
    [InlineData(4, 112)]
    [InlineData(5, -1)]
    public void Firing_sound_by_weapon(int weapon, int sound) => Assert.Equal(sound, Player.FiringSound(weapon));

    /// <summary>
    /// Shots come at 0, 0.1 and 0.2 s, and the waits overshoot slightly to allow for frame steps.
    /// The last wait shows that no fourth follows, and the ammunition shows that the whole burst
    /// costs one round.
    /// </summary>
    [Fact]
    public void Two_additional_attacks_make_three_shots_over_a_fifth_of_a_second_for_one_round()
    {
        var f = Armed();
        f.Player.AdditionalAttack = 2;
        f.SpawnEnemy(new Vector3(1, 0, 0));
        f.Player.PickTargets();
        f.Player.Attack(1);
        Assert.Single(f.LiveBullets());
        f.RunFor(0.11f);
        Assert.Equal(2, f.LiveBullets().Count);
        f.RunFor(0.1f);
        Assert.Equal(3, f.LiveBullets().Count);
        f.RunFor(0.5f);
        Assert.Equal(3, f.LiveBullets().Count);
        Assert.Equal(9, f.Player.Ammo);
    }

    /// <summary>
    /// MoreAttack waits before its first shot, so clearing the target right after the start is
    /// early enough to affect it. The shot due at 0.1 s is dropped, the one at 0.2 s finds the
    /// target again and fires. Ammunition stays at 10, since extra shots cost nothing.
    /// </summary>
    [Fact]
    public void Extra_shots_without_a_target_are_skipped_and_the_next_still_follows()
    {
        var f = Armed();
        f.Player.AdditionalAttack = 3;
        var e = f.SpawnEnemy(new Vector3(1, 0, 0));
        // This must come before the coroutine under test is started, or it would be stopped as
        // well.
        f.Player.StopAllCoroutines(); // no retargeting: the test decides the target
        f.Player.PickTargets();
        var routine = f.Player.MoreAttack(3);
        f.Player.StartCoroutine(routine);
        f.Player.target = null;
        f.RunFor(0.11f);
        Assert.Empty(f.LiveBullets());
        f.Player.target = e;
        f.RunFor(0.1f);
        Assert.Single(f.LiveBullets());
        Assert.Equal(10, f.Player.Ammo);
    }

    /// <summary>
    /// A reload time of 10 means one second: the magazine is still empty after 0.9 s and full after
    /// 1.1 s. Child 7 of the player is shown just for that time. The reload flag stops further
    /// frames with an empty magazine from starting another one.
    /// </summary>
    [Fact]
    public void An_empty_magazine_reloads_in_reload_time_tenths()
    {
        var f = Armed(ammo: 6);
        f.Player.ReloadTime = 10;
        f.RunFor(1.2f); // the magazine starts empty: let the first reload finish
        Assert.Equal(6, f.Player.Ammo);
        f.Player.Ammo = 0;
        f.Host.Audio.Record = true;
        f.Frame();
        Assert.True(f.Player.reload);
        Assert.True(f.Player.transform.GetChild(7).gameObject.ActiveSelf);
        Assert.Contains(18, f.Host.Audio.Played);
        f.RunFor(0.9f);
        Assert.Equal(0, f.Player.Ammo);
        f.RunFor(0.2f);
        Assert.False(f.Player.reload);
        Assert.Equal(6, f.Player.Ammo);
        Assert.False(f.Player.transform.GetChild(7).gameObject.ActiveSelf);
        Assert.Single(f.Host.Audio.Played, 18); // one reload, not one per frame
    }

    [Fact]
    public void An_altered_scatter_sends_the_run_to_the_camp()
    {
        var f = Armed(scatter: 1_000_000);
        f.SpawnEnemy(new Vector3(1, 0, 0));
        f.Player.PickTargets();
        f.Player.Attack(1);
        // The camp is checked after one more frame, which lets the change of scene take place.
        f.Frame();
        Assert.True(f.InCamp);
    }

    /// <summary>
    /// State 0 is no target, 2 a target while standing, 3 a target while moving. The charge, buff
    /// 3, gives 1 and wins over the target and the movement that are still there.
    /// </summary>
    [Fact]
    public void The_animation_state_follows_target_ammunition_and_movement()
    {
        var f = Armed();
        var anim = f.Player.gameObject.Add(new Animator());
        var c = new AnimatorController("p").AddInteger("State").AddFloat("AttackSpeed");
        c.AddState("Idle", new AnimationClip("idle", 1f, true));
        anim.runtimeAnimatorController = c;
        // The animator is added after the start has run, so the player is handed it directly.
        f.Player.selfAnimator = anim;
        f.Frame();
        Assert.Equal(0, anim.GetInteger("State"));
        f.SpawnEnemy(new Vector3(-1, 0, 0));
        f.Player.PickTargets();
        f.Frame();
        Assert.Equal(2, anim.GetInteger("State"));
        // An enemy to the left turns the body, child 0, and not the player's own transform.
        Assert.Equal(LastCamp.Foundation.Global.reverseRotation, f.Player.transform.GetChild(0).rotation);
        f.Player.moveVector = new Vector2(0, 1);
        f.Frame();
        Assert.Equal(3, anim.GetInteger("State"));
        f.Player.AddBuff(3, 0, 5f);
        f.Frame();
        Assert.Equal(1, anim.GetInteger("State"));
        // Setting the stat writes a tenth of it to the animator at once, 25 / 10 = 2.5, with no
        // frame in between.
        f.Player.AttackSpeed = 25f;
        Assert.Equal(2.5f, anim.GetFloat("AttackSpeed"));
    }

    /// <summary>
    /// Nothing calls Attack here but the event at 0.1 s of the looping 0.25 s clip. States 2 and 3
    /// both map to that clip, so having a target starts the firing. In 1.05 s about four events
    /// fall due, and the range of 3 to 5 allows for the search delay and frame steps.
    /// </summary>
    [Fact]
    public void The_attack_animation_fires_while_a_target_is_in_reach()
    {
        var f = new FightScene(c =>
        {
            c.Player.bullets = new Template?[] { FightScene.BulletTemplate() };
            var controller = new AnimatorController("gunner").AddInteger("State").AddFloat("AttackSpeed");
            controller.AddState("Idle", new AnimationClip("idle", 1f, true));
            controller.AddState("Shoot", new AnimationClip("shoot", 0.25f, true).Event(0.1f, "Attack", 1));
            controller.MapState(0, "Idle").MapState(1, "Idle").MapState(2, "Shoot").MapState(3, "Shoot");
            c.Player.gameObject.Add(new Animator { runtimeAnimatorController = controller });
        });
        f.Frame();
        var p = f.Player;
        // A hundred rounds keep a reload from interrupting the count, so rounds spent must equal
        // bullets fired.
        p.Range = 40f; p.Scatter = 1; p.Accuracy = 100; p.AmmoCap = 100; p.Ammo = 100;
        f.RunFor(1f);
        Assert.Empty(f.LiveBullets());
        f.SpawnEnemy(new Vector3(2, 0, 0));
        f.RunFor(1.05f);
        Assert.InRange(f.LiveBullets().Count, 3, 5); // four cycles a second
        Assert.Equal(100 - f.LiveBullets().Count, p.Ammo);
    }
}
