using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// How far the camera may follow the character on a field: the view stays inside the field's
/// sides, and past the top and the bottom edge only as far as the HUD's bars cover (plus the
/// character's own height), so a character at any edge still stands where the HUD leaves it free.
/// The limits depend on the zoom, which the weapon's reach changes during a run.
/// </summary>
public sealed class CameraBounds
{
    /// <summary>Half the field's size.</summary>
    public Vector2 fieldHalf;
    /// <summary>The HUD's top and bottom bars in reference pixels.</summary>
    public float topHud, bottomHud;
    /// <summary>How far the character's figure reaches above and below its position.</summary>
    public float figureTop, figureBottom;

    /// <summary>The camera's x and y limits at a zoom of <paramref name="pixelsPerUnit"/>.</summary>
    public (Vector2 x, Vector2 y) Limits(int pixelsPerUnit)
    {
        float unit = 1f / Math.Max(1, pixelsPerUnit);
        float halfW = Canvas.ReferenceWidth / 2 * unit, halfH = Canvas.ReferenceHeight / 2 * unit;
        float hw = fieldHalf.X, hh = fieldHalf.Y;
        float top = topHud * unit + figureTop, bottom = bottomHud * unit + figureBottom;
        return (new Vector2(-hw + halfW, hw - halfW), new Vector2(-hh + halfH - bottom, hh - halfH + top));
    }
}
