using LastCamp.Foundation;

namespace LastCamp.Content.Tables;

/// <summary>
/// What the camp sells and for how much: weapons and their upgrades, the market's weapon parts,
/// characters, outfits, pets, tickets, mastery nodes and skin draws. Every price is held masked
/// from the moment its table is built; nothing here is ever plain in memory.
/// </summary>
public static class PriceTable
{
    /// <summary>Upgrade steps per weapon type; entry n is the price of going from level n to n + 1.</summary>
    public const int UpgradeSteps = 50;
    /// <summary>A price lookup for something that is not for sale.</summary>
    public const int NotForSale = -1;

    // Entry 0 is the purchase; the steps after it are the same for every weapon. Levels 21 to 29
    // cost the same flat sum, then the late levels jump.
    private static readonly int[][] upgradeCost =
    [
        Upgrades(2500), // Pistol
        Upgrades(2500), // UZI
        Upgrades(5000), // Shotgun
        Upgrades(15000), // Sniper
        Upgrades(15000), // MP5K
    ];

    private static int[] Upgrades(int purchase) => Mask.PlainTable(
        purchase,
        500, 1000, 2000, 3500, 5500, 8000, 11000, 14500, 18500, 23000,
        28000, 33500, 39500, 46000, 53000, 60500, 68500, 77000, 86000, 95500,
        100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000,
        231000, 246000, 256500, 272500, 287000, 304000, 311500, 319500, 338000, 357000,
        376500, 396500, 417000, 438000, 459500, 481500, 504000, 527000, 550500, 574500);

    /// <summary>Market prices by part kind (<see cref="MarketPartTable"/>) and part level.</summary>
    private static readonly int[][] marketCost =
    [
        Mask.PlainTable(500, 2500, 7950, 15500, 38500),
        Mask.PlainTable(2500, 9350, 27850),
        Mask.PlainTable(5500, 16500, 47300),
    ];

    /// <summary>Gold by character; the starting character is never sold.</summary>
    private static readonly int[] characterPrice = Mask.PlainTable(NotForSale, 100000, 100000, 300000, 500000, 500000, 500000);

    /// <summary>Tickets by character and outfit; outfits not listed are not sold.</summary>
    private static readonly int[][] outfitPrice =
    [
        Mask.PlainTable(NotForSale, 10, NotForSale, 10),
        Mask.PlainTable(NotForSale, 10, 10, NotForSale),
        Mask.PlainTable(NotForSale, 10, NotForSale, NotForSale),
        Mask.PlainTable(NotForSale, 10, 10, NotForSale),
        Mask.PlainTable(NotForSale, 20, 20, 50),
        Mask.PlainTable(NotForSale, 20, NotForSale, NotForSale),
        Mask.PlainTable(NotForSale, 20, NotForSale, 50),
    ];

    private static readonly int petPrice = Mask.Plain(500_000);
    private static readonly int ticketPrice = Mask.Plain(30_000);
    private static readonly int masteryNodePrice = Mask.Plain(30_000);
    private static readonly int skinDrawPrice = Mask.Plain(1);

    public static int WeaponTypes => upgradeCost.Length;
    public static int GetUpgradeCost(int type, int level) => Mask.Unplain(upgradeCost[type][level]);
    public static void SetUpgradeCost(int type, int level, int value) => upgradeCost[type][level] = Mask.Plain(value);

    public static int MarketKinds => marketCost.Length;
    /// <summary>How many levels the market sells of a part kind (0 for a kind it does not know).</summary>
    public static int MarketLevels(int kind) => kind >= 0 && kind < marketCost.Length ? marketCost[kind].Length : 0;
    public static int GetMarketCost(int kind, int level) => Mask.Unplain(marketCost[kind][level]);
    public static void SetMarketCost(int kind, int level, int value) => marketCost[kind][level] = Mask.Plain(value);

    /// <summary>Characters the table prices (0 to 6).</summary>
    public static int Characters => characterPrice.Length;
    /// <summary>Gold for a character, or <see cref="NotForSale"/>.</summary>
    public static int CharacterPrice(int character)
        => character >= 0 && character < characterPrice.Length ? Mask.Unplain(characterPrice[character]) : NotForSale;

    /// <summary>Tickets for a character's outfit, or <see cref="NotForSale"/>.</summary>
    public static int OutfitPrice(int character, int outfit)
        => character >= 0 && character < outfitPrice.Length && outfit >= 0 && outfit < outfitPrice[character].Length
            ? Mask.Unplain(outfitPrice[character][outfit])
            : NotForSale;

    /// <summary>Gold for each of the pets 1 to 3.</summary>
    public static int PetPrice => Mask.Unplain(petPrice);
    /// <summary>Gold for one ticket.</summary>
    public static int TicketPrice => Mask.Unplain(ticketPrice);
    /// <summary>Gold to buy a mastery node (its points come from the account level).</summary>
    public static int MasteryNodePrice => Mask.Unplain(masteryNodePrice);
    /// <summary>Tickets for one draw of the weapon-skin gacha.</summary>
    public static int SkinDrawPrice => Mask.Unplain(skinDrawPrice);
}
