namespace LastCamp.Host;

/// <summary>
/// Something an interface node draws. It is drawn while enabled on an active node under a live
/// canvas, and it takes the pointer when <see cref="raycastTarget"/> is set, even fully
/// transparent (an invisible image is how a touch area is made).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The colour a control lays over its graphic for its state (hover, pressed, disabled; a toggle's mark).</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>What the renderer paints with: the colour under the control's tint.</summary>
    public Color drawColor => color * tint;

    public RectTransform? rectTransform => owner?.transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this node.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = owner?.transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }
}
