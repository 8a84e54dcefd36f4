namespace LastCamp.Content.Layouts;

/// <summary>
/// An entry of the camp's stage list (the entry itself is the button): 0 the name, 1 the lock,
/// 2 the best time, 3 the open mark, 4 the mark of the chosen stage. Three entries to a page.
/// </summary>
public static class StageListLayout
{
    public const int Name = 0, Lock = 1, BestTime = 2, OpenMark = 3, Chosen = 4;
    public const int EntriesPerPage = 3;

    public static IEnumerable<LayoutPath> EntryPaths()
    {
        yield return new("Name", Name);
        yield return new("Lock", Lock);
        yield return new("BestTime", BestTime);
        yield return new("Open", OpenMark);
        yield return new("Chosen", Chosen);
    }
}
