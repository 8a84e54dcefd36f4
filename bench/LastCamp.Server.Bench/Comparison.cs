/*
 * Compares the throughput and latency of two server processes, each with a temporary folder of its
 * own. RunAsync starts both, seeds them through Program's request helpers, then has LoadRun
 * measure each endpoint in slices and prints one table row per endpoint. Seeding must finish
 * first, because the ranking requests ask about the seeded players.
 */
using LastCamp.Protocol;

namespace LastCamp.Server.Bench;

/// <summary>
/// Two server builds side by side on one machine: both seeded alike, then each endpoint measured in
/// alternating one-second slices (this build, the other, this, ...), so that whatever else runs on
/// the machine weighs on both alike. Reports the median rate of each and their ratio.
/// </summary>
public static class Comparison
{
    /// <summary>
    /// Players and slices must both be at least 1: a random player is drawn from the seeded range,
    /// and Median needs a value to pick.
    /// </summary>
    public static async Task<int> RunAsync(string otherBuild, int players, int connections, int slices, IReadOnlyDictionary<string, string> settings)
    {
        string dirA = Directory.CreateTempSubdirectory("lastcamp-compare-a-").FullName;
        string dirB = Directory.CreateTempSubdirectory("lastcamp-compare-b-").FullName;
        try
        {
            // The servers and clients are scoped inside the try, so they are disposed before the
            // finally block deletes the folders.
            await using var a = await ServerProcess.StartAsync(dirA, null, settings);
            await using var b = await ServerProcess.StartAsync(dirB, null, settings, Path.GetFullPath(otherBuild));
            using var httpA = Client(a, connections);
            using var httpB = Client(b, connections);
            Console.WriteLine($"this build at {a.BaseUrl}, {otherBuild} at {b.BaseUrl}; {players:N0} scores each, {connections} connections, {slices} slices of 1 s per endpoint and server");
            // Fills one server after the other with identical scores, from 60.01 for player 1
            // upwards. Expect throws on any answer but "O", which ends the comparison rather than
            // measuring unequal data.
            foreach (HttpClient http in new[] { httpA, httpB })
                await Parallel.ForEachAsync(Enumerable.Range(1, players), new ParallelOptions { MaxDegreeOfParallelism = connections },
                    async (n, ct) => Program.Expect("O", await Program.Post(http, Program.ScorePath(n, 60f + n * 0.01f), ct)));
            await Task.Delay(TimeSpan.FromSeconds(3));

            // Each entry builds a new request per call, as an HttpRequestMessage cannot be sent
            // twice. The upper bound of Next is exclusive, hence players + 1.
            var endpoints = new (string Name, Func<Random, HttpRequestMessage> Make)[]
            {
                ("health", _ => new HttpRequestMessage(HttpMethod.Get, "health")),
                ("ranking list", _ => new HttpRequestMessage(HttpMethod.Post, $"MainServer/{Endpoints.RankingList}?stage=0")),
                ("own ranking", rng => new HttpRequestMessage(HttpMethod.Post, $"MainServer/{Endpoints.RankingMy}?guid={Program.Guid(rng.Next(1, players + 1))}&stage=0")),
            };
            Console.WriteLine($"{"endpoint",-14} {"this req/s",12} {"other req/s",12} {"this/other",10} {"this p99",9} {"other p99",9}");
            foreach (var (name, make) in endpoints)
            {
                var mine = new List<LoadRun>();
                var theirs = new List<LoadRun>();
                // A pair of slices takes about 2.4 s with warm-ups, so 16 slices need some 38 s
                // per endpoint.
                for (int i = 0; i < slices; i++)
                {
                    mine.Add(await LoadRun.MeasureAsync(httpA, connections, TimeSpan.FromSeconds(1), make, warmUp: TimeSpan.FromMilliseconds(200)));
                    theirs.Add(await LoadRun.MeasureAsync(httpB, connections, TimeSpan.FromSeconds(1), make, warmUp: TimeSpan.FromMilliseconds(200)));
                }
                double rateA = Median(mine.Select(r => r.Rate)), rateB = Median(theirs.Select(r => r.Rate));
                // The p99 columns show the median of the slices' own p99 values, not a percentile
                // over all requests together.
                Console.WriteLine($"{name,-14} {rateA,12:N0} {rateB,12:N0} {rateA / rateB,10:P0} {Median(mine.Select(r => r.P99)),9:F2} {Median(theirs.Select(r => r.P99)),9:F2}");
            }
            return 0;
        }
        finally
        {
            foreach (string dir in new[] { dirA, dirB })
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The trailing slash keeps relative paths below the base address.
    /// </summary>
    private static HttpClient Client(ServerProcess server, int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections }) { BaseAddress = new Uri(server.BaseUrl + "/") };

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: index 8, the ninth, of 16.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
