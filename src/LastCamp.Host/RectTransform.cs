using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// The transform of an interface node: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), the pivot's offset from the anchor point
/// (<see cref="anchoredPosition"/>) and the size beyond the anchor span (<see cref="sizeDelta"/>).
/// The anchored position is the stored truth; the local position is derived from it and the
/// parent's rectangle, so a child keeps its anchoring when the parent is resized.
/// A node without an interface parent sits in the reference canvas (1080 x 1920, origin at the
/// bottom left of its parent's space), so a canvas root's world space is canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinV = new(0.5f, 0.5f);
    private Vector2 anchorMaxV = new(0.5f, 0.5f);
    private Vector2 pivotV = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 sizeDeltaV = new(100f, 100f);
    private float depth;

    public static readonly Vector2 CanvasSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public Vector2 anchorMin { get => anchorMinV; set { if (anchorMinV != value) { anchorMinV = value; Moved(); } } }
    public Vector2 anchorMax { get => anchorMaxV; set { if (anchorMaxV != value) { anchorMaxV = value; Moved(); } } }
    public Vector2 pivot { get => pivotV; set { if (pivotV != value) { pivotV = value; Moved(); } } }
    public Vector2 anchoredPosition { get => anchored; set { if (anchored != value) { anchored = value; Moved(); } } }
    public Vector2 sizeDelta { get => sizeDeltaV; set { if (sizeDeltaV != value) { sizeDeltaV = value; Moved(); } } }

    /// <summary>Sets both anchors at once (a point anchor when they are equal).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMinV = min;
        anchorMaxV = max;
        Moved();
    }

    /// <summary>Anchors to the whole parent rectangle with no inset.</summary>
    public void Stretch()
    {
        anchorMinV = Vector2.Zero;
        anchorMaxV = Vector2.One;
        sizeDeltaV = Vector2.Zero;
        anchored = Vector2.Zero;
        Moved();
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchored - sizeDeltaV * pivotV;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaV -= offset;
            anchored += offset * (Vector2.One - pivotV);
            Moved();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchored + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaV += offset;
            anchored += offset * pivotV;
            Moved();
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + anchored.X, r.Y + anchored.Y, depth);
        }
        set
        {
            var r = AnchorReference();
            anchored = new Vector2(value.X - r.X, value.Y - r.Y);
            depth = value.Z;
            base.localPosition = value;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = Size();
            return new Rect(-pivotV.X * s.X, -pivotV.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Changes the size along one axis, keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize();
        int a = (int)axis;
        var d = sizeDeltaV;
        if (a == 0) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = d;
    }

    /// <summary>
    /// The rectangle in canvas units, for drawing and hit testing. Scales along the parent chain
    /// are applied; rotations of interface nodes are not (the interface does not rotate its rectangles).
    /// </summary>
    public Rect GetCanvasRect()
    {
        ComputeSpace(out var space);
        return space.CanvasRect;
    }

    /// <summary>Whether a point in canvas units lies inside this node's rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 point) => GetCanvasRect().Contains(point);

    /// <summary>A point in canvas units expressed in this node's local space (relative to its pivot).</summary>
    public Vector2 CanvasToLocalPoint(Vector2 point)
    {
        ComputeSpace(out var s);
        return new Vector2(Div(point.X - s.pivotWorld.X, s.scale.X), Div(point.Y - s.pivotWorld.Y, s.scale.Y));
    }

    /// <summary>A local point (relative to the pivot) in canvas units.</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local)
    {
        ComputeSpace(out var s);
        return s.pivotWorld + local * s.scale;
    }

    // ---------------------------------------------------------------- internals

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Where this node's pivot and rectangle are in canvas units, walking up the parent chain once.</summary>
    internal void ComputeSpace(out UiSpace space)
    {
        UiSpace parentSpace;
        if (parent is RectTransform p) p.ComputeSpace(out parentSpace);
        else UiSpace.OfParent(parent, out parentSpace);
        parentSpace.Child(this, out space);
    }

    internal Vector2 Size()
    {
        var ps = ParentSize();
        return ps * (anchorMaxV - anchorMinV) + sizeDeltaV;
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.Size() : CanvasSize;

    /// <summary>The anchor point the pivot is offset from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        Vector2 min, size;
        if (parent is RectTransform p)
        {
            size = p.Size();
            min = -p.pivotV * size;
        }
        else
        {
            size = CanvasSize;
            min = Vector2.Zero;
        }
        return min + size * (anchorMinV + (anchorMaxV - anchorMinV) * pivotV);
    }

    // The derived local position changed: bump versions of this subtree (what base Touch does).
    private void Moved() => base.localPosition = localPosition;

    internal Vector2 pivotValue => pivotV;
    internal Vector2 anchorMinValue => anchorMinV;
    internal Vector2 anchorMaxValue => anchorMaxV;
    internal Vector2 anchoredValue => anchored;
    internal Vector2 sizeDeltaValue => sizeDeltaV;
}
