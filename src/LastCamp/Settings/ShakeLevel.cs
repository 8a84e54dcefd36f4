namespace LastCamp.Settings;

/// <summary>How much heavy events shake the camera.</summary>
public enum ShakeLevel
{
    Full,
    Reduced,
    Off,
}
