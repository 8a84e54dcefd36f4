/*
 * Builds the camp's pet screen as a tree of interface nodes and gives the pet shop object
 * references to the parts it works on. The pet number ties it all together: preview p, choice p
 * and entry p of the skill pictures and text numbers belong to the same pet, with 0 for no pet.
 * Build only sets a neutral start, with blank texts, hidden previews and hidden chosen marks.
 * Presses leave through im.SelectPet and im.BuyPet.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Pets;

/// <summary>
/// The camp's pet screen: the chosen pet large, its name and what it does, its skill's picture,
/// the four choices (no pet and the three pets, locked until bought, the chosen one marked) and
/// the purchase button with the price while the chosen pet is not owned.
/// </summary>
public static class PetScreenContent
{
    /// <summary>
    /// Writes into im.petShop without a null check, so the shop must exist before the call. The
    /// returned root is also stored in shop.screen.
    /// </summary>
    public static GameObject Build(Transform canvas, IngameManager im)
    {
        var shop = im.petShop;
        var screen = Camp.CampStyle.Screen("PetScreen", canvas, im, TextIds.PetsTitle, out var panel);

        var stage = Panel("Preview", panel, Top, new Vector2(0, -Camp.CampStyle.TitleHeight), new Vector2(900, 300), PanelLight);
        var previews = Rect("Pets", stage.transform, Center, new Vector2(0, 6), new Vector2(290, 290));
        // Made in pet order, so a preview's child index is its pet number. They share one spot and
        // would cover each other if shown together.
        for (int p = 0; p < PetRig.Count; p++)
        {
            // PetArt.Idle has no entry for "no pet", so it is read one lower: pet 3 takes
            // Idle[2][0], while 0 takes its icon.
            var sprite = p == 0 ? IconArt.Pets[0] : PetArt.Idle[p - 1][0];
            var go = Rect("Pet" + p, previews.transform, Center, Vector2.Zero, new Vector2(p == 0 ? 170 : 280, p == 0 ? 170 : 280));
            go.Add(new Image { sprite = sprite, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
            go.SetActive(false);
        }
        shop.petsTransform = previews.transform;

        shop.petNameText = Label(panel, "", 54, Accent, anchor: Top, position: new Vector2(0, -424), box: new Vector2(880, 70), bold: true, name: "PetName");
        shop.petInfoText = Label(panel, "", 38, TextColor, anchor: Top, position: new Vector2(0, -496), box: new Vector2(880, 110), name: "PetInfo");
        Label(panel, Texts.Get(TextIds.PetSkill), SmallSize, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(60, -624), new Vector2(250, 60), name: "SkillLabel");
        shop.petSkillImage = Icon(panel, IconArt.Star, TopLeft, new Vector2(300, -612), 84, name: "SkillImage");
        Label(panel, Texts.Get(TextIds.PetButtonHint), 30, TextDim, TextAnchor.MiddleLeft, TopLeft, new Vector2(410, -614), new Vector2(560, 90), name: "SkillHint");
        // Indexed by pet number; entry 0 is null because no pet means no skill.
        shop.petSkillSprites = [null, ProjectileArt.PetShot, IconArt.Heart, IconArt.Armor];
        shop.petNameIndexes = Enumerable.Range(0, PetRig.Count).Select(TextIds.PetName).ToArray();
        shop.petInfoIndexes = Enumerable.Range(0, PetRig.Count).Select(TextIds.PetDesc).ToArray();

        // Four choices of 200 with three gaps of 20 make 860; each starts 220 after the last, so
        // the fourth runs from 660 to 860.
        var row = Rect("Choices", panel, Top, new Vector2(0, -720), new Vector2(4 * 200 + 3 * 20, 270));
        for (int p = 0; p < PetRig.Count; p++)
        {
            // The press handler runs after the loop, which shares one p across its rounds; the
            // copy keeps each choice's own number, where p would read 4.
            int pet = p;
            // A choice as PetShop reads it: the pet's icon (the button's picture), its lock, its chosen mark; its name below.
            var go = Rect("Choice" + p, row.transform, TopLeft, new Vector2(p * 220, 0), new Vector2(200, 270));
            var icon = Rect("Icon", go.transform, Top, new Vector2(0, -30), new Vector2(200, 200));
            // The icon takes presses and the darkened copy over it does not, so a locked pet can
            // still be pressed.
            var img = icon.Add(new Image { sprite = IconArt.Pets[p], cornerRadius = 0, preserveAspect = true, raycastTarget = true });
            go.Add(new Button { targetGraphic = img, colors = ButtonColors(false) }).onClick.AddListener(() => im.SelectPet(pet));
            var locked = Rect("Lock", go.transform, Top, new Vector2(0, -30), new Vector2(200, 200));
            // The pet's own round icon, darkened, covers it while it is locked.
            locked.Add(new Image { sprite = IconArt.Pets[p], color = new Color(0, 0, 0, 0.6f), cornerRadius = 0, preserveAspect = true, raycastTarget = false });
            Icon(locked.transform, IconArt.Lock, Center, Vector2.Zero, 80);
            var chosen = Rect("Chosen", go.transform, Top, Vector2.Zero, new Vector2(200, 30));
            Label(chosen.transform, Texts.Get(TextIds.PetChosen), 26, Good, bold: true, name: "ChosenText");
            chosen.SetActive(false);
            Label(go.transform, Texts.Get(TextIds.PetName(p)), 28, TextColor, anchor: Bottom, position: Vector2.Zero, box: new Vector2(200, 38), bold: true, name: "Name");
        }
        shop.selectPetsTransform = row.transform;

        var buy = Button(panel, Texts.Get(TextIds.BuyPet), im.BuyPet, Bottom, new Vector2(0, 150), new Vector2(620, 140), primary: true, name: "BuyButton", textSize: 52);
        // The price sits under the button, shown and hidden with it.
        var offer = Rect("Offer", panel, Bottom, new Vector2(0, 70), new Vector2(620, 220));
        // The button was made on the panel at height 150. The offer stands at 70, so 80 inside it
        // gives the same place, and the price fits underneath.
        buy.transform.SetParent(offer.transform, false);
        ((RectTransform)buy.transform).anchoredPosition = new Vector2(0, 80);
        var price = Rect("Price", offer.transform, Bottom, new Vector2(0, 10), new Vector2(400, 56));
        Icon(price.transform, IconArt.Gold, Left, new Vector2(40, 0), 50);
        shop.priceText = Label(price.transform, "", 40, Accent, TextAnchor.MiddleLeft, Left, new Vector2(100, 0), new Vector2(290, 56), bold: true, name: "PriceText");
        shop.petPurchaseButtonObject = offer;
        shop.messageText = Label(panel, "", SmallSize, Danger, anchor: Bottom, position: new Vector2(0, 14), box: new Vector2(860, 50), name: "Message");
        shop.screen = screen;
        return screen;
    }
}
