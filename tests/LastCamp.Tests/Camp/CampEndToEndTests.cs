/*
 * Plays one unbroken story through real scene changes: from an empty camp into a stage for gold,
 * back to spend it, then into a second stage where the purchases must take effect. Each step pays
 * for or sets up a later one, so the order matters. The manager is read from the rig again after
 * each scene change, while Global.data carries gold and weapon levels across. At the end the save
 * is read back to show that the result was also stored.
 */
using System.Numerics;
using LastCamp.Camp;
using LastCamp.Content;
using LastCamp.Content.Loot;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Camp;

/// <summary>A new player's first steps between runs, the whole way through the scenes.</summary>
[Collection(SharedHostCollection.Name)]
public class CampEndToEndTests
{
    [Fact]
    public void A_fresh_player_earns_gold_upgrades_the_pistol_buys_a_scope_and_takes_both_into_the_next_stage()
    {
        var rig = new ContentRig("Camp");
        var host = rig.Host;
        host.Frames(3);
        Assert.Equal(0, Global.data!.Gold);

        // A run: two boss purses picked up on the way.
        var camp = rig.Manager!;
        camp.SelectStage(0);
        camp.StartStage();
        // StartStage does not switch scenes on the spot, so the host has to run until the scene
        // name changes.
        Assert.True(host.RunUntil(() => rig.SceneName == "Ingame", 60 * 10), "the stage loads");
        var run = rig.Manager!;
        var at = run.player!.transform.position;
        // The purses land at the player's own position, 0.3 apart, so they are picked up without
        // any steering.
        for (int i = 0; i < 2; i++) GameObject.Instantiate(LootContent.Coins[6], at + new Vector3(0.3f * i, 0.2f, 0), Global.zeroRotation);
        Assert.True(host.RunUntil(() => run.wallet.eanredGold >= 2400, 60 * 5), "the purses are picked up");
        // The record began at 0, so the saved gold and the run's own count must agree. The amount
        // is kept because every later sum starts from it.
        int earned = Global.data.Gold;
        Assert.Equal(earned, run.wallet.eanredGold);
        run.GoMainMenu();
        Assert.True(host.RunUntil(() => rig.SceneName == "Camp", 60));
        host.Frames(3);

        // Back at the camp: the pistol one level up, a red dot sight for the next run.
        camp = rig.Manager!;
        Assert.Equal(earned.ToString("#,##0"), camp.wallet.goldText!.text);
        camp.OpenScreen(CampScreen.Weapons);
        // The price is looked up for level 1, the level held before the upgrade; afterwards the
        // record says 2.
        int upgrade = PriceTable.GetUpgradeCost(WeaponTable.Pistol, 1);
        camp.UpgradeConfirm();
        Assert.Equal(2, Global.data.GetWeapon(WeaponTable.Pistol));
        camp.OpenScreen(CampScreen.Market);
        // Child 0 is level 0 of the scope. Switching its toggle on makes the choice, with no
        // separate call.
        camp.market.marketToggleGroups[MarketPartTable.Scope]!.transform.GetChild(0).gameObject.GetComponent<Toggle>()!.isOn = true;
        camp.AcceptMarket();
        camp.OpenScreen(CampScreen.Stages);
        camp.SelectStage(0);
        camp.CheckStartButton();
        Assert.True(camp.stageList.stageSelectObject!.activeSelfFlag);
        int scope = PriceTable.GetMarketCost(MarketPartTable.Scope, 0);
        camp.StartStage();
        // Earned gold less exactly two prices: a part charged twice, or given away, would show
        // here.
        Assert.Equal(earned - upgrade - scope, Global.data.Gold);
        Assert.True(host.RunUntil(() => rig.SceneName == "Ingame", 60 * 10), "the next stage loads");
        host.Frames(2);

        // The next stage: the pistol at level 2, the sight on it, its aim in the character's.
        run = rig.Manager!;
        var items = run.equipment!.items;
        Assert.Equal(WeaponTable.Pistol, items[0]!.Index);
        Assert.Equal(WeaponItems.EffectsOf(WeaponTable.Pistol, 2).Length, items[0]!.effects.Length);
        var sight = items[MarketPartTable.EquipmentSlot(MarketPartTable.Scope)];
        Assert.NotNull(sight);
        Assert.Equal(TextIds.ItemName(TextIds.ScopeItemOffset), sight!.nameIndex);
        // Single also requires exactly one such effect at this level; none or two would throw.
        int aim = WeaponItems.EffectsOf(WeaponTable.Pistol, 2).Single(e => e.effect == Effect.정확도).amount;
        int sightAim = MarketPartTable.Rows[MarketPartTable.Scope].Levels[0].Single(e => e.effect == Effect.정확도).amount;
        Assert.Equal(aim + sightAim, run.player!.Accuracy);

        // Everything bought survives a restart.
        var again = LastCamp.Save.Data.LoadData();
        // LoadData builds a second record from the save, so a change held only in memory would
        // fail here.
        Assert.Equal(2, again.GetWeapon(WeaponTable.Pistol));
        Assert.Equal(earned - upgrade - scope, again.Gold);
        rig.AssertNoErrors();
    }
}
