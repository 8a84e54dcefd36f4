/*
 * Tests the mastery tree: buying nodes with gold, adding and taking back points, the links between
 * nodes and the check of a saved tree. A node's stored number is 0 while it is not bought, 1 once
 * bought and one more for each point, so the screen shows that number less one.
 * CurrentMasteryPoint is the sum of points spent and is limited by the player's level. Links work
 * in both directions: a node waits until the one before it is full, and a full one cannot give up
 * points while the node behind it holds any.
 */
using LastCamp.Camp;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class MasteryScreenTests
{
    /// <summary>
    /// FullLevel is in stored numbers, so it includes the 1 for the purchase: a node with three
    /// points has 4.
    /// </summary>
    private static void Full(Data d, int node) => d.SetMastery(node, MasteryTable.FullLevel(node));

    [Fact]
    public void A_new_player_buys_a_node_puts_in_the_one_point_the_level_gives_and_no_more()
    {
        // 30000 is the exact price of a node, since buying it leaves 0.
        var c = new CampRig(d => d.Gold = 30000);
        var im = c.Manager;
        im.SelectMastery(3);
        Assert.True(CampRig.Shown(im.masteryScreen.masteryBuyObject));
        im.BuyMastery();
        Assert.Equal(0, c.Data.Gold);
        Assert.Equal(1, c.Reloaded().GetMastery(3));
        Assert.False(CampRig.Shown(im.masteryScreen.masteryBuyObject));
        im.AddMastery(3);
        // Buying spent no point; this first one does. At the starting level it is also the last,
        // so the next call must be refused.
        Assert.Equal(1, c.Data.CurrentMasteryPoint);
        Assert.Equal("1/1", im.masteryScreen.masteryPointText!.text);
        c.Sounds();
        im.AddMastery(3);
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(2, c.Reloaded().GetMastery(3));
        var node = im.masteryScreen.masterysTransform!.GetChild(3);
        // The stored number is 2, shown as 1, and the full level 4 is shown as 3.
        Assert.Equal("1 / 3", CampRig.TextOf(node.GetChild(MasteryLayout.Points)));
        Assert.False(CampRig.Shown(node.GetChild(MasteryLayout.Lock)));
        // A node not bought reads one below its first point, under its lock.
        var unbought = im.masteryScreen.masterysTransform!.GetChild(2);
        Assert.Equal("-1 / 5", CampRig.TextOf(unbought.GetChild(MasteryLayout.Points)));
        Assert.True(CampRig.Shown(unbought.GetChild(MasteryLayout.Lock)));
        Assert.True(CampRig.Shown(node.GetChild(MasteryLayout.Status)));
    }

    [Fact]
    public void Buying_a_node_already_bought_is_refused_and_keeps_its_points()
    {
        // The gold and the level are both high enough, so only the earlier purchase can be the
        // reason for the refusal.
        var c = new CampRig(d => { d.Gold = 100000; d.Level = 5; d.SetMastery(4, 3); });
        var im = c.Manager;
        im.SelectMastery(4);
        Assert.False(CampRig.Shown(im.masteryScreen.masteryBuyObject));
        im.BuyMastery();
        Assert.Equal(100000, c.Data.Gold);
        Assert.Equal(3, c.Data.GetMastery(4));
        // The selection is forced to numbers that belong to no node; buying must neither charge
        // nor throw.
        im.masteryScreen.selectedMastery = -1;
        im.BuyMastery();
        im.masteryScreen.selectedMastery = 45;
        im.BuyMastery();
        Assert.Equal(100000, c.Data.Gold);
    }

    [Fact]
    public void Node_22_waits_for_node_17_to_hold_all_three_points()
    {
        // Stored numbers again: 22 is bought without points, and 17 has two of its three points,
        // so it is one short of opening 22.
        var c = new CampRig(d => { d.Level = 30; d.SetMastery(22, 1); d.SetMastery(17, 3); });
        var im = c.Manager;
        c.Sounds();
        im.AddMastery(22);
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.True(CampRig.Shown(im.masteryScreen.priorMasteryObject));
        Assert.Equal(1, c.Data.GetMastery(22));
        im.AddMastery(17);
        Assert.Equal(4, c.Data.GetMastery(17));
        // Child 6 is the link from 17 to 22. It exists twice, lit and unlit, and exactly one of
        // the two must show.
        var on = im.masteryScreen.masteryTechOnTransform!.GetChild(6);
        Assert.True(CampRig.Shown(on));
        Assert.False(CampRig.Shown(im.masteryScreen.masteryTechTransform!.GetChild(6)));
        im.AddMastery(22);
        Assert.Equal(2, c.Data.GetMastery(22));
    }

    [Fact]
    public void A_full_node_keeps_its_points_while_the_node_behind_it_holds_one()
    {
        // Node 28 is stored as 2, which is one point, just enough to hold node 24 full.
        var c = new CampRig(d => { d.Level = 30; Full(d, 24); d.SetMastery(28, 2); });
        c.Sounds();
        c.Manager.SubtractMastery(24);
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(MasteryTable.FullLevel(24), c.Data.GetMastery(24));
        // Points come back from the far end first: with 28 empty, 24 may drop by one.
        c.Manager.SubtractMastery(28);
        c.Manager.SubtractMastery(24);
        Assert.Equal(MasteryTable.FullLevel(24) - 1, c.Data.GetMastery(24));
    }

    [Fact]
    public void Node_2_stays_behind_nodes_7_and_12_and_keeps_them_full()
    {
        // Nodes 7 and 12 are full with five points each and node 2 has two, 12 points in all,
        // which level 30 allows.
        var c = new CampRig(d => { d.Level = 30; d.SetMastery(7, 6); d.SetMastery(12, 6); d.SetMastery(2, 3); });
        // A saved tree that adds up is left alone.
        Assert.Equal(3, c.Data.GetMastery(2));
        Assert.False(CampRig.Shown(c.Manager.masteryScreen.masteryResetNotice));
        // Refused because node 2 has points, although node 7 would still be full.
        c.Manager.SubtractMastery(12);
        Assert.Equal(6, c.Data.GetMastery(12));
        Assert.True(CampRig.Shown(c.Manager.masteryScreen.masteryTechOnTransform!.GetChild(2)));
    }

    [Fact]
    public void A_saved_tree_spending_more_than_the_level_gives_is_reset_and_the_player_told()
    {
        var c = new CampRig(d =>
        {
            d.Level = 40;
            for (int n = 0; n < MasteryTable.NodeCount; n++) d.SetMastery(n, 1);
            // Above the 1 for each purchase this spends 5+5+5+5+4+3+3+2 = 32 points, more than
            // level 40 gives.
            d.SetMastery(26, 6); d.SetMastery(7, 6); d.SetMastery(12, 6); d.SetMastery(11, 6); d.SetMastery(23, 5); d.SetMastery(9, 4); d.SetMastery(13, 4); d.SetMastery(4, 3);
        });
        // No reset is called here: opening the camp has already checked the saved tree and emptied
        // it.
        Assert.Equal(0, c.Data.CurrentMasteryPoint);
        // Each node falls back to 1, not 0, so the purchases paid for in gold are kept.
        for (int n = 0; n < MasteryTable.NodeCount; n++) Assert.Equal(1, c.Data.GetMastery(n));
        Assert.True(CampRig.Shown(c.Manager.masteryScreen.masteryResetNotice));
        Assert.Equal(0, c.Reloaded().CurrentMasteryPoint);
        // The back key closes it (after the server notice that the headless host has no server, drawn above it).
        for (int i = 0; i < 2; i++)
        {
            c.Host.Input.Tap(KeyCode.Escape);
            c.Host.Frame();
        }
        Assert.False(CampRig.Shown(c.Manager.masteryScreen.masteryResetNotice));
        c.Rig.AssertNoErrors();
    }

    [Fact]
    public void Node_14_can_be_bought_but_never_takes_a_point()
    {
        // Level 10 leaves points to spend, so the refusal further down comes from the node itself,
        // whose full level is already reached at 1.
        var c = new CampRig(d => { d.Gold = 30000; d.Level = 10; });
        c.Manager.SelectMastery(14);
        c.Manager.BuyMastery();
        Assert.Equal(1, c.Data.GetMastery(14));
        c.Manager.AddMastery(14);
        Assert.Equal(1, c.Data.GetMastery(14));
        Assert.Equal("0 / 0", CampRig.TextOf(c.Manager.masteryScreen.masterysTransform!.GetChild(14).GetChild(MasteryLayout.Points)));
    }

    [Fact]
    public void Reset_returns_every_point_and_keeps_the_nodes_bought()
    {
        // Four points are spent on three nodes, and node 5 is not bought. A reset must bring the
        // first three to 1 without turning the 0 into a purchase.
        var c = new CampRig(d => { d.Level = 10; d.SetMastery(3, 3); d.SetMastery(0, 2); d.SetMastery(1, 2); d.SetMastery(5, 0); });
        c.Manager.ResetMastery();
        Assert.Equal(new[] { 1, 1, 1, 0 }, new[] { c.Data.GetMastery(3), c.Data.GetMastery(0), c.Data.GetMastery(1), c.Data.GetMastery(5) });
        Assert.Equal(0, c.Reloaded().CurrentMasteryPoint);
        Assert.False(CampRig.Shown(c.Manager.masteryScreen.masteryTechOnTransform!.GetChild(0)));
    }

    [Fact]
    public void The_card_notice_once_read_stays_hidden()
    {
        var c = new CampRig();
        var notice = c.Manager.campNotices.cardTechNoticeObject!;
        Assert.True(CampRig.Shown(notice));
        c.Manager.OpenCardTech();
        Assert.False(CampRig.Shown(notice));
        // That the notice was read is kept in PlayerPrefs under "Card", apart from the save
        // record.
        Assert.Equal(1, PlayerPrefs.GetInt("Card", 0));
    }
}
