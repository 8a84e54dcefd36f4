using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LastCamp.Host;

/// <summary>
/// Preferences kept in a small JSON file in the data folder: one member per key, its value the
/// kind letter ('s', 'f', 'i') followed by the text. The file is read entry by entry, so one bad
/// entry (a null, a number, a text that is not of its kind, a file cut short) only loses that entry:
/// it falls back to its default and the rest stay. A file that did not read cleanly is copied aside
/// before it is first rewritten, and a file that could not be opened at all is never written over
/// until it can be. <see cref="Save"/> writes a temporary file and renames it over the old one, so a
/// crash never leaves half a file.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>Settings files are a few hundred bytes; anything far larger is not ours.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    // Keys the game set or deleted since the start: they win over the file when it is read late.
    private readonly HashSet<string> changed = new();
    private bool loading;

    /// <summary>The file exists but could not be opened (permissions, another program holding it).</summary>
    public bool Unreadable { get; private set; }

    /// <summary>Some entries (or the whole file) could not be read and took their defaults.</summary>
    public bool Damaged { get; private set; }

    // The damaged file still waits for its copy before the first rewrite.
    private bool copyPending;

    /// <summary>Where the damaged file was copied before it was rewritten, once it was.</summary>
    public string? KeptCopy { get; private set; }

    public string Path => path;

    public FilePreferences(string path)
    {
        this.path = path;
        TryRead();
    }

    protected override void Changed(string key)
    {
        if (!loading) changed.Add(key);
    }

    /// <summary>Reads the file into the entries; false (and <see cref="Unreadable"/>) when it cannot be opened.</summary>
    private bool TryRead()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Unreadable = false;
                return true;
            }
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (f.Length > MaxFileBytes)
            {
                Debug.LogWarning($"settings file {path} is {f.Length} bytes, not a settings file; using defaults");
                Unreadable = false;
                Damaged = copyPending = true;
                return true;
            }
            bytes = new byte[f.Length];
            f.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"settings file {path} could not be opened ({e.Message}); using defaults and leaving it as it is");
            Unreadable = true;
            return false;
        }
        Unreadable = false;

        // Entries this session set stay as the game set them; the file fills in the rest.
        var session = new Dictionary<string, (char kind, string text)>();
        foreach (var key in changed)
            if (entries.TryGetValue(key, out var e)) session[key] = e;
        entries.Clear();
        loading = true;
        try
        {
            ReadEntries(bytes);
        }
        finally
        {
            loading = false;
        }
        foreach (var key in changed)
        {
            if (session.TryGetValue(key, out var e)) entries[key] = e;
            else entries.Remove(key);
        }
        return true;
    }

    private void ReadEntries(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                Bad(null, "the file is not a JSON object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString() ?? "";
                reader.Read();
                if (reader.TokenType == JsonTokenType.String && Entry(reader.GetString()) is { } entry) entries[key] = entry;
                else
                {
                    Bad(key, reader.TokenType == JsonTokenType.String ? "a text of no known kind" : "a " + reader.TokenType.ToString().ToLowerInvariant());
                    reader.Skip();
                }
            }
            // Anything after the object is damage too (the entries before it stay).
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) Bad(null, "the object does not end cleanly");
        }
        catch (JsonException e)
        {
            // Cut short or garbled from here on: what was read before stays.
            Bad(null, e.Message);
        }
    }

    /// <summary>A stored value: its kind letter and a text that reads as that kind.</summary>
    private static (char kind, string text)? Entry(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        char kind = value[0];
        string text = value[1..];
        return kind switch
        {
            's' => (kind, text),
            'f' when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) => (kind, text),
            'i' when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => (kind, text),
            _ => null,
        };
    }

    private void Bad(string? key, string what)
    {
        Damaged = copyPending = true;
        Debug.LogWarning(key == null
            ? $"settings file {path} is damaged ({what}); entries after that take their defaults"
            : $"settings entry \"{Escape(key)}\" holds {what}; it takes its default");
    }

    /// <summary>A key as the log shows it: short, control characters escaped.</summary>
    private static string Escape(string s)
    {
        var sb = new StringBuilder();
        foreach (char c in s.Length > 60 ? s[..60] : s)
        {
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (s.Length > 60) sb.Append('…');
        return sb.ToString();
    }

    public override void Save()
    {
        // A file that could not be opened may hold the player's settings: read it first, then write.
        if (Unreadable && !TryRead())
        {
            Debug.LogError($"settings not saved: {path} still cannot be opened");
            return;
        }
        if (copyPending && File.Exists(path))
        {
            KeptCopy = FileAside.Copy(path);
            if (KeptCopy == null)
            {
                Debug.LogError($"settings not saved: no copy of the damaged {path} could be kept");
                return;
            }
            Debug.LogWarning($"damaged settings file kept as {KeptCopy}");
            copyPending = false;
        }
        string tmp = path + ".tmp";
        try
        {
            var doc = entries.ToDictionary(e => e.Key, e => e.Value.kind + e.Value.text);
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(Utf8.GetBytes(JsonSerializer.Serialize(doc, Indented)));
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"settings not saved: {e.Message}");
            try
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // The next start clears it.
            }
        }
    }
}
