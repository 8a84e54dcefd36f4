/*
 * Alternates between walking to the target and a straight charge. While isAttacking is clear,
 * FixedUpdate walks; once it is set, the body holds still until Attack fixes a direction and
 * raises isAttackStarted, and then each physics step moves it on. The charge ends in FixedUpdate
 * at the time limit or in Touch on contact, both by clearing that flag. UpdateMethod keeps the
 * marker and danger lane in step with this state.
 */
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The brute charger: it roars, shows where it will run, and charges at three times its pace for up
/// to three seconds, stunned if it hits nothing or runs into an obstacle. A character it hits is
/// thrown and hurt.
/// </summary>
public class WildMan : Enemy
{
    /// <summary>
    /// A direction despite the name: set once per charge in Attack, so a target that moves aside is
    /// not followed.
    /// </summary>
    public Vector2 targetPosition;
    public bool isAttackStarted;
    public float at;

    public const float ChargePace = 3f, ChargeLimit = 3f, Throw = 1.5f;
    private const float LaneReach = 6f, LaneHalfWidth = 0.5f;

    public override void Attack()
    {
        if (!target.IsAlive()) return;
        targetPosition = EnemyShots.Unit(transform.position, target.position);
        at = 0f;
        isAttackStarted = true;
        if (ThePlayer is { } p) Face(p.transform.position);
        PlaySound(58);
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive()) target = ThePlayer?.transform;
        if (!isAttacking)
        {
            WalkToTarget();
            return;
        }
        if (!isAttackStarted) return;
        float step = Time.fixedDeltaTime;
        // With a slowed speed of 2 this is 2 * 3 = 6 units a second, about 18 by the limit.
        BodyMoveTo(Position2D + targetPosition * (SlowedSpeed() * step * ChargePace));
        at += step;
        if (at >= ChargeLimit)
        {
            AnimPlay("Stun");
            isAttackStarted = false;
            PlaySound(10);
            UnconditionalShake();
        }
    }

    protected override void UpdateMethod()
    {
        if (isAttacking && target.IsAlive() && Widgets.Child(transform, EnemyLayout.Marker) is { } marker)
        {
            var from = (Widgets.Child(transform, EnemyLayout.AcidPoint) ?? transform).position;
            marker.localRotation = Rotations.Z(EnemyShots.HeadingTo(from, target.position));
        }
        if (isAttacking && (isAttackStarted || target.IsAlive()))
        {
            // Without a started charge, the condition above has already required a living target.
            var dir = isAttackStarted ? targetPosition : EnemyShots.Unit(transform.position, target!.position);
            threat.weight = 2f;
            threat.Lane(Position2D, Position2D + dir * LaneReach, LaneHalfWidth);
            // Add skips a zone already listed, so repeating it every update makes no duplicates.
            Threats.Add(threat);
        }
        else threat.active = false;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Touch(collision.collider);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        if (!isAttackStarted || isDead) return;
        var n = other.gameObject.name;
        if (n == "Player")
        {
            if (PlayerOf(other) is not { } p) return;
            // Cleared before the strike, so further stay contacts return at the guard and one
            // charge strikes once.
            isAttackStarted = false;
            ChargeStrike(p, Throw);
        }
        else if (n == "Block" || n == "Blank")
        {
            AnimPlay("Stun");
            isAttackStarted = false;
            PlaySound(56);
        }
    }

    protected override void DieMethod() => threat.active = false;
}
