/*
 * Supplies templates for brief visual feedback in play. Each public property builds its templates
 * on first read and keeps them in a static field; a template's delegate then assembles a new node
 * with its sprite or text. TimedRemoval carries each node's lifetime, and where an Animator plays
 * a clip defined here, the clip's length and that lifetime are the same number and have to change
 * together.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>
/// Short-lived feedback: muzzle flashes, hit sparks, blood splats and the floating numbers
/// (0 a hit, 1 a critical, 2 a text over the character, 3 damage taken).
/// </summary>
public static class Effects
{
    /// <summary>
    /// Null until the matching property is first read; after that the same array is handed out, so
    /// a caller that writes to it changes it for everyone.
    /// </summary>
    private static Template?[]? muzzle, blood, damageTexts;
    private static Template? spark;

    public static Template?[] MuzzleFlashes => muzzle ??= new Template?[]
    {
        Flash("flash-a", Star(0, 0, 22, 8, 5, 0, Color.Hex("#fff3a0"), 0), Dot(0, 0, 9, Color.white, 0)),
        Flash("flash-b", Star(0, 0, 18, 7, 4, 45, Color.Hex("#ffd24a"), 0), Dot(0, 0, 8, Color.white, 0)),
    };

    private static Template Flash(string name, params Shape[] shapes)
    {
        // Fetched once, outside the delegate, so the nodes of this template share one sprite. The
        // name serves as both cache key and template name.
        var sprite = Cached(name, () => shapes);
        return new Template(name, () =>
        {
            var go = SpriteNode("MuzzleFlash", null, sprite, ContentLayers.Effects, 5);
            // About four frames at 60 per second. There is no Animator here, so the flash vanishes
            // without fading.
            go.Add(new TimedRemoval { seconds = 0.06f });
            return go;
        });
    }

    /// <summary>The spark where the character's shots strike.</summary>
    public static Template HitSpark => spark ??= new Template("hit-spark", () =>
    {
        // Unlike the flashes, this asks Cached on each spawn, so the key has to stay unique to
        // this drawing.
        var go = SpriteNode("Spark", null, Cached("spark", () => new Shape[]
        {
            Star(0, 0, 14, 4, 4, 20, Color.Hex("#fff7c2"), 0),
            Dot(0, 0, 4, Color.white, 0),
        }), ContentLayers.Effects, 4);
        go.Add(new Animator { runtimeAnimatorController = SparkController });
        // Equals the length of the "pop" clip; a shorter time would cut off its fade.
        go.Add(new TimedRemoval { seconds = 0.15f });
        return go;
    });

    private static AnimatorController? sparkController, bloodController;

    private static AnimatorController SparkController => sparkController ??= BuildSparkController();

    private static AnimatorController BuildSparkController()
    {
        var c = new AnimatorController("spark");
        // Grows from half size to 1.4 times while fading from opaque to clear, so the spark seems
        // to burst.
        c.AddState("Pop", new AnimationClip("pop", 0.15f)
            .Scale("", (0, new System.Numerics.Vector3(0.5f, 0.5f, 1)), (0.15f, new System.Numerics.Vector3(1.4f, 1.4f, 1)))
            .Alpha("", (0, 1f), (0.15f, 0f)));
        return c;
    }

    private static AnimatorController BloodController => bloodController ??= BuildBloodController();

    private static AnimatorController BuildBloodController()
    {
        var c = new AnimatorController("blood");
        // Spreads to full size within 0.12 s, stays nearly opaque until 1.5 s, then fades out over
        // the last second.
        c.AddState("Splat", new AnimationClip("splat", 2.5f)
            .Scale("", (0, new System.Numerics.Vector3(0.4f, 0.4f, 1)), (0.12f, new System.Numerics.Vector3(1, 1, 1)))
            .Alpha("", (0, 0.9f), (1.5f, 0.8f), (2.5f, 0f)));
        return c;
    }

    public static Template?[] BloodEffects => blood ??= new Template?[]
    {
        Blood("blood-a", Color.Hex("#8f1d2c"), 0),
        Blood("blood-b", Color.Hex("#7a1a26"), 1),
        Blood("blood-c", Color.Hex("#9c2a1f"), 2),
    };

    private static Template Blood(string name, Color c, int variant)
    {
        // Variants other than 0 and 1 get the round splat. The colour is baked into the sprite, so
        // each pairing of colour and variant needs its own name.
        var sprite = Cached(name, () => variant switch
        {
            0 => new Shape[] { Oval(0, 0, 16, 9, c, 0), Dot(14, 5, 4, c, 0), Dot(-13, -4, 3, c, 0) },
            1 => new Shape[] { Oval(2, 0, 12, 8, c, 0), Dot(-10, 6, 5, c, 0), Dot(12, -6, 3, c, 0), Dot(0, 9, 2, c, 0) },
            _ => new Shape[] { Oval(0, 0, 10, 10, c, 0), Dot(10, 8, 3, c, 0), Dot(-12, 2, 4, c, 0) },
        });
        return new Template(name, () =>
        {
            var go = SpriteNode("Blood", null, sprite, ContentLayers.Decor, 5);
            go.Add(new Animator { runtimeAnimatorController = BloodController });
            go.Add(new TimedRemoval { seconds = 2.5f });
            return go;
        });
    }

    /// <summary>The four floating-text templates; the logic writes the text of each one's first child.</summary>
    public static Template?[] DamageTexts => damageTexts ??= new Template?[]
    {
        Floating("dmg-hit", Color.white, 0.22f),
        Floating("dmg-crit", Color.Hex("#ffcc33"), 0.32f),
        Floating("dmg-info", Color.Hex("#8ff0ff"), 0.26f),
        Floating("dmg-taken", Color.Hex("#ff4d6a"), 0.3f),
    };

    private static Template Floating(string name, Color c, float size) => new(name, () =>
    {
        var go = Node("DamageText");
        // Has to stay the first child, since that is where the number is written; add further
        // children after it.
        var label = Node("Label", go.transform);
        label.Add(new TextMesh { fontSize = size, color = c }).On(ContentLayers.Overhead, 10);
        go.Add(new Animator { runtimeAnimatorController = Controllers.Floating });
        // The animation from Controllers.Floating has to fit into this time to be seen whole.
        go.Add(new TimedRemoval { seconds = 0.8f });
        return go;
    });
}
