namespace LastCamp.Content.Tables;

/// <summary>
/// The weapon-skin ticket draw: per weapon page, the skins a draw can give and their weights. The
/// skins the upgrade milestones unlock are not in the draw, nor is the event's MP5K finish; plain
/// finishes weigh 10, the showy ones less, so a page's gold and galaxy finishes stay rare. A draw
/// doubles the weight of every skin not owned yet.
/// </summary>
public static class SkinDrawTable
{
    /// <summary>Finishes every weapon's page shows: the standard one and fifteen more.</summary>
    public const int SkinsPerPage = 16;
    /// <summary>A skin not owned yet weighs this many times its table weight.</summary>
    public const int UnownedFactor = 2;

    // Weight by finish (see the skin names): 0-4 plain, 5-13 fancy, 8 gold and 14-15 showy.
    private static readonly int[] FinishWeight = [10, 10, 10, 10, 10, 6, 6, 6, 3, 6, 6, 6, 6, 6, 3, 3];

    /// <summary>The pickable skins of weapon w's page, in draw order.</summary>
    public static IReadOnlyList<IReadOnlyList<SkinDrawEntry>> Pages { get; } =
    [
        Range(WeaponTable.Pistol, 9, 15),
        Range(WeaponTable.Uzi, 7, 15),
        Range(WeaponTable.Shotgun, 7, 15),
        Range(WeaponTable.Sniper, 7, 15),
        // Finish 15 of the MP5K is the event reward.
        Range(WeaponTable.Mp5k, 6, 14),
    ];

    private static IReadOnlyList<SkinDrawEntry> Range(int weapon, int first, int last)
    {
        _ = weapon;
        var list = new SkinDrawEntry[last - first + 1];
        for (int s = first; s <= last; s++) list[s - first] = new SkinDrawEntry(s, FinishWeight[s]);
        return list;
    }
}
