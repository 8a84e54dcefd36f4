namespace LastCamp.Host;

/// <summary>The platform of tests and simulations: a fixed screen, a chosen data folder, recorded calls.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "lastcamp-headless");
    public string Version { get; set; } = "1.0.0";
    public PlatformKind Kind { get; set; } = PlatformKind.Headless;
    public string SystemLanguage { get; set; } = "English";
    public ScreenRect SafeArea { get; set; } = new(0, 0, 1080, 1920);
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public bool FullScreen { get; private set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreen = fullScreen;
    }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
