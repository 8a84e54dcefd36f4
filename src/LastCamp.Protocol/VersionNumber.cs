using System.Globalization;

namespace LastCamp.Protocol;

/// <summary>
/// Versions are compared as integers: every "." deleted and the rest read as one decimal number,
/// so 1.0.12 is 1012 and counts as newer than 1.1.0 (110). The score check fields use the same number.
/// </summary>
public static class VersionNumber
{
    /// <summary>The number of a version text; false for anything that is not digits and dots or does not fit.</summary>
    public static bool TryParse(string? text, out int number)
    {
        number = 0;
        if (text == null) return false;
        string digits = text.Trim().Replace(".", "", StringComparison.Ordinal);
        if (digits.Length == 0) return false;
        foreach (char c in digits)
            if (!char.IsAsciiDigit(c)) return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The application's own number; an unreadable version counts as 0 (older than any server).</summary>
    public static int Of(string? text) => TryParse(text, out int n) ? n : 0;

    /// <summary>Whether the application must be updated to talk to a server of this version.</summary>
    public static bool IsOutOfDate(int application, int server) => application < server;
}
