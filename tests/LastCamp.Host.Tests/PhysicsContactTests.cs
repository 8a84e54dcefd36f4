/*
 * Plays small scenes through a headless host and checks which trigger and collision callbacks
 * arrive, on which frame and naming which object. A test builds its objects, attaches a Recorder,
 * starts the host, advances it by whole physics steps and then reads the logs. Between steps the
 * tests change the world (positions, layers, body types, enabled flags) and look for the enter,
 * stay or exit that should follow. Layer rules and queries go through static Physics2D calls, and
 * xUnit runs the tests of one collection one after another, so they do not overlap on that state.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Host.Tests.PhysicsFixture;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class PhysicsContactTests
{
    [Fact]
    public void TriggerEntersOnceStaysEveryStepAndExitsOnSeparation()
    {
        // The box spans x = -0.5 to 0.5 and the mover has radius 0.25, so they touch while the
        // mover's centre is between -0.75 and 0.75.
        var zone = Box("Zone", 0, 0, new Vector2(1, 1), trigger: true);
        var mover = Circle("Mover", -3, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var zoneLog = zone.Record();
        var moverLog = mover.Record();
        var host = Start(zone, mover);
        mover.GetComponent<Rigidbody2D>()!.velocity = new Vector2(5, 0); // 0.1 per step
        // 80 steps carry the mover 8 units, from x = -3 to about 5, so both the enter and the exit
        // fall inside the run.
        host.Steps(80);

        // Both sides must tell the same story, each naming the other object.
        foreach (var (log, other) in new[] { (moverLog, "Zone"), (zoneLog, "Mover") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.All(log.log, e => Assert.Equal(other, e.other));
            int enter = log.Frames("TriggerEnter").Single();
            int exit = log.Frames("TriggerExit").Single();
            // Overlap lasts 1.5 units at 0.1 per step: one enter, then a stay on every step until the exit.
            Assert.InRange(exit - enter, 14, 17);
            // Stays fill exactly the frames strictly between enter and exit: with an enter on
            // frame 23 and an exit on frame 38, they are frames 24 to 37. A gap, a repeat, or a
            // stay sharing a frame with the enter or exit fails here.
            Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), log.Frames("TriggerStay"));
            Assert.Equal(0, log.Count("CollisionEnter"));
        }
    }

    /// <summary>
    /// Runs once by deactivating the whole object and once by disabling just its collider; both
    /// must take the zone out of the world and bring it back alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_trigger_switched_off_moved_and_on_again_meets_what_stands_where_it_now_is(bool byCollider)
    {
        // With no Rigidbody2D the zone counts as static, so it depends on the dynamic circles at x
        // = 0 and x = 5 for its contacts.
        var zone = Circle("Zone", 0, 0, 0.5f, trigger: true);
        var here = Circle("Here", 0, 0, 0.2f, body: RigidbodyType2D.Dynamic);
        var there = Circle("There", 5, 0, 0.2f, body: RigidbodyType2D.Dynamic);
        var zoneLog = zone.Record();
        var host = Start(zone, here, there);
        host.Steps(2);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        var c = zone.GetComponent<CircleCollider2D>()!;
        for (int round = 0; round < 3; round++)
        {
            // Off (as a pool keeps it, or as a trap closes), away, and back on: it keeps its own body
            // while out of the world, and comes back where it now stands.
            if (byCollider) c.enabled = false; else zone.SetActive(false);
            host.Steps(2);
            // Rounds 0, 1 and 2 place the zone at x = 5, 0 and 5. The move happens while it is out
            // of the world, so it must not come back at its old place.
            zone.transform.position = new Vector3(round % 2 == 0 ? 5 : 0, 0, 0);
            if (byCollider) c.enabled = true; else zone.SetActive(true);
            host.Steps(2);
        }
        // One enter from the start plus one for each of the three rounds. A re-entry that was
        // missed or reported twice changes the count.
        Assert.Equal(4, zoneLog.Count("TriggerEnter"));
        Assert.Equal(new[] { "Here", "There", "Here", "There" }, zoneLog.log.Where(e => e.what == "TriggerEnter").Select(e => e.other));
        Assert.True(Covers(new Vector2(5, 0), c));
        // A trigger that comes back another size is built anew at that size.
        c.enabled = false;
        c.radius = 2f;
        c.enabled = true;
        host.Steps(2);
        // The zone ended at x = 5, so radius 2 reaches x = 7 and covers 6.8, while the former
        // radius 0.5 would reach only 5.5.
        Assert.True(Covers(new Vector2(6.8f, 0), c));
    }

    /// <summary>
    /// Walks all hits and compares by reference, because another collider may cover the same point:
    /// "There" also stands at (5, 0).
    /// </summary>
    private static bool Covers(Vector2 p, Collider2D c)
    {
        using var hits = Physics2D.OverlapPointAll(p);
        for (int i = 0; i < hits.Count; i++) if (hits[i].collider == c) return true;
        return false;
    }

    /// <summary>
    /// Pairs a way of leaving the world with the side that leaves, true meaning the zone. "not
    /// simulated" is listed for the mover alone, since it is set on a Rigidbody2D and the zone has
    /// none.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "destroy", true }, { "destroy", false },
        { "deactivate", true }, { "deactivate", false },
        { "disable collider", true }, { "disable collider", false },
        { "destroy collider", true },
        { "not simulated", false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ExitIsReportedWhenOneSideLeavesTheWorldWhileTouching(string how, bool actOnZone)
    {
        var zone = Box("Zone", 0, 0, new Vector2(2, 2), trigger: true);
        var mover = Circle("Mover", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var zoneLog = zone.Record();
        var moverLog = mover.Record();
        var host = Start(zone, mover);
        // Both objects start at the origin, so the contact exists from the first step and is well
        // under way before one side leaves.
        host.Steps(3);
        Assert.Equal(1, moverLog.Count("TriggerEnter"));

        var target = actOnZone ? zone : mover;
        // The log is read from the side that was left alone, as the other may be destroyed or
        // inactive by then.
        var survivor = actOnZone ? moverLog : zoneLog;
        switch (how)
        {
            case "destroy": GameObject.Destroy(target); break;
            case "deactivate": target.SetActive(false); break;
            case "disable collider": target.GetComponent<Collider2D>()!.enabled = false; break;
            case "destroy collider": GameObject.Destroy(target.GetComponent<Collider2D>()); break;
            case "not simulated": target.GetComponent<Rigidbody2D>()!.simulated = false; break;
        }
        host.Steps(1); // the end of this frame carries out a destroy
        // Five more steps leave room for a second exit or a stray stay to show up, which the
        // checks below would catch.
        host.Steps(5);

        Assert.Equal(1, survivor.Count("TriggerExit"));
        int exit = survivor.Frames("TriggerExit").Single();
        Assert.DoesNotContain(survivor.Frames("TriggerStay"), f => f > exit);
        Assert.Equal(1, survivor.Count("TriggerEnter"));
        // The callbacks alone would not reveal a pair left behind in the engine's own bookkeeping,
        // so that is checked too.
        Assert.Equal(0, host.Engine.physics.ActivePairCount);
    }

    [Fact]
    public void ADynamicBodyIsStoppedByAStaticWallAndBothSidesHearOfIt()
    {
        var wall = Box("Wall", 2, 0, new Vector2(1, 4));
        var ball = Circle("Ball", 0, 0, 0.5f, body: RigidbodyType2D.Dynamic);
        var ballLog = ball.Record();
        var wallLog = wall.Record();
        var host = Start(wall, ball);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(10, 0);
        // The ball has 1 unit to go (the face at 1.5 less its radius 0.5) at 0.2 per step, so it
        // arrives after about 5 steps and the rest of the run is left for the stays.
        host.Steps(60);

        // The wall's face is at x = 1.5, so the ball's centre stops near 1.
        Assert.InRange(ball.transform.position.X, 0.95f, 1.03f);
        // The body and the transform must agree on where the ball came to rest.
        Assert.InRange(rb.position.X, 0.95f, 1.03f);
        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.Equal(1, wallLog.Count("CollisionEnter"));
        Assert.True(ballLog.Count("CollisionStay") > 0);
        // In a collision, collider is the other side and otherCollider the receiver's own, so the
        // two logs hold the same pair with the roles swapped.
        Assert.Same(wall.GetComponent<Collider2D>(), ballLog.lastCollider);
        Assert.Same(ball.GetComponent<Collider2D>(), ballLog.lastOwn);
        Assert.Same(ball.GetComponent<Collider2D>(), wallLog.lastCollider);
        Assert.Equal(0, ballLog.Count("TriggerEnter"));
    }

    /// <summary>
    /// The objects are on layers 9 and 8. The first two rows forbid that pair in either order; the
    /// last two forbid pairs that do not concern it, so contact must still happen.
    /// </summary>
    [Theory]
    [InlineData(8, 9, false)]
    [InlineData(9, 8, false)]
    [InlineData(8, 8, true)]
    [InlineData(3, 4, true)]
    public void TheLayerMatrixDecidesWhetherAPairMakesContacts(int ignoreA, int ignoreB, bool expectContact)
    {
        var zone = Circle("Zone", 0, 0, 1f, trigger: true, layer: 9);
        var mover = Circle("Mover", 0.2f, 0, 0.25f, body: RigidbodyType2D.Dynamic, layer: 8);
        var log = mover.Record();
        // The host is built by hand here because Start would also start the scene, leaving no
        // moment to set the layer rule before the objects enter.
        var host = new HeadlessHost();
        Physics2D.IgnoreLayerCollision(ignoreA, ignoreB);
        // Asked with the layers swapped, to show that the rule is symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(ignoreB, ignoreA));
        host.StartScene("physics", s => { s.Add(zone); s.Add(mover); });
        host.Steps(10);
        Assert.Equal(expectContact ? 1 : 0, log.Count("TriggerEnter"));

        // Allowing the pair again lets it touch at once; forbidding it ends a contact.
        Physics2D.IgnoreLayerCollision(ignoreA, ignoreB, false);
        host.Steps(2);
        // One enter in all four rows: the forbidden pair has just met for the first time, and the
        // pair that was already touching must not enter again.
        Assert.Equal(1, log.Count("TriggerEnter"));
        // Names the objects' own layers rather than the row's, so the contact ends whichever rule
        // the row began with.
        Physics2D.IgnoreLayerCollision(8, 9);
        host.Steps(2);
        Assert.Equal(1, log.Count("TriggerExit"));
    }

    [Fact]
    public void EnemyHitBoxesMeetTheCharacterButNotEachOtherNorEnemyBodies()
    {
        // All four circles overlap one another from the start, so a contact that does not appear
        // is held back by the layer rules and not by distance.
        var hitA = Circle("Enemy", 0, 0, 0.4f, trigger: true, body: RigidbodyType2D.Dynamic, layer: PhysicsLayers.EnemyHitBox);
        var hitB = Circle("Enemy", 0.2f, 0, 0.4f, trigger: true, body: RigidbodyType2D.Dynamic, layer: PhysicsLayers.EnemyHitBox);
        var body = Circle("Enemy", -0.2f, 0, 0.3f, body: RigidbodyType2D.Dynamic, layer: PhysicsLayers.Enemy);
        var player = Circle("Player", 0, 0.2f, 0.3f, body: RigidbodyType2D.Dynamic, layer: PhysicsLayers.Player);
        var logA = hitA.Record();
        var logBody = body.Record();
        var host = Start(hitA, hitB, body, player);
        host.Steps(3);
        // The test sets no rules itself, so these three checks show what is in force once the host
        // has started.
        Assert.True(Physics2D.GetIgnoreLayerCollision(PhysicsLayers.EnemyHitBox, PhysicsLayers.EnemyHitBox));
        Assert.True(Physics2D.GetIgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.EnemyHitBox));
        Assert.False(Physics2D.GetIgnoreLayerCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy));
        Assert.Equal(1, logA.Count("TriggerEnter"));
        Assert.Equal("Player", logA.log.Single(l => l.what == "TriggerEnter").other);
        Assert.Equal(0, logBody.Count("TriggerEnter"));
        // Of the other three objects only the player is solid, so the single collision is with the
        // player.
        Assert.Equal(1, logBody.Count("CollisionEnter"));
    }

    [Fact]
    public void AHeapThatIgnoresItselfOffersTheBroadPhaseOnlyItsPairsWithTheCharacter()
    {
        var objects = new List<GameObject>();
        var logs = new List<Recorder>();
        for (int i = 0; i < 40; i++)
        {
            // Centres run from x = 0 to 0.39 with radius 0.3, so the enemies all overlap each
            // other, and all overlap the player at 0.1.
            var e = Circle("Enemy", 0.01f * i, 0, 0.3f, body: RigidbodyType2D.Dynamic, layer: 20);
            // A second, slightly larger trigger on the same object gives two colliders per enemy:
            // one for the collision and one for the trigger contact.
            e.Add(new CircleCollider2D { radius = 0.35f, isTrigger = true });
            logs.Add(e.Record());
            objects.Add(e);
        }
        objects.Add(Circle("Player", 0.1f, 0, 0.3f, body: RigidbodyType2D.Static, layer: PhysicsLayers.Player));
        var host = new HeadlessHost();
        Physics2D.IgnoreLayerCollision(20, 20);
        host.StartScene("physics", s => objects.ForEach(o => s.Add(o)));
        for (int i = 0; i < 5; i++)
        {
            host.Steps(1);
            // 40 enemies with 2 colliders against one player make at most 80 pairs. If the ignored
            // ones were offered too, 80 overlapping colliders would make thousands.
            Assert.InRange(host.Engine.physics.OfferedPairCount, 0, 2 * 40);
        }
        Assert.All(logs, l => Assert.Equal(1, l.Count("CollisionEnter")));
        Assert.All(logs, l => Assert.Equal(1, l.Count("TriggerEnter")));
        // No enemy may appear in another enemy's log, for any kind of callback.
        Assert.All(logs, l => Assert.All(l.log, e => Assert.Equal("Player", e.other)));
    }

    [Fact]
    public void AnObjectThatChangesLayerMeetsWhatItsNewLayerMeets()
    {
        var zone = Circle("Zone", 0, 0, 1f, trigger: true, layer: 9);
        var mover = Circle("Mover", 0.2f, 0, 0.25f, body: RigidbodyType2D.Dynamic, layer: 8);
        var log = mover.Record();
        var host = new HeadlessHost();
        Physics2D.IgnoreLayerCollision(8, 9);
        host.StartScene("physics", s => { s.Add(zone); s.Add(mover); });
        host.Steps(3);
        Assert.Equal(0, log.Count("TriggerEnter"));
        // The two already overlap and nothing is moved, so the layer change alone has to bring the
        // pair to life, and the change back has to end it.
        mover.layer = 7;
        host.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter"));
        mover.layer = 8;
        host.Steps(2);
        Assert.Equal(1, log.Count("TriggerExit"));
        using var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f);
        // The pair is ignored again by now, yet the query finds both circles.
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void AnIgnoredPairStillShowsUpInQueries()
    {
        var zone = Circle("Zone", 0, 0, 1f, trigger: true, layer: 9);
        var host = Start(zone);
        // Layer 9 ignores itself, but the mask given to the query is what picks colliders there;
        // the contact matrix plays no part.
        Physics2D.IgnoreLayerCollision(9, 9);
        using var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, 1 << 9);
        Assert.Equal(1, hits.Count);
    }

    [Fact]
    public void ACollisionOnAChildColliderReachesTheChildAndTheBodysObject()
    {
        var player = Obj("Player", 0, 0);
        // Only the parent has a body. The circle on the child has none of its own and so attaches
        // to this one, as the attachedRigidbody check further down confirms.
        player.Add(new Rigidbody2D());
        var playerLog = player.Record();
        var feet = Obj("Feet", 0, 0);
        feet.transform.SetParent(player.transform, false);
        // Puts the circle's front at x = 0.75, which leaves 0.25 to the wall face: about 5 steps
        // at 0.06 per step.
        feet.transform.localPosition = new Vector3(0.5f, 0, 0);
        feet.Add(new CircleCollider2D { radius = 0.25f });
        var feetLog = feet.Record();
        var wall = Box("Wall", 1.25f, 0, new Vector2(0.5f, 4));
        var wallLog = wall.Record();
        // Feet is not passed in, as it joins the scene through its parent.
        var host = Start(player, wall);
        player.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3, 0);
        host.Steps(30);

        Assert.Equal(1, playerLog.Count("CollisionEnter"));
        Assert.Equal(1, feetLog.Count("CollisionEnter"));
        Assert.Equal(1, wallLog.Count("CollisionEnter"));
        // The child's circle stops at the wall face (x = 1), so the body's origin stops near 0.25.
        Assert.InRange(player.transform.position.X, 0.2f, 0.28f);
        Assert.Same(feet.GetComponent<Collider2D>(), playerLog.lastOwn);
        Assert.Same(feet.GetComponent<Collider2D>()!.attachedRigidbody, player.GetComponent<Rigidbody2D>());
        // The wall hears the name of the object that holds the collider, not of the one that holds
        // the body.
        Assert.Equal("Feet", wallLog.log[0].other);
    }

    /// <summary>
    /// Throws from the enter callback alone, so the stays that follow can show that the contact
    /// outlives the exception.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        var zone = Circle("Zone", 0, 0, 1f, trigger: true);
        // Added ahead of the Recorder on the same object, so the throw must not keep a later
        // behaviour from being called.
        zone.Add(new Thrower());
        var zoneLog = zone.Record();
        var mover = Circle("Mover", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        mover.Add(new Thrower());
        var moverLog = mover.Record();
        var host = Start(zone, mover);
        host.Steps(3);

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, moverLog.Count("TriggerEnter"));
        // Three steps give one enter and then two stays.
        Assert.Equal(2, moverLog.Count("TriggerStay"));
        // One entry for each of the two Throwers, with both the callback's name and the
        // exception's message in it.
        Assert.Equal(2, host.Log.Recent.Count(l => l.Contains("OnTriggerEnter2D") && l.Contains("boom")));
    }

    [Fact]
    public void SwitchingTheBodyTypeWhileTouchingKeepsAContactThatStillCounts()
    {
        var zone = Circle("Zone", 0, 0, 1f, trigger: true, body: RigidbodyType2D.Dynamic);
        var mover = Circle("Mover", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var log = mover.Record();
        var host = Start(zone, mover);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        host.Steps(2);
        // With the 2 steps before the loop this makes 8 steps in all: one enter, then 7 stays with
        // no break at a switch.
        foreach (var type in new[] { RigidbodyType2D.Kinematic, RigidbodyType2D.Static, RigidbodyType2D.Dynamic })
        {
            rb.bodyType = type;
            host.Steps(2);
        }
        // Every type still pairs with a dynamic body: no exit and no second enter.
        Assert.Equal(new[] { "TriggerEnter" }.Concat(Enumerable.Repeat("TriggerStay", 7)), log.log.Select(e => e.what));
    }

    [Fact]
    public void SwitchingToStaticBesideAStaticColliderEndsTheContact()
    {
        // No body here, unlike the test above: once the mover is static as well, neither side can
        // move and the pair no longer counts.
        var zone = Circle("Zone", 0, 0, 1f, trigger: true);
        var mover = Circle("Mover", 0, 0, 0.25f, body: RigidbodyType2D.Dynamic);
        var log = mover.Record();
        var host = Start(zone, mover);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        host.Steps(2);
        rb.bodyType = RigidbodyType2D.Static;
        host.Steps(2);
        rb.bodyType = RigidbodyType2D.Dynamic;
        host.Steps(2);
        // Steps 1 and 2 give enter and stay, step 3 the exit, step 4 nothing, and steps 5 and 6 a
        // fresh enter and stay.
        Assert.Equal(new[] { "TriggerEnter", "TriggerStay", "TriggerExit", "TriggerEnter", "TriggerStay" }, log.log.Select(e => e.what));
    }

    [Fact]
    public void AKinematicTriggerReportsAgainstStaticColliders()
    {
        var wall = Box("Wall", 0, 0, new Vector2(1, 1));
        var probe = Circle("Probe", -2, 0, 0.25f, trigger: true, body: RigidbodyType2D.Kinematic);
        var log = probe.Record();
        var host = Start(wall, probe);
        probe.GetComponent<Rigidbody2D>()!.velocity = new Vector2(5, 0);
        // 60 steps of 0.1 take the probe from x = -2 to 4. It overlaps the wall for 1.5 units, or
        // about 15 steps, so asking for 10 stays leaves some slack.
        host.Steps(60);

        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
        Assert.True(log.Count("TriggerStay") >= 10);
        Assert.InRange(probe.transform.position.X, 3.9f, 4.1f); // it passed straight through
    }
}
