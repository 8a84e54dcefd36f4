using LastCamp.Content.Art;
using LastCamp.Foundation;

namespace LastCamp.Tests.Content.Tables;

/// <summary>What every table test asks of its texts and icons: they exist, in every language.</summary>
internal static class TableChecks
{
    private static readonly Dictionary<string, List<string>> ByLanguage = Load();

    private static Dictionary<string, List<string>> Load()
    {
        var xml = TextResources.Load("Translations/Translation") ?? throw new InvalidOperationException("translation file is not embedded");
        return GlyphSet.Languages.ToDictionary(l => l, l => XMLParsing.ReadTexts(xml, l));
    }

    /// <summary>The text in one language ("" past the end of the table).</summary>
    public static string Text(string language, int id)
    {
        var list = ByLanguage[language];
        return id >= 0 && id < list.Count ? list[id] : "";
    }

    /// <summary>Fails unless text <paramref name="id"/> is written in English, Korean and Japanese.</summary>
    public static void TextPresent(int id, string what)
    {
        Assert.True(id > 0, $"{what}: text {id} is the fallback or no text at all");
        foreach (var language in GlyphSet.Languages)
            Assert.False(string.IsNullOrWhiteSpace(Text(language, id)), $"{what}: text {id} is empty in {language}");
    }

    /// <summary>Fails unless the sprite catalog holds a sprite of this name.</summary>
    public static void IconPresent(string name, string what)
        => Assert.True(SpriteCatalog.Find(name) != null, $"{what}: no sprite named '{name}'");
}
