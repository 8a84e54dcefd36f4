using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Where baked sprites live: one texture and each sprite's rectangle in it (y down; a negative
/// height reads the rows bottom up, as render textures store them).
/// </summary>
public interface ISpriteAtlas
{
    Texture2D Texture { get; }
    bool TryGet(Sprite sprite, out Rectangle source);
    /// <summary>Notes a sprite about to be drawn; returns false when it still needs baking.</summary>
    bool Require(Sprite sprite);
    /// <summary>Bakes what <see cref="Require"/> noted. Called outside any scissor or texture mode.</summary>
    void BakeRequired();
}
