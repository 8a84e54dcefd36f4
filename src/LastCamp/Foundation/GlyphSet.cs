using System.Text;

namespace LastCamp.Foundation;

/// <summary>
/// The characters the game can put on screen, so that the desktop bakes only those glyphs into its
/// font atlas: every character of every text in all three languages, printable ASCII (numbers,
/// counters and the code's own labels) and a few interface symbols.
/// </summary>
public static class GlyphSet
{
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "Korean", "Japanese" };

    /// <summary>Symbols the interface draws besides the texts (markers, stars, hearts, arrows).</summary>
    public const string InterfaceSymbols = "…·•×→←↑↓—▶◀★☆♥■□●○▲▼";

    /// <summary>
    /// Sorted code points of the shipped translation file plus ASCII and the symbols. With
    /// <paramref name="nicknameLetters"/> also every letter a nickname may hold, since rankings show
    /// other players' names: all Hangul syllables and the kana (about 11,500 more glyphs).
    /// </summary>
    public static int[] ForGame(bool nicknameLetters = false, string fileName = "Translation")
    {
        var texts = new List<string>();
        var xml = TextResources.Load("Translations/" + fileName);
        if (xml != null)
            foreach (var language in Languages)
                texts.AddRange(XMLParsing.ReadTexts(xml, language));
        var set = FromTexts(texts);
        if (nicknameLetters) set.UnionWith(NicknameLetters());
        return set.ToArray();
    }

    /// <summary>The code points of the given texts plus printable ASCII and the interface symbols.</summary>
    public static SortedSet<int> FromTexts(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        Add(set, InterfaceSymbols);
        foreach (var text in texts) Add(set, text);
        return set;
    }

    /// <summary>Letters a nickname may contain beyond ASCII: Hangul syllables, hiragana and katakana.</summary>
    public static IEnumerable<int> NicknameLetters()
    {
        for (int c = 0xAC00; c <= 0xD7A3; c++) yield return c;
        for (int c = 0x3041; c <= 0x3094; c++) yield return c;
        for (int c = 0x30A1; c <= 0x30F4; c++) yield return c;
    }

    /// <summary>
    /// Splits code points between a main font and a fallback font: the main one takes what it has,
    /// the fallback what only it has; the rest is missing from both.
    /// </summary>
    public static (int[] Main, int[] Fallback, int[] Missing) Split(IEnumerable<int> codePoints, ISet<int> main, ISet<int> fallback)
    {
        var inMain = new List<int>();
        var inFallback = new List<int>();
        var missing = new List<int>();
        foreach (var c in codePoints)
        {
            if (main.Contains(c)) inMain.Add(c);
            else if (fallback.Contains(c)) inFallback.Add(c);
            else missing.Add(c);
        }
        return (inMain.ToArray(), inFallback.ToArray(), missing.ToArray());
    }

    private static void Add(SortedSet<int> set, string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
    }
}
