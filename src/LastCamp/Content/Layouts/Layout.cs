using LastCamp.Host;

namespace LastCamp.Content.Layouts;

/// <summary>
/// How builders add children through a layout: each node says which child of its parent the
/// layout makes it, and a builder that adds its children in another order fails as it builds,
/// instead of leaving the logic to read the wrong child.
/// </summary>
public static class Layout
{
    public static GameObject At(this GameObject node, int index)
    {
        Check(node.transform, index);
        return node;
    }

    public static T At<T>(this T node, int index) where T : Component
    {
        Check(node.transform, index);
        return node;
    }

    private static void Check(Transform t, int index)
    {
        var parent = t.parent ?? throw new InvalidOperationException("'" + t.gameObject.name + "' has no parent; its layout makes it child " + index);
        int at = t.GetSiblingIndex();
        if (at != index)
            throw new InvalidOperationException("'" + t.gameObject.name + "' is child " + at + " of '" + parent.gameObject.name + "'; its layout makes it child " + index);
    }
}
