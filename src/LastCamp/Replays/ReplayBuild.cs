using System.Reflection;
using System.Security.Cryptography;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// Which game a replay belongs to: the game's version, and the build: a digest of the exact code
/// that simulates (the game's and the engine's assemblies, which a deterministic build names by
/// their content, and the physics library's version). A replay plays only in the build that
/// recorded it: any change to the simulation's code may change where a run goes.
/// </summary>
public static class ReplayBuild
{
    public static readonly string GameVersion = VersionOf(typeof(ReplayBuild).Assembly);
    public static readonly byte[] Id = ComputeId();

    private static string VersionOf(Assembly a)
    {
        var v = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? a.GetName().Version?.ToString() ?? "0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }

    private static byte[] ComputeId()
    {
        var parts = string.Join("|",
            typeof(ReplayBuild).Assembly.ManifestModule.ModuleVersionId,
            typeof(Engine).Assembly.ManifestModule.ModuleVersionId,
            string.Join(",", typeof(Engine).Assembly.GetReferencedAssemblies().Where(n => n.Name?.StartsWith("Aether", StringComparison.Ordinal) == true).Select(n => n.FullName)));
        return SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(parts))[..16];
    }

    /// <summary>The build's name as people read it: the version and the first bytes of the build digest.</summary>
    public static string Describe(string version, byte[] id) => version + " (" + Convert.ToHexString(id, 0, Math.Min(4, id.Length)).ToLowerInvariant() + ")";
}
