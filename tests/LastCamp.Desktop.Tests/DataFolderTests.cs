/*
 * Checks how DataFolder.Open claims a folder, sweeps it and reports a refusal. Open returns an
 * object that holds the folder until it is disposed, or null with a refusal and a detail text.
 * Each test works below its own fresh temporary root, which Dispose removes afterwards, so tests
 * never meet each other's folders.
 */
namespace LastCamp.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lastcamp-folder-").FullName;

    public void Dispose()
    {
        // A file still in use makes the delete throw IOException; swallowing it keeps cleanup from
        // failing a test that passed.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void ASecondProgramOnTheSameFolderIsRefusedWhileTheFirstRuns()
    {
        string dir = Path.Combine(root, "game");
        // The block's end disposes the first holder, which the reopening below depends on; a using
        // declaration would hold the folder to the end of the method.
        using (var first = DataFolder.Open(dir, out var r1, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(DataFolder.Refusal.None, r1);
            Assert.Null(DataFolder.Open(dir, out var r2, out _));
            Assert.Equal(DataFolder.Refusal.AlreadyRunning, r2);
            // The same folder written another way is the same folder.
            Assert.Null(DataFolder.Open(dir + Path.DirectorySeparatorChar, out var r3, out _));
            Assert.Equal(DataFolder.Refusal.AlreadyRunning, r3);
            // Another folder is another game.
            using var other = DataFolder.Open(Path.Combine(root, "other"), out _, out _);
            Assert.NotNull(other);
        }
        using var again = DataFolder.Open(dir, out var r4, out _);
        Assert.NotNull(again);
        Assert.Equal(DataFolder.Refusal.None, r4);
    }

    [Fact]
    public void TemporaryFilesLeftBehindAreSweptAtStart()
    {
        string dir = Path.Combine(root, "game");
        Directory.CreateDirectory(dir);
        // Two names end in .tmp and must go; the third is the first one without the suffix and
        // must survive, so the sweep cannot go by the stem.
        foreach (var name in new[] { "a35bc756.tmp", "settings.json.tmp", "a35bc756" })
            File.WriteAllText(Path.Combine(dir, name), "x");
        using var folder = DataFolder.Open(dir, out _, out _);
        Assert.False(File.Exists(Path.Combine(dir, "a35bc756.tmp")));
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
        Assert.True(File.Exists(Path.Combine(dir, "a35bc756")));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsRefusedWithTheReason()
    {
        // A regular file stands where a parent directory is needed, so creating "game" below it
        // fails whatever rights the test runs with.
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "x");
        Assert.Null(DataFolder.Open(Path.Combine(file, "game"), out var refusal, out var detail));
        Assert.Equal(DataFolder.Refusal.CannotCreate, refusal);
        Assert.False(string.IsNullOrEmpty(detail));
    }
}
