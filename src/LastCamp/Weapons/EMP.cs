using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>
/// A field that wipes out shots: every frame, every enemy or hazard bullet within <see cref="Size"/>
/// of it is removed with a spark. The character's own projectiles are left alone (the field rides on
/// one of them, and would otherwise remove itself and its neighbours at once). It lives as long as
/// its object does.
/// </summary>
public class EMP : Behaviour
{
    /// <summary>Scene value: the radius; masked when the field comes alive.</summary>
    public float size = 0.5f;
    private float sizeMasked;
    private bool masked;
    private float built = float.NaN;

    public float Size { get => masked ? Mask.Unfloat(sizeMasked) : size; set { if (masked) sizeMasked = Mask.Float(value); else size = value; } }

    protected override void Awake()
    {
        if (float.IsNaN(built)) built = size;
        Arm();
    }

    protected override void OnReuse()
    {
        size = built;
        masked = false;
        Arm();
    }

    private void Arm()
    {
        sizeMasked = Mask.Float(size);
        masked = true;
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var c = transform.position;
        float r = Size, r2 = r * r;
        var spark = Global.ingameManager is { } im && im.IsAlive() && im.player.IsAlive() ? im.player.hitEffect : null;
        // Walked from the end: a removed bullet leaves the list and the last one takes its place.
        for (int i = LiveBullets.Count - 1; i >= 0; i--)
        {
            if (i >= LiveBullets.Count) continue;
            var b = LiveBullets.At(i);
            if (!b.IsHostile || b.IsFinished || b.name != "Bullet") continue;
            var p = b.transform.position;
            float dx = p.X - c.X, dy = p.Y - c.Y;
            if (dx * dx + dy * dy > r2) continue;
            b.Vanish();
            if (spark != null) GameObject.Instantiate(spark, p, Global.zeroRotation);
        }
    }
}
