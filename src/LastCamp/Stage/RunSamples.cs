namespace LastCamp.Stage;

/// <summary>
/// A run second by second, in arrays made once at the start and never grown: per bucket the
/// damage of every source, the kills and hits taken (summed), the live enemies (the most), the
/// hearts (the fewest), the character's level and the gold earned (the latest). A bucket starts as
/// one second; when the buckets are all used, neighbours merge in pairs and a bucket covers twice
/// as long, so a run of any length fits and nothing is dropped. Marked moments (cards taken,
/// bosses, resurrections) go into a list of fixed size; past it, later ones are counted, not kept.
/// </summary>
public sealed class RunSamples
{
    /// <summary>Buckets kept: about seventeen minutes of single seconds, an hour in four-second buckets.</summary>
    public const int Capacity = 1024;
    public const int MarkCapacity = 512;

    public readonly int sourceCount;
    private readonly int[] damage;
    private readonly int[] kills = new int[Capacity];
    private readonly int[] hits = new int[Capacity];
    private readonly int[] enemies = new int[Capacity];
    private readonly int[] hearts = new int[Capacity];
    private readonly int[] levels = new int[Capacity];
    private readonly int[] gold = new int[Capacity];
    private readonly RunMark[] marks = new RunMark[MarkCapacity];

    /// <summary>Buckets in use; the last one may still be filling.</summary>
    public int Count { get; private set; }
    /// <summary>Seconds each bucket covers: 1, 2, 4, ...</summary>
    public int BucketSeconds { get; private set; } = 1;
    public int MarkCount { get; private set; }
    /// <summary>Marks that found the list full.</summary>
    public int MarksDropped { get; private set; }

    public RunSamples(int sources)
    {
        sourceCount = sources;
        damage = new int[sources * Capacity];
    }

    /// <summary>
    /// What second <paramref name="second"/> (from 0) added: damage per source, kills and hits in
    /// it, and the live enemies, hearts, level and gold at its end. A second may be added to again
    /// (the part of it before a pause, then the rest).
    /// </summary>
    public void Add(int second, ReadOnlySpan<int> damageBySource, int newKills, int newHits, int liveEnemies, int heartsLeft, int level, int goldEarned)
    {
        if (second < 0) return;
        int b = second / BucketSeconds;
        while (b >= Capacity)
        {
            Merge();
            b = second / BucketSeconds;
        }
        for (int i = Count; i <= b; i++) Clear(i);
        if (b >= Count) Count = b + 1;

        int n = Math.Min(sourceCount, damageBySource.Length);
        int row = b;
        for (int s = 0; s < n; s++)
        {
            int d = damageBySource[s];
            if (d != 0) damage[s * Capacity + row] = SaturatingAdd(damage[s * Capacity + row], d);
        }
        kills[b] = SaturatingAdd(kills[b], newKills);
        hits[b] = SaturatingAdd(hits[b], newHits);
        enemies[b] = Math.Max(enemies[b], liveEnemies);
        hearts[b] = hearts[b] < 0 ? heartsLeft : Math.Min(hearts[b], heartsLeft);
        levels[b] = Math.Max(levels[b], level);
        gold[b] = Math.Max(gold[b], goldEarned);
    }

    private void Clear(int b)
    {
        for (int s = 0; s < sourceCount; s++) damage[s * Capacity + b] = 0;
        kills[b] = hits[b] = enemies[b] = levels[b] = gold[b] = 0;
        hearts[b] = -1;
    }

    /// <summary>Every pair of neighbouring buckets becomes one covering both.</summary>
    private void Merge()
    {
        int half = (Count + 1) / 2;
        for (int b = 0; b < half; b++)
        {
            int a = 2 * b, c = 2 * b + 1;
            bool pair = c < Count;
            for (int s = 0; s < sourceCount; s++)
            {
                int at = s * Capacity;
                damage[at + b] = pair ? SaturatingAdd(damage[at + a], damage[at + c]) : damage[at + a];
            }
            kills[b] = pair ? SaturatingAdd(kills[a], kills[c]) : kills[a];
            hits[b] = pair ? SaturatingAdd(hits[a], hits[c]) : hits[a];
            enemies[b] = pair ? Math.Max(enemies[a], enemies[c]) : enemies[a];
            hearts[b] = pair ? MinKnown(hearts[a], hearts[c]) : hearts[a];
            levels[b] = pair ? Math.Max(levels[a], levels[c]) : levels[a];
            gold[b] = pair ? Math.Max(gold[a], gold[c]) : gold[a];
        }
        Count = half;
        BucketSeconds *= 2;
    }

    private static int MinKnown(int a, int b) => a < 0 ? b : b < 0 ? a : Math.Min(a, b);

    private static int SaturatingAdd(int a, int b)
    {
        long v = (long)a + b;
        return v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;
    }

    public void Mark(float time, RunMarkKind kind, int value)
    {
        if (MarkCount >= MarkCapacity)
        {
            MarksDropped++;
            return;
        }
        marks[MarkCount++] = new RunMark(time, kind, value);
    }

    // ---------------------------------------------------------------- reading

    public int Damage(int source, int bucket) => source >= 0 && source < sourceCount && bucket >= 0 && bucket < Count ? damage[source * Capacity + bucket] : 0;
    public int Kills(int bucket) => At(kills, bucket);
    public int Hits(int bucket) => At(hits, bucket);
    public int Enemies(int bucket) => At(enemies, bucket);
    /// <summary>The fewest hearts in the bucket, -1 when nothing was known.</summary>
    public int Hearts(int bucket) => bucket >= 0 && bucket < Count ? hearts[bucket] : -1;
    public int Level(int bucket) => At(levels, bucket);
    public int Gold(int bucket) => At(gold, bucket);
    public RunMark MarkAt(int i) => marks[i];

    private int At(int[] series, int bucket) => bucket >= 0 && bucket < Count ? series[bucket] : 0;

    /// <summary>All a source dealt over the run.</summary>
    public long TotalDamage(int source)
    {
        long t = 0;
        for (int b = 0; b < Count; b++) t += Damage(source, b);
        return t;
    }

    /// <summary>The arrays themselves, for the check that a run never makes new ones.</summary>
    internal IEnumerable<Array> Arrays() => [damage, kills, hits, enemies, hearts, levels, gold, marks];
}
