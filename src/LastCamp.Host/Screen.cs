/*
 * Forwards screen queries and resolution changes to the current engine's platform, looked up on
 * each call, so no value is cached here.
 */
namespace LastCamp.Host;

/// <summary>Static access to the screen.</summary>
public static class Screen
{
    private static IPlatform P => Engine.Current.services.Platform;

    public static int width => P.ScreenWidth;
    public static int height => P.ScreenHeight;
    public static ScreenRect safeArea => P.SafeArea;
    public static void SetResolution(int w, int h, bool fullScreen) => P.SetResolution(w, h, fullScreen);
}
