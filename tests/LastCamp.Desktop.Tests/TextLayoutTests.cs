namespace LastCamp.Desktop.Tests;

/// <summary>Line breaking by code points, with every glyph one unit wide (bold ones two).</summary>
public class TextLayoutTests
{
    private static float Advance(int cp, bool bold) => bold ? 2f : 1f;

    private static string[] Lines(string text, float width, IReadOnlyList<TextSpan>? spans = null)
    {
        var layout = new TextLayout();
        layout.Build(text, spans, false, 1f, 1f, width, 0, width, Advance);
        return Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText).ToArray();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 7f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 100f, "aaa bbb ccc")]
    [InlineData("aaa   bbb", 4f, "aaa|bbb")] // the spaces at the break vanish
    [InlineData("one\ntwo three", 100f, "one|two three")]
    [InlineData("line\n\nafter a gap", 100f, "line||after a gap")]
    [InlineData("가나다라마바사", 3f, "가나다|라마바|사")] // a Korean run with no spaces breaks between glyphs
    [InlineData("생존자를 지켜라", 5f, "생존자를|지켜라")]
    [InlineData("abcdefghij", 4f, "abcd|efgh|ij")]
    [InlineData("生き延びろ", 2f, "生き|延び|ろ")] // Japanese breaks between any two characters
    [InlineData("あいう。えお", 3f, "あい|う。|えお")] // never before a closing mark, gladly after it
    [InlineData("Wave 第12波", 5f, "Wave|第12波")]
    [InlineData("ゲームでゴールドを", 6f, "ゲームで|ゴールドを")] // a katakana word stays whole
    [InlineData("あいうえゴール", 6f, "あいうえ|ゴール")]
    [InlineData("かいしゃ", 3f, "かい|しゃ")] // no line starts with a small kana
    [InlineData("すごーい", 2f, "す|ごー|い")] // nor with the long vowel mark
    [InlineData("あいう「えお」", 4f, "あいう|「えお」")] // nor ends with an opening bracket
    [InlineData("前のステージで10分生き残ると解放されます。", 19f, "前のステージで10分生き残ると|解放されます。")] // the tail keeps its verb
    [InlineData("ステージを選んで、できるだけ長く生き残りましょう。", 23f, "ステージを選んで、できるだけ|長く生き残りましょう。")] // a phrase ends after its kana
    [InlineData("Best : 00:00", 7f, "Best :|00:00")] // nor starts with a colon
    [InlineData("10분 동안 살아남기", 6f, "10분 동안|살아남기")] // Korean breaks between words
    [InlineData("x", 0.5f, "x")] // a glyph wider than the line still gets a line of its own
    public void LinesBreakWhereATextMayBreak(string text, float width, string expected)
        => Assert.Equal(expected.Split('|'), Lines(text, width));

    [Theory]
    [InlineData("abcdefghij", 4f, true)]
    [InlineData("가나다라마바사", 3f, true)]
    [InlineData("ゴールド", 3f, true)]
    [InlineData("aaa bbb ccc", 4f, false)]
    [InlineData("生き延びろ", 2f, false)]
    public void ALayoutSaysWhenItHadToBreakInsideAWord(string text, float width, bool inside)
    {
        var layout = new TextLayout();
        layout.Build(text, null, false, 1f, 1f, width, 0, width, Advance);
        Assert.Equal(inside, layout.BrokeInsideWord);
        Assert.Equal(inside, layout.Lines.Any(l => l.Forced));
    }

    [Fact]
    public void ABestFitLabelShrinksUntilNoWordBreaks()
    {
        var label = new LastCamp.Host.Text { fontSize = 1f, minFontSize = 0.1f, bestFit = true };
        var layout = new TextLayout();
        float size = layout.BuildLabel("abcdefgh", null, label, 4f, 10f, Advance);
        Assert.True(size <= 0.5f);
        Assert.Single(layout.Lines);
        Assert.False(layout.BrokeInsideWord);
    }

    [Fact]
    public void AFixedLabelKeepsItsSizeAndReportsTheOverflow()
    {
        var label = new LastCamp.Host.Text { fontSize = 1f, bestFit = false };
        var layout = new TextLayout();
        Assert.Equal(1f, layout.BuildLabel("aa bb cc", null, label, 2f, 1f, Advance));
        Assert.False(layout.Fits(2f, 1f));
    }

    [Fact]
    public void BoldSpansTakeTheirOwnWidthAndStyleTheirGlyphs()
    {
        var spans = new[] { new TextSpan(4, 4, LastCamp.Host.Color.red, true) };
        var layout = new TextLayout();
        layout.Build("ab  BOLD cd", spans, false, 1f, 1f, 8f, 0, 8f, Advance);
        Assert.Equal(new[] { "ab", "BOLD", "cd" }, Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
        Assert.Equal(8f, layout.Lines[1].Width);
        Assert.All(layout.Glyphs.Where(g => g.Line == 1), g => Assert.True(g.Bold && g.Span == 0));
        Assert.All(layout.Glyphs.Where(g => g.Line != 1), g => Assert.True(!g.Bold && g.Span == -1));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 6f)]
    public void LinesAlignInTheirBoxWithoutTheirTrailingSpaces(float align, float firstX)
    {
        var layout = new TextLayout();
        layout.Build("abcd   ", null, false, 1f, 1f, float.PositiveInfinity, align, 10f, Advance);
        Assert.Equal(4f, layout.Width);
        Assert.Equal(firstX, layout.Glyphs[0].X);
    }

    [Fact]
    public void SizeAndLineSpacingScaleTheBlock()
    {
        var layout = new TextLayout();
        layout.Build("ab\ncd", null, false, 36f, 1.5f, float.PositiveInfinity, 0, 0, Advance);
        Assert.Equal(72f, layout.Width);
        Assert.Equal(2 * 36f * 1.5f, layout.Height);
        Assert.Equal(36f, layout.Glyphs[1].X);
    }
}
