namespace LastCamp.Host;

/// <summary>One loaded scene: the root objects that live and die with it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal bool activated;
    internal bool unloaded;

    public string name { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;
    public bool IsActive => activated && !unloaded;

    internal Scene(string name) => this.name = name;

    /// <summary>Adds a root object. While the scene is being built it waits for activation; afterwards it comes alive at once.</summary>
    public GameObject Add(GameObject go)
    {
        if (activated) Engine.Current.AddLive(go, this);
        else
        {
            go.scene = this;
            if (go.transform.parent == null && !roots.Contains(go)) roots.Add(go);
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

    public override string ToString() => name;
}
