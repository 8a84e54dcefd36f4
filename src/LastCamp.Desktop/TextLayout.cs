using System.Text;

namespace LastCamp.Desktop;

/// <summary>
/// Lays out styled text by code points: lines break at newlines and, when wrapping, at spaces;
/// Japanese kana and ideographs may break between any two of them (except before closing
/// punctuation), and a word too long for a line — Korean often runs words together — breaks
/// between glyphs. Reused between texts so that laying out allocates nothing once warm.
/// </summary>
public sealed class TextLayout
{
    private struct Item
    {
        public int cp;
        public float advance;
        public bool bold;
        public int span;
    }

    private readonly List<Item> items = new(64);
    public List<LaidGlyph> Glyphs { get; } = new(64);
    public List<TextLine> Lines { get; } = new(4);
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines (line count × size × line spacing).</summary>
    public float Height { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="size"/> units per line, breaking lines
    /// longer than <paramref name="maxWidth"/> (infinity: no wrapping) and placing each line at
    /// <paramref name="alignX"/> (0 left, 0.5 centre, 1 right) of <paramref name="boxWidth"/>.
    /// <paramref name="advance"/> gives a code point's advance at size 1 in a face.
    /// </summary>
    public void Build(string text, IReadOnlyList<TextSpan>? spans, bool bold, float size, float lineSpacing,
        float maxWidth, float alignX, float boxWidth, Func<int, bool, float> advance)
    {
        items.Clear();
        Glyphs.Clear();
        Lines.Clear();
        Width = 0;
        LineHeight = size * lineSpacing;
        int span = -1, spanIndex = 0;
        int pos = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (spans != null)
            {
                while (spanIndex < spans.Count && spans[spanIndex].Start + spans[spanIndex].Length <= pos) spanIndex++;
                span = spanIndex < spans.Count && spans[spanIndex].Start <= pos ? spanIndex : -1;
            }
            pos += rune.Utf16SequenceLength;
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            bool b = bold || (span >= 0 && spans![span].Bold);
            float adv = cp == '\n' ? 0 : advance(cp, b) * size;
            items.Add(new Item { cp = cp, advance = adv, bold = b, span = span });
        }

        int lineStart = 0;
        float x = 0;
        int lastBreak = -1; // index after which this line may end
        bool wrapped = false; // the line started at a wrap (its leading spaces are dropped)
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.cp == '\n')
            {
                EndLine(lineStart, i);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                wrapped = false;
                continue;
            }
            if (it.cp == ' ')
            {
                if (wrapped && i == lineStart) { lineStart++; continue; }
                x += it.advance;
                lastBreak = i;
                continue;
            }
            if (x + it.advance > maxWidth + 0.001f && i > lineStart)
            {
                int end = lastBreak >= lineStart ? lastBreak + 1 : i;
                EndLine(lineStart, end);
                lineStart = end;
                wrapped = true;
                x = 0;
                lastBreak = -1;
                i = end - 1; // lay the rest out again on the new line
                continue;
            }
            x += it.advance;
            if (BreaksAfter(it.cp) && !(i + 1 < items.Count && NoLineStart(items[i + 1].cp))) lastBreak = i;
            else if (i + 1 < items.Count && BreaksAfter(items[i + 1].cp) && !NoLineStart(items[i + 1].cp)) lastBreak = i;
        }
        EndLine(lineStart, items.Count);
        Height = Lines.Count * LineHeight;

        // Place the glyphs line by line, aligned within the box.
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            float pen = (boxWidth - line.Width) * alignX;
            int first = Glyphs.Count;
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                var it = items[i];
                Glyphs.Add(new LaidGlyph(it.cp, pen, l, it.bold, it.span));
                pen += it.advance;
            }
            Lines[l] = new TextLine(first, Glyphs.Count - first, line.Width);
        }
    }

    /// <summary>The text of a line (for tests and the log).</summary>
    public string LineText(int line)
    {
        var sb = new StringBuilder();
        var l = Lines[line];
        for (int i = l.First; i < l.First + l.Count; i++) sb.Append(char.ConvertFromUtf32(Glyphs[i].CodePoint));
        return sb.ToString();
    }

    private void EndLine(int from, int to)
    {
        int end = to;
        while (end > from && items[end - 1].cp == ' ') end--; // trailing spaces take no room
        float w = 0;
        for (int i = from; i < end; i++) w += items[i].advance;
        Lines.Add(new TextLine(from, end - from, w));
        if (w > Width) Width = w;
    }

    /// <summary>Kana, ideographs and their punctuation: a line may break after any of them.</summary>
    private static bool BreaksAfter(int cp)
        => cp is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>Closing marks that must not begin a line.</summary>
    private static bool NoLineStart(int cp)
        => cp is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】' or 'ー' or '…' or '・' or 'ッ' or 'っ'
            or 'ャ' or 'ュ' or 'ョ' or 'ゃ' or 'ゅ' or 'ょ' or '!' or '?' or '.' or ',' or ')' or ':';
}
