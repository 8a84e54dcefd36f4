/*
 * Builds pickup templates, drops them into the current scene and lists those still lying there,
 * for the collection and merge tests. Scene must come before Drop, because it fills the template
 * tables that merging reads.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Items;

/// <summary>Pickup templates and helpers on top of the small fight stage.</summary>
internal static class LootFixture
{
    /// <summary>
    /// The value is both the minimum and the maximum durability, so the draw can give only that
    /// number, and a test can count on what a pickup is worth.
    /// </summary>
    public static Template Pickup(Kind kind, int value, string name = "pickup", bool exp = false, bool money = false, int index = 0,
        params ItemEffect[] effects) => new(name, () =>
    {
        var go = new GameObject(name);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        go.Add(new DropItems
        {
            item = new Item { kind = kind, minDurability = value, maxDurability = value, index = index, effects = effects },
            exp = exp,
            money = money,
        });
        return go;
    });

    public static Template Gem(int value, string name = "gem") => Pickup(Kind.보석, value, name, exp: true);
    public static Template Coin(int value, string name = "coin") => Pickup(Kind.골드, value, name, money: true);

    /// <summary>
    /// Merging happens inside this call: tests look at the merged pickup without running a frame.
    /// No scene is passed, so the drop lands in the one made last.
    /// </summary>
    public static DropItems Drop(Template t, Vector3 at) => GameObject.Instantiate(t, at, Global.zeroRotation).GetComponent<DropItems>()!;

    /// <summary>The fight stage with merge templates in place: gem sizes 2 and 3, coin sizes 1 to 5, named by slot.</summary>
    public static FightScene Scene(Action<FightScene>? configure = null) => new(f =>
    {
        // The tables are set before configure runs, so a test can replace them. A value of 0 is
        // enough in a merge slot, since the merged pickup is given the sum.
        f.Manager.loot.expObjects = new Template?[] { Gem(1, "exp0"), Gem(3, "exp1"), Gem(0, "exp2"), Gem(0, "exp3") };
        f.Manager.loot.moneyObjects = new Template?[] { Coin(1, "money0"), Coin(0, "money1"), Coin(0, "money2"), Coin(0, "money3"), Coin(0, "money4"), Coin(0, "money5"), Coin(0, "money6") };
        configure?.Invoke(f);
    });

    /// <summary>Live pickups of the scene that are neither merged away nor collected.</summary>
    public static List<DropItems> Live(FightScene f)
    {
        // A merged pickup stays in the scene until the frame ends, so the looted and active flags
        // are checked as well as destruction.
        var list = new List<DropItems>();
        foreach (var r in f.Scene.RootObjects)
            if (r.name == DropItems.ObjectName && !r.IsDestroyed && r.activeSelfFlag && r.GetComponent<DropItems>() is { } d && !d.looted) list.Add(d);
        return list;
    }

    public static Vector3 Far => new(40f, 40f, 0f);
}
