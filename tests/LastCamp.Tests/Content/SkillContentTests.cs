/*
 * Checks run over the template prototypes themselves, mostly without starting a scene; just the
 * last test opens a stage, to see that the player's bullets array covers the same numbers.
 * Theories fed by Numbers apply the general rules to the full list, while the InlineData ones name
 * the projectiles with special needs. Proto fetches a prototype, Sounds and Events gather what it
 * plays and calls, and the arrays Swings and Areas decide which component a number must carry. A
 * new projectile number therefore enters the general theories by itself, but its kind has to be
 * entered here.
 */
using System.Reflection;
using LastCamp.Content.Art;
using LastCamp.Content.Audio;
using LastCamp.Content.Layouts;
using LastCamp.Content.Projectiles;
using LastCamp.Host;
using LastCamp.Weapons;
using P = LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Tests.Content;

/// <summary>
/// The shipped projectile templates against what the skill loops, the bullets and the turret
/// expect of them: a template for every number, of the right kind, with the parts, sounds, looks,
/// blasts and animation events its behaviour needs. A gap here is a skill that silently does nothing.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class SkillContentTests
{
    private static GameObject Proto(int n)
    {
        // A missing template fails with its number in the message, not with a bare null reference.
        // The result is the Prototype object itself, so tests should read it and leave it
        // unchanged.
        var t = SkillTemplates.All[n];
        Assert.True(t != null, $"no template for projectile {n}");
        return t!.Prototype;
    }

    public static TheoryData<int> Numbers()
    {
        var d = new TheoryData<int>();
        foreach (int n in P.Numbers()) d.Add(n);
        return d;
    }

    /// <summary>
    /// Numbers listed here must carry a Swing, those in Areas a Molotov. A number in neither array,
    /// apart from the turret, is expected to have a Bullet that is not a Swing.
    /// </summary>
    private static readonly int[] Swings = { P.Bat, P.BatGreat, P.BombBat };
    private static readonly int[] Areas = { P.Mosquito, P.MosquitoGreat, P.AtomTile, P.FireTornado };
    private static readonly int[] Lines = { P.Yoyo, P.YoyoGreat, P.MorningStar, P.GalacticCluster };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_number_the_skills_use_has_a_template_of_the_kind_they_expect(int n)
    {
        var go = Proto(n);
        if (n == P.Turret)
        {
            var t = go.GetComponent<Turret>();
            Assert.NotNull(t);
            // Child indexes start at 0, so the count must be greater than MuzzleChild for that
            // child to exist.
            Assert.True(go.transform.childCount > Turret.MuzzleChild, "a turret shoots from its child 2");
            Assert.NotNull(t!.granade);
        }
        else if (Array.IndexOf(Areas, n) >= 0)
        {
            var m = go.GetComponent<Molotov>();
            Assert.NotNull(m);
            Assert.True(m!.lifeTime > 0 && m.size > 0f);
        }
        else
        {
            var b = go.GetComponent<Bullet>();
            Assert.NotNull(b);
            // The equality works both ways: a listed swing without the Swing type fails, and so
            // does a Swing missing from the list.
            Assert.Equal(Array.IndexOf(Swings, n) >= 0, b is Swing);
            Assert.True(b!.size > 0f, $"projectile {n} casts nothing");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_template_has_a_look_from_the_catalog_and_its_sounds_exist(int n)
    {
        var go = Proto(n);
        var renderer = go.GetComponentInChildren<SpriteRenderer>(true);
        Assert.True(renderer?.sprite != null, $"projectile {n} has no look");
        // Having a sprite is not enough; it must also be found in SpriteCatalog.All, so one made
        // outside the catalog fails.
        Assert.Contains(renderer!.sprite!, SpriteCatalog.All);
        foreach (int sound in Sounds(go)) Assert.True(SoundBank.Get(sound) != null, $"projectile {n} plays sound {sound}, which has no recipe");
        // These four numbers are the permitted silent ones. They may still have a sound, which the
        // loop above then checks like the others.
        if (n is not P.WeaponBullet and not P.TurretBullet and not P.YoyoCharge and not P.FireTornadoBomb)
            Assert.True(Sounds(go).Any(), $"projectile {n} makes no sound");
    }

    private static IEnumerable<int> Sounds(GameObject go)
    {
        // A negative sound number means no sound and is left out, while 0 counts as a real one. A
        // turret has no such field read here, so its shot sound comes from the SoundBank constant.
        if (go.GetComponent<Bullet>() is { } b) { if (b.spawnSound >= 0) yield return b.spawnSound; if (b.sound >= 0) yield return b.sound; }
        if (go.GetComponent<Molotov>() is { } m && m.spawnSound >= 0) yield return m.spawnSound;
        if (go.GetComponent<Turret>() != null) yield return SoundBank.TurretShot;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_animation_event_has_a_receiver_on_its_object(int n)
    {
        var go = Proto(n);
        var animator = go.GetComponent<Animator>();
        // A template without an animator or controller has no events to answer, so it passes.
        if (animator?.runtimeAnimatorController is not { } c) return;
        var behaviours = new List<Behaviour>();
        go.GetComponents(behaviours);
        var types = behaviours.Select(x => x.GetType()).ToList();
        // Events name their methods by string, so a renamed method breaks them without a compile
        // error. NonPublic lets private handlers count, but reflection does not return private
        // methods inherited from a base class; such a handler would have to be protected or public
        // to be found.
        foreach (var state in c.States)
            foreach (var e in state.clip.Events)
                Assert.True(types.Any(t => t.GetMethod(e.functionName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) != null),
                    $"projectile {n}: nothing answers '{e.functionName}'");
    }

    /// <summary>
    /// Flattens the events state by state, in the order of each clip, and gives an empty list when
    /// there is no animator or controller. Tests that look at the last entry depend on this order.
    /// </summary>
    private static IEnumerable<string> Events(int n)
        => Proto(n).GetComponent<Animator>()?.runtimeAnimatorController?.States.SelectMany(s => s.clip.Events).Select(e => e.functionName) ?? [];

    [Theory]
    [InlineData(P.Bat)]
    [InlineData(P.BatGreat)]
    [InlineData(P.BombBat)]
    public void A_swing_is_driven_and_ended_by_its_animation(int n)
    {
        var events = Events(n).ToList();
        Assert.Contains("Attack", events);
        // Finish must come last in the flattened list; an event placed after it would fail here.
        Assert.Equal("Finish", events[^1]);
        // Comparing with the condition also forbids the extra: the two plain bats must have
        // neither the BatExplosion event nor a grenade.
        Assert.Equal(n == P.BombBat, events.Contains("BatExplosion"));
        Assert.Equal(n == P.BombBat, Proto(n).GetComponent<Swing>()!.grenade != null);
    }

    [Theory]
    [InlineData(P.Yoyo, false)]
    [InlineData(P.YoyoGreat, false)]
    [InlineData(P.MorningStar, true)]
    [InlineData(P.GalacticCluster, false)]
    public void Yoyos_turn_back_at_the_end_of_their_throw_from_a_tip_at_their_centre(int n, bool exploding)
    {
        var go = Proto(n);
        Assert.Contains("ReturnYoyo", Events(n));
        // The tip must sit exactly at the origin of its parent, as the comparison has no
        // tolerance.
        Assert.Equal(System.Numerics.Vector3.Zero, go.transform.GetChild(BulletLayout.Tip).localPosition);
        Assert.Equal(exploding, go.GetComponent<Bullet>()!.grenade != null);
    }

    [Fact]
    public void The_galactic_cluster_carries_its_charges_below_its_tip()
    {
        var holder = Proto(P.GalacticCluster).transform.GetChild(P.GalacticChargeHolder).gameObject;
        var charges = new List<Bullet>();
        // The true argument includes inactive objects, so charges that start switched off are
        // counted too.
        holder.GetComponentsInChildren(charges, true);
        Assert.True(charges.Count >= 4);
    }

    [Theory]
    [InlineData(P.BombBird, "BonusExplosion")]
    [InlineData(P.Shell, "FB877Explosion")]
    [InlineData(P.Boomerang, "ResetEnemy")]
    [InlineData(P.BoomerangGreat, "ResetEnemy")]
    [InlineData(P.OrbitOrb, "ResetEnemy")]
    public void Animated_blasts_and_second_passes_come_from_the_animation(int n, string call)
    {
        Assert.Contains(call, Events(n));
        // ResetEnemy calls for no blast, so only the two explosion events require a grenade.
        if (call != "ResetEnemy") Assert.NotNull(Proto(n).GetComponent<Bullet>()!.grenade);
    }

    [Theory]
    [InlineData(P.KnifeGreat)]
    [InlineData(P.SnowballGreat)]
    [InlineData(P.Trap)]
    [InlineData(P.TrapGreat)]
    [InlineData(P.Volleyball)]
    [InlineData(P.VolleyballGreat + 2)]
    [InlineData(P.Emp + 1)]
    [InlineData(P.YoyoCharge)]
    [InlineData(P.Grenade)]
    [InlineData(P.PuppetGrenade)]
    public void What_explodes_has_a_blast_to_show(int n) => Assert.NotNull(Proto(n).GetComponent<Bullet>()!.grenade);

    [Theory]
    [InlineData(P.Molotov)]
    [InlineData(P.MolotovRain)]
    [InlineData(P.FireTornadoBomb)]
    public void Bottles_and_fire_bombs_leave_a_fire_area(int n)
    {
        var b = Proto(n).GetComponent<Bullet>()!;
        Assert.True(b.noHit, "a bottle flies over the crowd to where it breaks");
        // The conditional access yields null when the molotov template is missing, so this one
        // check covers both a missing template and one whose prototype has no Molotov component.
        Assert.NotNull(b.molotov?.Prototype.GetComponent<Molotov>());
    }

    [Fact]
    public void Emp_shots_carry_a_field_and_the_charged_tile_slows()
    {
        // The kinds of Emp occupy consecutive numbers, from P.Emp up to P.Emp + EmpKinds - 1.
        for (int i = 0; i < P.EmpKinds; i++) Assert.NotNull(Proto(P.Emp + i).GetComponent<EMP>());
        Assert.Equal(3, Proto(P.AtomTile).GetComponent<Molotov>()!.effect);
    }

    /// <summary>
    /// Each pair is compared by Bullet size alone and strictly, so equal sizes fail.
    /// </summary>
    [Theory]
    [InlineData(P.Knife, P.KnifeGreat)]
    [InlineData(P.Shuriken, P.ShurikenGreat)]
    [InlineData(P.Snowball, P.SnowballGreat)]
    [InlineData(P.Boomerang, P.BoomerangGreat)]
    [InlineData(P.Bat, P.BatGreat)]
    [InlineData(P.Trap, P.TrapGreat)]
    [InlineData(P.Volleyball, P.VolleyballGreat)]
    [InlineData(P.Yoyo, P.YoyoGreat)]
    public void A_grown_form_reaches_further_than_its_plain_one(int plain, int great)
        => Assert.True(Proto(great).GetComponent<Bullet>()!.size > Proto(plain).GetComponent<Bullet>()!.size);

    [Theory]
    [InlineData(P.Knife)]
    [InlineData(P.Snowball)]
    [InlineData(P.Volleyball)]
    [InlineData(P.Emp)]
    [InlineData(P.Plasma)]
    [InlineData(P.Bat)]
    [InlineData(P.Mosquito)]
    [InlineData(P.Turret)]
    [InlineData(P.TurretBullet)]
    [InlineData(P.YoyoCharge)]
    public void What_churns_is_pooled(int n)
    {
        Assert.True(SkillTemplates.All[n]!.Poolable);
        // Pooling has to reach the area a bullet leaves behind as well. Where there is no Bullet,
        // or it has no molotov, the fallback true lets the template pass.
        Assert.True(SkillTemplates.All[n]!.Prototype.GetComponent<Bullet>()?.molotov?.Poolable ?? true);
    }

    [Fact]
    public void The_stages_character_carries_the_whole_list()
    {
        var rig = new ContentRig("Ingame", stage: 0);
        rig.Host.Frame();
        var bullets = rig.Manager!.player!.bullets;
        // The length is tested first, so an array that is too short fails with the projectile's
        // number and not with an index exception.
        foreach (int n in P.Numbers()) Assert.True(n < bullets.Length && bullets[n] != null, $"the character has no projectile {n}");
        rig.AssertNoErrors();
    }
}
