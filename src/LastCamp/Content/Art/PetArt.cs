/*
 * Draws each pet from a recipe that takes a bob height, and turns the recipes into sprites once,
 * in the static constructor. Moving parts add the bob, or a share of it, to their y, while the
 * ground shadow ignores it, so a pet seems to rise over fixed ground.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The three pets as they float or sit beside the character: the shooter drone (its muzzle at
/// <see cref="DroneMuzzle"/>), the healer bunny with a heal pose, and the nimble cat. Two idle
/// frames each, a gentle bob.
/// </summary>
public static class PetArt
{
    /// <summary>Idle frames by pet 1 to 3 (index 0 is pet 1).</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Idle { get; }
    public static Sprite BunnyHeal { get; }
    /// <summary>
    /// Matches the barrel in Drone: centre 14 plus half its width of 12 is 20 pixels, or 0.2 world
    /// units. Move both together.
    /// </summary>
    public static readonly System.Numerics.Vector2 DroneMuzzle = new(0.2f, 0.02f);

    internal static IEnumerable<Sprite> All => Idle.SelectMany(i => i).Append(BunnyHeal);

    static PetArt()
    {
        // Array order sets the pet number, so the first recipe yields pet/1/idle0 at bob 0 and
        // pet/1/idle1 at bob 2.5.
        Idle = new Func<float, IEnumerable<Shape>>[] { Drone, b => Bunny(b, false), Cat }
            .Select((draw, p) => (IReadOnlyList<Sprite>)new[] { 0f, 2.5f }.Select((b, f) => Make($"pet/{p + 1}/idle{f}", draw(b))).ToArray()).ToArray();
        BunnyHeal = Make("pet/2/heal", Bunny(1, true));
    }

    private static IEnumerable<Shape> Drone(float bob) =>
    [
        .. Pen.Shadow(30, -24),
        Stroke(-14, 10 + bob, -20, 16 + bob, 2, C("#8a95a5"), Thin), Stroke(14, 10 + bob, 20, 16 + bob, 2, C("#8a95a5"), Thin),
        Oval(-20, 17 + bob, 9, 2.5f, C("#c8d0dc").WithAlpha(0.8f), Thin), Oval(20, 17 + bob, 9, 2.5f, C("#c8d0dc").WithAlpha(0.8f), Thin),
        Oval(0, 2 + bob, 16, 11, C("#c8d0dc")),
        Box(14, 0 + bob, 12, 5, C("#3a3f48"), 1.5f, 0, Thin),
        Dot(4, 4 + bob, 5, C("#39e0ff"), Thin), Flat(3, 5.5f + bob, 1.6f, 1.6f, Color.white),
        Dot(-8, -5 + bob, 1.8f, C("#ff5a5a"), 0),
    ];

    /// <summary>
    /// Ears and head take the full bob, body and heart half of it. Healing adds a halo behind and
    /// widens the heart from 4.5 to 7.
    /// </summary>
    private static IEnumerable<Shape> Bunny(float bob, bool healing) =>
    [
        .. Pen.Shadow(30, -20),
        .. (healing ? Glow(0, 4, 26, C("#5aff8a"), 3) : []),
        TiltOval(-5, 18 + bob, 4, 11, 10, C("#f4f0f4")), TiltOval(6, 18 + bob, 4, 11, -15, C("#f4f0f4")),
        Flat(-5, 18 + bob, 1.6f, 7, C("#ffb0c0")), Flat(6, 18 + bob, 1.6f, 7, C("#ffb0c0")),
        Oval(0, -8 + bob * 0.5f, 11, 10, C("#f4f0f4")),
        Dot(1, 4 + bob, 10, C("#f4f0f4")),
        Dot(-2, 6 + bob, 1.5f, Ink, 0), Dot(5, 6 + bob, 1.5f, Ink, 0), Flat(1.5f, 2 + bob, 1.6f, 1.2f, C("#ff8aa0")),
        Heart(10, -8 + bob * 0.5f, healing ? 7 : 4.5f, C("#ff5a7a"), Thin),
    ];

    /// <summary>
    /// The body stays put; the tail tip moves by 1.5 times the bob and the head by 0.4. Ears and
    /// face must share the head's factor or they drift off it.
    /// </summary>
    private static IEnumerable<Shape> Cat(float bob) =>
    [
        .. Pen.Shadow(34, -18),
        Stroke(-12, -10, -20, 4 + bob * 1.5f, 4, C("#f0a040")),
        Oval(-2, -8, 12, 9, C("#f0a040")),
        Stroke(-6, -14, 6, -2, 2, C("#c87a2a"), 0),
        Dot(6, 4 + bob * 0.4f, 9, C("#f0a040")),
        Poly(C("#f0a040"), Thin, -1, 10 + bob * 0.4f, 0, 18 + bob * 0.4f, 5, 12 + bob * 0.4f),
        Poly(C("#f0a040"), Thin, 8, 12 + bob * 0.4f, 13, 18 + bob * 0.4f, 14, 9 + bob * 0.4f),
        Oval(5, 5 + bob * 0.4f, 1.2f, 2, Ink, 0), Oval(10, 5 + bob * 0.4f, 1.2f, 2, Ink, 0),
        Flat(8, 1 + bob * 0.4f, 1.4f, 1, C("#ff8aa0")),
    ];
}
