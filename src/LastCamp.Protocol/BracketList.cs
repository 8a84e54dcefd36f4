using System.Globalization;

namespace LastCamp.Protocol;

/// <summary>
/// The lists inside the server's answers: "[" item "," item "]" written as one text. Reading drops
/// every bracket and splits at every comma; items cannot hold either (the field rules keep them out).
/// </summary>
public static class BracketList
{
    /// <summary>Writes items as one list text.</summary>
    public static string Write(IEnumerable<string> items) => "[" + string.Join(",", items) + "]";

    /// <summary>The raw items. An empty list ("[]" or "") has no items, not one empty item.</summary>
    public static string[] Items(string? text)
    {
        if (text == null) return Array.Empty<string>();
        string inner = text.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        if (inner.Trim().Length == 0) return Array.Empty<string>();
        return inner.Split(',');
    }

    /// <summary>Items trimmed, as names and messages are shown.</summary>
    public static string[] Texts(string? text)
    {
        var items = Items(text);
        for (int i = 0; i < items.Length; i++) items[i] = items[i].Trim();
        return items;
    }

    /// <summary>Items read as 32-bit integers; false if any item is not one.</summary>
    public static bool TryInts(string? text, out int[] values)
    {
        var items = Items(text);
        values = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
            if (!int.TryParse(items[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }

    /// <summary>Items read as 64-bit integers (mail ids are); false if any item is not one.</summary>
    public static bool TryLongs(string? text, out long[] values)
    {
        var items = Items(text);
        values = new long[items.Length];
        for (int i = 0; i < items.Length; i++)
            if (!long.TryParse(items[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }

    /// <summary>Items read as finite floats ("." as decimal point); false if any item is not one.</summary>
    public static bool TryFloats(string? text, out float[] values)
    {
        var items = Items(text);
        values = new float[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (!float.TryParse(items[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                || !float.IsFinite(values[i])) return false;
        }
        return true;
    }
}
