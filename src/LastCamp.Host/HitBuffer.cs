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

    /// <summary>Orders the hits by distance, ties by collider age, so results do not depend on storage order.</summary>
    public void Sort()
    {
        // Our own sort: the framework's with a comparer allocates a delegate per call. Overlap queries
        // into a crowd return a hundred hits at distance 0, too many for insertion sort alone.
        if (count > 1) QuickSort(items, 0, count - 1);
    }

    private static void QuickSort(RaycastHit2D[] a, int lo, int hi)
    {
        while (hi - lo > 12)
        {
            int mid = lo + ((hi - lo) >> 1);
            if (Before(a[mid], a[lo])) Swap(a, mid, lo);
            if (Before(a[hi], a[lo])) Swap(a, hi, lo);
            if (Before(a[hi], a[mid])) Swap(a, hi, mid);
            var pivot = a[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Before(a[i], pivot)) i++;
                while (Before(pivot, a[j])) j--;
                if (i <= j) { Swap(a, i, j); i++; j--; }
            }
            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (j - lo < hi - i) { QuickSort(a, lo, j); lo = i; }
            else { QuickSort(a, i, hi); hi = j; }
        }
        for (int i = lo + 1; i <= hi; i++)
        {
            var x = a[i];
            int j = i - 1;
            while (j >= lo && Before(x, a[j])) { a[j + 1] = a[j]; j--; }
            a[j + 1] = x;
        }
    }

    private static void Swap(RaycastHit2D[] a, int i, int j) => (a[i], a[j]) = (a[j], a[i]);

    private static bool Before(in RaycastHit2D x, in RaycastHit2D y)
        => x.distance < y.distance || (x.distance == y.distance && x.collider.id < y.collider.id);
}
