using System.Numerics;

namespace LastCamp.Enemies;

/// <summary>
/// One place the character had better not stand: a telegraphed charge or beam, a shell about to
/// land, a pool, a trap's reach. Its owner keeps one instance for its life, lists it with
/// <see cref="Threats"/> and moves or switches it as the danger changes, so nothing is made per frame.
/// </summary>
public sealed class Threat
{
    public ThreatShape shape;
    public Vector2 from;
    public Vector2 to;
    /// <summary>The disc's radius, or the lane's half width.</summary>
    public float radius;
    /// <summary>Off while the owner is not dangerous (a trap between strikes it keeps on: its reach does not move).</summary>
    public bool active;
    /// <summary>How bad standing here is, 1 for an ordinary hit.</summary>
    public float weight = 1f;
    internal bool listed;

    public void Circle(Vector2 centre, float r)
    {
        shape = ThreatShape.Circle;
        from = to = centre;
        radius = r;
        active = true;
    }

    public void Lane(Vector2 start, Vector2 end, float halfWidth)
    {
        shape = ThreatShape.Lane;
        from = start;
        to = end;
        radius = halfWidth;
        active = true;
    }

    /// <summary>Distance from a point to the zone's edge: negative inside.</summary>
    public float Distance(Vector2 p)
    {
        if (shape == ThreatShape.Circle) return Vector2.Distance(p, from) - radius;
        var d = to - from;
        float len2 = d.LengthSquared();
        float t = len2 > 1e-9f ? Math.Clamp(Vector2.Dot(p - from, d) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, from + d * t) - radius;
    }
}
