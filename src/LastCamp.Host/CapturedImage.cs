namespace LastCamp.Host;

/// <summary>Pixels a host read back from what it drew: four bytes (RGBA) per pixel, the top row first.</summary>
public readonly record struct CapturedImage(int Width, int Height, byte[] Rgba);
