namespace LastCamp.Host;

/// <summary>
/// The buttons of a gamepad by their place, whatever the maker prints on them: the four face
/// buttons (south is A on most pads, east B, west X, north Y), shoulders and triggers, the two
/// middle buttons, the stick presses and the direction pad.
/// </summary>
public enum PadButton
{
    None, South, East, West, North, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick, DPadUp, DPadDown, DPadLeft, DPadRight,
}
