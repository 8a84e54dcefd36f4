/*
 * Runs the same crowd of circles twice, with and without physics queries after each spawn, and
 * compares the final positions exactly; a second test checks what queries see when objects are
 * added or moved between steps. Run builds a scene around a Crowd, whose Update spawns, resizes,
 * removes and steers bodies by the frame number and their own positions, so the ask flag is the
 * one difference between the two runs.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Host.Tests.PhysicsFixture;

namespace LastCamp.Host.Tests;

/// <summary>
/// Queries only look: whether and when something asks the world (an autopilot, a viewer's overlay)
/// must not change what the steps do, or a run replayed without the recording's extra queries
/// steps differently.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class PhysicsQueryTimingTests
{
    /// <summary>Each frame a new body joins a crowd pushed together (and an old one leaves); the asker queries right after.</summary>
    private sealed class Crowd : Behaviour
    {
        public bool ask;
        public string how = "";
        public readonly List<GameObject> members = new();
        public int seen;

        protected internal override void Update()
        {
            int n = Time.frameCount;
            // The place comes from the frame number, not from a random source, so both runs spawn
            // alike: frame 1 gives x = (4 - 5) * 0.13 = -0.13 and y = (4 - 3) * 0.17 = 0.17.
            // Spawns stay within 0.65 by 0.51 of the middle, so circles of radius 0.3 overlap.
            var go = Circle("M" + n, (n * 37 % 11 - 5) * 0.13f, (n * 53 % 7 - 3) * 0.17f, 0.3f, body: RigidbodyType2D.Dynamic);
            if (how == "child hit box")
            {
                var box = Circle("Box" + n, 0, 0, 0.45f, trigger: true);
                box.transform.SetParent(go.transform, false);
            }
            gameObject.Scene!.Add(go);
            members.Add(go);
            // Gives the third newest member a radius of 0.2, 0.3 or 0.4 when it has already been
            // in the crowd for two frames.
            if (how == "resized" && members.Count > 3) members[^3].GetComponent<CircleCollider2D>()!.radius = 0.2f + n % 3 * 0.1f;
            if (members.Count > 24)
            {
                GameObject.Destroy(members[0]);
                members.RemoveAt(0);
            }
            for (int i = 0; i < members.Count; i++)
            {
                var rb = members[i].GetComponent<Rigidbody2D>()!;
                var p = new Vector2(members[i].transform.position.X, members[i].transform.position.Y);
                // Steers toward the middle at twice the distance per second, which keeps the crowd
                // packed and in contact.
                rb.velocity = -p * 2f;
            }
            // The changes to the world are all made above; what follows only reads, so it must
            // stay below this return.
            if (!ask) return;
            using var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 3f);
            seen += hits.Count;
            // Reading the property is itself one of the queries under test; its result is not
            // needed.
            _ = go.GetComponent<Collider2D>()!.attachedRigidbody;
        }
    }

    private static (List<Vector2> places, int seen) Run(bool ask, string how)
    {
        var holder = new GameObject("Crowd");
        var crowd = holder.Add(new Crowd { ask = ask, how = how });
        var host = Start(holder, Box("Wall", 0, -3, new Vector2(8, 0.5f)));
        host.Steps(180);
        var places = crowd.members.Select(m => new Vector2(m.transform.position.X, m.transform.position.Y)).ToList();
        return (places, crowd.seen);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("child hit box")]
    [InlineData("resized")]
    public void A_crowd_steps_bit_for_bit_alike_whether_or_not_something_queries_between_steps(string how)
    {
        var (quiet, _) = Run(ask: false, how);
        var (asked, seen) = Run(ask: true, how);
        // With no hits at all the comparison below would pass without having tested anything.
        Assert.True(seen > 0, "the queries found the crowd");
        Assert.Equal(quiet.Count, asked.Count);
        for (int i = 0; i < quiet.Count; i++)
            Assert.True(quiet[i] == asked[i], $"member {i}: {quiet[i]:R} without queries, {asked[i]:R} with");
    }

    [Fact]
    public void A_query_sees_a_collider_added_this_frame_where_it_stands_and_its_body()
    {
        var host = Start(Circle("Old", 5, 0, 0.3f));
        var fresh = Circle("Fresh", 2, 0, 0.3f, body: RigidbodyType2D.Dynamic);
        var box = Circle("HitBox", 0, 0, 0.5f, trigger: true);
        box.transform.SetParent(fresh.transform, false);
        host.Engine.activeScene!.Add(fresh);
        using (var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f))
        {
            // Nearest first along the ray: the box's edge is at 2 - 0.5 = 1.5, Fresh's at 2 - 0.3
            // = 1.7 and Old's at 5 - 0.3 = 4.7.
            Assert.Equal(new[] { "HitBox", "Fresh", "Old" }, Names(hits));
            Assert.Equal(1.5f, hits[0].distance, 4);
            // The box was made without a body, so a hit on it must report its parent's.
            Assert.Same(fresh.GetComponent<Rigidbody2D>(), hits[0].rigidbody);
        }
        // Moved away before the step: a query where it was finds nothing; after the step it is found where it went.
        fresh.transform.position = new Vector3(0, 4, 0);
        host.Steps(1);
        using (var hits = Physics2D.OverlapCircleAll(new Vector2(0, 4), 0.2f))
            Assert.Contains("Fresh", Names(hits));
        using (var hits = Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.2f))
            Assert.Empty(Names(hits));
    }

    private static string[] Names(HitList hits)
    {
        var names = new string[hits.Count];
        for (int i = 0; i < hits.Count; i++) names[i] = hits[i].name;
        return names;
    }
}
