using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using LastCamp.Replays;

namespace LastCamp.Verifier;

/// <summary>
/// Re-simulates one replay and says what its run came to, as one line of JSON on standard output:
/// the game server runs it for every replay sent with a score, in a process of its own, one replay
/// per process, under a time budget. Exit status 0: verified (the run reached the time on the stage
/// asked for, or, asked nothing, played to its end); 1: not verified (the line says why); 2: usage.
/// </summary>
public static class Program
{
    public const string Usage =
        "usage: LastCamp.Verifier FILE|- [--stage N] [--reach SECONDS] [--budget SECONDS]\n" +
        "  FILE|-            the replay (- reads it from standard input)\n" +
        "  --stage N         the stage the run must be on (0-based)\n" +
        "  --reach SECONDS   the run time the run must reach (a score); without it the replay plays to its end\n" +
        "  --budget SECONDS  give up (not verified) after this much wall time";

    public static int Main(string[] args)
    {
        string? file = null;
        int? stage = null;
        float? reach = null;
        double budget = double.PositiveInfinity;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--stage" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s >= 0: stage = s; i++; break;
                case "--reach" when float.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) && float.IsFinite(r) && r >= 0: reach = r; i++; break;
                case "--budget" when double.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out double b) && b > 0: budget = b; i++; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) || file != null) return Fail(a);
                    file = a;
                    break;
            }
        }
        if (file == null) return Fail(null);

        byte[] bytes;
        try { bytes = file == "-" ? ReadAll(Console.OpenStandardInput()) : ReadFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Answer(new VerifierReport { Outcome = VerifierOutcome.Refused, Detail = "the replay cannot be read: " + e.Message }, 0);
        }
        var clock = Stopwatch.StartNew();
        var report = ReplayVerifier.Verify(bytes, stage, reach, () => clock.Elapsed.TotalSeconds < budget);
        return Answer(report, clock.Elapsed.TotalSeconds);
    }

    private static byte[] ReadFile(string path)
    {
        using var f = File.OpenRead(path);
        return ReadAll(f);
    }

    /// <summary>At most one byte past the largest replay: the reader refuses what is larger.</summary>
    private static byte[] ReadAll(Stream s)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = s.Read(buffer)) > 0)
        {
            ms.Write(buffer, 0, n);
            if (ms.Length > ReplayFile.MaxFileBytes) break;
        }
        return ms.ToArray();
    }

    private static int Answer(VerifierReport r, double wall)
    {
        var line = new Dictionary<string, object>
        {
            ["verdict"] = r.Verified ? "verified" : "refused",
            ["outcome"] = r.Outcome.ToString(),
            ["detail"] = r.Detail,
            ["stage"] = r.Stage,
            ["runTime"] = r.RunTime,
            ["frames"] = r.Frames,
            ["wave"] = r.Wave,
            ["kills"] = r.Kills,
            ["replaySeconds"] = Math.Round(r.ReplaySeconds, 3),
            ["endsAsRecorded"] = r.EndsAsRecorded,
            ["divergedAt"] = r.DivergedAt,
            ["wallSeconds"] = Math.Round(wall, 3),
        };
        Console.Out.WriteLine(JsonSerializer.Serialize(line));
        return r.Verified ? 0 : 1;
    }

    private static int Fail(string? flag)
    {
        if (flag != null) Console.Error.WriteLine($"unknown or incomplete flag: {flag}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
