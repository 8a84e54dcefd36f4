using LastCamp.Server.Rankings;

namespace LastCamp.Server.Tests;

/// <summary>The in-memory rankings against a plain sorted list, through random changes.</summary>
public sealed class RankingIndexTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Places_and_the_list_agree_with_a_sort_after_random_changes(int seed)
    {
        var rng = new Random(seed);
        const int listSize = 10;
        var players = Enumerable.Range(0, 300).Select(i => new RankedPlayer(i.ToString("x16"), "P" + i)).ToArray();
        var current = new Dictionary<RankedPlayer, RankedEntry>();
        var index = new RankingIndex(0, 0, listSize, []);
        string lastTop = "";
        for (int step = 0; step < 3000; step++)
        {
            RankedPlayer p = players[rng.Next(players.Length)];
            current.TryGetValue(p, out RankedEntry? old);
            // Few distinct scores and times, so that ties are common.
            RankedEntry? now = rng.Next(10) == 0 ? null : new RankedEntry(p, 0, 0, rng.Next(20) * 0.5, rng.Next(5), "c" + step);
            index.Replace(old, now);
            if (now is null) current.Remove(p);
            else current[p] = now;

            var oracle = current.Values.OrderByDescending(e => e.Score).ThenBy(e => e.AchievedAt)
                .ThenBy(e => e.Player.Guid, StringComparer.Ordinal).ToList();
            Assert.Equal(oracle.Count, index.Count);
            RankedEntry probe = current.Values.ElementAtOrDefault(rng.Next(Math.Max(1, current.Count))) ?? now!;
            if (probe is not null && current.ContainsValue(probe)) Assert.Equal(oracle.IndexOf(probe), index.PlaceOf(probe));
            // The replaced entry is gone (unless the new one ranks exactly where it did).
            if (old is not null && (now is null || RankingOrder.Instance.Compare(old, now) != 0)) Assert.True(index.PlaceOf(old) < 0);

            string top = string.Join(",", oracle.Take(listSize).Select(e => e.Card));
            byte[]? body = index.TopAnswer(list => System.Text.Encoding.UTF8.GetBytes(string.Join(",", list.Select(e => e.Card))));
            Assert.Equal(top, body is null ? "" : System.Text.Encoding.UTF8.GetString(body));
            // A change below the list leaves the cached answer as it was.
            if (top == lastTop) Assert.Same(body, index.TopAnswer(_ => throw new InvalidOperationException("rebuilt")));
            lastTop = top;
        }
    }
}
