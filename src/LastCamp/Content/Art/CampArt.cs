/*
 * Draws the camp screens' pictures out of vector shapes, once, in the static constructor, and
 * keeps them in read-only properties. Each picture starts as a list of shapes, often borrowed from
 * the other art classes, which Recentre and Fit bring to a common centre and size. Medal, Node,
 * Badge and MeritMedal then put such a symbol on a coloured base, and Add makes the sprite and
 * records it in the list behind All. The tables for parts, masteries and achievements decide how
 * many pictures there are and what they are called, while SkinTier only computes a number from the
 * skin tables.
 */
using System.Numerics;
using LastCamp.Content.Tables;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The camp's own pictures, in the house style: the navigation icons, the weapon parts by level in
/// their tier frames, the character portraits without a weapon (the weapon is laid over them), the
/// mastery nodes on badges coloured by what they help (attack red, defence blue, loot green, the
/// boss nodes gold), the achievement badges, the merit medals by grade, and the draw's box, burst
/// and ribbon. Icons are about 64 design pixels; medals and the box larger.
/// </summary>
public static class CampArt
{
    /// <summary>
    /// Static field initialisers run in textual order before the static constructor's body, so this
    /// list and the colour fields further down are ready when the first Add call comes. Turning a
    /// sprite property into an initialiser would make it depend on its place among these fields.
    /// </summary>
    private static readonly List<Sprite> all = [];
    internal static IEnumerable<Sprite> All => all;

    /// <summary>
    /// The sprites of this class are made through here so that All lists them in creation order;
    /// one made with Make directly would be missing there. The name gets the camp prefix, so
    /// callers pass only the rest and must keep it distinct.
    /// </summary>
    private static Sprite Add(string name, IEnumerable<Shape> shapes)
    {
        var s = Make("camp/" + name, shapes);
        all.Add(s);
        return s;
    }

    // ---------------------------------------------------------------- navigation

    public static Sprite NavStages { get; }
    public static Sprite NavWeapons { get; }
    public static Sprite NavMarket { get; }
    public static Sprite NavSkins { get; }
    public static Sprite NavHeroes { get; }
    public static Sprite NavPets { get; }
    public static Sprite NavAwards { get; }
    public static Sprite NavShop { get; }
    public static Sprite NavNotice { get; }
    public static Sprite NavSave { get; }
    /// <summary>The small round mark on a button with something to claim or afford.</summary>
    public static Sprite Mark { get; }
    /// <summary>The check of something worn or equipped.</summary>
    public static Sprite Check { get; }
    public static Sprite Plus { get; }
    public static Sprite Minus { get; }
    public static Sprite Arrow { get; }

    // ---------------------------------------------------------------- weapons and parts

    /// <summary>Market part icons by part kind, then level (0-based), each in its tier frame.</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Parts { get; }
    /// <summary>The frame of the "Random" skin entry.</summary>
    public static Sprite RandomFrame { get; }

    // ---------------------------------------------------------------- characters

    /// <summary>Portraits by character, then outfit: the look without a weapon, facing right, drawn <see cref="PortraitScale"/> times the stage size.</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Portraits { get; }
    /// <summary>The weapons as the portraits hold them (grip at the origin, at the portraits' scale), by weapon and skin, and "Random".</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> HeldWeapons { get; }
    public static Sprite HeldRandom { get; }
    /// <summary>The weapons as the screens show them on their own: centred and large, by weapon and skin, and "Random".</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> WeaponIcons { get; }
    public static Sprite RandomIcon { get; }
    /// <summary>How much larger than on a stage the characters are drawn for the camp's screens.</summary>
    public const float PortraitScale = 3f;

    // ---------------------------------------------------------------- mastery and achievements

    /// <summary>Mastery node icons by node.</summary>
    public static IReadOnlyList<Sprite> MasteryNodes { get; }
    /// <summary>Connection marks of the tree: off and on.</summary>
    public static Sprite LinkOff { get; }
    public static Sprite LinkOn { get; }
    /// <summary>Achievement badges by achievement number (absent numbers have none).</summary>
    public static IReadOnlyDictionary<int, Sprite> Badges { get; }
    /// <summary>Merit medals by merit tab, then grade.</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Medals { get; }
    public static Sprite MeritStar { get; }
    public static Sprite MeritStarEmpty { get; }

    // ---------------------------------------------------------------- the draw

    public static Sprite DrawBox { get; }
    public static Sprite DrawBurst { get; }
    public static Sprite NewRibbon { get; }

    /// <summary>Tier colour of a weapon skin: its rarity in the draw, its milestone, or the event.</summary>
    public static int SkinTier(int weapon, int skin)
    {
        // Skin 0, the plain look, and negative numbers have tier 0. The tests below run from the
        // most specific to the most general, and the first that fits decides.
        if (skin <= 0) return 0;
        // The last skin on a page is singled out for this one weapon and gets the top tier 5. It
        // has to be tested before the milestones and weights, which could give it another tier.
        if (weapon == WeaponTable.Mp5k && skin == SkinDrawTable.SkinsPerPage - 1) return 5;
        var row = WeaponTable.Find(weapon);
        // Integer division spreads the milestone skins over tiers 1 to 3. With six milestones,
        // skins 1 and 2 give 1, skins 3 and 4 give 2, and skins 5 and 6 give 3. A weapon without
        // milestones fails the count test, so there is no division by zero.
        if (row != null && skin <= row.SkinMilestones.Count) return 1 + (skin - 1) * 3 / row.SkinMilestones.Count;
        // The rarer the draw, the higher the tier: a weight of 10 or more gives 1, from 6 up to 10
        // gives 2, and less gives 4. The clamp sends a weapon number outside the pages to the
        // nearest page instead of failing, and a skin not listed there ends at 1 below.
        foreach (var e in SkinDrawTable.Pages[Math.Clamp(weapon, 0, SkinDrawTable.Pages.Count - 1)])
            if (e.Skin == skin) return e.Weight >= 10 ? 1 : e.Weight >= 6 ? 2 : 4;
        return 1;
    }

    static CampArt()
    {
        var white = C("#f4f4f0");
        var accent = C("#ffb020");
        // The shape lists are written from back to front, base first and details after it, so keep
        // that order when adding to one. Coordinates are centred on the origin with y pointing up.
        NavStages = Add("nav/stages", [Stroke(-16, -24, -16, 26, 4, C("#c8874a")), Poly(C("#ff5a4a"), Line, -14, 24, 22, 14, -14, 4), Poly(C("#6fae5a"), Line, -28, -24, -8, -4, 6, -18, 28, -24)]);
        NavWeapons = Add("nav/weapons", Fit(WeaponArt.Skin(WeaponArt.Pistol, 5).shapes, 32));
        NavMarket = Add("nav/market", [Box(0, -6, 52, 36, C("#a0703a"), 5), Box(0, -6, 44, 4, C("#6e4a26"), 0, 0, 0), Box(0, 18, 58, 12, C("#e04848"), 4),
            Box(-18, 18, 10, 12, white, 0, 0, 0), Box(2, 18, 10, 12, white, 0, 0, 0), Box(22, 18, 8, 12, white, 0, 0, 0), .. Move(Scale(IconArt.Scope.shapes, 0.35f), 0, -8)]);
        NavSkins = Add("nav/skins", [Oval(0, 0, 28, 22, C("#e8d2a6")), Dot(12, -8, 6, C("#2a2a36"), 0), Dot(-14, 6, 6, C("#e04848"), Thin), Dot(-2, 12, 6, C("#3a8ae0"), Thin),
            Dot(12, 8, 6, C("#ffc23a"), Thin), Dot(-14, -8, 6, C("#5ac85a"), Thin)]);
        // Borrowed pictures come in sizes of their own, so Fit brings them to the size of the
        // hand-drawn icons: the larger half of this portrait becomes 34, about 68 across.
        NavHeroes = Add("nav/heroes", Fit(Portrait(0, 0), 34));
        NavPets = Add("nav/pets", [Dot(0, -8, 14, C("#f0a040")), Dot(-16, 8, 7, C("#f0a040")), Dot(-6, 18, 7, C("#f0a040")), Dot(6, 18, 7, C("#f0a040")), Dot(16, 8, 7, C("#f0a040"))]);
        NavAwards = Add("nav/awards", Medal(C("#ffc23a"), [Pen.Star(0, 0, 13, 6, 5, 0, white, Thin)], 26));
        NavShop = Add("nav/shop", [Box(0, -4, 46, 40, C("#3a8ae0"), 6), Arc(0, 16, 10, 15, 0, 180, C("#2a5a9e")), .. Move(Scale(IconArt.Ticket.shapes, 0.55f), 0, -4)]);
        NavNotice = Add("nav/notice", [Poly(C("#f0ece0"), Line, -22, 8, -4, 8, 20, 22, 20, -22, -4, -8, -22, -8), Box(-8, -16, 8, 14, C("#a8b0c0"), 2), Arc(24, 0, 8, 12, -50, 50, accent, Thin)]);
        NavSave = Add("nav/save", [Oval(0, 4, 26, 18, C("#dfe6ee")), Dot(-14, 0, 12, C("#dfe6ee"), 0), Dot(14, -2, 12, C("#dfe6ee"), 0),
            Poly(C("#3a8ae0"), Thin, -6, -4, 6, -4, 6, 6, 12, 6, 0, 18, -12, 6, -6, 6)]);
        Mark = Add("mark", [Dot(0, 0, 12, C("#ff4d6a"), Thin), Flat(-3, 4, 4, 3, Color.white.WithAlpha(0.6f))]);
        Check = Add("check", [Dot(0, 0, 16, C("#3aa04a"), Thin), Poly(Color.white, 0, -9, 1, -3, -6, 10, 7, 7, 10, -3, 0, -6, 4)]);
        Plus = Add("plus", [Box(0, 0, 30, 8, white, 2, 0, Thin), Box(0, 0, 8, 30, white, 2, 0, Thin)]);
        Minus = Add("minus", [Box(0, 0, 30, 8, white, 2, 0, Thin)]);
        Arrow = Add("arrow", [Poly(white, Thin, -10, 18, 12, 0, -10, -18)]);

        // The three rows must stay in the order of MarketPartTable.Rows, because the row's
        // position is used below to look up the kind for the sprite's name. The first scope and
        // the first muzzle are left out, and the armour takes three entries starting at ArmourTop.
        var kinds = new[]
        {
            WeaponArt.Scopes.Skip(1).Select(s => Scale(Recentre(s.shapes), 1.9f)).ToArray(),
            WeaponArt.Muzzles.Skip(1).Select(s => Scale(Recentre(s.shapes), 1.8f)).ToArray(),
            CharacterArt.Top.Skip(MarketItems.ArmourTop).Take(3).Select(s => Scale(Recentre(s.shapes), 1.5f)).ToArray(),
        };
        // Levels count from 0 here but from 1 in the names and frames: level index 0 becomes part
        // 1 in frame 1. The clamp lets levels past the fifth share frame 5. The frame comes first
        // in the list so that the part lies on top of it.
        Parts = kinds.Select((levels, k) => (IReadOnlyList<Sprite>)levels.Select((shapes, lv) =>
            Add($"part/{MarketPartTable.Rows[k].Kind}-{lv + 1}", [.. IconArt.TierFrames[Math.Clamp(lv + 1, 0, 5)].shapes, .. Fit(shapes, 30)])).ToArray()).ToArray();
        // The second box has a clear fill and gets its accent outline through the with expression,
        // so it shows as a ring inside the dark plate.
        RandomFrame = Add("skin/random-frame", [Box(0, 0, 96, 96, C("#2a2f44"), 14, 0, Thin), Box(0, 0, 88, 88, Color.clear, 11, 0, 0) with { outline = accent, outlineWidth = 4 },
            Box(0, 30, 70, 14, accent.WithAlpha(0.18f), 7, 0, 0)]);

        // The inner list is used only for its count; Portrait looks each outfit up again by
        // character and skin number.
        Portraits = CharacterArt.Looks.Select((skins, c) => (IReadOnlyList<Sprite>)skins.Select((_, s) => Add($"portrait/c{c}s{s}", Scale(Portrait(c, s), PortraitScale))).ToArray()).ToArray();
        // Scaled but deliberately not recentred: the grip must stay at the origin so that the
        // sprite can be placed on PortraitWeaponAnchor, which uses the same scale. Fitting these
        // like the icons below would shift the weapon out of the hand.
        HeldWeapons = WeaponArt.Skins.Select((skins, w) => (IReadOnlyList<Sprite>)skins.Select((k, s) => Add($"held/{WeaponArt.Names[w]}-{s:00}", Scale(k.shapes, PortraitScale))).ToArray()).ToArray();
        HeldRandom = Add("held/random", Scale(WeaponArt.RandomSkin.shapes, PortraitScale * 0.6f));
        // Shown on their own, the weapons need no grip point, so Fit may centre them and bring
        // long and short ones to the same half-size of 90.
        WeaponIcons = WeaponArt.Skins.Select((skins, w) => (IReadOnlyList<Sprite>)skins.Select((k, s) => Add($"weapon/{WeaponArt.Names[w]}-{s:00}", Fit(k.shapes, 90))).ToArray()).ToArray();
        RandomIcon = Add("weapon/random", Fit(WeaponArt.RandomSkin.shapes, 56));

        // The node number is both the list index and the two-digit sprite name, so a new node
        // needs a colour in NodeColor and a symbol in NodeSymbol under that same number.
        MasteryNodes = Enumerable.Range(0, MasteryTable.NodeCount).Select(n => Add($"mastery/{n:00}", Node(n))).ToArray();
        LinkOff = Add("mastery/link-off", [Box(0, 0, 8, 40, C("#3a3f52"), 3, 0, 0)]);
        LinkOn = Add("mastery/link-on", [.. Glow(0, 0, 14, accent, 2), Box(0, 0, 8, 40, accent, 3, 0, 0)]);

        // Keyed by achievement number because the numbers have gaps. A number without a row has no
        // entry, so look it up with TryGetValue; two rows with the same number would make
        // ToDictionary throw while the class is being set up.
        Badges = AchievementTable.Rows.ToDictionary(r => r.Number, r => Add($"badge/{r.Number:00}", Badge(r.Number)));
        // The position in MedalColors is the grade, so adding a colour adds a medal to each tab
        // and raises MedalGrades with it.
        Medals = Enumerable.Range(0, AchievementTable.MeritTabs).Select(t => (IReadOnlyList<Sprite>)MedalColors.Select((c, g) => Add($"merit/{t}-{g}", MeritMedal(t, g, c))).ToArray()).ToArray();
        MeritStar = Add("merit/star", [Pen.Star(0, 0, 14, 6, 5, 0, C("#ffd34a"), Thin)]);
        MeritStarEmpty = Add("merit/star-empty", [Pen.Star(0, 0, 14, 6, 5, 0, C("#3a3f52"), Thin)]);

        DrawBox = Add("draw/box", Scale((Shape[])[.. Pen.Shadow(120, -62), Box(0, -18, 120, 84, C("#6a4ae0"), 10), Box(0, -18, 22, 84, C("#ffc23a"), 0, 0, Thin),
            Box(0, 32, 132, 26, C("#8a6aff"), 8), Box(0, 32, 22, 26, C("#ffe08a"), 0, 0, Thin),
            TiltOval(-18, 54, 18, 9, 20, C("#ffc23a")), TiltOval(18, 54, 18, 9, -20, C("#ffc23a")), Dot(0, 50, 7, C("#ffe08a")),
            Pen.Star(-40, -10, 7, 3, 4, 0, Color.white.WithAlpha(0.8f), 0), Pen.Star(38, -30, 5, 2, 4, 0, Color.white.WithAlpha(0.8f), 0)], 1.6f));
        // Twelve triangles start at the centre, one every 30 degrees and each 12 degrees wide: ray
        // 1 runs from 24 to 36 degrees. Even rays are stronger than odd ones, which gives the
        // alternating look, and the glow at the end covers the point where they meet.
        DrawBurst = Add("draw/burst", [.. Enumerable.Range(0, 12).Select(i => (Shape)Poly(accent.WithAlpha(i % 2 == 0 ? 0.35f : 0.2f), 0,
                0, 0, 160 * MathF.Cos((i * 30 - 6) * MathF.PI / 180), 160 * MathF.Sin((i * 30 - 6) * MathF.PI / 180), 160 * MathF.Cos((i * 30 + 6) * MathF.PI / 180), 160 * MathF.Sin((i * 30 + 6) * MathF.PI / 180))),
            .. Glow(0, 0, 90, C("#fff0b0"), 3)]);
        NewRibbon = Add("draw/new", [Poly(C("#ff4d6a"), Line, -60, 16, 60, 16, 70, 0, 60, -16, -60, -16, -70, 0), Flat(0, 8, 50, 3, Color.white.WithAlpha(0.3f))]);
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>A look put together without a weapon, for the character screen.</summary>
    private static IEnumerable<Shape> Portrait(int c, int s) => CharacterArt.Compose(CharacterArt.Look(c, s), 0, 0, null);

    /// <summary>Shapes moved so their bounding box is centred on the origin.</summary>
    private static IEnumerable<Shape> Recentre(IEnumerable<Shape> shapes)
    {
        // The shapes are walked twice, once to measure and once to move, so the sequence is put
        // into a list first.
        var l = shapes.ToList();
        if (l.Count == 0) return l;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var sh in l)
        {
            // Bounds gives left, bottom, right and top in that order, and the smallest and largest
            // of each make up the common box. A box from x 2 to x 10 has its middle at 6, so
            // everything moves by -6 and ends up between -4 and 4.
            var (a, b, c, d) = Bounds(sh);
            x0 = MathF.Min(x0, a); y0 = MathF.Min(y0, b); x1 = MathF.Max(x1, c); y1 = MathF.Max(y1, d);
        }
        return Move(l, -(x0 + x1) / 2, -(y0 + y1) / 2).ToList();
    }

    /// <summary>Centred and scaled so the larger half-extent is <paramref name="r"/>.</summary>
    private static IEnumerable<Shape> Fit(IEnumerable<Shape> shapes, float r)
    {
        var l = Recentre(shapes).ToList();
        // Starting at 1 keeps an empty or point-sized drawing from dividing by zero; a drawing
        // with a half-extent under 1 therefore ends up smaller than r. Normally the larger side
        // decides and proportions are kept: half-extents of 40 and 20 with r 32 are scaled by 0.8
        // to 32 and 16.
        float e = 1;
        foreach (var sh in l)
        {
            var (x, y) = Extent(sh);
            e = MathF.Max(e, MathF.Max(x, y));
        }
        return Scale(l, r / e).ToList();
    }

    /// <summary>A round medal in a colour with a symbol on it.</summary>
    private static IEnumerable<Shape> Medal(Color c, IEnumerable<Shape> symbol, float r)
    {
        // A dark disc forms the rim, and a face 4 smaller lies on it, moved up by 1 so that the
        // lower rim looks thicker. The symbol is fitted to 0.6 of the radius, which leaves a
        // margin: for a radius of 30 it reaches 18.
        var list = new List<Shape>
        {
            Dot(0, 0, r, Shade(c, -0.35f)),
            Dot(0, 1, r - 4, c, 0),
            Arc(0, 0, r - 4, r, 200, 340, Shade(c, 0.3f), 0),
        };
        list.AddRange(Fit(symbol, r * 0.6f));
        return list;
    }

    // ---------------------------------------------------------------- mastery nodes

    private static readonly Color Attack = C("#d94a4a"), Defence = C("#3a7ae0"), Loot = C("#3aa06a"), Boss = C("#d8902a"), Special = C("#8a5ad6");

    /// <summary>
    /// Among the thirty nodes 0 to 29 only 14 falls through to Special; a number added later lands
    /// there too until it is listed.
    /// </summary>
    private static Color NodeColor(int n) => n switch
    {
        0 or 1 or 2 or 5 or 6 or 10 or 11 or 12 or 13 or 20 => Attack,
        3 or 4 or 7 or 8 or 15 or 16 or 17 or 18 or 19 or 21 or 22 => Defence,
        23 or 24 or 25 or 26 or 9 => Loot,
        27 or 28 or 29 => Boss,
        _ => Special,
    };

    /// <summary>
    /// Builds the badge from a dark six-sided plate, a coloured face and a light arc, then adds the
    /// symbol at half-size 16 inside the face of 25. The final factor of 1.4 applies to all of it,
    /// so the plate's radius 30 becomes 42 and the symbol 22.4.
    /// </summary>
    private static IEnumerable<Shape> Node(int n)
    {
        var c = NodeColor(n);
        var list = new List<Shape>
        {
            Ngon(0, 0, 30, 6, 30, Shade(c, -0.4f), Thin),
            Ngon(0, 1, 25, 6, 30, c, 0),
            Arc(0, 0, 22, 26, 200, 340, Shade(c, 0.3f), 0),
        };
        list.AddRange(Fit(NodeSymbol(n), 16));
        return Scale(list, 1.4f);
    }

    /// <summary>
    /// Symbols may be drawn at whatever size and offset is handy, because Node centres and fits
    /// them afterwards; only the proportions within one symbol count. Node 29 has no case of its
    /// own and uses the default, as would higher numbers.
    /// </summary>
    private static IEnumerable<Shape> NodeSymbol(int n)
    {
        var white = C("#f4f4f0");
        var gold = C("#ffd34a");
        IEnumerable<Shape> Bullet(float x, float y) => Move(Scale(ProjectileArt.WeaponBullets[0].shapes, 1.4f), x, y);
        switch (n)
        {
            case 0: return [.. Bullet(-6, -4), .. Bullet(6, 4)];
            // The same pair of bullets as node 0 with a gold star added; nodes 5 and 6 below are
            // paired in the same way, so change both of a pair together.
            case 1: return [.. Bullet(-6, -4), .. Bullet(6, 4), Pen.Star(10, -10, 7, 3, 5, 0, gold, Thin)];
            case 2: return EffectArt.Explosion[0].shapes;
            case 3: return [Pen.Heart(0, 0, 16, C("#ff6a7a")), Poly(gold, Thin, 2, 14, -6, 0, 0, 0, -2, -12, 6, 2, 0, 2)];
            case 4: return [Box(2, -4, 24, 12, C("#6b4a2e"), 4), Box(-6, 8, 10, 18, C("#6b4a2e"), 3), Box(2, -10, 26, 4, C("#2e2218"), 1, 0, 0)];
            case 5: return [Stroke(-18, 0, 16, 0, 4, white), Poly(white, Thin, 20, 0, 10, 8, 10, -8), Box(0, 0, 6, 22, C("#8a95a5"), 1)];
            case 6: return [Stroke(-18, 0, 16, 0, 4, white), Poly(white, Thin, 20, 0, 10, 8, 10, -8), Box(0, 0, 6, 22, C("#8a95a5"), 1), Pen.Star(-12, 10, 7, 3, 5, 0, gold, Thin)];
            case 7: return [Stroke(-14, -14, 8, 8, 6, C("#a8b0c0")), Dot(10, 10, 8, C("#a8b0c0")), Dot(10, 10, 3.5f, Shade(Attack, -0.4f), 0), Arc(-6, 8, 9, 12, 60, 300, gold, 0)];
            case 8: return [Pen.Heart(0, 0, 16, C("#8a8a98")), Stroke(-4, 12, 4, 0, 2.5f, Ink, 0), Stroke(4, 0, -2, -10, 2.5f, Ink, 0)];
            case 9: return PickupArt.Chest.shapes;
            case 10: return [Dot(0, 0, 14, C("#bff8ff"), Thin), Stroke(-14, 0, 14, 0, 2.5f, C("#e04848"), 0), Stroke(0, -14, 0, 14, 2.5f, C("#e04848"), 0), Stroke(-6, 10, 2, 2, 1.5f, Ink, 0), Stroke(2, 2, 6, 8, 1.5f, Ink, 0)];
            case 11: return [Dot(0, 2, 14, C("#e8e4d8")), Dot(-5, 3, 4, Ink, 0), Dot(5, 3, 4, Ink, 0), Box(0, -12, 12, 6, C("#e8e4d8"), 2), Arc(0, 0, 17, 20, 0, 360, C("#e04848"), 0)];
            case 12: return [Pen.Star(0, 0, 18, 8, 8, 0, gold), Pen.Star(0, 0, 8, 4, 4, 45, white, 0)];
            case 13: return [Arc(0, 0, 10, 16, 0, 360, white, Thin), Dot(0, 0, 5, C("#e04848"), Thin), Box(-8, -20, 6, 8, C("#6b4a2e"), 2), Box(8, -20, 6, 8, C("#6b4a2e"), 2)];
            case 14: return StageArt.Camp.obstacles[1].shapes;
            case 15: return [Box(4, -2, 22, 10, C("#d8423a"), 3.5f), Stroke(-22, 6, -10, 6, 2.5f, white, 0), Stroke(-24, -2, -12, -2, 2.5f, white, 0), Dot(-20, 14, 3, C("#8a95a5"), 0), Dot(-12, 16, 3, C("#8a95a5"), 0)];
            case 16: return [Pen.Heart(0, 0, 18, C("#ff3b4e")), Box(0, 1, 4, 14, white, 1, 0, 0), Box(0, 1, 14, 4, white, 1, 0, 0)];
            case 17: return [Arc(4, 0, 12, 17, 120, 300, white, 0), Arc(-4, 0, 4, 8, 120, 300, white.WithAlpha(0.6f), 0), Dot(10, 8, 4, gold, Thin)];
            case 18: return [Dot(0, 0, 15, C("#5ad87a")), Box(0, 0, 5, 18, white, 1, 0, 0), Box(0, 0, 18, 5, white, 1, 0, 0)];
            case 19: return [Box(-6, -4, 12, 22, C("#5b5f6a"), 3), Box(-6, 10, 12, 4, C("#ffd34a"), 1, 0, Thin), Poly(white, Thin, 6, 4, 20, 4, 20, 10, 28, 0, 20, -10, 20, -4, 6, -4)];
            case 20: return [Stroke(-16, 0, 14, 0, 3, gold, 0), Stroke(-16, -2, 12, -12, 3, gold, 0), Stroke(-16, 2, 12, 12, 3, gold, 0), Dot(-18, 0, 5, white, Thin)];
            case 21: return [Pen.Heart(0, 0, 18, C("#ffc23a")), Pen.Star(0, 1, 8, 3.5f, 5, 0, white, 0)];
            case 22: return [.. Bullet(6, 6), Arc(-4, -4, 10, 14, 140, 320, white, 0)];
            // Math.Min picks the last picture when the list has fewer than four, so a shortened
            // list changes the icon instead of failing. The gem and coin nodes below use the same
            // guard.
            case 23: return PickupArt.ItemDrops[Math.Min(3, PickupArt.ItemDrops.Count - 1)].shapes;
            case 24: return PickupArt.Gems[Math.Min(2, PickupArt.Gems.Count - 1)].shapes;
            case 25: return [.. Move(PickupArt.Coins[0].shapes, -8, -4), .. Move(PickupArt.Coins[0].shapes, 8, -4), .. Move(PickupArt.Coins[0].shapes, 0, 8)];
            case 26: return [Poly(gold, Thin, -16, 4, 0, 14, 16, 4, 16, -2, 0, 8, -16, -2), Poly(gold, Thin, -16, -8, 0, 2, 16, -8, 16, -14, 0, -4, -16, -14)];
            case 27: return [.. PickupArt.ChestOpen.shapes, .. Move(Crown(), 0, 22)];
            case 28: return [.. PickupArt.Gems[Math.Min(3, PickupArt.Gems.Count - 1)].shapes, .. Move(Crown(), 0, 20)];
            default: return [.. PickupArt.Coins[Math.Min(5, PickupArt.Coins.Count - 1)].shapes, .. Move(Crown(), 0, 20)];
        }
    }

    /// <summary>
    /// Drawn around the origin, so each user moves it up by 20 or 22 to sit on top of the chest,
    /// gem or coin. It marks the three boss nodes and is also used for achievement 30.
    /// </summary>
    private static IEnumerable<Shape> Crown() => [Poly(C("#ffd34a"), Thin, -12, -6, 12, -6, 14, 8, 6, 2, 0, 10, -6, 2, -14, 8)];

    // ---------------------------------------------------------------- achievements

    private static readonly Color[] MedalColors =
        [C("#b0763a"), C("#c8d0dc"), C("#ffc23a"), C("#e0485a"), C("#3a8ae0"), C("#3ac07a"), C("#bff8ff"), C("#a85aff")];

    private static IEnumerable<Shape> Badge(int a)
    {
        var row = AchievementTable.Find(a)!;
        // Integer division groups the numbers into blocks of TabSize, and the block picks the
        // colour: the first three have their own, and later ones share the Special colour.
        int tab = a / AchievementTable.TabSize;
        var c = tab switch { 0 => Attack, 1 => Loot, 2 => Defence, _ => Special };
        // Numbers 0 to 3 serve directly as weapon numbers, except 1, which asks for the Uzi by its
        // constant. Numbers 25 to 29 show the first walking picture of an enemy, and 50 to 54
        // share one clock. A number not listed gets two crossed cards with a star, so a new
        // achievement has a badge at once.
        IEnumerable<Shape> symbol = a switch
        {
            >= 0 and <= 3 => WeaponArt.Skin(a == 1 ? WeaponArt.Uzi : a, 0).shapes,
            4 => ProjectileArt.Shuriken.shapes,
            5 => CharacterArt.ChargeShield.shapes,
            25 => EnemyArt.Walker.walk[0].shapes,
            26 => EnemyArt.Runner.walk[0].shapes,
            27 => EnemyArt.Boar.walk[0].shapes,
            28 => EnemyArt.Brute.walk[0].shapes,
            29 => EnemyArt.Shooter.walk[0].shapes,
            30 => [.. Crown(), .. Move(IconArt.Kills.shapes, 0, -22)],
            >= 50 and <= 54 => [.. IconArt.Clock.shapes, Box(0, -34, 36, 16, C("#2a2a36"), 4)],
            75 => [Box(0, 0, 56, 30, C("#f0ece0"), 6), Stroke(-18, 4, 18, 4, 3, C("#3a3e48"), 0), Stroke(-18, -6, 8, -6, 3, C("#3a3e48"), 0)],
            76 => [Pen.Star(0, 0, 24, 10, 5, 0, C("#ffd34a")), Pen.Star(0, 0, 10, 4, 5, 0, Color.white, 0)],
            _ => [Box(-6, 2, 30, 42, C("#2b6fd6"), 5, -12), Box(6, -2, 30, 42, C("#e0702a"), 5, 10), Pen.Star(6, -2, 9, 4, 5, 0, C("#ffd34a"), Thin)],
        };
        _ = row;
        var list = new List<Shape>(Medal(c, symbol, 30));
        // The survival badges carry their stage's number.
        if (a >= 50 && a <= 54)
        {
            list.Add(Dot(19, -19, 10, C("#2a2a36"), Thin));
            // Draws one dot more than the distance from 50, so 50 has one and 54 has five. The
            // start shifts left by half the row's width to keep it centred on 19: for 52 the dots
            // sit at 14, 19 and 24.
            for (int k = 0; k <= a - 50; k++) list.Add(Dot(19 - (a - 50) * 2.5f + k * 5, -19, 1.8f, C("#ffd34a"), 0));
        }
        return Scale(list, 1.4f);
    }

    private static IEnumerable<Shape> MeritMedal(int tab, int grade, Color c)
    {
        var ribbon = tab switch { 0 => Attack, 1 => Loot, _ => Defence };
        // The two ribbon halves come first so that the disc, centred at -8, covers their lower
        // ends. The plate on the face gains a corner per grade, from 8 at grade 0 to 12 at grade
        // 4, and higher grades keep 12.
        var list = new List<Shape>
        {
            Poly(ribbon, Line, -26, 60, -10, 60, 4, 14, -12, 14),
            Poly(Shade(ribbon, -0.2f), Line, 26, 60, 10, 60, -4, 14, 12, 14),
            Dot(0, -8, 44, Shade(c, -0.4f)),
            Dot(0, -7, 38, c, 0),
            Ngon(0, -8, 28, 8 + Math.Min(grade, 4), 0, Shade(c, 0.25f), Thin),
            Arc(0, -8, 38, 44, 200, 340, Shade(c, 0.45f), 0),
        };
        var symbol = tab switch
        {
            0 => WeaponArt.Skin(WeaponArt.Pistol, 0).shapes,
            1 => IconArt.Kills.shapes,
            _ => IconArt.Clock.shapes,
        };
        // Fit centres the symbol on the origin, so it is then moved down by 8 to the middle of the
        // disc. Moving it before fitting would have no effect, because Recentre would undo it.
        list.AddRange(Move(Fit(symbol, 18), 0, -8));
        for (int g = 0; g < grade; g++)
        {
            // One white dot per grade, none at grade 0, set along the lower rim from left to
            // right. With eight colours the step is 140 / 7 = 20 degrees, so grade 3 has dots at
            // 200, 220 and 240. The radius 41 is the middle of the rim between 38 and 44, and
            // Math.Max avoids dividing by zero if only one colour were left.
            float ang = (200 + g * (140f / Math.Max(1, MedalColors.Length - 1))) * MathF.PI / 180;
            list.Add(Dot(41 * MathF.Cos(ang), -8 + 41 * MathF.Sin(ang), 3, Color.white, 0));
        }
        return Scale(list, 1.6f);
    }

    /// <summary>How many merit pictures each merit tab has.</summary>
    public static int MedalGrades => MedalColors.Length;

    /// <summary>Where a portrait's front hand holds the weapon, in the portrait's design pixels from its centre.</summary>
    internal static Vector2 PortraitWeaponAnchor => CharacterArt.WeaponAnchor * 100f * PortraitScale;
}
