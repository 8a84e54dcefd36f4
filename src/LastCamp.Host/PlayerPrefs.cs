/*
 * Forwards each call to one shared, replaceable store, which alone decides how keys, defaults and
 * saving behave.
 */
namespace LastCamp.Host;

/// <summary>Static access to the stored preferences.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Replacing the store redirects later calls but copies no values across, so assign it before
    /// the first read or write; with null, the calls below throw.
    /// </summary>
    public static IPreferences Store { get; set; } = new MemoryPreferences();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>
    /// Reaches only the current store; values set through a replaced one are not passed on.
    /// </summary>
    public static void Save() => Store.Save();
}
