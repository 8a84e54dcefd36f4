/*
 * Drives the bag, chest and equipment panels through whole player actions and checks where every
 * item ends up. A test builds a scene, runs one frame before it reads the panels, places items by
 * slot, then selects a slot and calls UseItem, DiscardItem or NextWeapon on the manager, or drives
 * a drag by hand. What UseItem does depends on whether the equipment is shown, so Show comes
 * before those calls. The second class sends gear lying on the ground through the same panels. The
 * xUnit collection keeps these classes from running in parallel with others that use the same
 * static host state.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Fight;
using static LastCamp.Tests.Items.GearFixture;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class ItemPanelTests
{
    /// <summary>
    /// An empty slot is null, so this counts filled slots wherever they lie. Sums over several
    /// panels show that a move neither lost nor doubled an item.
    /// </summary>
    private static int Count(ItemPanel p) => p.items.Count(i => i != null);

    /// <summary>
    /// AddItem is bounded by MaxCount and not by the length of the items array. Nine items take
    /// indexes 0 to 8 and the tenth is refused; with MaxCount at 10 the same item is accepted and
    /// lands at index 9.
    /// </summary>
    [Fact]
    public void Nine_items_fill_a_bag_of_nine_and_MaxCount_ten_opens_slot_nine()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        Assert.Equal(9, bag.MaxCount);
        for (int i = 0; i < 9; i++) Assert.True(bag.AddItem(Gear(Kind.머리)));
        var tenth = Gear(Kind.머리);
        Assert.False(bag.AddItem(tenth));
        Assert.Equal(9, Count(bag));
        bag.MaxCount = 10;
        Assert.True(bag.AddItem(tenth));
        Assert.Same(tenth, bag.items[9]);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_bag_that_shrinks_moves_what_no_longer_fits_into_the_chest()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        bag.MaxCount = 12;
        // ToArray matters: a lazy query would build new gear on each pass, and the later
        // comparison with the chest would look at different objects.
        var kept = Enumerable.Range(0, 12).Select(_ => Gear(Kind.장갑)).ToArray();
        foreach (var it in kept) bag.AddItem(it);
        Show(f, equipment: true);
        bag.MaxCount = 9;
        bag.CheckInventorySize();
        // Indexes 9 to 13 are the slots beyond the new size. Items 9, 10 and 11 must reach chest
        // slots 0, 1 and 2 in that order.
        Assert.All(Enumerable.Range(9, 5), i => Assert.Null(bag.items[i]));
        Assert.Equal(kept.Skip(9), f.Manager.chest!.items.Take(3));
        Assert.StartsWith("t" + LastCamp.Content.TextIds.MovedToChest + " t1060", Notice(f));
        // 9 items left in the bag and 3 in the chest make the 12 that went in.
        Assert.Equal(12, Count(bag) + Count(f.Manager.chest));
    }

    [Fact]
    public void With_the_chest_full_an_item_past_the_bag_waits_in_its_slot_and_the_player_is_told_once()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        var chest = f.Manager.chest!;
        // The chest is filled to its limit first, so the overflow has nowhere to go.
        for (int i = 0; i < chest.MaxCount; i++) chest.AddItem(Gear(Kind.신발));
        bag.MaxCount = 10;
        var late = Gear(Kind.머리);
        bag.SetItem(9, late);
        Show(f, equipment: true);
        bag.MaxCount = 9;
        bag.CheckInventorySize();
        // Slots 0 to 8 of the bag are empty here, yet the item stays at index 9: the size check
        // moves overflow to the chest and does not pack it into lower slots.
        Assert.Same(late, bag.items[9]);
        Assert.StartsWith("t" + LastCamp.Content.TextIds.WaitsInBag, Notice(f));
        // Emptying the text makes a repeated notice visible. The item is still stuck on the second
        // check, so the text must stay empty.
        f.Manager.itemScreen.noticeText!.text = "";
        bag.CheckInventorySize();
        Assert.Equal("", Notice(f));
        // Room in the chest again: the next check moves it.
        chest.ClearSlot(0);
        bag.CheckInventorySize();
        Assert.Null(bag.items[9]);
        Assert.Same(late, chest.items[0]);
    }

    /// <summary>
    /// An empty target is allowed, unlike an empty source. The selection follows the item, so
    /// selectedItem ends at 5 and not at 2.
    /// </summary>
    [Fact]
    public void Swapping_a_filled_slot_with_an_empty_one_moves_the_item()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        var a = Gear(Kind.머리);
        bag.SetItem(2, a);
        bag.SwapItem(2, 5);
        Assert.Null(bag.items[2]);
        Assert.Same(a, bag.items[5]);
        Assert.Equal(5, bag.selectedItem);
    }

    /// <summary>
    /// Each row must be rejected before anything moves; -1 is the unset index. Slots 0 and 1 are
    /// filled so that a wrong swap shows: in the last row, swapping empty slot 3 with slot 0 would
    /// carry the first item away.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]   // an empty first slot
    public void Swaps_with_an_unset_index_or_an_empty_first_slot_do_nothing(int from, int to)
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        var a = Gear(Kind.머리);
        var b = Gear(Kind.하의);
        bag.SetItem(0, a);
        bag.SetItem(1, b);
        bag.SwapItem(from, to);
        Assert.Same(a, bag.items[0]);
        Assert.Same(b, bag.items[1]);
    }

    [Fact]
    public void Two_items_of_id_one_do_not_swap()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        var a = Gear(Kind.머리);
        var b = Gear(Kind.하의);
        // Both ids are made equal on gear of different kinds, so it is the id that decides.
        // CombineItem answers true for the pair, and SwapItem then leaves both where they are.
        a.Id = 1;
        b.Id = 1;
        bag.SetItem(0, a);
        bag.SetItem(1, b);
        Assert.True(bag.CombineItem(0, 1));
        bag.SwapItem(0, 1);
        Assert.Same(a, bag.items[0]);
        Assert.Same(b, bag.items[1]);
    }

    [Fact]
    public void A_drag_dropped_on_its_own_slot_swaps_nothing_and_leaves_endIndex_set()
    {
        var f = Scene();
        f.Frame();
        var bag = f.Manager.inventory!;
        var a = Gear(Kind.머리);
        bag.SetItem(3, a);
        // A drag takes three calls in this order: start records startIndex, enter records
        // endIndex, and end acts on the two. Ending resets startIndex to -1 but keeps endIndex at
        // 3. The event argument may be null on this path.
        bag.StartItemDragIndex(3);
        bag.EnterItemDragIndex(3);
        bag.EndItemDrag(null!);
        Assert.Same(a, bag.items[3]);
        Assert.Equal(-1, bag.startIndex);
        Assert.Equal(3, bag.endIndex);
    }

    [Fact]
    public void Wearing_from_the_bag_puts_what_was_worn_in_its_place_and_recomputes()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var old = Weapon(range: 10);
        // The two weapons have different ranges, 10 and 30, so the player's range tells which one
        // the stats were last computed from.
        im.equipment!.EquipItem(0, old);
        Assert.Equal(10f, f.Player.Range);
        var better = Weapon(range: 30);
        im.inventory!.SetItem(4, better);
        Show(f, equipment: true);
        // Recording starts after the setup, so sound 18 is looked for among the sounds of the
        // action itself.
        f.Host.Audio.Record = true;
        // UseItem takes no slot; it acts on the last selection. With the equipment shown, a weapon
        // from bag slot 4 changes places with the worn one, which therefore returns to slot 4 and
        // not to the first free slot.
        im.SelectInventoryItem(4);
        im.UseItem();
        Assert.Same(better, im.equipment.items[0]);
        Assert.Same(old, im.inventory.items[4]);
        Assert.Equal(30f, f.Player.Range);
        Assert.Contains(18, f.Host.Audio.Played);
    }

    [Fact]
    public void Gear_dragged_from_the_bag_onto_the_equipment_is_worn_in_its_own_slot()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var boots = Gear(Kind.신발, (Effect.이동속도, 2));
        im.inventory!.SetItem(0, boots);
        Show(f, equipment: true);
        im.inventory.StartItemDragIndex(0);
        im.equipment!.EnterItemDragIndex(1);   // over the head slot: boots still go on the feet
        // The drag begins on one panel and ends over another. The end call goes to the bag, where
        // the drag started, while the entered index sits on the equipment panel. The item's kind
        // picks slot 5, and the speed of 2 shows that the stats were recomputed.
        im.inventory.EndItemDrag(null!);
        Assert.Same(boots, im.equipment.items[5]);
        Assert.Null(im.inventory.items[0]);
        Assert.Equal(2f, f.Player.MovementSpeed);
    }

    [Fact]
    public void Taking_off_goes_to_the_bag_then_to_the_chest_and_stays_worn_when_both_are_full()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var hat = Gear(Kind.머리, (Effect.방어율, 4));
        im.equipment!.EquipItem(1, hat);
        // Nine items fill the bag, so the hat has to take the second choice, the chest. ArmorRate
        // falls to 0 because taking gear off recomputes the stats.
        for (int i = 0; i < 9; i++) im.inventory!.AddItem(Gear(Kind.장갑));
        Show(f, equipment: true);
        im.SelectEquipmentItem(1);
        im.UseItem();
        Assert.Same(hat, im.chest!.items[0]);
        Assert.Null(im.equipment.items[1]);
        Assert.Equal(0, f.Player.ArmorRate);

        // The hat already holds chest slot 0, so filling starts at 1. Now bag and chest are both
        // full and the cap can only stay worn.
        for (int i = 1; i < im.chest.MaxCount; i++) im.chest.AddItem(Gear(Kind.장갑));
        var cap = Gear(Kind.머리);
        im.equipment.EquipItem(1, cap);
        im.SelectEquipmentItem(1);
        im.UseItem();
        Assert.Same(cap, im.equipment.items[1]);
        Assert.Equal(LastCamp.Content.TextIds.NoRoomAnywhere, NoticeNumber(f));
        // 9 in the bag, 15 in the chest and 1 worn: the refused move lost nothing.
        Assert.Equal(9 + 15 + 1, Count(im.inventory!) + Count(im.chest) + Count(im.equipment));
    }

    /// <summary>
    /// Reads the number of the first text in a notice. It skips the leading letter and stops at the
    /// first space, or at the end if there is none: \"t19\" gives 19, and \"t19 t1060\" also gives
    /// 19. An empty notice throws, which fails the test.
    /// </summary>
    private static int NoticeNumber(FightScene f)
    {
        var t = Notice(f);
        return int.Parse(t.AsSpan(1, t.IndexOf(' ') < 0 ? t.Length - 1 : t.IndexOf(' ') - 1));
    }

    [Fact]
    public void The_weapon_in_hand_cannot_be_thrown_away()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var gun = Weapon(22);
        im.equipment!.EquipItem(0, gun);
        Show(f, equipment: true);
        im.SelectEquipmentItem(0);
        im.DiscardItem();
        Assert.Same(gun, im.equipment.items[0]);
        Assert.Equal(LastCamp.Content.TextIds.KeepWeapon, NoticeNumber(f));
        // The panel refuses on its own as well, so calling DestroyItem directly does not get round
        // the rule that DiscardItem keeps.
        im.equipment.DestroyItem(0);
        Assert.Same(gun, im.equipment.items[0]);
    }

    [Fact]
    public void Next_weapon_wears_the_next_weapon_of_the_bag_and_keeps_the_old_one()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var a = Weapon(10);
        var b = Weapon(20);
        var c = Weapon(30);
        im.equipment!.EquipItem(0, a);
        // A hat in slot 1 comes before the first weapon, so the search must pass over other gear
        // to reach slot 2.
        im.inventory!.SetItem(1, Gear(Kind.머리));
        im.inventory.SetItem(2, b);
        im.inventory.SetItem(5, c);
        Show(f, equipment: true);
        im.NextWeapon();
        Assert.Same(b, im.equipment.items[0]);
        Assert.Same(a, im.inventory.items[2]);
        // The search goes on after the selected slot. Slot 2 now holds the first weapon again;
        // with 2 selected it is passed over and the weapon in slot 5 is found, which then changes
        // places with the worn one.
        im.inventory.selectedItem = 2;
        im.NextWeapon();
        Assert.Same(c, im.equipment.items[0]);
        Assert.Same(b, im.inventory.items[5]);
        Assert.Equal(30f, f.Player.Range);

        // A new scene has no weapon in its bag, so there is nothing to change to and only the
        // notice appears.
        var g = Scene();
        g.Frame();
        Show(g, equipment: true);
        g.Manager.NextWeapon();
        Assert.Equal(LastCamp.Content.TextIds.NoOtherWeapon, NoticeNumber(g));
    }

    [Fact]
    public void With_the_equipment_closed_a_bag_item_goes_to_the_chest_or_stays_when_it_is_full()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var a = Gear(Kind.머리);
        im.inventory!.SetItem(0, a);
        // With the equipment hidden, UseItem moves an item between bag and chest instead of
        // wearing it.
        Show(f, equipment: false);
        im.SelectInventoryItem(0);
        im.UseItem();
        Assert.Same(a, im.chest!.items[0]);
        Assert.Null(im.inventory.items[0]);

        // Slot 0 of the chest still holds the first item, so filling the rest leaves no room and
        // the next item has to stay in the bag.
        for (int i = 1; i < im.chest.MaxCount; i++) im.chest.AddItem(Gear(Kind.장갑));
        var b = Gear(Kind.하의);
        im.inventory.SetItem(0, b);
        im.SelectInventoryItem(0);
        im.UseItem();
        Assert.Same(b, im.inventory.items[0]);
        Assert.Equal(19, NoticeNumber(f));

        // And back: the chest gives an item to a bag with room.
        im.SelectChestItem(0);
        // Bag slot 0 is still taken by the item that could not leave, so the returning one goes to
        // slot 1, the first free place.
        im.UseItem();
        Assert.Same(a, im.inventory.items[1]);
        Assert.Null(im.chest.items[0]);
    }

    [Fact]
    public void A_consumable_from_the_bag_heals_and_is_used_up_but_stays_at_full_health()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        // Health of 3 out of 5 leaves room for the heal of 1, giving 4. At 5 out of 5 the same
        // potion would do nothing, so it is not used up.
        f.Player.MaxHP = 5;
        f.Player.HP = 3;
        var potion = Gear(Kind.소모품, (Effect.회복, 1));
        im.inventory!.SetItem(0, potion);
        Show(f, equipment: true);
        im.SelectInventoryItem(0);
        im.UseItem();
        Assert.Equal(4, f.Player.HP);
        Assert.Null(im.inventory.items[0]);

        f.Player.HP = 5;
        im.inventory.SetItem(0, potion);
        im.SelectInventoryItem(0);
        im.UseItem();
        Assert.Same(potion, im.inventory.items[0]);
    }

    [Fact]
    public void Iron_hearts_spent_wear_the_armour_down_until_it_breaks()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var vest = Gear(Kind.상의, (Effect.아이언하트, 2));
        // Durability equals the number of iron hearts, so the second heart spent is also the one
        // that breaks the vest.
        vest.MaxDurability = 2;
        vest.Durability = 2;
        im.equipment!.EquipItem(2, vest);
        Assert.Equal(2, f.Player.IronHeart);
        // Spending a heart costs the worn armour one point of durability: 2 to 1 here. The next
        // call brings it to 0, which empties the slot and shows the notice.
        f.Player.DecreaseIronHeart();
        Assert.Equal(1, vest.Durability);
        Assert.Equal(1, f.Player.IronHeart);
        Show(f, equipment: true);
        f.Player.DecreaseIronHeart();
        Assert.Null(im.equipment.items[2]);
        Assert.Equal(0, f.Player.IronHeart);
        Assert.StartsWith("t" + LastCamp.Content.TextIds.ItemBroke, Notice(f));
    }

    [Fact]
    public void A_worn_bag_opens_slots_and_taking_it_off_sends_the_overflow_to_the_chest()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        var pack = Gear(Kind.가방, (Effect.가방, 3));
        // Slot 8 takes the bag gear, and its effect adds to the 9 basic slots: 9 + 3 = 12.
        im.equipment!.EquipItem(8, pack);
        Assert.Equal(12, im.inventory!.MaxCount);
        for (int i = 0; i < 12; i++) im.inventory.AddItem(Gear(Kind.장갑));
        im.SelectEquipmentItem(8);
        im.UseItem();
        // The bag was full: the pack went to the chest, and slots 9 to 11 followed it there.
        Assert.Equal(9, im.inventory.MaxCount);
        // 12 gloves and the pack make 13 items: 9 remain in the bag, and the chest holds the pack
        // and the 3 gloves from the closed slots.
        Assert.Equal(9, Count(im.inventory));
        Assert.Equal(4, Count(im.chest!));
        Assert.Null(im.equipment.items[8]);
        Assert.Contains(pack, im.chest.items);
    }

    [Fact]
    public void The_bag_never_grows_past_its_fourteen_slots()
    {
        var f = Scene();
        f.Frame();
        // 9 basic slots and 9 more would make 18; MaxCount stops at Inventory.cap instead.
        f.Manager.equipment!.EquipItem(8, Gear(Kind.가방, (Effect.가방, 9)));
        Assert.Equal(Inventory.cap, f.Manager.inventory!.MaxCount);
    }
}

/// <summary>
/// Follows gear from the ground into the panels: the bag is tried first, then the chest, and with
/// no room the pickup stays and tries again later.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class GearPickupTests
{
    /// <summary>
    /// The builder puts the given item itself on the new object, so each drop below gets a template
    /// of its own. The gear flag is what sends the item to the panels instead of paying it out.
    /// </summary>
    private static Template GearPickup(Item item) => new("gear-pickup", () =>
    {
        var go = new GameObject("gear-pickup");
        go.Add(new DropItems { item = item, gear = true });
        return go;
    });

    /// <summary>
    /// Starts from a content item and overwrites only its kind, which is what the test uses to
    /// recognise it on arrival.
    /// </summary>
    private static Item Template(Kind kind)
    {
        var t = LastCamp.Content.GearItems.ItemOf(0, 1)!;
        t.kind = kind;
        return t;
    }

    [Fact]
    public void Gear_picked_up_goes_into_the_bag_then_the_chest_and_stays_on_the_ground_when_both_are_full()
    {
        var f = Scene();
        f.Frame();
        var im = f.Manager;
        // Eight items leave just slot 8 free, so the first pickup fills the bag and the second
        // must go to the chest.
        for (int i = 0; i < 8; i++) im.inventory!.AddItem(Gear(Kind.장갑));
        var a = LootFixture.Drop(GearPickup(Template(Kind.머리)), f.Player.transform.position);
        var b = LootFixture.Drop(GearPickup(Template(Kind.보석)), f.Player.transform.position);
        f.RunFor(0.6f);
        Assert.True(a.looted && b.looted);
        Assert.Equal(Kind.머리, im.inventory!.items[8]!.kind);
        // A jewel on the ground is no experience gem: it went to the chest as gear.
        Assert.Equal(Kind.보석, im.chest!.items[0]!.kind);
        Assert.Equal(1, f.Player.Level);
        for (int i = 1; i < im.chest.MaxCount; i++) im.chest.AddItem(Gear(Kind.장갑));
        var c = LootFixture.Drop(GearPickup(Template(Kind.신발)), f.Player.transform.position);
        f.RunFor(0.6f);
        Assert.False(c.looted);
        Assert.False(c.gameObject.IsDestroyed);
        // Freeing any chest slot is enough: the pickup that was refused is taken without being
        // dropped again, and goes into slot 3.
        im.chest.ClearSlot(3);
        f.RunFor(0.3f);
        Assert.True(c.looted);
        Assert.Equal(Kind.신발, im.chest.items[3]!.kind);
    }
}
