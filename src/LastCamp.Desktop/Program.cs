using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>The desktop program. For now it opens the game's portrait window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? screenshot = null;
        float after = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length: screenshot = args[++i]; break;
                case "--after" when i + 1 < args.Length: after = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--data-dir" when i + 1 < args.Length: i++; break;
                case "--art-sheet" when i + 1 < args.Length: return ArtSheet.Write(args[++i], LastCamp.Content.SpriteCatalog.All);
                default: break;
            }
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "LastCamp");
        Raylib.SetTargetFPS(60);
        double start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 36, 255));
            Raylib.DrawText("LastCamp", 170, 440, 48, new Color(255, 196, 84, 255));
            Raylib.EndDrawing();
            if (screenshot != null && Raylib.GetTime() - start >= after)
            {
                var img = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(img, screenshot);
                Raylib.UnloadImage(img);
                break;
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
