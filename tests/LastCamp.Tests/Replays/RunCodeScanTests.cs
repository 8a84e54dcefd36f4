using System.Reflection;
using System.Reflection.Emit;
using LastCamp.Foundation;

namespace LastCamp.Tests.Replays;

/// <summary>
/// A run replays only if nothing in it reads the world outside it: the wall clock, a random source
/// other than the run's, the scheduling of threads, a hash that differs between processes. This
/// reads the IL of every method of the game (lambdas, routines and all) and fails on any call to
/// such an API outside the few places that are not run code and say so below. New code that
/// trips it: draw from <c>Rng</c> (or <c>Rng.Cosmetic</c> for looks), time from <c>Time</c>, and
/// keep threads out of the game; or, for code a run never reaches, add it here with the reason.
/// </summary>
public class RunCodeScanTests
{
    /// <summary>Types, or single methods ("Type.Method"), outside any run's simulation, with why they may read the world.</summary>
    private static readonly Dictionary<string, string> Outside = new(StringComparer.Ordinal)
    {
        ["LastCamp.Replays.ReplayClock"] = "the date a recording ended, for lists of replays",
        ["LastCamp.Replays.ReplayLibrary"] = "file dates of the kept replays",
        ["LastCamp.Stage.RunRecorder.Begin"] = "the run history's id and date of a run, which nothing in the run reads",
        ["LastCamp.Stage.RunRecorder.Summarize"] = "the date on a run's summary",
        ["LastCamp.Foundation.Screenshots.Take"] = "the date in a picture's file name",
    };

    /// <summary>Namespaces a run never simulates in: the save file on disk and the server's answers (which only ever change texts in a run).</summary>
    private static readonly string[] OutsideNamespaces = { "LastCamp.Save", "LastCamp.Online" };

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Why a member is out of bounds for run code, or null when it is fine.</summary>
    private static string? Forbidden(MemberInfo m, string inNamespace)
    {
        var t = m.DeclaringType;
        if (t == null) return null;
        string type = t.FullName ?? t.Name;
        if (type == "System.Random")
        {
            // Content's builders may lay out a stage or a picture from a fixed seed: it comes out the
            // same every time. Only a seeded one, and only there; never the shared or an unseeded one.
            bool inContent = inNamespace.StartsWith("LastCamp.Content", StringComparison.Ordinal);
            bool seeded = m switch
            {
                ConstructorInfo c => c.GetParameters().Length == 1,
                MethodInfo mi => !mi.IsStatic,
                _ => false,
            };
            return inContent && seeded ? null : "System.Random (draw from Rng: the run's seeded source)";
        }
        if (type.StartsWith("System.Diagnostics.Stopwatch", StringComparison.Ordinal)) return "Stopwatch (the wall clock)";
        if (type.StartsWith("System.Threading.Thread", StringComparison.Ordinal) || type.StartsWith("System.Threading.ThreadPool", StringComparison.Ordinal)
            || type.StartsWith("System.Threading.Tasks.Parallel", StringComparison.Ordinal) || type == "System.Threading.Timer" || type == "System.Timers.Timer")
            return "threads (their scheduling)";
        if (type == "System.HashCode") return "HashCode (seeded afresh in every process)";
        if (type.StartsWith("System.Security.Cryptography.RandomNumberGenerator", StringComparison.Ordinal)) return "a random source other than the run's";
        string name = m.Name;
        return (type, name) switch
        {
            ("System.Guid", "NewGuid") => "Guid.NewGuid (random)",
            ("System.DateTime", "get_Now" or "get_UtcNow" or "get_Today") => "DateTime.Now (the wall clock)",
            ("System.DateTimeOffset", "get_Now" or "get_UtcNow") => "DateTimeOffset.Now (the wall clock)",
            ("System.Environment", "get_TickCount" or "get_TickCount64") => "Environment.TickCount (the wall clock)",
            ("System.TimeProvider", "get_System") => "TimeProvider.System (the wall clock)",
            ("System.Threading.Tasks.Task", "Run" or "Delay" or "Factory" or "get_Factory") => "tasks (thread scheduling)",
            ("System.Runtime.CompilerServices.RuntimeHelpers", "GetHashCode") => "identity hash codes (they differ between processes)",
            ("System.String", "GetHashCode") => "string hash codes (seeded afresh in every process)",
            _ => null,
        };
    }

    [Fact]
    public void No_run_code_reads_the_wall_clock_another_random_source_threads_or_per_process_hashes()
    {
        var asm = typeof(Global).Assembly;
        var found = new List<string>();
        int methods = 0;
        foreach (var type in asm.GetTypes())
        {
            var outer = type;
            while (outer.DeclaringType != null) outer = outer.DeclaringType;
            string ns = outer.Namespace ?? "";
            if (Outside.ContainsKey(outer.FullName ?? "") || OutsideNamespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal))) continue;
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il == null) continue;
                methods++;
                if (Outside.ContainsKey(outer.FullName + "." + OwnName(type, method))) continue;
                foreach (var member in Called(method, il))
                    if (Forbidden(member, ns) is { } why) found.Add($"{type.FullName}.{method.Name} uses {member.DeclaringType?.Name}.{member.Name}: {why}");
            }
        }
        Assert.True(methods > 2000, $"only {methods} methods read");
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct()));
    }

    /// <summary>The method's name as written: a lambda or routine inside it counts as the method.</summary>
    private static string OwnName(Type type, MethodBase method)
    {
        if (type.DeclaringType == null) return method.Name;
        // Compiler-made types are named after the method they came from: "<Begin>d__12", "<>c__DisplayClass3_0" keeps the lambda's "<Begin>b__0".
        string n = type.Name.StartsWith('<') ? type.Name : method.Name;
        if (method.Name.StartsWith('<')) n = method.Name;
        int close = n.IndexOf('>');
        return n.StartsWith('<') && close > 1 ? n[1..close] : method.Name;
    }

    [Fact]
    public void The_scan_sees_a_forbidden_call_where_one_is()
    {
        var method = typeof(RunCodeScanTests).GetMethod(nameof(UsesTheClock), BindingFlags.NonPublic | BindingFlags.Static)!;
        var members = Called(method, method.GetMethodBody()!.GetILAsByteArray()!).ToList();
        Assert.Contains(members, m => Forbidden(m, "LastCamp.Stage") != null);
    }

    private static long UsesTheClock() => DateTime.Now.Ticks + Environment.TickCount64;

    /// <summary>Every method, constructor or field a method's IL refers to.</summary>
    private static IEnumerable<MemberInfo> Called(MethodBase method, byte[] il)
    {
        var module = method.Module;
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            i += op.Size;
            int operand = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                MemberInfo? m = null;
                try { m = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException) { }
                if (m != null) yield return m;
            }
            i += operand;
        }
    }
}
