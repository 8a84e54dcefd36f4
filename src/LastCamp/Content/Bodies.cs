using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// The physical side of the templates: bodies and colliders with their layers. Enemies get a
/// solid body that crowds and a trigger hit box named like them (blasts hurt hit boxes only);
/// the character a solid body and a trigger that enemy shots look for; obstacles are static
/// solids named "Block"; out-of-bounds areas are static triggers named "Blank".
/// </summary>
public static class Bodies
{
    /// <summary>High drag lets a knockback settle below the steering limit within a few steps.</summary>
    public const float EnemyDrag = 9f;
    public const float PlayerDrag = 10f;

    public static void Enemy(GameObject root, float radius)
    {
        root.layer = ContentLayers.PhysicsEnemy;
        root.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = EnemyDrag, mass = 1f + radius * 4f });
        root.Add(new CircleCollider2D { radius = radius });
        var box = new GameObject("Enemy") { layer = ContentLayers.PhysicsEnemyHitBox };
        box.transform.SetParent(root.transform, false);
        box.transform.localPosition = new Vector3(0, radius * 0.6f, 0);
        box.Add(new CircleCollider2D { radius = radius * 1.1f, isTrigger = true });
    }

    public static void Player(GameObject root, float radius)
    {
        root.layer = ContentLayers.PhysicsPlayer;
        root.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = PlayerDrag, mass = 6f });
        root.Add(new CircleCollider2D { radius = radius });
        var box = new GameObject("Player") { layer = ContentLayers.PhysicsPlayer };
        box.transform.SetParent(root.transform, false);
        box.transform.localPosition = new Vector3(0, 0.08f, 0);
        box.Add(new CircleCollider2D { radius = radius * 1.2f, isTrigger = true });
    }

    public static void StaticBox(GameObject go, float width, float height, bool trigger)
    {
        go.layer = ContentLayers.PhysicsWorld;
        go.Add(new BoxCollider2D { size = new Vector2(width, height), isTrigger = trigger });
    }

    public static void StaticCircle(GameObject go, float radius, bool trigger)
    {
        go.layer = ContentLayers.PhysicsWorld;
        go.Add(new CircleCollider2D { radius = radius, isTrigger = trigger });
    }

    /// <summary>Which layers meet: hit boxes never with each other nor with bodies and walls, so crowds stay cheap.</summary>
    public static void SetLayerMatrix()
    {
        int box = ContentLayers.PhysicsEnemyHitBox;
        Physics2D.IgnoreLayerCollision(box, box);
        Physics2D.IgnoreLayerCollision(box, ContentLayers.PhysicsEnemy);
        Physics2D.IgnoreLayerCollision(box, ContentLayers.PhysicsWorld);
        Physics2D.IgnoreLayerCollision(box, ContentLayers.PhysicsDefault);
        Physics2D.IgnoreLayerCollision(ContentLayers.PhysicsPickup, ContentLayers.PhysicsEnemy);
        Physics2D.IgnoreLayerCollision(ContentLayers.PhysicsPickup, ContentLayers.PhysicsWorld);
    }
}
