/*
 * Follows a pickup from lying on the ground to its payout. Gems are caught inside the magnet
 * radius, recoil, fly in and pay once a short delay is over; healing pickups stay where they are
 * until the character is close. Most payout tests go through Collect, which sets up the scene,
 * drops one pickup on the character and waits until it is gone. The remaining tests place pickups
 * at chosen distances and step through the frames themselves.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using static LastCamp.Tests.Items.LootFixture;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class PickupCollectTests
{
    private static Vector3 PlayerAt(FightScene f) => f.Player.transform.position;

    /// <summary>
    /// A running buff 1 gives 5 and comes before buff 5, which gives 2. Without either, the radius
    /// is 0.5 and grows with the bonus: 40 gives 0.7 and 200 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 0, 5f)]     // large pickup radius
    [InlineData(0f, 8f, 0, 2f)]     // blinded
    [InlineData(8f, 8f, 0, 5f)]     // the large radius wins
    [InlineData(0f, 0f, 0, 0.5f)]
    [InlineData(0f, 0f, 40, 0.7f)]  // one magnet card
    [InlineData(0f, 0f, 200, 1.5f)]
    public void Magnet_radius_by_buffs_and_bonus(float buff1, float buff5, int bonus, float radius)
    {
        var f = Scene();
        f.Player.buffs[1].Duration = buff1;
        f.Player.buffs[5].Duration = buff5;
        f.Player.MagnetBonus = bonus;
        // Compared to four decimals, because 0.7 has no exact float value.
        Assert.Equal(radius, DropItems.MagnetRadius(f.Player), 4);
    }

    /// <summary>
    /// The plain radius is 0.5, so 0.6 is outside and 0.45 inside; a bonus of 40 widens it to 0.7
    /// and takes in 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0, false)]
    [InlineData(0.6f, 40, true)]
    [InlineData(0.45f, 0, true)]
    public void A_resting_gem_is_caught_inside_the_radius(float distance, int bonus, bool caught)
    {
        var f = Scene();
        f.Frame();
        f.Player.MagnetBonus = bonus;
        var gem = Drop(Gem(60), PlayerAt(f) + new Vector3(distance, 0f, 0f));
        // One frame is enough to catch the gem, but not to collect it, so lootStart can still be
        // read.
        f.Frame();
        Assert.Equal(caught, gem.lootStart);
    }

    [Fact]
    public void A_caught_gem_recoils_for_a_tenth_of_a_second_then_flies_in_and_is_collected()
    {
        var f = Scene();
        f.Frame();
        var p = PlayerAt(f);
        var gem = Drop(Gem(7), p + new Vector3(0.3f, 0f, 0f));
        f.Frame(); // caught
        Assert.True(gem.lootStart);

        // The gem lies to the right of the character, so a growing difference means it moves away
        // and a shrinking one that it flies in.
        float last = gem.transform.position.X - p.X;
        // lootStartTime is the time passed since the catch, not a point in time. The condition
        // looks one frame ahead, so every frame checked in the loop lies wholly within the recoil.
        while (gem.lootStartTime + HeadlessHost.FrameTime <= DropItems.RecoilTime)
        {
            f.Frame();
            float x = gem.transform.position.X - p.X;
            Assert.True(x > last, "moves away during the recoil");
            last = x;
        }
        // The first of these frames can contain the end of the recoil; the second makes sure that
        // the flight has brought the gem back inside the last position.
        f.Frame();
        f.Frame();
        Assert.True(gem.transform.position.X - p.X < last, "then flies in");

        Assert.True(f.Host.RunUntil(() => gem.gameObject.IsDestroyed, 120));
        Assert.Equal(7, f.Player.Exp);
        Assert.True(gem.lootStartTime >= DropItems.CollectDelay);
    }

    [Fact]
    public void Nothing_is_collected_before_three_tenths_of_a_second_even_at_the_character()
    {
        var f = Scene();
        f.Frame();
        // At distance zero only the delay can hold the gem back. 0.25 s is still below 0.3 s; the
        // further 0.3 s brings the total to 0.55 s.
        var gem = Drop(Gem(5), PlayerAt(f));
        f.RunFor(0.25f);
        Assert.False(gem.gameObject.IsDestroyed);
        Assert.Equal(0, f.Player.Exp);
        f.RunFor(0.3f);
        Assert.True(gem.gameObject.IsDestroyed);
        Assert.Equal(5, f.Player.Exp);
    }

    [Fact]
    public void Standing_pickups_are_not_drawn_in_and_are_collected_at_a_reach_of_0_3()
    {
        var f = Scene();
        f.Frame();
        f.Player.HP = 2;
        var near = Drop(Pickup(Kind.소모품, 0, effects: new ItemEffect(Effect.회복, 1)), PlayerAt(f) + new Vector3(0.25f, 0f, 0f));
        // 0.35 is inside the plain magnet radius of 0.5, where a gem would be drawn in. This one
        // must not move at all, so its position is compared exactly.
        var far = Drop(Pickup(Kind.소모품, 0, effects: new ItemEffect(Effect.회복, 1)), PlayerAt(f) + new Vector3(0.35f, 0f, 0f));
        var start = far.transform.position;
        f.RunFor(1f);
        Assert.True(near.gameObject.IsDestroyed);
        Assert.False(far.gameObject.IsDestroyed);
        Assert.Equal(start, far.transform.position);
        // Health went from 2 to 3, so just one of the two heals was paid.
        Assert.Equal(3, f.Player.HP);
    }

    [Fact]
    public void Nothing_moves_or_pays_while_the_run_is_paused()
    {
        var f = Scene();
        f.Frame();
        var gem = Drop(Gem(5), PlayerAt(f));
        // Frames go on running, but game time stands still, so the gem is not even caught.
        Time.timeScale = 0f;
        f.RunFor(1f);
        Assert.False(gem.gameObject.IsDestroyed);
        Assert.False(gem.lootStart);
        // timeScale is static and would otherwise stay at 0 for the tests that follow.
        Time.timeScale = 1f;
    }

    /// <summary>Collects one pickup lying on the character and returns the scene after the payout.</summary>
    private static FightScene Collect(Template t, Action<FightScene>? before = null)
    {
        // The order matters: before changes the scene after its first frame and ahead of the drop,
        // and recording starts last, so Played holds the sounds of the pickup and not those of the
        // setup. The limit of 120 makes a pickup that is never collected fail the test instead of
        // hanging it.
        var f = Scene();
        f.Frame();
        before?.Invoke(f);
        f.Host.Audio.Record = true;
        var d = Drop(t, PlayerAt(f));
        Assert.True(f.Host.RunUntil(() => d.gameObject.IsDestroyed, 120));
        f.AssertNoErrors();
        return f;
    }

    [Fact]
    public void A_gem_pays_experience_times_the_stage_multiplier()
    {
        // 7 * 2.5 = 17.5, and the fraction is dropped. The same 17 goes to the player and to the
        // run's total, and the collected gem leaves the list used for merging.
        var f = Collect(Gem(7), s => s.Map.ExpMultiplier = 2.5f);
        Assert.Equal(17, f.Player.Exp);
        Assert.Equal(17, f.Manager.TotalExp);
        Assert.Contains(84, f.Host.Audio.Played);
        Assert.Empty(f.Manager.exps);
    }

    /// <summary>
    /// The bonus is a percentage of the coin's value: 10 with 50 gives 15, and 7 with 30 gives 9.1,
    /// paid as 9.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 50, 15)]
    [InlineData(7, 30, 9)]   // the bonus is truncated
    public void A_coin_pays_gold_with_the_gold_bonus(int value, int goldUp, int paid)
    {
        var f = Collect(Coin(value), s => s.Player.GoldUp = goldUp);
        Assert.Equal(paid, f.Manager.wallet.eanredGold);
        Assert.Equal(paid, Global.data!.Gold);
        Assert.Contains(83, f.Host.Audio.Played);
        Assert.Empty(f.Manager.moneys);
    }

    [Fact]
    public void A_healing_pickup_heals_and_adds_hearts_in_order()
    {
        // Starting from 1, the first effect brings health to 3 and the second adds one extra
        // heart. The third is there to show that a further effect does not disturb the other two.
        var f = Collect(Pickup(Kind.소모품, 0, effects: new[] { new ItemEffect(Effect.회복, 2), new ItemEffect(Effect.해피하트, 1), new ItemEffect(Effect.탄창, 5) }),
            s => s.Player.HP = 1);
        Assert.Equal(3, f.Player.HP);
        Assert.Equal(1, f.Player.AdditionalHP);
        Assert.Contains(0, f.Host.Audio.Played);
    }

    [Fact]
    public void An_equipment_pickup_just_disappears()
    {
        // Health starts at 1 so that an unwanted heal would show.
        var f = Collect(Pickup(Kind.무기, 3), s => s.Player.HP = 1);
        Assert.Equal(1, f.Player.HP);
        Assert.Equal(0, f.Player.Exp);
        Assert.Equal(0, f.Manager.wallet.eanredGold);
        Assert.DoesNotContain(85, f.Host.Audio.Played);
    }

    [Fact]
    public void The_charge_power_up_runs_for_its_value_with_seven_seconds_of_invincibility()
    {
        // For this kind the index chooses the power-up and the value is its length in seconds. The
        // checks allow half a second, since time may run on between the payout and the moment the
        // object is gone.
        var f = Collect(Pickup(Kind.재료, 8, index: 3));
        Assert.InRange(f.Player.buffs[3].Duration, 7.5f, 8f);
        Assert.InRange(f.Player.Invincible, 6.5f, 7f);
        Assert.Contains(85, f.Host.Audio.Played);
    }

    [Fact]
    public void The_magnet_power_up_widens_the_radius_while_it_runs()
    {
        var f = Collect(Pickup(Kind.재료, 10, index: 1));
        Assert.InRange(f.Player.buffs[1].Duration, 9.5f, 10f);
        // Buff 1 is the one that MagnetRadius tests first, so the radius is 5 for as long as it
        // runs.
        Assert.Equal(5f, DropItems.MagnetRadius(f.Player));
        Assert.Equal(0f, f.Player.Invincible);
    }

    [Fact]
    public void Grenade_power_ups_throw_three_grenades_and_decoys_one()
    {
        var grenade = FightScene.BulletTemplate(name: "grenade");
        var decoy = FightScene.BulletTemplate(name: "decoy");
        void Arm(FightScene s)
        {
            // Only slots 10 and 23 are filled, so the bullets thrown can come from nowhere else.
            var b = new Template?[24];
            b[10] = grenade;
            b[23] = decoy;
            s.Player.bullets = b;
            s.Player.Level = 12;
        }
        var f = Collect(Pickup(Kind.재료, 0, index: 0), Arm);
        var thrown = f.LiveBullets();
        Assert.Equal(3, thrown.Count);
        Assert.All(thrown, b => Assert.Equal(7, b.Atk));
        Assert.All(thrown, b => Assert.Same(f.Player, b.player));
        // The thrown bullets carry -1 as their index, not the slot of the table they came from.
        Assert.All(thrown, b => Assert.Equal(-1, b.index));

        var g = Collect(Pickup(Kind.재료, 0, index: 4), Arm);
        Assert.Single(g.LiveBullets());
    }

    /// <summary>
    /// One cell moves from the count into the energy: 0 and 3 become 1 and 2. In the second row 9
    /// becomes 10 and the last cell is used, and then the tank appears with its sound.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, 2, false)]
    [InlineData(9, 1, 10, 0, true)]
    public void An_energy_cell_fills_the_tank(int energy, int cells, int energyAfter, int cellsAfter, bool tank)
    {
        var tankGo = new GameObject("EnergyTank");
        var f = Collect(Pickup(Kind.재료, 0, index: 6), s =>
        {
            s.Map.energy = true;
            s.Manager.hud.energyTankObject = tankGo;
            s.Scene.Add(tankGo);
            // The tank starts hidden, so finding it active afterwards proves that the pickup
            // switched it on.
            tankGo.SetActive(false);
            s.Manager.Energy = energy;
            s.Manager.EnergyCount = cells;
        });
        Assert.Equal(energyAfter, f.Manager.Energy);
        Assert.Equal(cellsAfter, f.Manager.EnergyCount);
        Assert.Equal(tank, tankGo.activeSelfFlag);
        Assert.Equal(tank, f.Host.Audio.Played.Contains(126));
    }

    [Theory]
    [InlineData(Kind.골드, true)]
    [InlineData(Kind.보석, false)]
    public void An_edited_coin_or_gem_value_abandons_the_run_without_paying(Kind kind, bool money)
    {
        var f = Scene();
        f.Frame();
        var d = Drop(Pickup(kind, 5, money: money, exp: !money), PlayerAt(f));
        // The value is changed after the drop, while the pickup waits to be collected. The check
        // must trip exactly once although frames go on running, and neither gold nor experience
        // may be paid.
        d.item.Durability = 5_000_000;
        f.RunFor(0.6f);
        Assert.Equal(1, TamperCheck.Trips);
        Assert.Equal(0, f.Manager.wallet.eanredGold);
        Assert.Equal(0, f.Player.Exp);
    }

    [Fact]
    public void A_pickup_dropped_on_blank_ground_is_pushed_towards_the_character_until_it_is_off()
    {
        var f = Scene();
        f.Frame();
        // With the character far to the left, the push has to go towards negative x.
        f.Player.transform.position = new Vector3(-10f, 0f, 0f);
        var blank = new GameObject("Blank");
        // Two units wide and centred on the origin, the area ends at x = -1, which is where the
        // range checked below comes from.
        blank.Add(new BoxCollider2D { size = new Vector2(2f, 2f), isTrigger = true });
        f.Scene.Add(blank);
        f.Frame();
        var heal = Drop(Pickup(Kind.소모품, 0, effects: new ItemEffect(Effect.회복, 1)), Vector3.Zero);
        // needRay stays set while the pickup is still being moved off the area, so waiting for it
        // to clear gives the resting place.
        Assert.True(f.Host.RunUntil(() => !heal.needRay, 60));
        float x = heal.transform.position.X;
        Assert.InRange(x, -1.2f, -0.95f); // just past the area's edge, towards the character
        f.RunFor(0.5f);
        Assert.Equal(x, heal.transform.position.X); // standing pickups stay put once off
        f.AssertNoErrors();
    }
}
