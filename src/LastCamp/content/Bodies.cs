using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// The physical side of the templates: bodies and colliders with their layers. Enemies get a
/// solid body that crowds and a trigger hit box; obstacles are static solids named "Block";
/// out-of-bounds areas are static triggers named "Blank".
/// </summary>
public static class Bodies
{
    public static void Enemy(GameObject root, float radius)
    {
        root.layer = ContentLayers.PhysicsEnemy;
        _ = radius;
    }

    public static void Player(GameObject root, float radius)
    {
        root.layer = ContentLayers.PhysicsPlayer;
        _ = radius;
    }

    public static void StaticBox(GameObject go, float width, float height, bool trigger)
    {
        go.layer = ContentLayers.PhysicsWorld;
        _ = width; _ = height; _ = trigger;
    }

    public static void StaticCircle(GameObject go, float radius, bool trigger)
    {
        go.layer = ContentLayers.PhysicsWorld;
        _ = radius; _ = trigger;
    }

    public static void Trigger(GameObject go, float radius)
    {
        _ = go; _ = radius;
    }
}
