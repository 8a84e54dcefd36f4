/*
 * Checks that the manager's SpawnItem builds a pickup from the template of the asked tier, hands
 * it the very item given, puts it at the given place and shows the item's icon.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class SpawnItemTests
{
    [Fact]
    public void A_pickup_for_an_item_carries_it_and_shows_its_icon()
    {
        var icon = new Sprite("icon7", new Vector2(10, 10), Array.Empty<Shape>());
        // The renderer sits on a child, not on the object with DropItems, so the icon has to reach
        // the first child.
        var tier2 = new Template("drop2", () =>
        {
            var go = new GameObject("Drop");
            var look = new GameObject("Look");
            look.Add(new SpriteRenderer());
            look.transform.SetParent(go.transform, false);
            go.Add(new DropItems());
            return go;
        });
        var f = new FightScene(c =>
        {
            // The place in the array is the tier: only tier 2 has a template, and tier 0 is left
            // null for the last check.
            c.Manager.loot.dropItems = new Template?[] { null, null, tier2 };
            c.Manager.itemImages = Enumerable.Range(0, 8).Select(i => i == 7 ? icon : null).ToArray();
        });
        f.Frame();
        var item = new Item();
        item.Id = 7;
        var go = f.Manager.SpawnItem(2, item, new Vector3(1, 2, 0))!;
        Assert.Same(item, go.GetComponent<DropItems>()!.item);
        Assert.Same(icon, go.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.position);
        Assert.Null(f.Manager.SpawnItem(0, item, Vector3.Zero)); // an empty tier makes nothing
    }
}
