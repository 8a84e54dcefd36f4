namespace LastCamp.Host;

/// <summary>What the game asks of the operating system and the screen.</summary>
public interface IPlatform
{
    string PersistentDataPath { get; }
    string Version { get; }
    PlatformKind Kind { get; }
    /// <summary>The system language's English name, as the platform spells it ("English", "Korean", "French"...).</summary>
    string SystemLanguage { get; }
    /// <summary>The safe area of the screen in pixels.</summary>
    ScreenRect SafeArea { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void SetResolution(int width, int height, bool fullScreen);
    void OpenUrl(string url);
    void Quit();
}
