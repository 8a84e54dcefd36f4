/*
 * Parses input scripts from text and plays them into an InputState, checking the state between
 * steps. Apply takes the time passed since the last call, not a clock reading, so the order and
 * size of the calls decide which lines have played.
 */
using LastCamp.Host;

namespace LastCamp.Desktop.Tests;

/// <summary>The input script of scripted runs: timed keys, pad buttons, sticks and focus.</summary>
public class InputScriptFileTests
{
    [Fact]
    public void StepsPlayAtTheirTimes()
    {
        var script = InputScriptFile.Parse("# a comment\n0.1 tap Tab\n0.2 pad-plug\n0.2 hold DPadDown # wrong verb for a pad button\n", out var error);
        Assert.NotNull(error);
        script = InputScriptFile.Parse("0.1 tap Tab\n0.2 pad-plug\n0.25 pad-hold DPadDown\n0.3 stick 0.5 -1\n0.4 focus off\n", out error);
        Assert.Null(error);
        var state = new InputState();
        // The steps add up to 0.05, 0.11, 0.21, 0.26, 0.31 and 0.41 s, each check falling just
        // before or after a scripted time: Tab at 0.1 is still up at 0.05 and down at 0.11.
        script.Apply(state, 0.05f);
        Assert.False(state.GetKeyDown(KeyCode.Tab));
        script.Apply(state, 0.06f);
        Assert.True(state.GetKeyDown(KeyCode.Tab));
        script.Apply(state, 0.1f);
        script.Apply(state, 0.05f);
        Assert.True(state.pad.connected);
        Assert.True(state.pad.GetButton(PadButton.DPadDown));
        script.Apply(state, 0.05f);
        Assert.Equal(-1f, state.pad.leftStick.Y);
        script.Apply(state, 0.1f);
        Assert.False(state.windowFocused);
        Assert.Equal(0, script.Pending);
    }

    [Theory]
    [InlineData("tap Tab")]
    [InlineData("x tap Tab")]
    [InlineData("1 tap Nothing")]
    [InlineData("1 tap 7")]
    [InlineData("1 stick a b")]
    [InlineData("1 focus maybe")]
    [InlineData("-1 tap Tab")]
    public void ALineThatDoesNotReadIsNamed(string line)
    {
        InputScriptFile.Parse("0 tap Enter\n" + line + "\n", out var error);
        Assert.NotNull(error);
        Assert.Contains("line 2", error);
    }
}
