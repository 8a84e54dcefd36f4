using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// One gamepad as the host saw it this frame: connected or not, its buttons (held, and pressed
/// this frame) and its sticks and triggers. Axis values are cleaned as they come in: a value that
/// is not a number reads 0 and anything beyond ±1 is clamped, so an odd pad can never fling the
/// character. Sticks read with y up. Unplugging releases every button and centres every axis.
/// </summary>
public sealed class GamepadState
{
    private const int ButtonCount = (int)PadButton.DPadRight + 1;
    /// <summary>How far a stick must lean before it counts (a worn stick rests a little off centre).</summary>
    public const float DeadZone = 0.24f;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];

    public bool connected { get; private set; }
    /// <summary>The pad was plugged in or pulled out this frame.</summary>
    public bool connectionChanged { get; private set; }
    public string name { get; private set; } = "";
    public Vector2 leftStick { get; private set; }
    public Vector2 rightStick { get; private set; }
    public float leftTrigger { get; private set; }
    public float rightTrigger { get; private set; }

    public void SetConnected(bool on, string padName = "")
    {
        if (on) name = padName ?? "";
        if (on == connected) return;
        connected = on;
        connectionChanged = true;
        if (on) return;
        Array.Clear(held);
        leftStick = rightStick = Vector2.Zero;
        leftTrigger = rightTrigger = 0f;
    }

    public void SetButton(PadButton button, bool down)
    {
        int i = (int)button;
        if (i <= 0 || i >= ButtonCount || !connected) return;
        if (down && !held[i]) pressed[i] = true;
        held[i] = down;
    }

    /// <summary>Marks a button as pressed this frame without holding it (a tap).</summary>
    public void Tap(PadButton button)
    {
        int i = (int)button;
        if (i > 0 && i < ButtonCount && connected) pressed[i] = true;
    }

    public void SetAxes(Vector2 left, Vector2 right, float leftTriggerValue, float rightTriggerValue)
    {
        if (!connected) return;
        leftStick = Clean(left);
        rightStick = Clean(right);
        leftTrigger = Math.Max(0f, Clean(leftTriggerValue));
        rightTrigger = Math.Max(0f, Clean(rightTriggerValue));
    }

    /// <summary>Takes a press away from the rest of the frame.</summary>
    public void ConsumeButtonDown(PadButton button)
    {
        int i = (int)button;
        if (i > 0 && i < ButtonCount) pressed[i] = false;
    }

    /// <summary>The first button pressed this frame, or <see cref="PadButton.None"/>.</summary>
    public PadButton FirstButtonDown()
    {
        for (int i = 1; i < ButtonCount; i++)
            if (pressed[i]) return (PadButton)i;
        return PadButton.None;
    }

    public bool GetButton(PadButton button) => (int)button is > 0 and < ButtonCount && held[(int)button];
    public bool GetButtonDown(PadButton button) => (int)button is > 0 and < ButtonCount && pressed[(int)button];

    /// <summary>Any button pressed this frame, or a stick pushed well past its dead zone.</summary>
    public bool AnyActivity
    {
        get
        {
            for (int i = 1; i < ButtonCount; i++)
                if (pressed[i]) return true;
            return leftStick.LengthSquared() > 0.25f || rightStick.LengthSquared() > 0.25f;
        }
    }

    /// <summary>
    /// The left stick past a radial dead zone, rescaled so that the edge of the dead zone reads 0
    /// and full tilt reads 1 (small leans give small steps, not a jump).
    /// </summary>
    public Vector2 LeftStickMove => WithDeadZone(leftStick, DeadZone);

    public static Vector2 WithDeadZone(Vector2 v, float deadZone)
    {
        float len = v.Length();
        if (!(len > deadZone)) return Vector2.Zero;
        float k = MathF.Min(1f, (len - deadZone) / (1f - deadZone));
        return v / len * k;
    }

    public static float Clean(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
    public static Vector2 Clean(Vector2 v) => new(Clean(v.X), Clean(v.Y));

    internal void EndFrame()
    {
        Array.Clear(pressed);
        connectionChanged = false;
    }
}
