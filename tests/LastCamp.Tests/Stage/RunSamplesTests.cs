/*
 * Checks that RunSamples records a run of any length in arrays of fixed size. Each test feeds it
 * one Add per second, sometimes with marks, and reads the buckets back by index. When a second
 * falls past the last bucket, neighbouring buckets merge and the seconds per bucket double, so the
 * tests look at both the totals and the way each value is merged. The last test measures that
 * recording makes no garbage, merges included.
 */
using LastCamp.Stage;

namespace LastCamp.Tests.Stage;

/// <summary>The run recorder's fixed arrays: an hour fits, merges keep what matters, nothing grows.</summary>
public class RunSamplesTests
{
    private static readonly int[] NoDamage = new int[DamageSource.Count];

    private static int[] Dealt(int source, int amount)
    {
        var d = new int[DamageSource.Count];
        d[source] = amount;
        return d;
    }

    /// <summary>
    /// 3600 seconds end in 4-second buckets because 2-second ones would need 1800 places, more than
    /// Capacity. One second past Capacity gives Capacity / 2 full buckets and one more that holds
    /// the odd second.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(600, 1, 600)]
    [InlineData(RunSamples.Capacity, 1, RunSamples.Capacity)]
    [InlineData(RunSamples.Capacity + 1, 2, RunSamples.Capacity / 2 + 1)]
    [InlineData(3600, 4, 900)]
    [InlineData(4 * 3600, 16, 900)]
    public void A_run_of_any_length_fits_in_buckets_that_double(int seconds, int bucketSeconds, int buckets)
    {
        var s = new RunSamples(DamageSource.Count);
        var arrays = s.Arrays().ToArray();
        var d = Dealt(DamageSource.Weapon, 7);
        for (int t = 0; t < seconds; t++) s.Add(t, d, 1, 0, 10, 3, 1, t);

        Assert.Equal(bucketSeconds, s.BucketSeconds);
        Assert.Equal(buckets, s.Count);
        Assert.Equal(7L * seconds, s.TotalDamage(DamageSource.Weapon));
        Assert.Equal(seconds, Enumerable.Range(0, s.Count).Sum(s.Kills));
        // The same arrays, of the same size, as at the start.
        Assert.Equal(arrays, s.Arrays().ToArray());
    }

    [Fact]
    public void Merging_keeps_the_most_enemies_the_fewest_hearts_the_latest_level_and_every_kill()
    {
        // After the merge bucket 0 holds seconds 0 and 1: damage 1 + 3 = 4, kills 2 + 2 = 4, hits
        // 0 + 1 = 1, the larger of 12 and 300 enemies, the smaller of 4 and 1 hearts, and the gold
        // of second 1, which is 10.
        var s = new RunSamples(DamageSource.Count);
        for (int t = 0; t < RunSamples.Capacity; t++)
        {
            bool odd = t % 2 == 1;
            s.Add(t, Dealt(5, odd ? 3 : 1), newKills: 2, newHits: odd ? 1 : 0, liveEnemies: odd ? 300 : 12, heartsLeft: odd ? 1 : 4, level: t / 2 + 1, goldEarned: t * 10);
        }
        s.Add(RunSamples.Capacity, NoDamage, 0, 0, 0, 0, 0, 0); // the one that makes them merge

        Assert.Equal(2, s.BucketSeconds);
        Assert.Equal(4, s.Damage(5, 0));
        Assert.Equal(4, s.Kills(0));
        Assert.Equal(1, s.Hits(0));
        Assert.Equal(300, s.Enemies(0));
        Assert.Equal(1, s.Hearts(0));
        Assert.Equal(1, s.Level(0));
        Assert.Equal(10, s.Gold(0));
    }

    [Fact]
    public void A_second_added_to_twice_counts_both_parts()
    {
        var s = new RunSamples(DamageSource.Count);
        s.Add(0, Dealt(3, 10), 1, 0, 5, 3, 1, 0);
        s.Add(0, Dealt(3, 15), 2, 1, 9, 2, 2, 4);
        Assert.Equal(1, s.Count);
        // Damage, kills and hits add up (10 + 15 = 25), while enemies keep the higher 9 and hearts
        // the lower 2.
        Assert.Equal((25, 3, 1, 9, 2), (s.Damage(3, 0), s.Kills(0), s.Hits(0), s.Enemies(0), s.Hearts(0)));
    }

    [Fact]
    public void Marks_past_the_list_are_counted_not_kept()
    {
        var s = new RunSamples(DamageSource.Count);
        for (int i = 0; i < RunSamples.MarkCapacity + 5; i++) s.Mark(i, RunMarkKind.Card, i % 33);
        Assert.Equal(RunSamples.MarkCapacity, s.MarkCount);
        Assert.Equal(5, s.MarksDropped);
    }

    [Fact]
    public void Recording_allocates_nothing()
    {
        var s = new RunSamples(DamageSource.Count);
        var d = Dealt(DamageSource.Weapon, 3);
        s.Add(0, d, 1, 0, 1, 1, 1, 1);
        // Both paths once first, so the runtime's first-call work (method preparation) is not counted.
        s.Mark(0, RunMarkKind.Boss, 4);
        s.Add(0, d, 1, 0, 1, 1, 1, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 5000 seconds are enough to force at least two doublings inside the measured stretch.
        for (int t = 1; t < 5000; t++)
        {
            s.Add(t, d, 1, 0, 1, 1, 1, 1);
            if (t % 50 == 0) s.Mark(t, RunMarkKind.Boss, 4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
