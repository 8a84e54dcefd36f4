/*
 * Checks how the player in a fight puts on the chosen character, outfit, weapon skin and
 * attachments, and what two of the characters throw or leave behind. Stage builds a small tree of
 * looks whose sprite names tell which character and skin they came from. That setup runs inside
 * the FightScene constructor, the test's own changes come last, and the player is dressed by the
 * first f.Frame(), so the assertions follow it. The last test does the same with the game's
 * content through ContentRig.
 */
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Content;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class CharacterLookTests
{
    /// <summary>
    /// The sprite has no shapes, because the tests tell pictures apart by name or by reference.
    /// </summary>
    private static Sprite S(string name) => new(name, new Vector2(8, 8), Array.Empty<Shape>());

    private static GameObject Sprited(string name, Transform parent, Sprite? sprite)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.Add(new SpriteRenderer { sprite = sprite });
        return go;
    }

    /// <summary>A body: the head with its hair, the torso with its top and the front arm holding the weapon with two attachment points.</summary>
    private static GameObject Body(Transform? parent, string tag, int extras)
    {
        // The order of SetParent calls matters: BodyLayout finds parts by child index, so the head
        // comes before the torso and the extras follow both.
        var body = new GameObject("Body");
        if (parent != null) body.transform.SetParent(parent, false);
        var head = new GameObject("Head");
        head.transform.SetParent(body.transform, false);
        // An empty tag leaves hair and top without a sprite, which gives the bare body that a look
        // is copied onto.
        Sprited("Hair", head.transform, tag == "" ? null : S("hair-" + tag));
        var torso = new GameObject("Torso");
        torso.transform.SetParent(body.transform, false);
        Sprited("Top", torso.transform, tag == "" ? null : S("top-" + tag)).transform.localPosition = new Vector3(0.1f, 0.2f, 0);
        new GameObject("Bottom").transform.SetParent(torso.transform, false);
        var arm = new GameObject("FrontArm");
        arm.transform.SetParent(torso.transform, false);
        var weapon = Sprited("Weapon", arm.transform, null);
        Sprited("Muzzle", weapon.transform, null);
        Sprited("Scope", weapon.transform, null);
        // The extras stand at x = 0, 1 and so on, so a test can see that a part kept its own
        // position when it joined the body.
        for (int i = 0; i < extras; i++) Sprited("Extra" + i, body.transform, S("extra" + i)).transform.localPosition = new Vector3(i, 0.5f, 0);
        return body;
    }

    /// <summary>
    /// One controller shared by the skin templates, so the animation test can compare by reference.
    /// </summary>
    private static readonly AnimatorController SkinController = new("skin-c");

    /// <summary>The fight stage whose character wears a bare body and has a look tree: character c's skin s carries tag "c.s" and two extra parts.</summary>
    private static FightScene Stage(int character, int skin, Action<FightScene>? more = null) => new(c =>
    {
        var p = c.Player;
        // The player starts with another controller, so a test can see it being taken away before
        // the skin's one arrives.
        p.selfAnimator = p.gameObject.Add(new Animator { runtimeAnimatorController = new AnimatorController("before") });
        // The old body is fetched before the new one takes its index. Moving the new one in pushes
        // the old one back, and detaching that afterwards leaves the new body at
        // CharacterLayout.Body.
        var own = p.transform.GetChild(CharacterLayout.Body);
        own.gameObject.name = "Old";
        var body = Body(p.transform, "", 0);
        body.transform.SetSiblingIndex(CharacterLayout.Body);
        own.SetParent(null, false);
        var looks = new GameObject("Looks");
        // Two characters with two skins each give the tags "0.0" to "1.1". Character and skin are
        // child indices here, so skin 7 has no node.
        for (int ch = 0; ch < 2; ch++)
        {
            var node = new GameObject("Character" + ch);
            node.transform.SetParent(looks.transform, false);
            for (int sk = 0; sk < 2; sk++)
            {
                string tag = ch + "." + sk;
                var t = new Template("skin " + tag, () =>
                {
                    var skinNode = new GameObject("Skin");
                    skinNode.Add(new Animator { runtimeAnimatorController = SkinController });
                    Body(skinNode.transform, tag, extras: 2);
                    return skinNode;
                });
                var built = t.Build();
                built.transform.SetParent(node.transform, false);
            }
        }
        // The tree is switched off, so its bodies serve only as a source; a part that joins the
        // player's body must be active there.
        looks.SetActive(false);
        c.Scene.Add(looks);
        p.players = looks.transform;
        var layouts = new GameObject("Layouts");
        // One weapon layout, for type 0. Its muzzle and scope are moved away from zero, where the
        // player's own stand, so a copied position can be told from an untouched one.
        var w = Body(layouts.transform, "", 0);
        BodyLayout.MuzzlePath.Find(w.transform)!.localPosition = new Vector3(0.3f, 0.05f, 0);
        BodyLayout.ScopePath.Find(w.transform)!.localPosition = new Vector3(0.12f, 0.1f, 0);
        layouts.SetActive(false);
        c.Scene.Add(layouts);
        p.weapons = layouts.transform;
        // The three renderers are looked up in the new body, so this has to follow the exchange
        // above.
        p.weaponImage = BodyLayout.WeaponPath.Find(body.transform)!.gameObject.GetComponent<SpriteRenderer>();
        p.muzzleImage = BodyLayout.MuzzlePath.Find(body.transform)!.gameObject.GetComponent<SpriteRenderer>();
        p.guntopImage = BodyLayout.ScopePath.Find(body.transform)!.gameObject.GetComponent<SpriteRenderer>();
        var im = c.Manager;
        im.equipment = new GameObject("Equipment").Add(new Equipment());
        c.Scene.Add(im.equipment.gameObject);
        // One weapon type with four pictures, three muzzles and two scopes: the tests go past
        // these counts on purpose to reach the fallbacks.
        im.newSkins = new[] { new SkinItem { images = new Sprite?[] { S("w0"), S("w1"), S("w2"), S("w3") } } };
        im.muzzleImages = new[] { new Parts { images = new Sprite?[] { S("m0") } }, new Parts { images = new Sprite?[] { S("m1") } }, new Parts { images = new Sprite?[] { S("m2") } } };
        im.guntopImages = new[] { new Parts { images = new Sprite?[] { S("g0") } }, new Parts { images = new Sprite?[] { S("g1") } } };
        // The character is entered as owned before it is chosen, and its skin is equipped after
        // that.
        SaveAccess.SetCharacter(character, 1);
        SaveAccess.Character = character;
        Global.data!.SetEquipedCharacterSkin(character, skin);
        // Runs last, so a test can replace the character, the weapon or the skins set above.
        more?.Invoke(c);
    });

    private static Transform BodyOf(Player p) => p.transform.GetChild(CharacterLayout.Body);

    [Fact]
    public void The_chosen_skin_is_copied_onto_the_body_and_its_extra_parts_join_it()
    {
        var f = Stage(1, 1);
        f.Frame();
        var body = BodyOf(f.Player);
        Assert.Equal("hair-1.1", Widgets.SpriteOf(Widgets.Path(body, BodyLayout.Head, BodyLayout.Hair))?.name);
        Assert.Equal("top-1.1", Widgets.SpriteOf(Widgets.Path(body, BodyLayout.Torso, BodyLayout.Top))?.name);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0), body.GetChild(BodyLayout.Torso).GetChild(BodyLayout.Top).localPosition);
        Assert.Equal("hair-1.1", f.Player.tempHair!.name);
        // Two part trees and the template's two extra parts after them.
        Assert.Equal(4, body.childCount);
        Assert.Equal(new[] { "Extra0", "Extra1" }, new[] { body.GetChild(2).gameObject.name, body.GetChild(3).gameObject.name });
        Assert.Equal(new Vector3(1, 0.5f, 0), body.GetChild(3).localPosition);
        Assert.True(body.GetChild(3).gameObject.activeInHierarchy);
        // The attachments sit where the weapon type's layout puts them.
        Assert.Equal(new Vector3(0.3f, 0.05f, 0), BodyLayout.MuzzlePath.Find(body)!.localPosition);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_skin_animation_takes_over_a_tenth_of_a_second_later_and_the_stats_are_recomputed()
    {
        var f = Stage(0, 1);
        f.Frame();
        // The old controller is gone after the first frame, but the new one is not there yet; the
        // change happens in two steps.
        Assert.Null(f.Player.selfAnimator?.runtimeAnimatorController);
        int before = f.Player.equipmentApplyCount;
        f.RunFor(0.15f);
        Assert.Same(SkinController, f.Player.selfAnimator!.runtimeAnimatorController);
        Assert.True(f.Player.equipmentApplyCount > before);
    }

    [Fact]
    public void A_skin_the_tree_does_not_have_falls_back_to_the_first_look()
    {
        // Character 1 has only skins 0 and 1. The fallback for skin 7 is the first skin of
        // character 0, "0.0", and not the first one of character 1.
        var f = Stage(1, 7);
        f.Frame();
        Assert.Equal("top-0.0", Widgets.SpriteOf(Widgets.Path(BodyOf(f.Player), BodyLayout.Torso, BodyLayout.Top))?.name);
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(2, "w2")]
    [InlineData(40, "w0")]   // past the pictures: the first skin
    public void The_weapon_wears_its_equipped_skin(int skin, string picture)
    {
        var f = Stage(0, 0, c => { SaveAccess.Weapon = 0; Global.data!.SetEquipedSkin(0, skin); });
        f.Frame();
        Assert.Equal(picture, f.Player.weaponImage!.sprite!.name);
    }

    [Fact]
    public void A_random_skin_is_one_the_player_owns_and_the_first_when_none_is_owned()
    {
        // The equipped skin -1 asks for a random one, so several stages are tried. Skin 0 is owned
        // from the start and skin 3 is added, so w1 or w2 would be a skin the player does not
        // have.
        for (int run = 0; run < 6; run++)
        {
            var f = Stage(0, 0, c => { Global.data!.SetEquipedSkin(0, -1); Global.data.SetSkin(0, 3, 12345678); });
            f.Frame();
            Assert.Contains(f.Player.weaponImage!.sprite!.name, new[] { "w0", "w3" });
        }
        // Taking skin 0 away leaves nothing to choose from, and the first picture must stand in.
        var none = Stage(0, 0, c => { Global.data!.SetEquipedSkin(0, -1); Global.data.SetSkin(0, 0, 0); });
        none.Frame();
        Assert.Equal("w0", none.Player.weaponImage!.sprite!.name);
    }

    [Fact]
    public void Empty_attachment_slots_show_the_first_looks_and_a_fitted_part_shows_its_own()
    {
        var f = Stage(0, 0);
        f.Frame();
        Assert.Equal("m0", f.Player.muzzleImage!.sprite!.name);
        Assert.Equal("g0", f.Player.guntopImage!.sprite!.name);
        var silencer = new Item { kind = Kind.소음기 };
        silencer.SkinId = 2;
        // Slot 6 takes the muzzle part and slot 7 the scope. The picture changes within the call,
        // so no frame is run before the check.
        f.Manager.equipment!.EquipItem(6, silencer);
        Assert.Equal("m2", f.Player.muzzleImage.sprite!.name);
        var odd = new Item { kind = Kind.조준경 };
        // Only two scope pictures exist, so 9 is past the end and the first one is shown.
        odd.SkinId = 9;
        f.Manager.equipment.EquipItem(7, odd);
        Assert.Equal("g0", f.Player.guntopImage.sprite!.name);
    }

    [Fact]
    public void Riko_throws_five_shurikens_72_degrees_apart_with_her_level_in_them()
    {
        var f = Stage(0, 0, c =>
        {
            SaveAccess.SetCharacter(4, 1);
            SaveAccess.Character = 4;
            // The array must reach index 33, where the shuriken is taken from; the other entries
            // stay null.
            c.Player.bullets = new Template?[35];
            c.Player.bullets[33] = FightScene.BulletTemplate(name: "shuriken");
        });
        f.Frame();
        // The level is set before the throw, since the stars' Atk of 8 is the value for level 10.
        f.Player.Level = 10;
        // Just past four seconds: long enough for one throw, and a second one would break the
        // count of five.
        f.RunFor(4.05f);
        var stars = f.LiveBullets();
        Assert.Equal(5, stars.Count);
        Assert.All(stars, b => Assert.Equal(8, b.Atk));
        Assert.All(stars, b => Assert.Same(f.Player, b.player));
        // Sorted first, because the list need not follow the angles. Neighbours may then be 52 to
        // 92 degrees apart, with 0.01 more for rounding.
        var angles = stars.Select(b => b.transform.eulerAngles.Z).Order().ToArray();
        for (int i = 1; i < 5; i++)
        {
            float gap = angles[i] - angles[i - 1];
            Assert.InRange(gap, 72 - 20.01f, 72 + 20.01f);
        }
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    public void Mika_leaves_a_slowing_fire_area_that_moves_with_her_every_five_seconds(int level, int atk)
    {
        var f = Stage(0, 0, c =>
        {
            SaveAccess.SetCharacter(6, 1);
            SaveAccess.Character = 6;
            c.Player.bullets = new Template?[35];
            c.Player.bullets[34] = new Template("fire", () =>
            {
                var go = new GameObject("fire");
                // The fire lives for 20 s, so it cannot have burnt out by the time it is counted.
                go.Add(new Molotov { lifeTime = 20 });
                return go;
            });
        });
        f.Frame();
        f.Player.Level = level;
        // The two runs end at about 4.9 s and 5.1 s, on either side of the five-second mark, so a
        // fire that comes too early fails as well as one that is late.
        f.RunFor(4.9f);
        Assert.Empty(Fires(f));
        f.RunFor(0.2f);
        var fire = Assert.Single(Fires(f));
        // Being a child of the player is what makes the fire move with her.
        Assert.Same(f.Player.transform, fire.transform.parent);
        Assert.Same(f.Player, fire.player);
        Assert.Equal(atk, fire.Atk);
        Assert.Equal(3, fire.Effect);
    }

    private static List<Molotov> Fires(FightScene f)
    {
        // Searches below the player only, so a fire placed elsewhere in the scene would not be
        // counted.
        var list = new List<Molotov>();
        f.Player.gameObject.GetComponentsInChildren(list, true);
        return list;
    }

    [Fact]
    public void Another_character_throws_nothing()
    {
        // The shuriken is available just as in Riko's test, so only the character can be the
        // reason that none is thrown. The 8.1 s cover two of her four-second rounds.
        var f = Stage(0, 0, c => { c.Player.bullets = new Template?[35]; c.Player.bullets[33] = FightScene.BulletTemplate(name: "shuriken"); });
        f.Frame();
        f.RunFor(8.1f);
        Assert.Empty(f.LiveBullets());
    }

    [Fact]
    public void The_stage_wears_the_chosen_character_and_outfit_from_the_content()
    {
        var rig = new ContentRig("Ingame", 0, record: d =>
        {
            // Character and outfit are entered as owned before they are chosen, as in Stage.
            d.SetCharacter(5, 1);
            d.Character = 5;
            d.SetCharacterSkin(5, 1, 1);
            d.SetEquipedCharacterSkin(5, 1);
        });
        rig.Host.RunFor(0.5f);
        var p = rig.Manager!.player!;
        // The expected look comes from the same content the game uses, so the sprites can be
        // compared by reference.
        var look = CharacterArt.Look(5, 1);
        var body = BodyOf(p);
        Assert.Same(look.top, Widgets.SpriteOf(BodyLayout.TopPath.Find(body)));
        Assert.Same(look.hair, p.tempHair);
        // The body keeps its part trees and gains the look's extras; in Stage's small body that
        // sum is 2 + 2 = 4.
        Assert.Equal(BodyLayout.PartTrees + look.extras.Count, body.childCount);
        rig.AssertNoErrors();
    }
}
