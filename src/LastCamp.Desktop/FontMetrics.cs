using LastCamp.Foundation;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// The advances of the game's font without a window or a texture: the same files, the same split
/// between NanumGothic and Droid Sans Fallback and the same raster size as <see cref="FontAtlas"/>,
/// so a text laid out with these measures lines exactly as the program draws them.
/// </summary>
public sealed unsafe class FontMetrics
{
    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;
    private readonly float space;

    private FontMetrics(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
        space = regular.TryGetValue(' ', out var s) ? s : 0.3f;
    }

    /// <summary>Advance of a code point at font size 1, as <see cref="FontAtlas.Advance"/> gives it.</summary>
    public float Advance(int codePoint, bool boldFace)
    {
        if (boldFace && bold.TryGetValue(codePoint, out var b)) return b;
        return regular.TryGetValue(codePoint, out var r) ? r : space;
    }

    public static FontMetrics Load(string fontFolder, IEnumerable<int> codePoints)
    {
        byte[] nanum = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothic.ttf"));
        byte[] nanumBold = File.ReadAllBytes(Path.Combine(fontFolder, "NanumGothicBold.ttf"));
        byte[] droid = File.ReadAllBytes(Path.Combine(fontFolder, "DroidSansFallbackFull.ttf"));
        var wanted = codePoints.Distinct().OrderBy(c => c).ToArray();
        var (main, fallback, _) = GlyphSet.Split(wanted, TrueTypeCmap.Read(nanum), TrueTypeCmap.Read(droid));
        var boldMain = main.Where(TrueTypeCmap.Read(nanumBold).Contains).ToArray();
        var regular = new Dictionary<int, float>();
        var bold = new Dictionary<int, float>();
        Measure(nanum, main, regular);
        Measure(droid, fallback, regular);
        Measure(nanumBold, boldMain, bold);
        return new FontMetrics(regular, bold);
    }

    private static void Measure(byte[] file, int[] points, Dictionary<int, float> into)
    {
        if (points.Length == 0) return;
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* cps = points)
            infos = Raylib.LoadFontData(data, file.Length, FontAtlas.BaseSize, cps, points.Length, FontType.Default);
        if (infos == null) return;
        float s = 1f / FontAtlas.BaseSize;
        for (int i = 0; i < points.Length; i++)
        {
            var info = infos[i];
            // The atlas falls back to the glyph's packed width where the face gives no advance.
            float advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width;
            into.TryAdd(info.Value, advance * s);
        }
        Raylib.UnloadFontData(infos, points.Length);
    }
}
