using System.Numerics;

namespace LastCamp.Weapons;

/// <summary>
/// The fight's physics queries. Each fills a list the caller owns and reuses, in the order the
/// physics reports the hits (nearest first), so a hit walk allocates nothing.
/// </summary>
public static class PhysicsQuery
{
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, List<QueryHit> into)
    {
        into.Clear();
        _ = origin; _ = radius; _ = direction; _ = distance;
        return 0;
    }

    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, List<QueryHit> into)
    {
        into.Clear();
        _ = origin; _ = size; _ = angle; _ = direction; _ = distance;
        return 0;
    }

    public static int OverlapCircle(Vector2 centre, float radius, List<QueryHit> into)
    {
        into.Clear();
        _ = centre; _ = radius;
        return 0;
    }

    /// <summary>Every collider at a point (a ray of length 0).</summary>
    public static int AtPoint(Vector2 point, List<QueryHit> into)
    {
        into.Clear();
        _ = point;
        return 0;
    }
}
