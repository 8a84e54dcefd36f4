using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Where an interface node lies in canvas units: its pivot, its accumulated scale and its own size.
/// Walks compute children from their parent's space, so a whole canvas costs one step per node.
/// </summary>
internal struct UiSpace
{
    public Vector2 pivotWorld;
    public Vector2 scale;
    public Vector2 size;
    public Vector2 pivot;

    /// <summary>The space that a node without an interface parent is placed in: the reference canvas.</summary>
    public static void OfParent(Transform? parent, out UiSpace space)
    {
        space.size = RectTransform.CanvasSize;
        space.pivot = Vector2.Zero;
        if (parent == null)
        {
            space.pivotWorld = Vector2.Zero;
            space.scale = Vector2.One;
        }
        else
        {
            var p = parent.position;
            var s = parent.lossyScale;
            space.pivotWorld = new Vector2(p.X, p.Y);
            space.scale = new Vector2(s.X, s.Y);
        }
    }

    public readonly void Child(RectTransform rt, out UiSpace child)
    {
        var aMin = rt.anchorMinValue;
        var span = rt.anchorMaxValue - aMin;
        var pv = rt.pivotValue;
        var parentMin = -pivot * size;
        var local = parentMin + size * (aMin + span * pv) + rt.anchoredValue;
        var ls = rt.localScale;
        child.size = size * span + rt.sizeDeltaValue;
        child.pivot = pv;
        child.pivotWorld = pivotWorld + local * scale;
        child.scale = scale * new Vector2(ls.X, ls.Y);
    }

    /// <summary>
    /// A plain (non-interface) node under an interface one: it sits at its local position from the
    /// parent's pivot, and interface nodes under it are placed in a reference canvas from there.
    /// </summary>
    public readonly void PlainChild(Transform t, out UiSpace child)
    {
        var lp = t.localPosition;
        var ls = t.localScale;
        child.size = RectTransform.CanvasSize;
        child.pivot = Vector2.Zero;
        child.pivotWorld = pivotWorld + new Vector2(lp.X, lp.Y) * scale;
        child.scale = scale * new Vector2(ls.X, ls.Y);
    }

    public readonly Rect CanvasRect
    {
        get
        {
            var a = pivotWorld - pivot * size * scale;
            var b = a + size * scale;
            return Rect.FromCorners(a, b);
        }
    }
}
