/*
 * Combines a local size with the object's placement into a turned box, and asks for a rebuild
 * through ShapeChanged when the size changes.
 */
using System.Numerics;

namespace LastCamp.Host;

/// <summary>A box turned with its object; its size follows the object's x and y scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            // Clamped before the comparison, so setting (-1, 2) over (0, 2) requests no rebuild.
            value = new Vector2(MathF.Max(0f, value.X), MathF.Max(0f, value.Y));
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override ShapeGeometry WorldGeometry()
    {
        Placement(out var center, out var scale, out var axis);
        // Size (2, 1) at scale (3, 1) gives half (3, 0.5).
        return new ShapeGeometry
        {
            isBox = true,
            center = center,
            half = new Vector2(sizeValue.X * scale.X, sizeValue.Y * scale.Y) * 0.5f,
            axis = axis,
        };
    }
}
