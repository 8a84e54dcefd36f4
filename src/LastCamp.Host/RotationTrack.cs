namespace LastCamp.Host;

/// <summary>
/// Keyframed local rotation about the depth axis in degrees, linear between keys (no wrapping, so
/// 0 to 720 spins twice). The node's turn about the other axes (mirroring) is kept.
/// </summary>
internal sealed class RotationTrack : AnimationTrack
{
    private readonly float[] values;

    public RotationTrack(string path, (float time, float degrees)[] keys) : this(path, Sorted(keys)) { }
    private RotationTrack(string path, (float[] t, float[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], float[]) Sorted((float, float)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t)
    {
        Segment(t, out int a, out int b, out float f);
        float z = (values[a] + (values[b] - values[a]) * f) * Strength;
        var e = target.localEulerAngles;
        target.localRotation = Rotations.Euler(e.X, e.Y, z);
    }
}
