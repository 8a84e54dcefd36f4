/*
 * Checks the developer's starting cards: Parse reads them from text, Set keeps them in static
 * state, and ApplyTo writes them into a run's RandomCard, which StartRun does only in DevMode. The
 * state outlives a scene until GameStatics.Reset clears it.
 */
using LastCamp.Foundation;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Skills;

[Collection(SharedHostCollection.Name)]
public class DevCardsTests
{
    [Theory]
    [InlineData("5:7,8:3,27:1", true)]
    [InlineData(" 4:1 , 9:7 ", true)]
    [InlineData("0:99", true)]
    [InlineData("9:8", false)]      // regeneration stops at level 7
    [InlineData("33:1", false)]
    [InlineData("5:100", false)]
    [InlineData("5:-1", false)]
    [InlineData("5", false)]
    [InlineData("5:1,", false)]
    [InlineData("", false)]
    public void A_card_list_is_card_level_pairs_of_levels_each_card_can_have(string text, bool ok)
    {
        // Exactly one of the two results is null: the cards when the text is refused, the error
        // when it is accepted.
        var cards = DevCards.Parse(text, out var error);
        Assert.Equal(ok, cards != null);
        Assert.Equal(ok, error == null);
    }

    /// <summary>
    /// Card 27 is made from 23 and 24. 24 is listed and keeps its 7, while 23 is not and becomes
    /// -1.
    /// </summary>
    [Fact]
    public void A_run_starts_with_the_cards_an_evolution_without_its_parts_finds_them_consumed()
    {
        var f = new FightScene();
        f.Frame();
        DevCards.Set([(27, 2), (24, 7), (5, 3)]);
        DevCards.ApplyTo(f.Cards);
        Assert.Equal(2, f.Cards.GetCard(27));
        Assert.Equal(7, f.Cards.GetCard(24));
        Assert.Equal(-1, f.Cards.GetCard(23));
        Assert.Equal(3, f.Cards.GetCard(5));
        Assert.True(f.Cards.dealCheker[27]);
        Assert.False(f.Cards.dealCheker[23]);
    }

    [Fact]
    public void Only_a_developers_start_applies_them()
    {
        var f = new FightScene();
        DevCards.Set([(5, 3)]);
        IngameManager.DevMode = false;
        f.Manager.runFlow.StartRun();
        Assert.Equal(0, f.Cards.GetCard(5));
        IngameManager.DevMode = true;
        f.Manager.runFlow.StartRun();
        Assert.Equal(3, f.Cards.GetCard(5));
        // Also keeps the cards out of later tests.
        GameStatics.Reset();
        Assert.False(DevCards.Any);
    }
}
