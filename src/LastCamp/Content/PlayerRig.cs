/*
 * Builds the playable character and the standing figure without logic as trees of nodes. BuildBody
 * makes the shared body from a look and a weapon type; BuildFigure adds an animator and a shadow,
 * while BuildPlayer also adds the ammo label, skill holders, pet spots, reload bar and templates
 * and wires them into a Player. The look code finds parts by child index, so the order in each
 * tree must agree with the layout constants passed to At. The drawn sprites and the orbit
 * controller are made on demand and kept for reuse.
 */
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;

namespace LastCamp.Content;

/// <summary>
/// The character: a tree of parts the look code walks by child index, as <see cref="CharacterLayout"/>
/// and <see cref="BodyLayout"/> lay it out, and the standing figures of the camp and the loading screen.
/// </summary>
public static class PlayerRig
{
    public static readonly Color SkinTone = Color.Hex("#f1c27d");
    public static readonly Color Hair = Color.Hex("#5a3a22");
    public static readonly Color Jacket = Color.Hex("#2f8f83");
    public static readonly Color Jeans = Color.Hex("#34405a");
    public static readonly Color Boots = Color.Hex("#3b2a20");
    public static readonly Color Pack = Color.Hex("#a0703a");

    /// <summary>
    /// The name, with its prefix, is the key handed to Cached, so each drawing needs a name of its
    /// own; a repeated one could bring back the other picture. The overload that takes a parent
    /// makes a node instead.
    /// </summary>
    private static Sprite Part(string name, params Shape[] shapes) => Cached("pc-" + name, () => shapes);

    public static Sprite HairSprite => Part("hair", Oval(-2, 6, 15, 11, Hair), Oval(-11, -2, 6, 9, Hair, 0));
    public static Sprite FaceSprite => Part("face", Dot(0, 0, 14, SkinTone));
    /// <summary>
    /// Both eyes lie right of the middle, and so do the mouth and the visor: the head is drawn
    /// facing right.
    /// </summary>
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

    /// <summary>Where each pet sits: the drone hovers high, the bunny and the cat sit at the character's heels.</summary>
    private static readonly Vector2[] PetSpots = [new(-0.35f, 0.1f), new(-0.34f, 0.32f), new(-0.32f, -0.04f), new(-0.34f, -0.1f)];

    /// <summary>
    /// Adds one drawn node on the units layer, where a higher order draws in front. A null sprite
    /// still makes the node, which holds its place in the tree so that a picture can be set later.
    /// A part that is not shown is switched off as a whole, children included.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Sprite? sprite, int order, float x, float y, bool shown = true)
    {
        var go = SpriteNode(name, parent, sprite, ContentLayers.Units, order, x, y);
        if (!shown) go.SetActive(false);
        return go;
    }

    /// <summary>The body (child 0 of the character) with its parts; also the camp's and the loading screen's figure.</summary>
    public static GameObject BuildBody(Transform? parent, int weaponType, out Transform fire, out Transform fire2, CharacterLook? chosen = null, bool extras = true)
    {
        // Draw orders run from back to front: bag 7, back leg 8, back hand 9, front leg 10, bottom
        // 11, top 12, front arm 14, weapon 16, front hand 17, face 22, hair 24, shield 30. They
        // are separate from the child indexes, so a new part needs both an index and a fitting
        // order.
        var body = Node("Body", parent, 0, 0);
        // Falls back step by step: the look passed in, else the current character with its
        // equipped skin, else character 0 with skin 0 when no data is loaded.
        var look = chosen ?? CharacterArt.Look(Global.data?.Character ?? 0, Global.data is { } d ? d.GetEquipedCharacterSkin(d.Character) : 0);
        var A = CharacterArt.HeadAnchor;

        var head = Node("Head", body.transform, A.X, A.Y).At(BodyLayout.Head);
        Part("Hair", head.transform, look.hair, 24, 0, 0).At(BodyLayout.Hair);
        Part("Face", head.transform, look.head, 22, 0, 0).At(BodyLayout.Face);
        Part("Eyes", head.transform, null, 23, 0, 0).At(BodyLayout.Eyes);
        Part("Mouth", head.transform, null, 23, 0, 0).At(BodyLayout.Mouth);
        var helmet = Node("HelmetSlot", head.transform).At(BodyLayout.HelmetSlot);
        Part("ChargeHelmet", helmet.transform, CharacterArt.ChargeHelmet, 26, 0, 0, shown: false).At(BodyLayout.ChargeHelmet);
        Part("Band", head.transform, null, 25, 0, 0).At(BodyLayout.Band);
        Part("Visor", head.transform, null, 27, 0, 0, shown: false).At(BodyLayout.Visor);

        var torso = Node("Torso", body.transform, 0, 0).At(BodyLayout.Torso);
        Part("Top", torso.transform, look.top, 12, CharacterArt.TopAnchor.X, CharacterArt.TopAnchor.Y).At(BodyLayout.Top);
        Part("Bottom", torso.transform, look.bottom, 11, CharacterArt.BottomAnchor.X, CharacterArt.BottomAnchor.Y).At(BodyLayout.Bottom);
        var fh = CharacterArt.FrontHandAnchor;
        var front = Part("FrontArm", torso.transform, null, 14, fh.X, fh.Y).At(BodyLayout.FrontArm);
        // The weapon hangs on the front arm, and its muzzle, scope and fire points hang on the
        // weapon, so turning the arm carries them all along.
        var weapon = Part("Weapon", front.transform, WeaponArt.Skin(weaponType, 0), 16, 0, 0).At(BodyLayout.Weapon);
        // The weapon art gives its points in design pixels; the sprites draw at 100 to a unit.
        var mp = WeaponArt.MuzzlePoint(weaponType) / 100f;
        var sp = WeaponArt.ScopePoint(weaponType) / 100f;
        // Only the renderer is switched off, not the node, so the attachment is unseen while its
        // place and component remain for BuildPlayer to hand to the player.
        Part("Muzzle", weapon.transform, WeaponArt.Muzzles[0], 17, mp.X, mp.Y).At(BodyLayout.Muzzle).GetComponent<SpriteRenderer>()!.enabled = false;
        Part("Scope", weapon.transform, WeaponArt.Scopes[0], 17, sp.X, sp.Y).At(BodyLayout.Scope).GetComponent<SpriteRenderer>()!.enabled = false;
        var fireNode = Node("FirePoint", weapon.transform, mp.X, mp.Y).At(BodyLayout.FirePoint);
        // This fire point lies 0.06 units, or 6 design pixels, further out, for shots that leave
        // through a fitted muzzle.
        var fire2Node = Node("FirePoint2", weapon.transform, mp.X + 0.06f, mp.Y).At(BodyLayout.FirePointWithMuzzle);
        Part("Hand", front.transform, look.hands, 17, 0, 0).At(BodyLayout.FrontHand);
        Part("ChargeFist", front.transform, CharacterArt.ChargeFist, 18, 0, 0, shown: false).At(BodyLayout.FrontChargeFist);
        var bh = CharacterArt.BackHandAnchor;
        var back = Node("BackArm", torso.transform, bh.X, bh.Y).At(BodyLayout.BackArm);
        Part("Hand", back.transform, look.hands, 9, 0, 0).At(BodyLayout.BackHand);
        Part("ChargeFist", back.transform, CharacterArt.ChargeFist, 9, 0, 0, shown: false).At(BodyLayout.BackChargeFist);
        var ff = CharacterArt.FrontFootAnchor;
        // The leg node stands at -0.22 and its foot is placed relative to it, so 0.22 is added
        // back: a foot anchor at -0.3 gives -0.08 under the leg, which is -0.3 in the torso again.
        // Change these numbers together, for both legs.
        var frontLeg = Part("FrontLeg", torso.transform, null, 10, ff.X, -0.22f).At(BodyLayout.FrontLeg);
        Part("Foot", frontLeg.transform, look.feet, 10, 0, ff.Y + 0.22f).At(BodyLayout.Foot);
        Part("ChargeBoot", frontLeg.transform, CharacterArt.ChargeBoot, 10, 0, ff.Y + 0.22f, shown: false).At(BodyLayout.ChargeBoot);
        var bf = CharacterArt.BackFootAnchor;
        var backLeg = Part("BackLeg", torso.transform, null, 8, bf.X, -0.22f).At(BodyLayout.BackLeg);
        Part("Foot", backLeg.transform, look.feet, 8, 0, bf.Y + 0.22f).At(BodyLayout.Foot);
        Part("ChargeBoot", backLeg.transform, CharacterArt.ChargeBoot, 8, 0, bf.Y + 0.22f, shown: false).At(BodyLayout.ChargeBoot);
        Part("Bag", torso.transform, look.bag, 7, CharacterArt.BagAnchor.X, CharacterArt.BagAnchor.Y).At(BodyLayout.Bag);
        Part("ChargeShield", torso.transform, CharacterArt.ChargeShield, 30, 0, 0, shown: false).At(BodyLayout.ChargeShield);
        torso.transform.localScale = new Vector3(look.scale, look.scale, 1f);
        // The torso's scale reaches the arms, legs, weapon and bag under it, but the head is its
        // sibling and keeps its own size. Only the head's height follows: at a scale of 1.1 it
        // sits at 1.1 times its anchor. Without this, a larger torso would run into the head and a
        // smaller one leave a gap.
        head.transform.localPosition = new Vector3(A.X, A.Y * look.scale, 0f);

        // The skin's own parts follow the part trees; the character's look adds them when it is applied.
        if (extras)
            foreach (var part in look.extras)
            {
                var x = Part(part.name, body.transform, part.sprite, part.order, part.at.X, part.at.Y);
                if (part.turn != 0f) x.Turned(part.turn);
            }

        fire = fireNode.transform;
        fire2 = fire2Node.transform;
        return body;
    }

    /// <summary>A standing figure without logic: body and shadow.</summary>
    public static GameObject BuildFigure(string name, Transform? parent, int weaponType, CharacterLook? look = null)
    {
        var root = Node(name, parent);
        var body = BuildBody(root.transform, weaponType, out _, out _, look).At(CharacterLayout.Body);
        // The animator sits on the body here, whereas BuildPlayer puts its own on the root, so the
        // two controllers start from different nodes.
        body.Add(new Animator { runtimeAnimatorController = Controllers.Player });
        SpriteNode("Shadow", root.transform, CharacterArt.Shadow, ContentLayers.Shadows, 0, CharacterArt.ShadowAnchor.X, CharacterArt.ShadowAnchor.Y).At(CharacterLayout.Shadow);
        return root;
    }

    /// <summary>
    /// The skills' holders, all idle until a skill uses them: the orbit ring of the orbiting atoms
    /// (hidden; four arms, each with an orb's anchor at the ring's radius) and the yoyo anchors,
    /// whose lines the yoyos draw.
    /// </summary>
    private static void BuildTools(Transform root)
    {
        var tools = Node("Tools", root).At(CharacterLayout.Tools);
        // Takes the first child place under the tools, ahead of the ring and the yoyo anchors;
        // removing it would move both off their layout indexes.
        Node("Tool0", tools.transform);
        var ring = SpriteNode("OrbitRing", tools.transform, ProjectileArt.AtomOrbitRing, ContentLayers.Shots, 0).Inactive().At(CharacterLayout.OrbitRing);
        var rotor = Node("Rotor", ring.transform).At(CharacterLayout.OrbitRotor);
        // The animator stands on the ring, so the clip's path "Rotor" finds the child made above;
        // the ring's picture stays still while the rotor turns.
        ring.Add(new Animator { runtimeAnimatorController = OrbitSpin });
        // The ring art's line runs 90 design pixels out.
        const float radius = 0.9f;
        for (int k = 0; k < CharacterLayout.OrbitOrbs; k++)
        {
            // The arms stand at 0, 90, 180 and 270 degrees. The fixed step suits four orbs; a
            // fifth would lie on the first.
            var arm = Node("Arm" + k, rotor.transform).Turned(90f * k).At(k);
            // The anchor lies 0.9 along its own arm, so the arm's turn places it on the ring: arm
            // 1, at 90 degrees, has it at (0, 0.9).
            Node("Anchor", arm.transform, radius, 0).At(CharacterLayout.OrbitArmAnchor);
        }
        var yoyos = Node("YoyoAnchors", tools.transform).At(CharacterLayout.YoyoAnchors);
        for (int i = 0; i < CharacterLayout.YoyoAnchorCount; i++) SpriteNode("YoyoLine" + i, yoyos.transform, SkillArt.YoyoString, ContentLayers.Shots, 0).Inactive().At(i);
    }

    private static AnimatorController? orbitSpin;

    /// <summary>The orbit ring's rotor turns once every 1.6 s, carrying the orbs round.</summary>
    private static AnimatorController OrbitSpin => orbitSpin ??= BuildOrbitSpin();

    private static AnimatorController BuildOrbitSpin()
    {
        var c = new AnimatorController("orbit-ring");
        // A full turn ends at the angle it began with, so the loop shows no jump; -360 degrees in
        // 1.6 s is 225 degrees a second, clockwise.
        c.AddState("Turn", new AnimationClip("turn", 1.6f, loop: true).RotationZ("Rotor", (0f, 0f), (1.6f, -360f)));
        return c;
    }

    /// <summary>Builds the character tree with its parts and wiring; the scene sets the camera and interface references.</summary>
    public static Player BuildPlayer(Scene scene, int weaponType)
    {
        var root = new GameObject("Player");
        // Extras are left out because the look adds them when it is applied; built here as well,
        // they would appear twice.
        var body = BuildBody(root.transform, weaponType, out var fire, out var fire2, extras: false).At(CharacterLayout.Body);
        SpriteNode("Shadow", root.transform, CharacterArt.Shadow, ContentLayers.Shadows, 0, CharacterArt.ShadowAnchor.X, CharacterArt.ShadowAnchor.Y).At(CharacterLayout.Shadow);
        var ammo = Node("AmmoLabel", root.transform, 0, 0.5f).At(CharacterLayout.AmmoLabel);
        var ammoText = ammo.Add(new TextMesh { fontSize = 0.2f, color = Color.Hex("#fff2a0") }).On(ContentLayers.Overhead, 5);
        var target = SpriteNode("Target", root.transform, CharacterArt.TargetMarker, ContentLayers.Overhead, 1).Inactive().At(CharacterLayout.Target);
        BuildTools(root.transform);
        SpriteNode("Halo", root.transform, HudArt.Halo, ContentLayers.Overhead, 2, 0, 0.42f).Inactive().At(CharacterLayout.Halo);
        // The spots sit behind the character; turning the pet position with it puts them behind on either side.
        var pet = Node("PetPosition", root.transform).At(CharacterLayout.PetPosition);
        // The count comes from the layout and the places from the PetSpots table, which needs at
        // least that many entries or the index runs out of range.
        for (int spot = 0; spot < CharacterLayout.PetSpots; spot++) Node("Pet" + spot, pet.transform, PetSpots[spot].X, PetSpots[spot].Y).At(spot);
        var reload = Node("Reload", root.transform, -0.3f, 0.44f).Inactive().At(CharacterLayout.Reload);
        reload.Add(new SpriteRenderer { sprite = HudArt.ReloadBack }).On(ContentLayers.Overhead, 3);
        var reloadFill = SpriteNode("Fill", reload.transform, HudArt.ReloadFill, ContentLayers.Overhead, 4).At(CharacterLayout.ReloadFill);
        var looks = CharacterTemplates.BuildPlayers(root.transform, weaponType).At(CharacterLayout.Looks);
        var layouts = CharacterTemplates.BuildWeaponLayouts(root.transform).At(CharacterLayout.WeaponLayouts);
        // Gives null when the path leads nowhere or the node has no renderer, so a mismatch with
        // the layout leaves an image field empty and does not throw here.
        SpriteRenderer? Renderer(LayoutPath path) => path.Find(body.transform)?.gameObject.GetComponent<SpriteRenderer>();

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
            bullets = Projectiles.SkillTemplates.All,
            fireEffects = Effects.MuzzleFlashes,
            hitEffect = Effects.HitSpark,
            bulletColors = WeaponItems.BulletColors,
            bulletImages = WeaponItems.BulletImages,
            players = looks.transform,
            weapons = layouts.transform,
            weaponImage = Renderer(BodyLayout.WeaponPath),
            muzzleImage = Renderer(BodyLayout.MuzzlePath),
            guntopImage = Renderer(BodyLayout.ScopePath),
            petPrefabs = PetRig.Prefabs,
        };
        // Runs before the component is added, so the player joins its object with the references
        // above already set; the scene then receives the finished tree last.
        GearProjectiles.Fill(p);
        root.Add(p);
        Bodies.Player(root, 0.15f);
        scene.Add(root);
        return p;
    }
}
