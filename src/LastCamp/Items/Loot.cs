using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// The run's pickups: the templates enemies drop, the live gems and coins that may still merge,
/// and pickups made for an existing item.
/// </summary>
public sealed class Loot : ManagerPart
{
    /// <summary>Pickup templates by tier, for <see cref="SpawnItem"/>.</summary>
    public Template?[] dropItems = Array.Empty<Template?>();
    /// <summary>The enemies' loot table: 0 experience, 1 common loot, 2 rare, 3 the mastery drop, 4 an energy cell.</summary>
    public Template?[] lootItemObjects = Array.Empty<Template?>();
    /// <summary>Experience gems by size.</summary>
    public Template?[] expObjects = Array.Empty<Template?>();
    /// <summary>Coins by size.</summary>
    public Template?[] moneyObjects = Array.Empty<Template?>();

    /// <summary>Live experience gems of value 50 or less, in creation order.</summary>
    public readonly List<DropItems> exps = new(256);
    /// <summary>Live coins of value 500 or less, in creation order.</summary>
    public readonly List<DropItems> moneys = new(256);

    /// <summary>A pickup for an existing item: the tier's template with the item's icon.</summary>
    public GameObject? SpawnItem(int tier, Item item, Vector3 position)
    {
        if (tier < 0 || tier >= dropItems.Length || dropItems[tier] == null) return null;
        var go = GameObject.Instantiate(dropItems[tier]!, position, Global.zeroRotation);
        var pickup = go.GetComponent<DropItems>();
        if (pickup != null) pickup.item = item;
        int id = item.Id;
        var itemImages = Manager.itemImages;
        if (Widgets.Child(go.transform, PickupLayout.Icon) is { } icon && id >= 0 && id < itemImages.Length) Widgets.SetSprite(icon, itemImages[id]);
        return go;
    }
}
