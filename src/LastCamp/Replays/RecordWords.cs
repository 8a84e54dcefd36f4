using System.Text;
using LastCamp.Save;

namespace LastCamp.Replays;

/// <summary>
/// A save record's members word for word in file order (strings as UTF-8 with a length, arrays
/// at their fixed lengths), the player's id and name left empty. Reading checks every length.
/// </summary>
internal static class RecordWords
{
    /// <summary>The longest string member a replay may hold (both are written empty; a hand-made file could try more).</summary>
    private const int MaxText = 64;

    public static byte[] Write(Data d)
    {
        using var ms = new MemoryStream(32 * 1024);
        using var w = new BinaryWriter(ms);
        foreach (var m in DataLayout.Members)
        {
            object? v = m.Get(d);
            switch (m.Kind)
            {
                case DataLayout.Kind.Int32: w.Write((int)v!); break;
                // Never the id or the name: a replay may be shared, and no run reads them.
                case DataLayout.Kind.String: w.Write(""); break;
                case DataLayout.Kind.Int32Array:
                    foreach (int x in Fit((int[]?)v, m.Length)) w.Write(x);
                    break;
                case DataLayout.Kind.SingleArray:
                    var f = (float[]?)v ?? new float[m.Length];
                    for (int i = 0; i < m.Length; i++) w.Write(i < f.Length ? f[i] : 0f);
                    break;
                case DataLayout.Kind.JaggedInt32:
                    var rows = (int[][]?)v;
                    for (int i = 0; i < m.Length; i++)
                        foreach (int x in Fit(rows != null && i < rows.Length ? rows[i] : null, m.RowLength)) w.Write(x);
                    break;
            }
        }
        w.Flush();
        return ms.ToArray();
    }

    private static int[] Fit(int[]? a, int length)
    {
        if (a != null && a.Length == length) return a;
        var r = new int[length];
        if (a != null) Array.Copy(a, r, Math.Min(a.Length, length));
        return r;
    }

    /// <summary>A record from its words; null when they are short, long or malformed.</summary>
    public static Data? Read(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), System.Text.Encoding.UTF8);
            var d = new Data();
            foreach (var m in DataLayout.Members)
            {
                switch (m.Kind)
                {
                    case DataLayout.Kind.Int32: m.Set(d, r.ReadInt32()); break;
                    case DataLayout.Kind.String:
                        var s = r.ReadString();
                        if (s.Length > MaxText) return null;
                        m.Set(d, s);
                        break;
                    case DataLayout.Kind.Int32Array: m.Set(d, Ints(r, m.Length)); break;
                    case DataLayout.Kind.SingleArray:
                        var f = new float[m.Length];
                        for (int i = 0; i < f.Length; i++) f[i] = r.ReadSingle();
                        m.Set(d, f);
                        break;
                    case DataLayout.Kind.JaggedInt32:
                        var rows = new int[m.Length][];
                        for (int i = 0; i < rows.Length; i++) rows[i] = Ints(r, m.RowLength);
                        m.Set(d, rows);
                        break;
                }
            }
            if (r.BaseStream.Position != bytes.Length) return null;
            DataLayout.Validate(d);
            return d;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException or DecoderFallbackException or IOException)
        {
            return null;
        }
    }

    private static int[] Ints(BinaryReader r, int n)
    {
        var a = new int[n];
        for (int i = 0; i < n; i++) a[i] = r.ReadInt32();
        return a;
    }
}
