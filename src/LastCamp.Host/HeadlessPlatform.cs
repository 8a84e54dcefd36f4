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

    /// <summary>Whether opening an address works here (false: a machine without a browser).</summary>
    public bool CanOpenUrls { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls) return false;
        OpenedUrls.Add(url);
        return true;
    }
    public void Quit() => QuitRequested = true;
}
