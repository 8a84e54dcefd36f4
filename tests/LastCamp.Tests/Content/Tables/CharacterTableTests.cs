/*
 * Holds the character table to the price, art and text tables that are indexed by the same
 * character number. One fact walks the rows and compares outfit counts, looks and sale prices, and
 * a theory pins the bonus text id of each character. The last two facts fix which rows carry a
 * passive and how the advertisement rewards are ordered. The tests read static tables and write
 * nothing, so they need no setup or order.
 */
using LastCamp.Content;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;

namespace LastCamp.Tests.Content.Tables;

public class CharacterTableTests
{
    [Fact]
    public void Seven_characters_each_with_its_name_bonus_text_and_outfits()
    {
        Assert.Equal(CharacterTable.Count, CharacterTable.Rows.Count);
        Assert.Equal(CharacterTable.Count, PriceTable.Characters);
        Assert.Equal(CharacterTable.Count, CharacterArt.Looks.Count);
        for (int c = 0; c < CharacterTable.Count; c++)
        {
            var row = CharacterTable.Rows[c];
            Assert.Equal(c, row.Character);
            TableChecks.TextPresent(row.NameText, "character " + c);
            TableChecks.TextPresent(row.BonusText, "character " + c);
            // The looks drawn for a character set its outfit count, so adding a look without
            // raising Outfits, or the reverse, fails here.
            Assert.Equal(CharacterArt.Looks[c].Count, row.Outfits);
            Assert.InRange(row.Outfits, 1, TextIds.OutfitsPerCharacter);
            for (int s = 0; s < row.Outfits; s++) TableChecks.TextPresent(TextIds.CharacterOutfit(c, s), $"character {c} outfit {s}");
            // An outfit on sale exists; the one a character comes in is never sold.
            Assert.Equal(PriceTable.NotForSale, PriceTable.OutfitPrice(c, 0));
            // Slots past the row's own outfits must carry no price, or the shop could offer an
            // outfit that has no look.
            for (int s = row.Outfits; s < TextIds.OutfitsPerCharacter; s++) Assert.Equal(PriceTable.NotForSale, PriceTable.OutfitPrice(c, s));
        }
        // 7 is the first number past the seven characters, and it must give the fallback text
        // instead of throwing.
        Assert.Equal(TextIds.Fallback, CharacterTable.BonusTextOf(7));
    }

    [Theory]
    [InlineData(0, 749)]
    [InlineData(1, 765)]
    [InlineData(2, 766)]
    [InlineData(3, 767)]
    [InlineData(4, 783)]
    [InlineData(5, 784)]
    [InlineData(6, 811)]
    public void Bonus_texts_by_character(int character, int text) => Assert.Equal(text, CharacterTable.BonusTextOf(character));

    [Fact]
    public void Every_character_gives_a_bonus_and_only_Riko_and_Mika_fight_on_their_own()
    {
        foreach (var r in CharacterTable.Rows)
            Assert.True(r.ReloadCut > 0 || r.MagnetBonus > 0 || r.AmmoCap > 0 || r.CriticalRate > 0 || r.Accuracy > 0 || r.MovementSpeed > 0 || r.Range > 0, "character " + r.Character);
        // The sequences are compared whole, so a passive on a third row fails as surely as one
        // missing from row 4 or 6.
        Assert.Equal(new[] { 4, 6 }, CharacterTable.Rows.Where(r => r.Passive != CharacterPassive.None).Select(r => r.Character));
        Assert.Equal(CharacterPassive.ShurikenRing, CharacterTable.Rows[4].Passive);
        Assert.Equal(CharacterPassive.FireTrail, CharacterTable.Rows[6].Passive);
    }

    [Fact]
    public void The_advertisement_rewards_are_a_ticket_or_a_rising_range_of_gold()
    {
        Assert.True(AdRewardTable.Tickets > 0);
        Assert.True(AdRewardTable.GoldMin < AdRewardTable.GoldMax && AdRewardTable.GoldMax < AdRewardTable.JackpotMax);
        // Both ends are included, so 0 and 100 are the nearest values that fail.
        Assert.InRange(AdRewardTable.JackpotChance, 1, 99);
    }
}
