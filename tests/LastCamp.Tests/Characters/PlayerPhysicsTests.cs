/*
 * Runs the character with a dynamic body and a circle collider, so that contacts with trigger
 * zones and movement go through the physics step. Stage builds that scene, Zone places a trigger,
 * and a few frames then let the contact act on health, buffs or position.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Characters;

/// <summary>The character with a real body among hazards.</summary>
[Collection(SharedHostCollection.Name)]
public class PlayerPhysicsTests
{
    private static FightScene Stage()
    {
        var f = new FightScene(c =>
        {
            // Body and collider are added in the callback so that they are there before the first
            // frame.
            c.Player.gameObject.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 6f });
            c.Player.gameObject.Add(new CircleCollider2D { radius = 0.2f });
        });
        f.Frame();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        return f;
    }

    private static GameObject Zone(FightScene f, string name, Vector3 at)
    {
        var z = new GameObject(name);
        z.transform.position = at;
        // The zones here differ only in name and place, so it is the object's name, Hit or Slow,
        // that selects the effect.
        z.Add(new CircleCollider2D { radius = 0.6f, isTrigger = true });
        f.Scene.Add(z);
        return z;
    }

    [Fact]
    public void A_hit_zone_hurts_and_pushes_the_character_out()
    {
        var f = Stage();
        Zone(f, "Hit", new Vector3(-0.3f, 0, 0));
        // The radii 0.6 and 0.2 overlap at a distance of 0.3. The zone's centre lies to the left,
        // so the push goes right.
        f.Frames(3, 0.02f);
        Assert.Equal(4, f.Player.HP);
        Assert.True(f.Player.transform.position.X > 0.05f);
    }

    [Fact]
    public void A_slow_zone_slows_while_it_is_touched()
    {
        var f = Stage();
        Zone(f, "Slow", new Vector3(0.1f, 0, 0));
        f.Frames(3, 0.02f);
        Assert.Equal(30, f.Player.buffs[0].Amount);
        // The buff is short and renewed by contact, so it stays near 0.2 seconds only while the
        // zone is touched.
        Assert.InRange(f.Player.buffs[0].Duration, 0.15f, 0.2f);
    }

    [Fact]
    public void The_joystick_moves_a_real_body()
    {
        var f = Stage();
        f.Player.Speed = 20f;
        f.Player.moveVector = new Vector2(0, 1);
        f.RunFor(1f, 0.02f);
        Assert.InRange(f.Player.transform.position.Y, 1.8f, 2.1f);
    }
}
