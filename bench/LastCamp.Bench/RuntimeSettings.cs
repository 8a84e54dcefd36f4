/*
 * Builds the one-line description of the runtime, JIT, ReadyToRun and GC settings that gives a
 * benchmark figure its context. Describe resolves the on/off switches through Knob, asks
 * IsReadyToRun about assemblies in the program's own folder, and appends OneCore's text at the
 * end. It only reads settings and changes none.
 */
using System.Reflection.PortableExecutable;
using System.Runtime;

namespace LastCamp.Bench;

/// <summary>The runtime settings a figure was measured with, printed with every scenario.</summary>
public static class RuntimeSettings
{
    public static string Describe()
    {
        string tiered = Knob("TieredCompilation", "System.Runtime.TieredCompilation", true) ? "on" : "off";
        string pgo = Knob("TieredPGO", "System.Runtime.TieredPGO", true) ? "on" : "off";
        string quickLoops = Knob("TC_QuickJitForLoops", "System.Runtime.TieredCompilation.QuickJitForLoops", true) ? "on" : "off";
        string delay = Environment.GetEnvironmentVariable("DOTNET_TC_CallCountingDelayMs")
            ?? AppContext.GetData("System.Runtime.TieredCompilation.CallCountingDelayMs")?.ToString() ?? "default";
        bool r2rAllowed = Environment.GetEnvironmentVariable("DOTNET_ReadyToRun") != "0";
        var images = new[] { "LastCamp.Host", "LastCamp", "Aether.Physics2D" }
            .Select(n => $"{n} {(IsReadyToRun(n) ? "R2R" : "IL")}");
        string gc = $"{(GCSettings.IsServerGC ? "server" : "workstation")} {(Knob("gcConcurrent", "System.GC.Concurrent", true) ? "concurrent" : "non-concurrent")}";
        return $".NET {Environment.Version}; tiered compilation {tiered}, tiered PGO {pgo}, quick JIT for loops {quickLoops}, call-counting delay {delay} ms; "
             + $"ReadyToRun code {(r2rAllowed ? "used where present" : "ignored")} ({string.Join(", ", images)}); GC {gc}; "
             + OneCore.Describe();
    }

    /// <summary>An environment override (DOTNET_ or COMPlus_) wins over the runtime configuration.</summary>
    private static bool Knob(string env, string config, bool fallback)
    {
        // DOTNET_ is tried before COMPlus_, and the first one set decides. Only the exact text "0"
        // means off, so DOTNET_TieredPGO=0 gives false while an override of "false" gives true.
        foreach (var prefix in new[] { "DOTNET_", "COMPlus_" })
            if (Environment.GetEnvironmentVariable(prefix + env) is { } v) return v != "0";
        // A configured value may arrive as a bool or as text, so both are handled. A missing or
        // unparsable one yields the fallback.
        return AppContext.GetData(config) switch
        {
            bool b => b,
            string s when bool.TryParse(s, out var b) => b,
            _ => fallback,
        };
    }

    private static bool IsReadyToRun(string assembly)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
        // An assembly that is not in the folder as a separate DLL is listed as IL.
        if (!File.Exists(path)) return false;
        using var pe = new PEReader(File.OpenRead(path));
        // Precompiled code shows as a non-empty managed native header; a file without a CLR header
        // fails the pattern and gives false.
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
