using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// One character skin: the sprite of each body part, and a composed preview for menus. The body
/// template of the skin puts these on its part nodes at the offsets of <see cref="CharacterArt"/>.
/// </summary>
public sealed record CharacterLook(
    int character, int skin,
    Sprite hair, Sprite head, Sprite top, Sprite bottom, Sprite hands, Sprite feet, Sprite bag,
    Sprite preview);
