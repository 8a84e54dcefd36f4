namespace LastCamp.Content.Layouts;

/// <summary>
/// The weapon skin screen. An entry of a page (the entry is its toggle): 0 the box, 1 the skin's
/// picture, 2 its name, 3 the lock while not owned, 4 the equipped mark. A preview: 0 the box,
/// 1 the picture, 2 the name, 3 the description, 4 the lock, 5 the equip button. A page tab: 0 its label, 1 the mark
/// of the page shown.
/// </summary>
public static class SkinPageLayout
{
    public const int Box = 0, Image = 1, Title = 2, Lock = 3, Equipped = 4;
    public const int ViewBox = 0, ViewImage = 1, ViewTitle = 2, ViewDescription = 3, ViewLock = 4, ViewEquip = 5;
    public const int TabLabel = 0, TabSelected = 1;

    public static IEnumerable<LayoutPath> EntryPaths()
    {
        yield return new("Box", Box);
        yield return new("Image", Image);
        yield return new("Title", Title);
        yield return new("Lock", Lock);
        yield return new("Equipped", Equipped);
    }

    public static IEnumerable<LayoutPath> ViewPaths()
    {
        yield return new("Box", ViewBox);
        yield return new("Image", ViewImage);
        yield return new("Title", ViewTitle);
        yield return new("Description", ViewDescription);
        yield return new("Lock", ViewLock);
        yield return new("Equip", ViewEquip);
    }

    public static IEnumerable<LayoutPath> TabPaths()
    {
        yield return new("Label", TabLabel);
        yield return new("Selected", TabSelected);
    }
}
