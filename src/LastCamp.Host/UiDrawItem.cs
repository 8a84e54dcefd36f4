namespace LastCamp.Host;

/// <summary>
/// One graphic to draw, in draw order: its rectangle in canvas units and, when a
/// <see cref="RectMask2D"/> above it clips, the visible part of the canvas.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Rect rect, bool clipped, Rect clip, int sortingOrder);
