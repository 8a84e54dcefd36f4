/*
 * Turns one recipe shape at a time into triangle calls on whatever raylib target is current. Draw
 * chooses by shape kind; the point builders return outlines in design units, running
 * counterclockwise with y up, and Fan, Ring and Polygon map them through P as they emit triangles.
 * The struct holds just an origin and a scale and sets no blend, scissor or culling state, so the
 * caller must set these first. SpriteBaker.Flush does so, and passes both values multiplied by its
 * supersampling factor, so curve detail is chosen for the enlarged page.
 */
using System.Numerics;
using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Draws recipe shapes as raylib triangles at a given origin and scale (design y up, screen y down).
/// Each shape's outline is painted first as the same shape grown by the outline width, then the fill
/// on top, so outlines are always outside-and-on the edge and parts overlap in recipe order.
/// </summary>
internal readonly struct ShapePainter(Vector2 origin, float scale)
{
    private Vector2 P(Vector2 d) => new(origin.X + d.X * scale, origin.Y - d.Y * scale);

    public void Draw(Shape shape)
    {
        float ow = shape.outlineWidth;
        bool outlined = ow > 0 && shape.outline.a > 0;
        // Lines and rings skip this branch: below, their grown outline is painted solid and the
        // clear fill then adds nothing.
        if (shape.fill.a <= 0 && outlined && shape is not LineShape and not RingShape)
        {
            // A clear fill means "outline only": trace the edge instead of filling it in ink.
            var edge = shape switch
            {
                EllipseShape e => EllipsePoints(e.center, e.radii),
                RectShape r => RectPoints(r.center, r.size, r.cornerRadius, r.rotation),
                PolygonShape g => g.points.ToList(),
                _ => [],
            };
            // The modulo joins the last point back to the first. Each stroke is ow wide and
            // centred on the edge, so it reaches ow / 2 to either side, whereas a filled shape's
            // outline reaches ow outward.
            for (int i = 0; i < edge.Count; i++) Fan(StadiumPoints(edge[i], edge[(i + 1) % edge.Count], ow), shape.outline);
            return;
        }
        switch (shape)
        {
            case EllipseShape e:
                if (outlined) Fan(EllipsePoints(e.center, e.radii + new Vector2(ow, ow)), shape.outline);
                Fan(EllipsePoints(e.center, e.radii), shape.fill);
                break;
            case RectShape r:
                // Size is a full extent, so it grows by ow on both sides, and the corner grows by
                // ow to keep the band even: size 10 with corner 2 and ow 1 becomes 12 with corner
                // 3.
                if (outlined) Fan(RectPoints(r.center, r.size + new Vector2(2 * ow, 2 * ow), r.cornerRadius + ow, r.rotation), shape.outline);
                Fan(RectPoints(r.center, r.size, r.cornerRadius, r.rotation), shape.fill);
                break;
            case PolygonShape g when g.points.Length >= 3:
                if (outlined)
                {
                    Polygon(g.points, shape.outline);
                    // A polygon has no simple grown form, so strokes twice ow wide are centred on
                    // its edges: the outer half is the outline with round corners, and the fill
                    // covers the inner half.
                    for (int i = 0; i < g.points.Length; i++)
                        Fan(StadiumPoints(g.points[i], g.points[(i + 1) % g.points.Length], ow * 2), shape.outline);
                }
                Polygon(g.points, shape.fill);
                break;
            case LineShape l:
                if (outlined) Fan(StadiumPoints(l.from, l.to, l.width + 2 * ow), shape.outline);
                Fan(StadiumPoints(l.from, l.to, l.width), shape.fill);
                break;
            case RingShape g:
            {
                bool full = g.endAngle - g.startAngle >= 359.99f;
                if (outlined)
                {
                    float mid = MathF.Max(1, (g.innerRadius + g.outerRadius) / 2);
                    // Turns the outline width into degrees at the middle radius, to lengthen both
                    // ends of an open arc. Radii 18 and 22 with ow 2 give 2 / 20 rad, about 5.7
                    // degrees. A full ring has no ends, and growing it would paint an overlap.
                    float grow = full ? 0 : ow / mid * 180f / MathF.PI;
                    Ring(g.center, MathF.Max(0, g.innerRadius - ow), g.outerRadius + ow, g.startAngle - grow, g.endAngle + grow, shape.outline);
                }
                Ring(g.center, g.innerRadius, g.outerRadius, g.startAngle, g.endAngle, shape.fill);
                break;
            }
        }
    }

    private int Segments(float radiusDesign, float sweepDeg = 360)
    {
        // Arc length in target pixels, at about one segment per 6: radius 20 at scale 4 is about
        // 503 pixels, so 83 segments. The clamp keeps tiny curves round and bounds the triangle
        // count of huge ones.
        float px = radiusDesign * scale * MathF.Tau * sweepDeg / 360f;
        return Math.Clamp((int)(px / 6f), 8, 160);
    }

    private List<Vector2> EllipsePoints(Vector2 c, Vector2 r)
    {
        int n = Segments(MathF.Max(r.X, r.Y));
        var pts = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts.Add(c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y));
        }
        return pts;
    }

    private List<Vector2> RectPoints(Vector2 c, Vector2 size, float corner, float rotation)
    {
        var h = size / 2;
        h = new Vector2(MathF.Abs(h.X), MathF.Abs(h.Y));
        // A corner cannot exceed the shorter half side, so size 10 by 4 with corner 5 gets corner
        // 2 and becomes a pill.
        corner = Math.Clamp(corner, 0, MathF.Min(h.X, h.Y));
        var pts = new List<Vector2>();
        if (corner <= 0.01f)
        {
            pts.AddRange([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)]);
        }
        else
        {
            int n = Math.Max(3, Segments(corner, 90));
            // Arc centres run bottom right, top right, top left, bottom left, matching the start
            // angles below; the straight sides arise between one arc's last point and the next
            // one's first.
            Vector2[] centres = [new(h.X - corner, -h.Y + corner), new(h.X - corner, h.Y - corner), new(-h.X + corner, h.Y - corner), new(-h.X + corner, -h.Y + corner)];
            float[] starts = [-90, 0, 90, 180];
            for (int k = 0; k < 4; k++)
                for (int i = 0; i <= n; i++)
                {
                    float a = (starts[k] + 90f * i / n) * MathF.PI / 180f;
                    pts.Add(centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner);
                }
        }
        // Points were built around zero, so the turn, counterclockwise in design space, is about
        // the rectangle's centre.
        float cs = MathF.Cos(rotation * MathF.PI / 180f), sn = MathF.Sin(rotation * MathF.PI / 180f);
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            pts[i] = c + new Vector2(p.X * cs - p.Y * sn, p.X * sn + p.Y * cs);
        }
        return pts;
    }

    /// <summary>A thick segment with round ends, as one convex outline.</summary>
    private List<Vector2> StadiumPoints(Vector2 a, Vector2 b, float width)
    {
        float r = width / 2;
        var d = b - a;
        // Coinciding ends have no direction; with angle 0 the two half circles form a full dot.
        float ang = d.LengthSquared() < 1e-6f ? 0 : MathF.Atan2(d.Y, d.X);
        int n = Math.Max(4, Segments(r, 180));
        var pts = new List<Vector2>(2 * n + 2);
        for (int i = 0; i <= n; i++)
        {
            float t = ang - MathF.PI / 2 + MathF.PI * i / n;
            pts.Add(b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        for (int i = 0; i <= n; i++)
        {
            float t = ang + MathF.PI / 2 + MathF.PI * i / n;
            pts.Add(a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        return pts;
    }

    private void Ring(Vector2 c, float inner, float outer, float from, float to, LastCamp.Host.Color color)
    {
        if (color.a <= 0 || outer <= 0) return;
        var col = SpriteBaker.Rl(color);
        int n = Segments(outer, MathF.Abs(to - from));
        for (int i = 0; i < n; i++)
        {
            // A segment's end angle uses the same formula as the next one's start, so neighbours
            // share an edge without gaps.
            float a0 = (from + (to - from) * i / n) * MathF.PI / 180f;
            float a1 = (from + (to - from) * (i + 1) / n) * MathF.PI / 180f;
            var u0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var u1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var o0 = P(c + u0 * outer); var o1 = P(c + u1 * outer);
            // With practically no hole, one triangle per segment to the centre replaces the
            // two-triangle strip.
            if (inner <= 0.01f)
            {
                Raylib.DrawTriangle(P(c), o0, o1, col);
            }
            else
            {
                var i0 = P(c + u0 * inner); var i1 = P(c + u1 * inner);
                Raylib.DrawTriangle(i0, o0, o1, col);
                Raylib.DrawTriangle(i0, o1, i1, col);
            }
        }
    }

    /// <summary>
    /// Fans from the first point, n points giving n - 2 triangles, which is right only for convex
    /// outlines, as the builders above produce.
    /// </summary>
    private void Fan(List<Vector2> pts, LastCamp.Host.Color color)
    {
        if (color.a <= 0 || pts.Count < 3) return;
        var col = SpriteBaker.Rl(color);
        var p0 = P(pts[0]);
        for (int i = 1; i < pts.Count - 1; i++) Raylib.DrawTriangle(p0, P(pts[i]), P(pts[i + 1]), col);
    }

    private void Polygon(Vector2[] pts, LastCamp.Host.Color color)
    {
        if (color.a <= 0) return;
        var col = SpriteBaker.Rl(color);
        // Recipe polygons may be concave, where a fan would spill outside, so they are cut into
        // triangles first.
        foreach (var (a, b, c) in EarClipper.Triangulate(pts)) Raylib.DrawTriangle(P(a), P(b), P(c), col);
    }
}
