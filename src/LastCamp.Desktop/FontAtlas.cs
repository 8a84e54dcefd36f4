using System.Numerics;
using System.Runtime.InteropServices;
using LastCamp.Foundation;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// The one font every text is drawn with: the game's glyphs only, regular and bold, packed into a
/// single texture so a frame of text never switches textures. NanumGothic gives Latin, Hangul and
/// kana; Droid Sans Fallback fills in the ideographs Nanum lacks (bold reuses its regular
/// ideographs, it has no bold). Rasterised at <see cref="BaseSize"/> pixels with mipmaps, so it
/// stays sharp at full HD and smooth when drawn small in a little window.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    public const int BaseSize = 64;
    private const int Padding = 4;

    private readonly Dictionary<int, int> regular = new();
    private readonly Dictionary<int, int> bold = new();
    private readonly FontGlyph[] glyphs;
    private Texture2D texture;

    public Texture2D Texture => texture;
    public int GlyphCount => glyphs.Length;
    /// <summary>Code points neither font has (drawn as nothing, listed in the log once).</summary>
    public IReadOnlyList<int> Missing { get; }

    private FontAtlas(FontGlyph[] glyphs, Texture2D texture, IReadOnlyList<int> missing)
    {
        this.glyphs = glyphs;
        this.texture = texture;
        Missing = missing;
    }

    /// <summary>The glyph of a code point in the given face; false when the font has none.</summary>
    public bool TryGet(int codePoint, bool boldFace, out FontGlyph glyph)
    {
        var map = boldFace ? bold : regular;
        if (map.TryGetValue(codePoint, out int i) || (boldFace && regular.TryGetValue(codePoint, out i)))
        {
            glyph = glyphs[i];
            return true;
        }
        glyph = default;
        return false;
    }

    /// <summary>Advance of a code point at font size 1 (a missing glyph advances like a space).</summary>
    public float Advance(int codePoint, bool boldFace)
    {
        if (TryGet(codePoint, boldFace, out var g)) return g.Advance;
        return TryGet(' ', false, out var space) ? space.Advance : 0.3f;
    }

    /// <summary>Loads the fonts from the given folder (the "fonts" folder beside the program).</summary>
    public static FontAtlas Load(string fontFolder, IEnumerable<int> codePoints)
    {
        byte[] nanum = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothic.ttf"));
        byte[] nanumBold = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothicBold.ttf"));
        byte[] droid = File.ReadAllBytes(Path.Combine(fontFolder, "DroidSansFallbackFull.ttf"));
        var wanted = codePoints.Distinct().OrderBy(c => c).ToArray();
        var (main, fallback, missing) = GlyphSet.Split(wanted, TrueTypeCmap.Read(nanum), TrueTypeCmap.Read(droid));
        var boldMain = main.Where(TrueTypeCmap.Read(nanumBold).Contains).ToArray();

        // Each file is rasterised for its own code points; the glyph images are then packed together.
        var parts = new (byte[] file, int[] points, bool bold)[]
        {
            (nanum, main, false), (droid, fallback, false), (nanumBold, boldMain, true),
        };
        var loaded = new List<(IntPtr infos, int count, bool bold)>();
        int total = 0;
        foreach (var (file, points, isBold) in parts)
        {
            if (points.Length == 0) continue;
            GlyphInfo* infos;
            fixed (byte* data = file)
            fixed (int* cps = points)
                infos = Raylib.LoadFontData(data, file.Length, BaseSize, cps, points.Length, FontType.Default);
            if (infos == null) continue;
            loaded.Add(((IntPtr)infos, points.Length, isBold));
            total += points.Length;
        }

        var all = (GlyphInfo*)NativeMemory.Alloc((nuint)Math.Max(1, total), (nuint)sizeof(GlyphInfo));
        int at = 0;
        foreach (var (infos, count, _) in loaded)
        {
            Buffer.MemoryCopy((void*)infos, all + at, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            at += count;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, total, BaseSize, Padding, 1);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.UnloadImage(atlas);

        var glyphs = new FontGlyph[total];
        var result = new FontAtlas(glyphs, texture, missing);
        at = 0;
        float s = 1f / BaseSize;
        foreach (var (_, count, isBold) in loaded)
        {
            var map = isBold ? result.bold : result.regular;
            for (int i = 0; i < count; i++, at++)
            {
                var info = all[at];
                var rec = recs[at];
                float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                glyphs[at] = new FontGlyph(
                    new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding),
                    new Vector2((info.OffsetX - Padding) * s, (info.OffsetY - Padding) * s),
                    new Vector2((rec.Width + 2 * Padding) * s, (rec.Height + 2 * Padding) * s),
                    advance * s);
                map.TryAdd(info.Value, at);
            }
        }
        // The glyph images were only needed for packing; the copied array shares them, so free each once.
        foreach (var (infos, count, _) in loaded) Raylib.UnloadFontData((GlyphInfo*)infos, count);
        NativeMemory.Free(all);
        Raylib.MemFree(recs);
        return result;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
