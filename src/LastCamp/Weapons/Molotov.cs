using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>
/// A fire area on the ground: it burns everything in a circle on a 0.5 s tick, <see cref="LifeTime"/>
/// ticks in all, then goes. Fire bottles leave it where they break; skills, acid spitters and fire
/// creatures place it directly. Lit by the character (<see cref="player"/>) it burns enemies; lit by
/// a trap or an enemy (<see cref="trap"/>, the manager's dummy trap for enemies) it burns the
/// character and, twice as hard, other enemies.
/// </summary>
public class Molotov : Behaviour
{
    private const int KeyLo = 1111111, KeyHi = 9999999;
    /// <summary>Seconds between two ticks.</summary>
    public const float TickSeconds = 0.5f;
    // A tick is due once the clock has run this close to the next half second: frame times add up
    // in floats and must not push a tick one frame late.
    private const float TickSlack = 1e-4f;

    // Scene values (plain in the template, masked when the fire comes alive).
    public int lifeTime = 3;
    public float size = 1f;
    public float ratio = 1f;
    public int spawnSound = -1;
    public bool noKnockback;
    public bool noFirstAttack;
    /// <summary>Scene value too: a fire that slows by itself (1 half, 2 most, 3 a quarter for a second).</summary>
    public int effect;
    /// <summary>The first tick is still to come.</summary>
    public bool fa = true;
    public Player? player;
    public Trap? trap;
    public int index = -1;

    private KeyedInt lifeTicks = new(KeyLo, KeyHi, 3);
    private KeyedInt effectValue = new(KeyLo, KeyHi);
    private KeyedInt atk = new(KeyLo, KeyHi);
    private float sizeMasked, ratioMasked;
    private float clock;
    private bool masked, removed;
    /// <summary>The scene values as the template built them, for the later lives of a pooled fire.</summary>
    private Molotov? built;
    private static readonly List<Enemy> burnt = new(32);

    public int LifeTime { get => lifeTicks.Value; set => lifeTicks.Value = value; }
    public float Size { get => masked ? Mask.Unfloat(sizeMasked) : size; set { if (masked) sizeMasked = Mask.Float(value); else size = value; } }
    public float Ratio { get => masked ? Mask.Unfloat(ratioMasked) : ratio; set { if (masked) ratioMasked = Mask.Float(value); else ratio = value; } }
    public int Effect { get => effectValue.Value; set => effectValue.Value = value; }
    public int Atk { get => atk.Value; set => atk.Value = value; }

    private static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        if (built == null && Bullet.InPooledTree(transform)) built = (Molotov)MemberwiseClone();
        Arm();
    }

    /// <summary>A pooled fire's next life starts from the template's values, as a new one would.</summary>
    protected override void OnReuse()
    {
        var b = built;
        if (b == null) return;
        lifeTime = b.lifeTime;
        size = b.size;
        ratio = b.ratio;
        spawnSound = b.spawnSound;
        noKnockback = b.noKnockback;
        noFirstAttack = b.noFirstAttack;
        effect = b.effect;
        fa = true;
        player = b.player;
        trap = b.trap;
        index = b.index;
        masked = false;
        Arm();
    }

    private void Arm()
    {
        lifeTicks = new KeyedInt(KeyLo, KeyHi, lifeTime);
        sizeMasked = Mask.Float(size);
        ratioMasked = Mask.Float(ratio);
        masked = true;
        effectValue = new KeyedInt(KeyLo, KeyHi, effect);
        atk = new KeyedInt(KeyLo, KeyHi);
        clock = 0f;
        removed = false;
        // The first tick runs at once, before whoever lit the fire has named themselves: it burns nobody.
        MolotovEffect();
        if (spawnSound != -1) Manager?.SoundPlay(spawnSound);
    }

    // ---------------------------------------------------------------- the ticks

    /// <summary>
    /// The fire's clock, in game time (it stands still while the run is paused). A fire area keeps its
    /// own clock instead of a routine of its own: they come by the dozen, and a routine apiece would
    /// cost an allocation each time one is lit.
    /// </summary>
    protected override void Update()
    {
        if (Time.timeScale <= 0f || removed) return;
        clock += Time.deltaTime;
        while (clock >= TickSeconds - TickSlack && !removed)
        {
            clock -= TickSeconds;
            MolotovEffect();
        }
    }

    /// <summary>One tick: burn (unless it is the first one of a fire that skips it) and count down; at 0 the fire goes.</summary>
    public void MolotovEffect()
    {
        if (LifeTime <= 0)
        {
            removed = true;
            Destroy(gameObject);
            return;
        }
        if (!(fa && noFirstAttack)) Attack(Ratio, Size, 0.2f);
        fa = false;
        LifeTime = LifeTime - 1;
    }

    // ---------------------------------------------------------------- burning

    /// <summary>Burns once: everything within the (mastery-grown) radius around the fire.</summary>
    public void Attack(float ratio, float size, float knockback)
    {
        var p = player;
        var t = trap;
        if (p == null && t == null) return;
        var centre = transform.position;
        float radius = size * Damage.RadiusFactor(SaveAccess.Mastery(2));
        var hits = PhysicsQueryBuffers.Rent();
        int from = burnt.Count;
        try
        {
            PhysicsQuery.OverlapCircle(new Vector2(centre.X, centre.Y), radius, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.collider == null) continue;
                if (h.name == "Enemy")
                {
                    var e = h.GetComponent<Enemy>();
                    // An enemy has a body and a hit box; it burns once per tick.
                    if (e == null || burnt.IndexOf(e, from) >= 0) continue;
                    if (t != null)
                    {
                        if (h.owner == t.gameObject || e.gameObject == t.gameObject) continue;
                        burnt.Add(e);
                        e.HitEnemy(2 * t.Atk, false, centre, -1, -1, true);
                    }
                    else if (h.isTrigger)
                    {
                        burnt.Add(e);
                        int d = Damage.OfCharacter(p!, Atk);
                        e.HitEnemy((int)(d * ratio), false, e.transform.position, index, 1, true);
                        Slow(e);
                        if (!noKnockback) e.Knockback(Away(centre, e.transform.position) * knockback);
                    }
                }
                else if (h.name == "Player" && t != null && h.isTrigger)
                {
                    h.GetComponent<Player>()?.HitPlayer(t.Atk, false);
                    return;
                }
            }
        }
        finally
        {
            PhysicsQueryBuffers.Return(hits);
            burnt.RemoveRange(from, burnt.Count - from);
        }
    }

    private void Slow(Enemy e)
    {
        switch (Effect)
        {
            case 1: e.AddBuff(0, 50, 5f); break;
            case 2: e.AddBuff(0, 80, 5f); break;
            case 3: e.AddBuff(0, 25, 1f); break;
        }
    }

    private static Vector2 Away(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }
}
