using LastCamp.Content.Art;
using LastCamp.Content.Audio;
using LastCamp.Content.Layouts;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using P = LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// The character's numbered projectile templates (<see cref="ProjectileLayout"/>): the weapon's
/// bullet, every skill's projectiles, swings, fire areas, orbs and turrets, the grenades, the
/// turret's shot and the exploding yoyo's charges. Each is built from a look (the sprite on child
/// 0, a shadow on child 1 for what flies low), its bullet or area with the values that make its
/// motion, and its animation. What churns is pooled.
/// </summary>
public static class SkillTemplates
{
    private static Template?[]? all;

    /// <summary>The list by number; numbers nothing uses stay empty.</summary>
    public static Template?[] All => all ??= Build();

    private static Template?[] Build()
    {
        var t = new Template?[P.Count];
        t[P.WeaponBullet] = WeaponItems.Bullet;
        ThrownTemplates.Fill(t);
        GroundTemplates.Fill(t);
        LineTemplates.Fill(t);
        return t;
    }

    // ---------------------------------------------------------------- shared pieces

    internal static Template Pooled(string name, Func<GameObject> build) => new(name, build) { Poolable = true };

    /// <summary>
    /// An object with its look on child 0 (and, for what flies low, a shadow on child 1). The size
    /// goes on the object itself: the animations move, turn and swell the look within it.
    /// </summary>
    internal static GameObject Look(string name, Sprite sprite, float scale = 1f, string layer = ContentLayers.Shots, int order = 2, float shadow = 0f)
    {
        var root = Node(name).Scaled(scale);
        SpriteNode(SkillMotion.Sprite, root.transform, sprite, layer, order);
        if (shadow > 0f) SpriteNode(SkillMotion.Shadow, root.transform, SkillArt.LowShadow, ContentLayers.Shadows, 0).Scaled(shadow);
        return root;
    }

    internal static GameObject Animated(this GameObject go, AnimatorController controller)
    {
        go.Add(new Animator { runtimeAnimatorController = controller });
        return go;
    }

    internal static GameObject With(this GameObject go, Component c)
    {
        go.Add(c);
        return go;
    }

    /// <summary>A plain skill bullet's values: speed (template units, a quarter per second), life, cast radius and throw sound.</summary>
    internal static Bullet Shot(float speed, float life, float size, int spawnSound = -1) =>
        new() { speed = speed, lifeTime = life, size = size, spawnSound = spawnSound };

    internal const int ExplosionSound = SoundBank.Explosion;
}
