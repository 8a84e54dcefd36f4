using System.Numerics;

namespace LastCamp.Desktop;

/// <summary>
/// Which quads can be left out of a frame without changing a pixel of it: those wholly outside
/// the window rectangle the frame is confined to (its scissor), and those fully transparent
/// under plain alpha blending (which leaves the picture exactly as it was). At the hold a third
/// of the world's sprites are off screen and the hidden hit flashes alone cover more than a
/// screen: a software renderer pays for every one of them. <see cref="None"/> leaves nothing out.
/// </summary>
public readonly struct QuadCull
{
    /// <summary>
    /// A quad is only left out when it lies this far beyond an edge: a pixel is drawn when its
    /// centre is covered, so anything past the edge covers none, and the margin keeps rounding
    /// of the corners from ever taking away a pixel that would have been drawn.
    /// </summary>
    public const float Margin = 1f;

    private readonly float left, top, right, bottom;

    /// <summary>Culls against the window pixels <paramref name="left"/>..<paramref name="right"/>, <paramref name="top"/>..<paramref name="bottom"/>.</summary>
    public QuadCull(float left, float top, float right, float bottom)
    {
        Active = true;
        this.left = left - Margin;
        this.top = top - Margin;
        this.right = right + Margin;
        this.bottom = bottom + Margin;
    }

    /// <summary>Leaves nothing out (drawing into textures, other blend modes).</summary>
    public static QuadCull None => default;

    public bool Active { get; }

    /// <summary>True when the quad with these corners (window pixels) and alpha would change no pixel.</summary>
    public bool Skips(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha)
    {
        if (!Active) return false;
        if (alpha == 0) return true;
        // NaN corners compare false everywhere and are drawn, as before.
        return (a.X < left && b.X < left && c.X < left && d.X < left)
            || (a.X > right && b.X > right && c.X > right && d.X > right)
            || (a.Y < top && b.Y < top && c.Y < top && d.Y < top)
            || (a.Y > bottom && b.Y > bottom && c.Y > bottom && d.Y > bottom);
    }
}
