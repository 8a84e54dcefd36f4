using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A node of the scene: a name, an active flag, a transform and components. A freshly constructed
/// object is detached; it comes alive (Awake, OnEnable) when it is instantiated, added to a scene
/// that is running, or when its scene is activated.
/// </summary>
public sealed class GameObject : EngineObject
{
    public string name;
    public int layer;
    public readonly Transform transform;
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool live;
    internal Scene? scene;
    /// <summary>The scene whose root list holds this object, if any.</summary>
    internal Scene? rootOf;
    /// <summary>The template this object tree was built from, if any (for reading and cloning children).</summary>
    public Template? sourceTemplate { get; internal set; }
    /// <summary>The built shape of a poolable template's instance (null for everything else).</summary>
    internal PoolSnapshot? poolSnapshot;
    /// <summary>Whether this tree was built by a pooling template and may live again after it is destroyed.</summary>
    public bool isPooled => poolSnapshot != null;
    /// <summary>Bumped each time the object goes back to its pool, so a timed destroy of an earlier life misses the next one.</summary>
    internal int generation;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Builds an object around a specific transform kind (the interface uses <see cref="RectTransform"/>).</summary>
    public GameObject(string name, Transform transform)
    {
        this.name = name;
        this.transform = transform;
        transform.owner = this;
        components.Add(transform);
    }

    public bool activeSelfFlag => activeSelf;
    public bool ActiveSelf => activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    public Scene? Scene => scene;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (!live || destroyed) { activeSelf = value; return; }
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeSelf = value;
        if (parentActive) Engine.Current.HierarchyActiveChanged(this, value);
    }

    /// <summary>Attaches a component built by the caller (object initialisers make content code read well).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.owner != null) throw new InvalidOperationException("component already attached");
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.owner = this;
        components.Add(component);
        if (live && !destroyed) Engine.Current.ComponentAddedLive(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var go = ch[i].gameObject;
            if (!includeInactive && !go.activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var c in transform.children)
            if (includeInactive || c.gameObject.activeSelf) c.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Builds the template, places it in world space (under parent, if any) and brings it to life.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Make(template, parent);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.transform.rotation = rotation;
        Engine.Current.AddLive(go, parent?.gameObject.scene);
        return go;
    }

    /// <summary>Instantiate at the template's own local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        var go = Make(template, parent);
        if (parent != null) go.transform.SetParent(parent, false);
        Engine.Current.AddLive(go, parent?.gameObject.scene);
        return go;
    }

    /// <summary>A pooled instance of the template for the scene it will live in, or a fresh build.</summary>
    private static GameObject Make(Template template, Transform? parent)
    {
        if (!template.Poolable) return template.Build();
        var engine = Engine.Current;
        return engine.TakePooled(template, parent?.gameObject.scene) ?? template.BuildPoolable();
    }

    /// <summary>
    /// Copies a part of a template-built tree (for instance one child of a skin template) by
    /// building the template again and taking the node at the same child path.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CloneDetached(original);
        if (parent != null) copy.transform.SetParent(parent, false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        Engine.Current.AddLive(copy, parent?.gameObject.scene);
        return copy;
    }

    internal static GameObject CloneDetached(GameObject original)
    {
        var path = new List<int>();
        var root = original.transform;
        while (root.parent != null && root.gameObject.sourceTemplate == null)
        {
            path.Add(root.GetSiblingIndex());
            root = root.parent;
        }
        var template = root.gameObject.sourceTemplate
            ?? throw new InvalidOperationException($"'{original.name}' was not built from a template and cannot be copied");
        var built = template.Build();
        var node = built.transform;
        for (int i = path.Count - 1; i >= 0; i--) node = node.GetChild(path[i]);
        node.SetParent(null, false);
        node.gameObject.sourceTemplate = null;
        return node.gameObject;
    }

    public static void Destroy(EngineObject? o, float delay = 0f) => Engine.Current.Destroy(o, delay);

    public override string ToString() => name;
}
