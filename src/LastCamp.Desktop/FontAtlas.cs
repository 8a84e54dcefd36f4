using System.Numerics;
using System.Runtime.InteropServices;
using LastCamp.Foundation;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// The one font every text is drawn with: the game's glyphs only, regular and bold, packed into a
/// single texture so a frame of text never switches textures (only the rare glyphs of players'
/// names live on a second page). NanumGothic gives Latin, Hangul and
/// kana; Droid Sans Fallback fills in the ideographs Nanum lacks (bold reuses its regular
/// ideographs, it has no bold). Rasterised at <see cref="BaseSize"/> pixels with mipmaps, so it
/// stays sharp at full HD and smooth when drawn small in a little window.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    public const int BaseSize = 64;
    /// <summary>Raster size of the rarely drawn glyphs' page.</summary>
    public const int SmallSize = 24;
    private const int Padding = 4;

    private readonly Dictionary<int, int> regular;
    private readonly Dictionary<int, int> bold;
    private readonly FontGlyph[] glyphs;
    private readonly Texture2D[] pages;

    /// <summary>The glyph textures; <see cref="FontGlyph.Page"/> says which one a glyph is on.</summary>
    public IReadOnlyList<Texture2D> Pages => pages;
    public int GlyphCount => glyphs.Length;
    /// <summary>Code points neither font has (drawn as nothing, listed in the log once).</summary>
    public IReadOnlyList<int> Missing { get; }

    private FontAtlas(FontGlyph[] glyphs, Dictionary<int, int> regular, Dictionary<int, int> bold, Texture2D[] pages, IReadOnlyList<int> missing)
    {
        this.glyphs = glyphs;
        this.regular = regular;
        this.bold = bold;
        this.pages = pages;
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

    /// <summary>
    /// Loads the fonts from the given folder (the "fonts" folder beside the program): the texts'
    /// glyphs at <see cref="BaseSize"/> pixels, regular and bold, and, on a second page at
    /// <see cref="SmallSize"/> pixels, the <paramref name="rareCodePoints"/> the texts do not use
    /// (every Hangul syllable and kana a player's name may hold: over ten thousand glyphs that only
    /// the rankings show, which would not fit one full-size texture).
    /// </summary>
    public static FontAtlas Load(string fontFolder, IEnumerable<int> codePoints, IEnumerable<int>? rareCodePoints = null)
    {
        byte[] nanum = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothic.ttf"));
        byte[] nanumBold = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothicBold.ttf"));
        byte[] droid = File.ReadAllBytes(Path.Combine(fontFolder, "DroidSansFallbackFull.ttf"));
        var nanumMap = TrueTypeCmap.Read(nanum);
        var droidMap = TrueTypeCmap.Read(droid);
        var wanted = codePoints.Distinct().OrderBy(c => c).ToArray();
        var (main, fallback, missing) = GlyphSet.Split(wanted, nanumMap, droidMap);
        var boldMain = main.Where(TrueTypeCmap.Read(nanumBold).Contains).ToArray();
        var wantedSet = wanted.ToHashSet();
        var rare = (rareCodePoints ?? Array.Empty<int>()).Where(c => !wantedSet.Contains(c)).Distinct().OrderBy(c => c).ToArray();
        var (rareMain, rareFallback, _) = GlyphSet.Split(rare, nanumMap, droidMap);

        var glyphs = new List<FontGlyph>();
        var regular = new Dictionary<int, int>();
        var bold = new Dictionary<int, int>();
        var pages = new List<Texture2D>();
        // Each file is rasterised for its own code points; a page packs the glyph images together.
        Page(new[] { (nanum, main, false), (droid, fallback, false), (nanumBold, boldMain, true) }, BaseSize, 0);
        if (rareMain.Length + rareFallback.Length > 0)
            Page(new[] { (nanum, rareMain, false), (droid, rareFallback, false) }, SmallSize, 1);
        return new FontAtlas(glyphs.ToArray(), regular, bold, pages.ToArray(), missing);

        void Page((byte[] file, int[] points, bool bold)[] parts, int size, int page)
        {
            var loaded = new List<(IntPtr infos, int count, bool bold)>();
            int total = 0;
            foreach (var (file, points, isBold) in parts)
            {
                if (points.Length == 0) continue;
                GlyphInfo* infos;
                fixed (byte* data = file)
                fixed (int* cps = points)
                    infos = Raylib.LoadFontData(data, file.Length, size, cps, points.Length, FontType.Default);
                if (infos == null) continue;
                loaded.Add(((IntPtr)infos, points.Length, isBold));
                total += points.Length;
            }
            if (total == 0) return;
            var all = (GlyphInfo*)NativeMemory.Alloc((nuint)total, (nuint)sizeof(GlyphInfo));
            int at = 0;
            foreach (var (infos, count, _) in loaded)
            {
                Buffer.MemoryCopy((void*)infos, all + at, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
                at += count;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(all, &recs, total, size, Padding, 1);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Raylib.UnloadImage(atlas);
            pages.Add(texture);

            float s = 1f / size;
            at = 0;
            foreach (var (_, count, isBold) in loaded)
            {
                var map = isBold ? bold : regular;
                for (int i = 0; i < count; i++, at++)
                {
                    var info = all[at];
                    var rec = recs[at];
                    float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                    map.TryAdd(info.Value, glyphs.Count);
                    glyphs.Add(new FontGlyph(
                        new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding),
                        new Vector2((info.OffsetX - Padding) * s, (info.OffsetY - Padding) * s),
                        new Vector2((rec.Width + 2 * Padding) * s, (rec.Height + 2 * Padding) * s),
                        advance * s, page));
                }
            }
            // The glyph images were only needed for packing; the copied array shares them, so free each once.
            foreach (var (infos, count, _) in loaded) Raylib.UnloadFontData((GlyphInfo*)infos, count);
            NativeMemory.Free(all);
            Raylib.MemFree(recs);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i].Id != 0) Raylib.UnloadTexture(pages[i]);
            pages[i] = default;
        }
    }
}
