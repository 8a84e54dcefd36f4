using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Content.Layouts;

/// <summary>
/// One node of a built tree: the child index at each level below the tree's root, and the name its
/// builder gives that node. Logic steps down by the layouts' index constants; the layout tests walk
/// every path of a layout on a built scene and check that it ends at the node it names.
/// </summary>
public sealed class LayoutPath
{
    private readonly int[] steps;

    public LayoutPath(string name, params int[] steps)
    {
        Name = name;
        this.steps = steps;
    }

    /// <summary>The name of the node the path leads to.</summary>
    public string Name { get; }

    public IReadOnlyList<int> Steps => steps;

    /// <summary>The node below <paramref name="root"/>, or null where the tree has no such child.</summary>
    public Transform? Find(Transform? root) => Widgets.Path(root, steps);

    public override string ToString() => Name + " (" + string.Join("/", steps) + ")";
}
