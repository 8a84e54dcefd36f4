/*
 * Drives clip events through a running headless scene and checks which ones fire, when and in what
 * order. Each test gives a clip timed events, wraps it in an AnimationRig, advances the host and
 * compares the probe's call log with the expected list. Run advances in frames of 0.05 s, while a
 * direct host.Frame call makes one frame of a chosen length, which is how several events or whole
 * passes are put inside a single step. The log accumulates over a test, so later expectations
 * repeat the earlier entries.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class AnimationEventTests
{
    /// <summary>
    /// The delay is the event time divided by both speeds multiplied together. The last row gives
    /// 0.8 / (0.5 * 4) = 0.4 s, and the fourth 0.3 / (1 * 0.25) = 1.2 s.
    /// </summary>
    [Theory]
    // state speed, speed parameter, event time in the clip, real seconds until it fires
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 0.5f, 0.25f)]
    [InlineData(2f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 0.25f, 0.3f, 1.2f)]
    [InlineData(0.5f, 4f, 0.8f, 0.4f)]
    public void EventFiresAtItsTimeScaledByTheSpeedParameter(float stateSpeed, float parameter, float at, float seconds)
    {
        var clip = new AnimationClip("Attack", 2f, loop: true).Event(at, "Mark", 1);
        var rig = new AnimationRig(AnimationRig.One(clip, s => s.WithSpeed(stateSpeed).WithSpeedParameter("AttackSpeed")));
        rig.animator.SetFloat("AttackSpeed", parameter);

        // The two runs stop at 80% and 120% of the expected delay, so the event has to land
        // between them. The clip lasts 2 s and is nowhere near its end by then, so looping can't
        // add a second call.
        rig.Run(seconds * 0.8f);
        Assert.Empty(rig.calls);
        rig.Run(seconds * 0.4f);
        Assert.Equal(new[] { "Mark1" }, rig.calls);
    }

    [Fact]
    public void ZeroSpeedParameterHoldsTheClipAndItsEvents()
    {
        var clip = new AnimationClip("Attack", 0.5f, loop: true).Event(0f, "Hit").Event(0.1f, "Mark", 1);
        var rig = new AnimationRig(AnimationRig.One(clip, s => s.WithSpeedParameter("AttackSpeed")));
        rig.animator.SetFloat("AttackSpeed", 0f);
        // Even the event at time 0 has to wait, since the clip never starts to move at speed zero.
        rig.Run(1f);
        Assert.Empty(rig.calls);
        Assert.Equal(0f, rig.animator.normalizedTime);

        rig.animator.SetFloat("AttackSpeed", 1f);
        // Once the speed is 1 the clip leaves 0, so the held Hit comes first and Mark1 follows at
        // 0.1 s.
        rig.Run(0.2f);
        Assert.Equal(new[] { "Hit", "Mark1" }, rig.calls);
    }

    [Fact]
    public void LoopingClipFiresItsEventsOnEveryPass()
    {
        var clip = new AnimationClip("Walk", 0.5f, loop: true).Event(0.1f, "Mark", 1).Event(0.4f, "Mark", 2);
        var rig = new AnimationRig(AnimationRig.One(clip));
        // 2.05 s is a little over four passes of 0.5 s. The fifth Mark1 would be due at 2.1 s, so
        // eight calls are expected.
        rig.Run(2.05f);
        Assert.Equal(new[] { "Mark1", "Mark2", "Mark1", "Mark2", "Mark1", "Mark2", "Mark1", "Mark2" }, rig.calls);
        // normalizedTime counts finished passes as well as the fraction: 2.05 / 0.5 = 4.1, not
        // 0.1.
        Assert.InRange(rig.animator.normalizedTime, 4.05f, 4.15f);
    }

    [Fact]
    public void EventAtTheStartOfALoopFiresOncePerPass()
    {
        var clip = new AnimationClip("Idle", 0.25f, loop: true).Event(0f, "Hit");
        var rig = new AnimationRig(AnimationRig.One(clip));
        rig.Run(0.9f); // passes begin at 0, 0.25, 0.5 and 0.75
        // Time 0 is also the seam between two passes. Firing at both the end of one pass and the
        // start of the next would give seven calls here instead of four.
        Assert.Equal(4, rig.calls.Count);
    }

    [Fact]
    public void LongFrameFiresEveryCrossedEventInOrderAcrossWraps()
    {
        // The events are added out of time order on purpose; the expected calls follow their
        // times, not the order of these lines.
        var clip = new AnimationClip("Spin", 0.1f, loop: true)
            .Event(0.08f, "Mark", 3).Event(0f, "Hit").Event(0.05f, "Mark", 2).Event(0.02f, "Mark", 1);
        var rig = new AnimationRig(AnimationRig.One(clip));
        rig.animator.speed = 2.7f;

        rig.host.Frame(0.1f); // 0.27 s of clip: two whole passes and most of a third

        // The third pass gets only as far as 0.07 s, short of Mark3 at 0.08 s, so the list ends
        // with Mark2.
        Assert.Equal(new[]
        {
            "Hit", "Mark1", "Mark2", "Mark3",
            "Hit", "Mark1", "Mark2", "Mark3",
            "Hit", "Mark1", "Mark2",
        }, rig.calls);
    }

    [Fact]
    public void LongFrameWalksThroughChainedStatesFiringEachStatesEvents()
    {
        var c = new AnimatorController("chain");
        c.AddState("A", new AnimationClip("A", 0.02f).Event(0.01f, "Mark", 1)).Then("B");
        c.AddState("B", new AnimationClip("B", 0.03f).Event(0f, "Mark", 2).Event(0.03f, "Mark", 3)).Then("C");
        c.AddState("C", new AnimationClip("C", 1f, loop: true).Event(0f, "Mark", 4).Event(0.9f, "Mark", 5));
        var rig = new AnimationRig(c);

        // The frame is spent across the chain: 0.02 s in A, 0.03 s in B, and the remaining 0.05 s
        // in C, whose 1 s clip then stands at 0.05. Mark3 sits exactly on the end of B and must
        // still fire before C begins.
        rig.host.Frame(0.1f);

        Assert.Equal(new[] { "Mark1", "Mark2", "Mark3", "Mark4" }, rig.calls);
        Assert.Equal("C", rig.animator.currentStateName);
        Assert.InRange(rig.animator.normalizedTime, 0.04f, 0.06f);
    }

    [Fact]
    public void EventsReachPrivateMethodsArgumentsAndEveryBehaviourOfTheObject()
    {
        var clip = new AnimationClip("All", 1f)
            .Event(0.1f, "Secret")
            .Event(0.2f, "Mark", 7)
            .Event(0.3f, "Ratio", 1.5f)
            .Event(0.4f, "Say", "hello")
            .Event(0.5f, "Ratio", 3)      // an int event feeds a float parameter
            .Event(0.6f, "Hit");
        EventProbe? second = null;
        // The callback runs inside the rig's constructor, before the scene starts, so second is
        // set by the time the events fire.
        var rig = new AnimationRig(AnimationRig.One(clip), go => second = go.AddComponent<DerivedProbe>());

        rig.Run(0.8f);

        var expected = new[] { "Secret", "Mark7", "Ratio1.5", "Say:hello", "Ratio3", "Hit" };
        Assert.Equal(expected, rig.calls);
        // Both probes get each event. The derived one logs Hit once, under its own form, so the
        // base version does not run as well.
        Assert.Equal(new[] { "Secret", "Mark7", "Ratio1.5", "Say:hello", "Ratio3", "Derived:Hit" }, second!.calls);
    }

    [Fact]
    public void EventMethodReturningARoutineRunsItAsOne()
    {
        var rig = new AnimationRig(AnimationRig.One(new AnimationClip("R", 1f).Event(0.12f, "Later")));
        rig.Run(0.15f); // fires in the third frame
        Assert.Equal(new[] { "Later:start" }, rig.calls);
        // The first part of the routine ran in the frame that fired the event; its remainder needs
        // one more frame.
        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Later:start", "Later:end" }, rig.calls);
    }

    [Fact]
    public void EventWithoutReceiverIsReportedOnceAndNothingBreaks()
    {
        var clip = new AnimationClip("Loop", 0.1f, loop: true).Event(0.05f, "NoSuchMethod").Event(0.06f, "Hit");
        var rig = new AnimationRig(AnimationRig.One(clip));
        // Hit at 0.06 s is crossed in ten passes, the last time at 0.96 s, and the next would come
        // at 1.06 s. The name without a receiver is crossed as often but may leave only one
        // warning.
        rig.Run(1.02f);
        Assert.Equal(10, rig.calls.Count);
        Assert.Single(rig.Warnings, w => w.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ThrowingEventIsLoggedAndTheFrameGoesOn()
    {
        var clip = new AnimationClip("Bad", 1f).Event(0.02f, "Boom").Event(0.04f, "Hit");
        var rig = new AnimationRig(AnimationRig.One(clip));
        var other = new GameObject("Other");
        var otherProbe = other.AddComponent<EventProbe>();
        other.Add(new Animator { runtimeAnimatorController = AnimationRig.One(new AnimationClip("Fine", 1f).Event(0.03f, "Hit")) });
        rig.host.Engine.activeScene!.Add(other);
        var doomed = new GameObject("Doomed");
        rig.host.Engine.activeScene!.Add(doomed);
        // The doomed object shows that the frame also gets through its pending destruction after
        // the exception.
        GameObject.Destroy(doomed);

        // One frame crosses Boom at 0.02 s, Hit at 0.04 s and the other animator's Hit at 0.03 s,
        // so the exception must stop neither the later event nor the other object.
        rig.host.Frame(0.05f);

        Assert.Equal(new[] { "Boom", "Hit" }, rig.calls);
        Assert.Equal(new[] { "Hit" }, otherProbe.calls);
        Assert.True(doomed.IsDestroyed);
        Assert.Contains(rig.Errors, e => e.Contains("Boom") && e.Contains("boom"));
    }

    [Fact]
    public void EventThatPlaysAnotherStateEndsTheOldPass()
    {
        var c = new AnimatorController("switch");
        c.AddState("A", new AnimationClip("A", 1f).Event(0.01f, "PlayState", "B").Event(0.02f, "Hit"));
        c.AddState("B", new AnimationClip("B", 1f, loop: true).Event(0f, "Mark", 2));
        var rig = new AnimationRig(c);

        // The frame is long enough to cross Hit at 0.02 s too, but the switch at 0.01 s drops what
        // was left of A. B's event at time 0 is not fired in the same frame; it comes with the
        // next one.
        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Play:B" }, rig.calls);
        Assert.Equal("B", rig.animator.currentStateName);

        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Play:B", "Mark2" }, rig.calls);
    }

    [Fact]
    public void EventThatHidesItsObjectStopsTheRestOfThePass()
    {
        var clip = new AnimationClip("Once", 1f).Event(0.01f, "Hide").Event(0.02f, "Hit");
        var rig = new AnimationRig(AnimationRig.One(clip));
        // Without this, hiding would put the clip back to 0 and the second frame would fire Hide
        // again before reaching Hit.
        rig.animator.keepStateOnDisable = true;
        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Hide" }, rig.calls);

        rig.go.SetActive(true);
        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Hide", "Hit" }, rig.calls); // it resumes, Hit was never crossed before
    }
}
