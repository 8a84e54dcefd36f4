namespace LastCamp.Desktop;

/// <summary>
/// A glyph placed by <see cref="TextLayout"/>: its pen position from the left of the block (already
/// aligned) on line <see cref="Line"/>, its face, and which span styles it (-1: none).
/// </summary>
public readonly record struct LaidGlyph(int CodePoint, float X, int Line, bool Bold, int Span);
