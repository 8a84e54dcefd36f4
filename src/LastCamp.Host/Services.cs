/*
 * Bundles a host's service implementations; object initializers must set all of them, and none can
 * be reassigned afterwards.
 */
namespace LastCamp.Host;

/// <summary>The platform services one host gives the engine.</summary>
public sealed class Services
{
    public required IPlatform Platform { get; init; }
    public required IPreferences Preferences { get; init; }
    public required IRandomSource Random { get; init; }
    public required IDebugLog Log { get; init; }
    public required IHttpClient Http { get; init; }
    public required IAdService Ads { get; init; }
    /// <summary>
    /// Without a sound device, SilentAudio can fill this.
    /// </summary>
    public required IAudioService Audio { get; init; }
}
