/*
 * Checks which behaviours the engine calls each frame or physics step, in what order, and that
 * contact hooks do not depend on those calls. Small private behaviours each override one hook or
 * none, and the tests read the engine's counts or what the hooks recorded. The ordering test also
 * sends an object through a pool to see where it rejoins.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class BehaviourHookTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each one gets its own
    /// host.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Overrides no hook, so it must appear in neither of the engine's counts.
    /// </summary>
    private sealed class Inert : Behaviour { }

    private class Ticker : Behaviour
    {
        public readonly List<string>? log;
        public readonly string tag;
        public Ticker(List<string>? log = null, string tag = "") { this.log = log; this.tag = tag; }
        /// <summary>
        /// Leaves its tag on each call, so the log shows the update order. Without a log the hook
        /// is still overridden, and therefore still counted, but records nothing.
        /// </summary>
        protected internal override void Update() => log?.Add(tag);
    }

    /// <summary>Inherits its per-frame hook without declaring one itself.</summary>
    private sealed class InheritedTicker : Ticker
    {
        public InheritedTicker(List<string> log, string tag) : base(log, tag) { }
    }

    private sealed class Stepper : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    private sealed class TriggerListener : Behaviour
    {
        public int enters;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
    }

    [Fact]
    public void OnlyBehavioursWithAPerFrameOrPerStepHookAreCalled()
    {
        host.StartScene("s", scene =>
        {
            var go = new GameObject("a");
            go.Add(new Inert());
            go.Add(new Animator());
            go.Add(new Ticker());
            go.Add(new Stepper());
            scene.Add(go);
        });
        host.Frame();
        // Of the four behaviours only Ticker overrides Update and only Stepper overrides
        // FixedUpdate. The Animator adds to neither count.
        Assert.Equal(1, host.Engine.PerFrameBehaviours);
        Assert.Equal(1, host.Engine.PerStepBehaviours);
    }

    [Fact]
    public void InheritedHooksRunInAwakeOrderAndPooledOnesRejoinAtTheEnd()
    {
        var log = new List<string>();
        var pooled = new Template("p", () =>
        {
            var go = new GameObject("p");
            go.Add(new InheritedTicker(log, "pooled"));
            return go;
        }) { Poolable = true };
        // Poolable lets a destroyed instance be handed out again instead of running the factory
        // anew.
        GameObject? first = null;
        host.StartScene("s", scene =>
        {
            var a = new GameObject("a");
            a.Add(new Ticker(log, "a"));
            a.Add(new Inert());
            scene.Add(a);
        });
        host.Frame();
        first = GameObject.Instantiate(pooled, Vector3.Zero, Quaternion.Identity);
        var b = new GameObject("b");
        b.Add(new Ticker(log, "b"));
        host.Engine.activeScene!.Add(b);
        host.Frame();
        // The log is cleared after the newcomers' first frame, so it holds exactly one full round
        // of updates.
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a", "pooled", "b" }, log);

        GameObject.Destroy(first);
        host.Frame();
        var again = GameObject.Instantiate(pooled, Vector3.Zero, Quaternion.Identity);
        // The pool returns the very same object, yet it loses its old place between a and b and is
        // called last, like a newcomer.
        Assert.Same(first, again);
        host.Frame();
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a", "b", "pooled" }, log);
    }

    [Fact]
    public void ContactHooksStillReachTheBehavioursThatHaveThem()
    {
        TriggerListener listener = null!;
        Stepper stepper = null!;
        // Neither object is given a position, so the two circles overlap from the start and
        // contact needs no movement.
        host.StartScene("s", scene =>
        {
            var mover = new GameObject("mover");
            mover.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic });
            mover.Add(new CircleCollider2D { radius = 0.5f });
            stepper = mover.Add(new Stepper());
            listener = mover.Add(new TriggerListener());
            scene.Add(mover);
            var zone = new GameObject("zone");
            zone.Add(new CircleCollider2D { radius = 0.5f, isTrigger = true });
            scene.Add(zone);
        });
        host.Frames(3);
        // The overlap lasts over several frames but counts as a single enter. The listener has no
        // per-frame or per-step hook, so it is reached through the contact alone.
        Assert.Equal(1, listener.enters);
        Assert.True(stepper.steps > 0);
    }
}
