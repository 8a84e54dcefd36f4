using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Text drawn in the world (floating damage numbers, labels over things), sorted with the sprites.
/// <see cref="fontSize"/> is the height of one line in world units, before the object's scale.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string content = "";

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    public float fontSize { get; set; } = 0.5f;
    /// <summary>Line height as a multiple of <see cref="fontSize"/>.</summary>
    public float lineSpacing { get; set; } = 1f;
    public TextMeshAnchor anchor { get; set; } = TextMeshAnchor.MiddleCenter;
    public TextMeshAlignment alignment { get; set; } = TextMeshAlignment.Center;

    /// <summary>The anchor as a point of the text block, 0..1 from its lower left corner.</summary>
    public Vector2 anchorPivot
    {
        get
        {
            int a = (int)anchor;
            float x = (a % 3) * 0.5f;
            float y = 1f - (a / 3) * 0.5f;
            return new Vector2(x, y);
        }
    }
}
