/*
 * Checks the item screen over a running stage: dragging between bag and equipment, opening and
 * closing, the labels for a selection, and durability bars. Stage gives each test a stage that has
 * run for half a second, and Built makes the items to place. Drag plays a whole pointer gesture
 * through host frames, while other tests call the manager or a button directly. Slots, icons and
 * bars are found through ItemPanelLayout, so the tests follow its paths. Items are compared by
 * reference, since a move must keep the same object.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class ItemScreenTests
{
    private static ContentRig Stage()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(0.5f);
        return rig;
    }

    /// <summary>
    /// The slot is found through the layout's path, and its centre is in the canvas coordinates
    /// that the pointer uses.
    /// </summary>
    private static Vector2 Centre(ItemPanel panel, int slot)
        => ((RectTransform)ItemPanelLayout.Slot(slot).Find(panel.transform)!).GetCanvasRect().center;

    /// <summary>A real drag on the canvas: press, move in steps past the drag threshold, release.</summary>
    private static void Drag(ContentRig rig, Vector2 from, Vector2 to)
    {
        var input = rig.Host.Input;
        input.pointerPosition = from;
        input.pointerPressed = true;
        input.pointerHeld = true;
        // The press gets a frame of its own at the start point, so the drag begins on the slot
        // under it.
        rig.Host.Frame();
        for (int i = 1; i <= 6; i++)
        {
            // The last step, 6/6, lands exactly on the target before the release comes in a later
            // frame.
            input.pointerPosition = Vector2.Lerp(from, to, i / 6f);
            rig.Host.Frame();
        }
        input.pointerReleased = true;
        input.pointerHeld = false;
        rig.Host.Frame();
    }

    /// <summary>
    /// The kind and tier must exist in the gear table.
    /// </summary>
    private static Item Built(int kind, int tier) => GearItems.ItemOf(kind, tier)!.BuildFromTemplate();

    [Fact]
    public void A_drag_on_the_canvas_moves_an_item_to_another_bag_slot_and_puts_its_icon_back()
    {
        var rig = Stage();
        var im = rig.Manager!;
        var bag = im.inventory!;
        var boots = Built(4, 2);
        // In an empty bag the item takes slot 0, where the drag starts.
        bag.AddItem(boots);
        im.OpenItemPanels();
        rig.Host.Frame();
        // Opening the panels stops the run clock, yet the drag below must still work, so it may
        // not depend on scaled time.
        Assert.Equal(0f, Time.timeScale);
        // Held from before the drag, to show later that the same icon object came back and not a
        // new one.
        var icon = ItemPanelLayout.SlotIcon(0).Find(bag.transform)!;
        Drag(rig, Centre(bag, 0), Centre(bag, 5));
        Assert.Null(bag.items[0]);
        Assert.Same(boots, bag.items[5]);
        // The dragged icon went back into its own slot's frame.
        Assert.Same(icon, ItemPanelLayout.SlotIcon(0).Find(bag.transform));
        Assert.Same(PanelIcon(bag, 5), Widgets.SpriteOf(ItemPanelLayout.SlotIcon(5).Find(bag.transform)));
        Assert.Equal(0f, Time.timeScale);
        rig.AssertNoErrors();
    }

    /// <summary>
    /// The slot must hold an item; its icon is the sprite expected in the slot's frame.
    /// </summary>
    private static Sprite? PanelIcon(ItemPanel p, int slot) => ItemPanel.IconOf(p.items[slot]!);

    [Fact]
    public void A_drag_from_the_bag_onto_the_equipment_wears_the_piece_and_a_drag_onto_its_own_slot_changes_nothing()
    {
        var rig = Stage();
        var im = rig.Manager!;
        var bag = im.inventory!;
        var scope = Built(6, 3);
        bag.AddItem(scope);
        im.OpenItemPanels();
        rig.Host.Frame();
        float rangeBefore = im.player!.Range;
        // A move of 30 units each way counts as a drag but ends on the slot it began on.
        Drag(rig, Centre(bag, 0), Centre(bag, 0) + new Vector2(30, 30));
        Assert.Same(scope, bag.items[0]);
        Drag(rig, Centre(bag, 0), Centre(im.equipment!, 2));
        // The piece was dropped on equipment slot 2 but is worn in slot 7, so the item decides its
        // place and not the drop point.
        Assert.Same(scope, im.equipment.items[7]);
        Assert.Null(bag.items[0]);
        Assert.True(im.player.Range > rangeBefore);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_key_and_the_back_key_open_and_close_the_screen_which_pauses_the_run()
    {
        var rig = Stage();
        var im = rig.Manager!;
        // The item panels' action (I by default) presses the bag button.
        rig.Host.Input.Tap(KeyCode.I);
        rig.Host.Frame();
        Assert.True(im.itemScreen.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(im.itemScreen.EquipmentOpen);
        // One press must do one thing: it closes the item screen and does not also open the game
        // menu.
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.False(im.itemScreen.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(im.runFlow.gameMenuUI!.activeSelfFlag);
        // And the same key closes it again.
        rig.Host.Input.Tap(KeyCode.I);
        rig.Host.Frame();
        Assert.True(im.itemScreen.IsOpen);
        rig.Host.Input.Tap(KeyCode.I);
        rig.Host.Frame();
        Assert.False(im.itemScreen.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_bag_button_opens_the_screen_and_the_stage_equips_the_weapon_in_slot_zero()
    {
        var rig = Stage();
        var im = rig.Manager!;
        var button = rig.Host.Engine.activeScene!.Find("HudCanvas")!.transform.Find("BagButton")!.gameObject.GetComponent<Button>()!;
        button.onClick.Invoke();
        Assert.True(im.itemScreen.IsOpen);
        // The test adds no weapon; the stage itself has put one in slot 0.
        var gun = im.equipment!.items[0]!;
        Assert.Equal(Kind.무기, gun.kind);
        Assert.True(im.equipment.itemTierImages[0]!.gameObject.activeSelfFlag);
        // The weapon also took the first entry of the loadout strip, with its level.
        var entry = im.equipment.children!.GetChild(0);
        Assert.True(entry.gameObject.activeSelfFlag);
        Assert.Equal("Lv1", Widgets.TextOf(entry.GetChild(ItemPanelLayout.LoadoutLabel)));
        Assert.Equal(1, im.equipment.equipOrder);
    }

    [Fact]
    public void Selecting_shows_the_description_and_the_use_button_says_what_it_will_do()
    {
        var rig = Stage();
        // Each text becomes "t" and its index, so the checks name text ids and do not depend on a
        // language.
        Global.translations = Enumerable.Range(0, TextIds.Total).Select(i => "t" + i).ToList();
        var im = rig.Manager!;
        im.inventory!.AddItem(Built(0, 1));
        im.chest!.AddItem(Built(1, 0));
        im.OpenItemPanels();
        im.SelectInventoryItem(0);
        Assert.True(im.itemScreen.info!.activeSelfFlag);
        Assert.Contains("t" + TextIds.GearName(0, 1), im.inventory.itemContext!.text);
        // The label depends on the selected item's place and on the panel beside the bag: t15 for
        // a bag item beside the equipment, t508 beside the chest, t509 for a chest item and t17
        // for a worn one.
        Assert.Equal("t15", im.itemScreen.useButtonText!.text);
        Assert.True(im.itemScreen.useButton!.interactable);
        Assert.Contains("t" + TextIds.EffectDesc(17), im.itemScreen.effectNotes!.text);
        im.ShowChestPanel();
        // Changing the panel drops the selection, so the description is hidden until something is
        // selected again.
        Assert.False(im.itemScreen.info.activeSelfFlag);
        im.SelectChestItem(0);
        Assert.Equal("t509", im.itemScreen.useButtonText.text);
        im.SelectInventoryItem(0);
        Assert.Equal("t508", im.itemScreen.useButtonText.text);
        im.SelectEquipmentItem(0);
        im.ShowEquipmentPanel();
        // Selected again now that the equipment is in view; the label and the discard button are
        // read after this call.
        im.SelectEquipmentItem(0);
        Assert.Equal("t17", im.itemScreen.useButtonText.text);
        Assert.False(im.itemScreen.discardButton!.interactable);
    }

    [Fact]
    public void Durability_bars_show_only_for_items_with_a_durability()
    {
        var rig = Stage();
        var im = rig.Manager!;
        var bag = im.inventory!;
        bag.AddItem(Built(0, 0));
        var vest = Built(1, 3);
        vest.Durability = 1;
        bag.AddItem(vest);
        // The parent is the bar's frame, which is shown or hidden as a whole; the fill inside it
        // only shows the amount.
        var bar0 = ItemPanelLayout.SlotBarFill(0).Find(bag.transform)!.parent!;
        var bar1 = ItemPanelLayout.SlotBarFill(1).Find(bag.transform)!;
        // The panels are not open here. The object's own active flag can still be read, as it does
        // not depend on its parents.
        Assert.False(bar0.gameObject.activeSelfFlag);
        Assert.True(bar1.parent!.gameObject.activeSelfFlag);
        var fill = bar1.gameObject.GetComponent<Image>()!;
        // A durability of 1 fills half the bar, so this vest is full at 2, and half already takes
        // the worn colour.
        Assert.Equal(0.5f, fill.fillAmount, 3);
        Assert.Equal(ItemPanel.BarWorn, fill.color);
    }
}
