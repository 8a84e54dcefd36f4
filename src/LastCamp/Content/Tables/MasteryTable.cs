using LastCamp.Foundation;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The mastery tree: 30 nodes, each bought once and then filled with points up to its maximum. The
/// most points per node are a class-wide table of 45 entries (nodes 0 to 29 in use, the rest 0),
/// masked entry by entry as soon as it is built, like every table a player would like to edit.
/// </summary>
public static class MasteryTable
{
    public const int Count = 45;
    /// <summary>Nodes 0 to 29 make the tree.</summary>
    public const int NodeCount = 30;

    private static readonly int[] masteryMaxLevels = Mask.PlainTable(
        1, 1, 5, 3, 3, 1, 1, 5, 1, 3,
        2, 5, 5, 3, 0, 2, 1, 3, 1, 2,
        2, 1, 3, 4, 3, 3, 5, 1, 2, 2,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0);

    public static int GetMasteryMaxLevel(int n) => Mask.Unplain(masteryMaxLevels[n]);

    public static void SetMasteryMaxLevel(int n, int value) => masteryMaxLevels[n] = Mask.Plain(value);

    /// <summary>The level at which a node is full: bought (1) plus every point.</summary>
    public static int FullLevel(int n) => GetMasteryMaxLevel(n) + 1;

    public static IReadOnlyList<MasteryNodeRow> Nodes { get; } =
    [
        Node(0, "icon/card/13"),
        Node(1, "icon/card/01", requires: [0], link: 0),
        Node(2, "effect/explosion0", requires: [7, 12], link: 2),
        Node(3, "icon/energy"),
        Node(4, "icon/card/03"),
        Node(5, "icon/card/14"),
        Node(6, "projectile/bullet/sniper", requires: [5], link: 1),
        Node(7, "icon/clock"),
        Node(8, "icon/heart-empty"),
        Node(9, "pickup/chest"),
        Node(10, "effect/critspark"),
        Node(11, "character/target"),
        Node(12, "icon/card/15"),
        Node(13, "icon/market/scope"),
        Node(14, "icon/star"),
        Node(15, "icon/kills"),
        Node(16, "icon/heart"),
        Node(17, "effect/dodge"),
        Node(18, "effect/heal"),
        Node(19, "icon/card/17", requires: [15], link: 3),
        Node(20, "projectile/bullet/shotgun"),
        Node(21, "icon/heart-additional", requires: [16], link: 5),
        Node(22, "icon/market/armor", requires: [17], link: 6),
        Node(23, "pickup/item/tier3"),
        Node(24, "pickup/gem2"),
        Node(25, "icon/gold"),
        Node(26, "icon/exp"),
        Node(27, "pickup/chest-open", requires: [23], link: 7),
        Node(28, "pickup/gem3", requires: [24], link: 8),
        Node(29, "pickup/coin6", requires: [25], link: 9),
    ];

    private static MasteryNodeRow Node(int n, string icon, int[]? requires = null, int link = -1) => new()
    {
        Node = n, NameText = MasteryName(n), DescText = MasteryDesc(n), Icon = icon, Requires = requires ?? [], LinkMark = link,
    };
}
