using System.Diagnostics;
using System.Globalization;
using LastCamp.Protocol;
using LastCamp.Server;

namespace LastCamp.Server.Bench;

/// <summary>
/// Load on the game server over loopback, in one process: seeds one stage with many players' best
/// times, registers a burst of scores at once and checks none is lost, then drives the health
/// endpoint, the ranking list and the own ranking with concurrent workers for a fixed time each,
/// reporting requests per second and latency percentiles.
///   dotnet run -c Release --project bench/LastCamp.Server.Bench -- [--players N] [--workers N]
///       [--seconds S] [--burst N] [--postgres CONNECTION]
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int players = IntArg(args, "--players", 100_000);
        int workers = IntArg(args, "--workers", 16);
        int seconds = IntArg(args, "--seconds", 5);
        int burst = IntArg(args, "--burst", 1_000);
        string? postgres = StringArg(args, "--postgres");

        string dir = Directory.CreateTempSubdirectory("lastcamp-bench-").FullName;
        try
        {
            await using var server = await GameServer.StartAsync(new ServerOptions
            {
                DataDir = dir,
                PostgresConnectionString = postgres,
                ConfigureLogging = _ => { },
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue })
            {
                BaseAddress = new Uri(server.BaseUrl + "/"),
            };
            Console.WriteLine($"server {server.BaseUrl} on {(postgres is null ? "SQLite" : "PostgreSQL")}, {Environment.ProcessorCount} cores");

            var seed = Stopwatch.StartNew();
            await Parallel.ForEachAsync(Enumerable.Range(1, players), new ParallelOptions { MaxDegreeOfParallelism = 64 },
                async (n, ct) => Expect("O", await Post(http, "MainServer/tul_ranking_set.jsp?" + ScoreQuery(n, n * 0.01f), ct)));
            Console.WriteLine($"seeded {players:N0} scores on stage 0 in {seed.Elapsed.TotalSeconds:F1} s ({players / seed.Elapsed.TotalSeconds:N0}/s)");

            var burstTime = Stopwatch.StartNew();
            string[] answers = await Task.WhenAll(Enumerable.Range(players + 1, burst)
                .Select(n => Post(http, "MainServer/tul_ranking_set.jsp?" + ScoreQuery(n, 5_000f + n % 1000), default)));
            burstTime.Stop();
            long stored = await server.Store.CountRunsAsync(0);
            int refused = answers.Count(a => a != "O");
            Console.WriteLine($"burst of {burst:N0} concurrent registrations: {burst - refused:N0} answered O, " +
                $"{stored - players:N0} stored, in {burstTime.Elapsed.TotalMilliseconds:F0} ms" +
                (refused == 0 && stored == players + burst ? " (none lost)" : " (LOST SOME)"));

            Console.WriteLine($"{workers} workers, {seconds} s per endpoint:");
            Console.WriteLine($"{"endpoint",-16} {"requests/s",12} {"p50 ms",8} {"p99 ms",8} {"max ms",8}");
            var health = await Load(http, workers, seconds, _ => new HttpRequestMessage(HttpMethod.Get, "health"));
            Report("health", health);
            var list = await Load(http, workers, seconds, _ => new HttpRequestMessage(HttpMethod.Post, "MainServer/tul_ranking_list.jsp?stage=0"));
            Report("ranking list", list);
            var own = await Load(http, workers, seconds, rng => new HttpRequestMessage(HttpMethod.Post,
                $"MainServer/tul_ranking_my.jsp?guid={Guid(rng.Next(1, players + 1))}&stage=0"));
            Report("own ranking", own);
            Console.WriteLine($"ranking list at {list.Rate / health.Rate:P0} of health, own ranking at {own.Rate / health.Rate:P0}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private sealed record Result(double Rate, double P50, double P99, double Max, long Failures);

    /// <summary>Workers send one request after another for a fixed time (after a short warm-up).</summary>
    private static async Task<Result> Load(HttpClient http, int workers, int seconds, Func<Random, HttpRequestMessage> make)
    {
        const int maxPerWorker = 2_000_000;
        await Run(TimeSpan.FromSeconds(1));
        var (latencies, failures, elapsed) = await Run(TimeSpan.FromSeconds(seconds));
        latencies.Sort();
        double P(double q) => latencies.Count == 0 ? 0 : latencies[Math.Min(latencies.Count - 1, (int)(q * latencies.Count))];
        return new Result(latencies.Count / elapsed.TotalSeconds, P(0.50), P(0.99), latencies.Count == 0 ? 0 : latencies[^1], failures);

        async Task<(List<double>, long, TimeSpan)> Run(TimeSpan length)
        {
            var all = new List<double>();
            long failed = 0;
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
            {
                var rng = new Random(w);
                var mine = new List<double>(100_000);
                while (clock.Elapsed < length && mine.Count < maxPerWorker)
                {
                    long start = Stopwatch.GetTimestamp();
                    using var request = make(rng);
                    using var response = await http.SendAsync(request);
                    string body = await response.Content.ReadAsStringAsync();
                    mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (body.Length == 0 || body == "E") Interlocked.Increment(ref failed);
                }
                lock (all) all.AddRange(mine);
            })));
            return (all, failed, clock.Elapsed);
        }
    }

    private static void Report(string name, Result r) =>
        Console.WriteLine($"{name,-16} {r.Rate,12:N0} {r.P50,8:F2} {r.P99,8:F2} {r.Max,8:F1}" + (r.Failures > 0 ? $"  ({r.Failures} failed)" : ""));

    private static async Task<string> Post(HttpClient http, string path, CancellationToken ct)
    {
        using var response = await http.PostAsync(path, null, ct);
        return (await response.Content.ReadAsStringAsync(ct)).Trim();
    }

    private static void Expect(string expected, string actual)
    {
        if (actual != expected) throw new InvalidOperationException($"expected {expected}, got {actual}");
    }

    private static string Guid(int n) => n.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>A score registration as the game builds it, with its check fields.</summary>
    private static string ScoreQuery(int player, float score)
    {
        const int level = 10, wave = 5, stage = 0, version = 100;
        int[] cards = [player % 5, 1, -1, 2];
        int[] f = unchecked(
        [
            ((int)score + level) ^ RequestKeys.DefaultRk1, level ^ RequestKeys.DefaultRk2, wave ^ RequestKeys.DefaultRk3,
            100 ^ RequestKeys.DefaultRk1, 120 ^ RequestKeys.DefaultRk2, 900 ^ RequestKeys.DefaultRk3, (stage + wave) ^ RequestKeys.DefaultRk1,
            cards.Where(c => c != -1).Sum() ^ RequestKeys.DefaultRk3, 2 ^ RequestKeys.DefaultRk2, (wave + version) ^ RequestKeys.DefaultRk1,
            (level + version) ^ RequestKeys.DefaultRk2, 0 ^ RequestKeys.DefaultRk3,
        ]);
        string card = string.Join("_", cards) + "_-1_2_-1_3*4_1";
        string checks = string.Concat(f.Select((v, i) => $"&{(char)('a' + i)}={v.ToString(CultureInfo.InvariantCulture)}"));
        return $"guid={Guid(player)}&nick=Bench&score={score.ToString(CultureInfo.InvariantCulture)}&stage={stage}" +
               $"&card={Uri.EscapeDataString(card)}{checks}";
    }

    private static int IntArg(string[] args, string name, int fallback) =>
        StringArg(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static string? StringArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
