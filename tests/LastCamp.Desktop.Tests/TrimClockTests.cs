using System.Globalization;
using LastCamp.Desktop;
using Xunit;

namespace LastCamp.Desktop.Tests;

public class TrimClockTests
{
    /// <summary>Frame times in seconds; the trim is due at exactly the listed frames (by index).</summary>
    [Theory]
    // every ten seconds from the first frame, not at it
    [InlineData("0 5 9.9 10 10.1 19.9 20 35", "3 6 7")]
    // a long stall owes one trim, not one per missed interval
    [InlineData("0 100 100.1 105 110", "1 4")]
    // a clock that jumps back restarts the count instead of waiting for the old time
    [InlineData("1000 1005 3 12 13", "4")]
    // the clock does not start at zero
    [InlineData("7.5 12 17.5 27.5", "2 3")]
    public void DueEveryIntervalFromTheFirstFrame(string times, string expected)
    {
        var clock = new TrimClock();
        var due = new List<int>();
        var steps = times.Split(' ');
        for (int i = 0; i < steps.Length; i++)
            if (clock.Due(double.Parse(steps[i], CultureInfo.InvariantCulture))) due.Add(i);
        Assert.Equal(expected, string.Join(" ", due));
    }
}
