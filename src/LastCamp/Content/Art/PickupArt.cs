/*
 * Builds the sprite of each floor pickup from layered vector shapes and keeps it in a read-only
 * property. The static constructor does this once, on first use of the class: it passes shape
 * lists to Add, which makes the sprite, records it in the list behind All and returns it.
 * GemShapes, CoinShapes and ChestShapes supply pictures that vary by size or state; the others are
 * written in place. Shapes are listed back to front, so shadow and glow precede the body. SafeLook
 * derives framed alternates from most of these finished sprites, so a changed recipe shows there
 * too.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Floor pickups. Each sits in a soft glow of its own colour (the bob is animated, not drawn), so
/// loot reads apart from shots: gems are cool faceted stones growing in size and hue, coins warm
/// discs growing into stacks and a sack, hearts red, iron grey, the additional heart gold.
/// </summary>
public static class PickupArt
{
    /// <summary>Experience gems, smallest first.</summary>
    public static IReadOnlyList<Sprite> Gems { get; }
    /// <summary>Coins by size 1 to 6 (index 0 is size 1).</summary>
    public static IReadOnlyList<Sprite> Coins { get; }
    public static Sprite Heart { get; }
    public static Sprite AdditionalHeart { get; }
    public static Sprite IronHeart { get; }
    public static Sprite Grenade { get; }
    public static Sprite PuppetGrenade { get; }
    public static Sprite EnergyCell { get; }
    /// <summary>Power-ups by buff slot 1 to 9 (index 0 is slot 1): magnet, frenzy, charge, fury, and more.</summary>
    public static IReadOnlyList<Sprite> PowerUps { get; }
    public static Sprite Chest { get; }
    public static Sprite ChestOpen { get; }
    /// <summary>A dropped equipment item, framed by its tier colour (0 to 5).</summary>
    public static IReadOnlyList<Sprite> ItemDrops { get; }

    /// <summary>
    /// Filled by Add in build order. Field initialisers run before the static constructor's body,
    /// so the list exists by the first Add.
    /// </summary>
    private static readonly List<Sprite> all = [];
    internal static IEnumerable<Sprite> All => all;
    /// <summary>
    /// Puts the name under "pickup/" (heart becomes pickup/heart). A sprite made by calling Make
    /// directly would work but be missing from All.
    /// </summary>
    private static Sprite Add(string name, IEnumerable<Shape> shapes) { var s = Make("pickup/" + name, shapes); all.Add(s); return s; }

    static PickupArt()
    {
        var gemCols = new[] { C("#5af0ff"), C("#5aff8a"), C("#5a8aff"), C("#c45aff"), C("#ff5a7a") };
        // The radius grows by 2.2 per step: 5, 7.2, 9.4, 11.6 and 13.8. The order of gemCols
        // therefore sets both the hue and the size of each index.
        Gems = gemCols.Select((c, i) => Add($"gem{i}", GemShapes(5 + i * 2.2f, c))).ToArray();
        Coins = Enumerable.Range(1, 6).Select(n => Add($"coin{n}", CoinShapes(n))).ToArray();
        Heart = Add("heart", [.. Pen.Shadow(22, -12), .. Glow(0, 0, 16, C("#ff4a5a")), Pen.Heart(0, 0, 10, C("#ff3b4e"), Thin), Flat(-4, 3, 2.5f, 2, Color.white.WithAlpha(0.8f))]);
        AdditionalHeart = Add("heart-additional", [.. Pen.Shadow(22, -12), .. Glow(0, 0, 17, C("#ffd34a")), Pen.Heart(0, 0, 10, C("#ffc23a"), Thin), Star(0, 0, 4, 1.8f, 5, 0, Color.white, 0)]);
        // The smaller, paler heart lies on the first as a plate, and the two ink dots on it read
        // as rivets, so they must stay last.
        IronHeart = Add("heart-iron", [.. Pen.Shadow(22, -12), .. Glow(0, 0, 16, C("#b8c8dc")), Pen.Heart(0, 0, 10, C("#8a95a5"), Thin), Pen.Heart(0, 0.5f, 6, C("#c8d0dc"), 0), Dot(-4, 2, 1, Ink, 0), Dot(4, 2, 1, Ink, 0)]);
        Grenade = Add("grenade", [.. Pen.Shadow(20, -12), .. Glow(0, 0, 15, C("#a8ff5a")), Oval(0, -1, 7, 9, C("#4f6b3a")), Box(0, 8, 6, 4, C("#5b5f6a"), 1, 0, Thin), Stroke(3, 9, 8, 11, 1.5f, C("#c8c0b0"), 0)]);
        PuppetGrenade = Add("grenade-puppet", [.. Pen.Shadow(20, -12), .. Glow(0, 0, 15, C("#ffb347")), Oval(0, -1, 7, 9, C("#e08a3a")), Box(0, 8, 6, 4, C("#5b5f6a"), 1, 0, Thin), Dot(0, -1, 3, C("#fff0c8"), Thin)]);
        EnergyCell = Add("energycell", [.. Pen.Shadow(20, -14), .. Glow(0, 0, 18, C("#39e0ff")), Box(0, -1, 12, 20, C("#2a3a4a"), 3), Box(0, 10, 6, 3, C("#8a95a5"), 1, 0, Thin),
            Box(0, -1, 8, 15, C("#39e0ff"), 2, 0, 0), Poly(Color.white, 0, 1, 6, -3, -1, 0, -1, -1, -7, 3, 0, 0, 0)]);
        // The order of the entries is the buff slot order, so a new entry belongs at its slot's
        // place; inserting one earlier shifts the later slots. Each symbol is a function, run when
        // its sprite is put together below.
        var ups = new (string name, Color c, Func<IEnumerable<Shape>> symbol)[]
        {
            ("magnet", C("#ff5a5a"), () => [Arc(0, 1, 3, 7, 180, 360, C("#ff5a5a"), Thin), Box(-5, 4, 4, 5, C("#e8e8ee"), 0, 0, Thin), Box(5, 4, 4, 5, C("#e8e8ee"), 0, 0, Thin)]),
            ("frenzy", C("#ffd34a"), () => [Poly(C("#ffd34a"), Thin, -4, 8, 4, 8, 1, 2, 5, 2, -4, -9, -1, -1, -5, -1)]),
            ("charge", C("#ff8a3c"), () => [Poly(C("#ff8a3c"), Thin, -7, 6, 0, 2, 7, 6, 7, -2, 0, -8, -7, -2), Stroke(-3, 0, 3, 0, 2, Color.white, 0)]),
            ("fury", C("#ff4a6a"), () => [Star(0, 0, 8, 3.5f, 5, 0, C("#ff4a6a"), Thin)]),
            ("shade", C("#8a6aff"), () => [Dot(0, 0, 7, C("#2a2244"), Thin), Dot(3, 2, 5, C("#8a6aff"), 0)]),
            ("swift", C("#5affc8"), () => [Poly(C("#5affc8"), Thin, -7, 5, 3, 5, 3, 8, 8, 0, 3, -8, 3, -5, -7, -5)]),
            ("shield", C("#5ab8ff"), () => [Poly(C("#5ab8ff"), Thin, 0, 8, 7, 5, 6, -3, 0, -8, -6, -3, -7, 5)]),
            ("lucky", C("#8cff5a"), () => [Dot(-3, 2, 3.5f, C("#8cff5a"), Thin), Dot(3, 2, 3.5f, C("#8cff5a"), Thin), Dot(0, -3, 3.5f, C("#8cff5a"), Thin), Stroke(0, -4, 2, -9, 1.5f, C("#4a8a2a"), 0)]),
            ("power", C("#ff9a2e"), () => [Box(0, 0, 4, 14, C("#ff9a2e"), 1, 0, Thin), Box(0, 0, 14, 4, C("#ff9a2e"), 1, 0, Thin)]),
        };
        // All power-ups share one badge: a dark disc of radius 12 with a ring from 10 to 12 in the
        // buff's colour. The symbol comes last so the disc can't cover it, and it should stay
        // within about 10 units of the centre to keep clear of the ring.
        PowerUps = ups.Select(u => Add($"powerup/{u.name}", [.. Pen.Shadow(24, -15), .. Glow(0, 0, 19, u.c), Dot(0, 0, 12, C("#20202c")), Arc(0, 0, 10, 12, 0, 360, u.c, 0), .. u.symbol()])).ToArray();
        Chest = Add("chest", ChestShapes(false));
        ChestOpen = Add("chest-open", ChestShapes(true));
        // Tiers.Colors needs an entry for each index 0 to 5, or the static constructor fails and
        // the class can't be used. The dark plate and the tier frame are two boxes of the same
        // size: the second has a clear fill and only carries the coloured outline.
        ItemDrops = Enumerable.Range(0, 6).Select(t => Add($"item/tier{t}", [.. Pen.Shadow(26, -14), .. Glow(0, 0, 18, Tiers.Colors[t]),
            Box(0, 0, 22, 22, C("#2a2a36"), 5), Box(0, 0, 22, 22, Color.clear, 5) with { outline = Tiers.Colors[t], outlineWidth = 2.5f },
            Poly(C("#c8a46a"), Thin, -6, -6, 6, -6, 7, 3, 3, 7, -3, 7, -7, 3), Stroke(-3, 7, 3, 7, 2, C("#8a6a3a"), 0)])).ToArray();
    }

    /// <summary>
    /// Cuts one kite into three tones: the whole stone in c, a lighter upper facet and a darker
    /// lower right one, which leaves the lower left in plain c. The facets reuse the kite's
    /// corners, so moving one corner means changing it in each polygon. With r = 5 the tips are at
    /// y = 6 and -6 and the side corners at x = 4.25 and -4.25, y = 1.25.
    /// </summary>
    private static IEnumerable<Shape> GemShapes(float r, Color c) =>
    [
        .. Pen.Shadow(r * 2.2f, -r * 1.3f),
        .. Glow(0, 0, r * 1.8f, c, 2),
        Poly(c, Thin, 0, r * 1.2f, r * 0.85f, r * 0.25f, 0, -r * 1.2f, -r * 0.85f, r * 0.25f),
        Poly(Color.Lerp(c, Color.white, 0.55f), 0, 0, r * 1.2f, r * 0.85f, r * 0.25f, 0, r * 0.1f, -r * 0.85f, r * 0.25f),
        Poly(Shade(c, -0.25f), 0, 0, -r * 1.2f, r * 0.85f, r * 0.25f, 0, r * 0.1f),
    ];

    /// <summary>
    /// Expects n from 1 to 6; any value without its own case falls through to the sack.
    /// </summary>
    private static IEnumerable<Shape> CoinShapes(int n)
    {
        var gold = C("#ffc23a"); var rim = C("#d8902a");
        // One coin: a dark rim disc, a face of 0.72 r raised by half a unit so the rim looks
        // thicker below, and an upright stamped bar.
        Shape[] Coin(float x, float y, float r) => [Dot(x, y, r, rim, Thin), Dot(x, y + 0.5f, r * 0.72f, gold, 0), Box(x, y + 0.5f, r * 0.3f, r * 0.9f, Shade(gold, 0.4f), r * 0.15f, 0, 0)];
        var list = new List<Shape>();
        // Shadow and glow grow with n to fit the wider heaps: the shadow's arguments go from 17
        // and -7.5 at n = 1 to 42 and -15 at n = 6, the glow's radius from 13 to 28.
        list.AddRange(Pen.Shadow(12 + n * 5, -6 - n * 1.5f));
        list.AddRange(Glow(0, 0, 10 + n * 3, gold, 2));
        switch (n)
        {
            case 1: list.AddRange(Coin(0, 0, 5)); break;
            case 2: list.AddRange(Coin(0, 0, 7)); break;
            case 3: list.AddRange(Coin(-4, -2, 7)); list.AddRange(Coin(4, 2, 7)); break;
            case 4:
                // Four flat discs at y = -6, -2, 2 and 6, alternating rim and gold so the edges
                // stay apart; the coin at y = 9 caps the stack.
                for (int i = 0; i < 4; i++) list.Add(Oval(0, -6 + i * 4, 9, 4, i % 2 == 0 ? rim : gold, Thin));
                list.AddRange(Coin(0, 9, 6));
                break;
            case 5:
                // Listed from the lowest coin to the highest, so each upper coin overlaps those
                // beneath it.
                foreach (var (x, y) in new[] { (-8f, -4f), (8f, -4f), (0f, -2f), (-4f, 4f), (4f, 5f), (0f, 11f) }) list.AddRange(Coin(x, y, 7));
                break;
            default: // a money sack
                list.Add(Oval(0, -3, 14, 12, C("#b88a4a")));
                list.Add(Poly(C("#b88a4a"), Thin, -6, 8, 6, 8, 9, 15, -9, 15));
                list.Add(Stroke(-6, 8, 6, 8, 2.5f, C("#6a4a2a"), 0));
                list.Add(Poly(gold, Thin, -2, -9, 2, -9, 2, 3, -2, 3));
                list.Add(Arc(0, -3, 3, 6, 90, 270, gold, 0));
                list.AddRange(Coin(12, -10, 5));
                break;
        }
        return list;
    }

    /// <summary>
    /// Body, shadow, bands and lock are common to both states; only the lid, the contents and the
    /// length of the bands depend on open.
    /// </summary>
    private static IEnumerable<Shape> ChestShapes(bool open)
    {
        var wood = C("#a0622e"); var band = C("#ffc23a");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(52, -18));
        list.AddRange(Glow(0, 0, 32, band, 2));
        list.Add(Box(0, -6, 44, 22, wood, 4));
        list.Add(Box(0, -6, 44, 4, Shade(wood, -0.3f), 0, 0, 0));
        if (open)
        {
            // The raised lid spans y = 8 to 20 and leaves a gap above the body, which ends at y =
            // 5. The glow and loot follow it so they shine over the lid's edge.
            list.Add(Box(0, 14, 44, 12, Shade(wood, -0.2f), 4));
            list.AddRange(Glow(0, 4, 20, C("#fff2a0"), 3));
            list.Add(Dot(-6, 5, 5, band, Thin)); list.Add(Dot(5, 6, 5, band, Thin));
            list.Add(Ngon(0, 2, 5, 4, 0, C("#5af0ff"), Thin));
        }
        else
        {
            list.Add(Box(0, 8, 44, 14, wood, 6));
            list.Add(Stroke(-22, 2, 22, 2, 2, Shade(wood, -0.35f), 0));
        }
        // Closed, the bands run from y = -17 to 17 across body and lid; open, they stop at the
        // body's top, y = 5, so they don't cross the loot.
        list.Add(Box(-14, open ? -6 : 0, 5, open ? 22 : 34, band, 1, 0, Thin));
        list.Add(Box(14, open ? -6 : 0, 5, open ? 22 : 34, band, 1, 0, Thin));
        list.Add(Box(0, 0, 8, 9, band, 2, 0, Thin));
        list.Add(Dot(0, -1, 1.6f, Ink, 0));
        return list;
    }
}
