using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// One character skin: the sprite of each body part, and a composed preview for menus. The body
/// template of the skin puts these on its part nodes at the offsets of <see cref="CharacterArt"/>,
/// scaled by <see cref="scale"/>, and adds the skin's <see cref="extras"/> after its part trees.
/// </summary>
public sealed record CharacterLook(
    int character, int skin,
    Sprite hair, Sprite head, Sprite top, Sprite bottom, Sprite hands, Sprite feet, Sprite bag,
    Sprite preview)
{
    /// <summary>Parts only this skin has.</summary>
    public IReadOnlyList<LookPart> extras { get; init; } = [];
    /// <summary>The character's build: the torso's scale (a sturdier or a slighter figure).</summary>
    public float scale { get; init; } = 1f;
}
