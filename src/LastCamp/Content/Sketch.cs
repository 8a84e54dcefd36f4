/*
 * Builds named vector sprites from lists of simple shapes. The pen methods turn plain numbers into
 * shape objects, a recipe returns a sequence of them, and Make measures the sequence and wraps it
 * in a Sprite. Cached sits in front of Make and keeps each result in one static dictionary, so
 * Shadow and Glow run their recipes only on the first request for a name.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// The scenes' own small vector recipes: flat shapes with a dark outline, a soft shadow under
/// everything that stands. Sprites are built once and shared by every template that shows them.
/// </summary>
public static class Sketch
{
    public static readonly Color Ink = Color.Hex("#1b1a24");
    /// <summary>
    /// Default outline width for the pens that take an optional one. Passing 0 instead gives a
    /// clear outline, and Make then adds no padding for it.
    /// </summary>
    public const float Line = 3f;
    /// <summary>
    /// Keyed by name alone and never emptied here, so two recipes must not share a name.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>One sprite per name: recipes run once, templates share the result.</summary>
    public static Sprite Cached(string name, Func<IEnumerable<Shape>> shapes)
    {
        // On a hit the shapes delegate is not run, so a different recipe passed under a known name
        // is ignored.
        if (cache.TryGetValue(name, out var s)) return s;
        s = Make(name, shapes());
        cache[name] = s;
        return s;
    }

    public static Sprite Make(string name, IEnumerable<Shape> shapes)
    {
        // The sequence is walked once here, and the same list, in recipe order, goes to the
        // sprite.
        var list = shapes.ToList();
        // With no shapes these stay zero, and the sprite comes out 2 by 2 from the margin alone.
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        bool first = true;
        foreach (var sh in list)
        {
            var (lo, hi) = Bounds(sh);
            float pad = sh.outlineWidth;
            if (first) { minX = lo.X - pad; minY = lo.Y - pad; maxX = hi.X + pad; maxY = hi.Y + pad; first = false; continue; }
            minX = MathF.Min(minX, lo.X - pad); minY = MathF.Min(minY, lo.Y - pad);
            maxX = MathF.Max(maxX, hi.X + pad); maxY = MathF.Max(maxY, hi.Y + pad);
        }
        // The box is symmetric about the origin so the recipe's origin stays the pivot.
        float hx = MathF.Max(MathF.Abs(minX), MathF.Abs(maxX)) + 1, hy = MathF.Max(MathF.Abs(minY), MathF.Abs(maxY)) + 1;
        // Doubling the larger reach keeps the origin central: a Dot at x 20 with radius 5 and
        // outline 3 spans 12 to 28, so hx is 29 and the width 58.
        return new Sprite(name, new Vector2(hx * 2, hy * 2), list);
    }

    /// <summary>
    /// A ring counts as its full outer disc even when only an arc is drawn. A polygon without
    /// points throws in Min, and an unlisted shape type counts as a point at the origin.
    /// </summary>
    private static (Vector2 lo, Vector2 hi) Bounds(Shape s) => s switch
    {
        EllipseShape e => (e.center - e.radii, e.center + e.radii),
        RectShape r => Rotated(r),
        PolygonShape p => (new Vector2(p.points.Min(q => q.X), p.points.Min(q => q.Y)), new Vector2(p.points.Max(q => q.X), p.points.Max(q => q.Y))),
        LineShape l => (Vector2.Min(l.from, l.to) - new Vector2(l.width / 2), Vector2.Max(l.from, l.to) + new Vector2(l.width / 2)),
        RingShape g => (g.center - new Vector2(g.outerRadius), g.center + new Vector2(g.outerRadius)),
        _ => (Vector2.Zero, Vector2.Zero),
    };

    private static (Vector2, Vector2) Rotated(RectShape r)
    {
        float ext = r.rotation == 0 ? 0 : 1;
        var h = r.size / 2;
        // Half the diagonal covers the box at any angle, at the cost of some slack: a turned 6 by
        // 8 box has half-diagonal 5 and is measured as 10 by 10.
        if (ext > 0) { float d = h.Length(); h = new Vector2(d, d); }
        return (r.center - h, r.center + h);
    }

    // ---------------------------------------------------------------- pens

    public static EllipseShape Oval(float x, float y, float rx, float ry, Color fill, float ow = Line)
        => new(new Vector2(x, y), new Vector2(rx, ry)) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static EllipseShape Dot(float x, float y, float r, Color fill, float ow = Line) => Oval(x, y, r, r, fill, ow);

    public static RectShape Box(float x, float y, float w, float h, Color fill, float corner = 0, float rot = 0, float ow = Line)
        => new(new Vector2(x, y), new Vector2(w, h), corner, rot) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static LineShape Stroke(float x1, float y1, float x2, float y2, float width, Color fill, float ow = Line)
        => new(new Vector2(x1, y1), new Vector2(x2, y2), width) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static PolygonShape Poly(Color fill, float ow, params float[] xy)
    {
        // Coordinates are read as x, y pairs; an odd last number is dropped by the integer
        // division.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };
    }

    public static PolygonShape Star(float x, float y, float outer, float inner, int n, float rotDeg, Color fill, float ow = Line)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Points step by 180/n degrees, tips on even indexes and notches on odd ones, so n = 5
            // gives ten points 36 degrees apart, the first tip at rotDeg.
            float a = (rotDeg + i * 180f / n) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return new PolygonShape(pts) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };
    }

    public static RingShape Ring(float x, float y, float inner, float outer, Color fill, float from = 0, float to = 360)
        => new(new Vector2(x, y), inner, outer, from, to) { fill = fill };

    public static PolygonShape Heart(float x, float y, float r, Color fill, float ow = Line)
    {
        var pts = new Vector2[32];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.PI * 2;
            float hx = 16 * MathF.Pow(MathF.Sin(t), 3);
            float hy = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Dividing by 16 makes r the half-width. Vertically the curve runs from 5/16 r at t =
            // 0, the notch, to -17/16 r at half a turn, the point, so the heart is not centred on
            // y.
            pts[i] = new Vector2(x + hx / 16 * r, y + hy / 16 * r);
        }
        return new PolygonShape(pts) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; k below 1 darkens, and nothing is clamped here.
    /// </summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.white, k);

    /// <summary>The soft shadow every standing thing casts.</summary>
    public static Sprite Shadow(float width) => Cached("shadow-" + width, () => new Shape[]
    {
        Oval(0, 0, width * 0.5f, width * 0.18f, new Color(0, 0, 0, 0.18f), 0),
        Oval(0, 0, width * 0.38f, width * 0.13f, new Color(0, 0, 0, 0.22f), 0),
    });

    /// <summary>A soft round glow (pickups, muzzle, sparks).</summary>
    public static Sprite Glow(string name, float r, Color c) => Cached("glow-" + name, () => new Shape[]
    {
        Dot(0, 0, r, c.WithAlpha(0.18f), 0),
        Dot(0, 0, r * 0.66f, c.WithAlpha(0.35f), 0),
        Dot(0, 0, r * 0.36f, Lighten(c, 0.6f), 0),
    });
}
