using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;
using LastCamp.Content.Art;

namespace LastCamp.Content;

/// <summary>
/// The character: a tree of parts the look code walks by child index. Body B = child 0:
/// B/0 head (0 hair, 1 face, 2 eyes, 3 mouth, 4 helmet slot with the charge helmet, 5 band, 6 visor),
/// B/1 torso (0 top, 1 bottom, 2 front arm with 0 the weapon, 1 hand, 2 charge fist; 3 back arm with
/// 0 hand, 1 charge fist; 4 and 5 legs with 1 the foot and 2 the charge boot; 6 bag; 7 charge shield).
/// The weapon node holds 0 muzzle, 1 scope, 2 the firing point and 3 the firing point with a muzzle
/// part. Character children: 0 body, 1 shadow, 2 ammunition label, 3 target marker, 4 tools (child 2
/// holds the yoyo lines), 5 halo, 6 pet position, 7 reload indicator.
/// </summary>
public static class PlayerRig
{
    public static readonly Color SkinTone = Color.Hex("#f1c27d");
    public static readonly Color Hair = Color.Hex("#5a3a22");
    public static readonly Color Jacket = Color.Hex("#2f8f83");
    public static readonly Color Jeans = Color.Hex("#34405a");
    public static readonly Color Boots = Color.Hex("#3b2a20");
    public static readonly Color Pack = Color.Hex("#a0703a");

    private static Sprite Part(string name, params Shape[] shapes) => Cached("pc-" + name, () => shapes);

    public static Sprite HairSprite => Part("hair", Oval(-2, 6, 15, 11, Hair), Oval(-11, -2, 6, 9, Hair, 0));
    public static Sprite FaceSprite => Part("face", Dot(0, 0, 14, SkinTone));
    public static Sprite EyesSprite => Part("eyes", Dot(5, 0, 2.4f, Ink, 0), Dot(11, 0, 2.4f, Ink, 0));
    public static Sprite MouthSprite => Part("mouth", Stroke(6, 0, 11, 0, 2, Shade(SkinTone, 0.6f), 0));
    public static Sprite BandSprite => Part("band", Box(0, 0, 28, 4, Color.Hex("#c94a3a"), 2, 0, 0));
    public static Sprite TopSprite => Part("top", Box(0, 0, 22, 22, Jacket, 6), Box(5, 0, 4, 18, Shade(Jacket, 0.75f), 1, 0, 0));
    public static Sprite BottomSprite => Part("bottom", Box(0, 0, 20, 8, Jeans, 3));
    public static Sprite LegSprite => Part("leg", Box(0, -5, 7, 12, Jeans, 3));
    public static Sprite FootSprite => Part("foot", Box(2, 0, 11, 6, Boots, 3));
    public static Sprite HandSprite => Part("hand", Dot(0, 0, 4.5f, SkinTone));
    public static Sprite ArmSprite => Part("arm", Stroke(0, 0, 8, -8, 6, Jacket));
    public static Sprite BagSprite => Part("bag", Box(0, 0, 10, 16, Pack, 3));
    public static Sprite HelmetSprite => Part("helmet", Oval(0, 4, 16, 12, Color.Hex("#d0a02a")), Box(6, 0, 12, 4, Ink, 1, 0, 0));
    public static Sprite FistSprite => Part("fist", Dot(0, 0, 7, Color.Hex("#d0a02a")));
    public static Sprite BootSprite => Part("boot", Box(2, 0, 14, 8, Color.Hex("#d0a02a"), 3));
    public static Sprite ShieldSprite => Part("shield", Ring(0, 0, 30, 34, Color.Hex("#ffd84a").WithAlpha(0.6f)));
    public static Sprite VisorSprite => Part("visor", Box(9, 0, 10, 5, Color.Hex("#6ff7ff"), 2, 0, 0));
    public static Sprite ScopeSprite => Part("scope", Box(0, 0, 12, 5, Color.Hex("#1f2228"), 2));
    public static Sprite MuzzleSprite => Part("muzzle", Box(0, 0, 8, 6, Color.Hex("#1f2228"), 2));
    public static Sprite YoyoLine => Part("yoyo-line", Box(0, 4, 1.5f, 8, Color.white.WithAlpha(0.8f), 0, 0, 0));

    private static GameObject Part(string name, Transform parent, Sprite? sprite, int order, float x, float y, bool shown = true)
    {
        var go = SpriteNode(name, parent, sprite, ContentLayers.Units, order, x, y);
        if (!shown) go.SetActive(false);
        return go;
    }

    /// <summary>The body (child 0 of the character) with its parts; also the camp's and the loading screen's figure.</summary>
    public static GameObject BuildBody(Transform? parent, int weaponType, out Transform fire, out Transform fire2, CharacterLook? chosen = null)
    {
        var body = Node("Body", parent, 0, 0);
        var look = chosen ?? CharacterArt.Look(Global.data?.Character ?? 0, Global.data is { } d ? d.GetEquipedCharacterSkin(d.Character) : 0);
        var A = CharacterArt.HeadAnchor;

        var head = Node("Head", body.transform, A.X, A.Y);
        Part("Hair", head.transform, look.hair, 24, 0, 0);
        Part("Face", head.transform, look.head, 22, 0, 0);
        Part("Eyes", head.transform, null, 23, 0, 0);
        Part("Mouth", head.transform, null, 23, 0, 0);
        var helmet = Node("HelmetSlot", head.transform);
        Part("ChargeHelmet", helmet.transform, CharacterArt.ChargeHelmet, 26, 0, 0, shown: false);
        Part("Band", head.transform, null, 25, 0, 0);
        Part("Visor", head.transform, null, 27, 0, 0, shown: false);

        var torso = Node("Torso", body.transform, 0, 0);
        Part("Top", torso.transform, look.top, 12, CharacterArt.TopAnchor.X, CharacterArt.TopAnchor.Y);
        Part("Bottom", torso.transform, look.bottom, 11, CharacterArt.BottomAnchor.X, CharacterArt.BottomAnchor.Y);
        var fh = CharacterArt.FrontHandAnchor;
        var front = Part("FrontArm", torso.transform, null, 14, fh.X, fh.Y);
        var weapon = Part("Weapon", front.transform, WeaponArt.Skin(weaponType, 0), 16, 0, 0);
        // The weapon art gives its points in design pixels; the sprites draw at 100 to a unit.
        var mp = WeaponArt.MuzzlePoint(weaponType) / 100f;
        var sp = WeaponArt.ScopePoint(weaponType) / 100f;
        Part("Muzzle", weapon.transform, WeaponArt.Muzzles[0], 17, mp.X, mp.Y).GetComponent<SpriteRenderer>()!.enabled = false;
        Part("Scope", weapon.transform, WeaponArt.Scopes[0], 17, sp.X, sp.Y).GetComponent<SpriteRenderer>()!.enabled = false;
        var fireNode = Node("FirePoint", weapon.transform, mp.X, mp.Y);
        var fire2Node = Node("FirePoint2", weapon.transform, mp.X + 0.06f, mp.Y);
        Part("Hand", front.transform, look.hands, 17, 0, 0);
        Part("ChargeFist", front.transform, CharacterArt.ChargeFist, 18, 0, 0, shown: false);
        var bh = CharacterArt.BackHandAnchor;
        var back = Node("BackArm", torso.transform, bh.X, bh.Y);
        Part("Hand", back.transform, look.hands, 9, 0, 0);
        Part("ChargeFist", back.transform, CharacterArt.ChargeFist, 9, 0, 0, shown: false);
        var ff = CharacterArt.FrontFootAnchor;
        var frontLeg = Part("FrontLeg", torso.transform, null, 10, ff.X, -0.22f);
        Part("Foot", frontLeg.transform, look.feet, 10, 0, ff.Y + 0.22f);
        Part("ChargeBoot", frontLeg.transform, CharacterArt.ChargeBoot, 10, 0, ff.Y + 0.22f, shown: false);
        var bf = CharacterArt.BackFootAnchor;
        var backLeg = Part("BackLeg", torso.transform, null, 8, bf.X, -0.22f);
        Part("Foot", backLeg.transform, look.feet, 8, 0, bf.Y + 0.22f);
        Part("ChargeBoot", backLeg.transform, CharacterArt.ChargeBoot, 8, 0, bf.Y + 0.22f, shown: false);
        Part("Bag", torso.transform, look.bag, 7, CharacterArt.BagAnchor.X, CharacterArt.BagAnchor.Y);
        Part("ChargeShield", torso.transform, CharacterArt.ChargeShield, 30, 0, 0, shown: false);

        fire = fireNode.transform;
        fire2 = fire2Node.transform;
        return body;
    }

    /// <summary>A standing figure without logic: body and shadow.</summary>
    public static GameObject BuildFigure(string name, Transform? parent, int weaponType, CharacterLook? look = null)
    {
        var root = Node(name, parent);
        var body = BuildBody(root.transform, weaponType, out _, out _, look);
        body.Add(new Animator { runtimeAnimatorController = Controllers.Player });
        SpriteNode("Shadow", root.transform, CharacterArt.Shadow, ContentLayers.Shadows, 0, CharacterArt.ShadowAnchor.X, CharacterArt.ShadowAnchor.Y);
        return root;
    }

    /// <summary>Builds the character tree with its parts and wiring; the scene sets the camera and interface references.</summary>
    public static Player BuildPlayer(Scene scene, int weaponType)
    {
        var root = new GameObject("Player");
        BuildBody(root.transform, weaponType, out var fire, out var fire2);
        SpriteNode("Shadow", root.transform, CharacterArt.Shadow, ContentLayers.Shadows, 0, CharacterArt.ShadowAnchor.X, CharacterArt.ShadowAnchor.Y);
        var ammo = Node("AmmoLabel", root.transform, 0, 0.5f);
        var ammoText = ammo.Add(new TextMesh { fontSize = 0.2f, color = Color.Hex("#fff2a0") }).On(ContentLayers.Overhead, 5);
        var target = SpriteNode("Target", root.transform, CharacterArt.TargetMarker, ContentLayers.Overhead, 1).Inactive();
        var tools = Node("Tools", root.transform);
        Node("Tool0", tools.transform);
        Node("Tool1", tools.transform);
        var yoyos = Node("Yoyos", tools.transform);
        for (int i = 0; i < 4; i++) SpriteNode("YoyoLine" + i, yoyos.transform, YoyoLine, ContentLayers.Shots, 0).Inactive();
        SpriteNode("Halo", root.transform, HudArt.Halo, ContentLayers.Overhead, 2, 0, 0.42f).Inactive();
        var pet = Node("PetPosition", root.transform, -0.35f, 0.1f);
        var reload = Node("Reload", root.transform, -0.3f, 0.44f).Inactive();
        reload.Add(new SpriteRenderer { sprite = HudArt.ReloadBack }).On(ContentLayers.Overhead, 3);
        var reloadFill = SpriteNode("Fill", reload.transform, HudArt.ReloadFill, ContentLayers.Overhead, 4);

        var animator = root.Add(new Animator { runtimeAnimatorController = Controllers.PlayerFor(weaponType) });
        var p = new Player
        {
            attackSpeed = 10f,
            selfAnimator = animator,
            ammoText = ammoText,
            targeting = target.transform,
            weaponPosition = fire,
            weaponPosition2 = fire2,
            petPosition = pet.transform,
            reloadBarTransform = reloadFill.transform,
            bullets = new Template?[] { WeaponItems.Bullet },
            fireEffects = Effects.MuzzleFlashes,
            hitEffect = Effects.HitSpark,
            bulletColors = WeaponItems.BulletColors,
            bulletImages = WeaponItems.BulletImages,
        };
        root.Add(p);
        Bodies.Player(root, 0.15f);
        scene.Add(root);
        return p;
    }
}
