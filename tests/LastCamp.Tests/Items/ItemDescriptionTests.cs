/*
 * Tests the rich text ItemDescription.Build makes for an item: a coloured heading with tier and
 * name, the context text, a durability line where it applies, and lines for the effects that have
 * one. The colour is passed by reference and runs on from the heading to the effects and from one
 * call to the next, so a part that sets no colour shows the last one. The constructor loads texts
 * that read as their own number, so the expected strings reveal which text was used.
 */
using LastCamp.Foundation;
using LastCamp.Items;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class ItemDescriptionTests
{
    public ItemDescriptionTests()
    {
        GameStatics.Reset();
        Global.translations = Enumerable.Range(0, 2400).Select(i => "t" + i).ToList();
    }

    private static Item Live(int tier, int maxDurability, int durability, params (Effect e, int amount, int label)[] effects)
    {
        var item = new Item { nameIndex = 1001, contextIndex = 1151 };
        item.Tier = tier;
        item.MaxDurability = maxDurability;
        item.Durability = durability;
        item.effects = effects.Select(x => new ItemEffect { effect = x.e, effectIndex = x.label, Amount = x.amount }).ToArray();
        return item;
    }

    /// <summary>
    /// Starts each call with a fresh colour variable, so cases built this way cannot pass a colour
    /// to one another.
    /// </summary>
    private static string Build(Item item, ItemDescription.Panel panel = ItemDescription.Panel.Storage, bool korean = false)
    {
        string colour = "";
        return ItemDescription.Build(item, panel, korean, ref colour);
    }

    [Fact]
    public void Armour_rate_seven_is_a_purple_percent_line_and_the_magazine_adds_none()
    {
        // The tier word is text 6 + tier, so tier 2 reads t8.
        var text = Build(Live(2, 0, 0, (Effect.방어율, 7, 1317), (Effect.탄창, 2, 1326)));
        Assert.Equal("<color=#9630eb>[t8]\nt1001</color>\n\nt1151\n\n<color=#9630eb>t1317 +7%</color>\n", text);
    }

    [Fact]
    public void An_effect_without_a_rule_leaves_the_colour_of_the_one_before()
    {
        // Magazine (no line) between a red amount line and a flag whose rule does not apply.
        var text = Build(Live(0, 0, 0, (Effect.최대공격력, 28, 1305), (Effect.탄창, 9, 1326), (Effect.관통2, 3, 1320)));
        // 28 turns the colour red, and 관통2 then prints its label without a number because it is a
        // flag. Its amount of 3 sets no new colour, so red stays.
        Assert.EndsWith("<color=#ff5d1f>t1305 +28</color>\n<color=#ff5d1f>t1320</color>\n", text);
    }

    /// <summary>
    /// An amount above zero gets a plus sign and zero does not. Flags such as 관통1 print the label
    /// alone and take their own colour at 1; 관통3 at 0 keeps the grey. The last two rows print
    /// nothing even at 30.
    /// </summary>
    [Theory]
    [InlineData(Effect.회복, 0, "<color=#a4a3b1>t9 0</color>\n")]
    [InlineData(Effect.회복, 2, "<color=#9630eb>t9 +2</color>\n")]
    [InlineData(Effect.아이언하트, 5, "<color=#86dcff>t9 +5</color>\n")]
    [InlineData(Effect.사거리, 22, "<color=#ffb72b>t9 +22</color>\n")]
    [InlineData(Effect.공격속도, 6, "<color=#ffb72b>t9 +6</color>\n")]
    [InlineData(Effect.이동속도, 7, "<color=#9630eb>t9 +7</color>\n")]
    [InlineData(Effect.치명타확률, 13, "<color=#ff5d1f>t9 +13%</color>\n")]
    [InlineData(Effect.관통1, 1, "<color=#2485e5>t9</color>\n")]
    [InlineData(Effect.폭발탄, 1, "<color=#9630eb>t9</color>\n")]
    [InlineData(Effect.관통3, 1, "<color=#ffb72b>t9</color>\n")]
    [InlineData(Effect.관통3, 0, "<color=#a4a3b1>t9</color>\n")]
    [InlineData(Effect.재장전시간, 30, "")]
    [InlineData(Effect.정확도, 30, "")]
    public void Effect_lines_by_rule(Effect effect, int amount, string line)
    {
        // Tier 0 opens the running colour with grey; the line shows what the rule made of it.
        var text = Build(Live(0, 0, 0, (effect, amount, 9)));
        Assert.Equal("<color=#a4a3b1>[t6]\nt1001</color>\n\nt1151\n\n" + line, text);
    }

    /// <summary>
    /// The figures "3/40" take four characters. Storage pads by 10 - 4 = 6 or 18 - 4 = 14 spaces;
    /// the equipment panel takes the four off twice, giving 18 - 4 - 4 = 10 and 28 - 4 - 4 = 20.
    /// </summary>
    [Theory]
    [InlineData(ItemDescription.Panel.Storage, false, 6)]     // to a width of 10
    [InlineData(ItemDescription.Panel.Storage, true, 14)]     // to 18 in Korean
    [InlineData(ItemDescription.Panel.Equipment, false, 10)]  // to 18 less the figures' 4
    [InlineData(ItemDescription.Panel.Equipment, true, 20)]   // to 28 less 4 in Korean
    public void The_durability_line_pads_the_figures_by_panel_and_language(ItemDescription.Panel panel, bool korean, int spaces)
        => Assert.EndsWith("\n\nt12" + new string(' ', spaces) + "3/40\n", Build(Live(1, 40, 3), panel, korean));

    /// <summary>
    /// The maximum decides: it is 0 here although the current durability is 5. Searching for "t12"
    /// works because the item's other texts are t7, t1001 and t1151.
    /// </summary>
    [Fact]
    public void An_item_without_durability_has_no_durability_line()
        => Assert.DoesNotContain("t12", Build(Live(1, 0, 5)));

    [Fact]
    public void A_tier_outside_the_six_keeps_what_the_last_description_left()
    {
        string colour = "";
        ItemDescription.Build(Live(0, 0, 0, (Effect.최대공격력, 28, 1305)), ItemDescription.Panel.Storage, false, ref colour);
        Assert.Equal("#ff5d1f", colour);
        // Tier 9 sets no colour, so the heading opens with the red the first call left in the
        // variable. Passing a new variable here would lose it.
        var text = ItemDescription.Build(Live(9, 0, 0), ItemDescription.Panel.Storage, false, ref colour);
        Assert.StartsWith("<color=#ff5d1f>[", text);
    }
}
