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
    /// <summary>Opens an address in the system's browser; false when nothing could be opened.</summary>
    bool OpenUrl(string url);
    void Quit();
}
