/*
 * Plays the real stage scene with and without the autopilot, as an end-to-end check that waves,
 * fights and card draws carry on unaided. RunUntil steps frames until its condition holds or the
 * frame limit is reached, and the result is then asserted.
 */
using LastCamp.Host;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class AutopilotRunTests
{
    [Fact]
    public void A_stage_run_with_the_autopilot_reaches_wave_three_and_kills_enemies()
    {
        var rig = new ContentRig("Ingame", stage: 0, autopilot: true);
        var im = rig.Manager!;
        // The limit is 10,800 frames, three minutes at 60 a second. The message prints the state
        // of the run, since a timeout alone would not show what stalled.
        bool reached = rig.Host.RunUntil(() => im.Level >= 3 && im.KillZombies > 0, maxFrames: 60 * 180);
        var p = im.player!;
        Assert.True(reached, $"wave {im.Level}, kills {im.KillZombies}, spawned {im.SpawnZombies}, hp {p.HP}, dead {p.isDead}, ammo {p.Ammo}/{p.AmmoCap}, range {p.Range}");
        Assert.False(p.isDead);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_autopilot_takes_the_first_card_and_the_run_goes_on()
    {
        var rig = new ContentRig("Ingame", stage: 0, autopilot: true);
        var im = rig.Manager!;
        var cards = im.randomCard!;
        Assert.True(rig.Host.RunUntil(() => cards.draws >= 1, maxFrames: 60 * 240), $"no level-up (level {im.player!.Level})");
        // Gives the autopilot a few frames to choose and the panel to close, after which time must
        // run at normal speed again.
        rig.Host.Frames(3);
        Assert.False(cards.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(Enumerable.Range(0, 33), c => cards.GetCard(c) > 0);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Without_the_switch_nothing_steers()
    {
        var rig = new ContentRig("Ingame", stage: 0, autopilot: false);
        rig.Host.RunFor(2f);
        Assert.Null(rig.Manager!.player!.gameObject.GetComponent<LastCamp.Stage.Autopilot>());
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Host.Input.scriptedMove);
    }
}
