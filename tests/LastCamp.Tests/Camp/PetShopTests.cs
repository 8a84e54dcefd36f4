/*
 * Tests the pet shop through SelectPet and BuyPet. Selecting stores the pet as the current one,
 * bought or not, and fills the name, description and preview; buying then acts on that selection.
 * The Camp helper opens the shop on a prepared record, and the tests read the outcome through
 * SaveAccess, the recorded sounds and the child objects of the pet row.
 */
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class PetShopTests
{
    private static ContentRig Camp(int gold, int pet = 0)
    {
        var rig = new ContentRig("Camp", record: d => { d.Gold = gold; d.Pet = pet; });
        // Each text id gets its own string, t0, t1 and so on, so a label showing the wrong id
        // cannot pass by chance. This has to come before the shop opens and fills its labels.
        Global.translations = Enumerable.Range(0, LastCamp.Content.TextIds.Total).Select(i => "t" + i).ToList();
        rig.Host.Frame();
        rig.Manager!.OpenPets();
        return rig;
    }

    [Fact]
    public void Buying_with_exactly_the_price_succeeds_and_leaves_no_gold()
    {
        var rig = Camp(PriceTable.PetPrice);
        var im = rig.Manager!;
        im.SelectPet(2);
        Assert.True(im.petShop.petPurchaseButtonObject!.activeSelfFlag);
        // Recording is switched on after the selection, so only the purchase is heard.
        rig.Host.Audio.Record = true;
        im.BuyPet();
        Assert.Equal(0, SaveAccess.Gold);
        Assert.True(SaveAccess.GetPet(2) > 0);
        Assert.False(im.petShop.petPurchaseButtonObject.activeSelfFlag);
        // Sound 21 stays in the filter although it is not expected: a refusal would then break the
        // comparison.
        Assert.Equal(new[] { 0, 83 }, rig.Host.Audio.Played.Where(s => s is 0 or 83 or 21).ToArray());
        // The bought pet's lock is gone; the others keep theirs.
        var row = im.petShop.selectPetsTransform!;
        Assert.False(row.GetChild(2).GetChild(1).gameObject.activeSelfFlag);
        Assert.True(row.GetChild(1).GetChild(1).gameObject.activeSelfFlag);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Without_enough_gold_only_the_refusal_sounds()
    {
        // One gold short of the price, the closest balance that must still be refused.
        var rig = Camp(PriceTable.PetPrice - 1);
        var im = rig.Manager!;
        im.SelectPet(1);
        rig.Host.Audio.Record = true;
        im.BuyPet();
        Assert.Equal(PriceTable.PetPrice - 1, SaveAccess.Gold);
        Assert.Equal(0, SaveAccess.GetPet(1));
        Assert.Contains(21, rig.Host.Audio.Played);
        Assert.NotEqual("", im.petShop.messageText!.text);
    }

    [Theory]
    [InlineData(0)]   // no pet: owned by everybody
    [InlineData(4)]   // not a pet
    public void Nothing_is_sold_for_no_pet_or_a_number_that_is_no_pet(int pet)
    {
        // With twice the price at hand, unchanged gold cannot be put down to a lack of it.
        var rig = Camp(PriceTable.PetPrice * 2);
        rig.Manager!.SelectPet(pet);
        rig.Manager.BuyPet();
        Assert.Equal(PriceTable.PetPrice * 2, SaveAccess.Gold);
    }

    [Fact]
    public void Choosing_a_pet_saves_the_choice_and_shows_its_name_description_and_preview()
    {
        var rig = Camp(0);
        var im = rig.Manager!;
        // The counter may already be above 0 from opening the camp, so only its rise is checked.
        int saves = SaveAccess.Saves;
        // There is no gold and pet 3 is not owned, yet the choice is stored.
        im.SelectPet(3);
        Assert.Equal(3, SaveAccess.Pet);
        Assert.True(SaveAccess.Saves > saves);
        var shop = im.petShop;
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.PetName(3)), shop.petNameText!.text);
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.PetDesc(3)), shop.petInfoText!.text);
        // Exactly one of the four previews may be active, the one at the pet's own index.
        Assert.Equal(new[] { false, false, false, true }, Enumerable.Range(0, 4).Select(i => shop.petsTransform!.GetChild(i).gameObject.activeSelfFlag));
        // In a row entry child 1 is the lock and child 2 the mark of the current choice.
        Assert.True(shop.selectPetsTransform!.GetChild(3).GetChild(2).gameObject.activeSelfFlag);
    }
}
