namespace LastCamp.Desktop.Tests;

/// <summary>A test that needs a screen: it runs where a display or xvfb-run exists and is skipped elsewhere.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && XvfbRun == null) Skip = "no display and no xvfb-run";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The path of xvfb-run on PATH, or null.</summary>
    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length == 0) continue;
                var path = Path.Combine(dir, "xvfb-run");
                if (File.Exists(path)) return path;
            }
            return null;
        }
    }
}
