using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The charger. Its wind-up shows a marker pointing at the target; then it charges along that
/// line at five times its pace for up to three seconds, and is stunned if it hits nothing. It
/// stops on the character (hurting and throwing it) or on an obstacle or the water's edge. The fire
/// kind leaves burning ground behind it.
/// </summary>
public class Wildboar : Enemy
{
    /// <summary>The fire left behind by the fire kind.</summary>
    public Template? fireBullet;
    /// <summary>Charge direction, a unit vector.</summary>
    public Vector2 targetPosition;
    public bool isAttackStarted;
    /// <summary>Seconds charged so far.</summary>
    public float at;

    public const float ChargePace = 5f, ChargeLimit = 3f, Throw = 3f;
    /// <summary>How far ahead the danger lane reaches while it winds up or charges.</summary>
    private const float LaneReach = 7f, LaneHalfWidth = 0.45f;

    public override void Attack()
    {
        if (!target.IsAlive()) return;
        targetPosition = EnemyShots.Unit(transform.position, target.position);
        isAttackStarted = true;
        SetBodyStatic(false);
        at = 0f;
        Face(target.position);
        PlaySound(39);
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive()) target = ThePlayer?.transform;
        if (isAttackStarted)
        {
            Charge(ChargeLimit);
            if (!isAttackStarted)
            {
                AnimPlay("Stun");
                PlaySound(10);
            }
        }
        else if (!isAttacking) WalkToTarget();
    }

    /// <summary>One step of the charge; stops it at the time limit.</summary>
    protected void Charge(float limit)
    {
        float step = Time.fixedDeltaTime;
        BodyMoveTo(Position2D + targetPosition * (SlowedSpeed() * step * ChargePace));
        at += step;
        if (at >= limit) isAttackStarted = false;
    }

    protected override void UpdateMethod()
    {
        if (isAttacking && target.IsAlive() && Widgets.Child(transform, EnemyLayout.Marker) is { } marker)
        {
            var from = (Widgets.Child(transform, EnemyLayout.AcidPoint) ?? transform).position;
            marker.localRotation = Rotations.Z(EnemyShots.HeadingTo(from, target.position));
        }
        MarkLane();
    }

    /// <summary>The lane it will charge along while it winds up, and the one it charges along.</summary>
    private void MarkLane()
    {
        Vector2 dir;
        if (isAttackStarted) dir = targetPosition;
        else if (isAttacking && target.IsAlive()) dir = EnemyShots.Unit(transform.position, target.position);
        else
        {
            threat.active = false;
            return;
        }
        threat.weight = 2f;
        threat.Lane(Position2D, Position2D + dir * LaneReach, LaneHalfWidth);
        Threats.Add(threat);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Touch(collision.collider);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    protected virtual void Touch(Collider2D other)
    {
        if (!isAttackStarted || isDead) return;
        var n = other.gameObject.name;
        if (n == "Player")
        {
            if (PlayerOf(other) is not { } p) return;
            isAttackStarted = false;
            ChargeStrike(p, Throw);
        }
        else if (n == "Block" || n == "Blank")
        {
            isAttackStarted = false;
            PlaySound(10);
            UnconditionalShake();
        }
    }

    /// <summary>Animation event of the fire kind: burning ground where it stands.</summary>
    public void FireBoarEffect()
    {
        if (fireBullet == null) return;
        var at = (Widgets.Child(transform, EnemyLayout.AcidPoint) ?? transform).position;
        var fire = GameObject.Instantiate(fireBullet, at, Global.zeroRotation);
        // A hazard: it burns with the hazards' common attack.
        if (fire.GetComponent<Weapons.Molotov>() is { } area) area.trap = Manager?.dummyTrap;
    }

    protected override void DieMethod() => threat.active = false;
}
