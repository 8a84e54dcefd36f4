using System.Numerics;

namespace LastCamp.Host;

/// <summary>Static access to this frame's input.</summary>
public static class Input
{
    public static InputState State => Engine.Current.input;
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetPadButton(PadButton button) => State.pad.GetButton(button);
    public static bool GetPadButtonDown(PadButton button) => State.pad.GetButtonDown(button);
    public static GamepadState Pad => State.pad;
    /// <summary>The back key pressed this frame: Esc on the keyboard, B (east) on a pad.</summary>
    public static bool BackPressed => State.BackDown;
    /// <summary>What the player used last (prompts and the focus ring follow it).</summary>
    public static InputDevice lastDevice => State.lastDevice;

    /// <summary>
    /// The move vector: the autopilot's when it steers, else the game's bindings (keyboard, pad's
    /// direction pad and left stick), else the default keys; zero while a text field types.
    /// </summary>
    public static Vector2 MoveAxis
    {
        get
        {
            var s = State;
            if (s.scriptedMove != Vector2.Zero) return s.scriptedMove;
            if (s.TextEditing) return Vector2.Zero;
            return s.moveSource != null ? s.moveSource(s) : s.DefaultMove;
        }
    }
}
