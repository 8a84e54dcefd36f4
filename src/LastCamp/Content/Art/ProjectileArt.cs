/*
 * Builds the sprites of shots, thrown skills, ground effects and placed devices from layered
 * vector shapes. The static constructor runs once, on first use of the class, and sends each
 * recipe through Add, which makes the sprite and records it for All. Helpers below it return shape
 * lists for pictures that come in several sizes, colours or states, such as EnemyBall, FireArea
 * and TrapShapes. The constructor's last step fills ByTemplate from the finished properties, so it
 * must stay after them. Shapes are listed back to front, and SafeLook recolours some of these
 * sprites by reading their shapes.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Everything that flies. Projectiles travel along their own downward axis, so every recipe here
/// points its nose down (−y). Own shots are warm and bright (yellow and white, cyan for frost);
/// enemy shots are magenta or acid green, a little larger and ringed, so danger reads at once.
/// </summary>
public static class ProjectileArt
{
    /// <summary>
    /// Shared palette, ready before the static constructor's body runs because field initialisers
    /// come first. Changing a colour here changes each recipe that names it.
    /// </summary>
    private static readonly Color Hot = C("#fff6c8"), Warm = C("#ffd34a"), Orange = C("#ff9a2e"), Frost = C("#8ae8ff");
    private static readonly Color Magenta = C("#ff2fb4"), MagentaCore = C("#ffd0f0"), AcidGreen = C("#8cff2e"), AcidCore = C("#eaffc8");

    /// <summary>The weapon bullets by weapon index (the sniper has its own long slug).</summary>
    public static IReadOnlyList<Sprite> WeaponBullets { get; }
    /// <summary>
    /// Picks by index rather than holding its own sprite, so the long slug must stay at the place
    /// in WeaponBullets that WeaponArt.Sniper names.
    /// </summary>
    public static Sprite SniperBullet => WeaponBullets[WeaponArt.Sniper];

    public static Sprite EnemyOrb { get; }
    public static Sprite EnemyBolt { get; }
    public static Sprite EnemyFireball { get; }
    public static Sprite EnemyAcid { get; }
    public static Sprite EnemyAcidBeam { get; }
    public static Sprite EnemyLobShell { get; }
    public static Sprite EnemyBigOrb { get; }
    public static Sprite TrapBullet { get; }

    public static Sprite Knife { get; }
    public static Sprite KnifeGreat { get; }
    public static Sprite Shuriken { get; }
    public static Sprite ShurikenGreat { get; }
    /// <summary>Riko's own shuriken.</summary>
    public static Sprite ShurikenRiko { get; }
    public static Sprite Snowball { get; }
    public static Sprite SnowballGreat { get; }
    public static Sprite Boomerang { get; }
    public static Sprite BoomerangGreat { get; }
    public static Sprite BatSwing { get; }
    public static Sprite BatSwingGreat { get; }
    public static Sprite BombBatSwing { get; }
    public static Sprite Molotov { get; }
    public static Sprite FirePatch { get; }
    public static Sprite FirePatchGreat { get; }
    /// <summary>Mika's fire area.</summary>
    public static Sprite FirePatchMika { get; }
    public static Sprite Trap { get; }
    public static Sprite TrapSnapped { get; }
    public static Sprite TrapGreat { get; }
    public static IReadOnlyList<Sprite> Plasma { get; }
    public static Sprite HellFire { get; }
    public static Sprite Turret { get; }
    public static Sprite TurretBullet { get; }
    public static Sprite BombBird { get; }
    public static Sprite MosquitoSwarm { get; }
    public static Sprite MosquitoSwarmGreat { get; }
    public static IReadOnlyList<Sprite> Atoms { get; }
    public static IReadOnlyList<Sprite> AtomsGreat { get; }
    public static Sprite AtomOrbitRing { get; }
    public static Sprite AtomOrb { get; }
    public static Sprite AtomTile { get; }
    public static IReadOnlyList<Sprite> Volleyballs { get; }
    public static IReadOnlyList<Sprite> VolleyballsGreat { get; }
    public static Sprite Yoyo { get; }
    public static Sprite YoyoGreat { get; }
    public static Sprite YoyoLine { get; }
    public static Sprite MorningStar { get; }
    public static Sprite Shell { get; }
    public static Sprite ShellMarker { get; }
    public static Sprite FireTornado { get; }
    public static Sprite FireTornadoBomb { get; }
    public static IReadOnlyList<Sprite> EmpFields { get; }
    public static Sprite GalacticCarrier { get; }
    public static Sprite GalacticCharge { get; }
    public static Sprite Grenade { get; }
    public static Sprite PuppetGrenade { get; }
    public static Sprite Puppet { get; }
    public static Sprite PetShot { get; }

    /// <summary>
    /// The image of each numbered projectile template the skills, pet, passives and grenades use
    /// (several numbers share an image where only the numbers differ in behaviour).
    /// </summary>
    public static IReadOnlyDictionary<int, Sprite> ByTemplate { get; }

    private static readonly List<Sprite> all = [];
    /// <summary>
    /// Reading this from outside first runs the static constructor to its end, so the caller gets
    /// the full set in build order.
    /// </summary>
    internal static IEnumerable<Sprite> All => all;

    /// <summary>
    /// Puts the name under "projectile/" and records the sprite; the returned sprite is the same
    /// object that All lists.
    /// </summary>
    private static Sprite Add(string name, IEnumerable<Shape> shapes) { var s = Make("projectile/" + name, shapes); all.Add(s); return s; }

    static ProjectileArt()
    {
        // The position in this list is the weapon index, so entries can't be reordered or inserted
        // freely. Most glows and light cores sit slightly below zero, towards the nose, which
        // makes the front of the bullet the brightest part.
        WeaponBullets =
        [
            Add("bullet/pistol", [.. Glow(0, -2, 7, Warm, 2), Oval(0, 0, 3, 8, Warm, Thin), Flat(0, -3, 1.6f, 4, Hot)]),
            Add("bullet/uzi", [.. Glow(0, -1, 5, Warm, 2), Oval(0, 0, 2.2f, 6, C("#ffe98a"), Thin), Flat(0, -2, 1.1f, 3, Hot)]),
            Add("bullet/shotgun", [.. Glow(0, 0, 6, Orange, 2), Dot(0, 0, 3.2f, C("#ffc14a"), Thin), Flat(-0.8f, 0.8f, 1.3f, 1.3f, Hot)]),
            Add("bullet/sniper", [Flat(0, 10, 2, 16, Hot.WithAlpha(0.35f)), .. Glow(0, -10, 7, C("#bff4ff"), 2), Poly(Hot, Thin, 0, -18, 3, -10, 3, 8, -3, 8, -3, -10), Flat(0, -6, 1.2f, 8, Color.white)]),
            Add("bullet/mp5k", [.. Glow(0, -2, 6, Warm, 2), Oval(0, 0, 2.4f, 7.5f, C("#fff0a0"), Thin), Flat(0, -3, 1.2f, 3.5f, Color.white)]),
        ];

        EnemyOrb = Add("enemy/orb", EnemyBall(9, Magenta, MagentaCore));
        EnemyBigOrb = Add("enemy/bigorb", EnemyBall(16, Magenta, MagentaCore));
        EnemyBolt = Add("enemy/bolt", [.. Glow(0, -3, 12, Magenta, 2), Oval(0, 0, 5, 12, Magenta, Thin), Oval(0, -3, 2.5f, 6, MagentaCore, 0)]);
        // The tail polygon comes first so the ball covers its root; it reaches up to y = 22, away
        // from the direction of flight. Its alpha of 0.6 just escapes SafeLook.IsHalo, which tests
        // for less than 0.6, so the tail survives in the safe version.
        EnemyFireball = Add("enemy/fireball", [Poly(Magenta.WithAlpha(0.6f), 0, -7, 2, 0, 22, 7, 2), .. EnemyBall(9, C("#ff3a8a"), C("#ffe0a0"))]);
        // Same build as the fireball, but the tail's alpha of 0.5 with no outline counts as a halo
        // in SafeLook.IsHalo, so the safe version has no tail.
        EnemyAcid = Add("enemy/acid", [Poly(AcidGreen.WithAlpha(0.5f), 0, -6, 0, 0, 18, 6, 0), .. EnemyBall(10, AcidGreen, AcidCore)]);
        // Three nested bars, 22, 12 and 4 wide, go from faint edge to bright core. Each is a
        // little shorter than the one around it (120, 116, 110), so the ends fade the same way as
        // the sides.
        EnemyAcidBeam = Add("enemy/acidbeam", [Box(0, 0, 22, 120, AcidGreen.WithAlpha(0.35f), 10, 0, 0), Box(0, 0, 12, 116, AcidGreen, 6, 0, Thin), Box(0, 0, 4, 110, AcidCore, 2, 0, 0)]);
        EnemyLobShell = Add("enemy/lobshell", [.. Glow(0, 0, 15, Magenta, 2), Oval(0, 0, 8, 11, C("#4a3a52")), Box(0, 9, 8, 4, Magenta, 1, 0, Thin), Dot(0, -2, 3, MagentaCore, 0)]);
        TrapBullet = Add("enemy/trapbolt", [.. Glow(0, -2, 10, Magenta, 2), Box(0, 0, 6, 16, C("#c82a8a"), 3, 0, Thin), Flat(0, -3, 1.5f, 5, MagentaCore)]);

        Knife = Add("skill/knife", KnifeShapes(1f, C("#dfe6ee"), C("#6b4a2e")));
        // The glow stands outside KnifeShapes and isn't scaled with it. The factor 1.35 moves the
        // tip from y = -18 to -24.3.
        KnifeGreat = Add("skill/knife-great", [.. Glow(0, -4, 18, Warm, 2), .. KnifeShapes(1.35f, C("#fff2b0"), C("#b8322e"))]);
        Shuriken = Add("skill/shuriken", [Star(0, 0, 12, 4, 4, 0, C("#b8c2d0"), Thin), Dot(0, 0, 2.5f, C("#3a3f48"), 0)]);
        ShurikenGreat = Add("skill/shuriken-great", [.. Glow(0, 0, 20, Warm, 2), Star(0, 0, 18, 6, 6, 0, C("#ffd34a"), Thin), Dot(0, 0, 4, C("#b8322e"), Thin)]);
        // A four-pointed star turned by 45 degrees, so its points lie on the diagonals where the
        // plain shuriken has them on the axes.
        ShurikenRiko = Add("skill/shuriken-riko", [Star(0, 0, 12, 4, 4, 45, C("#ff8ac4"), Thin), Dot(0, 0, 2.5f, C("#fff0f6"), 0)]);
        Snowball = Add("skill/snowball", [.. Glow(0, 0, 11, Frost, 2), Dot(0, 0, 7, C("#f4fbff"), Thin), Flat(-2, 2, 2.5f, 2, Color.white), Flat(2, -2, 3, 2, C("#c8ecff"))]);
        SnowballGreat = Add("skill/snowball-great", [.. Glow(0, 0, 18, Frost, 3), Dot(0, 0, 11, C("#f4fbff"), Thin), Star(0, 0, 8, 3, 6, 0, C("#8ae8ff"), 0), Flat(-3, 4, 3, 2, Color.white)]);
        Boomerang = Add("skill/boomerang", [Poly(C("#c8874a"), Thin, -14, 6, 0, -8, 14, 6, 10, 9, 0, 0, -10, 9)]);
        BoomerangGreat = Add("skill/boomerang-great", [.. Glow(0, 0, 18, Orange, 2), Poly(C("#ff9a2e"), Thin, -18, 8, 0, -10, 18, 8, 13, 12, 0, 1, -13, 12), Stroke(-10, 6, 0, -3, 1.5f, Hot, 0)]);
        BatSwing = Add("skill/batswing", SwingArc(46, Hot, 0.85f));
        BatSwingGreat = Add("skill/batswing-great", SwingArc(60, C("#ff6a4a"), 0.9f));
        // The bomb sits at the far end of the swing: its centre at 44 plus its radius of 8 just
        // reaches the arc's outer radius of 52. A change of that radius must move the bomb and its
        // fuse too.
        BombBatSwing = Add("skill/bombbat", [.. SwingArc(52, Orange, 0.9f), Dot(0, -44, 8, C("#3a3a44"), Thin), Stroke(2, -36, 5, -32, 2, Warm, 0)]);
        Molotov = Add("skill/molotov", [Box(0, 2, 10, 16, C("#4f9a4a").WithAlpha(0.9f), 4, 0, Thin), Box(0, 12, 5, 6, C("#3a6a3a"), 1.5f, 0, Thin),
            Poly(C("#f0e0c0"), Thin, -2, 14, 2, 14, 4, 20, -3, 20), .. Glow(0, 22, 7, Orange, 2), Poly(Warm, 0, -2, 20, 0, 27, 3, 20)]);
        FirePatch = Add("skill/firepatch", FireArea(48, Orange, Warm));
        FirePatchGreat = Add("skill/firepatch-great", FireArea(72, C("#ff5a2e"), Warm));
        FirePatchMika = Add("skill/firepatch-mika", FireArea(44, C("#ff4da6"), C("#ffd0f0")));
        Trap = Add("skill/trap", TrapShapes(false, 1f));
        TrapSnapped = Add("skill/trap-snapped", TrapShapes(true, 1f));
        // Only the trap is scaled; the glow is given at its final size and lies under it.
        TrapGreat = Add("skill/trap-great", [.. Glow(0, 0, 30, Warm, 2), .. TrapShapes(false, 1.35f)]);
        // The loop that fills ByTemplate reads exactly indices 0 to 2, so this list needs at least
        // three colours, and a fourth would get no template number there.
        Plasma = new[] { C("#5af0ff"), C("#b48aff"), C("#5a8aff") }.Select((c, i) => Add($"skill/plasma{i}", [
            .. Glow(0, 0, 16, c, 3), Dot(0, 0, 7, Color.Lerp(c, Color.white, 0.6f), Thin),
            Stroke(-12, 4, -4, 1, 1.5f, c, 0), Stroke(4, -2, 13, -6, 1.5f, c, 0), Stroke(-2, 8, 3, 13, 1.5f, c, 0)])).ToArray();
        HellFire = Add("skill/hellfire", [Poly(C("#ff4a1e").WithAlpha(0.7f), 0, -10, 6, 0, 34, 10, 6), .. Glow(0, 0, 16, C("#ff5a1e"), 3),
            Poly(C("#ff7a2e"), Thin, 0, -14, 9, -2, 6, 10, 0, 18, -6, 10, -9, -2), Poly(Warm, 0, 0, -8, 4, 0, 0, 8, -4, 0)]);
        // Stands on the ground, so it is drawn upright with a shadow, not nose down. The three
        // legs come before the dome, which hides the point where they meet.
        Turret = Add("skill/turret", [.. Pen.Shadow(34, -16), Stroke(-10, -14, 0, -2, 3, C("#5b5f6a"), Thin), Stroke(10, -14, 0, -2, 3, C("#5b5f6a"), Thin), Stroke(0, -16, 0, -2, 3, C("#5b5f6a"), Thin),
            Dot(0, 2, 9, C("#ffb72b")), Box(12, 4, 16, 5, C("#3a3f48"), 2, 0, Thin), Dot(-1, 4, 3, C("#39e0ff"), Thin)]);
        TurretBullet = Add("skill/turretbullet", [.. Glow(0, 0, 6, C("#ffe98a"), 2), Oval(0, 0, 2.4f, 6, C("#fff0a0"), Thin)]);
        // Flies head first: the beak's tip is at y = -15 and the eyes at -3, while the bomb rides
        // at the tail end, y = 9, with its fuse behind it.
        BombBird = Add("skill/bombbird", [Poly(C("#3a8ae0"), Thin, -18, 8, -4, 2, 0, 6, 4, 2, 18, 8, 6, -2, 0, -4, -6, -2),
            Oval(0, 0, 6, 10, C("#4aa0f0"), Thin), Poly(Warm, Thin, -2, -9, 2, -9, 0, -15), Dot(-2, -3, 1.4f, Ink, 0), Dot(2, -3, 1.4f, Ink, 0),
            Dot(0, 9, 5, C("#3a3a44"), Thin), Stroke(0, 13, 2, 17, 1.5f, Orange, 0)]);
        MosquitoSwarm = Add("skill/mosquito", Swarm(40, 14, C("#6a5a8a")));
        MosquitoSwarmGreat = Add("skill/mosquito-great", Swarm(60, 24, C("#a04a8a")));
        // Both atom sizes use this one array, so an index has the same colour in Atoms and
        // AtomsGreat. The template loop below reads four of each.
        var atomCols = new[] { C("#5af0ff"), C("#ffd34a"), C("#8cff8a"), C("#ff8ac4") };
        Atoms = atomCols.Select((c, i) => Add($"skill/atom{i}", AtomShapes(8, c))).ToArray();
        AtomsGreat = atomCols.Select((c, i) => Add($"skill/atom-great{i}", AtomShapes(14, c))).ToArray();
        // A soft band from 88 to 92 with a bright line from 89.5 to 90.5 inside it, both centred
        // on radius 90. A new radius has to change all four numbers.
        AtomOrbitRing = Add("skill/atomring", [Arc(0, 0, 88, 92, 0, 360, C("#5af0ff").WithAlpha(0.35f), 0), Arc(0, 0, 89.5f, 90.5f, 0, 360, C("#bff8ff").WithAlpha(0.8f), 0)]);
        AtomOrb = Add("skill/atomorb", [.. Glow(0, 0, 14, C("#5af0ff"), 3), Dot(0, 0, 6, C("#e8fdff"), Thin)]);
        // The rim is a second hexagon with a clear fill, so its alpha of 0.6 is set apart from the
        // faint 0.14 of the tile. The half-size hexagon adds a slightly denser middle.
        AtomTile = Add("skill/atomtile", [Ngon(0, 0, 60, 6, 0, C("#5af0ff").WithAlpha(0.14f), 0), Ngon(0, 0, 60, 6, 0, Color.clear, 0) with { outline = C("#5af0ff").WithAlpha(0.6f), outlineWidth = 2 },
            Ngon(0, 0, 30, 6, 0, C("#5af0ff").WithAlpha(0.18f), 0)]);
        // Pairs of ball colour and stripe colour, shared by the normal and great balls; Ball takes
        // them in that order.
        var ballCols = new[] { (C("#ffd34a"), C("#3a8ae0")), (C("#ffffff"), C("#e04848")), (C("#8cff8a"), C("#ffffff")) };
        Volleyballs = ballCols.Select((c, i) => Add($"skill/volley{i}", Ball(8, c.Item1, c.Item2))).ToArray();
        VolleyballsGreat = ballCols.Select((c, i) => Add($"skill/volley-great{i}", [.. Glow(0, 0, 16, Warm, 2), .. Ball(12, c.Item1, c.Item2)])).ToArray();
        Yoyo = Add("skill/yoyo", [Dot(0, 0, 9, C("#e04848")), Dot(0, 0, 4, C("#ffd34a"), Thin), Flat(-3, 3, 2, 1.5f, Color.white.WithAlpha(0.8f))]);
        YoyoGreat = Add("skill/yoyo-great", [.. Glow(0, 0, 18, Warm, 2), Dot(0, 0, 13, C("#8a4ae0")), Star(0, 0, 8, 4, 5, 0, C("#ffd34a"), Thin)]);
        YoyoLine = Add("skill/yoyoline", [Box(0, 0, 2, 100, Hot.WithAlpha(0.85f), 1, 0, 0)]);
        MorningStar = Add("skill/morningstar", [Star(0, 0, 16, 9, 8, 0, C("#8a95a5"), Thin), Dot(0, 0, 9, C("#5b5f6a"), Thin), Flat(-3, 3, 3, 2, C("#c8d0dc"))]);
        // The nose is at y = -16, and the pale trail sits behind the tail fin at positive y.
        Shell = Add("skill/shell", [Flat(0, 16, 3, 12, Hot.WithAlpha(0.4f)), Poly(C("#8a7a4a"), Thin, -6, 10, 6, 10, 6, -6, 0, -16, -6, -6), Box(0, 8, 12, 4, C("#b8322e"), 1, 0, 0), Box(0, 13, 14, 3, C("#5b5f6a"), 1, 0, Thin)]);
        ShellMarker = Add("skill/shellmarker", [Arc(0, 0, 26, 30, 0, 360, C("#ffd34a").WithAlpha(0.75f), 0), Stroke(-14, 0, 14, 0, 2, C("#ffd34a").WithAlpha(0.75f), 0), Stroke(0, -14, 0, 14, 2, C("#ffd34a").WithAlpha(0.75f), 0)]);
        // Two broken rings suggest spin. Each is a pair of 150 degree arcs with gaps of 30
        // degrees, and the inner pair is turned 60 degrees from the outer so the gaps don't line
        // up. The last arc ends at 390, which is 30 degrees past a full turn.
        FireTornado = Add("skill/firetornado", [
            .. Glow(0, 0, 46, Orange, 3),
            Arc(0, 0, 30, 40, 0, 150, C("#ff5a1e"), 0), Arc(0, 0, 30, 40, 180, 330, C("#ff5a1e"), 0),
            Arc(0, 0, 14, 24, 60, 210, C("#ff9a2e"), 0), Arc(0, 0, 14, 24, 240, 390, C("#ff9a2e"), 0),
            Dot(0, 0, 8, Warm, 0)]);
        FireTornadoBomb = Add("skill/firetornadobomb", [.. Glow(0, 0, 14, Orange, 2), Dot(0, 0, 8, C("#ff7a2e"), Thin), Arc(0, 0, 3, 6, 30, 250, Warm, 0)]);
        var empCols = new[] { C("#5ab8ff"), C("#5af0ff"), C("#b48aff") };
        EmpFields = empCols.Select((c, i) => Add($"skill/emp{i}", [
            Dot(0, 0, 22, c.WithAlpha(0.18f), 0), Arc(0, 0, 16, 22, 0, 360, c.WithAlpha(0.7f), 0), Arc(0, 0, 8, 11, 0, 360, c, 0),
            Stroke(-6, 2, 0, -2, 2, Color.white, 0), Stroke(0, -2, 4, 4, 2, Color.white, 0)])).ToArray();
        GalacticCarrier = Add("skill/galactic", [.. Glow(0, 0, 22, C("#b48aff"), 3), Dot(0, 0, 10, C("#2a1a5a"), Thin), Star(0, 0, 8, 3, 4, 0, C("#fff0a0"), 0),
            Arc(0, 0, 13, 15, 200, 340, C("#d6a8ff"), 0)]);
        GalacticCharge = Add("skill/galacticcharge", [.. Glow(0, 0, 9, C("#d6a8ff"), 2), Star(0, 0, 6, 2.4f, 4, 0, C("#fff6c8"), Thin)]);
        // The thrown grenade repeats the body size and colours of PickupArt.Grenade, without
        // shadow or glow and centred on the origin. Recolouring one leaves the other as it was.
        Grenade = Add("skill/grenade", [Oval(0, 0, 7, 9, C("#4f6b3a")), Box(0, 9, 6, 4, C("#5b5f6a"), 1, 0, Thin), Stroke(3, 10, 8, 12, 1.5f, C("#c8c0b0"), 0), Stroke(-4, 0, 4, 0, 1.2f, C("#3a4a2a"), 0)]);
        PuppetGrenade = Add("skill/puppetgrenade", [Oval(0, 0, 7, 9, C("#e08a3a")), Box(0, 9, 6, 4, C("#5b5f6a"), 1, 0, Thin), Dot(0, 0, 3, C("#fff0c8"), Thin)]);
        // Stands upright with its head at the top, unlike the shots. The eyes are two crosses of
        // two strokes each, centred on x = -4 and 4 at y = 16, and the arms come last so they pass
        // in front of the body.
        Puppet = Add("skill/puppet", [.. Pen.Shadow(34, -30), Stroke(0, -28, 0, -4, 4, C("#8a6a44")), Box(0, -4, 20, 22, C("#d8b878"), 6), Dot(0, 14, 11, C("#e8c890")),
            Stroke(-6, 18, -2, 14, 1.5f, Ink, 0), Stroke(-6, 14, -2, 18, 1.5f, Ink, 0), Stroke(2, 18, 6, 14, 1.5f, Ink, 0), Stroke(2, 14, 6, 18, 1.5f, Ink, 0),
            Stroke(-16, 0, 16, 0, 4, C("#8a6a44"))]);
        // The star lies over the core, turned 45 degrees. At alpha 0.8 it is no halo to
        // SafeLook.IsHalo, so the safe version keeps it while faint unoutlined layers go.
        PetShot = Add("skill/petshot", [.. Glow(0, 0, 18, Warm, 3), Dot(0, 0, 8, Hot, Thin), Star(0, 0, 12, 4, 4, 45, Warm.WithAlpha(0.8f), 0)]);
        // Reads the properties set above, so a sprite assigned after this point would be stored as
        // null. Writing a key twice raises no error: the later entry silently wins. Some sprites,
        // such as FirePatch, TrapSnapped and ShellMarker, have no number here and are reached by
        // property.
        var map = new Dictionary<int, Sprite>
        {
            [5] = Knife, [13] = KnifeGreat, [6] = Shuriken, [14] = ShurikenGreat, [7] = Snowball, [15] = SnowballGreat,
            [8] = Boomerang, [12] = BoomerangGreat, [9] = BatSwing, [11] = BatSwingGreat, [16] = Molotov, [17] = FirePatchGreat,
            [18] = Trap, [19] = TrapGreat, [10] = Grenade, [23] = PuppetGrenade, [24] = BombBatSwing, [28] = HellFire,
            [29] = Turret, [30] = BombBird, [32] = TurretBullet, [33] = ShurikenRiko, [34] = FirePatchMika, [35] = MosquitoSwarm,
            [40] = MosquitoSwarmGreat, [36] = AtomTile, [48] = Yoyo, [49] = YoyoGreat, [50] = AtomOrb, [51] = Shell,
            [52] = FireTornado, [53] = FireTornadoBomb, [58] = MorningStar, [63] = GalacticCarrier, [68] = PetShot,
        };
        // Runs of three consecutive numbers: Plasma takes 25 to 27, Volleyballs 37 to 39,
        // VolleyballsGreat 45 to 47 and EmpFields 60 to 62. None of them meets a key written
        // above; keep it so when adding numbers, because these assignments would overwrite it.
        for (int i = 0; i < 3; i++) { map[25 + i] = Plasma[i]; map[37 + i] = Volleyballs[i]; map[45 + i] = VolleyballsGreat[i]; map[60 + i] = EmpFields[i]; }
        // Runs of four: Atoms takes 41 to 44 and AtomsGreat 54 to 57, between the keys already
        // used.
        for (int i = 0; i < 4; i++) { map[41 + i] = Atoms[i]; map[54 + i] = AtomsGreat[i]; }
        ByTemplate = map;
    }

    /// <summary>
    /// Every part is a fraction of r, so one recipe serves all ball sizes. With r = 9 the glow
    /// reaches 14.4, the inner ring runs from 4.95 to 6.3 and the core ends at 3.78, which leaves a
    /// band of body colour between ring and core.
    /// </summary>
    private static IEnumerable<Shape> EnemyBall(float r, Color c, Color core) =>
    [
        .. Glow(0, 0, r * 1.6f, c, 2),
        Dot(0, 0, r, c, Thin),
        Arc(0, 0, r * 0.55f, r * 0.7f, 0, 360, Color.Lerp(c, core, 0.5f), 0),
        Dot(0, 0, r * 0.42f, core, 0),
    ];

    /// <summary>
    /// Drawn once at unit size, tip at y = -18 and handle end at 14, then scaled as a whole by k.
    /// </summary>
    private static IEnumerable<Shape> KnifeShapes(float k, Color blade, Color handle) => Scale(new Shape[]
    {
        Poly(blade, Thin, 0, -18, 4, -4, 3, 2, -3, 2, -4, -4),
        Stroke(0, -14, 0, 0, 1, Color.white.WithAlpha(0.8f), 0),
        Box(0, 3, 12, 3, C("#5b5f6a"), 1, 0, Thin),
        Box(0, 9, 5, 10, handle, 2, 0, Thin),
    }, k);

    /// <summary>
    /// Three arcs share the outer radius r and are centred on 270 degrees, straight down. Each is
    /// narrower and thinner than the one before (140, 110, then 90 degrees) and more opaque, so the
    /// swing is brightest at the middle of its leading edge. An alpha of 0.85 gives about 0.3, 0.6
    /// and 0.85.
    /// </summary>
    private static IEnumerable<Shape> SwingArc(float r, Color c, float alpha) =>
    [
        Arc(0, 0, r * 0.55f, r, 200, 340, c.WithAlpha(alpha * 0.35f), 0),
        Arc(0, 0, r * 0.72f, r, 215, 325, c.WithAlpha(alpha * 0.7f), 0),
        Arc(0, 0, r * 0.9f, r, 225, 315, Color.white.WithAlpha(alpha), 0),
    ];

    /// <summary>
    /// Yields two flat ovals of scorched ground, then the flames, then a hot centre that overlaps
    /// them. Being an iterator, it draws nothing itself: the shapes are produced when the list is
    /// read.
    /// </summary>
    private static IEnumerable<Shape> FireArea(float r, Color c, Color hot)
    {
        yield return Flat(0, 0, r, r * 0.62f, c.WithAlpha(0.28f));
        yield return Flat(0, 0, r * 0.8f, r * 0.48f, c.WithAlpha(0.35f));
        for (int i = 0; i < 7; i++)
        {
            // Spreads seven flames evenly round the circle; the 0.3 radian offset keeps the first
            // one off the x axis.
            float a = i * MathF.Tau / 7 + 0.3f;
            // The flames stand on an ellipse that is flatter than it is wide, matching the ground
            // ovals, so the area looks seen at a slant.
            float x = MathF.Cos(a) * r * 0.55f, y = MathF.Sin(a) * r * 0.32f;
            // Heights cycle through 0.22, 0.28 and 0.34 of r so the ring looks uneven yet is the
            // same on each build. With r = 48 that is about 10.6, 13.4 and 16.3.
            float h = r * (0.22f + 0.06f * (i % 3));
            yield return Poly(c, Thin, x - h * 0.45f, y, x, y + h, x + h * 0.45f, y);
            // The hot tongue shares the base line of the outer flame but is narrower and 0.55 as
            // tall, so the outer colour stays visible round it.
            yield return Poly(hot, 0, x - h * 0.2f, y, x, y + h * 0.55f, x + h * 0.2f, y);
        }
        yield return Flat(0, 0, r * 0.3f, r * 0.18f, hot.WithAlpha(0.7f));
    }

    /// <summary>
    /// One recipe for both states: snapped only changes how far the jaws stand from the middle, and
    /// k scales the finished trap, base plate included.
    /// </summary>
    private static IEnumerable<Shape> TrapShapes(bool snapped, float k)
    {
        var steel = C("#8a95a5");
        var list = new List<Shape> { Dot(0, 0, 16, C("#5b5f6a")), Dot(0, 0, 5, C("#b8322e"), Thin) };
        // Distance of each jaw from the centre line. The teeth's bases use it directly: open,
        // their tips reach y = 21 and -21; snapped, 11 and -11.
        float open = snapped ? 4 : 14;
        // Five teeth per jaw, centred at x = -10, -5, 0, 5 and 10. Each is 5 wide, so neighbours
        // touch without overlapping, and the second polygon mirrors the first below the centre
        // line.
        for (int i = -2; i <= 2; i++)
        {
            list.Add(Poly(steel, Thin, i * 5 - 2.5f, open, i * 5, open + 7, i * 5 + 2.5f, open));
            list.Add(Poly(steel, Thin, i * 5 - 2.5f, -open, i * 5, -open - 7, i * 5 + 2.5f, -open));
        }
        // The jaw bars follow the same distance: radii 13 to 16 when open, 3 to 6 when snapped.
        // Arcs of 140 degrees above and below leave a gap on each side for the hinges.
        list.Add(Arc(0, 0, open - 1, open + 2, 20, 160, steel, Thin));
        list.Add(Arc(0, 0, open - 1, open + 2, 200, 340, steel, Thin));
        return Scale(list, k);
    }

    /// <summary>
    /// A faint haze with count insects scattered over it. The scatter is computed, not random, so
    /// the same arguments give the same picture; a count of 0 yields just the haze.
    /// </summary>
    private static IEnumerable<Shape> Swarm(float r, int count, Color c)
    {
        yield return Flat(0, 0, r, r * 0.8f, c.WithAlpha(0.16f));
        for (int i = 0; i < count; i++)
        {
            // Steps by about the golden angle (2.399 radians, 137.5 degrees) so no spokes form,
            // and the square root spaces the insects evenly by area instead of crowding the
            // centre. The factor 0.9 keeps them inside the haze: with r = 40 and count = 14, d
            // runs from about 6.8 to 35.4.
            float a = i * 2.399f, d = r * MathF.Sqrt((i + 0.5f) / count) * 0.9f;
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d * 0.8f;
            // Wings first, then the body, so the dark dot stays on top of the pale smear.
            yield return Flat(x - 2, y + 1.5f, 2.2f, 1.2f, Color.white.WithAlpha(0.6f));
            yield return Dot(x, y, 2f, C("#2a2230"), 0);
        }
    }

    /// <summary>
    /// Two clear ovals tilted 30 degrees either way form the orbits; a clear fill needs the outline
    /// set through with, or nothing would show. The nucleus comes last to cover their crossing.
    /// With r = 8 the orbits measure 12.8 by 4 and the nucleus 5.6.
    /// </summary>
    private static IEnumerable<Shape> AtomShapes(float r, Color c) =>
    [
        .. Glow(0, 0, r * 2, c, 2),
        TiltOval(0, 0, r * 1.6f, r * 0.5f, 30, Color.clear, 0) with { outline = c, outlineWidth = 1.5f },
        TiltOval(0, 0, r * 1.6f, r * 0.5f, -30, Color.clear, 0) with { outline = c, outlineWidth = 1.5f },
        Dot(0, 0, r * 0.7f, Color.Lerp(c, Color.white, 0.6f), Thin),
    ];

    /// <summary>
    /// The stripes are two opposite arcs of 120 degrees, above and below the centre, kept between
    /// 0.45 and 0.75 of r so that ball colour shows on both sides. The highlight at the upper left
    /// comes last.
    /// </summary>
    private static IEnumerable<Shape> Ball(float r, Color a, Color b) =>
    [
        Dot(0, 0, r, a, Thin),
        Arc(0, 0, r * 0.45f, r * 0.75f, 30, 150, b, 0),
        Arc(0, 0, r * 0.45f, r * 0.75f, 210, 330, b, 0),
        Flat(-r * 0.35f, r * 0.35f, r * 0.25f, r * 0.18f, Color.white.WithAlpha(0.7f)),
    ];
}
