namespace LastCamp.Host;

/// <summary>
/// Runs the engine without a window: frames are stepped on demand with a fake clock (1/60 s each
/// by default) and a seeded random source. Tests, simulations and benchmarks use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public Engine Engine { get; }
    public HeadlessPlatform Platform { get; }
    public MemoryPreferences Preferences { get; }
    public ScriptedHttpClient Http { get; } = new();
    public ScriptedAdService Ads { get; } = new();
    public SilentAudio Audio { get; } = new();
    public ConsoleLog Log { get; }

    public HeadlessHost(int seed = 12345, string? dataPath = null, bool echoLog = false, IPreferences? preferences = null)
    {
        Platform = new HeadlessPlatform();
        if (dataPath != null) Platform.PersistentDataPath = dataPath;
        Preferences = preferences as MemoryPreferences ?? new MemoryPreferences();
        Log = new ConsoleLog(echoLog);
        Engine = new Engine(new Services
        {
            Platform = Platform,
            Preferences = preferences ?? Preferences,
            Random = new SeededRandom(seed),
            Log = Log,
            Http = Http,
            Ads = Ads,
            Audio = Audio,
        });
        // Nothing is drawn here: a picture is a plain one of the asked size, written at once.
        Engine.capture.Supported = true;
        Engine.capture.WriteInline = true;
    }

    /// <summary>The colour of the headless host's pictures.</summary>
    public static readonly Color PictureColor = Color.Rgb(20, 22, 30);

    public InputState Input => Engine.Input;

    /// <summary>Keys, pad and window focus a test plays in; applied before every frame.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>Steps one frame.</summary>
    public void Frame(float dt = FrameTime)
    {
        Script.Apply(Engine.Input, dt);
        Engine.Step(dt);
        // What a desktop does once it has drawn: the pictures asked for.
        if (Engine.capture.HasPending) Engine.capture.Fulfil(region => ScreenCapture.Blank(region, PictureColor));
    }

    public void Frames(int count, float dt = FrameTime)
    {
        for (int i = 0; i < count; i++) Frame(dt);
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float dt = FrameTime)
    {
        int n = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Frames(n, dt);
    }

    /// <summary>Steps frames until the condition holds (or the frame limit is reached); returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>Registers a scene built by a lambda and starts it at once (handy in tests).</summary>
    public Scene StartScene(string name, Action<Scene> build)
    {
        Engine.RegisterScene(name, build);
        Engine.StartWith(name);
        return Engine.activeScene!;
    }
}
