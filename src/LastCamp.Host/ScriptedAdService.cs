namespace LastCamp.Host;

/// <summary>
/// The headless advertising service: loads at once, and a show either earns the reward and closes,
/// or (with <see cref="GrantReward"/> false) only closes. Events are posted to the game thread.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    private readonly HashSet<string> loaded = new();
    public bool Supported { get; set; } = true;
    public bool GrantReward { get; set; } = true;
    public bool LoadSucceeds { get; set; } = true;
    public List<string> Shown { get; } = new();

    public event Action<string>? Loaded;
    public event Action<string>? RewardEarned;
    public event Action<string>? Closed;

    public void Initialize(Action onComplete) => Engine.Post(onComplete);

    public void Load(string adUnit)
    {
        if (!LoadSucceeds) return;
        loaded.Add(adUnit);
        Engine.Post(() => Loaded?.Invoke(adUnit));
    }

    public bool IsLoaded(string adUnit) => loaded.Contains(adUnit);

    public void Show(string adUnit)
    {
        if (!loaded.Remove(adUnit)) return;
        Shown.Add(adUnit);
        Engine.Post(() =>
        {
            if (GrantReward) RewardEarned?.Invoke(adUnit);
            Closed?.Invoke(adUnit);
        });
    }
}
