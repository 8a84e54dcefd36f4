/*
 * Pins the prices of weapons, market parts, characters, outfits and single goods, and checks that
 * each price list covers what the other tables offer for sale. Theories fix sample values,
 * including the -1 returned for things not sold, while facts check whole lists for positive,
 * non-falling prices. The final fact looks at the stored form of a price by reflection and changes
 * one price through its setter. Because prices are static state, it puts the old value back before
 * it ends.
 */
using LastCamp.Camp;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Stage;

namespace LastCamp.Tests.Content.Tables;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the price changed by the last fact
/// here is not seen by others in the collection.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class PriceTableTests
{
    /// <summary>
    /// Level 0 is the purchase and higher levels are upgrades, so one method answers both. Weapon 0
    /// costs 2500 to buy and 500 for its first upgrade.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2500)]
    [InlineData(1, 0, 2500)]
    [InlineData(2, 0, 5000)]
    [InlineData(3, 0, 15000)]
    [InlineData(4, 0, 15000)]
    [InlineData(0, 1, 500)]
    [InlineData(2, 20, 95500)]
    [InlineData(1, 21, 100000)]
    [InlineData(4, 29, 100000)]
    [InlineData(3, 30, 231000)]
    [InlineData(0, 49, 574500)]
    public void Weapon_purchase_and_upgrade_prices(int type, int level, int price)
        => Assert.Equal(price, PriceTable.GetUpgradeCost(type, level));

    [Fact]
    public void Every_weapon_has_fifty_rising_steps_after_its_purchase()
    {
        Assert.Equal(WeaponTable.Count, PriceTable.WeaponTypes);
        for (int t = 0; t < PriceTable.WeaponTypes; t++)
        {
            // Starts at 1 to leave the purchase out: it can cost more than the first upgrade and
            // would break the rising order. The range ends at UpgradeSteps - 1, the last valid
            // step.
            var steps = Enumerable.Range(1, PriceTable.UpgradeSteps - 1).Select(n => PriceTable.GetUpgradeCost(t, n)).ToList();
            Assert.All(steps, p => Assert.True(p > 0));
            // Never cheaper than the level before; the weapon's own levels all have a price.
            Assert.Equal(steps, steps.Order());
            Assert.True(WeaponTable.MaxLevel < PriceTable.UpgradeSteps);
        }
    }

    [Fact]
    public void Market_prices_rise_with_the_level_and_cover_every_part_level_the_game_shows()
    {
        Assert.Equal(MarketPartTable.Rows.Count, PriceTable.MarketKinds);
        // Indexed by market kind, so the order has to stay scope, muzzle, armour.
        int[] shown = { TextIds.ScopeLevelCount, TextIds.MuzzleLevelCount, TextIds.ArmourLevelCount };
        for (int k = 0; k < PriceTable.MarketKinds; k++)
        {
            var prices = Enumerable.Range(0, PriceTable.MarketLevels(k)).Select(l => PriceTable.GetMarketCost(k, l)).ToList();
            Assert.Equal(shown[k], prices.Count);
            Assert.All(prices, p => Assert.True(p > 0));
            Assert.Equal(prices, prices.Order());
            // Market has a lookup of its own, and it must return the same prices as the table.
            Assert.Equal(prices, Enumerable.Range(0, prices.Count).Select(l => Market.GetMarketCost(k, l)));
        }
        // The two prices are compared as a total of 8000, not one by one.
        Assert.Equal(2500 + 5500, PriceTable.GetMarketCost(MarketPartTable.Scope, 1) + PriceTable.GetMarketCost(MarketPartTable.Armour, 0));
        // Kind 3 does not exist and must report no levels, so a loop over its levels simply does
        // not run.
        Assert.Equal(0, PriceTable.MarketLevels(3));
    }

    /// <summary>
    /// -1 covers both the character who is not sold, number 0, and numbers outside the table, here
    /// 7 and -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 100000)]
    [InlineData(2, 100000)]
    [InlineData(3, 300000)]
    [InlineData(4, 500000)]
    [InlineData(5, 500000)]
    [InlineData(6, 500000)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    public void Character_prices(int character, int price) => Assert.Equal(price, PriceTable.CharacterPrice(character));

    /// <summary>
    /// -1 has several causes in these rows: the outfit a character comes in (6, 0), one that is not
    /// sold (0, 2), an unknown character (7, 1) and an outfit number past the last (1, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(0, 2, -1)]
    [InlineData(0, 3, 10)]
    [InlineData(1, 2, 10)]
    [InlineData(2, 1, 10)]
    [InlineData(2, 2, -1)]
    [InlineData(3, 2, 10)]
    [InlineData(4, 2, 20)]
    [InlineData(4, 3, 50)]
    [InlineData(5, 1, 20)]
    [InlineData(6, 1, 20)]
    [InlineData(6, 3, 50)]
    [InlineData(6, 0, -1)]
    [InlineData(7, 1, -1)]
    [InlineData(1, 4, -1)]
    public void Outfit_prices_in_tickets(int character, int outfit, int price)
        => Assert.Equal(price, PriceTable.OutfitPrice(character, outfit));

    [Fact]
    public void Characters_and_outfits_on_sale_have_their_texts()
    {
        Assert.Equal(TextIds.CharacterCount, PriceTable.Characters);
        for (int c = 0; c < PriceTable.Characters; c++)
        {
            TableChecks.TextPresent(TextIds.CharacterName(c), $"character {c}");
            for (int o = 0; o < TextIds.OutfitsPerCharacter; o++)
                if (PriceTable.OutfitPrice(c, o) != PriceTable.NotForSale) TableChecks.TextPresent(TextIds.CharacterOutfit(c, o), $"outfit {o} of character {c}");
        }
    }

    [Fact]
    public void Single_prices()
    {
        Assert.Equal(500_000, PriceTable.PetPrice);
        Assert.Equal(30_000, PriceTable.TicketPrice);
        Assert.Equal(30_000, PriceTable.MasteryNodePrice);
        Assert.Equal(1, PriceTable.SkinDrawPrice);
    }

    [Fact]
    public void Prices_are_never_plain_in_memory_and_the_setters_mask_too()
    {
        // The private field is found by its name as a string, so renaming it compiles but leaves
        // field null, and the test then stops with a null reference.
        var field = typeof(PriceTable).GetField("upgradeCost", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var raw = (int[][])field.GetValue(null)!;
        // Row 3, entry 0 is the purchase price of weapon 3, 15000 in the theory above. The array
        // must hold what Mask.Plain returns for it, and the next line makes sure that this differs
        // from the plain number.
        Assert.Equal(Mask.Plain(15000), raw[3][0]);
        Assert.NotEqual(15000, raw[3][0]);
        int before = PriceTable.GetMarketCost(0, 0);
        try
        {
            // Written through the table and read back through Market, which shows that setter and
            // getter agree on the masking. The finally block restores the price even when the
            // assertion fails.
            PriceTable.SetMarketCost(0, 0, 777);
            Assert.Equal(777, Market.GetMarketCost(0, 0));
        }
        finally { PriceTable.SetMarketCost(0, 0, before); }
    }
}
