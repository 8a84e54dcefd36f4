/*
 * Checks that the shipped fonts together draw the characters GlyphSet asks for, and tests the
 * helpers this rests on: TrueTypeCmap reads which code points a font covers, and GlyphSet gathers
 * the needed ones. Its Split takes the needed characters, the main font and the fallback, and
 * returns what each supplies and what is missing. The fonts are read from the source tree, found
 * through RepositoryRoot, and the three lazy sets are shared by the tests.
 */
using LastCamp.Content;
using LastCamp.Foundation;

namespace LastCamp.Tests.Foundation;

/// <summary>The shipped fonts draw every character the game can show.</summary>
public class TranslationFontTests
{
    private static readonly string FontFolder = Path.Combine(RepositoryRoot(), "src", "LastCamp.Desktop", "fonts");
    /// <summary>
    /// Lazy reads and parses the font at first use and keeps the result for the tests that follow.
    /// </summary>
    private static readonly Lazy<HashSet<int>> Nanum = new(() => Cmap("NanumGothic.ttf"));
    private static readonly Lazy<HashSet<int>> NanumBold = new(() => Cmap("NanumGothicBold.ttf"));
    private static readonly Lazy<HashSet<int>> Droid = new(() => Cmap("DroidSansFallbackFull.ttf"));

    [Fact]
    public void EveryGlyphTheGameNeedsIsInNanumOrDroid()
    {
        var (_, _, missing) = GlyphSet.Split(GlyphSet.ForGame(nicknameLetters: true), Nanum.Value, Droid.Value);
        Assert.Empty(missing.Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void BoldNanumHasEveryGlyphRegularNanumGivesTheGame()
    {
        // The main part is chosen by the regular font alone, so a glyph the bold one lacks would
        // not be sent to the fallback. Bold therefore has to cover that whole part.
        var (main, _, _) = GlyphSet.Split(GlyphSet.ForGame(nicknameLetters: true), Nanum.Value, Droid.Value);
        Assert.Empty(main.Where(c => !NanumBold.Value.Contains(c)).Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void TheFallbackIsNeededForJapaneseIdeographsOnly()
    {
        var (_, fallback, _) = GlyphSet.Split(GlyphSet.ForGame(), Nanum.Value, Droid.Value);
        Assert.NotEmpty(fallback);
        // The range runs from U+3000 to U+9FFF and so takes in marks such as 々 (U+3005). Hangul
        // syllables start at U+AC00, so one taken from the fallback fails here.
        Assert.All(fallback, c => Assert.True(c >= 0x3000 && c < 0xA000, $"U+{c:X4} is taken from the fallback"));
    }

    /// <summary>
    /// 가 and 힣 are the first and last Hangul syllables, which tests both ends of a long range. 々 is
    /// absent from Nanum and present in Droid, the case the fallback exists for.
    /// </summary>
    [Theory]
    [InlineData("NanumGothic.ttf", 'A', true)]
    [InlineData("NanumGothic.ttf", '가', true)]
    [InlineData("NanumGothic.ttf", '힣', true)]
    [InlineData("NanumGothic.ttf", 'カ', true)]
    [InlineData("NanumGothic.ttf", '々', false)]
    [InlineData("DroidSansFallbackFull.ttf", '々', true)]
    [InlineData("DroidSansFallbackFull.ttf", '鉱', true)]
    [InlineData("DroidSansFallbackFull.ttf", 'A', false)]
    public void TheCmapReaderKnowsWhatEachFontHas(string font, char c, bool has)
        => Assert.Equal(has, Cmap(font).Contains(c));

    [Fact]
    public void TheCmapReaderGivesNothingForDataThatIsNotAFont()
    {
        // Six bytes are fewer than the twelve-byte header of a TrueType file, so the reader has to
        // notice the end of the data and return an empty set.
        Assert.Empty(TrueTypeCmap.Read(new byte[] { 0, 1, 0, 0, 0, 1 }));
        Assert.Empty(TrueTypeCmap.Read(ReadOnlySpan<byte>.Empty));
    }

    [Fact]
    public void TheGlyphSetHoldsEveryTextCharacterAsciiAndTheSymbols()
    {
        var set = GlyphSet.ForGame().ToHashSet();
        // The second argument is a count: 0x5F values from 0x20 end at 0x7E, the last printable
        // ASCII character.
        Assert.All(Enumerable.Range(0x20, 0x5F), c => Assert.Contains(c, set));
        Assert.All(GlyphSet.InterfaceSymbols, c => Assert.Contains(c, set));
        var xml = TextResources.Load("Translations/Translation")!;
        // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code point.
        foreach (var language in GlyphSet.Languages)
            foreach (var text in XMLParsing.ReadTexts(xml, language))
                Assert.All(text.EnumerateRunes(), r => Assert.Contains(r.Value, set));
        // The last Hangul syllable stands for the full block of 11,172, which would also break the
        // limit of 2000 below.
        Assert.DoesNotContain(0xD7A3, set);
        Assert.True(set.Count < 2000, "the plain set stays small; nickname letters are asked for separately");
    }

    [Fact]
    public void FromTextsSkipsControlCharactersAndKeepsCharactersBeyondTheBasicPlane()
    {
        var set = GlyphSet.FromTexts(new[] { "a\n가\t😀" });
        Assert.Contains('가', set);
        Assert.Contains(0x1F600, set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('\t', set);
    }

    [Fact]
    public void NicknameLettersAddEveryHangulSyllableAndKana()
    {
        var plain = GlyphSet.ForGame();
        var withNames = GlyphSet.ForGame(nicknameLetters: true).ToHashSet();
        Assert.Superset(plain.ToHashSet(), withNames);
        Assert.Contains(0xD7A3, withNames);
        Assert.Contains(0x3094, withNames);
        Assert.Contains(0x30F4, withNames);
        // One past the last syllable, to catch a range that is one too long.
        Assert.DoesNotContain(0xD7A4, withNames);
    }

    [Fact]
    public void SplitTakesFromTheFallbackOnlyWhatTheMainFontLacks()
    {
        // 2 is in both fonts and must go to the main one, 3 is only in the fallback, and 4 is in
        // neither.
        var (main, fallback, missing) = GlyphSet.Split(new[] { 1, 2, 3, 4 }, new HashSet<int> { 1, 2 }, new HashSet<int> { 2, 3 });
        Assert.Equal(new[] { 1, 2 }, main);
        Assert.Equal(new[] { 3 }, fallback);
        Assert.Equal(new[] { 4 }, missing);
    }

    private static HashSet<int> Cmap(string file) => TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(FontFolder, file)));

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder until a folder holds the solution file. Parent is
        // null at the top, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LastCamp.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
