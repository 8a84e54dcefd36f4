/*
 * Keeps the time and allocated bytes of each frame of a run in two parallel arrays, indexed in the
 * order the frames ran, and works out percentiles and a printed report from them. A Recorder
 * serves runs whose length is not known beforehand: it buffers frames up to its capacity, and
 * Finish copies the filled part into a FrameStats of the right size. Print reads Cold, Paced and
 * WarmUp, so these must be set before it is called.
 */
namespace LastCamp.Bench;

/// <summary>Frame steps and allocations of one measurement, printed in one format by every scenario.</summary>
public sealed class FrameStats
{
    private readonly double[] ms;
    private readonly long[] bytes;
    public long JitMethods { get; set; }
    public double JitMs { get; set; }
    public int Gen0 { get; set; }
    public string WarmUp { get; set; } = "";
    public bool Cold { get; set; }
    public bool Paced { get; set; }

    /// <summary>
    /// Every slot counts in the figures, so a slot that Add does not fill is read as a frame of 0
    /// ms and 0 bytes.
    /// </summary>
    public FrameStats(int frames)
    {
        ms = new double[frames];
        bytes = new long[frames];
    }

    public int Count => ms.Length;

    public void Add(int i, double frameMs, long allocated)
    {
        ms[i] = frameMs;
        bytes[i] = allocated;
    }

    public double Percentile(double p)
    {
        // Sorts a copy: the per-second figures and the frame numbers in Print depend on ms staying
        // in time order.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        // Nearest rank, no interpolation: for 200 frames, p 99 gives rank 198, index 197, the
        // third slowest. The clamp turns the -1 of p 0 into 0; at least one frame is required.
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);
    public double Max => ms.Length == 0 ? 0 : ms.Max();
    public double MeanBytes => bytes.Length == 0 ? 0 : bytes.Average();

    public void Print()
    {
        int allocating = bytes.Count(b => b > 0);
        Console.WriteLine($"  warm-up       {WarmUp}");
        Console.WriteLine($"  frame step ms median {Median:0.000}  p99 {P99:0.000}  max {Max:0.000}  mean {ms.Average():0.000}  ({Count:#,0} frames{(Cold ? ", the first ten seconds at 60 fps" : Paced ? ", paced at 60 fps" : "")})");
        Console.WriteLine($"  bytes/frame   mean {MeanBytes:0}  max {(bytes.Length == 0 ? 0 : bytes.Max()):#,0}  ({allocating:#,0} of {Count:#,0} frames allocated; gen0 collections {Gen0})");
        Console.WriteLine($"  JIT           {JitMethods:#,0} methods compiled while measuring ({JitMs:0.0} ms of compilation)");
        Console.WriteLine($"  runtime       {RuntimeSettings.Describe()}");
        // The first seconds of a stage are not like the rest: show where in them the slow frames fall.
        if (Paced)
        {
            Console.WriteLine($"  by second     p99 {string.Join("  ", BySecond())}");
            // Sorts indexes rather than times, so each slow frame can be printed with its number
            // and its bytes.
            var slowest = Enumerable.Range(0, ms.Length).OrderByDescending(i => ms[i]).Take(8);
            Console.WriteLine($"  slowest       {string.Join("  ", slowest.Select(i => $"#{i} {ms[i]:0.0} ms{(bytes[i] > 0 ? $" {bytes[i] / 1024.0:0.#} KB" : "")}"))}");
        }
    }

    /// <summary>The 99th percentile of each second's frames (60 frames a second), in order.</summary>
    private IEnumerable<string> BySecond()
    {
        for (int at = 0; at < ms.Length; at += 60)
        {
            var second = ms.Skip(at).Take(60).ToArray();
            Array.Sort(second);
            // For a full second the rank is ceil(59.4) = 60, so this is its slowest frame; a
            // shorter last group works the same way.
            yield return second[Math.Clamp((int)Math.Ceiling(0.99 * second.Length) - 1, 0, second.Length - 1)].ToString("0.0");
        }
    }

    /// <summary>Records frames one at a time for a run of unknown length (one that may end early).</summary>
    public sealed class Recorder
    {
        private readonly double[] ms;
        private readonly long[] bytes;
        private int count;
        /// <summary>
        /// The three baselines are read on construction, so a Recorder made before the warm-up
        /// would count the warm-up's compilation and collections too.
        /// </summary>
        private readonly long methods0 = System.Runtime.JitInfo.GetCompiledMethodCount();
        private readonly TimeSpan jit0 = System.Runtime.JitInfo.GetCompilationTime();
        private readonly int gc0 = GC.CollectionCount(0);

        public Recorder(int capacity)
        {
            ms = new double[capacity];
            bytes = new long[capacity];
        }

        public void Frame(Action frame)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            // Once the buffers are full the frame has still run, but its figures are dropped.
            if (count == ms.Length) return;
            ms[count] = (t1 - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            bytes[count++] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }

        public FrameStats Finish(string warmUp)
        {
            // An empty run still gets one zero frame, because Percentile cannot work on an empty
            // array.
            var stats = new FrameStats(Math.Max(1, count));
            for (int i = 0; i < count; i++) stats.Add(i, ms[i], bytes[i]);
            stats.JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - methods0;
            stats.JitMs = (System.Runtime.JitInfo.GetCompilationTime() - jit0).TotalMilliseconds;
            stats.Gen0 = GC.CollectionCount(0) - gc0;
            stats.WarmUp = warmUp;
            return stats;
        }
    }
}
