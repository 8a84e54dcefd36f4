namespace LastCamp.Settings;

/// <summary>How bright the white flash of a hit enemy (and the red tint of the hurt character) is.</summary>
public enum FlashLevel
{
    Full,
    Reduced,
}
