using System.Collections;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The turret creature. It never walks and never starts an attack the ordinary way: it is held in
/// its attack from the start, fires an aimed shot every three seconds by itself, and its idle loop
/// picks its next pattern (a pause, a fan of three, or eleven shots along markers it shows first).
/// Touching it hurts.
/// </summary>
public class Isla : Enemy
{
    /// <summary>0 the aimed shot, 1 the pattern shot.</summary>
    public Template?[] bullets = Array.Empty<Template?>();
    /// <summary>0 for the aimed shot, 1 for the patterns.</summary>
    public Transform?[] weaponPositions = Array.Empty<Transform?>();

    private const float PinnedTimer = 9f, FanSpread = 30f;
    private const float MarkerHalfWidth = 0.3f, MarkerReach = 7f;
    private readonly int[] markerAngles = new int[EnemyLayout.PatternMarkers];
    private readonly Threat[] markerThreats = NewThreats();

    private static Threat[] NewThreats()
    {
        var t = new Threat[EnemyLayout.PatternMarkers];
        for (int i = 0; i < t.Length; i++) t[i] = new Threat();
        return t;
    }

    protected override void Start()
    {
        isAttacking = true;
        StartCoroutine(AutoAttack());
    }

    private IEnumerator AutoAttack()
    {
        while (true)
        {
            var at = MuzzleOf(Muzzle(0));
            if (target.IsAlive()) EnemyShots.Fire(Shot(0), at, EnemyShots.HeadingTo(at, target.position), this);
            yield return Global.threeSec;
        }
    }

    protected override void UpdateMethod() => AttackTimer = PinnedTimer;

    /// <summary>Animation event of the idle loop: one in three a pause, else a random attack.</summary>
    public void PatternStart()
    {
        if (Rng.Range(0, 3) == 0) AnimPlay("Run");
        else AnimPlay(AttackState(Rng.Range(0, Math.Max(1, SkillCount))));
    }

    /// <summary>The fan: one shot at the target and two more within thirty degrees of it.</summary>
    public override void Attack()
    {
        var at = MuzzleOf(Muzzle(1));
        if (target.IsAlive())
        {
            float h = EnemyShots.HeadingTo(at, target.position);
            EnemyShots.Fire(Shot(1), at, h, this);
            EnemyShots.Fire(Shot(1), at, h + Rng.Range(-FanSpread, FanSpread), this);
            EnemyShots.Fire(Shot(1), at, h + Rng.Range(-FanSpread, FanSpread), this);
        }
        PlaySound(42);
    }

    /// <summary>Turns the eleven markers to random whole degrees: they show where the pattern will fly.</summary>
    public void SpecialAttackStart()
    {
        var from = MuzzleOf(Muzzle(1));
        var o = new Vector2(from.X, from.Y);
        for (int i = 0; i < markerAngles.Length; i++)
        {
            int a = Rng.Range(0, 360);
            markerAngles[i] = a;
            if (Widgets.Child(transform, EnemyLayout.Marker + i) is { } m) m.localRotation = Rotations.Z(a);
            var d = new Vector2(MathF.Sin(a * Rotations.Deg2Rad), -MathF.Cos(a * Rotations.Deg2Rad));
            markerThreats[i].Lane(o, o + d * MarkerReach, MarkerHalfWidth);
            Threats.Add(markerThreats[i]);
        }
    }

    /// <summary>One pattern shot along each marker.</summary>
    public void SpecialAttack()
    {
        var at = MuzzleOf(Muzzle(1));
        for (int i = 0; i < markerAngles.Length; i++)
        {
            var m = Widgets.Child(transform, EnemyLayout.Marker + i);
            float a = m.IsAlive() ? Rotations.ToEuler(m.rotation).Z : markerAngles[i];
            EnemyShots.Fire(Shot(1), at, a, this);
            Threats.Remove(markerThreats[i]);
        }
    }

    private Transform? Muzzle(int i) => i < weaponPositions.Length ? weaponPositions[i] : null;
    private Template? Shot(int i) => i < bullets.Length ? bullets[i] : null;

    protected override void OnCollisionStay2D(Collision2D collision) => Touch(collision.collider);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        if (isDead || other.gameObject.name != "Player") return;
        var p = PlayerOf(other);
        if (p == null) return;
        CameraShake("WeakShake");
        p.HitPlayer(Atk, false);
    }

    protected override void DieMethod()
    {
        for (int i = 0; i < markerThreats.Length; i++) Threats.Remove(markerThreats[i]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = 0; i < markerThreats.Length; i++) Threats.Remove(markerThreats[i]);
    }
}
