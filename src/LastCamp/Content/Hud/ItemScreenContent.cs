/*
 * Builds the item screen and its bag button, and stores the parts in the IngameManager and its
 * itemScreen, which must exist beforehand. Build makes the sheet, tabs and description box first,
 * because the equipment, chest and bag panels all receive the same description text. Each of the
 * three panels lays out its grid with Slot, adds its ItemPanel component and then calls Bind.
 * Clicks go to the IngameManager with the slot's index, while drags go straight to the panel.
 * Child order matters, since Bind finds slots by their position under the grid.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Hud;

/// <summary>
/// The stage's item screen: tabs for the equipment and the chest across the top with the close
/// button, the chosen tab's slot grid (the equipment with the stats readout and what the run set
/// out with), the selected item's description with the use, discard and next-weapon buttons, the
/// bag's fourteen slots below and a hint line; plus the stage screen's bag button that opens it.
/// Every slot is an ordinary button (focus navigation reaches it) that also takes drags.
/// </summary>
public static class ItemScreenContent
{
    /// <summary>
    /// The chest uses the big slots, the equipment and the bag the small ones. Seven small slots
    /// are the widest row: 7 * 128 + 6 * 14 = 980, which just fits the 990 wide panels, so
    /// enlarging either value overflows the bag.
    /// </summary>
    public const float BigSlot = 150f, SmallSlot = 128f, Gap = 14f;
    private const float IconInset = 16f;

    public static void Build(Transform canvas, IngameManager im)
    {
        // One array of tier frames serves all three panels, so a change to its entries would show
        // in each of them.
        var tiers = IconArt.TierFrames.ToArray<Sprite?>();
        var screen = Dim("ItemScreen", canvas, onBack: im.CloseItemPanels);
        var sheet = Panel("Sheet", screen.transform, Center, Vector2.Zero, new Vector2(1050, 1880), DialogColor);
        var s = im.itemScreen;
        s.screen = screen;
        s.devGear = Loot.LootContent.GearDrops.SelectMany(k => k).ToArray<Template?>();

        // Tabs and the close button.
        var equipTab = Button(sheet.transform, Texts.Get(TextIds.EquipmentTitle), im.ShowEquipmentPanel, TopLeft, new Vector2(30, -24), new Vector2(330, 104), name: "EquipmentTab", textSize: 44);
        var chestTab = Button(sheet.transform, Texts.Get(TextIds.ChestTitle), im.ShowChestPanel, TopLeft, new Vector2(376, -24), new Vector2(330, 104), name: "ChestTab", textSize: 44);
        // The screen's tabs answer Ctrl+Tab and the pad's triggers.
        equipTab.gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabPrevious });
        chestTab.gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabNext });
        // The cast gives null if the button's graphic is not an Image, hence the null check before
        // the tab is coloured further down.
        s.equipmentTab = equipTab.targetGraphic as Image;
        s.chestTab = chestTab.targetGraphic as Image;
        // The item screen's action closes it again from its close button.
        var close = IconButton(sheet.transform, IconArt.Close, im.CloseItemPanels, TopRight, new Vector2(-24, -20), 110, "CloseButton");
        close.gameObject.Add(new ActionButton { action = GameAction.ItemPanels });

        // The shared description box.
        var info = Panel("Info", sheet.transform, TopLeft, new Vector2(30, -820), new Vector2(990, 350), PanelLight);
        // This one text goes to the equipment, the chest and the bag, so a description written by
        // one panel replaces that of another. It ends at 24 + 560 = 584, leaving the notes their
        // own column from 600.
        var text = Label(info.transform, "", 34, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(24, -18), new Vector2(560, 320), name: "Description");
        text.outlineWidth = 0;
        var notes = Label(info.transform, "", 28, TextDim, TextAnchor.UpperLeft, TopLeft, new Vector2(600, -22), new Vector2(370, 310), name: "EffectNotes");
        notes.outlineWidth = 0;
        s.info = info;
        s.effectNotes = notes;
        // The box starts hidden and the hint made next fills the same rectangle, so only one of
        // the two is visible at first.
        info.SetActive(false);
        var empty = Label(sheet.transform, Texts.Get(TextIds.ItemScreenHint), 34, TextDim, TextAnchor.MiddleCenter, TopLeft, new Vector2(30, -820), new Vector2(990, 350), name: "EmptyInfo");
        s.emptyInfo = empty.gameObject;

        // The grid panels come after the description box because they take its text as an
        // argument.
        var equipment = BuildEquipment(sheet.transform, im, tiers, text);
        var chest = BuildChest(sheet.transform, im, tiers, text);
        s.equipmentMenu = equipment.gameObject;
        s.chestMenu = chest.gameObject;
        // The equipment tab is the one shown first; the chest binds its slots now, as it wakes only when shown.
        chest.Bind();
        chest.gameObject.SetActive(false);
        // Only the equipment tab gets the chosen colour here, to match the panel left visible; the
        // chest tab keeps its button colour.
        if (s.equipmentTab != null) s.equipmentTab.color = ItemScreen.TabOn;

        // The buttons under the description.
        var use = Button(sheet.transform, Texts.Get(TextIds.Equip), im.UseItem, TopLeft, new Vector2(30, -1186), new Vector2(400, 120), primary: true, name: "UseButton", textSize: 46);
        s.useButton = use;
        s.useButtonText = use.GetComponentInChildren<Text>();
        s.discardButton = Button(sheet.transform, Texts.Get(TextIds.Discard), im.DiscardItem, TopLeft, new Vector2(446, -1186), new Vector2(270, 120), name: "DiscardButton", textSize: 42);
        Button(sheet.transform, Texts.Get(TextIds.NextWeapon), im.NextWeapon, TopLeft, new Vector2(732, -1186), new Vector2(288, 120), name: "NextWeaponButton", textSize: 38);

        // The bag hangs on the sheet itself, outside the equipment and chest panels, so it stays
        // visible whichever tab is shown.
        BuildInventory(sheet.transform, im, tiers, text);

        Label(sheet.transform, Texts.Get(TextIds.ItemScreenKeyHint), 30, TextDim, TextAnchor.MiddleRight, BottomRight, new Vector2(-34, 18), new Vector2(600, 50), name: "KeyHint");
        // Made last so that it draws over its earlier siblings. Its centre lies 940 + 10 = 950
        // below the sheet's top, so it covers 885 to 1015, across the middle of the description
        // box.
        var notice = Panel("Notice", sheet.transform, Center, new Vector2(0, -10), new Vector2(900, 130), new Color(0.45f, 0.08f, 0.12f, 0.95f));
        var noticeText = Label(notice.transform, "", 40, TextColor, name: "NoticeText");
        s.noticeText = noticeText;
        s.notice = notice;
        notice.SetActive(false);
    }

    /// <summary>The stage screen's bag button, below the top bar on the right.</summary>
    public static void BuildBagButton(Transform canvas, IngameManager im)
    {
        var b = IconButton(canvas, GearArt.BagButton, im.OpenItemPanels, TopRight, new Vector2(-24, -262), 132, "BagButton");
        // The picture moves up to make room for the label inside the button.
        Widgets.SetAnchored(b.transform.GetChild(0), new Vector2(0, 14));
        Label(b.transform, Texts.Get(TextIds.BagButton), 26, TextColor, anchor: Bottom, position: new Vector2(0, 4), box: new Vector2(126, 34), bold: true, name: "BagLabel");
        // The same action as on the close button, so one key or pad button both opens and closes
        // the screen.
        b.gameObject.Add(new ActionButton { action = GameAction.ItemPanels });
        SettingsScreens.Prompt(b.transform, PromptKind.Action, GameAction.ItemPanels, new Vector2(0f, 0.5f), new Vector2(-6, 0), 44f, new Vector2(1f, 0.5f));
    }

    // ---------------------------------------------------------------- panels

    private static Equipment BuildEquipment(Transform sheet, IngameManager im, Sprite?[] tiers, Text description)
    {
        // Takes the same rectangle as the chest panel, so the two must not be shown together. It
        // runs from 146, below the tabs that end at 128, to 806, just above the description box at
        // 820.
        var go = Rect("EquipmentPanel", sheet, TopLeft, new Vector2(30, -146), new Vector2(990, 660));
        // The tab names the panel; its title line stays empty.
        Label(go.transform, "", 30, Accent, TextAnchor.MiddleLeft, TopLeft, Vector2.Zero, new Vector2(10, 10), name: "Title").At(ItemPanelLayout.Title);
        // Five small slots and four gaps make 5 * 128 + 4 * 14 = 696. The stats box gets what
        // remains of the 990 after a gap of 20, which is 274.
        float grid = 5 * SmallSlot + 4 * Gap;
        var slots = Rect("Slots", go.transform, TopLeft, new Vector2(0, -6), new Vector2(grid, 2 * SmallSlot + Gap)).At(ItemPanelLayout.Slots);
        for (int i = 0; i < Equipment.SlotCount; i++)
        {
            // Slots fill row by row: i = 7 gives row 1, column 2, at (284, -142). The copy n is
            // needed because the click handler runs after the loop, when i itself has reached its
            // end value.
            int row = i / 5, col = i % 5, n = i;
            Slot(slots.transform, i, new Vector2(col * (SmallSlot + Gap), -row * (SmallSlot + Gap)), SmallSlot, GearArt.SlotHints[i], () => im.SelectEquipmentItem(n));
        }
        var stats = Panel("Stats", go.transform, TopRight, new Vector2(0, -6), new Vector2(990 - grid - 20, 648), PanelColor).At(ItemPanelLayout.Stats);
        Label(stats.transform, Texts.Get(TextIds.StatsTitle), 34, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(18, -8), new Vector2(230, 50), bold: true, name: "StatsTitle");
        var statsText = Label(stats.transform, "", 27, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(18, -62), new Vector2(236, 580), name: "StatsText");
        statsText.outlineWidth = 0;
        statsText.lineSpacing = 1.1f;

        var loadout = Rect("Loadout", go.transform, TopLeft, new Vector2(0, -300), new Vector2(grid, 200)).At(ItemPanelLayout.Loadout);
        Label(loadout.transform, Texts.Get(TextIds.LoadoutTitle), 30, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(6, 0), new Vector2(600, 44), name: "LoadoutTitle");
        var strip = Rect("Entries", loadout.transform, TopLeft, new Vector2(0, -52), new Vector2(grid, 140));
        for (int k = 0; k < Equipment.SlotCount; k++)
        {
            // The entry is only as wide as its frame; the level label starts at 80, outside it,
            // which is why the columns are 138 apart.
            var entry = Rect("Entry" + k, strip.transform, TopLeft, new Vector2((k % 5) * 138, -(k / 5) * 112), new Vector2(76, 76));
            var frame = Rect("Frame", entry.transform, Center, Vector2.Zero, new Vector2(76, 76)).At(ItemPanelLayout.LoadoutFrame);
            frame.Add(new Image { cornerRadius = 0, raycastTarget = false });
            var icon = Fill("Icon", frame.transform, 10).At(ItemPanelLayout.Icon);
            icon.Add(new Image { cornerRadius = 0, preserveAspect = true, raycastTarget = false });
            Label(entry.transform, "", 26, Accent, TextAnchor.MiddleLeft, Left, new Vector2(80, 0), new Vector2(60, 34), bold: true, name: "Level").At(ItemPanelLayout.LoadoutLabel);
            entry.SetActive(false);
        }

        // The slots and the loadout entries already exist and the fields are set before the
        // component is added, so it finds them complete even if it wakes at once.
        var eq = go.Add(new Equipment { tierImages = tiers, itemContext = description, statsText = statsText, children = strip.transform });
        im.equipment = eq;
        Bind(slots.transform, eq, Equipment.SlotCount);
        return eq;
    }

    private static Chest BuildChest(Transform sheet, IngameManager im, Sprite?[] tiers, Text description)
    {
        var go = Rect("ChestPanel", sheet, TopLeft, new Vector2(30, -146), new Vector2(990, 660));
        // The title is empty but still made, so that this panel has the same child layout as the
        // bag, whose title does show text.
        Label(go.transform, "", 30, Accent, TextAnchor.MiddleLeft, TopLeft, Vector2.Zero, new Vector2(10, 10), name: "Title").At(ItemPanelLayout.Title);
        const int cols = 5;
        // Room for three rows of five big slots, 806 by 478. A higher Chest.StartCount than 15
        // would run past this area.
        var slots = Rect("Slots", go.transform, Top, new Vector2(0, -20), new Vector2(cols * BigSlot + (cols - 1) * Gap, 3 * BigSlot + 2 * Gap)).At(ItemPanelLayout.Slots);
        for (int i = 0; i < Chest.StartCount; i++)
        {
            int row = i / cols, col = i % cols, n = i;
            Slot(slots.transform, i, new Vector2(col * (BigSlot + Gap), -row * (BigSlot + Gap)), BigSlot, null, () => im.SelectChestItem(n));
        }
        var chest = go.Add(new Chest { tierImages = tiers, itemContext = description });
        im.chest = chest;
        // Attaches the drag handlers only. The panel's own Bind is a different method, which Build
        // calls before it hides the chest.
        Bind(slots.transform, chest, Chest.StartCount);
        return chest;
    }

    private static void BuildInventory(Transform sheet, IngameManager im, Sprite?[] tiers, Text description)
    {
        var go = Rect("InventoryPanel", sheet, TopLeft, new Vector2(30, -1330), new Vector2(990, 420));
        Label(go.transform, Texts.Get(TextIds.InventoryTitle), 36, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(6, 0), new Vector2(500, 50), bold: true, name: "Title").At(ItemPanelLayout.Title);
        // Seven columns over two rows hold fourteen slots; i = 9 lands in row 1, column 2.
        const int cols = 7;
        var slots = Rect("Slots", go.transform, Top, new Vector2(0, -60), new Vector2(cols * SmallSlot + (cols - 1) * Gap, 2 * SmallSlot + Gap)).At(ItemPanelLayout.Slots);
        for (int i = 0; i < Inventory.cap; i++)
        {
            int row = i / cols, col = i % cols, n = i;
            Slot(slots.transform, i, new Vector2(col * (SmallSlot + Gap), -row * (SmallSlot + Gap)), SmallSlot, null, () => im.SelectInventoryItem(n));
        }
        var inv = go.Add(new Inventory { tierImages = tiers, itemContext = description });
        im.inventory = inv;
        Bind(slots.transform, inv, Inventory.cap);
    }

    /// <summary>One slot as <see cref="ItemPanelLayout"/> lays it out.</summary>
    private static void Slot(Transform parent, int index, Vector2 at, float size, Sprite? hint, Action select)
    {
        // The child position equals the slot index, and Bind relies on that when it fetches slots
        // with GetChild.
        var slot = Rect("Slot" + index, parent, TopLeft, at, new Vector2(size, size)).At(index);
        // The background is the slot's only graphic set here to take the pointer. The images above
        // it let it through, so clicks and drags reach the button and trigger on the slot object.
        var back = Paint(slot, new Color(0.05f, 0.06f, 0.09f, 0.9f), 18, raycast: true);
        var button = slot.Add(new Button { targetGraphic = back, colors = ButtonColors(false) });
        button.onClick.AddListener(select);
        // Left empty here and filled by Bind, which expects to find one on each slot it visits.
        slot.Add(new EventTrigger());

        // Icon and durability bar are children of the frame, so hiding the frame hides the whole
        // item at once. The hint and the lock are its siblings and can show without it.
        var frame = Fill("Frame", slot.transform).At(ItemPanelLayout.Frame);
        frame.Add(new Image { cornerRadius = 0, raycastTarget = false });
        var icon = Fill("Icon", frame.transform, IconInset).At(ItemPanelLayout.Icon);
        icon.Add(new Image { cornerRadius = 0, preserveAspect = true, raycastTarget = false });
        var bar = Rect("Bar", frame.transform, Bottom, new Vector2(0, 12), new Vector2(size - 36, 12)).At(ItemPanelLayout.Bar);
        bar.Add(new Image { color = new Color(0, 0, 0, 0.7f), type = ImageType.Sliced, cornerRadius = 6, raycastTarget = false });
        var fill = Fill("Fill", bar.transform, 2).At(ItemPanelLayout.BarFill);
        fill.Add(new Image { color = ItemPanel.BarFull, cornerRadius = 4, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 1f, raycastTarget = false });
        bar.SetActive(false);
        frame.SetActive(false);

        var hintGo = Fill("Hint", slot.transform, IconInset + 6).At(ItemPanelLayout.Hint);
        // An Image without a sprite paints a plain rectangle, so a slot with no hint gets a clear
        // colour instead.
        hintGo.Add(new Image { sprite = hint, color = hint == null ? Color.clear : Color.white, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
        var lockGo = Fill("Lock", slot.transform).At(ItemPanelLayout.Lock);
        lockGo.Add(new Image { color = new Color(0, 0, 0, 0.55f), type = ImageType.Sliced, cornerRadius = 18, raycastTarget = false });
        // The lock scales with its slot: about 49 units on a small one and 57 on a big one.
        Icon(lockGo.transform, IconArt.Lock, Center, Vector2.Zero, size * 0.38f, TextDim, "LockIcon");
        lockGo.SetActive(false);
    }

    /// <summary>Wires every slot's drag to its panel.</summary>
    private static void Bind(Transform slots, ItemPanel panel, int count)
    {
        // The slots must already stand under the grid, at least count of them, and each call adds
        // handlers, so binding the same grid twice would run them twice.
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var trigger = slots.GetChild(i).gameObject.GetComponent<EventTrigger>()!;
            trigger.onBeginDrag.AddListener(e =>
            {
                // The panel is told the index first and decides whether to accept it. The test
                // after it reads the answer from startIndex, so the two calls cannot be swapped.
                panel.StartItemDragIndex(index);
                // Only an item in a usable slot lifts; an empty slot's drag does nothing.
                if (panel.startIndex == index) panel.StartItemDrag(e);
            });
            trigger.onDrag.AddListener(panel.ItemDrag);
            trigger.onEndDrag.AddListener(panel.EndItemDrag);
            // Entering and leaving slots keeps the panel informed of which one is under the
            // pointer during a drag.
            trigger.onPointerEnter.AddListener(_ => panel.EnterItemDragIndex(index));
            trigger.onPointerExit.AddListener(_ => panel.ExitItemDrag());
        }
    }
}
