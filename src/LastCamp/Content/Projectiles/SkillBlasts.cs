using LastCamp.Content.Art;
using LastCamp.Host;
using static LastCamp.Content.Build;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// The looks of the skills' blasts, each sized to the blast it shows (radius in world units): the
/// exploding knives and traps, the frost of the big snowballs, the volleyballs' pops, the bird's and
/// the shell's bombs, the exploding bat, the morning star and its charges, EMP pops, the turret's
/// end and the grenades. They come by the dozen in a busy fight, so they are pooled timed effects.
/// </summary>
internal static class SkillBlasts
{
    private static readonly Dictionary<string, Template> cache = new();

    /// <summary>
    /// A blast look of the given radius. The sprite's glow reaches about <paramref name="artRadius"/>
    /// design pixels, so it is scaled to cover the blast.
    /// </summary>
    private static Template Blast(string name, Sprite sprite, float artRadius, float radius, float seconds = 0.35f, int order = 6)
    {
        if (cache.TryGetValue(name, out var t)) return t;
        var look = SkillMotion.BlastLook(seconds, radius * 100f / artRadius);
        t = new Template("blast-" + name, () =>
        {
            var go = SpriteNode("Blast", null, sprite, ContentLayers.Effects, order);
            go.Add(new TimedEffect { life = seconds, look = look });
            return go;
        }) { Poolable = true };
        cache[name] = t;
        return t;
    }

    public static Template Full => Blast("full", EffectArt.Explosion[2], 62f, 1f);
    public static Template Medium => Blast("medium", EffectArt.Explosion[1], 52f, 0.66f);
    public static Template Small => Blast("small", EffectArt.Explosion[0], 36f, 0.22f, 0.25f);
    public static Template Frost => Blast("frost", EffectArt.FrostBurst, 34f, 0.66f, 0.4f);
    public static Template Trap => Blast("trap", EffectArt.Explosion[1], 52f, 0.66f);
    public static Template TrapGreat => Blast("trap-great", EffectArt.Explosion[3], 80f, 1f, 0.45f);
    public static Template Volley => Blast("volley", EffectArt.Explosion[0], 36f, 0.66f, 0.3f);
    public static Template VolleyGreat => Blast("volley-great", EffectArt.Explosion[1], 52f, 0.66f, 0.35f);
    public static Template Bird => Blast("bird", EffectArt.Explosion[2], 62f, 0.75f);
    public static Template Shell => Blast("shell", EffectArt.Explosion[2], 62f, 1f, 0.4f);
    public static Template Bat => Blast("bat", EffectArt.Explosion[3], 80f, 1.75f, 0.45f);
    public static Template MorningStar => Blast("morningstar", EffectArt.Explosion[3], 80f, 0.75f);
    public static Template Emp => Blast("emp", ProjectileArt.EmpFields[1], 22f, 0.66f, 0.3f);
    public static Template Turret => Blast("turret", EffectArt.Explosion[2], 62f, 1f, 0.4f);
    public static Template Grenade => Blast("grenade", EffectArt.Explosion[4], 96f, 2.5f, 0.55f);
}
