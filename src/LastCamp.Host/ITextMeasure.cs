namespace LastCamp.Host;

/// <summary>
/// How tall a label's text comes out when laid out at a width, by the host that draws it (its
/// font, its line breaking, the player's text scale). Lets a screen size a box to its text.
/// </summary>
public interface ITextMeasure
{
    /// <summary>The height of <paramref name="label"/>'s text laid out at <paramref name="width"/> canvas units, at the interface text scale.</summary>
    float Height(Text label, float width, float textScale);
}
