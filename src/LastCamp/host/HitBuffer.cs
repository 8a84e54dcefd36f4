namespace LastCamp.Host;

/// <summary>
/// Reusable storage behind a <see cref="HitList"/>. Each rental bumps the generation, so a list kept
/// after its Dispose cannot read another query's hits.
/// </summary>
internal sealed class HitBuffer
{
    private static readonly Stack<HitBuffer> pool = new();

    public RaycastHit2D[] items = new RaycastHit2D[64];
    public int count;
    public int generation;
    private bool rented;

    public static HitBuffer Rent()
    {
        var b = pool.Count > 0 ? pool.Pop() : new HitBuffer();
        b.rented = true;
        b.count = 0;
        b.generation++;
        return b;
    }

    public void Release(int gen)
    {
        if (!rented || gen != generation) return;
        rented = false;
        generation++;
        // Keep no colliders alive through the pool.
        Array.Clear(items, 0, count);
        count = 0;
        pool.Push(this);
    }

    public void Add(in RaycastHit2D hit)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = hit;
    }

    /// <summary>Orders the hits by distance, ties by collider age, so results do not depend on tree order.</summary>
    public void Sort()
    {
        var a = items;
        // Insertion sort: hit lists are short and often nearly sorted; it also never allocates.
        for (int i = 1; i < count; i++)
        {
            var x = a[i];
            int j = i - 1;
            while (j >= 0 && Before(x, a[j])) { a[j + 1] = a[j]; j--; }
            a[j + 1] = x;
        }
    }

    private static bool Before(in RaycastHit2D x, in RaycastHit2D y)
        => x.distance < y.distance || (x.distance == y.distance && x.collider.id < y.collider.id);
}
