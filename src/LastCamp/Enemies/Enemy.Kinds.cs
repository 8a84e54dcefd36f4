using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

// The small pieces the kinds share: their walking pace with the slow effect, where the target is,
// which way to face, contact with the character, camera shakes and the hit flash of creatures that
// never flinch.
public partial class Enemy
{
    /// <summary>Scene value: the text number of the creature's name (the boss bar shows it); -1 for none.</summary>
    public int nameText = -1;

    private SpriteRenderer? flash;
    private float flashLeft = -1f;
    // A boss under steady fire would stay white: its flash is softer and comes at most every so often.
    private const float FlashSeconds = 0.1f, FlashAlpha = 0.6f, FlashGap = 0.25f;

    /// <summary><see cref="Speed"/> with the slow effect taken off.</summary>
    protected float SlowedSpeed()
    {
        float s = Speed;
        var slow = buffs[0];
        if (slow.Duration >= 0f) s *= 1f - slow.Amount / 100f;
        return s;
    }

    protected Vector2 TargetPosition2D
    {
        get
        {
            if (!target.IsAlive()) return Position2D;
            var p = target.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Turns the body to face a point: unrotated when the point is to the right.</summary>
    protected void Face(Vector3 point)
    {
        if (Widgets.Child(transform, EnemyLayout.Body) is { } body)
            body.rotation = transform.position.X < point.X ? Global.zeroRotation : Global.reverseRotation;
    }

    /// <summary>Walks toward the target at the slowed pace, stopping on it; round the obstacles where the stage's field knows the way.</summary>
    protected void WalkToTarget()
    {
        if (!target.IsAlive()) return;
        var pos = Position2D;
        var to = TargetPosition2D;
        var field = Map?.flowField;
        if (field != null && !isFlying && field.Leads(target)) to = field.Steer(pos, to);
        BodyMoveTo(MoveTowards(pos, to, SlowedSpeed() * Time.fixedDeltaTime));
    }

    /// <summary>The character behind a collider: on its own object or on the body it moves with.</summary>
    protected static Player? PlayerOf(Collider2D? c)
    {
        if (c == null) return null;
        return c.gameObject.GetComponent<Player>() ?? c.attachedRigidbody?.attachedObject?.GetComponent<Player>();
    }

    /// <summary>The creature behind a collider, as for <see cref="PlayerOf"/>.</summary>
    protected static Enemy? EnemyOf(Collider2D? c)
    {
        if (c == null) return null;
        return c.gameObject.GetComponent<Enemy>() ?? c.attachedRigidbody?.attachedObject?.GetComponent<Enemy>();
    }

    /// <summary>Where a shot leaves: the muzzle, or the creature itself without one.</summary>
    protected Vector3 MuzzleOf(Transform? muzzle) => (muzzle.IsAlive() ? muzzle : transform).position;

    /// <summary>How many of <paramref name="wanted"/> new creatures fit under the live-enemy hold, with <paramref name="leaving"/> about to go.</summary>
    protected static int RoomInHold(int wanted, int leaving = 0)
    {
        var map = Map;
        if (map == null) return wanted;
        int room = Stage.MapInfo.EnemyCap - (map.enemys.Count - leaving);
        return Math.Clamp(room, 0, wanted);
    }

    /// <summary>The name of attack state k ("Attack0", ...), without making a string.</summary>
    protected static string AttackState(int k) => k >= 0 && k < attackStates.Length ? attackStates[k] : "Attack" + k;

    /// <summary>Pushes the character away from this creature at the given speed.</summary>
    protected void PushPlayer(Player p, float strength)
        => p.Knockback(EnemyShots.Unit(transform.position, p.transform.position) * strength);

    /// <summary>A charge that reaches the character: thrown, shaken and hurt; the walk resumes (the kind marks its charge over).</summary>
    protected void ChargeStrike(Player p, float throwStrength)
    {
        PushPlayer(p, throwStrength);
        CameraShake();
        p.HitPlayer(Atk, false);
        PlaySound(2);
        AnimPlay("Run");
        AttackEnd();
    }

    /// <summary>The character's camera shake, which its invincibility skips.</summary>
    protected static void CameraShake(string state = "Shake") => ThePlayer?.PlayerCameraAnimation(state);

    /// <summary>A shake every time, invincible or not.</summary>
    protected static void UnconditionalShake() => ThePlayer?.PlayCameraAnimation("Shake");

    /// <summary>Bosses and creatures that never flinch flash white from here; the others flash in their hit animation.</summary>
    private void FlashOnHit()
    {
        if (!(isBoss || noHitMotion)) return;
        flash ??= transform.Find(EnemyLayout.FlashPath)?.gameObject.GetComponent<SpriteRenderer>();
        if (flash == null || flashLeft > FlashSeconds - FlashGap) return;
        flashLeft = FlashSeconds;
        flash.color = flash.color.WithAlpha(FlashAlpha * Settings.GameOptions.FlashStrength.value);
    }

    private void FadeFlash(float dt)
    {
        if (flash == null || flashLeft <= FlashSeconds - FlashGap) return;
        flashLeft -= dt;
        flash.color = flash.color.WithAlpha(flashLeft > 0f ? FlashAlpha * Settings.GameOptions.FlashStrength.value * flashLeft / FlashSeconds : 0f);
    }
}
