/*
 * Animates a node's local position: keys are sorted into parallel time and value arrays, and both
 * apply methods sample them through At.
 */
using System.Numerics;

namespace LastCamp.Host;

/// <summary>Keyframed local position, linear between keys.</summary>
internal sealed class PositionTrack : AnimationTrack
{
    private readonly Vector3[] values;

    public PositionTrack(string path, (float time, Vector3 value)[] keys) : this(path, Sorted(keys)) { }
    private PositionTrack(string path, (float[] t, Vector3[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], Vector3[]) Sorted((float, Vector3)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t) => target.localPosition = At(t);

    public override void ApplyLook(Transform target, float t)
    {
        var p = At(t);
        // Skips the setter when the sampled position exactly equals the current one.
        if (target.localPosition != p) target.localPosition = p;
    }

    private Vector3 At(float t)
    {
        Segment(t, out int a, out int b, out float f);
        // Strength scales the whole position, not the step between keys: at 0.5, a sampled (2, 4,
        // 0) gives (1, 2, 0).
        return Vector3.Lerp(values[a], values[b], f) * Strength;
    }
}
