/*
 * Checks how the player's stats come out of worn items, cards, masteries, buffs and the chosen
 * character. Ready builds a fight scene, stores the character and runs one frame so that the stage
 * start has happened. Wear then equips gear, and the equip itself recomputes the stats, so tests
 * read them straight afterwards. Where a card or buff changes after the last equip, the test calls
 * EquipmentApply itself, because the stats hold the result of the last computation. The later
 * tests follow the same recomputation into healing, the camera, the tamper check and the look and
 * music of the charge.
 */
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Tests.Items;
using static LastCamp.Tests.Items.GearFixture;

namespace LastCamp.Tests.Characters;

/// <summary>
/// SaveAccess, Global.ppu and TamperCheck.Trips are static, so these tests must not run beside
/// others that touch them. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class EquipmentStatsTests
{
    /// <summary>
    /// The character is marked as owned and chosen after the scene is built but before the first
    /// frame, since that frame runs the stage start which reads the choice.
    /// </summary>
    private static FightScene Ready(int character = 2, bool animator = true)
    {
        var f = Scene(c =>
        {
            if (animator)
            {
                var controller = new AnimatorController("probe");
                // Both speeds start at 1, so a 0 read back later must have been written by the
                // stat computation and is not a leftover default.
                controller.AddInteger("State").AddFloat("AttackSpeed", 1f).AddFloat("StopSpeed", 1f);
                controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
                c.Player.selfAnimator = c.Player.gameObject.Add(new Animator { runtimeAnimatorController = controller });
            }
        });
        // The stage start falls back to the first character when the chosen one is not owned.
        SaveAccess.SetCharacter(character, 1);
        SaveAccess.Character = character;
        f.Frame();
        return f;
    }

    /// <summary>
    /// The item has the same kind whatever the slot, so the slot number alone decides where its
    /// effects sit in the computation. Effects passed together share one item.
    /// </summary>
    private static void Wear(FightScene f, int slot, params (Effect, int)[] effects) => f.Manager.equipment!.EquipItem(slot, Gear(Kind.머리, effects));

    /// <summary>
    /// Reset does not mean zero for each stat: scatter falls back to 1, reload time to 10 tenths of
    /// a second, and character 2 brings 2 extra rounds. Nothing is equipped here, so the
    /// computation is called by hand.
    /// </summary>
    [Fact]
    public void With_nothing_worn_every_stat_is_at_its_reset_value_and_character_two_has_a_bigger_magazine()
    {
        var f = Ready(character: 2);
        var p = f.Player;
        p.EquipmentApply();
        Assert.Equal((0, 0f, 0, 0, 0, 0f, 0f, 0, 0, 0, 0, 0), (p.IronHeart, p.MovementSpeed, p.DropRate, p.MinAtk, p.MaxAtk, p.Range, p.AttackSpeed, p.ArmorRate, p.CriticalRate, p.AttackEffect, p.AttackPenetrate, p.AdditionalAttack));
        Assert.Equal((0, 0, 0f, 2, 10, 0, 1), (p.GoldUp, p.MagnetBonus, p.HeadShotDamage, p.AmmoCap, p.ReloadTime, p.Accuracy, p.Scatter));
        Assert.Equal(0f, p.selfAnimator!.GetFloat("StopSpeed"));
        Assert.Equal(0f, p.selfAnimator.GetFloat("AttackSpeed"));
        Assert.Equal(Inventory.BaseCount, f.Manager.inventory!.MaxCount);
    }

    /// <summary>
    /// Most amounts pass straight through, but some effects carry a fixed value: 관통3 with amount 9
    /// still gives 3, and 연발3 with 9 gives 2. A reload time of 4 is raised to the floor of 10. The
    /// last two rows name effects that must leave the observed stat at its reset value.
    /// </summary>
    public static IEnumerable<object[]> Rows()
    {
        // Taking the value as float boxes whole numbers as float, which matches the theory's
        // parameter. The largest, 9999998, is below 2^24, so a float holds it exactly.
        object[] Row(Effect e, int a, string stat, float value) => new object[] { e, a, stat, value };
        yield return Row(Effect.관통1, 4, "AttackPenetrate", 1);
        yield return Row(Effect.관통2, 4, "AttackPenetrate", 4);
        yield return Row(Effect.관통3, 9, "AttackPenetrate", 3);
        yield return Row(Effect.폭발탄, 1, "AttackPenetrate", 9999998);
        yield return Row(Effect.공격속도, 40, "AttackSpeed", 40);
        yield return Row(Effect.방어율, 7, "ArmorRate", 7);
        yield return Row(Effect.정확도, 30, "Accuracy", 30);
        yield return Row(Effect.이동속도, 3, "MovementSpeed", 3);
        yield return Row(Effect.최소공격력, 12, "MinAtk", 12);
        yield return Row(Effect.최대공격력, 20, "MaxAtk", 20);
        yield return Row(Effect.분사2, 4, "Scatter", 4);
        yield return Row(Effect.분사3, 7, "Scatter", 7);
        yield return Row(Effect.아이언하트, 2, "IronHeart", 2);
        yield return Row(Effect.빙하탄, 1, "AttackEffect", 1);
        yield return Row(Effect.연발2, 3, "AdditionalAttack", 3);
        yield return Row(Effect.연발3, 9, "AdditionalAttack", 2);
        yield return Row(Effect.탄창, 30, "AmmoCap", 30);
        yield return Row(Effect.사거리, 18, "Range", 18);
        yield return Row(Effect.사거리강화, 4, "Range", 4);
        yield return Row(Effect.재장전시간, 25, "ReloadTime", 25);
        yield return Row(Effect.재장전시간, 4, "ReloadTime", 10);
        yield return Row(Effect.치명타확률, 9, "CriticalRate", 9);
        yield return Row(Effect.아이템드랍률, 6, "DropRate", 6);
        yield return Row(Effect.회복, 3, "MinAtk", 0);
        yield return Row(Effect.난사, 3, "Scatter", 1);
    }

    /// <summary>
    /// Character 1 keeps the numbers bare: character 2 would add rounds to the magazine, and
    /// characters 0 and 5 would shorten the reload. The stat is found by property name and
    /// converted to float because the stats mix int and float, so renaming a property on Player
    /// breaks its rows at run time, not at compile time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_effect_row_sets_its_stat(Effect effect, int amount, string stat, float value)
    {
        var f = Ready(character: 1);
        Wear(f, 1, (effect, amount));
        var v = typeof(Player).GetProperty(stat)!.GetValue(f.Player)!;
        Assert.Equal(value, Convert.ToSingle(v));
    }

    [Fact]
    public void A_bag_effect_sizes_the_bag()
    {
        var f = Ready();
        Wear(f, 8, (Effect.가방, 4));
        Assert.Equal(13, f.Manager.inventory!.MaxCount);
    }

    /// <summary>
    /// The boost works on the base speed: 20 * 1.25 = 25. In the frenzy the shares are added before
    /// multiplying, 20 * (1 + 0.25 + 3) = 85; multiplying them one after another would give 100.
    /// The animator receives a tenth of the stat, hence 2.5.
    /// </summary>
    [Fact]
    public void Attack_speed_grows_by_the_boost_and_by_three_times_more_in_the_frenzy_after_a_resurrection()
    {
        var f = Ready();
        Wear(f, 0, (Effect.공격속도, 20));
        Wear(f, 4, (Effect.공격속도강화, 25));
        Assert.Equal(25f, f.Player.AttackSpeed, 3);
        Assert.Equal(2.5f, f.Player.selfAnimator!.GetFloat("AttackSpeed"), 3);
        f.Player.AddBuff(2, 0, 5f);
        f.Player.EquipmentApply();
        Assert.Equal(85f, f.Player.AttackSpeed, 3);
    }

    /// <summary>
    /// The mastery leaves the AttackSpeed stat at 20 and raises just the animator's StopSpeed, here
    /// to 22 / 10 = 2.2. It is set before the equip because the equip is what computes the stats.
    /// </summary>
    [Fact]
    public void Standing_still_fires_faster_with_the_steady_stance_mastery()
    {
        var f = Ready();
        SaveAccess.SetMastery(13, 3);
        Wear(f, 0, (Effect.공격속도, 20));
        Assert.Equal(20f, f.Player.AttackSpeed, 3);
        Assert.Equal((20f + 0.1f * 20f) / 10f, f.Player.selfAnimator!.GetFloat("StopSpeed"), 3);
    }

    /// <summary>
    /// The shares are summed first and the result is rounded: 60 * (1 - 0.25) = 45, where
    /// multiplying 0.8 by 0.95 would give 45.6. For character 5, 60 * 0.93 = 55.8 becomes 56.
    /// </summary>
    [Theory]
    [InlineData(60, 2, 0, 45)]   // cards 0.2 and character 0 0.05
    [InlineData(12, 2, 0, 10)]   // 12 - 3 = 9 is raised to 10
    [InlineData(60, 0, 5, 56)]   // character 5: 0.07
    [InlineData(60, 1, 1, 54)]   // a card alone
    public void Reload_time_shrinks_by_the_cards_and_the_character(int reload, int card2, int character, int expected)
    {
        var f = Ready(character: character);
        f.Cards.SetCard(2, card2);
        Wear(f, 0, (Effect.재장전시간, reload));
        Assert.Equal(expected, f.Player.ReloadTime);
    }

    /// <summary>
    /// Hearts from several slots add up and stop at five: the result is neither the plain sum of 8
    /// nor the 4 that overwriting would leave.
    /// </summary>
    [Fact]
    public void Two_items_of_four_iron_hearts_give_five()
    {
        var f = Ready();
        Wear(f, 2, (Effect.아이언하트, 4));
        Wear(f, 3, (Effect.아이언하트, 4));
        Assert.Equal(5, f.Player.IronHeart);
    }

    /// <summary>
    /// Slot 0 gives 3 and slot 7 then replaces it with 1, so penetration is neither the larger
    /// value nor the sum. The card comes after the slots and adds its 1, making 2.
    /// </summary>
    [Fact]
    public void A_later_slot_overwrites_and_a_card_adds_on_top()
    {
        var f = Ready();
        Wear(f, 0, (Effect.관통3, 1));
        Wear(f, 7, (Effect.관통1, 1));
        Assert.Equal(1, f.Player.AttackPenetrate);
        f.Cards.SetCard(14, 1);
        f.Player.EquipmentApply();
        Assert.Equal(2, f.Player.AttackPenetrate);
    }

    /// <summary>
    /// Two hearts are missing (5 - 3), so level 2 adds 2 to the three stats while level 3 adds
    /// nothing. Health is set before the equip because the computation reads it.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    public void The_last_stand_mastery_adds_the_missing_hearts_to_attack_and_accuracy_at_level_two_only(int level, int added)
    {
        var f = Ready();
        SaveAccess.SetMastery(8, level);
        f.Player.MaxHP = 5;
        f.Player.HP = 3;
        Wear(f, 0, (Effect.최소공격력, 5), (Effect.최대공격력, 8), (Effect.정확도, 50));
        Assert.Equal((5 + added, 8 + added, 50 + added), (f.Player.MinAtk, f.Player.MaxAtk, f.Player.Accuracy));
    }

    /// <summary>
    /// Stats can depend on missing hearts, so a heal that changes health must recompute them, and
    /// exactly once. Healing 9 from 2 stops at the maximum of 5.
    /// </summary>
    [Fact]
    public void Healing_at_full_health_changes_nothing_and_recomputes_nothing()
    {
        var f = Ready();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        int before = f.Player.equipmentApplyCount;
        Assert.False(f.Player.HealPlayer(1));
        Assert.Equal(before, f.Player.equipmentApplyCount);
        f.Player.HP = 2;
        Assert.True(f.Player.HealPlayer(9));
        Assert.Equal(5, f.Player.HP);
        Assert.Equal(before + 1, f.Player.equipmentApplyCount);
    }

    [Fact]
    public void Additional_hearts_stop_at_as_many_as_the_maximum()
    {
        var f = Ready();
        f.Player.MaxHP = 3;
        Assert.True(f.Player.HealAdditionalHp(5));
        Assert.Equal(3, f.Player.AdditionalHP);
        Assert.False(f.Player.HealAdditionalHp(1));
    }

    /// <summary>
    /// The threshold lies at 12: a range of 11 keeps 200 pixels per unit, 12 and above use 150,
    /// which shows more of the world. With ppu at 1 the camera value equals the row's number.
    /// </summary>
    [Theory]
    [InlineData(12f, 150)]
    [InlineData(11f, 200)]
    [InlineData(30f, 150)]
    public void Long_ranges_pull_the_camera_back(float range, int vision)
    {
        var f = Scene(c => c.Manager.gameCamera = c.Player.gameObject.Add(new Camera()));
        f.Frame();
        SaveAccess.Character = 1;
        Global.ppu = 1f;
        f.Manager.equipment!.EquipItem(0, Weapon((int)range));
        Assert.Equal(vision, f.Manager.gameCamera!.pixelsPerUnit);
    }

    /// <summary>
    /// The range of 50000 arrives through an ordinary effect, and the equip alone trips the check.
    /// Trips is a running static count, so the test compares it with its value beforehand.
    /// </summary>
    [Fact]
    public void A_range_written_from_outside_abandons_the_run()
    {
        var f = Ready(character: 1);
        int trips = TamperCheck.Trips;
        Wear(f, 0, (Effect.사거리, 50000));
        Assert.Equal(trips + 1, TamperCheck.Trips);
    }

    /// <summary>
    /// The expected values are written as worn base and card share: card 1 at level 3 multiplies
    /// the speed by 1.3, and card 2 at level 3 takes 9 tenths off a reload of 30.
    /// </summary>
    public static IEnumerable<object[]> PassiveCards()
    {
        // Card, level, the stat it moves and by how much (worn: 5-8 damage, 20 speed, range 22, 12 rounds, 3 s reload).
        yield return new object[] { 0, 2, "MaxAtk", 8f + 4 };
        yield return new object[] { 0, 2, "MinAtk", 5f + 4 };
        yield return new object[] { 1, 3, "AttackSpeed", 20f * 1.3f };
        yield return new object[] { 2, 3, "ReloadTime", 30f - 9 };
        yield return new object[] { 3, 2, "MovementSpeed", 1.2f };
        yield return new object[] { 12, 2, "MagnetBonus", 80f + 30 };   // character 1 adds 30
        yield return new object[] { 13, 2, "AdditionalAttack", 2f };
        yield return new object[] { 14, 3, "AttackPenetrate", 3f };
        yield return new object[] { 17, 2, "AmmoCap", 12f + 4 };
    }

    [Theory]
    [MemberData(nameof(PassiveCards))]
    public void Each_passive_card_takes_effect_when_picked(int card, int level, string stat, float value)
    {
        var f = Ready(character: 1);
        // One weapon carries a base for most of the stats, so a card that adds and a card that
        // multiplies both show. The card is picked after this equip, hence the separate
        // recomputation below.
        f.Manager.equipment!.EquipItem(0, Gear(Kind.무기, (Effect.최소공격력, 5), (Effect.최대공격력, 8), (Effect.공격속도, 20), (Effect.사거리, 22), (Effect.탄창, 12), (Effect.재장전시간, 30)));
        f.Cards.SetCard(card, level);
        f.Player.EquipmentApply();
        var v = Convert.ToSingle(typeof(Player).GetProperty(stat)!.GetValue(f.Player)!);
        Assert.Equal(value, v, 3);
    }

    /// <summary>
    /// Buff 3 is the charge. While it lasts the hair loses its sprite and is hidden, music 0 plays
    /// and movement speed is 5. Once its duration is 0, the next EquipmentApply puts back the
    /// sprite held in tempHair and the music for stage 2, which is 3.
    /// </summary>
    [Fact]
    public void The_charge_wears_its_own_look_and_music_and_gives_them_back()
    {
        var f = Scene();
        f.Frame();
        var body = f.Player.transform.GetChild(0);
        // A body with the hair and the helmet nodes the look switches.
        var head = new GameObject("Head");
        head.transform.SetParent(body, false);
        var hair = new GameObject("Hair");
        hair.transform.SetParent(head.transform, false);
        var sr = hair.Add(new SpriteRenderer());
        f.Player.tempHair = new Sprite("hair", new System.Numerics.Vector2(4, 4), Array.Empty<Shape>());
        f.Manager.Stage = 2;
        f.Player.AddBuff(3, 0, 5f);
        f.Player.EquipmentApply();
        Assert.Null(sr.sprite);
        Assert.False(hair.activeSelfFlag);
        Assert.Equal(0, f.Host.Audio.Music);
        Assert.Equal(5f, f.Player.MovementSpeed);
        // Ending the buff by hand avoids running five seconds of frames, so the restoration seen
        // below comes from EquipmentApply alone.
        f.Player.buffs[3].Duration = 0f;
        f.Player.EquipmentApply();
        Assert.Same(f.Player.tempHair, sr.sprite);
        Assert.True(hair.activeSelfFlag);
        Assert.Equal(3, f.Host.Audio.Music);
    }
}
