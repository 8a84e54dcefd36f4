/*
 * Checks how an animator chooses its state and keeps its place in it: through the mapped "State"
 * parameter, direct Play calls, exit to a following state, pausing, disabling and swapping
 * controllers. Two controllers serve most tests: Character, where a parameter competes with Play,
 * and Trap, which has no parameters and moves only when asked. Play shows in currentStateName at
 * once, whereas a changed parameter is checked after the next frame. Tests therefore step a frame
 * before reading a state that depends on the parameter.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class AnimationStateTests
{
    /// <summary>The character's shape of controller: four states on "State", a death no parameter leaves.</summary>
    private static AnimatorController Character()
    {
        var c = new AnimatorController("character");
        c.AddInteger("State");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        c.AddState("Run", new AnimationClip("Run", 0.5f, loop: true));
        c.AddState("AttackIdle", new AnimationClip("AttackIdle", 0.4f, loop: true).Event(0.2f, "Mark", 1));
        // Die neither loops nor names a next state, so it holds its end, and the parameter cannot
        // pull the animator out of it.
        c.AddState("Die", new AnimationClip("Die", 0.6f)).IgnoringState();
        c.AddState("Shot", new AnimationClip("Shot", 0.3f).Event(0.1f, "Hit")).Then("Idle");
        // Dance is left out of the mapping below, so it can be reached only by Play, yet a change
        // of the parameter still ends it.
        c.AddState("Dance", new AnimationClip("Dance", 1f, loop: true));
        c.MapState(0, "Idle").MapState(1, "Run").MapState(2, "AttackIdle");
        return c;
    }

    [Theory]
    [InlineData(1, "Run")]
    [InlineData(2, "AttackIdle")]
    [InlineData(0, "Idle")]
    [InlineData(999333, "Idle")] // not mapped: nothing changes
    public void StateParameterMovesToTheMappedState(int value, string expected)
    {
        var rig = new AnimationRig(Character());
        rig.host.Frame();
        rig.animator.SetInteger("State", value);
        rig.host.Frame();
        Assert.Equal(expected, rig.animator.currentStateName);
        // The value reads back as written even when no state is mapped to it, as with 999333.
        Assert.Equal(value, rig.animator.GetInteger("State"));
    }

    [Fact]
    public void SettingTheSameStateAgainDoesNotRestartIt()
    {
        var rig = new AnimationRig(Character());
        rig.animator.SetInteger("State", 2);
        rig.Run(0.3f);
        float before = rig.animator.normalizedTime;
        // Six more frames bring the total to 0.6 s, so on the 0.4 s clip normalizedTime goes from
        // 0.75 to 1.5. A restart on each call would keep it near one frame's worth, 0.125.
        for (int i = 0; i < 6; i++) { rig.animator.SetInteger("State", 2); rig.host.Frame(0.05f); }
        Assert.Equal("AttackIdle", rig.animator.currentStateName);
        Assert.True(rig.animator.normalizedTime > before + 0.5f);
        Assert.Equal(new[] { "Mark1", "Mark1" }, rig.calls); // passes at 0.2 and 0.6 s
    }

    [Fact]
    public void PlayedStateStaysUntilTheParameterChanges()
    {
        var rig = new AnimationRig(Character());
        // Dance has no mapped value, so an unchanged parameter leaves it running for the whole
        // half second.
        rig.animator.Play("Dance");
        rig.Run(0.5f);
        Assert.Equal("Dance", rig.animator.currentStateName);

        rig.animator.Play("Run"); // a mapped state follows the parameter, which still says 0
        rig.host.Frame();
        Assert.Equal("Idle", rig.animator.currentStateName);

        rig.animator.Play("Dance");
        rig.host.Frame();
        // A new value is what ends Dance; the constant 0 did not.
        rig.animator.SetInteger("State", 1);
        rig.host.Frame();
        Assert.Equal("Run", rig.animator.currentStateName);
    }

    [Fact]
    public void PlayedStateYieldsToTheParameterUnlessItIgnoresIt()
    {
        var rig = new AnimationRig(Character());
        rig.animator.SetInteger("State", 2);
        rig.host.Frame();

        rig.animator.Play("Die");
        // One second is well past the 0.6 s clip, and the parameter stays at 2 throughout, yet Die
        // is not left.
        rig.Run(1f);
        Assert.Equal("Die", rig.animator.currentStateName);

        // Brought back to life: the parameter still says attack, so the attack comes back at once.
        rig.animator.Play("Idle");
        rig.host.Frame();
        Assert.Equal("AttackIdle", rig.animator.currentStateName);
    }

    [Fact]
    public void ExitTimeTakesTheNextStateAndAOneShotWithoutOneHoldsItsEnd()
    {
        var rig = new AnimationRig(Character());
        rig.animator.Play("Shot");
        // Shot ends at 0.3 s and hands over to Idle, with its event at 0.1 s fired once on the
        // way.
        rig.Run(0.4f);
        Assert.Equal("Idle", rig.animator.currentStateName);
        Assert.Equal(new[] { "Hit" }, rig.calls);

        rig.animator.Play("Die");
        rig.Run(1f);
        Assert.Equal("Die", rig.animator.currentStateName);
        // With no next state the animator stays in Die, and its time does not fall back below the
        // end.
        Assert.True(rig.animator.normalizedTime >= 1f);
    }

    private static AnimatorController Trap()
    {
        // Idle is added first and is the state the animator starts in. Attack and Hit have no next
        // state, so each holds its end until Play is called again.
        var c = new AnimatorController("trap");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // The second event lies exactly on the clip's end, so it fires only if the strike is
        // allowed to finish.
        c.AddState("Attack", new AnimationClip("Attack", 0.5f).Event(0.2f, "Mark", 1).Event(0.5f, "Mark", 2));
        c.AddState("Hit", new AnimationClip("Hit", 0.2f).Event(0f, "Hit"));
        return c;
    }

    [Fact]
    public void PlayingTheRunningStateEveryFrameLetsItGoOnAndRestartsItOnceDone()
    {
        var rig = new AnimationRig(Trap());
        // Nine frames make 0.45 s of the 0.5 s clip, hence about 0.9. Were Play to restart a
        // running state, the clip would never reach Mark1 at 0.2 s.
        for (int i = 0; i < 9; i++) { rig.animator.Play("Attack"); rig.host.Frame(0.05f); }
        Assert.Equal(new[] { "Mark1" }, rig.calls);
        Assert.InRange(rig.animator.normalizedTime, 0.85f, 0.95f);

        // It ends at 0.5 s, the next ask starts the next strike.
        for (int i = 0; i < 7; i++) { rig.animator.Play("Attack"); rig.host.Frame(0.05f); }
        Assert.Equal(new[] { "Mark1", "Mark2", "Mark1" }, rig.calls);
    }

    [Fact]
    public void PlayStartsAnotherStateFromItsBeginningAndRestartsAFinishedOneShot()
    {
        var rig = new AnimationRig(Trap());
        rig.Run(0.3f);
        Assert.InRange(rig.animator.normalizedTime, 0.25f, 0.35f);

        // Play takes effect without a frame: the name and the zero time are read straight after
        // the call.
        rig.animator.Play("Hit");
        Assert.Equal("Hit", rig.animator.currentStateName);
        Assert.Equal(0f, rig.animator.normalizedTime);
        // The 0.2 s clip is long over after this run and holds its end, which is what lets the
        // next Play start it again.
        rig.Run(0.5f);
        rig.animator.Play("Hit"); // finished: plays again
        rig.host.Frame(0.05f);
        Assert.Equal(new[] { "Hit", "Hit" }, rig.calls);
    }

    [Fact]
    public void PlayWithATimeRestartsEvenWhilePlaying()
    {
        var rig = new AnimationRig(Trap());
        rig.animator.Play("Attack");
        rig.Run(0.3f);
        // An explicit time forces the restart that Play with a name alone refuses while the state
        // is running. Mark1 has already fired at 0.2 s, and the full pass that follows fires it
        // again before Mark2.
        rig.animator.Play("Attack", 0f);
        Assert.Equal(0f, rig.animator.normalizedTime);
        rig.Run(0.6f);
        Assert.Equal(new[] { "Mark1", "Mark1", "Mark2" }, rig.calls);
    }

    [Fact]
    public void PlayOfAnUnknownStateIsReportedOnceAndChangesNothing()
    {
        var rig = new AnimationRig(Trap());
        rig.Run(0.2f);
        for (int i = 0; i < 5; i++) rig.animator.Play("Attack7");
        Assert.Equal("Idle", rig.animator.currentStateName);
        // Five requests for the same unknown name leave one warning.
        Assert.Single(rig.Warnings, w => w.Contains("Attack7"));
    }

    [Fact]
    public void UnscaledAnimatorRunsWhilePausedAndANormalOneStandsStill()
    {
        var clip = new AnimationClip("Die", 0.5f, loop: true).Event(0.25f, "Hit");
        var rig = new AnimationRig(AnimationRig.One(clip));
        var paused = new GameObject("Paused");
        var pausedProbe = paused.AddComponent<EventProbe>();
        // Both animators play the same clip object, yet each keeps its own time and fires to its
        // own probe.
        var normal = paused.Add(new Animator { runtimeAnimatorController = AnimationRig.One(clip) });
        rig.host.Engine.activeScene!.Add(paused);
        rig.animator.updateMode = AnimatorUpdateMode.UnscaledTime;

        Time.timeScale = 0f;
        // In 1.1 s the unscaled animator passes 0.25 s and 0.75 s; its third event would come at
        // 1.25 s. The scaled one gets no time at all.
        rig.Run(1.1f);
        Assert.Equal(2, rig.calls.Count);
        Assert.Empty(pausedProbe.calls);
        Assert.Equal(0f, normal.normalizedTime);

        Time.timeScale = 1f;
        // The scaled animator starts from 0 here, so 0.3 s takes it past 0.25 s once.
        rig.Run(0.3f);
        Assert.Single(pausedProbe.calls);
    }

    /// <summary>
    /// keepStateOnDisable alone decides the outcome; hiding the object and disabling the component
    /// must behave alike.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Attack")]
    [InlineData(true, true, "Attack")]
    [InlineData(false, false, "Idle")]
    [InlineData(false, true, "Idle")]
    public void DisabledAnimatorKeepsOrResetsItsState(bool keep, bool byDeactivating, string expected)
    {
        var rig = new AnimationRig(Trap());
        rig.animator.keepStateOnDisable = keep;
        rig.animator.Play("Attack");
        rig.Run(0.3f);
        float at = rig.animator.normalizedTime;

        if (byDeactivating) rig.go.SetActive(false); else rig.animator.enabled = false;
        rig.Run(0.5f);
        if (byDeactivating) rig.go.SetActive(true); else rig.animator.enabled = true;

        // No frame runs after the return, so the state must already be right when the animator is
        // enabled again. The kept time is compared exactly: the 0.5 s spent disabled must not move
        // it.
        Assert.Equal(expected, rig.animator.currentStateName);
        Assert.Equal(keep ? at : 0f, rig.animator.normalizedTime);
    }

    [Fact]
    public void PlayWhileHiddenIsWhatShowsOnReturn()
    {
        var rig = new AnimationRig(Trap());
        rig.go.SetActive(false);
        // The request is made while the object is inactive, so it has to survive the reactivation
        // and not give way to Idle.
        rig.animator.Play("Attack");
        rig.go.SetActive(true);
        rig.host.Frame();
        Assert.Equal("Attack", rig.animator.currentStateName);
    }

    [Fact]
    public void ParametersKeepTheirValuesAndUnknownOnesAreReportedOnce()
    {
        var c = new AnimatorController("enemy");
        // Naming a speed parameter on a state also declares it, so no AddFloat is needed.
        c.AddState("Run", new AnimationClip("Run", 1f, loop: true)).WithSpeedParameter("AttackSpeed");
        var rig = new AnimationRig(c);

        Assert.Equal(1f, rig.animator.GetFloat("AttackSpeed")); // declared for the state, neutral by default
        rig.animator.SetFloat("AttackSpeed", 0.35f);
        // Turning the animator off and on leaves parameter values alone, whatever happens to the
        // state.
        rig.animator.enabled = false;
        rig.animator.enabled = true;
        Assert.Equal(0.35f, rig.animator.GetFloat("AttackSpeed"));

        for (int i = 0; i < 3; i++) rig.animator.SetFloat("StopSpeed", 2f);
        // Writes to an undeclared parameter are dropped, so it reads 0. The three writes and this
        // read share one warning.
        Assert.Equal(0f, rig.animator.GetFloat("StopSpeed"));
        rig.animator.SetInteger("AttackSpeed", 3); // wrong kind
        Assert.Equal(0.35f, rig.animator.GetFloat("AttackSpeed"));
        Assert.Single(rig.Warnings, w => w.Contains("StopSpeed"));
    }

    [Fact]
    public void ControllerInUseCannotChange()
    {
        var c = Character();
        // Assigning the controller to an animator is enough to lock it; no scene or frame is
        // needed. The lock covers new parameters as well as settings of existing states.
        _ = new Animator { runtimeAnimatorController = c };
        Assert.Throws<InvalidOperationException>(() => c.AddFloat("Late"));
        Assert.Throws<InvalidOperationException>(() => c.GetState("Idle")!.speed = 2f);
    }

    [Fact]
    public void SwappingTheControllerStartsTheNewOneAtItsDefault()
    {
        var rig = new AnimationRig(Character());
        rig.animator.SetInteger("State", 1);
        rig.host.Frame();
        rig.animator.runtimeAnimatorController = Trap();
        // The new controller is in its start state before any frame runs, and the old one's
        // parameters are gone with it.
        Assert.Equal("Idle", rig.animator.currentStateName);
        Assert.False(rig.animator.HasParameter("State"));

        rig.animator.runtimeAnimatorController = null;
        // With no controller, Play and the following frames must do nothing and not throw.
        rig.animator.Play("Idle");
        rig.Run(0.2f);
        Assert.Null(rig.animator.currentStateName);
    }
}
