using LastCamp.Host;

namespace LastCamp.Content.Tables;

/// <summary>Everything that makes one stage: its texts, its look, its field, its options, its enemies and its waves.</summary>
public sealed record StageProfile
{
    public required string Name { get; init; }
    public required int NameText { get; init; }
    public required int DescText { get; init; }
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

    /// <summary>
    /// The enemy kinds the stage fields (<see cref="EnemyKindTable"/>): walkers and runners first (the
    /// opening sends them), its boss last. Kinds they split into or turn others into come with them.
    /// </summary>
    public required IReadOnlyList<int> Kinds { get; init; }
    /// <summary>The stage's own boss, closing every fifth wave.</summary>
    public int Boss => Kinds[^1];
    /// <summary>Traps and reactive scenery.</summary>
    public IReadOnlyList<Hazard> Hazards { get; init; } = [];
    /// <summary>The front of the stage's enemy template names ("town" makes "town-walker").</summary>
    public required string EnemyPrefix { get; init; }
    /// <summary>How far the stage's enemies have grown: health, speed and defence rise with it.</summary>
    public required float EnemyTier { get; init; }
    /// <summary>The skin of the stage's enemies; some kinds are drawn a shade darker.</summary>
    public required Color EnemySkin { get; init; }
    /// <summary>The clothes of the plain kinds (walker, runner, heavy, crawler, the suburb's boss) on this stage; the others wear their own.</summary>
    public required IReadOnlyList<Color> EnemyCloth { get; init; }
    /// <summary>A factor on every enemy's walking speed.</summary>
    public float EnemySpeedUp { get; init; } = 1f;

    /// <summary>How hard the waves press: spawn counts scale with it.</summary>
    public float Pressure { get; init; } = 1f;
    /// <summary>The shape of the stage's designed waves.</summary>
    public WaveRamp Waves { get; init; } = new();
    /// <summary>The enemies that come before the first wave: the stage's first seconds.</summary>
    public OpeningRamp Opening { get; init; } = new();
}
