/*
 * Checks how a remembered window rectangle is fitted to the monitors present now, and how its
 * stored text is read. Fit returns a reachable placement unchanged and otherwise falls back to the
 * default on the first monitor; Parse gives null for text it rejects. All of it is plain
 * arithmetic on made-up monitors, so no window is opened.
 */
namespace LastCamp.Desktop.Tests;

/// <summary>The window comes back where it was, unless the monitors changed so that it would be out of reach.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Right begins at x 1920, exactly where Left ends, so x 2400 lies on Right only.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);

    [Fact]
    public void AKeptPlacementOnAMonitorStillThereComesBackAsItWas()
    {
        var kept = new WindowPlacement(2400, 100, 600, 1066, false);
        Assert.Equal(kept, WindowPlacement.Fit(kept, [Left, Right]));
    }

    [Fact]
    public void AWindowOnAMonitorThatIsGoneOpensCentredOnTheFirstAndKeepsFullScreen()
    {
        // With Right gone, x 2400 is past the last column of Left; only the full-screen flag
        // survives the fallback.
        var kept = new WindowPlacement(2400, 100, 600, 1066, true);
        var fit = WindowPlacement.Fit(kept, [Left]);
        Assert.Equal(WindowPlacement.Default(Left) with { FullScreen = true }, fit);
        Assert.True(fit.X >= 0 && fit.X + fit.Width <= 1920 && fit.Y >= 0 && fit.Y + fit.Height <= 1080);
    }

    /// <summary>
    /// Overlap alone is not enough: at x -590 a 600 wide window still shows 10 columns, and at y
    /// -400 its lower 666 rows are on screen, yet both are moved.
    /// </summary>
    [Theory]
    [InlineData(-590, 100)]   // only a sliver left of the screen
    [InlineData(100, -400)]   // title bar above the top edge
    [InlineData(100, 1070)]   // below the bottom edge
    public void AWindowWhoseTitleBarCannotBeGrabbedIsBroughtBack(int x, int y)
    {
        var fit = WindowPlacement.Fit(new WindowPlacement(x, y, 600, 1066, false), [Left]);
        Assert.Equal(WindowPlacement.Default(Left), fit);
    }

    [Fact]
    public void AWindowLargerThanItsMonitorShrinksToIt()
    {
        var fit = WindowPlacement.Fit(new WindowPlacement(10, 10, 3000, 4000, false), [Left]);
        Assert.True(fit.Width <= 1920 && fit.Height <= 1080);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("a,b,c,d,0")]
    [InlineData("0,0,100,100,0")]
    [InlineData("0,0,600,1000,2")]
    [InlineData("0,0,999999999,1000,0")]
    public void AStoredPlacementThatDoesNotReadIsNone(string? text) => Assert.Null(WindowPlacement.Parse(text));

    [Fact]
    public void TheStoredFormReadsBack()
    {
        // A negative x is valid, as a monitor can sit left of the main one, so the sign must
        // survive the round trip.
        var p = new WindowPlacement(-1200, 35, 640, 1138, true);
        Assert.Equal(p, WindowPlacement.Parse(p.Stored));
    }

    [Fact]
    public void WithNoMonitorReportedTheDefaultStillFitsAWindow()
    {
        var fit = WindowPlacement.Fit(null, []);
        Assert.True(fit.Width >= WindowPlacement.MinWidth && fit.Height >= WindowPlacement.MinHeight);
    }
}
