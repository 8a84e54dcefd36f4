using System.Numerics;
using LastCamp.Host;
using Raylib_cs;
using HostColor = LastCamp.Host.Color;
using RlColor = Raylib_cs.Color;
using Image = LastCamp.Host.Image;

namespace LastCamp.Desktop;

/// <summary>
/// Draws the live interface canvases over the world, bottom first, from the interface's draw list:
/// images (a sprite, a plain colour or the rounded panel look, whole or filled in part), texts
/// with their styled runs, and what controls add on top (the focused field's outline and caret).
/// Colours already carry the controls' state tints. Clipped lists change the scissor only where
/// the clip changes.
/// </summary>
public sealed class CanvasPainter
{
    /// <summary>The interface's one accent colour (focus outline, caret).</summary>
    public static readonly HostColor Accent = HostColor.Rgb(255, 184, 64);

    private readonly TextPainter text;
    private readonly ISpriteAtlas sprites;
    private readonly PanelSkin panel;
    private readonly List<TextSpan> spans = new(8);
    private readonly Vector2[] fan = new Vector2[12];

    public CanvasPainter(TextPainter text, ISpriteAtlas sprites, PanelSkin panel)
    {
        this.text = text;
        this.sprites = sprites;
        this.panel = panel;
    }

    /// <summary>Graphics drawn last frame.</summary>
    public int LastDrawn { get; private set; }

    private List<UiDrawItem>? items;

    /// <summary>Collects this frame's interface before drawing starts, so new sprites can be baked.</summary>
    public void Prepare(Engine engine)
    {
        items = engine.ui.CollectDrawList();
        bool bake = false;
        for (int i = 0; i < items.Count; i++)
            if (items[i].graphic is Image { sprite: { } s } && !sprites.Require(s)) bake = true;
        if (bake) sprites.BakeRequired();
    }

    public void Draw(Engine engine, Letterbox box)
    {
        var items = this.items;
        this.items = null;
        if (items == null) return;
        LastDrawn = items.Count;
        if (items.Count == 0) return;
        var focused = UiSystem.focused;
        var ring = engine.ui.FocusRing;
        Rect ringRect = default;
        bool ringFound = false;
        textScale = engine.ui.textScale;
        float s = box.Scale;
        var canvasToWindow = new Matrix3x2(s, 0, 0, -s, box.X, box.Y + Letterbox.CanvasHeight * s);
        bool clipping = false;
        Rect clip = default;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.clipped != clipping || (item.clipped && item.clip != clip))
            {
                clipping = item.clipped;
                clip = item.clip;
                Scissor(clipping ? Window(clip, box) : new Rectangle(box.X, box.Y, box.Width, box.Height));
            }
            switch (item.graphic)
            {
                case Image image: DrawImage(image, item.rect, box); break;
                case Text label: DrawText(label, item.rect, canvasToWindow, focused); break;
            }
            if (focused != null && ReferenceEquals(item.graphic, focused.targetGraphic)) DrawFocus(item.rect, box, item.graphic);
            if (ring != null && ReferenceEquals(item.graphic, ring)) { ringRect = item.rect; ringFound = true; }
        }
        if (clipping) Scissor(new Rectangle(box.X, box.Y, box.Width, box.Height));
        // The keyboard and pad focus is drawn last: the focused control is always on the top layer.
        if (ringFound) DrawRing(ringRect, box, ring!);
    }

    private float textScale = 1f;

    /// <summary>A canvas rectangle (y up) in window pixels (y down).</summary>
    public static Rectangle Window(Rect r, Letterbox box)
    {
        float s = box.Scale;
        return new Rectangle(box.X + r.x * s, box.Y + (Letterbox.CanvasHeight - r.yMax) * s, r.width * s, r.height * s);
    }

    private static void Scissor(Rectangle r)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    // ---------------------------------------------------------------- images

    private void DrawImage(Image image, Rect rect, Letterbox box)
    {
        var colour = image.drawColor;
        if (colour.a <= 0f || rect.width <= 0 || rect.height <= 0) return;
        var rl = Quads.ToRaylib(colour);
        Texture2D texture;
        Rectangle source;
        if (image.sprite is { } sprite && sprites.TryGet(sprite, out source))
        {
            texture = sprites.Texture;
            rect = image.AspectRect(rect);
        }
        else if (image.type == ImageType.Sliced)
        {
            DrawPanel(image, rect, box, rl);
            return;
        }
        else
        {
            texture = Raylib.GetShapesTexture();
            source = Raylib.GetShapesTextureRectangle();
            if (texture.Id == 0) { texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 }; source = new Rectangle(0, 0, 1, 1); }
        }

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, box, texture, source, rl);
            return;
        }
        var part = image.FillRect(rect);
        if (part.width <= 0 || part.height <= 0) return;
        // The drawn part takes the matching part of the picture, not a squeezed whole.
        float u0 = (part.x - rect.x) / rect.width, u1 = (part.xMax - rect.x) / rect.width;
        float v0 = (rect.yMax - part.yMax) / rect.height, v1 = (rect.yMax - part.y) / rect.height;
        var src = Quads.Part(source, u0, u1, v0, v1);
        var w = Window(part, box);
        Quads.Draw(texture, src, w.X, w.Y, w.Width, w.Height, rl);
    }

    /// <summary>The panel look: a rounded rectangle whose corners keep their radius at any size.</summary>
    private void DrawPanel(Image image, Rect rect, Letterbox box, RlColor colour)
        => panel.Draw(Window(rect, box), image.cornerRadius * box.Scale, colour);

    /// <summary>A clockwise (or anticlockwise) sweep about the centre, starting at the origin side.</summary>
    private void DrawRadial(Image image, Rect rect, Letterbox box, Texture2D texture, Rectangle source, RlColor colour)
    {
        float amount = image.fillAmount;
        if (amount <= 0f) return;
        // Start angle in canvas terms (y up): bottom, right, top, left.
        float start = (image.fillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float dir = image.fillClockwise ? -1f : 1f;
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 32));
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 prev = SquarePoint(start);
        for (int k = 1; k <= steps; k++)
        {
            float a = start + dir * amount * MathF.Tau * k / steps;
            var next = SquarePoint(a);
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            // Window winding does not matter (no culling); uv follows the unit square.
            Vertex(centre); Vertex(prev); Vertex(next);
            Rlgl.End();
            prev = next;
        }
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            var p = Window(new Rect(rect.x + unit.X * rect.width, rect.y + unit.Y * rect.height, 0, 0), box);
            var uv = Quads.Uv(texture, source, unit.X, 1 - unit.Y);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Where a ray from the centre of the unit square at this angle leaves the square.</summary>
    private static Vector2 SquarePoint(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / m * 0.5f;
    }

    // ---------------------------------------------------------------- texts

    private void DrawText(Text label, Rect rect, Matrix3x2 canvasToWindow, InputField? focused)
    {
        var display = label.displayText;
        bool caret = focused != null && ReferenceEquals(focused.textComponent, label);
        if (display.Length == 0 && !caret) return;
        var colour = label.drawColor;
        if (colour.a <= 0f) return;
        spans.Clear();
        foreach (var run in label.runs) spans.Add(new TextSpan(run.start, run.length, run.color, run.bold));

        float alignY = ((int)label.alignment / 3) * 0.5f; // 0 top, 0.5 middle, 1 bottom
        var layout = text.Layout;
        float size = layout.BuildLabel(display, spans, label, rect.width, rect.height, text.Font.Advance, textScale);
        float top = rect.yMax - (rect.height - layout.Height) * alignY;
        var blockToCanvas = new Matrix3x2(1, 0, 0, -1, rect.x, top);
        var blockToWindow = blockToCanvas * canvasToWindow;
        if (label.outlineColor.a > 0f && label.outlineWidth > 0f)
        {
            var outline = label.outlineColor with { a = label.outlineColor.a * colour.a };
            float o = label.outlineWidth;
            for (int k = 0; k < 8; k++)
            {
                float ang = k * MathF.PI / 4;
                var shift = Matrix3x2.CreateTranslation(MathF.Cos(ang) * o, MathF.Sin(ang) * o);
                text.Draw(layout, size, shift * blockToWindow, outline, null);
            }
        }
        text.Draw(layout, size, blockToWindow, colour, spans);
        if (caret && ((int)(Raylib.GetTime() * 2) & 1) == 0) DrawCaret(layout, focused!, display, size, blockToWindow);
    }

    private void DrawCaret(TextLayout layout, InputField field, string display, float size, Matrix3x2 blockToWindow)
    {
        // The caret counts UTF-16 units; the layout counts code points.
        int runes = 0;
        int upTo = Math.Min(field.caretPosition, display.Length);
        for (int i = 0; i < upTo; i++) if (!char.IsLowSurrogate(display[i])) runes++;
        float x = 0;
        int line = 0;
        var glyphs = layout.Glyphs;
        if (glyphs.Count > 0)
        {
            int at = Math.Min(runes, glyphs.Count) - 1;
            if (at < 0) x = glyphs[0].X;
            else
            {
                var g = glyphs[at];
                x = g.X + text.Font.Advance(g.CodePoint, g.Bold) * size;
                line = g.Line;
            }
        }
        float y0 = line * layout.LineHeight, y1 = y0 + size;
        float w = Math.Max(3f, size * 0.07f);
        var tex = Raylib.GetShapesTexture();
        var src = Raylib.GetShapesTextureRectangle();
        Quads.Draw(tex, src, Vector2.Transform(new Vector2(x, y0), blockToWindow), Vector2.Transform(new Vector2(x, y1), blockToWindow),
            Vector2.Transform(new Vector2(x + w, y1), blockToWindow), Vector2.Transform(new Vector2(x + w, y0), blockToWindow), Quads.ToRaylib(Accent));
    }

    /// <summary>
    /// The keyboard and pad focus: a bright accent ring a little outside the control, over a soft
    /// dark halo so it reads on light and dark panels alike, pulsing gently.
    /// </summary>
    private static void DrawRing(Rect rect, Letterbox box, Graphic graphic)
    {
        float s = box.Scale;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        float outset = (7f + 3f * pulse) * s;
        var w = Window(rect, box);
        w = new Rectangle(w.X - outset, w.Y - outset, w.Width + 2 * outset, w.Height + 2 * outset);
        float radius = (graphic is Image img ? img.cornerRadius : 12f) * s + outset;
        float roundness = Math.Clamp(2f * radius / Math.Max(1f, Math.Min(w.Width, w.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(w, roundness, 10, Math.Max(3f, 12f * s), new RlColor(0, 0, 0, 110));
        Raylib.DrawRectangleRoundedLinesEx(w, roundness, 10, Math.Max(2f, 6f * s), Quads.ToRaylib(Accent));
    }

    private static void DrawFocus(Rect rect, Letterbox box, Graphic graphic)
    {
        var w = Window(rect, box);
        float radius = graphic is Image img ? Math.Min(img.cornerRadius * box.Scale, Math.Min(w.Width, w.Height) / 2) : 0;
        float roundness = radius <= 0 ? 0 : 2f * radius / Math.Min(w.Width, w.Height);
        Raylib.DrawRectangleRoundedLinesEx(w, roundness, 8, Math.Max(1.5f, 4f * box.Scale), Quads.ToRaylib(Accent));
    }
}
