using System.Reflection;
using System.Text;

namespace LastCamp.Foundation;

/// <summary>
/// Text resources shipped inside the game library, looked up by path such as "Translations/Translation".
/// The extension may be left out, the way the game asks for its translation file.
/// </summary>
public static class TextResources
{
    private static readonly Assembly Library = typeof(TextResources).Assembly;

    /// <summary>The resource's text, or null when the library holds no such resource.</summary>
    public static string? Load(string path)
    {
        var name = Find(path);
        if (name == null) return null;
        using var stream = Library.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string? Find(string path)
    {
        var names = Library.GetManifestResourceNames();
        foreach (var name in names)
            if (name == path) return name;
        foreach (var name in names)
        {
            int dot = name.LastIndexOf('.');
            if (dot > name.LastIndexOf('/') && name.AsSpan(0, dot).SequenceEqual(path))
                return name;
        }
        return null;
    }
}
