/*
 * Checks the roster and its outfits: buying characters with gold, buying outfits with tickets,
 * stepping along the row and dressing the figure at the campfire. A purchase takes two steps,
 * first a selection that opens the offer, then a confirmation that checks and pays. The tests set
 * up the record, make those calls and compare gold or tickets, the sounds played and the objects
 * shown. Reloaded is used where the result must also be in the save, since c.Data shows only the
 * record in memory.
 */
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class CharacterTests
{
    [Theory]
    [InlineData(1, 100000)]
    [InlineData(3, 300000)]
    [InlineData(6, 500000)]
    public void A_character_costs_its_price_in_gold_and_is_kept_in_the_save(int character, int price)
    {
        // The gold equals the price exactly, so this also covers the lowest balance that is still
        // enough, and it must end at 0.
        var c = new CampRig(d => { d.Gold = price; d.Character = character; });
        var im = c.Manager;
        Assert.True(CampRig.Shown(im.characterSelect.characterBuyObject));
        im.CharacterButton(character);
        Assert.True(CampRig.Shown(im.characterSelect.characterBuyDialog));
        // Sounds empties the list as it reads it. Calling it here drops what the selection played,
        // so the check below sees the purchase alone.
        c.Sounds();
        im.CharacterBuyConfirm();
        Assert.Equal(0, c.Data.Gold);
        Assert.Contains(22, c.Sounds());
        var again = c.Reloaded();
        // Ownership is stored as a number from OwnedLo up to but not including OwnedHi, not as a
        // flag. InRange includes both ends, hence the minus 1.
        Assert.InRange(again.GetCharacter(character), CharacterSelect.OwnedLo, CharacterSelect.OwnedHi - 1);
        Assert.False(CampRig.Shown(im.characterSelect.characters!.GetChild(character).GetChild(RosterLayout.Lock)));
        Assert.False(CampRig.Shown(im.characterSelect.characterBuyObject));
        Assert.False(CampRig.Shown(im.characterSelect.characterBuyDialog));
    }

    /// <summary>
    /// 0 is the first character, 7 is one past the last and -1 is below the range. All three must
    /// end in the refusal sound 21 and nothing else.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void The_first_character_and_numbers_without_one_are_not_sold(int character)
    {
        // A million covers the dearest price tested above, so a refusal cannot come from a lack of
        // gold.
        var c = new CampRig(d => d.Gold = 1_000_000);
        c.Manager.CharacterButton(character);
        c.Sounds();
        c.Manager.CharacterBuyConfirm();
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(1_000_000, c.Data.Gold);
    }

    [Fact]
    public void A_character_owned_already_is_never_paid_for_twice_nor_with_too_little_gold()
    {
        // One record serves both refusals: character 2 is owned already, and 150000 is only half
        // the 300000 that character 3 costs.
        var c = new CampRig(d => { d.Gold = 150000; d.SetCharacter(2, 22222); });
        var im = c.Manager;
        im.CharacterButton(2);
        im.CharacterBuyConfirm();
        Assert.Equal(150000, c.Data.Gold);
        im.CharacterButton(3);
        im.CharacterBuyConfirm();
        Assert.Equal(150000, c.Data.Gold);
        Assert.Equal(0, c.Data.GetCharacter(3));
    }

    [Fact]
    public void Stepping_through_the_characters_moves_the_row_and_shows_each_ones_bonus()
    {
        var c = new CampRig();
        var im = c.Manager;
        var sel = im.characterSelect;
        for (int k = 0; k < 3; k++) im.NextCharacter();
        Assert.Equal(3, c.Data.Character);
        // The row slides left by one Step per character, so character 3 stands at -3 times Step.
        Assert.Equal(-RosterLayout.Step * 3, ((RectTransform)sel.characters!).anchoredPosition.X, 3);
        Assert.Equal(Texts.Get(767), sel.characterBonusText!.text);
        Assert.True(CampRig.Shown(sel.characters.GetChild(3).GetChild(RosterLayout.Name)));
        Assert.False(CampRig.Shown(sel.characters.GetChild(2).GetChild(RosterLayout.Name)));
        // The chosen character is saved on stepping, although character 3 has not been bought.
        Assert.Equal(3, c.Reloaded().Character);

        // At the last character the step only clicks.
        for (int k = 0; k < 10; k++) im.NextCharacter();
        // Ten steps are more than enough to reach the end. The list is emptied so that only the
        // extra step is heard: click 0, with no change of character.
        c.Sounds();
        im.NextCharacter();
        Assert.Equal(new[] { 0 }, c.Sounds());
        Assert.Equal(CharacterTable.Count - 1, c.Data.Character);
    }

    [Fact]
    public void Only_the_current_owned_character_moves()
    {
        var c = new CampRig(d => d.SetCharacter(1, 22222));
        var im = c.Manager;
        var chars = im.characterSelect.characters!;
        // Reads the animator of the character's first outfit: 1 means it moves, 0 that it stands
        // still.
        int State(int ch) => chars.GetChild(ch).GetChild(RosterLayout.Outfits).GetChild(0).gameObject.GetComponent<Animator>()!.GetInteger("State");
        Assert.Equal(1, State(0));
        Assert.Equal(0, State(1));
        // Stepping has to stop the old character as well as start the new one, so both are read.
        im.NextCharacter();
        Assert.Equal(0, State(0));
        Assert.Equal(1, State(1));
        im.NextCharacter();
        Assert.Equal(0, State(2)); // not owned
    }

    /// <summary>
    /// The columns are character, outfit and ticket price. The record gets exactly that many
    /// tickets, so a purchase must leave 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 50)]
    [InlineData(0, 1, 10)]
    [InlineData(6, 1, 20)]
    public void An_outfit_costs_its_tickets_and_is_worn_once_bought(int character, int outfit, int tickets)
    {
        var c = new CampRig(d => { d.Ticket = tickets; d.Character = character; d.SetCharacter(character, 22222); });
        var im = c.Manager;
        c.Sounds();
        im.SelectCharacterSkin(outfit);
        // Selecting an outfit that is not owned already plays 21 and shows the offer with its
        // price; tickets are taken only by BuyCharacterSkin.
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.True(CampRig.Shown(im.characterOutfits.outfitBuyObject));
        Assert.Equal(tickets.ToString(), im.characterOutfits.outfitPriceText!.text);
        im.BuyCharacterSkin();
        Assert.Equal(0, c.Data.Ticket);
        var again = c.Reloaded();
        Assert.True(again.GetCharacterSkin(character, outfit) > 0);
        Assert.Equal(outfit, again.GetEquipedCharacterSkin(character));
        Assert.False(CampRig.Shown(im.characterOutfits.outfitBuyObject));
        // Bought and worn: buying it again costs nothing.
        c.Data.Ticket = 100;
        // The selection is set by hand to aim the purchase at the owned outfit again. 100 tickets
        // would cover each price tested here, so an unchanged count means that nothing was
        // charged.
        im.characterOutfits.selectedCharaterSkin = outfit;
        im.BuyCharacterSkin();
        Assert.Equal(100, c.Data.Ticket);
    }

    [Fact]
    public void An_outfit_not_sold_does_nothing_and_too_few_tickets_open_the_ticket_offer()
    {
        // Outfit 3 of character 4 costs 50 tickets, so 49 is one short.
        var c = new CampRig(d => { d.Ticket = 49; d.Character = 4; });
        var im = c.Manager;
        c.Data.Character = 2;
        // The character was written straight into the record, so this call is needed to bring the
        // screen in line before an outfit is chosen.
        im.CharacterReposition();
        im.SelectCharacterSkin(2);
        Assert.False(CampRig.Shown(im.characterOutfits.outfitBuyObject));
        c.Sounds();
        im.BuyCharacterSkin();
        // Outfit 2 of character 2 is not for sale: no offer appears, and buying stays silent
        // instead of playing the refusal.
        Assert.Empty(c.Sounds());
        Assert.Equal(49, c.Data.Ticket);

        c.Data.Character = 4;
        im.CharacterReposition();
        im.SelectCharacterSkin(3);
        im.BuyCharacterSkin();
        Assert.Equal(49, c.Data.Ticket);
        Assert.Equal(0, c.Data.GetCharacterSkin(4, 3));
        Assert.True(CampRig.Shown(im.ticketShop.ticketBuyDialogs[0]));
    }

    [Fact]
    public void Wearing_an_owned_outfit_dresses_the_survivor_at_the_campfire()
    {
        var c = new CampRig(d => d.SetCharacterSkin(0, 1, 2222222));
        var im = c.Manager;
        // The figure is kept to compare later: changing outfit builds a new object instead of
        // altering this one, so a reference held across the change goes stale.
        var before = im.characterSelect.campFigure!;
        im.SelectCharacterSkin(1);
        c.Host.Frame();
        var after = im.characterSelect.campFigure!;
        Assert.NotSame(before, after);
        Assert.Equal("Survivor", after.name);
        Assert.Equal(1, c.Reloaded().GetEquipedCharacterSkin(0));
        // The sprite is looked up on the new figure's own body and compared by reference with the
        // art for character 0, outfit 1.
        var top = BodyLayout.TopPath.Find(after.transform.GetChild(CharacterLayout.Body))!;
        Assert.Same(CharacterArt.Look(0, 1).top, top.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        var outfits = im.characterSelect.characters!.GetChild(0).GetChild(RosterLayout.Outfits);
        Assert.False(CampRig.Shown(outfits.GetChild(0)));
        Assert.True(CampRig.Shown(outfits.GetChild(1)));
        Assert.True(CampRig.Shown(im.characterOutfits.characterSkinsTransform!.GetChild(0).GetChild(1).GetChild(OutfitLayout.Worn)));
    }
}
