using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Makes room at a stage's start for its busiest moment: builds the short-lived things of the fight
/// ahead into their pools (bullets, sparks, splats, floating numbers) and sizes the physics' and the
/// effects' bookkeeping for the crowd at the hold, so that the first minutes allocate nothing per
/// frame where they would otherwise grow while the player is fighting. The numbers are content's.
/// </summary>
public sealed class StageReserve : Behaviour
{
    /// <summary>Poolable templates and how many of each to have waiting.</summary>
    public (Template? template, int count)[] pools = Array.Empty<(Template?, int)>();
    /// <summary>Poolable templates that are not built ahead, and how many may wait in their pools at once.</summary>
    public (Template? template, int count)[] poolRoom = Array.Empty<(Template?, int)>();
    /// <summary>Timed effects alive at once, by length of life.</summary>
    public (float life, int count)[] effects = Array.Empty<(float, int)>();
    /// <summary>Colliders alive at once, and touching or candidate pairs among them.</summary>
    public int colliders;
    public int pairs;
    /// <summary>Colliders on one layer at once, for the layers a crowd gathers on.</summary>
    public (int layer, int count)[] layers = Array.Empty<(int, int)>();
    /// <summary>Decimal texts of 0..numberTexts-1 made ahead for the hit numbers.</summary>
    public int numberTexts;

    protected override void Start()
    {
        var engine = Engine.Current;
        foreach (var (template, count) in pools)
            if (template != null) engine.Prewarm(template, count);
        foreach (var (template, count) in poolRoom)
            if (template != null) engine.ReservePool(template, count);
        foreach (var (life, count) in effects) engine.effects.Reserve(life, count);
        if (colliders > 0 || pairs > 0) engine.physics.Reserve(colliders, pairs);
        foreach (var (layer, count) in layers) engine.physics.ReserveLayer(layer, count);
        NumberText.Prefill(numberTexts);
    }
}
