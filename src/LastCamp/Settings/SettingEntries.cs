using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>
/// The stored form of a group of settings: "Name=value; Name=value". Reading keeps every entry
/// that reads cleanly and reports the rest to the log: an entry without a name or "=", a name
/// given twice (both are dropped, the setting takes its default) and, through the caller, names it
/// does not know and values it cannot read.
/// </summary>
internal static class SettingEntries
{
    public const int MaxLength = 4096;

    public static Dictionary<string, string> Parse(string? text, string what)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return result;
        if (text.Length > MaxLength)
        {
            Debug.LogWarning($"{what}: the stored entry is {text.Length} characters long, not ours; every setting takes its default");
            return result;
        }
        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in text.Split(';'))
        {
            var part = raw.Trim();
            if (part.Length == 0) continue;
            int eq = part.IndexOf('=');
            if (eq <= 0)
            {
                Debug.LogWarning($"{what}: \"{Short(part)}\" is not a setting; ignored");
                continue;
            }
            string name = part[..eq].Trim(), value = part[(eq + 1)..].Trim();
            if (twice.Contains(name)) continue;
            if (!result.TryAdd(name, value))
            {
                result.Remove(name);
                twice.Add(name);
                Debug.LogWarning($"{what}: \"{Short(name)}\" is given more than once; it takes its default");
            }
        }
        return result;
    }

    public static string Join(IEnumerable<(string name, string value)> entries) => string.Join("; ", entries.Select(e => e.name + "=" + e.value));

    /// <summary>A stored text as the log shows it: short and without control characters.</summary>
    public static string Short(string s)
    {
        var t = s.Length > 40 ? s[..40] + "…" : s;
        return new string(t.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
