using System.Globalization;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// Pictures the player takes: F12 for the window, the run summary's button for its run card. They
/// go to "screenshots" in the data folder, named by the local date and time ("LastCamp
/// 2026-12-24 15-30-12.png"; a second one in the same second gets " 2"). The answer of the last
/// one is kept for the notice that tells the player (<see cref="ScreenshotKey"/>).
/// </summary>
public static class Screenshots
{
    public const string FolderName = "screenshots";

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>How many pictures have been answered (the notice shows each new one).</summary>
    public static int Answers { get; private set; }
    /// <summary>The last answer.</summary>
    public static CaptureOutcome Last { get; private set; }

    private static readonly HashSet<string> inFlight = new();

    /// <summary>Asks for a picture of the window (<paramref name="region"/> null) or of a rectangle of the interface.</summary>
    public static void Take(Rect? region, string prefix = "LastCamp")
    {
        string path;
        try
        {
            path = FreePath(Folder, prefix, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Answer(new CaptureOutcome(false, Path.Combine(Folder, prefix + ".png"), e.Message));
            return;
        }
        inFlight.Add(path);
        ScreenCapture.Current.Request(path, region, o =>
        {
            inFlight.Remove(o.Path);
            Answer(o);
        });
    }

    private static void Answer(CaptureOutcome outcome)
    {
        Last = outcome;
        Answers++;
    }

    /// <summary>A file name in <paramref name="folder"/> that no picture has, nor one being written.</summary>
    public static string FreePath(string folder, string prefix, DateTime local)
    {
        string stem = prefix + " " + local.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string name = n == 1 ? stem + ".png" : stem + " " + n.ToString(CultureInfo.InvariantCulture) + ".png";
            string path = Path.Combine(folder, name);
            if (!File.Exists(path) && !inFlight.Contains(path)) return path;
        }
        throw new IOException("no free picture name left for " + stem);
    }

    /// <summary>Where a picture is, as the player finds it from the data folder ("screenshots/...png").</summary>
    public static string Shown(string path) => FolderName + "/" + Path.GetFileName(path);

    /// <summary>Nothing asked or answered (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void Reset()
    {
        Answers = 0;
        Last = default;
        inFlight.Clear();
    }
}
