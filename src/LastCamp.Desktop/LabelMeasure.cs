using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>
/// Measures a label as the canvas lays it out (<see cref="TextLayout.BuildLabel"/>, the same
/// font advances and line breaking), with no limit on its height: how tall its box must be.
/// </summary>
public sealed class LabelMeasure : ITextMeasure
{
    private readonly Func<int, bool, float> advance;
    private readonly TextLayout layout = new();
    private readonly List<TextSpan> spans = new();

    public LabelMeasure(Func<int, bool, float> advance) => this.advance = advance;

    public float Height(Text label, float width, float textScale)
    {
        var display = label.displayText;
        if (display.Length == 0 || !(width > 0f)) return 0f;
        spans.Clear();
        foreach (var run in label.runs) spans.Add(new TextSpan(run.start, run.length, run.color, run.bold));
        layout.BuildLabel(display, spans, label, width, float.PositiveInfinity, advance, textScale);
        return layout.Height;
    }
}
