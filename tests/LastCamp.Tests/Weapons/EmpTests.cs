/*
 * Checks that an EMP removes the shots of enemies and traps near it and leaves the character's own
 * alone. One test uses a field standing still, the other an EMP mounted on a flying shot. Both
 * mark the shots noHit, so collisions cannot remove them and a missing shot points to the EMP.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

[Collection(SharedHostCollection.Name)]
public class EmpTests
{
    /// <summary>
    /// The field stands on an object of its own, with size set before the component is added.
    /// </summary>
    private static EMP Field(FightScene f, float size)
    {
        var go = new GameObject("EmpField");
        var emp = go.Add(new EMP { size = size });
        f.Scene.Add(go);
        return emp;
    }

    [Fact]
    public void An_emp_wipes_out_every_enemy_and_hazard_shot_inside_and_none_outside()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.transform.position = new Vector3(50, 50, 0);
        var shooter = f.SpawnEnemy(new Vector3(20, 20, 0));
        var trapGo = new GameObject("Trap");
        var trap = trapGo.Add(new Trap { atk = 1 });
        f.Scene.Add(trapGo);
        // A shot belongs to a trap or to an enemy, and both kinds must be cleared.
        Bullet Shot(Vector3 at, bool byTrap)
        {
            var b = f.SpawnBullet(at, x => { x.noHit = true; x.speed = 0f; });
            if (byTrap) b.trap = trap; else b.enemy = shooter;
            return b;
        }
        // These lie at most 0.36 from the centre and those outside at least 0.9, well clear of the
        // size 0.6 on both sides.
        var inside = new[] { Shot(new Vector3(0.3f, 0, 0), false), Shot(new Vector3(-0.2f, 0.3f, 0), true), Shot(Vector3.Zero, false) };
        var outside = new[] { Shot(new Vector3(1.2f, 0, 0), false), Shot(new Vector3(0, -0.9f, 0), true) };
        var own = f.SpawnBullet(new Vector3(0.1f, 0, 0), x => { x.noHit = true; x.speed = 0f; });
        own.player = f.Player;
        Field(f, 0.6f);
        f.Frame();
        f.Frame();
        Assert.All(inside, b => Assert.False(b.IsAlive()));
        Assert.All(outside, b => Assert.True(b.IsAlive()));
        Assert.True(own.IsAlive(), "the character's own projectiles (the field rides on one) are kept");
    }

    [Fact]
    public void An_emp_shot_flies_on_while_it_clears_the_way()
    {
        var f = new FightScene();
        f.Frame();
        var shot = f.SpawnBullet(Vector3.Zero, x => { x.speed = 8f; x.noHit = true; x.lifeTime = 5f; });
        shot.player = f.Player;
        shot.gameObject.Add(new EMP { size = 0.5f });
        var shooter = f.SpawnEnemy(new Vector3(20, 20, 0));
        var ahead = f.SpawnBullet(new Vector3(0, -1.5f, 0), x => { x.noHit = true; x.speed = 0f; });
        ahead.enemy = shooter;
        // Speed 8 is scaled to 2 units a second. After 0.3 s the shot is at y = -0.6, still 0.9
        // short; by 0.9 s it has passed the target at -1.5.
        f.RunFor(0.3f);
        Assert.True(ahead.IsAlive());
        f.RunFor(0.6f);
        Assert.False(ahead.IsAlive());
        Assert.True(shot.IsAlive());
    }
}
