using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Enemies;

/// <summary>Enemies with real bodies and colliders: melee reach, burning auras and knockbacks.</summary>
public class EnemyPhysicsTests
{
    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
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
        var torch = f.SpawnEnemy(Vector3.Zero, x => { x.maxHp = 100; x.isFire = true; x.fireSize = 1f; });
        torch.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        f.Frame();
        f.RunFor(1.05f);
        Assert.Equal(100, torch.HP);
        Assert.InRange(neighbour.HP, 98, 99);
        Assert.True(f.Player.HP < 5);
    }

    [Fact]
    public void A_knockback_on_a_real_body_dies_out_by_drag_and_the_enemy_walks_again()
    {
        var f = Stage();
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
}
