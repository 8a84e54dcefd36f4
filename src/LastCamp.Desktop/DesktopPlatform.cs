using System.Globalization;
using System.Reflection;
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// The desktop's platform services. The window is always portrait and letterboxed, so a requested
/// resolution only changes the game's scale factor (it never resizes the player's window).
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    public string PersistentDataPath { get; }
    public string Version { get; } = typeof(DesktopPlatform).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";
    public PlatformKind Kind => PlatformKind.Desktop;
    /// <summary>The user's interface language by its English name ("Korean", "French"...), as games expect it.</summary>
    public string SystemLanguage { get; } = LanguageName(CultureInfo.CurrentUICulture);
    public ScreenRect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;
    public bool QuitRequested { get; private set; }

    /// <summary>The folder is made (and locked) by <see cref="DataFolder"/> before the game starts.</summary>
    public DesktopPlatform(string dataDir) => PersistentDataPath = dataDir;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Hands an http(s) address to the system's opener. False when there is none to start (a
    /// machine without a desktop) or it says at once that it could not; the game then shows the
    /// address instead.
    /// </summary>
    public bool OpenUrl(string url)
    {
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return false;
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return false;
            // An opener that finds no browser gives up within moments; one that found one may
            // keep running (or hand over and end well), and either way the page is on its way.
            if (p.WaitForExit(500) && p.ExitCode != 0 && !OperatingSystem.IsWindows())
            {
                LastCamp.Host.Debug.LogWarning($"could not open {url}: {opener} ended with {p.ExitCode}");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            LastCamp.Host.Debug.LogWarning($"could not open {url}: {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    internal static string LanguageName(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
        if (Equals(c, CultureInfo.InvariantCulture) || c.Name.Length == 0) return "English";
        return c.EnglishName;
    }

    /// <summary>The data folder when none is given: the user's application data folder.</summary>
    public static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "LastCamp");
    }
}
