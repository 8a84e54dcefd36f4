using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// A list that scrolls by dragging: <see cref="content"/> (a child of <see cref="viewport"/>, or
/// of this node when no viewport is set) moves with the pointer along the enabled axes, keeps
/// some speed after release, and stays within (or springs back into) the viewport. Put a
/// <see cref="RectMask2D"/> on the viewport to hide rows outside it. Buttons in the rows still
/// click on a tap; a drag scrolls instead. Time here is unscaled, so lists scroll while the
/// game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic list takes (roughly) to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    public ValueEvent<Vector2> onValueChanged { get; set; } = new();

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 prevPosition;
    private bool dragging;

    public Vector2 velocity { get; set; }

    private RectTransform? View => viewport ?? owner?.transform as RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        // From where the finger went down, so the content stays under it (the threshold is not lost).
        pointerStart = eventData.pressPosition;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content == null || View == null) return;
        var toLocal = CanvasToContentScale();
        var position = contentStart + (eventData.position - pointerStart) * toLocal;
        var offset = CalculateOffset((position - content.anchoredPosition) / toLocal) * toLocal;
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = View.GetCanvasRect();
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width * toLocal.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height * toLocal.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (content == null || View == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var toLocal = CanvasToContentScale();
        var offset = CalculateOffset(Vector2.Zero) * toLocal;
        var v = velocity;
        if (!dragging && (offset != Vector2.Zero || v != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float speed = axis == 0 ? v.X : v.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = p; v.X = speed; }
                else { position.Y = p; v.Y = speed; }
            }
            if (movementType == MovementType.Clamped)
                position += CalculateOffset((position - content.anchoredPosition) / toLocal) * toLocal;
            velocity = v;
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != prevPosition)
        {
            prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>0 at the left of the content, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public Vector2 normalizedPosition => new(GetNormalized(0), GetNormalized(1));

    private float GetNormalized(int axis)
    {
        if (content == null || View == null) return 0;
        var view = View.GetCanvasRect();
        ContentBounds(view, out var cMin, out var cMax);
        float vMin = axis == 0 ? view.xMin : view.yMin;
        float vSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? cMin.X : cMin.Y;
        float size = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        if (size <= vSize) return vMin > min ? 1 : 0;
        return (vMin - min) / (size - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null || View == null) return;
        var view = View.GetCanvasRect();
        ContentBounds(view, out var cMin, out var cMax);
        float vMin = axis == 0 ? view.xMin : view.yMin;
        float vSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? cMin.X : cMin.Y;
        float size = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        float hidden = size - vSize;
        float wantedMin = vMin - Math.Clamp(value, 0f, 1f) * hidden;
        var scale = CanvasToContentScale();
        var p = content.anchoredPosition;
        if (axis == 0) p.X += (wantedMin - min) * scale.X;
        else p.Y += (wantedMin - min) * scale.Y;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>Canvas units to the content's anchored units (the inverse of the parent chain's scale).</summary>
    private Vector2 CanvasToContentScale()
    {
        if (content?.parent is not RectTransform p) return Vector2.One;
        p.ComputeSpace(out var s);
        return new Vector2(s.scale.X == 0 ? 1 : 1 / s.scale.X, s.scale.Y == 0 ? 1 : 1 / s.scale.Y);
    }

    // The content's extent in canvas units; content shorter than the view counts as the view's
    // size, lined up on the content's pivot (a top-pivoted list then rests at the top).
    private void ContentBounds(Rect view, out Vector2 min, out Vector2 max)
    {
        var r = content!.GetCanvasRect();
        var center = r.center;
        var size = r.size;
        var pivot = content.pivot;
        if (view.width > size.X)
        {
            center.X -= (view.width - size.X) * (pivot.X - 0.5f);
            size.X = view.width;
        }
        if (view.height > size.Y)
        {
            center.Y -= (view.height - size.Y) * (pivot.Y - 0.5f);
            size.Y = view.height;
        }
        min = center - size * 0.5f;
        max = center + size * 0.5f;
    }

    /// <summary>How far (canvas units) the content would have to move, after moving by delta, to be back in bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null || View == null) return Vector2.Zero;
        var view = View.GetCanvasRect();
        ContentBounds(view, out var min, out var max);
        var offset = Vector2.Zero;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = view.xMax - max.X, minOffset = view.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = view.yMax - max.Y, minOffset = view.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }
}
