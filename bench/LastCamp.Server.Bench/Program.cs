using System.Diagnostics;
using System.Globalization;
using LastCamp.Protocol;

namespace LastCamp.Server.Bench;

/// <summary>
/// Load on the game server, which runs as its own program in its own process: seeds one stage with
/// many players' best times through the score endpoint, registers a burst of scores at once and
/// checks none is lost, then drives the health endpoint, the ranking list and the own ranking over a
/// fixed number of connections for a fixed time each, reporting requests per second and latency
/// percentiles.
///   dotnet run -c Release --project bench/LastCamp.Server.Bench -- [--players N] [--connections N]
///       [--seconds S] [--runs N] [--burst N] [--postgres CONNECTION | --postgres-temp] [--set KEY=VALUE ...]
///       [--compare DIR [--slices N]]
/// --postgres-temp starts a throwaway PostgreSQL cluster from the installed binaries; --set passes a
/// server setting (as LASTCAMP_KEY, ":" for a section). --compare DIR runs a second server from
/// another build's output folder beside this one (SQLite only), seeds both alike and measures them in
/// alternating one-second slices, so that both see the same load from the rest of the machine.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int players = IntArg(args, "--players", 1_000_000);
        int connections = IntArg(args, "--connections", 64);
        int seconds = IntArg(args, "--seconds", 8);
        int runs = IntArg(args, "--runs", 2);
        int burst = IntArg(args, "--burst", 1_000);
        string? postgres = StringArg(args, "--postgres");
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--set" && args[i + 1].Split('=', 2) is [var key, var value]) settings[key] = value;

        if (StringArg(args, "--compare") is { } other)
            return await Comparison.RunAsync(other, players, connections, IntArg(args, "--slices", 16), settings);

        await using ThrowawayPostgres? pg = args.Contains("--postgres-temp") ? await ThrowawayPostgres.StartAsync() : null;
        postgres ??= pg?.ConnectionString;
        string dir = Directory.CreateTempSubdirectory("lastcamp-bench-").FullName;
        try
        {
            await using var server = await ServerProcess.StartAsync(dir, postgres, settings);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections })
            {
                BaseAddress = new Uri(server.BaseUrl + "/"),
            };
            Console.WriteLine($"server {server.BaseUrl} in its own process on {(postgres is null ? "SQLite" : "PostgreSQL")}, " +
                $"{Environment.ProcessorCount} cores, {connections} connections, {seconds} s per run");

            var seed = Stopwatch.StartNew();
            await Parallel.ForEachAsync(Enumerable.Range(1, players), new ParallelOptions { MaxDegreeOfParallelism = connections },
                async (n, ct) => Expect("O", await Post(http, ScorePath(n, 60f + n * 0.01f), ct)));
            Console.WriteLine($"seeded {players:N0} scores on stage 0 in {seed.Elapsed.TotalSeconds:F1} s ({players / seed.Elapsed.TotalSeconds:N0}/s)");

            var burstTime = Stopwatch.StartNew();
            string[] answers = await Task.WhenAll(Enumerable.Range(players + 1, burst)
                .Select(n => Post(http, ScorePath(n, 5_000f + n % 1000), default)));
            burstTime.Stop();
            int refused = answers.Count(a => a != "O");
            // Every seeded and burst player has one best: the last one's place tells how many are ranked.
            Console.WriteLine($"burst of {burst:N0} concurrent registrations: {burst - refused:N0} answered O in {burstTime.Elapsed.TotalMilliseconds:F0} ms" +
                (refused == 0 ? "" : " (SOME REFUSED)"));
            await Task.Delay(TimeSpan.FromSeconds(3));
            string lowest = await Post(http, $"MainServer/{Endpoints.RankingMy}?guid={Guid(1)}&stage=0", default);
            string expectedRank = $"[{players + burst}]";
            Console.WriteLine($"the lowest seeded player ranks {lowest[(lowest.LastIndexOf(':') + 1)..].Trim('}', '"')}" +
                (lowest.Contains(expectedRank, StringComparison.Ordinal) ? ", last of all: none lost" : $", expected {expectedRank}: SOME LOST"));
            Console.WriteLine($"server resident memory after seeding: {server.ResidentMiB():N0} MiB");

            Console.WriteLine(LoadRun.Header);
            var rates = new Dictionary<string, List<LoadRun>>();
            for (int run = 0; run < runs; run++)
            {
                Measure("health", await LoadRun.MeasureAsync(http, connections, TimeSpan.FromSeconds(seconds),
                    _ => new HttpRequestMessage(HttpMethod.Get, "health")));
                Measure("ranking list", await LoadRun.MeasureAsync(http, connections, TimeSpan.FromSeconds(seconds),
                    _ => new HttpRequestMessage(HttpMethod.Post, $"MainServer/{Endpoints.RankingList}?stage=0")));
                Measure("own ranking", await LoadRun.MeasureAsync(http, connections, TimeSpan.FromSeconds(seconds),
                    rng => new HttpRequestMessage(HttpMethod.Post, $"MainServer/{Endpoints.RankingMy}?guid={Guid(rng.Next(1, players + 1))}&stage=0")));
            }
            double Median(string name)
            {
                var r = rates[name].Select(x => x.Rate).Order().ToList();
                return r[r.Count / 2];
            }
            Console.WriteLine($"ranking list at {Median("ranking list") / Median("health"):P0} of health, own ranking at {Median("own ranking") / Median("health"):P0}");
            Console.WriteLine($"server resident memory at the end: {server.ResidentMiB():N0} MiB");
            return 0;

            void Measure(string name, LoadRun r)
            {
                Console.WriteLine(r.Row(name));
                if (!rates.TryGetValue(name, out var list)) rates[name] = list = new List<LoadRun>();
                list.Add(r);
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    internal static async Task<string> Post(HttpClient http, string path, CancellationToken ct)
    {
        using var response = await http.PostAsync(path, null, ct);
        return (await response.Content.ReadAsStringAsync(ct)).Trim();
    }

    internal static void Expect(string expected, string actual)
    {
        if (actual != expected) throw new InvalidOperationException($"expected {expected}, got {actual}");
    }

    internal static string Guid(int n) => n.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>A score registration as the game builds it, with plausible run quantities and check fields.</summary>
    internal static string ScorePath(int player, float score)
    {
        const int level = 10, wave = 5, stage = 0, version = 100;
        int[] cards = [player % 5, 1, -1, 2];
        int[] f = ScoreCheckFields.Of(score, level, wave, kills: (int)score, spawned: (int)(score * 1.2f), totalExp: (int)(score * 5),
            stage, CardSummary.LevelSum(cards), userLevel: 2, appVersion: version, serverVersion: version, resurrections: 0).Encode(RequestKeys.Default);
        string card = CardSummary.Build(cards, [-1, 2, -1], 3, 4, 1);
        string checks = string.Concat(f.Select((v, i) => $"&{ScoreCheckFields.Names[i]}={v.ToString(CultureInfo.InvariantCulture)}"));
        return $"MainServer/{Endpoints.RankingSet}?guid={Guid(player)}&nick=Bench&score={score.ToString(CultureInfo.InvariantCulture)}&stage={stage}" +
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
