namespace LastCamp.Host;

/// <summary>
/// A sprite (or, without one, a plain colour) drawn over the node's rectangle, optionally as the
/// rounded panel look or filled in part (bars, cooldown sweeps).
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Which edge (or, radially, which side) the fill starts from; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;
    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's proportions inside the rectangle (letterboxed, centred).</summary>
    public bool preserveAspect;
    /// <summary>Corner radius of the panel look, in canvas units.</summary>
    public float cornerRadius = 24f;

    /// <summary>The drawn part of a filled image, 0..1 (anything else is clamped; not-a-number reads as empty).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own size (design pixels are canvas units).</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform is not { } rt) return;
        rt.SetAnchors(rt.anchorMin, rt.anchorMin);
        rt.sizeDelta = sprite.size;
    }

    /// <summary>
    /// The part of <paramref name="r"/> that a horizontal or vertical fill covers (the whole
    /// rectangle for other kinds; radial sweeps are drawn by the renderer from the amount).
    /// </summary>
    public Rect FillRect(Rect r)
    {
        if (type != ImageType.Filled) return r;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.width * fill;
                    return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * fill;
                    return fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                }
            default:
                return r;
        }
    }

    /// <summary>Where the sprite is drawn inside <paramref name="r"/> once its aspect is kept.</summary>
    public Rect AspectRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.size.X <= 0 || sprite.size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = sprite.size.X / sprite.size.Y;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
    }
}
