using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// How a pooled tree looked when it was built: names, placements and active flags of its nodes,
/// the tints and sprites of its renderers and the enabled flags of its behaviours. A reused
/// instance is put back into exactly this shape, and a tree whose structure changed during its
/// life (nodes or components added or removed) is not reused at all.
/// </summary>
internal sealed class PoolSnapshot
{
    private readonly GameObject[] nodes;
    private readonly string[] names;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    private readonly bool[] active;
    private readonly int[] childCounts;
    private readonly int[] componentCounts;
    private readonly Component[] components;
    private readonly Color[] colors;
    private readonly Sprite?[] sprites;
    private readonly bool[] enabled;

    internal PoolSnapshot(GameObject root)
    {
        var list = new List<GameObject>();
        Collect(root, list);
        nodes = list.ToArray();
        int n = nodes.Length;
        names = new string[n];
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        scales = new Vector3[n];
        active = new bool[n];
        childCounts = new int[n];
        componentCounts = new int[n];
        var comps = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var go = nodes[i];
            var t = go.transform;
            names[i] = go.name;
            positions[i] = t.localPosition;
            rotations[i] = t.localRotation;
            scales[i] = t.localScale;
            active[i] = go.activeSelf;
            childCounts[i] = t.childCount;
            componentCounts[i] = go.components.Count;
            comps.AddRange(go.components);
        }
        components = comps.ToArray();
        colors = new Color[components.Length];
        sprites = new Sprite?[components.Length];
        enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer s: colors[i] = s.color; sprites[i] = s.sprite; break;
                case Renderer r: colors[i] = r.color; break;
                case Behaviour b: enabled[i] = b.enabled; break;
            }
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i].gameObject, into);
    }

    /// <summary>Every node and component of the tree, in build order.</summary>
    internal ReadOnlySpan<GameObject> Nodes => nodes;
    internal ReadOnlySpan<Component> Components => components;

    /// <summary>True while the tree still has the nodes and components it was built with.</summary>
    internal bool Intact()
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = nodes[i];
            if (go.destroyed || go.transform.childCount != childCounts[i] || go.components.Count != componentCounts[i]) return false;
            if (i > 0 && go.transform.parentT == null) return false;
        }
        int k = 0;
        for (int i = 0; i < nodes.Length; i++)
        {
            var comps = nodes[i].components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] != components[k++] || comps[j].destroyed) return false;
        }
        return true;
    }

    /// <summary>Puts names, placements, active flags, tints, sprites and enabled flags back as built.</summary>
    internal void Restore()
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = nodes[i];
            var t = go.transform;
            go.name = names[i];
            t.localPosition = positions[i];
            t.localRotation = rotations[i];
            t.localScale = scales[i];
            // The root's flag is the engine's to set, once the tree is placed.
            if (i > 0) go.activeSelf = active[i];
        }
        for (int i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer s: s.color = colors[i]; s.sprite = sprites[i]; break;
                case Renderer r: r.color = colors[i]; break;
                case Behaviour b: b.SetEnabledQuietly(enabled[i]); break;
            }
        }
    }

    /// <summary>The root's active flag as built.</summary>
    internal bool RootActive => active[0];
}
