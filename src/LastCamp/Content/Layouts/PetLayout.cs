namespace LastCamp.Content.Layouts;

/// <summary>
/// A pet as the stage uses it: its body (child 0, whose parts the pet's animation may hide) and
/// the muzzle its shots leave from (child 1). On the stage screen, the pet buttons' container holds
/// button p for pet p; a button's first child is its overlay (the cooldown or the heals left),
/// whose first child is the overlay's label.
/// </summary>
public static class PetLayout
{
    public const int Body = 0, Muzzle = 1;
    /// <summary>Below a pet button.</summary>
    public const int Overlay = 0, OverlayLabel = 0;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Body", Body);
        yield return new("Muzzle", Muzzle);
    }

    public static IEnumerable<LayoutPath> ButtonPaths(int pets)
    {
        for (int p = 0; p < pets; p++)
        {
            yield return new("PetButton" + p, p);
            yield return new("Overlay", p, Overlay);
            yield return new("Label", p, Overlay, OverlayLabel);
        }
    }
}
