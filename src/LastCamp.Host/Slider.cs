using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging
/// along the slider. Child convention: <see cref="fillRect"/> sits in a fill area and is stretched
/// from the start up to the value; <see cref="handleRect"/> sits in a handle area and is anchored
/// at the value. Pointer positions are measured across the handle area (else the fill area, else
/// the slider itself). Pressing on the handle grabs it where it was touched instead of jumping.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float min;
    private float max = 1f;
    private bool whole;
    private float current;
    private SliderDirection dir = SliderDirection.LeftToRight;
    private RectTransform? fill;
    private RectTransform? handle;
    private Vector2 grabOffset;

    public ValueEvent<float> onValueChanged { get; set; } = new();

    public float minValue { get => min; set { if (min == value) return; min = value; Set(current, true); UpdateVisuals(); } }
    public float maxValue { get => max; set { if (max == value) return; max = value; Set(current, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => whole; set { if (whole == value) return; whole = value; Set(current, true); UpdateVisuals(); } }
    public SliderDirection direction { get => dir; set { dir = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>
    /// Moves the value one step toward the maximum (positive) or the minimum (the arrow keys and the
    /// pad): one for whole numbers, a tenth of the range otherwise.
    /// </summary>
    public bool Step(int direction)
    {
        if (!isActiveAndEnabled || !IsInteractable() || direction == 0) return false;
        float step = whole ? 1f : MathF.Abs(max - min) / 10f;
        float before = current;
        value = current + MathF.Sign(direction) * (max >= min ? step : -step);
        return current != before;
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float normalizedValue
    {
        get
        {
            if (MathF.Abs(max - min) < 1e-6f) return 0f;
            return Math.Clamp((current - min) / (max - min), 0f, 1f);
        }
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    private int axis => dir is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        return v;
    }

    private void Set(float input, bool sendCallback)
    {
        float v = Clamp(input);
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fill != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (fill.owner?.GetComponent<Image>() is { type: ImageType.Filled } fillImage) fillImage.fillAmount = n;
            else if (reversed) Set(ref lo, a, 1f - n);
            else Set(ref hi, a, n);
            fill.SetAnchors(lo, hi);
        }
        if (handle != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            float at = reversed ? 1f - n : n;
            Set(ref lo, a, at);
            Set(ref hi, a, at);
            handle.SetAnchors(lo, hi);
        }
    }

    private static void Set(ref Vector2 v, int a, float x)
    {
        if (a == 0) v.X = x;
        else v.Y = x;
    }

    private static float Get(Vector2 v, int a) => a == 0 ? v.X : v.Y;

    private RectTransform? ClickRect()
        => handle?.parent as RectTransform ?? fill?.parent as RectTransform ?? owner?.transform as RectTransform;

    private bool MayDrag() => isActiveAndEnabled && IsInteractable();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag()) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        if (handle != null && handle.ContainsCanvasPoint(eventData.pressPosition))
            grabOffset = handle.CanvasToLocalPoint(eventData.pressPosition);
        else
            UpdateDrag(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag()) UpdateDrag(eventData.position);
    }

    // A slider follows the pointer from the first movement.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(Vector2 canvasPoint)
    {
        var area = ClickRect();
        if (area == null) return;
        var r = area.rect;
        int a = axis;
        float length = Get(r.size, a);
        if (length <= 0) return;
        var local = area.CanvasToLocalPoint(canvasPoint) - r.position - grabOffset;
        float t = Math.Clamp(Get(local, a) / length, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
