using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// Storage for the run: fifteen usable slots. Using an item takes it out into the bag, or leaves
/// it where it is when the bag is full. Slots are rearranged by dragging, like the bag's.
/// </summary>
public sealed class Chest : ItemPanel
{
    public const int SlotCount = 30;
    public const int StartCount = 15;

    public Chest() : base(SlotCount, StartCount) { }

    protected override int UseLabel => 509;

    /// <summary>Takes the selected item out into the bag.</summary>
    public void UseItem()
    {
        var im = Manager;
        im?.SoundPlay(0);
        var item = Selected;
        if (item == null || im == null || !im.inventory.IsAlive()) return;
        if (im.inventory.AddItem(item))
        {
            ClearSlot(selectedItem);
            return;
        }
        im.SoundPlay(21);
        im.itemScreen.Tell(Texts.Get(18));
    }

    /// <summary>Discards the selected item.</summary>
    public void RemoveItem()
    {
        Manager?.SoundPlay(0);
        if (Selected == null) return;
        ClearSlot(selectedItem);
    }

    public override void ClearSlot(int index)
    {
        base.ClearSlot(index);
        ShowDescription(null);
    }

    public void SwapItem(int index1, int index2) => SwapSlots(index1, index2);

    protected override void DropOnOwnSlot(int from, int to) => SwapItem(from, to);
}
