/*
 * Draws enemies as flat vector pictures from an EnemyProfile. Shapes picks a recipe by the
 * profile's shape and yields its parts from back to front, Scaled resizes them about the origin,
 * and Body and Flash hand the result to Cached under a key built from the profile's name. Both use
 * the same recipe, so an edit to a creature changes its body and its hit flash together.
 */
using LastCamp.Host;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>
/// Side-view creature recipes facing right (the logic mirrors the body to face its target).
/// Each silhouette is distinct: hunched walker, lean runner, broad heavy, flat crawler, horned boss.
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// The key holds only the name, while shape, colours and scale also decide the picture, so
    /// profiles that differ in those need different names.
    /// </summary>
    public static Sprite Body(EnemyProfile s) => Cached("creature-" + s.Name, () => Scaled(Shapes(s), s.Scale));

    /// <summary>A white silhouette drawn over the body for the hit flash.</summary>
    public static Sprite Flash(EnemyProfile s) => Cached("creature-flash-" + s.Name,
        () => Scaled(Shapes(s).Select(sh => sh with { fill = Color.white, outline = Color.white }), s.Scale));

    private static IEnumerable<Shape> Scaled(IEnumerable<Shape> shapes, float k) => shapes.Select(sh => Scale(sh, k));

    /// <summary>
    /// Works on copies and scales about the origin: at k = 1.5 an ellipse at (8, 20) with radii 10
    /// comes out at (12, 30) with radii 15. Outline widths are left alone, so large creatures keep
    /// the same line thickness. A shape kind without an arm here passes through at its old size.
    /// </summary>
    private static Shape Scale(Shape s, float k) => s switch
    {
        EllipseShape e => e with { center = e.center * k, radii = e.radii * k },
        RectShape r => r with { center = r.center * k, size = r.size * k, cornerRadius = r.cornerRadius * k },
        PolygonShape p => p with { points = p.points.Select(q => q * k).ToArray() },
        LineShape l => l with { from = l.from * k, to = l.to * k, width = l.width * k },
        RingShape g => g with { center = g.center * k, innerRadius = g.innerRadius * k, outerRadius = g.outerRadius * k },
        _ => s,
    };

    /// <summary>
    /// An iterator: nothing is built until the result is enumerated, and the order of the yields is
    /// the order of the layers.
    /// </summary>
    private static IEnumerable<Shape> Shapes(EnemyProfile s)
    {
        var skin = s.Skin;
        var cloth = s.Cloth;
        var dark = Shade(cloth, 0.7f);
        switch (s.Shape)
        {
            case CreatureShape.Runner:
                // The far leg comes first and in a darker skin tone, so the near leg and the torso
                // overlap it.
                yield return Stroke(-4, -14, -12, -30, 7, Shade(skin, 0.8f));
                yield return Stroke(4, -14, 14, -28, 7, skin);
                yield return Box(0, 0, 18, 30, cloth, 6, -12);
                yield return Stroke(4, 8, 22, 2, 6, skin);
                yield return Dot(8, 20, 10, skin);
                yield return Dot(12, 22, 2.5f, s.Eyes, 0);
                yield return Stroke(0, 28, 6, 32, 3, Shade(skin, 0.6f), 0);
                break;
            case CreatureShape.Heavy:
                yield return Box(-9, -24, 12, 16, Shade(cloth, 0.6f), 3);
                yield return Box(9, -24, 12, 16, Shade(cloth, 0.6f), 3);
                yield return Oval(0, 0, 24, 22, cloth);
                yield return Oval(2, -4, 14, 12, Shade(skin, 0.9f), 0);
                yield return Stroke(16, 6, 30, -6, 11, skin);
                yield return Dot(30, -7, 7, skin);
                yield return Dot(8, 20, 11, skin);
                yield return Box(8, 27, 18, 5, dark, 2);
                yield return Dot(13, 21, 2.5f, s.Eyes, 0);
                yield return Dot(5, 21, 2.5f, s.Eyes, 0);
                break;
            // Stays low to look flat: the legs end at y = -12 and the head tops out at 10, against
            // -39 to 54 for the boss.
            case CreatureShape.Crawler:
                yield return Stroke(-14, -6, -22, -12, 5, Shade(skin, 0.8f));
                yield return Stroke(-2, -6, -6, -12, 5, Shade(skin, 0.8f));
                yield return Stroke(8, -6, 16, -12, 5, skin);
                yield return Oval(-4, 0, 18, 8, cloth);
                yield return Dot(16, 2, 8, skin);
                yield return Dot(20, 3, 2.2f, s.Eyes, 0);
                yield return Stroke(22, -2, 26, -5, 2, Color.white, 0);
                break;
            case CreatureShape.Boss:
                yield return Box(-12, -30, 14, 18, dark, 4);
                yield return Box(12, -30, 14, 18, dark, 4);
                yield return Oval(0, -2, 30, 28, cloth);
                yield return Oval(0, -6, 18, 16, Shade(skin, 0.85f), 0);
                yield return Stroke(-20, 8, -36, -12, 12, skin);
                yield return Stroke(20, 8, 38, -8, 12, skin);
                yield return Dot(38, -9, 8, skin);
                yield return Dot(4, 28, 14, skin);
                // Points are flat x, y pairs. The two horns mirror each other about x = 3, close
                // to the head's centre at x = 4, so move them together with the head.
                yield return Poly(Color.Hex("#e8e0c8"), Line, -6, 38, -14, 54, -2, 40);
                yield return Poly(Color.Hex("#e8e0c8"), Line, 12, 38, 20, 54, 8, 40);
                yield return Dot(10, 30, 3.2f, s.Eyes, 0);
                yield return Dot(0, 30, 3.2f, s.Eyes, 0);
                yield return Stroke(-2, 20, 10, 20, 3, Shade(skin, 0.5f), 0);
                break;
            // Also catches any shape value without a case of its own, which then appears as the
            // walker.
            default:
                yield return Box(-5, -22, 8, 16, dark, 3);
                yield return Box(5, -22, 8, 16, dark, 3);
                yield return Box(0, -2, 22, 24, cloth, 7);
                yield return Stroke(6, 6, 22, 4, 7, skin);
                yield return Stroke(2, 2, 18, -2, 7, Shade(skin, 0.85f));
                yield return Dot(4, 18, 11, skin);
                yield return Dot(9, 20, 2.5f, s.Eyes, 0);
                yield return Dot(2, 20, 2.5f, s.Eyes, 0);
                yield return Stroke(0, 12, 8, 12, 2, Shade(skin, 0.5f), 0);
                break;
        }
    }
}
