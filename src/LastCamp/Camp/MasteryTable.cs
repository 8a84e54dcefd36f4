using LastCamp.Foundation;

namespace LastCamp.Camp;

/// <summary>
/// The most points each mastery node can hold: 45 entries, nodes 0 to 29 in use, the rest 0.
/// Class-wide, masked entry by entry as soon as it is built, like every table a player would like to edit.
/// </summary>
public static class MasteryTable
{
    public const int Count = 45;

    private static readonly int[] masteryMaxLevels = Mask.PlainTable(
        1, 1, 5, 3, 3, 1, 1, 5, 1, 3,
        2, 5, 5, 3, 0, 2, 1, 3, 1, 2,
        2, 1, 3, 4, 3, 3, 5, 1, 2, 2,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0);

    public static int GetMasteryMaxLevel(int n) => Mask.Unplain(masteryMaxLevels[n]);

    public static void SetMasteryMaxLevel(int n, int value) => masteryMaxLevels[n] = Mask.Plain(value);
}
