using System.Formats.Nrbf;
using LastCamp.Protocol;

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
        if (text.Length == 0 || text.Length > maxLength || Base64Url.Decode(text) is not { } bytes) return false;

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
