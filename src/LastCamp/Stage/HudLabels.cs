using System.Runtime.CompilerServices;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Writes texts and pictures into the run HUD's nodes and reads them back: an interface text or
/// image when the node has one, a world text or sprite renderer otherwise. A node with neither
/// keeps the last value written, so the HUD's logic also works (and can be checked) on bare nodes.
/// </summary>
internal static class HudLabels
{
    // Only bare nodes land here: floating numbers come by the hundred and carry a world text.
    private static readonly ConditionalWeakTable<Transform, string> texts = new();
    private static readonly ConditionalWeakTable<Transform, Sprite> sprites = new();

    public static void SetText(Transform? node, string text)
    {
        if (!node.IsAlive()) return;
        var go = node.gameObject;
        var ui = go.GetComponent<Text>();
        if (ui != null) { ui.text = text; return; }
        var mesh = go.GetComponent<TextMesh>();
        if (mesh != null) { mesh.text = text; return; }
        texts.AddOrUpdate(node, text);
    }

    public static string? TextOf(Transform? node)
    {
        if (!node.IsAlive()) return null;
        var go = node.gameObject;
        var ui = go.GetComponent<Text>();
        if (ui != null) return ui.text;
        var mesh = go.GetComponent<TextMesh>();
        if (mesh != null) return mesh.text;
        return texts.TryGetValue(node, out var s) ? s : null;
    }

    public static void SetSprite(Transform? node, Sprite? sprite)
    {
        if (!node.IsAlive()) return;
        var go = node.gameObject;
        var image = go.GetComponent<Image>();
        if (image != null) { image.sprite = sprite; return; }
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) { sr.sprite = sprite; return; }
        if (sprite == null) sprites.Remove(node);
        else sprites.AddOrUpdate(node, sprite);
    }

    public static Sprite? SpriteOf(Transform? node)
    {
        if (!node.IsAlive()) return null;
        var go = node.gameObject;
        var image = go.GetComponent<Image>();
        if (image != null) return image.sprite;
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) return sr.sprite;
        return sprites.TryGetValue(node, out var s) ? s : null;
    }

    public static void Show(Transform? node, bool shown)
    {
        if (node.IsAlive()) node.gameObject.SetActive(shown);
    }

    public static void SetHeight(Transform? node, float height)
    {
        if (node is RectTransform rt && rt.IsAlive()) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
