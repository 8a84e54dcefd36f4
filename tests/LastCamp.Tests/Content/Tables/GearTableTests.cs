/*
 * Checks gear from its table rows through to the items built from them, with their icons, effects
 * and durability. The theory over kinds walks each tier and compares the finished item with its
 * art, while the facts set rules across tiers, such as effects that never shrink. Items sold on
 * the market and the weapons' skin milestones are checked here too, the latter with type numbers
 * supplied by WeaponTableTests. ItemCheck.TemplateProblem returns null for an item that passes, so
 * the tests assert null on it.
 */
using LastCamp.Content;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Items;

namespace LastCamp.Tests.Content.Tables;

public class GearTableTests
{
    public static IEnumerable<object[]> Kinds => GearTable.Rows.Select(r => new object[] { r.Index });

    [Fact]
    public void The_nine_kinds_come_in_equipment_slot_order()
    {
        Assert.Equal(GearTable.Count, GearTable.Rows.Count);
        // Row position, Index and equipment slot are tied together: the row at index 0 fills slot
        // 1, index 1 fills slot 2, and so on.
        Assert.Equal(Enumerable.Range(0, GearTable.Count), GearTable.Rows.Select(r => r.Index));
        // Head is slot 1 ... the jewel slot 9: slot 0 is the weapon's.
        Assert.Equal(Enumerable.Range(1, GearTable.Count), GearTable.Rows.Select(r => ItemRules.SlotOf(r.Kind)));
        Assert.Equal(GearTable.Tiers, GearTable.TierWeights.Count);
        // A stable sort that changes nothing proves the weights never rise with the tier; equal
        // neighbours are allowed.
        Assert.Equal(GearTable.TierWeights.OrderByDescending(w => w), GearTable.TierWeights);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_tier_has_its_texts_icon_and_labelled_effects(int kind)
    {
        var row = GearTable.Rows[kind];
        Assert.Equal(GearTable.Tiers, row.Tier.Count);
        TableChecks.TextPresent(row.DescText, $"gear {kind} description");
        for (int t = 0; t < GearTable.Tiers; t++)
        {
            TableChecks.TextPresent(row.NameText(t), $"gear {kind} tier {t} name");
            Assert.NotEmpty(row.Tier[t]);
            // An effect may appear once per tier. The bag and top checks below rely on this, as
            // they fetch an effect with Single, which throws on a second match.
            Assert.Equal(row.Tier[t].Count, row.Tier[t].Select(e => e.effect).Distinct().Count());
            foreach (var (effect, amount) in row.Tier[t])
            {
                Assert.True(amount > 0, $"gear {kind} tier {t}: {effect} is {amount}");
                TableChecks.TextPresent(WeaponItems.LabelOf(effect), $"gear {kind} effect {effect}");
            }
            var item = GearItems.ItemOf(kind, t)!;
            // Same compares references, so the icon stored under the item's id must be the very
            // image from GearArt, not a lookalike. Two items that shared an id would show up here
            // unless they also shared the image.
            Assert.Same(GearArt.Gear[kind][t], ItemIcons.Images[item.id]);
            Assert.Null(ItemCheck.TemplateProblem(item));
        }
    }

    [Fact]
    public void A_bag_opens_at_most_five_slots_and_tops_carry_as_much_durability_as_iron_hearts()
    {
        // Single also demands that each bag tier has the slot effect. The upper bound is the room
        // left between the base slots and the inventory's cap.
        foreach (var tier in GearTable.Rows[GearTable.Bag].Tier)
            Assert.InRange(tier.Single(e => e.effect == Effect.가방).amount, 1, Inventory.cap - Inventory.BaseCount);
        var tops = GearTable.Rows[GearTable.Top];
        // Durability and hearts are two figures for one thing, so a change to a top's hearts has
        // to carry through to DurabilityOf.
        for (int t = 0; t < GearTable.Tiers; t++)
            Assert.Equal(tops.Tier[t].Single(e => e.effect == Effect.아이언하트).amount, tops.DurabilityOf(t));
    }

    [Fact]
    public void Higher_tiers_never_give_less()
    {
        // Comparing neighbours is enough: an effect must survive into the next tier with at least
        // the same amount, which chains up to the last tier. Higher tiers may add effects. Jewels
        // are exempt from this rule.
        foreach (var row in GearTable.Rows.Where(r => r.Index != GearTable.Jewel))
            for (int t = 1; t < GearTable.Tiers; t++)
                foreach (var (effect, amount) in row.Tier[t - 1])
                    Assert.True(row.Tier[t].Any(e => e.effect == effect && e.amount >= amount), $"gear {row.Index} tier {t} loses {effect}");
    }

    [Fact]
    public void Silencers_and_scopes_wear_looks_the_weapon_has()
    {
        for (int t = 0; t < GearTable.Tiers; t++)
        {
            // Looks are indexes into the weapon art. The range starts at 1, so a part may not use
            // look 0, and it ends at the last entry.
            Assert.InRange(GearTable.Rows[GearTable.Silencer].LookOf(t), 1, WeaponArt.Muzzles.Count - 1);
            Assert.InRange(GearTable.Rows[GearTable.Scope].LookOf(t), 1, WeaponArt.Scopes.Count - 1);
        }
    }

    [Fact]
    public void Market_parts_pass_the_content_checks_with_their_icons_and_armour_wears_with_its_hearts()
    {
        foreach (var row in MarketPartTable.Rows)
            for (int l = 0; l < row.Levels.Count; l++)
            {
                var item = MarketItems.ItemOf(row.Kind, l);
                Assert.Null(ItemCheck.TemplateProblem(item));
                Assert.Equal(ItemIcons.MarketPart(row.Kind, l), item.id);
                Assert.NotNull(ItemIcons.Images[item.id]);
                // Sum gives 0 when a level has no hearts, so such a part must have a maximum
                // durability of 0.
                int hearts = row.Levels[l].Where(e => e.effect == Effect.아이언하트).Sum(e => e.amount);
                Assert.Equal(hearts, item.maxDurability);
            }
    }

    [Theory]
    [MemberData(nameof(WeaponTableTests.Types), MemberType = typeof(WeaponTableTests))]
    public void Every_skin_milestone_brings_something_notable(int type)
    {
        var row = WeaponTable.Rows[type];
        foreach (int level in row.SkinMilestones)
        {
            // Takes the effects one level below the milestone as the baseline. ToDictionary throws
            // if an effect is listed twice at that level.
            var before = WeaponItems.EffectsOf(type, level - 1).ToDictionary(e => e.effect, e => e.amount);
            bool newEffect = WeaponItems.EffectsOf(type, level).Any(e => !before.ContainsKey(e.effect));
            // A larger amount of an effect the weapon already had does not count by itself; the
            // level must add an effect or be a listed step of some stat.
            bool step = row.Stats.Any(s => s.Steps.Contains(level));
            Assert.True(newEffect || step, $"weapon {type} level {level} unlocks a skin but brings nothing new");
        }
    }
}
