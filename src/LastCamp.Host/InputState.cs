using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// What the host saw this frame: keys, the pointer (in canvas units, origin at the bottom left,
/// y up) and committed text. The host writes it before each frame; per-frame flags are cleared
/// after the frame.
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

    public void SetKey(KeyCode key, bool down)
    {
        if (down) { if (held.Add(key)) pressed.Add(key); }
        else held.Remove(key);
    }

    /// <summary>Marks a key as pressed this frame without holding it (a tap).</summary>
    public void Tap(KeyCode key) => pressed.Add(key);

    public bool GetKey(KeyCode key) => held.Contains(key);
    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);

    /// <summary>Takes a key press away from the rest of the frame (a focused text field used it).</summary>
    internal void ConsumeKeyDown(KeyCode key) => pressed.Remove(key);

    /// <summary>A text field has the keyboard: letters are being typed, not steering.</summary>
    internal bool textEditing;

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

    internal void EndFrame()
    {
        pressed.Clear();
        pointerPressed = false;
        pointerReleased = false;
        typedText = "";
    }
}
