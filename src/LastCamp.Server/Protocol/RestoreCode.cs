using System.Security.Cryptography;
using System.Text;
using LastCamp.Protocol;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Restore codes: 20 random symbols of Crockford's base32 (100 bits), shown in groups of four.
/// The alphabet has no I, L, O or U, and reading forgives case, dashes, spaces and the look-alikes,
/// so a code typed from a screenshot still works. Only a hash of the code is stored.
/// </summary>
internal static class RestoreCode
{
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    public const int Symbols = 20;
    public const int MaxTypedLength = FieldRules.MaxRestoreCodeLength;

    public static string Generate()
    {
        var sb = new StringBuilder(Symbols + Symbols / 4);
        for (int i = 0; i < Symbols; i++)
        {
            if (i > 0 && i % 4 == 0) sb.Append('-');
            sb.Append(Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)]);
        }
        return sb.ToString();
    }

    /// <summary>The canonical 20 symbols of a typed code, or null when it cannot be one.</summary>
    public static string? Normalize(string typed)
    {
        if (typed.Length > MaxTypedLength) return null;
        var sb = new StringBuilder(Symbols);
        foreach (char raw in typed)
        {
            if (raw is '-' or ' ') continue;
            char c = char.ToUpperInvariant(raw) switch
            {
                'O' => '0',
                'I' or 'L' => '1',
                var other => other,
            };
            if (Alphabet.IndexOf(c) < 0 || sb.Length == Symbols) return null;
            sb.Append(c);
        }
        return sb.Length == Symbols ? sb.ToString() : null;
    }

    public static byte[] Hash(string normalized) => SHA256.HashData(Encoding.ASCII.GetBytes(normalized));
}
