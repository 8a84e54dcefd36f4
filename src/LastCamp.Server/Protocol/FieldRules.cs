using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace LastCamp.Server.Protocol;

/// <summary>
/// What each request field may hold. Everything the server stores passes through here first, so a
/// stored value can never break the bracket lists or the JSON the clients read back.
/// </summary>
internal static partial class FieldRules
{
    public const int StageCount = 150;
    public const int MaxMessageLength = 100;
    public const int MaxNoticeLength = 2000;

    // Player identity: the game writes 16 lowercase hex digits; a full 128-bit id is tolerated.
    [GeneratedRegex("^[0-9a-f]{16,32}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex GuidPattern();

    // Same rule as the camp's name field, plus its 24-byte limit below.
    [GeneratedRegex("^[a-zA-Z\uAC00-\uD7A3\u3041-\u3094\u30A1-\u30F4]{3,12}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex NickPattern();

    [GeneratedRegex(@"^-?[0-9]{1,10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex IntPattern();

    [GeneratedRegex(@"^[0-9]{1,9}(\.[0-9]{1,9}){0,8}\z", RegexOptions.CultureInvariant)]
    private static partial Regex VersionPattern();

    public static bool IsGuid(string value) => GuidPattern().IsMatch(value);

    public static bool IsNickname(string value) =>
        NickPattern().IsMatch(value) && Encoding.UTF8.GetByteCount(value) <= 24;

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

    /// <summary>A version text whose digits, dots removed, fit the clients' integer comparison.</summary>
    public static bool IsVersion(string value) =>
        value.Length <= 32 && VersionPattern().IsMatch(value) && VersionNumber.TryParse(value, out _);

    /// <summary>A mail message: one line of text without the bracket-list separators.</summary>
    public static bool IsMailMessage(string value) =>
        value.Length is > 0 and <= MaxMessageLength
        && value.Trim().Length == value.Length
        && !value.Any(c => c is ',' or '[' or ']' || char.IsControl(c));

    public static bool IsNotice(string value) =>
        value.Length <= MaxNoticeLength && !value.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'));

    /// <summary>The one value of a query or form field; missing, repeated or oversized is no value.</summary>
    public static bool TrySingle(IQueryCollection query, string name, int maxLength, out string value) =>
        TrySingle(query[name], maxLength, out value);

    public static bool TrySingle(IFormCollection form, string name, int maxLength, out string value) =>
        TrySingle(form[name], maxLength, out value);

    private static bool TrySingle(Microsoft.Extensions.Primitives.StringValues values, int maxLength, out string value)
    {
        value = "";
        if (values.Count != 1 || values[0] is not { } v || v.Length > maxLength) return false;
        value = v;
        return true;
    }
}
