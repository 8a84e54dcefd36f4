using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>Scene-data holder: one row of sprites (a card's icons by level, the achievement pictures).</summary>
[Serializable]
public sealed class Images
{
    public Sprite?[] images = Array.Empty<Sprite?>();

    public Images() { }

    public Images(params Sprite?[] images) => this.images = images;
}
