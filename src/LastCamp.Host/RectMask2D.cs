namespace LastCamp.Host;

/// <summary>Clips the drawing and the pointer hits of everything below its node to the node's rectangle (a scrolling list's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
}
