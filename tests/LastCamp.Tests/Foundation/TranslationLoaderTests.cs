/*
 * Tests how the XML reader numbers and trims texts, how loading fills the static
 * Global.translations, and what Texts.Get returns for numbers the table lacks. ReadTexts is called
 * directly on small documents, while LoadTranslation reads a named resource and appends to the
 * shared table. The constructor and Dispose run around each test case: they reset the game's
 * statics and swap Debug.Sink for a CapturingLog, whose lines the tests count.
 */
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

/// <summary>
/// These tests change static state. xUnit does not run the tests of one collection in parallel, so
/// they cannot disturb others in it.
/// </summary>
[Collection(SharedHostCollection.Name)]
public sealed class TranslationLoaderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test replaced it.
    /// </summary>
    private readonly IDebugLog previousSink = Debug.Sink;
    private readonly CapturingLog log = new();

    public TranslationLoaderTests()
    {
        GameStatics.Reset();
        Debug.Sink = log;
    }

    public void Dispose()
    {
        Debug.Sink = previousSink;
        GameStatics.Reset();
    }

    /// <summary>
    /// The languages are mixed and nested at different depths, and one wrapper has the id 9. Its j1
    /// still gets number 1, since only the order of the Japanese elements counts.
    /// </summary>
    private const string Interleaved =
        "<Root><English>a0</English><Korean>k0</Korean><English>a1</English>" +
        "<Group><Japanese>j0</Japanese><Korean>k1</Korean><Deep><English>a2</English></Deep></Group>" +
        "<Text id=\"9\"><Japanese>j1</Japanese></Text></Root>";

    /// <summary>
    /// Element names match by case, so "english" finds nothing, and an unknown language gives an
    /// empty list rather than an error.
    /// </summary>
    [Theory]
    [InlineData("English", new[] { "a0", "a1", "a2" })]
    [InlineData("Korean", new[] { "k0", "k1" })]
    [InlineData("Japanese", new[] { "j0", "j1" })]
    [InlineData("French", new string[0])]
    [InlineData("english", new string[0])]
    public void EachLanguageIsNumberedByItsOwnOrderAnywhereInTheDocument(string language, string[] expected)
        => Assert.Equal(expected, XMLParsing.ReadTexts(Interleaved, language));

    /// <summary>
    /// An empty element still yields an empty text, which keeps the numbers after it in place.
    /// </summary>
    [Theory]
    [InlineData("<English>\n    Hello  world \t\r\n  </English>", "Hello  world")]
    [InlineData("<English>   </English>", "")]
    [InlineData("<English />", "")]
    [InlineData("<English>&lt;b&gt;Bold&lt;/b&gt; &amp; more</English>", "<b>Bold</b> & more")]
    [InlineData("<English>\n  two\n  lines\n</English>", "two\n  lines")]
    public void InnerTextIsTrimmedOnlyAtItsEnds(string element, string expected)
        => Assert.Equal(new[] { expected }, XMLParsing.ReadTexts("<Root>" + element + "</Root>", "English"));

    [Fact]
    public void LoadingAppendsWithoutClearing()
    {
        Global.translations.Add("kept");
        XMLParsing.LoadTranslation("Translation", "English");
        // One is taken off for the "kept" entry, leaving the number of texts a single load adds.
        int once = Global.translations.Count - 1;
        Assert.Equal(TextIds.Total, once);
        Assert.Equal("kept", Global.translations[0]);
        Assert.Equal("Coming soon", Global.translations[1]);

        XMLParsing.LoadTranslation("Translation", "Korean");
        Assert.Equal(1 + 2 * once, Global.translations.Count);
        // The Korean block begins after "kept" and the English block, so its text n sits at 1 +
        // once + n. Index and number agree only when the table was empty before loading.
        Assert.Equal("회피!", Global.translations[1 + once + TextIds.Dodge]);
    }

    [Theory]
    [InlineData("English", "Dodge!")]
    [InlineData("Korean", "회피!")]
    [InlineData("Japanese", "回避！")]
    public void TheShippedTableLoadsForEachLanguage(string language, string dodge)
    {
        XMLParsing.LoadTranslation("Translation", language);
        Assert.Equal(dodge, Texts.Get(207));
    }

    [Fact]
    public void ABrokenDocumentGivesNothingAndDoesNotThrow()
    {
        // The first element is complete, yet the result must be empty: a parse error discards the
        // whole document and not just the part after it.
        Assert.Empty(XMLParsing.ReadTexts("<Root><English>a</English><English>b</Root>", "English"));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void AMissingFileLeavesTheTableAsItWas()
    {
        Global.translations.Add("kept");
        XMLParsing.LoadTranslation("NoSuchFile", "English");
        Assert.Equal(new[] { "kept" }, Global.translations);
    }

    /// <summary>
    /// The rows stand for a number below zero, the first one past the end and the largest int. The
    /// second read must return the same empty text without another warning.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(TextIds.Total)]
    [InlineData(int.MaxValue)]
    public void AMissingNumberReadsEmptyAndIsLoggedOnce(int number)
    {
        XMLParsing.LoadTranslation("Translation", "English");
        Assert.Equal("", Texts.Get(number));
        Assert.Equal("", Texts.Get(number));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains(number.ToString()));
    }

    [Fact]
    public void EveryNumberIsMissingWhileTheTableIsEmpty()
    {
        Assert.Equal("", Texts.Get(TextIds.Dodge));
        Assert.Equal("", Texts.Get(TextIds.AdNotReady));
        // Warnings are limited per number, so two different numbers give two.
        Assert.Equal(2, log.Lines.Count(l => l.level == LogLevel.Warning));
    }

    private sealed class CapturingLog : IDebugLog
    {
        public readonly List<(LogLevel level, string message)> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }
}
