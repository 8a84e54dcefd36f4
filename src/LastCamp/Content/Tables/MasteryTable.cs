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

    /// <summary>The nodes with their pictures (drawn on badges by what they help: attack, defence, loot, the boss).</summary>
    public static IReadOnlyList<MasteryNodeRow> Nodes { get; } =
    [
        Node(0, "camp/mastery/00"),
        Node(1, "camp/mastery/01", requires: [0], link: 0),
        Node(2, "camp/mastery/02", requires: [7, 12], link: 2),
        Node(3, "camp/mastery/03"),
        Node(4, "camp/mastery/04"),
        Node(5, "camp/mastery/05"),
        Node(6, "camp/mastery/06", requires: [5], link: 1),
        Node(7, "camp/mastery/07"),
        Node(8, "camp/mastery/08"),
        Node(9, "camp/mastery/09"),
        Node(10, "camp/mastery/10"),
        Node(11, "camp/mastery/11"),
        Node(12, "camp/mastery/12"),
        Node(13, "camp/mastery/13"),
        Node(14, "camp/mastery/14"),
        Node(15, "camp/mastery/15"),
        Node(16, "camp/mastery/16"),
        Node(17, "camp/mastery/17"),
        Node(18, "camp/mastery/18"),
        Node(19, "camp/mastery/19", requires: [15], link: 3),
        Node(20, "camp/mastery/20"),
        Node(21, "camp/mastery/21", requires: [16], link: 5),
        Node(22, "camp/mastery/22", requires: [17], link: 6),
        Node(23, "camp/mastery/23"),
        Node(24, "camp/mastery/24"),
        Node(25, "camp/mastery/25"),
        Node(26, "camp/mastery/26"),
        Node(27, "camp/mastery/27", requires: [23], link: 7),
        Node(28, "camp/mastery/28", requires: [24], link: 8),
        Node(29, "camp/mastery/29", requires: [25], link: 9),
    ];

    private static MasteryNodeRow Node(int n, string icon, int[]? requires = null, int link = -1) => new()
    {
        Node = n, NameText = MasteryName(n), DescText = MasteryDesc(n), Icon = icon, Requires = requires ?? [], LinkMark = link,
    };
}
