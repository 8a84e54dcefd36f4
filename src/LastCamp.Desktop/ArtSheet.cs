using System.Numerics;
using LastCamp.Host;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace LastCamp.Desktop;

/// <summary>
/// The art review sheet: every catalogued sprite baked, laid out in named cells and saved as PNG.
/// Besides the whole sheet it writes one page per sprite family (the part of the name before the
/// first '/') next to it, which is what one actually looks at when tuning a set.
/// </summary>
internal static class ArtSheet
{
    private const int CellW = 132, CellH = 132, Label = 14, Columns = 12;

    public static int Write(string file, IReadOnlyList<Sprite> sprites)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "LastCamp art sheet");
        using var baker = new SpriteBaker();
        baker.Bake(sprites);
        Render(file, sprites, baker);
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", Path.GetFileNameWithoutExtension(file));
        foreach (var group in sprites.GroupBy(s => s.name.Split('/')[0]))
            Render($"{stem}.{group.Key}.png", group.ToList(), baker);
        Console.WriteLine($"{sprites.Count} sprites baked into {baker.Texture.Width}x{baker.Texture.Height}; sheet {file}");
        Raylib.CloseWindow();
        return 0;
    }

    private static void Render(string file, IReadOnlyList<Sprite> sprites, SpriteBaker baker)
    {
        // Big sprites (title art, tiles) get a double cell so they stay legible.
        var cells = sprites.Select(s => (sprite: s, span: MathF.Max(s.size.X, s.size.Y) > 200 ? 2 : 1)).ToList();
        var placed = new List<(Sprite s, int x, int y, int span)>();
        int col = 0, row = 0, rowSpan = 1;
        foreach (var (s, span) in cells)
        {
            if (col + span > Columns) { col = 0; row += rowSpan; rowSpan = 1; }
            placed.Add((s, col, row, span));
            col += span;
            rowSpan = Math.Max(rowSpan, span);
        }
        int rows = row + rowSpan;
        int w = Columns * CellW, h = Math.Min(16000, rows * (CellH + Label));
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new RlColor(46, 50, 62, 255));
        foreach (var (s, cx, cy, span) in placed)
        {
            int x = cx * CellW, y = cy * (CellH + Label);
            int cw = span * CellW, ch = span * (CellH + Label) - Label;
            var shade = ((cx + cy) % 2 == 0) ? new RlColor(64, 70, 86, 255) : new RlColor(56, 61, 76, 255);
            Raylib.DrawRectangle(x + 1, y + 1, cw - 2, ch - 2, shade);
            float room = MathF.Min((cw - 8) / s.size.X, (ch - 8) / s.size.Y);
            // tiny things (bullets, sparks) are shown doubled so their shape can be judged
            float fit = MathF.Max(s.size.X, s.size.Y) < 40 && room >= 2 ? 2f : MathF.Min(1f, room);
            var centre = new Vector2(x + cw / 2f, y + ch / 2f);
            var size = s.size * fit;
            var topLeft = centre - size / 2;
            var pivotScreen = new Vector2(topLeft.X + s.pivot.X * size.X, topLeft.Y + (1 - s.pivot.Y) * size.Y);
            baker.Draw(s, pivotScreen, fit, 0, false, RlColor.White);
            var name = s.name.Length > 24 * span ? s.name[^(24 * span)..] : s.name;
            Raylib.DrawText(name, x + 3, y + ch + 2, 10, new RlColor(220, 224, 232, 255));
        }
        Raylib.EndTextureMode();
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref img);
        Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        Raylib.UnloadRenderTexture(rt);
    }
}
