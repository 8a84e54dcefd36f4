using System.Numerics;
using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Draws one frame of the engine into the letterboxed picture: the main camera's world (its
/// background, then every visible renderer in sort order) and then the interface canvases over it.
/// Sprites and text go through raylib's batch as textured quads; the batch only breaks where the
/// texture changes between sprite atlas and font. Quads that could not change a pixel (off the
/// picture, fully transparent) are left out (<see cref="QuadCull"/>).
/// </summary>
public sealed class SceneRenderer
{
    private readonly FontAtlas font;
    private readonly ISpriteAtlas sprites;
    private readonly TextPainter text;
    private readonly CanvasPainter canvases;
    private readonly List<Renderer> visible = new(1024);

    public SceneRenderer(FontAtlas font, ISpriteAtlas sprites, PanelSkin panel)
    {
        this.font = font;
        this.sprites = sprites;
        text = new TextPainter(font);
        canvases = new CanvasPainter(text, sprites, panel);
    }

    /// <summary>The text painter, for overlays drawn outside the scene.</summary>
    public TextPainter Text => text;

    /// <summary>Renderers drawn last frame (for the benchmark and the log).</summary>
    public int LastDrawn { get; private set; }

    public void Draw(Engine engine, Letterbox box)
    {
        // Sparks and splats carry only their birth time; their looks for this frame are worked out here.
        engine.effects.ApplyLooks();
        font.Service();
        var camera = engine.render.mainCamera;
        if (camera != null)
        {
            engine.render.Collect(visible);
            // New sprites are baked before drawing starts: baking switches render targets.
            bool bake = false;
            for (int i = 0; i < visible.Count; i++)
                if (visible[i] is SpriteRenderer { drawnSprite: { } s } && !sprites.Require(s)) bake = true;
            if (bake) sprites.BakeRequired();
        }
        else visible.Clear();
        canvases.Prepare(engine);
        // Only the pixels the picture covers whole: a window row the picture only grazes (a letterbox
        // starting at y 0.7) stays a bar, rather than a sliver of the world above the HUD's edge.
        int left = (int)MathF.Ceiling(box.X - 0.01f), top = (int)MathF.Ceiling(box.Y - 0.01f);
        int right = (int)MathF.Floor(box.X + box.Width + 0.01f), bottom = (int)MathF.Floor(box.Y + box.Height + 0.01f);
        var scissor = (x: left, y: top, w: Math.Max(1, right - left), h: Math.Max(1, bottom - top));
        Raylib.BeginScissorMode(scissor.x, scissor.y, scissor.w, scissor.h);
        // Mirrored sprites wind the other way round; a 2D picture has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        Quads.Cull = new QuadCull(scissor.x, scissor.y, scissor.x + scissor.w, scissor.y + scissor.h);
        try
        {
            if (camera != null) DrawWorld(camera, box);
            canvases.Draw(engine, box);
        }
        finally
        {
            Quads.Cull = QuadCull.None;
            Rlgl.SetTexture(0);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// World units to window pixels for this camera: its centre in the middle of the picture,
    /// <see cref="Camera.pixelsPerUnit"/> reference pixels per unit, the reference resolution
    /// stretched over the letterbox.
    /// </summary>
    public static Matrix3x2 ViewMatrix(Camera camera, Letterbox box)
    {
        var reference = camera.referenceResolution;
        float kx = camera.pixelsPerUnit * box.Width / Math.Max(1f, reference.X);
        float ky = camera.pixelsPerUnit * box.Height / Math.Max(1f, reference.Y);
        var c = camera.center;
        // x' = cx + (x - c.x) kx, y' = cy - (y - c.y) ky (window y grows downwards)
        return new Matrix3x2(kx, 0, 0, -ky, box.X + box.Width / 2 - c.X * kx, box.Y + box.Height / 2 + c.Y * ky);
    }

    private void DrawWorld(Camera camera, Letterbox box)
    {
        var bg = camera.backgroundColor;
        Raylib.DrawRectangle((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height), Quads.ToRaylib(bg with { a = 1f }));
        var view = ViewMatrix(camera, box);
        LastDrawn = visible.Count;
        var atlas = sprites.Texture;
        for (int i = 0; i < visible.Count; i++)
        {
            switch (visible[i])
            {
                case SpriteRenderer sr when sr.drawnSprite is { } sprite:
                    if (!sprites.TryGet(sprite, out var source)) break;
                    var m = sr.worldMatrix * view;
                    var size = sprite.size / sprite.pixelsPerUnit;
                    float left = -sprite.pivot.X * size.X, bottom = -sprite.pivot.Y * size.Y;
                    float right = left + size.X, top = bottom + size.Y;
                    Quads.Draw(atlas, source,
                        Vector2.Transform(new Vector2(left, top), m), Vector2.Transform(new Vector2(left, bottom), m),
                        Vector2.Transform(new Vector2(right, bottom), m), Vector2.Transform(new Vector2(right, top), m),
                        Quads.ToRaylib(sr.color));
                    break;
                case TextMesh tm when tm.text.Length > 0:
                    text.DrawWorld(tm, view);
                    break;
            }
        }
    }
}
