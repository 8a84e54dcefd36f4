using System.Numerics;

namespace LastCamp.Desktop;

/// <summary>
/// Where the 9:16 game picture sits in a window of any shape: the largest portrait rectangle that
/// fits, centred, with bars on the sides or top and bottom.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float Aspect = 9f / 16f;
    public const float CanvasWidth = 1080f, CanvasHeight = 1920f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        if (w <= 0 || h <= 0) return new Letterbox(0, 0, 1, 1);
        if (w / h > Aspect)
        {
            float pw = h * Aspect;
            return new Letterbox((w - pw) / 2f, 0, pw, h);
        }
        float ph = w / Aspect;
        return new Letterbox(0, (h - ph) / 2f, w, ph);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / CanvasWidth;

    /// <summary>A window pixel position (origin top left) in canvas units (origin bottom left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 p)
        => new((p.X - X) / Scale, CanvasHeight - (p.Y - Y) / Scale);

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 c)
        => new(X + c.X * Scale, Y + (CanvasHeight - c.Y) * Scale);
}
