namespace LastCamp.Desktop;

/// <summary>
/// When the C heap's free pages go back to the system: every <see cref="Interval"/> seconds of
/// play. The GL driver (a software one above all) and the built-in server free memory in small
/// pieces between long-lived ones, and glibc keeps such holes resident; after the start-up's big
/// passing allocations it no longer trims the heap's top on its own either (its thresholds rise
/// with them). Measured under Xvfb, the heap's part of the resident memory swung by 20 MB from run
/// to run without it.
/// </summary>
public sealed class TrimClock
{
    /// <summary>Seconds between trims (each runs on a thread of its own: <see cref="NativeMemoryTrim.TrimSoon"/>).</summary>
    public const double Interval = 10.0;

    private double next = double.NaN;

    /// <summary>Called once a frame with the time in seconds; true when a trim is due now.</summary>
    public bool Due(double now)
    {
        if (double.IsNaN(next) || now < next - Interval)
        {
            // The first frame starts the clock (the start-up trim has just run); a clock that
            // went back starts it again rather than never trimming.
            next = now + Interval;
            return false;
        }
        if (now < next) return false;
        next = now + Interval;
        return true;
    }
}
