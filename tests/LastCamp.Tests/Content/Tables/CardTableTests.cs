/*
 * Checks the card table against itself and against the copies of its data that RandomCard and
 * CardIcons expose. The first tests fix the order, the pools and the maximum levels; the theories
 * then walk the cards one by one, following the links between skills and evolved cards in both
 * directions. A changed card usually needs its expected lists here changed as well.
 */
using LastCamp.Content.Hud;
using LastCamp.Content.Tables;
using LastCamp.Skills;

namespace LastCamp.Tests.Content.Tables;

public class CardTableTests
{
    public static IEnumerable<object[]> Cards => CardTable.Rows.Select(r => new object[] { r.Index });

    [Fact]
    public void The_table_holds_the_thirty_three_cards_in_card_order()
    {
        Assert.Equal(CardTable.Count, CardTable.Rows.Count);
        // Index must equal position. The theories below depend on it when they take a card as
        // Rows[card].
        Assert.Equal(Enumerable.Range(0, CardTable.Count), CardTable.Rows.Select(r => r.Index));
        Assert.Equal(RandomCard.CardCount, CardTable.Count);
    }

    [Fact]
    public void The_pools_hold_the_passives_and_the_skills_in_the_order_the_draw_uses()
    {
        // Compared in order as well as in content, so a reordered pool fails. The two pools and
        // the evolved cards below hold 11 each, which makes up the 33.
        Assert.Equal(new[] { 0, 1, 2, 3, 9, 11, 12, 13, 14, 15, 17 }, CardTable.PassivePool);
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 10, 16, 23, 24, 25, 26 }, CardTable.SkillPool);
        Assert.Equal(CardTable.PassivePool, RandomCard.passivePool);
        Assert.Equal(CardTable.SkillPool, RandomCard.skillPool);
        var evolved = CardTable.Rows.Where(r => r.Kind == CardKind.Evolved).Select(r => r.Index);
        Assert.Equal(new[] { 18, 19, 20, 21, 22, 27, 28, 29, 30, 31, 32 }, evolved);
    }

    [Fact]
    public void Only_passives_have_a_maximum_level_and_the_draw_reads_the_same_maxima()
    {
        var capped = CardTable.Rows.Where(r => r.MaxLevel != CardTable.Unlimited).ToDictionary(r => r.Index, r => r.MaxLevel);
        // Card 0 is a passive too, but has no entry because its maximum is Unlimited.
        var expected = new Dictionary<int, int> { [1] = 3, [2] = 3, [3] = 5, [9] = 7, [11] = 3, [12] = 5, [13] = 2, [14] = 2, [15] = 3, [17] = 3 };
        Assert.Equal(expected, capped);
        Assert.All(capped, c => Assert.Equal(CardKind.Passive, CardTable.Rows[c.Key].Kind));
        Assert.All(CardTable.Rows, r => Assert.Equal(r.MaxLevel, RandomCard.GetMaxLevel(r.Index)));
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_skill_names_two_evolutions_whose_parts_name_it_back(int card)
    {
        var row = CardTable.Rows[card];
        if (row.Kind != CardKind.Skill)
        {
            // Passives and evolved cards must list no evolutions, so the links start from skills
            // only.
            Assert.Empty(row.Evolutions);
            return;
        }
        Assert.Equal(2, row.Evolutions.Count);
        Assert.NotEqual(row.Evolutions[0].Evolved, row.Evolutions[1].Evolved);
        foreach (var (evolved, partner) in row.Evolutions)
        {
            var e = CardTable.Find(evolved);
            var p = CardTable.Find(partner);
            // The pattern is false for null as well, so a number that Find does not know fails
            // here with a readable message.
            Assert.True(e is { Kind: CardKind.Evolved }, $"card {card} evolves into {evolved}, which is no evolution");
            Assert.True(p is { Kind: CardKind.Skill }, $"card {card} evolves with {partner}, which is no skill");
            // Both sides are sorted, as the evolved card may name its two parts in either order.
            Assert.Equal(new[] { card, partner }.Order(), e!.Parts.Order());
            // The partner offers the same evolution with this card as its partner.
            Assert.Contains(new CardEvolution(evolved, card), p!.Evolutions);
        }
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_evolution_is_made_of_two_different_skills(int card)
    {
        var row = CardTable.Rows[card];
        if (row.Kind != CardKind.Evolved)
        {
            Assert.Empty(row.Parts);
            return;
        }
        Assert.Equal(2, row.Parts.Count);
        Assert.NotEqual(row.Parts[0], row.Parts[1]);
        // Looks from the evolved card back to its parts. Eleven skills with two evolutions each
        // make 22 links, two for each of the eleven evolved cards.
        Assert.All(row.Parts, part => Assert.Contains(CardTable.Rows[part].Evolutions, e => e.Evolved == card));
        Assert.Equal(CardTable.Unlimited, row.MaxLevel);
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_has_its_texts_in_three_languages_and_its_icons(int card)
    {
        var row = CardTable.Rows[card];
        TableChecks.TextPresent(row.NameText, $"card {card} name");
        TableChecks.TextPresent(row.DescText, $"card {card} description");
        Assert.NotEmpty(row.EffectTexts);
        // The first entry must exist and be null. Later ones may be null too and are then skipped
        // by the loop.
        Assert.Null(row.EffectTexts[0]);
        foreach (var t in row.EffectTexts)
            if (t is { } id) TableChecks.TextPresent(id, $"card {card} effect line");
        TableChecks.IconPresent(row.Icon, $"card {card}");
        // The icon name in the table must match the first image that CardIcons holds for the same
        // card.
        Assert.Equal(row.Icon, CardIcons.All[card].images[0]!.name);
    }

    [Fact]
    public void Only_the_healing_cards_are_kept_off_hard_stages_and_only_first_aid_heals_on_the_pick()
    {
        Assert.Equal(new[] { 9, 11 }, CardTable.Rows.Where(r => r.NotOnHardStages).Select(r => r.Index));
        // Each pair is card index and heal amount: card 11 alone heals when picked, by 3. Card 9
        // is barred from hard stages as well but has no PickHeal.
        Assert.Equal(new[] { (11, 3) }, CardTable.Rows.Where(r => r.PickHeal > 0).Select(r => (r.Index, r.PickHeal)));
    }
}
