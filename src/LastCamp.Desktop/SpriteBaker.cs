using System.Numerics;
using LastCamp.Host;
using Raylib_cs;
using HostColor = LastCamp.Host.Color;
using RlColor = Raylib_cs.Color;

namespace LastCamp.Desktop;

/// <summary>
/// Rasterises vector sprite recipes once into one shared atlas render texture and hands out each
/// sprite's place in it. Shapes are drawn as triangles at four times the final size into a scratch
/// page, which is then box-filtered down (through its mipmaps) into the atlas: that gives smooth
/// edges on every shape kind without a shader. The atlas ends up with straight (not premultiplied)
/// alpha, so callers draw with the ordinary alpha blend and tints behave as expected.
/// Cells are packed by <see cref="AtlasPacker"/> into columns a page wide, and the atlas is only as
/// tall as they reach plus a step of <see cref="HeightStep"/> rows of room for sprites baked later
/// (a stage's obstacles, cards grown further), grown with a copy (and a new step of room) only when
/// a bake reaches past its bottom; the scratch covers at most a page of cells and lives only while it runs, and only that
/// rectangle is read back to straighten its alpha (a sprite baked on demand mid-run costs a small
/// strip, not a whole supersampled page nor a trip of the atlas through the GL); neither carries a
/// depth buffer (nothing here is 3D).
/// Under a software renderer every texture is process memory, so this is most of the program's size.
/// Needs a live raylib window (a GL context); bake before the first frame.
/// </summary>
public sealed class SpriteBaker : IDisposable
{
    private const int Super = 4;          // supersampling factor per axis
    private const int Page = 1024;        // atlas page edge, final pixels
    // Empty pixels around each sprite: one ring, bled with the edge colour, is all bilinear sampling
    // of a quad ever reaches (no mipmaps), and cells sit two such rings apart.
    private const int Pad = 1;
    private const int PagesAcross = 4;
    /// <summary>The atlas's height is a multiple of this many rows; it grows with one of them to spare (2 MiB at 4096 wide).</summary>
    public const int HeightStep = 128;

    private readonly float pixelScale;
    private readonly Dictionary<Sprite, Rectangle> places = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Sprite> byName = new();
    private RenderTexture2D atlas;
    private readonly AtlasPacker packer;
    // Straightens alpha and bleeds edge colours on the GL as a strip is written into the atlas, so a
    // bake never waits for the GL to hand pixels back; without it (no GLSL 3.3) the CPU does it.
    private Shader straighten;
    private bool straightenOnGl;

    /// <param name="pixelScale">Atlas pixels per design pixel (1 for the 100-per-unit design size).</param>
    public SpriteBaker(float pixelScale = 1f, int maxPages = 16)
    {
        this.pixelScale = pixelScale;
        MaxPages = maxPages;
        packer = new AtlasPacker(PagesAcross, Page, (maxPages + PagesAcross - 1) / PagesAcross * Page);
        atlas = ColorTarget(Page * PagesAcross, HeightStep);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        if (Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43)
        {
            straighten = Raylib.LoadShaderFromMemory(null, StraightenShader);
            straightenOnGl = straighten.Id != 0 && straighten.Id != Rlgl.GetShaderIdDefault();
        }
    }

    /// <summary>What <see cref="StraightenAlpha"/> does, per pixel of a premultiplied strip drawn 1:1.</summary>
    private const string StraightenShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        vec4 straight(vec4 c) { return vec4(min(c.rgb / c.a, vec3(1.0)), c.a); }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(fragTexCoord * vec2(size));
            vec4 c = texelFetch(texture0, p, 0);
            finalColor = c;
            if (c.a > 0.0) { finalColor = straight(c); return; }
            if (p.x < 1 || p.y < 1 || p.x >= size.x - 1 || p.y >= size.y - 1) return;
            vec4 n = texelFetch(texture0, p + ivec2(1, 0), 0);
            if (n.a == 0.0) n = texelFetch(texture0, p - ivec2(1, 0), 0);
            if (n.a == 0.0) n = texelFetch(texture0, p + ivec2(0, 1), 0);
            if (n.a == 0.0) n = texelFetch(texture0, p - ivec2(0, 1), 0);
            if (n.a > 0.0) finalColor = vec4(straight(n).rgb, 0.0);
        }
        """;

    /// <summary>Whether baked cells are straightened on the GL (else read back and done on the CPU).</summary>
    public bool StraightensOnGl => straightenOnGl;

    /// <summary>A render target with a colour texture and no depth buffer, cleared to transparent.</summary>
    private static unsafe RenderTexture2D ColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id)) throw new InvalidOperationException("sprite atlas: the render target is incomplete");
        Rlgl.DisableFramebuffer();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>Grows the atlas by whole steps of rows so that it reaches <paramref name="rows"/> rows down, keeping what it holds.</summary>
    private void EnsureHeight(int rows)
    {
        int height = Math.Min(packer.MaxHeight, (rows + HeightStep - 1) / HeightStep * HeightStep);
        if (atlas.Texture.Height >= height) return;
        var grown = ColorTarget(atlas.Texture.Width, height);
        Raylib.SetTextureFilter(grown.Texture, TextureFilter.Bilinear);
        // Places are kept from the top: the old rows land where they were, the new one below them.
        Raylib.BeginTextureMode(grown);
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(atlas.Texture, new Rectangle(0, 0, atlas.Texture.Width, -atlas.Texture.Height), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(atlas);
        atlas = grown;
    }

    public int MaxPages { get; }
    public RenderTexture2D Atlas => atlas;
    public Texture2D Texture => atlas.Texture;
    public float PixelScale => pixelScale;
    public int Count => places.Count;
    /// <summary>Pixels that sprite cells cover (padding included).</summary>
    public long UsedPixels { get; private set; }
    /// <summary>How much of the atlas texture sprite cells cover, 0 to 1.</summary>
    public double Coverage => UsedPixels / ((double)atlas.Texture.Width * atlas.Texture.Height);

    /// <summary>
    /// Bakes every sprite not baked yet. Sprites are placed tallest first so the columns pack
    /// tightly; what does not fit any more is left out and reported once the rest is baked.
    /// </summary>
    public void Bake(IEnumerable<Sprite> sprites)
    {
        var todo = sprites.Where(s => !places.ContainsKey(s)).Distinct(ReferenceEqualityComparer.Instance).Cast<Sprite>()
            .OrderByDescending(s => Cell(s).h).ThenByDescending(s => Cell(s).w).ToList();
        if (todo.Count == 0) return;

        var placed = new List<(Sprite sprite, int x, int y)>();
        int left = 0;
        foreach (var s in todo)
        {
            var (w, h) = Cell(s);
            if (!packer.TryPlace(w, h, out int x, out int y)) { left++; continue; }
            placed.Add((s, x, y));
            places[s] = new Rectangle(x + Pad, y + Pad, w - 2 * Pad, h - 2 * Pad);
            byName.TryAdd(s.name, s);
            UsedPixels += (long)w * h;
        }
        // Growing copies the whole atlas, so when it must grow it takes a step of spare rows with it.
        if (packer.Height > atlas.Texture.Height) EnsureHeight(packer.Height + HeightStep);
        foreach (var band in Bands(placed)) Flush(band);
        if (left > 0) throw new InvalidOperationException($"sprite atlas is full ({left} sprites left out)");
    }

    /// <summary>
    /// Splits placed cells into groups that one scratch covers: one column's cells, top to bottom,
    /// as long as the group stays within a page's height.
    /// </summary>
    private IEnumerable<List<(Sprite sprite, int x, int y)>> Bands(List<(Sprite sprite, int x, int y)> placed)
    {
        foreach (var column in placed.GroupBy(c => c.x / Page).OrderBy(g => g.Key))
        {
            var band = new List<(Sprite sprite, int x, int y)>();
            int top = 0;
            foreach (var cell in column.OrderBy(c => c.y).ThenBy(c => c.x))
            {
                if (band.Count > 0 && cell.y + Cell(cell.sprite).h - top > Page)
                {
                    yield return band;
                    band = new();
                }
                if (band.Count == 0) top = cell.y;
                band.Add(cell);
            }
            if (band.Count > 0) yield return band;
        }
    }

    /// <summary>The sprite's rectangle in atlas pixels (top-left origin, as drawn), baking it on first use.</summary>
    public Rectangle Place(Sprite sprite)
    {
        if (!places.TryGetValue(sprite, out var r)) { Bake([sprite]); r = places[sprite]; }
        return r;
    }

    public bool TryGetPlace(Sprite sprite, out Rectangle rect) => places.TryGetValue(sprite, out rect);

    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// The source rectangle to give DrawTexturePro for this sprite: render textures are stored
    /// bottom-up, so the rectangle is mirrored in y and given a negative height.
    /// </summary>
    public Rectangle Source(Sprite sprite) => SourceOf(Place(sprite));

    /// <summary>The source region of a place in the atlas (rows bottom up, as render textures keep them).</summary>
    public Rectangle SourceOf(Rectangle r) => new(r.X, atlas.Texture.Height - r.Y - r.Height, r.Width, -r.Height);

    /// <summary>
    /// Draws a sprite with its pivot at <paramref name="screen"/>. <paramref name="pixelsPerDesignPixel"/>
    /// is the on-screen size of one design pixel; rotation in degrees clockwise on screen.
    /// </summary>
    public void Draw(Sprite sprite, Vector2 screen, float pixelsPerDesignPixel, float rotation, bool mirror, RlColor tint)
    {
        var src = Source(sprite);
        if (mirror) src.Width = -src.Width;
        var size = sprite.size * pixelsPerDesignPixel;
        var dst = new Rectangle(screen.X, screen.Y, size.X, size.Y);
        var pivot = new Vector2((mirror ? 1 - sprite.pivot.X : sprite.pivot.X) * size.X, (1 - sprite.pivot.Y) * size.Y);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, pivot, rotation, tint);
    }

    private (int w, int h) Cell(Sprite s)
    {
        int w = (int)MathF.Ceiling(s.size.X * pixelScale) + 2 * Pad;
        int h = (int)MathF.Ceiling(s.size.Y * pixelScale) + 2 * Pad;
        return (Math.Min(w, Page), Math.Min(h, Page));
    }

    /// <summary>
    /// Renders a band's sprites (atlas places, at most a page of them) at the supersampled size over
    /// just the rectangle they fill, filters that down, straightens its alpha and writes each
    /// sprite's cell into the atlas. Only that rectangle is read back (when the GL cannot
    /// straighten), never the whole atlas: a sprite baked on demand mid-run costs a strip of a few
    /// kilobytes instead of a stall while the atlas goes through the GL.
    /// </summary>
    private unsafe void Flush(List<(Sprite sprite, int x, int y)> batch)
    {
        if (batch.Count == 0) return;
        int top = int.MaxValue, bottom = 0, left = int.MaxValue, right = 0;
        foreach (var (sprite, x, y) in batch)
        {
            var (w, h) = Cell(sprite);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y + h);
            left = Math.Min(left, x);
            right = Math.Max(right, x + w);
        }
        int band = bottom - top, width = right - left;
        var scratch = ColorTarget(width * Super, band * Super);
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Colour blends normally, alpha accumulates as coverage: the page comes out premultiplied,
        // which is what averaging down needs to keep edges free of dark halos.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (sprite, x, y) in batch)
        {
            var (w, h) = Cell(sprite);
            float k = pixelScale;
            // Oversized recipes are scaled down to fit the page rather than cut off.
            float fit = MathF.Min(1f, MathF.Min((w - 2 * Pad) / (sprite.size.X * k), (h - 2 * Pad) / (sprite.size.Y * k)));
            k *= fit;
            var origin = new Vector2(x - left + Pad + sprite.pivot.X * sprite.size.X * k, y - top + Pad + (1 - sprite.pivot.Y) * sprite.size.Y * k);
            var paint = new ShapePainter(origin * Super, k * Super);
            // Each recipe is clipped to its own cell, so a stray shape can never paint a neighbour.
            Raylib.BeginScissorMode((x - left) * Super, (y - top) * Super, w * Super, h * Super);
            foreach (var shape in sprite.shapes) paint.Draw(shape);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var tex = scratch.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        scratch.Texture = tex;
        Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Trilinear);

        // Filtered down into a target of the strip's own size, so that only the strip is read back.
        var strip = ColorTarget(width, band);
        Raylib.BeginTextureMode(strip);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(scratch.Texture, new Rectangle(0, 0, width * Super, -band * Super), new Rectangle(0, 0, width, band), Vector2.Zero, 0, RlColor.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(scratch);

        if (straightenOnGl)
        {
            // Each cell is copied in place, replacing what was there (nothing: cells never overlap).
            Raylib.BeginTextureMode(atlas);
            Rlgl.DisableColorBlend();
            Raylib.BeginShaderMode(straighten);
            foreach (var (sprite, x, y) in batch)
            {
                var (w, h) = Cell(sprite);
                var src = new Rectangle(x - left, band - (y - top) - h, w, -h);
                var dst = new Rectangle(x, y, w, h);
                Raylib.DrawTexturePro(strip.Texture, src, dst, Vector2.Zero, 0, RlColor.White);
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(strip);
            return;
        }

        var img = Raylib.LoadImageFromTexture(strip.Texture);
        Raylib.UnloadRenderTexture(strip);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            byte* p = (byte*)img.Data;
            int atlasHeight = atlas.Texture.Height;
            byte[] cell = Array.Empty<byte>();
            foreach (var (sprite, x, y) in batch)
            {
                var (w, h) = Cell(sprite);
                // Render textures keep their rows bottom-up: drawn row y of the strip lives at buffer
                // row band - 1 - y, and of the atlas at texture row height - 1 - y.
                int x0 = x - left, y0 = band - (y - top + h);
                StraightenAlpha(p, width, band, x0, y0, w, h);
                if (cell.Length < w * h * 4) cell = new byte[w * h * 4];
                fixed (byte* c = cell)
                {
                    for (int row = 0; row < h; row++)
                        Buffer.MemoryCopy(p + ((long)(y0 + row) * width + x0) * 4, c + (long)row * w * 4, (long)w * 4, (long)w * 4);
                    Raylib.UpdateTextureRec(atlas.Texture, new Rectangle(x, atlasHeight - y - h, w, h), c);
                }
            }
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// Turns one freshly baked cell of a strip (buffer rows <paramref name="y0"/> on, bottom-up) from
    /// premultiplied into straight alpha and bleeds edge colours into its empty pixels, so bilinear
    /// sampling at sprite edges does not darken them.
    /// </summary>
    public static unsafe void StraightenAlpha(byte* p, int w, int h, int x0, int y0, int cw, int ch)
    {
        int x1 = Math.Min(w, x0 + cw), y1 = Math.Min(h, y0 + ch);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                byte* q = p + ((long)y * w + x) * 4;
                int a = q[3];
                if (a == 0 || a == 255) continue;
                q[0] = (byte)Math.Min(255, q[0] * 255 / a);
                q[1] = (byte)Math.Min(255, q[1] * 255 / a);
                q[2] = (byte)Math.Min(255, q[2] * 255 / a);
            }
        }
        for (int y = Math.Max(1, y0); y < Math.Min(h - 1, y1); y++)
        {
            for (int x = Math.Max(1, x0); x < Math.Min(w - 1, x1); x++)
            {
                byte* q = p + ((long)y * w + x) * 4;
                if (q[3] != 0) continue;
                byte* n = q + 4;
                if (n[3] == 0) n = q - 4;
                if (n[3] == 0) n = q + w * 4;
                if (n[3] == 0) n = q - w * 4;
                if (n[3] == 0) continue;
                q[0] = n[0]; q[1] = n[1]; q[2] = n[2];
            }
        }
    }

    public void Dispose()
    {
        if (straightenOnGl) Raylib.UnloadShader(straighten);
        Raylib.UnloadRenderTexture(atlas);
    }

    internal static RlColor Rl(HostColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
