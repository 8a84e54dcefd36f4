/*
 * Covers the parts sold on the market: which equipment slot each kind fills, the texts and icon it
 * shows, and the item built for each level. PriceTable decides how many levels are on sale, and
 * the part rows, the text offsets and the built templates must all match that number. The last
 * fact compares each level with the one below it, so that a dearer part is never a worse one.
 * Kinds are numbered 0 to 2, and that number indexes all of these tables.
 */
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Items;

namespace LastCamp.Tests.Content.Tables;

public class MarketPartTableTests
{
    [Fact]
    public void Parts_go_into_the_scope_silencer_and_top_slots()
    {
        Assert.Equal(new[] { 0, 1, 2 }, MarketPartTable.Rows.Select(r => r.Kind));
        Assert.Equal(new[] { 7, 6, 2 }, MarketPartTable.Rows.Select(r => r.EquipmentSlot));
        // The static lookup must agree with the rows and answer -1 for numbers outside them, here
        // 3 and -1.
        Assert.Equal(new[] { 7, 6, 2, -1, -1 }, new[] { 0, 1, 2, 3, -1 }.Select(MarketPartTable.EquipmentSlot));
        // Slot 0 is the weapon's; the parts never share a slot.
        Assert.All(MarketPartTable.Rows, r => Assert.InRange(r.EquipmentSlot, 1, Equipment.SlotCount - 1));
        Assert.Equal(3, MarketPartTable.Rows.Select(r => r.EquipmentSlot).Distinct().Count());
    }

    [Fact]
    public void Only_body_armour_stays_home_on_hard_stages()
        => Assert.Equal(new[] { MarketPartTable.Armour }, MarketPartTable.Rows.Where(r => r.NotOnHardStages).Select(r => r.Kind));

    [Fact]
    public void Every_part_level_on_sale_has_its_name_description_and_icon()
    {
        foreach (var row in MarketPartTable.Rows)
        {
            TableChecks.TextPresent(row.NameText, $"market kind {row.Kind}");
            TableChecks.IconPresent(row.Icon, $"market kind {row.Kind}");
            for (int level = 0; level < PriceTable.MarketLevels(row.Kind); level++)
            {
                // A kind's levels take consecutive text offsets: with an ItemOffset of 10, level 2
                // must resolve to 12. Names and descriptions both use this offset.
                Assert.Equal(TextIds.MarketPartOffset(row.Kind, level), row.ItemOffset + level);
                TableChecks.TextPresent(TextIds.ItemName(row.ItemOffset + level), $"market kind {row.Kind} level {level}");
                TableChecks.TextPresent(TextIds.ItemDesc(row.ItemOffset + level), $"market kind {row.Kind} level {level}");
            }
        }
    }

    [Fact]
    public void Every_level_on_sale_is_an_item_of_its_kind_whose_effects_grow_with_the_price()
    {
        foreach (var row in MarketPartTable.Rows)
        {
            // Checked before the loop, because row levels and templates are then read with the
            // same index.
            Assert.Equal(PriceTable.MarketLevels(row.Kind), row.Levels.Count);
            var templates = MarketItems.Table[row.Kind].weapons;
            Assert.Equal(row.Levels.Count, templates.Length);
            for (int level = 0; level < row.Levels.Count; level++)
            {
                var item = templates[level]!.item!;
                Assert.Equal(row.ItemKind, item.kind);
                Assert.Equal(TextIds.ItemName(row.ItemOffset + level), item.nameIndex);
                Assert.NotEmpty(row.Levels[level]);
                // Positive amounts also matter further down, where -1 stands for an effect that is
                // absent.
                Assert.All(row.Levels[level], e => Assert.True(e.amount > 0, $"kind {row.Kind} level {level}: {e.effect}"));
                Assert.Equal(row.Levels[level].Count, row.Levels[level].Select(e => e.effect).Distinct().Count());
                // Whatever a level gives, the next one gives at least as much.
                if (level == 0) continue;
                foreach (var (effect, amount) in row.Levels[level - 1])
                {
                    // DefaultIfEmpty turns a missing effect into -1, where First alone would
                    // throw. A real amount is above 0, so the two cannot be confused.
                    var next = row.Levels[level].Where(e => e.effect == effect).Select(e => e.amount).DefaultIfEmpty(-1).First();
                    // A burst of two becomes a triple burst: the next level names the bigger effect instead.
                    if (next < 0 && effect == Effect.연발2) continue;
                    // An effect dropped by the next level arrives as -1 and fails here, since -1
                    // is below any positive amount; the burst of two is the one exception.
                    Assert.True(next >= amount, $"kind {row.Kind}: level {level} gives less {effect}");
                }
            }
        }
    }
}
