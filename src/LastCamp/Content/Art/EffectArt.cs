/*
 * Builds the effect sprites once, in the static constructor, which runs before the first use of a
 * member. Each picture is a list of Pen shapes passed to Add, which names it under `effect/`,
 * makes the sprite and records it in the shared list behind All. Splat and ExplosionFrame supply
 * the shapes of the numbered blood and explosion frames. Later shapes in a list are painted over
 * earlier ones, so a glow comes first. A sprite made by calling Make directly would be missing
 * from All.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Short-lived effects: muzzle flashes (pointing down the projectile axis like the shots), sparks,
/// blood splats, explosion frames from flash to smoke ring, smoke puffs and a few markers and
/// bursts of the enemies' death events.
/// </summary>
public static class EffectArt
{
    public static IReadOnlyList<Sprite> MuzzleFlashes { get; }
    public static IReadOnlyList<Sprite> Sparks { get; }
    public static Sprite HitSpark { get; }
    public static Sprite CriticalSpark { get; }
    public static IReadOnlyList<Sprite> Blood { get; }
    public static IReadOnlyList<Sprite> GreenBlood { get; }
    public static IReadOnlyList<Sprite> Explosion { get; }
    public static IReadOnlyList<Sprite> Smoke { get; }
    public static Sprite Dust { get; }
    public static Sprite AcidBurst { get; }
    public static Sprite AcidPool { get; }
    public static Sprite SlowPool { get; }
    public static Sprite FrostBurst { get; }
    public static Sprite DeathPoof { get; }
    public static Sprite LevelUpRing { get; }
    public static Sprite PickupSparkle { get; }
    public static Sprite HealBurst { get; }
    public static Sprite DodgeWhoosh { get; }
    public static Sprite AimLine { get; }
    public static Sprite ChargeWarning { get; }
    public static Sprite TeleportFlash { get; }
    public static Sprite ConvertMist { get; }
    public static Sprite RainDrop { get; }
    /// <summary>Worn under a boss: a slow red aura, and a crown mark over its head.</summary>
    public static Sprite BossAura { get; }
    public static Sprite BossCrown { get; }
    /// <summary>One link of a leash chain, tiled along the line from the den to its charger.</summary>
    public static Sprite ChainLink { get; }
    /// <summary>Where an enemy's lobbed shell will land.</summary>
    public static Sprite LobMarker { get; }
    public static Sprite Snowflake { get; }

    /// <summary>
    /// Add appends to this list while the constructor runs. Static field initialisers run ahead of
    /// the static constructor's body, so the list exists in time.
    /// </summary>
    private static readonly List<Sprite> all = [];
    /// <summary>
    /// Reading this runs the static constructor first, like any other member, so a caller gets the
    /// full list in the order the sprites were made.
    /// </summary>
    internal static IEnumerable<Sprite> All => all;
    private static Sprite Add(string name, IEnumerable<Shape> shapes) { var s = Make("effect/" + name, shapes); all.Add(s); return s; }

    /// <summary>
    /// Select is lazy, so each numbered set ends in ToArray: its sprites are made and recorded
    /// once, here. Without it, every enumeration of the property would make new sprites and append
    /// them to `all` again.
    /// </summary>
    static EffectArt()
    {
        // In the muzzle frames the orange spike ends at y -36, -41 and -46 for i = 0, 1 and 2 and
        // the warm one inside it at -28, -32 and -36, so flash and core lengthen together.
        var hot = C("#fff6c8"); var warm = C("#ffd34a"); var orange = C("#ff9a2e");
        // the flash bursts out along the shot's flight axis (down), widest near the muzzle
        MuzzleFlashes = Enumerable.Range(0, 3).Select(i => Add($"muzzle{i}", [
            .. Glow(0, -12, 18 + i * 3, warm, 2),
            Poly(orange, 0, -12 - i * 2, -4, 0, -36 - i * 5, 12 + i * 2, -4, 0, 2),
            Star(0, -10, 14 + i * 3, 5, 5 + i, i * 17, orange, 0),
            Poly(warm, 0, -6, -2, 0, -28 - i * 4, 6, -2),
            Star(0, -9, 8, 3, 4, 45, hot, 0)])).ToArray();
        // The hot star is turned 45 degrees from the warm one, which puts its four rays midway
        // between the other four. Both turn 22 degrees further with each frame.
        Sparks = Enumerable.Range(0, 3).Select(i => Add($"spark{i}", [
            Star(0, 0, 10 + i * 3, 2, 4, i * 22, warm, 0), Star(0, 0, 6 + i * 2, 1.5f, 4, 45 + i * 22, hot, 0)])).ToArray();
        HitSpark = Add("hitspark", [.. Glow(0, 0, 12, warm, 2), Star(0, 0, 12, 3, 6, 0, hot, 0)]);
        CriticalSpark = Add("critspark", [.. Glow(0, 0, 20, C("#ff5a3a"), 3), Star(0, 0, 20, 5, 8, 0, C("#ffb347"), 0), Star(0, 0, 10, 3, 4, 45, hot, 0)]);
        Blood = Enumerable.Range(0, 3).Select(i => Add($"blood{i}", Splat(C("#9a1e2e"), i))).ToArray();
        // Seeds 3 and 4 follow the 0 to 2 of the red blood, so the green splats get shapes of
        // their own and not recoloured copies.
        GreenBlood = Enumerable.Range(0, 2).Select(i => Add($"greenblood{i}", Splat(C("#5a8a2a"), i + 3))).ToArray();
        Explosion = Enumerable.Range(0, 5).Select(i => Add($"explosion{i}", ExplosionFrame(i))).ToArray();
        // Each frame grows by 2 and loses 0.12 of alpha, so the puff spreads as it thins: the
        // first two dots go 0.55, 0.43, 0.31. A fifth added frame would push 0.55 - 0.12 × i
        // towards zero, so more frames need a smaller step.
        Smoke = Enumerable.Range(0, 3).Select(i => Add($"smoke{i}", [
            Dot(-6, -2, 10 + i * 2, C("#6a6a74").WithAlpha(0.55f - i * 0.12f), 0), Dot(6, 2, 12 + i * 2, C("#7a7a84").WithAlpha(0.55f - i * 0.12f), 0),
            Dot(0, 8, 9 + i * 2, C("#8a8a94").WithAlpha(0.5f - i * 0.12f), 0)])).ToArray();
        Dust = Add("dust", [Flat(-6, 0, 7, 4, C("#c8b89a").WithAlpha(0.6f)), Flat(5, 1, 8, 5, C("#d8c8aa").WithAlpha(0.5f))]);
        AcidBurst = Add("acidburst", [.. Glow(0, 0, 44, C("#8cff2e"), 3), Star(0, 0, 40, 18, 9, 0, C("#8cff2e").WithAlpha(0.85f), 0), Dot(0, 0, 14, C("#eaffc8"), 0)]);
        // The two ovals overlap to make a denser middle: with ordinary alpha blending the centre
        // covers 1 - 0.7 × 0.55, about 0.62, against 0.3 at the rim.
        AcidPool = Add("acidpool", [Flat(0, 0, 56, 32, C("#8cff2e").WithAlpha(0.3f)), Flat(0, 0, 44, 24, C("#6ae02a").WithAlpha(0.45f)), Dot(-14, 4, 4, C("#eaffc8").WithAlpha(0.7f), 0), Dot(12, -6, 3, C("#eaffc8").WithAlpha(0.7f), 0)]);
        SlowPool = Add("slowpool", [Flat(0, 0, 60, 34, C("#8a4aff").WithAlpha(0.28f)), Flat(0, 0, 46, 26, C("#6a3ad0").WithAlpha(0.4f)), Arc(0, 0, 20, 23, 0, 360, C("#c8a8ff").WithAlpha(0.5f), 0)]);
        FrostBurst = Add("frostburst", [.. Glow(0, 0, 30, C("#8ae8ff"), 3), Star(0, 0, 26, 6, 6, 0, C("#e8fbff"), 0), Star(0, 0, 14, 4, 6, 30, C("#8ae8ff"), 0)]);
        DeathPoof = Add("deathpoof", [Dot(-8, 0, 12, C("#8a8a94").WithAlpha(0.6f), 0), Dot(8, 2, 13, C("#9a9aa4").WithAlpha(0.6f), 0), Dot(0, 10, 11, C("#aaaab4").WithAlpha(0.55f), 0), Dot(0, -8, 10, C("#7a7a84").WithAlpha(0.55f), 0)]);
        // The three bands are 28, 16 and 6 wide but share the middle radius 60, so the faint wide
        // ones soften the edge of the bright one. The stars lie about 60 from the centre, on the
        // ring; a new radius means moving them too.
        LevelUpRing = Add("levelup", [Arc(0, 0, 46, 74, 0, 360, warm.WithAlpha(0.12f), 0), Arc(0, 0, 52, 68, 0, 360, warm.WithAlpha(0.2f), 0), Arc(0, 0, 57, 63, 0, 360, C("#fff2a0").WithAlpha(0.9f), 0), Star(0, 60, 8, 3, 4, 0, hot, 0), Star(-52, -30, 6, 2.5f, 4, 0, hot, 0), Star(50, -32, 7, 2.5f, 4, 0, hot, 0)]);
        PickupSparkle = Add("sparkle", [Star(0, 0, 9, 2, 4, 0, hot, 0), Star(7, 6, 4, 1, 4, 0, hot, 0)]);
        HealBurst = Add("heal", [.. Glow(0, 0, 30, C("#5aff8a"), 3), Box(0, 0, 8, 24, C("#5aff8a"), 2, 0, Thin), Box(0, 0, 24, 8, C("#5aff8a"), 2, 0, Thin)]);
        // Both arcs are centred on 180 degrees, so the streaks bulge to the left.
        DodgeWhoosh = Add("dodge", [Arc(0, 0, 22, 26, 100, 260, Color.white.WithAlpha(0.7f), 0), Arc(6, 0, 16, 19, 110, 250, Color.white.WithAlpha(0.5f), 0)]);
        AimLine = Add("aimline", [Box(0, 0, 4, 200, C("#8cff2e").WithAlpha(0.35f), 2, 0, 0), Box(0, 0, 1.5f, 200, C("#eaffc8").WithAlpha(0.6f), 0.7f, 0, 0)]);
        // The lane starts at the origin and runs along +y to 160, widening from 28 to 44. It is
        // not centred, so rotating the sprite about its origin sweeps the lane round its narrow
        // end. The muzzle flashes point the other way, along -y.
        ChargeWarning = Add("chargewarning", [Poly(C("#ff3b3b").WithAlpha(0.25f), 0, -14, 0, 14, 0, 22, 160, -22, 160), Poly(C("#ff3b3b").WithAlpha(0.8f), Thin, -8, 12, 8, 12, 0, 24)]);
        TeleportFlash = Add("teleport", [Arc(0, 0, 18, 38, 0, 360, C("#c8c0a8").WithAlpha(0.18f), 0), Arc(0, 0, 26, 30, 0, 360, C("#fff6c8").WithAlpha(0.7f), 0),
            Stroke(-30, 0, -18, 0, 3, C("#fff6c8").WithAlpha(0.7f), 0), Stroke(18, 0, 30, 0, 3, C("#fff6c8").WithAlpha(0.7f), 0), Stroke(0, 18, 0, 34, 3, C("#fff6c8").WithAlpha(0.7f), 0)]);
        ConvertMist = Add("convert", [.. Glow(0, 0, 34, C("#8cff2e"), 3), Star(0, 0, 18, 8, 7, 0, C("#3a5a2a").WithAlpha(0.7f), 0)]);
        // The ovals have a clear fill and get their colour through `with`, which sets the outline
        // after the helper was given width 0. That leaves bare rings over the filled base.
        BossAura = Add("bossaura", [Flat(0, 0, 70, 26, C("#ff2f5a").WithAlpha(0.18f)),
            TiltOval(0, 0, 62, 22, 0, Color.clear, 0) with { outline = C("#ff2f5a").WithAlpha(0.8f), outlineWidth = 3 },
            TiltOval(0, 0, 50, 17, 0, Color.clear, 0) with { outline = C("#ffb0c0").WithAlpha(0.5f), outlineWidth = 1.5f }]);
        // The three dots sit on the crown's tips at (0, 12), (-16, 8) and (16, 8), so they must
        // move with those points.
        BossCrown = Add("bosscrown", [Poly(C("#ffc23a"), Thin, -14, -6, 14, -6, 16, 8, 8, 2, 0, 12, -8, 2, -16, 8), Dot(0, 12, 2.5f, C("#ff3b4e"), Thin), Dot(-16, 8, 2, C("#ffc23a"), Thin), Dot(16, 8, 2, C("#ffc23a"), Thin)]);
        // The link is longer along x than y, so it joins into a chain when tiled along the
        // sprite's x axis.
        ChainLink = Add("chainlink", [Oval(0, 0, 6, 3.5f, Color.clear, 0) with { outline = C("#8a95a5"), outlineWidth = 2.2f }]);
        LobMarker = Add("lobmarker", [Flat(0, 0, 30, 12, C("#ff2fb4").WithAlpha(0.2f)), TiltOval(0, 0, 28, 11, 0, Color.clear, 0) with { outline = C("#ff2fb4").WithAlpha(0.8f), outlineWidth = 2 },
            Stroke(-8, 0, 8, 0, 2, C("#ff2fb4").WithAlpha(0.8f), 0)]);
        RainDrop = Add("rain", [Box(0, 0, 1.6f, 16, C("#c8d8ff").WithAlpha(0.55f), 0.8f, -12, 0)]);
        Snowflake = Add("snow", [Star(0, 0, 4, 1.2f, 6, 0, Color.white.WithAlpha(0.85f), 0)]);
    }

    /// <summary>
    /// One blot, six droplets and a small patch on top. The generator is created inside the
    /// iterator from the seed, so enumerating the result again yields the same splat.
    /// </summary>
    private static IEnumerable<Shape> Splat(Color c, int seed)
    {
        var rnd = new Random(seed * 7 + 3);
        yield return Ngon(0, 0, 14, 9, seed * 13, c.WithAlpha(0.85f), 0);
        for (int i = 0; i < 6; i++)
        {
            // The draws come in a fixed order: angle, distance, then size. Adding or reordering a
            // draw changes the look of every splat.
            float a = (float)(rnd.NextDouble() * MathF.Tau);
            // Droplets start at 14, the blot's radius, and reach up to 26. Their y is then scaled
            // by 0.7, which flattens the spray.
            float d = 14 + (float)rnd.NextDouble() * 12;
            yield return Dot(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.7f, 2 + (float)rnd.NextDouble() * 4, c.WithAlpha(0.85f), 0);
        }
        yield return Flat(-3, 3, 5, 3, Shade(c, 0.25f).WithAlpha(0.7f));
    }

    /// <summary>
    /// Frames 0 to 2 are built over a glow; 3 and 4 have none and end in smoke and a ring. An index
    /// above 3 gets the last look, only larger.
    /// </summary>
    private static IEnumerable<Shape> ExplosionFrame(int i)
    {
        // Gives 26, 40, 54, 68 and 82 for the five frames. Nearly all sizes and offsets below are
        // fractions of r, so this line sets the scale of the whole blast.
        float r = 26 + i * 14;
        switch (i)
        {
            case 0: return [.. Glow(0, 0, r * 1.4f, C("#fff6c8"), 3), Dot(0, 0, r * 0.8f, C("#ffffff"), 0)];
            case 1: return [.. Glow(0, 0, r * 1.3f, C("#ffd34a"), 3), Star(0, 0, r, r * 0.6f, 10, 0, C("#ff9a2e"), 0), Dot(0, 0, r * 0.55f, C("#fff2a0"), 0)];
            case 2: return [.. Glow(0, 0, r * 1.2f, C("#ff7a2e"), 2), Star(0, 0, r, r * 0.7f, 12, 9, C("#ff5a1e"), 0), Dot(0, 2, r * 0.6f, C("#ffb347"), 0), Dot(-r * 0.3f, -r * 0.2f, r * 0.3f, C("#5a4a4a").WithAlpha(0.8f), 0)];
            case 3: return [Dot(0, 0, r * 0.9f, C("#5a4a4a").WithAlpha(0.6f), 0), Dot(r * 0.3f, r * 0.2f, r * 0.5f, C("#ff7a2e").WithAlpha(0.8f), 0), Dot(-r * 0.4f, 0, r * 0.45f, C("#6a5a5a").WithAlpha(0.7f), 0), Arc(0, 0, r * 0.85f, r, 0, 360, C("#ffd34a").WithAlpha(0.5f), 0)];
            // The ring's inner edge is 0.8 r, so in frame 4 it spans 65.6 to 82, outside the 57.8
            // to 68 band of frame 3 for the most part, and the wave seems to travel outwards.
            default: return [Arc(0, 0, r * 0.8f, r, 0, 360, C("#8a8a94").WithAlpha(0.35f), 0), Dot(r * 0.4f, r * 0.3f, r * 0.3f, C("#7a7a84").WithAlpha(0.35f), 0), Dot(-r * 0.4f, -r * 0.2f, r * 0.35f, C("#7a7a84").WithAlpha(0.3f), 0)];
        }
    }
}
