namespace LastCamp.Host;

/// <summary>The physics of the live scene (bodies, colliders, contacts, queries).</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>One fixed step: world step, then contact and trigger callbacks.</summary>
    internal void Step(float dt) { _ = engine; _ = dt; }
}
