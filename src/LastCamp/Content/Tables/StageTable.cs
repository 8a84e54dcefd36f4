/*
 * Holds the hand-written data for the playable stages and hands it out as one shared list of
 * StageProfile records. The first read of All runs Build, which creates each profile with the
 * small helpers C for colours and L for wave lines, and the finished array is then kept for later
 * reads. A stage is known by its position in that list, and the same number picks its name and
 * description through TextIds, so order matters as much as content. What a profile leaves out,
 * such as the field size, falls back to the defaults in StageProfile.
 */
using LastCamp.Host;
using static LastCamp.Content.ObstacleKind;
using static LastCamp.Content.Tables.EnemyKindTable;
using static LastCamp.Content.Tables.HazardKind;

namespace LastCamp.Content.Tables;

/// <summary>
/// The six stages, two pages of the stage list: a gentle suburb of walkers and runners, the old town
/// with more runners and the first shooters, the harbour's chargers and splitters, the research
/// site's statues, infectors and acid (the energy tank stage), the snowfield's fire creatures,
/// brutes and traps, and the crimson night, a hard stage in the rain on one heart where everything
/// comes, faster. Each has its own boss every fifth wave.
/// </summary>
public static class StageTable
{
    /// <summary>
    /// Must equal the number of profiles Build returns, since nothing computes it from the array.
    /// As a constant it can be read without building any stage. Adding a stage means raising this
    /// number, appending a profile with the next TextIds number, and adding a matching row to
    /// OpeningTable.Stages, which is also ordered by stage index.
    /// </summary>
    public const int Count = 6;
    /// <summary>
    /// Stays null until All is first read, then holds the finished array for the rest of the
    /// program. It is assigned only after Build has returned, so a build that throws leaves it null
    /// and the next read of All starts over. Read the stages through All rather than this field,
    /// which may still be empty.
    /// </summary>
    private static StageProfile[]? all;

    /// <summary>
    /// The first read builds the stages and stores them; later reads return the same array, so
    /// callers share the same StageProfile objects and can compare them by reference. The index is
    /// the stage number: All[0] is the suburb and All[5] the crimson night, and an index outside 0
    /// to 5 throws. The read-only type keeps callers from replacing entries through it, and a
    /// varied stage is best made as a copy with a "with" expression.
    /// </summary>
    public static IReadOnlyList<StageProfile> All => all ??= Build();

    /// <summary>
    /// Shortens the many colour entries below. Each call passes a "#" followed by six hex digits,
    /// so keep new colours in that form. The conversion happens while Build runs, once per entry,
    /// and not each time a stage is read.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);
    /// <summary>
    /// Builds one wave line, passing its arguments to WaveLine by position, so the order here must
    /// follow that constructor; several neighbours share a type, and swapping them would still
    /// compile. Left-out values become a delay of 1, every 1 and a pack of 1. For example,
    /// L(Walker, 0, 8, 4) gives WaveLine(Walker, 0, 8, 4, 1, 1, 1), while L(Crawler, 7, 1, 0.15f,
    /// 3f, every: 2, pack: 3) gives WaveLine(Crawler, 7, 1, 0.15f, 3, 2, 3). Naming every and pack
    /// at the call keeps the two whole numbers from being mixed up.
    /// </summary>
    private static WaveLine L(int kind, int from, float count, float perWave, float delay = 1f, int every = 1, int pack = 1) => new(kind, from, count, perWave, delay, every, pack);

    /// <summary>
    /// Order inside Kinds carries meaning: Walker and Runner stand at positions 0 and 1 because
    /// OpeningRamp.Kinds returns those roster numbers, and the boss stands last because
    /// StageProfile.Boss takes the final entry. A kind appended after the boss would become the
    /// boss. Every kind used in a wave line is also listed in its stage's Kinds; Splitling and
    /// Infected are listed without a line of their own. No stage sets Width or Height, so positions
    /// must fit a 24 by 36 field, x from -12 to 12 and y from -18 to 18.
    /// </summary>
    private static StageProfile[] Build() => new[]
    {
        new StageProfile
        {
            // The number given to StageName and StageDesc must match the profile's place in the
            // array, here 0. EnemyPrefix is set apart from Name because the two often differ, as
            // in "old-town" and "town". EnemyCloth holds five colours in each stage, however many
            // Kinds there are, so it does not pair with Kinds by position. Opening repeats the
            // same row of OpeningTable as its own values, so a change to one does not reach the
            // other. Here enemies come at 0.6, 1.05, 1.56 seconds and so on, the sixteenth at
            // 13.65, all walkers since RunnerEvery is 0; the old town's 4 makes entries 3, 7, 11
            // and 15 runners.
            Name = "suburb", NameText = TextIds.StageName(0), DescText = TextIds.StageDesc(0), Ground = C("#5f9a4a"), GroundAlt = C("#6aa852"), Detail = C("#86c26a"),
            ExpMultiplier = 1f, Pressure = 0.6f,
            EnemyPrefix = "suburb", EnemyTier = 0, EnemySkin = C("#9bbf8a"),
            Kinds = [Walker, Runner, Crawler, Heavy, Boss],
            Waves = new()
            {
                Lines = [L(Walker, 0, 8, 4), L(Runner, 1, 2, 1.5f), L(Crawler, 3, 1, 1, 0.7f), L(Heavy, 6, 1, 0.5f, 2f), L(Crawler, 7, 1, 0.15f, 3f, every: 2, pack: 3)],
            },
            Hazards =
            [
                new(Breakable, -2, 8), new(Breakable, 2.5f, -9), new(Breakable, -9, -4), new(Breakable, 9, -8),
                new(Barricade, 0, 13, 0, 40), new(Barricade, -4, -14.5f, 0, 70),
                new(TouchScenery, -4.5f, 4), new(TouchScenery, 4.5f, -1.5f), new(TouchScenery, 1, -6), new(TouchScenery, -10, 12), new(TouchScenery, 7, 7),
            ],
            EnemyCloth = [C("#6d7fa3"), C("#b0554a"), C("#5a5a6a"), C("#7d6a4f"), C("#3f4d6e")],
            Opening = new() { Count = 16, First = 0.6f, Gap = 0.45f, GapGrowth = 0.06f, RunnerEvery = 0 },
            Blocks = new Obstacle[]
            {
                new(House, -6.5f, 10f, 3.2f, 2.4f), new(House, 6f, 11f, 3.2f, 2.4f), new(House, -6f, -11f, 3.2f, 2.4f),
                new(Fence, 0f, 5f, 3.5f, 0.25f), new(Fence, 5.5f, -4f, 0.25f, 3f), new(Tree, -3f, -3f, 0.8f, 0.8f),
                new(Tree, 3f, 1.5f, 0.8f, 0.8f), new(Tree, 7.5f, -12f, 0.8f, 0.8f), new(Tree, -8.5f, 2f, 0.8f, 0.8f),
            },
            Blanks = new Obstacle[] { new(Water, 8.5f, 3.5f, 3f, 2.2f) },
            Decor = new Obstacle[] { new(Bush, -1f, 9f, 0.6f, 0.5f), new(Bush, 2f, -8f, 0.6f, 0.5f), new(Bush, -7f, -5f, 0.6f, 0.5f) },
        },
        new StageProfile
        {
            Name = "old-town", NameText = TextIds.StageName(1), DescText = TextIds.StageDesc(1), Ground = C("#4a4d55"), GroundAlt = C("#54575f"), Detail = C("#e0c35a"),
            ExpMultiplier = 1.1f, Pressure = 0.9f,
            EnemyPrefix = "town", EnemyTier = 1, EnemySkin = C("#a6b59a"),
            Kinds = [Walker, Runner, Crawler, Heavy, Shooter, Sergeant],
            Waves = new()
            {
                Lines = [L(Walker, 0, 8, 4), L(Runner, 0, 3, 2), L(Shooter, 2, 1, 0.35f, 1.5f), L(Crawler, 3, 1, 1, 0.7f), L(Heavy, 5, 1, 0.5f, 2f),
                         L(Crawler, 6, 1, 0.2f, 3f, every: 2, pack: 3)],
            },
            Hazards =
            [
                new(Spikes, -3, -4), new(Spikes, 6, 5), new(GunTrap, 10.8f, -7, -90), new(GunTrap, -10.8f, 2, 90),
                new(Breakable, -5, 10), new(Breakable, 7, -11), new(Breakable, 1, 12),
                new(Barricade, 0, -14.5f, 0, 50), new(Barricade, -10.5f, -8, 90, 35),
                new(TouchScenery, -2, 3), new(TouchScenery, 5.5f, 1), new(TouchScenery, -6, -7),
            ],
            EnemyCloth = [C("#7a6a5a"), C("#c0603a"), C("#4a4a55"), C("#6a7a5a"), C("#5a3030")],
            Opening = new() { Count = 18, First = 0.6f, Gap = 0.4f, GapGrowth = 0.05f, RunnerEvery = 4 },
            Blocks = new Obstacle[]
            {
                new(Car, -4f, 6f, 1.8f, 0.9f, 15), new(Car, 4.5f, -2f, 1.8f, 0.9f, -20), new(Car, -1f, -9f, 1.8f, 0.9f, 80),
                new(Barrel, 2f, 8f, 0.5f, 0.5f), new(Barrel, 2.6f, 8.4f, 0.5f, 0.5f), new(Barrel, -7f, -3f, 0.5f, 0.5f),
                new(House, 8f, 12f, 3f, 3f), new(House, -8f, -13f, 3f, 3f),
            },
            Blanks = new Obstacle[] { new(Water, -9f, 8f, 2.4f, 4f) },
            Decor = new Obstacle[] { new(BloodPool, 0f, 2f, 1f, 0.6f), new(Bush, 6f, 5f, 0.5f, 0.4f) },
        },
        new StageProfile
        {
            Name = "harbour", NameText = TextIds.StageName(2), DescText = TextIds.StageDesc(2), Ground = C("#8a7454"), GroundAlt = C("#957e5c"), Detail = C("#6f5c42"),
            ExpMultiplier = 1.2f, Pressure = 0.95f,
            EnemyPrefix = "harbour", EnemyTier = 2, EnemySkin = C("#8fb5b0"),
            Kinds = [Walker, Runner, Splitter, Boar, Crawler, Heavy, Splitling, BroodQueen],
            Waves = new()
            {
                Lines = [L(Walker, 0, 8, 3.5f), L(Runner, 1, 2, 1.5f), L(Splitter, 2, 1, 0.3f, 1.5f), L(Boar, 3, 1, 0.3f, 2f), L(Crawler, 4, 1, 1, 0.7f),
                         L(Heavy, 6, 1, 0.4f, 2f)],
            },
            Hazards =
            [
                new(Breakable, -1, 4), new(Breakable, 6, -12), new(Breakable, 0, -14), new(Breakable, 7, 2), new(Breakable, -6, 12),
                new(Spikes, 3, 3), new(Spikes, -4, -7), new(GunTrapPlus, 8, -2),
                new(TouchScenery, 5, 12), new(TouchScenery, -5, -13), new(TouchScenery, 9, 7),
            ],
            EnemyCloth = [C("#35507a"), C("#d08a2a"), C("#3a4a5a"), C("#5a8a8a"), C("#2a3a5a")],
            Opening = new() { Count = 18, First = 0.6f, Gap = 0.4f, GapGrowth = 0.05f, RunnerEvery = 4 },
            Blocks = new Obstacle[]
            {
                new(Container, -3f, 8f, 3.6f, 1.3f), new(Container, 3.5f, -6f, 3.6f, 1.3f, 90), new(ObstacleKind.Crate, 1.8f, -2f, 0.9f, 0.9f),
                new(ObstacleKind.Crate, 2.7f, -1.7f, 0.9f, 0.9f), new(ObstacleKind.Crate, -5f, -2f, 0.9f, 0.9f), new(ObstacleKind.Crate, 6f, 9f, 0.9f, 0.9f),
                new(Barrel, -2f, -10f, 0.5f, 0.5f),
            },
            Blanks = new Obstacle[] { new(Water, -10f, 0f, 4f, 36f), new(Water, 4f, 16.5f, 16f, 3f) },
            Decor = new Obstacle[] { new(Rock, 7f, 2f, 0.5f, 0.4f) },
        },
        new StageProfile
        {
            Name = "research", NameText = TextIds.StageName(3), DescText = TextIds.StageDesc(3), Ground = C("#c9ced6"), GroundAlt = C("#bfc5ce"), Detail = C("#9aa3b0"),
            ExpMultiplier = 1.3f, Pressure = 1.45f, Energy = true, DiagonalSpot = false,
            EnemyPrefix = "lab", EnemyTier = 3.4f, EnemySkin = C("#c2d6a0"),
            Kinds = [Walker, Runner, Infector, Statue, AcidSprayer, Grenadier, Crawler, Infected, Turret],
            Waves = new()
            {
                Lines = [L(Walker, 0, 8, 3f), L(Runner, 1, 2, 1.5f), L(Infector, 1, 1, 0.25f, 1.5f), L(Statue, 3, 1, 0.45f, 2f),
                         L(AcidSprayer, 2, 1, 0.55f, 2f), L(Crawler, 4, 1, 1, 0.7f), L(Grenadier, 3, 1, 0.4f, 2f)],
            },
            Hazards =
            [
                new(GunTrapPlus, -7, -9), new(GunTrapPlus, 6.5f, 9), new(GunTrap, -11, 0, 90), new(GunTrap, 11, -3, -90),
                new(Spikes, 0, 7), new(Spikes, 0, -7), new(Spikes, -8, 4),
                new(Barricade, -4, 12, 0, 30), new(Barricade, 4, -12, 0, 60),
                new(Breakable, 9, 3), new(Breakable, -9, -3),
            ],
            EnemyCloth = [C("#e8eef4"), C("#3a7a6a"), C("#5a5a7a"), C("#7a9a3a"), C("#4a2a5a")],
            Opening = new() { Count = 20, First = 0.5f, Gap = 0.35f, GapGrowth = 0.05f, RunnerEvery = 3 },
            Blocks = new Obstacle[]
            {
                new(Wall, -5f, 6f, 5f, 0.5f), new(Wall, 5f, -6f, 5f, 0.5f), new(Pillar, -4f, -4f, 0.8f, 0.8f),
                new(Pillar, 4f, 4f, 0.8f, 0.8f), new(Door, 0f, 12f, 2.4f, 0.6f), new(Door, 0f, -12f, 2.4f, 0.6f),
                new(Pillar, -8f, 12f, 0.8f, 0.8f), new(Pillar, 8f, -12f, 0.8f, 0.8f),
            },
            Blanks = new Obstacle[] { new(Water, 9f, 10f, 2.5f, 3f) },
        },
        new StageProfile
        {
            Name = "snowfield", NameText = TextIds.StageName(4), DescText = TextIds.StageDesc(4), Ground = C("#e6eef5"), GroundAlt = C("#dde7f0"), Detail = C("#c3d3e2"),
            ExpMultiplier = 1.4f, Pressure = 1.6f,
            EnemyPrefix = "snow", EnemyTier = 4.25f, EnemySkin = C("#b8c8d8"),
            Kinds = [Walker, Runner, FireSpitter, FlameBoar, WildMan, DenKeeper, Heavy, EmberTusk],
            Waves = new()
            {
                Lines = [L(Walker, 0, 8, 3.5f), L(Runner, 1, 2, 1.5f), L(FireSpitter, 1, 1, 0.6f, 1.5f), L(FlameBoar, 2, 1, 0.4f, 2f),
                         L(WildMan, 2, 1, 0.4f, 2.5f), L(DenKeeper, 4, 1, 0, 1f, every: 5), L(Heavy, 6, 1, 0.4f, 2f)],
            },
            Hazards =
            [
                new(Spikes, -3, 3), new(Spikes, 5.5f, -5), new(Spikes, -6, 13), new(Spikes, 8, -14), new(Spikes, -9, 0), new(Spikes, 3, 9),
                new(Breakable, -8, 6), new(Breakable, 9, 0), new(Breakable, -1, -16),
                new(TouchScenery, -4, -9), new(TouchScenery, 6, 10), new(TouchScenery, 10, -10),
            ],
            EnemyCloth = [C("#6a4a3a"), C("#3a6a9a"), C("#4a3a3a"), C("#5a6a7a"), C("#2a2a3a")],
            Opening = new() { Count = 20, First = 0.5f, Gap = 0.35f, GapGrowth = 0.05f, RunnerEvery = 3 },
            Blocks = new Obstacle[]
            {
                new(Pine, -5f, 8f, 1f, 1f), new(Pine, -3.8f, 9f, 1f, 1f), new(Pine, 6f, 4f, 1f, 1f), new(Pine, 4f, -9f, 1f, 1f),
                new(Pine, -7f, -6f, 1f, 1f), new(Rock, 1f, 3f, 1.2f, 0.9f), new(Rock, -2f, -12f, 1.2f, 0.9f), new(Pine, 8f, 13f, 1f, 1f),
            },
            Blanks = new Obstacle[] { new(Ice, 2f, -3f, 4f, 3f) },
        },
        new StageProfile
        {
            Name = "crimson-night", NameText = TextIds.StageName(5), DescText = TextIds.StageDesc(5), Ground = C("#3a1418"), GroundAlt = C("#42181c"), Detail = C("#5a2026"),
            ExpMultiplier = 1.6f, Pressure = 1.6f, Hard = true, DiagonalSpot = true,
            EnemyPrefix = "crimson", EnemyTier = 4.6f, EnemySkin = C("#c89a9a"), EnemySpeedUp = 1.1f,
            Kinds = [Walker, Runner, Crawler, Heavy, Shooter, FireSpitter, Splitter, Boar, Grenadier, Infector, Statue, AcidSprayer, FlameBoar,
                     WildMan, DenKeeper, Turret, Splitling, Infected, AcidMatriarch],
            Waves = new()
            {
                Lines = [L(Walker, 0, 5, 3f), L(Runner, 2, 2, 1.5f), L(Shooter, 1, 1, 0.4f, 1.5f), L(FireSpitter, 2, 1, 0.4f, 1.5f), L(Splitter, 2, 1, 0.3f, 1.5f),
                         L(Crawler, 2, 1, 0.2f, 3f, every: 2, pack: 3), L(Boar, 3, 1, 0.3f, 2f), L(Grenadier, 4, 1, 0.25f, 2f), L(Infector, 4, 1, 0.2f, 1.5f, every: 2),
                         L(Statue, 5, 1, 0.15f, 2f), L(AcidSprayer, 5, 1, 0.2f, 2f), L(FlameBoar, 6, 1, 0.2f, 2f), L(WildMan, 6, 1, 0.2f, 2.5f),
                         L(DenKeeper, 7, 1, 0, 1f, every: 5), L(Heavy, 7, 1, 0.3f, 2f), L(Turret, 7, 1, 0, 2f, every: 5)],
            },
            Hazards =
            [
                new(Spikes, 2, 3), new(Spikes, -5, -3), new(Spikes, 8, 5), new(Spikes, -9, -14),
                new(GunTrap, -11, 6, 90), new(GunTrap, 11, -8, -90), new(GunTrapPlus, -3, -8),
                new(Breakable, 5, -12), new(Breakable, -8, 2), new(Breakable, 9, 14),
                new(Barricade, -4, 15, 0, 40), new(Barricade, 6, 15, 0, 80),
                new(TouchScenery, -10, -6), new(TouchScenery, 4, 12), new(TouchScenery, 10, 0),
            ],
            EnemyCloth = [C("#2a2a30"), C("#6a1a2a"), C("#1a1a22"), C("#4a2a2a"), C("#120a10")],
            // One heart: the night opens no faster than the suburb.
            Opening = new() { Count = 12, First = 0.8f, Gap = 0.8f, GapGrowth = 0.1f, RunnerEvery = 0 },
            Blocks = new Obstacle[]
            {
                new(DeadTree, -4f, 5f, 0.8f, 0.8f), new(DeadTree, 5f, 8f, 0.8f, 0.8f), new(DeadTree, 3f, -7f, 0.8f, 0.8f),
                new(Rock, -6f, -9f, 1.2f, 0.9f), new(Rock, 7f, -1f, 1.2f, 0.9f), new(DeadTree, -8f, 12f, 0.8f, 0.8f),
            },
            Blanks = new Obstacle[] { new(BloodPool, -1f, 11f, 3f, 2f), new(BloodPool, 0f, -13f, 3.5f, 2f) },
        },
    };
}
