/*
 * Draws each creature from code and turns it into a full set of frames. The static constructor
 * hands Frames a kind name and a drawing function; Frames calls that function with several Pose
 * values and derives the death and flash sprites from the rest pose. The drawing functions return
 * shapes from back to front, so the order of their lists decides what covers what. Kinds gathers
 * the finished sets and All flattens them into sprites. A new creature needs a drawing function, a
 * Frames call, an entry in Kinds and, unless it topples when dead, a case in FallOf.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The bestiary. Every creature faces right (mirrored for left), stands on a soft shadow with its
/// feet about 0.37 units below its centre, and keeps mid-tone colours so the white hit flash and
/// the grey death fade both read. Each kind has its own silhouette: upright walkers, a forward
/// leaning runner, a wide heavy, a flat crawler, four-legged chargers, blobs and a turret mound.
/// </summary>
public static class EnemyArt
{
    public static CreatureFrames Walker { get; }
    public static CreatureFrames Runner { get; }
    public static CreatureFrames Heavy { get; }
    public static CreatureFrames Crawler { get; }
    /// <summary>`Firewoax`, the fire spitter.</summary>
    public static CreatureFrames FireSpitter { get; }
    /// <summary>`RangerEnemy`, the shooter, and its lobbing variant.</summary>
    public static CreatureFrames Shooter { get; }
    public static CreatureFrames Lobber { get; }
    /// <summary>`AcidAdict`, acid spray and beam.</summary>
    public static CreatureFrames AcidSprayer { get; }
    /// <summary>`Isla`, the stationary turret creature.</summary>
    public static CreatureFrames TurretCreature { get; }
    /// <summary>`Kerbeem` and the three small ones it splits into.</summary>
    public static CreatureFrames Splitter { get; }
    public static CreatureFrames SplitterSpawn { get; }
    /// <summary>`SCP049_3`, the converter.</summary>
    public static CreatureFrames Converter { get; }
    /// <summary>`SCP173`, the statue.</summary>
    public static CreatureFrames Statue { get; }
    /// <summary>`Wildboar` and its fire variant; extra is the stunned pose.</summary>
    public static CreatureFrames Boar { get; }
    public static CreatureFrames FireBoar { get; }
    /// <summary>`SCP4660`, the charger leashed to its den; extra is the den.</summary>
    public static CreatureFrames LeashedCharger { get; }
    /// <summary>`WildMan`, the brute charger; extra is the stunned pose.</summary>
    public static CreatureFrames Brute { get; }

    /// <summary>
    /// Set last in the constructor, once the other properties have their values; built any earlier,
    /// it would hold nulls.
    /// </summary>
    public static IReadOnlyList<CreatureFrames> Kinds { get; }

    /// <summary>
    /// Covers just what Kinds lists, including each kind's extra pose when it has one.
    /// </summary>
    internal static IEnumerable<Sprite> All => Kinds.SelectMany(k => k.Sprites);

    /// <summary>
    /// Frames and Zombie use this while the static constructor runs. As a field initialiser it is
    /// set before that body starts.
    /// </summary>
    private static readonly Color Blood = C("#7a1f2b");

    static EnemyArt()
    {
        Walker = Frames("walker", p => Zombie(p, skin: C("#8fae72"), shirt: C("#5a7396"), pants: C("#4a4a5a"), reach: 1f, lean: 0));
        // Shorter reach, narrower build and a negative lean, which tips the body forward, to the
        // right. The rest of the drawing is shared with the walker.
        Runner = Frames("runner", p => Zombie(p, skin: C("#c4c98a"), shirt: C("#a8453a"), pants: C("#3a3a44"), reach: 0.6f, lean: -14, thin: true));
        Heavy = Frames("heavy", p => HeavyBody(p));
        Crawler = Frames("crawler", p => CrawlerBody(p));
        FireSpitter = Frames("firespitter", p => Spitter(p));
        Shooter = Frames("shooter", p => Ranger(p, lobber: false));
        Lobber = Frames("lobber", p => Ranger(p, lobber: true));
        AcidSprayer = Frames("acidsprayer", p => Acid(p));
        TurretCreature = Frames("turretcreature", p => Mound(p));
        Splitter = Frames("splitter", p => Blob(p, 1f));
        // The same drawing as the splitter at half size, so a change to Blob shows in both.
        SplitterSpawn = Frames("splitterspawn", p => Blob(p, 0.5f));
        Converter = Frames("converter", p => Robe(p));
        Statue = Frames("statue", p => StatueBody(p));
        // Frames passes a plain rest pose to the extra drawing, so the lambda has to set `stun`
        // itself. The stars go at height 30, clear of the bristles, whose highest point is 22.
        Boar = Frames("boar", p => BoarBody(p, fire: false), extra: ("stun", p => Stunned(BoarBody(p with { stun = true }, false), 30)));
        FireBoar = Frames("fireboar", p => BoarBody(p, fire: true), extra: ("stun", p => Stunned(BoarBody(p with { stun = true }, true), 30)));
        // The den does not depend on a pose, so the argument is ignored.
        LeashedCharger = Frames("leashed", p => Beast(p), extra: ("den", _ => Den()));
        // BruteBody does not read `stun`, so this pose is the normal standing body with stars
        // added. They sit at 60 because the hair reaches 52.
        Brute = Frames("brute", p => BruteBody(p), extra: ("stun", p => Stunned(BruteBody(p), 60)));
        // Written by hand: a kind left out here still has its property, but its sprites are
        // missing from All.
        Kinds = [Walker, Runner, Heavy, Crawler, FireSpitter, Shooter, Lobber, AcidSprayer, TurretCreature, Splitter, SplitterSpawn,
                 Converter, Statue, Boar, FireBoar, LeashedCharger, Brute];
    }

    /// <summary>step: walk swing −1..1; attack: 0 none, 0.5 wind-up, 1 strike.</summary>
    private readonly record struct Pose(float step, float attack, bool stun = false);

    /// <summary>How a kind lies dead: upright bodies topple, four-legged ones roll over, blobs slump.</summary>
    private enum Fall { Topple, Roll, Slump }

    /// <summary>
    /// Matches the same strings that the constructor passes to Frames. A renamed or new kind falls
    /// through to Topple without any error, so keep the two in step.
    /// </summary>
    private static Fall FallOf(string kind) => kind switch
    {
        "crawler" or "boar" or "fireboar" or "leashed" => Fall.Roll,
        "splitter" or "splitterspawn" or "turretcreature" => Fall.Slump,
        _ => Fall.Topple,
    };

    /// <summary>
    /// Calls `draw` six times: three walk steps, two attack stages and one rest pose that feeds
    /// both death and flash. The drawing functions must therefore cope with step -1 to 1 at attack
    /// 0, and with attack 0.5 and 1 at step 0.
    /// </summary>
    private static CreatureFrames Frames(string kind, Func<Pose, IEnumerable<Shape>> draw, (string name, Func<Pose, IEnumerable<Shape>> draw)? extra = null)
    {
        // The middle frame, walk1, has step 0 and so shows the same pose as `standing`.
        var walk = new[] { -1f, 0f, 1f }.Select((s, i) => Make($"enemy/{kind}/walk{i}", draw(new Pose(s, 0)))).ToArray();
        // attack0 is the wind-up and attack1 the strike; anything that plays them relies on that
        // order.
        var attack = new[] { 0.5f, 1f }.Select((a, i) => Make($"enemy/{kind}/attack{i}", draw(new Pose(0, a)))).ToArray();
        // Put in a list because the shapes are read several times below, and a lazy drawing would
        // be rebuilt on each pass.
        var standing = draw(new Pose(0, 0)).ToList();
        // The shadow is recognised by its looks: an ellipse with no outline, alpha under 0.25 and
        // hardly any red. Left in, it would be turned over with the corpse and count towards
        // `bottom`. A faint, dark, unoutlined ellipse added to a body would be dropped as well, so
        // keep such details above these limits.
        var body = standing.Where(s => !(s is EllipseShape e && e.outlineWidth == 0 && e.fill.a < 0.25f && e.fill.r < 0.1f)).ToList(); // without its shadow
        // Takes the largest vertical extent, scaled by 0.8 and negated, as the level where the
        // corpse lies. An extent of 40 gives -32: the blood then goes at y -26 and the body moves
        // by -11.2. With no shapes left, the default 30 gives -24 and keeps Max from throwing.
        float bottom = -body.Select(s => Extent(s).y).DefaultIfEmpty(30).Max() * 0.8f;
        // The blood comes first and so lies under the corpse, and it stays red because only the
        // body is recoloured. A negative squash flips a four-legged body onto its back. Toppling
        // turns first and squashes second, which flattens the lying body; the other way round
        // would shorten it. Lerp also blends alpha, so the old value is put back: without that, a
        // 0.8 patch would come out at 0.89.
        var death = Make($"enemy/{kind}/death", [
            Flat(6, bottom + 6, 30, 9, Blood.WithAlpha(0.55f)),
            .. Recolor(FallOf(kind) switch
            {
                Fall.Roll => Squash(body, -0.7f),
                Fall.Slump => Squash(body, 0.55f),
                _ => Squash(Turn(body, -84), 0.75f),
            }, c => Color.Lerp(c, C("#6d6a70"), 0.45f) with { a = c.a }).Select(s => Move(s, new System.Numerics.Vector2(0, bottom * 0.35f))),
        ]);
        // Works on `standing`, shadow included. Colours under alpha 0.3 are kept, so the shadow
        // stays dark while the creature turns white; the others keep their alpha, so the
        // silhouette does not change.
        var flash = Make($"enemy/{kind}/flash", Recolor(standing, c => c.a < 0.3f ? c : Color.white.WithAlpha(c.a)));
        // Stays null for kinds without an extra pose, and CreatureFrames.Sprites then skips it.
        Sprite? ex = extra is { } e2 ? Make($"enemy/{kind}/{e2.name}", e2.draw(new Pose(0, 0))) : null;
        return new CreatureFrames(kind, walk, attack, death, flash, ex);
    }

    /// <summary>
    /// Appends the stars after the body so that they show in front of it. `top` is chosen by the
    /// caller for each body, since the shapes are not measured here.
    /// </summary>
    private static IEnumerable<Shape> Stunned(IEnumerable<Shape> body, float top)
        => body.Concat([Star(-8, top, 6, 2.5f, 5, 0, C("#ffe14a"), Thin), Star(8, top + 4, 5, 2, 5, 20, C("#ffe14a"), Thin), Arc(0, top - 2, 12, 14, 200, 340, C("#ffe14a"), 0)]);

    // ---- humanoids ----

    private static IEnumerable<Shape> Zombie(Pose p, Color skin, Color shirt, Color pants, float reach, float lean, bool thin = false)
    {
        // The build changes the shirt and the head radius, 12 against 14. The torn hem is placed
        // from -w / 2, so it follows the shirt's left edge at either width.
        float w = thin ? 20 : 24;
        float s = p.step;
        // The arms rise by 12 in the wind-up and drop to -4 in the strike, when `armOut` also
        // pushes them 8 forward. At reach 1 the front arm ends at x 24 at rest and 32 in the
        // strike.
        float armUp = p.attack == 0 ? 0 : p.attack < 1 ? 12 : -4;
        float armOut = p.attack >= 1 ? 8 : 0;
        var body = new List<Shape>();
        body.Add(Stroke(-2, 2, 14 * reach + 6 + armOut, 4 + armUp - s * 2, 6, Shade(skin, -0.15f)));         // back arm
        // The feet swing in opposite directions: x is -4 and 4 at rest, -10 and 10 at step 1, and
        // 2 and -2, crossed, at step -1. The shoes use the same terms, 2 further forward, so
        // change both together.
        body.Add(Stroke(-4, -18, -4 - s * 6, -32, 7, pants));                                                // legs
        body.Add(Stroke(4, -18, 4 + s * 6, -32, 7, pants));
        body.Add(Oval(-2 - s * 6, -34, 6, 3.5f, C("#3a3030"), Thin));
        body.Add(Oval(6 + s * 6, -34, 6, 3.5f, C("#3a3030"), Thin));
        body.Add(Box(0, -6, w, 26, shirt, 7));
        body.Add(Poly(Shade(shirt, -0.3f), 0, -w / 2 + 2, -16, -w / 2 + 7, -12, -w / 2 + 4, -19));          // torn hem
        body.Add(Flat(4, -4, 5, 4, Blood.WithAlpha(0.8f)));
        body.Add(Dot(3, 15, thin ? 12 : 14, skin));                                                          // head
        body.Add(Flat(-3, 20, 5, 3, Shade(skin, -0.2f)));
        body.Add(Dot(8, 17, 3.2f, C("#fff27a"), Thin));                                                      // one glowing eye
        body.Add(Flat(8.5f, 17.5f, 1.2f, 1.2f, Ink));
        body.Add(Box(9, 9, 8, 3, C("#4a1e22"), 1.5f, 0, 0));                                                 // mouth
        body.Add(Stroke(-6, 24, -1, 22, 1.5f, Ink, 0));                                                      // stitch
        body.Add(Stroke(2, 0, 14 * reach + 10 + armOut, 2 + armUp + s * 2, 6, skin));                         // front arm
        body.Add(Dot(14 * reach + 12 + armOut, 2 + armUp + s * 2, 4, skin, Thin));
        // The pivot lies just above the feet, so a leaning body keeps them nearly in place. The
        // shadow is added outside the turn and stays flat on the ground.
        return Pen.Shadow(42, -36).Concat(lean == 0 ? body : Turn(body, lean, 0, -30));
    }

    /// <summary>
    /// The round belly is painted over the tops of the legs and the back arm, while the front arm
    /// comes last and passes over it.
    /// </summary>
    private static IEnumerable<Shape> HeavyBody(Pose p)
    {
        // Raises the front fist from y 9 to 39 in the wind-up and slams it to -5 in the strike.
        // The back arm follows by half as much, from -20 to -5 and then -27.
        float s = p.step, up = p.attack == 0 ? 0 : p.attack < 1 ? 30 : -14;
        var skin = C("#9a8aa6"); var cloth = C("#5e4a6a");
        return [
            .. Pen.Shadow(84, -54),
            Stroke(-30, -4, -36, -20 + up * 0.5f, 13, Shade(skin, -0.2f)),
            Stroke(-12, -36, -12 - s * 7, -50, 13, C("#3e3446")), Stroke(12, -36, 12 + s * 7, -50, 13, C("#3e3446")),
            Oval(-10 - s * 7, -52, 9, 5, C("#2a2230"), Thin), Oval(16 + s * 7, -52, 9, 5, C("#2a2230"), Thin),
            Oval(0, -10, 38, 32, skin),                                                   // belly
            Oval(6, -16, 24, 20, Shade(skin, 0.15f), 0),
            Box(0, -30, 60, 12, cloth, 5),
            Stroke(-14, -10, 4, -20, 2, Ink, 0), Stroke(10, -4, 20, -12, 2, Ink, 0),      // scars
            Dot(8, 26, 12, skin),
            Dot(13, 28, 2.6f, C("#ff5a5a"), Thin), Box(14, 21, 8, 3, C("#3a1a22"), 1, 0, 0),
            Stroke(26, 0, 44, 8 + up, 13, skin), Dot(46, 9 + up, 8, skin),
        ];
    }

    /// <summary>
    /// The hind leg only twitches with the step; the two arms do the walking, swinging against each
    /// other.
    /// </summary>
    private static IEnumerable<Shape> CrawlerBody(Pose p)
    {
        // Gives 0, 4 and 8. The head and the far arm move by the lunge and the near arm by 1.5
        // times as much, so its hand leads: its x goes from 27 to 33 and 39 while the head goes
        // from 16 to 20 and 24.
        float s = p.step, lunge = p.attack * 8;
        var skin = C("#6f8f5a");
        return [
            .. Pen.Shadow(52, -14),
            Stroke(-22, -8, -32, -12 + s * 2, 5, Shade(skin, -0.2f)),                     // dragging legs
            Stroke(6, -4, 16 + s * 6 + lunge, -12, 6, Shade(skin, -0.2f)),
            Oval(-6, -4, 20, 10, C("#4a5a3a")),
            Flat(-8, -1, 12, 4, C("#5d6e48")),
            Dot(16 + lunge, 0, 10, skin),
            Dot(21 + lunge, 2, 2.5f, C("#fff27a"), Thin),
            Box(22 + lunge, -5, 7, 2.5f, C("#3a1a22"), 1, 0, 0),
            Stroke(10, -2, 26 - s * 6 + lunge * 1.5f, -12, 6, skin), Dot(27 - s * 6 + lunge * 1.5f, -12, 3.5f, skin, Thin),
        ];
    }

    private static IEnumerable<Shape> Spitter(Pose p)
    {
        // The mouth opens in both attack frames, and the fire in it grows with the attack value:
        // the glow is 5 in the wind-up and 10 in the strike.
        float s = p.step; bool open = p.attack > 0;
        var body = C("#c4542e"); var belly = C("#e8a05a");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(50, -34));
        list.Add(Poly(C("#ff9a2e"), Line, -16, 8, -10, 30, -4, 14, 2, 34, 6, 16, 12, 28, 12, 10));           // flame crest
        list.Add(Stroke(-14, -14, -28, -24, 8, Shade(body, -0.2f)));                                          // tail
        list.Add(Stroke(-6, -20, -6 - s * 5, -32, 7, Shade(body, -0.25f)));
        list.Add(Stroke(6, -20, 6 + s * 5, -32, 7, Shade(body, -0.25f)));
        list.Add(Oval(0, -6, 15, 18, body));
        list.Add(Oval(4, -8, 8, 12, belly, 0));
        list.Add(Oval(10, 12, 14, 11, body));                                                                // head
        list.Add(Dot(13, 16, 2.8f, C("#ffe14a"), Thin));
        if (open)
        {
            // The jaw's open side runs from (26, 12) to (26, 2), and the fire below is centred on
            // its middle at y 7.
            list.Add(Poly(C("#3a1010"), Thin, 12, 8, 26, 12, 26, 2));
            list.AddRange(Glow(26, 7, 10 * p.attack, C("#ff4dd2")));
            list.Add(Dot(26, 7, 4 * p.attack, C("#ff8ae6"), 0));
        }
        else list.Add(Stroke(14, 7, 22, 8, 2, Ink, 0));
        list.Add(Stroke(6, -4, 16, -6 + s * 2, 5, body));
        return list;
    }

    private static IEnumerable<Shape> Ranger(Pose p, bool lobber)
    {
        // The recoil applies to the strike alone, and gun and front hand share it so that the grip
        // holds. The muzzle glow also waits for attack 1, so this creature's wind-up frame looks
        // like its rest pose.
        float s = p.step; float kick = p.attack >= 1 ? -3 : 0;
        var skin = C("#9fb07a"); var uniform = lobber ? C("#6a5a3a") : C("#586a42");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(42, -36));
        // Added before the torso, so the pack sits behind the back and only its rear edge shows.
        if (lobber) list.Add(Box(-14, -2, 10, 20, C("#5b5f6a"), 3));                                         // shell pack
        list.Add(Stroke(-4, -18, -4 - s * 6, -32, 7, C("#3a3f30")));
        list.Add(Stroke(4, -18, 4 + s * 6, -32, 7, C("#3a3f30")));
        list.Add(Oval(-2 - s * 6, -34, 6, 3.5f, C("#2a2a24"), Thin));
        list.Add(Oval(6 + s * 6, -34, 6, 3.5f, C("#2a2a24"), Thin));
        list.Add(Box(0, -6, 24, 26, uniform, 7));
        list.Add(Box(0, -2, 18, 6, Shade(uniform, -0.25f), 2, 0, 0));                                        // ammo belt
        list.Add(Dot(3, 15, 13, skin));
        // An inner radius of 0 turns the arc into a solid half disc, which caps the head.
        list.Add(Arc(3, 17, 0, 15, 0, 180, Shade(uniform, -0.1f)));                                          // helmet
        list.Add(Box(3, 18, 32, 4, lobber ? C("#ff9a2e") : Shade(uniform, -0.3f), 2, 0, Thin));        // the lobber's orange band tells it apart
        list.Add(Dot(10, 12, 2.6f, C("#ff5a5a"), Thin));
        if (lobber)
        {
            list.Add(Box(12 + kick, 8, 30, 9, C("#3a3f48"), 4));                                             // launcher tube on the shoulder
            list.Add(Dot(27 + kick, 8, 5, C("#2a2e35"), Thin));
        }
        else
        {
            list.Add(Box(16 + kick, 0, 30, 6, C("#2c3038"), 2));                                             // rifle
            list.Add(Box(8 + kick, -4, 5, 7, C("#2c3038"), 1, 0, Thin));
        }
        // The glow sits ahead of the weapon's end, level with the tube at y 8 or the rifle at y 0,
        // and does not move with the recoil.
        if (p.attack >= 1) list.AddRange(Glow(lobber ? 34 : 34, lobber ? 8 : 0, 8, C("#ff4dd2"), 2));
        list.Add(Stroke(2, -2, 12 + kick, 0, 6, skin));
        list.Add(Dot(12 + kick, 0, 4, skin, Thin));
        return list;
    }

    private static IEnumerable<Shape> Acid(Pose p)
    {
        float s = p.step;
        var suit = C("#d8c23a"); var acid = C("#8cff3a");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(50, -38));
        // Comes before the suit, so the body hides the tank's front side.
        list.Add(Box(-16, 0, 14, 26, C("#4a5a3a"), 6));                                                      // tank
        list.Add(Box(-16, 4, 8, 12, acid, 3, 0, Thin));
        list.Add(Stroke(-4, -20, -4 - s * 5, -34, 8, Shade(suit, -0.3f)));
        list.Add(Stroke(6, -20, 6 + s * 5, -34, 8, Shade(suit, -0.3f)));
        list.Add(Oval(0, -6, 18, 19, suit));
        list.Add(Dot(4, 16, 13, suit));
        list.Add(Box(9, 16, 12, 10, C("#2a3a2a"), 4, 0, Thin));                                              // gas mask visor
        list.Add(Dot(12, 17, 2.2f, acid, 0));
        list.Add(Stroke(-12, 8, 10, -2, 3, C("#3a3a30"), 0));                                                 // hose
        list.Add(Box(20, -2, 18, 6, C("#5b5f6a"), 2));
        // The glow doubles from 6 to 12 between wind-up and strike while the drop at the nozzle
        // keeps its size. The arm is added afterwards and so lies across the sprayer.
        if (p.attack > 0) { list.AddRange(Glow(32, -2, 12 * p.attack, acid)); list.Add(Dot(31, -2, 4, acid, Thin)); }
        list.Add(Stroke(4, -4, 14, -4, 6, suit));
        return list;
    }

    private static IEnumerable<Shape> Mound(Pose p)
    {
        // The creature has no legs, so its walk cycle is breathing: the two body ovals scale
        // between 0.97 and 1.03, while eyes and cannon stay put.
        float pulse = 1 + p.step * 0.03f; float charge = p.attack;
        var flesh = C("#b25a86"); var dark = C("#6a2a52");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(170, -60));
        list.Add(Oval(0, -10, 84 * pulse, 58 * pulse, dark));
        list.Add(Oval(0, -4, 76 * pulse, 50 * pulse, flesh, 0));
        // Small eyes as x, y and radius. The pupil scales with the eye: at radius 10 it is 4.5
        // wide in radius and sits 2 to the right.
        foreach (var (x, y, r) in new[] { (-40f, -20f, 9f), (-10f, -30f, 7f), (30f, -22f, 10f), (-50f, 8f, 6f) })
        {
            list.Add(Dot(x, y, r, C("#ffe9a8"), Thin));
            list.Add(Dot(x + r * 0.2f, y, r * 0.45f, C("#2a0a1a"), 0));
        }
        // Tilted 25 degrees, which puts the muzzle at about (58, 50). The muzzle discs and the
        // glow use that point directly, so a new tilt or length means moving them as well.
        list.Add(Box(34, 38, 60, 26, C("#4a3a52"), 10, 25));                                                  // cannon
        list.Add(Dot(58, 50, 13, C("#2a1a2a")));
        // The muzzle widens from 7 to 9 and 11 and shifts from the dark body colour to bright pink
        // as the charge goes from 0 to 0.5 and 1.
        list.Add(Dot(58, 50, 7 + charge * 4, Color.Lerp(C("#6a2a52"), C("#ff4dd2"), charge), 0));
        if (charge > 0) list.AddRange(Glow(58, 50, 20 * charge, C("#ff4dd2")));
        list.Add(Dot(-6, 12, 18, C("#ffe9a8")));                                                              // the big eye
        // The pupil slides up to 3 to the right as the charge builds, towards the side the
        // creature faces.
        list.Add(Dot(-2 + charge * 3, 12, 9, C("#d4245a"), 0));
        list.Add(Dot(-1 + charge * 3, 12, 4, Ink, 0));
        return list;
    }

    /// <summary>
    /// `k` scales positions and sizes alike, so the spawn is a true miniature, but the outline
    /// widths are not scaled and look heavier on it.
    /// </summary>
    private static IEnumerable<Shape> Blob(Pose p, float k)
    {
        // Width is multiplied by this and height divided by it, so each lobe keeps its area as it
        // wobbles. At step 1 and k = 1 a lobe is about 18.4 by 15.7 instead of 17 by 17.
        float sq = 1 + p.step * 0.08f;
        var c = C("#2fb8a8"); var hi = C("#7ff0dc");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(64 * k, -26 * k));
        foreach (var (x, y) in new[] { (-14f, -6f), (14f, -6f), (0f, 12f) })
        {
            list.Add(Oval(x * k, y * k, 17 * k * sq, 17 * k / sq, c));
        }
        // Has no outline and covers the middle, hiding the lobe outlines that cross there so the
        // three read as one body.
        list.Add(Oval(0, 0, 20 * k, 18 * k, c, 0));
        foreach (var (x, y) in new[] { (-14f, -4f), (14f, -4f), (0f, 14f) })
        {
            list.Add(Dot(x * k, y * k, 5 * k, C("#f4fff8"), Thin));
            list.Add(Dot((x + 1.5f) * k, y * k, 2.4f * k, Ink, 0));
        }
        list.Add(Flat(-6 * k, 18 * k, 5 * k, 3 * k, hi.WithAlpha(0.8f)));
        if (p.attack > 0) list.AddRange(Glow(20 * k, 0, 10 * k * p.attack, C("#ff4dd2")));
        return list;
    }

    /// <summary>
    /// No legs are drawn; the walk shows in the hem, which is 36 wide at rest, 40 at step 1 and 32
    /// at step -1.
    /// </summary>
    private static IEnumerable<Shape> Robe(Pose p)
    {
        // Lifts the hand from y -4 to 0 and then 4. The glow has a fixed size, appears in both
        // attack frames and lies under the arm and hand.
        float s = p.step; float cast = p.attack;
        var robe = C("#33304a");
        return [
            .. Pen.Shadow(44, -38),
            Poly(robe, Line, -14, 6, 14, 6, 18 + s * 2, -36, -18 - s * 2, -36),
            Poly(Shade(robe, 0.15f), 0, -4, 4, 4, 4, 6, -34, -6, -34),
            Box(0, 8, 30, 8, C("#5a2a3a"), 4),
            Dot(2, 18, 12, C("#e6e0d0")),                                               // mask
            Poly(C("#e6e0d0"), Line, 10, 22, 28, 12, 10, 12),                             // beak
            Dot(6, 21, 2.4f, C("#1a1a1a"), 0),
            Arc(2, 22, 0, 14, 10, 170, Ink, 0),                                           // hood brim
            .. (cast > 0 ? Glow(24, -2 + cast * 8, 12, C("#8cff3a")) : []),
            Stroke(4, 0, 20, -4 + cast * 8, 6, robe),
            Dot(22, -4 + cast * 8, 4.5f, C("#8cff3a"), Thin),
        ];
    }

    private static IEnumerable<Shape> StatueBody(Pose p)
    {
        // Shifts the whole figure by up to 1.5 to either side over a fixed shadow, so it rocks
        // instead of stepping. A new body part needs `j` in its x, or it will slide against the
        // stone.
        float j = p.step * 1.5f;
        var stone = C("#b8ab8e");
        return [
            .. Pen.Shadow(46, -44),
            Oval(j, -14, 18, 30, stone),
            Oval(j + 4, -6, 9, 16, Shade(stone, 0.15f), 0),
            Oval(j + 2, 24, 13, 15, stone),
            Flat(j + 6, 26, 4, 2.5f, C("#c43a3a")),                                       // spray paint eyes
            Flat(j + 12, 26, 3, 2.5f, C("#c43a3a")),
            Stroke(j + 4, 19, j + 13, 18, 2.5f, C("#3aa04a"), 0),
            Stroke(j - 10, -8, j + 6, -20, 3, C("#3aa04a"), 0),
            Stroke(j - 6, 6, j + 10, 0, 2.5f, C("#c43a3a"), 0),
            Stroke(j + 14, -4, j + 20 + p.attack * 6, -10, 6, stone),                     // its reaching arm
        ];
    }

    /// <summary>
    /// One far leg at each end is drawn before the body and one near leg after it. The two at the
    /// same end swing in opposite directions.
    /// </summary>
    private static IEnumerable<Shape> BoarBody(Pose p, bool fire)
    {
        float s = p.step; float charge = p.attack;
        var hide = fire ? C("#b8422e") : C("#7a5638");
        var mane = fire ? C("#ffae2e") : C("#4a3424");
        // Lowers the head by 3 in the wind-up and 6 in the strike. Snout, tusk, eye and ear
        // subtract it too, and a new head part must do the same to stay attached.
        float headDown = charge * 6;
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(76, -30));
        // A charge stretches the gait: in the strike the hind feet move 6 and 4 back and the front
        // feet 8 and 10 forward.
        list.Add(Stroke(-18, -14, -22 - s * 6 - charge * 6, -28, 7, Shade(hide, -0.3f)));
        list.Add(Stroke(14, -14, 18 - s * 6 + charge * 8, -28, 7, Shade(hide, -0.3f)));
        list.Add(Oval(-2, -4, 32, 18, hide));
        list.Add(Flat(0, -10, 22, 7, Shade(hide, 0.2f)));
        list.Add(Poly(mane, Line, -26, 8, -18, 20, -10, 12, -2, 22, 6, 12, 14, 18, 16, 6));                  // bristles / flames
        list.Add(Stroke(-34, 0, -40, 6, 3, Shade(hide, -0.3f), Thin));
        list.Add(Stroke(-16, -14, -14 + s * 6 - charge * 4, -28, 7, hide));
        list.Add(Stroke(18, -14, 22 + s * 6 + charge * 10, -28, 7, hide));
        list.Add(Oval(28, 0 - headDown, 16, 13, hide));
        list.Add(Box(42, -3 - headDown, 10, 10, Shade(hide, 0.25f), 4));                                     // snout
        list.Add(Dot(45, -2 - headDown, 1.5f, Ink, 0));
        list.Add(Poly(C("#f4ecd8"), Thin, 36, -8 - headDown, 44, -2 - headDown, 38, -4 - headDown));        // tusk
        // The one place where `stun` is read: the eye goes dark, whichever variant it is.
        list.Add(Dot(30, 5 - headDown, 2.6f, p.stun ? Ink : (fire ? C("#ffe14a") : C("#ff5a3a")), Thin));
        list.Add(Poly(Shade(hide, -0.2f), Thin, 20, 10 - headDown, 24, 18 - headDown, 28, 10 - headDown));  // ear
        // Belongs to the fire variant in every pose, and comes last so that it shines over the
        // mane.
        if (fire) list.AddRange(Glow(-4, 16, 14, C("#ff8a2e"), 2));
        return list;
    }

    /// <summary>
    /// Far legs, body, near legs and head follow in that order. The leash and collar come last, so
    /// they lie on top of the hide.
    /// </summary>
    private static IEnumerable<Shape> Beast(Pose p)
    {
        float s = p.step; float charge = p.attack;
        var hide = C("#3a3446"); var glow = C("#ff4dd2");
        return [
            .. Pen.Shadow(90, -40),
            Stroke(-24, -16, -30 - s * 7, -38, 9, Shade(hide, -0.3f)), Stroke(18, -16, 22 - s * 7 + charge * 8, -38, 9, Shade(hide, -0.3f)),
            Oval(-4, -4, 38, 22, hide),
            Poly(Shade(hide, 0.2f), 0, -30, 6, -10, 18, 10, 12, -12, 4),
            Stroke(-20, -16, -18 + s * 7, -38, 9, hide), Stroke(22, -16, 26 + s * 7 + charge * 10, -38, 9, hide),
            Oval(36, 4 - charge * 6, 17, 14, hide),
            Stroke(26, 16, 14, 40, 4, C("#d8cfb8")), Stroke(18, 30, 8, 32, 3, C("#d8cfb8")),          // antlers
            Stroke(36, 16, 46, 40, 4, C("#d8cfb8")), Stroke(43, 32, 52, 34, 3, C("#d8cfb8")),
            Dot(40, 6 - charge * 6, 3, glow, Thin),
            Stroke(28, -4, -18, -24, 3, C("#8a95a5"), Thin),                                          // the leash trailing back to the den
            Ring(27, -2, 6, 9, C("#8a95a5")),                                                           // collar
        ];
    }

    /// <summary>
    /// A full-circle arc between inner radius `ri` and outer radius `ro`, with the thin outline.
    /// </summary>
    private static RingShape Ring(float x, float y, float ri, float ro, Color c) => Arc(x, y, ri, ro, 0, 360, c, Thin);

    /// <summary>
    /// The two eyes are drawn after the dark opening so that they show inside it. The chain shares
    /// its grey with the leash in Beast and with EffectArt.ChainLink, so change all three together
    /// to keep them matching.
    /// </summary>
    private static IEnumerable<Shape> Den() =>
    [
        .. Pen.Shadow(150, -34),
        Poly(C("#5a4e48"), Line, -70, -30, -58, 10, -30, 34, 10, 40, 46, 24, 70, -30),
        Poly(C("#6e625a"), 0, -50, -24, -40, 6, -10, 22, 20, 24, 40, 10, 52, -24),
        Oval(4, -18, 28, 18, C("#140e14")),
        Dot(-4, -16, 2.5f, C("#ff4dd2"), 0), Dot(8, -16, 2.5f, C("#ff4dd2"), 0),
        Box(-46, -26, 8, 22, C("#8a95a5"), 2),                                                        // stake and chain
        Stroke(-46, -16, -20, -28, 3, C("#8a95a5"), Thin),
        Dot(-34, -22, 3.5f, C("#8a95a5"), Thin),
        Flat(-60, 16, 10, 4, C("#4a7a3a")), Flat(50, 18, 8, 3, C("#4a7a3a")),
    ];

    private static IEnumerable<Shape> BruteBody(Pose p)
    {
        float s = p.step; float swing = p.attack;
        var fur = C("#6a4a34"); var skin = C("#c49a74");
        // Picks one club angle for each stage. Only the club reacts to the attack; the arm and
        // body keep their places.
        float clubAngle = swing == 0 ? 40 : swing < 1 ? 110 : -30;
        // The club is drawn with its grip at the origin, turned there, and only then moved to the
        // hand at (34, 6); moving first would swing it away from the hand. Turn receives 50 at
        // rest, -20 in the wind-up and 120 in the strike. The arm and fist are drawn after the
        // club and cover the grip.
        var club = Turn(new Shape[] { Stroke(0, 0, 0, 44, 8, C("#8a6a44")), Dot(0, 46, 11, C("#7a5a38")), Dot(-6, 50, 2.5f, C("#c8c0b0"), 0), Dot(6, 44, 2.5f, C("#c8c0b0"), 0) }, -clubAngle + 90)
            .Select(sh => Move(sh, new System.Numerics.Vector2(34, 6)));
        return [
            .. Pen.Shadow(96, -62),
            Stroke(-20, -4, -36, -24, 14, Shade(skin, -0.2f)),
            Stroke(-12, -40, -12 - s * 8, -58, 14, C("#4a3424")), Stroke(14, -40, 14 + s * 8, -58, 14, C("#4a3424")),
            Oval(-10 - s * 8, -60, 10, 5, C("#2a1c14"), Thin), Oval(18 + s * 8, -60, 10, 5, C("#2a1c14"), Thin),
            Oval(0, -8, 34, 36, fur),
            Poly(Shade(fur, 0.2f), 0, -20, 10, 20, 10, 10, -30, -14, -28),
            Box(0, -34, 58, 12, C("#4a3424"), 4),
            Dot(6, 32, 15, skin),
            Poly(fur, Line, -12, 38, -6, 50, 4, 44, 12, 52, 18, 40, 10, 34, -6, 32),
            Stroke(6, 38, 16, 36, 2.5f, Ink, 0),
            Dot(13, 32, 2.8f, C("#ff5a3a"), Thin),
            Box(14, 24, 10, 4, C("#3a1a1a"), 1.5f, 0, 0),
            .. club,
            Stroke(20, 10, 34, 6, 14, skin), Dot(35, 6, 8, skin, Thin),
        ];
    }
}
