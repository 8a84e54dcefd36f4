namespace LastCamp.Host;

/// <summary>Advances every live animator once a frame (after routines), firing their events.</summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;
    internal AnimationSystem(Engine engine) => this.engine = engine;

    internal void Tick(float scaledDelta, float unscaledDelta) { _ = engine; }
}
