/*
 * Tests that item data outside the content tables is refused with a logged error while the game
 * goes on, and that regular gear passes. Bad data comes in by two routes, as a pickup spawned in
 * the scene and as the starting weapon, and the tests then look at the log, the bag and the
 * equipment. The last test calls ItemCheck.TemplateProblem directly, where null means no problem.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Items;

[Collection(SharedHostCollection.Name)]
public class ItemCheckTests
{
    /// <summary>
    /// A row spoils one field and keeps the others valid, so the word in the log tells which check
    /// refused the item: an undefined enum value, a label beyond the fixture's 2400 texts, or look
    /// 7 where the scene has two.
    /// </summary>
    [Theory]
    [InlineData((Effect)12345, 1300, 0, "unknown effect")]
    [InlineData(Effect.방어율, 99999, 0, "effect label")]
    [InlineData(Effect.방어율, 1300, 7, "look")]
    public void A_pickup_with_an_effect_or_a_look_outside_the_tables_is_refused_with_a_content_error(Effect effect, int label, int skin, string problem)
    {
        var f = GearFixture.Scene(c => c.Manager.muzzleImages = new[] { new Parts(), new Parts() });
        f.Frame();
        var t = new Template("bad", () =>
        {
            var go = new GameObject("bad");
            go.Add(new DropItems { item = new Item { kind = Kind.소음기, skinId = skin, effects = new[] { new ItemEffect(effect, 3, label) } }, gear = true });
            return go;
        });
        var pickup = GameObject.Instantiate(t, new System.Numerics.Vector3(0, 0, 0), Global.zeroRotation).GetComponent<DropItems>()!;
        // Refusal shows at once, before a frame has run; the object itself is gone only after the
        // next frame.
        Assert.True(pickup.looted);
        f.Frame();
        Assert.True(pickup.gameObject.IsDestroyed);
        Assert.Contains(f.Host.Log.Recent, l => l.StartsWith("[Error]") && l.Contains("content") && l.Contains(problem));
        Assert.All(f.Manager.inventory!.items, Assert.Null);
    }

    [Fact]
    public void A_start_item_outside_the_tables_is_not_worn_and_the_run_goes_on()
    {
        var f = new FightScene(c =>
        {
            c.Manager.equipment = new GameObject("Equipment").Add(new Equipment());
            c.Scene.Add(c.Manager.equipment.gameObject);
            var bad = new DropItems { item = new Item { kind = Kind.무기, tier = 11 } };
            // The same bad item fills both slots, so the starting weapon is bad whichever of the
            // two is picked.
            c.Manager.weapons = new[] { new LastCamp.Items.Weapons { weapons = new DropItems?[] { bad, bad } } };
            SaveAccess.Weapon = 0;
            SaveAccess.SetWeapon(0, 1);
        });
        f.Frame();
        Assert.Null(f.Manager.equipment!.items[0]);
        Assert.Contains(f.Host.Log.Recent, l => l.StartsWith("[Error]") && l.Contains("tier 11"));
        f.Frame();
        Assert.False(f.InCamp);
    }

    [Fact]
    public void Good_gear_is_accepted()
    {
        var f = GearFixture.Scene();
        f.Frame();
        // Covers kinds 0 to 8; a null from ItemOf would not count as a pass by itself.
        foreach (var kind in Enumerable.Range(0, 9))
            Assert.Null(ItemCheck.TemplateProblem(LastCamp.Content.GearItems.ItemOf(kind, 5)!));
        f.AssertNoErrors();
    }
}
