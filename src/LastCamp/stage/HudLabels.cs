using System.Runtime.CompilerServices;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Writes texts and pictures into the run HUD's nodes and reads them back: an interface text or
/// image when the node has one, a world text or sprite renderer otherwise. The last value written
/// is also kept per node, so what the HUD shows can be checked on nodes without any widget.
/// </summary>
internal static class HudLabels
{
    private static readonly ConditionalWeakTable<Transform, string> texts = new();
    private static readonly ConditionalWeakTable<Transform, Sprite> sprites = new();

    public static void SetText(Transform? node, string text)
    {
        if (!node.IsAlive()) return;
        texts.AddOrUpdate(node, text);
        var go = node.gameObject;
        var ui = go.GetComponent<Text>();
        if (ui != null) { ui.text = text; return; }
        var mesh = go.GetComponent<TextMesh>();
        if (mesh != null) mesh.text = text;
    }

    public static string? TextOf(Transform? node) => node.IsAlive() && texts.TryGetValue(node, out var s) ? s : null;

    public static void SetSprite(Transform? node, Sprite? sprite)
    {
        if (!node.IsAlive()) return;
        if (sprite == null) sprites.Remove(node);
        else sprites.AddOrUpdate(node, sprite);
        var go = node.gameObject;
        var image = go.GetComponent<Image>();
        if (image != null) { image.sprite = sprite; return; }
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }

    public static Sprite? SpriteOf(Transform? node) => node.IsAlive() && sprites.TryGetValue(node, out var s) ? s : null;

    public static void Show(Transform? node, bool shown)
    {
        if (node.IsAlive()) node.gameObject.SetActive(shown);
    }

    public static void SetHeight(Transform? node, float height)
    {
        if (node is RectTransform rt && rt.IsAlive()) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
