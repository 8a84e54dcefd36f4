using LastCamp.Host;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using static LastCamp.Content.Build;

namespace LastCamp.Content;

/// <summary>
/// The looks the character copies at a stage's start, as trees the look code walks: for every
/// character and every skin a body template (its parts, placement and extra parts) on a skin node
/// that carries the skin's animation; and for every weapon type the placement of the muzzle part,
/// the scope and the firing points on the weapon. Both trees stay inactive: they are recipes.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Child c holds character c's skins; child s of that is skin s, whose first child is the body template.</summary>
    public static GameObject BuildPlayers(Transform? parent, int weaponType)
    {
        var root = Node("Looks", parent).Inactive();
        for (int c = 0; c < CharacterArt.Looks.Count; c++)
        {
            var character = Node("Character" + c, root.transform).At(c);
            var skins = CharacterArt.Looks[c];
            for (int s = 0; s < skins.Count; s++)
            {
                var skin = SkinTemplate(c, s, weaponType).Build();
                skin.transform.SetParent(character.transform, false);
                skin.At(s);
            }
        }
        return root;
    }

    private static readonly Dictionary<(int, int, int), Template> skinTemplates = new();

    /// <summary>A skin node: its animation and, as its first child, the body template with the skin's parts.</summary>
    public static Template SkinTemplate(int character, int skin, int weaponType)
    {
        var key = (character, skin, weaponType);
        if (skinTemplates.TryGetValue(key, out var t)) return t;
        t = new Template($"look/c{character}s{skin}w{weaponType}", () =>
        {
            var node = new GameObject("Skin" + skin);
            node.Add(new Animator { runtimeAnimatorController = Controllers.CharacterFor(character, weaponType) });
            PlayerRig.BuildBody(node.transform, weaponType, out _, out _, CharacterArt.Look(character, skin)).At(0);
            return node;
        });
        skinTemplates[key] = t;
        return t;
    }

    /// <summary>Child w is weapon type w's placement: the weapon node's children (muzzle, scope, firing points) where that weapon has them.</summary>
    public static GameObject BuildWeaponLayouts(Transform? parent)
    {
        var root = Node("WeaponLayouts", parent).Inactive();
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            var layout = Node(WeaponArt.Names[w], root.transform).At(w);
            Node("Head", layout.transform).At(BodyLayout.Head);
            var torso = Node("Torso", layout.transform).At(BodyLayout.Torso);
            Node("Top", torso.transform).At(BodyLayout.Top);
            Node("Bottom", torso.transform).At(BodyLayout.Bottom);
            var arm = Node("FrontArm", torso.transform).At(BodyLayout.FrontArm);
            var weapon = Node("Weapon", arm.transform).At(BodyLayout.Weapon);
            // The weapon art gives its points in design pixels; the sprites draw at 100 to a unit.
            var mp = WeaponArt.MuzzlePoint(w) / 100f;
            var sp = WeaponArt.ScopePoint(w) / 100f;
            Node("Muzzle", weapon.transform, mp.X, mp.Y).At(BodyLayout.Muzzle);
            Node("Scope", weapon.transform, sp.X, sp.Y).At(BodyLayout.Scope);
            Node("FirePoint", weapon.transform, mp.X, mp.Y).At(BodyLayout.FirePoint);
            Node("FirePoint2", weapon.transform, mp.X + MuzzleLength, mp.Y).At(BodyLayout.FirePointWithMuzzle);
        }
        return root;
    }

    /// <summary>How far a fitted muzzle part moves the firing point out.</summary>
    public const float MuzzleLength = 0.06f;

    /// <summary>The weapon skin pictures by type, the muzzle and scope looks by skin id.</summary>
    public static Items.SkinItem[] WeaponSkins => WeaponArt.Skins
        .Select((skins, w) => new Items.SkinItem
        {
            images = skins.ToArray<Sprite?>(),
            descriptionIndexes = Enumerable.Range(0, skins.Count).Select(TextIds.WeaponSkinDesc).ToArray(),
        }).ToArray();

    public static Items.Parts[] MuzzleLooks => WeaponArt.Muzzles.Select(m => new Items.Parts { images = [m] }).ToArray();
    public static Items.Parts[] ScopeLooks => WeaponArt.Scopes.Select(m => new Items.Parts { images = [m] }).ToArray();

}
