using System.Numerics;

namespace LastCamp.Host;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            value = MathF.Max(0f, value);
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override ShapeGeometry WorldGeometry()
    {
        Placement(out var center, out var scale, out _);
        return ShapeGeometry.Circle(center, radiusValue * MathF.Max(scale.X, scale.Y));
    }
}
