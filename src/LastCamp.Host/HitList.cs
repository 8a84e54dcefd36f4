namespace LastCamp.Host;

/// <summary>
/// The hits of one query, nearest first, in pooled storage. Dispose it when done (a <c>using</c>
/// declaration does): the storage goes back to the pool. Queries made while walking it get their own.
/// </summary>
public readonly struct HitList : IDisposable
{
    private readonly HitBuffer? buffer;
    private readonly int generation;

    internal HitList(HitBuffer buffer)
    {
        this.buffer = buffer;
        generation = buffer.generation;
    }

    public int Count
    {
        get
        {
            if (buffer == null) return 0;
            Check();
            return buffer.count;
        }
    }

    public int Length => Count;

    public RaycastHit2D this[int index]
    {
        get
        {
            if (buffer == null) throw new ArgumentOutOfRangeException(nameof(index));
            Check();
            if ((uint)index >= (uint)buffer.count) throw new ArgumentOutOfRangeException(nameof(index));
            return buffer.items[index];
        }
    }

    private void Check()
    {
        if (buffer!.generation != generation) throw new ObjectDisposedException(nameof(HitList), "the hit list was used after Dispose");
    }

    public void Dispose() => buffer?.Release(generation);

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly HitList list;
        private readonly int count;
        private int index;

        internal Enumerator(HitList list)
        {
            this.list = list;
            count = list.Count;
            index = -1;
        }

        public bool MoveNext() => ++index < count;
        public RaycastHit2D Current => list[index];
    }
}
