using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A hashed uniform grid of the colliders' boxes for queries. Bullets cast hundreds of short sweeps per
/// frame into tight crowds; walking Aether's tree with its fattened boxes cost about twice as much. It is
/// rebuilt at the first query after a physics step and patched in between: a collider that moved or
/// came alive is inserted again under a new version, and stale entries are skipped.
/// </summary>
internal sealed class QueryGrid
{
    private const float CellSize = 1f;
    private const float InvCell = 1f / CellSize;
    private const int BucketCount = 4096;
    private const int BucketMask = BucketCount - 1;
    /// <summary>Colliders covering more cells than this are kept in one list that every query checks.</summary>
    private const int MaxCellsPerCollider = 64;
    /// <summary>Queries covering more cells than this scan the colliders instead.</summary>
    private const int MaxCellsPerQuery = 1024;

    private readonly int[] heads = new int[BucketCount];
    private readonly int[] headStamp = new int[BucketCount];
    private int buildStamp;

    private Collider2D[] items = new Collider2D[2048];
    private int[] itemVersion = new int[2048];
    private int[] next = new int[2048];
    private int count;

    private Collider2D[] large = new Collider2D[16];
    private int[] largeVersion = new int[16];
    private int largeCount;

    // Colliders waiting to be settled into the simulation, where a query sees them meanwhile.
    private Collider2D[] previews = new Collider2D[64];
    private int[] previewVersion = new int[64];
    private int previewCount;

    private int queryStamp;

    /// <summary>Set after every physics step: every body may have moved.</summary>
    public bool dirty = true;

    public void Rebuild(List<Collider2D> colliders)
    {
        buildStamp++;
        Array.Clear(items, 0, count);
        Array.Clear(large, 0, largeCount);
        ClearPreviews();
        count = 0;
        largeCount = 0;
        dirty = false;
        for (int i = 0; i < colliders.Count; i++) Insert(colliders[i]);
    }

    /// <summary>(Re)inserts a collider where the simulation has it now; older entries of it go stale.</summary>
    public void Insert(Collider2D c)
    {
        if (dirty) return; // the coming rebuild picks it up
        c.gridVersion++;
        if (!c.registered || c.fixture == null || c.fixture.ProxyCount == 0) return; // not simulated: not found
        var g = c.SimulatedGeometry();
        var e = g.Extents;
        c.gridShape = g;
        c.gridMin = g.center - e;
        c.gridMax = g.center + e;
        Cells(c.gridMin, c.gridMax, out int x0, out int y0, out int x1, out int y1);
        long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        if (cells > MaxCellsPerCollider)
        {
            if (largeCount == large.Length)
            {
                Array.Resize(ref large, largeCount * 2);
                Array.Resize(ref largeVersion, largeCount * 2);
            }
            large[largeCount] = c;
            largeVersion[largeCount++] = c.gridVersion;
            return;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int b = Bucket(x, y);
                if (headStamp[b] != buildStamp) { headStamp[b] = buildStamp; heads[b] = -1; }
                if (count == items.Length)
                {
                    Array.Resize(ref items, count * 2);
                    Array.Resize(ref itemVersion, count * 2);
                    Array.Resize(ref next, count * 2);
                }
                items[count] = c;
                itemVersion[count] = c.gridVersion;
                next[count] = heads[b];
                heads[b] = count++;
            }
        }
    }

    /// <summary>
    /// Shows a collider that waits for the next step at <paramref name="g"/> (where it stands now), or
    /// hides it for null, until it is settled or inserted again. Its older entries go stale.
    /// </summary>
    public void Preview(Collider2D c, ShapeGeometry? g)
    {
        if (dirty) return;
        c.gridVersion++;
        if (g is not { } shape) return;
        var e = shape.Extents;
        c.gridShape = shape;
        c.gridMin = shape.center - e;
        c.gridMax = shape.center + e;
        if (previewCount == previews.Length)
        {
            Array.Resize(ref previews, previewCount * 2);
            Array.Resize(ref previewVersion, previewCount * 2);
        }
        previews[previewCount] = c;
        previewVersion[previewCount++] = c.gridVersion;
    }

    public void ClearPreviews()
    {
        Array.Clear(previews, 0, previewCount);
        previewCount = 0;
    }

    /// <summary>Room for this many cell entries before the grid has to grow.</summary>
    public void Reserve(int entries)
    {
        if (items.Length >= entries) return;
        Array.Resize(ref items, entries);
        Array.Resize(ref itemVersion, entries);
        Array.Resize(ref next, entries);
    }

    /// <summary>Every current collider whose box meets [lo, hi], each once, into <paramref name="output"/>.</summary>
    public int Query(Vector2 lo, Vector2 hi, List<Collider2D> all, ref Collider2D[] output)
    {
        int n = 0;
        int stamp = ++queryStamp;
        Cells(lo, hi, out int x0, out int y0, out int x1, out int y1);
        long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        for (int i = 0; i < previewCount; i++)
        {
            var c = previews[i];
            if (previewVersion[i] != c.gridVersion || c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            if (Overlaps(c, lo, hi)) Add(ref output, ref n, c);
        }
        if (cells > MaxCellsPerQuery)
        {
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (c.queryStamp == stamp || c.pendingResolve) continue; // previews stand for the waiting ones
                if (c.fixture == null || c.fixture.ProxyCount == 0) continue;
                if (Overlaps(c, lo, hi)) Add(ref output, ref n, c);
            }
            return n;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int b = Bucket(x, y);
                if (headStamp[b] != buildStamp) continue;
                for (int i = heads[b]; i >= 0; i = next[i])
                {
                    var c = items[i];
                    if (itemVersion[i] != c.gridVersion || c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    if (Overlaps(c, lo, hi)) Add(ref output, ref n, c);
                }
            }
        }
        for (int i = 0; i < largeCount; i++)
        {
            var c = large[i];
            if (largeVersion[i] != c.gridVersion || c.queryStamp == stamp) continue;
            c.queryStamp = stamp;
            if (Overlaps(c, lo, hi)) Add(ref output, ref n, c);
        }
        return n;
    }

    private static bool Overlaps(Collider2D c, Vector2 lo, Vector2 hi)
        => c.gridMin.X <= hi.X && c.gridMax.X >= lo.X && c.gridMin.Y <= hi.Y && c.gridMax.Y >= lo.Y;

    private static void Add(ref Collider2D[] output, ref int n, Collider2D c)
    {
        if (n == output.Length) Array.Resize(ref output, n * 2);
        output[n++] = c;
    }

    private static void Cells(Vector2 lo, Vector2 hi, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(lo.X); y0 = Cell(lo.Y);
        x1 = Cell(hi.X); y1 = Cell(hi.Y);
    }

    private static int Cell(float v)
    {
        float f = MathF.Floor(v * InvCell);
        return f < -1e9f ? -1_000_000_000 : f > 1e9f ? 1_000_000_000 : (int)f;
    }

    private static int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & BucketMask;
}
