/*
 * Checks how small gems and coins lying close together become one larger pickup. A new drop looks
 * for neighbours in the manager's exps or moneys list; with four of them in reach, all five are
 * marked looted and one pickup worth the sum takes their place. Because this happens during Drop,
 * most tests look at the scene at once, without running a frame. The limits on value decide who
 * may merge, which template is used and whether the result is listed again.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using static LastCamp.Tests.Items.LootFixture;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class PickupMergeTests
{
    private static readonly Vector3 At = Far;

    [Theory]
    // four neighbours + the new gem: one gem worth the sum, size 2 up to 50, size 3 from 51
    [InlineData(new[] { 10, 10, 10, 10 }, 10, 50, 2)]
    [InlineData(new[] { 12, 12, 12, 12 }, 3, 51, 3)]
    [InlineData(new[] { 1, 1, 1, 1 }, 49, 53, 3)]
    public void Five_small_gems_merge_into_one_worth_their_sum(int[] neighbours, int last, int sum, int size)
    {
        var f = Scene();
        // The neighbours lie 0.1 to the side, so the position check below can tell that the merged
        // gem appears where the last one fell.
        foreach (int v in neighbours) Drop(Gem(v), At + new Vector3(0.1f, 0f, 0f));
        var fresh = Drop(Gem(last), At);

        var live = Live(f);
        var merged = Assert.Single(live);
        Assert.Equal(sum, merged.Value);
        Assert.Same(f.Manager.expObjects[size], merged.gameObject.sourceTemplate);
        Assert.Equal(new Vector2(At.X, At.Y), new Vector2(merged.transform.position.X, merged.transform.position.Y));
        // The gem that set off the merge is used up too. It is switched off at once, although the
        // object is destroyed only later.
        Assert.True(fresh.looted);
        Assert.False(fresh.gameObject.activeSelfFlag);
        // A merged gem is listed only when it is still small enough to merge again.
        Assert.Equal(sum <= DropItems.ExpMergeLimit, f.Manager.exps.Contains(merged));
        Assert.Equal(sum <= DropItems.ExpMergeLimit ? 1 : 0, f.Manager.exps.Count);
    }

    [Theory]
    [InlineData(new[] { 10, 10, 10 }, 10)]       // only four in all
    [InlineData(new[] { 10, 10, 10, 50 }, 10)]   // a gem of 50 never joins a merge
    [InlineData(new[] { 10, 10, 10, 10 }, 50)]   // nor starts one
    public void Gems_do_not_merge_without_five_small_ones(int[] neighbours, int last)
    {
        var f = Scene();
        foreach (int v in neighbours) Drop(Gem(v), At + new Vector3(0f, 0.2f, 0f));
        Drop(Gem(last), At);

        Assert.Equal(neighbours.Length + 1, Live(f).Count);
        Assert.Equal(neighbours.Length + 1, f.Manager.exps.Count); // 50 is still listed
    }

    [Fact]
    public void A_gem_above_50_is_not_listed_and_gems_half_a_unit_away_are_not_neighbours()
    {
        var f = Scene();
        Drop(Gem(51), At);
        Assert.Empty(f.Manager.exps);

        // Four gems share one spot 0.5 away, one short of a merge of their own. The last gem has
        // only the 51 beside it, which cannot join, so all six remain.
        for (int i = 0; i < 4; i++) Drop(Gem(5), At + new Vector3(0.5f, 0f, 0f));
        Drop(Gem(5), At);
        Assert.Equal(6, Live(f).Count);
    }

    [Fact]
    public void Merging_stops_at_the_fifth_gem_and_leaves_the_rest_lying()
    {
        var f = Scene();
        // The first five lie within 0.2 of each other and become one gem of 10. For the sixth that
        // counts as a single neighbour, so 2 and 10 stay apart.
        for (int i = 0; i < 6; i++) Drop(Gem(2), At + new Vector3(0.05f * i, 0f, 0f));
        // the fifth one merged with four; the sixth lies beside the new gem of 10
        var live = Live(f);
        Assert.Equal(new[] { 2, 10 }, live.Select(d => d.Value).OrderBy(v => v).ToArray());
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 25 is size 1, up to 50 size 2, up to 100
    /// size 3, up to 500 size 4, and above that size 5. The last row, 2495, is five times 499, the
    /// largest sum that a merge can reach.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 4)]
    [InlineData(500, 4)]
    [InlineData(501, 5)]
    [InlineData(2495, 5)]
    public void The_merged_coin_template_follows_the_sum(int sum, int size)
    {
        // Each slot has its own template, so comparing references shows which slot was chosen.
        var table = Enumerable.Range(0, 7).Select(i => new Template("m" + i, () => new GameObject())).ToArray<Template?>();
        Assert.Same(table[size], DropItems.MoneyTemplate(table, sum));
    }

    [Fact]
    public void Five_coins_of_30_make_one_coin_of_size_2_and_five_tiny_coins_just_vanish()
    {
        var f = Scene();
        foreach (int v in new[] { 5, 5, 5, 5 }) Drop(Coin(v), At);
        // 4 * 5 + 10 = 30, which falls in the range 26 to 50 and so takes size 2.
        Drop(Coin(10), At);
        var merged = Assert.Single(Live(f));
        Assert.Equal(30, merged.Value);
        Assert.Same(f.Manager.moneyObjects[2], merged.gameObject.sourceTemplate);

        var g = Scene();
        // Five coins of 2 make 10, below the smallest merged size of 11. The coins are removed, no
        // new one appears and no gold is paid.
        for (int i = 0; i < 5; i++) Drop(Coin(2), At);
        Assert.Empty(Live(g));
        Assert.Empty(g.Manager.moneys);
        Assert.Equal(0, g.Manager.wallet.eanredGold);
    }

    [Fact]
    public void A_coin_of_500_is_listed_but_never_merges_while_499_does()
    {
        var f = Scene();
        for (int i = 0; i < 4; i++) Drop(Coin(500), At);
        Drop(Coin(100), At);
        Assert.Equal(5, Live(f).Count);
        // Being listed and being able to merge are separate: a coin of 500 is still listed, but
        // the new coin of 100 may not count it as a neighbour.
        Assert.Equal(5, f.Manager.moneys.Count);

        var g = Scene();
        for (int i = 0; i < 4; i++) Drop(Coin(499), At);
        Drop(Coin(499), At);
        var merged = Assert.Single(Live(g));
        Assert.Equal(2495, merged.Value);
        Assert.Same(g.Manager.moneyObjects[5], merged.gameObject.sourceTemplate);
        // The sum is far above the limit for merging again, so the new coin stays off the list.
        Assert.DoesNotContain(merged, g.Manager.moneys);
    }

    [Fact]
    public void Merged_pickups_leave_the_scene_at_the_end_of_the_frame()
    {
        var f = Scene();
        var first = Drop(Gem(1), At);
        for (int i = 0; i < 4; i++) Drop(Gem(1), At);
        // Merging only marks the old gems; the frame has to finish before their objects are really
        // destroyed.
        f.Frame();
        Assert.True(first.gameObject.IsDestroyed);
        f.AssertNoErrors();
    }
}
