using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// An overlay (a roof, a treetop) that turns see-through while the character or an enemy stands
/// under it, so nobody is hidden behind the scenery.
/// </summary>
public class AlphaChecker : Behaviour
{
    public SpriteRenderer? image;
    public Color color;
    public Color alphaColor;

    public const float AlphaDrop = 0.7f;

    protected override void Awake()
    {
        var parent = transform.parent;
        image = parent != null && parent.childCount > 0 ? parent.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        if (image == null) return;
        color = image.color;
        alphaColor = color with { a = color.a - AlphaDrop };
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (image != null && IsSomeone(other)) image.color = alphaColor;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (image != null && IsSomeone(other)) image.color = color;
    }

    private static bool IsSomeone(Collider2D c) => c.gameObject.name is "Player" or "Enemy";
}
