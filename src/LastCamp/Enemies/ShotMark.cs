using System.Numerics;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// Lists a hostile shot while it flies, so the autopilot can step out of its way: the lane it will
/// cover in the next <see cref="LookAhead"/> seconds. Nothing is worked out until someone asks.
/// </summary>
public sealed class ShotMark : Behaviour
{
    public const float LookAhead = 1f, Margin = 0.3f;
    private Bullet? shot;

    protected override void Awake() => shot = GetComponent<Bullet>();

    protected override void OnEnable() => Threats.AddShot(this);

    protected override void OnDisable() => Threats.RemoveShot(this);

    protected override void OnDestroy() => Threats.RemoveShot(this);

    /// <summary>Where the shot will fly over the next moments; false once it has stopped or gone.</summary>
    public bool Lane(out Vector2 from, out Vector2 to, out float halfWidth)
    {
        var p = transform.position;
        from = new Vector2(p.X, p.Y);
        to = from;
        halfWidth = Margin;
        if (shot == null || !shot.IsAlive() || shot.noHit) return false;
        var d = Vector3.Transform(new Vector3(0f, -1f, 0f), transform.rotation);
        to = from + new Vector2(d.X, d.Y) * (shot.Speed * LookAhead);
        halfWidth = shot.Size + Margin;
        return true;
    }
}
