/*
 * Plays the Ingame, Camp and MainMenu scenes headlessly, frame by frame, to check what the player
 * is told when a save fails, a window is closed or a stored save cannot be opened. Each test
 * builds a ContentRig, calls the manager or a screen component directly, runs a frame or more
 * where the screen needs it, then reads texts and active flags. Failing writes come from a
 * SmallDisk, unreadable and damaged saves from a SaveFolder. Much of the state is static
 * (Engine.Current, Time.timeScale, Global.data), so tests that may stop the clock set its scale
 * back to 1.
 */
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Save;

[Collection(SharedHostCollection.Name)]
public class SaveScreensTests
{
    /// <summary>
    /// Includes inactive children, so a dialog is found while hidden. First throws when no root
    /// holds the component, which fails the test at that point.
    /// </summary>
    private static T Find<T>() where T : Behaviour
        => Engine.Current.activeScene!.RootObjects.Select(o => o.GetComponentInChildren<T>(true)).First(c => c != null)!;

    [Theory]
    [InlineData("full disk")]
    [InlineData("read-only folder")]
    public void AGameOverWhoseSaveFailsShowsTheNoticeAndTheBestTimeKept(string trouble)
    {
        using var disk = new SmallDisk();
        var rig = new ContentRig("Ingame", 0, dataPath: disk.Path);
        rig.Host.Frames(3);
        var im = rig.Manager!;
        im.AddScore(30f);
        // Puts an older best on the disk while writing still works; the failed game over must fall
        // back to it.
        Assert.True(SaveAccess.Save());
        float kept = im.Score;

        if (trouble == "full disk") disk.Fill();
        else disk.MakeReadOnly();
        // Lifts the score above the kept best, so a missing new-best mark can only come from the
        // failed write.
        im.AddScore(40f);
        im.GameOver();

        // Only the mounted file system yields the true cause. The plain folder fails through a
        // directory in the temporary file's place, so its error is not compared.
        if (disk.Real) Assert.Equal(trouble == "full disk" ? SaveProblem.DiskFull : SaveProblem.NoPermission, SaveFile.LastProblem);
        var over = im.gameOverUI!.transform;
        // Children are picked by index, so reordering them under the game over screen breaks these
        // checks.
        Assert.False(over.GetChild(2).gameObject.activeSelfFlag, "no new best for a result that was not written");
        Assert.False(over.GetChild(3).gameObject.activeSelfFlag);
        Assert.Contains("Best - " + RunTime.Format(kept), im.runFlow.gameOverText!.text);
        rig.Host.Frame();
        var notice = Find<SaveNotice>();
        Assert.True(notice.Showing);
        Assert.Equal(Texts.Get(TextIds.SaveFailedTitle), notice.Heading);

        // The next save point tries again and says so once it goes through.
        disk.Clear();
        Assert.True(SaveAccess.Save());
        rig.Host.Frame();
        Assert.Equal(Texts.Get(TextIds.SavedAgain), notice.Heading);
        // Read back from storage: the retry wrote the full score, including the part that failed
        // before.
        Assert.Equal(im.Score, Data.LoadData().GetHighScore(0));
        Time.timeScale = 1f;
    }

    [Fact]
    public void AGameOverThatSavesShowsTheNewBest()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frames(3);
        var im = rig.Manager!;
        im.AddScore(45f);
        im.GameOver();
        Assert.True(im.gameOverUI!.transform.GetChild(2).gameObject.activeSelfFlag);
        Assert.Contains("Best - " + RunTime.Format(im.Score), im.runFlow.gameOverText!.text);
        rig.Host.Frame();
        Assert.False(Find<SaveNotice>().Showing);
        Time.timeScale = 1f;
    }

    [Fact]
    public void ClosingTheWindowDuringARunAsksFirstAndASecondCloseGoesThrough()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frames(3);
        var guard = Find<LeaveRunGuard>();

        // False holds the quit back while the question is shown.
        Assert.False(rig.Host.Engine.ConfirmQuit());
        Assert.True(guard.Asking);
        Assert.Equal(0f, Time.timeScale);
        guard.KeepPlaying();
        Assert.Equal(1f, Time.timeScale);

        // From the game menu: the question comes over the paused menu and goes back to it.
        rig.Manager!.OpenUI(rig.Manager.runFlow.gameMenuUI);
        guard.Ask();
        guard.KeepPlaying();
        // Still 0 here but 1 above: the answer restores the scale found when asking instead of
        // forcing 1.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Manager.runFlow.gameMenuUI!.activeSelfFlag);
        rig.Manager.CloseUI(rig.Manager.runFlow.gameMenuUI);

        // With the menu closed the question starts anew; the second close, made while it is open,
        // is let through.
        Assert.False(rig.Host.Engine.ConfirmQuit());
        Assert.True(rig.Host.Engine.ConfirmQuit());
        guard.Quit();
        Assert.True(rig.Host.Platform.QuitRequested);
        Time.timeScale = 1f;
    }

    [Fact]
    public void ClosingTheWindowOnTheGameOverScreenOrInTheCampQuitsAtOnce()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frames(3);
        rig.Manager!.GameOver();
        Assert.True(rig.Host.Engine.ConfirmQuit());
        Time.timeScale = 1f;

        // A second rig takes over as the current engine, hence the clock is restored before it.
        var camp = new ContentRig("Camp");
        camp.Host.Frames(3);
        Assert.True(camp.Host.Engine.ConfirmQuit());
    }

    [Fact]
    public void TheTitleScreenAsksAboutASaveThatCannotBeOpenedAndReadsItOnceItCan()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.Gold = 3333;
        d.SaveData();
        // Drops what is in memory, so the gold seen later has to come from the file.
        GameStatics.Reset();

        ContentRig rig;
        // FileShare.None keeps the file present but unopenable until the block ends.
        using (new FileStream(folder.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            rig = new ContentRig("MainMenu", dataPath: folder.DataPath);
            rig.Host.Frames(2);
            var dialog = Find<SaveProblemDialog>();
            Assert.True(dialog.Open);
            Assert.Equal(SaveLoadKind.Unreadable, dialog.Asking);
            Assert.Equal(0, Global.data!.Gold);

            // The lock is still held, so a retry must leave the dialog up.
            dialog.TryAgain();
            Assert.True(dialog.Open);
        }
        Find<SaveProblemDialog>().TryAgain();
        Assert.False(Find<SaveProblemDialog>().Open);
        Assert.Equal(3333, Global.data!.Gold);
        rig.Host.Frame();
        Assert.Equal(Texts.Get(TextIds.SaveOpened), Find<SaveNotice>().Heading);
    }

    [Fact]
    public void TheTitleScreenOffersTheBackupOfADamagedSave()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.Gold = 808;
        d.SaveData();
        // The second save turns the first into the backup, so both files hold 808 before the main
        // one is overwritten.
        d.SaveData();
        File.WriteAllBytes(folder.SavePath, new byte[] { 1, 2, 3, 4 });
        GameStatics.Reset();

        var rig = new ContentRig("MainMenu", dataPath: folder.DataPath);
        rig.Host.Frames(2);
        var dialog = Find<SaveProblemDialog>();
        Assert.Equal(SaveLoadKind.BackupOffered, dialog.Asking);
        Assert.Contains("808", dialog.body!.text);
        Assert.Contains(Path.GetFileName(folder.SavePath) + ".1.bak", dialog.body.text);

        dialog.Restore();
        Assert.False(dialog.Open);
        Assert.Equal(808, Data.LoadData().Gold);
    }
}
