/*
 * Builds the floor pickup sprites once, when the class is initialised, and keeps them in static
 * fields and arrays. Small recipe methods (Gem, Coin, HeartSprite, PowerUp, Frame) turn a name,
 * colours or a size into layered shapes, and Make wraps these in a 48-unit sprite whose name
 * starts with "pickup/". Static fields are set in textual order, so a value that a recipe reads
 * has to be declared above the sprites that use it.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// Floor pickup looks: gems cool and faceted, growing with their size; coins warm and stacked;
/// hearts red (the additional heart gold); power-ups a dark disc ringed in their own colour. Each
/// sits in a soft glow so loot never reads like a shot.
/// </summary>
internal static class LootSprites
{
    /// <summary>
    /// Must stay above the sprite fields: their initialisers read it, and further down it would
    /// still hold its default value when they run.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#1a1a22");
    private const float Outline = 1.5f;

    /// <summary>
    /// The index selects size and colour together, from radius 5 up to 12.
    /// </summary>
    public static readonly Sprite[] Gems =
    {
        Gem("gem0", 5f, Color.Hex("#5af0ff")),
        Gem("gem1", 7f, Color.Hex("#5aff8a")),
        Gem("gem2", 9.5f, Color.Hex("#5a8aff")),
        Gem("gem3", 12f, Color.Hex("#c45aff")),
    };

    /// <summary>Coins by size 1 to 6 (index 0 is size 1).</summary>
    public static readonly Sprite[] Coins = Enumerable.Range(1, 6).Select(Coin).ToArray();

    public static readonly Sprite Heart = HeartSprite("heart", Color.Hex("#ff3b4e"), 9f);
    public static readonly Sprite BigHeart = HeartSprite("heart-big", Color.Hex("#ff3b4e"), 12f);
    public static readonly Sprite AdditionalHeart = HeartSprite("heart-additional", Color.Hex("#ffc23a"), 10f);
    public static readonly Sprite Grenade = PowerUp("grenade", Color.Hex("#a8ff5a"), Color.Hex("#4f6b3a"));
    public static readonly Sprite PuppetGrenade = PowerUp("grenade-puppet", Color.Hex("#ffb347"), Color.Hex("#e08a3a"));
    public static readonly Sprite EnergyCell = PowerUp("energycell", Color.Hex("#39e0ff"), Color.Hex("#2a3a4a"));
    public static readonly Sprite Magnet = PowerUp("magnet", Color.Hex("#ff5a5a"), Color.Hex("#e8e8ee"));
    /// <summary>
    /// Ring and symbol share one colour here and in Charge, so the two pickups differ by hue alone.
    /// </summary>
    public static readonly Sprite Frenzy = PowerUp("frenzy", Color.Hex("#ffd34a"), Color.Hex("#ffd34a"));
    public static readonly Sprite Charge = PowerUp("charge", Color.Hex("#ff8a3c"), Color.Hex("#ff8a3c"));

    /// <summary>A dropped piece of gear, framed in its tier's colour (tiers 0 to 5).</summary>
    public static readonly Sprite[] TierFrames =
    {
        Frame("tier0", Color.Hex("#c8c8d0")),
        Frame("tier1", Color.Hex("#5ad06a")),
        Frame("tier2", Color.Hex("#4a9aff")),
        Frame("tier3", Color.Hex("#b45aff")),
        Frame("tier4", Color.Hex("#ffb030")),
        Frame("tier5", Color.Hex("#ff4a5a")),
    };

    public static readonly Sprite Glow = Make("glow", new Shape[] { new EllipseShape(Vector2.Zero, new Vector2(16f, 16f)) { fill = Color.white.WithAlpha(0.22f) } });
    public static readonly Sprite Shadow = Make("shadow", new Shape[] { new EllipseShape(Vector2.Zero, new Vector2(10f, 4f)) { fill = Color.black.WithAlpha(0.3f) } });

    /// <summary>
    /// With the origin in the middle, shapes have to stay within 24 units of it to fit the default
    /// canvas.
    /// </summary>
    private static Sprite Make(string name, IReadOnlyList<Shape> shapes, float size = 48f)
        => new("pickup/" + name, new Vector2(size, size), shapes);

    /// <summary>
    /// The glow is the widest part at 1.7 r: 20.4 for the largest gem, so r can grow to about 14
    /// before it leaves the canvas. The second polygon reuses the top and side points but lifts the
    /// bottom one to 0.1 r, which makes the pale upper facet.
    /// </summary>
    private static Sprite Gem(string name, float r, Color c) => Make(name, new Shape[]
    {
        new EllipseShape(Vector2.Zero, new Vector2(r * 1.7f, r * 1.7f)) { fill = c.WithAlpha(0.25f) },
        new PolygonShape(new[] { new Vector2(0, r * 1.2f), new Vector2(r * 0.85f, r * 0.25f), new Vector2(0, -r * 1.2f), new Vector2(-r * 0.85f, r * 0.25f) })
            { fill = c, outline = Ink, outlineWidth = Outline },
        new PolygonShape(new[] { new Vector2(0, r * 1.2f), new Vector2(r * 0.85f, r * 0.25f), new Vector2(0, r * 0.1f), new Vector2(-r * 0.85f, r * 0.25f) })
            { fill = Color.Lerp(c, Color.white, 0.55f) },
    });

    private static Sprite Coin(int size)
    {
        var gold = Color.Hex("#ffc23a");
        var rim = Color.Hex("#d8902a");
        // The ground shadow widens with size, to a half-width of 23 at size 6; a size 7 would give
        // 25.5 and spill over the canvas.
        var shapes = new List<Shape> { new EllipseShape(new Vector2(0, -4), new Vector2(8 + size * 2.5f, 3 + size)) { fill = Color.black.WithAlpha(0.25f) } };
        // Bigger coins stack more discs; the largest is a heap.
        int discs = Math.Min(size, 5);
        for (int i = 0; i < discs; i++)
        {
            // Sizes up to 3 form one straight column. From 4 on, x cycles through -5, 0, 5, so
            // size 6 puts its discs at x = -5, 0, 5, -5, 0.
            float x = (i % 3 - 1) * (size > 3 ? 5f : 0f);
            // Each disc sits 2.5 above the one before; the wide heaps start 2 lower to stay
            // centred.
            float y = i * 2.5f - (size > 3 ? 2f : 0f);
            float r = 6f + size * 0.6f;
            // The rim goes in before its gold face, and both before the next disc, so higher coins
            // cover lower ones.
            shapes.Add(new EllipseShape(new Vector2(x, y), new Vector2(r, r)) { fill = rim, outline = Ink, outlineWidth = Outline });
            shapes.Add(new EllipseShape(new Vector2(x, y + 0.5f), new Vector2(r * 0.72f, r * 0.72f)) { fill = gold });
        }
        // Sizes 5 and 6 both have five discs, so this brown band is what sets the largest apart.
        if (size == 6) shapes.Add(new RectShape(new Vector2(0, 10), new Vector2(18, 6), 3) { fill = Color.Hex("#8a5a2a"), outline = Ink, outlineWidth = Outline });
        return Make("coin" + size, shapes);
    }

    /// <summary>
    /// Eight straight-edged points scaled by r, with a small pale highlight at the upper left. The
    /// glow reaches 1.7 r, as for gems.
    /// </summary>
    private static Sprite HeartSprite(string name, Color c, float r) => Make(name, new Shape[]
    {
        new EllipseShape(Vector2.Zero, new Vector2(r * 1.7f, r * 1.7f)) { fill = c.WithAlpha(0.22f) },
        new PolygonShape(new[]
        {
            new Vector2(0, -r), new Vector2(r, 0.1f * r), new Vector2(r * 0.95f, r * 0.7f), new Vector2(r * 0.5f, r),
            new Vector2(0, r * 0.65f), new Vector2(-r * 0.5f, r), new Vector2(-r * 0.95f, r * 0.7f), new Vector2(-r, 0.1f * r),
        }) { fill = c, outline = Ink, outlineWidth = Outline },
        new EllipseShape(new Vector2(-r * 0.45f, r * 0.45f), new Vector2(r * 0.22f, r * 0.18f)) { fill = Color.white.WithAlpha(0.8f) },
    });

    /// <summary>
    /// The coloured ring spans radii 10 to 12, exactly the outer band of the dark disc, so it has
    /// to follow the disc in the list to be seen.
    /// </summary>
    private static Sprite PowerUp(string name, Color ring, Color symbol) => Make(name, new Shape[]
    {
        new EllipseShape(Vector2.Zero, new Vector2(19f, 19f)) { fill = ring.WithAlpha(0.22f) },
        new EllipseShape(Vector2.Zero, new Vector2(12f, 12f)) { fill = Color.Hex("#20202c"), outline = Ink, outlineWidth = Outline },
        new RingShape(Vector2.Zero, 10f, 12f) { fill = ring },
        new EllipseShape(Vector2.Zero, new Vector2(5f, 5f)) { fill = symbol },
    });

    /// <summary>
    /// The square's corners lie at most 15.6 from the centre, so the glow of radius 18 shows on all
    /// sides.
    /// </summary>
    private static Sprite Frame(string name, Color tier) => Make(name, new Shape[]
    {
        new EllipseShape(Vector2.Zero, new Vector2(18f, 18f)) { fill = tier.WithAlpha(0.22f) },
        new RectShape(Vector2.Zero, new Vector2(22f, 22f), 5f) { fill = Color.Hex("#2a2a36"), outline = tier, outlineWidth = 2.5f },
    });
}
