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
                Assert.Equal(TextIds.MarketPartOffset(row.Kind, level), row.ItemOffset + level);
                TableChecks.TextPresent(TextIds.ItemName(row.ItemOffset + level), $"market kind {row.Kind} level {level}");
                TableChecks.TextPresent(TextIds.ItemDesc(row.ItemOffset + level), $"market kind {row.Kind} level {level}");
            }
        }
    }
}
