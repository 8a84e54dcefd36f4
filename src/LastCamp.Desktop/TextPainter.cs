using System.Numerics;
using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Lays out and draws text with the <see cref="FontAtlas"/>, in the world (through a renderer's
/// matrix and the camera) or on a canvas (through the letterbox).
/// </summary>
public sealed class TextPainter
{
    private readonly FontAtlas font;
    private readonly Func<int, bool, float> advance;
    public TextLayout Layout { get; } = new();

    public TextPainter(FontAtlas font)
    {
        this.font = font;
        advance = font.Advance;
    }

    public FontAtlas Font => font;

    /// <summary>Draws a world text: its block anchored at its object, lines aligned inside the block.</summary>
    public void DrawWorld(TextMesh tm, Matrix3x2 view)
    {
        float align = tm.alignment switch { TextMeshAlignment.Left => 0f, TextMeshAlignment.Right => 1f, _ => 0.5f };
        var layout = Layout;
        layout.Build(tm.text, null, false, tm.fontSize, tm.lineSpacing, float.PositiveInfinity, 0, 0, advance);
        // Lines align within the block, whose width is the widest line (one line needs no second pass).
        if (layout.Lines.Count > 1 && align > 0)
            layout.Build(tm.text, null, false, tm.fontSize, tm.lineSpacing, float.PositiveInfinity, align, layout.Width, advance);
        var pivot = tm.anchorPivot;
        var origin = new Vector2(-pivot.X * layout.Width, (1f - pivot.Y) * layout.Height);
        // Block space (x right, y down from its top left) to world: flip y and move to the anchor.
        var block = new Matrix3x2(1, 0, 0, -1, origin.X, origin.Y);
        var toWindow = block * tm.worldMatrix * view;
        // A dark copy a little down and right first: world text sits on every kind of ground,
        // and pale numbers would vanish on snow and lab floors without it.
        float d = tm.fontSize * 0.08f;
        Draw(layout, tm.fontSize, Matrix3x2.CreateTranslation(d, d) * toWindow, new LastCamp.Host.Color(0.05f, 0.05f, 0.08f, 0.75f * tm.color.a), null);
        Draw(layout, tm.fontSize, toWindow, tm.color, null);
    }

    /// <summary>How wide one line is at <paramref name="size"/> pixels tall.</summary>
    public float Width(string line, float size)
    {
        var layout = Layout;
        layout.Build(line, null, false, size, 1f, float.PositiveInfinity, 0, 0, advance);
        return layout.Width;
    }

    /// <summary>One line centred on a window point, <paramref name="size"/> pixels tall (overlays, the sponsor break).</summary>
    public void DrawCentred(string line, Vector2 centre, float size, LastCamp.Host.Color color)
    {
        var layout = Layout;
        layout.Build(line, null, false, size, 1f, float.PositiveInfinity, 0, 0, advance);
        var at = Matrix3x2.CreateTranslation(centre.X - layout.Width / 2, centre.Y - layout.Height / 2);
        Draw(layout, size, at, color, null);
    }

    /// <summary>
    /// Draws a laid-out text. <paramref name="blockToWindow"/> maps the block's own space (x right,
    /// y down, from its top left, in the layout's units) to window pixels.
    /// </summary>
    public void Draw(TextLayout layout, float size, Matrix3x2 blockToWindow, LastCamp.Host.Color color, IReadOnlyList<TextSpan>? spans)
    {
        var pages = font.Pages;
        float lineHeight = layout.LineHeight;
        float lead = (lineHeight - size) * 0.5f;
        var glyphs = layout.Glyphs;
        var baseColor = Quads.ToRaylib(color);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.CodePoint == ' ' || !font.TryGet(g.CodePoint, g.Bold, out var fg)) continue;
            var c = baseColor;
            if (g.Span >= 0 && spans != null && spans[g.Span].Color is { } sc) c = Quads.ToRaylib(sc with { a = sc.a * color.a });
            float x = g.X + fg.Offset.X * size;
            float y = g.Line * lineHeight + lead + fg.Offset.Y * size;
            float w = fg.Size.X * size, h = fg.Size.Y * size;
            Quads.Draw(pages[fg.Page], fg.Source,
                Vector2.Transform(new Vector2(x, y), blockToWindow), Vector2.Transform(new Vector2(x, y + h), blockToWindow),
                Vector2.Transform(new Vector2(x + w, y + h), blockToWindow), Vector2.Transform(new Vector2(x + w, y), blockToWindow), c);
        }
    }
}
