namespace LastCamp.Host;

/// <summary>Stored preferences: small typed key/value settings kept between runs.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    float GetFloat(string key, float defaultValue = 0f);
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetFloat(string key, float value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    /// <summary>Writes the preferences to their store.</summary>
    void Save();
}
