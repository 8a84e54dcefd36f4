using System.Text.Json;

namespace LastCamp.Host;

/// <summary>
/// Preferences kept in a small JSON file in the data folder. <see cref="Save"/> writes a temporary
/// file and renames it over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string path;

    public FilePreferences(string path)
    {
        this.path = path;
        try
        {
            if (!File.Exists(path)) return;
            var doc = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (doc == null) return;
            foreach (var (key, value) in doc)
                if (value.Length >= 1 && value[0] is 's' or 'f' or 'i') entries[key] = (value[0], value[1..]);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"preferences unreadable, starting with defaults: {e.Message}");
        }
    }

    public override void Save()
    {
        try
        {
            var doc = entries.ToDictionary(e => e.Key, e => e.Value.kind + e.Value.text);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"preferences not saved: {e.Message}");
        }
    }
}
