namespace LastCamp.Enemies;

/// <summary>
/// The danger zones of the running stage, for the autopilot to keep out of. Owners add their zone
/// once and remove it when they go; the list is sized for a busy stage.
/// </summary>
public static class Threats
{
    private static readonly List<Threat> live = new(256);
    private static readonly List<ShotMark> shots = new(1024);

    public static IReadOnlyList<Threat> Live => live;
    /// <summary>The hostile shots in flight.</summary>
    public static IReadOnlyList<ShotMark> Shots => shots;

    internal static void AddShot(ShotMark s) => shots.Add(s);

    internal static void RemoveShot(ShotMark s)
    {
        int i = shots.IndexOf(s);
        if (i < 0) return;
        shots[i] = shots[^1];
        shots.RemoveAt(shots.Count - 1);
    }

    public static void Add(Threat t)
    {
        if (t.listed) return;
        t.listed = true;
        live.Add(t);
    }

    public static void Remove(Threat t)
    {
        if (!t.listed) return;
        t.listed = false;
        t.active = false;
        int i = live.IndexOf(t);
        if (i < 0) return;
        // Order does not matter: the last one takes the gap.
        live[i] = live[^1];
        live.RemoveAt(live.Count - 1);
    }

    internal static void Reset()
    {
        foreach (var t in live) t.listed = false;
        live.Clear();
        shots.Clear();
    }
}
