using System.Text;

namespace LastCamp.Desktop;

/// <summary>
/// Lays out styled text by code points: lines break at newlines and, when wrapping, where
/// <see cref="LineBreaks"/> allows (spaces; between Japanese characters by the Japanese rules). A
/// word too long for a line breaks between glyphs as a last resort, and the layout says so
/// (<see cref="BrokeInsideWord"/>). Reused between texts so that laying out allocates nothing once warm.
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
    /// <summary>Some line had to break inside a word (nothing else fitted): a box too small for its text.</summary>
    public bool BrokeInsideWord { get; private set; }

    /// <summary>A better break point is taken over a later plain one when the line is at least this full (Japanese lines may run ragged).</summary>
    public const float PreferredFill = 0.5f;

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
        BrokeInsideWord = false;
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
        // Break points seen on the current line: a line may end before item "allowed"; "preferred"
        // is the last of the better ones, with the pen position there.
        int allowed = -1, preferred = -1;
        float preferredX = 0;
        bool wrapped = false; // the line started at a wrap (its leading spaces are dropped)
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.cp == '\n')
            {
                EndLine(lineStart, i, false);
                lineStart = i + 1;
                x = 0;
                allowed = preferred = -1;
                wrapped = false;
                continue;
            }
            if (it.cp == ' ' && wrapped && i == lineStart) { lineStart++; continue; }
            if (i > lineStart)
            {
                var kind = LineBreaks.Between(i >= 2 ? items[i - 2].cp : 0, items[i - 1].cp, it.cp);
                if (kind != BreakKind.Never) allowed = i;
                if (kind == BreakKind.Preferred) { preferred = i; preferredX = x; }
            }
            if (it.cp != ' ' && x + it.advance > maxWidth + 0.001f && i > lineStart)
            {
                int end;
                bool forced = false;
                if (preferred > lineStart && (preferred == allowed || preferredX >= maxWidth * PreferredFill)) end = preferred;
                else if (allowed > lineStart) end = allowed;
                else
                {
                    // Nowhere to break (a word longer than the line): break inside it, but still
                    // not before a mark that may not begin a line.
                    end = i;
                    while (end > lineStart + 1 && LineBreaks.NoLineStart(items[end].cp)) end--;
                    forced = true;
                }
                EndLine(lineStart, end, forced);
                lineStart = end;
                wrapped = true;
                x = 0;
                allowed = preferred = -1;
                i = end - 1; // lay the rest out again on the new line
                continue;
            }
            x += it.advance;
        }
        EndLine(lineStart, items.Count, false);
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
            Lines[l] = line with { First = first, Count = Glyphs.Count - first };
        }
    }

    /// <summary>
    /// Lays out an interface label in its box as the canvas draws it: wrapped at the box width when
    /// it wraps and, for a best-fit label, shrunk step by step (never below its smallest size) until
    /// it fits the box without breaking inside a word. The player's text scale enlarges every label
    /// as far as its box allows: a label that no longer fits shrinks back toward its own size
    /// (toward its smallest one when it is best-fit), so larger text never runs out of its box.
    /// Returns the font size used.
    /// </summary>
    public float BuildLabel(string display, IReadOnlyList<TextSpan>? spans, LastCamp.Host.Text label, float boxWidth, float boxHeight,
        Func<int, bool, float> advance, float textScale = 1f)
    {
        float alignX = ((int)label.alignment % 3) * 0.5f;
        float scale = float.IsFinite(textScale) && textScale > 0f ? textScale : 1f;
        float size = label.fontSize * scale;
        float maxWidth = label.wrap ? boxWidth : float.PositiveInfinity;
        Build(display, spans, label.bold, size, label.lineSpacing, maxWidth, alignX, boxWidth, advance);
        float floor = label.bestFit ? Math.Min(label.minFontSize, size) : Math.Min(label.fontSize, size);
        if (!label.bestFit && size <= label.fontSize) return size;
        for (int k = 0; k < 16 && size > floor && !Fits(boxWidth, boxHeight); k++)
        {
            size = Math.Max(floor, size * 0.92f);
            Build(display, spans, label.bold, size, label.lineSpacing, maxWidth, alignX, boxWidth, advance);
        }
        return size;
    }

    /// <summary>The laid-out block fits a box of this size, every word whole.</summary>
    public bool Fits(float boxWidth, float boxHeight)
        => !BrokeInsideWord && Height <= boxHeight + 0.5f && Width <= boxWidth + 0.5f;

    /// <summary>The text of a line (for tests and the log).</summary>
    public string LineText(int line)
    {
        var sb = new StringBuilder();
        var l = Lines[line];
        for (int i = l.First; i < l.First + l.Count; i++) sb.Append(char.ConvertFromUtf32(Glyphs[i].CodePoint));
        return sb.ToString();
    }

    private void EndLine(int from, int to, bool forced)
    {
        int end = to;
        while (end > from && items[end - 1].cp == ' ') end--; // trailing spaces take no room
        float w = 0;
        for (int i = from; i < end; i++) w += items[i].advance;
        Lines.Add(new TextLine(from, end - from, w, forced));
        if (forced) BrokeInsideWord = true;
        if (w > Width) Width = w;
    }
}
