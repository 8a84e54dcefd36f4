using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A running headless scene with one animated object carrying an <see cref="EventProbe"/>.</summary>
internal sealed class AnimationRig
{
    public readonly HeadlessHost host;
    public readonly GameObject go;
    public readonly Animator animator;
    public readonly EventProbe probe;

    public AnimationRig(AnimatorController controller, Action<GameObject>? build = null)
    {
        host = new HeadlessHost();
        go = new GameObject("Thing");
        probe = go.AddComponent<EventProbe>();
        animator = go.Add(new Animator { runtimeAnimatorController = controller });
        build?.Invoke(go);
        host.StartScene("Test", s => s.Add(go));
    }

    public List<string> calls => probe.calls;

    /// <summary>Steps frames of 0.05 s for the given seconds.</summary>
    public void Run(float seconds) => host.RunFor(seconds, 0.05f);

    public IEnumerable<string> Errors => host.Log.Recent.Where(l => l.StartsWith("[Error]"));
    public IEnumerable<string> Warnings => host.Log.Recent.Where(l => l.StartsWith("[Warning]"));

    /// <summary>A controller with a single state playing the clip.</summary>
    public static AnimatorController One(AnimationClip clip, Action<AnimationState>? setup = null)
    {
        var c = new AnimatorController("test");
        var s = c.AddState(clip.name, clip);
        setup?.Invoke(s);
        return c;
    }
}
