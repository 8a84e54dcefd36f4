/*
 * Pins the weapon table to fixed expectations: row order, firing sounds, kill counters, texts,
 * effect amounts by level and skin milestones. Theories fed from Types run once per row of
 * WeaponTable.Rows, while the InlineData theories hold chosen numbers, often on both sides of a
 * level where something changes. Amounts and milestone effects are read through
 * WeaponItems.EffectsOf, and skin milestones straight from the row. Text checks go through
 * TableChecks, which loads the translations once and asks for every language.
 */
using LastCamp.Characters;
using LastCamp.Content;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Tests.Content.Tables;

public class WeaponTableTests
{
    /// <summary>
    /// Wraps each type in its own object array, the shape MemberData needs. The theories then use
    /// the value as an index into Rows, which is right only while row i has type i.
    /// </summary>
    public static IEnumerable<object[]> Types => WeaponTable.Rows.Select(r => new object[] { r.Type });

    [Fact]
    public void The_five_weapons_in_type_order_with_the_names_the_camp_writes()
    {
        Assert.Equal(WeaponTable.Count, WeaponTable.Rows.Count);
        // Comparing with 0, 1, 2 and so on rejects gaps, duplicates and a changed order; other
        // tests rely on this when they read Rows[type].
        Assert.Equal(Enumerable.Range(0, WeaponTable.Count), WeaponTable.Rows.Select(r => r.Type));
        Assert.Equal(new[] { "Pistol", "UZI", "Shotgun", "Sniper", "MP5K" }, IngameManager.weaponType);
    }

    /// <summary>
    /// Types 5 and -1 lie just outside the table and must give sound -1 and the pistol's counter
    /// instead of throwing. Type 4 has its own sound but shares its kill counter with type 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, AchievementCounter.PistolKills)]
    [InlineData(1, 64, AchievementCounter.UziKills)]
    [InlineData(2, 63, AchievementCounter.ShotgunKills)]
    [InlineData(3, 70, AchievementCounter.SniperKills)]
    [InlineData(4, 112, AchievementCounter.UziKills)]
    [InlineData(5, -1, AchievementCounter.PistolKills)]
    [InlineData(-1, -1, AchievementCounter.PistolKills)]
    public void Firing_sounds_and_kill_counters(int type, int sound, int counter)
    {
        Assert.Equal(sound, WeaponTable.FiringSound(type));
        Assert.Equal(sound, Player.FiringSound(type));
        Assert.Equal(counter, WeaponTable.KillCounter(type));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_weapon_has_its_texts_counter_and_a_labelled_effect_once_each(int type)
    {
        var row = WeaponTable.Rows[type];
        TableChecks.TextPresent(row.NameText, $"weapon {type} name");
        TableChecks.TextPresent(row.DescText, $"weapon {type} description");
        Assert.Contains(row.KillCounter, AchievementCounter.All);
        // An effect listed twice would make the two counts differ.
        Assert.Equal(row.Stats.Count, row.Stats.Select(s => s.Effect).Distinct().Count());
        foreach (var stat in row.Stats)
        {
            TableChecks.TextPresent(WeaponItems.LabelOf(stat.Effect), $"weapon {type} effect {stat.Effect}");
            Assert.InRange(stat.From, 1, WeaponTable.MaxLevel);
            // At least one of Every and PerLevel must be zero; both zero is allowed.
            Assert.True(stat.Every >= 0 && stat.PerLevel >= 0 && (stat.Every == 0 || stat.PerLevel == 0), $"weapon {type} {stat.Effect} grows two ways at once");
            // Assert.All passes on an empty list, so a stat without steps is accepted.
            Assert.All(stat.Steps, s => Assert.InRange(s, 2, WeaponTable.MaxLevel));
        }
        // Every weapon states its damage, pace, reach, magazine, reload and accuracy.
        foreach (var e in new[] { Effect.최소공격력, Effect.최대공격력, Effect.공격속도, Effect.사거리, Effect.탄창, Effect.재장전시간, Effect.정확도 })
            Assert.Contains(row.Stats, s => s.Effect == e && s.From == 1);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Amounts_are_positive_and_never_fall_as_the_weapon_grows(int type)
    {
        // Holds the last amount seen for each effect. One that first appears at a later level has
        // nothing to compare with and need only be positive; one that drops out keeps its old
        // amount here, so it may not come back lower.
        var previous = new Dictionary<Effect, int>();
        for (int level = 1; level <= WeaponTable.MaxLevel; level++)
        {
            foreach (var fx in WeaponItems.EffectsOf(type, level))
            {
                Assert.True(fx.amount > 0, $"weapon {type} level {level}: {fx.effect} is {fx.amount}");
                // An upgrade never makes a number worse (reload times stay as they are).
                if (previous.TryGetValue(fx.effect, out int before)) Assert.True(fx.amount >= before, $"weapon {type} level {level}: {fx.effect} falls");
                previous[fx.effect] = fx.amount;
            }
        }
    }

    /// <summary>
    /// Pairs such as Uzi 19 and 20 fix the exact level of arrival: an effect coming one level early
    /// or late breaks one of the two.
    /// </summary>
    [Theory]
    [InlineData(WeaponTable.Uzi, 19, Effect.연발2, false)]
    [InlineData(WeaponTable.Uzi, 20, Effect.연발2, true)]
    [InlineData(WeaponTable.Shotgun, 22, Effect.관통1, false)]
    [InlineData(WeaponTable.Shotgun, 23, Effect.관통1, true)]
    [InlineData(WeaponTable.Pistol, 15, Effect.관통1, true)]
    [InlineData(WeaponTable.Mp5k, 19, Effect.관통1, false)]
    public void Milestone_effects_arrive_at_their_level(int type, int level, Effect effect, bool present)
        => Assert.Equal(present, WeaponItems.EffectsOf(type, level).Any(e => e.effect == effect));

    /// <summary>
    /// Single throws if the effect is missing or present twice, so each row also proves there is
    /// exactly one. The shotgun rows catch the change from 5 to 6 between levels 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(WeaponTable.Shotgun, 9, Effect.분사3, 5)]
    [InlineData(WeaponTable.Shotgun, 10, Effect.분사3, 6)]
    [InlineData(WeaponTable.Shotgun, 30, Effect.분사3, 8)]
    [InlineData(WeaponTable.Sniper, 14, Effect.관통2, 2)]
    [InlineData(WeaponTable.Sniper, 15, Effect.관통2, 3)]
    [InlineData(WeaponTable.Sniper, 30, Effect.관통2, 4)]
    [InlineData(WeaponTable.Uzi, 30, Effect.탄창, 44)]
    [InlineData(WeaponTable.Pistol, 30, Effect.최소공격력, 23)]
    public void Amounts_at_a_level(int type, int level, Effect effect, int amount)
        => Assert.Equal(amount, WeaponItems.EffectsOf(type, level).Single(e => e.effect == effect).amount);

    [Theory]
    [MemberData(nameof(Types))]
    public void Skin_milestones_rise_within_the_levels_and_unlock_skins_that_exist(int type)
    {
        var m = WeaponTable.Rows[type].SkinMilestones;
        Assert.NotEmpty(m);
        // The sorted copy without duplicates equals the list only if it rises strictly: 10, 5
        // would be compared with 5, 10 and fail.
        Assert.Equal(m.Distinct().Order(), m);
        Assert.All(m, level => Assert.InRange(level, 1, WeaponTable.MaxLevel));
        // Milestone c unlocks skin c + 1; skin 0 is the plain one everybody owns.
        Assert.True(m.Count + 1 <= WeaponArt.SkinCount, $"weapon {type} unlocks more skins than it has");
        for (int c = 0; c < m.Count; c++) TableChecks.TextPresent(TextIds.WeaponSkinName(c + 1), $"weapon {type} skin {c + 1}");
    }

    /// <summary>
    /// Exactly two milestones at or below 10 means that skins 1 and 2 are open by then and a third
    /// is not.
    /// </summary>
    [Fact]
    public void Pistol_level_ten_unlocks_its_first_two_skins()
        => Assert.Equal(2, WeaponTable.Rows[WeaponTable.Pistol].SkinMilestones.Count(l => l <= 10));
}
