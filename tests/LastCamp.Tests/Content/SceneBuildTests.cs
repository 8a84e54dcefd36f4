/*
 * Starts scenes by name through ContentRig, lets the host run for a while, and then reads the
 * state the scene has reached. A rig built with a stage number opens that stage, and its Manager
 * gives access to the map, the run flow and the hud. The tests close with AssertNoErrors, so an
 * error during the run fails them even when the checked values are right.
 */
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class SceneBuildTests
{
    [Theory]
    [InlineData("Boot", "MainMenu")]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("Camp", "Camp")]
    [InlineData("Loading", "Ingame")]
    [InlineData("Ingame", "Ingame")]
    public void Every_scene_builds_and_runs_ten_seconds_without_an_error(string start, string after)
    {
        var rig = new ContentRig(start);
        // Two rows expect another scene than the one started: Boot must reach MainMenu and Loading
        // must reach Ingame within these ten seconds.
        rig.Host.RunFor(10f);
        Assert.Equal(after, rig.SceneName);
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_stage_scene_plays_the_chosen_stage(int stage)
    {
        var rig = new ContentRig("Ingame", stage);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        Assert.Equal(stage, im.Stage);
        Assert.NotNull(im.mapInfo);
        Assert.Equal(StageTable.All[stage].Hard, im.mapInfo!.hard);
        // The rain object's own active flag has to follow the same Hard value as the map.
        Assert.Equal(StageTable.All[stage].Hard, im.runFlow.rain!.activeSelfFlag);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_title_start_button_leads_to_the_camp()
    {
        var rig = new ContentRig("MainMenu");
        rig.Host.RunFor(1f);
        var button = rig.Host.Engine.activeScene!.Find("MenuCanvas/StartButton")!.GetComponent<Button>()!;
        button.onClick.Invoke();
        // The click is followed by one frame before the scene name is read, so the change to Camp
        // must be complete by then.
        rig.Host.Frame();
        Assert.Equal("Camp", rig.SceneName);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_energy_stage_has_its_tank_and_display()
    {
        var rig = new ContentRig("Ingame", 3);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        Assert.True(im.mapInfo!.energy);
        Assert.NotNull(im.hud.energyTankObject);
        Assert.True(im.mapInfo.transform.GetChild(2).childCount > 0);
        rig.AssertNoErrors();
    }
}
