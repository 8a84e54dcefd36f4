/*
 * Drives a sprite renderer from keyed pictures: the constructors pass the keys through Sorted into
 * parallel time and sprite arrays, and Apply assigns the one StepIndex picks, with no blending.
 */
namespace LastCamp.Host;

/// <summary>Swaps the sprite of the node's sprite renderer at each key (frame-by-frame pictures).</summary>
internal sealed class SpriteTrack : AnimationTrack
{
    private readonly Sprite?[] values;

    public SpriteTrack(string path, (float time, Sprite? sprite)[] keys) : this(path, Sorted(keys)) { }
    private SpriteTrack(string path, (float[] t, Sprite?[] v) k) : base(path, k.t) => values = k.v;

    private static (float[], Sprite?[]) Sorted((float, Sprite?)[] keys)
    {
        Sort(keys, out var t, out var v);
        return (t, v);
    }

    public override void Apply(Transform target, float t)
    {
        // A target without a sprite renderer is left alone.
        var r = target.gameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = values[StepIndex(t)];
    }
}
