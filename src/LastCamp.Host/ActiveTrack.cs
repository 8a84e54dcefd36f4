namespace LastCamp.Host;

/// <summary>Shows or hides the node at each key (muzzle flashes, effect parts).</summary>
internal sealed class ActiveTrack : AnimationTrack
{
    private readonly bool[] values;

    public ActiveTrack(string path, (float time, bool active)[] keys) : this(path, Sorted(keys)) { }
    private ActiveTrack(string path, (float[] t, bool[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], bool[]) Sorted((float, bool)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t) => target.gameObject.SetActive(values[StepIndex(t)]);
}
