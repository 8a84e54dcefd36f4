using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// The one way the game reads a text by number. A number the table does not hold gives an empty
/// text instead of an exception, so a missing translation never stops a screen; it is logged once.
/// </summary>
public static class Texts
{
    private static readonly HashSet<int> Reported = new();

    public static string Get(int number)
    {
        var table = Global.translations;
        if (number >= 0 && number < table.Count) return table[number];
        if (Reported.Add(number)) Debug.LogWarning("missing text " + number);
        return "";
    }

    /// <summary>Forgets which missing numbers were already logged.</summary>
    internal static void Reset() => Reported.Clear();
}
