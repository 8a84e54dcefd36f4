/*
 * Builds terrain and trap sprites out of simple shapes, once, when the class is first used. The
 * static constructor drives it all: Ground turns two colours, a seed and a detail method into a
 * square tile, the obstacle methods return shape lists that go through Make, and H does the same
 * for hazards while noting them in a list. The results are grouped into StageSet objects, and All
 * strings the sets and the noted hazards together for SpriteCatalog. Coordinates are centred on
 * the sprite with y pointing up, and later shapes in a list cover earlier ones, so the order is
 * part of the drawing. Tile details draw from a seeded Random, so a tile looks the same on each
 * run as long as the sequence of draws is kept.
 */
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// Ground, obstacles and out-of-bounds looks of the six stages, the camp ground, and the hazards
/// shared by stages (spike trap, gun trap, breakable and touch blocks, the energy tank). Ground
/// tiles are quiet and low in contrast so creatures and shots stay the loudest things on screen;
/// obstacles carry the outline and shadow like everything that stands.
/// </summary>
public static class StageArt
{
    /// <summary>
    /// Side of a square ground tile in design pixels; with the origin in the middle a tile spans
    /// -64 to 64. The detail methods below also hold plain numbers chosen for that span (offsets up
    /// to 60, the 64 in Planks), so changing this constant alone would leave them at the old size.
    /// </summary>
    public const float Tile = 128;

    public static StageSet Suburb { get; }
    public static StageSet OldTown { get; }
    public static StageSet Harbour { get; }
    public static StageSet ResearchSite { get; }
    public static StageSet Snowfield { get; }
    public static StageSet CrimsonNight { get; }
    /// <summary>
    /// Carries index -1 and is kept out of Stages, so code that walks Stages does not meet the
    /// camp; All has to append it by itself.
    /// </summary>
    public static StageSet Camp { get; }
    /// <summary>Stages by index 0 to 5.</summary>
    public static IReadOnlyList<StageSet> Stages { get; }

    public static Sprite SpikeTrap { get; }
    public static Sprite SpikeTrapOpen { get; }
    public static Sprite GunTrap { get; }
    public static Sprite BreakableBlock { get; }
    public static Sprite BreakableBlockCracked { get; }
    public static Sprite TouchBush { get; }
    public static Sprite EnergyTank { get; }
    public static Sprite EnergyTankCharged { get; }
    public static Sprite EnergyTankBroken { get; }
    public static Sprite SpawnMark { get; }

    /// <summary>
    /// Filled by H while the static constructor runs. Field initialisers run before the constructor
    /// body, so the list already exists at the first call.
    /// </summary>
    private static readonly List<Sprite> hazards = [];
    /// <summary>
    /// Evaluated anew on each enumeration: the six stage sets in index order, the camp, then the
    /// hazards in the order they were made. SpriteCatalog turns it into an array once and keeps
    /// that.
    /// </summary>
    internal static IEnumerable<Sprite> All => Stages.Append(Camp).SelectMany(s => s.Sprites).Concat(hazards);
    /// <summary>
    /// Makes a hazard sprite and registers it in one step. A hazard made with Make directly would
    /// work in play but be missing from All, and so from the catalog and from SpriteCatalog.Find.
    /// Find returns the first match, so names have to differ.
    /// </summary>
    private static Sprite H(string name, IEnumerable<Shape> shapes) { var s = Make("stage/hazard/" + name, shapes); hazards.Add(s); return s; }

    static StageArt()
    {
        // Each set takes its index, its name, ground tiles, obstacles, out-of-bounds tiles and a
        // colour. Where plainTiles is 2, the first two ground tiles share colours and detail
        // method and differ only in seed (here 1 and 31), so those two must stay at the front of
        // the list. Ground adds the "stage/" prefix itself, while names given to Make are written
        // out in full.
        Suburb = new StageSet(0, "suburb",
            [Ground("suburb/lawn0", C("#6fa054"), C("#5f9048"), 1, Tufts), Ground("suburb/lawn0b", C("#6fa054"), C("#5f9048"), 31, Tufts), Ground("suburb/lawn1", C("#6fa054"), C("#7fb060"), 2, Flowers), Ground("suburb/lawn-bare", C("#6fa054"), C("#5f9048"), 3, BarePatch)],
            [Make("stage/suburb/house", House()), Make("stage/suburb/fence", Fence()), Make("stage/suburb/tree", Tree(C("#4f8a3a"))), Make("stage/suburb/hedge", Hedge()), Make("stage/suburb/mailbox", Mailbox())],
            [Ground("suburb/oob-hedge", C("#2f5a2a"), C("#3a6a32"), 4, Leaves)], C("#4f7a3e"), plainTiles: 2);
        OldTown = new StageSet(1, "oldtown",
            [Ground("oldtown/asphalt0", C("#4a4c54"), C("#42444c"), 5, Grit), Ground("oldtown/asphalt0b", C("#4a4c54"), C("#42444c"), 35, Grit), Ground("oldtown/manhole", C("#4a4c54"), C("#42444c"), 6, Manhole), Ground("oldtown/cracked", C("#4a4c54"), C("#3a3c44"), 7, Cracks)],
            [Make("stage/oldtown/wreck", Car(C("#a8453a"))), Make("stage/oldtown/wreck-blue", Car(C("#3a5a8c"))), Make("stage/oldtown/barrel", Barrel(C("#c8702a"))), Make("stage/oldtown/cone", Cone()), Make("stage/oldtown/rubble", Rubble(C("#8a8278")))],
            [Ground("oldtown/oob-roof", C("#5a3a34"), C("#6a4a42"), 8, RoofTiles)], C("#34363e"), plainTiles: 2);
        Harbour = new StageSet(2, "harbour",
            [Ground("harbour/planks", C("#8a6a48"), C("#7a5a3a"), 9, Planks), Ground("harbour/planks-b", C("#8a6a48"), C("#7a5a3a"), 39, Planks), Ground("harbour/planks-rope", C("#8a6a48"), C("#7a5a3a"), 10, PlanksRope), Ground("harbour/planks-stain", C("#8a6a48"), C("#7a5a3a"), 11, PlanksStain)],
            [Make("stage/harbour/crate", Crate()), Make("stage/harbour/container", Container(C("#2f7a9e"))), Make("stage/harbour/container-red", Container(C("#a8453a"))), Make("stage/harbour/bollard", Bollard()), Make("stage/harbour/net", Nets())],
            [Ground("harbour/oob-water", C("#2a5a7a"), C("#3a6a8a"), 12, Waves)], C("#2a4a62"), plainTiles: 2);
        // Has a single plain tile, followed by the vent and the scuffed variant, so plainTiles is
        // left at its default. The canister is the Barrel shape in another colour.
        ResearchSite = new StageSet(3, "research",
            [Ground("research/tiles", C("#c8ccd4"), C("#b8bcc4"), 13, Grid), Ground("research/tiles-vent", C("#c8ccd4"), C("#b8bcc4"), 14, Vent), Ground("research/tiles-scuffed", C("#c8ccd4"), C("#b8bcc4"), 15, Scuffs)],
            [Make("stage/research/door", ContainmentDoor()), Make("stage/research/desk", Desk()), Make("stage/research/rack", Rack()), Make("stage/research/canister", Barrel(C("#5aa0c8")))],
            [Ground("research/oob-wall", C("#2a2e38"), C("#3a3e48"), 16, Pipes)], C("#1e2230"));
        Snowfield = new StageSet(4, "snowfield",
            [Ground("snowfield/snow0", C("#e8eef4"), C("#d8e2ec"), 17, Drifts), Ground("snowfield/snow0b", C("#e8eef4"), C("#d8e2ec"), 47, Drifts), Ground("snowfield/snow1", C("#e8eef4"), C("#d8e2ec"), 18, Footprints), Ground("snowfield/ice", C("#e8eef4"), C("#a8d0e8"), 19, IcePatch)],
            [Make("stage/snowfield/pine", Pine()), Make("stage/snowfield/rock", SnowRock()), Make("stage/snowfield/log", Log()), Make("stage/snowfield/snowman", Snowman())],
            [Ground("snowfield/oob-water", C("#1e3a5a"), C("#2a4a6a"), 20, Waves)], C("#b8c8d8"), plainTiles: 2);
        CrimsonNight = new StageSet(5, "crimson",
            [Ground("crimson/ground0", C("#4a1a22"), C("#3e141c"), 21, Grit), Ground("crimson/ground0b", C("#4a1a22"), C("#3e141c"), 51, Grit), Ground("crimson/ground1", C("#4a1a22"), C("#3e141c"), 22, Puddles), Ground("crimson/cracked", C("#4a1a22"), C("#34101a"), 23, Cracks)],
            [Make("stage/crimson/deadtree", Tree(C("#2a1a1e"), dead: true)), Make("stage/crimson/grave", Grave()), Make("stage/crimson/lamp", Lamp()), Make("stage/crimson/rubble", Rubble(C("#5a3a3e")))],
            [Ground("crimson/oob-void", C("#140a0e"), C("#2a0e16"), 24, Mist)], C("#1a080c"), plainTiles: 2);
        // Dirt and grass are two different looks and not variants of one, so plainTiles is not
        // passed here either. The log seat reuses Log, which the snowfield also uses, so a change
        // to that drawing shows in both places.
        Camp = new StageSet(-1, "camp",
            [Ground("camp/dirt", C("#6a5a44"), C("#5e4e3a"), 25, Grit), Ground("camp/grass", C("#4f7a3e"), C("#5a8a48"), 26, Tufts)],
            [Make("stage/camp/tent", Tent(C("#c8702a"))), Make("stage/camp/campfire", Campfire(1f)), Make("stage/camp/logseat", Log()), Make("stage/camp/signpost", Signpost())],
            [Ground("camp/oob-forest", C("#1e3a24"), C("#2a4a2e"), 27, Leaves)], C("#1a2a22"));
        // Has to come after the six assignments: the list takes the references as they are at this
        // moment, and a set not yet assigned would go in as null. The position in the list matches
        // the index given to each set.
        Stages = [Suburb, OldTown, Harbour, ResearchSite, Snowfield, CrimsonNight];

        // The closed and open looks come from one method over the same plate, so swapping the
        // sprites changes only the spikes.
        SpikeTrap = H("spikes", SpikeShapes(false));
        SpikeTrapOpen = H("spikes-open", SpikeShapes(true));
        // The dark dome goes in before the barrel and the pink eye after it, so the eye stays
        // visible where the two overlap.
        GunTrap = H("guntrap", [.. Pen.Shadow(44, -16), Box(0, -4, 36, 22, C("#5b5f6a"), 5), Dot(0, 4, 11, C("#3a3f48")), Box(0, -12, 8, 18, C("#2c3038"), 2),
            Dot(0, 4, 4, C("#ff2fb4"), Thin)]);
        BreakableBlock = H("block", Block(false));
        BreakableBlockCracked = H("block-cracked", Block(true));
        TouchBush = H("bush", [.. Pen.Shadow(50, -14), Dot(-12, 0, 14, C("#4f8a3a")), Dot(12, 2, 15, C("#4f8a3a")), Dot(0, 10, 15, C("#5f9a48")), Dot(-4, 6, 3, C("#e04848"), Thin), Dot(8, 12, 3, C("#e04848"), Thin)]);
        // The number picks the look in Tank: 0 idle, 1 charged, 2 broken.
        EnergyTank = H("energytank", Tank(0));
        EnergyTankCharged = H("energytank-charged", Tank(1));
        EnergyTankBroken = H("energytank-broken", Tank(2));
        // Drawn without Pen.Shadow and with low alpha, so it reads as a mark on the ground, not as
        // something standing there.
        SpawnMark = H("spawn", [Flat(0, 0, 28, 14, C("#ff2fb4").WithAlpha(0.18f)), Arc(0, 0, 22, 25, 0, 360, C("#ff2fb4").WithAlpha(0.5f), 0)]);
    }

    // ---- ground tiles ----

    private delegate IEnumerable<Shape> Detail(Random r, Color baseColor, Color accent);

    /// <summary>
    /// Builds a tile from a base box and the detail shapes that fit inside it. The filter compares
    /// each shape's reach from the centre, outline included, with 64, so a shape that ends exactly
    /// on the edge is kept: a bar of width Tile passes without an outline and would be dropped with
    /// one. Dropped shapes have already used up their random numbers, so the rest of the tile does
    /// not shift. The detail sequence must be enumerated just once, because a second pass would go
    /// on drawing from the same Random and give other shapes.
    /// </summary>
    private static Sprite Ground(string name, Color baseColor, Color accent, int seed, Detail detail)
    {
        // the base runs a pixel past the edge so the tile's border pixels are solid and tiling shows no seams
        var shapes = new List<Shape> { Box(0, 0, Tile + 2, Tile + 2, baseColor, 0, 0, 0) };
        // details that would spill over the edge are left out, so tiles join without seams
        shapes.AddRange(detail(new Random(seed), baseColor, accent).Where(s => Extent(s).x + s.outlineWidth <= Tile / 2 && Extent(s).y + s.outlineWidth <= Tile / 2));
        // The size is stated as exactly Tile by Tile, although the base box is 130 wide; the
        // overhang is not part of the tile's size.
        return new Sprite("stage/" + name, new System.Numerics.Vector2(Tile, Tile), shapes);
    }

    /// <summary>
    /// Uniform value from a up to b: a draw of 0.25 over -56 to 56 gives -56 + 0.25 * 112 = -28.
    /// Each call consumes one number from r, so adding, removing or reordering calls in a detail
    /// method moves whatever is drawn after them, for each seed that uses it.
    /// </summary>
    private static float U(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    /// <summary>
    /// Grass first, then the worn spot on top. The offset is kept to 14 so the patch survives the
    /// edge filter whole: the farthest reach is 14 + 12 + 20 = 46, well inside 64.
    /// </summary>
    private static IEnumerable<Shape> BarePatch(Random r, Color b, Color a)
    {
        foreach (var s in Tufts(r, b, a)) yield return s;
        // a worn spot of earth, irregular so it reads as ground and not as a tile
        float x = U(r, -14, 14), y = U(r, -14, 14);
        yield return Flat(x, y, 30, 18, C("#8a7a58").WithAlpha(0.55f));
        yield return Flat(x + 12, y - 6, 20, 12, C("#8a7a58").WithAlpha(0.45f));
        for (int i = 0; i < 5; i++) yield return Dot(x + U(r, -22, 22), y + U(r, -10, 10), 1.6f, C("#6a5a40"), 0);
    }

    /// <summary>
    /// Puts a lid of radius 20 over ordinary grit. Since its centre stays within 20 of the middle,
    /// it reaches 40 at most and is not cut apart by the filter, which works shape by shape and
    /// could otherwise drop the disc but keep its bars.
    /// </summary>
    private static IEnumerable<Shape> Manhole(Random r, Color b, Color a)
    {
        foreach (var s in Grit(r, b, a)) yield return s;
        float x = U(r, -20, 20), y = U(r, -20, 20);
        yield return Dot(x, y, 20, Shade(b, -0.2f), 0);
        yield return Arc(x, y, 16, 19, 0, 360, Shade(b, 0.12f), 0);
        for (int i = -1; i <= 1; i++) yield return Box(x, y + i * 7, 22, 2, Shade(b, 0.1f), 1, 0, 0);
    }

    /// <summary>
    /// A coil of rope on the planks: a shadow, a ring from radius 12 to 20, and a darker groove at
    /// 14 to 16. The loose end starts at x + 18, inside the ring's outer edge, so it looks joined
    /// on. With x at most 18 its far end comes to 58, which leaves room for its thickness before
    /// 64.
    /// </summary>
    private static IEnumerable<Shape> PlanksRope(Random r, Color b, Color a)
    {
        foreach (var s in Planks(r, b, a)) yield return s;
        float x = U(r, -18, 18), y = U(r, -18, 18);
        yield return Flat(x + 3, y - 4, 24, 10, new Color(0, 0, 0, 0.18f));
        yield return Arc(x, y, 12, 20, 0, 360, C("#c8b48a"), 0);
        yield return Arc(x, y, 14, 16, 0, 360, C("#a8946a"), 0);
        yield return Stroke(x + 18, y + 2, x + 40, y + 14, 4, C("#c8b48a"), 0);
    }

    private static IEnumerable<Shape> PlanksStain(Random r, Color b, Color a)
    {
        foreach (var s in Planks(r, b, a)) yield return s;
        float x = U(r, -16, 16), y = U(r, -16, 16);
        yield return Flat(x, y, 28, 16, C("#3a2a1e").WithAlpha(0.35f));
        yield return Flat(x + 14, y + 8, 14, 8, C("#3a2a1e").WithAlpha(0.3f));
    }

    /// <summary>
    /// Grid lines with four short scratches over them. A scratch starts within 36 of the middle and
    /// runs at most 20 to the right, so it ends by 56 and passes the filter.
    /// </summary>
    private static IEnumerable<Shape> Scuffs(Random r, Color b, Color a)
    {
        foreach (var s in Grid(r, b, a)) yield return s;
        for (int i = 0; i < 4; i++)
        {
            float x = U(r, -36, 36), y = U(r, -36, 36);
            yield return Stroke(x, y, x + U(r, 8, 20), y + U(r, -6, 6), 2.2f, Shade(b, -0.2f).WithAlpha(0.6f), 0);
        }
    }

    /// <summary>
    /// Hands Drifts a fixed pale colour in place of its own accent, because the accent here is the
    /// ice blue meant for the puddle; passing it on would turn the snowdrifts blue.
    /// </summary>
    private static IEnumerable<Shape> IcePatch(Random r, Color b, Color a)
    {
        foreach (var s in Drifts(r, b, C("#d8e2ec"))) yield return s;
        // a small frozen puddle showing through the snow
        float x = U(r, -12, 12), y = U(r, -12, 12);
        yield return Flat(x, y, 30, 18, a.WithAlpha(0.8f));
        yield return Flat(x - 8, y + 5, 12, 5, Color.white.WithAlpha(0.6f));
        yield return Stroke(x - 10, y - 6, x + 6, y + 2, 1.4f, Color.white.WithAlpha(0.7f), 0);
    }

    /// <summary>
    /// Blades of grass in the accent colour, then faint patches of the base colour. The ranges are
    /// picked to fit: a tuft at y = 56 has its tip at 63, and a patch at 40 with half-width 22 ends
    /// at 62. BarePatch and Flowers run this first on the same Random, so changing its number of
    /// draws also moves their features.
    /// </summary>
    private static IEnumerable<Shape> Tufts(Random r, Color b, Color a)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = U(r, -56, 56), y = U(r, -56, 56);
            yield return Poly(a, 0, x - 4, y, x - 2, y + 6, x, y + 1, x + 2, y + 7, x + 4, y);
        }
        for (int i = 0; i < 4; i++) yield return Flat(U(r, -40, 40), U(r, -40, 40), U(r, 12, 22), U(r, 6, 10), Shade(b, 0.05f).WithAlpha(0.6f));
    }

    private static IEnumerable<Shape> Flowers(Random r, Color b, Color a)
    {
        foreach (var s in Tufts(r, b, a)) yield return s;
        var cols = new[] { C("#f4f0e0"), C("#ffd34a"), C("#e88ab4") };
        for (int i = 0; i < 6; i++) yield return Dot(U(r, -54, 54), U(r, -54, 54), 2.2f, cols[i % 3], 0);
    }

    /// <summary>
    /// Overlapping clumps, alternately accent and darkened base, with small highlights last. A
    /// clump can reach 50 + 18 = 68, past the edge, and is then left out by Ground, so 18 is an
    /// upper limit and the base colour shows through near the border.
    /// </summary>
    private static IEnumerable<Shape> Leaves(Random r, Color b, Color a)
    {
        for (int i = 0; i < 18; i++) yield return Dot(U(r, -50, 50), U(r, -50, 50), U(r, 10, 18), i % 2 == 0 ? a : Shade(b, -0.15f), 0);
        for (int i = 0; i < 8; i++) yield return Flat(U(r, -50, 50), U(r, -50, 50), 5, 3, Shade(a, 0.2f));
    }

    /// <summary>
    /// Of the 26 specks, those with i divisible by 3 (nine of them) are a lighter base and the
    /// other 17 take the accent. It uses 116 draws: four for each speck and four for each of the
    /// three soft patches. Manhole, Cracks and Puddles draw their own features after these, so a
    /// change here shifts theirs.
    /// </summary>
    private static IEnumerable<Shape> Grit(Random r, Color b, Color a)
    {
        for (int i = 0; i < 26; i++) yield return Flat(U(r, -60, 60), U(r, -60, 60), U(r, 1, 3), U(r, 1, 2.5f), i % 3 == 0 ? Shade(b, 0.12f) : a);
        for (int i = 0; i < 3; i++) yield return Flat(U(r, -40, 40), U(r, -40, 40), U(r, 14, 24), U(r, 8, 14), Shade(b, -0.05f).WithAlpha(0.6f));
    }

    /// <summary>
    /// One jagged line of five strokes over grit, each starting where the last one ended. It leads
    /// right by 6 to 16 a step, so from a start at 0 it can get to 80; Ground leaves out the
    /// strokes that pass 64, and the crack then stops short of the edge.
    /// </summary>
    private static IEnumerable<Shape> Cracks(Random r, Color b, Color a)
    {
        foreach (var s in Grit(r, b, a)) yield return s;
        float x = U(r, -30, 0), y = U(r, -40, 0);
        for (int i = 0; i < 5; i++)
        {
            float nx = x + U(r, 6, 16), ny = y + U(r, -4, 16);
            yield return Stroke(x, y, nx, ny, 1.6f, Shade(a, -0.35f), 0);
            x = nx; y = ny;
        }
    }

    /// <summary>
    /// Eight rows, 16 apart, at -56 to 56. As 8 * 16 is the tile's 128, the next tile's first row
    /// falls 16 above this one's last, and the spacing runs on across the join.
    /// </summary>
    private static IEnumerable<Shape> RoofTiles(Random r, Color b, Color a)
    {
        for (int y = 0; y < 8; y++) yield return Box(0, -56 + y * 16, Tile, 3, Shade(b, -0.25f), 0, 0, 0);
        for (int i = 0; i < 6; i++) yield return Box(U(r, -50, 50), U(r, -50, 50), 14, 10, a, 1, 0, 0);
    }

    /// <summary>
    /// Six rows, 21.3 apart, from -53 to 53.5, which nearly fills the 128. Each row uses three
    /// draws, for the joint and for two slight shades. PlanksRope and PlanksStain build on this and
    /// read their positions from the draws that follow.
    /// </summary>
    private static IEnumerable<Shape> Planks(Random r, Color b, Color a)
    {
        for (int i = 0; i < 6; i++)
        {
            float y = -53 + i * 21.3f;
            // planks stay close to one shade so tile edges do not show; staggered joints break the rows instead
            float joint = U(r, -50, 50);
            yield return Box(0, y, Tile, 19, Shade(b, U(r, -0.02f, 0.02f)), 0, 0, 0);
            // Recolours the plank from the left edge to the joint. With a joint at 10 the centre
            // is -27 and the width 74, which covers -64 to 10. The joint must stay above -64 or
            // the width would go negative.
            yield return Box((joint - 64) / 2, y, joint + 64, 19, Shade(b, U(r, -0.035f, 0.035f)), 0, 0, 0);
            yield return Box(0, y - 10, Tile, 1.5f, Shade(b, -0.35f), 0, 0, 0);
            yield return Box(joint, y, 1.5f, 18, Shade(b, -0.3f), 0, 0, 0);
            // The nail sits 6 from the joint, on the side towards the middle of the tile, so it
            // does not drift to the border when the joint lies far out.
            yield return Dot(joint + (joint < 0 ? 6 : -6), y, 1.5f, Shade(b, -0.4f), 0);
        }
    }

    private static IEnumerable<Shape> Stripes(Random r, Color b, Color a)
    {
        foreach (var s in Grit(r, b, a)) yield return s;
        for (int i = -2; i <= 2; i++) yield return Box(i * 24, -44, 12, 28, C("#e8c23a").WithAlpha(0.85f), 0, 30, 0);
        yield return Box(0, -44, Tile, 30, Color.clear, 0, 0, 0);
    }

    /// <summary>
    /// Wave crests are open arcs from 30 to 150 degrees, not full rings. Harbour and snowfield
    /// share this method and differ by seed and colours. With centres within 48 and an outer radius
    /// of 10, a crest reaches 58 at most and is kept.
    /// </summary>
    private static IEnumerable<Shape> Waves(Random r, Color b, Color a)
    {
        for (int i = 0; i < 7; i++) yield return Arc(U(r, -48, 48), U(r, -48, 48), 8, 10, 30, 150, Shade(a, 0.3f).WithAlpha(0.7f), 0);
        for (int i = 0; i < 3; i++) yield return Flat(U(r, -40, 40), U(r, -40, 40), 18, 6, a.WithAlpha(0.6f));
    }

    private static IEnumerable<Shape> Grid(Random r, Color b, Color a)
    {
        for (int i = 0; i < 4; i++)
        {
            yield return Box(-48 + i * 32 - 16, 0, 2, Tile, a, 0, 0, 0);
            yield return Box(0, -48 + i * 32 - 16, Tile, 2, a, 0, 0, 0);
        }
        // a faint wear mark, small and soft, so the plain tile does not repeat as a pattern
        yield return Flat(U(r, -40, 40), U(r, -40, 40), 10, 6, Shade(b, -0.04f).WithAlpha(0.5f));
    }

    /// <summary>
    /// Lays a plate over the grid and five slats on the plate, at -14 to 14 in steps of 7. Nothing
    /// in the vent itself is random; the seed only moves the wear mark that Grid draws.
    /// </summary>
    private static IEnumerable<Shape> Vent(Random r, Color b, Color a)
    {
        foreach (var s in Grid(r, b, a)) yield return s;
        yield return Box(0, 0, 56, 40, C("#8a8e98"), 4, 0, Thin);
        for (int i = 0; i < 5; i++) yield return Box(0, -14 + i * 7, 46, 3, C("#4a4e58"), 1, 0, 0);
    }

    /// <summary>
    /// The pipes have fixed positions and span the whole tile, so they continue into a neighbour of
    /// the same kind. They must keep an outline of 0, since at full width any outline would get
    /// them filtered out. Only the lamps on the pipe at y = 30 move with the seed, and only
    /// sideways.
    /// </summary>
    private static IEnumerable<Shape> Pipes(Random r, Color b, Color a)
    {
        yield return Box(0, 30, Tile, 12, C("#5b5f6a"), 0, 0, 0);
        yield return Box(0, -22, Tile, 8, C("#4a5a6a"), 0, 0, 0);
        yield return Box(-30, 0, 10, Tile, C("#3a3e48"), 0, 0, 0);
        for (int i = 0; i < 3; i++) yield return Dot(U(r, -50, 50), 30, 3, C("#ffb72b"), 0);
    }

    /// <summary>
    /// A drift can reach 40 + 30 = 70 and is then dropped by Ground, so a tile may show fewer than
    /// five. The white specks, at most 57.4 from the middle, are kept.
    /// </summary>
    private static IEnumerable<Shape> Drifts(Random r, Color b, Color a)
    {
        for (int i = 0; i < 5; i++) yield return Flat(U(r, -40, 40), U(r, -40, 40), U(r, 16, 30), U(r, 6, 10), a);
        for (int i = 0; i < 10; i++) yield return Dot(U(r, -56, 56), U(r, -56, 56), 1.4f, Color.white, 0);
    }

    /// <summary>
    /// The prints do not use the seed: they step 18 to the right from -40 to 32 and alternate
    /// between y = -10 and 0 for left and right foot.
    /// </summary>
    private static IEnumerable<Shape> Footprints(Random r, Color b, Color a)
    {
        foreach (var s in Drifts(r, b, a)) yield return s;
        for (int i = 0; i < 5; i++) yield return Flat(-40 + i * 18, -10 + (i % 2) * 10, 4, 2.5f, Shade(a, -0.12f));
    }

    private static IEnumerable<Shape> Puddles(Random r, Color b, Color a)
    {
        foreach (var s in Grit(r, b, a)) yield return s;
        yield return Flat(U(r, -20, 20), U(r, -20, 20), 30, 14, C("#6a2a3a").WithAlpha(0.7f));
        yield return Arc(U(r, -30, 30), U(r, -30, 30), 6, 7.5f, 0, 360, C("#c86a7a").WithAlpha(0.5f), 0);
    }

    private static IEnumerable<Shape> Mist(Random r, Color b, Color a)
    {
        for (int i = 0; i < 6; i++) yield return Flat(U(r, -40, 40), U(r, -40, 40), U(r, 20, 36), U(r, 10, 18), a.WithAlpha(0.7f));
        for (int i = 0; i < 4; i++) yield return Dot(U(r, -50, 50), U(r, -50, 50), 1.5f, C("#ff3a5a").WithAlpha(0.6f), 0);
    }

    // ---- obstacles ----

    private static IEnumerable<Shape> House() =>
    [
        .. Pen.Shadow(200, -64),
        Box(0, -14, 180, 96, C("#e8dcc0"), 4),
        Poly(C("#b8453a"), Line, -100, 10, 0, 72, 100, 10),
        Poly(Shade(C("#b8453a"), 0.15f), 0, -80, 14, 0, 62, 80, 14),
        Box(-44, -20, 30, 26, C("#8ac8e8"), 2), Stroke(-44, -33, -44, -7, 2, Ink, 0),
        Box(44, -20, 30, 26, C("#8ac8e8"), 2), Stroke(44, -33, 44, -7, 2, Ink, 0),
        Box(0, -38, 26, 46, C("#7a4a2a"), 3), Dot(8, -38, 2, C("#ffd34a"), 0),
        Box(56, 50, 14, 26, C("#8a5a4a"), 1),
    ];

    /// <summary>
    /// Six pickets centred at -60 to 60 in steps of 24, each 10 wide, with shoulders at y = 14 and
    /// the point at 20. The rails come first so the pickets stand in front of them.
    /// </summary>
    private static IEnumerable<Shape> Fence() =>
    [
        .. Pen.Shadow(130, -22),
        Box(0, 4, 128, 6, C("#f0ece0"), 1), Box(0, -10, 128, 6, C("#f0ece0"), 1),
        .. Enumerable.Range(0, 6).Select(i => (Shape)Poly(C("#faf8f0"), Thin, -60 + i * 24 - 5, -20, -60 + i * 24 + 5, -20, -60 + i * 24 + 5, 14, -60 + i * 24, 20, -60 + i * 24 - 5, 14)),
    ];

    /// <summary>
    /// Returns a living or a dead tree on the same trunk outline and shadow. A dead tree is
    /// coloured by the trunk alone, so leaf has no effect there. The living crown is built from
    /// back to front: two darker side clumps, the larger middle one, then a highlight.
    /// </summary>
    private static IEnumerable<Shape> Tree(Color leaf, bool dead = false)
    {
        var trunk = dead ? C("#3a2a2a") : C("#7a5236");
        var list = new List<Shape>();
        list.AddRange(Pen.Shadow(90, -56));
        list.Add(Poly(trunk, Line, -8, -56, 8, -56, 6, 0, -6, 0));
        if (dead)
        {
            list.Add(Stroke(0, -10, -26, 26, 6, trunk)); list.Add(Stroke(0, -20, 24, 18, 5, trunk));
            list.Add(Stroke(-14, 10, -30, 8, 4, trunk)); list.Add(Stroke(12, 4, 30, 34, 4, trunk));
            list.Add(Stroke(0, -4, 2, 40, 5, trunk));
        }
        else
        {
            list.Add(Dot(-22, 6, 26, Shade(leaf, -0.15f)));
            list.Add(Dot(22, 8, 26, Shade(leaf, -0.15f)));
            list.Add(Dot(0, 26, 32, leaf));
            list.Add(Flat(-8, 36, 14, 8, Shade(leaf, 0.2f)));
        }
        return list;
    }

    private static IEnumerable<Shape> Hedge() =>
    [
        .. Pen.Shadow(128, -22),
        Box(0, -2, 124, 38, C("#3f7a32"), 16),
        Dot(-40, 14, 14, C("#4f8a3a")), Dot(-8, 16, 15, C("#4f8a3a")), Dot(26, 14, 14, C("#4f8a3a")), Dot(50, 10, 10, C("#4f8a3a")),
    ];

    private static IEnumerable<Shape> Mailbox() => [.. Pen.Shadow(30, -30), Box(0, -14, 5, 32, C("#6b4a2e"), 1), Box(0, 6, 24, 16, C("#3a5a8c"), 7), Box(10, 12, 3, 10, C("#e04848"), 1, 0, Thin)];

    /// <summary>
    /// The wheels go in before the body, which hides their upper part, and the hubs come at the
    /// very end, because the body would cover half of them too. The cabin starts at y = 10, the top
    /// edge of the body, so the two have to be moved together.
    /// </summary>
    private static IEnumerable<Shape> Car(Color paint) =>
    [
        .. Pen.Shadow(150, -34),
        Dot(-40, -26, 12, C("#1e1e24")), Dot(40, -26, 12, C("#1e1e24")),
        Box(0, -8, 140, 36, paint, 12),
        Poly(Shade(paint, -0.15f), Line, -40, 10, -24, 34, 30, 34, 46, 10),
        Poly(C("#5a6a7a"), Thin, -32, 12, -20, 28, 0, 28, 0, 12), Poly(C("#5a6a7a"), Thin, 6, 12, 6, 28, 26, 28, 38, 12),
        Stroke(-14, 26, -6, 18, 1.5f, Color.white, 0), Stroke(12, 24, 22, 16, 1.5f, Color.white, 0),
        Flat(-50, -6, 12, 6, C("#5a3a2a").WithAlpha(0.7f)), Dot(64, -4, 4, C("#ffe9a8"), Thin), Dot(-66, -4, 3.5f, C("#c83a3a"), Thin),
        Dot(-40, -26, 5, C("#8a8e94"), 0), Dot(40, -26, 5, C("#8a8e94"), 0),
    ];

    /// <summary>
    /// The lid is an oval centred on the top edge of the body (y = 22, half of 44) with a
    /// half-width of 16, half the body's 32. A change to the body's size needs the same change
    /// there.
    /// </summary>
    private static IEnumerable<Shape> Barrel(Color c) =>
    [
        .. Pen.Shadow(40, -24),
        Box(0, 0, 32, 44, c, 6),
        Stroke(-16, 10, 16, 10, 2.5f, Shade(c, -0.3f), 0), Stroke(-16, -10, 16, -10, 2.5f, Shade(c, -0.3f), 0),
        Oval(0, 22, 16, 4, Shade(c, 0.2f), Thin),
    ];

    private static IEnumerable<Shape> Cone() => [.. Pen.Shadow(30, -18), Box(0, -16, 28, 5, C("#e0702a"), 1), Poly(C("#ff8a3a"), Line, -10, -14, 10, -14, 2, 20, -2, 20), Poly(Color.white, 0, -6, -2, 6, -2, 4.6f, 4, -4.6f, 4)];

    private static IEnumerable<Shape> Rubble(Color c) =>
    [
        .. Pen.Shadow(70, -16),
        Poly(c, Line, -30, -14, -22, 4, -6, 8, 0, -14),
        Poly(Shade(c, 0.12f), Line, -4, -14, 2, 12, 20, 16, 30, -14),
        Poly(Shade(c, -0.1f), Line, 10, -14, 14, -2, 26, -6, 24, -14),
        Box(-14, 18, 22, 5, C("#8a6a4a"), 1, 20),
    ];

    private static IEnumerable<Shape> Crate() =>
    [
        .. Pen.Shadow(60, -28),
        Box(0, 0, 56, 56, C("#b88a4a"), 3),
        Box(0, 0, 44, 44, C("#a07a3e"), 1, 0, Thin),
        Stroke(-20, -20, 20, 20, 6, C("#c89a5a"), Thin), Stroke(-20, 20, 20, -20, 6, C("#c89a5a"), Thin),
    ];

    /// <summary>
    /// Eleven ribs from -100 to 100 leave a margin inside the 236 wide body. The white label comes
    /// after the ribs so they do not run across it.
    /// </summary>
    private static IEnumerable<Shape> Container(Color c) =>
    [
        .. Pen.Shadow(240, -52),
        Box(0, 0, 236, 96, c, 3),
        .. Enumerable.Range(0, 11).Select(i => (Shape)Box(-100 + i * 20, 0, 6, 84, Shade(c, -0.2f), 1, 0, 0)),
        Box(0, 38, 236, 6, Shade(c, 0.2f), 0, 0, 0),
        Box(88, -10, 36, 14, Color.white.WithAlpha(0.85f), 2, 0, 0),
    ];

    private static IEnumerable<Shape> Bollard() => [.. Pen.Shadow(30, -18), Box(0, -4, 22, 26, C("#3a3e48"), 5), Oval(0, 10, 15, 7, C("#4a4e58")), Stroke(-15, 8, 15, 8, 3, C("#e8c23a"), 0)];

    private static IEnumerable<Shape> Nets() => [
        .. Pen.Shadow(80, -14),
        Oval(0, -2, 38, 14, C("#6a8a7a")),
        .. Enumerable.Range(0, 5).Select(i => (Shape)Stroke(-28 + i * 14, -12, -20 + i * 14, 10, 1.5f, C("#3a5a4a"), 0)),
        Dot(-22, 4, 4, C("#e8702a"), Thin), Dot(20, 0, 4, C("#e8702a"), Thin),
    ];

    /// <summary>
    /// The hazard stripes of the two door leaves are turned by 30 and -30 degrees, which makes them
    /// mirror each other about the middle.
    /// </summary>
    private static IEnumerable<Shape> ContainmentDoor() =>
    [
        .. Pen.Shadow(150, -60),
        Box(0, 0, 150, 120, C("#5b5f6a"), 6),
        Box(-34, -4, 64, 100, C("#8a95a5"), 3, 0, Thin), Box(34, -4, 64, 100, C("#8a95a5"), 3, 0, Thin),
        .. Enumerable.Range(0, 4).Select(i => (Shape)Box(-34, -40 + i * 26, 52, 8, C("#e8c23a"), 0, 30, 0)),
        .. Enumerable.Range(0, 4).Select(i => (Shape)Box(34, -40 + i * 26, 52, 8, C("#e8c23a"), 0, -30, 0)),
        Box(0, 52, 40, 10, C("#2a2e38"), 2, 0, Thin), Dot(0, 52, 3, C("#ff3b3b"), 0),
    ];

    private static IEnumerable<Shape> Desk() => [.. Pen.Shadow(110, -30), Box(0, -4, 104, 44, C("#d8dce4"), 4), Box(-24, 6, 30, 20, C("#2a2e38"), 2, 0, Thin), Box(-24, 6, 24, 14, C("#39e0ff").WithAlpha(0.8f), 1, 0, 0),
        Box(24, 2, 20, 14, C("#f4f4f0"), 1, 8, Thin), Dot(38, 10, 5, C("#8cff2e").WithAlpha(0.8f), Thin)];

    /// <summary>
    /// The units and their lights use the same heights, -46 + i * 18, which puts one light on each
    /// unit; change both formulas together. Lights alternate green and cyan, starting with green at
    /// the bottom.
    /// </summary>
    private static IEnumerable<Shape> Rack() => [.. Pen.Shadow(70, -60), Box(0, 0, 64, 120, C("#2a2e38"), 4),
        .. Enumerable.Range(0, 6).Select(i => (Shape)Box(0, -46 + i * 18, 52, 12, C("#3a3e48"), 2, 0, Thin)),
        .. Enumerable.Range(0, 6).Select(i => (Shape)Dot(18, -46 + i * 18, 2, i % 2 == 0 ? C("#8cff2e") : C("#39e0ff"), 0))];

    private static IEnumerable<Shape> Pine() =>
    [
        .. Pen.Shadow(80, -62),
        Box(0, -54, 12, 18, C("#6b4a2e"), 2),
        Poly(C("#2f6a4a"), Line, -40, -42, 0, -10, 40, -42),
        Poly(C("#3a7a52"), Line, -32, -18, 0, 14, 32, -18),
        Poly(C("#4a8a5e"), Line, -24, 6, 0, 40, 24, 6),
        Poly(Color.white, 0, -16, 6, 0, 40, 16, 6, 6, 12, 0, 8, -6, 12),
        Poly(Color.white.WithAlpha(0.9f), 0, -36, -38, -20, -34, -10, -40, 0, -32, 12, -40, 24, -34, 36, -38, 0, -14),
    ];

    /// <summary>
    /// The snow cap reuses the rock's upper corners (-26, 10), (-4, 22) and (22, 16), so it lies
    /// flush with the top edge. Moving one of them in the rock means moving it in the cap.
    /// </summary>
    private static IEnumerable<Shape> SnowRock() => [.. Pen.Shadow(70, -20), Poly(C("#7a8290"), Line, -34, -18, -26, 10, -4, 22, 22, 16, 34, -18), Poly(Color.white, 0, -26, 10, -4, 22, 22, 16, 14, 8, 0, 12, -14, 6)];

    private static IEnumerable<Shape> Log() => [.. Pen.Shadow(90, -16), Box(0, 0, 84, 22, C("#8a5a34"), 10), Oval(40, 0, 8, 11, C("#c89a6a"), Thin), Arc(40, 0, 3, 4.5f, 0, 360, C("#8a5a34"), 0),
        Stroke(-30, 4, 20, 4, 1.5f, C("#5a3a20"), 0), Stroke(-20, -4, 28, -4, 1.5f, C("#5a3a20"), 0)];

    private static IEnumerable<Shape> Snowman() => [.. Pen.Shadow(50, -40), Dot(0, -20, 20, C("#f4f8fc")), Dot(0, 12, 14, C("#f4f8fc")), Dot(-4, 16, 1.8f, Ink, 0), Dot(5, 16, 1.8f, Ink, 0),
        Poly(C("#ff8a3a"), Thin, 0, 11, 14, 9, 0, 7), Box(0, 28, 24, 5, C("#2a2a30"), 1), Box(0, 36, 16, 14, C("#2a2a30"), 2), Box(0, 2, 30, 6, C("#c83a3a"), 3)];

    private static IEnumerable<Shape> Grave() => [.. Pen.Shadow(54, -36), Poly(C("#6a6470"), Line, -20, -34, 20, -34, 20, 12, 0, 32, -20, 12), Stroke(0, 0, 0, 20, 4, C("#4a4450"), 0), Stroke(-8, 12, 8, 12, 4, C("#4a4450"), 0),
        Flat(0, -36, 22, 5, C("#3a1a22"))];

    /// <summary>
    /// The glow comes first so that the pole and lamp head stay crisp in front of it.
    /// </summary>
    private static IEnumerable<Shape> Lamp() => [.. Pen.Shadow(40, -80), .. Glow(14, 72, 34, C("#ff6a5a")), Box(0, -10, 8, 140, C("#2a2a30"), 2), Stroke(0, 58, 14, 70, 5, C("#2a2a30")), Box(14, 70, 16, 10, C("#ffb8a8"), 3, 0, Thin)];

    private static IEnumerable<Shape> Tent(Color c) => [.. Pen.Shadow(150, -44), Poly(c, Line, -70, -40, 0, 50, 70, -40), Poly(Shade(c, -0.3f), Thin, -18, -40, 0, 0, 18, -40), Stroke(0, 50, 0, 62, 3, C("#6b4a2e"), Thin),
        Poly(Shade(c, 0.15f), 0, -52, -36, 0, 40, -6, 40, -56, -36)];

    /// <summary>
    /// A campfire scaled by k, where 1 keeps the numbers below as they are. The three flames share
    /// a foot at y = -8 and shrink inwards, with tips at 40, 28 and 12, so the red, orange and pale
    /// layers each leave a rim of the one behind. The cast gives the bracketed list a type, which
    /// it does not have by itself.
    /// </summary>
    internal static IEnumerable<Shape> Campfire(float k) => Scale((Shape[])
    [
        .. Glow(0, 6, 70, C("#ff9a3c"), 4),
        Stroke(-28, -16, 26, -4, 9, C("#7a5236")), Stroke(28, -16, -26, -4, 9, C("#6b4a2e")),
        Dot(-30, -18, 5, C("#4a3a2a"), Thin), Dot(30, -18, 5, C("#4a3a2a"), Thin),
        Poly(C("#ff5a1e"), Line, -20, -8, -14, 22, -6, 10, 0, 40, 8, 12, 14, 24, 20, -8),
        Poly(C("#ffb347"), 0, -12, -8, -6, 14, 0, 28, 6, 14, 12, -8),
        Poly(C("#fff2a0"), 0, -5, -8, 0, 12, 5, -8),
    ], k);

    private static IEnumerable<Shape> Signpost() => [.. Pen.Shadow(40, -50), Box(0, -10, 8, 84, C("#7a5236"), 2), Poly(C("#c89a5a"), Line, -26, 24, 20, 24, 30, 16, 20, 8, -26, 8),
        Poly(C("#c89a5a"), Line, 26, 0, -20, 0, -30, -8, -20, -16, 26, -16)];

    /// <summary>
    /// Nine holes or spikes in a three by three grid centred at -16, 0 and 16. An open spike runs
    /// from 4 below its centre to 10 above, so the bottom row's tips end at -6, just short of the
    /// next row's feet at -4.
    /// </summary>
    private static IEnumerable<Shape> SpikeShapes(bool open)
    {
        var list = new List<Shape> { Box(0, 0, 56, 56, C("#5b5f6a"), 4), Box(0, 0, 48, 48, C("#3a3e48"), 2, 0, 0) };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                float cx = -16 + x * 16, cy = -16 + y * 16;
                list.Add(open ? Poly(C("#c8d0dc"), Thin, cx - 5, cy - 4, cx, cy + 10, cx + 5, cy - 4) : Dot(cx, cy, 2.5f, C("#1e2228"), 0));
            }
        return list;
    }

    /// <summary>
    /// The cracked look adds strokes to the whole one: a crack from the top edge down to (0, 10),
    /// where it forks in two. All three strokes must share that point, or the fork comes apart.
    /// </summary>
    private static IEnumerable<Shape> Block(bool cracked)
    {
        List<Shape> list = [.. Pen.Shadow(66, -30), Box(0, 2, 60, 60, C("#9a7a5a"), 6), Box(0, 6, 52, 48, C("#b08a64"), 4, 0, 0)];
        for (int i = 0; i < 3; i++) list.Add(Stroke(-24, -12 + i * 14, 24, -12 + i * 14, 2, C("#7a5a3a"), 0));
        if (cracked)
        {
            list.Add(Stroke(-10, 28, 0, 10, 2.5f, Ink, 0)); list.Add(Stroke(0, 10, -6, -4, 2.5f, Ink, 0)); list.Add(Stroke(0, 10, 14, 0, 2.5f, Ink, 0));
        }
        return list;
    }

    /// <summary>
    /// Only 1 and 2 are tested for; any other state is drawn like 0, with cyan glass, the bolt,
    /// amber lights and no glow.
    /// </summary>
    private static IEnumerable<Shape> Tank(int state)
    {
        var glass = state == 2 ? C("#3a4a5a") : C("#39e0ff");
        List<Shape> list = [.. Pen.Shadow(100, -70)];
        // Added ahead of the caps and glass so the light lies behind the tank.
        if (state == 1) list.AddRange(Glow(0, 0, 80, C("#39e0ff"), 4));
        list.Add(Box(0, -58, 90, 20, C("#5b5f6a"), 4));
        list.Add(Box(0, 58, 90, 20, C("#5b5f6a"), 4));
        list.Add(Box(0, 0, 70, 100, glass.WithAlpha(state == 2 ? 0.9f : 0.75f), 12));
        // An intact tank shows its bright filling with the white bolt; a broken one has a dark
        // jagged hole there instead.
        if (state != 2)
        {
            list.Add(Box(0, -10, 54, 64, C("#bff8ff").WithAlpha(0.6f), 10, 0, 0));
            list.Add(Poly(Color.white, 0, 6, 26, -10, 0, 0, 0, -6, -26, 10, 2, 0, 2));
        }
        else
        {
            list.Add(Poly(C("#1e2a36"), Thin, -20, 30, 0, 10, 14, 24, 24, -8, 4, -20, -18, -4));
        }
        // Three lights on the upper cap, at -30, 0 and 30. They turn green only when charged, so
        // the idle and the broken tank both show amber.
        for (int i = 0; i < 3; i++) list.Add(Dot(-30 + i * 30, 58, 4, state == 1 ? C("#8cff2e") : C("#ffb72b"), Thin));
        list.Add(Stroke(-40, -40, -40, 40, 5, C("#8a95a5"), Thin));
        list.Add(Stroke(40, -40, 40, 40, 5, C("#8a95a5"), Thin));
        return list;
    }
}
