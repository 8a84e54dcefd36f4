namespace LastCamp.Content.Layouts;

/// <summary>
/// A weapon slot of the weapon choice (the slot is the button): 0 the frame in the colour of the
/// weapon's level, 1 the weapon's picture, 2 its name and level, 3 the lock while not owned, 4 the
/// mark of the chosen weapon. A milestone slot of the upgrade panel uses the first four the same
/// way: the skin's frame, the skin, its level, its lock.
/// </summary>
public static class WeaponChoiceLayout
{
    public const int Frame = 0, Icon = 1, Level = 2, Lock = 3, Chosen = 4;

    public static IEnumerable<LayoutPath> SlotPaths()
    {
        yield return new("Frame", Frame);
        yield return new("Icon", Icon);
        yield return new("Level", Level);
        yield return new("Lock", Lock);
        yield return new("Chosen", Chosen);
    }

    public static IEnumerable<LayoutPath> MilestonePaths()
    {
        yield return new("Frame", Frame);
        yield return new("Icon", Icon);
        yield return new("Level", Level);
        yield return new("Lock", Lock);
    }
}
