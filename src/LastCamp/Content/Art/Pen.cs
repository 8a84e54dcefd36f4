using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// The small drawing vocabulary every recipe is written in: outlined primitives in the house ink,
/// soft shadows and glows, and transforms over whole shape lists (so frames and poses can be made
/// by moving, turning and mirroring parts instead of redrawing them).
/// </summary>
internal static class Pen
{
    /// <summary>The dark outline colour shared by everything, a cool near-black so it reads on red ground too.</summary>
    public static readonly Color Ink = Color.Hex("#1b1a24");
    public const float Line = 3f;
    public const float Thin = 2f;

    public static Color C(string hex) => Color.Hex(hex);

    /// <summary>Lighter (k &gt; 0) or darker (k &lt; 0) version of a colour, alpha kept.</summary>
    public static Color Shade(Color c, float k)
        => k >= 0 ? Color.Lerp(c, Color.white.WithAlpha(c.a), k) : Color.Lerp(c, new Color(0.05f, 0.05f, 0.09f, c.a), -k);

    public static EllipseShape Oval(float x, float y, float rx, float ry, Color fill, float ow = Line)
        => new(new Vector2(x, y), new Vector2(rx, ry)) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static EllipseShape Dot(float x, float y, float r, Color fill, float ow = Line) => Oval(x, y, r, r, fill, ow);

    /// <summary>A flat, unoutlined ellipse (highlights, glows, shadows).</summary>
    public static EllipseShape Flat(float x, float y, float rx, float ry, Color fill) => Oval(x, y, rx, ry, fill, 0);

    /// <summary>The soft shadow under a standing thing, at its feet.</summary>
    public static IEnumerable<Shape> Shadow(float width, float y, float x = 0)
    {
        yield return Flat(x, y, width * 0.5f, width * 0.17f, new Color(0, 0, 0, 0.16f));
        yield return Flat(x, y, width * 0.36f, width * 0.11f, new Color(0, 0, 0, 0.18f));
    }

    /// <summary>Concentric translucent discs, the soft halo of pickups and energy.</summary>
    public static IEnumerable<Shape> Glow(float x, float y, float r, Color c, int rings = 3)
    {
        for (int i = 0; i < rings; i++)
        {
            float t = (i + 1f) / rings;
            yield return Flat(x, y, r * (1.15f - 0.45f * t), r * (1.15f - 0.45f * t), c.WithAlpha(0.09f + 0.07f * i));
        }
    }

    public static RectShape Box(float x, float y, float w, float h, Color fill, float corner = 0, float rot = 0, float ow = Line)
        => new(new Vector2(x, y), new Vector2(w, h), corner, rot) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static PolygonShape Poly(Color fill, float ow, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };
    }

    public static PolygonShape Poly(Color fill, float ow, Vector2[] pts)
        => new(pts) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static LineShape Stroke(float x1, float y1, float x2, float y2, float width, Color fill, float ow = Line)
        => new(new Vector2(x1, y1), new Vector2(x2, y2), width) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    public static RingShape Arc(float x, float y, float inner, float outer, float from, float to, Color fill, float ow = Line)
        => new(new Vector2(x, y), inner, outer, from, to) { fill = fill, outline = ow > 0 ? Ink : Color.clear, outlineWidth = ow };

    /// <summary>A star of n points (also used for sparks, flashes and shuriken).</summary>
    public static PolygonShape Star(float x, float y, float outer, float inner, int n, float rotDeg, Color fill, float ow = Line)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = (rotDeg + 90 + i * 180f / n) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return Poly(fill, ow, pts);
    }

    /// <summary>A regular polygon (gems, gears, hexagon tiles).</summary>
    public static PolygonShape Ngon(float x, float y, float r, int n, float rotDeg, Color fill, float ow = Line)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (rotDeg + 90 + i * 360f / n) * MathF.PI / 180f;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return Poly(fill, ow, pts);
    }

    /// <summary>A turned ellipse, as a polygon (the ellipse shape itself is axis-aligned).</summary>
    public static PolygonShape TiltOval(float x, float y, float rx, float ry, float rotDeg, Color fill, float ow = Line)
    {
        int n = Math.Clamp((int)((rx + ry) * 0.9f), 16, 64);
        var pts = new Vector2[n];
        float c = MathF.Cos(rotDeg * MathF.PI / 180f), s = MathF.Sin(rotDeg * MathF.PI / 180f);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float px = MathF.Cos(a) * rx, py = MathF.Sin(a) * ry;
            pts[i] = new Vector2(x + px * c - py * s, y + px * s + py * c);
        }
        return Poly(fill, ow, pts);
    }

    /// <summary>A heart centred on (x, y), r about half its width.</summary>
    public static PolygonShape Heart(float x, float y, float r, Color fill, float ow = Line)
    {
        const int n = 40;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float hx = 16 * MathF.Pow(MathF.Sin(t), 3);
            float hy = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(x + hx * r / 16f, y + (hy + 2) * r / 16f);
        }
        return Poly(fill, ow, pts);
    }

    // ---- transforms over shape lists ----

    public static Shape Move(Shape s, Vector2 d) => s switch
    {
        EllipseShape e => e with { center = e.center + d },
        RectShape r => r with { center = r.center + d },
        PolygonShape p => p with { points = p.points.Select(q => q + d).ToArray() },
        LineShape l => l with { from = l.from + d, to = l.to + d },
        RingShape g => g with { center = g.center + d },
        _ => s,
    };

    public static IEnumerable<Shape> Move(IEnumerable<Shape> shapes, float dx, float dy)
        => shapes.Select(s => Move(s, new Vector2(dx, dy)));

    /// <summary>Turns shapes about a point; round things stay round, the rest become polygons where needed.</summary>
    public static Shape Turn(Shape s, float deg, Vector2 about)
    {
        float c = MathF.Cos(deg * MathF.PI / 180f), sn = MathF.Sin(deg * MathF.PI / 180f);
        Vector2 R(Vector2 p) { var q = p - about; return about + new Vector2(q.X * c - q.Y * sn, q.X * sn + q.Y * c); }
        return s switch
        {
            EllipseShape e when MathF.Abs(e.radii.X - e.radii.Y) < 0.01f => e with { center = R(e.center) },
            EllipseShape e => TiltOval(R(e.center).X, R(e.center).Y, e.radii.X, e.radii.Y, deg, e.fill, 0) with { outline = e.outline, outlineWidth = e.outlineWidth },
            RectShape r => r with { center = R(r.center), rotation = r.rotation + deg },
            PolygonShape p => p with { points = p.points.Select(R).ToArray() },
            LineShape l => l with { from = R(l.from), to = R(l.to) },
            RingShape g => g with { center = R(g.center), startAngle = g.startAngle + deg, endAngle = g.endAngle + deg },
            _ => s,
        };
    }

    public static IEnumerable<Shape> Turn(IEnumerable<Shape> shapes, float deg, float ax = 0, float ay = 0)
        => shapes.Select(s => Turn(s, deg, new Vector2(ax, ay)));

    /// <summary>Uniform scale about the origin; outline widths stay as they are so ink stays even.</summary>
    public static Shape Scale(Shape s, float k) => s switch
    {
        EllipseShape e => e with { center = e.center * k, radii = e.radii * k },
        RectShape r => r with { center = r.center * k, size = r.size * k, cornerRadius = r.cornerRadius * k },
        PolygonShape p => p with { points = p.points.Select(q => q * k).ToArray() },
        LineShape l => l with { from = l.from * k, to = l.to * k, width = l.width * k },
        RingShape g => g with { center = g.center * k, innerRadius = g.innerRadius * k, outerRadius = g.outerRadius * k },
        _ => s,
    };

    public static IEnumerable<Shape> Scale(IEnumerable<Shape> shapes, float k) => shapes.Select(s => Scale(s, k));

    /// <summary>Stretches along y only (squash for landing, flattening for death poses).</summary>
    public static Shape Squash(Shape s, float ky)
    {
        Vector2 K(Vector2 p) => new(p.X, p.Y * ky);
        return s switch
        {
            EllipseShape e => e with { center = K(e.center), radii = new Vector2(e.radii.X, MathF.Abs(e.radii.Y * ky)) },
            RectShape r when r.rotation == 0 => r with { center = K(r.center), size = new Vector2(r.size.X, MathF.Abs(r.size.Y * ky)) },
            RectShape r => Poly(r.fill, 0, RectCorners(r).Select(K).ToArray()) with { outline = r.outline, outlineWidth = r.outlineWidth },
            PolygonShape p => p with { points = p.points.Select(K).ToArray() },
            LineShape l => l with { from = K(l.from), to = K(l.to) },
            RingShape g when ky < 0 => g with { center = K(g.center), startAngle = -g.endAngle, endAngle = -g.startAngle },
            RingShape g => g with { center = K(g.center) },
            _ => s,
        };
    }

    public static IEnumerable<Shape> Squash(IEnumerable<Shape> shapes, float ky) => shapes.Select(s => Squash(s, ky));

    /// <summary>Mirrors about the vertical axis (x → −x).</summary>
    public static Shape MirrorX(Shape s)
    {
        static Vector2 M(Vector2 p) => new(-p.X, p.Y);
        return s switch
        {
            EllipseShape e => e with { center = M(e.center) },
            RectShape r => r with { center = M(r.center), rotation = -r.rotation },
            PolygonShape p => p with { points = p.points.Select(M).Reverse().ToArray() },
            LineShape l => l with { from = M(l.from), to = M(l.to) },
            RingShape g => g with { center = M(g.center), startAngle = 180 - g.endAngle, endAngle = 180 - g.startAngle },
            _ => s,
        };
    }

    /// <summary>Recolours every fill (outlines kept); used for the white hit-flash frames and grey death tints.</summary>
    public static IEnumerable<Shape> Recolor(IEnumerable<Shape> shapes, Func<Color, Color> f)
        => shapes.Select(s => s with { fill = f(s.fill) });

    internal static Vector2[] RectCorners(RectShape r)
    {
        float c = MathF.Cos(r.rotation * MathF.PI / 180f), s = MathF.Sin(r.rotation * MathF.PI / 180f);
        var h = r.size / 2;
        Vector2 P(float x, float y) => r.center + new Vector2(x * c - y * s, x * s + y * c);
        return [P(-h.X, -h.Y), P(h.X, -h.Y), P(h.X, h.Y), P(-h.X, h.Y)];
    }

    /// <summary>
    /// Makes a sprite whose box is centred on the recipe's origin and just holds every shape with its
    /// outline, so the pivot is always the middle and callers never size boxes by hand.
    /// </summary>
    public static Sprite Make(string name, IEnumerable<Shape> shapes)
    {
        var list = shapes.ToList();
        float ex = 2, ey = 2;
        foreach (var s in list)
        {
            var (mx, my) = Extent(s);
            ex = MathF.Max(ex, mx + s.outlineWidth + 2);
            ey = MathF.Max(ey, my + s.outlineWidth + 2);
        }
        return new Sprite(name, new Vector2(MathF.Ceiling(ex) * 2, MathF.Ceiling(ey) * 2), list);
    }

    /// <summary>Largest |x| and |y| a shape reaches from the origin.</summary>
    internal static (float x, float y) Extent(Shape s)
    {
        var (x0, y0, x1, y1) = Bounds(s);
        return (MathF.Max(MathF.Abs(x0), MathF.Abs(x1)), MathF.Max(MathF.Abs(y0), MathF.Abs(y1)));
    }

    /// <summary>The shape's bounding box (without its outline): min x, min y, max x, max y.</summary>
    internal static (float x0, float y0, float x1, float y1) Bounds(Shape s)
    {
        switch (s)
        {
            case EllipseShape e: return (e.center.X - e.radii.X, e.center.Y - e.radii.Y, e.center.X + e.radii.X, e.center.Y + e.radii.Y);
            case RectShape r: return Of(RectCorners(r));
            case PolygonShape p: return Of(p.points);
            case LineShape l:
            {
                float h = l.width / 2;
                return (MathF.Min(l.from.X, l.to.X) - h, MathF.Min(l.from.Y, l.to.Y) - h, MathF.Max(l.from.X, l.to.X) + h, MathF.Max(l.from.Y, l.to.Y) + h);
            }
            case RingShape g: return (g.center.X - g.outerRadius, g.center.Y - g.outerRadius, g.center.X + g.outerRadius, g.center.Y + g.outerRadius);
            default: return (0, 0, 0, 0);
        }

        static (float, float, float, float) Of(IReadOnlyList<Vector2> pts)
            => (pts.Min(q => q.X), pts.Min(q => q.Y), pts.Max(q => q.X), pts.Max(q => q.Y));
    }
}
