/*
 * Checks melee sweeps, which do their work only when Attack, BatExplosion and Finish are called.
 * The tests call these by hand, except for one that lets an animation clip's events do it. Each
 * swing is instantiated from a template and then given its owner, attack and damage index. Targets
 * carry trigger colliders because the sweep searches the area around itself.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

/// <summary>Melee sweeps: driven by their animation, each enemy struck once, the exploding bat's blast only after a hit.</summary>
[Collection(SharedHostCollection.Name)]
public class SwingTests
{
    /// <summary>
    /// The character is kept away from the sweeps, and its weapon roll is fixed at 7 so that a hit
    /// without an attack of its own can be recognised.
    /// </summary>
    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.transform.position = new Vector3(50, 50, 0);
        f.Player.MinAtk = 7;
        f.Player.MaxAtk = 7;
        return f;
    }

    private static Enemy Target(FightScene f, Vector3 at)
    {
        var e = f.SpawnEnemy(at, x => x.maxHp = 1000);
        e.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        return e;
    }

    /// <summary>
    /// The blast is an empty object, found by its name. Damage from an explosion therefore comes
    /// from the swing itself.
    /// </summary>
    private static readonly Template Boom = new("boom", () => new GameObject("Boom"));

    /// <summary>
    /// Without a controller there is no Animator, and nothing strikes until a test calls Attack.
    /// Speed 0 keeps the swing in place.
    /// </summary>
    private static Template SwingTemplate(AnimatorController? controller = null, bool exploding = false) => new("swing", () =>
    {
        var go = new GameObject("swing");
        go.Add(new Swing { speed = 0f, size = 0.6f, grenade = exploding ? Boom : null });
        if (controller != null) go.Add(new Animator { runtimeAnimatorController = controller });
        return go;
    });

    /// <summary>
    /// Index 8 is the slot of the card totals in which the swing's damage is counted.
    /// </summary>
    private static Swing Swing(FightScene f, int atk, Template? t = null, Vector3? at = null)
    {
        var s = GameObject.Instantiate(t ?? SwingTemplate(), at ?? Vector3.Zero, Global.zeroRotation).GetComponent<Swing>()!;
        s.player = f.Player;
        s.Atk = atk;
        s.index = 8;
        return s;
    }

    [Fact]
    public void A_swing_strikes_each_enemy_once_however_often_its_animation_asks()
    {
        var f = Stage();
        var a = Target(f, new Vector3(0.3f, 0, 0));
        var b = Target(f, new Vector3(-0.3f, 0.2f, 0));
        var s = Swing(f, 20);
        // Both enemies lose 20 only once, so the total for index 8 is 40 and not 160.
        for (int i = 0; i < 4; i++) s.Attack();
        Assert.Equal(980, a.HP);
        Assert.Equal(980, b.HP);
        Assert.Equal(40, f.Cards.totalDamages[8]);
        Assert.True(a.Velocity.X > 1.9f, "struck enemies are pushed away twice as far as a shot pushes");
    }

    [Fact]
    public void A_swing_hits_with_its_own_attack_without_the_skill_bonus_or_the_weapon_without_one()
    {
        var f = Stage();
        // Card 15 and mastery 12 would raise a skill hit. They are set so that the plain loss of
        // 20 proves they are left out.
        f.Cards.SetCard(15, 3);
        SaveAccess.SetMastery(12, 4);
        var a = Target(f, new Vector3(0.3f, 0, 0));
        Swing(f, 20).Attack();
        Assert.Equal(980, a.HP);
        var c = Target(f, new Vector3(5.3f, 0, 0));
        // This swing stands 5 units away, out of reach of the first target. Attack 0 falls back to
        // the weapon roll, so the loss is 7.
        Swing(f, 0, at: new Vector3(5, 0, 0)).Attack();
        Assert.Equal(993, c.HP);
    }

    [Fact]
    public void A_swing_neither_flies_nor_ends_by_itself()
    {
        var f = Stage();
        var s = Swing(f, 5, at: new Vector3(1, 1, 0));
        // The long run shows that no lifetime ends a swing. It goes only after Finish and one more
        // frame.
        f.RunFor(20f);
        Assert.True(s.IsAlive());
        Assert.Equal(new Vector3(1, 1, 0), s.transform.position);
        s.Finish();
        f.Frame();
        Assert.False(s.IsAlive());
    }

    [Fact]
    public void The_animation_calls_the_sweep_and_ends_it()
    {
        var f = Stage();
        var c = new AnimatorController("sweep");
        // By 0.2 s both Attack events have fired and the enemy has been struck once. Finish at 0.3
        // s falls in the second run.
        c.AddState("Sweep", new AnimationClip("sweep", 0.3f).Event(0.05f, "Attack").Event(0.15f, "Attack").Event(0.3f, "Finish"));
        var a = Target(f, new Vector3(0.3f, 0, 0));
        var s = Swing(f, 20, SwingTemplate(c));
        f.RunFor(0.2f);
        Assert.Equal(980, a.HP);
        Assert.True(s.IsAlive());
        f.RunFor(0.2f);
        Assert.False(s.IsAlive());
    }

    [Fact]
    public void No_bat_explosion_without_a_hit()
    {
        var f = Stage();
        // At 1.2 the bystander is out of the sweep's reach but close enough for the blast, which
        // in the next test reaches 1.5. Its full HP shows that no blast happened.
        var bystander = Target(f, new Vector3(1.2f, 0, 0));
        var s = Swing(f, 20, SwingTemplate(exploding: true));
        s.Attack();
        s.BatExplosion();
        Assert.Equal(1000, bystander.HP);
        Assert.DoesNotContain(f.Scene.RootObjects, r => r.name == "Boom");
    }

    [Fact]
    public void After_a_hit_the_bat_blows_up_everything_near_at_half_its_attack_with_the_skill_bonus()
    {
        var f = Stage();
        f.Cards.SetCard(15, 1);
        // The first target is within the sweep and the blast, the second within the blast only,
        // and the third beyond both. Having been struck by the sweep does not protect the first
        // from the blast.
        var struck = Target(f, new Vector3(0.3f, 0, 0));
        var near = Target(f, new Vector3(1.5f, 0, 0));
        var far = Target(f, new Vector3(2.5f, 0, 0));
        var s = Swing(f, 20, SwingTemplate(exploding: true));
        s.Attack();
        s.BatExplosion();
        // 20 + max(1, 1 x 20 x 0.1) = 22, halved: 11.
        Assert.Equal(1000 - 20 - 11, struck.HP);
        Assert.Equal(1000 - 11, near.HP);
        Assert.Equal(1000, far.HP);
        Assert.Single(f.Scene.RootObjects, r => r.name == "Boom");
        Assert.True(s.IsAlive());
    }

    [Fact]
    public void A_swing_wakes_breakable_blocks_and_goes_on()
    {
        var f = Stage();
        var block = new GameObject("Dest");
        var dest = block.Add(new DestBlock());
        // The block is found through this collider, which is solid and not a trigger like those of
        // the enemies.
        block.Add(new BoxCollider2D { size = new Vector2(0.3f, 0.3f) });
        f.Scene.Add(block);
        block.transform.position = new Vector3(0.2f, 0, 0);
        var a = Target(f, new Vector3(-0.3f, 0, 0));
        Swing(f, 20).Attack();
        Assert.Equal(2, dest.HP); // one of its three hits
        // The enemy on the other side is struck by the same Attack, so the block does not stop the
        // sweep.
        Assert.Equal(980, a.HP);
    }
}
