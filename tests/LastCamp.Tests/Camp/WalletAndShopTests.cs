/*
 * Checks how purchases, advertisements and experience change the player's record and the camp's
 * labels. The camp tests build a CampRig whose lambda edits the starting record, call
 * IngameManager as the buttons would, run some frames where the effect comes later, then compare
 * c.Data and the widgets; c.Reloaded() shows what reached the save. The gold reward tests need no
 * camp: they reset the statics, start a bare host and control the random source before calling
 * TicketShop.GoldReward.
 */
using LastCamp.Camp;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class WalletAndShopTests
{
    [Fact]
    public void A_ticket_for_exactly_30000_gold_leaves_nothing_and_is_saved()
    {
        var c = new CampRig(d => d.Gold = 30000);
        var im = c.Manager;
        im.BuyTicket();
        Assert.Equal(0, c.Data.Gold);
        Assert.Equal(1, c.Data.Ticket);
        Assert.Equal("1", im.wallet.ticketText!.text);
        Assert.Equal("0", im.wallet.goldText!.text);
        var again = c.Reloaded();
        Assert.Equal((0, 1), (again.Gold, again.Ticket));
        // Reading the sounds also empties the list. This call drops those of the first purchase,
        // so the next read holds only the 21 of the refusal.
        c.Sounds();
        im.BuyTicket();
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(1, c.Data.Ticket);
    }

    [Fact]
    public void A_purchase_refused_for_want_of_gold_says_so_and_shakes_the_gold_then_settles()
    {
        var c = new CampRig(d => d.Gold = 10);
        var im = c.Manager;
        var gold = im.wallet.goldText!;
        // Place and colour are taken before the refusal, because the shake and the tint change
        // them and the end of the test needs the resting values.
        var home = Widgets.GetAnchored(gold.transform);
        var colour = gold.color;

        im.UpgradeConfirm();
        Assert.True(im.wallet.ShowingShortage);
        Assert.True(im.wallet.shortObject!.activeSelfFlag);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.NotEnoughGold), im.wallet.shortText!.text);
        c.Host.RunFor(0.05f);
        Assert.Equal(im.wallet.shortColor, gold.color);

        // The wait follows the wallet's own shortSeconds, so another duration there does not break
        // the test. The extra 0.2 s leaves time to settle.
        c.Host.RunFor(im.wallet.shortSeconds + 0.2f);
        Assert.False(im.wallet.ShowingShortage);
        Assert.False(im.wallet.shortObject.activeSelfFlag);
        Assert.Equal(home, Widgets.GetAnchored(gold.transform));
        Assert.Equal(colour, gold.color);
        Assert.Equal(10, c.Data.Gold);
    }

    [Theory]
    [InlineData("ticket")]
    [InlineData("node")]
    [InlineData("market")]
    public void Every_purchase_short_of_gold_shows_the_shortage_and_one_that_can_pay_does_not(string what)
    {
        // Runs the purchase named by the test row. A mastery node has to be selected before it can
        // be bought, and "market" falls to the default case.
        void Buy(IngameManager im)
        {
            switch (what)
            {
                case "ticket": im.BuyTicket(); break;
                case "node": im.SelectMastery(3); im.BuyMastery(); break;
                default: im.AcceptMarket(); break;
            }
        }
        // Both records have level 5, so gold is the only difference between the poor and the rich
        // player, and a refusal cannot come from the level.
        var poor = new CampRig(d => { d.Gold = 1; d.Level = 5; });
        // AcceptMarket buys what is ticked, so the first entry of the first group is switched on
        // beforehand.
        if (what == "market") poor.Manager.market.marketToggleGroups[0]!.transform.GetChild(0).gameObject.GetComponent<Toggle>()!.isOn = true;
        Buy(poor.Manager);
        Assert.True(poor.Manager.wallet.ShowingShortage);

        var rich = new CampRig(d => { d.Gold = 1_000_000; d.Level = 5; });
        if (what == "market") rich.Manager.market.marketToggleGroups[0]!.transform.GetChild(0).gameObject.GetComponent<Toggle>()!.isOn = true;
        Buy(rich.Manager);
        Assert.False(rich.Manager.wallet.ShowingShortage);
    }

    /// <summary>Answers the first draw with one number and every later one with the top of its range.</summary>
    private sealed class FirstThenTop(int first) : IRandomSource
    {
        private bool used;
        public int Range(int lo, int hi)
        {
            // The clamp keeps the answer legal for the range asked: a first of 99 in Range(0, 50)
            // gives 49. After that the top is hi - 1, as the integer range excludes hi.
            if (!used) { used = true; return Math.Clamp(first, lo, hi - 1); }
            return hi - 1;
        }
        /// <summary>
        /// The float draws leave the used flag alone, so they do not take the place of the first
        /// integer draw.
        /// </summary>
        public float Range(float lo, float hi) => hi;
        public float Value => 1f;
    }

    /// <summary>
    /// The first draw picks the kind of reward, and rows 4 and 5 stand on either side of the
    /// border: up to 4 the later draws can reach 199,999, from 5 on they stop at 49,999.
    /// </summary>
    [Theory]
    [InlineData(0, 199999)]
    [InlineData(4, 199999)]
    [InlineData(5, 49999)]
    [InlineData(99, 49999)]
    public void The_gold_advertisement_gives_at_least_30000_and_above_50000_only_on_a_low_first_draw(int r, int highest)
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.Frame();
        Rng.Source = new FirstThenTop(r);
        Assert.Equal(highest, TicketShop.GoldReward());
        // The lower end is the same for both kinds of reward: a fixed 0 and, in the last row, a
        // fixed 99 must both give GoldMin.
        Rng.Source = new FixedRandom(r == 99 ? 99 : 0);
        Assert.Equal(AdRewardTable.GoldMin, TicketShop.GoldReward());
    }

    [Fact]
    public void Seeded_gold_rewards_stay_in_their_range()
    {
        GameStatics.Reset();
        var host = new HeadlessHost(777);
        host.Frame();
        var rewards = Enumerable.Range(0, 4000).Select(_ => TicketShop.GoldReward()).ToList();
        Assert.All(rewards, g => Assert.InRange(g, 30000, 199999));
        // Of the 170,000 amounts from 30,000 to 199,999, 150,000 are at least 50,000, hence the 88
        // %. Five percent of that is 4.4 %, about 176 of 4000 draws; the limits allow 80 to 320.
        double high = rewards.Count(g => g >= 50000) / (double)rewards.Count;
        // 5 draws in 100 may reach past 50,000, and of those about 88 % do.
        Assert.InRange(high, 0.02, 0.08);
    }

    [Fact]
    public void A_watched_ticket_advertisement_gives_a_ticket_saves_and_loads_the_next_one()
    {
        var c = new CampRig();
        var shop = c.Manager.ticketShop;
        c.Host.Frames(2);
        Assert.All(shop.adButtons, b => Assert.True(b!.interactable));
        Assert.All(shop.adReadyMarks, m => Assert.True(CampRig.Shown(m)));
        c.Manager.BuyTicketAd();
        Assert.Contains(TicketShop.CampAdUnit, c.Host.Ads.Shown);
        // The reward arrives with a frame after the advertisement was shown, not within
        // BuyTicketAd itself.
        c.Host.Frame();
        Assert.Equal(1, c.Data.Ticket);
        Assert.True(CampRig.Shown(shop.ticketBuyDialogs[1]));
        Assert.Equal(1, c.Reloaded().Ticket);
        // The next advertisement loads by itself and the buttons come back.
        c.Host.Frames(2);
        Assert.All(shop.adButtons, b => Assert.True(b!.interactable));

        c.Manager.BuyGoldAd();
        c.Host.Frame();
        // The record started without gold, so its gold is the reward itself and can be compared
        // with the text below. JackpotMax is exclusive, hence the - 1.
        Assert.InRange(c.Data.Gold, AdRewardTable.GoldMin, AdRewardTable.JackpotMax - 1);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.AdGoldEarned).Replace("{gold}", c.Data.Gold.ToString()), shop.goldBuyText!.text);
        Assert.True(CampRig.Shown(shop.goldBuyObjects[1]));
        Assert.Equal(c.Data.Gold, c.Reloaded().Gold);
    }

    [Fact]
    public void An_advertisement_asked_for_before_it_is_ready_is_loaded_and_the_player_told()
    {
        var c = new CampRig(d => { }, seed: 5);
        c.Host.Ads.LoadSucceeds = false;
        var shop = c.Manager.ticketShop;
        // A load that never finishes: the first was used up by a watched one.
        c.Manager.BuyTicketAd();
        c.Host.Frame();
        // Counted after the first request, which may still pay out; only the second one must leave
        // the number unchanged.
        int tickets = c.Data.Ticket;
        c.Manager.BuyTicketAd();
        c.Host.Frame();
        Assert.Equal(tickets, c.Data.Ticket);
        Assert.True(CampRig.Shown(shop.adPreparingObject));
        Assert.All(shop.adButtons, b => Assert.False(b!.interactable));
    }

    [Fact]
    public void Without_advertising_the_advertisement_buttons_are_not_there_and_asking_does_nothing()
    {
        var c = new CampRig(ads: false);
        var shop = c.Manager.ticketShop;
        Assert.Empty(shop.adButtons);
        c.Manager.BuyTicketAd();
        c.Manager.BuyGoldAd();
        // The frames give a late reward or a late error time to appear before the checks.
        c.Host.Frames(3);
        Assert.Equal(0, c.Data.Ticket);
        Assert.Equal(0, c.Data.Gold);
        Assert.Empty(c.Host.Ads.Shown);
        Assert.False(c.Manager.navigation.buttons[CampScreen.Shop] == null);
        c.Rig.AssertNoErrors();
    }

    [Fact]
    public void User_experience_is_passed_on_a_hundred_at_a_time_with_the_mastery_bonus()
    {
        // Five points in node 26 need five account levels, or the tree is reset as the camp starts.
        var c = new CampRig(d => { d.Level = 5; d.SetMastery(26, 6); });
        var im = c.Manager;
        // The first 99 points leave the record at 0. The hundredth passes on 100, which the
        // mastery raises to 110, and level 5 needs 7000, so the bar stands at about 0.0157.
        for (int i = 0; i < 99; i++) im.AddExp(1);
        Assert.Equal(0, c.Data.Exp);
        im.AddExp(1);
        Assert.Equal(110, c.Data.Exp);
        Assert.Equal(110f / 7000f, im.wallet.userLevelProgressBar!.fillAmount, 4);
    }

    [Fact]
    public void A_level_3_player_at_2200_who_gets_100_is_level_4_with_nothing_over()
    {
        // 2200 and 100 make 2300, exactly what level 3 needs, so meeting the limit must already
        // count as the next level. No mastery is set, so the 100 arrives without a bonus.
        var c = new CampRig(d => { d.Level = 3; d.Exp = 2200; });
        c.Manager.AddExp(100);
        Assert.Equal((4, 0), (c.Data.Level, c.Data.Exp));
        Assert.Equal("Lv 4", c.Manager.wallet.userLevelText!.text);
        Assert.Equal(0f, c.Manager.wallet.userLevelProgressBar!.fillAmount);
    }
}
