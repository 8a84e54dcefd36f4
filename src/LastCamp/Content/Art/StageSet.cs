using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// One stage's look: ground tiles (128 design pixels square, seamless at the edges), obstacles and
/// out-of-bounds tiles, plus its ambient colour for the camera background. The first
/// <c>plainTiles</c> ground tiles are the one plain surface drawn with different scatter; the rest
/// are sparse details of the same surface.
/// </summary>
public sealed record StageSet(int stage, string theme, IReadOnlyList<Sprite> ground, IReadOnlyList<Sprite> obstacles, IReadOnlyList<Sprite> outOfBounds, Color backdrop, int plainTiles = 1)
{
    public IEnumerable<Sprite> Sprites => ground.Concat(obstacles).Concat(outOfBounds);
}
