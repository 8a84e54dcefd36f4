using System.Text.Json;

namespace LastCamp.Server.Verification;

/// <summary>What the verifier said about one replay (its one line of JSON), or why there is no answer.</summary>
internal sealed record VerifierAnswer(bool Verified, string Detail, int Stage = -1, double RunTime = 0, double WallSeconds = 0)
{
    /// <summary>The verifier's line read; anything else is no verification.</summary>
    public static VerifierAnswer Read(string? line, int exitCode)
    {
        if (string.IsNullOrWhiteSpace(line)) return new(false, $"the verifier said nothing (exit {exitCode})");
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            string verdict = root.GetProperty("verdict").GetString() ?? "";
            string detail = root.TryGetProperty("detail", out var d) ? d.GetString() ?? "" : "";
            int stage = root.TryGetProperty("stage", out var s) && s.TryGetInt32(out int st) ? st : -1;
            double runTime = root.TryGetProperty("runTime", out var r) && r.TryGetDouble(out double rt) ? rt : 0;
            double wall = root.TryGetProperty("wallSeconds", out var w) && w.TryGetDouble(out double ws) ? ws : 0;
            // Both have to say so: the line and the exit status.
            return new(verdict == "verified" && exitCode == 0, detail, stage, runTime, wall);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return new(false, "the verifier's answer was not readable");
        }
    }
}
