using System.Globalization;
using System.Text.RegularExpressions;

namespace LastCamp.Protocol;

/// <summary>
/// What each request field may hold. The server takes in nothing that fails these, so a stored value
/// can never break the bracket lists or the JSON the game reads back.
/// </summary>
public static partial class FieldRules
{
    public const int StageCount = 150;
    public const int MaxGuidLength = 32;
    public const int MaxMessageLength = 100;
    public const int MaxNoticeLength = 2000;
    public const int MaxVersionLength = 32;
    /// <summary>Longest restore code either side reads as typed (dashes and spaces included).</summary>
    public const int MaxRestoreCodeLength = 64;

    // Player identity: the game writes 16 lowercase hex digits; a full 128-bit id is tolerated.
    [GeneratedRegex("^[0-9a-f]{16,32}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex GuidPattern();

    [GeneratedRegex(@"^-?[0-9]{1,10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex IntPattern();

    [GeneratedRegex(@"^[0-9]{1,9}(\.[0-9]{1,9}){0,8}\z", RegexOptions.CultureInvariant)]
    private static partial Regex VersionPattern();

    public static bool IsGuid(string value) => GuidPattern().IsMatch(value);

    public static bool IsNickname(string value) => Nickname.IsAccepted(value);

    /// <summary>A decimal 32-bit integer, no sign but "-", no spaces.</summary>
    public static bool TryInt32(string value, out int result)
    {
        result = 0;
        return IntPattern().IsMatch(value)
            && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
    }

    public static bool TryStage(string value, out int stage) =>
        TryInt32(value, out stage) && stage >= 0 && stage < StageCount;

    /// <summary>A run time in seconds as the game writes a float: finite, not negative, within the
    /// save record's limit for best times.</summary>
    public static bool TryScore(string value, out float score)
    {
        score = 0;
        if (value.Length == 0 || value.Length > 32) return false;
        foreach (char c in value)
            if (!(char.IsAsciiDigit(c) || c is '.' or 'e' or 'E' or '+' or '-')) return false;
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out score)
            && float.IsFinite(score) && score >= 0f && score <= 2_000_000_000f;
    }

    public static bool TryMailId(string value, out long id)
    {
        id = 0;
        return value.Length is > 0 and <= 18 && value.All(char.IsAsciiDigit)
            && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;
    }

    /// <summary>A version text whose digits, dots removed, fit in nine digits.</summary>
    public static bool IsVersion(string value) =>
        value.Length <= MaxVersionLength && VersionPattern().IsMatch(value)
        && value.Count(char.IsAsciiDigit) <= 9 && VersionNumber.TryParse(value, out _);

    /// <summary>A mail message: one line of text without the bracket-list separators.</summary>
    public static bool IsMailMessage(string value) =>
        value.Length is > 0 and <= MaxMessageLength
        && value.Trim().Length == value.Length
        && !value.Any(c => c is ',' or '[' or ']' || char.IsControl(c));

    public static bool IsNotice(string value) =>
        value.Length <= MaxNoticeLength && !value.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'));
}
