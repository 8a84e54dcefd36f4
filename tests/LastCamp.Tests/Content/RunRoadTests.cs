/*
 * Plays one run through the real scene changes and checks what carries over between them: the run
 * clock, the single resurrection and the best time shown in the camp. The rig's Manager is read
 * again after each scene change, because each scene has its own.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

/// <summary>One whole run as a player walks it: camp, stage, death, one resurrection, death, camp.</summary>
[Collection(SharedHostCollection.Name)]
public class RunRoadTests
{
    [Fact]
    public void A_run_from_the_camp_through_death_and_one_resurrection_back_to_the_best_time()
    {
        var rig = new ContentRig("Camp");
        var host = rig.Host;
        host.Frames(5);
        var camp = rig.Manager!;
        camp.SelectStage(0);
        camp.CheckStartButton();
        camp.StartStage();
        Assert.True(host.RunUntil(() => rig.SceneName == "Ingame", 60 * 10), "the stage loads");

        host.RunFor(12f);
        var run = rig.Manager!;
        var player = run.player!;
        float before = run.Score;
        Assert.True(before > 10f, $"the run clock runs ({before})");

        Kill(player);
        Assert.True(player.isDead);
        host.Frames(3);
        Assert.Equal(0f, Time.timeScale);

        // The rewarded break: the headless service loads, shows, rewards and closes.
        run.TryResume();
        host.Frames(3);
        // The first call may not have revived the player yet, so one more try is allowed; the
        // count below must still be exactly one.
        if (player.isDead) { run.TryResume(); host.Frames(3); }
        Assert.False(player.isDead);
        Assert.Equal(1, run.ResurrectionCount);
        Assert.True(Time.timeScale > 0f);

        // A resurrected character is invincible for ten seconds.
        host.RunFor(10.5f);
        Kill(player);
        host.Frames(3);
        Assert.True(player.isDead);
        // The count is taken before the refused try, to prove that no further ad is shown for it.
        int shows = host.Ads.Shown.Count;
        run.TryResume();
        host.Frames(3);
        Assert.True(player.isDead, "one resurrection per run");
        Assert.Equal(shows, host.Ads.Shown.Count);
        Assert.Equal(Texts.Get(621), run.runFlow.adText!.text);

        float best = Global.data!.GetHighScore(0);
        Assert.True(best >= run.Score - 0.01f);
        run.GoMainMenu();
        Assert.True(host.RunUntil(() => rig.SceneName == "Camp", 60));
        host.Frames(3);
        var entry = rig.Manager!.stageList.stages!.GetChild(0);
        var bestText = entry.GetChild(2).gameObject.GetComponent<Text>()!.text;
        Assert.Equal("Best : " + LastCamp.Stage.RunTime.Format(best), bestText);
        // Rules out a pass in which the best time and its label are both zero.
        Assert.NotEqual("Best : 00:00:00", bestText);
        rig.AssertNoErrors();
    }

    /// <summary>
    /// Repeats the hit, since a single one may not kill, and steps the engine between hits. The
    /// limit of 200 steps, a little over three simulated seconds, ends the loop if the player
    /// cannot die; callers check isDead themselves.
    /// </summary>
    private static void Kill(LastCamp.Characters.Player player)
    {
        for (int i = 0; i < 200 && !player.isDead; i++)
        {
            player.HitPlayer(1000, true);
            Engine.Current.Step(1f / 60f);
        }
    }
}
