namespace LastCamp.Desktop;

/// <summary>One line of a <see cref="TextLayout"/>: its glyphs and its width without trailing spaces.</summary>
public readonly record struct TextLine(int First, int Count, float Width);
