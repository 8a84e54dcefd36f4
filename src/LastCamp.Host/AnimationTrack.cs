namespace LastCamp.Host;

/// <summary>
/// One keyframed property of a clip, on the animator's object (empty path) or on a descendant
/// named by a slash-separated path. Keys are sorted by time; before the first key the first
/// value holds, after the last the last.
/// </summary>
internal abstract class AnimationTrack
{
    public readonly string path;
    protected readonly float[] times;
    /// <summary>Scales what the track writes (a player setting), or null to play it as made.</summary>
    internal AnimationStrength? strength;

    protected float Strength => strength?.value ?? 1f;

    protected AnimationTrack(string path, float[] times)
    {
        this.path = path ?? "";
        this.times = times;
    }

    /// <summary>Writes the value at clip time <paramref name="t"/> onto the bound node.</summary>
    public abstract void Apply(Transform target, float t);

    /// <summary>
    /// As <see cref="Apply"/>, for a timed effect's look, which is written every drawn frame: a
    /// placement the node already holds is not written again, so a splat lying still keeps its
    /// stamp and its drawing keeps the placement worked out earlier. Looks are pictures only
    /// (headless runs never apply them), so what the game does cannot depend on the write.
    /// </summary>
    public virtual void ApplyLook(Transform target, float t) => Apply(target, t);

    /// <summary>Index of the last key at or before t (0 before the first key).</summary>
    protected int StepIndex(float t)
    {
        int i = Array.BinarySearch(times, t);
        if (i >= 0)
        {
            // Several keys may share a time: the last one is the value from then on.
            while (i + 1 < times.Length && times[i + 1] == t) i++;
            return i;
        }
        i = ~i - 1;
        return i < 0 ? 0 : i;
    }

    /// <summary>The pair of keys around t and how far t is between them (0..1).</summary>
    protected void Segment(float t, out int a, out int b, out float f)
    {
        a = StepIndex(t);
        b = a + 1 < times.Length ? a + 1 : a;
        float span = times[b] - times[a];
        f = span > 0f ? Math.Clamp((t - times[a]) / span, 0f, 1f) : 0f;
    }

    /// <summary>Copies the keys in time order (stable for equal times).</summary>
    internal static void Sort<T>((float time, T value)[] keys, out float[] times, out T[] values)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a track needs at least one key");
        var order = new int[keys.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) => { int c = keys[x].time.CompareTo(keys[y].time); return c != 0 ? c : x.CompareTo(y); });
        times = new float[keys.Length];
        values = new T[keys.Length];
        for (int i = 0; i < order.Length; i++)
        {
            times[i] = keys[order[i]].time;
            values[i] = keys[order[i]].value;
        }
    }
}
