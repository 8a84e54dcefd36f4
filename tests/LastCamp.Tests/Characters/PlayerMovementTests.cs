/*
 * Checks what moves the character and the camera: joystick, keyboard and scripted input all end in
 * moveVector, which a frame turns into a change of position scaled by speed and the slow buff,
 * unless a knockback is in charge. Later tests cover ramming and the checks that send a run to the
 * camp when stats are implausible. Input and stats are written first and take effect only when
 * frames are run, so the order of writes and Frame calls matters. Scene parts such as the joystick
 * nodes and the camera are linked in the FightScene callback, before the first frame.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class PlayerMovementTests
{
    [Fact]
    public void The_joystick_moves_by_speed_over_ten_per_second()
    {
        var f = new FightScene();
        f.Frame();
        // Speed 15 means 1.5 units a second; the range leaves a tenth either way for the frame
        // steps.
        f.Player.Speed = 15f;
        f.Player.moveVector = new Vector2(1, 0);
        var start = f.Player.transform.position;
        f.RunFor(1f, 0.02f);
        Assert.InRange(f.Player.transform.position.X - start.X, 1.4f, 1.6f);
    }

    [Fact]
    public void A_knockback_faster_than_0_8_blocks_the_joystick_until_it_slows()
    {
        var f = new FightScene();
        f.Frame();
        var p = f.Player;
        p.moveVector = new Vector2(0, 1);
        p.Knockback(new Vector2(2f, 0f));
        var start = p.transform.position;
        // The push is along X and the joystick along Y, so an unchanged Y proves that the joystick
        // was shut out for these frames.
        f.Frames(5, 0.02f);
        Assert.Equal(start.Y, p.transform.position.Y);
        Assert.Equal(new Vector2(2f, 0f), p.BodyVelocity);

        // The limit applies to each component, not to the length: this vector is about 0.86 long,
        // yet 0.5 and 0.7 are both under 0.8, so the joystick takes over again and the leftover
        // velocity is set to zero.
        p.BodyVelocity = new Vector2(0.5f, -0.7f);
        f.Frames(5, 0.02f);
        Assert.True(p.transform.position.Y > start.Y);
        Assert.Equal(Vector2.Zero, p.BodyVelocity);
    }

    [Fact]
    public void Invulnerability_ignores_knockbacks()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.Invincible = 1f;
        f.Player.Knockback(new Vector2(3, 0));
        Assert.Equal(Vector2.Zero, f.Player.BodyVelocity);
    }

    /// <summary>
    /// The amount is a percentage taken off: at speed 10 the character covers 1 unit a second, so
    /// 50 leaves 0.5 and 0 leaves the full 1. The buff lasts 100 seconds, well past the one-second
    /// run.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(0, 1f)]
    public void The_slow_buff_cuts_movement(int amount, float factor)
    {
        var f = new FightScene();
        f.Frame();
        f.Player.Speed = 10f;
        f.Player.moveVector = new Vector2(1, 0);
        f.Player.AddBuff(0, amount, 100f);
        var x = f.Player.transform.position.X;
        f.RunFor(1f, 0.02f);
        Assert.InRange(f.Player.transform.position.X - x, factor - 0.05f, factor + 0.05f);
    }

    [Fact]
    public void Keyboard_and_autopilot_feed_the_same_move_vector()
    {
        var f = new FightScene();
        f.Frame();
        f.Host.Input.SetKey(KeyCode.D, true);
        f.Frame();
        Assert.Equal(new Vector2(1, 0), f.Player.moveVector);
        f.Host.Input.SetKey(KeyCode.D, false);
        f.Frame();
        Assert.Equal(Vector2.Zero, f.Player.moveVector);
        // Letting go clears moveVector, but lastMoveVector keeps the last direction that was not
        // zero.
        Assert.Equal(new Vector2(1, 0), f.Player.lastMoveVector);
        f.Host.Input.scriptedMove = new Vector2(0, -1);
        f.Frame();
        Assert.Equal(new Vector2(0, -1), f.Player.moveVector);
        f.Host.Input.scriptedMove = Vector2.Zero;
    }

    [Fact]
    public void Joystick_drag_sets_the_direction_and_clamps_the_knob()
    {
        var bg = new GameObject("JoystickBG");
        var knob = new GameObject("Knob");
        var f = new FightScene(c =>
        {
            // This is the knob's resting place, set before the scene starts so that the end of a
            // drag can be seen to restore it rather than zero.
            knob.transform.localPosition = new Vector3(7, 8, 0);
            bg.SetActive(false);
            c.Player.joystickBG = bg.transform;
            c.Player.joystick = knob.transform;
            c.Scene.Add(bg); c.Scene.Add(knob);
        });
        f.Frame();
        // Screen points are divided by ppu, so at 0.5 the press at (100, 100) puts the background
        // at (200, 200).
        Global.ppu = 0.5f;
        var p = f.Player;
        p.OnJoystickPointerDown(new Vector2(100, 100));
        Assert.True(bg.ActiveSelf);
        Assert.Equal(new Vector3(200, 200, 0), bg.transform.localPosition);
        p.OnJoystickDrag(new Vector2(400, 100)); // (800, 200) in scaled units: 600 to the right
        Assert.Equal(new Vector2(1, 0), p.moveVector);
        // The knob is held to 250 units from the centre, so a pull of 600 shows as 250, while
        // moveVector has length 1 in either case.
        Assert.Equal(new Vector3(250, 0, 0), knob.transform.localPosition);
        p.OnJoystickDrag(new Vector2(100, 150)); // 100 up: inside the ring
        Assert.Equal(new Vector3(0, 100, 0), knob.transform.localPosition);
        // the keyboard stays out of it while a finger steers
        f.Frame();
        // No key is down, so a keyboard read in that frame would have cleared the vector.
        Assert.Equal(new Vector2(0, 1), p.moveVector);
        // Ending the drag and lifting the finger are separate steps: the first stops movement and
        // returns the knob, the second hides the background.
        p.OnJoystickDragEnd(new Vector2(100, 150));
        Assert.Equal(Vector2.Zero, p.moveVector);
        Assert.Equal(new Vector2(0, 1), p.lastMoveVector);
        Assert.Equal(new Vector3(7, 8, 0), knob.transform.localPosition);
        p.OnJoystickPointerUp(new Vector2(100, 150));
        Assert.False(bg.ActiveSelf);
    }

    [Fact]
    public void Joystick_nodes_on_the_canvas_use_their_anchored_positions()
    {
        // A RectTransform makes the node a canvas node, and the joystick code must then write
        // anchoredPosition instead of localPosition.
        var bg = new GameObject("JoystickBG", new RectTransform());
        var knob = new GameObject("Knob", new RectTransform());
        var f = new FightScene(c =>
        {
            ((RectTransform)knob.transform).anchoredPosition = new Vector2(5, 5);
            c.Player.joystickBG = bg.transform;
            c.Player.joystick = knob.transform;
            c.Scene.Add(bg); c.Scene.Add(knob);
        });
        f.Frame();
        f.Player.OnJoystickPointerDown(new Vector2(300, 300));
        // These figures hold at a ppu of 1: the finger goes 300 straight down from the press, and
        // the knob stops at 250.
        f.Player.OnJoystickDrag(new Vector2(300, 0));
        Assert.Equal(new Vector2(300, 300), ((RectTransform)bg.transform).anchoredPosition);
        Assert.Equal(new Vector2(0, -250), ((RectTransform)knob.transform).anchoredPosition);
        Assert.Equal(new Vector2(0, -1), f.Player.moveVector);
        f.Player.OnJoystickDragEnd(Vector2.Zero);
        Assert.Equal(new Vector2(5, 5), ((RectTransform)knob.transform).anchoredPosition);
    }

    [Fact]
    public void The_camera_follows_a_tenth_of_the_way_and_stays_inside_the_map()
    {
        var cam = new GameObject("Camera");
        var f = new FightScene(c =>
        {
            c.Player.gameCamera = cam.transform;
            cam.transform.position = new Vector3(0, 0, -10);
            c.Map.xLimit = new Vector2(-5, 5);
            c.Map.yLimit = new Vector2(-5, 3);
            c.Scene.Add(cam);
        });
        f.Player.transform.position = new Vector3(2, 1, 0);
        f.Frame();
        // One frame covers a tenth of the gap from (0, 0) to (2, 1).
        Assert.Equal(0.2f, cam.transform.position.X, 4);
        Assert.Equal(0.1f, cam.transform.position.Y, 4);
        f.Player.transform.position = new Vector3(100, 100, 0);
        // After 60 frames at a tenth each, less than one percent of the gap would be left, so an
        // unbounded camera would be near 100. It rests on the upper limits 5 and 3 instead, and
        // keeps its own Z of -10.
        f.Frames(60);
        Assert.Equal(new Vector3(5, 3, -10), cam.transform.position);
    }

    [Fact]
    public void Ramming_while_charging_hits_each_enemy_once_per_half_second()
    {
        var f = new FightScene();
        f.Frame();
        var e = f.SpawnEnemy(new Vector3(1, 0, 0), x => x.maxHp = 1000);
        f.Player.Level = 5;
        f.Player.AddBuff(3, 0, 10f);
        // At level 5 a ram takes 20 health. The second contact comes in the same instant and must
        // not count, so the loss is 20, not 40.
        f.Player.RamContact(e.gameObject);
        f.Player.RamContact(e.gameObject);
        Assert.Equal(1000 - 20, e.HP);
        Assert.Equal(new Vector2(5, 0), e.Velocity);
        // Passes the half second between hits on the same enemy, while the ten-second charge buff
        // is still running.
        f.RunFor(0.6f);
        f.Player.RamContact(e.gameObject);
        Assert.Equal(1000 - 40, e.HP);
    }

    [Fact]
    public void Altered_movement_stats_send_the_run_to_the_camp()
    {
        var f = new FightScene();
        f.Frame();
        // The setter accepts the value; it is the next frame that notices it, leaves for the camp
        // and counts one trip.
        f.Player.Speed = 1e7f;
        f.Frame();
        Assert.True(f.InCamp);
        Assert.Equal(1, TamperCheck.Trips);
    }

    /// <summary>
    /// Covers both ends: a negative gain and one far too large. Neither may grant a level on the
    /// way out, so Level stays 1.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(2_000_000_000)]
    public void Implausible_experience_sends_the_run_to_the_camp(int gain)
    {
        var f = new FightScene();
        f.Frame();
        f.Player.AddExp(gain);
        f.Frame();
        Assert.True(f.InCamp);
        Assert.Equal(1, f.Player.Level);
    }

    [Fact]
    public void Hearts_raised_beyond_reason_send_the_run_to_the_camp()
    {
        var f = new FightScene();
        f.Frame();
        // The count must still read 50000 after the hit: the run is sent away without a heart
        // being taken from the altered total.
        f.Player.AdditionalHP = 50000;
        f.Player.HitPlayer(1, false);
        f.Frame();
        Assert.True(f.InCamp);
        Assert.Equal(50000, f.Player.AdditionalHP);
    }
}
