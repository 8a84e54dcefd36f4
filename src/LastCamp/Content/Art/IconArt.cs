/*
 * Builds the interface sprites once, in the static constructor, and exposes them as properties.
 * Creation goes through Named, or through Add, which prefixes the name and calls Named; Named also
 * records the sprite in the list behind All. CardIcon layers a card icon: a disc coloured by kind,
 * then the picture that CardSymbol picks by card index, brought to a common size by Fit. Many of
 * those pictures reuse shapes from ProjectileArt, so redrawing a projectile changes its card as
 * well. Order matters in the constructor, as a property is null until its line has run.
 */
using LastCamp.Content.Tables;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Interface icons in the same vector style: the 33 level-up card icons (a disc coloured by card
/// kind: blue passives, orange skills, purple evolutions), item tier frames in the tier colours,
/// hearts, currencies and the menu symbols. Icons are 64 design pixels unless noted; frames 96.
/// </summary>
public static class IconArt
{
    /// <summary>Tier colours 0 to 5: grey, blue, purple, gold, red, sky.</summary>
    public static IReadOnlyList<Color> TierColors => Tiers.Colors;

    /// <summary>Card icons by card index 0 to 32.</summary>
    public static IReadOnlyList<Sprite> Cards { get; }
    /// <summary>Item frames by tier 0 to 5.</summary>
    public static IReadOnlyList<Sprite> TierFrames { get; }
    public static Sprite Heart { get; }
    public static Sprite HeartIron { get; }
    public static Sprite HeartAdditional { get; }
    public static Sprite HeartEmpty { get; }
    public static Sprite Gold { get; }
    public static Sprite Ticket { get; }
    public static Sprite Settings { get; }
    public static Sprite Ranking { get; }
    public static Sprite Mail { get; }
    public static Sprite Lock { get; }
    public static Sprite Pause { get; }
    public static Sprite Close { get; }
    public static Sprite Back { get; }
    public static Sprite Play { get; }
    /// <summary>
    /// Inside this class the bare names Star and Heart mean these sprites as values; the shape
    /// helpers of the same name are written Pen.Star and Pen.Heart.
    /// </summary>
    public static Sprite Star { get; }
    public static Sprite Exp { get; }
    public static Sprite Energy { get; }
    public static Sprite Kills { get; }
    public static Sprite Clock { get; }
    public static Sprite Advert { get; }
    public static Sprite Scope { get; }
    public static Sprite Muzzle { get; }
    public static Sprite Armor { get; }
    public static Sprite Mastery { get; }
    /// <summary>Pet icons 1 to 3 (index 0 is "no pet").</summary>
    public static IReadOnlyList<Sprite> Pets { get; }
    /// <summary>The run's heart images by the index the hearts use: 0 plain, 1 iron, 2 and 3 spent, 4 additional.</summary>
    public static IReadOnlyList<Sprite> HeartImages { get; }

    // interface pieces in the same style: dark translucent panels, one warm accent
    public static Sprite Panel { get; }
    public static Sprite Button { get; }
    public static Sprite ButtonAccent { get; }
    public static Sprite JoystickBase { get; }
    public static Sprite JoystickKnob { get; }
    public static Sprite BarFrame { get; }
    public static Sprite BarFillExp { get; }
    public static Sprite BarFillHealth { get; }
    /// <summary>Level-up card backgrounds: passive, skill, evolved.</summary>
    public static IReadOnlyList<Sprite> CardFrames { get; }

    /// <summary>
    /// Filled by Named while the constructor runs. As a field initialiser it is set before the
    /// constructor body, which is needed because the first card icon is already added to it.
    /// </summary>
    private static readonly List<Sprite> all = [];
    internal static IEnumerable<Sprite> All => all;
    private static Sprite Add(string name, IEnumerable<Shape> shapes) => Named("icon/" + name, shapes);
    /// <summary>
    /// Registers as well as builds: a sprite made by calling Make directly would be missing from
    /// All. The name is used as given, which suits the card icons, whose full names come from the
    /// table.
    /// </summary>
    private static Sprite Named(string name, IEnumerable<Shape> shapes) { var s = Make(name, shapes); all.Add(s); return s; }

    /// <summary>
    /// Cards follows the order of the table's rows, so reading it by card index relies on row i
    /// having index i. ToArray matters for the lists built here: a query left lazy would make and
    /// register its sprites again on each enumeration.
    /// </summary>
    static IconArt()
    {
        // The card table names each card's icon.
        Cards = CardTable.Rows.Select(r => Named(r.Icon, CardIcon(r))).ToArray();
        // Tier t carries t small stars from x = -36 in steps of 9: none for tier 0, five for tier
        // 5, the last at x = 0. The with clause applies to the second box alone, turning it into a
        // bare ring in the tier colour over a dark ground tinted 18 percent towards it.
        TierFrames = Enumerable.Range(0, 6).Select(t => Add($"tier/{t}", [
            Box(0, 0, 96, 96, Color.Lerp(C("#1e1e2a"), Tiers.Colors[t], 0.18f), 14, 0, Thin),
            Box(0, 0, 88, 88, Color.clear, 11, 0, 0) with { outline = Tiers.Colors[t], outlineWidth = 4 },
            Box(0, 30, 70, 14, Tiers.Colors[t].WithAlpha(0.18f), 7, 0, 0),
            .. Enumerable.Range(0, t).Select(k => (Shape)Pen.Star(-36 + k * 9, -36, 4, 1.8f, 5, 0, Tiers.Colors[t], 0))])).ToArray();
        Heart = Add("heart", [Pen.Heart(0, 0, 24, C("#ff3b4e")), Flat(-9, 7, 6, 4, Color.white.WithAlpha(0.7f))]);
        HeartIron = Add("heart-iron", [Pen.Heart(0, 0, 24, C("#8a95a5")), Pen.Heart(0, 1, 15, C("#c8d0dc"), 0), Dot(-9, 5, 2, Ink, 0), Dot(9, 5, 2, Ink, 0), Dot(0, -10, 2, Ink, 0)]);
        HeartAdditional = Add("heart-additional", [Pen.Heart(0, 0, 24, C("#ffc23a")), Pen.Star(0, 1, 10, 4, 5, 0, Color.white, 0)]);
        HeartEmpty = Add("heart-empty", [Pen.Heart(0, 0, 24, C("#4a4a54"))]);
        Gold = Add("gold", [Dot(0, 0, 24, C("#d8902a")), Dot(0, 1, 18, C("#ffc23a"), 0), Box(0, 1, 7, 20, C("#fff0b0"), 3, 0, 0)]);
        Ticket = Add("ticket", [Poly(C("#ff6a8a"), Line, -28, 16, 28, 16, 28, 6, 22, 0, 28, -6, 28, -16, -28, -16, -28, -6, -22, 0, -28, 6),
            Stroke(10, 14, 10, -14, 1.5f, C("#b83a5a"), 0), Pen.Star(-6, 0, 9, 4, 5, 0, C("#fff0b0"), Thin)]);
        Settings = Add("settings", [Pen.Star(0, 0, 26, 19, 8, 0, C("#a8b0c0")), Dot(0, 0, 17, C("#a8b0c0"), 0), Dot(0, 0, 8, C("#3a3e48"))]);
        Ranking = Add("ranking", [Box(0, -22, 30, 8, C("#8a6a3a"), 2), Box(0, -15, 12, 8, C("#d8902a"), 1),
            Poly(C("#ffc23a"), Line, -20, 24, 20, 24, 16, 4, 6, -10, -6, -10, -16, 4), Arc(-20, 12, 6, 10, 90, 270, C("#ffc23a")), Arc(20, 12, 6, 10, -90, 90, C("#ffc23a")),
            Pen.Star(0, 10, 7, 3, 5, 0, C("#fff0b0"), 0)]);
        // no red dot of its own: the mailbox button carries a separate marker that shows only for new mail
        Mail = Add("mail", [Box(0, 0, 54, 38, C("#f0ece0"), 5), Poly(C("#d8d2c0"), Thin, -26, 17, 0, -4, 26, 17)]);
        // The shackle is a half ring ending at y = 8, exactly the top edge of the body (-8 + 16),
        // so moving one means moving the other.
        Lock = Add("lock", [Arc(0, 8, 10, 16, 0, 180, C("#a8b0c0")), Box(0, -8, 40, 32, C("#ffc23a"), 6), Dot(0, -5, 5, Ink, 0), Box(0, -13, 4, 10, Ink, 1, 0, 0)]);
        Pause = Add("pause", [Dot(0, 0, 28, C("#2a2a36"), Thin), Box(-8, 0, 8, 26, Color.white, 2, 0, 0), Box(8, 0, 8, 26, Color.white, 2, 0, 0)]);
        Close = Add("close", [Dot(0, 0, 26, C("#e04848")), Stroke(-10, -10, 10, 10, 6, Color.white, 0), Stroke(-10, 10, 10, -10, 6, Color.white, 0)]);
        Back = Add("back", [Dot(0, 0, 26, C("#2a2a36"), Thin), Poly(Color.white, 0, 8, 14, -10, 0, 8, -14)]);
        // The triangle runs from x = -8 to 14 rather than evenly about 0: that puts its centroid
        // at about -0.7, close to the disc's centre, so it looks centred.
        Play = Add("play", [Dot(0, 0, 28, C("#3aa04a")), Poly(Color.white, 0, -8, 14, 14, 0, -8, -14)]);
        Star = Add("star", [Pen.Star(0, 0, 28, 12, 5, 0, C("#ffc23a")), Flat(-6, 8, 5, 3, Color.white.WithAlpha(0.7f))]);
        Exp = Add("exp", [Poly(C("#5af0ff"), Line, 0, 28, 20, 6, 0, -28, -20, 6), Poly(C("#bff8ff"), 0, 0, 28, 20, 6, 0, 2, -20, 6)]);
        Energy = Add("energy", [Box(0, 0, 28, 46, C("#2a3a4a"), 5), Box(0, 26, 12, 6, C("#8a95a5"), 1, 0, Thin), Box(0, 0, 20, 38, C("#39e0ff"), 3, 0, 0), Poly(Color.white, 0, 3, 14, -7, -2, 0, -2, -3, -14, 7, 2, 0, 2)]);
        Kills = Add("kills", [Dot(0, 4, 22, C("#e8e4d8")), Box(0, -16, 24, 14, C("#e8e4d8"), 4), Dot(-8, 4, 6, Ink, 0), Dot(8, 4, 6, Ink, 0), Poly(Ink, 0, 0, -4, 3, -10, -3, -10),
            Stroke(-6, -20, -6, -14, 2, Ink, 0), Stroke(0, -20, 0, -14, 2, Ink, 0), Stroke(6, -20, 6, -14, 2, Ink, 0)]);
        Clock = Add("clock", [Dot(0, 0, 26, C("#f0ece0")), Arc(0, 0, 22, 26, 0, 360, C("#3a8ae0"), 0), Stroke(0, 0, 0, 16, 4, Ink, 0), Stroke(0, 0, 11, -6, 4, Ink, 0), Dot(0, 0, 3, C("#e04848"), 0)]);
        Advert = Add("advert", [Box(0, 0, 56, 40, C("#3a3e58"), 8), Poly(Color.white, 0, -8, 12, 14, 0, -8, -12), Box(0, -26, 20, 6, C("#ffc23a"), 2, 0, Thin)]);
        Scope = Add("market/scope", [Dot(0, 0, 24, C("#2a2e38")), Arc(0, 0, 18, 22, 0, 360, C("#8a95a5"), 0), Stroke(-18, 0, 18, 0, 2, C("#ff3b3b"), 0), Stroke(0, -18, 0, 18, 2, C("#ff3b3b"), 0), Dot(0, 0, 3, C("#ff3b3b"), 0)]);
        Muzzle = Add("market/muzzle", [Box(0, 0, 56, 20, C("#2c3038"), 6), Box(-14, 0, 4, 20, C("#5b5f6a"), 0, 0, 0), Box(0, 0, 4, 20, C("#5b5f6a"), 0, 0, 0), Box(14, 0, 4, 20, C("#5b5f6a"), 0, 0, 0), Dot(28, 0, 6, C("#1a1a1e"), Thin)]);
        Armor = Add("market/armor", [Poly(C("#8a95a5"), Line, -22, 22, -8, 26, 0, 20, 8, 26, 22, 22, 24, -4, 0, -26, -24, -4), Poly(C("#c8d0dc"), 0, -14, 16, 0, 12, 14, 16, 14, -2, 0, -16, -14, -2), Ngon(0, 2, 6, 6, 0, C("#ffb72b"), Thin)]);
        Mastery = Add("mastery", [Ngon(0, 0, 28, 6, 0, C("#6a4ae0")), Ngon(0, 0, 20, 6, 0, C("#9a7aff"), 0), Pen.Star(0, 0, 12, 5, 4, 0, C("#fff0b0"), Thin)]);
        // Must follow the heart sprites it gathers, which would be null any earlier. Indices 2 and
        // 3 share one sprite, and nothing is registered twice since no new sprite is made.
        HeartImages = [Heart, HeartIron, HeartEmpty, HeartEmpty, HeartAdditional];
        var accent = C("#ff9a3c");
        Panel = Add("ui/panel", [Box(0, 0, 300, 200, C("#141620").WithAlpha(0.82f), 24, 0, 0), Box(0, 0, 296, 196, Color.clear, 22, 0, 0) with { outline = Color.white.WithAlpha(0.12f), outlineWidth = 2 }]);
        // Back to front: a dark copy 3 lower as a shadow, the face, and a gloss strip covering y =
        // 5 to 31, inside the upper half of the face. ButtonAccent repeats these sizes and differs
        // in face colour and gloss strength, so a change of size belongs in both.
        Button = Add("ui/button", [Box(0, -3, 240, 80, C("#0c0d14").WithAlpha(0.6f), 22, 0, 0), Box(0, 0, 240, 80, C("#2c3044"), 22, 0, Thin), Box(0, 18, 220, 26, Color.white.WithAlpha(0.08f), 13, 0, 0)]);
        ButtonAccent = Add("ui/button-accent", [Box(0, -3, 240, 80, C("#0c0d14").WithAlpha(0.6f), 22, 0, 0), Box(0, 0, 240, 80, accent, 22, 0, Thin), Box(0, 18, 220, 26, Color.white.WithAlpha(0.22f), 13, 0, 0)]);
        // Four marks stand at radius 96, at 0, 90, 180 and 270 degrees. Cosine and sine take
        // radians, hence i * PI / 2, while the shape's own turn is given in degrees. A mark
        // reaches 96 + 8 = 104, short of the ring that starts at 112.
        JoystickBase = Add("ui/joystick-base", [Dot(0, 0, 120, C("#141620").WithAlpha(0.35f), 0), Arc(0, 0, 112, 120, 0, 360, Color.white.WithAlpha(0.25f), 0),
            .. Enumerable.Range(0, 4).Select(i => (Shape)Pen.Star(MathF.Cos(i * MathF.PI / 2) * 96, MathF.Sin(i * MathF.PI / 2) * 96, 8, 8, 3, i * 90 - 90, Color.white.WithAlpha(0.3f), 0))]);
        JoystickKnob = Add("ui/joystick-knob", [Dot(0, 0, 48, Color.white.WithAlpha(0.75f), Thin), Dot(0, 0, 36, C("#e8eaf2").WithAlpha(0.85f), 0), Flat(-10, 14, 16, 9, Color.white.WithAlpha(0.6f))]);
        // The two fills below are 292 by 18 in this frame of 300 by 26, which leaves a rim of 4 on
        // all sides. A radius of half the height gives round ends: 13 here, 9 for the fills.
        BarFrame = Add("ui/bar-frame", [Box(0, 0, 300, 26, C("#141620").WithAlpha(0.85f), 13, 0, Thin)]);
        BarFillExp = Add("ui/bar-exp", [Box(0, 0, 292, 18, C("#5af0ff"), 9, 0, 0), Box(0, 4, 284, 5, Color.white.WithAlpha(0.4f), 2.5f, 0, 0)]);
        BarFillHealth = Add("ui/bar-health", [Box(0, 0, 292, 18, C("#ff3b4e"), 9, 0, 0), Box(0, 4, 284, 5, Color.white.WithAlpha(0.35f), 2.5f, 0, 0)]);
        // The order fixes the index: 0 passive, 1 skill, 2 evolved. The colours are the same
        // values as in KindColor, written out again, so a change has to be made in both places to
        // keep icon and card matching.
        CardFrames = new[] { ("passive", C("#2b6fd6")), ("skill", C("#e0702a")), ("evolved", C("#8a3ad6")) }.Select(k => Add($"ui/card-{k.Item1}", [
            Box(0, -4, 260, 380, C("#0c0d14").WithAlpha(0.6f), 26, 0, 0),
            Box(0, 0, 260, 380, C("#1c1e2c"), 26, 0, Thin),
            Box(0, 0, 248, 368, Color.clear, 22, 0, 0) with { outline = k.Item2, outlineWidth = 5 },
            Box(0, 110, 220, 120, Color.Lerp(C("#1c1e2c"), k.Item2, 0.35f), 18, 0, 0),
            Box(0, -150, 160, 30, k.Item2, 15, 0, Thin)])).ToArray();
        // The position is the pet number, so the struck-through disc has to stay first.
        Pets = [
            Add("pet/0-none", [Dot(0, 0, 26, C("#3a3a46")), Stroke(-12, -12, 12, 12, 5, C("#6a6a78"), 0)]),
            Add("pet/1-shooter", [Dot(0, 0, 26, C("#3a6ae0")), Oval(0, 2, 14, 10, C("#c8d0dc"), Thin), Dot(4, 4, 4, C("#39e0ff"), Thin), Box(14, -4, 12, 4, C("#3a3f48"), 1, 0, Thin), Stroke(-10, 12, -16, 20, 2, C("#c8d0dc"), 0)]),
            Add("pet/2-healer", [Dot(0, 0, 26, C("#3aa04a")), Oval(-8, 14, 4, 10, C("#f4f0f4"), Thin), Oval(6, 14, 4, 10, C("#f4f0f4"), Thin), Dot(0, 0, 13, C("#f4f0f4")), Dot(-4, 2, 1.6f, Ink, 0), Dot(5, 2, 1.6f, Ink, 0), Pen.Heart(0, -6, 5, C("#ff6a8a"), 0)]),
            Add("pet/3-dodger", [Dot(0, 0, 26, C("#8a4ae0")), Poly(C("#f0a040"), Thin, -12, 6, -10, 18, -4, 10, 4, 10, 10, 18, 12, 6, 10, -8, -10, -8), Dot(-4, 2, 1.6f, Ink, 0), Dot(5, 2, 1.6f, Ink, 0), Stroke(12, -6, 20, -14, 3, C("#f0a040"), 0)]),
        ];
    }

    /// <summary>
    /// Skills have no case of their own: they take the default, and so would a kind added later.
    /// </summary>
    private static Color KindColor(CardKind kind) => kind switch
    {
        CardKind.Passive => C("#2b6fd6"),
        CardKind.Evolved => C("#8a3ad6"),
        _ => C("#e0702a"),
    };

    private static IEnumerable<Shape> CardIcon(CardRow card)
    {
        var kind = KindColor(card.Kind);
        // The dark disc of 30 shows as a rim around the brighter disc of 26. That one sits 2
        // higher, so the rim is 6 thick at the bottom and 2 at the top, where the arc from 30 to
        // 150 degrees lightens it.
        var list = new List<Shape>
        {
            Dot(0, 0, 30, Shade(kind, -0.35f)),
            Dot(0, 2, 26, kind, 0),
            Arc(0, 0, 26, 30, 30, 150, Shade(kind, 0.25f), 0),
        };
        if (card.Kind == CardKind.Evolved) list.Add(Pen.Star(20, 20, 8, 3.5f, 5, 0, C("#ffd34a"), Thin)); // evolved mark
        // Added last, so the picture covers the evolved star where the two meet.
        list.AddRange(Fit(CardSymbol(card.Index), 20));
        return list;
    }

    /// <summary>Scales a symbol so its larger extent is r, centred on the origin.</summary>
    private static IEnumerable<Shape> Fit(IEnumerable<Shape> shapes, float r)
    {
        // Held in a list because the shapes are walked twice, once to measure and once to scale.
        var l = shapes.ToList();
        // measured on the solid parts only: a soft glow around a symbol should not shrink it
        float e = l.Where(s => s.fill.a >= 0.5f || s.outlineWidth > 0).Select(s => MathF.Max(Extent(s).x, Extent(s).y)).DefaultIfEmpty(r).Max();
        // With r = 20, an extent of 40 gives a factor of 0.5 and one of 10 gives 2, so small
        // symbols grow. The floor of 1 avoids division by zero and caps growth at r times. With no
        // solid part at all, DefaultIfEmpty supplies r, the factor is 1 and the sizes stay.
        // Nothing is shifted here, so symbols need to be drawn about the origin.
        return Scale(l, r / MathF.Max(1, e));
    }

    /// <summary>
    /// Filters out a ground shadow, recognised by its look: an ellipse without outline, with red
    /// and green under 0.1 and alpha under 0.25. Fit skips such a shape when measuring, so dropping
    /// it changes what is drawn and not the symbol's size.
    /// </summary>
    private static IEnumerable<Shape> NoShadow(Sprite s) => s.shapes.Where(x => !(x is EllipseShape e && e.outlineWidth == 0 && e.fill.r < 0.1f && e.fill.g < 0.1f && e.fill.a < 0.25f));

    /// <summary>
    /// Returns the bare picture for a card index at whatever size it was drawn, as Fit evens that
    /// out afterwards. Index 32 has no case of its own: default draws it and also catches values
    /// outside 0 to 32, so a card added to the table without a case here gets that picture instead
    /// of an error.
    /// </summary>
    private static IEnumerable<Shape> CardSymbol(int card)
    {
        var white = C("#f4f4f0");
        switch (card)
        {
            case 0: return [Poly(C("#dfe6ee"), Line, -3, -8, 3, -8, 3, 22, 0, 28, -3, 22), Box(0, -10, 18, 4, C("#ffd34a"), 1), Box(0, -18, 5, 12, C("#7a5236"), 1), Stroke(10, 22, 10, 12, 3, white, 0), Stroke(5, 17, 15, 17, 3, white, 0)];
            case 1: return [Poly(C("#ffd34a"), Line, -4, 24, 10, 24, 2, 4, 12, 4, -6, -26, 0, -4, -10, -4)];
            case 2: return [Arc(0, 0, 14, 20, 30, 300, white), Poly(white, Line, 14, 16, 26, 10, 14, 2)];
            case 3: return [Box(0, -10, 26, 12, C("#e04848"), 4), Box(-6, 4, 12, 22, C("#e04848"), 4), Poly(white, Thin, -14, 10, -28, 18, -26, 6, -30, 0, -14, 0)];
            case 4: return ProjectileArt.Shuriken.shapes;
            case 5: return Turn(ProjectileArt.Knife.shapes, 135);
            case 6: return ProjectileArt.Snowball.shapes;
            case 7: return ProjectileArt.Boomerang.shapes;
            case 8: return [Stroke(-14, -14, 12, 12, 6, C("#c8874a")), Stroke(6, 6, 14, 14, 9, C("#a0622e")), Box(-14, -14, 5, 5, C("#5b5f6a"), 1, 45, Thin)];
            case 9: return [Pen.Heart(0, 2, 20, C("#ff3b4e")), Dot(8, -8, 9, white, Thin), Stroke(8, -8, 8, -3, 2, Ink, 0), Stroke(8, -8, 12, -8, 2, Ink, 0)];
            case 10: return ProjectileArt.Trap.shapes;
            case 11: return [Pen.Heart(0, 0, 22, C("#ff3b4e")), Box(0, 1, 5, 16, white, 1, 0, 0), Box(0, 1, 16, 5, white, 1, 0, 0)];
            case 12: return [Arc(0, 2, 8, 18, 180, 360, C("#e04848")), Box(-13, 8, 10, 12, white, 0, 0, Thin), Box(13, 8, 10, 12, white, 0, 0, Thin)];
            case 13: return [.. Move(ProjectileArt.WeaponBullets[0].shapes, -7, 0), .. Move(ProjectileArt.WeaponBullets[0].shapes, 7, 4)];
            case 14: return [Stroke(-22, -22, 20, 20, 4, white), Poly(white, Line, 24, 24, 10, 20, 20, 10), Dot(0, 0, 9, C("#8fae72"))];
            case 15: return [Pen.Star(0, 0, 24, 10, 8, 0, C("#ffd34a")), Pen.Star(0, 0, 10, 5, 4, 45, white, 0)];
            case 16: return ProjectileArt.Molotov.shapes;
            case 17: return [Poly(C("#5b5f6a"), Line, -10, 22, 6, 22, 12, -22, -4, -22), Box(0, 24, 12, 6, C("#ffd34a"), 1, 8, Thin), Stroke(-4, 8, 5, 8, 2, white, 0), Stroke(-3, -2, 6, -2, 2, white, 0)];
            case 18: return ProjectileArt.BombBatSwing.shapes;
            case 19: return ProjectileArt.Plasma[0].shapes;
            case 20: return ProjectileArt.HellFire.shapes;
            case 21: return NoShadow(ProjectileArt.Turret);
            case 22: return ProjectileArt.BombBird.shapes;
            case 23: return [Oval(-10, 8, 10, 5, Color.white.WithAlpha(0.8f), Thin), Oval(8, 10, 10, 5, Color.white.WithAlpha(0.8f), Thin), Oval(0, 0, 5, 12, C("#4a3a5a")),
                Dot(0, -12, 5, C("#4a3a5a")), Stroke(0, -16, 0, -26, 1.5f, Ink, 0), Dot(-2, -11, 1.5f, C("#ff3b3b"), 0), Dot(2, -11, 1.5f, C("#ff3b3b"), 0),
                Stroke(-4, -2, -14, -10, 1.5f, Ink, 0), Stroke(4, -2, 14, -10, 1.5f, Ink, 0), Stroke(-4, 4, -14, -2, 1.5f, Ink, 0), Stroke(4, 4, 14, -2, 1.5f, Ink, 0)];
            case 24: return ProjectileArt.Atoms[0].shapes;
            case 25: return ProjectileArt.Volleyballs[0].shapes;
            case 26: return [Stroke(0, 26, 0, 6, 1.5f, white, 0), .. ProjectileArt.Yoyo.shapes];
            // The orbs at x = 17 and -17 sit on the middle of the ring's band, 16 to 18; the atom,
            // shrunk to 0.7, goes over them.
            case 27: return [Arc(0, 0, 16, 18, 0, 360, C("#bff8ff"), 0), .. Move(ProjectileArt.AtomOrb.shapes, 17, 0), .. Move(ProjectileArt.AtomOrb.shapes, -17, 0), .. Scale(ProjectileArt.Atoms[0].shapes, 0.7f)];
            case 28: return ProjectileArt.Shell.shapes;
            case 29: return [Stroke(-20, -20, 0, 0, 3, C("#8a95a5"), Thin), .. ProjectileArt.MorningStar.shapes];
            case 30: return ProjectileArt.FireTornado.shapes;
            case 31: return ProjectileArt.EmpFields[0].shapes;
            // The two charges are moved off the centre, to the upper right and lower left, and lie
            // over the carrier.
            default: return [.. ProjectileArt.GalacticCarrier.shapes, .. Move(ProjectileArt.GalacticCharge.shapes, 18, 12), .. Move(ProjectileArt.GalacticCharge.shapes, -16, -14)];
        }
    }
}
