using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>Scene-data holder: one page of skins, their pictures and the texts that describe them.</summary>
[Serializable]
public sealed class SkinItem
{
    public Sprite?[] images = Array.Empty<Sprite?>();
    public int[] descriptionIndexes = Array.Empty<int>();
}
