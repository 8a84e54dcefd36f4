using System.Runtime.InteropServices;

namespace LastCamp.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system after the start-up's big passing allocations
/// (glyph bitmaps, font pages and the sprite baker's scratch images, freed in thousands of pieces
/// that glibc would otherwise keep resident for the whole run). Nothing elsewhere.
/// </summary>
public static partial class NativeMemoryTrim
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
