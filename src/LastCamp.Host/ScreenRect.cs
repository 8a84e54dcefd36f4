namespace LastCamp.Host;

/// <summary>A screen rectangle in pixels, origin at the bottom left.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float yMax => y + height;
}
