/*
 * Checks the drawn art as data, without rendering it. SpriteCatalog.All is the central list, and
 * the tests compare it with the art classes that own the sprites, with the display sprites baked
 * separately, and with rules on names, shapes and sizes. Membership is tested by object reference,
 * so an equal copy of a sprite does not count as listed.
 */
using LastCamp.Content;
using LastCamp.Host;
using LastCamp.Content.Art;

namespace LastCamp.Tests.Art;

public class SpriteCatalogTests
{
    [Fact]
    public void Every_sprite_is_listed_once_under_a_unique_name()
    {
        var all = SpriteCatalog.All;
        // Compares references to catch one object listed twice; the name grouping below catches
        // two objects under one name.
        Assert.Equal(all.Count, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        var duplicates = all.GroupBy(s => s.name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Fact]
    public void Every_heads_up_display_sprite_is_in_the_list_baked_before_the_first_frame()
    {
        // One left out is baked while a stage starts, a stutter in its first frames.
        var listed = HudArt.All.ToHashSet(ReferenceEqualityComparer.Instance);
        // Found by reflection, so a new public static Sprite property is covered without a change
        // here. Properties of other types, such as lists of sprites, are not looked at.
        var sprites = typeof(HudArt).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(Sprite)).ToList();
        // Without this, a reflection query that matched nothing would let the loop below pass
        // without checking anything.
        Assert.NotEmpty(sprites);
        foreach (var p in sprites) Assert.True(listed.Contains(p.GetValue(null)), p.Name);
    }

    [Fact]
    public void What_is_baked_beside_the_catalog_has_names_of_its_own()
    {
        // The atlas finds sprites by name too: a second sprite under a taken name would never be found.
        var extra = HudArt.All.Concat(LastCamp.Content.Hud.CardIcons.Early).ToList();
        // Expects one early icon for each card at each early level; a missing level changes the
        // product.
        Assert.Equal(LastCamp.Content.Tables.CardTable.Count * LastCamp.Content.Hud.CardIcons.EarlyLevels, LastCamp.Content.Hud.CardIcons.Early.Count());
        // The first check finds clashes among the extra sprites themselves, the second finds
        // clashes with the catalog.
        Assert.Equal(extra.Count, extra.Select(s => s.name).Distinct().Count());
        Assert.Empty(extra.Select(s => s.name).Intersect(SpriteCatalog.All.Select(s => s.name)));
    }

    [Fact]
    public void Every_recipe_has_shapes_inside_its_box()
    {
        foreach (var s in SpriteCatalog.All)
        {
            Assert.True(s.shapes.Count > 0, s.name);
            Assert.True(s.size.X > 0 && s.size.Y > 0, s.name);
            foreach (var shape in s.shapes)
            {
                // The reach is compared with the box measured from the pivot: a sprite 32 wide
                // with its pivot at 0.5 may reach 32 * 0.5 + 1 = 17.
                var (x, y) = Pen.Extent(shape);
                Assert.False(float.IsNaN(x) || float.IsNaN(y), s.name);
                // a pixel of slack: outlines of tiles may touch the edge
                Assert.True(x <= s.size.X * s.pivot.X + 1 && y <= s.size.Y * s.pivot.Y + 1, $"{s.name}: {shape.GetType().Name} reaches ({x}, {y}) outside {s.size}");
                // Fewer than three points enclose no area, so such a polygon would have nothing to
                // fill.
                if (shape is PolygonShape p) Assert.True(p.points.Length >= 3, s.name);
            }
        }
    }

    [Fact]
    public void Sets_have_one_entry_per_thing_they_stand_for()
    {
        // These counts are written out on purpose as literals, so adding or dropping an entry in a
        // set also means changing this test.
        Assert.Equal(33, IconArt.Cards.Count);
        Assert.Equal(6, IconArt.TierFrames.Count);
        Assert.Equal(6, PickupArt.Coins.Count);
        Assert.Equal(5, WeaponArt.Skins.Count);
        Assert.All(WeaponArt.Skins, w => Assert.Equal(WeaponArt.SkinCount, w.Count));
        Assert.Equal(6, StageArt.Stages.Count);
        // The stage numbers must run from 0 to 5 in list order, which makes a position in the list
        // equal to its stage number.
        Assert.Equal(Enumerable.Range(0, 6), StageArt.Stages.Select(s => s.stage));
        Assert.Equal(7, CharacterArt.Looks.Count);
    }

    [Fact]
    public void Every_named_sprite_of_the_catalogues_is_in_the_catalog()
    {
        var all = SpriteCatalog.All.ToHashSet(ReferenceEqualityComparer.Instance);
        var named = new List<Sprite>();
        named.AddRange(EnemyArt.Kinds.SelectMany(k => k.Sprites));
        // Looks are nested lists, so they are flattened once before each look gives its eight
        // sprites, the preview included.
        named.AddRange(CharacterArt.Looks.SelectMany(l => l).SelectMany(l => new[] { l.hair, l.head, l.top, l.bottom, l.hands, l.feet, l.bag, l.preview }));
        named.AddRange(WeaponArt.Skins.SelectMany(s => s).Concat(WeaponArt.Muzzles).Concat(WeaponArt.Scopes));
        named.AddRange(StageArt.Stages.SelectMany(s => s.Sprites));
        named.AddRange([ProjectileArt.SniperBullet, ProjectileArt.Knife, ProjectileArt.GalacticCharge, PickupArt.Chest, EffectArt.HitSpark, TitleArt.Logo, TitleArt.CampfireScene, IconArt.Lock, IconArt.Mail]);
        Assert.All(named, s => Assert.Contains(s, all));
    }

    /// <summary>
    /// Walk and attack need two or three frames each. In the flash frame, fills with an alpha below
    /// 0.3 are left out of the white check, so a faint one may have another colour.
    /// </summary>
    [Fact]
    public void Creatures_have_a_walk_cycle_attack_frames_a_death_pose_and_a_flash()
    {
        // A kind that appears twice in the list would make the distinct count smaller than the
        // list.
        Assert.Equal(EnemyArt.Kinds.Count, EnemyArt.Kinds.Select(k => k.kind).Distinct().Count());
        foreach (var k in EnemyArt.Kinds)
        {
            Assert.InRange(k.walk.Count, 2, 3);
            Assert.InRange(k.attack.Count, 2, 3);
            Assert.NotSame(k.walk[0], k.death);
            // the flash frame is the standing pose in white: every opaque fill is white
            Assert.All(k.flash.shapes.Where(s => s.fill.a >= 0.3f), s => Assert.Equal((1f, 1f, 1f), (s.fill.r, s.fill.g, s.fill.b)));
        }
    }

    [Fact]
    public void The_character_stands_about_eight_tenths_of_a_unit_tall()
    {
        foreach (var look in CharacterArt.Looks.SelectMany(l => l))
        {
            // The height comes from the box around all shapes of the preview, not from the
            // sprite's declared size, so empty margin does not count.
            var boxes = look.preview.shapes.Select(Pen.Bounds).ToList();
            // Pixels become units here: shapes spanning 80 pixels at 100 pixels per unit would
            // give 0.8.
            float height = (boxes.Max(b => b.y1) - boxes.Min(b => b.y0)) / look.preview.pixelsPerUnit;
            Assert.InRange(height, 0.7f, 0.95f);
        }
    }

    [Fact]
    public void Every_numbered_projectile_template_of_the_skills_has_a_catalogued_image()
    {
        // The list is kept by hand, so a template number that a skill starts to use is checked
        // only once it is added here.
        int[] used = [5, 13, 6, 14, 7, 15, 8, 12, 9, 11, 16, 17, 18, 19, 10, 23, 24, 25, 26, 27, 28, 29, 30, 32, 33, 34, 35, 36, 37, 38, 39, 40,
                      41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 60, 61, 62, 63, 68];
        var all = SpriteCatalog.All.ToHashSet(ReferenceEqualityComparer.Instance);
        // Assert.All goes through the whole list before failing, so one run reports every number
        // without a catalogued image.
        Assert.All(used, n => Assert.Contains(ProjectileArt.ByTemplate[n], all));
    }
}
