using System.Numerics;

namespace LastCamp.Host;

/// <summary>Static access to this frame's input.</summary>
public static class Input
{
    public static InputState State => Engine.Current.input;
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    /// <summary>The back key (Esc on the desktop) pressed this frame.</summary>
    public static bool BackPressed => State.GetKeyDown(KeyCode.Escape);

    /// <summary>The keyboard or autopilot move vector (zero when neither steers).</summary>
    public static Vector2 MoveAxis
    {
        get
        {
            var s = State;
            return s.scriptedMove != Vector2.Zero ? s.scriptedMove : s.KeyboardMove;
        }
    }
}
