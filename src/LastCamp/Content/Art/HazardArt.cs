using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The bestiary's hazard pieces the other sets lack: the turret creature's pattern line, a road
/// barricade that vanishes, the four-barrelled gun trap and a den keeper's chain.
/// </summary>
public static class HazardArt
{
    /// <summary>A magenta dashed line, 200 design pixels long, centred: where a pattern shot will fly.</summary>
    public static Sprite PatternLine { get; }
    /// <summary>A striped road barricade, 240 wide.</summary>
    public static Sprite Barricade { get; }
    /// <summary>A gun box with four barrels.</summary>
    public static Sprite GunTrapPlus { get; }

    internal static IEnumerable<Sprite> All => [PatternLine, Barricade, GunTrapPlus];

    static HazardArt()
    {
        var magenta = C("#ff2fb4");
        var dashes = new List<Shape> { Box(0, 0, 8, 200, magenta.WithAlpha(0.16f), 3, 0, 0) };
        for (int i = 0; i < 8; i++) dashes.Add(Box(0, -87.5f + i * 25, 3.5f, 14, magenta.WithAlpha(0.75f), 1.5f, 0, 0));
        PatternLine = Make("hazard/patternline", dashes);

        var stripes = new List<Shape>();
        stripes.AddRange(Shadow(250, -26));
        stripes.Add(Box(-100, -14, 8, 26, C("#4a4a52"), 2));
        stripes.Add(Box(100, -14, 8, 26, C("#4a4a52"), 2));
        stripes.Add(Box(0, 2, 240, 30, C("#f2f0ea"), 5));
        for (int i = 0; i < 6; i++) stripes.Add(Poly(C("#d83a3a"), 0, -110 + i * 40, -12, -92 + i * 40, -12, -74 + i * 40, 16, -92 + i * 40, 16));
        stripes.Add(Box(-104, 20, 10, 8, C("#ffb020"), 2));
        stripes.Add(Box(104, 20, 10, 8, C("#ffb020"), 2));
        Barricade = Make("hazard/barricade", stripes);

        var gun = new List<Shape>();
        gun.AddRange(Shadow(52, -18));
        for (int i = 0; i < 4; i++) gun.AddRange(Turn([Box(0, -22, 8, 18, C("#2c3038"), 2)], 90 * i));
        gun.Add(Box(0, 0, 34, 34, C("#5b5f6a"), 7));
        gun.Add(Dot(0, 0, 11, C("#3a3f48")));
        gun.Add(Dot(0, 0, 4, magenta, Thin));
        GunTrapPlus = Make("hazard/guntrap-plus", gun);
    }
}
