using System.Numerics;
using Raylib_cs;
using LastCamp.Host;
using KeyCode = LastCamp.Host.KeyCode;

namespace LastCamp.Desktop;

/// <summary>The keyboard keys and pad buttons the game reads, by their raylib codes.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey raylib, KeyCode game)[] Keys = BuildKeys();

    /// <summary>Pad buttons by place (raylib's "right face down" is A on most pads, B "right face right"...).</summary>
    public static readonly (GamepadButton raylib, PadButton game)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    };

    /// <summary>Pads raylib keeps apart; the first one plugged in plays.</summary>
    public const int PadSlots = 4;
    private static readonly string[] PadNames = ["pad 0", "pad 1", "pad 2", "pad 3"];

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Grave, KeyCode.BackQuote), (KeyboardKey.CapsLock, KeyCode.CapsLock),
        };
        // Letters and function keys share their names; digits and the keypad are numbered.
        for (char c = 'A'; c <= 'Z'; c++) keys.Add((Enum.Parse<KeyboardKey>(c.ToString()), Enum.Parse<KeyCode>(c.ToString())));
        for (int f = 1; f <= 12; f++) keys.Add((Enum.Parse<KeyboardKey>("F" + f), Enum.Parse<KeyCode>("F" + f)));
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (int d = 0; d <= 9; d++)
        {
            keys.Add((Enum.Parse<KeyboardKey>(digits[d]), KeyCode.Alpha0 + d));
            keys.Add((Enum.Parse<KeyboardKey>("Kp" + d), KeyCode.Keypad0 + d));
        }
        return keys.ToArray();
    }

    /// <summary>Copies this frame's keyboard, pad, pointer and typed text into the engine's input state.</summary>
    public static void Read(InputState input, Letterbox box, System.Text.StringBuilder typed, bool keysAndPad = true)
    {
        if (keysAndPad)
        {
            // Every press since the last frame, from raylib's queue: a tap pressed and released between
            // two frames is never down when the keys are polled, and would be lost.
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
                if (Find((KeyboardKey)k) is { } pressed) input.Tap(pressed);
            foreach (var (rk, gk) in Keys)
            {
                // The keypad's Enter is the same key to the game: polled together, or each would release the other.
                if (rk == KeyboardKey.KpEnter) continue;
                // Backspace and Delete repeat while held, as text fields expect.
                if (Raylib.IsKeyPressedRepeat(rk) && gk is KeyCode.Backspace or KeyCode.Delete) input.Tap(gk);
                input.SetKey(gk, Raylib.IsKeyDown(rk) || (gk == KeyCode.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
            }
            ReadPad(input.pad);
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

    /// <summary>
    /// The first pad plugged in: its buttons and its axes (y turned upward). A pad pulled out
    /// releases everything; the next one plugged in takes over at once.
    /// </summary>
    public static void ReadPad(GamepadState pad)
    {
        int id = -1;
        for (int i = 0; i < PadSlots && id < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) id = i;
        if (id < 0)
        {
            pad.SetConnected(false);
            return;
        }
        pad.SetConnected(true, PadNames[id]);
        foreach (var (rb, gb) in Buttons) pad.SetButton(gb, Raylib.IsGamepadButtonDown(id, rb));
        var left = new Vector2(Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(id, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(id, GamepadAxis.RightY));
        // Raylib's triggers rest at -1 and press to 1.
        float lt = (Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftTrigger) + 1f) / 2f;
        float rt = (Raylib.GetGamepadAxisMovement(id, GamepadAxis.RightTrigger) + 1f) / 2f;
        pad.SetAxes(left, right, lt, rt);
    }

    /// <summary>The game's key for a raylib key, or null for one the game does not read.</summary>
    public static KeyCode? Find(KeyboardKey key)
    {
        foreach (var (rk, gk) in Keys)
            if (rk == key) return gk;
        return null;
    }
}
