using System.Collections;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Characters;

/// <summary>
/// The character's look at a stage's start. The chosen character's equipped skin is a body
/// template in the character's <c>players</c> tree; its parts are copied onto the character's own
/// body node by node (picture, placement, name), the weapon's attachments are placed for the
/// weapon type, the skin's extra parts are added, and the skin's animation takes over. The weapon
/// then shows its equipped skin and the fitted muzzle part and scope.
/// </summary>
public static class CharacterAppearance
{
    /// <summary>How many levels below a part tree's root the copy walks.</summary>
    public const int CopyDepth = 3;

    private static readonly LayoutPath HairPath = new("Hair", BodyLayout.Head, BodyLayout.Hair);

    /// <summary>The skin node of a character and skin; null where the tree has none.</summary>
    public static Transform? SkinNode(Transform? players, int character, int skin)
        => Widgets.Child(Widgets.Child(players, character), skin);

    /// <summary>
    /// Copies the chosen skin onto the body. A character or skin the tree does not have (an
    /// unknown number in the save) falls back to the first skin of the first character, logged.
    /// </summary>
    public static void BaseSkinSet(Player p)
    {
        int character = SaveAccess.Character;
        int skin = SaveAccess.GetEquipedCharacterSkin(character);
        var skinNode = SkinNode(p.players, character, skin);
        if (Widgets.Child(skinNode, 0) == null)
        {
            if (p.players.IsAlive()) Debug.LogWarning("no look for character " + character + " skin " + skin + "; using the first");
            skinNode = SkinNode(p.players, 0, 0);
        }
        var template = Widgets.Child(skinNode, 0);
        var body = Widgets.Child(p.transform, CharacterLayout.Body);
        if (template != null && body != null)
        {
            int trees = Math.Min(BodyLayout.PartTrees, template.childCount);
            for (int i = 0; i < trees; i++) Copy(template.GetChild(i), Widgets.Child(body, i), CopyDepth);
            p.tempHair = Widgets.SpriteOf(HairPath.Find(template));
            PlaceWeaponParts(p, body);
            AddExtraParts(template, body);
            if (skinNode!.gameObject.GetComponent<Animator>() is { } skinAnimator && skinAnimator.runtimeAnimatorController is { } controller)
                p.StartCoroutine(SkinAnimation(p, controller));
        }
        // The look may be applied again (a test, a later change of skin); the pet and the passive come once.
        if (p.lookApplied) return;
        p.lookApplied = true;
        PetCompanion.SetUp(p);
        switch (Content.Tables.CharacterTable.Find(character)?.Passive)
        {
            case Content.Tables.CharacterPassive.FireTrail: p.StartCoroutine(CharacterPassives.MikaMagicLoop(p)); break;
            case Content.Tables.CharacterPassive.ShurikenRing: p.StartCoroutine(CharacterPassives.RikoShurikenLoop(p)); break;
        }
    }

    /// <summary>A node takes the template node's picture (where it has one), placement and name; its children likewise, depth levels down.</summary>
    private static void Copy(Transform from, Transform? to, int depth)
    {
        if (to == null) return;
        if (from.gameObject.GetComponent<SpriteRenderer>() is { } sr && to.gameObject.GetComponent<SpriteRenderer>() is { } target)
            target.sprite = sr.sprite;
        to.localPosition = from.localPosition;
        to.localScale = from.localScale;
        to.localRotation = from.localRotation;
        to.gameObject.name = from.gameObject.name;
        if (depth <= 0) return;
        for (int i = 0; i < from.childCount; i++) Copy(from.GetChild(i), Widgets.Child(to, i), depth - 1);
    }

    /// <summary>The muzzle, scope and firing points sit where the weapon type's layout puts them.</summary>
    private static void PlaceWeaponParts(Player p, Transform body)
    {
        var layout = BodyLayout.WeaponPath.Find(Widgets.Child(p.weapons, SaveAccess.Weapon));
        var weapon = BodyLayout.WeaponPath.Find(body);
        if (layout == null || weapon == null) return;
        for (int k = 0; k < weapon.childCount; k++)
            if (Widgets.Child(layout, k) is { } at) weapon.GetChild(k).localPosition = at.localPosition;
    }

    /// <summary>Children of the template past the part trees are the skin's own extra parts.</summary>
    private static void AddExtraParts(Transform template, Transform body)
    {
        for (int i = BodyLayout.PartTrees; i < template.childCount; i++)
        {
            var extra = template.GetChild(i);
            var go = GameObject.Instantiate(extra.gameObject, body.position, extra.rotation, body);
            go.transform.localPosition = extra.localPosition;
            go.transform.rotation = extra.rotation;
            go.name = extra.gameObject.name;
            go.SetActive(true);
        }
    }

    /// <summary>The skin's animation replaces the character's a tenth of a second later, then the stats are recomputed.</summary>
    public static IEnumerator SkinAnimation(Player p, AnimatorController controller)
    {
        if (p.selfAnimator.IsAlive()) p.selfAnimator.runtimeAnimatorController = null;
        yield return Global.oneHundredMilliSec;
        if (p.selfAnimator.IsAlive()) p.selfAnimator.runtimeAnimatorController = controller;
        p.EquipmentApply();
    }

    /// <summary>
    /// The weapon's skin: the equipped one, or for "Random" an owned one drawn at random. Where
    /// nothing drawable is owned (the draw would never end) the weapon wears its first skin.
    /// </summary>
    public static void ApplySkin(Player p)
    {
        var im = Global.ingameManager;
        int weapon = SaveAccess.Weapon;
        var images = im != null && weapon >= 0 && weapon < im.newSkins.Length ? im.newSkins[weapon].images : Array.Empty<Sprite?>();
        int k = SaveAccess.GetEquipedSkin(weapon);
        if (k == -1) k = DrawOwnedSkin(weapon, images.Length);
        if (k < 0 || k >= images.Length) k = 0;
        if (images.Length > 0 && images[k] != null) Widgets.SetSprite(p.weaponImage?.transform, images[k]);
        RefreshAttachments(p);
    }

    /// <summary>An owned skin of the weapon with a picture, uniformly; 0 when none is owned.</summary>
    public static int DrawOwnedSkin(int weapon, int pictures)
    {
        int n = Math.Min(pictures, SaveAccess.SkinKinds);
        int owned = 0;
        for (int s = 0; s < n; s++) if (SaveAccess.GetSkin(weapon, s) != 0) owned++;
        if (owned == 0) return 0;
        int pick = Rng.Range(0, owned);
        for (int s = 0; s < n; s++)
        {
            if (SaveAccess.GetSkin(weapon, s) == 0) continue;
            if (pick-- == 0) return s;
        }
        return 0;
    }

    /// <summary>The muzzle part and the scope show the look of what equipment slots 6 and 7 hold (the bare look when empty).</summary>
    public static void RefreshAttachments(Player p)
    {
        var im = Global.ingameManager;
        if (im == null) return;
        var worn = im.equipment.IsAlive() ? im.equipment.items : null;
        ShowAttachment(p.muzzleImage, im.muzzleImages, worn?[6]);
        ShowAttachment(p.guntopImage, im.guntopImages, worn?[7]);
    }

    private static void ShowAttachment(SpriteRenderer? display, Parts[] looks, Item? item)
    {
        if (!display.IsAlive() || looks.Length == 0) return;
        int id = item?.SkinId ?? 0;
        if (id < 0 || id >= looks.Length) id = 0;
        var images = looks[id].images;
        display.sprite = images.Length > 0 ? images[0] : null;
        display.enabled = display.sprite != null;
    }
}
