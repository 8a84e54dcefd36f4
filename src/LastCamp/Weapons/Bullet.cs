using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>
/// Every projectile and several short-lived blasts. A spawner instantiates a template, places and
/// turns it, and sets one owner (<see cref="player"/>, <see cref="enemy"/> or <see cref="trap"/>)
/// and the combat values it needs. Each frame the bullet casts its shape a short way ahead, deals
/// with what it meets and flies along its own downward axis.
/// </summary>
public class Bullet : Behaviour
{
    public const int ExplodeFull = 9999999, ExplodeMedium = 9999998, ExplodeSmall = 9999997;
    private const int KeyLo = 1111111, KeyHi = 9999999;

    // Scene values (plain in the template, masked when the bullet comes alive).
    public float speed = 3f;
    public float lifeTime = 10f;
    public float size = 0.05f;
    public float height = 1f;
    public bool noHit;
    public bool boxCast;
    public bool rangeAttack;
    public int spawnSound = -1;
    public int sound = -1;
    public int type = 1;
    public Player? player;
    public Enemy? enemy;
    public Trap? trap;
    public Vector3 moveVector;
    public static readonly Vector2 RayVector = new(0f, -1f);
    private KeyedInt atk = new(KeyLo, KeyHi);
    public Transform? hitTransform;
    public bool isMine;
    public bool needReady;
    public float readyTime;
    public bool isHowitzer;
    public bool isPuppet;
    public float blindTime;
    public int howitzerValue;
    public bool isGrenade;
    public Template? grenade;
    public bool playerKnockback;
    public Template? molotov;
    public Template? hitEffect;
    public Template? hitEffectUI;
    public bool randomLife;
    private KeyedInt penetrate = new(KeyLo, KeyHi);
    private KeyedInt effect = new(KeyLo, KeyHi);
    private KeyedInt penetrateCount = new(KeyLo, KeyHi);
    // Sized at creation, with room for a piercing shot's whole path: growing it at a hit would
    // allocate in the middle of a frame.
    public readonly List<Enemy> alreadyHits = new(32);
    public int index = -1;
    /// <summary>Who dealt this bullet's damage, for the run summary, where <see cref="index"/> does not tell (<see cref="DamageSource"/>).</summary>
    public int damageSource = DamageSource.ByIndex;
    public int yoyoIndex = -1;
    public bool yoyoReturn;

    private bool masked;
    /// <summary>The scene values as the template built them, kept from the first life for the later ones of a pooled bullet.</summary>
    private Bullet? built;
    /// <summary>Set once the bullet has destroyed itself; the rest of its frame is skipped.</summary>
    protected bool finished;
    /// <summary>Where this bullet sits in <see cref="LiveBullets"/>; -1 while it is not listed.</summary>
    internal int liveIndex = -1;
    private static readonly List<GameObject> blastSeen = new(64);

    // ---------------------------------------------------------------- masked values

    public float Speed { get => Mask.Unfloat(speed); set => speed = Mask.Float(value * 0.25f); }
    public float LifeTime { get => Mask.Unfloat(lifeTime); set => lifeTime = Mask.Float(value); }
    public float Size { get => masked ? Mask.Unfloat(size) : size; set { if (masked) size = Mask.Float(value); else size = value; } }
    public float Height { get => Mask.Unfloat(height); set => height = Mask.Float(value); }
    public float BlindTime { get => Mask.Unfloat(blindTime); set => blindTime = Mask.Float(value); }
    public int Atk { get => atk.Value; set => atk.Value = value; }
    public int Effect { get => effect.Value; set => effect.Value = value; }
    public int PenetrateCount { get => penetrateCount.Value; set => penetrateCount.Value = value; }

    /// <summary>Setting it also gives the bullet n + 1 hits before it is used up.</summary>
    public int Penetrate
    {
        get => penetrate.Value;
        set
        {
            penetrate.Value = value;
            PenetrateCount = unchecked(value + 1);
            // A shot that pierces far gets room for its whole path now, not one growth at a time mid-hit;
            // no path meets more enemies than the field holds.
            if (value >= alreadyHits.Capacity && !IsExplosive) alreadyHits.EnsureCapacity(Math.Min(value, MapInfo.EnemyCap - 1) + 1);
        }
    }

    public bool IsExplosive => Penetrate is ExplodeFull or ExplodeMedium or ExplodeSmall;

    protected static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        // Only a pooled bullet has later lives to set up; the others keep nothing.
        if (built == null && InPooledTree(transform)) built = (Bullet)MemberwiseClone();
        Arm();
    }

    /// <summary>
    /// Whether the object belongs to a pooled tree: it is one, or it rides on one. Looked up the chain
    /// rather than at the root, since a pooled object attached to another (an orb on the character)
    /// has the character as its root.
    /// </summary>
    internal static bool InPooledTree(Transform t)
    {
        for (var n = t; n != null; n = n.parent)
            if (n.gameObject.isPooled) return true;
        return false;
    }

    /// <summary>
    /// A pooled bullet's next life: every value back as the template built it, the masked ones drawn
    /// afresh in the order a new bullet draws them, then armed as a new bullet is in Awake.
    /// </summary>
    protected override void OnReuse()
    {
        var b = built;
        if (b == null) return;
        speed = b.speed;
        lifeTime = b.lifeTime;
        size = b.size;
        height = b.height;
        noHit = b.noHit;
        boxCast = b.boxCast;
        rangeAttack = b.rangeAttack;
        spawnSound = b.spawnSound;
        sound = b.sound;
        type = b.type;
        player = b.player;
        enemy = b.enemy;
        trap = b.trap;
        moveVector = b.moveVector;
        atk = new(KeyLo, KeyHi);
        hitTransform = b.hitTransform;
        isMine = b.isMine;
        needReady = b.needReady;
        readyTime = b.readyTime;
        isHowitzer = b.isHowitzer;
        isPuppet = b.isPuppet;
        blindTime = b.blindTime;
        howitzerValue = b.howitzerValue;
        isGrenade = b.isGrenade;
        grenade = b.grenade;
        playerKnockback = b.playerKnockback;
        molotov = b.molotov;
        hitEffect = b.hitEffect;
        hitEffectUI = b.hitEffectUI;
        randomLife = b.randomLife;
        penetrate = new(KeyLo, KeyHi);
        effect = new(KeyLo, KeyHi);
        penetrateCount = new(KeyLo, KeyHi);
        // A template may build its shot explosive (a lobbed shell): every life of it is.
        int builtPenetrate = b.Penetrate;
        if (builtPenetrate != 0) Penetrate = builtPenetrate;
        alreadyHits.Clear();
        index = b.index;
        damageSource = b.damageSource;
        yoyoIndex = b.yoyoIndex;
        yoyoReturn = b.yoyoReturn;
        masked = false;
        finished = false;
        Arm();
    }

    private void Arm()
    {
        name = "Bullet";
        float life = randomLife ? Rng.Range(0.2f, lifeTime) : lifeTime;
        lifeTime = Mask.Float(life);
        speed = Mask.Float(speed * 0.25f);
        size = Mask.Float(size);
        height = Mask.Float(height);
        blindTime = Mask.Float(blindTime);
        masked = true;
        Atk = 0;
        moveVector = new Vector3(0f, -Speed, 0f);
        if (!hitTransform.IsAlive()) hitTransform = transform;
        if (isPuppet && Manager?.player is { } p && p.IsAlive()) p.puppet = transform;
        if (spawnSound != -1) Manager?.SoundPlay(spawnSound);
    }

    protected override void OnEnable() => LiveBullets.Add(this);

    protected override void OnDisable()
    {
        LiveBullets.Remove(this);
        if (yoyoIndex != -1 && player.IsAlive()) player.GetYoyo(yoyoIndex)?.gameObject.SetActive(false);
    }

    // ---------------------------------------------------------------- each frame

    protected override void Update()
    {
        if (Time.timeScale <= 0f || finished) return;
        float dt = Time.deltaTime;
        if (needReady && readyTime > 0f)
        {
            readyTime -= dt;
            return;
        }
        if (!noHit) Attack();
        if (finished) return;
        if (isHowitzer) transform.RotateZ(dt * -75f * howitzerValue);

        if (yoyoReturn && yoyoIndex != -1 && player.IsAlive())
        {
            var pp = player.transform.position;
            var cur = transform.position;
            var next = Enemy.MoveTowards(new Vector2(cur.X, cur.Y), new Vector2(pp.X, pp.Y), 7f * dt);
            transform.position = new Vector3(next.X, next.Y, 0f);
            var tip = FirstChild.position;
            if (MathF.Abs(tip.X - pp.X) <= 0.0001f && MathF.Abs(tip.Y - pp.Y) <= 0.0001f)
            {
                End();
                return;
            }
        }
        else transform.Translate(moveVector * dt);

        if (yoyoIndex != -1 && player.IsAlive() && player.GetYoyo(yoyoIndex) is { } line)
        {
            var lp = line.position;
            var tip = FirstChild.position;
            line.rotation = Rotations.Z(-MathF.Atan2(lp.X - tip.X, lp.Y - tip.Y) * Rotations.Rad2Deg);
            float dist = Vector2.Distance(new Vector2(lp.X, lp.Y), new Vector2(tip.X, tip.Y));
            line.localScale = new Vector3(1f, dist * 12.5f, 1f);
        }

        LifeTime = LifeTime - dt;
        if (LifeTime <= 0f) EndOfLife();
    }

    private Transform FirstChild => Widgets.Child(transform, BulletLayout.Tip) ?? transform;

    private void EndOfLife()
    {
        if (IsExplosive) ExplodeByPenetrate();
        else if (molotov != null) Molotov();
        else if (isGrenade && grenade != null) Explosion(5f, 2.5f, 2.5f);
        else End();
    }

    private void ExplodeByPenetrate()
    {
        switch (Penetrate)
        {
            case ExplodeFull: Explosion(1f, 1f, 1f); break;
            case ExplodeMedium: Explosion(1f, 0.66f, 1f); break;
            case ExplodeSmall: Explosion(1f, 0.2f, 1f); break;
        }
    }

    /// <summary>Removes the bullet at the end of the frame.</summary>
    protected void End()
    {
        finished = true;
        // A bullet riding on a pooled object (a carrier's charge) is only switched off, so that its
        // carrier can go back to the pool whole and come out again with it.
        if (!gameObject.isPooled && transform.parent != null && InPooledTree(transform.parent))
        {
            gameObject.SetActive(false);
            return;
        }
        Destroy(gameObject);
    }

    /// <summary>Takes the bullet out of the fight at once (it is removed at the end of the frame).</summary>
    public void Vanish() => End();

    /// <summary>Has already destroyed itself this frame.</summary>
    public bool IsFinished => finished;

    /// <summary>Fired by an enemy or a trap.</summary>
    public bool IsHostile => enemy != null || trap != null;

    // ---------------------------------------------------------------- damage

    /// <summary>The character's damage for one hit: a weapon roll, or the skill's own attack with its bonuses.</summary>
    public int RollDamage() => player != null ? Damage.OfCharacter(player, Atk) : 0;

    /// <summary>Attack of the enemy or trap that fired this shot; 0 for the character's bullets.</summary>
    protected int OwnerAtk => enemy != null ? enemy.Atk : trap != null ? trap.Atk : 0;

    protected bool HostileShot => enemy != null || trap != null;

    protected GameObject? OwnerObject => enemy != null ? enemy.attachedObject : trap != null ? trap.attachedObject : null;

    private Vector2 Pos2 => new(transform.position.X, transform.position.Y);

    private static Vector2 Unit(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    // ---------------------------------------------------------------- hit test

    /// <summary>The per-frame hit test; swings replace it.</summary>
    public virtual void Attack()
    {
        int m2 = SaveAccess.Mastery(2);
        float sz = Size;
        float r = sz * Damage.RadiusFactor(m2);
        var d3 = Vector3.Transform(new Vector3(RayVector.X, RayVector.Y, 0f), transform.rotation);
        var dir = new Vector2(d3.X, d3.Y);
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            if (boxCast) PhysicsQuery.BoxCast(Pos2, new Vector2(r, sz), 0f, dir, sz * Height, hits);
            else
            {
                var o = hitTransform.IsAlive() ? hitTransform.position : transform.position;
                PhysicsQuery.CircleCast(new Vector2(o.X, o.Y), r, dir, Speed * Time.deltaTime, hits);
            }
            WalkHits(hits);
        }
        finally { PhysicsQueryBuffers.Return(hits); }
    }

    /// <summary>Deals with the hits of one cast in order; returns early where the bullet is spent or stops.</summary>
    protected internal void WalkHits(List<QueryHit> hits)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            if (h.collider == null) continue;
            switch (h.name)
            {
                case "Enemy":
                    if (HostileShot)
                    {
                        if (h.owner == OwnerObject) continue;
                        var other = h.GetComponent<Enemy>();
                        // One shot hurts each enemy once, even when it crosses two of its colliders.
                        if (other == null || alreadyHits.Contains(other)) continue;
                        alreadyHits.Add(other);
                        other.HitEnemy(5 * OwnerAtk, false, transform.position, -1, -1, true);
                        End();
                        continue;
                    }
                    if (player == null) continue;
                    if (HitEnemyByPlayer(h)) return;
                    continue;

                case "Player":
                    if (!HostileShot || !h.isTrigger) continue;
                    var p = h.GetComponent<Player>();
                    if (p == null) return;
                    p.HitPlayer(OwnerAtk, true);
                    if (BlindTime > 0f) p.AddBuff(5, 0, BlindTime);
                    if (hitEffect != null) GameObject.Instantiate(hitEffect, p.transform.position, Global.zeroRotation);
                    if (hitEffectUI != null) GameObject.Instantiate(hitEffectUI, Vector3.Zero, Global.zeroRotation);
                    End();
                    return;

                case "Dest":
                    if (h.isTrigger) continue;
                    h.GetComponent<DestBlock>()?.Attacked();
                    if (isGrenade) { GrenadeStop(); return; }
                    var parent = h.gameObject.transform.parent;
                    if (parent != null) Destroy(parent.gameObject);
                    End();
                    return;

                case "Block":
                case "Hit":
                    if (h.isTrigger) continue;
                    if (isGrenade) { GrenadeStop(); return; }
                    End();
                    return;
            }
        }
    }

    /// <summary>One of the character's bullets meets an enemy. Returns true when the walk ends here.</summary>
    private bool HitEnemyByPlayer(QueryHit h)
    {
        var e = h.GetComponent<Enemy>();
        if (e == null || (isMine && e.isFlying) || alreadyHits.Contains(e)) return false;
        int d = RollDamage();
        var ep = e.transform.position;
        e.Knockback(Unit(transform.position, ep));
        bool critical = Atk == 0 && Damage.RollCritical(player!.CriticalRate);
        bool refuses = e.noPenetrate && !critical;
        var at = rangeAttack || !hitTransform.IsAlive() ? ep : hitTransform.position;
        e.HitEnemy(d, critical, at, index, type, true, damageSource);
        ApplySlow(e);
        var spark = player!.hitEffect;
        if (spark != null)
        {
            var hp = h.gameObject.transform.position;
            GameObject.Instantiate(spark, new Vector3(hp.X + Rng.Range(-0.1f, 0.1f), hp.Y + Rng.Range(-0.1f, 0.1f), hp.Z), Global.zeroRotation);
        }
        alreadyHits.Add(e);

        if (IsExplosive)
        {
            ExplodeByPenetrate();
            return false;
        }
        if (isGrenade)
        {
            GrenadeStop();
            return true;
        }
        PenetrateCount = PenetrateCount - 1;
        if ((!rangeAttack && refuses) || PenetrateCount <= 0)
        {
            End();
            return true;
        }
        return false;
    }

    private void ApplySlow(Enemy e)
    {
        int fx = Effect;
        if (fx == 2) e.AddBuff(0, 80, 5f);
        else if (fx == 1) e.AddBuff(0, 50, 5f);
    }

    /// <summary>A grenade stops where it is and waits for the end of its life to go off.</summary>
    public void GrenadeStop()
    {
        moveVector = Vector3.Zero;
        noHit = true;
    }

    // ---------------------------------------------------------------- explosions

    public void Explosion(float ratio, float size, float knockback)
    {
        var centre = hitTransform.IsAlive() ? hitTransform.position : transform.position;
        if (grenade != null)
        {
            GameObject.Instantiate(grenade, centre, Global.zeroRotation);
            if (sound != -1) Manager?.SoundPlay(sound);
        }
        Blast(centre, size, ratio, knockback, knockPlayer: playerKnockback, firstPlayerOnly: false);
        End();
    }

    public void Grenade(float ratio) => Explosion(ratio, 2.5f, 2.5f);

    public void BonusExplosion(float ratio)
    {
        if (grenade == null) return;
        var centre = hitTransform.IsAlive() ? hitTransform.position : transform.position;
        GameObject.Instantiate(grenade, centre, Global.zeroRotation);
        if (sound != -1) Manager?.SoundPlay(sound);
        Blast(centre, 0.75f, ratio, 1f, knockPlayer: false, firstPlayerOnly: true);
    }

    public void FB877Explosion(float ratio)
    {
        if (grenade == null) return;
        var c = hitTransform.IsAlive() ? hitTransform.position : transform.position;
        var centre = new Vector3(c.X + Rng.Range(-1f, 1f), c.Y + Rng.Range(-1f, 1f), c.Z);
        GameObject.Instantiate(grenade, centre, Global.zeroRotation);
        if (sound != -1) Manager?.SoundPlay(sound);
        Blast(centre, 1f, ratio, 1f, knockPlayer: false, firstPlayerOnly: true);
    }

    private void Blast(Vector3 centre, float size, float ratio, float knockback, bool knockPlayer, bool firstPlayerOnly)
    {
        float radius = size * Damage.RadiusFactor(SaveAccess.Mastery(2));
        var hits = PhysicsQueryBuffers.Rent();
        int seenFrom = blastSeen.Count;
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
                    if (e == null || Seen(h.owner, seenFrom)) continue;
                    if (HostileShot)
                    {
                        if (h.owner == OwnerObject) continue;
                        blastSeen.Add(h.owner);
                        e.HitEnemy(5 * OwnerAtk, false, transform.position, -1, -1, true);
                    }
                    else if (player != null && h.isTrigger)
                    {
                        blastSeen.Add(h.owner);
                        int d = RollDamage();
                        ApplySlow(e);
                        e.HitEnemy((int)(d * ratio), false, e.transform.position, index, type, true, damageSource);
                        e.Knockback(Unit(transform.position, e.transform.position) * knockback);
                    }
                }
                else if (h.name == "Player")
                {
                    var p = h.GetComponent<Player>();
                    if (p == null || Seen(h.owner, seenFrom)) continue;
                    if (knockPlayer) p.Knockback(Unit(transform.position, p.transform.position) * knockback);
                    if (HostileShot && h.isTrigger)
                    {
                        blastSeen.Add(h.owner);
                        p.HitPlayer(OwnerAtk, true);
                        if (firstPlayerOnly) return;
                    }
                }
            }
        }
        finally
        {
            PhysicsQueryBuffers.Return(hits);
            blastSeen.RemoveRange(seenFrom, blastSeen.Count - seenFrom);
        }
    }

    private static bool Seen(GameObject go, int from)
    {
        for (int i = from; i < blastSeen.Count; i++)
            if (blastSeen[i] == go) return true;
        return false;
    }

    // ---------------------------------------------------------------- fire bottles and yoyos

    /// <summary>A fire bottle's end: the fire area takes over where the bottle broke, lit by the bottle's owner.</summary>
    public void Molotov()
    {
        if (molotov == null) return;
        if (sound != -1) Manager?.SoundPlay(sound);
        var fire = GameObject.Instantiate(molotov, transform.position, Global.zeroRotation);
        if (fire.GetComponent<Molotov>() is { } area)
        {
            fire.transform.rotation = Global.zeroRotation;
            LightFire(area);
        }
        else
        {
            // A spread of fires (one object, several areas) keeps the bottle's heading.
            fire.transform.rotation = transform.rotation;
            var t = fire.transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.GetComponent<Molotov>() is { } part) LightFire(part);
        }
        End();
    }

    private void LightFire(Molotov area)
    {
        area.player = player;
        // An enemy's fire burns with the hazards' common attack; a trap's own bottle with the trap's.
        if (enemy != null) area.trap = Manager?.dummyTrap;
        else if (trap != null) area.trap = trap;
        area.Atk = Atk;
        area.index = index;
    }

    /// <summary>The far end of a yoyo throw: it flies back and may hit the same enemies again; the exploding kind lays a chain of charges.</summary>
    public void ReturnYoyo()
    {
        if (yoyoIndex == -1) return;
        if (grenade == null)
        {
            alreadyHits.Clear();
            yoyoReturn = true;
            return;
        }
        Explosion(1.2f, 0.75f, 1f);
        var p = player;
        var line = p.IsAlive() ? p.GetYoyo(yoyoIndex) : null;
        if (p == null || line == null || p.bullets.Length <= 59 || p.bullets[59] == null) return;
        var lp = line.position;
        var tip = FirstChild.position;
        int n = (int)(Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(lp.X, lp.Y)) / 0.33f);
        var heading = Rotations.Z(-MathF.Atan2(lp.X - tip.X, lp.Y - tip.Y) * Rotations.Rad2Deg);
        for (int i = 0; i < n; i++)
        {
            var go = GameObject.Instantiate(p.bullets[59]!, lp, heading);
            go.transform.Translate(new Vector3(0f, -i * 0.33f, 0f));
            go.transform.rotation = Global.zeroRotation;
            var b = go.GetComponent<Bullet>();
            if (b == null) continue;
            b.player = p;
            b.Atk = Atk;
            b.index = 29;
            b.Penetrate = ExplodeSmall;
        }
    }

    /// <summary>Lets a lingering bullet hit the same enemies again.</summary>
    public void ResetEnemy() => alreadyHits.Clear();
}
