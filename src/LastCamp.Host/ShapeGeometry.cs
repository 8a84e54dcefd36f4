using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A circle or an oriented box in the plane. Colliders keep theirs relative to the physics body they
/// sit on; queries build world-space ones.
/// </summary>
internal struct ShapeGeometry
{
    public bool isBox;
    public Vector2 center;
    /// <summary>Circle radius (0 for a ray).</summary>
    public float radius;
    /// <summary>Box half extents along <see cref="axis"/> and its perpendicular.</summary>
    public Vector2 half;
    /// <summary>Unit x axis of a box.</summary>
    public Vector2 axis;

    public readonly Vector2 Perp => new(-axis.Y, axis.X);

    public static ShapeGeometry Circle(Vector2 center, float radius)
        => new() { center = center, radius = radius, axis = Vector2.UnitX };

    public static ShapeGeometry Box(Vector2 center, Vector2 size, float angleDeg)
    {
        float a = angleDeg * Rotations.Deg2Rad;
        return new ShapeGeometry
        {
            isBox = true,
            center = center,
            half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f,
            axis = new Vector2(MathF.Cos(a), MathF.Sin(a)),
        };
    }

    public readonly ShapeGeometry Moved(Vector2 delta)
    {
        var g = this;
        g.center += delta;
        return g;
    }

    /// <summary>Half size of the axis-aligned box around the shape.</summary>
    public readonly Vector2 Extents
    {
        get
        {
            if (!isBox) return new Vector2(radius, radius);
            return new Vector2(
                MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y,
                MathF.Abs(axis.Y) * half.X + MathF.Abs(axis.X) * half.Y);
        }
    }

    /// <summary>Same shape up to a small tolerance (a box turned by half a turn is the same box).</summary>
    public readonly bool SameAs(in ShapeGeometry o, bool ignoreCenter = false)
    {
        const float eps = 1e-5f;
        if (isBox != o.isBox) return false;
        if (!ignoreCenter && Vector2.DistanceSquared(center, o.center) > eps * eps) return false;
        if (!isBox) return MathF.Abs(radius - o.radius) <= eps;
        if (MathF.Abs(half.X - o.half.X) > eps || MathF.Abs(half.Y - o.half.Y) > eps) return false;
        return MathF.Abs(axis.X * o.axis.Y - axis.Y * o.axis.X) <= eps;
    }
}
