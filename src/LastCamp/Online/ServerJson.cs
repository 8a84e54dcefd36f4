using System.Text.Json;

namespace LastCamp.Online;

/// <summary>
/// Reads the one JSON object of an answer whose members are all strings. A body that is not such an
/// object, or lacks a member the record needs, is not an answer the game can use.
/// </summary>
internal static class ServerJson
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The named string members, in the order asked; false if any is missing or not a string.</summary>
    public static bool TryRead(string body, ReadOnlySpan<string> names, out string[] values)
    {
        values = new string[names.Length];
        try
        {
            using var doc = JsonDocument.Parse(body, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            for (int i = 0; i < names.Length; i++)
            {
                if (!doc.RootElement.TryGetProperty(names[i], out var member) || member.ValueKind != JsonValueKind.String) return false;
                values[i] = member.GetString() ?? "";
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A string member that answers may or may not carry (ours beside the description's); "" when absent.</summary>
    public static string Optional(string body, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(body, Options);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(name, out var member)
                && member.ValueKind == JsonValueKind.String ? member.GetString() ?? "" : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
