using System.Globalization;

namespace LastCamp.Desktop;

/// <summary>
/// Where the window was: its windowed position and size and whether it was full screen, kept in
/// the settings under "Window" as "x,y,width,height,full". On the next start it comes back where
/// it was, unless the monitors changed so that its title bar would lie off every screen: then it
/// opens centred on the first monitor, at the size that fits there.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string PreferenceKey = "Window";
    public const int MinWidth = 270, MinHeight = 480;
    /// <summary>A window must show this much of its title strip on some monitor to be reachable by the mouse.</summary>
    public const int GrabWidth = 120, GrabHeight = 32;

    public string Stored => string.Join(",", X, Y, Width, Height, FullScreen ? 1 : 0);

    /// <summary>A stored placement, or null for one that is missing or does not read as five whole numbers.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinWidth || n[3] < MinHeight || n[2] > 100_000 || n[3] > 100_000 || n[4] is not (0 or 1)) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
    }

    /// <summary>The window's size when nothing is kept: 88 % of the monitor's height in portrait, centred.</summary>
    public static WindowPlacement Default(MonitorArea m)
    {
        int h = Math.Max(MinHeight, (int)(m.Height * 0.88f));
        int w = Math.Max(MinWidth, (int)(h * Letterbox.Aspect));
        if (w > m.Width && m.Width > 0)
        {
            w = Math.Max(MinWidth, m.Width);
            h = Math.Max(MinHeight, (int)(w / Letterbox.Aspect));
        }
        return new WindowPlacement(m.X + Math.Max(0, (m.Width - w) / 2), m.Y + Math.Max(0, (m.Height - h) / 2), w, h, false);
    }

    /// <summary>
    /// The placement to open with: the kept one where its title strip shows on a monitor (its size
    /// no larger than that monitor), else the default on the first monitor; the full-screen state is kept either way.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement? kept, IReadOnlyList<MonitorArea> monitors)
    {
        var first = monitors.Count > 0 ? monitors[0] : new MonitorArea(0, 0, 1280, 1024);
        if (kept is not { } k) return Default(first);
        foreach (var m in monitors)
        {
            if (!TitleShowsOn(k, m)) continue;
            int w = Math.Min(k.Width, Math.Max(MinWidth, m.Width)), h = Math.Min(k.Height, Math.Max(MinHeight, m.Height));
            return k with { Width = w, Height = h };
        }
        return Default(first) with { FullScreen = k.FullScreen };
    }

    private static bool TitleShowsOn(WindowPlacement w, MonitorArea m)
    {
        // The strip along the top of the window, where the title bar is grabbed.
        int left = Math.Max(w.X, m.X), right = Math.Min(w.X + w.Width, m.X + m.Width);
        int top = Math.Max(w.Y, m.Y), bottom = Math.Min(w.Y + GrabHeight, m.Y + m.Height);
        return right - left >= GrabWidth && bottom - top >= GrabHeight / 2;
    }
}
