using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// "--bench-frames N": after a warm-up of <see cref="WarmUpSeconds"/> of wall time, times N frames
/// at the 60 fps cap (the interval between shown frames: what a player sees) and then N frames
/// without it (what a frame really costs), and prints median, 99th percentile and worst of each,
/// the frames over 20 ms, the CPU time of the scene's drawing and the quads it drew and left
/// out, the resident memory and when the first frame was shown. Works on the drawing demo or on
/// the scene the flags start (a real stage).
/// </summary>
public sealed class FrameBench
{
    public const double WarmUpSeconds = 5.0;
    private const double SlowFrameMs = 20.0;

    private readonly int frames;
    private readonly List<double> drawTimes;
    private readonly List<double> quadsDrawn, quadsCulled;
    private readonly Func<string> describeScene;
    private readonly List<double> capped, uncapped;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last, warmUpEnd = -1, firstFrame = -1;
    private int drawMark;
    private long rssAfterCapped, peakAfterCapped, rssAtMinute = -1;
    /// <summary>The resident memory is also noted this long after the first frame (a minute of play).</summary>
    private const double MinuteMs = 60_000;

    public FrameBench(int frames, Func<string> describeScene)
    {
        this.frames = frames;
        // Warm-up frames are noted too (at 60 fps for five seconds, and a slow start runs faster).
        int noted = frames * 2 + 1024;
        drawTimes = new List<double>(noted);
        quadsDrawn = new List<double>(noted);
        quadsCulled = new List<double>(noted);
        this.describeScene = describeScene;
        capped = new List<double>(frames);
        uncapped = new List<double>(frames);
    }

    /// <summary>Seconds from the process's start to the first shown frame (also logged by the program).</summary>
    public static double SinceProcessStart()
        => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Notes one frame's scene drawing: its CPU time and the quads it drew and left out.</summary>
    public void NoteDraw(double ms, int drawn, int culled)
    {
        drawTimes.Add(ms);
        quadsDrawn.Add(drawn);
        quadsCulled.Add(culled);
    }

    /// <summary>Called once a frame is shown; false ends the run.</summary>
    public bool AfterFrame(int frame)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        double spent = now - last;
        last = now;
        if (firstFrame < 0) firstFrame = SinceProcessStart();
        if (rssAtMinute < 0 && now >= MinuteMs) rssAtMinute = Memory().rss;
        if (warmUpEnd < 0)
        {
            if (now < WarmUpSeconds * 1000) return true;
            warmUpEnd = now;
            drawMark = drawTimes.Count;
            return true;
        }
        if (capped.Count < frames)
        {
            capped.Add(spent);
            if (capped.Count == frames)
            {
                (rssAfterCapped, peakAfterCapped) = Memory();
                Raylib.SetTargetFPS(0);
            }
            return true;
        }
        uncapped.Add(spent);
        if (uncapped.Count < frames) return true;
        Print(now);
        return false;
    }

    private void Print(double now)
    {
        var (rss, peak) = Memory();
        Console.WriteLine($"bench: {describeScene()}; window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"  first frame shown {firstFrame:0.00} s after the process started; warm-up {WarmUpSeconds:0} s wall");
        Console.WriteLine($"  60 fps cap: {Line(capped)}, {capped.Count(v => v > SlowFrameMs)} of {capped.Count} over {SlowFrameMs:0} ms, {capped.Count / (capped.Sum() / 1000):0.0} fps");
        Console.WriteLine($"  no cap:     {Line(uncapped)}, {uncapped.Count / (uncapped.Sum() / 1000):0} fps");
        var draws = drawTimes.Skip(drawMark).ToList();
        Console.WriteLine($"  scene drawing on the CPU (batching, before the GPU): median {Pct(draws, 50):0.00} ms, p99 {Pct(draws, 99):0.00} ms");
        Console.WriteLine($"  quads a frame: median {Pct(quadsDrawn.Skip(drawMark).ToList(), 50):0} drawn, {Pct(quadsCulled.Skip(drawMark).ToList(), 50):0} left out (off the picture or fully transparent)");
        Console.WriteLine($"  resident memory {Mib(rssAfterCapped)} after the capped frames ({warmUpEnd / 1000 + capped.Sum() / 1000:0} s in), peak {Mib(peakAfterCapped)}; at the end {Mib(rss)}, peak {Mib(peak)}");
        if (rssAtMinute >= 0) Console.WriteLine($"  resident memory one minute after the first frame: {Mib(rssAtMinute)}");
        Console.WriteLine($"  GL: {Rlgl.GetVersion()}; GC heap {Mib(GC.GetTotalMemory(false))}, {GC.CollectionCount(0)} gen0 / {GC.CollectionCount(2)} gen2 collections; C heap trimmed {NativeMemoryTrim.Count} times, slowest {NativeMemoryTrim.SlowestMs:0.00} ms");
    }

    private static string Line(List<double> v) => $"median {Pct(v, 50):0.00} ms, p99 {Pct(v, 99):0.00} ms, max {(v.Count == 0 ? 0 : v.Max()):0.00} ms";

    private static double Pct(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    private static string Mib(long bytes) => (bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture) + " MiB";

    /// <summary>Resident memory now and at its peak (Linux); the working set elsewhere.</summary>
    public static (long rss, long peak) Memory()
    {
        if (OperatingSystem.IsLinux())
        {
            long rss = 0, peak = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:")) rss = Kib(line);
                else if (line.StartsWith("VmHWM:")) peak = Kib(line);
            }
            return (rss, peak);
        }
        var p = Process.GetCurrentProcess();
        return (p.WorkingSet64, p.PeakWorkingSet64);

        static long Kib(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }
}
