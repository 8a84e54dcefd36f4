using LastCamp.Host;
using LastCamp.Content.Art;

namespace LastCamp.Content.Loot;

/// <summary>The floor pickups' looks, taken from the pickup art: each sprite carries its own glow and shadow.</summary>
internal static class LootSprites
{
    /// <summary>Experience gems by size 0 to 3.</summary>
    public static IReadOnlyList<Sprite> Gems => PickupArt.Gems;
    /// <summary>Coins by size 1 to 6 (index 0 is size 1).</summary>
    public static IReadOnlyList<Sprite> Coins => PickupArt.Coins;
    public static Sprite Heart => PickupArt.Heart;
    public static Sprite AdditionalHeart => PickupArt.AdditionalHeart;
    public static Sprite Grenade => PickupArt.Grenade;
    public static Sprite PuppetGrenade => PickupArt.PuppetGrenade;
    public static Sprite EnergyCell => PickupArt.EnergyCell;
    /// <summary>The buff power-ups by the buff slot they start (1 to 9).</summary>
    public static Sprite PowerUp(int slot) => PickupArt.PowerUps[slot - 1];
    /// <summary>A dropped piece of gear, framed in its tier's colour (tiers 0 to 5).</summary>
    public static Sprite TierFrame(int tier) => PickupArt.ItemDrops[tier];
}
