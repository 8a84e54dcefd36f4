using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// World values are computed from the parent chain on demand; the trees are shallow.
/// </summary>
public class Transform : Component
{
    internal Transform? parentT;
    internal readonly List<Transform> children = new(0);
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    // When this node's own placement last changed, on one clock for every node: a change stamps the
    // node alone, and its subtree's nodes see it through their parent chain (physics reads that
    // rarely; placements change thousands of times a frame, and stamping whole subtrees cost more).
    private long stamp;
    private static long clock;

    /// <summary>Grows whenever the placement of this node or of any node above it changes; physics uses it to notice teleports.</summary>
    internal long version
    {
        get
        {
            long v = stamp;
            for (var p = parentT; p != null; p = p.parentT)
                if (p.stamp > v) v = p.stamp;
            return v;
        }
    }

    /// <summary>
    /// <see cref="version"/> for a cached world placement, or -1 where it cannot be cached: an
    /// interface node's position follows its anchors and parent rectangle without a stamp.
    /// </summary>
    internal long placementVersion
    {
        get
        {
            long v = -1;
            for (var t = this; t != null; t = t.parentT)
            {
                if (t is RectTransform) return -1;
                if (t.stamp > v) v = t.stamp;
            }
            return v;
        }
    }

    public Transform? parent => parentT;
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parentT == null ? 0 : parentT.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        var list = parentT.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in cur!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT != null) t = t.parentT;
            return t;
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT)
            if (t == other) return true;
        return false;
    }

    /// <summary>Virtual so that interface nodes can derive it from their anchors and parent rectangle.</summary>
    public virtual Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    public Quaternion localRotation { get => localRot; set { localRot = value; Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Touch(); } }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRot);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get => parentT == null ? localPosition : parentT.TransformPoint(localPosition);
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentT == null ? localRot : Quaternion.Normalize(parentT.rotation * localRot);
        set => localRotation = parentT == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentT.rotation) * value);
    }

    public Vector3 lossyScale => parentT == null ? localScl : parentT.lossyScale * localScl;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = lossyScale;
        var v = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Moves along the node's own axes (or world axes when relativeToSelf is false).</summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => position += relativeToSelf ? Vector3.Transform(delta, rotation) : delta;

    /// <summary>Rotates about the world z axis by the given degrees.</summary>
    public void RotateZ(float degrees) => rotation = Quaternion.Normalize(Rotations.Euler(0, 0, degrees) * rotation);

    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(localRot * Rotations.Euler(eulerDegrees));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>Re-parents the node; with worldPositionStays its world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("cannot parent a node under itself");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        bool wasActive = owner != null && gameObject.live && gameObject.activeInHierarchy;
        var oldScene = owner?.scene;
        parentT?.children.Remove(this);
        if (parentT == null && owner != null) oldScene?.RemoveRoot(gameObject);
        parentT = newParent;
        newParent?.children.Add(this);
        if (newParent == null && owner is { live: true } && oldScene != null) oldScene.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        Touch();
        if (owner != null && gameObject.live)
        {
            bool nowActive = gameObject.activeInHierarchy;
            if (wasActive != nowActive) Engine.Current.HierarchyActiveChanged(gameObject, nowActive, selfChanged: false);
        }
        else if (owner != null && newParent?.owner is { live: true } p && !destroyed)
        {
            // A detached object hung under a live one comes alive with it.
            Engine.Current.AddLive(gameObject, p.scene);
        }
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    // Several engines may run at once (tests); the clock must never step back for any of them.
    private void Touch() => stamp = Interlocked.Increment(ref clock);
}
