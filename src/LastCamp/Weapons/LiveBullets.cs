namespace LastCamp.Weapons;

/// <summary>
/// Every bullet that is alive and active, for the fields that clear bullets. Bullets cast instead of
/// carrying colliders (hundreds fly at once), so a physics query cannot find them; this list can.
/// A bullet joins when it is enabled and leaves when it is disabled; removal swaps in the last entry.
/// </summary>
public static class LiveBullets
{
    private static readonly List<Bullet> list = new(1024);

    public static int Count => list.Count;

    public static Bullet At(int i) => list[i];

    internal static void Add(Bullet b)
    {
        if (b.liveIndex >= 0) return;
        b.liveIndex = list.Count;
        list.Add(b);
    }

    internal static void Remove(Bullet b)
    {
        int i = b.liveIndex;
        if (i < 0 || i >= list.Count || list[i] != b) { b.liveIndex = -1; return; }
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.liveIndex = i;
        list.RemoveAt(last);
        b.liveIndex = -1;
    }

    /// <summary>Forgets every entry (a fresh start of the game's statics).</summary>
    internal static void Reset()
    {
        foreach (var b in list) b.liveIndex = -1;
        list.Clear();
    }
}
