namespace LastCamp.Content.Layouts;

/// <summary>
/// A node of the mastery tree (the node is its button): 0 the node's icon, tinted by its state,
/// 1 the status mark while it holds a point, 2 its points, 3 the lock while not
/// bought, 4 the mark of the chosen node.
/// </summary>
public static class MasteryLayout
{
    public const int Icon = 0, Status = 1, Points = 2, Lock = 3, Selected = 4;

    public static IEnumerable<LayoutPath> NodePaths()
    {
        yield return new("Icon", Icon);
        yield return new("Status", Status);
        yield return new("Points", Points);
        yield return new("Lock", Lock);
        yield return new("Selected", Selected);
    }
}
