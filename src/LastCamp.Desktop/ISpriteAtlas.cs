using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>Where baked sprites live: one texture and each sprite's rectangle in it (y down).</summary>
public interface ISpriteAtlas
{
    Texture2D Texture { get; }
    bool TryGet(Sprite sprite, out Rectangle source);
}
