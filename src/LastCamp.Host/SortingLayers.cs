namespace LastCamp.Host;

/// <summary>
/// The ordered sort layers of the game (back to front), as a game host's project settings hold
/// them. Content registers them once at boot; "Default" always exists. Renderers name their
/// layer; a name nobody registered draws in "Default".
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> names = new() { Default };
    private static readonly Dictionary<string, int> indexes = new() { [Default] = 0 };
    /// <summary>Bumped on every change so render lists know to re-read their renderers' layers.</summary>
    internal static int version;

    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the whole order. "Default" goes first unless the list places it; repeats are ignored.</summary>
    public static void Define(params string[] order)
    {
        names.Clear();
        indexes.Clear();
        if (Array.IndexOf(order, Default) < 0) Append(Default);
        foreach (var n in order)
            if (!string.IsNullOrEmpty(n)) Append(n);
        version++;
    }

    /// <summary>Adds a layer in front of all others, unless it exists already.</summary>
    public static void Register(string name)
    {
        if (string.IsNullOrEmpty(name) || indexes.ContainsKey(name)) return;
        Append(name);
        version++;
    }

    public static bool Contains(string name) => name != null && indexes.ContainsKey(name);

    /// <summary>Position of the layer, back to front; an unknown name gives the position of "Default".</summary>
    public static int IndexOf(string? name)
        => name != null && indexes.TryGetValue(name, out var i) ? i : indexes[Default];

    private static void Append(string name)
    {
        if (indexes.ContainsKey(name)) return;
        indexes[name] = names.Count;
        names.Add(name);
    }
}
