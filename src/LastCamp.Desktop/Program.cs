using System.Diagnostics;
using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using Raylib_cs;
using LastCamp.Content.Art;
using LastCamp.Content.Audio;

namespace LastCamp.Desktop;

/// <summary>The desktop program: flags, window, sound, advertising, then the game's scenes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.ArtSheet != null) return ArtSheet.Write(options.ArtSheet, SpriteCatalog.All);
        ScriptedInput? script = null;
        if (options.InputScript != null)
        {
            string? scriptError;
            try { script = InputScriptFile.Parse(File.ReadAllText(options.InputScript), out scriptError); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { scriptError = e.Message; }
            if (scriptError != null)
            {
                Console.Error.WriteLine($"input script {options.InputScript}: {scriptError}");
                return 2;
            }
        }
        // The benchmark times the demo unless the flags start a scene of the game (a real stage).
        bool demo = options.Demo || (options.BenchFrames != null && options.Scene == null);
        if (options.Replay != null) return WatchReplay(options);

        string dataDir = options.DataDir ?? DesktopPlatform.DefaultDataDir();
        // One program per data folder, held until the end: a second one would overwrite this one's save.
        DataFolder? folder = null;
        var refusal = DataFolder.Refusal.None;
        string? refusalDetail = null;
        if (!demo)
        {
            folder = DataFolder.Open(dataDir, out refusal, out refusalDetail);
            if (folder != null) dataDir = folder.Path;
            else Console.Error.WriteLine(refusal == DataFolder.Refusal.AlreadyRunning
                ? $"LastCamp is already running with the data folder {dataDir}."
                : $"LastCamp cannot create its data folder {dataDir}: {refusalDetail}");
        }

        // The game server: built in (loopback, SQLite in the data folder) unless --server names one.
        IAsyncDisposable? server = null;
        bool online = true;
        if (folder != null)
        {
            try { (_, server, online) = EmbeddedServer.Start(options, dataDir); }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(DesktopOptions.Usage);
                folder.Dispose();
                return 2;
            }
        }

        DesktopHost.OpenWindow();
        // The audio device needs the window first; Xvfb machines have none and play silently.
        var effects = Enumerable.Range(0, SoundBank.Count).Select(SoundBank.Get).ToArray();
        var device = RaylibAudio.TryOpen(effects, MusicNumbers);
        IAudioService audio = device != null ? device : new SilentAudio();
        IAdService ads = options.NoAds ? new NoAds() : new PlaceholderAds();
        using var host = new DesktopHost(options, audio, ads, dataDir, online, script);
        if (!demo && folder != null) host.RestoreWindowPlacement();

        var glyphs = GlyphSet.FromTexts(demo ? DemoScene.Texts.Concat(DemoCanvas.Texts) : Array.Empty<string>());
        glyphs.UnionWith(GlyphSet.ForGame());
        var font = FontAtlas.Load(Path.Combine(AppContext.BaseDirectory, "fonts"), glyphs, GlyphSet.NicknameLetters());
        LastCamp.Host.Debug.Log($"font: {font.GlyphCount} glyphs on pages of {string.Join(", ", font.Pages.Select(p => $"{p.Width}x{p.Height}"))}");
        if (font.Missing.Count > 0)
            LastCamp.Host.Debug.LogWarning($"no font has {string.Join(" ", font.Missing.Select(c => $"U+{c:X4}"))}");
        // Every catalogued sprite, the heads-up display's and the card icons a run's first offers show
        // are baked before the first frame; others (a stage's plain obstacles, cards grown further)
        // bake when first seen, into the atlas's spare rows (it grows by 128 rows, 2 MiB, when they fill).
        long bakeStart = Stopwatch.GetTimestamp();
        var sprites = new BakedSpriteAtlas(new SpriteBaker());
        sprites.Baker.Bake(SpriteCatalog.All.Concat(HudArt.All).Append(WorldArt.StartMark).Concat(LastCamp.Content.Hud.CardIcons.Early));
        // The font files, glyph tables, glyph images and bake scratch were only needed to build the
        // pages: give their memory back before the first frame (a blocking collection costs a few
        // milliseconds once, here).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeMemoryTrim.Trim();
        LastCamp.Host.Debug.Log($"sprites: {sprites.Baker.Count} baked in {Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds:0} ms into a {sprites.Texture.Width}x{sprites.Texture.Height} atlas ({100.0 * sprites.Baker.Coverage:0}% covered)");
        var panel = new PanelSkin();
        var renderer = new SceneRenderer(font, sprites, panel);
        host.Text = renderer.Text;
        host.Engine.ui.textMeasure = new LabelMeasure(font.Advance);

        string start = refusal == DataFolder.Refusal.None
            ? StartScene(host.Engine, options, demo)
            : StartupNotice(host.Engine, options, refusal, dataDir, refusalDetail);
        host.Engine.StartWith(start);

        var drawFailures = new HashSet<string>();
        var bench = options.BenchFrames is int n ? new FrameBench(n, () => DescribeScene(host.Engine)) : null;
        Func<int, bool>? afterFrame = bench != null ? bench.AfterFrame : null;
        bool shown = false;
        var trims = new TrimClock();
        int code = host.Run(box =>
        {
            device?.Update();
            if (trims.Due(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency)) NativeMemoryTrim.TrimSoon();
            long t0 = Stopwatch.GetTimestamp();
            Quads.ResetCounts();
            try { renderer.Draw(host.Engine, box); }
            catch (Exception e) when (drawFailures.Add(e.Message))
            {
                // One broken label must not take the game down; each distinct fault is logged once.
                LastCamp.Host.Debug.LogError($"drawing failed: {e}");
            }
            catch (Exception) { }
            bench?.NoteDraw(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, Quads.Drawn, Quads.Culled);
            if (!shown)
            {
                shown = true;
                LastCamp.Host.Debug.Log($"first frame drawn {FrameBench.SinceProcessStart():0.00} s after start");
            }
        }, afterFrame);
        // A run still going when the window closed is kept as it stood.
        LastCamp.Replays.RunSession.Current?.End(LastCamp.Replays.RunEnd.Quit);
        // Textures and the audio device go before the window takes the GL context with it.
        panel.Dispose();
        sprites.Dispose();
        font.Dispose();
        device?.Dispose();
        Raylib.CloseWindow();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        folder?.Dispose();
        return refusal == DataFolder.Refusal.CannotCreate ? 1 : code;
    }

    /// <summary>
    /// Instead of the game: what kept it from starting, in the player's language, with a close
    /// button. Nothing in the data folder is written (another copy of the game may be using it).
    /// </summary>
    private static string StartupNotice(Engine engine, DesktopOptions options, DataFolder.Refusal refusal, string dataDir, string? detail)
    {
        string language = options.Language ?? PlayerPrefs.GetString("Language", LastCamp.Host.Application.systemLanguage);
        ContentLayers.Define();
        XMLParsing.LoadTranslation(DummyScene.TranslationFile, DummyScene.ChooseLanguage(language));
        string folderLine = Texts.Get(TextIds.FolderLabel).Replace("{folder}", dataDir);
        engine.RegisterScene(StartupNoticeScene, scene =>
        {
            if (refusal == DataFolder.Refusal.AlreadyRunning)
                SaveScreens.BuildStartupNotice(scene, TextIds.AlreadyRunningTitle, Texts.Get(TextIds.AlreadyRunningText) + "\n\n" + folderLine, null);
            else
                SaveScreens.BuildStartupNotice(scene, TextIds.FolderTitle, Texts.Get(TextIds.FolderText) + "\n\n" + folderLine, detail);
        });
        return StartupNoticeScene;
    }

    private const string StartupNoticeScene = "StartupNotice";

    /// <summary>
    /// The music by number: the game manager's list (0 the charge theme, 1 + s the music of stage
    /// s), then the camp's.
    /// </summary>
    public static readonly IReadOnlyList<MusicRecipe> MusicNumbers = MusicBank.Sources.Append(MusicBank.Camp).ToArray();

    /// <summary>Registers the scenes to run and names the first one.</summary>
    private static string StartScene(Engine engine, DesktopOptions options, bool demo)
    {
        if (demo)
        {
            DemoScene.Register(engine);
            return DemoScene.Name;
        }
        // The language flag is stored like the setting, so the boot scene (and every later start) uses it.
        if (options.Language != null)
        {
            PlayerPrefs.SetString("Language", options.Language);
            PlayerPrefs.Save();
        }
        LastCamp.Replays.ReplayLibrary.Enabled = true;
        LastCamp.Stage.Autopilot.Enabled = options.Autoplay;
        LastCamp.Stage.IngameManager.DevMode = options.Dev;
        LastCamp.Camp.CampStart.Screen = LastCamp.Camp.CampStart.Parse(options.CampScreen);
        if (options.Cards != null) LastCamp.Skills.DevCards.Set(options.Cards);
        LastCamp.Stage.StageFill.Requested = options.Dev ? options.Fill ?? 0 : 0;
        GameScenes.Register(engine, options.Scene ?? GameScenes.Boot, options.Stage);
        return GameScenes.StartScene;
    }

    /// <summary>
    /// --replay FILE: the recorded run in the window with its controls. Nothing is written (the save
    /// is held, the server is not asked, no replay is kept) and the data folder is not locked: a
    /// replay can be watched beside a running game. A file that cannot be played says why, on the
    /// error stream and in the window, and the program ends with 3.
    /// </summary>
    private static int WatchReplay(DesktopOptions options)
    {
        var reading = LastCamp.Replays.ReplayFile.ReadFile(options.Replay!);
        if (!reading.Ok) Console.Error.WriteLine($"{options.Replay}: {reading.Message}");
        string dataDir = options.DataDir ?? DesktopPlatform.DefaultDataDir();

        DesktopHost.OpenWindow();
        var effects = Enumerable.Range(0, SoundBank.Count).Select(SoundBank.Get).ToArray();
        var device = RaylibAudio.TryOpen(effects, MusicNumbers);
        IAudioService audio = device != null ? device : new SilentAudio();
        using var host = new DesktopHost(options, audio, new NoAds(), dataDir, online: false);

        var glyphs = GlyphSet.ForGame();
        var font = FontAtlas.Load(Path.Combine(AppContext.BaseDirectory, "fonts"), glyphs, GlyphSet.NicknameLetters());
        if (font.Missing.Count > 0)
            LastCamp.Host.Debug.LogWarning($"no font has {string.Join(" ", font.Missing.Select(c => $"U+{c:X4}"))}");
        var sprites = new BakedSpriteAtlas(new SpriteBaker());
        sprites.Baker.Bake(SpriteCatalog.All);
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeMemoryTrim.Trim();
        var panel = new PanelSkin();
        var renderer = new SceneRenderer(font, sprites, panel);
        host.Text = renderer.Text;

        if (options.Language != null) PlayerPrefs.SetString("Language", options.Language);
        if (reading.Ok)
        {
            // The replay's own record from the start: the player's save is neither read nor written.
            reading.Replay!.Start.Apply();
            LastCamp.Save.SaveFile.HeldForReplay = true;
            GameScenes.Register(host.Engine, GameScenes.Ingame, reading.Replay!.Header.Stage);
            var player = new LastCamp.Replays.ReplayPlayer(host.Engine, reading.Replay) { Speed = options.ReplaySpeed };
            player.Start();
            if (options.ReplayFrom > 0) player.SeekTo(player.FrameAt(options.ReplayFrom));
            var controls = new ReplayControls(player, audio, () => host.Text);
            host.Driver = controls.Frame;
            host.Overlay = controls.Draw;
        }
        else host.Engine.StartWith(ReplayRefusedNotice(host.Engine, options, reading));

        var drawFailures = new HashSet<string>();
        host.Run(box =>
        {
            device?.Update();
            try { renderer.Draw(host.Engine, box); }
            catch (Exception e) when (drawFailures.Add(e.Message)) { LastCamp.Host.Debug.LogError($"drawing failed: {e}"); }
            catch (Exception) { }
        });
        panel.Dispose();
        sprites.Dispose();
        font.Dispose();
        device?.Dispose();
        Raylib.CloseWindow();
        return reading.Ok ? 0 : 3;
    }

    /// <summary>Why the replay cannot be played, in the player's language, with the file's name and a close button.</summary>
    private static string ReplayRefusedNotice(Engine engine, DesktopOptions options, LastCamp.Replays.ReplayReading reading)
    {
        string language = options.Language ?? PlayerPrefs.GetString("Language", LastCamp.Host.Application.systemLanguage);
        ContentLayers.Define();
        XMLParsing.LoadTranslation(DummyScene.TranslationFile, DummyScene.ChooseLanguage(language));
        string fileLine = Texts.Get(TextIds.ReplayFileLabel).Replace("{file}", Path.GetFileName(options.Replay!));
        engine.RegisterScene(StartupNoticeScene, scene =>
            SaveScreens.BuildStartupNotice(scene, TextIds.ReplayRefusedTitle, reading.Text + "\n\n" + fileLine, reading.Detail));
        return StartupNoticeScene;
    }

    /// <summary>What the benchmark ran on: the scene, and on a stage its number and crowd.</summary>
    private static string DescribeScene(Engine engine)
    {
        var im = Global.ingameManager;
        string scene = engine.activeScene?.name ?? "no scene";
        if (im?.mapInfo is { } map && im.player is { } p)
            return $"{scene}, stage {GameScenes.ChosenStage}, wave {im.Level}, {map.enemys.Count} enemies, {engine.render.Count} renderers, {engine.PerFrameBehaviours} per-frame behaviours, character {(p.isDead ? "dead" : "alive")}";
        return scene;
    }
}
