namespace LastCamp.Server.Rankings;

/// <summary>The ranking order: the longer run first; of equal runs the one reached earlier; of runs
/// reached in the same millisecond the smaller player id. A total order, so a place is exact.</summary>
internal sealed class RankingOrder : IComparer<RankedEntry>
{
    public static readonly RankingOrder Instance = new();

    public int Compare(RankedEntry? x, RankedEntry? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int c = y.Score.CompareTo(x.Score);
        if (c != 0) return c;
        c = x.AchievedAt.CompareTo(y.AchievedAt);
        return c != 0 ? c : string.CompareOrdinal(x.Player.Guid, y.Player.Guid);
    }
}
