namespace LastCamp.Host;

/// <summary>One loaded scene: the root objects that live and die with it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal bool activated;
    internal bool unloaded;
    /// <summary>Destroyed roots still sit in <see cref="roots"/> until the next compaction.</summary>
    private bool rootsStale;

    public string name { get; }

    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            CompactRoots();
            return roots;
        }
    }
    public bool IsActive => activated && !unloaded;

    internal IRandomSource? random, cosmetic;
    internal IRunFeed? feed;

    /// <summary>This scene is a run: see <see cref="BeginRun"/>.</summary>
    public bool IsRun { get; private set; }
    /// <summary>The run's frame feed (null outside a run).</summary>
    public IRunFeed? Feed => feed;

    /// <summary>
    /// Makes this scene a deterministic run, called first thing while it is built: from here on its
    /// builder and, once it is active, everything in it draws from <paramref name="random"/> (and
    /// looks from <paramref name="cosmetic"/>); when it becomes active the clocks start from zero and
    /// the physics world starts afresh, so nothing of the scenes before it (their time, the history
    /// of the physics engine's trees) reaches the run; and each frame takes its length and input from
    /// <paramref name="feed"/>.
    /// </summary>
    public void BeginRun(IRandomSource random, IRandomSource cosmetic, IRunFeed feed)
    {
        this.random = random;
        this.cosmetic = cosmetic;
        this.feed = feed;
        IsRun = true;
        if (Engine.HasCurrent) Engine.Current.SceneSourcesChanged(this);
    }

    internal Scene(string name) => this.name = name;

    /// <summary>Adds a root object. While the scene is being built it waits for activation; afterwards it comes alive at once.</summary>
    public GameObject Add(GameObject go)
    {
        if (activated) Engine.Current.AddLive(go, this);
        else
        {
            go.scene = this;
            if (go.transform.parent == null) AddRoot(go);
        }
        return go;
    }

    /// <summary>First root object of that name, or a slash path below it.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.name != head || r.destroyed) continue;
            if (slash < 0) return r;
            var t = r.transform.Find(path[(slash + 1)..]);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    // Membership is a mark on the object, so adding and dropping roots costs no search through a
    // list that holds every bullet of the stage.

    internal void AddRoot(GameObject go)
    {
        if (go.rootOf == this) return;
        go.rootOf?.RemoveRoot(go);
        go.rootOf = this;
        roots.Add(go);
    }

    /// <summary>At once (a re-parenting), or for a destroyed root at the next compaction.</summary>
    internal void RemoveRoot(GameObject go, bool later = false)
    {
        if (go.rootOf != this) return;
        go.rootOf = null;
        if (later) rootsStale = true;
        else roots.Remove(go);
    }

    /// <summary>Drops the roots removed since the last compaction, keeping the order of the others.</summary>
    internal void CompactRoots()
    {
        if (!rootsStale) return;
        rootsStale = false;
        int kept = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.rootOf != this) continue;
            roots[kept++] = r;
        }
        roots.RemoveRange(kept, roots.Count - kept);
    }

    public override string ToString() => name;
}
