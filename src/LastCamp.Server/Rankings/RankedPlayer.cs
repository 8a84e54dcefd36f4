namespace LastCamp.Server.Rankings;

/// <summary>A ranked player: the name every one of its entries shows, and those entries (at most
/// one per stage and period). Written under the board's lock, read without one.</summary>
internal sealed class RankedPlayer
{
    private volatile string _nick;
    private volatile RankedEntry[] _entries = [];

    public RankedPlayer(string guid, string nick)
    {
        Guid = guid;
        _nick = nick;
    }

    public string Guid { get; }

    public string Nick
    {
        get => _nick;
        set => _nick = value;
    }

    public RankedEntry[] Entries => _entries;

    public RankedEntry? Find(int stage, int period)
    {
        foreach (RankedEntry e in _entries)
            if (e.Stage == stage && e.Period == period) return e;
        return null;
    }

    /// <summary>Puts <paramref name="now"/> in place of this player's entry of its stage and period,
    /// or removes that entry when <paramref name="now"/> is null.</summary>
    public void Set(int stage, int period, RankedEntry? now)
    {
        var kept = new List<RankedEntry>(_entries.Length + 1);
        foreach (RankedEntry e in _entries)
            if (e.Stage != stage || e.Period != period) kept.Add(e);
        if (now is not null) kept.Add(now);
        _entries = kept.ToArray();
    }
}
