/*
 * Feeds command lines to DesktopOptions.Parse and checks both of its outcomes: options with a null
 * error, or null options with a reason. The flags are split on spaces as a shell would hand them
 * over. Developer flags such as --cards and --fill are tried with and without --dev, because they
 * are refused without it.
 */
namespace LastCamp.Desktop.Tests;

/// <summary>The drawing demo and benchmark flags, and what the parser refuses.</summary>
public class DesktopOptionsTests
{
    [Theory]
    [InlineData("--demo", true, null)]
    [InlineData("--bench-frames 600", false, 600)]
    [InlineData("--demo --bench-frames 1", true, 1)]
    [InlineData("", false, null)]
    public void DemoAndBenchFlagsAreRead(string args, bool demo, int? frames)
    {
        // Splitting "" on its own gives one empty argument; removing empty entries turns that row
        // into a run with no arguments.
        var o = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(demo, o!.Demo);
        Assert.Equal(frames, o.BenchFrames);
    }

    /// <summary>
    /// The rows cover a missing, zero or non-numeric value, an unknown flag (--demos), a developer
    /// flag without --dev, pairs with a number out of range (5:0, 40:1, 1:4) and the same first
    /// number given twice (5:2,5:3).
    /// </summary>
    [Theory]
    [InlineData("--bench-frames")]
    [InlineData("--bench-frames 0")]
    [InlineData("--bench-frames many")]
    [InlineData("--demos")]
    [InlineData("--cards 5:7")]
    [InlineData("--dev --cards")]
    [InlineData("--dev --cards 5:0")]
    [InlineData("--dev --cards 40:1")]
    [InlineData("--dev --cards 1:4")]
    [InlineData("--dev --cards 5:2,5:3")]
    [InlineData("--dev --cards five")]
    [InlineData("--fill 300")]
    [InlineData("--dev --fill none")]
    public void BadFlagsAreRefusedWithAReason(string args)
    {
        Assert.Null(DesktopOptions.Parse(args.Split(' '), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void DevCardsAreReadInTheirOrder()
    {
        var o = DesktopOptions.Parse(["--dev", "--cards", "5:7,8:3,27:1"], out var error);
        Assert.Null(error);
        // The comparison goes element by element, so the pairs must come back as typed, not merely
        // be present.
        Assert.Equal(new[] { (5, 7), (8, 3), (27, 1) }, o!.Cards!.ToArray());
    }

    [Fact]
    public void TheFillNeedsTheDeveloperFlagAndTheBenchMayTimeARealStage()
    {
        // A frame count must not switch the demo on by itself: Demo stays false here although
        // --bench-frames is given.
        var o = DesktopOptions.Parse("--dev --fill 300 --scene Ingame --stage 5 --autoplay --bench-frames 1200".Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(300, o!.Fill);
        Assert.Equal(1200, o.BenchFrames);
        Assert.False(o.Demo);
        Assert.Equal("Ingame", o.Scene);
    }

    [Fact]
    public void TheUsageNamesEveryFlag()
    {
        // The list is kept by hand, so a new flag is checked only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--server", "--no-ads", "--dev", "--autoplay", "--scene", "--stage", "--screenshot", "--after", "--art-sheet", "--language", "--demo", "--bench-frames", "--fill", "--cards" })
            Assert.Contains(flag, DesktopOptions.Usage);
    }
}
