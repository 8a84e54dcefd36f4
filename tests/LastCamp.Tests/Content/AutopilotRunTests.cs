using LastCamp.Host;

namespace LastCamp.Tests.Content;

public class AutopilotRunTests
{
    [Fact]
    public void A_stage_run_with_the_autopilot_reaches_wave_three_and_kills_enemies()
    {
        var rig = new ContentRig("Ingame", stage: 0, autopilot: true);
        var im = rig.Manager!;
        bool reached = rig.Host.RunUntil(() => im.Level >= 3 && im.KillZombies > 0, maxFrames: 60 * 180);
        var p = im.player!;
        Assert.True(reached, $"wave {im.Level}, kills {im.KillZombies}, spawned {im.SpawnZombies}, hp {p.HP}, dead {p.isDead}, ammo {p.Ammo}/{p.AmmoCap}, range {p.Range}");
        Assert.False(p.isDead);
        rig.AssertNoErrors();
    }
}
