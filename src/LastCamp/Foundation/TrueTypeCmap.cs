using System.Buffers.Binary;

namespace LastCamp.Foundation;

/// <summary>
/// Reads which Unicode code points a TrueType/OpenType font maps to a glyph, from its cmap table
/// (subtable formats 4 and 12). The desktop needs this to take from the fallback font exactly the
/// glyphs the main font lacks; a font that lacks a glyph would otherwise draw an empty box.
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>The code points with a glyph other than the missing-glyph box. Unreadable data gives an empty set.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var mapped = new HashSet<int>();
        try
        {
            int cmap = FindTable(font, "cmap");
            if (cmap < 0) return mapped;
            int count = U16(font, cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(font, record), encoding = U16(font, record + 2);
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode) continue;
                int sub = cmap + (int)U32(font, record + 4);
                switch (U16(font, sub))
                {
                    case 4: ReadFormat4(font, sub, mapped); break;
                    case 12: ReadFormat12(font, sub, mapped); break;
                }
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A truncated file: keep what was read; the caller treats the rest as missing.
        }
        return mapped;
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, HashSet<int> mapped)
    {
        int segments = U16(font, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeAt = ranges + 2 * s, range = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, rangeAt + range + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, HashSet<int> mapped)
    {
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = sub + 16 + (int)(12 * g);
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) mapped.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
