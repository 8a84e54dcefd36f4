using LastCamp.Content;
using LastCamp.Content.Audio;
using LastCamp.Content.Tables;
using LastCamp.Save;

namespace LastCamp.Tests.Content.Tables;

public class EnemyKindTableTests
{
    public static IEnumerable<object[]> Kinds => EnemyKindTable.Rows.Select(r => new object[] { r.Id });

    [Fact]
    public void Kinds_are_in_id_order_with_distinct_keys_and_names()
    {
        Assert.Equal(Enumerable.Range(0, EnemyKindTable.Rows.Count), EnemyKindTable.Rows.Select(r => r.Id));
        Assert.Equal(EnemyKindTable.Rows.Count, EnemyKindTable.Rows.Select(r => r.Key).Distinct().Count());
        Assert.Equal(EnemyKindTable.Rows.Count, EnemyKindTable.Rows.Select(r => r.NameText).Distinct().Count());
        Assert.Single(EnemyKindTable.Rows, r => r.IsBoss);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_sane_numbers_sounds_a_name_and_a_counter(int id)
    {
        var k = EnemyKindTable.Rows[id];
        TableChecks.TextPresent(k.NameText, $"enemy kind {k.Key}");
        Assert.InRange(k.NameText, TextIds.EnemyNameBase, TextIds.EnemyNameBase + TextIds.EnemyCount - 1);
        Assert.True(k.Speed > 0 && k.SpeedPerTier >= 0, k.Key);
        Assert.True(k.MaxHp > 0 && k.Atk > 0 && k.Def >= 0 && k.DefPerTier >= 0, k.Key);
        Assert.True(k.Range > 0 && k.AttackSpeed > 0 && k.AttackCooldown > 0, k.Key);
        Assert.InRange(k.Radius, 0.05f, 1f);
        Assert.InRange(k.Scale, 0.5f, 2f);
        Assert.InRange(k.SkinShade, 0.5f, 1f);
        foreach (var sound in new[] { k.DieSound, k.AttackSound })
            Assert.True(SoundBank.Recipes.ContainsKey(sound), $"{k.Key}: no sound {sound}");
        Assert.True(k.HitSound == -1 || SoundBank.Recipes.ContainsKey(k.HitSound), k.Key);
        Assert.Contains(k.KillCounter, AchievementCounter.All);
        Assert.InRange(k.KillCounter, 0, Data.AchievementCount - 1);
    }

    [Fact]
    public void Walkers_stay_slower_than_the_character_and_bosses_the_slowest_and_toughest()
    {
        const float characterSpeed = 1.5f;
        var walker = EnemyKindTable.Rows[EnemyKindTable.Walker];
        var boss = EnemyKindTable.Rows[EnemyKindTable.Boss];
        // The toughest stage is tier 5.
        Assert.True(walker.Speed + 5 * walker.SpeedPerTier < characterSpeed);
        Assert.All(EnemyKindTable.Rows.Where(k => !k.IsBoss), k => Assert.True(k.Speed > boss.Speed && k.MaxHp < boss.MaxHp, k.Key));
        Assert.True(EnemyKindTable.HpGrowthPerTier > 1f);
    }
}
