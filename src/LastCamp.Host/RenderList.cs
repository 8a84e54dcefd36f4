namespace LastCamp.Host;

/// <summary>
/// Every live renderer and camera of the engine. The desktop program walks it after each frame:
/// <see cref="Collect"/> gives the visible renderers back to front (sort layer, then order in the
/// layer, then registration, so parts of one instantiated tree keep their hierarchy order). It
/// re-sorts only after something changed and allocates nothing in steady state.
/// </summary>
public sealed class RenderList
{
    private readonly List<Renderer> items = new(1024);
    private readonly List<Camera> cameras = new(4);
    private bool unsorted;
    private bool hasRemovals;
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
        unsorted = true;
    }

    internal void Remove(Renderer r)
    {
        if (r.list != this) return;
        r.list = null;
        hasRemovals = true;
    }

    internal void MarkUnsorted() => unsorted = true;

    /// <summary>Gives a renderer the next registration number, as if it had just joined.</summary>
    internal void Renumber(Renderer r)
    {
        if (r.list != this) return;
        r.serial = nextSerial++;
        unsorted = true;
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
            unsorted = true;
        }
        if (!unsorted) return;
        items.Sort(DrawOrder.Instance);
        unsorted = false;
    }

    private void Compact()
    {
        if (!hasRemovals) return;
        items.RemoveAll(static r => r.list == null);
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
