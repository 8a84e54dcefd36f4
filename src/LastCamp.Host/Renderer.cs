using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Anything drawn in the world: a tint, a sort layer and an order inside it. Live renderers join
/// the engine's <see cref="RenderList"/>; the desktop program draws the visible ones in its order.
/// </summary>
public abstract class Renderer : Component
{
    private bool enabledFlag = true;
    private string layerName = SortingLayers.Default;
    private int order;
    internal RenderList? list;
    /// <summary>Registration number, the last tiebreak of the draw order (earlier draws first).</summary>
    internal long serial;
    internal int layerIndex;
    /// <summary>Waiting for the render list to find its place again.</summary>
    internal bool moved;

    public Color color { get; set; } = Color.white;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            value ??= SortingLayers.Default;
            if (value == layerName) return;
            layerName = value;
            layerIndex = SortingLayers.IndexOf(value);
            list?.MarkUnsorted(this);
        }
    }

    public int sortingOrder
    {
        get => order;
        set
        {
            if (value == order) return;
            order = value;
            list?.MarkUnsorted(this);
        }
    }

    /// <summary>Position of the sort layer among <see cref="SortingLayers"/> (back to front).</summary>
    public int sortingLayerIndex => SortingLayers.IndexOf(layerName);

    /// <summary>Enabled, on a live object that is active in the hierarchy, not destroyed.</summary>
    public bool isVisible => enabledFlag && !destroyed && owner is { live: true, destroyed: false } o && o.activeInHierarchy;

    /// <summary>Extra mirroring of the drawn content in its own space (sprites' flip flags).</summary>
    internal virtual Vector2 contentFlip => Vector2.One;

    /// <summary>
    /// The 2D placement of the content: local design units (already divided by pixels per unit) to
    /// world. Built from the whole 3D parent chain and projected on the screen plane, so a half turn
    /// about the vertical axis comes out as a mirrored x axis.
    /// </summary>
    public Matrix3x2 worldMatrix
    {
        get
        {
            var t = transform;
            // Worked out again only when a node of the chain moved (most of the ground, the decor
            // and the lying splats stay put for thousands of frames); the same sums either way.
            long version = t.placementVersion;
            if (version < 0 || version != placedVersion)
            {
                var m = LocalMatrix(t);
                for (var p = t.parent; p != null; p = p.parent) m *= LocalMatrix(p);
                placed = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
                placedVersion = version;
            }
            var f = contentFlip;
            return new Matrix3x2(placed.M11 * f.X, placed.M12 * f.X, placed.M21 * f.Y, placed.M22 * f.Y, placed.M31, placed.M32);
        }
    }

    private Matrix3x2 placed;
    private long placedVersion = -1;

    /// <summary>True when the content comes out mirrored on screen (an odd number of flips).</summary>
    public bool isMirrored => worldMatrix.GetDeterminant() < 0f;

    private static Matrix4x4 LocalMatrix(Transform t)
        => Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    internal override void OnAttachedLive()
    {
        layerIndex = SortingLayers.IndexOf(layerName);
        Engine.Current.render.Add(this);
    }

    internal override void OnDetachedLive() => list?.Remove(this);

    // A reused effect draws over older ones of its layer and order, as a fresh one would.
    protected internal override void OnReuse() => list?.Renumber(this);
}
