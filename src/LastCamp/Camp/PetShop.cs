using System.Globalization;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The camp's pet screen: the chosen pet's preview, name, description and skill picture, one
/// select button per pet (locked until owned) and the purchase button while the chosen pet is
/// not owned yet. Choosing a pet saves the choice at once; the stage starts only with an owned one.
/// </summary>
public sealed class PetShop : ManagerPart
{
    /// <summary>The screen.</summary>
    public GameObject? screen;
    /// <summary>Text numbers of each pet's name and description, and each pet's skill picture.</summary>
    public int[] petNameIndexes = Array.Empty<int>(), petInfoIndexes = Array.Empty<int>();
    public Sprite?[] petSkillSprites = Array.Empty<Sprite?>();
    public Text? petNameText, petInfoText, priceText, messageText;
    public Image? petSkillImage;
    /// <summary>Child p is the preview of pet p.</summary>
    public Transform? petsTransform;
    public GameObject? petPurchaseButtonObject;
    /// <summary>Child i is the select button of pet i; its second child is the lock, its third the chosen mark.</summary>
    public Transform? selectPetsTransform;

    public const int LockChild = 1, ChosenChild = 2;

    /// <summary>The pet screen as one of the camp's screens (the navigation bar refreshes it as it opens).</summary>
    public void Open() => Manager.OpenScreen(CampScreen.Pets);

    public void Close() => Manager.CloseScreen();

    public void RefreshPetState()
    {
        int pet = SaveAccess.Pet;
        Widgets.SetText(petNameText, Texts.Get(At(petNameIndexes, pet)));
        Widgets.SetText(petInfoText, Texts.Get(At(petInfoIndexes, pet)));
        if (petSkillImage.IsAlive())
        {
            petSkillImage.sprite = pet >= 0 && pet < petSkillSprites.Length ? petSkillSprites[pet] : null;
            // No pet, no skill: nothing to picture.
            petSkillImage.enabled = petSkillImage.sprite != null;
        }
        bool owned = SaveAccess.GetPet(pet) > 0;
        Widgets.Show(petPurchaseButtonObject, !owned);
        Widgets.SetText(priceText, Content.Tables.PriceTable.PetPrice.ToString("#,##0", CultureInfo.InvariantCulture));
        if (petsTransform.IsAlive())
            for (int i = 0; i < petsTransform.childCount; i++) Widgets.Show(petsTransform.GetChild(i), i == pet);
        if (selectPetsTransform.IsAlive())
        {
            for (int i = 0; i < selectPetsTransform.childCount; i++)
            {
                var button = selectPetsTransform.GetChild(i);
                Widgets.Show(Widgets.Child(button, LockChild), SaveAccess.GetPet(i) <= 0);
                Widgets.Show(Widgets.Child(button, ChosenChild), i == pet);
            }
        }
    }

    private static int At(int[] table, int i) => i >= 0 && i < table.Length ? table[i] : 0;

    /// <summary>Chooses a pet (owned or not: the purchase button offers the others) and saves the choice.</summary>
    public void SelectPet(int index)
    {
        SaveAccess.Pet = index;
        SaveAccess.Save();
        Widgets.SetText(messageText, "");
        RefreshPetState();
        Manager.SoundPlay(0);
    }

    /// <summary>Buys the chosen pet for its price; without enough gold only the refusal sounds.</summary>
    public void BuyPet()
    {
        int pet = SaveAccess.Pet;
        if (SaveAccess.GetPet(pet) > 0 || pet < 1 || pet > 3) return;
        int price = Content.Tables.PriceTable.PetPrice;
        if (SaveAccess.Gold >= price)
        {
            Manager.SoundPlay(0);
            Manager.AddGold(-price);
            SaveAccess.SetPet(pet, 1);
            SaveAccess.Save();
            Manager.SoundPlay(83);
            Widgets.SetText(messageText, "");
            RefreshPetState();
        }
        else
        {
            Manager.SoundPlay(21);
            Widgets.SetText(messageText, Texts.Get(38));
        }
    }
}
