using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// What the host saw this frame: keys, the pointer (in canvas units, origin at the bottom left,
/// y up), committed text, the gamepad and whether the window has the focus. The host writes it
/// before each frame; per-frame flags are cleared after the frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressed = new();

    public Vector2 pointerPosition;
    public bool pointerHeld;
    public bool pointerPressed;
    public bool pointerReleased;
    /// <summary>Text typed this frame (after any input method composed it).</summary>
    public string typedText = "";

    /// <summary>The first connected gamepad (the host reads whichever is plugged in).</summary>
    public readonly GamepadState pad = new();

    /// <summary>The game's window has the keyboard focus (always, where there is no window).</summary>
    public bool windowFocused { get; private set; } = true;
    /// <summary>The window gained or lost the focus this frame.</summary>
    public bool focusChanged { get; private set; }

    /// <summary>What the player used last: a key, the pointer or the pad.</summary>
    public InputDevice lastDevice { get; set; } = InputDevice.Mouse;
    private Vector2 lastPointer;
    private bool hasLastPointer;

    public void SetKey(KeyCode key, bool down)
    {
        if (down) { if (held.Add(key)) pressed.Add(key); }
        else held.Remove(key);
    }

    /// <summary>Marks a key as pressed this frame without holding it (a tap).</summary>
    public void Tap(KeyCode key) => pressed.Add(key);

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);

    /// <summary>The first key pressed this frame that is not a modifier, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode FirstKeyDown()
    {
        foreach (var k in pressed)
            if (k is not (KeyCode.LeftShift or KeyCode.RightShift or KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftAlt or KeyCode.RightAlt))
                return k;
        return KeyCode.None;
    }

    public bool Shift => GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift);
    public bool Control => GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl);

    /// <summary>Takes a key press away from the rest of the frame (a focused text field used it).</summary>
    public void ConsumeKeyDown(KeyCode key) => pressed.Remove(key);

    /// <summary>The back key this frame: Esc on the keyboard, the east face button (B) on a pad.</summary>
    public bool BackDown => pressed.Contains(KeyCode.Escape) || pad.GetButtonDown(PadButton.East);

    /// <summary>Takes the back press away from the rest of the frame (a dialog or a capture used it).</summary>
    public void ConsumeBack()
    {
        pressed.Remove(KeyCode.Escape);
        pad.ConsumeButtonDown(PadButton.East);
    }

    /// <summary>The host reports the window's focus; a change is seen for one frame.</summary>
    public void SetWindowFocused(bool focused)
    {
        if (focused == windowFocused) return;
        windowFocused = focused;
        focusChanged = true;
    }

    /// <summary>A text field has the keyboard: letters are being typed, not steering.</summary>
    internal bool textEditing;

    /// <summary>A text field has the keyboard (typing, not steering or moving the focus).</summary>
    public bool TextEditing => textEditing;

    /// <summary>The keyboard's move vector from WASD and the arrow keys, each axis in -1..1, normalised.</summary>
    public Vector2 KeyboardMove
    {
        get
        {
            if (textEditing) return Vector2.Zero;
            float x = 0, y = 0;
            if (GetKey(KeyCode.A) || GetKey(KeyCode.Left)) x -= 1;
            if (GetKey(KeyCode.D) || GetKey(KeyCode.Right)) x += 1;
            if (GetKey(KeyCode.S) || GetKey(KeyCode.Down)) y -= 1;
            if (GetKey(KeyCode.W) || GetKey(KeyCode.Up)) y += 1;
            var v = new Vector2(x, y);
            return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>An externally set move vector (the autopilot) that wins over the keyboard when non-zero.</summary>
    public Vector2 scriptedMove;

    /// <summary>
    /// Where the game turns this frame's keys and pad into its move vector (its own bindings);
    /// without one the keyboard's WASD and arrows, the pad's direction pad and left stick steer.
    /// </summary>
    public Func<InputState, Vector2>? moveSource;

    /// <summary>The move vector without the game's bindings: keyboard, direction pad and left stick together.</summary>
    public Vector2 DefaultMove
    {
        get
        {
            var v = KeyboardMove;
            if (pad.connected)
            {
                if (pad.GetButton(PadButton.DPadLeft)) v.X -= 1;
                if (pad.GetButton(PadButton.DPadRight)) v.X += 1;
                if (pad.GetButton(PadButton.DPadDown)) v.Y -= 1;
                if (pad.GetButton(PadButton.DPadUp)) v.Y += 1;
                v += pad.LeftStickMove;
            }
            return v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>Notes which device this frame's input came from (called by the engine before the frame).</summary>
    internal void BeginFrame()
    {
        bool moved = hasLastPointer && (pointerPosition - lastPointer).LengthSquared() > 4f;
        lastPointer = pointerPosition;
        hasLastPointer = true;
        if (pad.connected && pad.AnyActivity) lastDevice = InputDevice.Gamepad;
        else if (pressed.Count > 0 || typedText.Length > 0) lastDevice = InputDevice.Keyboard;
        else if (pointerPressed || moved) lastDevice = InputDevice.Mouse;
    }

    internal void EndFrame()
    {
        pressed.Clear();
        pointerPressed = false;
        pointerReleased = false;
        typedText = "";
        focusChanged = false;
        pad.EndFrame();
    }
}
