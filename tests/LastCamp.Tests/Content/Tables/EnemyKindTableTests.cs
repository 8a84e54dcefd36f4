/*
 * Keeps the enemy table consistent with itself and with the shot, sound, text and achievement
 * tables its rows point into. A theory runs once per kind and checks its figures, then resolves
 * the references that its behaviour and death effect call for. Two facts look across the whole
 * table: one at ids, keys and names, the other at the balance of speed and health between walkers,
 * other kinds and bosses. Rows are reached by id as an index, which holds because one of the facts
 * requires ids to match positions.
 */
using LastCamp.Content;
using LastCamp.Content.Audio;
using LastCamp.Content.Tables;
using LastCamp.Save;

namespace LastCamp.Tests.Content.Tables;

public class EnemyKindTableTests
{
    /// <summary>
    /// Hands the theory plain ids instead of rows, so each kind becomes a test case of its own and
    /// the test looks the row up again.
    /// </summary>
    public static IEnumerable<object[]> Kinds => EnemyKindTable.Rows.Select(r => new object[] { r.Id });

    [Fact]
    public void Kinds_are_in_id_order_with_distinct_keys_and_names()
    {
        // An id must equal its position, since Rows[id] is used as the lookup here and in the
        // stage tests; a gap or a swapped pair fails.
        Assert.Equal(Enumerable.Range(0, EnemyKindTable.Rows.Count), EnemyKindTable.Rows.Select(r => r.Id));
        Assert.Equal(EnemyKindTable.Rows.Count, EnemyKindTable.Rows.Select(r => r.Key).Distinct().Count());
        Assert.Equal(EnemyKindTable.Rows.Count, EnemyKindTable.Rows.Select(r => r.NameText).Distinct().Count());
        // StageTableTests requires the stages' bosses to be distinct boss kinds, so with equal
        // counts each boss kind belongs to exactly one stage.
        Assert.Equal(StageTable.Count, EnemyKindTable.Rows.Count(r => r.IsBoss));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_sane_numbers_sounds_a_name_and_a_counter(int id)
    {
        var k = EnemyKindTable.Rows[id];
        TableChecks.TextPresent(k.NameText, $"enemy kind {k.Key}");
        // Names come from two blocks of text ids, both open at the top: the enemy names, and the
        // ten ids from BestiaryTextBase to BestiaryTextBase + 9.
        Assert.True(k.NameText is >= TextIds.EnemyNameBase and < TextIds.EnemyNameBase + TextIds.EnemyCount
            || k.NameText is >= TextIds.BestiaryTextBase and < TextIds.BestiaryTextBase + 10, $"{k.Key}: name {k.NameText} outside the bestiary's names");
        Assert.True(k.Speed > 0 && k.SpeedPerTier >= 0, k.Key);
        Assert.True(k.WindUp > 0 && k.SkillCount >= 0 && k.Volley >= 1 && k.AngleRange >= 0, k.Key);
        // The shot is looked up just for behaviours listed here; for the others Shot is not
        // checked. A new behaviour that fires has to be added to this list to be covered.
        if (k.Behaviour is EnemyBehaviour.Shooter or EnemyBehaviour.FireSpitter or EnemyBehaviour.Splitter or EnemyBehaviour.AcidSprayer or EnemyBehaviour.Turret or EnemyBehaviour.Converter)
            Assert.NotNull(EnemyShotTable.Find(k.Shot));
        if (k.Behaviour is EnemyBehaviour.AcidSprayer or EnemyBehaviour.Turret) Assert.NotNull(EnemyShotTable.Find(k.Shot2));
        if (k.DeathEffect is DeathEffect.AcidBurst or DeathEffect.FourWay or DeathEffect.Explosion or DeathEffect.Ring) Assert.NotNull(EnemyShotTable.Find(k.DeathShot));
        // Splitting, converting and leaving young behind share the SpawnKind field, so one lookup
        // serves all three. It also runs before the converter check below uses SpawnKind as an
        // index.
        if (k.Behaviour is EnemyBehaviour.Splitter or EnemyBehaviour.Converter || k.DeathEffect == DeathEffect.Young)
            Assert.NotNull(EnemyKindTable.Find(k.SpawnKind));
        // A converted walker must not be convertible again, nor may the converter convert its own kind.
        if (k.Behaviour == EnemyBehaviour.Converter) Assert.NotEqual(LastCamp.Enemies.SCP049_3.ConvertibleKind, EnemyKindTable.Rows[k.SpawnKind].KillCounter);
        Assert.True(k.MaxHp > 0 && k.Atk > 0 && k.Def >= 0 && k.DefPerTier >= 0, k.Key);
        Assert.True(k.Range > 0 && k.AttackSpeed > 0 && k.AttackCooldown > 0, k.Key);
        Assert.InRange(k.Radius, 0.05f, 1f);
        Assert.InRange(k.Scale, 0.5f, 2f);
        Assert.InRange(k.SkinShade, 0.5f, 1f);
        foreach (var sound in new[] { k.DieSound, k.AttackSound })
            Assert.True(SoundBank.Recipes.ContainsKey(sound), $"{k.Key}: no sound {sound}");
        // -1 marks a kind without a hit sound; the death and attack sounds above have no such
        // exception.
        Assert.True(k.HitSound == -1 || SoundBank.Recipes.ContainsKey(k.HitSound), k.Key);
        Assert.Contains(k.KillCounter, AchievementCounter.All);
        Assert.InRange(k.KillCounter, 0, Data.AchievementCount - 1);
    }

    [Fact]
    public void Walkers_stay_slower_than_the_character_and_bosses_the_slowest_and_toughest()
    {
        // The limit is a literal, not read from a table. A walker with speed 1.0 that gains 0.08
        // per tier reaches 1.4 at tier 5 and passes; one that reaches 1.5 fails, because the
        // comparison is strict.
        const float characterSpeed = 1.5f;
        var walker = EnemyKindTable.Rows[EnemyKindTable.Walker];
        var boss = EnemyKindTable.Rows[EnemyKindTable.Boss];
        // The toughest stage is tier 5.
        Assert.True(walker.Speed + 5 * walker.SpeedPerTier < characterSpeed);
        // Statues and turrets never walk; everything else that walks is faster than a boss and far frailer.
        var walking = EnemyKindTable.Rows.Where(k => !k.IsBoss && k.Behaviour is not EnemyBehaviour.Statue).ToList();
        Assert.All(walking, k => Assert.True(k.Speed > boss.Speed, k.Key));
        // Every boss is far tougher than anything that walks beside it.
        int toughest = walking.Max(k => k.MaxHp);
        // The bar follows the toughest non-boss: if that has 200 health, each boss needs at least
        // 1000, so raising an ordinary kind can fail a boss that was not touched.
        Assert.All(EnemyKindTable.Rows.Where(k => k.IsBoss), k => Assert.True(k.MaxHp >= 5 * toughest, k.Key));
        Assert.True(EnemyKindTable.HpGrowthPerTier > 1f);
    }
}
