using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Draws every sprite as its tinted bounding box. Used only where no baked atlas exists, so a
/// scene stays readable (positions, sizes, order) while the art is missing.
/// </summary>
public sealed class FlatSpriteAtlas : ISpriteAtlas, IDisposable
{
    private Texture2D texture;

    public FlatSpriteAtlas()
    {
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D Texture => texture;

    public bool TryGet(Sprite sprite, out Rectangle source)
    {
        source = new Rectangle(1, 1, 2, 2);
        return true;
    }

    public bool Require(Sprite sprite) => true;
    public void BakeRequired() { }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
