using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>Everything that makes one stage: its look, its field, its options and its enemies.</summary>
public sealed record StageProfile
{
    public required string Name { get; init; }
    public required Color Ground { get; init; }
    public required Color GroundAlt { get; init; }
    public required Color Detail { get; init; }
    /// <summary>Playing field size in world units (centred on the origin).</summary>
    public float Width { get; init; } = 24f;
    public float Height { get; init; } = 36f;
    public bool Hard { get; init; }
    public bool Energy { get; init; }
    public bool DiagonalSpot { get; init; }
    public float ExpMultiplier { get; init; } = 1f;
    public required IReadOnlyList<Obstacle> Blocks { get; init; }
    public required IReadOnlyList<Obstacle> Blanks { get; init; }
    public IReadOnlyList<Obstacle> Decor { get; init; } = Array.Empty<Obstacle>();
    /// <summary>The plain enemies of the stage, in order: walker, runner, heavy, crawler, boss.</summary>
    public required IReadOnlyList<EnemyProfile> Roster { get; init; }
    /// <summary>How hard the waves press: spawn counts scale with it.</summary>
    public float Pressure { get; init; } = 1f;
    /// <summary>Share of runners and crawlers among the walkers (0..1).</summary>
    public float Quick { get; init; } = 0.3f;
}
