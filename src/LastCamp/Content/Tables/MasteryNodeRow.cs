namespace LastCamp.Content.Tables;

/// <summary>
/// One node of the mastery tree: its texts, its icon and the nodes that must be full (bought with
/// every point) before it takes a point. Its most points live in <see cref="MasteryTable"/>.
/// </summary>
public sealed record MasteryNodeRow
{
    /// <summary>The node number (0 to 29), also its position in <see cref="MasteryTable.Nodes"/>.</summary>
    public required int Node { get; init; }
    public required int NameText { get; init; }
    public required int DescText { get; init; }
    /// <summary>The node's picture in the sprite catalog.</summary>
    public required string Icon { get; init; }
    /// <summary>Nodes that must be full first, in the order the screen checks them.</summary>
    public IReadOnlyList<int> Requires { get; init; } = [];
    /// <summary>The connection mark of the tree that leads into this node, -1 for none.</summary>
    public int LinkMark { get; init; } = -1;
}
