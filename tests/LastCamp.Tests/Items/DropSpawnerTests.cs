/*
 * Tests the weighted choice in DropSpawner and what a spawner does in a fight scene. Choose turns
 * a draw into a slot index, or -1 for none. A spawner instantiated from a template has, after one
 * frame, put its pickup under the map and destroyed itself, so the tests run f.Frame() first and
 * then read the map's children.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Fight;
using static LastCamp.Tests.Items.LootFixture;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class DropSpawnerTests
{
    /// <summary>
    /// Weights 1, 2, 3 have the running sums 1, 3 and 6. A draw of 2 is below 3 and picks slot 1,
    /// while 3 is not and moves on to slot 2. With all weights zero no sum exceeds the draw, hence
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0, 0)]
    [InlineData(new[] { 1, 2, 3 }, 1, 1)]
    [InlineData(new[] { 1, 2, 3 }, 2, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3, 2)]
    [InlineData(new[] { 1, 2, 3 }, 5, 2)]
    [InlineData(new[] { 0, 5, 0 }, 0, 1)]  // a zero weight is never chosen
    [InlineData(new[] { 0, 5, 0 }, 4, 1)]
    [InlineData(new[] { 0, 0, 0 }, 0, -1)]
    public void The_first_running_sum_above_the_draw_is_chosen(int[] weights, int r, int chosen)
        => Assert.Equal(chosen, DropSpawner.Choose(weights, r));

    /// <summary>
    /// The arrays run in parallel: weight i belongs to item i, and a null item is an empty slot.
    /// </summary>
    private static Template Spawner(Template?[] items, int[] weights) => new("spawner", () =>
    {
        var go = new GameObject("spawner");
        go.Add(new DropSpawner { dropItems = items, probability = weights });
        return go;
    });

    private static int Spawned(FightScene f) => f.Map.transform.childCount;

    [Theory]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 0, 7 }, 1)]
    [InlineData(new[] { 3, 0 }, 1)]
    public void A_spawner_makes_at_most_one_pickup_under_the_stage_and_removes_itself(int[] weights, int made)
    {
        var f = Scene();
        var spawner = GameObject.Instantiate(Spawner(new Template?[] { Gem(60), Coin(600) }, weights), new Vector3(3, 4, 0), Global.zeroRotation);
        f.Frame();
        Assert.True(spawner.IsDestroyed);
        Assert.Equal(made, Spawned(f));
        if (made == 1) Assert.Equal(new Vector3(3, 4, 0), f.Map.transform.GetChild(0).position);
    }

    [Fact]
    public void Weights_decide_how_often_each_pickup_comes()
    {
        var f = Scene();
        var gem = Gem(60);
        var coin = Coin(600);
        // About 300 pickups are expected from 400 spawners, with a standard deviation near 9, so
        // the limits of 250 and 350 leave ample room for chance. The coin's weight of 0 means it
        // must not appear.
        for (int i = 0; i < 400; i++) GameObject.Instantiate(Spawner(new Template?[] { gem, null, coin }, new[] { 3, 1, 0 }), LootFixture.Far, Global.zeroRotation);
        f.Frame();
        var made = f.Map.transform.Children.Select(c => c.gameObject.sourceTemplate).ToList();
        Assert.DoesNotContain(coin, made);
        // three quarters gems, one quarter empty slots
        Assert.InRange(made.Count, 250, 350);
        Assert.All(made, t => Assert.Same(gem, t));
    }
}
