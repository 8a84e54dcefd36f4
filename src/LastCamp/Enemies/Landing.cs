using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// Where a creature may be put down by a jump, a teleport or a move home: never inside an
/// obstacle ("Block") or an out-of-bounds area ("Blank"), never beyond the playing field.
/// </summary>
public static class Landing
{
    /// <summary>Kept from the field's edge, about a body's width.</summary>
    public const float EdgeMargin = 0.5f;
    private const int Tries = 8;

    /// <summary>Whether a point is open ground of the field.</summary>
    public static bool IsOpen(Vector2 p)
    {
        var map = Global.ingameManager is { } im && im.IsAlive() ? im.mapInfo : null;
        if (map.IsAlive() && map.fieldHalf != Vector2.Zero)
        {
            var h = map.fieldHalf - new Vector2(EdgeMargin);
            if (MathF.Abs(p.X) > h.X || MathF.Abs(p.Y) > h.Y) return false;
        }
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            PhysicsQuery.AtPoint(p, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var n = hits[i].name;
                if (n == "Block" || n == "Blank") return false;
            }
            return true;
        }
        finally { PhysicsQueryBuffers.Return(hits); }
    }

    /// <summary>
    /// The wanted point when it is open; otherwise the first open point stepping from it toward
    /// <paramref name="fallback"/> (a place known to be open, such as where the creature stands).
    /// Returns false, and the fallback, when none is found.
    /// </summary>
    public static bool Find(Vector2 wanted, Vector2 fallback, out Vector2 at)
    {
        for (int i = 0; i <= Tries; i++)
        {
            var p = Vector2.Lerp(wanted, fallback, i / (float)Tries);
            if (IsOpen(p)) { at = p; return true; }
        }
        at = fallback;
        return false;
    }
}
