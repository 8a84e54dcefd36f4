using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// Draw layers of the world, back to front, and the physics layers that decide which colliders
/// make contacts: enemies' hit boxes meet the character and hazards, never each other.
/// </summary>
public static class ContentLayers
{
    public const string Ground = "Ground";
    public const string Decor = "Decor";
    public const string Shadows = "Shadows";
    public const string Units = SortingLayers.Default;
    public const string Shots = "Shots";
    public const string Effects = "Effects";
    public const string Overhead = "Overhead";

    // The engine's own layers for the creatures and the character, so its built-in matrix and ours agree.
    public const int PhysicsDefault = PhysicsLayers.Default;
    public const int PhysicsPlayer = PhysicsLayers.Player;
    public const int PhysicsEnemy = PhysicsLayers.Enemy;
    public const int PhysicsEnemyHitBox = PhysicsLayers.EnemyHitBox;
    public const int PhysicsWorld = 14;
    public const int PhysicsPickup = 15;

    public static void Define() => SortingLayers.Define(Ground, Decor, Shadows, Units, Shots, Effects, Overhead);

    public static T On<T>(this T renderer, string layer, int order = 0) where T : Renderer
    {
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
