using System.Runtime.InteropServices;

namespace LastCamp.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system after the start-up's big passing allocations
/// (glyph bitmaps, font pages and the sprite baker's scratch images, freed in thousands of pieces
/// that glibc would otherwise keep resident for the whole run), then every few seconds of play
/// (<see cref="TrimClock"/>).
/// </summary>
public static partial class NativeMemoryTrim
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Trims done so far and the slowest one's time in milliseconds (the frame benchmark prints them).</summary>
    public static int Count { get; private set; }
    public static double SlowestMs { get; private set; }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        Count++;
        SlowestMs = Math.Max(SlowestMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
