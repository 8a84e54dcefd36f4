using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// What the character wears: ten slots by kind, slot 0 the weapon. Every change here recomputes
/// the character's stats. Beside the slot grid the panel keeps the loadout strip, one entry per
/// slot in the order the slots were first filled (the weapon and the market parts at the stage's
/// start), each with its level.
/// </summary>
public sealed class Equipment : ItemPanel
{
    public const int SlotCount = 10;
    public const int WeaponSlot = 0;

    /// <summary>The loadout strip: its child k is entry k (a tier frame with the icon, and a label).</summary>
    public Transform? children;
    /// <summary>The next strip entry a newly filled slot takes.</summary>
    public int equipOrder;
    /// <summary>The stats readout beside the slots, written while the panel is shown.</summary>
    public Text? statsText;

    // The strip entry each slot took when it was first filled (-1: none yet), so that wearing
    // something else in the same slot redraws its own entry instead of taking a new one.
    private readonly int[] displayOf = { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    public Equipment() : base(SlotCount, SlotCount) { }

    protected override int UseLabel => 17;
    protected override ItemDescription.Panel DescriptionPanel => ItemDescription.Panel.Equipment;

    private static Characters.Player? ThePlayer => Manager?.player is { } p && p.IsAlive() ? p : null;

    /// <summary>Wears an item in a slot and recomputes the stats; returns what the slot held before.</summary>
    public Item? EquipItem(int index, Item? item)
    {
        if (item == null || index < 0 || index >= items.Length) return null;
        var previous = items[index];
        Place(index, item);
        ShowInLoadout(index, item);
        ThePlayer?.EquipmentApply();
        if (index is 0 or 6 or 7) ThePlayer?.RefreshAttachments();
        return previous;
    }

    /// <summary>Puts an item in a slot and draws it there, without a loadout entry or a recomputation.</summary>
    public Item? FirstEquipItem(int index, Item? item)
    {
        if (item == null || index < 0 || index >= items.Length) return null;
        var previous = items[index];
        Place(index, item);
        return previous;
    }

    /// <summary>Takes the selected item off into the bag (the chest when the bag is full).</summary>
    public void UnequipItem()
    {
        Manager?.SoundPlay(0);
        if (Selected == null) return;
        if (Manager is { } im) im.itemScreen.TakeOff(selectedItem, null, -1);
    }

    /// <summary>Discards the selected item; the weapon stays in hand.</summary>
    public void DeleteItem()
    {
        if (Selected == null) { Manager?.SoundPlay(0); return; }
        if (RefuseWeapon(selectedItem)) return;
        Discard(selectedItem);
        selectedItem = -1;
        ThePlayer?.EquipmentApply();
    }

    /// <summary>Discards the item in a slot (the selection stays) with the breaking sound.</summary>
    public void DestroyItem(int index)
    {
        if (index < 0 || index >= items.Length || items[index] == null) { Manager?.SoundPlay(0); return; }
        if (RefuseWeapon(index)) return;
        int keep = selectedItem;
        Discard(index);
        selectedItem = keep;
        Manager?.SoundPlay(13);
        ThePlayer?.EquipmentApply();
    }

    // Throwing the weapon away would leave the run without a way to shoot.
    private bool RefuseWeapon(int index)
    {
        if (index != WeaponSlot) return false;
        Manager?.SoundPlay(21);
        Manager?.itemScreen.Tell(Texts.Get(Content.TextIds.KeepWeapon));
        return true;
    }

    /// <summary>Wears an item down; at nothing left it breaks and is gone.</summary>
    public void DecreaseDurability(int index, int amount)
    {
        if (index < 0 || index >= items.Length || items[index] is not { } item) return;
        item.Durability = item.Durability - amount;
        if (item.Durability <= 0)
        {
            Discard(index);
            Manager?.itemScreen.Tell(ItemScreen.About(Content.TextIds.ItemBroke, item));
            Manager?.SoundPlay(13);
            ThePlayer?.EquipmentApply();
        }
        else RefreshDurability(index);
    }

    private void Discard(int index)
    {
        ClearSlot(index);
        if (index is 6 or 7) ThePlayer?.RefreshAttachments();
    }

    public override void ClearSlot(int index)
    {
        base.ClearSlot(index);
        if (index >= 0 && index < displayOf.Length && displayOf[index] >= 0) DrawLoadout(displayOf[index], null, index);
    }

    /// <summary>Redraws the slot grid (the loadout strip keeps its entries).</summary>
    public new void RefreshItems() => base.RefreshItems();

    protected override void DropOnOwnSlot(int from, int to)
    {
        // Slots are by kind: nothing moves inside the equipment.
        _ = from; _ = to;
        Manager?.SoundPlay(21);
    }

    // ---------------------------------------------------------------- the loadout strip

    private void ShowInLoadout(int index, Item item)
    {
        int entry = displayOf[index];
        if (entry < 0)
        {
            if (equipOrder >= SlotCount) return;
            entry = displayOf[index] = equipOrder++;
        }
        DrawLoadout(entry, item, index);
    }

    private void DrawLoadout(int entry, Item? item, int index)
    {
        var node = Widgets.Child(children, entry);
        if (node == null) return;
        Widgets.Show(node, item != null);
        if (item == null) return;
        var frame = Widgets.Child(node, ItemPanelLayout.LoadoutFrame);
        if (frame?.gameObject.GetComponent<Image>() is { } f) f.sprite = TierFrame(item.Tier);
        if (Widgets.Child(frame, ItemPanelLayout.Icon)?.gameObject.GetComponent<Image>() is { } icon) icon.sprite = IconOf(item);
        Widgets.SetText(Widgets.Child(node, ItemPanelLayout.LoadoutLabel), LevelLabel(index));
    }

    /// <summary>The strip's label: the weapon's upgrade level, a market part's level, nothing for found gear.</summary>
    private static string LevelLabel(int index)
    {
        int level = index switch
        {
            WeaponSlot => SaveAccess.GetWeapon(SaveAccess.Weapon),
            2 => Global.GetMarketPart(2) + 1,
            6 => Global.GetMarketPart(1) + 1,
            7 => Global.GetMarketPart(0) + 1,
            _ => 0,
        };
        return level > 0 ? "Lv" + level.ToString(CultureInfo.InvariantCulture) : "";
    }

    // ---------------------------------------------------------------- stats

    /// <summary>Rewrites the stats readout while the panel is shown (the recomputation runs on every hit).</summary>
    public void RefreshTotalEffects()
    {
        if (!statsText.IsAlive() || !statsText.gameObject.activeInHierarchy || ThePlayer is not { } p) return;
        statsText.text = StatSheet.Of(p);
    }
}
