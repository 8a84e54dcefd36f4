using System.Text;
using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Desktop.Tests;

/// <summary>
/// Every text of the translation table, in each language, laid out with the program's own font
/// measures in the box that shows it: every label of every scene as built (and the game-over
/// screen once a run has ended), the texts the stage writes into its labels while it runs (card
/// names and effects, the advertisement notes, the reload note), and every other text of the table
/// at the width of a dialog's message. A text fails on a line that breaks where its language
/// forbids, on a word broken because the box is too small, or on a block larger than its box.
/// Each language is laid out at every interface text size the player can choose; at the larger
/// ones the labels grow where their boxes leave room.
/// </summary>
[Collection(GameHostCollection.Name)]
public class TextBoxTests
{
    private static readonly Lazy<FontMetrics> Metrics = new(() =>
        FontMetrics.Load(Path.Combine(AppContext.BaseDirectory, "fonts"), GlyphSet.ForGame()));

    /// <summary>The box of a dialog's message (<c>OnlineStyle.MessageDialog</c>): texts no screen shows yet are held to it.</summary>
    private const float DialogWidth = 760f, DialogSize = 40f;

    [Theory]
    [InlineData("English", 100)]
    [InlineData("Korean", 100)]
    [InlineData("Japanese", 100)]
    [InlineData("English", 125)]
    [InlineData("Korean", 125)]
    [InlineData("Japanese", 125)]
    [InlineData("English", 150)]
    [InlineData("Korean", 150)]
    [InlineData("Japanese", 150)]
    public void Every_text_fits_its_box_and_breaks_only_where_its_language_allows(string language, int percent)
    {
        var faults = new List<string>();
        var shown = new HashSet<string>();
        var layout = new TextLayout();
        float scale = percent / 100f;
        int labels = 0, grown = 0;

        void Check(string where, Text label, string? text = null)
        {
            var rect = label.rectTransform!.GetCanvasRect();
            string display = text ?? label.displayText;
            if (display.Length == 0) return;
            shown.Add(display);
            var spans = label.runs.ToArray().Select(r => new TextSpan(r.start, r.length, r.color, r.bold)).ToList();
            if (text != null) spans.Clear();
            float plain = layout.BuildLabel(display, spans, label, rect.width, rect.height, Metrics.Value.Advance);
            float size = layout.BuildLabel(display, spans, label, rect.width, rect.height, Metrics.Value.Advance, scale);
            labels++;
            if (size > plain * 1.1f) grown++;
            string problem = Problem(layout, display, language);
            if (problem.Length == 0 && !layout.Fits(rect.width, rect.height))
                problem = layout.BrokeInsideWord ? "a word does not fit the box" : $"{layout.Width:0} x {layout.Height:0} in a box of {rect.width:0} x {rect.height:0}";
            if (problem.Length > 0) faults.Add($"{where} at {size:0}: {problem}: {Lines(layout)}");
        }

        foreach (var (scene, stage) in new (string, int?)[] { ("MainMenu", null), ("Camp", null), ("Loading", 0), ("Ingame", 0), ("Ingame", 5) })
        {
            var host = Open(language, scene, stage);
            foreach (var (path, label) in Labels(host)) Check($"{scene}/{path}", label);
            if (scene != "Ingame") continue;

            var im = Global.ingameManager!;
            var cards = im.randomCard!;
            var name = cards.cardNameTexts[0]!.GetComponent<Text>()!;
            var effect = cards.cardEffectTexts[0]!.GetComponent<Text>()!;
            for (int c = 0; c < TextIds.CardCount; c++)
            {
                Check($"card name {c}", name, Texts.Get(TextIds.CardName(c)));
                for (int level = 0; level < 6; level++)
                    Check($"card {c} at level {level}", effect, Texts.Get(LastCamp.Skills.RandomCard.EffectTextIndex(c, level, TextIds.CardDesc(c))));
            }
            var view = im.GetComponent<RunHudView>()!;
            Check("ammunition while reloading", view.ammoText!, Texts.Get(TextIds.Reloading));
            foreach (int note in new[] { TextIds.AdNotReady, TextIds.ReviveUsed }) Check($"game over note {note}", im.runFlow.adText!, Texts.Get(note));

            im.GameOver();
            host.Frame();
            foreach (var (path, label) in Labels(host)) Check($"{scene} at game over/{path}", label);
        }

        // What no screen shows yet still keeps its language's rules at a dialog's width.
        var probe = new Text { fontSize = DialogSize, wrap = true };
        for (int n = 0; n < Global.translations.Count; n++)
        {
            string t = Global.translations[n];
            if (t.Length == 0 || shown.Contains(t)) continue;
            string display = RichText.Parse(t, new List<TextRun>());
            layout.BuildLabel(display, null, probe, DialogWidth, float.PositiveInfinity, Metrics.Value.Advance);
            string problem = Problem(layout, display, language);
            if (problem.Length == 0 && layout.BrokeInsideWord) problem = "a word wider than a dialog";
            if (problem.Length > 0) faults.Add($"text {n}: {problem}: {Lines(layout)}");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} texts in {language} at {percent} %:\n" + string.Join("\n", faults.Take(40)));
        // A larger text size is seen: most labels have room to grow.
        if (percent > 100) Assert.True(grown * 2 > labels, $"only {grown} of {labels} labels grew at {percent} %");
    }

    private static HeadlessHost Open(string language, string scene, int? stage)
    {
        GameStatics.Reset();
        Autopilot.Enabled = false;
        var host = new HeadlessHost(7, Path.Combine(Path.GetTempPath(), "lastcamp-text-box-tests", Guid.NewGuid().ToString("N")));
        PlayerPrefs.SetString("Language", language);
        host.Frame();
        GameScenes.Register(host.Engine, scene, stage);
        Global.data ??= LastCamp.Save.Data.NewData();
        host.Engine.StartWith(GameScenes.StartScene);
        host.Frames(3);
        return host;
    }

    /// <summary>Every interface label of the active scene, shown or hidden, with its path.</summary>
    private static IEnumerable<(string path, Text label)> Labels(HeadlessHost host)
    {
        var list = new List<Text>();
        foreach (var root in host.Engine.activeScene!.RootObjects)
        {
            list.Clear();
            root.GetComponentsInChildren(list, true);
            foreach (var label in list)
                if (label.rectTransform != null) yield return (PathOf(label.transform), label);
        }
    }

    private static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.parent) parts.Add(p.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Lines(TextLayout layout)
        => string.Join(" | ", Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));

    /// <summary>
    /// The break rules, checked on the laid-out lines against the text itself: Japanese lines never start with
    /// a small kana, the long vowel mark or closing punctuation and never end with opening
    /// punctuation, and no line splits a katakana word; in every language no line splits a word of
    /// letters or digits (Korean and English words end at spaces).
    /// </summary>
    private static string Problem(TextLayout layout, string display, string language)
    {
        // Where each line's glyphs sit in the text: what lies between two lines is what the break
        // dropped (spaces, a newline) or nothing when the line broke between two glyphs.
        int at = 0;
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            string line = layout.LineText(l);
            int start = line.Length == 0 ? at : display.IndexOf(line, at, StringComparison.Ordinal);
            if (start < 0) return $"line {l + 1} is not in the text";
            string gap = display[at..start];
            if (l > 0 && gap.Length == 0 && line.Length > 0 && at > 0)
            {
                int last = char.ConvertToUtf32(display, PreviousIndex(display, at));
                int first = char.ConvertToUtf32(display, start);
                if (language == "Japanese")
                {
                    if ("ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶーゝゞヽヾ々、。，．・：；？！」』）】〕〉》…".Contains((char)first))
                        return $"line {l + 1} starts with {(char)first}";
                    if ("「『（【〔〈《".Contains((char)last)) return $"line {l} ends with {(char)last}";
                    if (Katakana(last) && Katakana(first)) return $"a katakana word split after line {l}";
                }
                if (Word(last) && Word(first)) return $"a word split after line {l}";
            }
            at = start + line.Length;
        }
        return "";

        static int PreviousIndex(string s, int i) => i >= 2 && char.IsLowSurrogate(s[i - 1]) ? i - 2 : i - 1;
        static bool Katakana(int c) => c is >= 0x30A1 and <= 0x30FA or 'ー';
        static bool Word(int c) => c < 0x3000 ? Rune.IsLetterOrDigit(new Rune(c)) : c is >= 0xAC00 and <= 0xD7A3;
    }
}
