using System.Formats.Nrbf;

namespace LastCamp.Server.Protocol;

/// <summary>
/// A save text is the save file in base64url without padding. Before one is stored it must decode
/// and hold a binary-serialized object whose root is a "Data" class record, so the server never
/// hands out something the game cannot read.
/// </summary>
internal static class SaveText
{
    public static bool IsReadableSave(string text, int maxLength)
    {
        if (text.Length == 0 || text.Length > maxLength || text.Length % 4 == 1) return false;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;

        byte[] bytes;
        try
        {
            var b64 = new System.Text.StringBuilder(text.Length + 2).Append(text).Replace('-', '+').Replace('_', '/');
            if (text.Length % 4 == 2) b64.Append("==");
            else if (text.Length % 4 == 3) b64.Append('=');
            bytes = Convert.FromBase64String(b64.ToString());
        }
        catch (FormatException)
        {
            return false;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) return false;
            SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: false);
            return root is ClassRecord record && record.TypeName.Name == "Data";
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports damaged or hostile payloads in several exception types.
            return false;
        }
    }
}
