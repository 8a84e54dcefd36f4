using System.Runtime.CompilerServices;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Writes texts and pictures into the run HUD's nodes and reads them back. A node shows its text
/// through its world text when it has one; the interface widgets take the rest once they land, and
/// until then the last written value is kept per node so the HUD's logic can be checked headless.
/// </summary>
internal static class HudLabels
{
    private static readonly ConditionalWeakTable<Transform, string> texts = new();
    private static readonly ConditionalWeakTable<Transform, Sprite> sprites = new();

    public static void SetText(Transform? node, string text)
    {
        if (!node.IsAlive()) return;
        texts.AddOrUpdate(node, text);
        var mesh = node.gameObject.GetComponent<TextMesh>();
        if (mesh != null) mesh.text = text;
    }

    public static string? TextOf(Transform? node) => node.IsAlive() && texts.TryGetValue(node, out var s) ? s : null;

    public static void SetSprite(Transform? node, Sprite? sprite)
    {
        if (!node.IsAlive()) return;
        if (sprite == null) sprites.Remove(node);
        else sprites.AddOrUpdate(node, sprite);
        var sr = node.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }

    public static Sprite? SpriteOf(Transform? node) => node.IsAlive() && sprites.TryGetValue(node, out var s) ? s : null;

    public static void Show(Transform? node, bool shown)
    {
        if (node.IsAlive()) node.gameObject.SetActive(shown);
    }
}
