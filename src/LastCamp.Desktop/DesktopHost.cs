using System.Numerics;
using System.Text;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using Raylib_cs;
using Color = Raylib_cs.Color;
using KeyCode = LastCamp.Host.KeyCode;

namespace LastCamp.Desktop;

/// <summary>
/// The desktop host: a portrait window, the engine stepped once per frame at up to 60 frames per
/// second, input fed in, the scene drawn letterboxed, and the sponsor break drawn over everything.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions options;
    private readonly DesktopPlatform platform;
    private readonly PlaceholderAds? ads;
    private readonly IHttpClient http;
    private readonly StringBuilder typed = new();
    private readonly ScriptedInput? script;
    private bool hadFocus;
    private WindowPlacement windowed;
    private bool placementChanged;
    public Engine Engine { get; }
    /// <summary>The game's font for the host's own overlays; raylib's built-in font until it is set.</summary>
    public TextPainter? Text { get; set; }
    public DesktopPlatform Platform => platform;
    /// <summary>
    /// Takes over each frame's input and step (a replay steps itself, and nothing the viewer does
    /// reaches its run); given the frame's real time and the window's letterbox, false closes.
    /// </summary>
    public Func<float, Letterbox, bool>? Driver { get; set; }
    /// <summary>Drawn over the scene each frame (a replay's controls).</summary>
    public Action<Letterbox>? Overlay { get; set; }

    /// <param name="online">False when there is no game server: then no request leaves the program.</param>
    public DesktopHost(DesktopOptions options, IAudioService audio, IAdService adService, string dataDir, bool online = true, ScriptedInput? script = null)
    {
        this.options = options;
        this.script = script;
        platform = new DesktopPlatform(dataDir);
        ads = adService as PlaceholderAds;
        http = online ? new NetHttpClient() : new OfflineHttpClient();
        Engine = new Engine(new Services
        {
            Platform = platform,
            Preferences = new FilePreferences(Path.Combine(platform.PersistentDataPath, DataFolder.SettingsFileName)),
            Random = new SeededRandom(),
            // The terminal shows what needs attention; the running commentary of the online
            // requests and the start-up figures only with --dev.
            Log = new ConsoleLog(echo: true, echoFrom: options.Dev ? LogLevel.Info : LogLevel.Warning),
            Http = http,
            Ads = adService,
            Audio = audio,
        });
        Engine.capture.Supported = true;
    }

    /// <summary>
    /// Opens the window sized to fit the monitor (the audio device needs it first). No
    /// multisampling: sprites, glyphs and panels all bring their own smooth edges, and a software
    /// renderer would pay four times the fill for nothing.
    /// </summary>
    public static void OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "LastCamp");
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mh > 0)
        {
            int h = Math.Max(480, (int)(mh * 0.88f));
            int w = (int)(h * Letterbox.Aspect);
            Raylib.SetWindowSize(w, h);
            Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), Math.Max(0, (mh - h) / 2));
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not "close the window"
        NativeScreenshotKey.Disarm(); // F12 is the game's picture key
        Raylib.SetTargetFPS(60);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, the screenshot is taken, or
    /// <paramref name="afterFrame"/> (given the frame number once the frame is shown) says stop.
    /// </summary>
    public int Run(Action<Letterbox> draw, Func<int, bool>? afterFrame = null)
    {
        double start = Raylib.GetTime();
        int frames = 0;
        while (!platform.QuitRequested)
        {
            // Closing the window may first ask (a run would be lost); a second close goes through.
            if (Raylib.WindowShouldClose() && (Driver != null || Engine.ConfirmQuit())) break;
            // The first frame's time includes the start-up (font, sprite baking): count it as one frame.
            float dt = frames == 0 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), Engine.MaxFrameDelta);
            frames++;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ToggleFullScreenKeys();
            NoteWindowPlacement();
            if (Driver != null)
            {
                if (!Driver(dt, box)) break;
            }
            else PlayFrame(dt, box);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(10, 10, 14, 255));
            draw(box);
            Overlay?.Invoke(box);
            if (ads?.Showing != null) DrawSponsorBreak(box);
            // The pictures the game asked for show this frame as drawn, before the notice that they were taken.
            if (Engine.capture.HasPending) Engine.capture.Fulfil(region => WindowPictures.Read(region, box));
            bool shotDue = options.Screenshot != null && Raylib.GetTime() - start >= options.After;
            if (shotDue) SaveScreenshot(options.Screenshot!, box);
            NativeScreenshotKey.EndFrame();
            if (shotDue) break;
            if (afterFrame != null && !afterFrame(frames)) break;
        }
        SaveWindowPlacement();
        return 0;
    }

    /// <summary>A frame of play: the sponsor break or the devices' input, the window's focus, then the engine's step.</summary>
    private void PlayFrame(float dt, Letterbox box)
    {
        if (ads?.Showing != null)
        {
            ads.Tick(dt);
            if (ads.CanClose && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsKeyPressed(KeyboardKey.Escape)
                || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space) || PadClosesBreak())) ads.Close();
            Engine.Input.pointerHeld = false;
        }
        else KeyMap.Read(Engine.Input, box, typed, keysAndPad: script == null);
        // A window that never had the focus (a display without a window manager) is not "losing" it.
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        if (hadFocus) Engine.Input.SetWindowFocused(focused);
        script?.Apply(Engine.Input, dt);
        Engine.Step(dt);
    }

    private static bool PadClosesBreak()
    {
        for (int i = 0; i < KeyMap.PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i) && (Raylib.IsGamepadButtonPressed(i, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(i, GamepadButton.RightFaceRight)))
                return true;
        return false;
    }

    // ---------------------------------------------------------------- where the window is

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)p.X, (int)p.Y, w, h));
        }
        return list;
    }

    /// <summary>
    /// Puts the window where it was last time (kept in the settings), on a monitor that still
    /// shows it, and full screen again if it was.
    /// </summary>
    public void RestoreWindowPlacement()
    {
        // Only a start that owns its data folder keeps the window's place (a refused one writes nothing).
        remembersPlacement = true;
        var kept = WindowPlacement.Parse(PlayerPrefs.GetString(WindowPlacement.PreferenceKey, ""));
        var place = WindowPlacement.Fit(kept, Monitors());
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        windowed = place with { FullScreen = false };
        if (place.FullScreen && !IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Follows the windowed position and size (full screen keeps the last windowed one).</summary>
    private void NoteWindowPlacement()
    {
        bool full = IsFullScreen;
        if (!full)
        {
            var p = Raylib.GetWindowPosition();
            var now = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            if (now != windowed && now.Width >= WindowPlacement.MinWidth && now.Height >= WindowPlacement.MinHeight) { windowed = now; placementChanged = true; }
        }
        if (full != lastFull) { lastFull = full; placementChanged = true; SaveWindowPlacement(); }
    }

    private bool lastFull;
    private bool remembersPlacement;

    private void SaveWindowPlacement()
    {
        if (!remembersPlacement || !placementChanged || windowed.Width == 0) return;
        placementChanged = false;
        PlayerPrefs.SetString(WindowPlacement.PreferenceKey, (windowed with { FullScreen = lastFull }).Stored);
        PlayerPrefs.Save();
    }

    private static void ToggleFullScreenKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private void DrawSponsorBreak(Letterbox box)
    {
        Raylib.DrawRectangle((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, new Color(12, 16, 28, 255));
        float s = box.Scale;
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        Raylib.DrawCircleV(centre - new Vector2(0, 220 * s), 120 * s, new Color(255, 170, 60, 255));
        Raylib.DrawCircleV(centre - new Vector2(0, 220 * s), 80 * s, new Color(255, 230, 150, 255));
        // The player's own language, like every other text of the game.
        DrawCentred(Texts.Get(TextIds.SponsorBreakTitle), centre.Y, 64 * s, new Color(255, 255, 255, 255));
        DrawCentred(Texts.Get(TextIds.SponsorBreakThanks), centre.Y + 90 * s, 36 * s, new Color(200, 210, 230, 255));
        string tail = ads!.CanClose ? Texts.Get(TextIds.SponsorBreakClose) : NumberText.Of((int)Math.Ceiling(PlaceholderAds.BreakSeconds - ads.Elapsed));
        DrawCentred(tail, centre.Y + 220 * s, 44 * s, new Color(255, 200, 90, 255));

        void DrawCentred(string text, float y, float size, Color c)
        {
            if (Text != null)
            {
                Text.DrawCentred(text, new Vector2(centre.X, y + size / 2), size, LastCamp.Host.Color.Rgb(c.R, c.G, c.B, c.A));
                Rlgl.SetTexture(0);
                return;
            }
            int fs = Math.Max(10, (int)size);
            int w = Raylib.MeasureText(text, fs);
            Raylib.DrawText(text, (int)(centre.X - w / 2f), (int)y, fs, c);
        }
    }

    /// <summary>The check flag's picture, taken the way F12 takes one (the game's picture, through the engine's writer).</summary>
    private static void SaveScreenshot(string path, Letterbox box)
    {
        var full = Path.GetFullPath(path);
        var pixels = WindowPictures.Read(null, box);
        if (pixels == null) return;
        // The flag names its file: an old one there is replaced.
        if (File.Exists(full)) File.Delete(full);
        var outcome = ScreenCapture.Write(full, pixels.Value);
        if (!outcome.Saved) Console.Error.WriteLine($"screenshot not saved: {outcome.Error}");
    }

    public void Dispose() => (http as IDisposable)?.Dispose();
}
