using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;
using LastCamp.Host;

namespace LastCamp.Save;

/// <summary>
/// Writes and reads the save record as one MS-NRBF object of class "Data", byte for byte what the
/// standard binary object serializer writes for the same record. The writer is our own (no library
/// writes the format safely); reading goes through System.Formats.Nrbf, which treats the input as
/// untrusted. Also turns the save file into the export text and back.
/// </summary>
public static class DataManager
{
    /// <summary>
    /// The library the file names for the class "Data". Files and export codes move only between
    /// builds that write this same text, so it never changes.
    /// </summary>
    public const string LibraryName = "LastCamp, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The class the file names.</summary>
    public const string ClassName = "Data";

    /// <summary>
    /// A real save is about 26 KB; anything far beyond that is not one of ours, and refusing it up
    /// front keeps a hostile file from costing memory.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly AssemblyNameInfo Library = AssemblyNameInfo.Parse(LibraryName);
    private static readonly PayloadOptions Options = new();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Record types of the format that we write.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    // Binary types of members, and the primitive types we use.
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypePrimitiveArray = 7;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;
    private const byte BinaryArrayJagged = 1;
    private const string JaggedInt32TypeName = "System.Int32[][]";

    /// <summary>Where a length, count or id sits in a written file (fuzzing aims at these).</summary>
    internal readonly record struct FieldSpot(int Offset, int Width, bool IsId);

    // ------------------------------------------------------------------ writing

    /// <summary>
    /// Writes the record to <paramref name="path"/> through a temporary file in the same folder that is
    /// then renamed over it, so the previous save survives any failure. Returns false (and logs) when
    /// the write failed.
    /// </summary>
    public static bool BinarySerialize(Data record, string path) => BinarySerialize(record, path, out _);

    /// <summary>As <see cref="BinarySerialize(Data, string)"/>, handing out what made the write fail.</summary>
    internal static bool BinarySerialize(Data record, string path, out Exception? error)
    {
        byte[] bytes;
        try
        {
            bytes = Serialize(record);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"save not written, record could not be encoded: {e.Message}");
            error = e;
            return false;
        }
        return WriteFileAtomically(path, bytes, out error);
    }

    /// <summary>
    /// The file's bytes for a record; <paramref name="memberCount"/> below the full count writes the
    /// layout of an older build. <paramref name="spots"/> collects where sizes and ids lie.
    /// </summary>
    internal static byte[] Serialize(Data record, List<FieldSpot>? spots = null, int memberCount = -1)
    {
        var stream = new MemoryStream(32 * 1024);
        using var w = new BinaryWriter(stream, Utf8, leaveOpen: true);

        // Ids in the order the standard serializer hands them out: the record, its library, then
        // arrays and strings as they are met; the same instance is referenced, not repeated.
        var ids = new IdCounter();
        var pending = new Queue<object>();
        int rootId = ids.Lookup(record, out _);

        w.Write(SerializedStreamHeader);
        Id(w, spots, rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        int libraryId = ids.Lookup(new object(), out _);
        w.Write(BinaryLibrary);
        Id(w, spots, libraryId);
        Text(w, spots, LibraryName);

        var members = memberCount < 0 ? DataLayout.Members : DataLayout.Members[..memberCount];
        w.Write(ClassWithMembersAndTypes);
        Id(w, spots, rootId);
        Text(w, spots, ClassName);
        Count(w, spots, members.Length);
        foreach (var m in members) Text(w, spots, m.Name);
        foreach (var m in members)
        {
            w.Write(m.Kind switch
            {
                DataLayout.Kind.Int32 => BinaryTypePrimitive,
                DataLayout.Kind.String => BinaryTypeString,
                DataLayout.Kind.Int32Array or DataLayout.Kind.SingleArray => BinaryTypePrimitiveArray,
                _ => BinaryTypeSystemClass,
            });
        }
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case DataLayout.Kind.Int32:
                case DataLayout.Kind.Int32Array:
                    w.Write(PrimitiveInt32);
                    break;
                case DataLayout.Kind.SingleArray:
                    w.Write(PrimitiveSingle);
                    break;
                case DataLayout.Kind.JaggedInt32:
                    Text(w, spots, JaggedInt32TypeName);
                    break;
            }
        }
        Id(w, spots, libraryId);

        foreach (var m in members)
        {
            object? value = m.Get(record);
            if (m.Kind == DataLayout.Kind.Int32)
            {
                w.Write((int)value!);
            }
            else if (value == null)
            {
                w.Write(ObjectNull);
            }
            else
            {
                int id = ids.Lookup(value, out bool isNew);
                if (isNew && value is string s)
                {
                    w.Write(BinaryObjectString);
                    Id(w, spots, id);
                    Text(w, spots, s);
                    continue;
                }
                if (isNew) pending.Enqueue(value);
                w.Write(MemberReference);
                Id(w, spots, id);
            }
        }

        // Arrays follow in the order they were first referenced, rows of a jagged array after all
        // that was queued before them.
        while (pending.Count > 0)
        {
            object array = pending.Dequeue();
            int id = ids.IdOf(array);
            switch (array)
            {
                case int[] ints:
                    w.Write(ArraySinglePrimitive);
                    Id(w, spots, id);
                    Count(w, spots, ints.Length);
                    w.Write(PrimitiveInt32);
                    foreach (int v in ints) w.Write(v);
                    break;
                case float[] floats:
                    w.Write(ArraySinglePrimitive);
                    Id(w, spots, id);
                    Count(w, spots, floats.Length);
                    w.Write(PrimitiveSingle);
                    foreach (float v in floats) w.Write(v);
                    break;
                case int[][] rows:
                    w.Write(BinaryArray);
                    Id(w, spots, id);
                    w.Write(BinaryArrayJagged);
                    Count(w, spots, 1);
                    Count(w, spots, rows.Length);
                    w.Write(BinaryTypePrimitiveArray);
                    w.Write(PrimitiveInt32);
                    foreach (var row in rows)
                    {
                        if (row == null)
                        {
                            w.Write(ObjectNull);
                            continue;
                        }
                        int rowId = ids.Lookup(row, out bool isNew);
                        if (isNew) pending.Enqueue(row);
                        w.Write(MemberReference);
                        Id(w, spots, rowId);
                    }
                    break;
            }
        }

        w.Write(MessageEnd);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Hands out object ids the way the standard serializer does: one counter step per lookup, a new
    /// object taking the counter's value, a known one keeping its id (the step is spent all the same),
    /// and a lookup of the very object looked up last costing nothing.
    /// </summary>
    private sealed class IdCounter
    {
        private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
        private int counter = 1;
        private object? previous;
        private int previousId;

        public int Lookup(object o, out bool isNew)
        {
            isNew = false;
            if (ReferenceEquals(o, previous)) return previousId;
            int step = counter++;
            if (!ids.TryGetValue(o, out int id))
            {
                id = step;
                ids[o] = id;
                isNew = true;
            }
            previous = o;
            previousId = id;
            return id;
        }

        public int IdOf(object o) => ids[o];
    }

    private static void Id(BinaryWriter w, List<FieldSpot>? spots, int id)
    {
        spots?.Add(new FieldSpot((int)w.BaseStream.Position, 4, true));
        w.Write(id);
    }

    private static void Count(BinaryWriter w, List<FieldSpot>? spots, int count)
    {
        spots?.Add(new FieldSpot((int)w.BaseStream.Position, 4, false));
        w.Write(count);
    }

    private static void Text(BinaryWriter w, List<FieldSpot>? spots, string s)
    {
        long at = w.BaseStream.Position;
        w.Write(s);
        // The length prefix takes 1 to 5 bytes before the characters.
        int width = (int)(w.BaseStream.Position - at) - Utf8.GetByteCount(s);
        spots?.Add(new FieldSpot((int)at, width, false));
    }

    /// <summary>
    /// Replaces a file's contents all at once: temporary file beside it, flushed to disk, renamed over
    /// it. On failure the old file is untouched, the temporary one is removed, and false is returned.
    /// </summary>
    internal static bool WriteFileAtomically(string path, byte[] bytes) => WriteFileAtomically(path, bytes, out _);

    internal static bool WriteFileAtomically(string path, byte[] bytes, out Exception? error)
    {
        error = null;
        string temp = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"save not written to {path}: {e.Message}");
            error = e;
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the next save overwrites it, the next start clears it.
            }
            return false;
        }
    }

    // ------------------------------------------------------------------ reading

    /// <summary>
    /// Reads the record from <paramref name="path"/>. Accepts exactly the class "Data" of our library
    /// with our member names, types and lengths, laid out byte for byte as written; a record of an
    /// older build may lack the members its build did not have yet (the caller repairs it). Throws on
    /// anything else.
    /// </summary>
    public static Data BinaryDeserialize(string path)
        => Deserialize(ReadFile(path) ?? throw new InvalidDataException("save file too large to be a save"));

    /// <summary>
    /// The file's bytes, or null when it is far too large to be a save. Throws (IOException,
    /// UnauthorizedAccessException) when the file cannot be opened or read: that says nothing
    /// about what it holds.
    /// </summary>
    internal static byte[]? ReadFile(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (f.Length > MaxFileBytes) return null;
        var bytes = new byte[f.Length];
        f.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Decodes a record from the file's bytes; throws unless it is one of ours.</summary>
    internal static Data Deserialize(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException("too large for a save");
        using var stream = new MemoryStream(bytes, writable: false);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, Options, leaveOpen: true);

        var type = root.TypeName;
        if (type.FullName != ClassName || type.AssemblyName?.FullName != Library.FullName)
            throw new SerializationException($"not a save record: {type.AssemblyQualifiedName}");

        int present = 0;
        foreach (string name in root.MemberNames)
        {
            if (!DataLayout.IndexOf.ContainsKey(name)) throw new SerializationException($"unknown save member {name}");
            present++;
        }
        // Every build's record holds a leading run of the members; anything else is not ours.
        if (Array.IndexOf(DataLayout.BuildLayouts, present) < 0)
            throw new SerializationException($"no build wrote a record of {present} members");

        var record = new Data();
        // A record shared between two members would tie their values together; our writer never does that.
        var used = new HashSet<SerializationRecordId>();
        for (int i = 0; i < present; i++)
        {
            var m = DataLayout.Members[i];
            if (!root.HasMember(m.Name)) throw new SerializationException($"save member {m.Name} missing");
            m.Set(record, m.Kind switch
            {
                DataLayout.Kind.Int32 => root.GetRawValue(m.Name) as int?
                    ?? throw new SerializationException($"save member {m.Name} is not an Int32"),
                DataLayout.Kind.String => root.GetRawValue(m.Name) as string
                    ?? throw new SerializationException($"save member {m.Name} is not a string"),
                DataLayout.Kind.Int32Array => ReadArray<int>(root.GetSerializationRecord(m.Name), m.Name, m.Length, used),
                DataLayout.Kind.SingleArray => ReadArray<float>(root.GetSerializationRecord(m.Name), m.Name, m.Length, used),
                _ => ReadRows(root.GetSerializationRecord(m.Name), m, used),
            });
        }

        // The decoder tolerates things the standard serializer never writes and would not read (a
        // stray null record between arrays, say). Only a file laid out exactly as written for the
        // record it holds is ours; anything else is damage.
        if (!Serialize(record, memberCount: present).AsSpan().SequenceEqual(bytes))
            throw new SerializationException("save file is not laid out as written");
        return record;
    }

    private static T[] ReadArray<T>(SerializationRecord? r, string name, int length, HashSet<SerializationRecordId> used)
    {
        if (r is not SZArrayRecord<T> array || array.Length != length)
            throw new SerializationException($"save member {name} is not a {typeof(T).Name} array of {length}");
        if (!used.Add(array.Id)) throw new SerializationException($"save member {name} shares its array");
        return array.GetArray(allowNulls: false) as T[] ?? throw new SerializationException($"save member {name} is unreadable");
    }

    private static int[][] ReadRows(SerializationRecord? r, DataLayout.Member m, HashSet<SerializationRecordId> used)
    {
        if (r is not ArrayRecord jagged || jagged.Rank != 1 || jagged.Lengths[0] != m.Length || !jagged.TypeNameMatches(typeof(int[][])))
            throw new SerializationException($"save member {m.Name} is not an array of {m.Length} Int32 arrays");
        if (!used.Add(jagged.Id)) throw new SerializationException($"save member {m.Name} shares its array");

        // A jagged array comes back as its row records.
        var records = jagged.GetArray(typeof(int[][]), allowNulls: false);
        var rows = new int[m.Length][];
        for (int i = 0; i < m.Length; i++)
            rows[i] = ReadArray<int>(records.GetValue(i) as SerializationRecord, m.Name, m.RowLength, used);
        return rows;
    }

    /// <summary>
    /// Keeps a damaged save beside it as "&lt;save&gt;.N.bak" with the first free N (an earlier
    /// backup is never overwritten), so the record about to be written does not destroy it.
    /// Returns the backup's path, or null when it could not be kept.
    /// </summary>
    internal static string? KeepUnreadable(string path)
    {
        string? kept = FileAside.Move(path);
        if (kept != null) Debug.LogWarning($"damaged save kept as {kept}");
        else Debug.LogError($"damaged save {path} could not be kept aside");
        return kept;
    }

    // ------------------------------------------------------------------ export text

    /// <summary>
    /// The whole file as base64url without padding ("+" becomes "-", "/" becomes "_", "=" dropped).
    /// Returns null (and logs) when the file cannot be read: an empty text would export nothing and
    /// the export would then replace the local save with a fresh one.
    /// </summary>
    public static string? GetBinaryString(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Debug.LogError($"save file not readable for export: {e.Message}");
            return null;
        }
        return Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').Replace("=", "");
    }

    /// <summary>
    /// Decodes an export text and writes it as the whole file. A text that does not decode leaves the
    /// file as it was; so does a failed write. Returns whether the file was written.
    /// </summary>
    public static bool SetBinaryString(string path, string text)
    {
        byte[] bytes;
        try
        {
            string s = text.Replace('-', '+').Replace('_', '/');
            switch (s.Length % 4)
            {
                case 2: s += "=="; break;
                case 3: s += "="; break;
            }
            bytes = Convert.FromBase64String(s);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"save text does not decode: {e.Message}");
            return false;
        }
        return WriteFileAtomically(path, bytes);
    }
}
