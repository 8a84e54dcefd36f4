namespace LastCamp.Host;

/// <summary>
/// The engine's timed effects, kept in one queue per length of life: effects of one life end in the
/// order they began, so each frame looks only at the heads of a few queues. Ends are checked at the
/// end of the frame (before destruction, as a timed destroy is); looks are applied on demand.
/// </summary>
public sealed class EffectClock
{
    private readonly Engine engine;
    private readonly List<Line> lines = new(4);

    private readonly struct Entry
    {
        public readonly TimedEffect effect;
        public readonly float end;
        public readonly int serial;

        public Entry(TimedEffect effect, float end, int serial)
        {
            this.effect = effect;
            this.end = end;
            this.serial = serial;
        }

        public bool Current => effect.serial == serial && !effect.destroyed;
    }

    private sealed class Line
    {
        public readonly float life;
        public readonly Queue<Entry> queue = new(256);
        public Line(float life) => this.life = life;
    }

    internal EffectClock(Engine engine) => this.engine = engine;

    /// <summary>Effects alive now (entries of ended or reused lives not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var line in lines)
                foreach (var e in line.queue)
                    if (e.Current) n++;
            return n;
        }
    }

    /// <summary>Room for this many effects of one life before its queue has to grow (set at stage start).</summary>
    public void Reserve(float life, int count) => LineOf(Life(life)).queue.EnsureCapacity(count);

    private static float Life(float life) => float.IsFinite(life) ? Math.Max(0.01f, life) : 0.01f;

    private Line LineOf(float life)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].life == life) return lines[i];
        var line = new Line(life);
        lines.Add(line);
        return line;
    }

    internal void Begin(TimedEffect e)
    {
        e.serial++;
        e.born = engine.time;
        float life = Life(e.life);
        LineOf(life).queue.Enqueue(new Entry(e, e.born + life, e.serial));
    }

    /// <summary>Ends what is due: the effect's object leaves at this frame's end.</summary>
    internal void EndDue(float time)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var q = lines[i].queue;
            while (q.Count > 0 && q.Peek().end <= time)
            {
                var entry = q.Dequeue();
                if (entry.Current && entry.effect.owner is { } go) engine.Destroy(go);
            }
        }
    }

    /// <summary>Writes every live effect's look for its age onto its node (a drawing host calls this before drawing).</summary>
    public void ApplyLooks()
    {
        float time = engine.time;
        for (int i = 0; i < lines.Count; i++)
        {
            foreach (var entry in lines[i].queue)
            {
                if (!entry.Current) continue;
                var e = entry.effect;
                var clip = e.look;
                if (clip == null || e.owner is not { } go) continue;
                float age = time - e.born;
                var tracks = clip.trackList;
                for (int k = 0; k < tracks.Count; k++)
                    if (tracks[k].path.Length == 0) tracks[k].ApplyLook(go.transform, age);
            }
        }
    }

    internal void Clear()
    {
        foreach (var line in lines) line.queue.Clear();
    }
}
