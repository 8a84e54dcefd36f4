/*
 * Builds the layers of the title backdrop from flat shapes, handing each list to Cached with its
 * own key. Order within a list matters, because later shapes are painted over earlier ones.
 */
using LastCamp.Host;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>The title screen's backdrop: a night sky, the ridge, the tents and the glow of the fire.</summary>
public static class TitleArt
{
    /// <summary>
    /// The crescent moon is a pale disc of radius 60 partly covered by a disc of radius 52 in the
    /// upper sky's colour, so those two colours must change together.
    /// </summary>
    public static Sprite Sky => Cached("title-sky", () => new Shape[]
    {
        Box(0, 0, 1100, 1940, Color.Hex("#161a2e"), 0, 0, 0),
        Box(0, -500, 1100, 940, Color.Hex("#1f2440"), 0, 0, 0),
        Dot(300, 650, 60, Color.Hex("#f4efd0"), 0), Dot(280, 660, 52, Color.Hex("#161a2e"), 0),
        Dot(-380, 780, 4, Color.white, 0), Dot(-120, 560, 3, Color.white, 0), Dot(120, 820, 3, Color.white, 0),
        Dot(-300, 420, 2.5f, Color.white, 0), Dot(420, 380, 3, Color.white, 0), Dot(-460, 240, 2, Color.white, 0),
    });

    public static Sprite Ridge => Cached("title-ridge", () => new Shape[]
    {
        Poly(Color.Hex("#0e1020"), 0, -560, -300, -380, -80, -200, -220, 0, -40, 220, -200, 400, -60, 560, -260, 560, -980, -560, -980),
    });

    public static Sprite Tent => Cached("title-tent", () => new Shape[]
    {
        Poly(Color.Hex("#c9743a"), Line, -120, -60, 0, 100, 120, -60),
        Poly(Color.Hex("#5a2e1a"), 0, -24, -60, 0, 10, 24, -60),
    });

    /// <summary>
    /// The two faint discs overlap inside radius 70, which brightens the glow toward the middle.
    /// The logs cross at (0, -20), level with the base of the flames, and come last to cover it.
    /// </summary>
    public static Sprite Fire => Cached("title-fire", () => new Shape[]
    {
        Dot(0, 0, 120, Color.Hex("#ff9a2a").WithAlpha(0.12f), 0),
        Dot(0, 0, 70, Color.Hex("#ffb020").WithAlpha(0.18f), 0),
        Poly(Color.Hex("#ff6a1a"), 0, -28, -20, -10, 40, 0, 10, 12, 56, 28, -20),
        Poly(Color.Hex("#ffd84a"), 0, -14, -20, 0, 24, 14, -20),
        Stroke(-36, -26, 36, -14, 10, Color.Hex("#5a3a22")), Stroke(-36, -14, 36, -26, 10, Color.Hex("#6a4a2a")),
    });
}
