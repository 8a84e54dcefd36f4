using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// The rounded panel look drawn from a small smooth-edged disc texture in nine pieces (corners
/// from its quarters, edges and middle stretched from its centre lines), so panels of any size
/// and radius get clean edges without multisampling and stay in the one quad batch.
/// </summary>
public sealed unsafe class PanelSkin : IDisposable
{
    /// <summary>Radius of the disc in texture pixels.</summary>
    public const int Radius = 32;
    private Texture2D texture;

    public PanelSkin()
    {
        int size = 2 * Radius;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - Radius, dy = y + 0.5f - Radius;
                float coverage = Math.Clamp(Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(coverage * 255));
            }
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public Texture2D Texture => texture;

    /// <summary>A rounded rectangle in window pixels with corners of <paramref name="radius"/> pixels.</summary>
    public void Draw(Rectangle r, float radius, Color colour)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2f);
        const int R = Radius;
        if (radius < 0.75f)
        {
            Quads.Draw(texture, new Rectangle(R - 1, R - 1, 2, 2), r.X, r.Y, r.Width, r.Height, colour);
            return;
        }
        float x0 = r.X, x1 = r.X + radius, x2 = r.X + r.Width - radius, x3 = r.X + r.Width;
        float y0 = r.Y, y1 = r.Y + radius, y2 = r.Y + r.Height - radius, y3 = r.Y + r.Height;
        float mw = x2 - x1, mh = y2 - y1;
        // corners
        Quads.Draw(texture, new Rectangle(0, 0, R, R), x0, y0, radius, radius, colour);
        Quads.Draw(texture, new Rectangle(R, 0, R, R), x2, y0, radius, radius, colour);
        Quads.Draw(texture, new Rectangle(0, R, R, R), x0, y2, radius, radius, colour);
        Quads.Draw(texture, new Rectangle(R, R, R, R), x2, y2, radius, radius, colour);
        // edges and middle from the disc's centre lines
        if (mw > 0)
        {
            Quads.Draw(texture, new Rectangle(R - 1, 0, 2, R), x1, y0, mw, radius, colour);
            Quads.Draw(texture, new Rectangle(R - 1, R, 2, R), x1, y2, mw, radius, colour);
        }
        if (mh > 0)
        {
            Quads.Draw(texture, new Rectangle(0, R - 1, R, 2), x0, y1, radius, mh, colour);
            Quads.Draw(texture, new Rectangle(R, R - 1, R, 2), x2, y1, radius, mh, colour);
            if (mw > 0) Quads.Draw(texture, new Rectangle(R - 1, R - 1, 2, 2), x1, y1, mw, mh, colour);
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
