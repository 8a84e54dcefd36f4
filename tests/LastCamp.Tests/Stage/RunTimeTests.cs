/*
 * Pins the text RunTime.Format makes of a time in seconds: minutes do not turn into hours, so
 * 3725.25 reads 62:05:25, and a negative time reads as zero.
 */
using LastCamp.Stage;

namespace LastCamp.Tests.Stage;

public class RunTimeTests
{
    [Theory]
    [InlineData(125.5f, "02:05:50")]
    [InlineData(3725.25f, "62:05:25")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.996f, "01:00:00")] // rounds over into the next minute, never "00:60:00"
    [InlineData(600f, "10:00:00")]
    [InlineData(6000.5f, "100:00:50")]
    [InlineData(-3f, "00:00:00")]
    public void Formats_minutes_seconds_and_hundredths_with_colons(float seconds, string expected)
        => Assert.Equal(expected, RunTime.Format(seconds));

    /// <summary>
    /// Two billion seconds make 200 billion hundredths, more than an int can hold.
    /// </summary>
    [Fact]
    public void The_largest_best_time_still_formats()
        => Assert.EndsWith(":00", RunTime.Format(2_000_000_000f));
}
