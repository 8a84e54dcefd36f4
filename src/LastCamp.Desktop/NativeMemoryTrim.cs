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

    private static readonly AutoResetEvent Wanted = new(false);
    private static Thread? worker;
    private static int count;
    private static long slowestTicks;

    /// <summary>Trims done so far and the slowest one's time in milliseconds (the frame benchmark prints them).</summary>
    public static int Count => Volatile.Read(ref count);
    public static double SlowestMs => Interlocked.Read(ref slowestTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Trims now, on the calling thread (at start-up, before the first frame).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        long took = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Interlocked.Increment(ref count);
        long seen;
        while (took > (seen = Interlocked.Read(ref slowestTicks)) && Interlocked.CompareExchange(ref slowestTicks, took, seen) != seen) { }
    }

    /// <summary>
    /// Trims on a thread of its own, so a frame never waits for it (a trim after a busy stretch
    /// took up to 10 ms on a loaded machine); the game's frames hardly touch the C heap meanwhile.
    /// A request while one is running is merged into it. Allocates nothing after the first call.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (worker == null)
        {
            worker = new Thread(() => { while (true) { Wanted.WaitOne(); Trim(); } })
            {
                IsBackground = true,
                Name = "C heap trim",
                Priority = ThreadPriority.BelowNormal,
            };
            worker.Start();
        }
        Wanted.Set();
    }
}
