using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>Scene-data holder: the looks of one body part or weapon part, indexed by an item's skin id.</summary>
[Serializable]
public sealed class Parts
{
    public Sprite?[] images = Array.Empty<Sprite?>();
}
