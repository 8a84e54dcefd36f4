/*
 * Works the market through its toggles and follows a choice from the running total to the payment
 * at the start of a stage. Switching a toggle changes marketItems, which holds one level per kind
 * in the order scope, muzzle, armour, with -1 for none. The total text and CalculateMarket follow
 * from that array and the gold in the record. AcceptMarket locks the choice in, and a later change
 * drops the lock along with the old choice. StartStage is where the gold is taken and the parts
 * are handed to Global for the run.
 */
using LastCamp.Camp;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Camp;

/// <summary>The market as a player works it: the level toggles, the total, locking in and clearing, paying at the start.</summary>
[Collection(SharedHostCollection.Name)]
public class MarketScreenTests
{
    /// <summary>
    /// The toggles of a kind are children of its group in level order, so the child index is the
    /// level.
    /// </summary>
    private static Toggle LevelToggle(CampRig c, int kind, int level)
        => c.Manager.market.marketToggleGroups[kind]!.transform.GetChild(level).gameObject.GetComponent<Toggle>()!;

    /// <summary>
    /// Returns a copy, so a result kept by a test does not change with later toggles.
    /// </summary>
    private static int[] Chosen(CampRig c) => c.Manager.market.marketItems.ToArray();

    [Fact]
    public void Scope_level_1_and_armour_level_0_total_8000_in_the_cost_colour()
    {
        var c = new CampRig(d => d.Gold = 10000);
        LevelToggle(c, MarketPartTable.Scope, 1).isOn = true;
        LevelToggle(c, MarketPartTable.Armour, 0).isOn = true;
        var m = c.Manager.market;
        // Scope level 1 costs 2500 and armour level 0 the other 5500. The middle -1 is the muzzle,
        // for which nothing was chosen.
        Assert.Equal(new[] { 1, -1, 0 }, Chosen(c));
        Assert.Equal("-8,000", m.marketText!.text);
        Assert.Equal(Market.costColor, m.marketText.color);
        Assert.Equal(8000, c.Manager.CalculateMarket());
    }

    [Fact]
    public void Another_level_of_a_kind_replaces_the_first_and_switching_it_off_chooses_none()
    {
        var c = new CampRig(d => d.Gold = 100000);
        LevelToggle(c, MarketPartTable.Scope, 1).isOn = true;
        // No code here switches level 1 off; the group has to do it, and the array must end with 3
        // and not keep the 1.
        LevelToggle(c, MarketPartTable.Scope, 3).isOn = true;
        Assert.Equal(new[] { 3, -1, -1 }, Chosen(c));
        Assert.False(LevelToggle(c, MarketPartTable.Scope, 1).isOn);
        LevelToggle(c, MarketPartTable.Scope, 3).isOn = false;
        Assert.Equal(new[] { -1, -1, -1 }, Chosen(c));
        Assert.Equal("0", c.Manager.market.marketText!.text); // nothing to pay shows no minus
    }

    [Fact]
    public void A_change_after_locking_in_starts_over_with_only_the_new_choice()
    {
        var c = new CampRig(d => d.Gold = 100000);
        var im = c.Manager;
        LevelToggle(c, MarketPartTable.Scope, 2).isOn = true;
        LevelToggle(c, MarketPartTable.Armour, 1).isOn = true;
        c.Sounds();
        im.AcceptMarket();
        Assert.True(im.market.marketAccepted);
        Assert.Contains(94, c.Sounds());
        var scopeImage = im.market.marketItemImageLists[MarketPartTable.Scope][2]!;
        // The icon of a locked-in part has normalColor; once the lock is dropped below, the same
        // icon has acceptedColor.
        Assert.Equal(Market.normalColor, scopeImage.color);

        // The muzzle was not among the locked-in kinds, yet touching it discards the scope and the
        // armour too. Only its own 2500 is left in the total.
        LevelToggle(c, MarketPartTable.Muzzle, 0).isOn = true;
        Assert.False(im.market.marketAccepted);
        Assert.Equal(new[] { -1, 0, -1 }, Chosen(c));
        Assert.False(LevelToggle(c, MarketPartTable.Scope, 2).isOn);
        Assert.False(LevelToggle(c, MarketPartTable.Armour, 1).isOn);
        Assert.True(LevelToggle(c, MarketPartTable.Muzzle, 0).isOn);
        Assert.Equal(Market.acceptedColor, scopeImage.color);
        Assert.Equal("-2,500", im.market.marketText!.text);
    }

    [Fact]
    public void An_unaffordable_choice_shows_its_total_in_the_warning_colour_and_cannot_be_locked_in()
    {
        var c = new CampRig(d => d.Gold = 1000);
        var im = c.Manager;
        LevelToggle(c, MarketPartTable.Scope, 4).isOn = true;
        // -1 is the answer for a total above the gold held, so callers must not read it as a
        // price.
        Assert.Equal(-1, im.CalculateMarket());
        Assert.Equal(Market.warningColor, im.market.marketText!.color);
        c.Sounds();
        im.AcceptMarket();
        Assert.False(im.market.marketAccepted);
        Assert.Equal(new[] { 21 }, c.Sounds());
        // Nor is it bought when the stage starts: the gold stays and no part goes along.
        im.StartStage();
        Assert.Equal(1000, c.Data.Gold);
        // -1 means that no part of this kind goes into the run.
        Assert.Equal(-1, Global.GetMarketPart(0));
    }

    [Fact]
    public void Clearing_switches_every_toggle_off()
    {
        var c = new CampRig(d => d.Gold = 100000);
        LevelToggle(c, MarketPartTable.Scope, 0).isOn = true;
        LevelToggle(c, MarketPartTable.Muzzle, 2).isOn = true;
        // Clearing has to reach the toggles as well as the array, or the screen would show choices
        // that are no longer counted.
        c.Manager.ResetMarket();
        Assert.Equal(new[] { -1, -1, -1 }, Chosen(c));
        Assert.False(LevelToggle(c, MarketPartTable.Scope, 0).isOn);
        Assert.False(LevelToggle(c, MarketPartTable.Muzzle, 2).isOn);
    }

    [Fact]
    public void The_screen_offers_every_level_the_price_table_sells()
    {
        var c = new CampRig();
        for (int k = 0; k < PriceTable.MarketKinds; k++)
        {
            // Items and toggles are counted separately, because a level could be drawn without its
            // toggle having joined the group. Both must match the price table.
            Assert.Equal(PriceTable.MarketLevels(k), c.Manager.market.marketItemsTransforms[k]!.childCount);
            Assert.Equal(PriceTable.MarketLevels(k), c.Manager.market.marketToggleGroups[k]!.Toggles.Count);
        }
        c.Rig.AssertNoErrors();
    }

    [Fact]
    public void Starting_a_stage_pays_for_the_chosen_parts_once_and_saves()
    {
        var c = new CampRig(d => d.Gold = 20000);
        var im = c.Manager;
        // AcceptMarket is not called in this test: a choice is paid for at the start even when it
        // was not locked in.
        LevelToggle(c, MarketPartTable.Scope, 1).isOn = true;
        LevelToggle(c, MarketPartTable.Muzzle, 0).isOn = true;
        im.SelectStage(0);
        c.Sounds();
        im.StartStage();
        // Both parts cost 2500, so 15000 is left.
        Assert.Equal(20000 - 2500 - 2500, c.Data.Gold);
        Assert.Equal(new[] { 1, 0, -1 }, new[] { Global.GetMarketPart(0), Global.GetMarketPart(1), Global.GetMarketPart(2) });
        // Sound 93 plays once per part paid for, which makes two here.
        Assert.Equal(2, c.Sounds().Count(s => s == 93));
        Assert.Equal(20000 - 5000, c.Reloaded().Gold);
    }
}
