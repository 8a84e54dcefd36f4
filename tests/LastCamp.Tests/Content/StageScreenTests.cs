/*
 * Plays the stage, loading and game-over screens through ContentRig and reads what the player
 * would see: texts, active flags, panel rectangles and camera animation states. Tests step the
 * host with Frame, Frames or RunFor, then act by key tap, button click or a direct call such as
 * Die. Where a check follows an action with no frame between them, the effect must be immediate;
 * where a frame is run first, it may arrive during that frame. Several checks address children by
 * index, so the order of objects in the layouts is part of what is tested.
 */
using LastCamp.Content;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

/// <summary>
/// Time.timeScale is static, and the pause test sets it to 0 for a while. xUnit does not run
/// classes of one collection in parallel, so they cannot disturb each other through it.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class StageScreenTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 1)]
    public void The_hud_shows_wave_run_time_enemies_and_the_hearts_of_the_stage(int stage, int hearts)
    {
        var rig = new ContentRig("Ingame", stage);
        // The stage's opening enemies arrive at once: the character stands still and unharmed here.
        for (int i = 0; i < 390; i++)
        {
            // Renewed before each frame so that it cannot run out during the loop; the pattern
            // skips the step while there is no player yet.
            if (rig.Manager?.player is { } p) p.Invincible = 10f;
            rig.Host.Frame();
        }
        var im = rig.Manager!;
        Assert.Equal("Wave1", im.runFlow.waveText!.text);
        // Only the start of the text is compared, so whatever follows the seconds may vary. At 60
        // frames a second, 390 frames make 6.5 seconds, which sits in the middle of 00:06.
        Assert.StartsWith("00:06", im.runFlow.scoreText!.text);
        Assert.Equal(im.mapInfo!.enemys.Count.ToString(), im.runFlow.zombieText!.text);
        var row = im.player!.hearts!;
        // Hearts are counted by their active flags, because the row may hold more children than
        // the stage shows.
        Assert.Equal(hearts, Enumerable.Range(0, row.childCount).Count(i => row.GetChild(i).gameObject.activeSelfFlag));
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_stage_screens_fixed_panels_never_cover_each_other()
    {
        // The energy stage shows every corner panel there is: top bar, a full card strip, bag, energy and the boss bar.
        var rig = new ContentRig("Ingame", 3);
        rig.Host.Frame();
        var canvas = rig.Manager!.hud.energyObject!.transform.parent!;
        string[] names = ["TopBar", "CardStrip", "BagButton", "Energy", "BossBar", "AmmoTexts"];
        // A panel that cannot be found throws with its name, so a renamed object does not silently
        // drop out of the comparison.
        var rects = names.Select(n => (n, rect: Named(canvas, n)?.GetCanvasRect() ?? throw new Xunit.Sdk.XunitException($"no {n} on the stage screen"))).ToArray();
        foreach (var (n, rect) in rects)
            Assert.True(rect.x >= 0 && rect.y >= 0 && rect.xMax <= Canvas.ReferenceWidth && rect.yMax <= Canvas.ReferenceHeight, $"{n} ({rect}) leaves the screen");
        // Starting b after a compares each pair once and no panel with itself: six panels give 15
        // pairs.
        for (int a = 0; a < rects.Length; a++)
            for (int b = a + 1; b < rects.Length; b++)
                Assert.False(rects[a].rect.Overlaps(rects[b].rect), $"{rects[a].n} ({rects[a].rect}) and {rects[b].n} ({rects[b].rect}) overlap");
    }

    private static RectTransform? Named(Transform t, string name)
    {
        // Searches depth first and ends a branch at the first object of that name. If that object
        // has no RectTransform the cast gives null, its children are not tried, and the caller
        // goes on with the next sibling.
        if (t.gameObject.name == name) return t as RectTransform;
        for (int i = 0; i < t.childCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Pause_menu_resume_and_leave()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.True(im.runFlow.gameMenuUI!.activeSelfFlag);
        Assert.Equal(0f, Time.timeScale);
        im.runFlow.gameMenuUI.transform.Find("Panel/ResumeButton")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        // No frame is run after the click, so the resume handler itself must close the menu and
        // restore the time scale.
        Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);
        Assert.Equal(1f, Time.timeScale);
        // Resume has closed the menu, so it is opened again before leaving from it.
        im.OpenUI(im.runFlow.gameMenuUI);
        im.runFlow.gameMenuUI.transform.Find("Panel/LeaveButton")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        rig.Host.Frame();
        Assert.Equal("Camp", rig.SceneName);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Game_over_shows_the_result_and_the_new_best_markers_as_its_third_and_fourth_children()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(2f);
        var im = rig.Manager!;
        im.player!.Die();
        var screen = im.gameOverUI!;
        Assert.True(screen.activeSelfFlag);
        // The prefix accepts any time below ten seconds, which leaves room around the two seconds
        // played.
        Assert.Contains("Now - 00:0", im.runFlow.gameOverText!.text);
        Assert.True(screen.transform.GetChild(2).gameObject.activeSelfFlag && screen.transform.GetChild(3).gameObject.activeSelfFlag);
        Assert.NotNull(screen.transform.Find("ReviveButton")!.gameObject.GetComponent<Button>());
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_over_offers_a_revive_only_where_an_advertisement_can_give_one(bool ads)
    {
        // Ads support is set through the configure callback, so both cases run the same steps and
        // differ in this one flag.
        var rig = new ContentRig("Ingame", 0, configure: h => h.Ads.Supported = ads);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        im.player!.Die();
        rig.Host.Frame();
        var screen = im.gameOverUI!.transform;
        var revive = screen.Find("ReviveButton")!.gameObject;
        var leave = (RectTransform)screen.Find("LeaveButton")!;
        Assert.Equal(ads, revive.activeSelfFlag);
        // Without it the way back takes its place: no gap where the button was.
        if (!ads) Assert.Equal(((RectTransform)revive.transform).anchoredPosition, leave.anchoredPosition);
        // Being visible is not enough; the leave button must also be reachable in the interface,
        // with or without the revive offer.
        Assert.True(rig.Host.Engine.ui.IsReachable(leave.gameObject.GetComponent<Button>()!));
    }

    [Fact]
    public void The_loading_screen_previews_the_chosen_character_and_skin()
    {
        var rig = new ContentRig("Loading", 0, record: d => { d.Character = 2; });
        rig.Host.Frame();
        var preview = rig.Host.Engine.activeScene!.Find("Preview")!.transform;
        // A child's index is the character number, so exactly the child at 2 may be active.
        for (int c = 0; c < preview.childCount; c++)
            Assert.Equal(c == 2, preview.GetChild(c).gameObject.activeSelfFlag);
        Assert.True(preview.GetChild(2).GetChild(0).gameObject.activeSelfFlag);
    }

    [Fact]
    public void The_crowd_warning_folds_away_after_a_few_seconds()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(0.5f);
        var w = rig.Manager!.warning!;
        w.SetActive(true);
        rig.Host.RunFor(1f);
        Assert.True(w.activeSelfFlag);
        // Adds up to 3.5 seconds since the warning was switched on: still open after 1, closed by
        // now.
        rig.Host.RunFor(2.5f);
        Assert.False(w.activeSelfFlag);
        // Showing it a second time proves that the countdown starts afresh; a leftover timer would
        // close it before the next check.
        w.SetActive(true);
        rig.Host.RunFor(1f);
        Assert.True(w.activeSelfFlag);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_fall_of_the_character_shakes_the_camera()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(1f);
        var p = rig.Manager!.player!;
        p.Die();
        rig.Host.Frames(2);
        Assert.Equal("BigShake", p.gameCameraAnimator!.currentStateName);
        // One second must be enough for the shake to finish and the animator to return to Idle by
        // itself.
        rig.Host.RunFor(1f);
        Assert.Equal("Idle", p.gameCameraAnimator.currentStateName);
        rig.AssertNoErrors();
    }
}
