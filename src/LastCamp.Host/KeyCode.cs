namespace LastCamp.Host;

/// <summary>The keys the game reads. Hosts map their own key codes onto these.</summary>
public enum KeyCode
{
    None, W, A, S, D, Up, Down, Left, Right, Escape, Enter, Space, Backspace, Delete, Tab,
    Home, End, F3, F11, LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
}
