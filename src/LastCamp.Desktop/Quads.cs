using System.Numerics;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Textured quads with any affine placement, straight into raylib's batch. Consecutive quads of
/// one texture go out in one draw call; only a texture change flushes.
/// </summary>
public static class Quads
{
    /// <summary>
    /// Quads that would change no pixel are left out while this is active (the scene renderer sets
    /// it to its scissor for the frame's drawing, under plain alpha blending).
    /// </summary>
    public static QuadCull Cull { get; set; }

    /// <summary>Quads drawn and left out since the last <see cref="ResetCounts"/> (for the benchmark).</summary>
    public static int Drawn { get; private set; }
    public static int Culled { get; private set; }

    public static void ResetCounts() => Drawn = Culled = 0;

    /// <summary>
    /// Draws the source rectangle of a texture over the quad whose corners are given in window
    /// pixels: top left, bottom left, bottom right, top right (as the picture's own corners). A
    /// negative source width or height mirrors the region, as raylib reads it.
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle source, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color color)
    {
        if (Cull.Skips(topLeft, bottomLeft, bottomRight, topRight, color.A))
        {
            Culled++;
            return;
        }
        Drawn++;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        float u0 = source.X * iw, v0 = source.Y * ih, u1 = (source.X + source.Width) * iw, v1 = (source.Y + source.Height) * ih;
        // A negative size reads the same region mirrored (raylib's convention for render textures).
        if (source.Width < 0) { u0 = (source.X - source.Width) * iw; u1 = source.X * iw; }
        if (source.Height < 0) { v0 = (source.Y - source.Height) * ih; v1 = source.Y * ih; }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>An axis-aligned quad (x, y the top left in window pixels).</summary>
    public static void Draw(Texture2D texture, Rectangle source, float x, float y, float w, float h, Raylib_cs.Color color)
        => Draw(texture, source, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), color);

    /// <summary>
    /// The part of a source region between the fractions u0..u1 (left to right of the picture) and
    /// v0..v1 (top to bottom), keeping a mirrored region mirrored.
    /// </summary>
    public static Rectangle Part(Rectangle source, float u0, float u1, float v0, float v1)
    {
        float w = MathF.Abs(source.Width), h = MathF.Abs(source.Height);
        float x = source.Width >= 0 ? source.X + w * u0 : source.X + w * (1 - u1);
        float y = source.Height >= 0 ? source.Y + h * v0 : source.Y + h * (1 - v1);
        return new Rectangle(x, y, MathF.CopySign(w * (u1 - u0), source.Width), MathF.CopySign(h * (v1 - v0), source.Height));
    }

    /// <summary>Texture coordinates of a point of the picture (fractions from its left and its top).</summary>
    public static Vector2 Uv(Texture2D texture, Rectangle source, float fromLeft, float fromTop)
    {
        var p = Part(source, fromLeft, fromLeft, fromTop, fromTop);
        return new Vector2(p.X / texture.Width, p.Y / texture.Height);
    }

    public static Raylib_cs.Color ToRaylib(LastCamp.Host.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
