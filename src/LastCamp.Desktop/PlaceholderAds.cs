using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// The desktop's built-in advertisement: a short full-screen "sponsor break" drawn by the program.
/// It raises the same loaded, reward-earned and closed events as a real service, so the rewarded
/// and interstitial paths of the game work on the desktop. A rewarded break pays only when it is
/// watched to the end; closing it early just closes it.
/// </summary>
public sealed class PlaceholderAds : IAdService
{
    public const float BreakSeconds = 3f;
    private readonly HashSet<string> loaded = new();

    public bool Supported => true;
    public event Action<string>? Loaded;
    public event Action<string>? RewardEarned;
    public event Action<string>? Closed;

    /// <summary>The ad unit on screen, or null.</summary>
    public string? Showing { get; private set; }
    public float Elapsed { get; private set; }
    public bool Rewarded => Showing != null && Showing.Contains("reward", StringComparison.OrdinalIgnoreCase);
    public bool CanClose => Elapsed >= BreakSeconds;

    public void Initialize(Action onComplete) => Engine.Post(onComplete);

    public void Load(string adUnit)
    {
        loaded.Add(adUnit);
        Engine.Post(() => Loaded?.Invoke(adUnit));
    }

    public bool IsLoaded(string adUnit) => loaded.Contains(adUnit);

    public void Show(string adUnit)
    {
        if (Showing != null || !loaded.Remove(adUnit)) return;
        Showing = adUnit;
        Elapsed = 0;
    }

    /// <summary>Advances the break in real time; it closes by itself a moment after it may be closed.</summary>
    public void Tick(float realDelta)
    {
        if (Showing == null) return;
        Elapsed += realDelta;
        if (Elapsed >= BreakSeconds + 2f) Close();
    }

    /// <summary>The player closes the break (the close button appears once it may be closed).</summary>
    public void Close()
    {
        var unit = Showing;
        if (unit == null) return;
        bool watched = Elapsed >= BreakSeconds;
        Showing = null;
        Engine.Post(() =>
        {
            if (watched && unit.Contains("reward", StringComparison.OrdinalIgnoreCase)) RewardEarned?.Invoke(unit);
            Closed?.Invoke(unit);
        });
    }
}
