/*
 * Checks how an item template becomes a live item whose numbers are stored masked.
 * BuildFromTemplate makes a copy and MaskInPlace changes the object itself; in both cases the
 * lower-case fields hold the masked numbers, and the properties give the plain ones.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class ItemTests
{
    /// <summary>
    /// The cast pins the number behind each name. Code that uses the name would still compile after
    /// a renumbering, so only a check like this notices it.
    /// </summary>
    [Theory]
    [InlineData(Kind.소모품, -13594541)]
    [InlineData(Kind.무기, -8688620)]
    [InlineData(Kind.하의, -327272771)]
    [InlineData(Kind.골드, -1996612)]
    [InlineData(Kind.보석, -250148)]
    public void Kind_values_are_fixed(Kind kind, int value) => Assert.Equal(value, (int)kind);

    [Theory]
    [InlineData(Effect.회복, -165302209)]
    [InlineData(Effect.아이언하트, -23779441)]
    [InlineData(Effect.관통3, -215818686)]
    [InlineData(Effect.정확도, -95974844)]
    public void Effect_values_are_fixed(Effect effect, int value) => Assert.Equal(value, (int)effect);

    private static Item Template() => new()
    {
        kind = Kind.무기,
        index = 3, id = 7, skinId = 2, nameIndex = 100, contextIndex = 101, tier = 4,
        minDurability = 5, maxDurability = 9,
        effects = new[] { new ItemEffect(Effect.최대공격력, 12, 55), new ItemEffect(Effect.연발2, 1) },
    };

    [Fact]
    public void A_live_item_from_a_template_masks_its_numbers_and_leaves_the_template_alone()
    {
        // The host is created only for what its constructor sets up.
        _ = new HeadlessHost();
        var t = Template();
        var seen = new HashSet<int>();
        // Durability is drawn anew for each build. 200 draws over the five values 5 to 9 make it
        // practically certain that each one appears.
        for (int i = 0; i < 200; i++)
        {
            var it = t.BuildFromTemplate();
            Assert.Equal((Kind.무기, 3, 7, 2, 4, 5, 9), (it.kind, it.Index, it.Id, it.SkinId, it.Tier, it.MinDurability, it.MaxDurability));
            Assert.Equal((100, 101), (it.nameIndex, it.contextIndex));
            Assert.InRange(it.Durability, 5, 9);
            seen.Add(it.Durability);
            Assert.Equal(12, it.effects[0].Amount);
            Assert.Equal(55, it.effects[0].effectIndex);
            // The field holds the number XORed with the key, and a second XOR on reading gives 3
            // back.
            Assert.Equal(3 ^ Global.keyValue, it.index);
            // The effects must be copies: masking shared ones would also change the template's 12.
            Assert.NotSame(t.effects[0], it.effects[0]);
        }
        Assert.Equal(5, seen.Count); // both ends come out
        Assert.Equal(3, t.index);
        Assert.Equal(12, t.effects[0].amount);
    }

    [Fact]
    public void Masking_in_place_keeps_every_value_readable()
    {
        _ = new HeadlessHost();
        var it = Template();
        it.MaskInPlace();
        Assert.Equal((3, 7, 2, 4, 5, 9), (it.Index, it.Id, it.SkinId, it.Tier, it.MinDurability, it.MaxDurability));
        Assert.InRange(it.Durability, 5, 9);
        Assert.Equal(12, it.effects[0].Amount);
        Assert.Equal(12 ^ Global.keyValue, it.effects[0].amount);
    }

    [Fact]
    public void A_template_with_no_durability_range_takes_its_lower_bound()
    {
        _ = new HeadlessHost();
        // The range is upside down, 8 to 3, so nothing is drawn and the minimum is used.
        var it = new Item { minDurability = 8, maxDurability = 3 }.BuildFromTemplate();
        Assert.Equal(8, it.Durability);
        Assert.Equal("저에게 알려줄 정보를 적어주세요", new Item().description);
        Assert.Equal(Kind.소모품, new Item().kind);
        Assert.Equal(Effect.회복, new ItemEffect().effect);
    }
}
