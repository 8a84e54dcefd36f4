using System.Diagnostics;

namespace LastCamp.Bench;

/// <summary>
/// "--one-core [--core N]": the whole benchmark process runs on one CPU, every thread of it (the
/// JIT's tiering worker, the GC's background thread, the thread pool), not just the main thread.
/// Setting the affinity of a running .NET process on Linux pins only the calling thread, so the
/// benchmark starts itself again with that thread pinned first: a child inherits its parent
/// thread's affinity at fork, and every thread its runtime starts inherits it from there.
/// Without --core the least busy CPU of a short sample is taken (the machine is shared).
/// </summary>
public static class OneCore
{
    private const string PinnedVariable = "LASTCAMP_BENCH_PINNED";

    /// <summary>The CPU this process was pinned to, or -1.</summary>
    public static int PinnedCpu { get; private set; } = -1;

    /// <summary>
    /// Runs the pinned copy when one core is asked for and this process is not it yet; returns its exit
    /// code, or null when this process should run the benchmark itself.
    /// </summary>
    public static int? Relaunch(string[] args)
    {
        if (!args.Contains("--one-core")) return null;
        if (Environment.GetEnvironmentVariable(PinnedVariable) is { } pinned && int.TryParse(pinned, out int cpu))
        {
            PinnedCpu = cpu;
            return null;
        }
        int core = CoreArgument(args) ?? IdlestCpu();
        if (OperatingSystem.IsWindows())
        {
            // On Windows the affinity is the whole process's, threads started earlier included.
            Process.GetCurrentProcess().ProcessorAffinity = (IntPtr)(1L << core);
            PinnedCpu = core;
            return null;
        }
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("--one-core: pinning is supported on Linux and Windows only");
            return 2;
        }
        Process.GetCurrentProcess().ProcessorAffinity = (IntPtr)(1L << core);
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Under "dotnet LastCamp.Bench.dll" the process is the dotnet host: hand it the assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            psi.ArgumentList.Add(typeof(OneCore).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[PinnedVariable] = core.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var child = Process.Start(psi)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    private static int? CoreArgument(string[] args)
    {
        int i = Array.IndexOf(args, "--core");
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int c) && c >= 0 && c < 64 ? c : null;
    }

    /// <summary>The CPU with the most idle time over a fifth of a second (the last one where nothing tells).</summary>
    private static int IdlestCpu()
    {
        int fallback = Math.Min(Environment.ProcessorCount, 64) - 1;
        if (!OperatingSystem.IsLinux()) return fallback;
        try
        {
            var a = IdleTicks();
            Thread.Sleep(200);
            var b = IdleTicks();
            int best = fallback;
            long bestIdle = -1;
            foreach (var (cpu, idle) in b)
            {
                if (cpu >= 64 || !a.TryGetValue(cpu, out long before)) continue;
                if (idle - before > bestIdle) { bestIdle = idle - before; best = cpu; }
            }
            return best;
        }
        catch (IOException) { return fallback; }
    }

    private static Dictionary<int, long> IdleTicks()
    {
        var result = new Dictionary<int, long>();
        foreach (var line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu") || line.StartsWith("cpu ")) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length > 5 && int.TryParse(f[0].AsSpan(3), out int cpu))
                result[cpu] = long.Parse(f[4]) + long.Parse(f[5]); // idle + iowait
        }
        return result;
    }

    /// <summary>What the pinning really is, read back from every thread of this process.</summary>
    public static string Describe()
    {
        if (PinnedCpu < 0) return $"not pinned ({Environment.ProcessorCount} cores visible)";
        if (!OperatingSystem.IsLinux()) return $"whole process pinned to CPU {PinnedCpu}";
        var masks = new HashSet<string>();
        int threads = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(dir, "status")))
                    if (line.StartsWith("Cpus_allowed_list:")) { masks.Add(line[18..].Trim()); threads++; }
            }
            catch (IOException) { } // the thread ended meanwhile
        }
        return masks.Count == 1
            ? $"whole process pinned to CPU {masks.First()} (all {threads} threads checked, {Environment.ProcessorCount} core visible)"
            : $"pinning incomplete: threads allowed on {string.Join(" / ", masks)}";
    }
}
