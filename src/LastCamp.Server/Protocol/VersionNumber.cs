using System.Globalization;

namespace LastCamp.Server.Protocol;

/// <summary>The clients compare versions as integers: every "." deleted, the digits read as one
/// number (1.0.12 is 1012).</summary>
internal static class VersionNumber
{
    public static bool TryParse(string text, out int number)
    {
        number = 0;
        string digits = text.Replace(".", "", StringComparison.Ordinal);
        return digits.Length is > 0 and <= 9 && digits.All(char.IsAsciiDigit)
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
