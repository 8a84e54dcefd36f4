/*
 * Decodes a PNG in three passes: walk the chunks and gather the IDAT bytes, inflate them as one
 * zlib stream, then undo the row filters from the top left, since each pixel is predicted from
 * ones already decoded. Format checks are test assertions, so a malformed file fails the calling
 * test. The checksum comes from PngEncoder.Crc itself, so it is not an independent implementation.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace LastCamp.Host.Tests;

/// <summary>
/// Reads back the kind of PNG the engine writes (8-bit RGBA, any row filter) and checks what a
/// viewer checks: the signature, every chunk's CRC, the header first and the end last.
/// </summary>
internal static class PngReader
{
    public static (int width, int height, byte[] rgba) Read(byte[] file)
    {
        byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
        Assert.True(file.AsSpan(0, 8).SequenceEqual(signature), "no PNG signature");
        int at = 8, width = 0, height = 0;
        var data = new MemoryStream();
        var types = new List<string>();
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers type and body but not the length: it starts from all ones, runs on
            // from the type into the body, and is inverted at the end.
            Assert.Equal(crc, PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFFu, file.AsSpan(at + 4, 4)), body) ^ 0xFFFFFFFFu);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                // Colour type 6 is RGBA, which the 4 bytes per pixel below rely on.
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT") data.Write(body);
            // Length, type and CRC take 4 bytes each, so an empty chunk still moves on by 12.
            at += 12 + length;
        }
        Assert.Equal("IHDR", types[0]);
        Assert.Equal("IEND", types[^1]);

        data.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 4;
        // Each row has one filter byte before its pixels.
        Assert.Equal((stride + 1) * height, bytes.Length);
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = bytes[y * (stride + 1) + 1 + i];
                // Neighbours are the same channel one pixel back or one row up; outside the
                // picture they count as 0.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                int v = filter switch
                {
                    0 => x,
                    1 => x + left,
                    2 => x + up,
                    3 => x + (left + up) / 2,
                    4 => x + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("filter " + filter),
                };
                // The cast keeps the low 8 bits, as the filters require: 200 + 100 = 300 becomes
                // 44.
                rgba[y * stride + i] = (byte)v;
            }
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 10 the
    /// estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
