/*
 * Checks gamepad and combined input at two levels. Some tests set a GamepadState or InputState
 * directly and read it back; the others script keys, pad and pointer on a headless host, run a
 * frame and read the static Input that game code uses. Scripted actions take effect only when a
 * frame runs, so each change is followed by host.Frame or RunFor before it is checked.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>The pad as the engine reads it: cleaned axes, the dead zone, plugging, and what counts as the last device.</summary>
[Collection(SharedHostCollection.Name)]
public class GamepadInputTests
{
    [Theory]
    [InlineData(float.NaN, 0.5f, 0f, 0.5f)]
    [InlineData(3f, -7f, 1f, -1f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 1f, -1f)]
    [InlineData(0.3f, -0.2f, 0.3f, -0.2f)]
    public void OddAxisValuesAreCleanedAsTheyComeIn(float x, float y, float ex, float ey)
    {
        var pad = new GamepadState();
        pad.SetConnected(true);
        // The right stick gets the same pair swapped, so each odd value passes through both axes.
        // NaN becomes 0, sticks are held to -1..1, and the trigger value 9 comes back as 1.
        pad.SetAxes(new Vector2(x, y), new Vector2(y, x), float.NaN, 9f);
        Assert.Equal(new Vector2(ex, ey), pad.leftStick);
        Assert.Equal(new Vector2(ey, ex), pad.rightStick);
        Assert.Equal(0f, pad.leftTrigger);
        Assert.Equal(1f, pad.rightTrigger);
    }

    [Theory]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.62f, 0f, 0.5f)]
    public void TheStickPastItsDeadZoneRisesFromZeroToFull(float lean, float other, float expected)
    {
        var v = GamepadState.WithDeadZone(new Vector2(lean, other), GamepadState.DeadZone);
        // A lean of 0.2 counts as rest and a full lean stays 1. In between, 0.62 gives 0.5, so the
        // range past the dead zone is rescaled and does not jump at its edge.
        Assert.Equal(expected, v.Length(), 2);
    }

    [Fact]
    public void UnpluggingReleasesEveryButtonAndCentresTheSticks()
    {
        var pad = new GamepadState();
        pad.SetConnected(true, "Pad");
        pad.SetButton(PadButton.South, true);
        pad.SetAxes(new Vector2(1, 0), Vector2.Zero, 0, 0);
        Assert.True(pad.connectionChanged);
        // No release is sent for the button or the stick; disconnecting alone must clear them, or
        // the game would see them held for good.
        pad.SetConnected(false);
        Assert.False(pad.GetButton(PadButton.South));
        Assert.Equal(Vector2.Zero, pad.leftStick);
        // A button the host still reports after the pad left is not believed.
        pad.SetButton(PadButton.East, true);
        Assert.False(pad.GetButton(PadButton.East));
    }

    [Fact]
    public void TheMoveVectorJoinsKeysDirectionPadAndStickAndNeverExceedsOne()
    {
        var host = new HeadlessHost();
        host.StartScene("Empty", _ => { });
        host.Script.PlugPad();
        host.Script.Hold(KeyCode.D);
        host.Script.Hold(PadButton.DPadUp);
        host.Script.Stick(1f, 1f);
        host.Frame();
        var move = Input.MoveAxis;
        // Key, direction pad and stick together would add up to about (2, 2). Cut to length 1 that
        // is roughly 0.71 on each axis, hence the lower bound of 0.6.
        Assert.True(move.X > 0.6f && move.Y > 0.6f, move.ToString());
        Assert.True(move.Length() <= 1.0001f, move.ToString());
        host.Script.Release(KeyCode.D);
        host.Script.Release(PadButton.DPadUp);
        // NaN is cleaned to 0 and -0.1 lies inside the dead zone, so neither moves the player once
        // the keys are released.
        host.Script.Stick(float.NaN, -0.1f);
        host.Frame();
        Assert.Equal(Vector2.Zero, Input.MoveAxis);
    }

    [Fact]
    public void TheLastDeviceFollowsWhatWasUsed()
    {
        var host = new HeadlessHost();
        host.StartScene("Empty", _ => { });
        // Mouse is the starting value, before any input has arrived.
        Assert.Equal(InputDevice.Mouse, Input.lastDevice);
        host.Script.Tap(KeyCode.Tab);
        host.Frame();
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        host.Script.PlugPad();
        host.Frame();
        // Plugging a pad in is no use of it yet.
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        host.Script.Tap(PadButton.South);
        host.Frame();
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        // A moved pointer is enough to switch the device; no click is needed.
        host.Input.pointerPosition = new Vector2(300, 300);
        host.Frame();
        Assert.Equal(InputDevice.Mouse, Input.lastDevice);
    }

    [Fact]
    public void BackIsEscOrTheEastButtonAndCanBeTakenAway()
    {
        var host = new HeadlessHost();
        bool seen = false;
        // Sampled inside Update, where game code would read it, and |= keeps a hit once seen.
        host.StartScene("Probe", scene => scene.Add(new GameObject("Probe")).Add(new FrameProbe(() => seen |= Input.BackPressed)));
        host.Script.PlugPad();
        host.Script.Tap(PadButton.East);
        host.Frame();
        Assert.True(seen);
        var state = new InputState();
        state.pad.SetConnected(true);
        state.Tap(KeyCode.Escape);
        // Both sources are pressed at once, so ConsumeBack has to silence the key and the button
        // together.
        state.pad.Tap(PadButton.East);
        Assert.True(state.BackDown);
        state.ConsumeBack();
        Assert.False(state.BackDown);
    }

    [Fact]
    public void TimedStepsRunWhenTheScriptClockReachesThem()
    {
        var host = new HeadlessHost();
        host.StartScene("Empty", _ => { });
        host.Script.At(0.5f, s => s.Focus(false));
        // At 0.4 s the step set for 0.5 s has not run. The next 0.2 s carry the clock past it, and
        // a step that has run leaves the pending list.
        host.RunFor(0.4f);
        Assert.True(host.Input.windowFocused);
        host.RunFor(0.2f);
        Assert.False(host.Input.windowFocused);
        Assert.Equal(0, host.Script.Pending);
    }

    private sealed class FrameProbe(Action each) : Behaviour
    {
        protected internal override void Update() => each();
    }
}
