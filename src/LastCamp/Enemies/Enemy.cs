/*
 * Drives a hostile creature from creation to death. Awake turns the plain template numbers into
 * masked ones, scales health and enters the creature in the map's list; from then on the
 * properties, not the fields, give the real values. FixedUpdate walks toward the shared target,
 * while Update chooses that target and starts an attack animation, whose events call AttackStart,
 * Attack and AttackEnd. The isAttacking flag ties the two loops together: it halts walking and
 * aiming until AttackEnd clears it. HitEnemy takes off health and hands over to Die, which pays
 * out once and removes the component before the body.
 */
using System.Collections;
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// Base of every hostile creature: walks to the character (or its decoy), attacks through its
/// animation's events, takes hits, carries a slow effect and pays out on death. Kinds override the
/// hooks. Layout: child 0 is the body mirrored to face the target; child 1's child 0 is the
/// health-bar fill; child 2 is where acid pools drop.
/// </summary>
public partial class Enemy : Behaviour
{
    // Scene values (plain in the template, masked in place when the enemy comes alive).
    public float speed = 2f;
    public int maxHp = 10;
    public int atk = 1;
    public int def;
    public float range = 0.5f;
    public float attackSpeed = 10f;
    public float attackCooldown = 1f;
    /// <summary>
    /// Update picks one of this many states: 3 gives "Attack0", "Attack1" or "Attack2". At 0 or
    /// less it starts no attack.
    /// </summary>
    public int skillCount = 1;
    public bool isSpecial;
    /// <summary>
    /// Lets FixedUpdate keep walking while isAttacking is set.
    /// </summary>
    public bool isMovingAttack;
    /// <summary>
    /// Makes Knockback return at once, so hits neither push the creature nor break off its attack;
    /// FlashOnHit then shows the hit instead.
    /// </summary>
    public bool noHitMotion;
    public bool noPenetrate;
    public bool isFlying;
    public bool isFire;
    public float fireSize = 0.5f;
    public bool isAcid;
    public Template? acidBullet;
    public int dieSound = -1;
    /// <summary>
    /// Here -1 falls back to sound 9 in HitEnemy, while -1 in dieSound or attackSound plays
    /// nothing.
    /// </summary>
    public int hitSound = -1;
    public int attackSound = -1;
    public int enemyKind = -1;
    public bool isBoss;
    public bool lastEnemy;
    public Sprite? bossImage;
    public float lifeTime = 30f;
    /// <summary>Seconds the body lies after death before it is removed; 0 or less keeps it.</summary>
    public float corpseTime = 3f;

    private int hp;
    private float attackTimer;
    private float moveCooldown;
    private bool valuesMasked;

    /// <summary>
    /// Slot 0 is the slow effect that the walking code reads; its amount is the percentage taken
    /// off the speed.
    /// </summary>
    protected Buff[] buffs = new Buff[10];
    protected Collider2D[] selfCollider = Array.Empty<Collider2D>();
    protected Transform? target;
    /// <summary>
    /// While set, Update leaves the attack timer, target and facing alone, so every AttackStart
    /// needs an AttackEnd.
    /// </summary>
    internal bool isAttacking;
    private int animOrder;
    public bool isDead;
    /// <summary>The creature's telegraphed danger (a charge lane, a beam), listed while it lives.</summary>
    protected readonly Threat threat = new();

    private static readonly string[] attackStates = BuildAttackStates();
    // As many as one aura's pulse can reach in the crowd at the hold (pulses nest when a singed enemy burns too).
    private static readonly List<Enemy> singed = new(512);
    /// <summary>
    /// Shared scratch list for CacheHostParts, which empties it before and after use so it keeps no
    /// hold on an enemy's colliders.
    /// </summary>
    private static readonly List<Collider2D> colliderBuffer = new(4);

    private static string[] BuildAttackStates()
    {
        var s = new string[16];
        for (int i = 0; i < s.Length; i++) s[i] = "Attack" + i;
        return s;
    }

    // ---------------------------------------------------------------- masked values

    public int HP { get => Mask.Unplain(hp); set => hp = Mask.Plain(value); }
    public int MaxHP { get => Mask.Unplain(maxHp); set => maxHp = Mask.Plain(value); }
    /// <summary>
    /// Checks the flag, so it reads and writes correctly in AwakeMethod too. The other properties
    /// expect an already masked field; before masking, use their fields directly.
    /// </summary>
    public int Atk { get => valuesMasked ? Mask.Unplain(atk) : atk; set => atk = valuesMasked ? Mask.Plain(value) : value; }
    public int Def { get => Mask.Unplain(def); set => def = Mask.Plain(value); }
    public int SkillCount { get => Mask.Unplain(skillCount); set => skillCount = Mask.Plain(value); }
    public float Speed { get => Mask.Unfloat(speed); set => speed = Mask.Float(value); }
    public float Range { get => Mask.Unfloat(range); set => range = Mask.Float(value); }
    public float AttackCooldown { get => Mask.Unfloat(attackCooldown); set => attackCooldown = Mask.Float(value); }
    public float AttackTimer { get => Mask.Unfloat(attackTimer); set => attackTimer = Mask.Float(value); }
    public float MoveCooldown { get => Mask.Unfloat(moveCooldown); set => moveCooldown = Mask.Float(value); }
    public float LifeTime { get => Mask.Unfloat(lifeTime); set => lifeTime = Mask.Float(value); }
    public float FireSize { get => Mask.Unfloat(fireSize); set => fireSize = Mask.Float(value); }

    /// <summary>
    /// The setter also passes the plain value to the animator, so a change made through the field
    /// alone would leave the animation at its old pace.
    /// </summary>
    public float AttackSpeed
    {
        get => Mask.Unfloat(attackSpeed);
        set
        {
            attackSpeed = Mask.Float(value);
            AnimSetFloat("AttackSpeed", value);
        }
    }

    public Buff GetBuff(int index) => buffs[index];

    // ---------------------------------------------------------------- hooks for the kinds

    /// <summary>Creation hook: runs first, while the template values are still plain.</summary>
    protected virtual void AwakeMethod() { }
    /// <summary>Per-frame hook.</summary>
    protected virtual void UpdateMethod() { }
    /// <summary>Death hook.</summary>
    protected virtual void DieMethod() { }

    /// <summary>
    /// These three are looked up on each use and give null once the object is gone, so callers must
    /// cope with null, as in a scene without a manager.
    /// </summary>
    protected static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;
    protected static Player? ThePlayer => Manager?.player is { } p && p.IsAlive() ? p : null;
    protected static MapInfo? Map => Manager?.mapInfo is { } m && m.IsAlive() ? m : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        AwakeMethod();
        // Singe, DestBlock and AlphaChecker recognise creatures by this exact name, so changing it
        // would stop auras, blocks and overlays from reacting to them.
        name = "Enemy";
        CacheHostParts();
        // Has to come after CacheHostParts, which finds the animator, and before the masking
        // below, or the animator would receive the masked number.
        AnimSetFloat("AttackSpeed", attackSpeed);

        maxHp = Mask.Plain(maxHp);
        atk = Mask.Plain(atk);
        def = Mask.Plain(def);
        skillCount = Mask.Plain(skillCount);
        speed = Mask.Float(speed);
        range = Mask.Float(range);
        attackCooldown = Mask.Float(attackCooldown);
        fireSize = Mask.Float(fireSize);
        attackSpeed = Mask.Float(attackSpeed);
        lifeTime = Mask.Float(lifeTime);
        // Set only after atk is masked: from here Atk unmasks what it reads.
        valuesMasked = true;
        HP = MaxHP;
        // A new creature cannot attack until this has run down, even if it appears beside the
        // character.
        AttackTimer = 2f;
        MoveCooldown = 0f;

        // A new buff has duration 0, which still counts as running, but its amount of 0 changes
        // nothing; the first Update tick takes it below 0.
        for (int i = 0; i < buffs.Length; i++) buffs[i] = new Buff();

        if (!TamperCheck.Check(MaxHP > 0 && MaxHP <= TamperCheck.MaxEnemyHp, "enemy health")) return;

        var map = Map;
        var im = Manager;
        if (map != null)
        {
            map.enemys.Add(this);
            im?.RefreshEnemyCount();
            // The stage's factor multiplies the template health and the cast drops the fraction:
            // 10 at a factor of 1.25 gives 12. Maximum and current health are both set, so the bar
            // starts full.
            int scaled = (int)Math.Min(map.Pumping * MaxHP, int.MaxValue);
            MaxHP = scaled;
            HP = scaled;
        }
        target = ThePlayer?.transform;
        if (isFire) StartCoroutine(Fire());
        if (isAcid) StartCoroutine(Acid());
        if (im != null) im.SpawnZombies += 1;
        if (isBoss) im?.NoteBossArrival(enemyKind);
    }

    protected override void OnDestroy()
    {
        // Runs after a death as well as a plain removal, so no danger marker outlives its
        // creature.
        Threats.Remove(threat);
        // An enemy removed without dying (scene end, content clean-up) must not stay in the count.
        if (!isDead) Map?.enemys.Remove(this);
    }

    private void CacheHostParts()
    {
        colliderBuffer.Clear();
        gameObject.GetComponentsInChildren(colliderBuffer, true);
        // Inactive children are included, so Die also destroys colliders that were switched off
        // when the creature was created.
        selfCollider = colliderBuffer.ToArray();
        colliderBuffer.Clear();
        CacheBodyAndAnimator();
    }

    // ---------------------------------------------------------------- walking

    protected override void FixedUpdate()
    {
        float spd = Speed;
        if (!TamperCheck.Check(TamperCheck.InRange(spd, 0f, TamperCheck.MaxEnemySpeed), "enemy speed")) return;
        if (!target.IsAlive()) target = ThePlayer?.transform;
        float step = Time.fixedDeltaTime;

        var v = BodyVelocity;
        if (v.LengthSquared() >= 1e-10f)
        {
            // Still flying from a knockback: no steering and the stand-still timer waits too.
            if (v.X > 0.8f || v.X < -0.8f || v.Y > 0.8f || v.Y < -0.8f) return;
            // The knockback has slowed to 0.8 or less on both axes: the rest is cancelled and the
            // creature stands for 0.2 seconds. A velocity of (3, 0) returned above; (0.5, 0) ends
            // here.
            BodyVelocity = Vector2.Zero;
            MoveCooldown = 0.2f;
        }

        if ((!isAttacking || isMovingAttack) && MoveCooldown <= 0f && target.IsAlive())
        {
            float s = spd;
            var slow = buffs[0];
            // An amount of 30 leaves 70 percent of the pace, so speed 2 becomes 1.4.
            if (slow.Duration >= 0f) s *= 1f - slow.Amount / 100f;
            var map = Map;
            // From 300 listed creatures on, each step is twice as long: speed 2 over 0.02 seconds
            // moves 0.08 instead of 0.04. The cooldown below still uses the single step.
            s *= step * (map != null && map.enemys.Count >= 300 ? 2f : 1f);
            var pos = Position2D;
            var to = new Vector2(target.position.X, target.position.Y);
            // Around the obstacles, not into them: the stage's field knows the way to the character.
            var field = map?.flowField;
            if (field != null && !isFlying && field.Leads(target)) to = field.Steer(pos, to);
            BodyMoveTo(MoveTowards(pos, to, s));
        }
        // Stops counting once below 0; walking needs 0 or less, so resting slightly negative is
        // the normal state.
        if (MoveCooldown >= 0f) MoveCooldown -= step;
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the goal itself prevents overshooting and jitter around it, and the
        // tiny-length test avoids dividing by zero. From (0, 0) to (3, 4) with a step of 1 the
        // result is (0.6, 0.8).
        if (len <= maxDelta || len < 1e-9f) return to;
        return from + d / len * maxDelta;
    }

    protected Vector2 Position2D => new(transform.position.X, transform.position.Y);

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        float timer = AttackTimer;
        if (!TamperCheck.Check(TamperCheck.InRange(timer, float.MinValue, TamperCheck.MaxAttackTimer), "enemy attack timer")) return;
        // Nothing runs down while the game is paused.
        if (Time.timeScale <= 0f) return;
        float dt = Time.deltaTime;
        FadeFlash(dt);
        for (int i = 0; i < buffs.Length; i++)
        {
            var b = buffs[i];
            float d = b.Duration;
            if (d < 0f) continue;
            d -= dt;
            b.Duration = d;
            // Without this reset, AddBuff would go on comparing new effects with the expired one
            // and refuse weaker ones.
            if (d <= 0f) b.Amount = 0;
        }
        UpdateMethod();
        // Buffs and the kind's hook have already run, so they go on during an attack; everything
        // below waits for AttackEnd.
        if (isAttacking) return;
        if (timer > 0f) AttackTimer = timer - dt;

        var player = ThePlayer;
        target = player?.transform;
        // An active decoy takes precedence over the character, and the choice is made afresh each
        // frame, so the creature turns back when the decoy goes.
        if (player != null && player.puppet.IsAlive() && player.puppet.gameObject.activeInHierarchy) target = player.puppet;
        if (!target.IsAlive()) return;

        var tp = target.position;
        var me = transform.position;
        if (Widgets.Child(transform, EnemyLayout.Body) is { } body)
            body.rotation = me.X < tp.X ? Global.zeroRotation : Global.reverseRotation;

        int skills = SkillCount;
        if (skills <= 0) return;
        float dist = Vector2.Distance(new Vector2(me.X, me.Y), new Vector2(tp.X, tp.Y));
        if (dist <= Range && AttackTimer <= 0f)
        {
            int k = Rng.Range(0, skills);
            // Only the animation starts here. The flag and the cooldown change when AttackStart
            // and AttackEnd are called.
            AnimPlay(k < attackStates.Length ? attackStates[k] : "Attack" + k);
        }
    }

    // ---------------------------------------------------------------- attack (animation events)

    public void AttackStart()
    {
        isAttacking = true;
        // AttackEnd undoes this; without that call the boss would stay fixed in place.
        if (isBoss) SetBodyStatic(true);
    }

    public void AttackEnd()
    {
        isAttacking = false;
        // The cooldown counts from the end of the attack, not its start. Knockback and
        // ChargeStrike also come through here, so an interrupted attack waits the full time again.
        AttackTimer = AttackCooldown;
        if (isBoss) SetBodyStatic(false);
    }

    /// <summary>The melee hit: everything named "Player" within reach takes the attack.</summary>
    public virtual void Attack()
    {
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            // Reach is tested at the moment of the blow, so a character who has left the range
            // since the animation began is not hit.
            PhysicsQuery.OverlapCircle(Position2D, Range, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.name != "Player") continue;
                var p = h.GetComponent<Player>();
                if (p != null) p.HitPlayer(Atk, false);
            }
        }
        finally { PhysicsQueryBuffers.Return(hits); }
        if (attackSound != -1) PlaySound(attackSound);
    }

    public void PlaySound(int index) => Manager?.SoundPlay(index);

    // ---------------------------------------------------------------- taking hits

    /// <param name="source">For the run summary, where the meter's <paramref name="index"/> does not tell: the pet, a grenade, a ram (<see cref="DamageSource"/>).</param>
    public void HitEnemy(int damage, bool critical, Vector3 hitPosition, int index, int type, bool sound, int source = DamageSource.ByIndex)
    {
        var player = ThePlayer;
        // Refuses hits on a creature already dead, and all hits once the character has died.
        if (isDead || (player != null && player.isDead)) return;
        if (!TamperCheck.Check(TamperCheck.InRange(damage, int.MinValue, TamperCheck.MaxEnemyDamage), "damage")) return;
        var im = Manager;

        int taken = Damage.Taken(damage, critical, player?.HeadShotDamage ?? 0f, Def);
        HP = HP - taken;
        FlashOnHit();
        im?.InstantiateDamageText(critical ? 1 : 0, taken, hitPosition, this);
        var cards = im?.randomCard;
        // An index of -1, as the burning aura passes, keeps the damage and any kill off the card
        // meter.
        if (index != -1 && cards.IsAlive()) cards.AddDamage(index, taken);
        if (source != DamageSource.ByIndex) im?.CreditDamage(source, taken);
        if (sound) PlaySound(hitSound == -1 ? 9 : hitSound);
        if (HP <= 0)
        {
            // Keeps the bar's fill from turning negative when RefreshHpState runs below.
            HP = 0;
            if (index != -1 && cards.IsAlive()) cards.AddKill(index);
            Die(type);
        }
        // Rolls 0 to 3 out of 0 to 9 pass, so about 40 percent of hits leave blood, the fatal one
        // included.
        if (Rng.Range(0, 10) <= 3 && im != null && im.bloodEffects.Length > 0)
        {
            var blood = im.bloodEffects[Rng.Range(0, im.bloodEffects.Length)];
            if (blood != null) GameObject.Instantiate(blood, transform.position, Global.zeroRotation, transform.parent);
        }
        RefreshHpState();
    }

    public void RefreshHpState()
    {
        if (isBoss || Widgets.Child(Widgets.Child(transform, EnemyLayout.HpBar), EnemyLayout.HpFill) is not { } fill) return;
        int max = MaxHP;
        // The cast comes before the division, which would otherwise round down to 0: 7 of 10 gives
        // 0.7.
        float f = max > 0 ? (float)HP / max : 0f;
        fill.localScale = new Vector3(f, 1f, 1f);
    }

    /// <summary>A stronger or equal effect replaces the running one (amount and duration); a weaker one is ignored.</summary>
    public void AddBuff(int index, int amount, float duration)
    {
        if (index < 0 || index >= buffs.Length) return;
        var b = buffs[index];
        // With 30 percent running, 20 is ignored, but another 30 replaces it even if its duration
        // is shorter than the time left.
        if (amount < b.Amount) return;
        b.Amount = amount;
        b.Duration = duration;
    }

    public void Knockback(Vector2 vector)
    {
        if (isBoss || noHitMotion || isDead) return;
        // FixedUpdate sees this velocity and stops steering until it has died down.
        BodyVelocity = vector;
        AnimPlay(animOrder == 0 ? "Hit1" : "Hit2");
        animOrder = 1 - animOrder;
        AttackEnd();
    }

    // ---------------------------------------------------------------- death

    public void Die(int type)
    {
        if (isDead) return;
        // Set before any payout, so a second call reached from the steps below returns at once and
        // nothing is counted twice.
        isDead = true;

        // Other types, such as the aura's -1, add to none of these three counters; the kind's own
        // counter below still goes up.
        switch (type)
        {
            case 2: SaveAccess.AddAchievement(AchievementCounter.ChargeKills); break;
            case 1: SaveAccess.AddAchievement(AchievementCounter.SkillKills); break;
            case 0:
                SaveAccess.AddAchievement(WeaponTable.KillCounter(SaveAccess.Weapon));
                break;
        }
        if (enemyKind != -1) SaveAccess.AddAchievement(enemyKind);

        // The creature is still in the map's list during this hook, so a kind that spawns
        // successors must allow for it, as RoomInHold's leaving count does.
        DieMethod();
        var im = Manager;
        // Must precede CheckClear, which would otherwise run with the dead creature still listed.
        Map?.enemys.Remove(this);
        im?.CheckClear();
        AnimSetInt("State", 999333);
        AnimPlay("Die");
        DropItem();
        if (dieSound != -1) PlaySound(dieSound);
        if (im != null)
        {
            im.KillZombies += 1;
            im.AddExp(1);
        }
        for (int i = 0; i < selfCollider.Length; i++) Destroy(selfCollider[i]);
        // Removes only this behaviour; the object remains so the "Die" animation can play out.
        Destroy(this);
        // Bodies are cleared after their fall, or a long run would pile up thousands of them.
        if (corpseTime > 0f) Destroy(gameObject, corpseTime);
    }

    private void DropItem()
    {
        var im = Manager;
        if (im == null) return;
        Drop(im.lootItemObjects, 0);
        Drop(im.lootItemObjects, 1);

        int m23 = SaveAccess.Mastery(23);
        float d = m23 >= 2 && m23 <= 5 ? (m23 - 1) * 0.03f : 0f;
        if (Rng.Range(0, 1000) < 3f + 3f * d) Drop(im.lootItemObjects, 2);

        if (isBoss)
        {
            if (SaveAccess.Mastery(27) >= 2) Drop(im.lootItemObjects, 2);
            int m28 = SaveAccess.Mastery(28);
            if (m28 == 2) Drop(im.expObjects, 2);
            else if (m28 == 3) Drop(im.expObjects, 3);
            int m29 = SaveAccess.Mastery(29);
            if (m29 == 2) Drop(im.moneyObjects, 5);
            else if (m29 == 3) Drop(im.moneyObjects, 6);
        }

        int m24 = SaveAccess.Mastery(24);
        if (isSpecial && m24 >= 2)
        {
            // Levels 2, 3 and 4 give 1, 2 and 3, for chances of 2, 4 and 6 percent; a level above
            // 4 gives 0 and no drop.
            int b = m24 <= 4 ? m24 - 1 : 0;
            if (Rng.Range(0, 100) < 2 * b) Drop(im.expObjects, 2);
        }

        int m9 = SaveAccess.Mastery(9);
        if (m9 >= 2)
        {
            int b = m9 <= 4 ? m9 - 1 : 0;
            // Levels 2, 3 and 4 give 3, 6 and 9 chances in 1000.
            if (Rng.Range(0, 1000) < 3 * b) Drop(im.lootItemObjects, 3);
        }

        var map = Map;
        // Rolls 0 to 14 pass, a 1.5 percent chance. Drops stop once the count stands at 5.
        if (map != null && map.energy && im.EnergyCount <= 4 && Rng.Range(0, 1000) <= 14)
        {
            Drop(im.lootItemObjects, 4);
            im.EnergyCount += 1;
        }
    }

    private void Drop(Template?[] table, int index)
    {
        // A missing table entry means no drop, without an error, so tables may be short or have
        // gaps.
        if (index < 0 || index >= table.Length || table[index] == null) return;
        var p = transform.position;
        var at = new Vector3(p.X + Rng.Range(-0.1f, 0.1f), p.Y + Rng.Range(-0.1f, 0.1f), p.Z);
        GameObject.Instantiate(table[index]!, at, Global.zeroRotation);
    }

    // ---------------------------------------------------------------- auras

    private IEnumerator Fire()
    {
        while (true)
        {
            Singe();
            yield return Global.oneSec;
        }
    }

    /// <summary>One pulse of the burning aura: each neighbour once (an enemy may have several colliders) and the character.</summary>
    private void Singe()
    {
        var hits = PhysicsQueryBuffers.Rent();
        // The shared list works as a stack: a pulse started inside another adds its entries above
        // this mark, searches only those and removes only those.
        int from = singed.Count;
        try
        {
            PhysicsQuery.OverlapCircle(Position2D, FireSize, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.name == "Enemy")
                {
                    var e = h.GetComponent<Enemy>();
                    if (e == null || e == this || singed.IndexOf(e, from) >= 0) continue;
                    singed.Add(e);
                    // One point before defence is applied, with no sound, no meter entry and no
                    // kill type; it can still kill the neighbour and set off its full death.
                    e.HitEnemy(1, false, e.transform.position, -1, -1, false);
                }
                else if (h.name == "Player")
                {
                    h.GetComponent<Player>()?.HitPlayer(1, false);
                }
            }
        }
        finally
        {
            PhysicsQueryBuffers.Return(hits);
            // Done even if a hit throws, so the outer pulse finds its own entries unchanged.
            singed.RemoveRange(from, singed.Count - from);
        }
    }

    private IEnumerator Acid()
    {
        while (true)
        {
            if (acidBullet != null)
            {
                // A creature without an acid point drops the pool at its own position.
                var at = (Widgets.Child(transform, EnemyLayout.AcidPoint) ?? transform).position;
                var pool = GameObject.Instantiate(acidBullet, at, Global.zeroRotation);
                // Acid burns with the hazards' common attack.
                if (pool.GetComponent<Molotov>() is { } area) area.trap = Manager?.dummyTrap;
            }
            // The wait follows the drop, so the first pool appears without delay.
            yield return Global.fiveHundredMilliSec;
        }
    }
}
