using System.Text;
using System.Text.RegularExpressions;

namespace LastCamp.Protocol;

/// <summary>
/// The name rule of the camp's name field, which is also what the server accepts: 3 to 12 Latin
/// letters, Hangul syllables, Hiragana or Katakana, and at most 24 bytes in UTF-8.
/// </summary>
public static partial class Nickname
{
    public const int MaxBytes = 24;
    public const int MaxLength = 12;

    // \z rather than $: "$" would also match before a trailing line break and let "Tom\n" through.
    [GeneratedRegex("^[a-zA-Z\uAC00-\uD7A3\u3041-\u3094\u30A1-\u30F4]{3,12}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();

    public static NicknameCheck Check(string? text)
    {
        if (text == null || !Pattern().IsMatch(text)) return NicknameCheck.RuleMismatch;
        return Encoding.UTF8.GetByteCount(text) <= MaxBytes ? NicknameCheck.Accepted : NicknameCheck.LengthMismatch;
    }

    public static bool IsAccepted(string? text) => Check(text) == NicknameCheck.Accepted;
}
