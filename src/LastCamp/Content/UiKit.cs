using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>
/// The game's one interface look, used by every screen: a dark palette with one warm accent,
/// dark translucent rounded panels, large buttons that light up on hover and darken when pressed,
/// and text sizes that stay readable on a phone held upright (canvas of 1080 x 1920 units).
/// </summary>
public static class UiKit
{
    public static readonly Color Accent = Color.Hex("#ffb020");
    public static readonly Color AccentDark = Color.Hex("#c7800f");
    public static readonly Color Ink = Color.Hex("#12131a");
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f, 0.82f);
    /// <summary>Dialogs are opaque: the screen behind is already dimmed and must not read through the text.</summary>
    public static readonly Color DialogColor = new(0.09f, 0.1f, 0.14f, 1f);
    public static readonly Color PanelLight = new(0.16f, 0.18f, 0.24f, 0.9f);
    /// <summary>The stage HUD's bars: nearly opaque, so their texts read over snow, sand and lab floors alike.</summary>
    public static readonly Color HudColor = new(0.07f, 0.08f, 0.11f, 0.95f);
    public static readonly Color TextColor = Color.Hex("#f2f4f8");
    public static readonly Color TextDim = Color.Hex("#a9b0c0");
    public static readonly Color Danger = Color.Hex("#ff4d6a");
    public static readonly Color Good = Color.Hex("#6ff7a0");
    public static readonly Color Shade = new(0, 0, 0, 0.6f);

    /// <summary>Item tiers 0 to 5: grey, blue, purple, gold, red, sky.</summary>
    public static readonly Color[] TierColors =
    {
        Color.Hex("#a4a3b1"), Color.Hex("#2485e5"), Color.Hex("#9630eb"), Color.Hex("#ffb72b"), Color.Hex("#ff5d1f"), Color.Hex("#86dcff"),
    };

    public const float BodySize = 40f;
    public const float SmallSize = 34f;
    public const float TitleSize = 64f;
    public const float HugeSize = 110f;
    public const float ButtonHeight = 140f;
    public const float Corner = 28f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>A screen-space canvas at the given draw order.</summary>
    public static GameObject Canvas(string name, int order = 0)
    {
        var go = new GameObject(name, new RectTransform());
        go.Add(new Canvas { sortingOrder = order });
        ((RectTransform)go.transform).Stretch();
        return go;
    }

    /// <summary>An interface node anchored at one point of its parent (pivot at the same point unless given).</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetAnchors(anchor, anchor);
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }

    /// <summary>A node filling its parent, inset by a margin.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.Stretch();
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return go;
    }

    public static Image Paint(GameObject go, Color color, float corner = Corner, Sprite? sprite = null, bool raycast = false)
        => go.Add(new Image { color = color, cornerRadius = corner, sprite = sprite, raycastTarget = raycast });

    /// <summary>The dark translucent rounded panel every dialog and bar sits on.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Rect(name, parent, anchor, position, size);
        Paint(go, color ?? PanelColor, Corner, raycast: true);
        return go;
    }

    /// <summary>
    /// A full-screen dialog layer: shown, it dims everything beneath it and keeps the pointer from
    /// it (<see cref="Modal"/>); the back key runs <paramref name="onBack"/> or hides the layer,
    /// unless <paramref name="closesOnBack"/> is off (a screen answered by its own buttons).
    /// </summary>
    public static GameObject Dim(string name, Transform parent, Action? onBack = null, bool closesOnBack = true)
    {
        var go = Fill(name, parent);
        go.Add(new Modal { dim = Shade, onBack = onBack, closesOnBack = closesOnBack });
        return go;
    }

    public static Text Label(Transform parent, string text, float size = BodySize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter,
        Vector2? anchor = null, Vector2? position = null, Vector2? box = null, bool bold = false, string name = "Label")
    {
        var go = box == null && anchor == null ? Fill(name, parent) : Rect(name, parent, anchor ?? Center, position ?? Vector2.Zero, box ?? new Vector2(600, size * 1.6f));
        return go.Add(new Text
        {
            text = text, fontSize = size, color = color ?? TextColor, alignment = align, bold = bold,
            outlineColor = new Color(0, 0, 0, 0.6f), outlineWidth = 2f, raycastTarget = false,
        });
    }

    public static ColorBlock ButtonColors(bool primary) => primary
        ? new ColorBlock(Color.white, new Color(1.12f, 1.12f, 1.12f), new Color(0.72f, 0.72f, 0.72f), Color.white, new Color(0.5f, 0.5f, 0.5f, 0.6f))
        : new ColorBlock(Color.white, new Color(1.25f, 1.25f, 1.25f), new Color(0.7f, 0.7f, 0.7f), Color.white, new Color(0.5f, 0.5f, 0.5f, 0.6f));

    /// <summary>A big touch-friendly button; the primary one wears the accent colour.</summary>
    public static Button Button(Transform parent, string text, Action onClick, Vector2 anchor, Vector2 position, Vector2? size = null,
        bool primary = false, string name = "Button", float textSize = 48f)
    {
        var go = Rect(name, parent, anchor, position, size ?? new Vector2(560, ButtonHeight));
        var img = Paint(go, primary ? Accent : PanelLight, Corner, raycast: true);
        var b = go.Add(new Button { targetGraphic = img, colors = ButtonColors(primary) });
        b.onClick.AddListener(onClick);
        Label(go.transform, text, textSize, primary ? Ink : TextColor, bold: true);
        return b;
    }

    /// <summary>A square icon button (pause, page arrows).</summary>
    public static Button IconButton(Transform parent, Sprite icon, Action onClick, Vector2 anchor, Vector2 position, float size = 130f, string name = "IconButton", float turn = 0)
    {
        var go = Rect(name, parent, anchor, position, new Vector2(size, size));
        var img = Paint(go, PanelColor, size / 3, raycast: true);
        var b = go.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
        b.onClick.AddListener(onClick);
        var icoGo = Rect("Icon", go.transform, Center, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        if (turn != 0) icoGo.transform.localRotation = Rotations.Euler(0, 0, turn);
        icoGo.Add(new Image { sprite = icon, color = TextColor, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
        return b;
    }

    /// <summary>A bar that fills from the left; returns the fill image.</summary>
    public static Image Bar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, string name = "Bar")
    {
        var back = Rect(name, parent, anchor, position, size);
        Paint(back, new Color(0, 0, 0, 0.55f), size.Y / 2);
        var f = Fill("Fill", back.transform, 6);
        return f.Add(new Image { color = fill, cornerRadius = size.Y / 2 - 6, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f, raycastTarget = false });
    }

    public static Image Icon(Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null, string name = "Icon")
    {
        var go = Rect(name, parent, anchor, position, new Vector2(size, size));
        return go.Add(new Image { sprite = sprite, color = tint ?? Color.white, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
    }
}
