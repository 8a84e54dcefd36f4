using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// The look of the online screens and the few node makers they share: dark translucent rounded
/// panels, one warm accent, large buttons. Kept small so the camp's common style can take its place.
/// </summary>
public static class OnlineStyle
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Panel = new(0.09f, 0.10f, 0.12f, 0.94f);
    public static readonly Color Row = new(0.16f, 0.17f, 0.20f, 0.95f);
    public static readonly Color OwnRow = new(0.22f, 0.19f, 0.12f, 0.95f);
    public static readonly Color Slot = new(0.05f, 0.05f, 0.06f, 1f);
    public static readonly Color Accent = Color.Hex("#ffb347");
    public static readonly Color AccentText = new(0.12f, 0.08f, 0.02f, 1f);
    public static readonly Color Body = new(0.93f, 0.93f, 0.95f, 1f);
    public static readonly Color Dim = new(0.62f, 0.64f, 0.68f, 1f);
    public static readonly Color Marker = Color.Hex("#ff4d4d");

    public const float TitleSize = 56f, BodySize = 38f, SmallSize = 28f;

    /// <summary>An interface node inside <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetAnchors(anchor, anchor);
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A node covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        go.transform.SetParent(parent, false);
        rt.Stretch();
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return go;
    }

    public static Image PanelLook(GameObject go, Color color, float radius = 24f)
    {
        var img = go.Add(new Image { color = color, type = ImageType.Sliced, cornerRadius = radius });
        return img;
    }

    public static Text Label(GameObject go, string text, float size = BodySize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        return go.Add(new Text
        {
            text = text,
            fontSize = size,
            alignment = align,
            color = color ?? Body,
            raycastTarget = false,
            bestFit = true,
            minFontSize = 16f,
        });
    }

    /// <summary>A text node at a place in its parent.</summary>
    public static Text LabelAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = BodySize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
        => Label(Node(name, parent, anchor, position, size), text, fontSize, align, color);

    /// <summary>A translated text node.</summary>
    public static Text TextAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int textNumber,
        float fontSize = BodySize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
        => LabelAt(name, parent, anchor, position, size, Texts.Get(textNumber), fontSize, align, color);

    /// <summary>A large accent button with a caption.</summary>
    public static Button ButtonAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick,
        bool accent = true)
    {
        var go = Node(name, parent, anchor, position, size);
        var bg = PanelLook(go, accent ? Accent : Row, 28f);
        var b = go.Add(new Button { targetGraphic = bg });
        b.onClick.AddListener(onClick);
        var cap = Fill("Caption", go.transform, 8f);
        Label(cap, caption, BodySize, TextAnchor.MiddleCenter, accent ? AccentText : Body);
        return b;
    }

    /// <summary>A dimmed full-screen layer with a centred panel: dialogs and screens open over the camp.</summary>
    public static GameObject Modal(string name, Transform parent, Vector2 panelSize, out Transform panel)
    {
        var root = Fill(name, parent);
        // The backdrop takes every press, so nothing behind the dialog reacts.
        root.Add(new Image { color = Backdrop });
        var p = Node("Panel", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        PanelLook(p, Panel, 36f);
        panel = p.transform;
        return root;
    }

    /// <summary>A small dialog with a message and one button; the button runs <paramref name="onOk"/> or closes it.</summary>
    public static GameObject MessageDialog(string name, Transform parent, int textNumber, Action<GameObject>? onOk = null)
    {
        var root = Modal(name, parent, new Vector2(860f, 520f), out var panel);
        TextAt("Message", panel, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(760f, 280f), textNumber, BodySize, TextAnchor.MiddleCenter);
        ButtonAt("Ok", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 120f), Texts.Get(TextIds.Ok), () =>
        {
            if (onOk != null) onOk(root);
            else root.SetActive(false);
        });
        root.SetActive(false);
        return root;
    }
}
