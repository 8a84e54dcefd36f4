/*
 * Runs the whole program in a window and judges it by its exit code, output, screenshot and
 * settings file. Each test works in its own temporary folder, which is deleted even when an
 * assertion fails. Screenshots are decoded with Raylib's image functions, which need no window in
 * the test process but hand out native memory that must be released by hand.
 */
using Raylib_cs;

namespace LastCamp.Desktop.Tests;

/// <summary>The program opens its window, draws frames and saves a screenshot of them.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void TheProgramSavesAScreenshotThatShowsSomething()
    {
        var dir = Directory.CreateTempSubdirectory("lastcamp-smoke-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        try
        {
            var (code, stdout, stderr) = DesktopProgram.Run(window: true, seconds: 60, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after", "2");
            var output = stdout + stderr;
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
            Assert.True(DistinctColours(shot) > 1, "the screenshot is one flat colour");
            // A normal start is quiet: no sound-library noise without a device, no request reported failed.
            Assert.DoesNotContain("ALSA", output);
            // Case is ignored, so "Failed" at the start of a message counts too.
            Assert.DoesNotContain("failed", output, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void TheWindowOpensWhereItWasLastTimeAndRemembersItForTheNext()
    {
        var dir = Directory.CreateTempSubdirectory("lastcamp-window-").FullName;
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "shot.png");
        try
        {
            // The settings must be in place before the program starts, so the test creates the
            // data folder itself.
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, DataFolder.SettingsFileName), "{ \"Window\": \"s30,40,405,720,0\" }");
            var (code, stdout, stderr) = DesktopProgram.Run(window: true, seconds: 60, "--data-dir", data, "--screenshot", shot, "--after", "1");
            Assert.True(code == 0, $"exit code {code}:\n{stdout}{stderr}");
            var image = Raylib.LoadImage(shot);
            // The screenshot has the window's size, so 405 x 720 shows that the stored size was
            // applied.
            try { Assert.Equal((405, 720), (image.Width, image.Height)); }
            finally { Raylib.UnloadImage(image); }
            Assert.Contains("405,720", File.ReadAllText(Path.Combine(data, DataFolder.SettingsFileName)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Counts the different colours among sampled pixels, stopping at 16, so the result is a lower
    /// bound; the caller only needs to tell one from several.
    /// </summary>
    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // Raylib reports a failed load as an image of zero size, not as an exception.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot does not decode");
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<uint>();
            // Looking at every seventh pixel is enough to find variety and keeps the loop short on
            // large pictures.
            for (int i = 0; i < image.Width * image.Height && seen.Count < 16; i += 7)
            {
                var c = colours[i];
                // Packs the four channels into one number, red lowest: opaque red (255, 0, 0, 255)
                // becomes 0xFF0000FF.
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            }
            // The colour array is an allocation of its own, so unloading the image does not free
            // it.
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

