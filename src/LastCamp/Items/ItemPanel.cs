using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// The slot grid the bag, the chest and the equipment share: the items, one widget set per slot
/// (tier frame, icon, button, durability bar), the selection with its description, how many
/// slots are usable, and dragging an item by its icon onto another slot or another panel.
/// Widgets are bound from the panel's children as <see cref="ItemPanelLayout"/> lays them out; a
/// panel without them (a test, the camp) keeps its items all the same.
/// </summary>
public abstract class ItemPanel : Behaviour
{
    public Item?[] items;
    public Image?[] itemTierImages;
    public Image?[] itemImages;
    public Button?[] itemButtons;
    /// <summary>The bar rectangles; their parent is the bar's container.</summary>
    public RectTransform?[] durabilityBars;
    public Image?[] durabilityBarImages;
    /// <summary>Tier frame sprites by tier; the bag's list, shared by the other two panels.</summary>
    public Sprite?[] tierImages = Array.Empty<Sprite?>();
    public int selectedItem = -1;
    /// <summary>Where the selected item's description goes.</summary>
    public Text? itemContext;

    // Drag state: the slot a drag started from and the slot the pointer is over.
    public int startIndex = -1, endIndex = -1;
    public Transform? startItem;
    public Vector2 startPosition;
    public Transform? startParent;

    /// <summary>Full-size and worn bar colours.</summary>
    public static readonly Color BarFull = new(60 / 255f, 1f, 106 / 255f, 1f);
    public static readonly Color BarWorn = new(63 / 255f, 91 / 255f, 231 / 255f, 1f);

    private int maxCount;
    private readonly int startCount;
    // The running colour of descriptions (an odd tier keeps the last one).
    private string colour = "";

    protected ItemPanel(int slots, int startCount)
    {
        items = new Item?[slots];
        itemTierImages = new Image?[slots];
        itemImages = new Image?[slots];
        itemButtons = new Button?[slots];
        durabilityBars = new RectTransform?[slots];
        durabilityBarImages = new Image?[slots];
        this.startCount = startCount;
        maxCount = Mask.Plain(startCount);
    }

    protected static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;

    /// <summary>How many slots are usable, from slot 0 on. Items beyond stay until the bag checks its size.</summary>
    public int MaxCount
    {
        get => Mask.Unplain(maxCount);
        set
        {
            int n = Math.Clamp(value, 0, items.Length);
            maxCount = Mask.Plain(n);
            for (int i = 0; i < items.Length; i++) DrawUsable(i, i < n);
        }
    }

    /// <summary>The selected item, or null.</summary>
    public Item? Selected => selectedItem >= 0 && selectedItem < items.Length ? items[selectedItem] : null;

    public bool IsUsable(int index) => index >= 0 && index < MaxCount;

    protected override void Awake()
    {
        Bind();
        MaxCount = startCount;
    }

    /// <summary>Binds the slot widgets from the panel's slot list; slots beyond its children keep none.</summary>
    public void Bind()
    {
        var list = Widgets.Child(transform, ItemPanelLayout.Slots);
        if (list == null) return;
        int n = Math.Min(list.childCount, items.Length);
        for (int i = 0; i < n; i++)
        {
            var slot = list.GetChild(i);
            itemButtons[i] = slot.gameObject.GetComponent<Button>();
            var frame = Widgets.Child(slot, ItemPanelLayout.Frame);
            itemTierImages[i] = frame?.gameObject.GetComponent<Image>();
            itemImages[i] = Widgets.Child(frame, ItemPanelLayout.Icon)?.gameObject.GetComponent<Image>();
            var bar = Widgets.Path(frame, ItemPanelLayout.Bar, ItemPanelLayout.BarFill);
            durabilityBars[i] = bar as RectTransform;
            durabilityBarImages[i] = bar?.gameObject.GetComponent<Image>();
        }
    }

    // ---------------------------------------------------------------- slots

    /// <summary>Puts the item into the first empty usable slot; false (and nothing changes) when there is none.</summary>
    public bool AddItem(Item item)
    {
        int i = FirstFree();
        if (i < 0) return false;
        Place(i, item);
        Manager?.SoundPlay(5);
        return true;
    }

    /// <summary>Puts an item into a slot without a sound; an empty item is ignored.</summary>
    public void SetItem(int index, Item? item)
    {
        if (item == null || index < 0 || index >= items.Length) return;
        Place(index, item);
    }

    /// <summary>The first empty usable slot, or -1.</summary>
    public int FirstFree()
    {
        int n = MaxCount;
        for (int i = 0; i < n; i++)
            if (items[i] == null) return i;
        return -1;
    }

    public bool HasRoom => FirstFree() >= 0;

    protected void Place(int index, Item item)
    {
        items[index] = item;
        Draw(index);
    }

    /// <summary>Empties a slot: item, icon and frame gone, the bar hidden, nothing selected.</summary>
    public virtual void ClearSlot(int index)
    {
        if (index < 0 || index >= items.Length) return;
        items[index] = null;
        Draw(index);
        selectedItem = -1;
    }

    /// <summary>Redraws every slot holding an item: icon, frame and bar.</summary>
    public void RefreshItems()
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i] != null) Draw(i);
    }

    /// <summary>Draws one slot as it stands: its icon and tier frame when it holds an item, its bar.</summary>
    protected virtual void Draw(int index)
    {
        var item = items[index];
        var frame = itemTierImages[index];
        var icon = itemImages[index];
        if (item == null)
        {
            if (icon.IsAlive()) icon.sprite = null;
            if (frame.IsAlive()) { frame.sprite = null; frame.gameObject.SetActive(false); }
        }
        else
        {
            if (icon.IsAlive()) icon.sprite = IconOf(item);
            if (frame.IsAlive())
            {
                frame.sprite = TierFrame(item.Tier);
                frame.gameObject.SetActive(true);
                frame.color = IsUsable(index) ? Color.white : LockedTint;
            }
        }
        RefreshDurability(index);
    }

    /// <summary>Items left in slots that are not usable any more show dimmed until they find room.</summary>
    public static readonly Color LockedTint = new(0.45f, 0.45f, 0.5f, 1f);

    private void DrawUsable(int index, bool usable)
    {
        var b = itemButtons[index];
        if (b.IsAlive()) b.interactable = usable;
        var frame = itemTierImages[index];
        if (frame.IsAlive())
        {
            frame.gameObject.SetActive(items[index] != null);
            frame.color = usable ? Color.white : LockedTint;
        }
        var slot = b.IsAlive() ? b.transform : null;
        Widgets.Show(Widgets.Child(slot, ItemPanelLayout.Lock), !usable);
    }

    public Sprite? TierFrame(int tier) => tier >= 0 && tier < tierImages.Length ? tierImages[tier] : null;

    public static Sprite? IconOf(Item item)
    {
        var images = Manager?.itemImages;
        int id = item.Id;
        return images != null && id >= 0 && id < images.Length ? images[id] : null;
    }

    /// <summary>Shows the bar's container exactly for items with a durability, and fills it by what is left.</summary>
    public void RefreshDurability(int index)
    {
        if (index < 0 || index >= items.Length) return;
        var item = items[index];
        var bar = durabilityBars[index];
        bool shown = item != null && item.MaxDurability > 0;
        Widgets.Show(bar?.parent, shown);
        if (!shown) return;
        int max = item!.MaxDurability, left = item.Durability;
        // Green while untouched, blue once worn; the fill shows how much is left.
        var fill = durabilityBarImages[index];
        if (fill.IsAlive())
        {
            fill.color = left / max <= 0 ? BarWorn : BarFull;
            fill.fillAmount = Math.Clamp(left / (float)max, 0f, 1f);
        }
    }

    /// <summary>Each time the panel is shown: bars redrawn, nothing selected.</summary>
    public void RefreshDurabilitys()
    {
        for (int i = 0; i < items.Length; i++) RefreshDurability(i);
        selectedItem = -1;
        ShowDescription(null);
    }

    protected override void OnEnable()
    {
        if (items != null) RefreshDurabilitys();
    }

    // ---------------------------------------------------------------- selection

    /// <summary>Forgets the selection without touching the shared description (another panel is about to write it).</summary>
    public void Deselect() => selectedItem = -1;

    /// <summary>
    /// Selects a slot and shows the description of its item, or clears the selection for -1 or an
    /// empty slot. The game manager's use button is labelled for what using the item would do.
    /// </summary>
    public virtual void SelectItem(int index)
    {
        if (index < 0 || index >= items.Length || items[index] == null)
        {
            selectedItem = -1;
            ShowDescription(null);
            return;
        }
        selectedItem = index;
        ShowDescription(ItemDescription.Build(items[index]!, DescriptionPanel, ref colour));
        Manager?.itemScreen.SetUseLabel(UseLabel);
        Manager?.SoundPlay(0);
    }

    protected virtual ItemDescription.Panel DescriptionPanel => ItemDescription.Panel.Storage;

    /// <summary>The text number of the use button while an item of this panel is selected.</summary>
    protected abstract int UseLabel { get; }

    /// <summary>Writes (or, with null, clears) the description.</summary>
    protected virtual void ShowDescription(string? text) => Widgets.SetText(itemContext, text ?? "");

    // ---------------------------------------------------------------- drag and drop

    /// <summary>The drag takes the dragged slot's icon and lifts it above the slots.</summary>
    public void StartItemDrag(PointerEventData e)
    {
        var slot = e.pointerDrag ?? e.selectedObject;
        if (slot == null) return;
        var frame = Widgets.Child(slot.transform, ItemPanelLayout.Frame);
        var icon = Widgets.Child(frame, ItemPanelLayout.Icon);
        if (icon == null) return;
        startItem = icon;
        startPosition = Widgets.GetAnchored(icon);
        startParent = icon.parent;
        if (icon is RectTransform rt)
        {
            startAnchorMin = rt.anchorMin;
            startAnchorMax = rt.anchorMax;
            startSize = rt.sizeDelta;
            liftedSize = rt.GetCanvasRect().size;
        }
        icon.SetParent(transform, false);
        icon.SetAsLastSibling();
        ItemDrag(e);
    }

    // How the icon sat in its frame, to put it back exactly.
    private Vector2 startAnchorMin, startAnchorMax, startSize, liftedSize;

    public void StartItemDragIndex(int index)
    {
        if (index < MaxCount && index >= 0 && items[index] != null) startIndex = index;
    }

    public void EnterItemDragIndex(int index)
    {
        if (index < MaxCount) endIndex = index;
    }

    public void ExitItemDrag() => endIndex = -1;

    /// <summary>The lifted icon follows the pointer.</summary>
    public void ItemDrag(PointerEventData e)
    {
        if (!startItem.IsAlive() || transform is not RectTransform panel || startItem is not RectTransform icon) return;
        var local = panel.CanvasToLocalPoint(e.position);
        // Anchored positions are measured from the anchor; the lifted icon hangs from the panel's centre.
        icon.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        icon.sizeDelta = liftedSize;
        icon.anchoredPosition = local - panel.rect.center;
    }

    /// <summary>
    /// The icon goes back to its slot. Dropped on another usable slot of this panel the two slots
    /// swap; dropped on a slot of another panel the item moves there as that panel allows; a drop
    /// on its own slot (or nowhere) changes nothing.
    /// </summary>
    public void EndItemDrag(PointerEventData e)
    {
        _ = e;
        ReturnIcon();
        // Where it ended goes through the run's commands (a replay moves the item again).
        int from = Replays.RunCommands.PanelNumber(this) * Replays.RunCommands.ItemSlots + startIndex;
        if (startIndex >= 0 && endIndex >= 0 && startIndex != endIndex)
        {
            Replays.RunCommands.Submit(Replays.RunCommand.ItemDrag, from, Replays.RunCommands.PanelNumber(this) * Replays.RunCommands.ItemSlots + endIndex);
            startIndex = -1;
            endIndex = -1;
            return;
        }
        if (startIndex >= 0 && endIndex < 0 && Manager is { } im)
        {
            var (panel, slot) = im.itemScreen.DropTarget(this);
            if (panel != null) Replays.RunCommands.Submit(Replays.RunCommand.ItemDrag, from, Replays.RunCommands.PanelNumber(panel) * Replays.RunCommands.ItemSlots + slot);
        }
        startIndex = -1;
    }

    /// <summary>A drop on another slot of this panel (the run's drag command).</summary>
    internal void DropOnOwn(int from, int to) => DropOnOwnSlot(from, to);

    private void ReturnIcon()
    {
        if (!startItem.IsAlive()) return;
        if (startParent.IsAlive())
        {
            startItem.SetParent(startParent, false);
            startItem.SetAsFirstSibling();
            if (startItem is RectTransform icon)
            {
                icon.SetAnchors(startAnchorMin, startAnchorMax);
                icon.sizeDelta = startSize;
            }
            Widgets.SetAnchored(startItem, startPosition);
        }
        startItem = null;
        startParent = null;
    }

    /// <summary>
    /// Exchanges two slots' contents (an empty second slot takes the item over), redraws both,
    /// selects the second and plays the swap sound. An unset index or an empty first slot does nothing.
    /// </summary>
    protected void SwapSlots(int index1, int index2)
    {
        if (index1 < 0 || index2 < 0 || index1 >= items.Length || index2 >= items.Length || items[index1] == null) return;
        (items[index1], items[index2]) = (items[index2], items[index1]);
        Draw(index1);
        Draw(index2);
        var b = itemButtons[index2];
        if (b.IsAlive()) b.Select();
        if (Manager is { } im) im.itemScreen.Select(this, index2);
        else SelectItem(index2);
        Manager?.SoundPlay(4);
    }

    /// <summary>A drop on another slot of this same panel.</summary>
    protected abstract void DropOnOwnSlot(int from, int to);
}
