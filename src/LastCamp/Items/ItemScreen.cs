using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// The item screen of a stage: the bag below, the equipment or the chest above (one tab at a
/// time), the description of the selected item with the use and discard buttons, and a notice
/// line. It opens from the stage screen's bag button, whose bound action (ItemPanels, I by
/// default) presses it, and pauses the run while open. It also moves items between the panels, so that wearing, taking off
/// and dragging across never lose one: what cannot go where it was sent stays where it was, and
/// the player is told.
/// </summary>
public sealed class ItemScreen : ManagerPart
{
    /// <summary>How long a notice stays (real seconds: the screen pauses the run).</summary>
    public const float NoticeSeconds = 2.6f;

    /// <summary>The whole screen.</summary>
    public GameObject? screen;
    /// <summary>The equipment tab's panel; while it is shown, using a bag item wears it.</summary>
    public GameObject? equipmentMenu;
    /// <summary>The chest tab's panel.</summary>
    public GameObject? chestMenu;
    /// <summary>The box with the selected item's description.</summary>
    public GameObject? info;
    public Text? useButtonText;
    public Button? useButton, discardButton;
    public Text? noticeText;
    /// <summary>The notice's box (shown with its text).</summary>
    public GameObject? notice;
    /// <summary>What the selected item's effects do, beside its description.</summary>
    public Text? effectNotes;
    /// <summary>Shown in the description's place while nothing is selected.</summary>
    public GameObject? emptyInfo;
    /// <summary>The tab buttons' pictures, lit for the tab shown.</summary>
    public Image? equipmentTab, chestTab;
    public static readonly Color TabOn = new(1f, 0.69f, 0.13f, 1f), TabOff = new(0.16f, 0.18f, 0.24f, 0.9f);

    /// <summary>Gear pickups the developer key drops at the character's feet (desktop --dev only).</summary>
    public Template?[] devGear = Array.Empty<Template?>();
    public const KeyCode DevGearKey = KeyCode.G;

    private ItemPanel? active;
    private float noticeLeft;

    public bool IsOpen => screen.IsAlive() && screen.activeSelfFlag;
    public bool EquipmentOpen => equipmentMenu.IsAlive() && equipmentMenu.activeSelfFlag;

    private Inventory? Bag => Manager.inventory.IsAlive() ? Manager.inventory : null;
    private Chest? Box => Manager.chest.IsAlive() ? Manager.chest : null;
    private Equipment? Worn => Manager.equipment.IsAlive() ? Manager.equipment : null;

    // ---------------------------------------------------------------- open and close

    /// <summary>Opens the screen on the equipment tab and pauses the run; nothing while the run is paused for something else.</summary>
    public void Open()
    {
        var im = Manager;
        if (!screen.IsAlive() || IsOpen || Time.timeScale <= 0f) return;
        if (im.player.IsAlive() && im.player.isDead) return;
        im.OpenUI(screen);
        ShowEquipment();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Manager.CloseUI(screen);
        noticeLeft = 0f;
        Widgets.Show(notice, false);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void ShowEquipment() => ShowTab(equipment: true);
    public void ShowChest() => ShowTab(equipment: false);

    private void ShowTab(bool equipment)
    {
        Widgets.Show(equipmentMenu, equipment);
        Widgets.Show(chestMenu, !equipment);
        if (equipmentTab.IsAlive()) equipmentTab.color = equipment ? TabOn : TabOff;
        if (chestTab.IsAlive()) chestTab.color = equipment ? TabOff : TabOn;
        DeselectAll();
        Bag?.RefreshItems();
        Box?.RefreshItems();
        Worn?.RefreshItems();
        Worn?.RefreshTotalEffects();
        Manager.SoundPlay(0);
    }

    protected override void Update()
    {
        // The bound action presses the bag button (open) and the screen's close button (close); the
        // back key is the screen's own as a dialog.
        if (IngameManager.DevMode && Input.GetKeyDown(DevGearKey)) Replays.RunCommands.Submit(Replays.RunCommand.DevGear);
        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.unscaledDeltaTime;
            if (noticeLeft <= 0f) Widgets.Show(notice, false);
        }
    }

    // ---------------------------------------------------------------- selection and buttons

    /// <summary>Selects a slot of one panel; the other panels let go of theirs (they share the description).</summary>
    public void Select(ItemPanel panel, int index)
    {
        foreach (var p in Panels()) if (p != panel) p?.Deselect();
        panel.SelectItem(index);
        active = panel.Selected != null ? panel : null;
        ShowInfo(active != null);
        RefreshButtons();
    }

    private void DeselectAll()
    {
        foreach (var p in Panels()) p?.Deselect();
        active = null;
        Widgets.SetText(Bag?.itemContext, "");
        ShowInfo(false);
        RefreshButtons();
    }

    private IEnumerable<ItemPanel?> Panels()
    {
        yield return Bag;
        yield return Box;
        yield return Worn;
    }

    /// <summary>Shows or hides the description box (the hint takes its place while hidden).</summary>
    public void ShowInfo(bool shown)
    {
        Widgets.Show(info, shown);
        Widgets.Show(emptyInfo, !shown);
        Widgets.SetText(effectNotes, shown && active?.Selected is { } item ? EffectNotes(item) : "");
    }

    /// <summary>One line per effect of the item saying what it does (each effect once).</summary>
    public static string EffectNotes(Item item)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < item.effects.Length; i++)
        {
            var e = item.effects[i].effect;
            bool seen = false;
            for (int j = 0; j < i; j++) seen |= item.effects[j].effect == e;
            if (seen || Content.WeaponItems.OrderOf(e) is not int order) continue;
            sb.Append("• ").Append(Texts.Get(Content.TextIds.EffectDesc(order))).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The use button's label, by text number.</summary>
    public void SetUseLabel(int text) => Widgets.SetText(useButtonText, Texts.Get(text));

    private void RefreshButtons()
    {
        bool any = active != null && active.Selected != null;
        if (useButton.IsAlive()) useButton.interactable = any;
        if (discardButton.IsAlive()) discardButton.interactable = any && !(active is Equipment && active.selectedItem == Equipment.WeaponSlot);
    }

    /// <summary>The use button: wear or store a bag item, take a chest item out, take gear off.</summary>
    public void UseSelected()
    {
        switch (active)
        {
            case Inventory bag: bag.UseItem(); break;
            case Chest box: box.UseItem(); break;
            case Equipment worn: worn.UnequipItem(); break;
        }
        AfterMove();
    }

    /// <summary>The discard button.</summary>
    public void DiscardSelected()
    {
        switch (active)
        {
            case Inventory bag: bag.RemoveItem(); break;
            case Chest box: box.RemoveItem(); break;
            case Equipment worn: worn.DeleteItem(); break;
        }
        AfterMove();
    }

    public void NextWeapon()
    {
        Bag?.NextWeapon();
        AfterMove();
    }

    private void AfterMove()
    {
        if (active == null || active.Selected == null) DeselectAll();
        else RefreshButtons();
        Worn?.RefreshTotalEffects();
    }

    // ---------------------------------------------------------------- moves

    /// <summary>
    /// Wears the item of a bag or chest slot in its own equipment slot; whatever was worn there
    /// takes the item's place. An item that cannot be worn stays.
    /// </summary>
    public bool Wear(ItemPanel from, int index)
    {
        var worn = Worn;
        if (worn == null || index < 0 || index >= from.items.Length || from.items[index] is not { } item) return false;
        int slot = ItemRules.SlotOf(item.kind);
        if (slot < 0)
        {
            Manager.SoundPlay(21);
            Tell(Texts.Get(Content.TextIds.CannotWear));
            return false;
        }
        var previous = worn.items[slot];
        if (previous != null) from.SetItem(index, previous);
        else from.ClearSlot(index);
        worn.EquipItem(slot, item);
        Manager.SoundPlay(ItemRules.EquipSoundOf(item.kind));
        DeselectAll();
        return true;
    }

    /// <summary>
    /// Takes off what an equipment slot holds: into a chosen bag or chest slot when one is given
    /// (a piece for the same slot there is worn instead), else into the first free bag slot, else
    /// the chest. With no room anywhere it stays worn and the player is told.
    /// </summary>
    public bool TakeOff(int slot, ItemPanel? to, int toIndex)
    {
        var worn = Worn;
        if (worn == null || slot < 0 || slot >= worn.items.Length || worn.items[slot] is not { } item) return false;
        if (to != null && to is not Equipment && to.IsUsable(toIndex))
        {
            if (to.items[toIndex] is { } there)
            {
                if (ItemRules.SlotOf(there.kind) == slot) return Wear(to, toIndex);
            }
            else
            {
                to.SetItem(toIndex, item);
                Removed(worn, slot);
                return true;
            }
        }
        var target = Bag is { HasRoom: true } b ? (ItemPanel)b : Box is { HasRoom: true } c ? c : null;
        if (target == null)
        {
            Manager.SoundPlay(21);
            Tell(Texts.Get(Content.TextIds.NoRoomAnywhere));
            return false;
        }
        target.AddItem(item);
        Removed(worn, slot);
        if (target is Chest) Tell(About(Content.TextIds.MovedToChest, item));
        return true;
    }

    private void Removed(Equipment worn, int slot)
    {
        worn.ClearSlot(slot);
        if (slot is 6 or 7) Manager.player?.RefreshAttachments();
        Manager.player?.EquipmentApply();
        DeselectAll();
    }

    /// <summary>
    /// A drag from one panel ended over a slot of another: bag and chest trade places, the
    /// equipment wears what is dropped on it and gives back what is dragged off it.
    /// </summary>
    public void DropAcross(ItemPanel from, int index)
    {
        ItemPanel? to = null;
        foreach (var p in Panels())
            if (p != null && p != from && p.endIndex >= 0 && p.gameObject.activeInHierarchy) { to = p; break; }
        if (to == null) return;
        int at = to.endIndex;
        if (to is Equipment) Wear(from, index);
        else if (from is Equipment) TakeOff(index, to, at);
        else Trade(from, index, to, at);
    }

    /// <summary>
    /// Where a drag ended, as the run's command keeps it: on another slot of its own panel (the two
    /// swap), on a slot of another panel (as <see cref="DropAcross"/>), or nowhere (nothing moves).
    /// </summary>
    internal void Drop(ItemPanel from, int index, ItemPanel? to, int at)
    {
        if (index < 0 || index >= from.items.Length || from.items[index] == null) return;
        if (to == from)
        {
            if (at >= 0 && at < from.items.Length && at != index) from.DropOnOwn(index, at);
            return;
        }
        if (to == null || at < 0 || at >= to.items.Length) return;
        if (to is Equipment) Wear(from, index);
        else if (from is Equipment) TakeOff(index, to, at);
        else Trade(from, index, to, at);
    }

    /// <summary>The panel a drag from <paramref name="from"/> is over, other than its own, and the slot (-1 for none).</summary>
    internal (ItemPanel? panel, int slot) DropTarget(ItemPanel from)
    {
        foreach (var p in Panels())
            if (p != null && p != from && p.endIndex >= 0 && p.gameObject.activeInHierarchy) return (p, p.endIndex);
        return (null, -1);
    }

    /// <summary>Moves an item from a bag or chest slot onto a slot of the other; a filled slot swaps.</summary>
    private void Trade(ItemPanel from, int index, ItemPanel to, int at)
    {
        if (!to.IsUsable(at) || from.items[index] is not { } item) return;
        var there = to.items[at];
        to.SetItem(at, item);
        if (there != null) from.SetItem(index, there);
        else from.ClearSlot(index);
        Manager.SoundPlay(4);
        DeselectAll();
    }

    /// <summary>
    /// A piece of gear picked up in the field goes into the bag, or the chest when the bag is
    /// full; false when neither has room (the pickup stays where it lies).
    /// </summary>
    public bool Store(Item item)
    {
        if (Bag?.AddItem(item) == true) return true;
        if (Box?.AddItem(item) == true)
        {
            Tell(About(Content.TextIds.MovedToChest, item));
            return true;
        }
        return false;
    }

    /// <summary>A random piece of gear at the character's feet, for trying the panels out.</summary>
    internal void DropDevGear()
    {
        var p = Manager.player;
        if (devGear.Length == 0 || !p.IsAlive() || Time.timeScale <= 0f) return;
        var t = devGear[Rng.Range(0, devGear.Length)];
        if (t != null) GameObject.Instantiate(t, p.transform.position, Global.zeroRotation);
    }

    // ---------------------------------------------------------------- notices

    /// <summary>Tells the player something about their items: on the screen while it is open, over the character otherwise.</summary>
    public void Tell(string text)
    {
        if (text.Length == 0) return;
        if (IsOpen && noticeText.IsAlive())
        {
            noticeText.text = text;
            Widgets.Show(notice, true);
            noticeLeft = NoticeSeconds;
            return;
        }
        var p = Manager.player;
        if (p.IsAlive()) Manager.InstantiateDamageText(2, text, p.transform.position);
    }

    /// <summary>A notice naming an item: the text's "{item}" becomes the item's name.</summary>
    public static string About(int text, Item item) => Texts.Get(text).Replace("{item}", Texts.Get(item.nameIndex));
}
