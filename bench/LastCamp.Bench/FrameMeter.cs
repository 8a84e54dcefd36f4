using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace LastCamp.Bench;

/// <summary>
/// How a scenario's frames are measured, the same way for every scenario:
/// after a warm-up that is a span of wall time ("--warmup SECONDS", 5 by default) which goes on
/// until the JIT has compiled nothing for three seconds (tiering done), or, with "--cold", from the very
/// first frame for ten seconds paced at 60 frames a second, as a player meets a stage (the runtime's
/// background compilation gets the idle time between frames that it gets in the game).
/// Prints median, 99th percentile and worst frame step, bytes allocated per frame, what the JIT did
/// while measuring, and the runtime settings.
/// </summary>
public sealed class FrameMeter
{
    public const int ColdFrames = 600;
    // Longer than the runtime's call-counting delay, which is ten times longer on one core (1 s), so a
    // quiet spell means tiering is over, not just postponed.
    private const double QuietSeconds = 3.0;
    private const double MaxWarmUpSeconds = 60.0;

    public bool Cold { get; }
    /// <summary>"--paced": the measured frames after the warm-up are paced at 60 a second too, as in the game.</summary>
    public bool Paced { get; }
    /// <summary>"--spin": paced frames wait by yielding in a loop instead of sleeping, so the core is never idle (to tell an idle core's cost from the frame's).</summary>
    private static bool spin;
    public double WarmUpSeconds { get; }
    private string warmUpReport = "";

    public FrameMeter(string[] args, double defaultWarmUp = 5.0)
    {
        Cold = args.Contains("--cold");
        Paced = Cold || args.Contains("--paced");
        spin = args.Contains("--spin");
        WarmUpSeconds = defaultWarmUp;
        int i = Array.IndexOf(args, "--warmup");
        if (i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && w >= 0)
            WarmUpSeconds = w;
    }

    /// <summary>The first number among the arguments (a scenario's frame or second count), or the fallback.</summary>
    public static double Count(string[] args, double fallback)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--warmup" or "--core") { i++; continue; }
            if (!args[i].StartsWith("--") && double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        }
        return fallback;
    }

    /// <summary>Runs frames until the warm-up span has passed and the JIT has gone quiet (nothing in cold mode).</summary>
    public void WarmUp(Action frame)
    {
        if (Cold) { warmUpReport = "none (cold: measured from the first frame)"; return; }
        var clock = Stopwatch.StartNew();
        int frames = 0;
        long methods0 = System.Runtime.JitInfo.GetCompiledMethodCount(), lastCount = methods0;
        double lastChange = 0;
        while (true)
        {
            frame();
            frames++;
            double now = clock.Elapsed.TotalSeconds;
            long count = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (count != lastCount) { lastCount = count; lastChange = now; }
            if (now >= WarmUpSeconds && now - lastChange >= QuietSeconds) break;
            if (now >= MaxWarmUpSeconds) break;
        }
        double total = clock.Elapsed.TotalSeconds;
        bool quiet = total - lastChange >= QuietSeconds;
        warmUpReport = $"{total:0.0} s wall, {frames:#,0} frames, {lastCount - methods0:#,0} methods compiled in it, "
            + (quiet ? $"JIT quiet for the last {total - lastChange:0.0} s" : "JIT still busy at the limit");
    }

    /// <summary>
    /// Measures frames (or, cold, the first ten seconds at 60 fps). <paramref name="between"/> runs before
    /// each frame outside the timing and the allocation count (a scenario's own upkeep).
    /// </summary>
    public FrameStats Measure(int frames, Action frame, Action? between = null)
    {
        if (Cold) frames = ColdFrames;
        var stats = Run(frames, frame, between, paced: Paced, warmUpReport);
        stats.Cold = Cold;
        stats.Paced = Paced;
        return stats;
    }

    /// <summary>A whole run from its first frame, as fast as it goes (a speed-up over real time).</summary>
    public static FrameStats Whole(int frames, Action frame)
        => Run(frames, frame, null, paced: false, "none (the whole run from its first frame, unpaced)");

    private static FrameStats Run(int frames, Action frame, Action? between, bool paced, string warmUpReport)
    {
        var stats = new FrameStats(frames);
        long ticksPerFrame = Stopwatch.Frequency / 60;
        long start = Stopwatch.GetTimestamp();
        long methods0 = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jit0 = System.Runtime.JitInfo.GetCompilationTime();
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            between?.Invoke();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            long t1 = Stopwatch.GetTimestamp();
            stats.Add(i, (t1 - t0) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - b0);
            if (paced) WaitUntil(start + (i + 1) * ticksPerFrame);
        }
        stats.JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - methods0;
        stats.JitMs = (System.Runtime.JitInfo.GetCompilationTime() - jit0).TotalMilliseconds;
        stats.Gen0 = GC.CollectionCount(0) - gc0;
        stats.WarmUp = warmUpReport;
        return stats;
    }

    /// <summary>Sleeps (yielding the core to the runtime's own threads) until the frame's slot is over.</summary>
    private static void WaitUntil(long timestamp)
    {
        while (true)
        {
            long left = timestamp - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 1.5 && !spin) Thread.Sleep((int)(ms - 1.0));
            else Thread.Yield();
        }
    }
}
