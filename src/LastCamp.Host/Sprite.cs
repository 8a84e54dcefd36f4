using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A sprite drawn from a vector recipe. Design pixels map to world units by
/// <see cref="pixelsPerUnit"/>; the desktop program bakes each sprite into an atlas once, the
/// headless host never rasterises. <see cref="size"/> is the recipe's bounding box in design
/// pixels, centred on the pivot unless <see cref="pivot"/> says otherwise (0..1 of the box).
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public IReadOnlyList<Shape> shapes { get; }
    public Vector2 size { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Sprite(string name, Vector2 size, IReadOnlyList<Shape> shapes, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        this.name = name;
        this.size = size;
        this.shapes = shapes;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// The picture drawn instead while the render list shows alternates (the colour-blind-safe
    /// look: told apart by shape and outline as well as by colour); null draws this one always.
    /// </summary>
    public Sprite? alternate { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => size / pixelsPerUnit;

    public override string ToString() => name;
}
