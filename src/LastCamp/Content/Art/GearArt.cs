/*
 * Builds the equipment sprites once, in the static constructor, and serves them from read-only
 * properties. Nine drawing functions share one signature: they take body colour, trim colour and
 * tier and return shapes, which Make turns into a named sprite. The same functions supply the
 * coloured gear and the faint slot hints, so a change to a silhouette shows in both. Shapes are
 * listed back to front, around an origin at the icon's centre with y pointing up.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Icons of the gear found in runs (nine kinds, six tiers: the same silhouette in better and
/// better materials, from worn cloth to the gold-and-flame phoenix set), of the three body
/// armours of the market, and the faint silhouettes an empty equipment slot shows. Icons are about
/// 84 design pixels across, drawn for the item panels' slots.
/// </summary>
public static class GearArt
{
    /// <summary>Main material of each tier: worn cloth, steel blue, violet, gold, crimson, the white-gold phoenix.</summary>
    private static readonly Color[] Body = [C("#8a7a66"), C("#4f78b0"), C("#7a4fb0"), C("#d8a23a"), C("#c8443a"), C("#f4ead0")];
    /// <summary>
    /// Trim pairs with Body entry by entry, and both are set before the constructor body runs. A
    /// further tier needs an entry here, in Body and in the stones of Jewel, plus a higher count in
    /// the constructor's loop.
    /// </summary>
    private static readonly Color[] Trim = [C("#5a4e40"), C("#2c4a78"), C("#4a2c78"), C("#8a5e1a"), C("#7a1e1a"), C("#ff9a3c")];

    /// <summary>Gear icons by kind (0 head ... 8 jewel), then tier.</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Gear { get; }
    /// <summary>The market's body armours by level.</summary>
    public static IReadOnlyList<Sprite> Armours { get; }
    /// <summary>What an empty equipment slot shows, by slot (0 the weapon ... 9 the jewel).</summary>
    public static IReadOnlyList<Sprite> SlotHints { get; }
    /// <summary>The stage screen's bag button.</summary>
    public static Sprite BagButton { get; }

    /// <summary>
    /// Walks the finished sprites on each enumeration: 54 gear icons, 3 armours, 10 hints and the
    /// button, 68 in all. A new sprite property has to be added to this chain by hand.
    /// </summary>
    internal static IEnumerable<Sprite> All => Gear.SelectMany(g => g).Concat(Armours).Concat(SlotHints).Append(BagButton);

    static GearArt()
    {
        // The position in draw sets the kind index, and names has to keep the same order, as k
        // picks from both.
        Func<Color, Color, int, IEnumerable<Shape>>[] draw = [Helmet, Jacket, Trousers, Glove, Boot, Silencer, Scope, Pack, Jewel];
        string[] names = ["head", "top", "bottom", "gloves", "shoes", "silencer", "scope", "bag", "jewel"];
        // Sparkle comes last so that its stars lie over the item. ToArray runs the queries here,
        // once; kind 0 at tier 5 becomes gear/head/5.
        Gear = draw.Select((d, k) => (IReadOnlyList<Sprite>)Enumerable.Range(0, 6)
            .Select(t => Make($"gear/{names[k]}/{t}", [.. d(Body[t], Trim[t], t), .. Sparkle(t)])).ToArray()).ToArray();
        Armours = [
            Make("gear/armour/1-light", Vest(C("#6b7a5a"), C("#4f5b42"), 1)),
            Make("gear/armour/2-kevlar", Vest(C("#3e4654"), C("#8a95a5"), 2)),
            Make("gear/armour/3-plate", Vest(C("#5c6470"), C("#c8d0dc"), 3)),
        ];
        var ghost = Color.white.WithAlpha(0.08f);
        // The colour function ignores its input, so opaque and translucent parts alike end as
        // white at 8 percent; the outline goes too, so that no edge remains.
        IEnumerable<Shape> Ghost(IEnumerable<Shape> s) => Recolor(s, _ => ghost).Select(x => x with { outline = Color.clear, outlineWidth = 0 });
        // The weapon takes slot 0, so gear kind k lands in slot k + 1: the helmet, kind 0, is hint
        // 1. Tier 0 leaves out the extras that higher tiers add.
        SlotHints = [
            Make("gear/hint/weapon", Ghost(WeaponArt.Skin(WeaponArt.Pistol, 0).shapes.Select(s => Scale(s, 1.6f)))),
            .. draw.Select((d, k) => Make($"gear/hint/{names[k]}", Ghost(d(Body[0], Trim[0], 0)))),
        ];
        // Tier 1 keeps the pack below its badge threshold of 3; at 0.62 its body of 52 shrinks to
        // about 32, inside a disc 68 across.
        BagButton = Make("gear/bag-button", [Dot(0, 0, 34, C("#2a2e3c"), Thin), .. Scale(Pack(C("#c8903a"), C("#7a5220"), 1), 0.62f)]);
    }

    // Higher tiers glint: one star per tier above the first.
    private static IEnumerable<Shape> Sparkle(int tier)
    {
        // Tiers 0 and 1 yield nothing. Tier 5 yields four stars, at x = 30, 19, 8 and -3.
        for (int k = 1; k < tier; k++) yield return Star(30 - (k - 1) * 11, 32, 5, 2, 4, 0, Color.white, 0);
    }

    private static IEnumerable<Shape> Helmet(Color b, Color t, int tier) =>
    [
        Arc(0, -4, 0, 30, 0, 180, b),
        Box(0, -6, 66, 10, t, 4),
        .. (tier >= 2 ? new Shape[] { Box(12, 8, 26, 10, C("#39e0ff").WithAlpha(0.8f), 4, 0, Thin) } : []),
        .. (tier == 5 ? new Shape[] { Poly(C("#ff9a3c"), Thin, -6, 26, 0, 40, 6, 26) } : [Stroke(-18, 14, -4, 22, 3, Shade(b, 0.3f), 0)]),
    ];

    private static IEnumerable<Shape> Jacket(Color b, Color t, int tier) =>
    [
        Poly(b, Line, -22, 30, -8, 34, 0, 28, 8, 34, 22, 30, 34, 12, 26, 6, 24, -32, -24, -32, -26, 6, -34, 12),
        Stroke(0, 28, 0, -32, 3, t, 0),
        Box(-12, -14, 12, 9, t, 2, 0, Thin),
        Box(12, -14, 12, 9, t, 2, 0, Thin),
        .. (tier >= 3 ? new Shape[] { Ngon(0, 6, 7, 6, 0, C("#ffd34a"), Thin) } : []),
    ];

    /// <summary>
    /// Level is the number of stripes, 9 apart from y = 4 down: level 3 puts them at 4, -5 and -14.
    /// The plate ends at y = -19, so a fourth, at -23, would fall off it.
    /// </summary>
    private static IEnumerable<Shape> Vest(Color b, Color t, int level) =>
    [
        Poly(b, Line, -22, 30, -10, 32, -4, 20, 4, 20, 10, 32, 22, 30, 26, -30, -26, -30),
        Box(0, -4, 34, 30, t, 5, 0, Thin),
        .. Enumerable.Range(0, level).Select(i => (Shape)Stroke(-14, 4 - i * 9, 14, 4 - i * 9, 3, Shade(b, -0.3f), 0)),
    ];

    private static IEnumerable<Shape> Trousers(Color b, Color t, int tier) =>
    [
        Poly(b, Line, -24, 34, 24, 34, 26, -34, 6, -34, 0, 6, -6, -34, -26, -34),
        Box(0, 30, 50, 8, t, 2),
        .. (tier >= 3 ? new Shape[] { Box(-15, -6, 10, 14, t, 2, 0, Thin), Box(15, -6, 10, 14, t, 2, 0, Thin) } : []),
    ];

    private static IEnumerable<Shape> Glove(Color b, Color t, int tier) =>
    [
        Box(-16, -26, 30, 14, t, 4),
        Box(-2, 2, 40, 38, b, 12),
        Box(-14, 28, 9, 18, b, 4), Box(-3, 31, 9, 20, b, 4), Box(8, 29, 9, 18, b, 4),
        Poly(b, Line, 18, 0, 32, 10, 30, 18, 16, 12),
        .. (tier >= 4 ? new Shape[] { Stroke(-12, 0, 10, 0, 3, C("#ffd34a"), 0), Stroke(-12, -8, 10, -8, 3, C("#ffd34a"), 0) } : []),
    ];

    private static IEnumerable<Shape> Boot(Color b, Color t, int tier) =>
    [
        Poly(b, Line, -16, 34, 8, 34, 8, -10, 34, -16, 34, -30, -16, -30),
        Box(9, -28, 52, 8, t, 3),
        Stroke(-10, 18, 4, 18, 3, t, 0), Stroke(-10, 8, 4, 8, 3, t, 0),
        .. (tier == 4 || tier == 5 ? new Shape[] { Poly(C("#ff9a3c"), Thin, -22, -20, -34, -26, -22, -30) } : []),
    ];

    private static IEnumerable<Shape> Silencer(Color b, Color t, int tier) =>
    [
        Box(0, 0, 72, 22, b, 10),
        Box(-30, 0, 10, 16, t, 2, 0, Thin),
        .. Enumerable.Range(0, 3).Select(i => (Shape)Box(-8 + i * 12, 0, 4, 22, t, 0, 0, 0)),
        Dot(34, 0, 6, C("#1a1a1e"), Thin),
        .. (tier >= 3 ? new Shape[] { Flat(0, 6, 24, 2, Color.white.WithAlpha(0.5f)) } : []),
    ];

    private static IEnumerable<Shape> Scope(Color b, Color t, int tier) =>
    [
        Box(0, 0, 64, 20, b, 8),
        Box(26, 0, 12, 28, t, 4, 0, Thin),
        Box(-26, 0, 10, 24, t, 3, 0, Thin),
        Box(0, -16, 16, 10, t, 2, 0, Thin),
        Flat(27, 0, 3, 9, C("#7fe0ff")),
        .. (tier >= 2 ? new Shape[] { Dot(0, 12, 4, C("#ff3b3b"), Thin) } : []),
    ];

    /// <summary>
    /// The handle is drawn first so that the body, whose top is at y = 26, covers the arc's ends at
    /// y = 24.
    /// </summary>
    private static IEnumerable<Shape> Pack(Color b, Color t, int tier) =>
    [
        Arc(0, 24, 8, 14, 0, 180, t),
        Box(0, -2, 52, 56, b, 12),
        Box(0, -14, 34, 22, t, 6, 0, Thin),
        Box(0, 14, 52, 8, Shade(b, -0.2f), 3, 0, Thin),
        .. (tier >= 3 ? new Shape[] { Ngon(0, -14, 6, 5, 0, C("#ffd34a"), Thin) } : []),
    ];

    /// <summary>
    /// Takes b and t just to match the function type in draw; the stone's colour comes from tier
    /// alone, which must be 0 to 5.
    /// </summary>
    private static IEnumerable<Shape> Jewel(Color b, Color t, int tier)
    {
        // Each jewel has its own colour: quartz, sapphire, amethyst, topaz, ruby, diamond.
        Color[] stones = [C("#e8e4ec"), C("#3a6ae0"), C("#a04ae0"), C("#ffb72b"), C("#e0304a"), C("#bff8ff")];
        var c = stones[tier];
        _ = b; _ = t;
        return
        [
            .. Glow(0, 0, 40, c, 2),
            Poly(c, Line, -30, 12, -16, 28, 16, 28, 30, 12, 0, -34),
            Poly(Shade(c, 0.45f), 0, -16, 28, 16, 28, 8, 12, -8, 12),
            Poly(Shade(c, -0.25f), 0, 8, 12, 30, 12, 0, -34),
            Stroke(-30, 12, 30, 12, 2, Ink, 0),
        ];
    }
}
