namespace LastCamp.Host;

/// <summary>Static access to the engine's clock.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame (the physics step length inside a physics step).</summary>
    public static float deltaTime => Engine.Current.DeltaTimeNow;
    public static float unscaledDeltaTime => Engine.Current.unscaledDeltaTime;
    public static float fixedDeltaTime => Engine.FixedDeltaTime;
    public static float time => Engine.Current.time;
    public static float unscaledTime => Engine.Current.unscaledTime;
    public static int frameCount => Engine.Current.frameCount;

    public static float timeScale
    {
        get => Engine.Current.timeScale;
        set => Engine.Current.timeScale = Math.Max(0f, value);
    }
}
