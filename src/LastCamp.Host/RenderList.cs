using System.Runtime.InteropServices;

namespace LastCamp.Host;

/// <summary>
/// Every live renderer and camera of the engine. The desktop program walks it after each frame:
/// <see cref="Collect"/> gives the visible renderers back to front (sort layer, then order in the
/// layer, then registration, so parts of one instantiated tree keep their hierarchy order). It
/// re-sorts only after something changed and allocates nothing in steady state.
/// </summary>
/// <remarks>
/// At the hold a few effects join or are reused every frame among some 5,000 renderers, so the
/// order is mended rather than made again: the renderers whose place may have changed are taken
/// out, sorted among themselves and merged back into the rest, which is still in order. The
/// order is total (registration numbers are unique), so the result is exactly a full sort's.
/// </remarks>
public sealed class RenderList
{
    /// <summary>Past this share of the list moved, a full sort is cheaper than mending.</summary>
    private const int MendAtMostOneIn = 8;

    private readonly List<Renderer> items = new(1024);
    private readonly List<Renderer> moved = new(256);
    private readonly List<Camera> cameras = new(4);
    private bool unsorted;
    private bool hasRemovals;
    private int removals;
    private bool camerasRemoved;
    private long nextSerial;
    private int layersVersion = -1;

    internal RenderList() { }

    /// <summary>Sprites with an alternate picture draw it (the player's colour-blind-safe look).</summary>
    public bool showAlternates { get; set; }

    /// <summary>Live renderers, visible or not.</summary>
    public int Count
    {
        get
        {
            Compact();
            return items.Count;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.list == this) return;
        r.list = this;
        r.serial = nextSerial++;
        items.Add(r);
        Moved(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.list != this) return;
        r.list = null;
        hasRemovals = true;
        // A drawing host compacts every frame; a headless run never asks for the list, so it is
        // compacted once half of it has left (else every destroyed renderer, and its tree, stayed
        // referenced for the rest of a long run). Compacting keeps the order of the rest.
        if (++removals > items.Count / 2 + 256) Compact();
    }

    /// <summary>Entries held, departed ones not yet dropped included (for tests).</summary>
    internal int Held => items.Count;

    /// <summary>The renderer's layer or order changed: its place is looked for again.</summary>
    internal void MarkUnsorted(Renderer r) => Moved(r);

    /// <summary>Gives a renderer the next registration number, as if it had just joined.</summary>
    internal void Renumber(Renderer r)
    {
        if (r.list != this) return;
        r.serial = nextSerial++;
        Moved(r);
    }

    private void Moved(Renderer r)
    {
        if (unsorted || r.moved) return;
        r.moved = true;
        moved.Add(r);
        // Past the share where mending pays, the whole list is sorted instead.
        if (moved.Count * MendAtMostOneIn > items.Count + 64) MarkAllUnsorted();
    }

    private void MarkAllUnsorted()
    {
        unsorted = true;
        for (int i = 0; i < moved.Count; i++) moved[i].moved = false;
        moved.Clear();
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the visible renderers in draw order.</summary>
    public int Collect(List<Renderer> into)
    {
        EnsureSorted();
        into.Clear();
        for (int i = 0; i < items.Count; i++)
            if (items[i].isVisible) into.Add(items[i]);
        return into.Count;
    }

    /// <summary>The live renderers in draw order, invisible ones included (check <see cref="Renderer.isVisible"/>).</summary>
    public IReadOnlyList<Renderer> Sorted
    {
        get
        {
            EnsureSorted();
            return items;
        }
    }

    private void EnsureSorted()
    {
        Compact();
        if (layersVersion != SortingLayers.version)
        {
            layersVersion = SortingLayers.version;
            for (int i = 0; i < items.Count; i++) items[i].layerIndex = SortingLayers.IndexOf(items[i].sortingLayerName);
            MarkAllUnsorted();
        }
        if (unsorted)
        {
            items.Sort(DrawOrder.Instance);
            unsorted = false;
        }
        else if (moved.Count > 0) Mend();
    }

    /// <summary>
    /// Takes the moved renderers out (the rest keeps its order), sorts them and merges them back
    /// in from the end, in place.
    /// </summary>
    private void Mend()
    {
        var all = CollectionsMarshal.AsSpan(items);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
            if (!all[i].moved) all[kept++] = all[i];
        if (kept + moved.Count != all.Length)
        {
            // Only if a renderer were listed twice: then each is kept once and the whole list sorted.
            CollectionsMarshal.SetCount(items, kept);
            items.AddRange(moved);
            MarkAllUnsorted();
            items.Sort(DrawOrder.Instance);
            unsorted = false;
            return;
        }
        moved.Sort(DrawOrder.Instance);
        var add = CollectionsMarshal.AsSpan(moved);
        int a = kept - 1, b = add.Length - 1;
        for (int w = all.Length - 1; b >= 0; w--)
        {
            if (a >= 0 && DrawOrder.Instance.Compare(all[a], add[b]) > 0) all[w] = all[a--];
            else all[w] = add[b--];
        }
        for (int i = 0; i < add.Length; i++) add[i].moved = false;
        moved.Clear();
    }

    private void Compact()
    {
        if (!hasRemovals) return;
        items.RemoveAll(static r => r.list == null);
        removals = 0;
        if (moved.Count > 0)
            for (int i = moved.Count - 1; i >= 0; i--)
                if (moved[i].list == null)
                {
                    moved[i].moved = false;
                    moved.RemoveAt(i);
                }
        hasRemovals = false;
    }

    // ---------------------------------------------------------------- cameras

    internal void AddCamera(Camera c)
    {
        if (c.list == this) return;
        c.list = this;
        c.serial = nextSerial++;
        cameras.Add(c);
    }

    internal void RemoveCamera(Camera c)
    {
        if (c.list != this) return;
        c.list = null;
        camerasRemoved = true;
    }

    /// <summary>Live cameras in registration order (check <see cref="Camera.isActiveAndEnabled"/>).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasRemoved)
            {
                cameras.RemoveAll(static c => c.list == null);
                camerasRemoved = false;
            }
            return cameras;
        }
    }

    public Camera? mainCamera
    {
        get
        {
            Camera? best = null;
            var list = Cameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled) continue;
                if (best == null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(Renderer? x, Renderer? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x == null) return -1;
            if (y == null) return 1;
            int c = x.layerIndex.CompareTo(y.layerIndex);
            if (c != 0) return c;
            c = x.sortingOrder.CompareTo(y.sortingOrder);
            return c != 0 ? c : x.serial.CompareTo(y.serial);
        }
    }
}
