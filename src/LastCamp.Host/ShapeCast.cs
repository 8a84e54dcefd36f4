using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Exact sweeps of a circle, a ray (a circle of radius 0) or a box against one circle or box.
/// Aether has ray casts and box queries but no shape casts, so queries take the candidates from its
/// broad phase and decide each one here.
/// </summary>
internal static class ShapeCast
{
    private const float Tiny = 1e-9f;

    /// <summary>
    /// Sweeps <paramref name="cast"/> from where it is along the unit <paramref name="dir"/> over
    /// <paramref name="dist"/> (a zero direction or distance only tests overlap). On a hit,
    /// <paramref name="t"/> is the distance travelled to first touch (0 when overlapping at the start),
    /// <paramref name="point"/> a point where the shapes touch and <paramref name="normal"/> the target's
    /// surface normal there.
    /// </summary>
    public static bool Cast(in ShapeGeometry cast, Vector2 dir, float dist, in ShapeGeometry target,
        out float t, out Vector2 point, out Vector2 normal)
    {
        point = normal = default;
        if (dir == Vector2.Zero) dist = 0f;
        if (dist <= 0f) { dist = 0f; dir = Vector2.Zero; }

        if (!cast.isBox)
        {
            if (!target.isBox)
            {
                if (!RayCircle(cast.center, dir, dist, target.center, cast.radius + target.radius, out t)) return false;
                var at = cast.center + dir * t;
                var n = Direction(at - target.center, -dir);
                normal = n;
                // Touching: the point sits on the target's rim; overlapping: the target point nearest the origin.
                point = t > 0f || Vector2.DistanceSquared(at, target.center) > target.radius * target.radius
                    ? target.center + n * target.radius
                    : at;
                return true;
            }
            if (!RoundedBox(target, cast.center, dir, dist, cast.radius, out t)) return false;
            var moved = cast.center + dir * t;
            point = ClosestOnBox(target, moved);
            normal = Direction(moved - point, -dir);
            return true;
        }

        if (!target.isBox)
        {
            // A box meeting a still circle is the circle's centre meeting the box rounded by the radius,
            // travelling the other way.
            if (!RoundedBox(cast, target.center, -dir, dist, target.radius, out t)) return false;
            var box = cast.Moved(dir * t);
            point = ClosestOnBox(box, target.center);
            normal = Direction(point - target.center, -dir);
            return true;
        }

        if (!BoxBox(cast, dir, dist, target, out t)) return false;
        var movedCenter = cast.center + dir * t;
        point = ClosestOnBox(target, movedCenter);
        normal = Direction(movedCenter - point, -dir);
        return true;
    }

    public static bool Overlap(in ShapeGeometry a, in ShapeGeometry b) => Cast(a, Vector2.Zero, 0f, b, out _, out _, out _);

    /// <summary>First touch of a point moving from o along unit d (at most len) with a circle.</summary>
    private static bool RayCircle(Vector2 o, Vector2 d, float len, Vector2 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0f) return true;
        if (len <= 0f) return false;
        float b = Vector2.Dot(m, d);
        if (b >= 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        return t <= len;
    }

    /// <summary>First touch of a point moving from o along unit d with a box grown by r (rounded corners).</summary>
    private static bool RoundedBox(in ShapeGeometry box, Vector2 o, Vector2 d, float len, float r, out float t)
    {
        t = 0f;
        var u = box.axis;
        var v = box.Perp;
        var p = o - box.center;
        var q = new Vector2(Vector2.Dot(p, u), Vector2.Dot(p, v));
        var h = box.half;
        float dx = q.X - Math.Clamp(q.X, -h.X, h.X);
        float dy = q.Y - Math.Clamp(q.Y, -h.Y, h.Y);
        if (dx * dx + dy * dy <= r * r) return true;
        if (len <= 0f) return false;

        var dl = new Vector2(Vector2.Dot(d, u), Vector2.Dot(d, v));
        // The rounded box is two crossed rectangles and four corner discs; the point starts outside all.
        float best = float.PositiveInfinity;
        if (Slab(q, dl, len, h.X + r, h.Y, out var s)) best = s;
        if (r > 0f)
        {
            if (Slab(q, dl, len, h.X, h.Y + r, out s) && s < best) best = s;
            for (int i = 0; i < 4; i++)
            {
                var corner = new Vector2((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y);
                if (RayCircle(q, dl, len, corner, r, out s) && s < best) best = s;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>Entry of a point moving from q along d into the centred rectangle of half size (ex, ey).</summary>
    private static bool Slab(Vector2 q, Vector2 d, float len, float ex, float ey, out float t)
    {
        float tmin = 0f, tmax = len;
        t = 0f;
        if (!Axis(q.X, d.X, ex, ref tmin, ref tmax)) return false;
        if (!Axis(q.Y, d.Y, ey, ref tmin, ref tmax)) return false;
        t = tmin;
        return true;
    }

    private static bool Axis(float q, float d, float e, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < Tiny) return MathF.Abs(q) <= e;
        float inv = 1f / d;
        float t1 = (-e - q) * inv, t2 = (e - q) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    /// <summary>
    /// A moving box against a still one by separating axes: at distance s the boxes overlap when, on each
    /// of the four face normals, the projection of the centres' gap minus s·d is within the summed radii.
    /// </summary>
    private static bool BoxBox(in ShapeGeometry a, Vector2 d, float len, in ShapeGeometry b, out float t)
    {
        float tmin = 0f, tmax = len;
        t = 0f;
        var delta = b.center - a.center;
        var au = a.axis; var av = a.Perp;
        var bu = b.axis; var bv = b.Perp;
        for (int i = 0; i < 4; i++)
        {
            var n = i switch { 0 => au, 1 => av, 2 => bu, _ => bv };
            float s = Vector2.Dot(n, delta);
            float e = MathF.Abs(Vector2.Dot(n, bu)) * b.half.X + MathF.Abs(Vector2.Dot(n, bv)) * b.half.Y
                    + MathF.Abs(Vector2.Dot(n, au)) * a.half.X + MathF.Abs(Vector2.Dot(n, av)) * a.half.Y;
            float nd = Vector2.Dot(n, d);
            if (!Axis(-s, nd, e, ref tmin, ref tmax)) return false;
        }
        t = tmin;
        return true;
    }

    /// <summary>Whether a point moving from o along unit d over len passes through the axis-aligned box [lo, hi].</summary>
    public static bool SegmentMeetsBox(Vector2 o, Vector2 d, float len, Vector2 lo, Vector2 hi)
    {
        var c = (lo + hi) * 0.5f;
        var e = (hi - lo) * 0.5f;
        float tmin = 0f, tmax = len;
        return Axis(o.X - c.X, d.X, e.X, ref tmin, ref tmax) && Axis(o.Y - c.Y, d.Y, e.Y, ref tmin, ref tmax);
    }

    public static Vector2 ClosestOnBox(in ShapeGeometry box, Vector2 p)
    {
        var u = box.axis;
        var v = box.Perp;
        var rel = p - box.center;
        float x = Math.Clamp(Vector2.Dot(rel, u), -box.half.X, box.half.X);
        float y = Math.Clamp(Vector2.Dot(rel, v), -box.half.Y, box.half.Y);
        return box.center + u * x + v * y;
    }

    private static Vector2 Direction(Vector2 v, Vector2 fallback)
    {
        float l2 = v.LengthSquared();
        return l2 > 1e-12f ? v / MathF.Sqrt(l2) : fallback;
    }
}
