/*
 * Runs enemies against real colliders and bodies on a bare FightScene, checking what depends on
 * overlap, drag or animation timing. Stage prepares a character with 5 health and a collider, and
 * each test then adds the enemies and parts it needs. Results are read as health or position after
 * a set simulated time, so the run lengths are chosen to fall between two expected events.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Enemies;

/// <summary>Enemies with real bodies and colliders: melee reach, burning auras and knockbacks.</summary>
[Collection(SharedHostCollection.Name)]
public class EnemyPhysicsTests
{
    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        // A trigger can be found by overlap without pushing or being pushed.
        f.Player.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        return f;
    }

    [Fact]
    public void A_melee_hit_reaches_the_character_within_range_only()
    {
        var f = Stage();
        var e = f.SpawnEnemy(new Vector3(0.8f, 0, 0), x => { x.range = 1f; x.atk = 2; });
        e.Attack();
        Assert.Equal(3, f.Player.HP);
        // Cleared so that distance alone can explain why the second attack, from 3.8 away, does no
        // harm.
        f.Player.Invincible = 0f;
        f.Player.transform.position = new Vector3(-3, 0, 0);
        f.Frame();
        e.Attack();
        Assert.Equal(3, f.Player.HP);
    }

    [Fact]
    public void A_burning_enemy_singes_its_neighbours_and_the_character_once_a_second()
    {
        var f = Stage();
        f.Player.transform.position = new Vector3(0.5f, 0, 0);
        var neighbour = f.SpawnEnemy(new Vector3(-0.5f, 0, 0), x => x.maxHp = 100);
        neighbour.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        neighbour.gameObject.Add(new CircleCollider2D { radius = 0.15f }); // a second collider must not double the burn
        var torch = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 100; x.isFire = true; x.fireSize = 1f; });
        torch.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        f.Frame();
        // Just over a second takes in two pulses and not a third. The neighbour, 0.5 away in a
        // fire of size 1, goes from 100 to 98 at one point per pulse.
        f.RunFor(1.05f);
        Assert.Equal(100, torch.HP);
        Assert.Equal(98, neighbour.HP); // the first pulse at once, the second a second later
        Assert.True(f.Player.HP < 5);
    }

    [Fact]
    public void A_knockback_on_a_real_body_dies_out_by_drag_and_the_enemy_walks_again()
    {
        var f = Stage();
        // The character is far up the y axis and the push goes along x, so the two motions can be
        // told apart: any gain in y means that the enemy is walking again.
        f.Player.transform.position = new Vector3(0, 30, 0);
        var t = new Template("body", () =>
        {
            var go = FightScene.EnemyTemplate("e", x => x.speed = 1f).Build();
            go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 8f });
            go.Add(new CircleCollider2D { radius = 0.3f });
            return go;
        });
        var e = GameObject.Instantiate(t, Vector3.Zero, LastCamp.Foundation.Global.zeroRotation).GetComponent<Enemy>()!;
        e.Knockback(new Vector2(6f, 0f));
        f.Frames(3, 0.02f);
        Assert.True(e.transform.position.X > 0.1f);
        Assert.Equal(0f, e.transform.position.Y, 3);
        Assert.True(f.Host.RunUntil(() => e.transform.position.Y > 0.05f, 300));
        Assert.Equal(Vector2.Zero, e.Velocity);
    }

    [Fact]
    public void The_attack_animation_lands_the_melee_hit_at_its_event()
    {
        var f = Stage();
        var controller = new AnimatorController("biter").AddInteger("State").AddFloat("AttackSpeed");
        controller.AddState("Walk", new AnimationClip("walk", 1f, true));
        controller.AddState("Attack0", new AnimationClip("bite", 0.4f)
            .Event(0f, "AttackStart").Event(0.2f, "Attack").Event(0.2f, "PlaySound", 33).Event(0.4f, "AttackEnd"));
        var t = new Template("biter", () =>
        {
            var go = FightScene.EnemyTemplate("e", x => { x.range = 0.6f; x.atk = 2; x.attackCooldown = 5f; }).Build();
            go.Add(new Animator { runtimeAnimatorController = controller });
            return go;
        });
        GameObject.Instantiate(t, new Vector3(0.4f, 0, 0), LastCamp.Foundation.Global.zeroRotation);
        // Recording is turned on before the run, so that the sound event is in Played when it is
        // checked.
        f.Host.Audio.Record = true;
        f.RunFor(1.9f);
        Assert.Equal(5, f.Player.HP); // the first attack waits two seconds
        // The bite is due about 2.2 s in: two seconds of waiting, then the Attack event at 0.2 s
        // into the clip. The checks at 1.9 s and 2.4 s enclose it.
        f.RunFor(0.5f);
        Assert.Equal(3, f.Player.HP);
        Assert.Contains(33, f.Host.Audio.Played);
        // Without this, leftover invincibility could hide a second bite and the cooldown of 5 s
        // would not be what is tested.
        f.Player.Invincible = 0f;
        f.RunFor(3f);
        Assert.Equal(3, f.Player.HP); // the cooldown holds the next bite back
    }
}
