using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// Character outfits: each character's outfits in a row, wearing an owned one, and buying one with
/// tickets. Too few tickets open the ticket offer instead; an outfit already owned is never sold
/// twice.
/// </summary>
public sealed class CharacterOutfits : ManagerPart
{
    /// <summary>A bought outfit is owned under a fresh random number in this range (upper bound excluded).</summary>
    public const int OwnedLo = 1111111, OwnedHi = 99999999;

    /// <summary>One group per character, one entry per outfit, laid out by <see cref="OutfitLayout"/>.</summary>
    public Transform? characterSkinsTransform;
    /// <summary>Shown while an outfit not owned is picked: its price and the buy button.</summary>
    public GameObject? outfitBuyObject;
    public Text? outfitPriceText;
    /// <summary>The outfit picked for buying, -1 for none.</summary>
    public int selectedCharaterSkin = -1;

    private Transform? Group(int c) => Widgets.Child(characterSkinsTransform, c);
    private Transform? Entry(int c, int s) => Widgets.Child(Group(c), s);

    private static bool Owned(int c, int s) => SaveAccess.GetCharacterSkin(c, s) > 0;

    /// <summary>Every character shows only the outfit it wears.</summary>
    public void SelectCharaterSkinCall()
    {
        int n = Manager.characterSelect.characterCount;
        for (int c = 0; c < n; c++) Wear(c, SaveAccess.GetEquipedCharacterSkin(c));
    }

    private void Wear(int c, int s)
    {
        var outfits = Widgets.Child(Widgets.Child(Manager.characterSelect.characters, c), RosterLayout.Outfits);
        if (outfits == null) return;
        if (s < 0 || s >= outfits.childCount) s = 0;
        for (int k = 0; k < outfits.childCount; k++) Widgets.Show(outfits.GetChild(k), k == s);
        var group = Group(c);
        if (group == null) return;
        for (int k = 0; k < group.childCount; k++) Widgets.Show(Widgets.Child(group.GetChild(k), OutfitLayout.Worn), k == s);
    }

    /// <summary>Hides the lock of every owned outfit and shows the price of the others.</summary>
    public void RefreshCharaterSkin()
    {
        int n = characterSkinsTransform.IsAlive() ? characterSkinsTransform!.childCount : 0;
        for (int c = 0; c < n; c++)
        {
            var group = Group(c)!;
            for (int s = 0; s < group.childCount; s++)
            {
                var entry = group.GetChild(s);
                bool owned = Owned(c, s);
                int price = PriceTable.OutfitPrice(c, s);
                Widgets.Show(Widgets.Child(entry, OutfitLayout.Lock), !owned);
                // Owned: no price. Not sold: said so, without a ticket.
                var priceNode = Widgets.Child(entry, OutfitLayout.Price);
                Widgets.Show(priceNode, !owned);
                Widgets.Show(Widgets.Child(priceNode, OutfitLayout.PriceIcon), price > 0);
                Widgets.SetText(Widgets.Child(priceNode, OutfitLayout.PriceText), price > 0 ? price.ToString(CultureInfo.InvariantCulture) : Texts.Get(Content.TextIds.NotForSale));
            }
        }
        RefreshBuyPanel();
    }

    /// <summary>Only the current character's outfits are shown.</summary>
    public void ShowGroupOf(int character)
    {
        int n = characterSkinsTransform.IsAlive() ? characterSkinsTransform!.childCount : 0;
        for (int c = 0; c < n; c++) Widgets.Show(Group(c), c == character);
        selectedCharaterSkin = -1;
        RefreshBuyPanel();
    }

    /// <summary>Wears an owned outfit of the current character; an outfit not owned is picked for buying.</summary>
    public void SelectCharacterSkin(int index)
    {
        var im = Manager;
        int c = SaveAccess.Character;
        if (index >= 0 && index < LastCamp.Save.Data.CharacterSkinKinds && Owned(c, index))
        {
            Wear(c, index);
            SaveAccess.SetEquipedCharacterSkin(c, index);
            im.SaveData();
            selectedCharaterSkin = -1;
            RefreshBuyPanel();
            im.CharacterAnimationChange();
            im.characterSelect.RefreshCampFigure();
            im.SoundPlay(0);
            return;
        }
        selectedCharaterSkin = index;
        RefreshBuyPanel();
        im.SoundPlay(21);
    }

    /// <summary>Buys the picked outfit with tickets and wears it; too few tickets open the ticket offer.</summary>
    public void BuyCharacterSkin()
    {
        var im = Manager;
        int c = SaveAccess.Character;
        int s = selectedCharaterSkin;
        int price = PriceTable.OutfitPrice(c, s);
        if (price <= 0) return;
        // Picked again after buying it: wearing it is all that is left to do.
        if (Owned(c, s))
        {
            SelectCharacterSkin(s);
            return;
        }
        if (SaveAccess.Ticket < price)
        {
            im.ticketShop.OpenTicketOffer();
            im.SoundPlay(21);
            return;
        }
        im.SoundPlay(0);
        im.AddTicket(-price);
        SaveAccess.SetCharacterSkin(c, s, Rng.Range(OwnedLo, OwnedHi));
        im.SaveData();
        RefreshCharaterSkin();
        SelectCharacterSkin(s);
    }

    private void RefreshBuyPanel()
    {
        int c = SaveAccess.Character;
        int s = selectedCharaterSkin;
        int price = PriceTable.OutfitPrice(c, s);
        bool offer = s >= 0 && price > 0 && !Owned(c, s);
        Widgets.Show(outfitBuyObject, offer);
        Widgets.SetText(outfitPriceText, offer ? price.ToString(CultureInfo.InvariantCulture) : "");
        var group = Group(c);
        if (group == null) return;
        for (int k = 0; k < group.childCount; k++) Widgets.Show(Widgets.Child(group.GetChild(k), OutfitLayout.Picked), k == s);
    }

    /// <summary>The outfit entries hold the chosen weapon too.</summary>
    public void RefreshWeapon(Sprite? sprite)
    {
        int n = characterSkinsTransform.IsAlive() ? characterSkinsTransform!.childCount : 0;
        for (int c = 0; c < n; c++)
        {
            var group = Group(c)!;
            for (int s = 0; s < group.childCount; s++)
                Manager.characterSelect.SetWeapon(Widgets.Child(Widgets.Child(group.GetChild(s), OutfitLayout.Picture), OutfitLayout.PictureWeapon), sprite);
        }
    }
}
