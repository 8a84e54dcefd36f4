/*
 * Keeps a centre and a full size and derives the corners from them on each read, for point and
 * overlap tests.
 */
using System.Numerics;

namespace LastCamp.Host;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Vector3 center { get; }
    public Vector3 size { get; }

    /// <summary>
    /// The size is stored as given; a negative component puts min above max, and Contains then
    /// fails for every point.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 point)
    {
        var lo = min; var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>
    /// Shared faces count, so x ranges 0..1 and 1..2 overlap.
    /// </summary>
    public bool Intersects(Bounds other)
    {
        var lo = min; var hi = max; var olo = other.min; var ohi = other.max;
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y && lo.Z <= ohi.Z && hi.Z >= olo.Z;
    }

    public override string ToString() => $"center {center}, size {size}";
}
