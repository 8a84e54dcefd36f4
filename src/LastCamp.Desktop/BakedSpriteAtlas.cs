using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>The sprite baker's atlas as the scene renderer reads it; unseen sprites are baked in one go.</summary>
public sealed class BakedSpriteAtlas : ISpriteAtlas, IDisposable
{
    private readonly SpriteBaker baker;
    private readonly List<Sprite> pending = new();
    // Sprites that did not fit are drawn as nothing, and not tried again every frame.
    private readonly HashSet<Sprite> refused = new(ReferenceEqualityComparer.Instance);

    public BakedSpriteAtlas(SpriteBaker baker) => this.baker = baker;

    public SpriteBaker Baker => baker;
    public Texture2D Texture => baker.Texture;

    public bool TryGet(Sprite sprite, out Rectangle source)
    {
        // One look-up a sprite a frame: the place found is turned into its source region directly.
        if (!baker.TryGetPlace(sprite, out var place)) { source = default; return false; }
        source = baker.SourceOf(place);
        return true;
    }

    public bool Require(Sprite sprite)
    {
        if (baker.TryGetPlace(sprite, out _) || refused.Contains(sprite)) return true;
        pending.Add(sprite);
        return false;
    }

    public void BakeRequired()
    {
        if (pending.Count == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int before = baker.Count;
        try
        {
            baker.Bake(pending);
            // What the start-up bake missed shows up here, with what it cost the frame.
            LastCamp.Host.Debug.Log($"sprites: {baker.Count - before} baked on demand in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms ({string.Join(", ", pending.Select(s => s.name).Distinct().Take(8))})");
        }
        catch (InvalidOperationException e)
        {
            LastCamp.Host.Debug.LogError($"sprite atlas: {e.Message}");
            foreach (var s in pending) if (!baker.TryGetPlace(s, out _)) refused.Add(s);
        }
        pending.Clear();
    }

    public void Dispose() => baker.Dispose();
}
