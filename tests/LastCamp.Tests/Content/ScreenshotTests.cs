/*
 * Drives the screenshot feature from input to disk: a key tap or button click, a few frames, then
 * a look at the PNG files and at the notice on PictureCanvas. The Key helper fetches the component
 * that holds the notice, and PngSize reads a picture's dimensions from the file itself. The tests
 * find the pictures under the host platform's PersistentDataPath, so the expected file counts hold
 * only if that folder starts without pictures.
 */
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Stage;

namespace LastCamp.Tests.Content;

/// <summary>F12 and the run card's button: PNG files in the data folder's screenshots, and a notice that says so.</summary>
[Collection(SharedHostCollection.Name)]
public class ScreenshotTests
{
    private static ScreenshotKey Key(ContentRig rig) => rig.Host.Engine.activeScene!.Find("PictureCanvas")!.GetComponent<ScreenshotKey>()!;

    private static (int w, int h) PngSize(string path)
    {
        // Reads the fixed start of a PNG: 8 signature bytes, a 4-byte chunk length, the type IHDR
        // at 12, then width at 16 and height at 20, both big-endian. A shorter file throws here
        // instead of giving a wrong size.
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "a PNG signature");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Theory]
    [InlineData("Camp")]
    [InlineData("Ingame")]
    [InlineData("MainMenu")]
    public void F12_saves_a_picture_of_the_window_and_says_where(string scene)
    {
        var rig = new ContentRig(scene, 0);
        rig.Host.Frames(2);

        rig.Host.Input.Tap(KeyCode.F12);
        rig.Host.Frames(3);

        var folder = Path.Combine(rig.Host.Platform.PersistentDataPath, Screenshots.FolderName);
        var file = Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Equal((270, 480), PngSize(file));
        Assert.True(Key(rig).Showing);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.PictureSaved), Key(rig).title!.text);
        // The notice joins folder and file with a forward slash on every platform, so Path.Combine
        // would give the wrong expectation on Windows.
        Assert.Equal(Screenshots.FolderName + "/" + Path.GetFileName(file), Key(rig).line!.text);
        // Half a second past ShowSeconds keeps the check clear of the exact frame on which the
        // notice closes.
        rig.Host.RunFor(ScreenshotKey.ShowSeconds + 0.5f);
        Assert.False(Key(rig).Showing);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Two_pictures_in_the_same_second_both_keep_their_file()
    {
        var rig = new ContentRig("Camp");
        rig.Host.Frame();
        rig.Host.Input.Tap(KeyCode.F12);
        // The frame between the taps makes them two separate presses, yet keeps them close enough
        // to compete for one file name; an overwritten picture would leave a count of 1.
        rig.Host.Frame();
        rig.Host.Input.Tap(KeyCode.F12);
        rig.Host.Frames(3);
        var folder = Path.Combine(rig.Host.Platform.PersistentDataPath, Screenshots.FolderName);
        Assert.Equal(2, Directory.GetFiles(folder, "*.png").Length);
    }

    [Fact]
    public void The_run_card_button_saves_a_picture_of_the_card_alone()
    {
        var rig = new ContentRig("Camp");
        rig.Host.Frame();
        var page = rig.Manager!.summaryPage;
        var summary = new RunSummary { id = "t", dateUtc = DateTime.UtcNow, playSeconds = 300, time = 300 };
        summary.ChartFrom(RunSummaryTests.Run(300), RunSummaryLayout.ChartColumns, _ => 1);
        page.Show(summary);
        rig.Host.Frame();

        page.card!.transform.parent!.Find("Buttons/PictureButton")!.gameObject.GetComponent<Button>()!.onClick.Invoke();
        rig.Host.Frames(3);

        var file = Assert.Single(Directory.GetFiles(Path.Combine(rig.Host.Platform.PersistentDataPath, Screenshots.FolderName), "*.png"));
        var card = page.card.GetCanvasRect();
        // The picture is a quarter of the card's canvas size on each side, and the casts cut off
        // fractions: a width of 802 would give 200.
        Assert.Equal(((int)(card.width / 4), (int)(card.height / 4)), PngSize(file));
        Assert.Contains("LastCamp run", Path.GetFileName(file));
        Assert.True(Key(rig).Showing);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_told_as_such()
    {
        var rig = new ContentRig("Camp");
        rig.Host.Frame();
        // A file where the pictures' folder should be.
        Directory.CreateDirectory(rig.Host.Platform.PersistentDataPath);
        // WriteAllText makes no missing parent folders, hence the CreateDirectory before it. With
        // a file holding this name, no folder can be created there and the save has to fail.
        File.WriteAllText(Path.Combine(rig.Host.Platform.PersistentDataPath, Screenshots.FolderName), "in the way");
        rig.Host.Input.Tap(KeyCode.F12);
        rig.Host.Frames(3);
        Assert.True(Key(rig).Showing);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.PictureFailed), Key(rig).title!.text);
    }
}
