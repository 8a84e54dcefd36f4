using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object, tinted by <see cref="Renderer.color"/>. Characters
/// usually mirror by turning half about the vertical axis; <see cref="flipX"/> and
/// <see cref="flipY"/> mirror the picture alone, without turning the children.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>What is drawn: the sprite, or its alternate while the render list shows alternates.</summary>
    public Sprite? drawnSprite
    {
        get
        {
            var s = sprite;
            return s?.alternate != null && list is { showAlternates: true } ? s.alternate : s;
        }
    }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    internal override Vector2 contentFlip => new(flipX ? -1f : 1f, flipY ? -1f : 1f);
}
