using System.Buffers.Binary;
using System.Text;

namespace LastCamp.Replays;

/// <summary>
/// Reads little-endian numbers off a byte span without ever reading past it: a read that does not
/// fit marks the reader failed and gives zero (or an empty span), so a parser checks once, after a
/// group of reads, instead of around each.
/// </summary>
internal ref struct SpanReader
{
    private readonly ReadOnlySpan<byte> data;
    private int at;

    public SpanReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        at = 0;
        Failed = false;
    }

    public bool Failed { get; private set; }
    public int Remaining => data.Length - at;
    public bool AtEnd => !Failed && at == data.Length;

    private ReadOnlySpan<byte> Take(long n)
    {
        if (Failed || n < 0 || n > data.Length - at)
        {
            Failed = true;
            return ReadOnlySpan<byte>.Empty;
        }
        var s = data.Slice(at, (int)n);
        at += (int)n;
        return s;
    }

    public void Skip(long n) => Take(n);
    public ReadOnlySpan<byte> Bytes(int n) => Take(n);
    public byte Byte() { var s = Take(1); return s.IsEmpty ? (byte)0 : s[0]; }
    public sbyte SByte() => unchecked((sbyte)Byte());
    public ushort UInt16() { var s = Take(2); return s.IsEmpty ? (ushort)0 : BinaryPrimitives.ReadUInt16LittleEndian(s); }
    public int Int32() { var s = Take(4); return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt32LittleEndian(s); }
    public long Int64() { var s = Take(8); return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt64LittleEndian(s); }
    public ulong UInt64() { var s = Take(8); return s.IsEmpty ? 0 : BinaryPrimitives.ReadUInt64LittleEndian(s); }
    public float Single() { var s = Take(4); return s.IsEmpty ? 0f : BinaryPrimitives.ReadSingleLittleEndian(s); }

    /// <summary>A length-prefixed section (a 32-bit length, then that many bytes).</summary>
    public ReadOnlySpan<byte> Section()
    {
        int n = Int32();
        return n < 0 ? Take(-1) : Take(n);
    }

    /// <summary>A text as <see cref="BinaryWriter"/> writes one (a 7-bit length, UTF-8); null when longer than the limit or not UTF-8.</summary>
    public string? Text(int maxBytes)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) { Failed = true; return null; }
            byte b = Byte();
            if (Failed) return null;
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > maxBytes) { Failed = true; return null; }
        var s = Take(length);
        if (Failed) return null;
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(s); }
        catch (DecoderFallbackException) { Failed = true; return null; }
    }
}
