/*
 * Turns a tagged string into plain text plus a list of runs whose positions refer to that plain
 * text, not to the source. Parse collects candidate tags in source order (Scan, with TryTag
 * judging each one), Match then marks those that pair up, and Append copies the stretches between
 * the marked tags. A candidate that found no partner is simply copied along with the text around
 * it. The working lists and the builder are kept per thread and cleared by each call, so threads
 * do not disturb one another. TryColor also works alone, on a colour value without a tag around
 * it.
 */
using System.Text;

namespace LastCamp.Host;

/// <summary>
/// Splits rich text into display text and styled runs. Understood tags: &lt;b&gt;, &lt;i&gt; and
/// &lt;color=...&gt; (#rgb, #rgba, #rrggbb, #rrggbbaa or a colour name, optionally quoted), each
/// with its closing tag. A tag counts only when it is properly closed; anything else (unknown
/// tags, bad colours, unclosed or stray tags, crossed nesting) stays in the text as typed, so a
/// malformed translation shows its text rather than losing it.
/// </summary>
public static class RichText
{
    private enum Kind : byte { Bold, Italic, Color }

    /// <summary>
    /// A value type kept in a list, so reading an entry gives a copy: a change must be stored back
    /// to take effect. Until Match sets valid, the entry counts as ordinary text.
    /// </summary>
    private struct Tag
    {
        public int start;
        public int end; // one past the '>'
        public Kind kind;
        public bool close;
        public bool valid;
        public Color color;
    }

    /// <summary>
    /// Created on first use with ??= because an initializer on a thread-static field runs on one
    /// thread only and the others would see null.
    /// </summary>
    [ThreadStatic] private static List<Tag>? tagBuffer;
    [ThreadStatic] private static List<int>? stackBuffer;
    [ThreadStatic] private static List<Color>? colorBuffer;
    [ThreadStatic] private static StringBuilder? textBuffer;

    /// <summary>Fills <paramref name="runs"/> (cleared first) and returns the text without its tags.</summary>
    public static string Parse(string? source, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(source)) return "";
        // Without a '<' there can be no tag, so the source itself is returned under one unstyled
        // run and the buffers are not touched.
        if (source.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, source.Length, null, false, false));
            return source;
        }

        var tags = tagBuffer ??= new List<Tag>(16);
        tags.Clear();
        Scan(source, tags);
        Match(tags);

        var sb = textBuffer ??= new StringBuilder(256);
        sb.Clear();
        var colors = colorBuffer ??= new List<Color>(4);
        colors.Clear();
        // Bold and italic are nesting depths, not flags: in "<b><b>x</b>y</b>" the depth is still
        // 1 at y, which stays bold. Colours are a stack, so closing an inner colour brings back
        // the outer one.
        int bold = 0, italic = 0, pos = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            // Leaving pos where it is keeps the tag's characters in the next copied stretch. For
            // "<b>hi" pos stays 0 and the last Append copies all five characters.
            if (!tag.valid) continue;
            Append(source, pos, tag.start - pos, sb, runs, colors, bold, italic);
            pos = tag.end;
            switch (tag.kind)
            {
                case Kind.Bold: bold += tag.close ? -1 : 1; break;
                case Kind.Italic: italic += tag.close ? -1 : 1; break;
                case Kind.Color:
                    // The stack cannot be empty here, since Match validates a closing tag only
                    // together with an earlier opening one of the same kind.
                    if (tag.close) colors.RemoveAt(colors.Count - 1);
                    else colors.Add(tag.color);
                    break;
            }
        }
        Append(source, pos, source.Length - pos, sb, runs, colors, bold, italic);
        return sb.ToString();
    }

    private static void Append(string source, int from, int count, StringBuilder sb, List<TextRun> runs, List<Color> colors, int bold, int italic)
    {
        if (count <= 0) return;
        Color? color = colors.Count > 0 ? colors[^1] : null;
        int start = sb.Length;
        sb.Append(source, from, count);
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Joins stretches of equal style, so "a<b></b>b" gives one run of length 2. The
            // comparison with 0 binds tighter than ==, so each flag is compared with "depth above
            // zero".
            if (last.end == start && last.color == color && last.bold == bold > 0 && last.italic == italic > 0)
            {
                runs[^1] = last with { length = last.length + count };
                return;
            }
        }
        runs.Add(new TextRun(start, count, color, bold > 0, italic > 0));
    }

    private static void Scan(string s, List<Tag> tags)
    {
        int i = 0;
        while (i < s.Length && (i = s.IndexOf('<', i)) >= 0)
        {
            int close = s.IndexOf('>', i + 1);
            // With no '>' left, no later '<' can be closed either, so the scan ends.
            if (close < 0) break;
            // "<a <b>": the first '<' is plain text, the tag (if any) starts at the inner one.
            int inner = s.IndexOf('<', i + 1, close - i - 1);
            if (inner >= 0) { i = inner; continue; }
            if (TryTag(s.AsSpan(i + 1, close - i - 1), out var tag))
            {
                tag.start = i;
                tag.end = close + 1;
                tags.Add(tag);
            }
            i = close + 1;
        }
    }

    /// <summary>
    /// Names ignore case but must fill the brackets exactly: "&lt;B&gt;" counts, "&lt;b &gt;" does
    /// not. The start and end are left for Scan to fill in.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        if (body.Length > 0 && body[0] == '/')
        {
            tag.close = true;
            body = body[1..];
            if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.kind = Kind.Bold; return true; }
            if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag.kind = Kind.Italic; return true; }
            if (body.Equals("color", StringComparison.OrdinalIgnoreCase)) { tag.kind = Kind.Color; return true; }
            return false;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.kind = Kind.Bold; return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { tag.kind = Kind.Italic; return true; }
        if (body.Length > 6 && body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[6..];
            // The length check keeps a lone quote from being sliced as a pair, which would throw.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
            if (!TryColor(value, out tag.color)) return false;
            tag.kind = Kind.Color;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The stack holds indices of opening tags still waiting, and only the top one may be closed.
    /// In "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;&lt;/i&gt;" the &lt;/b&gt; meets &lt;i&gt; on top and is
    /// passed over, then &lt;/i&gt; pairs with &lt;i&gt;; the text becomes "&lt;b&gt;x&lt;/b&gt;"
    /// with "x&lt;/b&gt;" in italics.
    /// </summary>
    private static void Match(List<Tag> tags)
    {
        var stack = stackBuffer ??= new List<int>(8);
        stack.Clear();
        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            if (!tag.close) { stack.Add(i); continue; }
            if (stack.Count == 0) continue;
            int top = stack[^1];
            if (tags[top].kind != tag.kind) continue; // a stray or crossed closing tag stays text
            stack.RemoveAt(stack.Count - 1);
            var open = tags[top];
            open.valid = true;
            tags[top] = open;
            tag.valid = true;
            tags[i] = tag;
        }
    }

    /// <summary>A rich-text colour value: #rgb, #rgba, #rrggbb, #rrggbbaa or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            Span<int> d = stackalloc int[8];
            if (hex.Length is not (3 or 4 or 6 or 8)) return false;
            for (int i = 0; i < hex.Length; i++)
            {
                int v = HexDigit(hex[i]);
                if (v < 0) return false;
                d[i] = v;
            }
            switch (hex.Length)
            {
                // A short digit stands for itself doubled, and d * 16 + d is d * 17: "#f80" gives
                // 255, 136, 0.
                case 3: color = Color.Rgb(d[0] * 17, d[1] * 17, d[2] * 17); return true;
                case 4: color = Color.Rgb(d[0] * 17, d[1] * 17, d[2] * 17, d[3] * 17); return true;
                case 6: color = Color.Rgb(d[0] * 16 + d[1], d[2] * 16 + d[3], d[4] * 16 + d[5]); return true;
                default: color = Color.Rgb(d[0] * 16 + d[1], d[2] * 16 + d[3], d[4] * 16 + d[5], d[6] * 16 + d[7]); return true;
            }
        }
        return TryNamedColor(value, out color);
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static readonly (string name, Color color)[] names =
    {
        ("aqua", Color.Rgb(0, 255, 255)), ("black", Color.Rgb(0, 0, 0)), ("blue", Color.Rgb(0, 0, 255)),
        ("brown", Color.Rgb(165, 42, 42)), ("cyan", Color.Rgb(0, 255, 255)), ("darkblue", Color.Rgb(0, 0, 160)),
        ("fuchsia", Color.Rgb(255, 0, 255)), ("green", Color.Rgb(0, 128, 0)), ("grey", Color.Rgb(128, 128, 128)),
        ("gray", Color.Rgb(128, 128, 128)), ("lightblue", Color.Rgb(173, 216, 230)), ("lime", Color.Rgb(0, 255, 0)),
        ("magenta", Color.Rgb(255, 0, 255)), ("maroon", Color.Rgb(128, 0, 0)), ("navy", Color.Rgb(0, 0, 128)),
        ("olive", Color.Rgb(128, 128, 0)), ("orange", Color.Rgb(255, 165, 0)), ("purple", Color.Rgb(128, 0, 128)),
        ("red", Color.Rgb(255, 0, 0)), ("silver", Color.Rgb(192, 192, 192)), ("teal", Color.Rgb(0, 128, 128)),
        ("white", Color.Rgb(255, 255, 255)), ("yellow", Color.Rgb(255, 255, 0)),
    };

    private static bool TryNamedColor(ReadOnlySpan<char> value, out Color color)
    {
        foreach (var (name, c) in names)
        {
            // The whole value must match a name apart from case, so surrounding spaces make it
            // fail.
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = Color.white;
        return false;
    }
}
