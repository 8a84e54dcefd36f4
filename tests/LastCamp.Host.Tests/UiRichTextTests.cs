/*
 * Checks how RichText.Parse splits tagged text into the text to display and a list of styled runs,
 * and how a Text label uses it. Parse and Describe turn the result into one readable string, so a
 * case is a source, its display text and its expected runs. A tag counts only when it is valid and
 * properly paired; otherwise its characters stay in the display text.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

public class UiRichTextTests
{
    /// <summary>Runs as "text{#rrggbb,b,i}" pieces joined by '|', so a case reads at a glance.</summary>
    private static string Describe(string display, IEnumerable<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var style = new List<string>();
            // A run without a colour has null here. Alpha is written only when it is not 255, so
            // #f00 reads as #ff0000 but #0f08 as #00ff0088.
            if (r.color is { } c) style.Add($"#{c.R8:x2}{c.G8:x2}{c.B8:x2}" + (c.A8 != 255 ? $"{c.A8:x2}" : ""));
            if (r.bold) style.Add("b");
            if (r.italic) style.Add("i");
            // Cuts the piece out of the display text, not the source, so runs with wrong offsets
            // show up as wrong text or an exception.
            var piece = display.Substring(r.start, r.length);
            parts.Add(style.Count == 0 ? piece : piece + "{" + string.Join(",", style) + "}");
        }
        return string.Join("|", parts);
    }

    private static string Parse(string source, out string display)
    {
        var runs = new List<TextRun>();
        display = RichText.Parse(source, runs);
        return Describe(display, runs);
    }

    /// <summary>
    /// A closing tag restores the style that was in force outside its pair, so in
    /// a{#ff0000}|b{#0000ff}|c{#ff0000} the outer red returns after the blue. An empty pair leaves
    /// no run at all.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=#ff0000>red</color> ok", "red ok", "red{#ff0000}| ok")]
    [InlineData("<color=#f00>[Fast]</color>", "[Fast]", "[Fast]{#ff0000}")]
    [InlineData("<color=#0f08>x</color>", "x", "x{#00ff0088}")]
    [InlineData("<color=#00ff0080>x</color>", "x", "x{#00ff0080}")]
    [InlineData("<color=#ff00>x</color>", "x", "x{#ffff0000}")] // four digits read as #rgba
    [InlineData("<color=\"red\">r</color><color=white>w</color>", "rw", "r{#ff0000}|w{#ffffff}")]
    [InlineData("<b>a<color=#00ff00>b</color>c</b>d", "abcd", "a{b}|b{#00ff00,b}|c{b}|d")]
    [InlineData("<color=#ff0000>a<color=#0000ff>b</color>c</color>", "abc", "a{#ff0000}|b{#0000ff}|c{#ff0000}")]
    [InlineData("<B>Up</B> <i>it</i>", "Up it", "Up{b}| |it{i}")]
    [InlineData("1 : Kill <b>5,000</b> zombies <b>(123)</b>", "1 : Kill 5,000 zombies (123)", "1 : Kill |5,000{b}| zombies |(123){b}")]
    [InlineData("<color=#a4a3b1>[Common]\nKnife</color>\n\nsharp", "[Common]\nKnife\n\nsharp", "[Common]\nKnife{#a4a3b1}|\n\nsharp")]
    [InlineData("<b></b>x", "x", "x")]
    [InlineData("", "", "")]
    public void WellFormedTagsBecomeStyledRuns(string source, string display, string runs)
    {
        Assert.Equal(runs, Parse(source, out var shown));
        Assert.Equal(display, shown);
    }

    /// <summary>
    /// A close pairs only with the innermost open tag. In the crossed case &lt;/b&gt; meets an open
    /// &lt;i&gt;, so it stays as text and takes on the italic style, and the outer &lt;b&gt; is
    /// left unclosed and stays too.
    /// </summary>
    [Theory]
    [InlineData("<b>open", "<b>open", "<b>open")] // never closed
    [InlineData("stray</b> end", "stray</b> end", "stray</b> end")] // never opened
    [InlineData("<color=#zz0000>x</color>", "<color=#zz0000>x</color>", "<color=#zz0000>x</color>")] // bad colour
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>", "<color=#12345>x</color>")] // odd length
    [InlineData("<size=40>big</size>", "<size=40>big</size>", "<size=40>big</size>")] // not ours
    [InlineData("a < b > c", "a < b > c", "a < b > c")]
    [InlineData("<<b>x</b>", "<x", "<|x{b}")]
    [InlineData("<b><i>x</b></i>", "<b>x</b>", "<b>|x</b>{i}")] // crossed nesting: the outer pair stays text
    [InlineData("<b>a<b>b</b>", "<b>ab", "<b>a|b{b}")] // one close for two opens: the inner pair counts
    [InlineData("x<", "x<", "x<")]
    [InlineData("<color=>x</color>", "<color=>x</color>", "<color=>x</color>")]
    public void MalformedTagsStayAsText(string source, string display, string runs)
    {
        Assert.Equal(runs, Parse(source, out var shown));
        Assert.Equal(display, shown);
    }

    [Fact]
    public void RunsCoverTheDisplayTextExactlyOnce()
    {
        var runs = new List<TextRun>();
        var display = RichText.Parse("<b>a</b><b>b</b>c<color=#fff>d</color><b>e", runs);
        // Each run must start where the previous one ended and the last must end at the display
        // length, which rules out gaps, overlaps and empty runs.
        int next = 0;
        foreach (var r in runs)
        {
            Assert.Equal(next, r.start);
            Assert.True(r.length > 0);
            next = r.end;
        }
        Assert.Equal(display.Length, next);
        // Adjacent runs of the same style are merged.
        Assert.Equal("ab{b}|c|d{#ffffff}|<b>e", Describe(display, runs));
    }

    [Fact]
    public void TextLabelParsesOnChangeAndCanShowTagsAsTyped()
    {
        var label = new Text { text = "<b>Gold</b> 5" };
        Assert.Equal("Gold 5", label.displayText);
        Assert.Equal(2, label.runs.Length);
        Assert.True(label.runs[0].bold);

        // Switching the flag alone must parse again, although the text has not changed; the tags
        // then show as one plain run.
        label.supportRichText = false;
        Assert.Equal("<b>Gold</b> 5", label.displayText);
        Assert.Equal(1, label.runs.Length);
        Assert.False(label.runs[0].bold);

        // Null is stored as an empty string, and empty text has zero runs rather than one of zero
        // length.
        label.text = null!;
        Assert.Equal("", label.text);
        Assert.Equal(0, label.runs.Length);
    }
}
