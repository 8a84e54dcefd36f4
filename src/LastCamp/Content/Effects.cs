using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;
using LastCamp.Content.Art;

namespace LastCamp.Content;

/// <summary>
/// Short-lived feedback: muzzle flashes, hit sparks and blood splats. They come by the hundred
/// in a busy fight, so their templates are pooled, and each is a timed effect: it ages by its
/// birth time alone, with no behaviour or animator of its own.
/// </summary>
public static class Effects
{
    public const float FlashLife = 0.06f;
    public static float SparkLife => SparkLook.length;
    public static float SplatLife => BloodLook.length;

    private static Template?[]? muzzle, blood;
    private static Template? spark;

    public static Template?[] MuzzleFlashes => muzzle ??= new Template?[]
    {
        Flash("flash-a", EffectArt.MuzzleFlashes[0]),
        Flash("flash-b", EffectArt.MuzzleFlashes[Math.Min(1, EffectArt.MuzzleFlashes.Count - 1)]),
    };

    private static Template Flash(string name, Sprite sprite)
    {
        return new Template(name, () =>
        {
            var go = SpriteNode("MuzzleFlash", null, sprite, ContentLayers.Effects, 5);
            go.Add(new TimedEffect { life = FlashLife });
            return go;
        }) { Poolable = true };
    }

    /// <summary>The spark where the character's shots strike.</summary>
    public static Template HitSpark => spark ??= new Template("hit-spark", () =>
    {
        var go = SpriteNode("Spark", null, EffectArt.HitSpark, ContentLayers.Effects, 4);
        go.Add(new TimedEffect { life = SparkLook.length, look = SparkLook });
        return go;
    }) { Poolable = true };

    /// <summary>The spark pops open and fades.</summary>
    private static readonly AnimationClip SparkLook = new AnimationClip("pop", 0.15f)
        .Scale("", (0, new System.Numerics.Vector3(0.5f, 0.5f, 1)), (0.15f, new System.Numerics.Vector3(1.4f, 1.4f, 1)))
        .Alpha("", (0, 1f), (0.15f, 0f));

    /// <summary>A splat spreads at once, lingers and fades out.</summary>
    private static readonly AnimationClip BloodLook = new AnimationClip("splat", 2.5f)
        .Scale("", (0, new System.Numerics.Vector3(0.4f, 0.4f, 1)), (0.12f, new System.Numerics.Vector3(1, 1, 1)))
        .Alpha("", (0, 0.9f), (1.5f, 0.8f), (2.5f, 0f));

    public static Template?[] BloodEffects => blood ??= new Template?[]
    {
        Blood("blood-a", 0),
        Blood("blood-b", 1),
        Blood("blood-c", 2),
    };

    private static Template Blood(string name, int variant)
    {
        var sprite = EffectArt.Blood[variant % EffectArt.Blood.Count];
        return new Template(name, () =>
        {
            var go = SpriteNode("Blood", null, sprite, ContentLayers.Decor, 5);
            go.Add(new TimedEffect { life = BloodLook.length, look = BloodLook });
            return go;
        }) { Poolable = true };
    }

}
