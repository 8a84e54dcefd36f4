using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// The bag: fourteen slots of which nine are usable until a bag is worn. Using an item wears it
/// while the equipment panel is open (what was worn before takes its slot) and stores it in the
/// chest otherwise. Slots are rearranged by dragging; a bag that shrinks moves what no longer
/// fits into the chest, and what the chest cannot take waits in its slot until there is room.
/// </summary>
public sealed class Inventory : ItemPanel
{
    /// <summary>The bag's slots; at most this many are ever usable.</summary>
    public const int cap = 14;
    /// <summary>Usable slots without a bag worn.</summary>
    public const int BaseCount = 9;

    // Slots whose item the player has been told about (it did not fit and stayed), so the
    // recomputation that runs on every hit does not repeat it.
    private readonly bool[] overflowTold = new bool[cap];

    public Inventory() : base(cap, BaseCount) { }

    protected override int UseLabel => Manager?.itemScreen.EquipmentOpen == true ? 15 : 508;

    /// <summary>
    /// Uses the selected item. With the equipment panel open: gear is worn (the worn piece takes
    /// its place in the bag), a consumable heals and is used up, a power-up is refused. Otherwise
    /// the item goes to the chest, or stays when the chest is full.
    /// </summary>
    public void UseItem()
    {
        var item = Selected;
        var im = Manager;
        if (item == null || im == null) return;
        if (im.itemScreen.EquipmentOpen)
        {
            if (ItemRules.IsWearable(item.kind)) im.itemScreen.Wear(this, selectedItem);
            else if (item.kind == Kind.소모품) UseConsumable(item);
            else if (item.kind == Kind.재료) im.SoundPlay(21);
            return;
        }
        if (im.chest.IsAlive() && im.chest.AddItem(item))
        {
            int at = selectedItem;
            ClearSlot(at);
            return;
        }
        im.SoundPlay(21);
        im.itemScreen.Tell(Texts.Get(19));
    }

    private void UseConsumable(Item item)
    {
        var p = Manager?.player;
        if (!p.IsAlive()) return;
        bool healed = true;
        foreach (var fx in item.effects)
        {
            if (fx.effect == Effect.해피하트) healed = p.HealAdditionalHp(fx.Amount);
            else if (fx.effect == Effect.회복) healed = p.HealPlayer(fx.Amount);
            if (!healed) break;
        }
        if (!healed) return;
        Manager?.SoundPlay(0);
        // A used consumable is spent; leaving it in the bag would heal for ever.
        ClearSlot(selectedItem);
    }

    /// <summary>Discards the selected item.</summary>
    public void RemoveItem()
    {
        Manager?.SoundPlay(0);
        if (Selected == null) return;
        ClearSlot(selectedItem);
        Manager?.itemScreen.ShowInfo(false);
    }

    public override void ClearSlot(int index)
    {
        base.ClearSlot(index);
        if (index >= 0 && index < overflowTold.Length) overflowTold[index] = false;
        ShowDescription(null);
    }

    /// <summary>Two items of id 1 would combine; nothing in the game combines yet, so swaps go ahead.</summary>
    public bool CombineItem(int index1, int index2)
        => index1 >= 0 && index2 >= 0 && items[index1] is { } a && items[index2] is { } b && a.Id == 1 && b.Id == 1;

    /// <summary>
    /// Exchanges two slots (an empty second slot takes the item over). Nothing happens with an
    /// unset index, an empty first slot, or two items that combine.
    /// </summary>
    public void SwapItem(int index1, int index2)
    {
        if (CombineItem(index1, index2)) return;
        SwapSlots(index1, index2);
    }

    protected override void DropOnOwnSlot(int from, int to) => SwapItem(from, to);

    /// <summary>
    /// Wears the next weapon in the bag after the selected slot (from the start when nothing is
    /// selected); the weapon worn so far takes its slot.
    /// </summary>
    public void NextWeapon()
    {
        var im = Manager;
        if (im == null) return;
        int n = MaxCount;
        int from = selectedItem >= 0 ? selectedItem + 1 : 0;
        for (int k = 0; k < n; k++)
        {
            int i = (from + k) % n;
            if (items[i] is { kind: Kind.무기 })
            {
                selectedItem = i;
                im.itemScreen.Wear(this, i);
                return;
            }
        }
        im.SoundPlay(21);
        im.itemScreen.Tell(Texts.Get(Content.TextIds.NoOtherWeapon));
    }

    /// <summary>
    /// After the usable slots changed: an item in a slot the bag can no longer use moves to the
    /// chest; when the chest is full it stays (dimmed) until there is room, and the player is told
    /// once either way.
    /// </summary>
    public void CheckInventorySize()
    {
        int n = MaxCount;
        var im = Manager;
        for (int i = n; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            if (im != null && im.chest.IsAlive() && im.chest.AddItem(item))
            {
                items[i] = null;
                overflowTold[i] = false;
                Draw(i);
                im.itemScreen.Tell(ItemScreen.About(Content.TextIds.MovedToChest, item));
            }
            else if (!overflowTold[i])
            {
                overflowTold[i] = true;
                im?.itemScreen.Tell(ItemScreen.About(Content.TextIds.WaitsInBag, item));
            }
        }
        if (selectedItem >= n) selectedItem = -1;
    }
}
