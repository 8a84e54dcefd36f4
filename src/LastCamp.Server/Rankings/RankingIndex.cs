using System.Collections.Immutable;

namespace LastCamp.Server.Rankings;

/// <summary>
/// The bests of one stage in one period as an order-statistic tree: a player's place is found in
/// logarithmic time. The tree is immutable, so readers on any number of threads take the current
/// one without a lock; the board's single writer swaps in a new one per change. The ranking list's
/// answer is kept until a change reaches the top of the list.
/// </summary>
internal sealed class RankingIndex
{
    private readonly int _listSize;
    private ImmutableSortedSet<RankedEntry> _set;
    private long _topVersion;
    private TopAnswer? _top;

    public RankingIndex(int stage, int period, int listSize, IEnumerable<RankedEntry> entries)
    {
        Stage = stage;
        Period = period;
        _listSize = listSize;
        _set = ImmutableSortedSet.CreateRange(RankingOrder.Instance, entries);
    }

    public int Stage { get; }
    public int Period { get; }

    public ImmutableSortedSet<RankedEntry> Entries => Volatile.Read(ref _set);

    public int Count => Entries.Count;

    /// <summary>The 0-based place of an entry, or a negative number when it is not (or no longer) here.</summary>
    public int PlaceOf(RankedEntry entry) => Entries.IndexOf(entry);

    /// <summary>Writer only: replaces one player's entry.</summary>
    public void Replace(RankedEntry? old, RankedEntry? now)
    {
        ImmutableSortedSet<RankedEntry> set = _set;
        bool top = false;
        if (old is not null)
        {
            int place = set.IndexOf(old);
            if (place >= 0)
            {
                top |= place < _listSize;
                set = set.Remove(old);
            }
        }
        if (now is not null)
        {
            set = set.Add(now);
            top |= set.IndexOf(now) < _listSize;
        }
        // The tree first, then the version: a reader that sees the new version sees the new tree.
        Volatile.Write(ref _set, set);
        if (top) Interlocked.Increment(ref _topVersion);
    }

    /// <summary>Writer only: a name shown in the list changed.</summary>
    public void NameChanged(RankedEntry entry)
    {
        int place = PlaceOf(entry);
        if (place >= 0 && place < _listSize) Interlocked.Increment(ref _topVersion);
    }

    /// <summary>The ranking list's answer (null for an empty list), built again only after a change
    /// reached the list.</summary>
    public byte[]? TopAnswer(Func<IReadOnlyList<RankedEntry>, byte[]> build)
    {
        long version = Interlocked.Read(ref _topVersion);
        TopAnswer? cached = Volatile.Read(ref _top);
        if (cached is not null && cached.Version == version) return cached.Body;
        var top = new List<RankedEntry>(_listSize);
        foreach (RankedEntry e in Entries)
        {
            if (top.Count == _listSize) break;
            top.Add(e);
        }
        byte[]? body = top.Count == 0 ? null : build(top);
        Volatile.Write(ref _top, new TopAnswer(version, body));
        return body;
    }
}
