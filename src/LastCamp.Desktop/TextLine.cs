namespace LastCamp.Desktop;

/// <summary>
/// One line of a <see cref="TextLayout"/>: its glyphs, its width without trailing spaces, and
/// whether it had to end inside a word because nothing else fitted.
/// </summary>
public readonly record struct TextLine(int First, int Count, float Width, bool Forced = false);
