using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// A hazard that strikes on a cycle: its animation "Attack" opens its trigger (from the Attack event
/// to AttackEnd), and whoever is inside is thrown and hurt each physics step; then it waits its
/// cooldown. The first strike comes at once; a paused run stops its clock. The game manager's
/// <c>dummyTrap</c> is one too, whose attack every hazard shot uses. The trigger itself stays in the
/// physics world and the trap only strikes while it is open: switching a collider off and on makes
/// the world build it anew, several kilobytes a strike.
/// </summary>
public class Trap : Behaviour
{
    /// <summary>Scene values; masked when the trap comes alive.</summary>
    public int atk;
    public float attackCooldown = 2f;

    private float attackTimer;
    private bool masked;
    private bool open;
    protected Animator? selfAnimator;
    protected Collider2D? selfCollider;

    public const float Throw = 3f;

    public int Atk
    {
        get => masked ? Mask.Unplain(atk) : atk;
        set { atk = masked ? Mask.Plain(value) : value; }
    }

    public float AttackCooldown
    {
        get => masked ? Mask.Unfloat(attackCooldown) : attackCooldown;
        set { attackCooldown = masked ? Mask.Float(value) : value; }
    }

    public float AttackTimer { get => Mask.Unfloat(attackTimer); set => attackTimer = Mask.Float(value); }

    /// <summary>Between its Attack event and AttackEnd: whoever stands in it is struck.</summary>
    public bool IsOpen => open;

    protected override void Awake()
    {
        atk = Mask.Plain(atk);
        attackCooldown = Mask.Float(attackCooldown);
        masked = true;
        AttackTimer = 0f;
        selfAnimator = GetComponent<Animator>();
        selfCollider = GetComponent<Collider2D>();
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        float t = AttackTimer;
        if (t > 0f) AttackTimer = t - Time.deltaTime;
        else if (selfAnimator.IsAlive()) selfAnimator.Play("Attack");
    }

    /// <summary>Animation event: the strike opens.</summary>
    public virtual void Attack()
    {
        open = true;
        PlaySound(27);
    }

    public void AttackStart() { }

    /// <summary>Animation event: the strike closes and the cooldown starts.</summary>
    public void AttackEnd()
    {
        AttackTimer = AttackCooldown;
        open = false;
    }

    public void PlaySound(int index)
    {
        if (Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(index);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!open || !selfCollider.IsAlive() || other.gameObject.name != "Player") return;
        var p = other.gameObject.GetComponent<Player>() ?? other.attachedRigidbody?.attachedObject?.GetComponent<Player>();
        if (p == null) return;
        var d = p.transform.position - transform.position;
        var d2 = new Vector2(d.X, d.Y);
        p.Knockback(d2.LengthSquared() > 1e-12f ? Vector2.Normalize(d2) * Throw : Vector2.Zero);
        p.HitPlayer(Atk, true);
    }
}
