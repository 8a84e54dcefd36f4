using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>Draws the live interface canvases over the world, in their draw order.</summary>
public sealed class CanvasPainter
{
    private readonly TextPainter text;
    private readonly ISpriteAtlas sprites;

    public CanvasPainter(TextPainter text, ISpriteAtlas sprites)
    {
        this.text = text;
        this.sprites = sprites;
    }

    /// <summary>Collects this frame's interface (before drawing starts, so sprites can be baked).</summary>
    public void Prepare(Engine engine) { _ = engine; }

    public void Draw(Engine engine, Letterbox box)
    {
        _ = engine; _ = box; _ = text; _ = sprites;
    }
}
