/*
 * Checks what the first frame of a fight sets up from the chosen stage, the saved weapon and the
 * market parts. The choices and templates are put in place in the scene's set-up callback, because
 * the start reads them during that frame; afterwards the tests look at the map, the player and the
 * equipment slots. Item indexes are given in blocks of a hundred per list, so an index tells both
 * the list and the level it came from. The choices live in statics, hence the shared collection.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using WeaponLevels = LastCamp.Items.Weapons;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class StageStartTests
{
    /// <summary>
    /// The start point lies away from the origin, so a player found at (4, -2) must have been moved
    /// there.
    /// </summary>
    private static Template StageTemplate(bool hard = false, bool energy = false) => new("stage", () =>
    {
        var root = new GameObject("Stage");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        var start = new GameObject("Start");
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = new Vector3(4, -2, 0);
        root.Add(new MapInfo { hard = hard, energy = energy, xLimit = new Vector2(-10, 10), yLimit = new Vector2(-10, 10) });
        return root;
    });

    private static DropItems Pickup(Kind kind, int index) => new() { item = new Item { kind = kind, index = index, minDurability = 1, maxDurability = 1 } };

    /// <summary>
    /// The place in the array is the level and is used as it stands: base 100 with level 4 gives
    /// item 104.
    /// </summary>
    private static WeaponLevels Levels(Kind kind, int baseIndex, int count)
        => new() { weapons = Enumerable.Range(0, count).Select(l => (DropItems?)Pickup(kind, baseIndex + l)).ToArray() };

    [Fact]
    public void The_stage_starts_with_its_template_start_point_weapon_and_market_parts()
    {
        Equipment eq = null!;
        var rain = new GameObject("Rain");
        var f = new FightScene(c =>
        {
            // Stage 1 picks the second template, the hard one, which is why the player ends up
            // with a single heart.
            Global.Stage = 1;
            Global.SetMarketPart(0, 2);
            // Zero is a real choice here: it takes the first entry of list 2, item 400. Part 1 is
            // not set at all, and slot 6 stays empty.
            Global.SetMarketPart(2, 0);
            eq = new GameObject("Equipment").Add(new Equipment());
            c.Scene.Add(eq.gameObject);
            rain.SetActive(false);
            c.Scene.Add(rain);
            c.Manager.runFlow.rain = rain;
            c.Manager.equipment = eq;
            // The scene's own map is taken away, so the one found after the frame has to come from
            // the template.
            c.Manager.mapInfo = null;
            c.Manager.levels = new Template?[] { StageTemplate(), StageTemplate(hard: true) };
            c.Manager.weapons = new[] { Levels(Kind.무기, 0, 3), Levels(Kind.무기, 100, 5) };
            c.Manager.parts = new[] { Levels(Kind.조준경, 200, 5), Levels(Kind.소음기, 300, 3), Levels(Kind.상의, 400, 3) };
            LastCamp.Tests.Stage.StageStartTests.Own(weapon: 1, level: 4);
        });
        f.Frame();
        var m = f.Manager;
        Assert.NotNull(m.mapInfo);
        Assert.NotSame(f.Map, m.mapInfo);
        Assert.True(m.mapInfo!.hard);
        Assert.Equal(new Vector3(4, -2, 0), f.Player.transform.position);
        Assert.Equal(1, f.Player.MaxHP); // hard map
        Assert.Equal(1, m.Level);
        Assert.Equal(104, eq.items[0]!.Index);
        Assert.Equal(202, eq.items[7]!.Index);
        Assert.Null(eq.items[6]);
        Assert.Equal(400, eq.items[2]!.Index);
        Assert.True(rain.ActiveSelf);
        Assert.Equal(104, m.WeaponItemIndex());
    }

    /// <summary>
    /// Both steps are needed: the first chooses the weapon, the second gives it a level, and level
    /// 0 counts as not owned.
    /// </summary>
    internal static void Own(int weapon, int level)
    {
        SaveAccess.Weapon = weapon;
        SaveAccess.SetWeapon(weapon, level);
    }

    [Fact]
    public void An_unowned_weapon_falls_back_to_the_first_weapon_at_its_level()
    {
        Equipment eq = null!;
        var f = new FightScene(c =>
        {
            eq = new GameObject("Equipment").Add(new Equipment());
            c.Scene.Add(eq.gameObject);
            c.Manager.equipment = eq;
            c.Manager.levels = new Template?[] { StageTemplate() };
            c.Manager.weapons = new[] { Levels(Kind.무기, 0, 3), Levels(Kind.무기, 100, 5) };
            // Weapon 1 is chosen but has level 0, so weapon 0 is used with its own saved level 2,
            // which gives item 2 and not 102.
            SaveAccess.Weapon = 1;
            SaveAccess.SetWeapon(1, 0);
            SaveAccess.SetWeapon(0, 2);
        });
        f.Frame();
        Assert.Equal(2, eq.items[0]!.Index);
    }
}
