using System.Globalization;

namespace LastCamp.Stage;

/// <summary>
/// The run-time format shared by the live score, game over, best times and rankings: minutes
/// (at least two digits), ":", seconds with two decimals, ":" as the decimal mark. 125.5 s reads
/// 02:05:50.
/// </summary>
public static class RunTime
{
    public static string Format(float seconds) => Format((double)seconds);

    public static string Format(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        // Round to hundredths once, then split: rounding the seconds part on its own would let
        // 59.996 s read "00:60:00" instead of rolling over to the next minute.
        long centis = (long)Math.Round(Math.Min(seconds, 9e15) * 100.0, MidpointRounding.AwayFromZero);
        long minutes = centis / 6000;
        long rest = centis % 6000;
        var inv = CultureInfo.InvariantCulture;
        return minutes.ToString("00", inv) + ":" + (rest / 100).ToString("00", inv) + ":" + (rest % 100).ToString("00", inv);
    }
}
