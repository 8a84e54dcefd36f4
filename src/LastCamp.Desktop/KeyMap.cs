using Raylib_cs;
using LastCamp.Host;
using KeyCode = LastCamp.Host.KeyCode;

namespace LastCamp.Desktop;

/// <summary>The keyboard keys the game reads, by their raylib codes.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey raylib, KeyCode game)[] Keys =
    {
        (KeyboardKey.W, KeyCode.W), (KeyboardKey.A, KeyCode.A), (KeyboardKey.S, KeyCode.S), (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.F3, KeyCode.F3), (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
    };

    /// <summary>Copies this frame's keyboard, pointer and typed text into the engine's input state.</summary>
    public static void Read(InputState input, Letterbox box, System.Text.StringBuilder typed)
    {
        // Every press since the last frame, from raylib's queue: a tap pressed and released between
        // two frames is never down when the keys are polled, and would be lost.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (Find((KeyboardKey)k) is { } pressed) input.Tap(pressed);
        foreach (var (rk, gk) in Keys)
        {
            // Backspace and Delete repeat while held, as text fields expect.
            if (Raylib.IsKeyPressedRepeat(rk) && gk is KeyCode.Backspace or KeyCode.Delete) input.Tap(gk);
            input.SetKey(gk, Raylib.IsKeyDown(rk));
        }
        var mouse = Raylib.GetMousePosition();
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (touch) mouse = Raylib.GetTouchPosition(0);
        input.pointerPosition = box.WindowToCanvas(mouse);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || touch;
        input.pointerPressed = held && !input.pointerHeld;
        input.pointerReleased = !held && input.pointerHeld;
        input.pointerHeld = held;
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        input.typedText = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>The game's key for a raylib key, or null for one the game does not read.</summary>
    public static KeyCode? Find(KeyboardKey key)
    {
        foreach (var (rk, gk) in Keys)
            if (rk == key) return gk;
        return null;
    }
}
