namespace LastCamp.Protocol;

/// <summary>
/// Save texts travel as base64url without padding (RFC 4648, section 5: "-" for "+", "_" for "/",
/// every "=" removed).
/// </summary>
public static class Base64Url
{
    public static string Encode(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <summary>The bytes of a text; null when it is not base64url without padding.</summary>
    public static byte[]? Decode(string text)
    {
        if (text.Length % 4 == 1) return null;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
        string s = text.Replace('-', '+').Replace('_', '/');
        if (s.Length % 4 == 2) s += "==";
        else if (s.Length % 4 == 3) s += "=";
        try
        {
            return Convert.FromBase64String(s);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
