namespace LastCamp.Content.Layouts;

/// <summary>
/// A character of the character row: 0 its outfits' pictures (one each, only the worn one
/// shown; each holds the weapon at 0), 1 the lock while not owned, 2 the name. The row's
/// characters stand <see cref="Step"/> canvas units apart; the row moves so the current one is
/// in the middle.
/// </summary>
public static class RosterLayout
{
    public const int Outfits = 0, Lock = 1, Name = 2;
    /// <summary>Below an outfit's picture: the weapon it holds.</summary>
    public const int Weapon = 0;
    public const float Step = 350f;

    public static IEnumerable<LayoutPath> CardPaths(int outfits)
    {
        yield return new("Outfits", Outfits);
        for (int s = 0; s < outfits; s++)
        {
            yield return new("Outfit" + s, Outfits, s);
            yield return new("Weapon", Outfits, s, Weapon);
        }
        yield return new("Lock", Lock);
        yield return new("Name", Name);
    }
}
