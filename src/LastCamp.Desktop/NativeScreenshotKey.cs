using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// raylib answers F12 with a "screenshotNNN.png" of its own in the working directory, numbered
/// from 000 at every start (so it writes over the last session's) and beside whatever folder the
/// game was started from. F12 is the game's own picture key, so raylib's must write nowhere.
/// <para>
/// raylib writes below the working directory it noted when the window opened, and it keeps that
/// note in the buffer its working-directory query fills. Asking once while standing in a folder
/// that is then removed leaves it a note that leads nowhere: its picture fails quietly (its
/// warnings are kept off while a frame ends, see <see cref="EndFrame"/>), and the process is back
/// in its own working directory.
/// </para>
/// </summary>
public static class NativeScreenshotKey
{
    public static void Disarm()
    {
        string here = Directory.GetCurrentDirectory();
        string nowhere = Path.Combine(Path.GetTempPath(), "lastcamp-native-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(nowhere);
            Directory.SetCurrentDirectory(nowhere);
            unsafe { _ = Raylib.GetWorkingDirectory(); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastCamp.Host.Debug.LogWarning($"raylib's own F12 picture stays on: {e.Message}");
        }
        finally
        {
            Directory.SetCurrentDirectory(here);
            try { if (Directory.Exists(nowhere)) Directory.Delete(nowhere); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Ends the frame with raylib's warnings held back, so its failed F12 picture says nothing.</summary>
    public static void EndFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.EndDrawing();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
