/*
 * Checks that progress survives when loading or saving goes wrong: a locked file, a damaged or
 * missing save, a blocked write, a full disk, or a save still beside the data folder. Each test
 * opens a SaveFolder, brings the disk into the state it needs and calls Data.LoadData or SaveData.
 * The outcome is then read from the static state of SaveFile (LastLoad, LastProblem, Suspended and
 * the counters) and from the bytes on disk. That state is shared, so the class runs in the same
 * collection as the other save tests.
 */
using LastCamp.Foundation;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

[Collection(SharedHostCollection.Name)]
public class SaveSafetyTests
{
    /// <summary>
    /// Loads and saves through the current host's data path, so the SaveFolder must have been
    /// constructed before the call.
    /// </summary>
    private static Data SavedWithGold(SaveFolder folder, int gold)
    {
        var d = Data.LoadData();
        d.Gold = gold;
        Assert.True(d.SaveData());
        _ = folder;
        return d;
    }

    [Fact]
    public void ASaveThatCannotBeOpenedKeepsItsBytesAndIsReadOnceItCanBe()
    {
        using var folder = new SaveFolder();
        var before = SavedWithGold(folder, 3333);
        byte[] bytes = File.ReadAllBytes(folder.SavePath);

        Data unsaved;
        // A backup or sync tool holds the file while the game starts.
        using (new FileStream(folder.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // A locked file counts as unreadable, not damaged: LoadData hands out a record to play
            // with, but saving is suspended and no copy is set aside.
            unsaved = Data.LoadData();
            var report = SaveFile.LastLoad;
            Assert.Equal((SaveLoadKind.Unreadable, SaveProblem.InUse, folder.DataPath), (report.Kind, report.Problem, report.Folder));
            Assert.True(SaveFile.Suspended);

            // Play goes on without saving: nothing is written over the save.
            unsaved.Gold = 10;
            Assert.False(unsaved.SaveData());
            Assert.Equal(SaveProblem.NotOpened, SaveFile.LastProblem);
            Assert.Empty(folder.Backups());
        }
        // Compared only after the lock is released, since the test could not open the file either
        // while it was held.
        Assert.Equal(bytes, File.ReadAllBytes(folder.SavePath));
        // A different guid shows that play went on with a new record and not with the one on disk.
        Assert.NotEqual(before.guid, unsaved.guid);

        // Released: trying again brings the progress back, and saving works again.
        Assert.True(SaveFile.RetryOpen());
        // RetryOpen replaces Global.data with the record from disk, so the 10 gold earned
        // meanwhile is gone.
        Assert.Equal((3333, before.guid), (Global.data!.Gold, Global.data.guid));
        Assert.False(SaveFile.Suspended);
        Assert.True(Global.data.SaveData());
    }

    [Fact]
    public void TheSaveBesideTheDataFolderMovesInOnTheFirstStart()
    {
        using var folder = new SaveFolder();
        var old = Data.NewRecord();
        old.Gold = 4321;
        // Written straight to the old path, which is the data folder's path with the file name
        // appended and no separator between.
        Assert.True(DataManager.BinarySerialize(old, folder.OldSavePath));
        byte[] bytes = File.ReadAllBytes(folder.OldSavePath);

        var d = Data.LoadData();

        Assert.Equal((4321, old.guid), (d.Gold, d.guid));
        Assert.Equal(folder.OldSavePath, SaveFile.LastLoad.MovedFrom);
        Assert.False(File.Exists(folder.OldSavePath));
        Assert.Equal(bytes, File.ReadAllBytes(folder.SavePath));
        // From now on it lives inside: a second start finds it there.
        Assert.Equal(4321, Data.LoadData().Gold);
        // The move is reported by the load that made it and not by the next one.
        Assert.Null(SaveFile.LastLoad.MovedFrom);
    }

    [Fact]
    public void ASaveInsideTheFolderWinsOverAnOldOneBesideIt()
    {
        using var folder = new SaveFolder();
        SavedWithGold(folder, 7);
        var old = Data.NewRecord();
        old.Gold = 99;
        DataManager.BinarySerialize(old, folder.OldSavePath);

        Assert.Equal(7, Data.LoadData().Gold);
        // The old file is neither moved nor deleted when a save already lies inside.
        Assert.True(File.Exists(folder.OldSavePath));
    }

    [Fact]
    public void TheLastThreeGoodSavesAreKeptBesideTheSave()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        for (int gold = 1; gold <= 5; gold++)
        {
            d.Gold = gold;
            Assert.True(d.SaveData());
        }
        var golds = Enumerable.Range(1, SaveFile.BackupCount)
            .Select(n => DataManager.BinaryDeserialize(SaveFile.BackupPath(folder.SavePath, n)).Gold).ToArray();
        // Each save pushes the one before it into slot 1 and the older ones a slot further. After
        // five saves the file holds 5, the slots hold 4, 3 and 2, and the 1 has dropped out.
        Assert.Equal(new[] { 4, 3, 2 }, golds);
        Assert.False(File.Exists(SaveFile.BackupPath(folder.SavePath, SaveFile.BackupCount + 1)));
    }

    [Theory]
    [InlineData("damaged", false)]
    [InlineData("damaged", true)]
    [InlineData("missing", false)]
    public void ADamagedOrMissingSaveOffersTheNewestGoodBackup(string what, bool newestBackupDamaged)
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        foreach (int gold in new[] { 100, 200, 300 })
        {
            d.Gold = gold;
            d.SaveData();
        }
        // With 300 in the save, slot 1 holds 200 and slot 2 holds 100, so damaging slot 1 makes
        // 100 the newest good one.
        if (newestBackupDamaged) File.WriteAllBytes(SaveFile.BackupPath(folder.SavePath, 1), new byte[] { 1, 2, 3 });
        byte[] damage = { 0, 1, 0, 0, 0, 255 };
        if (what == "damaged") File.WriteAllBytes(folder.SavePath, damage);
        else File.Delete(folder.SavePath);

        Global.data = Data.LoadData();

        var report = SaveFile.LastLoad;
        Assert.Equal(SaveLoadKind.BackupOffered, report.Kind);
        int expected = newestBackupDamaged ? 100 : 200;
        Assert.Equal(expected, report.Backup!.Record.Gold);
        Assert.Equal(expected, Global.data.Gold);
        // Backups() finds the copies set aside with a .bak ending, not the numbered slots of
        // BackupPath, which is why a single file is expected here.
        if (what == "damaged") Assert.Equal(damage, File.ReadAllBytes(Assert.Single(folder.Backups())));
        // Nothing is written until the player chooses.
        Assert.False(File.Exists(folder.SavePath));

        Assert.True(SaveFile.RestoreBackup());
        Assert.Equal(expected, Data.LoadData().Gold);
        Assert.Equal(SaveLoadKind.Loaded, SaveFile.LastLoad.Kind);
    }

    [Fact]
    public void TurningTheBackupDownStartsFreshAndLeavesTheBackupsOnDisk()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.Gold = 50;
        d.SaveData();
        // The second save is needed to bring the 50 gold into slot 1; after the first, that slot
        // would hold the record from the first start, with 0 gold like a fresh one.
        d.SaveData();
        File.WriteAllBytes(folder.SavePath, new byte[] { 9 });
        Global.data = Data.LoadData();
        byte[] backup = File.ReadAllBytes(SaveFile.BackupPath(folder.SavePath, 1));

        SaveFile.StartFresh();

        Assert.Equal((0, 1), (Global.data.Gold, Global.data.Level));
        Assert.Equal(0, Data.LoadData().Gold);
        // Starting fresh must not push the backups along, or the good save would move out of its
        // slot.
        Assert.Equal(backup, File.ReadAllBytes(SaveFile.BackupPath(folder.SavePath, 1)));
    }

    [Fact]
    public void ADamagedSaveWithoutBackupsIsKeptAsideAndAFreshRecordNamesTheCopy()
    {
        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.SavePath, new byte[] { 7, 7, 7 });
        var d = Data.LoadData();
        Assert.Equal((SaveLoadKind.Damaged, folder.SavePath + ".1.bak"), (SaveFile.LastLoad.Kind, SaveFile.LastLoad.KeptAs));
        Assert.Equal(0, d.Gold);
        // With no backup to choose there is a file at the save path at once, whereas an offered
        // backup leaves the path empty until the choice is made.
        Assert.True(File.Exists(folder.SavePath));
    }

    [Fact]
    public void AFailedSaveIsCountedAndTheKeptBestTimeIsTheOneOnDisk()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.SetHighScore(2, 61f);
        Assert.True(d.SaveData());

        // A folder with the name of the temporary file blocks the write, which makes the save fail
        // on purpose.
        Directory.CreateDirectory(folder.SavePath + ".tmp");
        d.SetHighScore(2, 95f);
        Assert.False(d.SaveData());
        Assert.True(SaveFile.Failing);
        Assert.Equal(1, SaveFile.Failures);
        // The record in memory already has 95, but the kept score follows the last save that
        // succeeded.
        Assert.Equal(61f, SaveFile.KeptHighScore(2));

        // Retried at the next save point: it goes through once the way is clear.
        Directory.Delete(folder.SavePath + ".tmp");
        Assert.True(d.SaveData());
        Assert.False(SaveFile.Failing);
        Assert.Equal(1, SaveFile.Recoveries);
        Assert.Equal(95f, SaveFile.KeptHighScore(2));
    }

    [Fact]
    public void AFullDiskFailsTheSaveWithoutTouchingTheOldOne()
    {
        using var disk = new SmallDisk();
        // The data folder is the disk's own path, and SaveFolder removes its parent on disposal.
        // Declared second, the folder is disposed before the disk.
        using var folder = new SaveFolder(dataPath: disk.Path);
        var d = SavedWithGold(folder, 12);
        byte[] before = File.ReadAllBytes(folder.SavePath);

        disk.Fill();
        d.Gold = 13;
        Assert.False(d.SaveData());

        // The exact problem is expected only when the disk is a real one; otherwise the failure is
        // reported as Other.
        Assert.Equal(disk.Real ? SaveProblem.DiskFull : SaveProblem.Other, SaveFile.LastProblem);
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        Assert.False(File.Exists(folder.SavePath + ".tmp"));
    }
}
