using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// What the character wears: ten slots, slot 0 the weapon. The panel (slot widgets, descriptions,
/// moving items) belongs to the item screens; the fight reads and writes the slots.
/// </summary>
public class Equipment : Behaviour
{
    public const int SlotCount = 10;
    public Item?[] items = new Item?[SlotCount];

    /// <summary>Puts an item into a slot (stage start equips the weapon and the market parts).</summary>
    public virtual void Equip(int slot, Item item)
    {
        if (slot >= 0 && slot < items.Length) items[slot] = item;
    }
}
