using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>
/// A short-lived gun a skill sets down: for three seconds it aims at the nearest enemy in its range
/// and its firing animation shoots (<see cref="Attack"/>); then it blows up, hurting and pushing
/// every enemy around it, and is gone. Child 2 of its object is the muzzle.
/// </summary>
public class Turret : Behaviour
{
    /// <summary>Seconds a turret stands once set down.</summary>
    public const float StandSeconds = 3f;
    public const int MuzzleChild = 2;
    private const int ShotSound = 108, BlastSound = 98;

    /// <summary>Scene value: the targeting range; masked at creation.</summary>
    public float range = 1.5f;
    /// <summary>The explosion's look.</summary>
    public Template? granade;
    public Player? player;
    /// <summary>The attack, plain-masked (the skill writes the masked word); 0 fires with the owner's weapon roll.</summary>
    public int atk;
    public Enemy? target;
    public int index = -1;

    /// <summary>Seconds between two looks for the nearest enemy.</summary>
    public const float TargetSeconds = 0.1f;

    private float rangeMasked;
    private float targetClock;
    private float lifeTime;
    private bool exploded;
    private float builtRange = float.NaN;

    public int Atk { get => Mask.Unplain(atk); set => atk = Mask.Plain(value); }
    public float Range { get => Mask.Unfloat(rangeMasked); set => rangeMasked = Mask.Float(value); }
    public float LifeTime { get => Mask.Unfloat(lifeTime); set => lifeTime = Mask.Float(value); }

    private static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;

    protected override void Awake()
    {
        if (float.IsNaN(builtRange)) builtRange = range;
        Range = range;
        // A turret set down without an attack fires with its owner's weapon.
        atk = Mask.Plain(0);
    }

    protected override void OnReuse()
    {
        range = builtRange;
        Range = range;
        atk = Mask.Plain(0);
        player = null;
        target = null;
        index = -1;
    }

    protected override void OnEnable()
    {
        LifeTime = StandSeconds;
        exploded = false;
        FindTarget();
    }

    // ---------------------------------------------------------------- aiming

    /// <summary>
    /// The targeting: at once when set down, then ten times a second of game time. A clock of its
    /// own rather than a routine: turrets come three at a time, and a routine apiece would cost an
    /// allocation each time one is set down.
    /// </summary>
    public void FindTarget()
    {
        PickTarget();
        targetClock = 0f;
    }

    internal void PickTarget()
    {
        target = null;
        var map = Manager?.mapInfo;
        if (!map.IsAlive()) return;
        float best = 100f, reach = Range;
        var me = transform.position;
        var list = map.enemys;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsAlive() || e.isDead) continue;
            var p = e.transform.position;
            float dx = p.X - me.X, dy = p.Y - me.Y;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d <= best && d <= reach) { target = e; best = d; }
        }
    }

    private bool HasTarget => target.IsAlive() && !target.isDead;

    protected override void Update()
    {
        if (Time.timeScale <= 0f || exploded) return;
        targetClock += Time.deltaTime;
        if (targetClock >= TargetSeconds - 1e-4f) FindTarget();
        float life = LifeTime;
        if (life > 0f)
        {
            LifeTime = life - Time.deltaTime;
            if (LifeTime <= 0f)
            {
                Explosion(1f, 1f, 1f);
                return;
            }
        }
        if (HasTarget)
            transform.rotation = transform.position.X > target!.transform.position.X ? Global.reverseRotation : Global.zeroRotation;
    }

    // ---------------------------------------------------------------- firing

    /// <summary>One shot at the target, called by the firing animation.</summary>
    public void Attack()
    {
        if (!HasTarget || !player.IsAlive()) return;
        var owner = player!;
        var muzzle = Widgets.Child(transform, MuzzleChild) ?? transform;
        var m = muzzle.position;
        var t = target!.transform.position;
        float angle = MathF.Atan2(m.X - t.X, m.Y - t.Y);
        var template = ProjectileLayout.TurretBullet < owner.bullets.Length ? owner.bullets[ProjectileLayout.TurretBullet] : null;
        if (template != null)
        {
            var go = GameObject.Instantiate(template, m, Rotations.Z(angle * -180f / 3.1415927f + Rng.Range(-10f, 10f)));
            if (go.GetComponent<Bullet>() is { } b)
            {
                b.player = owner;
                if (owner.bulletColors.Length > 0 && (b.GetComponent<SpriteRenderer>() ?? b.GetComponentInChildren<SpriteRenderer>(true)) is { } sr)
                    sr.color = owner.bulletColors[0];
                b.Penetrate = 2;
                b.Effect = 1;
                b.Atk = Atk;
                b.index = 21;
            }
        }
        var flashes = owner.fireEffects;
        if (flashes.Length > 0 && flashes[Rng.Range(0, flashes.Length)] is { } flash)
            GameObject.Instantiate(flash, m, Global.zeroRotation);
        Manager?.SoundPlay(ShotSound);
    }

    // ---------------------------------------------------------------- the end

    /// <summary>The turret's end: a blast that hurts and pushes every enemy around it, then it is gone.</summary>
    public void Explosion(float ratio, float size, float knockback)
    {
        if (exploded) return;
        exploded = true;
        var c = transform.position;
        if (granade != null) GameObject.Instantiate(granade, c, Global.zeroRotation);
        Manager?.SoundPlay(BlastSound);
        var owner = player;
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            PhysicsQuery.OverlapCircle(new Vector2(c.X, c.Y), size, hits);
            for (int i = 0; i < hits.Count && owner != null; i++)
            {
                var h = hits[i];
                if (h.collider == null || h.name != "Enemy" || !h.isTrigger) continue;
                var e = h.GetComponent<Enemy>();
                if (e == null) continue;
                int d = Damage(owner);
                e.HitEnemy((int)(d * ratio), false, e.transform.position, index, 1, true);
                var to = new Vector2(e.transform.position.X - c.X, e.transform.position.Y - c.Y);
                e.Knockback((to.LengthSquared() > 1e-12f ? Vector2.Normalize(to) : Vector2.Zero) * knockback);
            }
        }
        finally { PhysicsQueryBuffers.Return(hits); }
        // Deactivated, and gone at the end of the frame: a spent turret must not pile up in the stage.
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    /// <summary>The blast's damage: the owner's weapon roll, or the turret's attack with the card 15 bonus.</summary>
    private int Damage(Player owner)
    {
        int a = Atk;
        if (a == 0) return Weapons.Damage.RollWeapon(owner.MinAtk, owner.MaxAtk);
        int c15 = Weapons.Damage.Card15;
        return c15 >= 1 ? a + Math.Max(1, (int)(a * c15 * 0.1f)) : a;
    }
}
