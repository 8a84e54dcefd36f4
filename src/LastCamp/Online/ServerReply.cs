using System.Globalization;
using System.Text;

namespace LastCamp.Online;

/// <summary>
/// A server's answer as the diagnostic log shows it: a short excerpt with everything but plain
/// letters, digits, punctuation and spaces escaped (a plain short answer reads as it came), so that
/// a hostile or broken server can neither flood the log nor send control bytes to the terminal.
/// </summary>
public static class ServerReply
{
    public const int ExcerptLength = 64;

    public static string Excerpt(string? body)
    {
        if (body == null) return "(no body)";
        var sb = new StringBuilder(ExcerptLength + 32);
        int shown = Math.Min(body.Length, ExcerptLength);
        for (int i = 0; i < shown; i++)
        {
            char c = body[i];
            if (c == '\\') sb.Append("\\\\");
            else if (Plain(c)) sb.Append(c);
            else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (body.Length > shown) sb.Append("… (").Append(body.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static bool Plain(char c)
    {
        if (c is >= ' ' and <= '~') return true;
        return char.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.SpaceSeparator => true,
            _ => false,
        };
    }
}
