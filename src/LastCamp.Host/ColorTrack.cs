/*
 * Sets the colour of the renderer on the target's own object from sorted keys, and does nothing
 * when there is no renderer.
 */
namespace LastCamp.Host;

/// <summary>Keyframed tint of the node's renderer, linear between keys.</summary>
internal sealed class ColorTrack : AnimationTrack
{
    private readonly Color[] values;

    public ColorTrack(string path, (float time, Color value)[] keys) : this(path, Sorted(keys)) { }
    /// <summary>
    /// Takes times and colours from one sort, so both arrays share their indexes.
    /// </summary>
    private ColorTrack(string path, (float[] t, Color[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], Color[]) Sorted((float, Color)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t)
    {
        var r = target.gameObject.GetComponent<Renderer>();
        if (r == null) return;
        Segment(t, out int a, out int b, out float f);
        var c = Color.Lerp(values[a], values[b], f);
        float k = Strength;
        // Partial strength fades the tint towards white: red at 0.5 gives (1, 0.5, 0.5).
        r.color = k >= 1f ? c : Color.Lerp(Color.white, c, k);
    }
}
