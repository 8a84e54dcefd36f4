using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Title art: the "LastCamp" logo written in thick rounded strokes (no font needed), a small flame
/// mark, and the campfire-at-night scene behind the main menu.
/// </summary>
public static class TitleArt
{
    public static Sprite Logo { get; }
    public static Sprite FlameMark { get; }
    public static Sprite CampfireScene { get; }

    internal static IEnumerable<Sprite> All => [Logo, FlameMark, CampfireScene];

    static TitleArt()
    {
        Logo = Make("title/logo", LogoShapes());
        FlameMark = Make("title/flame", StageArt.Campfire(0.8f).Skip(4));
        CampfireScene = new Sprite("title/campfire-scene", new Vector2(2 * SceneHalfWidth, 2 * SceneHalfHeight), Scene().ToList());
    }

    // Glyphs as polylines on a grid: baseline 0, x-height 6.5, cap height 10.
    private static readonly (char ch, float width, Vector2[][] strokes)[] Glyphs =
    [
        ('L', 6f, [[new(0, 10), new(0, 0), new(5.5f, 0)]]),
        ('a', 6.2f, [[new(5.2f, 6.5f), new(5.2f, 0)], Bowl(2.6f, 3.25f, 2.6f, 3.25f)]),
        ('s', 5.6f, [[new(5, 5.4f), new(3.9f, 6.5f), new(1.4f, 6.5f), new(0.2f, 5.2f), new(0.9f, 3.9f), new(4.2f, 2.7f), new(5.1f, 1.3f), new(3.9f, 0), new(1.1f, 0), new(0, 1.1f)]]),
        ('t', 4.4f, [[new(1.6f, 9.2f), new(1.6f, 1.2f), new(2.6f, 0), new(4.2f, 0.3f)], [new(0, 6.5f), new(4, 6.5f)]]),
        ('C', 8.6f, [ArcPoints(4.3f, 5, 4.3f, 5, 40, 320)]),
        ('a', 6.2f, [[new(5.2f, 6.5f), new(5.2f, 0)], Bowl(2.6f, 3.25f, 2.6f, 3.25f)]),
        ('m', 8f, [[new(0, 0), new(0, 6.5f)], [new(0, 4.6f), new(1.4f, 6.3f), new(2.9f, 6.3f), new(3.8f, 5), new(3.8f, 0)], [new(3.8f, 5), new(4.8f, 6.3f), new(6.4f, 6.3f), new(7.4f, 5), new(7.4f, 0)]]),
        ('p', 6.2f, [[new(0, 6.5f), new(0, -3.6f)], Bowl(2.9f, 3.25f, 2.9f, 3.25f)]),
    ];

    private static Vector2[] Bowl(float cx, float cy, float rx, float ry) => ArcPoints(cx, cy, rx, ry, 0, 360);

    private static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float from, float to)
    {
        int n = 20;
        return Enumerable.Range(0, n + 1).Select(i =>
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180f;
            return new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }).ToArray();
    }

    private static IEnumerable<Shape> LogoShapes()
    {
        const float unit = 9f, gap = 2.4f;
        float total = Glyphs.Sum(g => g.width) + gap * (Glyphs.Length - 1) + 3;
        float x = -total * unit / 2;
        var segs = new List<(Vector2 a, Vector2 b, bool camp)>();
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var g = Glyphs[i];
            if (i == 4) x += 3 * unit; // the space between the two words
            foreach (var stroke in g.strokes)
                for (int k = 0; k + 1 < stroke.Length; k++)
                    segs.Add((new Vector2(x, -28) + stroke[k] * unit, new Vector2(x, -28) + stroke[k + 1] * unit, i >= 4));
            x += (g.width + gap) * unit;
        }
        var list = new List<Shape>();
        // layered: a drop shadow, the ink, the letter colour, then a thin highlight along the top
        foreach (var (a, b, _) in segs) list.Add(Stroke(a.X + 4, a.Y - 5, b.X + 4, b.Y - 5, 24, new Color(0, 0, 0, 0.35f), 0));
        foreach (var (a, b, _) in segs) list.Add(Stroke(a.X, a.Y, b.X, b.Y, 24, Ink, 0));
        foreach (var (a, b, camp) in segs) list.Add(Stroke(a.X, a.Y, b.X, b.Y, 14, camp ? C("#ff8a2e") : C("#f4ead6"), 0));
        foreach (var (a, b, camp) in segs) list.Add(Stroke(a.X - 1, a.Y + 2.5f, b.X - 1, b.Y + 2.5f, 4, camp ? C("#ffd34a") : Color.white, 0));
        // the flame sitting in the gap between the words
        list.AddRange(Move(Scale(StageArt.Campfire(1f).Skip(6), 0.55f), -(total * unit / 2) + (Glyphs.Take(4).Sum(g => g.width) + gap * 3.4f + 1.5f) * unit, 8));
        return list;
    }

    /// <summary>The title backdrop is drawn at the interface's own proportions (9:16), so it fills the screen unstretched.</summary>
    public const float SceneHalfWidth = 270, SceneHalfHeight = 480;

    private static IEnumerable<Shape> Scene()
    {
        const float w = SceneHalfWidth, h = SceneHalfHeight, horizon = -80;
        var list = new List<Shape>();
        // the sky darkens upwards in soft bands from the horizon glow to the top of the screen
        var bands = new[] { C("#2a2e56"), C("#232a50"), C("#1d2447"), C("#171e3e"), C("#121834"), C("#0e142a"), C("#0b1024") };
        float bottom = horizon - 20, band = (h - bottom) / bands.Length;
        for (int i = 0; i < bands.Length; i++) list.Add(Box(0, bottom + band * (i + 0.5f), w * 2, band + (i < bands.Length - 1 ? 1 : 0), bands[i], 0, 0, 0));
        var rnd = new Random(11);
        for (int i = 0; i < 90; i++)
        {
            float sx = (float)(rnd.NextDouble() * 2 - 1) * (w - 6), sy = 30 + (float)rnd.NextDouble() * (h - 40);
            float r = 0.8f + (float)rnd.NextDouble() * 1.6f;
            list.Add(Dot(sx, sy, r, Color.white.WithAlpha(0.4f + (float)rnd.NextDouble() * 0.5f * (sy / h + 0.3f)), 0));
        }
        list.Add(Pen.Star(-170, 400, 7, 1.6f, 4, 0, Color.white, 0));
        list.Add(Pen.Star(90, 150, 5, 1.2f, 4, 0, Color.white.WithAlpha(0.8f), 0));
        list.AddRange(Glow(150, 330, 60, C("#c8d8ff"), 3));
        list.Add(Dot(150, 330, 30, C("#f4f0dc"), 0));
        list.Add(Dot(164, 340, 26, bands[5], 0));                                                         // crescent
        // two ridges of hills, then the pines standing against them
        list.Add(Poly(C("#141a30"), 0, -w, -20, -200, 60, -126, 20, -54, 80, 27, 10, 108, 70, 190, 0, w, 50, w, horizon, -w, horizon));
        list.Add(Poly(C("#0e1322"), 0, -w, -40, -144, 20, -36, -30, 72, 30, 180, -20, w, 10, w, horizon - 10, -w, horizon - 10));
        foreach (var (px, py, sc) in new[] { (-232f, -40f, 1.1f), (-190f, -30f, 0.9f), (-150f, -48f, 1.3f), (170f, -42f, 1.3f), (205f, -30f, 1f), (230f, -50f, 1.15f) })
        {
            list.Add(Poly(C("#0a0e1a"), 0, px - 26 * sc, py, px, py + 110 * sc, px + 26 * sc, py));
            list.Add(Poly(C("#0a0e1a"), 0, px - 34 * sc, py - 30 * sc, px, py + 60 * sc, px + 34 * sc, py - 30 * sc));
        }
        // the ground runs to the bottom edge, darkest far from the fire
        list.Add(Box(0, (horizon - h) / 2, w * 2, h + horizon, C("#16121a"), 0, 0, 0));
        list.Add(Box(0, -h + 90, w * 2, 180, C("#100c12"), 0, 0, 0));
        list.Add(Flat(0, -150, 250, 80, C("#ff8a3c").WithAlpha(0.10f)));
        list.Add(Flat(0, -150, 180, 52, C("#ff8a3c").WithAlpha(0.14f)));
        list.Add(Flat(0, -150, 110, 30, C("#ffb347").WithAlpha(0.18f)));
        // tent, lit on the fire side
        list.Add(Poly(C("#7a3a1e"), Line, -262, -92, -195, 8, -128, -92));
        list.Add(Poly(C("#c8702a"), 0, -195, 8, -128, -92, -162, -92));
        list.Add(Poly(C("#2a1208"), 0, -210, -92, -195, -46, -180, -92));
        // two survivors on a log, seen from behind, rim-lit by the fire
        list.AddRange(Move(StageArt.Campfire(1.9f).Take(4), 0, -150));                                     // the fire's glow lights what sits around it
        foreach (var (sx, facing) in new[] { (-140f, 1f), (140f, -1f) })
        {
            list.Add(Box(sx, -150, 120, 26, C("#4a2e1e"), 12, 0, Line));                                // log seat
            list.Add(Box(sx, -108, 54, 60, C("#3a2a34"), 18, 0, Line));
            list.Add(Dot(sx + facing * 4, -58, 25, C("#3a2a34")));
            list.Add(Arc(sx + facing * 4, -58, 20, 25, facing > 0 ? -70 : 180, facing > 0 ? 10 : 250, C("#ff9a3c"), 0));
            list.Add(Arc(sx, -108, 22, 27, facing > 0 ? -50 : 190, facing > 0 ? 20 : 230, C("#ff9a3c").WithAlpha(0.8f), 0));
        }
        list.Add(Box(-84, -112, 48, 9, C("#3a3f48"), 2, 55, Thin));                                        // a rifle leaning on the log
        list.AddRange(Move(StageArt.Campfire(1.9f).Skip(4), 0, -150));
        for (int i = 0; i < 14; i++)
        {
            float sx = (float)(rnd.NextDouble() * 2 - 1) * 50, sy = -110 + (float)rnd.NextDouble() * 170;
            list.Add(Dot(sx, sy, 1.2f + (float)rnd.NextDouble() * 1.5f, C("#ffb347").WithAlpha(0.9f - (sy + 110) / 340f), 0));
        }
        // a few stones and tufts in the firelight so the foreground is not an empty plate
        foreach (var (gx, gy, gr) in new[] { (-230f, -200f, 9f), (-60f, -230f, 6f), (90f, -215f, 8f), (225f, -180f, 7f), (-180f, -300f, 10f), (200f, -330f, 9f) })
            list.Add(Oval(gx, gy, gr * 1.4f, gr, C("#2a2228"), Thin));
        return list;
    }
}
