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
        int rest = (int)(centis % 6000);
        int minuteDigits = Math.Max(2, Digits(minutes));
        // The live clock formats every frame: build the text in one allocation.
        return string.Create(minuteDigits + 6, (minutes, rest), static (span, s) =>
        {
            long m = s.minutes;
            int end = span.Length - 6;
            for (int i = end - 1; i >= 0; i--) { span[i] = (char)('0' + m % 10); m /= 10; }
            int sec = s.rest / 100, cs = s.rest % 100;
            span[end] = ':';
            span[end + 1] = (char)('0' + sec / 10);
            span[end + 2] = (char)('0' + sec % 10);
            span[end + 3] = ':';
            span[end + 4] = (char)('0' + cs / 10);
            span[end + 5] = (char)('0' + cs % 10);
        });
    }

    private static int Digits(long v)
    {
        int d = 1;
        while (v >= 10) { v /= 10; d++; }
        return d;
    }
}
