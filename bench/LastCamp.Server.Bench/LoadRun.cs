/*
 * Measures one endpoint by keeping a set of workers busy, each waiting for its answer before
 * sending again. MeasureAsync calls Run twice, throws the warm-up's figures away and condenses the
 * second result into a LoadRun, which Row prints under Header.
 */
using System.Diagnostics;

namespace LastCamp.Server.Bench;

/// <summary>
/// One endpoint under load: a fixed number of connections, each sending one request after another
/// for a fixed time after a short warm-up; requests per second and latency percentiles.
/// </summary>
public sealed record LoadRun(double Rate, double P50, double P99, double Max, long Failures)
{
    public static async Task<LoadRun> MeasureAsync(HttpClient http, int connections, TimeSpan length, Func<Random, HttpRequestMessage> make,
        TimeSpan? warmUp = null)
    {
        await Run(http, connections, warmUp ?? TimeSpan.FromSeconds(1), make);
        var (latencies, failures, elapsed) = await Run(http, connections, length, make);
        latencies.Sort();
        // Picks by rank in the sorted list, so the sort must come first: with 1,000 samples,
        // P(0.99) reads index 990.
        double P(double q) => latencies.Count == 0 ? 0 : latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
        return new LoadRun(latencies.Count / elapsed.TotalSeconds, P(0.50), P(0.99), latencies.Count == 0 ? 0 : latencies[^1], failures);
    }

    public string Row(string name) =>
        $"{name,-14} {Rate,12:N0} {P50,8:F2} {P99,8:F2} {Max,8:F1}" + (Failures > 0 ? $"  ({Failures:N0} failed)" : "");

    public static string Header => $"{"endpoint",-14} {"requests/s",12} {"p50 ms",8} {"p99 ms",8} {"max ms",8}";

    private static async Task<(List<double>, long, TimeSpan)> Run(HttpClient http, int connections, TimeSpan length, Func<Random, HttpRequestMessage> make)
    {
        const int maxPerConnection = 4_000_000;
        var all = new List<double>();
        long failed = 0;
        var clock = Stopwatch.StartNew();
        // The deadline is checked only between requests, so those in flight finish and count; the
        // returned time includes them.
        await Task.WhenAll(Enumerable.Range(0, connections).Select(w => Task.Run(async () =>
        {
            // Seeding by worker number repeats the same request choices in every run.
            var rng = new Random(w);
            var mine = new List<double>(200_000);
            while (clock.Elapsed < length && mine.Count < maxPerConnection)
            {
                long start = Stopwatch.GetTimestamp();
                using var request = make(rng);
                using var response = await http.SendAsync(request);
                string body = await response.Content.ReadAsStringAsync();
                // The latency covers building the request and reading the whole body.
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // An "E" body is a failure even with a success status.
                if (!response.IsSuccessStatusCode || body.Length == 0 || body == "E") Interlocked.Increment(ref failed);
            }
            // Workers merge once at the end, so the lock does not slow the measured loop.
            lock (all) all.AddRange(mine);
        })));
        return (all, failed, clock.Elapsed);
    }
}
