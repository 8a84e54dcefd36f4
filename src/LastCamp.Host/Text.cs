using System.Runtime.InteropServices;

namespace LastCamp.Host;

/// <summary>
/// A text label. The rich text is parsed once per change into <see cref="displayText"/> and
/// styled <see cref="runs"/>; the desktop program lays the runs out (wrapping, alignment, font
/// size in canvas units) and draws them.
/// </summary>
public sealed class Text : Graphic
{
    private string source = "";
    private bool rich = true;
    private string display = "";
    private readonly List<TextRun> runList = new(1);

    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool wrap = true;
    public bool bold;
    /// <summary>Line advance as a multiple of the font size.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 12f;
    /// <summary>An outline around the glyphs for legibility over the scene; clear for none.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 2f;

    /// <summary>
    /// The height of this text laid out at <paramref name="width"/> as the host draws it (at the
    /// player's text scale); false where the host does not lay text out.
    /// </summary>
    public bool TryMeasureHeight(float width, out float height)
    {
        height = 0f;
        if (!Engine.HasCurrent || Engine.Current.ui.textMeasure is not { } measure) return false;
        height = measure.Height(this, width, Engine.Current.ui.textScale);
        return float.IsFinite(height);
    }

    public string text
    {
        get => source;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, source) || value == source) return;
            source = value;
            Reparse();
        }
    }

    /// <summary>With this off the tags are shown as typed (input fields show what the player types).</summary>
    public bool supportRichText
    {
        get => rich;
        set
        {
            if (rich == value) return;
            rich = value;
            Reparse();
        }
    }

    /// <summary>The text without its tags; <see cref="runs"/> index into it.</summary>
    public string displayText => display;

    public ReadOnlySpan<TextRun> runs => CollectionsMarshal.AsSpan(runList);

    private void Reparse()
    {
        if (rich)
        {
            display = RichText.Parse(source, runList);
            return;
        }
        display = source;
        runList.Clear();
        if (source.Length > 0) runList.Add(new TextRun(0, source.Length, null, false, false));
    }
}
