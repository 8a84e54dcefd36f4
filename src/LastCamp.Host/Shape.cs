using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// One filled shape of a vector sprite recipe, in the sprite's design pixels (origin at the
/// sprite's pivot, y up). An outline of <see cref="outlineWidth"/> pixels is drawn around it.
/// </summary>
public abstract record Shape
{
    public Color fill { get; init; } = Color.white;
    public Color outline { get; init; } = Color.clear;
    public float outlineWidth { get; init; }
}

/// <summary>A circle or ellipse.</summary>
public sealed record EllipseShape(Vector2 center, Vector2 radii) : Shape;

/// <summary>A rectangle, optionally rounded and rotated (degrees) about its centre.</summary>
public sealed record RectShape(Vector2 center, Vector2 size, float cornerRadius = 0, float rotation = 0) : Shape;

/// <summary>A convex or simple polygon, points in order.</summary>
public sealed record PolygonShape(Vector2[] points) : Shape;

/// <summary>A thick line with round ends.</summary>
public sealed record LineShape(Vector2 from, Vector2 to, float width) : Shape;

/// <summary>A ring (annulus) or an arc of one, angles in degrees counter-clockwise from +x.</summary>
public sealed record RingShape(Vector2 center, float innerRadius, float outerRadius, float startAngle = 0, float endAngle = 360) : Shape;
