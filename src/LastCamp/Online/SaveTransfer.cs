using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Online;

/// <summary>
/// Checks on what export and import move. An import overwrites the local save without asking, so
/// an answer is written only once it decodes to a record this game can load; anything else (a
/// damaged text, a proxy's error page) leaves the local save alone.
/// </summary>
public static class SaveTransfer
{
    public const int MaxRestoreCodeLength = FieldRules.MaxRestoreCodeLength;

    /// <summary>A restore code as the server issues them: one word of letters, digits and dashes.</summary>
    public static bool IsRestoreCode(string? code)
    {
        if (string.IsNullOrEmpty(code) || code.Length > MaxRestoreCodeLength || code == "E") return false;
        foreach (char c in code)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return false;
        return true;
    }

    /// <summary>The bytes of a save text (base64url, padding dropped); null when it does not decode.</summary>
    public static byte[]? Decode(string text) => Base64Url.Decode(text);

    /// <summary>Whether a save text holds a record the game would load as it is (after repairing an older layout).</summary>
    public static bool IsLoadableSave(string text)
    {
        if (Decode(text) is not { } bytes || bytes.Length == 0) return false;
        try
        {
            var d = DataManager.Deserialize(bytes);
            d.RepairOlderLayout();
            DataLayout.Validate(d);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"imported save is not a record: {e.GetType().Name}");
            return false;
        }
    }
}
