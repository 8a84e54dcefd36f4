namespace LastCamp.Host;

/// <summary>
/// A background scene load. The scene is built right away but held: <see cref="progress"/> reads
/// 0.9 until <see cref="allowSceneActivation"/> is set, then the switch happens at the end of that frame.
/// </summary>
public sealed class SceneLoad : IPendingOperation
{
    internal readonly Scene scene;
    internal bool built;

    public string sceneName => scene.name;
    public bool allowSceneActivation { get; set; }
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : built ? 0.9f : 0f;

    bool IPendingOperation.IsDone => isDone;

    internal SceneLoad(Scene scene) => this.scene = scene;
}
