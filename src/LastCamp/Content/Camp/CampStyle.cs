using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content.Camp;

/// <summary>
/// Where the camp's screens sit and how they look, over the game's interface look
/// (<see cref="UiKit"/>): the gold bar along the top, the navigation bar along the bottom, and
/// every screen in the space between, on the same dark rounded panel with its title on top and a
/// close button in the corner.
/// </summary>
public static class CampStyle
{
    /// <summary>The navigation bar: two rows of buttons along the bottom edge.</summary>
    public const float NavBottom = 20f, NavRowHeight = 150f, NavRows = 2, NavHeight = NavRowHeight * NavRows + 24f;
    /// <summary>The screens' space: from above the bar to below the gold bar.</summary>
    public const float ScreenBottom = NavBottom + NavHeight + 16f, ScreenTop = 1920f - 40f - 130f - 16f;
    public const float ScreenHeight = ScreenTop - ScreenBottom, ScreenWidth = 1020f;
    /// <summary>The screen's body below its title.</summary>
    public const float TitleHeight = 110f;

    public static readonly Color Tile = new(0.13f, 0.15f, 0.2f, 0.95f);
    public static readonly Color TileLight = new(0.19f, 0.21f, 0.28f, 1f);
    public static readonly Color Line = new(1f, 1f, 1f, 0.08f);

    /// <summary>
    /// A camp screen: the panel over the screens' space, its title and a close button back to the
    /// stage list. Returns the panel; the screen starts hidden.
    /// </summary>
    public static GameObject Screen(string name, Transform canvas, IngameManager im, int titleText, out Transform panel)
    {
        var root = Rect(name, canvas, Bottom, new Vector2(0, ScreenBottom), new Vector2(ScreenWidth, ScreenHeight));
        Paint(root, DialogColor, Corner, raycast: true);
        panel = root.transform;
        var title = Label(panel, Texts.Get(titleText), TitleSize * 0.8f, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(40, -20), new Vector2(760, 80), bold: true, name: "Title");
        title.bestFit = true;
        title.minFontSize = 28f;
        IconButton(panel, Art.IconArt.Close, im.CloseScreen, TopRight, new Vector2(-20, -16), 96f, "Close");
        root.SetActive(false);
        return root;
    }

    /// <summary>A text that shrinks to fit its box rather than spill out of it.</summary>
    public static Text Fitted(Transform parent, string text, float size, Color color, TextAnchor align, Vector2 anchor, Vector2 position, Vector2 box,
        bool bold = false, string name = "Label", float min = 18f)
    {
        var t = Label(parent, text, size, color, align, anchor, position, box, bold, name);
        t.bestFit = true;
        t.minFontSize = min;
        return t;
    }

    /// <summary>A rounded tile that reacts to the pointer: the base of slots, entries and nodes.</summary>
    public static (GameObject go, Image image) TileNode(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Rect(name, parent, anchor, position, size);
        var img = Paint(go, color ?? Tile, 22f, raycast: true);
        return (go, img);
    }

    /// <summary>A tile as a button.</summary>
    public static Button TileButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color? color = null)
    {
        var (go, img) = TileNode(name, parent, anchor, position, size, color);
        var b = go.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A dark veil with a lock over a node: what is not owned yet.</summary>
    public static GameObject LockCover(string name, Transform parent, float iconSize = 56f)
    {
        var go = Fill(name, parent);
        Paint(go, new Color(0.02f, 0.02f, 0.04f, 0.62f), 22f);
        Icon(go.transform, Art.IconArt.Lock, Center, Vector2.Zero, iconSize);
        return go;
    }

    /// <summary>A light veil with a lock in the corner: not owned yet, but worth a look.</summary>
    public static GameObject CornerLock(string name, Transform parent, float iconSize = 40f)
    {
        var go = Fill(name, parent);
        Paint(go, new Color(0.02f, 0.02f, 0.04f, 0.38f), 22f);
        Icon(go.transform, Art.IconArt.Lock, BottomRight, new Vector2(-6, 44), iconSize);
        return go;
    }

    /// <summary>A thin accent outline around a node: the one chosen or shown.</summary>
    public static GameObject Outline(string name, Transform parent, Color color, float inset = -4f, float width = 6f)
    {
        var go = Fill(name, parent, inset);
        var t = go.transform;
        Edge("Top", t, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -width), Vector2.Zero, color);
        Edge("Bottom", t, new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, width), color);
        Edge("Left", t, new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(width, 0), color);
        Edge("Right", t, new Vector2(1, 0), new Vector2(1, 1), new Vector2(-width, 0), Vector2.Zero, color);
        return go;
    }

    private static void Edge(string name, Transform parent, Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax, Color color)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetAnchors(min, max);
        rt.offsetMin = offMin;
        rt.offsetMax = offMax;
        go.Add(new Image { color = color, cornerRadius = 3f, raycastTarget = false });
    }

    /// <summary>Gold or ticket amount with its icon in front.</summary>
    public static Text Price(Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float width, float size = BodySize, string name = "Price")
    {
        var row = Rect(name, parent, anchor, position, new Vector2(width, size * 1.5f));
        Icon(row.transform, icon, new Vector2(0, 0.5f), Vector2.Zero, size * 1.1f);
        var t = Label(row.transform, "", size, Accent, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(size * 1.35f, 0), new Vector2(width - size * 1.35f, size * 1.5f), bold: true, name: "Amount");
        t.bestFit = true;
        t.minFontSize = 18f;
        return t;
    }

    /// <summary>A dialog over the camp with a message, a confirm and a cancel button.</summary>
    public static GameObject Confirm(string name, Transform canvas, IngameManager im, string confirm, Action onConfirm, out Text message)
    {
        var root = Online.OnlineStyle.Modal(name, canvas, new Vector2(860f, 560f), out var panel);
        message = Fitted(panel, "", BodySize, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, -50), new Vector2(760, 260), name: "Message");
        Button(panel, confirm, onConfirm, Bottom, new Vector2(-190, 50), new Vector2(340, 130), primary: true, name: "Confirm");
        Button(panel, Texts.Get(TextIds.Cancel), () => im.CloseDialog(root), Bottom, new Vector2(190, 50), new Vector2(340, 130), name: "Cancel");
        root.SetActive(false);
        return root;
    }

    /// <summary>A notice with a message and an OK button.</summary>
    public static GameObject Notice(string name, Transform canvas, IngameManager im, string text, out Text message, Sprite? icon = null)
    {
        var root = Online.OnlineStyle.Modal(name, canvas, new Vector2(860f, 600f), out var panel);
        if (icon != null) Icon(panel, icon, Top, new Vector2(0, -40), 130);
        message = Fitted(panel, text, BodySize, TextColor, TextAnchor.MiddleCenter, Top, new Vector2(0, icon != null ? -190 : -60), new Vector2(760, icon != null ? 200 : 320), name: "Message");
        Button(panel, Texts.Get(TextIds.Ok), () => im.CloseDialog(root), Bottom, new Vector2(0, 50), new Vector2(360, 130), primary: true, name: "Ok");
        root.SetActive(false);
        return root;
    }
}
