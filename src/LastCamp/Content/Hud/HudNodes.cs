/*
 * Creates the plain nodes and graphics from which the run HUD's builders assemble their screens.
 * Node and Fill make and place an object under a parent; Panel, Picture and Label then add one
 * graphic to it and return that graphic for further changes. It holds no state beyond the shared
 * colours.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content.Hud;

/// <summary>Small builders for the run HUD's interface nodes, in canvas units (1080 x 1920).</summary>
internal static class HudNodes
{
    public static readonly Color PanelColor = Color.Hex("#14141cf2");
    public static readonly Color SlotColor = Color.Hex("#262634f0");
    public static readonly Color Accent = Color.Hex("#ffc23a");
    public static readonly Color TextColor = Color.Hex("#f0f0f5");
    public static readonly Color Dim = Color.Hex("#000000a0");

    /// <summary>A node anchored at a point of its parent (fractions), its pivot at the same fractions.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        // Both anchors and the pivot share one point, so position is the distance between the same
        // point of parent and node. Anchor (0, 1) with position (104, -6) puts the node's top left
        // corner 104 right of and 6 below its parent's.
        rt.SetAnchors(anchor, anchor);
        rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A node covering its whole parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, new RectTransform());
        ((RectTransform)go.transform).Stretch();
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Ignores the pointer unless raycast is true; a panel that serves as a button's surface, such
    /// as a level-up card, has to ask for it.
    /// </summary>
    public static Image Panel(GameObject go, Color color, float radius = 24f, bool raycast = false)
    {
        var image = go.Add(new Image { color = color, type = ImageType.Sliced, cornerRadius = radius, raycastTarget = raycast });
        return image;
    }

    public static Image Picture(GameObject go, Sprite? sprite = null)
        => go.Add(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });

    public static Text Label(GameObject go, float size, TextAnchor alignment, string text = "", bool bold = false)
        => go.Add(new Text
        {
            text = text,
            fontSize = size,
            alignment = alignment,
            bold = bold,
            color = TextColor,
            outlineColor = Color.Hex("#000000c0"),
            raycastTarget = false,
        });
}
