namespace LastCamp.Host;

/// <summary>Turns this frame's pointer input into interface events.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    internal UiSystem(Engine engine) => this.engine = engine;

    internal void ProcessInput(InputState input) { _ = engine; _ = input; }
}
