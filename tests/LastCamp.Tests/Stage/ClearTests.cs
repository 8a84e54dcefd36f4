/*
 * Checks the ends of a run: clearing the stage, the record it leaves, the markers for a new best
 * time and the resurrection in developer mode. The tests build the screens they need by hand, hang
 * them on runFlow in the FightScene callback, run a frame and then drive the manager directly.
 * They find the parts of a screen by child index, so the order in which children are attached
 * matters.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class ClearTests
{
    /// <summary>
    /// Child 0 is the title and child 1 the stage label. The screen starts hidden, so a test can
    /// see it being opened.
    /// </summary>
    private static GameObject ClearScreen()
    {
        var ui = new GameObject("Clear");
        new GameObject("Title").transform.SetParent(ui.transform, false);
        var label = new GameObject("Stage");
        label.Add(new Text());
        label.transform.SetParent(ui.transform, false);
        ui.SetActive(false);
        return ui;
    }

    [Fact]
    public void With_the_last_wave_flag_the_stage_clears_when_the_field_empties()
    {
        var ui = ClearScreen();
        var f = new FightScene(c => { LastCamp.Foundation.Global.Stage = 2; c.Manager.runFlow.gameClearUI = ui; c.Scene.Add(ui); LastCamp.Tests.Foundation.EnglishTexts.Load(); });
        f.Frame();
        var e = f.SpawnEnemy(Vector3.Zero, x => x.maxHp = 1);
        f.Manager.CheckClear();
        Assert.False(ui.ActiveSelf);
        f.Manager.lastEnemy = true;
        // Five damage against one health kills the only enemy, and the hit itself must lead to the
        // clear, as CheckClear is not called again.
        e.HitEnemy(5, false, Vector3.Zero, -1, -1, false);
        Assert.True(ui.ActiveSelf);
        // Stage index 2 is shown as 3, and the record uses the same count from one.
        Assert.Equal("STAGE 3", ui.transform.GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.Equal(3, SaveAccess.RecordStage);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("0", f.Manager.runFlow.zombieText!.text);
    }

    [Fact]
    public void Clearing_an_earlier_stage_keeps_the_record()
    {
        var ui = ClearScreen();
        var f = new FightScene(c => { LastCamp.Foundation.Global.Stage = 0; c.Manager.runFlow.gameClearUI = ui; c.Scene.Add(ui); });
        f.Frame();
        // Clearing stage index 0 is worth a record of 1, which must not replace the higher 4.
        SaveAccess.RecordStage = 4;
        f.Manager.lastEnemy = true;
        f.Manager.CheckClear();
        Assert.Equal(4, SaveAccess.RecordStage);
        Assert.True(ui.ActiveSelf);
    }

    [Fact]
    public void A_new_best_shows_the_game_over_markers()
    {
        var over = new GameObject("Over");
        for (int i = 0; i < 4; i++)
        {
            var c = new GameObject("c" + i);
            c.transform.SetParent(over.transform, false);
            c.SetActive(false);
        }
        var f = new FightScene(c => { c.Manager.runFlow.gameOverUI = over; over.SetActive(false); c.Scene.Add(over); });
        f.Frame();
        SaveAccess.SetHighScore(f.Manager.Stage, 100f);
        f.Manager.Score = 0f;
        // Hides the markers again after the first frame, so that only the scores added below can
        // show them.
        for (int i = 0; i < 4; i++) over.transform.GetChild(i).gameObject.SetActive(false);
        f.Manager.AddScore(50f);
        Assert.False(over.transform.GetChild(2).gameObject.ActiveSelf);
        // 50 stays under the stored 100, but 50 + 51 = 101 passes it and becomes the new best.
        f.Manager.AddScore(51f);
        Assert.True(over.transform.GetChild(2).gameObject.ActiveSelf);
        Assert.True(over.transform.GetChild(3).gameObject.ActiveSelf);
        Assert.Equal(101f, SaveAccess.HighScore(f.Manager.Stage));
    }

    [Fact]
    public void Developer_mode_resumes_without_waiting_for_the_advertisement()
    {
        var f = new FightScene(c => c.Host.Ads.LoadSucceeds = false);
        f.Frame();
        IngameManager.DevMode = true;
        // DevMode is static, so it has to be switched off even when an assertion fails, or later
        // tests would run with it.
        try
        {
            f.Player.HitPlayer(99, false);
            f.Manager.TryResume();
            Assert.False(f.Player.isDead);
            Assert.Equal(1, f.Manager.ResurrectionCount);
        }
        finally { IngameManager.DevMode = false; }
    }
}
