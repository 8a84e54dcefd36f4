namespace LastCamp.Host;

/// <summary>
/// The root of an interface tree: a screen-filling 1080 x 1920 reference-unit canvas. Canvases draw
/// in <see cref="sortingOrder"/> (higher on top); within one, later nodes in hierarchy order draw on
/// top. A canvas inside another one is part of its parent unless it sets <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private int order;
    private bool overrideOrder;
    internal UiSystem? system;
    internal int sequence;

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            system?.CanvasOrderChanged();
        }
    }

    /// <summary>A nested canvas with this set draws on its own at its own sorting order.</summary>
    public bool overrideSorting
    {
        get => overrideOrder;
        set
        {
            if (overrideOrder == value) return;
            overrideOrder = value;
            system?.CanvasOrderChanged();
        }
    }

    public RectTransform? rectTransform => owner?.transform as RectTransform;

    /// <summary>No enabled canvas above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = owner?.transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>Walked by itself in the canvas list (a root, or a nested canvas with its own order).</summary>
    internal bool drawsSeparately => overrideOrder || isRootCanvas;

    // A screen canvas always covers the whole reference canvas, whatever its template said.
    internal override void OnAttachedLive()
    {
        if (rectTransform is { } rt && rt.parent is not RectTransform) rt.Stretch();
    }

    protected internal override void OnEnable() => Engine.Current.ui.Register(this);
    protected internal override void OnDisable() => system?.Unregister(this);
}
