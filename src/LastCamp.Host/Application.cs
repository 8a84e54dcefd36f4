namespace LastCamp.Host;

/// <summary>Static access to the platform: data folder, version, kind, language, addresses, quitting.</summary>
public static class Application
{
    private static IPlatform P => Engine.Current.services.Platform;

    public static string persistentDataPath => P.PersistentDataPath;
    public static string version => P.Version;
    public static PlatformKind platform => P.Kind;
    public static string systemLanguage => P.SystemLanguage;
    /// <summary>Opens an address in the system's browser; false when none could be opened (show the address instead).</summary>
    public static bool OpenURL(string url) => P.OpenUrl(url);
    public static void Quit() => P.Quit();

    /// <summary>
    /// Asked when the player closes the window. A handler that returns false keeps the game running
    /// (it asks the player first, say, and quits itself if they confirm).
    /// </summary>
    public static event Func<bool>? wantsToQuit
    {
        add => Engine.Current.wantsToQuit += value;
        remove
        {
            if (Engine.HasCurrent) Engine.Current.wantsToQuit -= value;
        }
    }

    public static int targetFrameRate
    {
        get => Engine.Current.targetFrameRate;
        set => Engine.Current.targetFrameRate = value;
    }
}
