using System.Globalization;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The seven characters: a row of them with the current one in the middle, its bonus, buying one
/// with gold, and the survivor standing at the campfire, who always is the current character in
/// its outfit. Choosing a character does not need owning it; the stage falls back to the first.
/// </summary>
public sealed class CharacterSelect : ManagerPart
{
    /// <summary>A bought character is owned under a fresh random number in this range (upper bound excluded).</summary>
    public const int OwnedLo = 11111, OwnedHi = 99999;

    /// <summary>One child per character, laid out by <see cref="RosterLayout"/>.</summary>
    public Transform? characters;
    public Text? characterBonusText, characterNameText;
    /// <summary>Shown while the current character is not owned: its price and the buy button.</summary>
    public GameObject? characterBuyObject;
    public Text? characterPriceText;
    /// <summary>The question before paying.</summary>
    public GameObject? characterBuyDialog;
    public Text? characterBuyDialogText;
    /// <summary>The character picked for buying.</summary>
    public int characterIndex = -1;
    /// <summary>Per character and outfit, the standing figure of the campfire.</summary>
    public Template?[][] campFigures = Array.Empty<Template?[]>();
    /// <summary>The campfire figure's weapon pictures (stage size) by weapon type and skin, and for "Random".</summary>
    public LastCamp.Items.SkinItem[] figureWeapons = Array.Empty<LastCamp.Items.SkinItem>();
    public Sprite? figureRandomWeapon;
    /// <summary>The figure standing at the campfire now, and which character and outfit it shows (100 c + s).</summary>
    public GameObject? campFigure;
    public int shownFigure = -1;

    public int characterCount => characters.IsAlive() ? characters.childCount : 0;

    private Transform? Card(int c) => Widgets.Child(characters, c);
    private Transform? Outfit(int c, int s) => Widgets.Child(Widgets.Child(Card(c), RosterLayout.Outfits), s);

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        for (int c = 0; c < characterCount; c++) Widgets.Show(Widgets.Child(Card(c), RosterLayout.Lock), !Owned(c));
        Manager.SelectCharaterSkinCall();
        Manager.RefreshCharaterSkin();
        CharacterReposition();
    }

    private static bool Owned(int c) => SaveAccess.GetCharacter(c) > 0;

    /// <summary>Centres the current character, shows its name, outfits and bonus, and dresses the campfire's survivor.</summary>
    public void CharacterReposition()
    {
        int current = SaveAccess.Character;
        if (characters.IsAlive()) Widgets.SetAnchored(characters!, new Vector2(-RosterLayout.Step * current, 0f));
        for (int c = 0; c < characterCount; c++)
            Widgets.Show(Widgets.Child(Card(c), RosterLayout.Name), c == current);
        Manager.characterOutfits.ShowGroupOf(current);
        Widgets.SetText(characterBonusText, Texts.Get(CharacterTable.BonusTextOf(current)));
        Widgets.SetText(characterNameText, CharacterTable.Find(current) is { } row ? Texts.Get(row.NameText) : "");
        int price = PriceTable.CharacterPrice(current);
        Widgets.Show(characterBuyObject, !Owned(current) && price > 0);
        Widgets.SetText(characterPriceText, price > 0 ? price.ToString("#,##0", CultureInfo.InvariantCulture) : "");
        CharacterAnimationChange();
        RefreshCampFigure();
    }

    /// <summary>Only the current, owned character's pictures move; the others stand still.</summary>
    public void CharacterAnimationChange()
    {
        int current = SaveAccess.Character;
        for (int c = 0; c < characterCount; c++)
        {
            var outfits = Widgets.Child(Card(c), RosterLayout.Outfits);
            if (outfits == null) continue;
            int state = c == current && Owned(c) ? 1 : 0;
            for (int s = 0; s < outfits.childCount; s++)
            {
                var o = outfits.GetChild(s);
                if (!o.gameObject.activeSelfFlag) continue;
                o.gameObject.GetComponent<Animator>()?.SetInteger("State", state);
            }
        }
    }

    public void NextCharacter() => Step(+1);
    public void PreviousCharacter() => Step(-1);

    private void Step(int by)
    {
        var im = Manager;
        int next = SaveAccess.Character + by;
        if (next >= 0 && next < characterCount)
        {
            SaveAccess.Character = next;
            im.SaveData();
            CharacterReposition();
        }
        im.SoundPlay(0);
    }

    /// <summary>Picks the character to buy and asks before paying.</summary>
    public void CharacterButton(int index)
    {
        characterIndex = index;
        int price = PriceTable.CharacterPrice(index);
        Widgets.SetText(characterBuyDialogText, Texts.Get(Content.TextIds.RecruitQuestion) + "\n" + price.ToString("#,##0", CultureInfo.InvariantCulture));
        Manager.OpenDialog(characterBuyDialog);
    }

    /// <summary>Buys the picked character; refused for the starting one, one already owned, or too little gold.</summary>
    public void CharacterBuyConfirm()
    {
        var im = Manager;
        int c = characterIndex;
        int price = PriceTable.CharacterPrice(c);
        Widgets.Show(characterBuyDialog, false);
        if (c < 1 || c >= characterCount || price <= 0 || Owned(c) || SaveAccess.Gold < price)
        {
            im.SoundPlay(21);
            if (c >= 1 && c < characterCount && price > 0 && !Owned(c)) im.wallet.ShowShortage();
            return;
        }
        im.AddGold(-price);
        SaveAccess.SetCharacter(c, Rng.Range(OwnedLo, OwnedHi));
        im.SaveData();
        CharacterReposition();
        Widgets.Show(Widgets.Child(Card(c), RosterLayout.Lock), false);
        im.SoundPlay(22);
    }

    /// <summary>Whether a character not owned yet is within the gold.</summary>
    public bool AnyCharacterAffordable()
    {
        int gold = SaveAccess.Gold;
        for (int c = 1; c < Math.Max(characterCount, 0); c++)
        {
            int price = PriceTable.CharacterPrice(c);
            if (price > 0 && !Owned(c) && price <= gold) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- the weapon they hold

    /// <summary>Every character picture holds the chosen weapon in its equipped skin (a question mark for "Random").</summary>
    public void RefreshCharacterWeapon()
    {
        var sprite = Manager.weaponSkins.CharacterWeaponSprite();
        for (int c = 0; c < characterCount; c++)
        {
            var outfits = Widgets.Child(Card(c), RosterLayout.Outfits);
            if (outfits == null) continue;
            for (int s = 0; s < outfits.childCount; s++) SetWeapon(Widgets.Child(outfits.GetChild(s), RosterLayout.Weapon), sprite);
        }
        Manager.characterOutfits.RefreshWeapon(sprite);
        if (campFigure.IsAlive()) Widgets.SetSprite(FigureWeapon(campFigure.transform), FigureWeaponSprite());
    }

    /// <summary>
    /// Puts a weapon picture into a holder on a character picture, at the scale the character is
    /// drawn (its picture fitted into its box), so every weapon keeps its size in the hand.
    /// </summary>
    public void SetWeapon(Transform? holder, Sprite? sprite)
    {
        if (!holder.IsAlive()) return;
        Widgets.SetSprite(holder, sprite);
        if (holder is not RectTransform rt || sprite == null) return;
        var picture = holder!.parent as RectTransform;
        var drawn = picture?.gameObject.GetComponent<Image>()?.sprite;
        if (picture == null || drawn == null || drawn.size.X <= 0 || drawn.size.Y <= 0) return;
        var box = picture.sizeDelta;
        float k = MathF.Min(box.X / drawn.size.X, box.Y / drawn.size.Y);
        rt.sizeDelta = sprite.size * k;
    }

    /// <summary>The campfire's survivor is the current character in its equipped outfit, holding the chosen weapon.</summary>
    public void RefreshCampFigure()
    {
        int c = SaveAccess.Character;
        if (c < 0 || c >= campFigures.Length || !campFigure.IsAlive()) return;
        var looks = campFigures[c];
        int s = Math.Clamp(SaveAccess.GetEquipedCharacterSkin(c), 0, Math.Max(0, looks.Length - 1));
        int key = c * 100 + s;
        if (key == shownFigure && campFigure.IsAlive()) return;
        var template = s < looks.Length ? looks[s] : null;
        if (template == null) return;
        // The new figure takes the old one's place by the fire.
        var old = campFigure!;
        var parent = old.transform.parent;
        var at = old.transform.position;
        GameObject.Destroy(old);
        campFigure = GameObject.Instantiate(template, at, Global.zeroRotation, parent);
        campFigure.name = old.name;
        shownFigure = key;
        Widgets.SetSprite(FigureWeapon(campFigure.transform), FigureWeaponSprite());
    }

    /// <summary>What the campfire's survivor holds: the chosen weapon in its equipped skin, at stage size.</summary>
    private Sprite? FigureWeaponSprite()
    {
        int type = SaveAccess.Weapon;
        int e = SaveAccess.GetEquipedSkin(type);
        if (e == -1) return figureRandomWeapon;
        var images = type >= 0 && type < figureWeapons.Length ? figureWeapons[type].images : Array.Empty<Sprite?>();
        return e >= 0 && e < images.Length ? images[e] : images.Length > 0 ? images[0] : null;
    }

    private static Transform? FigureWeapon(Transform figure) => BodyLayout.WeaponPath.Find(Widgets.Child(figure, CharacterLayout.Body));
}
