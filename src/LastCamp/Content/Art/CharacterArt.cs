/*
 * Builds the character's body-part sprites once, in the static constructor, and combines them into
 * finished looks. The recipe methods yield shapes from back to front, Make turns each list into a
 * named sprite, and a sprite's position in its list is the index that the look table refers to.
 * Looks come last, because every look picks from the part lists and has its preview drawn by
 * Compose. Afterwards callers fetch a look through Look, or have Compose lay its parts out for a
 * pose. Part shapes use hundredths of a world unit, with x towards the front and y up, so Compose
 * multiplies the anchors by 100.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The character as a set of part sprites (hair, head, top, bottom, hands, feet, bag) with several
/// skins each, the charge-look extras, and the looks of the seven characters and their skins.
/// Parts are drawn facing right, each around its own joint; <see cref="HeadAnchor"/> and the other
/// anchors are where the body template places them (world units from the body's centre). The
/// whole character stands about 0.8 units tall.
/// </summary>
public static class CharacterArt
{
    public static readonly Vector2 HeadAnchor = new(0.02f, 0.16f);
    /// <summary>
    /// Head and hair share one joint, so hair shapes are drawn around the head's centre: the hair
    /// arc of radius 18 clears the head of radius 16 by 2. Static initialisers run in textual
    /// order, so this line must stay below HeadAnchor or it would copy a zero vector.
    /// </summary>
    public static readonly Vector2 HairAnchor = HeadAnchor;
    public static readonly Vector2 TopAnchor = new(0f, -0.08f);
    public static readonly Vector2 BottomAnchor = new(0f, -0.22f);
    public static readonly Vector2 FrontHandAnchor = new(0.13f, -0.10f);
    public static readonly Vector2 BackHandAnchor = new(-0.11f, -0.09f);
    /// <summary>
    /// At y -33 in shape units, a shoe whose sole reaches 4.25 below its joint ends at -37.25,
    /// level with the shadow at -37. Change the foot anchors, the shoe height and ShadowAnchor
    /// together, or the character floats or sinks.
    /// </summary>
    public static readonly Vector2 FrontFootAnchor = new(0.06f, -0.33f);
    public static readonly Vector2 BackFootAnchor = new(-0.06f, -0.33f);
    public static readonly Vector2 BagAnchor = new(-0.14f, -0.06f);
    /// <summary>Where the weapon's grip sits (the front hand).</summary>
    public static readonly Vector2 WeaponAnchor = FrontHandAnchor;
    public static readonly Vector2 ShadowAnchor = new(0f, -0.37f);

    /// <summary>
    /// Heads take these by index and wrap around; hands use entries 0 and 3. Several clothes repeat
    /// some of these colours as literals for bare skin, so a change here does not recolour them.
    /// </summary>
    private static readonly Color[] Skins = [C("#f6d3b3"), C("#e9b48c"), C("#c68a5e"), C("#8d5a3b"), C("#fbe4d0"), C("#b9c6d6")];
    /// <summary>
    /// Runs parallel to HairColors: style i is drawn in colour i, so both arrays need the same
    /// length and order. The outfit hairs are numbered from this array's length, 12, so adding a
    /// style shifts them and the table's hair column must follow.
    /// </summary>
    private static readonly string[] HairStyles = ["short", "spiky", "bob", "ponytail", "cap", "beanie", "long", "mohawk", "bun", "twintails", "hood", "visor"];
    private static readonly Color[] HairColors =
        [C("#3b2a22"), C("#e0b44c"), C("#2b2f3a"), C("#b8452f"), C("#c93d3d"), C("#3e6f9e"), C("#f0eee8"), C("#6d3fa0"), C("#2a1c18"), C("#f08bb4"), C("#4a6b3a"), C("#5b5f6a")];

    /// <summary>
    /// The part lists are filled once by the static constructor. An index into them is the number
    /// used in the look table and also appears in the sprite's name, so reordering changes both.
    /// </summary>
    public static IReadOnlyList<Sprite> Hair { get; }
    public static IReadOnlyList<Sprite> Head { get; }
    public static IReadOnlyList<Sprite> Top { get; }
    public static IReadOnlyList<Sprite> Bottom { get; }
    public static IReadOnlyList<Sprite> Hands { get; }
    public static IReadOnlyList<Sprite> Feet { get; }
    public static IReadOnlyList<Sprite> Bag { get; }
    /// <summary>
    /// Shared by all looks and kept apart from the part lists. Compose reads this property
    /// directly, so it has to be assigned before the first preview is composed.
    /// </summary>
    public static Sprite Shadow { get; }

    /// <summary>Charge look (buff 3): worn instead of the hair, the glowing hands and feet, the ram shield and the aura.</summary>
    public static Sprite ChargeHelmet { get; }
    public static Sprite ChargeFist { get; }
    public static Sprite ChargeBoot { get; }
    public static Sprite ChargeShield { get; }
    public static Sprite ChargeAura { get; }
    /// <summary>Reload bar frame and fill, shown over the head while reloading.</summary>
    public static Sprite ReloadFrame { get; }
    public static Sprite ReloadFill { get; }
    /// <summary>The ring that marks the current target.</summary>
    public static Sprite TargetMarker { get; }

    /// <summary>Looks by character, then by skin.</summary>
    public static IReadOnlyList<IReadOnlyList<CharacterLook>> Looks { get; }

    /// <summary>
    /// Out-of-range numbers are pulled to the nearest valid entry instead of throwing. Look(9, -1)
    /// gives character 6, skin 0.
    /// </summary>
    public static CharacterLook Look(int character, int skin)
    {
        // The character is clamped first because the skin limit comes from that character's own
        // row.
        var c = Looks[Math.Clamp(character, 0, Looks.Count - 1)];
        return c[Math.Clamp(skin, 0, c.Count - 1)];
    }

    /// <summary>
    /// Evaluated again on each read, as a lazy sequence over the finished lists. A new single
    /// sprite or part list has to be added here by hand to be included; the look previews come
    /// along through Looks.
    /// </summary>
    internal static IEnumerable<Sprite> All =>
        Hair.Concat(Head).Concat(Top).Concat(Bottom).Concat(Hands).Concat(Feet).Concat(Bag)
            .Concat([Shadow, ChargeHelmet, ChargeFist, ChargeBoot, ChargeShield, ChargeAura, ReloadFrame, ReloadFill, TargetMarker])
            .Concat(Looks.SelectMany(l => l).Select(l => l.preview)).Concat(OutfitArt.All);

    /// <summary>
    /// Order matters: the part lists and Shadow must be set before Looks, which indexes the lists
    /// and composes previews from them. An exception in here, such as a table index past the end of
    /// a list, makes the whole type unusable, since .NET does not run a static constructor again.
    /// </summary>
    static CharacterArt()
    {
        // The common wardrobe first, then the outfit pieces of the skins, so indices of the first stay put.
        Hair = HairStyles.Select((s, i) => Make($"character/hair/{i}-{s}", HairShapes(s, HairColors[i])))
            .Concat(OutfitArt.Hair.Select((h, i) => Make($"character/hair/{HairStyles.Length + i}-{h.name}", h.shapes))).ToArray();
        // The index selects both the face and the skin colour. With six skins, heads 6, 7 and 8
        // wrap to skins 0, 1 and 2: head 8 is skin 2 with the brows of variant 8.
        Head = Enumerable.Range(0, 9).Select(i => Make($"character/head/{i}", HeadShapes(Skins[i % Skins.Length], i))).ToArray();
        // The common recipes take 0 to 13, so the outfit tops start at 14. A recipe added to
        // TopRecipes, even at its end, moves every outfit top by one; adding at the end of
        // OutfitArt.Tops moves none.
        Top = TopRecipes().Concat(OutfitArt.Tops).Select((t, i) => Make($"character/top/{i}-{t.name}", t.shapes)).ToArray();
        // Same scheme as the tops: common bottoms are 0 to 5 and the outfit pieces start at 6.
        Bottom = BottomRecipes().Concat(OutfitArt.Bottoms).Select((t, i) => Make($"character/bottom/{i}-{t.name}", t.shapes)).ToArray();
        // One sprite serves both hands, as Compose draws it at each hand anchor. Entries 0 and 5
        // are bare skin, the others plain glove colours.
        Hands = new[] { Skins[0], C("#2b2b33"), C("#7a5236"), C("#e8e8ee"), C("#9aa7b8"), Skins[3] }
            .Select((c, i) => Make($"character/hands/{i}", [Dot(0, 0, 5, c)])).ToArray();
        Feet = FootRecipes().Select((t, i) => Make($"character/feet/{i}-{t.name}", t.shapes)).ToArray();
        Bag = BagRecipes().Select((t, i) => Make($"character/bag/{i}-{t.name}", t.shapes)).ToArray();
        // the character's shadow carries a faint cyan ring so the player is found at once in a crowd
        Shadow = Make("character/shadow", [.. Pen.Shadow(40, 0),
            TiltOval(0, 0, 24, 8.5f, 0, Color.clear, 0) with { outline = C("#5af0ff").WithAlpha(0.75f), outlineWidth = 2.5f }]);

        // The horns come first so that the dome and the brim cover their inner ends. The dome's
        // radius of 18 matches the hair arc, so it fits the same head joint.
        ChargeHelmet = Make("character/charge/helmet", [
            Poly(C("#ffd34a"), Line, -15, 8, -24, 24, -10, 14),
            Poly(C("#ffd34a"), Line, 12, 10, 20, 26, 6, 15),
            Arc(0, 0, 0, 18, 0, 180, C("#c8442e")),
            Box(0, 1, 38, 7, C("#8f2d22"), 3),
            Box(11, -3, 10, 6, C("#ffd34a"), 2, 0, Thin),
        ]);
        // Radius 7 against 5 for a normal hand, so it hides the hand when drawn over it at the
        // same joint.
        ChargeFist = Make("character/charge/fist", [Dot(0, 0, 7, C("#ff8a3c")), Star(0, 0, 9, 5, 5, 0, C("#ffd34a"), Thin), Dot(0, 0, 4, C("#fff3c4"), 0)]);
        // Slightly larger than a shoe (15 by 9 against 13 by 8) with the same forward offset of 1,
        // so it covers the shoe at the same anchor.
        ChargeBoot = Make("character/charge/boot", [Box(1, 0, 15, 9, C("#c8442e"), 3), Poly(C("#ffd34a"), Thin, -6, 4, -14, 2, -6, 0)]);
        ChargeShield = Make("character/charge/shield", [
            Poly(C("#9aa7b8"), Line, 0, 18, 10, 12, 10, -10, 0, -18, -4, -10, -4, 12),
            Poly(C("#ffd34a"), Thin, 2, 10, 7, 7, 7, -6, 2, -10),
        ]);
        // The two faint rings overlap between radius 36 and 47, where ordinary alpha blending adds
        // up to about 0.33 (1 - 0.86 × 0.78), giving a soft edge on both sides. The bright arcs
        // leave 40 degree gaps at the front and back.
        ChargeAura = Make("character/charge/aura", [
            Arc(0, 0, 30, 50, 0, 360, C("#ff9a3c").WithAlpha(0.14f), 0),
            Arc(0, 0, 36, 47, 0, 360, C("#ff9a3c").WithAlpha(0.22f), 0),
            Arc(0, 0, 40, 44, 20, 160, C("#ffe08a").WithAlpha(0.8f), 0),
            Arc(0, 0, 40, 44, 200, 340, C("#ffe08a").WithAlpha(0.8f), 0),
        ]);
        ReloadFrame = Make("character/reload/frame", [Box(0, 0, 56, 9, C("#20202a").WithAlpha(0.85f), 4, 0, Thin)]);
        // 52 by 5 inside a frame of 56 by 9 leaves a margin of 2 on each side. It is centred on
        // its origin, so scaling it about that point shrinks it from both ends.
        ReloadFill = Make("character/reload/fill", [Box(0, 0, 52, 5, C("#ffd34a"), 2.5f, 0, 0)]);
        // Four arcs of 50 degrees with gaps of 40 centred on the axes, around a dot in the middle.
        TargetMarker = Make("character/target", [
            Arc(0, 0, 20, 24, 20, 70, C("#ff4d6d"), Thin), Arc(0, 0, 20, 24, 110, 160, C("#ff4d6d"), Thin),
            Arc(0, 0, 20, 24, 200, 250, C("#ff4d6d"), Thin), Arc(0, 0, 20, 24, 290, 340, C("#ff4d6d"), Thin),
            Dot(0, 0, 3, C("#ff4d6d"), Thin),
        ]);

        // (hair, head, top, bottom, hands, feet, bag) per skin, per character, in the order of the
        // outfit names: each character's four outfits, with that outfit's own extra parts.
        int[][][] table =
        [
            [[0, 0, 0, 0, 0, 0, 0], [4, 0, 8, 5, 2, 2, 3], [10, 0, 14, 6, 3, 3, 1], [5, 0, 7, 1, 0, 2, 1]],          // 0 Jun: survivor, camo, hazmat, camp leader
            [[2, 1, 15, 3, 0, 1, 2], [3, 1, 16, 7, 0, 0, 0], [8, 1, 17, 2, 3, 4, 4], [9, 7, 18, 3, 3, 4, 0]],       // 1 Sora: student, track suit, night shift, idol
            [[4, 3, 19, 5, 1, 3, 5], [7, 3, 20, 2, 1, 3, 2], [17, 3, 3, 5, 2, 2, 3], [11, 6, 13, 2, 4, 5, 5]],      // 2 Dex: mechanic, biker, soldier, cyborg
            [[6, 2, 21, 1, 2, 2, 1], [5, 2, 7, 5, 2, 2, 2], [10, 2, 22, 9, 2, 2, 1], [4, 2, 23, 0, 0, 1, 3]],       // 3 Yuna: ranger, hunter, ghillie suit, ace
            [[3, 4, 11, 2, 1, 3, 6], [19, 4, 24, 8, 0, 0, 6], [20, 4, 11, 3, 1, 3, 6], [16, 4, 25, 2, 1, 3, 6]],    // 4 Riko: ninja, shrine maiden, kunoichi, shadow
            [[13, 8, 26, 1, 2, 2, 2], [0, 8, 27, 10, 1, 3, 3], [18, 8, 4, 5, 1, 3, 3], [14, 8, 28, 0, 2, 2, 2]],    // 5 Leon: detective, agent, commando, gunslinger
            [[12, 0, 12, 3, 0, 4, 7], [6, 0, 29, 3, 3, 4, 7], [15, 7, 30, 3, 0, 1, 7], [16, 0, 31, 2, 1, 3, 7]],    // 6 Mika: witch, sorceress, flame queen, dark witch
        ];
        // How each character is built: Dex sturdy, Riko slight.
        float[] builds = [1f, 0.95f, 1.08f, 1f, 0.94f, 1.03f, 0.97f];
        // The row number is the character and the position within the row is the skin, so table,
        // builds and OutfitArt.Extras must agree in shape. The highest indices used are hair 20,
        // top 31 and bottom 10, which needs at least 9 hairs, 18 tops and 5 bottoms from
        // OutfitArt. As an example, character 2, skin 3 is [11, 6, 13, 2, 4, 5, 5]: visor helmet,
        // machine face, mech top, black trousers, grey hands, mech feet and toolbox.
        Looks = table.Select((skins, c) => (IReadOnlyList<CharacterLook>)skins.Select((p, s) =>
        {
            var look = new CharacterLook(c, s, Hair[p[0]], Head[p[1]], Top[p[2]], Bottom[p[3]], Hands[p[4]], Feet[p[5]], Bag[p[6]], Shadow)
            {
                extras = OutfitArt.Extras[c][s],
                scale = builds[c],
            };
            // The preview needs a finished look to compose, so the look is made first and then
            // copied with the preview set. It is a standing pose with a pistol; Compose does not
            // read scale, so previews ignore the character's build.
            return look with { preview = Make($"character/look/c{c}s{s}", Compose(look, 0, 0, WeaponArt.Skin(WeaponArt.Pistol, 0))) };
        }).ToArray()).ToArray();
    }

    /// <summary>
    /// The parts of a look put together at their anchors, in drawing order; <paramref name="step"/>
    /// in −1..1 swings the feet and bobs the body (walk frames), <paramref name="lean"/> tilts it.
    /// </summary>
    internal static IEnumerable<Shape> Compose(CharacterLook l, float step, float lean, Sprite? weapon = null)
    {
        // The body rises by up to 2 units at either end of the stride and is lowest at step 0,
        // when the feet pass each other. The feet and the shadow do not get this offset, so they
        // stay tied to the ground.
        float bob = MathF.Abs(step) * 2;
        IEnumerable<Shape> At(Sprite s, Vector2 anchor, float dx = 0, float dy = 0)
            => Move(s.shapes, anchor.X * 100 + dx, anchor.Y * 100 + dy);
        // Extras go where their draw order puts them: behind the pack, over the clothes, or over the head.
        IEnumerable<Shape> Extras(int from, int to) => l.extras.Where(e => e.order >= from && e.order < to).OrderBy(e => e.order)
            .SelectMany(e => At(e.sprite, e.at, 0, bob));
        // Later shapes cover earlier ones, so this chain is the layering. The feet move in
        // opposite directions and only the one going forward lifts: at step 1 the front foot is 4
        // ahead and 3 up while the back foot is 4 behind on the ground; at step -0.5 the back foot
        // is 2 ahead and 1.5 up.
        var parts = Move(Shadow.shapes, 0, ShadowAnchor.Y * 100)
            .Concat(Extras(int.MinValue, 7))
            .Concat(At(l.bag, BagAnchor, 0, bob))
            .Concat(At(l.hands, BackHandAnchor, 0, bob))
            .Concat(At(l.feet, BackFootAnchor, -step * 4, MathF.Max(0, -step) * 3))
            .Concat(At(l.feet, FrontFootAnchor, step * 4, MathF.Max(0, step) * 3))
            .Concat(At(l.bottom, BottomAnchor, 0, bob))
            .Concat(At(l.top, TopAnchor, 0, bob))
            .Concat(Extras(7, 22))
            .Concat(At(l.head, HeadAnchor, 0, bob))
            .Concat(At(l.hair, HairAnchor, 0, bob))
            .Concat(Extras(22, int.MaxValue));
        if (weapon != null) parts = parts.Concat(At(weapon, WeaponAnchor, 0, bob));
        // Drawn after the weapon so the fingers close over the grip, and drawn even when there is
        // no weapon.
        parts = parts.Concat(At(l.hands, FrontHandAnchor, 0, bob));
        // The lean turns every part, shadow included. ToList runs the lazy chain here, so callers
        // get a finished list they can go through repeatedly without composing again.
        return lean == 0 ? parts.ToList() : Turn(parts, lean).ToList();
    }

    /// <summary>
    /// The skin disc, a darker dot and the cheek come first, the variant adds the eyes, and the
    /// mouth after the switch is common to all faces. The face sits at positive x because the
    /// character looks right.
    /// </summary>
    private static IEnumerable<Shape> HeadShapes(Color skin, int variant)
    {
        var dark = Shade(skin, -0.25f);
        yield return Dot(0, 0, 16, skin);
        yield return Dot(-5, -1, 4, dark, Thin);
        yield return Flat(9, -6, 3.5f, 2.2f, C("#ff8fa0").WithAlpha(0.55f));
        switch (variant)
        {
            case 6: // visor-eyed machine face
                yield return Box(7, 1, 16, 6, C("#39e0ff"), 3, 0, Thin);
                yield return Flat(5, 2, 4, 1.2f, Color.white.WithAlpha(0.8f));
                break;
            case 7: // happy closed eyes
                yield return Arc(4, 0, 2, 3.4f, 20, 160, Ink, 0);
                yield return Arc(11, 0, 2, 3.4f, 20, 160, Ink, 0);
                break;
            // Ordinary eyes, each with a white glint on top, so the glints must follow the ovals.
            default:
                yield return Oval(4, 1, 2.2f, 3.4f, Ink, 0);
                yield return Oval(11, 1, 2.2f, 3.4f, Ink, 0);
                yield return Flat(4.6f, 2.4f, 0.9f, 1.1f, Color.white);
                yield return Flat(11.6f, 2.4f, 0.9f, 1.1f, Color.white);
                if (variant == 3 || variant == 5 || variant == 8) yield return Stroke(1, 7, 7, 5.5f, 1.6f, Ink, 0); // brows: a tougher look
                break;
        }
        yield return Stroke(8, -7, 11, -7.5f, 1.4f, Shade(skin, -0.45f), 0);
    }

    /// <summary>
    /// Yields the shapes of one style around the head's centre. Hair is drawn after the head, so
    /// whatever reaches over the face hides it, and tails or buns come before the cap so that it
    /// covers their roots.
    /// </summary>
    private static IEnumerable<Shape> HairShapes(string style, Color c)
    {
        var hi = Shade(c, 0.25f);
        // Thirteen points from 10 to 190 degrees in steps of 15, from about (17.7, 3.1) at the
        // front over the crown to (-17.7, -3.1) at the back.
        var capTop = Enumerable.Range(0, 13).Select(i => Polar(18, 10 + i * 15)).ToList(); // arc over the head, front to back
        // Closes the arc with a lower edge given as x, y pairs. The pairs must run from back to
        // front, carrying on where the arc ends, or the outline crosses itself; an odd number of
        // values runs past the end of the array.
        Vector2[] Cap(params float[] lower)
        {
            var pts = new List<Vector2>(capTop);
            for (int i = 0; i < lower.Length; i += 2) pts.Add(new Vector2(lower[i], lower[i + 1]));
            return pts.ToArray();
        }
        switch (style)
        {
            case "short":
                // The edge crosses x 4 at a height of about 6.25, between (-2, 7) and (6, 6), and
                // so passes above the eye centred at (4, 1).
                yield return Poly(c, Line, Cap(-17, -6, -10, 2, -2, 7, 6, 6, 12, 9, 17, 5));
                yield return Flat(-4, 12, 7, 2.5f, hi.WithAlpha(0.7f));
                break;
            case "spiky":
                yield return Star(-2, 10, 20, 11, 7, -10, c);
                yield return Poly(c, Line, Cap(-17, -4, -9, 3, 0, 6, 8, 4, 14, 8, 17, 4));
                break;
            case "bob":
                yield return Poly(c, Line, Cap(-18, -12, -12, -14, -8, 0, 2, 6, 10, 6, 16, 4));
                yield return Flat(-6, 11, 7, 2.5f, hi.WithAlpha(0.7f));
                break;
            case "ponytail":
                yield return TiltOval(-22, -2, 6, 11, -25, c);
                yield return Dot(-16, 6, 4, C("#e04b6a"), Thin);
                yield return Poly(c, Line, Cap(-17, -5, -9, 2, -1, 7, 7, 5, 13, 8, 17, 4));
                break;
            case "cap":
                yield return Poly(c, Line, Cap(-17, -2, -8, 4, 4, 4, 17, 4));
                yield return Box(17, 5, 16, 5, Shade(c, -0.2f), 2.5f);
                yield return Dot(-1, 18, 2.5f, hi, Thin);
                break;
            case "beanie":
                yield return Poly(c, Line, Cap(-18, -1, 18, 2));
                yield return Box(0, 1, 37, 7, Shade(c, -0.2f), 3);
                yield return Dot(-4, 21, 5, hi);
                break;
            case "long":
                yield return Poly(c, Line, Cap(-19, -22, -12, -24, -9, -2, 0, 6, 9, 5, 15, 8, 17, 2));
                yield return Flat(-6, 11, 7, 2.5f, hi.WithAlpha(0.7f));
                break;
            case "mohawk":
                // The translucent darker cap lets the skin show through as a shaved scalp, and the
                // solid crest goes on top.
                yield return Poly(Shade(c, -0.35f).WithAlpha(0.9f), 0, Cap(-16, -2, 16, 4));
                yield return Poly(c, Line, -12, 12, -10, 24, -2, 27, 6, 25, 12, 18, 4, 16, -4, 15);
                break;
            case "bun":
                yield return Dot(-8, 19, 8, c);
                yield return Poly(c, Line, Cap(-17, -6, -10, 3, -1, 7, 7, 6, 13, 9, 17, 5));
                yield return Stroke(-13, 15, -3, 22, 2, C("#f2d16b"), Thin);
                break;
            case "twintails":
                yield return TiltOval(-20, -6, 6, 12, -15, c);
                yield return TiltOval(6, -12, 5, 9, 15, c);
                yield return Poly(c, Line, Cap(-17, -4, -10, 3, -1, 7, 7, 5, 13, 8, 17, 4));
                yield return Dot(-15, 3, 3.5f, C("#ff6fa8"), Thin);
                break;
            case "hood":
                yield return Poly(c, Line, Cap(-20, -14, -14, -18, -12, 0, 0, 8, 12, 8, 19, 0, 20, -6));
                yield return Stroke(-12, -2, 4, 9, 2.5f, Shade(c, -0.25f), 0);
                break;
            // Of the names in HairStyles only "visor" ends up here, but any name without a case of
            // its own gets this helmet too.
            default: // visor helmet
                yield return Arc(0, 0, 0, 19, 0, 180, c);
                yield return Box(0, 1, 40, 6, Shade(c, -0.25f), 3);
                yield return Box(12, 9, 12, 8, C("#39e0ff").WithAlpha(0.85f), 3, 0, Thin);
                break;
        }
    }

    /// <summary>
    /// Zero degrees points to the front and angles grow counter-clockwise: Polar(18, 90) is the
    /// crown at (0, 18).
    /// </summary>
    private static Vector2 Polar(float r, float deg) => new(MathF.Cos(deg * MathF.PI / 180f) * r, MathF.Sin(deg * MathF.PI / 180f) * r);

    /// <summary>
    /// The order of the yields sets the indices used in the look table. Each body shape comes first
    /// and its details after it, as later shapes are drawn on top.
    /// </summary>
    private static IEnumerable<(string name, Shape[] shapes)> TopRecipes()
    {
        (string, Shape[]) Tee(string name, Color c, Color trim) => (name, [Box(0, 0, 25, 23, c, 8), Arc(2, 11, 0, 6, 180, 360, trim, Thin)]);
        yield return Tee("tee-teal", C("#2f9e8f"), C("#f6d3b3"));                                                    // 0
        yield return ("hoodie", [Box(0, 0, 26, 24, C("#e06a3b"), 9), Box(3, -5, 12, 7, Shade(C("#e06a3b"), -0.2f), 3, 0, Thin), Stroke(4, 10, 2, 1, 1.5f, C("#f0e0c0"), 0)]); // 1
        yield return ("jacket", [Box(0, 0, 26, 24, C("#3a4f7a"), 8), Stroke(6, 11, 6, -11, 2, C("#cfd6e4"), 0), Box(-4, -4, 6, 5, C("#2c3c5e"), 1.5f, 0, Thin)]);                 // 2
        yield return ("armor-light", [Box(0, 0, 26, 24, C("#6b7a5a"), 7), Box(1, 0, 18, 16, C("#4f5b42"), 4, 0, Thin), Box(1, 3, 12, 4, C("#3d4633"), 1.5f, 0, 0)]);          // 3 armour 1
        yield return ("armor-plate", [Box(0, 0, 27, 24, C("#5c6470"), 7), Box(1, 1, 20, 17, C("#8a95a5"), 4, 0, Thin), Stroke(-6, 4, 8, 4, 2, C("#5c6470"), 0), Stroke(-6, -3, 8, -3, 2, C("#5c6470"), 0)]); // 4 armour 2
        yield return ("armor-heavy", [Dot(-11, 9, 7, C("#3e4654")), Box(0, 0, 28, 25, C("#3e4654"), 7), Box(1, 1, 21, 18, C("#b7c1cf"), 4, 0, Thin), Ngon(1, 1, 5, 6, 0, C("#ffb72b"), Thin)]); // 5 armour 3
        yield return Tee("tank-red", C("#c23b3b"), C("#f6d3b3"));                                                    // 6
        yield return ("coat", [Box(0, -2, 27, 27, C("#7a5a3a"), 8), Stroke(5, 11, 3, -14, 2, Shade(C("#7a5a3a"), -0.3f), 0), Dot(8, 2, 1.6f, C("#e8c07a"), 0), Dot(8, -5, 1.6f, C("#e8c07a"), 0)]); // 7
        yield return ("camo", [Box(0, 0, 26, 24, C("#5f7046"), 8), Flat(-5, 4, 5, 3, C("#3f4d2e")), Flat(6, -5, 6, 3, C("#8b8a5a")), Flat(3, 6, 3, 2, C("#3f4d2e"))]);        // 8
        yield return ("sweater", [Box(0, 0, 26, 24, C("#8a4fb0"), 8), Stroke(-11, 3, 11, 3, 3, C("#f0c4ff"), 0), Stroke(-11, -4, 11, -4, 3, C("#f0c4ff"), 0)]);             // 9
        yield return ("tank-big", [Box(0, -1, 30, 26, C("#d9d4c7"), 10), Arc(3, 12, 0, 7, 180, 360, C("#c68a5e"), Thin)]);                                                  // 10
        yield return ("ninja", [Box(0, 0, 25, 23, C("#2c2a3a"), 8), Stroke(-10, 9, 10, -9, 3.5f, C("#e84a7a"), 0), Box(0, -6, 26, 4, C("#e84a7a"), 1.5f, 0, 0)]);          // 11
        yield return ("robe", [Poly(C("#b0322f"), Line, -13, 11, 13, 11, 16, -15, -16, -15), Stroke(0, 11, 0, -15, 2.5f, C("#ffcf5a"), 0), Ngon(0, 1, 3.5f, 5, 0, C("#ffcf5a"), 0)]); // 12
        yield return ("mech", [Box(0, 0, 28, 25, C("#8a95a5"), 5), Box(2, 2, 14, 9, C("#39e0ff"), 2, 0, Thin), Dot(-8, -6, 2.5f, C("#ffb72b"), Thin), Dot(9, -6, 2.5f, C("#ffb72b"), Thin)]); // 13
    }

    /// <summary>
    /// The legs are yielded before the waist or skirt so that it covers their upper ends: legs span
    /// y -11 to -1 and the waist -5 to 5, overlapping by 4. Bare legs, as in shorts and skirt, are
    /// simply legs in a skin colour.
    /// </summary>
    private static IEnumerable<(string name, Shape[] shapes)> BottomRecipes()
    {
        (string, Shape[]) Pants(string name, Color c, Color legs)
            => (name, [Box(-5, -6, 8, 10, legs, 3), Box(5, -6, 8, 10, legs, 3), Box(0, 0, 23, 10, c, 4)]);
        yield return Pants("jeans", C("#3b5a8c"), C("#3b5a8c"));
        yield return Pants("khaki", C("#a08a5a"), C("#a08a5a"));
        yield return Pants("black", C("#2a2a33"), C("#2a2a33"));
        yield return ("skirt", [Box(-5, -6, 6, 10, C("#f6d3b3"), 3), Box(5, -6, 6, 10, C("#f6d3b3"), 3), Poly(C("#c9427a"), Line, -10, 5, 10, 5, 14, -5, -14, -5)]);
        yield return Pants("shorts", C("#4f6b3a"), C("#c68a5e"));
        yield return Pants("cargo", C("#555a48"), C("#555a48"));
    }

    /// <summary>
    /// One sprite is used for both feet, so a shoe cannot differ between left and right. The sole
    /// is drawn over the lower edge of the upper and sets the ground contact.
    /// </summary>
    private static IEnumerable<(string name, Shape[] shapes)> FootRecipes()
    {
        (string, Shape[]) Shoe(string name, Color c, Color sole) => (name, [Box(1, 0, 13, 8, c, 3.5f), Box(1, -3, 13, 2.5f, sole, 1, 0, 0)]);
        yield return Shoe("sneaker-white", C("#eeeeea"), C("#c43a3a"));
        yield return Shoe("sneaker-red", C("#d8423a"), C("#f2f2f2"));
        yield return Shoe("boot-brown", C("#6b4a2e"), C("#2e2218"));
        yield return Shoe("boot-black", C("#2a2a30"), C("#111114"));
        yield return Shoe("slipper-pink", C("#f08bb4"), C("#f6d3b3"));
        yield return Shoe("mech", C("#8a95a5"), C("#ffb72b"));
    }

    /// <summary>
    /// Bags are drawn before the body, so the clothes hide their front part and mainly what sticks
    /// out behind the back is seen. Order sets the table index here as well.
    /// </summary>
    private static IEnumerable<(string name, Shape[] shapes)> BagRecipes()
    {
        yield return ("pack-small", [Box(0, 0, 11, 16, C("#7a5a3a"), 4), Box(-1, -3, 7, 6, Shade(C("#7a5a3a"), 0.15f), 2, 0, Thin)]);
        yield return ("pack-big", [Box(0, 0, 13, 22, C("#4f6b3a"), 4), Box(-1, -4, 9, 8, C("#3f5530"), 2, 0, Thin), Box(0, 12, 14, 5, C("#c8b27a"), 2.5f, 0, Thin)]);
        yield return ("satchel", [Box(0, -4, 13, 11, C("#a0562e"), 3), Stroke(-2, 2, 6, 12, 2, C("#5a341e"), 0)]);
        yield return ("tactical", [Box(0, 0, 13, 20, C("#3a3f48"), 3), Box(-1, 4, 9, 5, C("#2a2e35"), 1.5f, 0, Thin), Box(-1, -4, 9, 5, C("#2a2e35"), 1.5f, 0, Thin)]);
        yield return ("medic", [Box(0, 0, 13, 18, C("#f2f2f0"), 4), Box(-0.5f, 0, 8, 2.6f, C("#e04848"), 0, 0, 0), Box(-0.5f, 0, 2.6f, 8, C("#e04848"), 0, 0, 0)]);
        yield return ("toolbox", [Box(0, 0, 14, 18, C("#d9902a"), 3), Box(0, 9, 8, 4, C("#5b5f6a"), 1.5f, 0, Thin), Stroke(-4, -2, 4, -2, 2, C("#8a5a1a"), 0)]);
        yield return ("scroll", [TiltOval(0, 0, 5, 14, 20, C("#c9a66b")), Dot(4, 12, 3.5f, C("#e84a7a"), Thin)]);
        // The glow is spread in before the lamp body so that it shines from behind it.
        yield return ("lantern", [Stroke(0, 12, 0, 6, 2, C("#5b5f6a"), 0), .. Glow(0, -1, 13, C("#ffb347")), Box(0, -1, 10, 13, C("#ffcf5a"), 3), Stroke(-5, -1, 5, -1, 1.5f, C("#b0322f"), 0)]);
    }
}
