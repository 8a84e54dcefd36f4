using LastCamp.Items;

namespace LastCamp.Content.Tables;

/// <summary>One kind of weapon part the market sells for a single stage; its prices live in <see cref="PriceTable"/>.</summary>
public sealed record MarketPartRow
{
    /// <summary>The part kind (0 scope, 1 muzzle, 2 body armour): the market slot and the price row.</summary>
    public required int Kind { get; init; }
    public required int NameText { get; init; }
    /// <summary>The equipment slot the bought part goes into when the stage starts.</summary>
    public required int EquipmentSlot { get; init; }
    /// <summary>Item offset of the part's level 1 in the item texts; level n follows at + n.</summary>
    public required int ItemOffset { get; init; }
    public required string Icon { get; init; }
    /// <summary>Dropped from the purchase on hard stages, which keep the character at one heart.</summary>
    public bool NotOnHardStages { get; init; }
    /// <summary>The item kind of the part (it goes into the slot of that kind).</summary>
    public required Kind ItemKind { get; init; }
    /// <summary>The part's item effects by part level (0-based), in the order its description lists them.</summary>
    public required IReadOnlyList<IReadOnlyList<(Effect effect, int amount)>> Levels { get; init; }
    /// <summary>Durability by part level (armour: its iron hearts, which wear it down); none when empty.</summary>
    public IReadOnlyList<int> Durability { get; init; } = [];
}
