namespace LastCamp.Content.Layouts;

/// <summary>A pickup's object: the icon (a dropped item gets its own picture there), then a tier drop's frame.</summary>
public static class PickupLayout
{
    public const int Icon = 0, Frame = 1;

    public static IEnumerable<LayoutPath> Paths(bool tierDrop)
    {
        yield return new("Icon", Icon);
        if (tierDrop) yield return new("Frame", Frame);
    }
}
