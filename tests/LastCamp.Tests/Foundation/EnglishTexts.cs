using LastCamp.Foundation;

namespace LastCamp.Tests.Foundation;

/// <summary>The shipped table's English texts, for tests that read what a player of the default language reads.</summary>
internal static class EnglishTexts
{
    public static void Load()
    {
        Global.translations = new List<string>();
        XMLParsing.LoadTranslation(DummyScene.TranslationFile, "English");
    }
}
