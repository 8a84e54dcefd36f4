using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;

namespace LastCamp.Content.Loot;

/// <summary>
/// The loot of a stage: experience gems and coins by size, power-ups, healing pickups, the gear
/// frames that dropped items lie in, and the weighted spawners enemies leave behind. The stage
/// scene calls <see cref="Fill"/> to hand the game manager its tables.
/// </summary>
public static class LootContent
{
    /// <summary>Power-up numbers (an item's index): grenades, the three timed buffs, the decoy, the energy cell.</summary>
    public const int GrenadePower = 0, MagnetPower = 1, FrenzyPower = 2, ChargePower = 3, DecoyPower = 4, EnergyPower = 6;

    private const string PickupLayer = "Decor";
    private static readonly AnimatorController BobController = BuildBob();

    // ---------------------------------------------------------------- pickups

    /// <summary>
    /// Experience gems by size: the two a kill drops, then the two that merging (and bosses) make.
    /// A level needs level x 60 and a kill is worth about 6.5 (fewer gems, each worth more, so they
    /// do not carpet the floor): the first card comes after about ten kills, within the first half
    /// minute, and as the waves thicken about one a minute after that.
    /// </summary>
    public static readonly Template[] ExpGems =
    {
        Gem(0, 8, 11),
        Gem(1, 18, 26),
        Gem(2, 20, 30),
        Gem(3, 80, 100),
    };

    /// <summary>Coins by table slot: sizes 1 to 5, then the boss purses of size 6.</summary>
    public static readonly Template[] Coins =
    {
        Coin(0, 1, 1, 2),
        Coin(1, 2, 3, 5),
        Coin(2, 3, 26, 50),
        Coin(3, 4, 51, 100),
        Coin(4, 5, 120, 200),
        Coin(5, 6, 600, 800),
        Coin(6, 6, 1200, 1500),
    };

    public static readonly Template Grenade = PowerUp("grenade", GrenadePower, 0, LootSprites.Grenade);
    public static readonly Template PuppetGrenade = PowerUp("grenade-puppet", DecoyPower, 0, LootSprites.PuppetGrenade);
    public static readonly Template EnergyCell = PowerUp("energycell", EnergyPower, 0, LootSprites.EnergyCell);
    public static readonly Template Magnet = PowerUp("magnet", MagnetPower, 10, LootSprites.PowerUp(MagnetPower));
    public static readonly Template Frenzy = PowerUp("frenzy", FrenzyPower, 8, LootSprites.PowerUp(FrenzyPower));
    public static readonly Template Charge = PowerUp("charge", ChargePower, 8, LootSprites.PowerUp(ChargePower));

    public static readonly Template Bandage = Healing("bandage", 0, LootSprites.Heart, new ItemEffect(Effect.회복, 1, EffectLabel(Effect.회복)));
    public static readonly Template FirstAid = Healing("firstaid", 1, LootSprites.Heart, new ItemEffect(Effect.회복, 2, EffectLabel(Effect.회복)));
    public static readonly Template Medkit = Healing("medkit", 2, LootSprites.Heart, new ItemEffect(Effect.회복, 3, EffectLabel(Effect.회복)), 1.35f);
    public static readonly Template HappyHeart = Healing("happyheart", 3, LootSprites.AdditionalHeart, new ItemEffect(Effect.해피하트, 1, EffectLabel(Effect.해피하트)));

    /// <summary>Pickups for existing items by tier (the item and its icon are set when one is dropped).</summary>
    public static readonly Template[] TierDrops = Enumerable.Range(0, 6).Select(TierDrop).ToArray();

    /// <summary>Gear lying in the field, by kind then tier: collected, it goes into the bag.</summary>
    public static readonly Template[][] GearDrops = Enumerable.Range(0, GearTable.Count)
        .Select(k => Enumerable.Range(0, GearTable.Tiers).Select(t => GearDrop(k, t)).ToArray()).ToArray();

    /// <summary>A piece of gear of any kind, the low tiers far likelier (the rare drop's gear).</summary>
    public static readonly Template GearSpawner = Spawner("loot/gear", GearEntries(GearTable.Tiers));

    /// <summary>A piece of plain gear (tiers 0 and 1), for the everyday loot.</summary>
    public static readonly Template PlainGearSpawner = Spawner("loot/gear-plain", GearEntries(2));

    // ---------------------------------------------------------------- spawners

    /// <summary>Every kill: a small gem about every other time, now and then a bigger one.</summary>
    public static readonly Template ExpSpawner = Spawner("loot/exp",
        (null, 45), (ExpGems[0], 45), (ExpGems[1], 10));

    /// <summary>Every kill, weights in thousandths: usually nothing, now and then a coin, rarely a power-up, a heal or a plain piece of gear.</summary>
    public static readonly Template LootSpawner = Spawner("loot/common",
        (null, 893), (Coins[0], 60), (Coins[1], 20), (Bandage, 5), (HappyHeart, 1),
        (Magnet, 3), (Grenade, 5), (PuppetGrenade, 2), (Frenzy, 3), (Charge, 3), (PlainGearSpawner, 5));

    /// <summary>The rare drop (three kills in a thousand): something worth the walk, most often gear.</summary>
    public static readonly Template RareSpawner = Spawner("loot/rare",
        (GearSpawner, 150), (FirstAid, 20), (Medkit, 10), (HappyHeart, 15), (Charge, 15), (Magnet, 15), (Coins[4], 15), (Frenzy, 10));

    /// <summary>The scavenger mastery's extra drop: healing.</summary>
    public static readonly Template HealSpawner = Spawner("loot/heal",
        (Bandage, 50), (FirstAid, 30), (HappyHeart, 20));

    /// <summary>The enemies' loot table: 0 experience, 1 common loot, 2 rare, 3 the mastery drop, 4 an energy cell (a pickup, never empty, so the cell count stays right).</summary>
    public static Template[] LootItemObjects => new[] { ExpSpawner, LootSpawner, RareSpawner, HealSpawner, EnergyCell };

    /// <summary>Gives the game manager its loot tables.</summary>
    public static void Fill(IngameManager im)
    {
        im.loot.expObjects = ExpGems.ToArray<Template?>();
        im.loot.moneyObjects = Coins.ToArray<Template?>();
        im.loot.lootItemObjects = LootItemObjects.ToArray<Template?>();
        im.loot.dropItems = TierDrops.ToArray<Template?>();
    }

    // ---------------------------------------------------------------- builders

    // Effect labels follow the effects' order of declaration: recovery first, the happy heart 26th.
    private static int EffectLabel(Effect e) => TextIds.EffectLabel(e == Effect.해피하트 ? 25 : 0);

    private static Template Gem(int size, int min, int max) => Pickup("pickup/gem" + size, LootSprites.Gems[size], () => new Item
    {
        kind = Kind.보석,
        index = size,
        nameIndex = TextIds.ItemName(TextIds.ExpGemItemOffset + size),
        contextIndex = TextIds.ItemDesc(TextIds.ExpGemItemOffset + size),
        minDurability = min,
        maxDurability = max,
    }, exp: true);

    private static Template Coin(int slot, int size, int min, int max) => Pickup("pickup/coin" + slot, LootSprites.Coins[size - 1], () => new Item
    {
        kind = Kind.골드,
        index = slot,
        nameIndex = TextIds.ItemName(TextIds.CoinItemOffset + slot),
        contextIndex = TextIds.ItemDesc(TextIds.CoinItemOffset + slot),
        minDurability = min,
        maxDurability = max,
    }, money: true);

    private static Template PowerUp(string name, int power, int seconds, Sprite sprite) => Pickup("pickup/" + name, sprite, () => new Item
    {
        kind = Kind.재료,
        index = power,
        nameIndex = TextIds.ItemName(TextIds.PowerUpItemOffset + power),
        contextIndex = TextIds.ItemDesc(TextIds.PowerUpItemOffset + power),
        minDurability = seconds,
        maxDurability = seconds,
    });

    private static Template Healing(string name, int n, Sprite sprite, ItemEffect effect, float scale = 1f) => Pickup("pickup/" + name, sprite, () => new Item
    {
        kind = Kind.소모품,
        index = n,
        nameIndex = TextIds.ItemName(TextIds.ConsumableItemOffset + n),
        contextIndex = TextIds.ItemDesc(TextIds.ConsumableItemOffset + n),
        effects = new[] { new ItemEffect(effect.effect, effect.amount, effect.effectIndex) },
    }, scale: scale);

    private static Template GearDrop(int kind, int tier) => new($"pickup/gear{kind}-{tier}", () =>
    {
        var go = Root($"pickup/gear{kind}-{tier}", out var icon);
        icon.GetComponent<SpriteRenderer>()!.sprite = Art.GearArt.Gear[kind][tier];
        // The icons are drawn for the panels' slots; on the ground they sit inside the tier frame.
        icon.transform.localScale = new Vector3(GearIconScale, GearIconScale, 1f);
        var frame = new GameObject("Frame");
        frame.transform.SetParent(go.transform, false);
        frame.At(PickupLayout.Frame).Add(new SpriteRenderer { sprite = LootSprites.TierFrame(tier), sortingLayerName = PickupLayer, sortingOrder = 4 });
        go.Add(new DropItems { item = GearItems.ItemOf(kind, tier)!, gear = true });
        return go;
    });

    public const float GearIconScale = 0.26f;

    private static (Template? item, int weight)[] GearEntries(int tiers)
    {
        var list = new List<(Template?, int)>();
        for (int t = 0; t < tiers; t++)
            for (int k = 0; k < GearTable.Count; k++) list.Add((GearDrops[k][t], GearTable.TierWeights[t]));
        return list.ToArray();
    }

    private static Template TierDrop(int tier) => new("pickup/tier" + tier, () =>
    {
        var go = Root("pickup/tier" + tier, out var icon);
        var frame = new GameObject("Frame");
        frame.transform.SetParent(go.transform, false);
        frame.At(PickupLayout.Frame).Add(new SpriteRenderer { sprite = LootSprites.TierFrame(tier), sortingLayerName = PickupLayer, sortingOrder = 4 });
        go.Add(new DropItems { item = new Item { kind = Kind.무기, tier = tier } });
        _ = icon;
        return go;
    });

    private static Template Pickup(string name, Sprite sprite, Func<Item> item, bool exp = false, bool money = false, float scale = 1f) => new(name, () =>
    {
        var go = Root(name, out var icon);
        icon.GetComponent<SpriteRenderer>()!.sprite = sprite;
        // The bob moves the icon's position only, so its scale can tell sizes of one look apart.
        icon.transform.localScale = new Vector3(scale, scale, 1f);
        go.Add(new DropItems { item = item(), exp = exp, money = money });
        return go;
    });

    /// <summary>A pickup's body as <see cref="PickupLayout"/> lays it out: the icon (dropped items get theirs set), bobbing gently.</summary>
    private static GameObject Root(string name, out GameObject icon)
    {
        var go = new GameObject(name);
        icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        icon.At(PickupLayout.Icon).Add(new SpriteRenderer { sortingLayerName = PickupLayer, sortingOrder = 5 });
        go.Add(new Animator { runtimeAnimatorController = BobController });
        return go;
    }

    private static AnimatorController BuildBob()
    {
        var c = new AnimatorController("pickup");
        c.AddState("Idle", new AnimationClip("bob", 1.2f, loop: true)
            .Position("Icon", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.06f, 0f)), (1.2f, Vector3.Zero)));
        return c;
    }

    private static Template Spawner(string name, params (Template? item, int weight)[] table) => new(name, () =>
    {
        var go = new GameObject(name);
        go.Add(new DropSpawner
        {
            dropItems = table.Select(t => t.item).ToArray(),
            probability = table.Select(t => t.weight).ToArray(),
        });
        return go;
    });
}
