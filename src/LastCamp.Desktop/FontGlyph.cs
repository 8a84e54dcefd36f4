using System.Numerics;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// One glyph of the <see cref="FontAtlas"/>: where it sits in the texture (padding included), and
/// its placement and advance for a font size of 1 (multiply by the size in pixels), with y down
/// from the top of the line, and the atlas page it is on.
/// </summary>
public readonly record struct FontGlyph(Rectangle Source, Vector2 Offset, Vector2 Size, float Advance, int Page);
