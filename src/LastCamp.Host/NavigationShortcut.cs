namespace LastCamp.Host;

/// <summary>
/// Puts a button on a menu shortcut: the page arrows of a list answer the pad's shoulders and
/// Page Up/Down, the tabs of a screen its triggers and Ctrl+Tab. The shortcut presses the button
/// only while the player could press it (shown, usable, not under a dialog).
/// </summary>
public sealed class NavigationShortcut : Behaviour
{
    public NavShortcut kind;
}
