/*
 * Keeps the recent runs as one compact JSON document and turns it back into RunSummary objects.
 * Record is the way in: it loads the stored list, puts the new run first, trims, encodes with
 * Write and replaces the file in one step. Load guards the disk side and hands the bytes to Read,
 * which judges the document as a whole, while ReadRun judges one entry and returns null for a bad
 * one, so a single damaged run does not cost the others. WriteRun and ReadRun must agree on names,
 * order inside marks and value ranges. No list is held between calls; the file is the only state.
 */
using System.Globalization;
using System.Text.Json;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The last runs, newest first, in a small JSON file of the game's own in the data folder
/// ("runs.json"). It is written through a temporary file renamed over the old one, like the save.
/// A file that cannot be read as ours is moved aside (kept as "runs.json.N.bak") and the history
/// starts empty; an entry that does not hold together is left out. Nothing here throws.
/// </summary>
public static class RunHistory
{
    /// <summary>
    /// Applied on both sides: Record trims to it before writing, and Read stops once it has this
    /// many good entries.
    /// </summary>
    public const int Keep = 20;
    public const string FileName = "runs.json";
    public const string Format = "lastcamp-runs";
    /// <summary>
    /// Written into each file; Read accepts 1 up to this number, so a file with a higher version is
    /// refused as a whole.
    /// </summary>
    public const int Version = 1;
    /// <summary>A history of twenty runs is a few dozen kilobytes; a file far past that is not ours.</summary>
    public const int MaxFileBytes = 4 << 20;

    public static string DefaultPath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The runs kept at <paramref name="path"/>, newest first; <paramref name="setAsideAs"/> names where a damaged file went.</summary>
    public static List<RunSummary> Load(string path, out string? setAsideAs)
    {
        setAsideAs = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new List<RunSummary>();
            var info = new FileInfo(path);
            // A file of exactly MaxFileBytes (4,194,304) still passes. The size is checked before
            // reading, so an oversized file is not pulled into memory. InvalidDataException is not
            // an IOException, so this throw passes the first catch and reaches the one that sets
            // the file aside.
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes is too large for a run history");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held by another program or not readable: nothing is moved, nothing written over (see Record).
            Debug.LogWarning($"run history not read: {e.Message}");
            return new List<RunSummary>();
        }
        catch (InvalidDataException e)
        {
            setAsideAs = SetAside(path, e.Message);
            return new List<RunSummary>();
        }
        try
        {
            return Read(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or OverflowException or InvalidOperationException or ArgumentException)
        {
            setAsideAs = SetAside(path, e.Message);
            return new List<RunSummary>();
        }
    }

    /// <summary>
    /// Turns a failed move (null) into an empty string, so a caller of Load can tell "damaged, but
    /// no copy kept" from null, which means nothing was set aside.
    /// </summary>
    private static string? SetAside(string path, string why)
    {
        string? kept = FileAside.Move(path);
        Debug.LogWarning($"run history could not be read ({why}); kept as {kept ?? "nothing"}, starting a new one");
        return kept ?? "";
    }

    /// <summary>
    /// Puts a run first (in place of an earlier entry of the same run, after a resurrection) and
    /// keeps the newest <see cref="Keep"/>. Returns false when the file could not be written; the
    /// old file is then as it was.
    /// </summary>
    public static bool Record(string path, RunSummary run)
    {
        var runs = Load(path, out _);
        // Load gives an empty list both for a missing file and for one it could not open. Writing
        // in the second case would replace the stored runs with just this one, so a file that
        // exists but does not open ends the call here.
        if (File.Exists(path) && !Readable(path)) return false; // held by someone else: leave it be
        // With 20 stored runs, a repeated id leaves 19 and the insert makes 20 again; a new id
        // makes 21 and the oldest, at index 20, is cut.
        runs.RemoveAll(r => r.id == run.id);
        runs.Insert(0, run);
        if (runs.Count > Keep) runs.RemoveRange(Keep, runs.Count - Keep);
        byte[] bytes;
        try
        {
            // Encoded fully in memory before the disk is touched, so a run that cannot be encoded
            // leaves the stored file alone.
            bytes = Write(runs);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"run history not written, a run could not be encoded: {e.Message}");
            return false;
        }
        bool ok = Save.DataManager.WriteFileAtomically(path, bytes);
        if (!ok) Debug.LogWarning("run history not written");
        return ok;
    }

    /// <summary>
    /// Only opens the file and closes it again, reading nothing. The handle is released before
    /// returning, so it cannot get in the way of the replacement that follows in Record.
    /// </summary>
    private static bool Readable(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ---------------------------------------------------------------- the file

    public static byte[] Write(IReadOnlyList<RunSummary> runs)
    {
        var buffer = new MemoryStream(16 * 1024);
        // The block must end before ToArray: disposing the writer flushes its last bytes into the
        // buffer, and without that the JSON would be cut short.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteStartArray("runs");
            foreach (var r in runs) WriteRun(w, r);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteRun(Utf8JsonWriter w, RunSummary r)
    {
        w.WriteStartObject();
        w.WriteString("id", r.id);
        // The round-trip format in UTC does not depend on the player's culture or time zone;
        // ReadRun parses it back as UTC.
        w.WriteString("date", r.dateUtc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        w.WriteNumber("stage", r.stage);
        // The enum's number is what gets stored, so renumbering RunEnd would change the meaning of
        // old entries. A new member also needs the upper bound of 2 in ReadRun raised, or its runs
        // are left out on loading.
        w.WriteNumber("end", (int)r.end);
        w.WriteNumber("time", Finite(r.time));
        w.WriteNumber("play", Finite(r.playSeconds));
        w.WriteNumber("wave", r.wave);
        w.WriteNumber("level", r.level);
        w.WriteNumber("kills", r.kills);
        w.WriteNumber("gold", r.gold);
        w.WriteNumber("exp", r.exp);
        w.WriteNumber("revives", r.resurrections);
        w.WriteNumber("weapon", r.weapon);
        w.WriteNumber("weaponLevel", r.weaponLevel);
        w.WriteNumber("pet", r.pet);
        w.WriteNumber("columnSeconds", Finite(r.columnSeconds));
        w.WriteNumber("columns", r.columns);
        w.WriteNumber("total", r.totalDamage);
        w.WriteStartArray("sources");
        foreach (var s in r.sources)
        {
            w.WriteStartObject();
            w.WriteNumber("source", s.source);
            w.WriteNumber("level", s.level);
            w.WriteNumber("total", s.total);
            Numbers(w, "series", s.series);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        Numbers(w, "enemies", r.enemies);
        Numbers(w, "hits", r.hits);
        // Each mark is a bare array of time, kind and value, read back by position. Time is
        // rounded to hundredths, so 12.3456 is stored as 12.35.
        w.WriteStartArray("marks");
        foreach (var m in r.marks)
        {
            w.WriteStartArray();
            w.WriteNumberValue(Math.Round(Finite(m.Time), 2));
            w.WriteNumberValue((int)m.Kind);
            w.WriteNumberValue(m.Value);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, which would make Record give up
    /// the whole write; such a value becomes 0 instead.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static void Numbers(Utf8JsonWriter w, string name, int[] values)
    {
        w.WriteStartArray(name);
        foreach (int v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>The runs of a history file; throws when the file is not one of ours.</summary>
    public static List<RunSummary> Read(ReadOnlySpan<byte> json)
    {
        // The deepest valid path is six levels: root, runs, run, sources, source, series. A
        // document nested beyond eight is refused by the parser.
        using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != Format)
            throw new InvalidDataException("not a run history");
        int version = root.GetProperty("version").GetInt32();
        if (version < 1 || version > Version) throw new InvalidDataException($"run history version {version} is not known");
        var runs = new List<RunSummary>(Keep);
        foreach (var e in root.GetProperty("runs").EnumerateArray())
        {
            // Counts accepted runs only, so an entry that was left out does not use up a place.
            if (runs.Count >= Keep) break;
            var run = ReadRun(e);
            if (run != null) runs.Add(run);
        }
        return runs;
    }

    /// <summary>One entry, or null (left out) when its parts do not hold together.</summary>
    private static RunSummary? ReadRun(JsonElement e)
    {
        try
        {
            // A missing property throws and the catch below drops the entry. A property added here
            // as required would therefore drop the runs stored before it existed.
            var r = new RunSummary
            {
                id = e.GetProperty("id").GetString() ?? "",
                dateUtc = DateTime.Parse(e.GetProperty("date").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                stage = Int(e, "stage", 0, 999),
                end = (RunEnd)Int(e, "end", 0, 2),
                time = Float(e, "time"),
                playSeconds = Float(e, "play"),
                wave = Int(e, "wave", 0, int.MaxValue),
                level = Int(e, "level", 0, int.MaxValue),
                kills = Int(e, "kills", 0, int.MaxValue),
                gold = Int(e, "gold", int.MinValue, int.MaxValue),
                exp = Int(e, "exp", int.MinValue, int.MaxValue),
                resurrections = Int(e, "revives", 0, 999),
                weapon = Int(e, "weapon", -1, 99),
                weaponLevel = Int(e, "weaponLevel", 0, 999),
                pet = Int(e, "pet", 0, 99),
                columnSeconds = Float(e, "columnSeconds"),
                columns = Int(e, "columns", 0, RunSummary.MaxColumns),
                totalDamage = e.GetProperty("total").GetInt64(),
            };
            // Float lets zero through, but a column must have a positive width, so zero is refused
            // here.
            if (r.id.Length is 0 or > 64 || r.columnSeconds <= 0f) return null;
            foreach (var s in e.GetProperty("sources").EnumerateArray())
            {
                // Tested before adding, so TopSources + 1 sources are accepted and one more
                // rejects the run.
                if (r.sources.Count > RunSummary.TopSources) return null;
                int source = Int(s, "source", DamageSource.Others, DamageSource.Count - 1);
                if (source == DamageSource.ByIndex) return null;
                var series = Series(s.GetProperty("series"), r.columns);
                if (series == null) return null;
                r.sources.Add(new SummarySource { source = source, level = Int(s, "level", 0, 999), total = s.GetProperty("total").GetInt64(), series = series });
            }
            // Throwing sends a bad series to the catch below, which logs a warning; the plain null
            // returns leave the entry out silently.
            r.enemies = Series(e.GetProperty("enemies"), r.columns) ?? throw new InvalidDataException("enemies");
            r.hits = Series(e.GetProperty("hits"), r.columns) ?? throw new InvalidDataException("hits");
            foreach (var m in e.GetProperty("marks").EnumerateArray())
            {
                // Surplus marks are cut off and the run is kept, unlike surplus sources, which
                // reject it.
                if (r.marks.Count >= RunSamples.MarkCapacity) break;
                if (m.GetArrayLength() != 3) return null;
                float t = m[0].GetSingle();
                int kind = m[1].GetInt32();
                // The range is checked before the cast because a narrowing cast wraps: in a
                // byte-sized enum 257 would become 1 and could pass as a defined kind.
                if (!float.IsFinite(t) || t < 0 || kind < 0 || kind > byte.MaxValue || !Enum.IsDefined((RunMarkKind)kind)) return null;
                r.marks.Add(new RunMark(t, (RunMarkKind)kind, m[2].GetInt32()));
            }
            return r;
        }
        catch (Exception x) when (x is KeyNotFoundException or InvalidOperationException or FormatException or InvalidDataException or OverflowException or ArgumentException)
        {
            Debug.LogWarning($"a run of the history was left out: {x.Message}");
            return null;
        }
    }

    /// <summary>
    /// Both bounds are inclusive. A fraction or a number too big for an int already throws in
    /// GetInt32, and ReadRun's catch handles either case.
    /// </summary>
    private static int Int(JsonElement e, string name, int lo, int hi)
    {
        int v = e.GetProperty(name).GetInt32();
        if (v < lo || v > hi) throw new InvalidDataException($"{name} {v} is out of range");
        return v;
    }

    /// <summary>
    /// Zero is allowed. A number too large for a float, such as 1e50, can come back as infinity
    /// rather than throw, so finiteness is tested too.
    /// </summary>
    private static float Float(JsonElement e, string name)
    {
        float v = e.GetProperty(name).GetSingle();
        if (!float.IsFinite(v) || v < 0) throw new InvalidDataException($"{name} is not a time");
        return v;
    }

    /// <summary>
    /// The length must match the run's column count exactly: with 60 columns, 59 values give null.
    /// That is checked before the array is allocated, so the fill below cannot overrun it. A
    /// negative value also gives null, while a non-integer throws to ReadRun.
    /// </summary>
    private static int[]? Series(JsonElement e, int columns)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != columns) return null;
        var result = new int[columns];
        int i = 0;
        foreach (var v in e.EnumerateArray())
        {
            int x = v.GetInt32();
            if (x < 0) return null;
            result[i++] = x;
        }
        return result;
    }
}
