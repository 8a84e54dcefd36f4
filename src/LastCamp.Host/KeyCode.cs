namespace LastCamp.Host;

/// <summary>The keys the game reads. Hosts map their own key codes onto these.</summary>
public enum KeyCode
{
    None, W, A, S, D, Up, Down, Left, Right, Escape, Enter, Space, Backspace, Delete, Tab,
    Home, End, F3, F11, LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    // The rest of the keyboard, for rebinding: letters, digits, the keypad, function keys, marks.
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    F1, F2, F4, F5, F6, F7, F8, F9, F10, F12,
    PageUp, PageDown, Insert, Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote,
    Comma, Period, Slash, BackQuote, CapsLock,
}
