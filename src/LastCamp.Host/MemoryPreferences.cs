using System.Globalization;

namespace LastCamp.Host;

/// <summary>Preferences held in memory; the base of the file-backed store.</summary>
public class MemoryPreferences : IPreferences
{
    // Each entry keeps its kind so that a float read of a string key gives the default, as a
    // typed preference store does.
    protected readonly Dictionary<string, (char kind, string text)> entries = new();

    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
        => entries.TryGetValue(key, out var e) && e.kind == 's' ? e.text : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var e) && e.kind == 'f' && float.TryParse(e.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var e) && e.kind == 'i' && int.TryParse(e.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetString(string key, string value) => Put(key, ('s', value ?? ""));
    public void SetFloat(string key, float value) => Put(key, ('f', value.ToString("R", CultureInfo.InvariantCulture)));
    public void SetInt(string key, int value) => Put(key, ('i', value.ToString(CultureInfo.InvariantCulture)));

    public void DeleteKey(string key)
    {
        entries.Remove(key);
        Changed(key);
    }

    private void Put(string key, (char kind, string text) entry)
    {
        entries[key] = entry;
        Changed(key);
    }

    /// <summary>A key was set or deleted by the game.</summary>
    protected virtual void Changed(string key) { }

    public virtual void Save() { }
}
