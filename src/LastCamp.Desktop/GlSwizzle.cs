using System.Runtime.InteropServices;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Lets a one-channel texture draw as white with its channel as alpha (a glyph page at one byte a
/// pixel instead of two), through the GL's texture swizzle. raylib gives grey textures an opaque
/// alpha and has no call for this, so it goes to the system's GL library directly; where that is
/// not possible the caller keeps the two-channel page.
/// </summary>
public static class GlSwizzle
{
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int Red = 0x1903, One = 1;

    private static string Library =>
        OperatingSystem.IsWindows() ? "opengl32.dll" :
        OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    private delegate void TexParameteri(int target, int name, int value);

    /// <summary>True when the texture now samples as (1, 1, 1, red).</summary>
    public static bool AlphaFromRed(uint textureId)
    {
        // Swizzles are core from GL 3.3; raylib's older backends would ignore them.
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return false;
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var gl) || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var fn)) return false;
            var set = Marshal.GetDelegateForFunctionPointer<TexParameteri>(fn);
            Rlgl.EnableTexture(textureId);
            set(Texture2D, SwizzleR, One);
            set(Texture2D, SwizzleG, One);
            set(Texture2D, SwizzleB, One);
            set(Texture2D, SwizzleA, Red);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return false;
        }
    }
}
