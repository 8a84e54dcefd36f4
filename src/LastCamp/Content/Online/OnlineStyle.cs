using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Content.Online;

/// <summary>
/// The online screens' shorthand over the game's interface look (<see cref="UiKit"/>): the same
/// palette, panels and buttons, plus the dense rows the rankings and the mailbox need.
/// </summary>
public static class OnlineStyle
{
    public static Color Backdrop => UiKit.Shade;
    public static Color Panel => UiKit.PanelColor;
    public static Color Row => UiKit.PanelLight;
    public static readonly Color OwnRow = Color.Lerp(UiKit.PanelLight, UiKit.Accent, 0.18f);
    public static readonly Color Slot = new(0.04f, 0.045f, 0.06f, 0.95f);
    /// <summary>An icon slot's frame: faint, so rows without a run do not read as a wall of black boxes.</summary>
    public static readonly Color SlotFrame = new(0.04f, 0.045f, 0.06f, 0.35f);
    public static Color Accent => UiKit.Accent;
    public static Color AccentText => UiKit.Ink;
    public static Color Body => UiKit.TextColor;
    public static Color Dim => UiKit.TextDim;
    public static Color Marker => UiKit.Danger;
    /// <summary>The mark of a ranked run the server verified by its replay: a dark green pill with light green words.</summary>
    public static readonly Color VerifiedMark = new(0.08f, 0.3f, 0.16f, 0.9f);
    public static readonly Color VerifiedText = Color.Hex("#9ff5b8");

    public const float TitleSize = UiKit.TitleSize * 0.85f, BodySize = UiKit.BodySize, SmallSize = UiKit.SmallSize;

    /// <summary>An interface node inside <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        => UiKit.Rect(name, parent, anchor, position, size);

    /// <summary>A node covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(string name, Transform parent, float inset = 0f) => UiKit.Fill(name, parent, inset);

    public static Image PanelLook(GameObject go, Color color, float radius = UiKit.Corner) => UiKit.Paint(go, color, radius);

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
            outlineColor = new Color(0, 0, 0, 0.6f),
            outlineWidth = 2f,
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

    /// <summary>A button of the game's look; the accent one is the screen's main action.</summary>
    public static Button ButtonAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick,
        bool accent = true)
        => UiKit.Button(parent, caption, onClick, anchor, position, size, primary: accent, name: name, textSize: BodySize);

    /// <summary>A dimmed full-screen layer with a centred panel: dialogs and screens open over the camp.</summary>
    public static GameObject Modal(string name, Transform parent, Vector2 panelSize, out Transform panel)
    {
        // The dim takes every press, so nothing behind the dialog reacts.
        var root = UiKit.Dim(name, parent);
        panel = UiKit.Panel("Panel", root.transform, UiKit.Center, Vector2.Zero, panelSize, UiKit.DialogColor).transform;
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
