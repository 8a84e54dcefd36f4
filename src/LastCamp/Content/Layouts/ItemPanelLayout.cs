namespace LastCamp.Content.Layouts;

/// <summary>
/// The three item panels (bag, equipment, chest) as their slot grids bind them: child 0 is the
/// panel's title, child 1 lists its slots (the description of the selected item is the item
/// screen's, shared by the three). A slot is the button; its frame (child 0)
/// carries the tier picture, the item's icon (child 0 of the frame) and the durability bar (child 1
/// of the frame, its fill at child 0); beside the frame sit the empty slot's hint and the lock of
/// a slot the bag cannot use yet.
/// </summary>
public static class ItemPanelLayout
{
    public const int Title = 0, Slots = 1;
    /// <summary>Below a slot.</summary>
    public const int Frame = 0, Hint = 1, Lock = 2;
    /// <summary>Below a slot's frame.</summary>
    public const int Icon = 0, Bar = 1;
    /// <summary>Below the bar.</summary>
    public const int BarFill = 0;

    /// <summary>The equipment's stats readout (child 2) and loadout strip (child 3: what the run set out with).</summary>
    public const int Stats = 2, Loadout = 3;
    /// <summary>Below a loadout entry: its tier frame with the icon at child 0, and its level label.</summary>
    public const int LoadoutFrame = 0, LoadoutLabel = 1;

    public static LayoutPath Slot(int i) => new("Slot" + i, Slots, i);
    public static LayoutPath SlotIcon(int i) => new("Icon", Slots, i, Frame, Icon);
    public static LayoutPath SlotBarFill(int i) => new("Fill", Slots, i, Frame, Bar, BarFill);

    public static IEnumerable<LayoutPath> Paths(int slots)
    {
        yield return new("Title", Title);
        yield return new("Slots", Slots);
        for (int i = 0; i < slots; i++)
        {
            yield return Slot(i);
            yield return new("Frame", Slots, i, Frame);
            yield return SlotIcon(i);
            yield return new("Bar", Slots, i, Frame, Bar);
            yield return SlotBarFill(i);
            yield return new("Hint", Slots, i, Hint);
            yield return new("Lock", Slots, i, Lock);
        }
    }
}
