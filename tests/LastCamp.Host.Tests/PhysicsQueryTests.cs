/*
 * Checks the Physics2D queries (rays, circle and box casts, overlaps) against distances, points
 * and normals worked out by hand from simple shapes. A test starts a host with a few objects, runs
 * queries and compares the hit names, usually through Names, with the order it expects. Most
 * queries run straight after Start with no step between, as colliders are found as soon as they
 * are in the scene. Hit lists are disposable, so they are held in using statements or blocks, and
 * one test covers what happens after a dispose.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Host.Tests.PhysicsFixture;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class PhysicsQueryTests
{
    /// <summary>
    /// Half the diagonal of a side-1 square is √2 / 2. The diamond at x = 7 therefore begins at
    /// about 6.293.
    /// </summary>
    private const float Diamond = 0.70710678f; // half diagonal of a unit box turned 45°

    /// <summary>Along +x, created far to near so the order has to come from the sort.</summary>
    private static HeadlessHost Row() => Start(
        Box("Diamond", 7, 0, new Vector2(1, 1), angleDeg: 45),
        Circle("Off", 4, 3, 0.5f),
        Box("Crate", 5, 0, new Vector2(1, 1), body: RigidbodyType2D.Dynamic),
        Circle("Rock", 3, 0, 0.5f),
        Circle("Sensor", 1.5f, 0, 0.25f, trigger: true));

    /// <summary>
    /// A ray meets a shape at its centre less its half width: 1.5 - 0.25 = 1.25 for Sensor, 3 - 0.5
    /// = 2.5 for Rock. The circle and the straight box reach 0.2 ahead of their centre, so those
    /// distances shrink by 0.2.
    /// </summary>
    public static TheoryData<string, float[]> Casts => new()
    {
        // first-touch distances: Sensor, Rock, Crate, Diamond
        { "ray", new[] { 1.25f, 2.5f, 4.5f, 7 - Diamond } },
        { "circle", new[] { 1.05f, 2.3f, 4.3f, 7 - Diamond - 0.2f } },
        { "box", new[] { 1.05f, 2.3f, 4.3f, 7 - Diamond - 0.2f } },
        // a diamond of half diagonal 0.2·√2 leads with its corner
        { "turned box", new[] { 1.25f - 0.2f * 1.41421356f, 2.5f - 0.2f * 1.41421356f, 4.5f - 0.2f * 1.41421356f, 7 - Diamond - 0.2f * 1.41421356f } },
    };

    /// <summary>
    /// All casts start at the origin and run 10 units along +x, which the fraction check relies on.
    /// The last arm takes "turned box", and any unknown kind would land there too.
    /// </summary>
    private static HitList CastAlongX(string kind) => kind switch
    {
        "ray" => Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f),
        "circle" => Physics2D.CircleCastAll(Vector2.Zero, 0.2f, Vector2.UnitX, 10f),
        "box" => Physics2D.BoxCastAll(Vector2.Zero, new Vector2(0.4f, 0.4f), 0f, Vector2.UnitX, 10f),
        _ => Physics2D.BoxCastAll(Vector2.Zero, new Vector2(0.4f, 0.4f), 45f, Vector2.UnitX, 10f),
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void CastsReturnEveryHitNearestFirstWithMixedShapes(string kind, float[] distances)
    {
        var host = Row();
        using var hits = CastAlongX(kind);
        // "Off" must be missing: its lowest point is at y = 2.5, far above any of these casts.
        Assert.Equal(new[] { "Sensor", "Rock", "Crate", "Diamond" }, Names(hits));
        for (int i = 0; i < hits.Count; i++)
        {
            Assert.Equal(distances[i], hits[i].distance, 3);
            // The fraction is the distance over the cast length, so 2.5 out of 10 gives 0.25.
            Assert.Equal(distances[i] / 10f, hits[i].fraction, 4);
        }
        // Triggers are returned along with solid colliders, and the hit tells them apart.
        Assert.True(hits[0].isTrigger);
        Assert.False(hits[1].isTrigger);
        Assert.NotNull(hits[2].GetComponent<Rigidbody2D>());
        Assert.Same(hits[2].collider.attachedRigidbody, hits[2].rigidbody);
    }

    [Fact]
    public void ARayReportsWhereItTouchesAndTheSurfaceNormal()
    {
        var host = Row();
        using var hits = Physics2D.RaycastAll(new Vector2(0, 0.3f), Vector2.UnitX, 10f);
        Assert.Equal(new[] { "Rock", "Crate", "Diamond" }, Names(hits)); // passes above the small sensor
        // At height 0.3 the circle of radius 0.5 is 0.4 wide to each side, so the ray touches at 3
        // - 0.4 = 2.6. The normal is the offset from the centre over the radius: (-0.4, 0.3) / 0.5
        // = (-0.8, 0.6).
        var rock = hits[0];
        Assert.Equal(2.6f, rock.distance, 4);
        Assert.Equal(2.6f, rock.point.X, 4);
        Assert.Equal(0.3f, rock.point.Y, 4);
        Assert.Equal(-0.8f, rock.normal.X, 4);
        Assert.Equal(0.6f, rock.normal.Y, 4);
        // The crate's face is flat and upright, so the normal points straight back along the ray
        // whatever its height.
        var crate = hits[1];
        Assert.Equal(4.5f, crate.point.X, 4);
        Assert.Equal(0.3f, crate.point.Y, 4);
        Assert.Equal(-1f, crate.normal.X, 4);
        // At height 0.3 the diamond's slanted edge lies 0.7071 - 0.3 = 0.4071 left of its centre,
        // and 7 - 0.4071 = 6.5929.
        Assert.Equal(6.5929f, hits[2].distance, 3);
    }

    [Fact]
    public void ACastStopsAtItsDistanceAndHonoursTheLayerMask()
    {
        var host = Row();
        // The layer is changed on a live object with no step before the masked cast, so the query
        // has to go by the current layer.
        host.Engine.activeScene!.Find("Rock")!.layer = 5;
        // The crate would be touched at 4.3, so a length of 4.2 stops just short of it.
        using (var near = Physics2D.CircleCastAll(Vector2.Zero, 0.2f, Vector2.UnitX, 4.2f))
            Assert.Equal(new[] { "Sensor", "Rock" }, Names(near));
        // The mask holds all layers but 5, and so leaves out the rock alone.
        using (var masked = Physics2D.CircleCastAll(Vector2.Zero, 0.2f, Vector2.UnitX, 10f, ~(1 << 5)))
            Assert.Equal(new[] { "Sensor", "Crate", "Diamond" }, Names(masked));
        using (var back = Physics2D.CircleCastAll(Vector2.Zero, 0.2f, -Vector2.UnitX, 10f))
            Assert.Equal(0, back.Count);
    }

    [Fact]
    public void AZeroDirectionOrDistanceCollectsWhatOverlapsTheShape()
    {
        var host = Start(
            Circle("Solid", 0, 0, 0.5f),
            Box("Trigger", 0.3f, 0, new Vector2(1, 1), trigger: true),
            Circle("Body", 0.4f, 0.4f, 0.2f, body: RigidbodyType2D.Dynamic),
            Circle("Far", 3, 0, 0.5f));

        // With a zero direction the length of 5 has no effect. Body's centre is about 0.447 away,
        // more than the radii 0.1 + 0.2, so it is missed. Names are sorted because the test makes
        // no claim about order here.
        using (var a = Physics2D.CircleCastAll(new Vector2(0.2f, 0), 0.1f, Vector2.Zero, 5f))
            Assert.Equal(new[] { "Solid", "Trigger" }, Names(a).Order());
        // The same place with radius 0.3 reaches 0.5 in all, so Body is now found, this time with
        // a direction but no length.
        using (var b = Physics2D.CircleCastAll(new Vector2(0.2f, 0), 0.3f, Vector2.UnitX, 0f))
            Assert.Equal(new[] { "Body", "Solid", "Trigger" }, Names(b).Order());
        // A ray of length 0 is how pickups ask what ground they sit on: every collider at the point.
        using (var c = Physics2D.RaycastAll(new Vector2(0.45f, 0.45f), Vector2.UnitY, 0f))
            Assert.Equal(new[] { "Body", "Trigger" }, Names(c).Order());
        // Must agree with the ray of length 0 at the same point. Solid is missed by both: the
        // point is about 0.636 from its centre and its radius is 0.5.
        using (var d = Physics2D.OverlapPointAll(new Vector2(0.45f, 0.45f)))
            Assert.Equal(new[] { "Body", "Trigger" }, Names(d).Order());
        using (var e = Physics2D.OverlapCircleAll(new Vector2(3, 0), 0.1f))
            Assert.Equal(new[] { "Far" }, Names(e));
        // The box covers x = 0.4 to 2.6 and y = -0.1 to 0.1. It just reaches Solid (up to 0.5) and
        // Far (from 2.5), and passes under Body, whose lowest point is y = 0.2.
        using (var f = Physics2D.OverlapBoxAll(new Vector2(1.5f, 0), new Vector2(2.2f, 0.2f), 0f))
            Assert.Equal(new[] { "Far", "Solid", "Trigger" }, Names(f).Order());
        using var all = Physics2D.CircleCastAll(new Vector2(0.2f, 0), 0.1f, Vector2.Zero, 5f);
        Assert.All(Enumerable.Range(0, all.Count), i => Assert.Equal(0f, all[i].distance));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void AWalkThatRemovesWhatItHitsStillFinishes(string how)
    {
        var host = Start(Circle("A", 1, 0, 0.3f), Circle("B", 2, 0, 0.3f, body: RigidbodyType2D.Dynamic), Circle("C", 3, 0, 0.3f, trigger: true));
        var seen = new List<string>();
        // The hits are gathered before the walk starts, so removing an object must neither shorten
        // the list nor disturb the entries still to come.
        using (var hits = Physics2D.CircleCastAll(Vector2.Zero, 0.1f, Vector2.UnitX, 10f))
        {
            foreach (var hit in hits)
            {
                seen.Add(hit.name);
                // Asked before the removal, so that the hit is shown to lead to a live object at
                // its turn in the walk.
                Assert.NotNull(hit.GetComponent<Collider2D>());
                if (how == "destroy") GameObject.Destroy(hit.gameObject);
                else hit.gameObject.SetActive(false);
            }
        }
        Assert.Equal(new[] { "A", "B", "C" }, seen);
        // A destroy is carried out at the end of a frame, so one frame has to pass before the
        // second cast can be expected to find nothing.
        host.Frame();
        using var after = Physics2D.CircleCastAll(Vector2.Zero, 0.1f, Vector2.UnitX, 10f);
        Assert.Equal(0, after.Count);
    }

    /// <summary>
    /// Has no behaviour; it exists to be looked up by type from a hit.
    /// </summary>
    private sealed class Creature : Behaviour { }

    [Fact]
    public void AHitOnAChildHitBoxFindsTheCreatureOnItsBody()
    {
        var enemy = Circle("Enemy", 2, 0, 0.3f, body: RigidbodyType2D.Dynamic);
        var logic = enemy.Add(new Creature());
        var hitBox = Circle("Enemy", 0, 0, 0.5f, trigger: true, layer: 9);
        // Passing false keeps the local position (0, 0), so the hit box lands on the enemy at x =
        // 2. It has no body of its own and belongs to the enemy's.
        hitBox.transform.SetParent(enemy.transform, false);
        var host = Start(enemy);
        // The mask lets through layer 9 alone, so the enemy's own circle on layer 0 is not hit.
        using var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 5f, 1 << 9);
        Assert.Equal(1, hits.Count);
        Assert.Same(hitBox, hits[0].gameObject);
        // The hit's object is the child, yet GetComponent finds the Creature that sits on the
        // body's object.
        Assert.Same(logic, hits[0].GetComponent<Creature>());
        Assert.Same(enemy.GetComponent<Rigidbody2D>(), hits[0].rigidbody);
        Assert.Same(enemy.transform, hits[0].transform.parent);
    }

    [Fact]
    public void NestedCastsKeepTheirOwnHits()
    {
        var host = Start(Circle("A", 1, 0, 0.3f), Circle("B", 2, 0, 0.3f), Circle("C", 3, 0, 0.3f), Circle("Up", 2, 2, 0.3f));
        // Not in a using, because the test disposes this list by hand further down.
        var outer = Physics2D.CircleCastAll(Vector2.Zero, 0.1f, Vector2.UnitX, 10f);
        var walked = new List<string>();
        foreach (var hit in outer)
        {
            walked.Add(hit.name);
            // An explosion at every hit while the bullet's hits are still being walked.
            using var blast = Physics2D.OverlapCircleAll(hit.point, 2.5f);
            // From any of the three hit points at least two circles lie within 2.5, so the inner
            // query really fills a list while the outer one is in use.
            Assert.True(blast.Count >= 2);
            var above = new Vector2(hit.transform.position.X, 5);
            using var down = Physics2D.RaycastAll(above, -Vector2.UnitY, 10f);
            // Looking down from y = 5, the circle on the x axis is the last one met. Above B, "Up"
            // comes first, so the last hit must be read, not the first.
            Assert.Equal(hit.name, down[down.Count - 1].name);
        }
        Assert.Equal(new[] { "A", "B", "C" }, walked);
        Assert.Equal(new[] { "A", "B", "C" }, Names(outer));

        // A second variable for the same hits, to show that disposing through one ends access
        // through the other as well.
        var copy = outer;
        outer.Dispose();
        outer.Dispose(); // twice is harmless
        using var next = Physics2D.RaycastAll(new Vector2(2, 5), -Vector2.UnitY, 10f); // may reuse the storage
        // The old list must throw even if a newer query has taken over its storage, instead of
        // handing out that query's hits.
        Assert.Throws<ObjectDisposedException>(() => copy[0]);
        Assert.Equal(new[] { "Up", "B" }, Names(next));
    }

    [Fact]
    public void CollidersScaleWithTheirObjectAndTurnWithIt()
    {
        // The child inherits the scale of 2, which applies to its position, offset and radius
        // alike: 2 × 2 + 0.5 × 2 = 5 for the centre and 0.5 × 2 = 1 for the radius.
        var parent = Obj("Parent", 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = Obj("Child", 0, 0);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(2, 0, 0); // world x = 4
        child.Add(new CircleCollider2D { radius = 0.5f, offset = new Vector2(0.5f, 0) }); // world centre x = 5, radius 1
        var host = Start(parent, Box("Plank", -5, 0, new Vector2(4, 0.5f), angleDeg: 90));

        using (var right = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f))
            Assert.Equal(4f, right[0].distance, 4);
        using (var left = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitX, 10f))
            Assert.Equal(4.75f, left[0].distance, 4); // the plank stands upright: 0.5 thick along x
        // The bounds are in world space and include the offset, so they centre on 5 and not on the
        // child's own position 4.
        Assert.Equal(new Vector3(5, 0, 0), child.GetComponent<Collider2D>()!.bounds.center);
        Assert.Equal(new Vector3(2, 2, 0), child.GetComponent<Collider2D>()!.bounds.size);

        // A mirroring half turn flips the offset; the physics follows at the next step.
        parent.transform.rotation = Rotations.Euler(0, 180, 0);
        // The step length is passed so that this frame holds one physics step; the query reads the
        // new pose after it.
        host.Frame(Step);
        using var mirrored = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitX, 10f);
        // The circle is now centred at x = -5 with radius 1, so its edge at -4 lies in front of
        // the plank, whose face is at -4.75.
        Assert.Equal("Child", mirrored[0].name);
        Assert.Equal(4f, mirrored[0].distance, 4);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    public void ManyHitsAreSortedByDistanceThenByAge(int n)
    {
        // A fixed seed gives the same circles on each run, so a failure can be repeated.
        var rng = new Random(3);
        // x runs from 1 to 9 and y is 0, 0.05 or 0.1. A sweep of radius 0.1 along the axis reaches
        // circles of radius 0.1 up to y = 0.2, so all n must be hit.
        var objects = Enumerable.Range(0, n).Select(i => Circle($"C{i}", 1 + (float)rng.NextDouble() * 8, 0.05f * (i % 3), 0.1f)).ToArray();
        var host = Start(objects);

        using (var sweep = Physics2D.CircleCastAll(Vector2.Zero, 0.1f, Vector2.UnitX, 10f))
        {
            Assert.Equal(n, sweep.Count);
            // Neighbours may tie, so the check allows equal distances.
            for (int i = 1; i < n; i++) Assert.True(sweep[i - 1].distance <= sweep[i].distance);
        }
        // The box covers x = 0 to 10 and y = -0.5 to 0.5, so it holds all the centres, and the
        // order then rests on age alone, here the order given to Start.
        using var overlap = Physics2D.OverlapBoxAll(new Vector2(5, 0), new Vector2(10, 1), 0f);
        Assert.Equal(objects.Select(o => o.name), Names(overlap)); // all at distance 0: oldest first
    }

    [Fact]
    public void HugeCollidersAndHugeQueriesAreFound()
    {
        // Border spans x = -100 to 100 and Long spans y = -150 to 150, so each must be found far
        // from its own centre.
        var host = Start(Box("Border", 0, -30, new Vector2(200, 1)), Circle("Small", 40, 40, 0.5f), Box("Long", 80, 0, new Vector2(0.5f, 300)));
        // Meets Border 90 units from its middle, near one end.
        using (var down = Physics2D.RaycastAll(new Vector2(-90, 0), -Vector2.UnitY, 100f))
            Assert.Equal(new[] { "Border" }, Names(down));
        // At y = 120 this passes well above Small and still within Long, with a ray much longer
        // than the scene is wide.
        using (var right = Physics2D.RaycastAll(new Vector2(0, 120), Vector2.UnitX, 1000f))
            Assert.Equal(new[] { "Long" }, Names(right));
        using var everything = Physics2D.OverlapCircleAll(Vector2.Zero, 500f);
        Assert.Equal(new[] { "Border", "Long", "Small" }, Names(everything).Order());
    }

    [Fact]
    public void QueriesSeeTheSimulationAsOfTheLastStep()
    {
        var block = Box("Block", 3, 0, Vector2.One);
        var body = Circle("Body", 6, 0, 0.5f, body: RigidbodyType2D.Dynamic);
        var host = Start(block, body);
        host.Steps(1);

        // Moved by game code: the physics learns of it at the next step.
        block.transform.position = new Vector3(3, 10, 0);
        // No step has run since the move, so the block is still found at x = 3.
        using (var before = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f))
            Assert.Equal(new[] { "Block", "Body" }, Names(before));
        host.Steps(1);
        using (var after = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f))
            Assert.Equal(new[] { "Body" }, Names(after));

        // Placing a body through its Rigidbody2D moves it at once; a newly live collider is found at once.
        body.GetComponent<Rigidbody2D>()!.position = new Vector2(0, 10);
        // No step runs between these two changes and the queries below, so both have to take
        // effect at once.
        host.Engine.activeScene!.Add(Circle("Newcomer", 2, 0, 0.5f));
        using var now = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Equal(new[] { "Newcomer" }, Names(now));
        using var high = Physics2D.RaycastAll(new Vector2(-5, 10), Vector2.UnitX, 10f);
        // Body is now at (0, 10) and Block at (3, 10), so a ray from x = -5 meets them at 4.5 and
        // 7.5.
        Assert.Equal(new[] { "Body", "Block" }, Names(high));
    }

    /// <summary>
    /// Copies the names out in hit order, so the array stays usable after the list is disposed. It
    /// has to be called before that.
    /// </summary>
    private static string[] Names(HitList hits)
    {
        var names = new string[hits.Count];
        for (int i = 0; i < names.Length; i++) names[i] = hits[i].name;
        return names;
    }
}
