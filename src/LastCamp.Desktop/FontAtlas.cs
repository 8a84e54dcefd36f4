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
/// stays sharp at full HD and smooth when drawn small in a little window. A page keeps one byte a
/// pixel, the glyph coverage, drawn as alpha (see <see cref="GlSwizzle"/>). The rarely drawn page
/// (the letters only players' names use) is built the first time a text asks for one of them, in
/// the background, and has no mipmaps: a stage never needs it, and it is a fifth of the font's memory.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    public const int BaseSize = 64;
    /// <summary>Raster size of the rarely drawn glyphs' page.</summary>
    public const int SmallSize = 24;
    private const int Padding = 4;

    private readonly Dictionary<int, int> regular = new();
    private readonly Dictionary<int, int> bold = new();
    private readonly List<FontGlyph> glyphs = new();
    private readonly List<Texture2D> pages = new();
    // The rare page's font files by path, read again when the page is built: holding the files'
    // bytes for a page that most sessions never build kept ~9 MB of the heap for nothing.
    private readonly (string path, int[] points, bool bold)[] rareParts;
    private readonly HashSet<int> rare;
    private Task<Raster?>? rareBuild;
    private bool rareWanted, rareDone;

    /// <summary>The glyph textures; <see cref="FontGlyph.Page"/> says which one a glyph is on.</summary>
    public IReadOnlyList<Texture2D> Pages => pages;
    public int GlyphCount => glyphs.Count;
    /// <summary>Code points neither font has (drawn as nothing, listed in the log once).</summary>
    public IReadOnlyList<int> Missing { get; }
    /// <summary>Whether the page of rarely drawn letters has been built.</summary>
    public bool RarePageReady => rareDone;

    private FontAtlas((string path, int[] points, bool bold)[] rareParts, IReadOnlyList<int> missing)
    {
        this.rareParts = rareParts;
        rare = rareParts.SelectMany(p => p.points).ToHashSet();
        rareDone = rare.Count == 0;
        Missing = missing;
    }

    /// <summary>The glyph of a code point in the given face; false when the font has none (or not yet).</summary>
    public bool TryGet(int codePoint, bool boldFace, out FontGlyph glyph)
    {
        var map = boldFace ? bold : regular;
        if (map.TryGetValue(codePoint, out int i) || (boldFace && regular.TryGetValue(codePoint, out i)))
        {
            glyph = glyphs[i];
            return true;
        }
        if (!rareDone && rare.Contains(codePoint)) rareWanted = true;
        glyph = default;
        return false;
    }

    /// <summary>
    /// Once a frame, before drawing: starts building the rare letters' page when a text has asked for
    /// one, and puts it on the GL once it is ready (until then those letters draw as nothing).
    /// </summary>
    public void Service()
    {
        if (rareDone || !rareWanted) return;
        rareBuild ??= Task.Run(() => RasterizeFiles(rareParts, SmallSize));
        if (!rareBuild.IsCompleted) return;
        var raster = rareBuild.IsCompletedSuccessfully ? rareBuild.Result : null;
        rareDone = true;
        rareBuild = null;
        if (raster != null) Upload(raster, SmallSize, mipmaps: false);
        LastCamp.Host.Debug.Log($"font: the page of rarely drawn letters is ready ({glyphs.Count} glyphs in all)");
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
    /// <see cref="SmallSize"/> pixels built when first needed, the <paramref name="rareCodePoints"/>
    /// the texts do not use (every Hangul syllable and kana a player's name may hold: over ten
    /// thousand glyphs that only the rankings show, which would not fit one full-size texture).
    /// </summary>
    public static FontAtlas Load(string fontFolder, IEnumerable<int> codePoints, IEnumerable<int>? rareCodePoints = null)
    {
        string nanumPath = Path.Combine(fontFolder, "NanumGothic.ttf"), droidPath = Path.Combine(fontFolder, "DroidSansFallbackFull.ttf");
        byte[] nanum = File.ReadAllBytes(nanumPath);
        byte[] nanumBold = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothicBold.ttf"));
        byte[] droid = File.ReadAllBytes(droidPath);
        var nanumMap = TrueTypeCmap.Read(nanum);
        var droidMap = TrueTypeCmap.Read(droid);
        var wanted = codePoints.Distinct().OrderBy(c => c).ToArray();
        var (main, fallback, missing) = GlyphSet.Split(wanted, nanumMap, droidMap);
        var boldMain = main.Where(TrueTypeCmap.Read(nanumBold).Contains).ToArray();
        var wantedSet = wanted.ToHashSet();
        var rare = (rareCodePoints ?? Array.Empty<int>()).Where(c => !wantedSet.Contains(c)).Distinct().OrderBy(c => c).ToArray();
        var (rareMain, rareFallback, _) = GlyphSet.Split(rare, nanumMap, droidMap);

        var font = new FontAtlas(new[] { (nanumPath, rareMain, false), (droidPath, rareFallback, false) }, missing);
        // Each file is rasterised for its own code points; a page packs the glyph images together.
        var raster = Rasterize(new[] { (nanum, main, false), (droid, fallback, false), (nanumBold, boldMain, true) }, BaseSize);
        if (raster != null) font.Upload(raster, BaseSize, mipmaps: true);
        return font;
    }

    /// <summary>A page's glyph images packed into one image (no GL: this may run on any thread).</summary>
    private sealed class Raster
    {
        public Image image;
        public GlyphInfo* all;
        public Rectangle* recs;
        public readonly List<(IntPtr infos, int count, bool bold)> loaded = new();
    }

    /// <summary>
    /// <see cref="Rasterize"/> from font files on disk; a file that cannot be read any more leaves
    /// its glyphs out (they draw as nothing, as missing ones do).
    /// </summary>
    private static Raster? RasterizeFiles((string path, int[] points, bool bold)[] parts, int size)
    {
        var read = new List<(byte[] file, int[] points, bool bold)>();
        foreach (var (path, points, isBold) in parts)
        {
            if (points.Length == 0) continue;
            try { read.Add((File.ReadAllBytes(path), points, isBold)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastCamp.Host.Debug.LogWarning($"font: {path} cannot be read for the page of rarely drawn letters ({e.Message})");
            }
        }
        return Rasterize(read.ToArray(), size);
    }

    private static Raster? Rasterize((byte[] file, int[] points, bool bold)[] parts, int size)
    {
        var r = new Raster();
        int total = 0;
        foreach (var (file, points, isBold) in parts)
        {
            if (points.Length == 0) continue;
            GlyphInfo* infos;
            fixed (byte* data = file)
            fixed (int* cps = points)
                infos = Raylib.LoadFontData(data, file.Length, size, cps, points.Length, FontType.Default);
            if (infos == null) continue;
            r.loaded.Add(((IntPtr)infos, points.Length, isBold));
            total += points.Length;
        }
        if (total == 0) return null;
        r.all = (GlyphInfo*)NativeMemory.Alloc((nuint)total, (nuint)sizeof(GlyphInfo));
        int at = 0;
        foreach (var (infos, count, _) in r.loaded)
        {
            Buffer.MemoryCopy((void*)infos, r.all + at, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            at += count;
        }
        Rectangle* recs = null;
        r.image = Raylib.GenImageFontAtlas(r.all, &recs, total, size, Padding, 1);
        r.recs = recs;
        TrimToGlyphs(r, total);
        return r;
    }

    /// <summary>
    /// raylib makes the page a power-of-two square from a guess at the glyphs' area and packs them
    /// from its top-left corner, so a good part of it stays empty: the page is cut down to the
    /// rectangle the glyphs fill (their places, counted from the top-left, stay as they are).
    /// </summary>
    private static void TrimToGlyphs(Raster r, int total)
    {
        int right = 0, bottom = 0;
        for (int i = 0; i < total; i++)
        {
            right = Math.Max(right, (int)MathF.Ceiling(r.recs[i].X + r.recs[i].Width) + Padding);
            bottom = Math.Max(bottom, (int)MathF.Ceiling(r.recs[i].Y + r.recs[i].Height) + Padding);
        }
        // Whole multiples of four keep the rows aligned for the GL's unpacking.
        right = Math.Min(r.image.Width, (right + 3) & ~3);
        bottom = Math.Min(r.image.Height, (bottom + 3) & ~3);
        if (right <= 0 || bottom <= 0 || (right == r.image.Width && bottom == r.image.Height)) return;
        var image = r.image;
        Raylib.ImageCrop(&image, new Rectangle(0, 0, right, bottom));
        r.image = image;
    }

    /// <summary>Puts a rasterised page on the GL and its glyphs in the maps; frees the raster (GL thread).</summary>
    private void Upload(Raster r, int size, bool mipmaps)
    {
        int page = pages.Count;
        var texture = CoverageTexture(r.image) ?? Raylib.LoadTextureFromImage(r.image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Raylib.UnloadImage(r.image);
        pages.Add(texture);

        float s = 1f / size;
        int at = 0;
        foreach (var (_, count, isBold) in r.loaded)
        {
            var map = isBold ? bold : regular;
            for (int i = 0; i < count; i++, at++)
            {
                var info = r.all[at];
                var rec = r.recs[at];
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
        foreach (var (infos, count, _) in r.loaded) Raylib.UnloadFontData((GlyphInfo*)infos, count);
        NativeMemory.Free(r.all);
        Raylib.MemFree(r.recs);
    }

    /// <summary>
    /// The page as a one-byte-a-pixel texture of the glyph coverage (raylib's page holds a grey and
    /// an alpha byte per pixel, the grey always white), or null where the GL cannot draw it as alpha.
    /// </summary>
    private static Texture2D? CoverageTexture(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha) return null;
        int n = image.Width * image.Height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)n);
        try
        {
            var src = (byte*)image.Data;
            for (int i = 0; i < n; i++) coverage[i] = src[2 * i + 1];
            uint id = Rlgl.LoadTexture(coverage, image.Width, image.Height, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0) return null;
            if (!GlSwizzle.AlphaFromRed(id))
            {
                Rlgl.UnloadTexture(id);
                return null;
            }
            return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        finally { NativeMemory.Free(coverage); }
    }

    public void Dispose()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].Id != 0) Raylib.UnloadTexture(pages[i]);
            pages[i] = default;
        }
    }
}
