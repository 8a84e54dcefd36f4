namespace LastCamp.Desktop;

/// <summary>
/// A stretch of text (UTF-16 positions) drawn in one style: its own colour (null: the text's colour)
/// and bold on top of the text's own weight.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, LastCamp.Host.Color? Color, bool Bold);
