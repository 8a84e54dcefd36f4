/*
 * Tests the shipped loot tables and the HUD pieces that react to them, in a fight scene instead of
 * the full stage. Stage builds that scene with the loot content, the level-up panel and the run
 * HUD on one canvas; the tests then read the tables' weights and values, or act through the
 * manager and player and run frames until the effect shows. Click stands in for a tap on a canvas
 * node. Time scale and translations are static, so a test that changes them affects what runs
 * after it.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Content.Hud;
using LastCamp.Content.Loot;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class LootContentTests
{
    /// <summary>The fight stage with the shipped loot tables, level-up panel and run HUD on a canvas.</summary>
    private static (FightScene f, GameObject canvas) Stage()
    {
        // Assigned inside the setup callback, which FightScene has to run before its constructor
        // returns; otherwise the tuple would carry null.
        GameObject canvas = null!;
        var f = new FightScene(s =>
        {
            canvas = new GameObject("Canvas", new RectTransform());
            canvas.Add(new Canvas());
            LootContent.Fill(s.Manager);
            CardPanelContent.Build(canvas.transform, s.Manager);
            RunHudContent.Build(canvas.transform, s.Manager);
            s.Scene.Add(canvas);
        }, cards: false);
        f.Frame();
        return (f, canvas);
    }

    /// <summary>
    /// Reads the pickup from the template itself, so the tables can be checked without spawning
    /// anything.
    /// </summary>
    private static DropItems Prototype(Template t) => t.GetComponent<DropItems>()!;

    [Fact]
    public void The_tables_hold_gems_and_coins_by_size_and_every_spawner_entry_is_a_pickup()
    {
        var (f, _) = Stage();
        var im = f.Manager;
        Assert.Equal(4, im.expObjects.Length);
        Assert.Equal(7, im.moneyObjects.Length);
        Assert.Equal(5, im.lootItemObjects.Length);
        Assert.Equal(6, im.loot.dropItems.Length);
        Assert.All(im.expObjects, t => Assert.True(Prototype(t!).exp && Prototype(t!).item.kind == Kind.보석));
        Assert.All(im.moneyObjects, t => Assert.True(Prototype(t!).money && Prototype(t!).item.kind == Kind.골드));
        // bigger slots are worth more, and every value stays inside the tamper bounds
        var coinMax = im.moneyObjects.Select(t => Prototype(t!).item.maxDurability).ToArray();
        // Comparing the list with its sorted copy proves it ascending, with equal neighbours
        // allowed. The last value is then the largest, so the single bound check below covers the
        // whole list.
        Assert.Equal(coinMax.OrderBy(v => v).ToArray(), coinMax);
        Assert.True(coinMax[^1] <= DropItems.MaxGoldValue);

        // The loot list is mixed: entry 4 is a pickup itself, while the first four are spawners
        // that choose a drop by weight.
        var cell = Prototype(im.lootItemObjects[4]!);
        Assert.Equal((Kind.재료, LootContent.EnergyPower), (cell.item.kind, cell.item.index));
        foreach (var t in im.lootItemObjects.Take(4))
        {
            var s = t!.GetComponent<DropSpawner>()!;
            // Items and weights are parallel arrays: weight i belongs to drop i. A length mismatch
            // would leave a drop without a weight or a weight without a drop.
            Assert.Equal(s.dropItems.Length, s.probability.Length);
            Assert.True(DropSpawner.Total(s.probability) > 0);
        }
        var charge = Prototype(LootContent.Charge).item;
        Assert.Equal((LootContent.ChargePower, 8), (charge.index, charge.maxDurability));
    }

    [Fact]
    public void A_kill_pays_about_five_experience_in_few_gems_and_seldom_anything_else()
    {
        var exp = LootContent.ExpSpawner.GetComponent<DropSpawner>()!;
        long total = DropSpawner.Total(exp.probability);
        // A null drop means that nothing falls, so the weights of the non-null entries are the
        // chance of a gem. With weights 50 for nothing, 30 and 20, that would be 50 of 100, or
        // 0.5.
        long withGem = exp.probability.Where((w, i) => exp.dropItems[i] != null).Sum();
        // About every other kill drops a gem, so the floor does not fill with them ...
        Assert.InRange(withGem / (double)total, 0.4, 0.7);
        // ... and the first level (60) takes about ten kills.
        double perKill = exp.probability.Select((w, i) => exp.dropItems[i] is { } t
            ? w * (Prototype(t).item.minDurability + Prototype(t).item.maxDurability) / 2.0 : 0.0).Sum() / total;
        // The expected experience is each gem's weight times the middle of its value range, summed
        // and divided by the total weight: a weight of 30 in 100 for a gem worth 4 to 6 adds 1.5.
        // Between 5.5 and 7.5 per kill, 60 experience takes 8 to 11 kills.
        Assert.InRange(perKill, 5.5, 7.5);

        var common = LootContent.LootSpawner.GetComponent<DropSpawner>()!;
        // Here the null entries are summed instead, so 85 to 95 of 100 draws must give nothing.
        long empty = common.probability.Where((w, i) => common.dropItems[i] == null).Sum();
        Assert.InRange(empty / (double)DropSpawner.Total(common.probability), 0.85, 0.95);
    }

    [Fact]
    public void A_kill_drop_becomes_a_gem_that_pays_out_at_the_character()
    {
        var (f, _) = Stage();
        // A single draw may come out empty, so twenty are made to have a payout all but certain.
        // They appear where the player stands, so nobody has to walk to them.
        for (int i = 0; i < 20; i++) GameObject.Instantiate(f.Manager.lootItemObjects[0]!, f.Player.transform.position, Global.zeroRotation);
        f.RunFor(2f);
        // A level-up can use up the experience gained, so a higher level counts as a payout as
        // well.
        Assert.True(f.Player.Exp > 0 || f.Player.Level > 1);
        Assert.True(f.Manager.TotalExp > 0);
        f.AssertNoErrors();
    }

    /// <summary>
    /// Taps the middle of the node's canvas rectangle. Press and release are put in separate
    /// frames, because the input is read once a frame and a click needs to see both.
    /// </summary>
    private static void Click(FightScene f, Transform node)
    {
        var r = ((RectTransform)node).GetCanvasRect();
        var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        var input = f.Host.Input;
        input.pointerPosition = at;
        input.pointerHeld = true;
        input.pointerPressed = true;
        f.Frame();
        input.pointerHeld = false;
        input.pointerReleased = true;
        f.Frame();
    }

    [Fact]
    public void A_level_up_opens_the_panel_and_tapping_a_card_takes_it_and_shows_it_in_the_strip()
    {
        var (f, _) = Stage();
        // Every text becomes "text" plus its id, so the label on a card shows which id was looked
        // up.
        Global.translations = Enumerable.Range(0, TextIds.Total).Select(i => "text" + i).ToList();
        var rc = f.Manager.randomCard!;
        var panel = rc.panel!;
        Assert.False(panel.activeSelfFlag);

        // Exactly the missing amount is added, enough for one level. The panel must open within
        // this call, before another frame runs, and it stops game time; the tap below still has to
        // work at time scale 0.
        f.Player.AddExp(f.Player.NeedExp());
        Assert.True(panel.activeSelfFlag);
        Assert.Equal(0f, Time.timeScale);
        // The offered card is noted before the tap, as it is needed afterwards to check what was
        // taken.
        int card = rc.GetList(1);
        Assert.Equal("text" + TextIds.CardName(card), rc.cardNameTexts[1]!.gameObject.GetComponent<Text>()!.text);
        Assert.NotNull(rc.cardImages[1]!.gameObject.GetComponent<Image>()!.sprite);
        Assert.False(string.IsNullOrEmpty(rc.cardPickTextList[1]!.gameObject.GetComponent<Text>()!.text));

        // Child 2 of the panel is card slot 1, the slot whose card was read above.
        Click(f, panel.transform.GetChild(2));
        Assert.False(panel.activeSelfFlag);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, rc.GetCard(card));
        var first = f.Manager.cardItems[0]!;
        Assert.True(first.gameObject.activeSelfFlag);
        // The strip must show the icon for level 1, since the card has just been taken for the
        // first time.
        Assert.Same(rc.Icon(card, 1), first.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        f.AssertNoErrors();
    }

    [Fact]
    public void Floating_numbers_rise_fade_and_go()
    {
        var (f, _) = Stage();
        f.Manager.InstantiateDamageText(1, 42, new Vector3(1, 1, 0));
        // The number is recognised by the template it came from, and Single also fails if one call
        // spawned two of them.
        var text = f.Scene.RootObjects.Single(r => r.sourceTemplate == RunHudContent.DamageTexts[1]);
        var mesh = text.transform.GetChild(0).gameObject.GetComponent<TextMesh>()!;
        Assert.Equal("42", mesh.text);
        float y = text.transform.position.Y;
        // After 0.4 seconds the number must still exist, higher up and partly faded; after 0.9
        // seconds in all it must be destroyed.
        f.RunFor(0.4f);
        Assert.True(text.transform.position.Y > y);
        Assert.True(mesh.color.a < 1f);
        f.RunFor(0.5f);
        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void The_energy_alarm_shows_for_a_moment_and_the_spent_tank_goes_away()
    {
        var (f, _) = Stage();
        f.Map.energy = true;
        f.Manager.SpawnEnergyTank();
        var tank = f.Manager.hud.energyTankObject!;
        Assert.True(tank.activeSelfFlag);
        Assert.True(f.Manager.hud.energyAlarmObject!.activeSelfFlag);
        // Three seconds are enough for the alarm to vanish, while the tank itself has to stay
        // until it is activated.
        f.RunFor(3f);
        Assert.False(f.Manager.hud.energyAlarmObject.activeSelfFlag);
        Assert.True(tank.activeSelfFlag);

        f.Manager.Energy = 10;
        f.Manager.ActiveEnergyTank();
        f.RunFor(1f);
        Assert.False(tank.activeSelfFlag);
        Assert.True(f.Manager.hud.energyRewardAlarmObject!.activeSelfFlag);
        // a new tank can come once ten more cells are in
        f.Manager.SpawnEnergyTank();
        Assert.True(tank.activeSelfFlag);
        // The same tank object is used again, so its animator must have returned to the idle state
        // and not be left where the last activation ended.
        Assert.Equal("Idle", tank.GetComponent<Animator>()!.currentStateName);
    }

    [Fact]
    public void The_meter_fills_its_rows_on_the_game_over_screen()
    {
        var (f, _) = Stage();
        // Only one source has dealt damage, so exactly one damage row is expected, and it starts
        // at child 1.
        f.Manager.randomCard!.totalDamages[5] = 300;
        f.Manager.GameOver();
        Assert.True(f.Manager.hud.dpsObject!.activeSelfFlag);
        var rows = f.Manager.hud.DPSsTransform!;
        Assert.True(rows.GetChild(1).gameObject.activeSelfFlag);
        Assert.False(rows.GetChild(2).gameObject.activeSelfFlag);
        Assert.Equal("300", rows.GetChild(1).GetChild(2).gameObject.GetComponent<Text>()!.text);
        // The list is sized to the rows in use: row 0 and the single damage row give two row
        // heights. The last argument is the precision in decimal places.
        Assert.Equal(2 * RunHud.MeterRowHeight, ((RectTransform)rows).sizeDelta.Y, 2);
        // The time scale is static and outlives this test, so it is set back for the next one.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_dropped_item_lies_in_its_tier_frame_with_its_own_icon()
    {
        var (f, _) = Stage();
        var icon = new Sprite("item/test", Vector2.One, Array.Empty<Shape>());
        // Icons are looked up by item id, so the sprite sits at index 1 to match the item's id
        // below.
        f.Manager.itemImages = new Sprite?[] { null, icon };
        var item = new Item { kind = Kind.머리, id = 1, tier = 3 }.BuildFromTemplate();
        var go = f.Manager.SpawnItem(3, item, new Vector3(2, 2, 0))!;
        Assert.Same(LootContent.TierDrops[3], go.sourceTemplate);
        // The pickup must hold this very item object, not an equal one, or the player would
        // receive something other than what was dropped.
        Assert.Same(item, go.GetComponent<DropItems>()!.item);
        Assert.Same(icon, go.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite);
        // A dropped item must not be entered in the list of experience gems.
        Assert.Empty(f.Manager.exps);
    }
}
