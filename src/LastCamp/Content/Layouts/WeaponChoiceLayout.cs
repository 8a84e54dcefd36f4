namespace LastCamp.Content.Layouts;

/// <summary>
/// A weapon slot of the weapon choice (the slot is the button): 0 the weapon's picture, 1 its
/// name and level, 2 the lock while not owned, 3 the mark of the chosen weapon. A milestone slot
/// of the upgrade panel uses the first three the same way: the skin, its level, its lock.
/// </summary>
public static class WeaponChoiceLayout
{
    public const int Icon = 0, Level = 1, Lock = 2, Chosen = 3;

    public static IEnumerable<LayoutPath> SlotPaths()
    {
        yield return new("Icon", Icon);
        yield return new("Level", Level);
        yield return new("Lock", Lock);
        yield return new("Chosen", Chosen);
    }

    public static IEnumerable<LayoutPath> MilestonePaths()
    {
        yield return new("Icon", Icon);
        yield return new("Level", Level);
        yield return new("Lock", Lock);
    }
}
