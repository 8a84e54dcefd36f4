/*
 * Checks the character's numbers and the heart row drawn from them: limits in the setters,
 * starting hearts from the masteries, experience, and the rules for adding and expiring buffs.
 * Most tests run one frame first, so that the start-up recomputation is over before they write
 * stats. The setters do more than store: writes to the health properties also redraw the icons,
 * which the tests read back without running another frame.
 */
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class PlayerStatsTests
{
    [Fact]
    public void Setters_apply_their_floors_and_ceilings()
    {
        var f = new FightScene();
        f.Frame();
        var p = f.Player;
        p.MaxHP = 5;
        p.HP = 9;
        Assert.Equal(5, p.HP);
        p.Speed = 0.2f;
        Assert.Equal(0.5f, p.Speed);
        p.ReloadTime = 4;
        Assert.Equal(10, p.ReloadTime);
        p.Level = 7;
        Assert.Equal("Lv7", p.levelText!.text);
    }

    [Fact]
    public void A_stat_written_twice_with_the_same_value_changes_its_stored_word()
    {
        var f = new FightScene();
        f.Frame();
        // The property gives back the plain number, so the stored word can only be seen by
        // reflection. The field is found by its name as a string, so renaming it breaks this test
        // at run time, not at compile time.
        var field = typeof(Player).GetField("criticalRate", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        f.Player.CriticalRate = 40;
        var a = ((KeyedInt)field.GetValue(f.Player)!).Raw;
        f.Player.CriticalRate = 40;
        var b = ((KeyedInt)field.GetValue(f.Player)!).Raw;
        Assert.NotEqual(a, b);
        Assert.Equal(40, f.Player.CriticalRate);
        // The stored word must not be the plain value either, or a search of memory for 40 would
        // find it.
        Assert.NotEqual(40, a);
    }

    /// <summary>
    /// The base is five slots, all full. StartGame works out both numbers, so the masteries are
    /// written before it is called.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, 1, 5, 5)]
    [InlineData(true, 1, 1, 1, 1, 1)]    // hard map: one heart, masteries ignored
    [InlineData(false, 3, 1, 1, 3, 3)]   // mastery 10 at 3 costs two slots
    [InlineData(false, 1, 2, 1, 6, 5)]   // mastery 16 adds a slot but not a heart
    [InlineData(false, 1, 2, 2, 6, 6)]   // mastery 21 fills it
    public void Starting_hearts(bool hard, int m10, int m16, int m21, int maxHp, int hp)
    {
        var f = new FightScene(hard: hard);
        SaveAccess.SetMastery(10, m10);
        SaveAccess.SetMastery(16, m16);
        SaveAccess.SetMastery(21, m21);
        f.Player.StartGame();
        Assert.Equal(maxHp, f.Player.MaxHP);
        Assert.Equal(hp, f.Player.HP);
    }

    [Fact]
    public void Heart_row_shows_slots_full_hearts_iron_and_additional_hearts()
    {
        var f = new FightScene();
        f.Frame();
        var p = f.Player;
        p.MaxHP = 5;
        p.HP = 3;
        p.IronHeart = 2;
        p.AdditionalHP = 1;
        var icons = p.hearts!;
        Assert.Equal(new[] { true, true, true, true, true, false }, Enumerable.Range(0, 6).Select(i => icons.GetChild(i).gameObject.ActiveSelf));
        Assert.Equal(new[] { true, true, true, false, false, false }, p.heartNormal);
        // Both kinds count back from the last full heart, at index 2. Two iron hearts would cover
        // 2 and 1, and the additional heart then takes 2, which leaves 0 plain, 1 iron and 2
        // additional.
        Assert.Equal(new[] { 0, 1, 4, 0, 0, 0 }, p.heartImage);
        Assert.Equal(Player.heartDamagedColor, p.heartsImages[3]!.color);
        Assert.Equal(Player.heartNormalColor, p.heartsImages[2]!.color);
        Assert.Same(p.heartImages[4], p.heartsImages[2]!.sprite);
        Assert.Same(p.heartImages[1], p.heartsImages[1]!.sprite);
    }

    [Fact]
    public void With_no_health_left_iron_hearts_sit_at_the_front()
    {
        var f = new FightScene();
        f.Frame();
        var p = f.Player;
        p.MaxHP = 5;
        p.HP = 0;
        p.IronHeart = 2;
        // There is no full heart to count back from, so the iron ones fill from index 0 and those
        // slots are lit as if full.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, p.heartImage);
        Assert.Equal(new[] { true, true, false, false, false, false }, p.heartNormal);
    }

    [Fact]
    public void The_heal_label_marks_the_next_heart_once_the_heal_card_is_held()
    {
        var f = new FightScene();
        f.Frame();
        // The card is set before the health writes, because it is those writes that redraw the row
        // and its label.
        f.Cards.SetCard(9, 1);
        f.Player.MaxHP = 5;
        f.Player.HP = 2;
        var hearts = f.Player.hearts!;
        // With two hearts full, the next to be healed is at index 2. At five of five there is no
        // next heart and the label goes.
        Assert.True(hearts.GetChild(2).GetChild(0).gameObject.ActiveSelf);
        Assert.False(hearts.GetChild(1).GetChild(0).gameObject.ActiveSelf);
        f.Player.HP = 5;
        Assert.False(hearts.GetChild(2).GetChild(0).gameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 1 needs 60: 59 is kept as experience, 60 levels up exactly. A level-up resets
    /// experience to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 2, 0)]
    [InlineData(1, 70, 2, 0)]     // the excess is dropped
    [InlineData(1, 59, 1, 59)]
    [InlineData(2, 130, 3, 0)]    // one level per call at most
    public void Experience_and_level_ups(int level, int gain, int newLevel, int newExp)
    {
        var f = new FightScene();
        f.Frame();
        f.Player.Level = level;
        int draws = f.Cards.draws;
        f.Player.AddExp(gain);
        Assert.Equal(newLevel, f.Player.Level);
        Assert.Equal(newExp, f.Player.Exp);
        // Each level gained opens one card draw, counted from the number before the call.
        Assert.Equal(draws + (newLevel - level), f.Cards.draws);
        if (newLevel > level) Assert.True(f.Player.Invincible >= 0.5f);
    }

    [Fact]
    public void The_first_frame_expires_every_buff_and_recomputes_once_per_slot()
    {
        var f = new FightScene(linkPlayer: false);
        int before = f.Player.equipmentApplyCount;
        f.Frame();
        // There are ten buff slots and each recomputes the equipment once as it expires. The
        // second frame adds nothing, so expiry happens once and not on every frame.
        Assert.Equal(before + 10, f.Player.equipmentApplyCount);
        Assert.All(f.Player.buffs, b => Assert.False(b.Active));
        f.Frame();
        Assert.Equal(before + 10, f.Player.equipmentApplyCount);
    }

    [Fact]
    public void Frenzy_buffs_keep_the_magazine_full()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.AmmoCap = 12;
        f.Player.Ammo = 3;
        f.Player.AddBuff(2, 0, 1f);
        f.Frame();
        Assert.Equal(12, f.Player.Ammo);
    }

    [Fact]
    public void A_weaker_buff_never_replaces_a_stronger_one()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.AddBuff(0, 50, 3f);
        // The weaker buff is dropped whole: its longer 9 seconds are not carried over to the
        // stronger one.
        f.Player.AddBuff(0, 20, 9f);
        Assert.Equal(50, f.Player.buffs[0].Amount);
        Assert.Equal(3f, f.Player.buffs[0].Duration);
        // An equal amount does replace, even with a shorter time, so the duration falls from 3 to
        // 1.
        f.Player.AddBuff(0, 50, 1f);
        Assert.Equal(1f, f.Player.buffs[0].Duration);
    }
}
