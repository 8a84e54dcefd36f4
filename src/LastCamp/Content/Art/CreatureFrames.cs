using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// The frames of one creature: walk cycle, attack frames, an optional extra pose (stunned, or the
/// den of a leashed charger), a death pose and a white silhouette for the hit flash.
/// </summary>
public sealed record CreatureFrames(string kind, IReadOnlyList<Sprite> walk, IReadOnlyList<Sprite> attack, Sprite death, Sprite flash, Sprite? extra = null)
{
    public IEnumerable<Sprite> Sprites => walk.Concat(attack).Append(death).Append(flash).Concat(extra != null ? [extra] : []);
}
