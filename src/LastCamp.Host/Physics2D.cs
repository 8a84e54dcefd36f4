using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Queries and the layer matrix of the running engine's physics. Every query returns all the colliders
/// it meets, triggers included, nearest first, in a pooled <see cref="HitList"/> to dispose after use.
/// A query with a zero direction or distance returns what overlaps the shape where it stands. Queries see
/// the simulation as of the last physics step (plus colliders that came alive since).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => Engine.Current.physics;

    /// <summary>Colliders on these two layers never make contacts (queries are not affected).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    public static HitList CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Circle(origin, MathF.Max(0f, radius)), direction, distance, layerMask);

    public static HitList BoxCastAll(Vector2 origin, Vector2 size, float angleDeg, Vector2 direction, float distance, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Box(origin, size, angleDeg), direction, distance, layerMask);

    /// <summary>A ray; with a zero length it returns every collider containing the origin.</summary>
    public static HitList RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Circle(origin, 0f), direction, distance, layerMask);

    public static HitList OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Circle(point, MathF.Max(0f, radius)), Vector2.Zero, 0f, layerMask);

    public static HitList OverlapBoxAll(Vector2 point, Vector2 size, float angleDeg, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Box(point, size, angleDeg), Vector2.Zero, 0f, layerMask);

    public static HitList OverlapPointAll(Vector2 point, int layerMask = AllLayers)
        => World.Cast(ShapeGeometry.Circle(point, 0f), Vector2.Zero, 0f, layerMask);
}
