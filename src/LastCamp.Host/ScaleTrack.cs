/*
 * Blends the two keys around a time into one scale and sets it on the node; Apply writes it every
 * time, ApplyLook only when it differs.
 */
using System.Numerics;

namespace LastCamp.Host;

/// <summary>Keyframed local scale, linear between keys.</summary>
internal sealed class ScaleTrack : AnimationTrack
{
    private readonly Vector3[] values;

    public ScaleTrack(string path, (float time, Vector3 value)[] keys) : this(path, Sorted(keys)) { }
    private ScaleTrack(string path, (float[] t, Vector3[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], Vector3[]) Sorted((float, Vector3)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t) => target.localScale = At(t);

    public override void ApplyLook(Transform target, float t)
    {
        var s = At(t);
        if (target.localScale != s) target.localScale = s;
    }

    private Vector3 At(float t)
    {
        Segment(t, out int a, out int b, out float f);
        var v = Vector3.Lerp(values[a], values[b], f);
        float k = Strength;
        // Partial strength blends from a scale of one, not zero: a keyed 3 at strength 0.5 gives
        // 2, and strength 0 gives 1.
        return k >= 1f ? v : Vector3.Lerp(Vector3.One, v, k);
    }
}
