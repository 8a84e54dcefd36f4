using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AeVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Tree = nkast.Aether.Physics2D.Collision.DynamicTree<int>;

namespace LastCamp.Host.Tests;

/// <summary>A tree given room ahead must hand out the same nodes and answer every query as one that grew.</summary>
public class TreeRoomTests
{
    private static AABB Box(Random r)
    {
        float x = (float)r.NextDouble() * 40 - 20, y = (float)r.NextDouble() * 40 - 20, s = 0.2f + (float)r.NextDouble();
        return new AABB(new AeVector2(x, y), new AeVector2(x + s, y + s));
    }

    /// <summary>Adds, removes and moves proxies at random; returns every id handed out and every query's answer in order.</summary>
    private static List<int> Play(int before, int room, int seed)
    {
        var tree = new Tree();
        var r = new Random(seed);
        var live = new List<int>();
        var log = new List<int>();
        for (int i = 0; i < before; i++) { var b = Box(r); live.Add(tree.AddProxy(ref b)); }
        // A few removals first, so the free list is not in index order when the room is made.
        for (int i = 0; i < before / 3 && live.Count > 0; i++) { int k = r.Next(live.Count); tree.RemoveProxy(live[k]); live.RemoveAt(k); }
        if (room > 0) Assert.True(TreeRoom.Grow(tree, room));
        for (int step = 0; step < 3000; step++)
        {
            int op = r.Next(10);
            if (op < 5 || live.Count == 0) { var b = Box(r); int id = tree.AddProxy(ref b); live.Add(id); log.Add(id); }
            else if (op < 7) { int k = r.Next(live.Count); tree.RemoveProxy(live[k]); live.RemoveAt(k); }
            else if (op < 9)
            {
                int id = live[r.Next(live.Count)];
                var b = Box(r);
                log.Add(tree.MoveProxy(id, ref b, new AeVector2(0.5f, -0.25f)) ? 1 : 0);
            }
            else
            {
                var q = Box(r);
                tree.Query(node => { log.Add(node); return true; }, ref q);
            }
        }
        log.Add(tree.Height);
        return log;
    }

    [Theory]
    [InlineData(0, 64)]
    [InlineData(0, 4096)]
    [InlineData(9, 100)]     // not a power of two, after some nodes came and went
    [InlineData(40, 2048)]
    [InlineData(40, 8)]      // less than it holds already: nothing changes
    public void A_tree_with_room_made_ahead_behaves_exactly_as_one_that_grew(int before, int room)
    {
        for (int seed = 1; seed <= 3; seed++)
            Assert.Equal(Play(before, 0, seed), Play(before, room, seed));
    }
}
