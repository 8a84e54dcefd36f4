namespace LastCamp.Content.Layouts;

/// <summary>
/// A stage template's root (it carries the wave spawner): the ground, the start point, the
/// energy tank's spots, then the obstacles, the out-of-bounds areas, the border walls, the
/// dressings the spawner picks from and the traps and reactive scenery. Also the order of the spawn points.
/// </summary>
public static class StageLayout
{
    public const int Ground = 0, StartPoint = 1, TankSpots = 2, Blocks = 3, Blanks = 4, Walls = 5, Maps = 6, Hazards = 7;
    public const int TankSpotCount = 4;
    /// <summary>The first six spawn points sit at the corners and the middles of the long sides; the diagonal stages use only those.</summary>
    public const int DiagonalSpawnSpots = 6;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Ground", Ground);
        yield return new("StartPoint", StartPoint);
        yield return new("TankSpots", TankSpots);
        for (int i = 0; i < TankSpotCount; i++) yield return new("Spot" + i, TankSpots, i);
        yield return new("Blocks", Blocks);
        yield return new("Blanks", Blanks);
        yield return new("Walls", Walls);
        yield return new("Maps", Maps);
        yield return new("Hazards", Hazards);
    }
}
