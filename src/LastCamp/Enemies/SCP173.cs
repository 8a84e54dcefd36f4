using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The statue. It never walks: it stands fast while its cooldown runs and then, if its target is
/// far away (farther than 5, or 6 for a character whose reach is 12 or more) or the character is
/// blinded, it is suddenly on top of it. Its touch hurts and pushes.
/// </summary>
public class SCP173 : Enemy
{
    /// <summary>Shown where it leaves and where it lands.</summary>
    public Template? teleportEffect;

    public const float NearReach = 5f, FarReach = 6f, LongRange = 12f, Cooldown = 3.5f, Push = 3f;
    private const float SideMin = 1f, SideMax = 2.5f, UpMin = 1.5f, UpMax = 3f;

    protected override void Start()
    {
        if (!target.IsAlive()) return;
        // It starts beside its target, never on it.
        var t = TargetPosition2D;
        float dx = Rng.Range(0, 2) == 0 ? Rng.Range(SideMin, SideMax) : Rng.Range(-SideMax, -SideMin);
        float dy = Rng.Range(0, 2) == 0 ? Rng.Range(UpMin, UpMax) : Rng.Range(-UpMax, -UpMin);
        if (Landing.Find(t + new Vector2(dx, dy), Position2D, out var at)) BodyTeleport(at);
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive()) target = ThePlayer?.transform;
        if (!BodyIsStatic) SetBodyStatic(true);
        if (AttackTimer > 0f || !target.IsAlive()) return;
        var player = ThePlayer;
        float reach = player != null && player.Range >= LongRange ? FarReach : NearReach;
        bool blind = player != null && player.buffs[5].Duration > 0f;
        var to = TargetPosition2D;
        if (!blind && Vector2.Distance(Position2D, to) <= reach) return;
        SetBodyStatic(false);
        if (Landing.Find(to, Position2D, out var at))
        {
            if (teleportEffect != null) GameObject.Instantiate(teleportEffect, transform.position, Global.zeroRotation);
            BodyTeleport(at);
            if (teleportEffect != null) GameObject.Instantiate(teleportEffect, new Vector3(at.X, at.Y, 0f), Global.zeroRotation);
            PlaySound(44);
        }
        AttackTimer = Cooldown;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Touch(collision.collider);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        if (isDead || other.gameObject.name != "Player") return;
        var p = PlayerOf(other);
        if (p == null) return;
        PushPlayer(p, Push);
        CameraShake();
        p.HitPlayer(Atk, false);
    }
}
