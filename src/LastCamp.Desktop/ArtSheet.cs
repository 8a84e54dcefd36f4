using System.Numerics;
using LastCamp.Host;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using LastCamp.Content.Art;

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
        // The atlas goes before the window: its textures need the window's GL context to be let go
        // (disposed after CloseWindow, the program crashed on its way out).
        using (var baker = new SpriteBaker()) WriteSheets(file, sprites, baker);
        Raylib.CloseWindow();
        return 0;
    }

    private static void WriteSheets(string file, IReadOnlyList<Sprite> sprites, SpriteBaker baker)
    {
        baker.Bake(sprites);
        Render(file, sprites, baker);
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", Path.GetFileNameWithoutExtension(file));
        foreach (var group in sprites.GroupBy(s => s.name.Split('/')[0]))
            Render($"{stem}.{group.Key}.png", group.ToList(), baker);
        for (int stage = 0; stage < LastCamp.Content.Art.StageArt.Stages.Count; stage++) Crowd($"{stem}.crowd{stage}.png", baker, stage);
        Console.WriteLine($"{sprites.Count} sprites baked into a {baker.Texture.Width}x{baker.Texture.Height} atlas ({100.0 * baker.Coverage:0}% covered); sheet {file}");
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

    /// <summary>
    /// A mock battle on a stage's ground at play zoom: 300 creatures, the character, shots both
    /// ways and loot, to judge whether everything still reads apart in a crowd.
    /// </summary>
    private static void Crowd(string file, SpriteBaker baker, int stageIndex)
    {
        const int W = 1080, H = 1080;
        const float zoom = 0.6f; // screen pixels per design pixel
        var stage = LastCamp.Content.Art.StageArt.Stages[stageIndex];
        var rnd = new Random(42 + stageIndex);
        var rt = Raylib.LoadRenderTexture(W, H);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(SpriteBaker.Rl(stage.backdrop));
        float tile = LastCamp.Content.Art.StageArt.Tile * zoom;
        for (float y = tile / 2; y < H + tile; y += tile)
            for (float x = tile / 2; x < W + tile; x += tile)
                baker.Draw(stage.ground[rnd.Next(stage.ground.Count)], new Vector2(x, y), zoom, 0, false, RlColor.White);
        foreach (var o in stage.obstacles)
            baker.Draw(o, new Vector2(rnd.Next(80, W - 80), rnd.Next(80, H - 80)), zoom, 0, false, RlColor.White);
        var loot = new List<Sprite>(LastCamp.Content.Art.PickupArt.Gems);
        loot.AddRange(LastCamp.Content.Art.PickupArt.Coins);
        loot.Add(LastCamp.Content.Art.PickupArt.Heart);
        for (int i = 0; i < 40; i++) baker.Draw(loot[rnd.Next(loot.Count)], new Vector2(rnd.Next(W), rnd.Next(H)), zoom, 0, false, RlColor.White);
        var kinds = LastCamp.Content.Art.EnemyArt.Kinds.Where(k => k.kind != "turretcreature").ToList();
        var centre = new Vector2(W / 2f, H / 2f);
        var placed = new List<(Vector2 p, Sprite s, bool mirror)>();
        for (int i = 0; i < 300; i++)
        {
            var k = kinds[i % 3 == 0 ? rnd.Next(kinds.Count) : rnd.Next(2)];
            Vector2 p;
            do p = new Vector2(rnd.Next(W), rnd.Next(H)); while (Vector2.Distance(p, centre) < 110);
            var frame = rnd.Next(5) == 0 ? k.flash : k.walk[rnd.Next(k.walk.Count)];
            placed.Add((p, frame, p.X > centre.X));
        }
        foreach (var (p, s, m) in placed.OrderByDescending(e => e.p.Y)) baker.Draw(s, p, zoom, 0, m, RlColor.White);
        var look = LastCamp.Content.Art.CharacterArt.Look(stageIndex, 0).preview;
        baker.Draw(look, centre, zoom, 0, false, RlColor.White);
        for (int i = 0; i < 24; i++)
        {
            float a = (float)(rnd.NextDouble() * 360);
            var d = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            var mine = LastCamp.Content.Art.ProjectileArt.WeaponBullets[rnd.Next(5)];
            // projectiles fly along their downward axis: turn that axis onto the direction
            float rot = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90;
            baker.Draw(mine, centre + d * rnd.Next(60, 400), zoom, rot, false, RlColor.White);
            var theirs = i % 2 == 0 ? LastCamp.Content.Art.ProjectileArt.EnemyOrb : LastCamp.Content.Art.ProjectileArt.EnemyAcid;
            baker.Draw(theirs, new Vector2(rnd.Next(W), rnd.Next(H)), zoom, rot + 180, false, RlColor.White);
        }
        baker.Draw(LastCamp.Content.Art.ProjectileArt.Shuriken, centre + new Vector2(90, -40), zoom, 20, false, RlColor.White);
        baker.Draw(LastCamp.Content.Art.ProjectileArt.FirePatch, centre + new Vector2(-140, 120), zoom, 0, false, RlColor.White);
        baker.Draw(LastCamp.Content.Art.EffectArt.Explosion[2], centre + new Vector2(200, 150), zoom, 0, false, RlColor.White);
        Raylib.EndTextureMode();
        var img = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref img);
        Raylib.ExportImage(img, file);
        Raylib.UnloadImage(img);
        Raylib.UnloadRenderTexture(rt);
    }
}
