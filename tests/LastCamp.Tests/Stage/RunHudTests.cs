/*
 * Checks the in-stage display through the scene's Manager: the damage meter, energy and its tank,
 * ammunition counters, floating damage texts, experience and gold. Most tests build small object
 * trees, attach them to Manager.hud, call one Manager method and read the labels or active flags
 * back. Child order matters throughout, because rows, cells, counters and tank spots are found by
 * index. Objects the scene needs from the start go in through the configure callback, which Scene
 * passes on before it runs the first frame.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Content.Hud;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class RunHudTests
{
    /// <summary>
    /// Runs one frame after building, so tests act on a scene that has already started.
    /// </summary>
    private static FightScene Scene(Action<FightScene>? configure = null)
    {
        var f = new FightScene(configure);
        f.Frame();
        return f;
    }

    /// <summary>Meter rows with the five cells each row fills.</summary>
    private static Transform MeterRows(int rows)
    {
        var root = new GameObject("Rows");
        for (int r = 0; r < rows; r++)
        {
            var row = new GameObject("Row" + r);
            row.transform.SetParent(root.transform, false);
            for (int c = 0; c < 5; c++) new GameObject("Cell" + c).transform.SetParent(row.transform, false);
        }
        return root.transform;
    }

    private static string Cell(Transform rows, int row, int cell) => Widgets.TextOf(rows.GetChild(row).GetChild(cell))!;

    [Fact]
    public void The_meter_lists_damaging_cards_best_first_at_most_ten_below_the_weapon()
    {
        var f = Scene();
        // Twelve rows for eleven expected: the weapon, ten cards and one spare that has to be
        // switched off.
        var rows = MeterRows(12);
        f.Manager.hud.DPSsTransform = rows;
        var c = f.Cards;
        // fourteen damaging cards; 2 and 3 tie and keep card order; 20 dealt nothing
        int[] deal = { 0, 500, 300, 300, 90, 80, 70, 60, 50, 40, 30, 20, 10, 5, 4 };
        for (int i = 0; i < deal.Length; i++) c.totalDamages[i] = deal[i];
        // Ten seconds for each card below the weapon's slot, so card 1 with 500 damage shows 50.00
        // per second.
        for (int i = 0; i < 33; i++) c.totalTime[i] = 10f;
        // Slot 33 is the weapon's, which always takes row 0 and is not part of the ranking. 12345
        // over 100 seconds gives 123.45.
        c.totalDamages[33] = 12345;
        c.totalTime[33] = 100f;
        c.totalKills[33] = 1001;
        // Card 4 is used up but has dealt 90 damage, so it must stay in the ranking and appear in
        // row 4.
        c.SetCard(4, -1);

        f.Manager.RefreshDPS();

        var ranking = f.Manager.hud.DamageRanking().Select(r => r.index).ToArray();
        // Cards 11 to 14 also dealt damage but fall beyond the limit of ten. The tied 2 and 3 show
        // that the sort must keep card order.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, ranking);
        Assert.Equal(("12,345", "123.45", "1,001"), (Cell(rows, 0, 2), Cell(rows, 0, 3), Cell(rows, 0, 4)));
        Assert.Equal(("500", "50.00"), (Cell(rows, 1, 2), Cell(rows, 1, 3)));
        Assert.Equal("0", Cell(rows, 4, 1)); // a consumed card shows level 0
        Assert.True(rows.GetChild(10).gameObject.activeSelfFlag);
        Assert.False(rows.GetChild(11).gameObject.activeSelfFlag);
        // The height counts only the rows shown, 115 each: the weapon and ten cards.
        Assert.Equal(11 * 115f, f.Manager.hud.dpsHeight);
    }

    /// <summary>
    /// Any time below one second counts as one, so 250 damage in half a second gives 250 and not
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(250, 0f, 250f)]    // no time yet: counted as one second
    [InlineData(250, 0.5f, 250f)]
    [InlineData(250, 10f, 25f)]
    public void Damage_per_second_never_divides_by_zero(int deal, float time, float dps)
        => Assert.Equal(dps, DPSSchema.PerSecond(deal, time), 3);

    [Fact]
    public void With_no_card_damage_only_the_weapon_row_is_shown()
    {
        var f = Scene();
        var rows = MeterRows(4);
        f.Manager.hud.DPSsTransform = rows;
        f.Manager.RefreshDPS();
        // The weapon row stays even with no damage and no time, and must show a plain zero.
        Assert.Equal("0.00", Cell(rows, 0, 3));
        Assert.False(rows.GetChild(1).gameObject.activeSelfFlag);
        Assert.Equal(115f, f.Manager.hud.dpsHeight);
    }

    [Fact]
    public void Game_over_shows_the_meter_and_a_resurrection_hides_it()
    {
        var meter = new GameObject("Meter");
        var f = Scene(s => { s.Manager.hud.dpsObject = meter; s.Scene.Add(meter); });
        // Hidden again after the first frame, so that only GameOver can be what shows it.
        meter.SetActive(false);
        f.Manager.hud.DPSsTransform = MeterRows(2);
        f.Manager.GameOver();
        Assert.True(meter.activeSelfFlag);
        f.Manager.HideDamageMeter();
        Assert.False(meter.activeSelfFlag);
        f.Manager.ToggleDamageMeter();
        Assert.True(meter.activeSelfFlag);
        // The time scale is static and outlives this scene; a later test would inherit whatever it
        // was left at.
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The stored value is limited to 0 to 10 on writing, and the label shows the stored value, not
    /// the written one.
    /// </summary>
    [Theory]
    [InlineData(12, 10, "10/10")]
    [InlineData(7, 7, "7/10")]
    [InlineData(-3, 0, "0/10")]
    public void Energy_is_clamped_and_shown_out_of_ten(int written, int stored, string shown)
    {
        var label = new GameObject("Energy").transform;
        var f = Scene(s => s.Manager.hud.energyText = label);
        f.Manager.Energy = written;
        Assert.Equal(stored, f.Manager.Energy);
        Assert.Equal(shown, Widgets.TextOf(label));
    }

    /// <summary>
    /// Builds a stage that allows energy, with one tank spot at (7, 8), and hands back the objects
    /// whose active flags the tests read.
    /// </summary>
    private static (FightScene f, GameObject tank, GameObject alarm, GameObject reward) TankScene()
    {
        // Assigned inside the callback, which the compiler cannot follow, hence the null! starting
        // values. Scene runs the callback before it returns, so they are set by the time they are
        // used below.
        GameObject tank = null!, alarm = null!, reward = null!;
        var f = Scene(s =>
        {
            s.Map.energy = true;
            tank = new GameObject("EnergyTank");
            alarm = new GameObject("Alarm");
            reward = new GameObject("Reward");
            foreach (var g in new[] { tank, alarm, reward }) s.Scene.Add(g);
            s.Manager.hud.energyTankObject = tank;
            s.Manager.hud.energyAlarmObject = alarm;
            s.Manager.hud.energyRewardAlarmObject = reward;
            // the stage object's third child holds the tank spots
            for (int i = 0; i < 3; i++) new GameObject("Child" + i).transform.SetParent(s.Map.transform, false);
            var spot = new GameObject("Spot");
            spot.transform.SetParent(s.Map.transform.GetChild(2), false);
            spot.transform.localPosition = new Vector3(7, 8, 0);
        });
        // Everything starts hidden and sound recording starts only now, so what the tests see
        // comes from their own calls.
        tank.SetActive(false);
        alarm.SetActive(false);
        reward.SetActive(false);
        f.Host.Audio.Record = true;
        return (f, tank, alarm, reward);
    }

    [Fact]
    public void The_tank_appears_at_a_spot_once_and_a_full_tank_buys_ten_seconds()
    {
        var (f, tank, alarm, reward) = TankScene();
        f.Manager.SpawnEnergyTank();
        Assert.True(tank.activeSelfFlag);
        Assert.True(alarm.activeSelfFlag);
        Assert.Equal(new Vector3(7, 8, 0), tank.transform.position);
        Assert.Contains(126, f.Host.Audio.Played);
        // Emptied so that the next check sees only the second call, which must do nothing while
        // the tank is already out.
        f.Host.Audio.Played.Clear();
        f.Manager.SpawnEnergyTank();
        Assert.DoesNotContain(126, f.Host.Audio.Played);

        // One short of a full tank: using it must neither raise the score nor show the reward.
        f.Manager.Energy = 9;
        float score = f.Manager.Score;
        f.Manager.ActiveEnergyTank();
        Assert.Equal(score, f.Manager.Score);
        Assert.False(reward.activeSelfFlag);

        f.Manager.Energy = 10;
        f.Manager.ActiveEnergyTank();
        // A full tank adds 10 to the score and is spent down to 0.
        Assert.Equal(score + 10f, f.Manager.Score, 3);
        Assert.Equal(0, f.Manager.Energy);
        Assert.True(reward.activeSelfFlag);
        Assert.Contains(124, f.Host.Audio.Played);
        Assert.False(tank.activeSelfFlag); // without a "Die" state it goes at once
    }

    [Fact]
    public void The_tank_never_appears_without_a_wave_spawner()
    {
        var (f, tank, _, _) = TankScene();
        f.Manager.mapInfo = null;
        f.Manager.SpawnEnergyTank();
        Assert.False(tank.activeSelfFlag);
    }

    [Fact]
    public void Ammunition_counters_show_the_slot_count_and_slot_0_is_never_written()
    {
        var counters = new GameObject("Ammo");
        for (int i = 0; i < 3; i++) new GameObject("Slot" + i).transform.SetParent(counters.transform, false);
        var f = Scene(s => { s.Manager.hud.ammoTexts = counters.transform; s.Scene.Add(counters); });
        // Slot 0 gets a count of 30 on purpose: its label must stay unwritten even though there is
        // something to show.
        f.Player.ammos = new[] { 30, 1234, 0 };
        f.Manager.RefreshAmmoText(0);
        f.Manager.RefreshAmmoText(1);
        f.Manager.RefreshAmmoText(2);
        // There is no slot 9 in either the counters or the ammunition, so this call must return
        // without throwing.
        f.Manager.RefreshAmmoText(9);
        Assert.Null(Widgets.TextOf(counters.transform.GetChild(0)));
        Assert.Equal("1,234", Widgets.TextOf(counters.transform.GetChild(1)));
        Assert.Equal("0", Widgets.TextOf(counters.transform.GetChild(2)));
    }

    [Fact]
    public void An_ammunition_counter_shows_only_while_its_slot_holds_something()
    {
        var counters = new GameObject("Ammo");
        for (int i = 0; i < 3; i++) new GameObject("Slot" + i).transform.SetParent(counters.transform, false);
        var f = Scene(s => { s.Manager.hud.ammoTexts = counters.transform; s.Scene.Add(counters); });
        f.Player.ammos = new[] { 0, 5, 0 };
        f.Manager.RefreshAmmoText(1);
        f.Manager.RefreshAmmoText(2);
        Assert.True(counters.transform.GetChild(1).gameObject.activeSelfFlag);
        Assert.False(counters.transform.GetChild(2).gameObject.activeSelfFlag);
        // The counter was visible a moment ago; emptying the slot must hide it at the next
        // refresh.
        f.Player.ammos[1] = 0;
        f.Manager.RefreshAmmoText(1);
        Assert.False(counters.transform.GetChild(1).gameObject.activeSelfFlag);
    }

    /// <summary>
    /// The label is the first child because that is where the tests look for the text.
    /// </summary>
    private static Template FloatingText(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        new GameObject("Label").transform.SetParent(go.transform, false);
        return go;
    });

    [Fact]
    public void Floating_texts_appear_near_the_point_with_the_value_or_the_word()
    {
        var f = Scene(s => s.Manager.hud.damageTexts = new Template?[] { FloatingText("hit"), FloatingText("crit"), FloatingText("word"), FloatingText("hurt") });
        var at = new Vector3(3, 4, 0);
        // Fifty calls sample the scatter around the point, which must stay within 0.2 on each
        // axis.
        for (int i = 0; i < 50; i++) f.Manager.InstantiateDamageText(1, 250, at);
        f.Manager.InstantiateDamageText(2, "Dodge!", at);
        // Index 7 is past the four templates and must create nothing, which is why 51 objects are
        // expected and not 52.
        f.Manager.InstantiateDamageText(7, 1, at);

        var made = f.Scene.RootObjects.Where(r => r.sourceTemplate != null && r.sourceTemplate.Name is "crit" or "word" or "hit" or "hurt").ToList();
        Assert.Equal(51, made.Count);
        Assert.All(made, m =>
        {
            Assert.InRange(m.transform.position.X, 2.8f, 3.2f);
            Assert.InRange(m.transform.position.Y, 3.8f, 4.2f);
        });
        Assert.Equal(50, made.Count(m => Widgets.TextOf(m.transform.GetChild(0)) == "250"));
        Assert.Single(made, m => Widgets.TextOf(m.transform.GetChild(0)) == "Dodge!" && m.sourceTemplate!.Name == "word");
    }

    [Fact]
    public void A_floating_number_shown_again_from_the_pool_starts_its_rise_and_fade_afresh()
    {
        // Uses the game's own damage texts, since the rise, the fade and the end of life come with
        // them.
        var f = Scene(s => s.Manager.hud.damageTexts = LastCamp.Content.Hud.RunHudContent.DamageTexts.ToArray<Template?>());
        var first = Shown(f, () => f.Manager.InstantiateDamageText(0, 12, new Vector3(3, 4, 0)));
        var label = first.transform.GetChild(0).GetComponent<TextMesh>()!;
        var full = label.color;
        // Long enough for the text to finish and leave the scene, which makes it available for
        // reuse.
        f.RunFor(1f);
        Assert.False(first.IsAlive());

        var again = Shown(f, () => f.Manager.InstantiateDamageText(0, 345, new Vector3(-5, -6, 0)));
        // The very same object must come back; otherwise the checks below would say nothing about
        // resetting a used one.
        Assert.Same(first, again);
        Assert.Equal("345", Widgets.TextOf(again.transform.GetChild(0)));
        f.Frame();
        Assert.Equal(full, label.color);
        // The new height is -6, give or take 0.2 of scatter, with a little room for the first
        // frame's rise. A leftover position from the first showing would be near 4.
        Assert.InRange(again.transform.position.Y, -6.3f, -5.6f);
        f.RunFor(0.3f);
        Assert.True(again.IsAlive());
        Assert.True(label.color.a < full.a);
        f.RunFor(1f);
        Assert.False(again.IsAlive());
    }

    /// <summary>
    /// Finds what a call added by comparing the root objects before and after. Single throws unless
    /// exactly one is new, so a reused object counts only if it had left the root list.
    /// </summary>
    private static GameObject Shown(FightScene f, Action show)
    {
        var before = f.Scene.RootObjects.ToHashSet();
        show();
        return f.Scene.RootObjects.Single(r => !before.Contains(r));
    }

    /// <summary>
    /// At node level 6 each hundred is handed over as 110; levels 0 and 7 hand over the plain 100.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(6, 110)]
    [InlineData(7, 100)]   // only node levels 2 to 6 add
    public void User_experience_goes_to_the_save_record_a_hundred_at_a_time(int mastery26, int handed)
    {
        var f = Scene();
        var d = Global.data!;
        d.SetMastery(26, mastery26);
        int level = d.Level, exp = d.Exp;
        // Ninety-nine points are only gathered in ExpSum. The hundredth hands them to the record
        // and sets the sum back to 0.
        for (int i = 0; i < 99; i++) f.Manager.AddExp(1);
        Assert.Equal((level, exp), (d.Level, d.Exp));
        f.Manager.AddExp(1);
        Assert.Equal(exp + handed, d.Exp);
        Assert.Equal(0, f.Manager.ExpSum);
    }

    [Fact]
    public void Gold_in_a_stage_counts_what_was_earned_there()
    {
        var f = Scene();
        Global.data!.Gold = 1000;
        f.Manager.AddGold(25);
        f.Manager.AddGold(5);
        Assert.Equal(1030, Global.data.Gold);
        // Starting from 1000 separates the two figures: the record holds the full 1030, while the
        // wallet and its label count only the 30 earned here.
        Assert.Equal(30, f.Manager.wallet.eanredGold);
        Assert.Equal("30", f.Manager.wallet.goldText!.text);
    }
}
