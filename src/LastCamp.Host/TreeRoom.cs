using System.Reflection;

namespace LastCamp.Host;

/// <summary>
/// Grows an Aether dynamic tree's node store ahead of a crowd. The tree doubles its store whenever its free
/// list runs dry, copying every node and leaving the old store as garbage; at a stage's busiest moment that
/// is a few hundred kilobytes in one frame. Aether links the nodes a growth adds onto the free list in
/// index order, so adding them at the end of the current free list hands out exactly the nodes, in exactly
/// the order, the growths would have: nothing a step does can tell the difference. The store is internal
/// to Aether, so it is found by name, and left alone if renamed.
/// </summary>
internal static class TreeRoom
{
    private const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private const int NullNode = -1;

    /// <summary>Makes room for <paramref name="nodes"/> nodes in all; false where the tree could not be reached.</summary>
    public static bool Grow<T>(nkast.Aether.Physics2D.Collision.DynamicTree<T> tree, int nodes) where T : struct
    {
        var type = tree.GetType();
        var store = type.GetField("_nodes", Hidden);
        var capacity = type.GetField("_nodeCapacity", Hidden);
        var freeList = type.GetField("_freeList", Hidden);
        if (store?.GetValue(tree) is not Array old || capacity == null || freeList == null) return false;
        var nodeType = old.GetType().GetElementType()!;
        var parent = nodeType.GetField("Parent", Hidden);
        var height = nodeType.GetField("Height", Hidden);
        if (parent == null || height == null || parent.FieldType != typeof(int) || height.FieldType != typeof(int)) return false;
        int had = (int)capacity.GetValue(tree)!;
        if (nodes <= had || old.Length != had) return true;

        var grown = Array.CreateInstance(nodeType, nodes);
        Array.Copy(old, grown, had);
        for (int i = had; i < nodes; i++)
        {
            object node = grown.GetValue(i)!;
            parent.SetValue(node, i + 1 < nodes ? i + 1 : NullNode);
            height.SetValue(node, -1);
            grown.SetValue(node, i);
        }
        // The new nodes go after the last free one (the free list runs through Parent).
        int head = (int)freeList.GetValue(tree)!;
        if (head == NullNode) freeList.SetValue(tree, had);
        else
        {
            int last = head;
            for (int guard = 0; guard < had; guard++)
            {
                int next = (int)parent.GetValue(grown.GetValue(last))!;
                if (next == NullNode) break;
                last = next;
            }
            object tail = grown.GetValue(last)!;
            parent.SetValue(tail, had);
            grown.SetValue(tail, last);
        }
        store.SetValue(tree, grown);
        capacity.SetValue(tree, nodes);
        return true;
    }
}
