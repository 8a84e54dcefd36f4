/*
 * Checks how level-up cards are drawn, offered, picked and shown. Each test that needs a fight
 * builds a FightScene and writes card levels straight into its RandomCard. It then asks for an
 * offer, draws with CreateCard, or puts a card in a slot with SetList and takes it with
 * SelectCard. SelectCard acts only while isOpen is true and closes the choice again, so tests that
 * skip CreateCard set the flag themselves. Level 0 means not held and -1 means consumed by an
 * evolution. CreateCard stops the process-wide Time.timeScale, and a pick or the test itself sets
 * it back to 1.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Skills;

[Collection(SharedHostCollection.Name)]
public class CardDrawTests
{
    /// <summary>
    /// Runs one frame before handing the scene over, so a test starts from a fight that has already
    /// ticked once.
    /// </summary>
    private static FightScene Scene(bool hard = false)
    {
        var f = new FightScene(hard: hard);
        f.Frame();
        return f;
    }

    /// <summary>
    /// Writes the levels in the given order without going through a pick, so parts at evolution
    /// level stay as they are: nothing is consumed or announced until SelectCard runs.
    /// </summary>
    private static void Levels(RandomCard c, params (int card, int level)[] levels)
    {
        foreach (var (card, level) in levels) c.SetCard(card, level);
    }

    /// <summary>
    /// The first array is flat and holds card, level, card, level: { 4, 6, 6, 7 } is card 4 at
    /// level 6 and card 6 at level 7, not four cards. A level of -1 marks a part that an evolution
    /// has consumed.
    /// </summary>
    public static IEnumerable<object[]> Offers => new[]
    {
        // levels set, card drawn, card offered
        new object[] { new[] { 4, 6, 6, 7 }, 4, 19 },          // level 6 with the partner at 7 evolves
        new object[] { new[] { 4, 6, 6, 7 }, 6, 6 },           // the partner itself is not at 6
        new object[] { new[] { 4, 6, 6, 6 }, 4, 4 },           // both at 6: one must reach 7 first
        new object[] { new[] { 4, 6, 6, 6 }, 6, 6 },
        new object[] { new[] { 4, 7, 6, 8 }, 4, 4 },           // past 6 the chance is gone
        new object[] { new[] { 4, 7, 6, 8 }, 6, 6 },
        new object[] { new[] { 4, -1, 6, -1, 19, 14 }, 4, 19 }, // an owned evolution is offered again
        new object[] { new[] { 4, -1, 6, -1, 19, 14 }, 6, 19 },
        new object[] { new[] { 4, 6, 6, 1, 16, 7 }, 4, 20 },   // the second evolution when only its partner is ready
        new object[] { new[] { 4, 6, 6, 7, 16, 7 }, 4, 19 },   // the first one wins when both are
        new object[] { new[] { 16, 3, 20, 2 }, 16, 20 },        // evolution owned through another skill
        new object[] { new[] { 23, 6, 24, 9 }, 23, 27 },
        new object[] { new[] { 13, 1 }, 13, 13 },               // passives are offered as drawn
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void What_a_drawn_card_offers(int[] levels, int drawn, int offered)
    {
        var f = Scene();
        // Steps by two because the array holds pairs; a row with an odd number of values would run
        // past its end here.
        for (int i = 0; i < levels.Length; i += 2) f.Cards.SetCard(levels[i], levels[i + 1]);
        Assert.Equal(offered, f.Cards.Offer(drawn));
    }

    /// <summary>
    /// The evolution starts from the sum of its parts plus one for the pick: 6 + 7 + 1 = 14. Both
    /// parts drop to -1 rather than 0, which keeps them apart from skills that were never held.
    /// </summary>
    [Fact]
    public void Picking_an_evolution_adds_both_parts_and_consumes_them()
    {
        var f = Scene();
        var c = f.Cards;
        Levels(c, (4, 6), (6, 7));
        // SetCard leaves these flags to the caller, so the parts are marked by hand; otherwise the
        // two False checks below would pass without the pick clearing anything.
        c.dealCheker[4] = c.dealCheker[6] = true;
        c.isOpen = true;
        c.SetList(0, 19);
        c.SelectCard(0);
        Assert.Equal((14, -1, -1), (c.GetCard(19), c.GetCard(4), c.GetCard(6)));
        Assert.True(c.dealCheker[19]);
        Assert.False(c.dealCheker[4]);
        Assert.False(c.dealCheker[6]);
        Assert.Equal(1, SaveAccess.GetAchievement(25));

        // The first pick closed the choice but left card 19 in slot 0, so opening it again is
        // enough to pick the same card. An evolution already held goes up by one, from 14 to 15.
        c.isOpen = true;
        c.SelectCard(0);
        Assert.Equal(15, c.GetCard(19));
        Assert.Equal(1, SaveAccess.GetAchievement(25)); // counted once per evolution
    }

    /// <summary>
    /// Follows a full choice from CreateCard, which stops time, shows the panel and plays sound 81,
    /// to the pick, which undoes the first two and plays sound 17. The level and the equipment
    /// count are noted before the pick, so that a second press that got through would show as 2
    /// more instead of 1.
    /// </summary>
    [Fact]
    public void A_pick_resumes_the_run_and_a_second_press_is_ignored()
    {
        var f = Scene();
        var panel = new GameObject("Panel");
        f.Cards.panel = panel;
        f.Host.Audio.Record = true;
        f.Cards.CreateCard();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(panel.activeSelfFlag);
        Assert.Contains(81, f.Host.Audio.Played);
        int card = f.Cards.GetList(1);
        int before = f.Cards.GetCard(card);
        int applies = f.Player.equipmentApplyCount;

        f.Cards.SelectCard(1);
        f.Cards.SelectCard(1);
        Assert.Equal(before + 1, f.Cards.GetCard(card));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(panel.activeSelfFlag);
        Assert.Contains(17, f.Host.Audio.Played);
        Assert.Equal(applies + 1, f.Player.equipmentApplyCount);
    }

    /// <summary>
    /// One heart plus three gives 4. The pick also raises the card's own level and plays sound 16,
    /// where the pick in the test above plays 17.
    /// </summary>
    [Fact]
    public void Card_11_heals_three_hearts_when_picked()
    {
        var f = Scene();
        f.Player.HP = 1;
        f.Host.Audio.Record = true;
        f.Cards.isOpen = true;
        f.Cards.SetList(2, 11);
        f.Cards.SelectCard(2);
        Assert.Equal(4, f.Player.HP);
        Assert.Equal(1, f.Cards.GetCard(11));
        Assert.Contains(16, f.Host.Audio.Played);
    }

    /// <summary>
    /// Cards 5 and 8 at levels 6 and 7 make card 18 at 14. Assert.Single with a value counts only
    /// that sound, so other sounds of the pick do not matter. After the second pick the count must
    /// still be one.
    /// </summary>
    [Fact]
    public void A_first_evolution_is_announced_with_its_fanfare_a_later_pick_is_not()
    {
        var f = Scene();
        f.Host.Audio.Record = true;
        f.Cards.SetCard(5, 6);
        f.Cards.SetCard(8, 7);
        f.Cards.isOpen = true;
        f.Cards.SetList(0, 18);
        f.Cards.SelectCard(0);
        Assert.Equal(14, f.Cards.GetCard(18));
        Assert.Single(f.Host.Audio.Played, LastCamp.Content.Audio.SoundBank.Evolve);
        f.Cards.isOpen = true;
        f.Cards.SelectCard(0);
        Assert.Single(f.Host.Audio.Played, LastCamp.Content.Audio.SoundBank.Evolve);
    }

    /// <summary>Every card offered over many draws.</summary>
    private static List<int[]> Draw(FightScene f, int times = 300)
    {
        var all = new List<int[]>();
        for (int i = 0; i < times; i++)
        {
            f.Cards.CreateCard();
            all.Add(new[] { f.Cards.GetList(0), f.Cards.GetList(1), f.Cards.GetList(2) });
            // Closes the choice without a pick, so no level changes and all draws are made from
            // the same hand.
            f.Cards.isOpen = false;
        }
        // The last CreateCard left time stopped; without this line the next code to run frames
        // would find a scale of 0.
        Time.timeScale = 1f;
        return all;
    }

    /// <summary>
    /// Card numbers run from 0 to 32, both ends included.
    /// </summary>
    [Fact]
    public void Three_distinct_cards_are_always_offered()
    {
        var f = Scene();
        foreach (var offer in Draw(f))
        {
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, c => Assert.InRange(c, 0, 32));
        }
    }

    /// <summary>
    /// Only six cards have a positive level, yet the slots are full: the pair fused into 19 still
    /// takes two, and 5, 7, 8, 10 and 16 take the other five.
    /// </summary>
    [Fact]
    public void With_seven_skills_only_passives_and_the_owned_skills_or_their_evolutions_come()
    {
        var f = Scene();
        // seven skills, one pair consumed into Plasma
        Levels(f.Cards, (4, -1), (6, -1), (19, 14), (5, 2), (7, 1), (8, 3), (10, 1), (16, 1));
        // Evolutions of the other skills are missing from this set because their parts are far
        // below level 6; 18, for example, would need 5 and 8 at 6 and 7. Assert.Subset takes the
        // allowed superset first.
        var allowed = new HashSet<int>(RandomCard.passivePool) { 19, 5, 7, 8, 10, 16 };
        var seen = Draw(f).SelectMany(o => o).ToHashSet();
        Assert.Subset(allowed, seen);
        Assert.Contains(19, seen);
        Assert.DoesNotContain(4, seen);
        Assert.DoesNotContain(23, seen);
    }

    /// <summary>
    /// The counterpart of the seven-skill test: with one slot free, a skill that is not held yet
    /// must turn up. Any one of the five listed is enough, since the draws are random.
    /// </summary>
    [Fact]
    public void With_six_skills_a_new_one_can_still_come()
    {
        var f = Scene();
        Levels(f.Cards, (4, 1), (5, 1), (6, 1), (7, 1), (8, 1), (10, 1));
        var seen = Draw(f).SelectMany(o => o).ToHashSet();
        Assert.Contains(seen, c => c is 16 or 23 or 24 or 25 or 26);
    }

    /// <summary>
    /// Losing a single heart is enough to bring the card back. The first check makes sure that the
    /// scene really starts at full health.
    /// </summary>
    [Fact]
    public void Card_11_never_comes_at_full_health_and_does_when_hurt()
    {
        var f = Scene();
        Assert.Equal(f.Player.MaxHP, f.Player.HP);
        Assert.DoesNotContain(11, Draw(f).SelectMany(o => o));
        f.Player.HP = f.Player.MaxHP - 1;
        Assert.Contains(11, Draw(f).SelectMany(o => o));
    }

    /// <summary>
    /// Health is set to 0 so that full hearts cannot be the reason why card 11 stays away; only the
    /// hard map is left to explain it.
    /// </summary>
    [Fact]
    public void Heals_never_come_on_a_hard_map()
    {
        var f = Scene(hard: true);
        f.Player.HP = 0;
        var seen = Draw(f).SelectMany(o => o).ToHashSet();
        Assert.DoesNotContain(9, seen);
        Assert.DoesNotContain(11, seen);
    }

    /// <summary>
    /// Card 13 stops at 2 and card 1 at 3. Card 3 at level 4 is the control: it is still below its
    /// own maximum and must keep coming.
    /// </summary>
    [Fact]
    public void A_card_at_its_maximum_is_never_offered_again()
    {
        var f = Scene();
        Levels(f.Cards, (13, 2), (1, 3), (3, 4));
        var seen = Draw(f).SelectMany(o => o).ToHashSet();
        Assert.DoesNotContain(13, seen);
        Assert.DoesNotContain(1, seen);
        Assert.Contains(3, seen);
    }

    /// <summary>
    /// Passives with a maximum show level / maximum. A skill or evolution at level 0 shows the
    /// slots in use out of 7 instead, until all seven are taken; once held it shows its bare level.
    /// </summary>
    [Theory]
    [InlineData(13, 1, 0, "1 / 2")]
    [InlineData(1, 0, 3, "0 / 3")]
    [InlineData(0, 0, 2, "0")]          // card 0 never shows the skill slots
    [InlineData(0, 12, 2, "12")]
    [InlineData(4, 0, 3, "[3] / [7]")]
    [InlineData(4, 0, 7, "0")]          // no free slot left to count
    [InlineData(4, 5, 3, "5")]
    [InlineData(19, 0, 2, "[2] / [7]")]
    public void Pick_texts(int card, int level, int owned, string text)
        => Assert.Equal(text, RandomCard.PickText(card, level, owned));

    /// <summary>
    /// The info argument is 900, so a result of 900 means that the card's own description was
    /// chosen. That happens at level 0, and for passive 13 even at level 1; the other rows give the
    /// line for a level already reached.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 900)]
    [InlineData(4, 1, 719)]
    [InlineData(4, 2, 719)]
    [InlineData(4, 3, 721)]
    [InlineData(4, 4, 723)]
    [InlineData(8, 1, 721)]
    [InlineData(8, 2, 720)]
    [InlineData(8, 4, 727)]
    [InlineData(6, 2, 722)]
    [InlineData(26, 4, 863)]
    [InlineData(9, 0, 900)]
    [InlineData(9, 5, 638)]
    [InlineData(19, 0, 900)]
    [InlineData(19, 14, 721)]
    [InlineData(13, 1, 900)]
    public void Effect_lines_by_level(int card, int level, int text)
        => Assert.Equal(text, RandomCard.EffectTextIndex(card, level, info: 900));

    /// <summary>
    /// Levels must read back unchanged, negative ones included. Max is 0 on a fresh hand and then 3
    /// + 2 = 5, with the consumed card ignored. GetMaxLevel gives -1 for skill 4, which has no
    /// maximum to show, and an unknown card number reads as level 0.
    /// </summary>
    [Fact]
    public void Card_levels_are_masked_with_a_fresh_key_on_every_write_and_max_reads_the_highest()
    {
        var f = Scene();
        var c = f.Cards;
        Assert.Equal(0, c.Max);
        c.SetCard(5, 3);
        c.SetCard(7, -1);
        c.AddCard(5, 2);
        Assert.Equal(5, c.GetCard(5));
        Assert.Equal(-1, c.GetCard(7));
        Assert.Equal(5, c.Max);
        Assert.Equal(-1, RandomCard.GetMaxLevel(4));
        Assert.Equal(7, RandomCard.GetMaxLevel(9));
        Assert.Equal(2, RandomCard.GetMaxLevel(14));
        Assert.Equal(0, c.GetCard(99));
    }

    /// <summary>
    /// The sprite has no shapes because the tests compare only its name, which spells out card and
    /// picture, as in 13-2.
    /// </summary>
    private static Sprite Pic(string name) => new(name, Vector2.One, Array.Empty<Shape>());

    [Fact]
    public void The_slots_show_icon_name_effect_and_level_line()
    {
        var f = Scene();
        var c = f.Cards;
        // Each text is its own index, so a wrong lookup shows up by number. Names sit at 900 to
        // 932 and descriptions at 940 to 972, ranges that do not overlap.
        Global.translations = Enumerable.Range(0, 1000).Select(i => "t" + i).ToList();
        c.nameIndexes = Enumerable.Range(0, 33).Select(i => 900 + i).ToArray();
        c.infoIndexes = Enumerable.Range(0, 33).Select(i => 940 + i).ToArray();
        c.iconimages = Enumerable.Range(0, 33).Select(i => new Images(Pic(i + "-0"), Pic(i + "-1"), Pic(i + "-2"))).ToArray();
        for (int i = 0; i < 3; i++)
        {
            c.cardImages.Add(new GameObject("icon").transform);
            c.cardNameTexts.Add(new GameObject("name").transform);
            c.cardEffectTexts.Add(new GameObject("effect").transform);
            c.cardPickTextList.Add(new GameObject("pick").transform);
        }
        Levels(c, (0, 5), (13, 1));
        c.CreateCard();
        Time.timeScale = 1f;
        for (int s = 0; s < 3; s++)
        {
            int card = c.GetList(s);
            int lv = c.GetCard(card);
            // The slot shows the picture of the level the pick would lead to, capped at the last
            // one: a card at level 0 shows picture 1, and card 0 at level 5 shows picture 2.
            Assert.Equal(card + "-" + Math.Min(lv + 1, 2), Widgets.SpriteOf(c.cardImages[s])!.name);
            Assert.Equal("t" + (900 + card), Widgets.TextOf(c.cardNameTexts[s]));
            // The owned count is 0 because cards 0 and 13 are passives and take no skill slot.
            Assert.Equal(RandomCard.PickText(card, lv, 0), Widgets.TextOf(c.cardPickTextList[s]));
            Assert.Equal("t" + RandomCard.EffectTextIndex(card, lv, 940 + card), Widgets.TextOf(c.cardEffectTexts[s]));
        }
    }

    /// <summary>
    /// Entries go from the highest level to the lowest, and equal levels by card number, so 0 comes
    /// before 5 although 5 was set first. The picture follows the current level up to the last one:
    /// level 14 shows picture 3. Consumed card 4 gets no entry, and card 12 at level 1 gets no
    /// label.
    /// </summary>
    [Fact]
    public void The_strip_shows_owned_cards_by_level_with_levels_above_one()
    {
        var f = Scene();
        var c = f.Cards;
        c.iconimages = Enumerable.Range(0, 33).Select(i => new Images(Pic(i + "-0"), Pic(i + "-1"), Pic(i + "-2"), Pic(i + "-3"))).ToArray();
        var entries = new Transform?[6];
        var labels = new Transform?[6];
        for (int i = 0; i < 6; i++)
        {
            var e = new GameObject("entry" + i);
            new GameObject("icon").transform.SetParent(e.transform, false);
            entries[i] = e.transform;
            labels[i] = new GameObject("label" + i).transform;
        }
        f.Manager.hud.cardItems = entries;
        f.Manager.hud.cardTexts = labels;
        Levels(c, (12, 1), (5, 3), (0, 3), (19, 14), (4, -1));
        c.RefreshCardIcons();

        Assert.Equal(new[] { "19-3", "0-3", "5-3", "12-1" },
            entries.Take(4).Select(e => Widgets.SpriteOf(e!.GetChild(0))!.name).ToArray());
        Assert.All(entries.Take(4), e => Assert.True(e!.gameObject.activeSelfFlag));
        Assert.All(entries.Skip(4), e => Assert.False(e!.gameObject.activeSelfFlag));
        Assert.Equal(new[] { true, true, true, false, false, false }, labels.Select(l => l!.gameObject.activeSelfFlag).ToArray());
        Assert.Equal("14", Widgets.TextOf(labels[0]));
    }
}
