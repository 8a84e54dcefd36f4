namespace LastCamp.Content.Layouts;

/// <summary>
/// An outfit entry of the character screen (the entry is its button): 0 the frame, 1 the picture
/// (holding the weapon at 0), 2 the name, 3 the price (0 the ticket, 1 the amount), 4 the lock while not owned,
/// 5 the mark of the outfit worn, 6 the mark of the outfit picked for buying.
/// </summary>
public static class OutfitLayout
{
    public const int Frame = 0, Picture = 1, Name = 2, Price = 3, Lock = 4, Worn = 5, Picked = 6;
    public const int PictureWeapon = 0;
    public const int PriceIcon = 0, PriceText = 1;

    public static IEnumerable<LayoutPath> EntryPaths()
    {
        yield return new("Frame", Frame);
        yield return new("Picture", Picture);
        yield return new("Weapon", Picture, PictureWeapon);
        yield return new("Name", Name);
        yield return new("Price", Price);
        yield return new("Ticket", Price, PriceIcon);
        yield return new("Amount", Price, PriceText);
        yield return new("Lock", Lock);
        yield return new("Worn", Worn);
        yield return new("Picked", Picked);
    }
}
