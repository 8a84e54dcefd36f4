using System.Numerics;
using System.Runtime.CompilerServices;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// The small interface helpers every screen uses: write texts and pictures into nodes and read them
/// back, show and hide, step to a child by index, move and size rectangles. A widget the scene does
/// not have is skipped. A node with neither an interface nor a world text (or picture) keeps the
/// last value written, so screen logic also works (and can be checked) on bare nodes.
/// </summary>
internal static class Widgets
{
    // Only bare nodes land here: floating numbers come by the hundred and carry a world text.
    private static readonly ConditionalWeakTable<Transform, string> texts = new();
    private static readonly ConditionalWeakTable<Transform, Sprite> sprites = new();

    /// <summary>Child <paramref name="index"/> of a node, or null when the node or the child is missing.</summary>
    public static Transform? Child(Transform? node, int index)
        => node != null && index >= 0 && index < node.childCount ? node.GetChild(index) : null;

    /// <summary>The node at the end of a path of child indices, or null where the path breaks off.</summary>
    public static Transform? Path(Transform? node, params int[] steps)
    {
        var t = node;
        foreach (int s in steps)
        {
            t = Child(t, s);
            if (t == null) return null;
        }
        return t;
    }

    public static void SetText(Text? label, string text)
    {
        if (label.IsAlive()) label.text = text;
    }

    /// <summary>The interface text of a node, else its world text, else the bare node's remembered text.</summary>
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

    /// <summary>The text on a node, or the first one below it.</summary>
    public static void SetTextBelow(Transform node, string text)
    {
        var label = node.gameObject.GetComponent<Text>() ?? node.gameObject.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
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

    public static void Show(GameObject? o, bool shown)
    {
        if (o.IsAlive()) o.SetActive(shown);
    }

    /// <summary>Shows child <paramref name="index"/> of a panel.</summary>
    public static void ShowChild(GameObject? panel, int index)
    {
        if (!panel.IsAlive()) return;
        Show(Child(panel.transform, index), true);
    }

    public static void SetButtonUsable(Transform node, bool usable)
    {
        var b = node.gameObject.GetComponent<Button>();
        if (b != null) b.interactable = usable;
    }

    public static void SetHeight(Transform? node, float height)
    {
        if (node is RectTransform rt && rt.IsAlive()) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    /// <summary>An interface node's anchored position; a plain node's local position.</summary>
    public static Vector2 GetAnchored(Transform t) => t is RectTransform rt ? rt.anchoredPosition : new Vector2(t.localPosition.X, t.localPosition.Y);

    public static void SetAnchored(Transform t, Vector2 p)
    {
        if (t is RectTransform rt) rt.anchoredPosition = p;
        else t.localPosition = new Vector3(p.X, p.Y, t.localPosition.Z);
    }

    public static void MoveAnchored(Transform t, Vector2 by)
    {
        if (t is RectTransform rt) rt.anchoredPosition += by;
        else t.localPosition += new Vector3(by.X, by.Y, 0f);
    }
}
