using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Weapons;

/// <summary>
/// The fight's physics queries. Each copies the hits into a list the caller owns and reuses, in
/// the order the physics reports them (nearest first for casts), so a hit walk allocates nothing
/// and may itself set off further queries.
/// </summary>
public static class PhysicsQuery
{
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, List<QueryHit> into)
    {
        using var hits = Physics2D.CircleCastAll(origin, radius, direction, distance);
        return Copy(hits, into);
    }

    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, List<QueryHit> into)
    {
        using var hits = Physics2D.BoxCastAll(origin, size, angle, direction, distance);
        return Copy(hits, into);
    }

    public static int OverlapCircle(Vector2 centre, float radius, List<QueryHit> into)
    {
        using var hits = Physics2D.OverlapCircleAll(centre, radius);
        return Copy(hits, into);
    }

    /// <summary>A ray: every collider it crosses, nearest first, with the distance to each.</summary>
    public static int Ray(Vector2 origin, Vector2 direction, float distance, List<QueryHit> into)
    {
        using var hits = Physics2D.RaycastAll(origin, direction, distance);
        return Copy(hits, into);
    }

    /// <summary>Every collider at a point (a ray of length 0).</summary>
    public static int AtPoint(Vector2 point, List<QueryHit> into)
    {
        using var hits = Physics2D.OverlapPointAll(point);
        return Copy(hits, into);
    }

    private static int Copy(HitList hits, List<QueryHit> into)
    {
        into.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            if (h.collider is null) continue;
            into.Add(new QueryHit(h.gameObject, h.collider, h.isTrigger, h.rigidbody?.attachedObject, h.distance));
        }
        return into.Count;
    }
}
