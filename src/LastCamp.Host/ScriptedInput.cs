using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Input a test or a scripted run plays into the engine: keys and pad buttons held until released
/// or tapped for one frame, the pad's sticks and triggers, plugging and unplugging the pad, and
/// the window's focus. The host applies it before each frame; it only touches what the script
/// changed, so input set on the engine directly still works beside it. Timed steps
/// (<see cref="At"/>) run once the script's clock reaches them.
/// </summary>
public sealed class ScriptedInput
{
    private readonly HashSet<KeyCode> holdKeys = new();
    private readonly List<KeyCode> releaseKeys = new();
    private readonly List<KeyCode> tapKeys = new();
    private readonly HashSet<PadButton> holdButtons = new();
    private readonly List<PadButton> releaseButtons = new();
    private readonly List<PadButton> tapButtons = new();
    private readonly List<(float at, Action<ScriptedInput> step)> timeline = new();
    private bool? plug;
    private string padName = "";
    private bool? focus;
    private bool axesSet;
    private Vector2 left, right;
    private float leftTrigger, rightTrigger;
    private float clock;
    private int nextStep;

    public void Hold(KeyCode key) { holdKeys.Add(key); releaseKeys.Remove(key); }
    public void Release(KeyCode key) { if (holdKeys.Remove(key)) releaseKeys.Add(key); }
    /// <summary>A press and release between two frames: pressed for one frame, never held.</summary>
    public void Tap(KeyCode key) => tapKeys.Add(key);

    public void PlugPad(string name = "Scripted pad") { plug = true; padName = name; }
    public void UnplugPad() { plug = false; holdButtons.Clear(); releaseButtons.Clear(); tapButtons.Clear(); }
    public void Hold(PadButton button) { holdButtons.Add(button); releaseButtons.Remove(button); }
    public void Release(PadButton button) { if (holdButtons.Remove(button)) releaseButtons.Add(button); }
    public void Tap(PadButton button) => tapButtons.Add(button);

    /// <summary>Leans the sticks and presses the triggers (raw values: the pad state cleans them).</summary>
    public void Axes(Vector2 leftStick, Vector2 rightStick = default, float leftTriggerValue = 0f, float rightTriggerValue = 0f)
    {
        axesSet = true;
        left = leftStick;
        right = rightStick;
        leftTrigger = leftTriggerValue;
        rightTrigger = rightTriggerValue;
    }

    public void Stick(float x, float y) => Axes(new Vector2(x, y), right, leftTrigger, rightTrigger);

    public void Focus(bool focused) => focus = focused;

    /// <summary>Runs a step once the script has run for <paramref name="seconds"/> (unscaled).</summary>
    public void At(float seconds, Action<ScriptedInput> step)
    {
        int i = timeline.Count;
        while (i > 0 && timeline[i - 1].at > seconds) i--;
        timeline.Insert(i, (seconds, step));
        if (i < nextStep) nextStep = i;
    }

    /// <summary>Timed steps still to run.</summary>
    public int Pending => timeline.Count - nextStep;

    /// <summary>Moves the script's clock on and writes its input into the state (once per frame, before the step).</summary>
    public void Apply(InputState input, float dt)
    {
        clock += dt;
        while (nextStep < timeline.Count && timeline[nextStep].at <= clock + 1e-5f) timeline[nextStep++].step(this);

        if (focus is bool f) input.SetWindowFocused(f);
        if (plug is bool p)
        {
            input.pad.SetConnected(p, padName);
            plug = null;
        }
        foreach (var k in releaseKeys) input.SetKey(k, false);
        releaseKeys.Clear();
        foreach (var k in holdKeys) input.SetKey(k, true);
        foreach (var k in tapKeys) input.Tap(k);
        tapKeys.Clear();
        foreach (var b in releaseButtons) input.pad.SetButton(b, false);
        releaseButtons.Clear();
        foreach (var b in holdButtons) input.pad.SetButton(b, true);
        foreach (var b in tapButtons) input.pad.Tap(b);
        tapButtons.Clear();
        if (axesSet) input.pad.SetAxes(left, right, leftTrigger, rightTrigger);
    }
}
