namespace LastCamp.Content.Layouts;

/// <summary>
/// The ranking screen's panel: 0 the titles (child n + 1 names stage n), 1 the list (its child 0
/// holds the rows), 2 the holder of the own entry (child 0; child 1 the line shown instead when the
/// player has no time there), 3 the controls, 4 the list's state (loading, empty, unreachable). An entry: 0 the place,
/// 1 the holder of the own rank text, 2 name, 3 time, 4 weapon, 5-7 the market parts, 8 the card
/// slots, 9 the character picture, 10 the mark of a run the server verified by its replay. An icon slot: 0 the frame with the icon as its child 0, 1 the number.
/// </summary>
public static class RankingLayout
{
    public const int Titles = 0, List = 1, Own = 2, Controls = 3, Status = 4;
    public const int ListRows = 0, OwnEntry = 0, OwnNone = 1;
    public const int Place = 0, RankHolder = 1, Name = 2, Time = 3, Weapon = 4, FirstPart = 5, Cards = 8, Character = 9, Verified = 10;
    public const int RankText = 0;
    public const int SlotFrame = 0, SlotIcon = 0, SlotNumber = 1;

    /// <summary>Child of an entry showing market part <paramref name="kind"/>.</summary>
    public static int Part(int kind) => FirstPart + kind;

    public static IEnumerable<LayoutPath> PanelPaths(int stages)
    {
        yield return new("Titles", Titles);
        yield return new("Heading", Titles, 0);
        for (int s = 0; s < stages; s++) yield return new("Stage" + s, Titles, s + 1);
        yield return new("List", List);
        yield return new("Rows", List, ListRows);
        yield return new("My", Own);
        yield return new("Entry", Own, OwnEntry);
        yield return new("RankText", Own, OwnEntry, RankHolder, RankText);
        yield return new("None", Own, OwnNone);
        yield return new("Controls", Controls);
        yield return new("Status", Status);
    }

    public static IEnumerable<LayoutPath> EntryPaths(int cardSlots)
    {
        yield return new("Place", Place);
        yield return new("RankHolder", RankHolder);
        yield return new("Name", Name);
        yield return new("Time", Time);
        foreach (var p in SlotPaths("Weapon", Weapon)) yield return p;
        for (int k = 0; k < 3; k++)
            foreach (var p in SlotPaths("Part" + k, Part(k))) yield return p;
        yield return new("Cards", Cards);
        for (int s = 0; s < cardSlots; s++)
            foreach (var p in SlotPaths("Card" + s, Cards, s)) yield return p;
        yield return new("Character", Character);
        yield return new("Verified", Verified);
    }

    private static IEnumerable<LayoutPath> SlotPaths(string name, params int[] slot)
    {
        yield return new(name, slot);
        yield return new("Icon", [.. slot, SlotFrame, SlotIcon]);
        yield return new("Number", [.. slot, SlotNumber]);
    }
}
