/*
 * Satisfies the ad interface without ever holding an ad: loads and shows do nothing, so a caller
 * gets no event back from either.
 */
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>No advertising at all (--no-ads): the game takes its no-advertising path.</summary>
public sealed class NoAds : IAdService
{
    public bool Supported => false;
#pragma warning disable CS0067 // never raised: there is never an advertisement
    public event Action<string>? Loaded;
    public event Action<string>? RewardEarned;
    public event Action<string>? Closed;
#pragma warning restore CS0067

    /// <summary>
    /// Still passes the callback on, because a caller that waits for it would otherwise never
    /// continue.
    /// </summary>
    public void Initialize(Action onComplete) => Engine.Post(onComplete);
    public void Load(string adUnit) { }
    public bool IsLoaded(string adUnit) => false;
    public void Show(string adUnit) { }
}
