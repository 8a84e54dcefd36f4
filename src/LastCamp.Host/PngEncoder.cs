using System.Buffers.Binary;
using System.IO.Compression;

namespace LastCamp.Host;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG files: the signature, a header, the rows (each after the
/// "Sub" filter, which suits flat interface colours) in one zlib stream, and the end marker.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// The PNG bytes of a picture: <paramref name="rgba"/> holds width x height pixels of four
    /// bytes, the top row first.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        long stride = (long)width * 4;
        if (rgba.Length != stride * height) throw new ArgumentException($"{width}x{height} needs {stride * height} bytes, not {rgba.Length}", nameof(rgba));

        using var file = new MemoryStream((int)Math.Min(int.MaxValue, stride * height / 4 + 1024));
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // truecolour with alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        Chunk(file, "IHDR", header);

        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + stride];
            row[0] = 1; // Sub: each byte less the same channel of the pixel to its left
            for (int y = 0; y < height; y++)
            {
                var src = rgba.Slice((int)(y * stride), (int)stride);
                for (int i = 0; i < 4; i++) row[1 + i] = src[i];
                for (int i = 4; i < src.Length; i++) row[1 + i] = unchecked((byte)(src[i] - src[i - 4]));
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        Chunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void Chunk(Stream to, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        to.Write(name);
        to.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    /// <summary>The running CRC-32 of PNG chunks (start with all bits set, finish by inverting).</summary>
    public static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++) crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
