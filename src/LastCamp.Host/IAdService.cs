namespace LastCamp.Host;

/// <summary>
/// Rewarded and interstitial advertisements per ad unit. Events arrive on the game thread after a
/// load or a show.
/// </summary>
public interface IAdService
{
    /// <summary>False where the platform has no advertising at all.</summary>
    bool Supported { get; }
    void Initialize(Action onComplete);
    void Load(string adUnit);
    bool IsLoaded(string adUnit);
    void Show(string adUnit);
    event Action<string>? Loaded;
    event Action<string>? RewardEarned;
    event Action<string>? Closed;
}
