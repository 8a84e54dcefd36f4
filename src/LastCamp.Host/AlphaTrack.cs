/*
 * Sorts its keys once at construction, so that values match the base class's key times index for
 * index, and on each Apply blends the two values that Segment picks.
 */
namespace LastCamp.Host;

/// <summary>Keyframed opacity of the node's renderer (its tint's alpha only), linear between keys.</summary>
internal sealed class AlphaTrack : AnimationTrack
{
    private readonly float[] values;

    public AlphaTrack(string path, (float time, float alpha)[] keys) : this(path, Sorted(keys)) { }
    private AlphaTrack(string path, (float[] t, float[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], float[]) Sorted((float, float)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t)
    {
        var r = target.gameObject.GetComponent<Renderer>();
        if (r == null) return;
        Segment(t, out int a, out int b, out float f);
        // Strength scales the blended alpha itself: values 0 and 1 at f = 0.25 with Strength 0.5
        // give 0.125.
        r.color = r.color.WithAlpha((values[a] + (values[b] - values[a]) * f) * Strength);
    }
}
