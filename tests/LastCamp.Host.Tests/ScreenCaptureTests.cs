/*
 * Checks that a capture request always gets an answer, and that a file appears only when the
 * picture was really saved. Take sends the request and runs frames until the callback has
 * answered. Each test works below its own random temporary folder, which Dispose removes.
 */
namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class ScreenCaptureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lastcamp-capture-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Some tests never create the folder, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static CaptureOutcome? Take(HeadlessHost host, string path, Rect? region)
    {
        CaptureOutcome? answer = null;
        host.Engine.capture.Request(path, region, o => answer = o);
        // The answer arrives through the callback while frames run, so the host has to be stepped;
        // ten frames is the limit.
        host.RunUntil(() => answer != null, maxFrames: 10);
        return answer;
    }

    [Fact]
    public void A_requested_picture_is_a_PNG_of_the_asked_part_of_the_canvas()
    {
        var host = new HeadlessHost();
        string path = Path.Combine(folder, "shots", "a.png");

        var answer = Take(host, path, new Rect(100, 200, 400, 800));

        Assert.True(answer is { Saved: true }, answer?.Error);
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(path));
        // The 400 by 800 canvas units asked for become 100 by 200 pixels, a quarter along each
        // axis.
        Assert.Equal((100, 200), (w, h));
        Assert.Equal(20, rgba[0]);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void A_host_that_cannot_read_its_pixels_answers_not_saved_and_writes_nothing()
    {
        var host = new HeadlessHost();
        host.Engine.capture.Supported = false;
        string path = Path.Combine(folder, "b.png");

        var answer = Take(host, path, null);

        Assert.False(answer!.Value.Saved);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_answered_not_saved_and_leaves_no_temporary_file()
    {
        var host = new HeadlessHost();
        Directory.CreateDirectory(folder);
        // A file where the folder should be: the write fails like a read-only or full disk would.
        string blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "x");
        var answer = Take(host, Path.Combine(blocker, "c.png"), null);

        Assert.False(answer!.Value.Saved);
        Assert.False(string.IsNullOrEmpty(answer.Value.Error));
        // The single entry is the blocking file itself; a temporary file left behind would be a
        // second one.
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void An_existing_picture_is_never_written_over()
    {
        var host = new HeadlessHost();
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "d.png");
        File.WriteAllText(path, "keep me");

        var answer = Take(host, path, null);

        Assert.False(answer!.Value.Saved);
        Assert.Equal("keep me", File.ReadAllText(path));
    }
}
