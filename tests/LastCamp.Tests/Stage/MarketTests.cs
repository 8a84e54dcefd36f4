/*
 * Drives the pre-stage market through a FightScene: a test puts gold in SaveAccess and chosen
 * levels in marketItems, calls ApplyMarket or StartStage, then reads back the gold, the parts held
 * in Global and the market text. Gold and parts are static state shared between tests, so each
 * test sets what it relies on after the scene's first frame. Together they fix when a purchase is
 * charged, refused, cleared or dropped.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Camp;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class MarketTests
{
    [Fact]
    public void Nothing_chosen_buys_nothing_and_clears_the_parts()
    {
        var f = new FightScene();
        f.Frame();
        Global.SetMarketPart(0, 2);
        SaveAccess.Gold = 1000;
        // Taken just before the call, so the equality at the end proves that an empty purchase
        // writes no save.
        int saves = SaveAccess.Saves;
        f.Manager.ApplyMarket();
        Assert.Equal(1000, SaveAccess.Gold);
        Assert.Equal(new[] { -1, -1, -1 }, new[] { Global.GetMarketPart(0), Global.GetMarketPart(1), Global.GetMarketPart(2) });
        Assert.Equal(saves, SaveAccess.Saves);
    }

    [Fact]
    public void Scope_1_and_armour_0_cost_8000()
    {
        var f = new FightScene();
        f.Frame();
        SaveAccess.Gold = 10000;
        // Each slot holds a level, with -1 for nothing chosen; slot 0 is the scope and slot 2 the
        // armour.
        f.Manager.market.marketItems = new[] { 1, -1, 0 };
        f.Manager.ApplyMarket();
        Assert.Equal(2000, SaveAccess.Gold);
        Assert.Equal("-8,000", f.Manager.market.marketText!.text);
        Assert.Equal(1, Global.GetMarketPart(0));
        Assert.Equal(-1, Global.GetMarketPart(1));
        Assert.Equal(0, Global.GetMarketPart(2));
    }

    [Fact]
    public void Unaffordable_parts_are_not_bought_and_the_last_purchase_stays()
    {
        var f = new FightScene();
        f.Frame();
        // A part from an earlier purchase. A refused purchase must leave it, whereas an empty one
        // clears it.
        Global.SetMarketPart(1, 0);
        SaveAccess.Gold = 100;
        f.Manager.market.marketItems = new[] { 4, -1, -1 };
        f.Manager.ApplyMarket();
        Assert.Equal(100, SaveAccess.Gold);
        Assert.Equal(0, Global.GetMarketPart(1));
        Assert.Equal(Market.warningColor, f.Manager.market.marketText!.color);
    }

    [Fact]
    public void A_level_past_the_price_table_is_dropped_instead_of_failing()
    {
        var f = new FightScene();
        f.Frame();
        SaveAccess.Gold = 100000;
        // Level 4 of slot 0 still has a price in the test above, so 5 is the first level beyond
        // it.
        f.Manager.market.marketItems = new[] { 5, 3, -1 };
        f.Manager.ApplyMarket();
        Assert.Equal(100000, SaveAccess.Gold);
        Assert.Equal(-1, Global.GetMarketPart(0));
    }

    [Fact]
    public void A_hard_stage_drops_the_armour()
    {
        var hardStage = new Template("hard", () =>
        {
            var go = new GameObject("Stage");
            go.Add(new MapInfo { hard = true, enabled = false });
            return go;
        });
        var f = new FightScene(c => c.Manager.levels = new Template?[] { hardStage });
        f.Frame();
        // Stage 0 picks the only entry in levels, the hard one.
        Global.Stage = 0;
        SaveAccess.Gold = 100000;
        f.Manager.market.marketItems = new[] { 0, -1, 2 };
        f.Manager.ApplyMarket();
        // Only slot 0 at level 0 is charged, 500; the dropped armour costs nothing.
        Assert.Equal(100000 - 500, SaveAccess.Gold);
        Assert.Equal(-1, Global.GetMarketPart(2));
    }

    [Fact]
    public void Start_stage_pays_and_loads_the_loading_scene()
    {
        var f = new FightScene();
        f.Frame();
        SaveAccess.Gold = 600;
        f.Manager.market.marketItems = new[] { 0, -1, -1 };
        f.Manager.StartStage();
        f.Frame();
        Assert.Equal(100, SaveAccess.Gold);
        Assert.Equal("Loading", f.Host.Engine.activeScene!.name);
    }
}
