using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// A pickup on the stage floor. The fight only needs its item and <see cref="Init"/>; how a pickup
/// merges, is drawn to the character and pays out belongs to the loot work.
/// </summary>
public class DropItems : Behaviour
{
    public Item item = new();
    public bool exp;
    public bool money;

    /// <summary>A new live item built from this pickup's item taken as a plain-valued template.</summary>
    public Item Init() => item.BuildFromTemplate();
}
