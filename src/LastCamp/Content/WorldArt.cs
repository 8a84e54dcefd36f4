/*
 * Turns an obstacle kind and its world size into a sprite by listing simple shapes, and supplies
 * one fixed start mark. The size is scaled to drawing units, a cache key is put together from the
 * inputs, and the matching recipe is handed to the sketch cache as a delegate. Recipes are centred
 * on the origin, so half the width and height reach the edges, and later shapes lie over earlier
 * ones.
 */
using LastCamp.Host;
using static LastCamp.Content.Sketch;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>Plain obstacle recipes for the things the stage art has no picture of, drawn at their size in world units.</summary>
public static class WorldArt
{
    /// <summary>
    /// Shared by the house door, the crate's cross and the pine's trunk, so a change here recolours
    /// all three.
    /// </summary>
    private static Color Wood => Color.Hex("#8a5a32");

    /// <summary>
    /// The stage profile affects only the cache key; no recipe reads it.
    /// </summary>
    public static Sprite For(ObstacleKind k, float w, float h, StageProfile s)
    {
        // One world unit is 100 drawing units, so a 2 by 1.5 house gets pw 200 and ph 150, and its
        // roof runs from x -108 to 108 and peaks at y 105, past the nominal size.
        float pw = w * 100, ph = h * 100;
        // Everything a recipe depends on must be in this key, or different pictures would share
        // one entry. Sizes are rounded to two decimals, so widths 1.231 and 1.234 both give 1.23.
        string name = $"ob-{k}-{w:0.##}x{h:0.##}-{s.Name}";
        // Tree and Barrel draw from the width alone. Fixed insets, such as the 30 units taken off
        // Water, need sizes above 0.3 to leave an inner panel. A kind with no recipe becomes a
        // plain gray box.
        return Cached(name, () => k switch
        {
            ObstacleKind.House => new Shape[]
            {
                Box(0, -6, pw, ph, Color.Hex("#d8c8a8")),
                Poly(Color.Hex("#a8443a"), Line, -pw / 2 - 8, ph / 2 - 20, 0, ph / 2 + 30, pw / 2 + 8, ph / 2 - 20),
                Box(-pw / 4, -ph / 6, 26, 26, Color.Hex("#8fc8e8")), Box(pw / 4, -ph / 3 + 10, 22, 40, Wood),
            },
            ObstacleKind.Fence => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#f2ede2"), 4) },
            ObstacleKind.Tree => new Shape[] { Dot(0, 0, pw * 0.5f + 14, Color.Hex("#2f6e34")), Dot(-10, 10, pw * 0.3f, Color.Hex("#3f8a44"), 0) },
            ObstacleKind.Bush => new Shape[] { Oval(0, 0, pw / 2, ph / 2, Color.Hex("#3f8a44")), Dot(-6, 6, 8, Color.Hex("#57a85a"), 0) },
            ObstacleKind.Car => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#7a2a2a"), 18), Box(pw * 0.1f, 0, pw * 0.45f, ph * 0.7f, Color.Hex("#3a4a5a"), 10), Box(-pw * 0.3f, 0, 10, ph * 0.8f, Color.Hex("#2a2a2a"), 3, 0, 0) },
            ObstacleKind.Barrel => new Shape[] { Dot(0, 0, pw / 2, Color.Hex("#3a6a3a")), Dot(0, 0, pw / 4, Color.Hex("#2a4a2a"), 0) },
            ObstacleKind.Crate => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#b08040"), 4), Stroke(-pw / 2 + 6, -ph / 2 + 6, pw / 2 - 6, ph / 2 - 6, 6, Wood, 0), Stroke(-pw / 2 + 6, ph / 2 - 6, pw / 2 - 6, -ph / 2 + 6, 6, Wood, 0) },
            ObstacleKind.Container => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#2a6a9a"), 4), Box(0, 0, pw - 20, ph - 30, Color.Hex("#3a7aaa"), 2, 0, 0) },
            ObstacleKind.Water => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#2f6f9f").WithAlpha(0.95f), 24), Box(0, 0, pw - 30, ph - 30, Color.Hex("#3f86b8"), 20, 0, 0) },
            ObstacleKind.Ice => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#a8d8f0"), 40), Stroke(-pw / 3, 0, pw / 4, ph / 4, 3, Color.white.WithAlpha(0.7f), 0) },
            ObstacleKind.Wall => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#6a7480"), 4), Box(0, ph * 0.2f, pw - 8, 6, Color.Hex("#ffcc33"), 0, 0, 0) },
            ObstacleKind.Pillar => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#7a8490"), 10), Dot(0, 0, pw * 0.25f, Color.Hex("#6ff7ff"), 0) },
            ObstacleKind.Door => new Shape[] { Box(0, 0, pw, ph, Color.Hex("#4a5462"), 6), Box(0, 0, pw * 0.9f, ph * 0.3f, Color.Hex("#ff5a3a"), 3, 0, 0) },
            ObstacleKind.Pine => new Shape[] { Poly(Color.Hex("#2a5a44"), Line, 0, ph * 0.8f, pw * 0.55f, -ph * 0.3f, -pw * 0.55f, -ph * 0.3f), Poly(Color.white, 0, 0, ph * 0.8f, pw * 0.2f, ph * 0.4f, -pw * 0.2f, ph * 0.4f), Box(0, -ph * 0.4f, 14, 20, Wood) },
            ObstacleKind.Rock => new Shape[] { Oval(0, 0, pw / 2, ph / 2, Color.Hex("#8a8f98")), Oval(-pw / 8, ph / 8, pw / 5, ph / 6, Color.Hex("#a8adb6"), 0) },
            ObstacleKind.DeadTree => new Shape[] { Stroke(0, -ph / 2, 0, ph / 2, 14, Color.Hex("#2a1a1a")), Stroke(0, 0, pw / 2, ph / 2, 8, Color.Hex("#2a1a1a")), Stroke(0, 10, -pw / 2, ph / 2 - 10, 8, Color.Hex("#2a1a1a")) },
            ObstacleKind.BloodPool => new Shape[] { Oval(0, 0, pw / 2, ph / 2, Color.Hex("#6a0a14")), Oval(pw / 6, ph / 8, pw / 5, ph / 6, Color.Hex("#8a1a24"), 0) },
            _ => new Shape[] { Box(0, 0, pw, ph, Color.gray) },
        });
    }

    /// <summary>
    /// The picture takes no inputs, so a constant key is enough.
    /// </summary>
    public static Sprite StartMark => Cached("start-mark", () => new Shape[] { Ring(0, 0, 34, 40, Color.white.WithAlpha(0.25f)) });
}
