/*
 * Runs the real program against a data folder it cannot use and checks its exit code, its error
 * output and what is left on disk. One test holds the folder open in this process while the
 * program starts; the other gives a path that cannot become a folder. Screenshots go to the
 * temporary root, outside the data folder, so they cannot disturb the file comparison.
 */
namespace LastCamp.Desktop.Tests;

/// <summary>The program started where it cannot run says so, writes nothing, and ends.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lastcamp-refusal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void ASecondStartOnAFolderInUseSaysSoAndLeavesTheFolderAlone()
    {
        string dir = Path.Combine(root, "game");
        // Held until the test ends, so the folder is still in use while the second program runs.
        using var first = DataFolder.Open(dir, out _, out _);
        Assert.NotNull(first);
        File.WriteAllBytes(Path.Combine(dir, "a35bc756"), new byte[] { 1, 2, 3 });
        // Taken after the folder was opened, so files made by opening it count as present; sorted
        // because GetFiles promises no order.
        var before = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().ToArray();

        var (code, stdout, stderr) = DesktopProgram.Run(window: true, seconds: 90, "--data-dir", dir, "--screenshot", Path.Combine(root, "shot.png"), "--after", "1");

        Assert.True(code == 0, $"exit code {code}:\n{stdout}{stderr}");
        Assert.Contains("already running", stderr);
        Assert.Equal(before, Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(dir, "a35bc756")));
    }

    [WindowFact]
    public void ADataFolderThatCannotBeCreatedEndsWithANonZeroStatus()
    {
        // A plain file stands where a parent folder is needed, so creating "game" beneath it fails
        // whatever the user's permissions.
        string file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "x");
        var (code, stdout, stderr) = DesktopProgram.Run(window: true, seconds: 90, "--data-dir", Path.Combine(file, "game"), "--screenshot", Path.Combine(root, "shot.png"), "--after", "1");
        Assert.True(code == 1, $"exit code {code}:\n{stdout}{stderr}");
        Assert.Contains("cannot create its data folder", stderr);
        Assert.True(File.Exists(Path.Combine(root, "shot.png")), "the notice was not shown");
    }
}
