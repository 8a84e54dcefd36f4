namespace LastCamp.Host;

/// <summary>What the player last used: on-screen prompts and the focus ring follow it.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
