/*
 * Runs the steered character: it keeps the stats behind properties, moves the body, resolves hits,
 * death and experience, and redraws hearts, bars and labels. Awake records sizes and prepares
 * buffs and tool waits, Start launches the routines, and StartGame fills the hearts. FixedUpdate
 * turns moveVector into a position, while Update counts down buffs, cooldowns, reload and
 * invincibility before it handles camera, steps and animation. Both first refresh moveVector
 * through ReadKeyboard, from the current run or from the devices. Hits that land, level-ups and
 * expiring buffs lead to EquipmentApply, which hands the player to EquipmentStats.
 */
using System.Collections;
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Characters;

/// <summary>
/// The character the user steers: every stat (masked), movement per physics step, hearts, hits,
/// death and resurrection, experience and level-ups, the camera, targeting and the weapon.
/// Its children are laid out by <see cref="CharacterLayout"/>: the body (mirrored to face), the halo
/// shown after a resurrection, the reload indicator, the tools of the skills.
/// </summary>
public partial class Player : Behaviour
{
    private const int KA = 3333333, KAHi = 99999999, KB = 1111111, KBHi = 9999999, KC = 111111, KCHi = 9999999;

    // ---------------------------------------------------------------- stats (masked)

    private float speed = Mask.Float(15f);
    /// <summary>
    /// The private fields here hold masked numbers, so read and write them through the properties
    /// below: a KeyedInt is unwrapped by Value, the float and int fields by the Mask call that
    /// matches the one which wrote them. A raw field used in arithmetic gives a meaningless stat.
    /// </summary>
    private KeyedInt hp = new(KA, KAHi);
    private KeyedInt minAtk = new(KA, KAHi);
    private KeyedInt maxAtk = new(KA, KAHi);
    private float range = Mask.Float(0f);
    /// <summary>Scene value: the attack speed the character starts with (masked at creation).</summary>
    public float attackSpeed = 10f;
    private KeyedInt ironHeart = new(KA, KAHi);
    private float movementSpeed = Mask.Float(0f);
    private int dropRate = Mask.Plain(0);
    private KeyedInt armorRate = new(KA, KAHi);
    private KeyedInt criticalRate = new(KA, KAHi);
    private KeyedInt attackPenetrate = new(KB, KBHi);
    private int attackEffect = Mask.Plain(0);
    private KeyedInt additionalHp = new(KA, KAHi);
    private KeyedInt level = new(KA, KAHi, 1);
    private int exp = Mask.Plain(0);
    private KeyedInt ammo = new(KC, KCHi);
    private KeyedInt ammoCap = new(KC, KCHi);
    private KeyedInt reloadTime = new(KC, KCHi, 10);
    private KeyedInt maxHP = new(KC, KCHi);
    private KeyedInt additionalAttack = new(KC, KCHi);
    private KeyedInt goldUp = new(KC, KCHi);
    private KeyedInt accuracy = new(KC, KCHi);
    private KeyedInt scatter = new(KC, KCHi);
    private KeyedInt magnetBonus = new(KC, KCHi);
    private float headShotDamage = Mask.Float(0f);
    private float petCooldown = Mask.Float(0f);
    private KeyedInt petActiveCount = new(KC, KCHi);
    private float invincible = Mask.Float(0f);
    private bool attackSpeedMasked;

    public float Speed { get => Mask.Unfloat(speed); set => speed = Mask.Float(Math.Max(value, 0.5f)); }
    /// <summary>
    /// Capped by the MaxHP of this moment, so raise MaxHP first: with MaxHP 5, an assigned 7
    /// becomes 5. There is no lower cap, which lets HitPlayer see a negative result before it
    /// writes 0.
    /// </summary>
    public int HP { get => hp.Value; set { hp.Value = Math.Min(value, MaxHP); RefreshHPState(); } }
    public int MinAtk { get => minAtk.Value; set => minAtk.Value = value; }
    public int MaxAtk { get => maxAtk.Value; set => maxAtk.Value = value; }
    public float Range { get => Mask.Unfloat(range); set => range = Mask.Float(value); }

    public float AttackSpeed
    {
        get => attackSpeedMasked ? Mask.Unfloat(attackSpeed) : attackSpeed;
        set
        {
            // Awake feeds the plain scene value through here once, and the flag then tells the
            // getter to unmask. Assigning the raw field again later would mask a number that is
            // already masked.
            attackSpeed = Mask.Float(value);
            attackSpeedMasked = true;
            AnimSetFloat("AttackSpeed", value / 10f);
        }
    }

    public int IronHeart { get => ironHeart.Value; set { ironHeart.Value = value; RefreshHPState(); } }
    public float MovementSpeed { get => Mask.Unfloat(movementSpeed); set => movementSpeed = Mask.Float(value); }
    public int DropRate { get => Mask.Unplain(dropRate); set => dropRate = Mask.Plain(value); }
    public int ArmorRate { get => armorRate.Value; set => armorRate.Value = value; }
    public int CriticalRate { get => criticalRate.Value; set => criticalRate.Value = value; }
    public int AttackPenetrate { get => attackPenetrate.Value; set => attackPenetrate.Value = value; }
    public int AttackEffect { get => Mask.Unplain(attackEffect); set => attackEffect = Mask.Plain(value); }
    public int AdditionalHP { get => additionalHp.Value; set { additionalHp.Value = value; RefreshHPState(); } }

    /// <summary>
    /// A new level does not redraw the experience bar, although the bar's goal depends on it. Write
    /// Level first and Exp after it, as Awake and LevelUp do.
    /// </summary>
    public int Level
    {
        get => level.Value;
        set
        {
            level.Value = value;
            SetLevelLabel(value);
        }
    }

    public int Exp
    {
        get => Mask.Unplain(exp);
        set
        {
            exp = Mask.Plain(value);
            if (levelBar.IsAlive())
            {
                // Same goal as NeedExp, with a floor of 1 against dividing by zero, so change both
                // formulas together. At level 2 the goal is 120, and 30 experience draws the bar
                // at a quarter of levelBarSize.X.
                int need = Math.Max(1, Level * 60);
                levelBar.localScale = new Vector3(levelBarSize.X * value / need, levelBarSize.Y, 1f);
            }
        }
    }

    public int Ammo { get => ammo.Value; set { ammo.Value = value; SetAmmoLabel(value); } }
    public int AmmoCap { get => ammoCap.Value; set => ammoCap.Value = value; }
    public int ReloadTime { get => reloadTime.Value; set => reloadTime.Value = Math.Max(value, 10); }
    /// <summary>
    /// Lowering this does not lower HP. Assign HP afterwards, as StartGame does, because HitPlayer
    /// ignores a hit when HP is above MaxHP.
    /// </summary>
    public int MaxHP { get => maxHP.Value; set { maxHP.Value = value; RefreshHPState(); } }
    public int AdditionalAttack { get => additionalAttack.Value; set => additionalAttack.Value = value; }
    public int GoldUp { get => goldUp.Value; set => goldUp.Value = value; }
    public int Accuracy { get => accuracy.Value; set => accuracy.Value = value; }
    public int Scatter { get => scatter.Value; set => scatter.Value = value; }
    public int MagnetBonus { get => magnetBonus.Value; set => magnetBonus.Value = value; }
    public float HeadShotDamage { get => Mask.Unfloat(headShotDamage); set => headShotDamage = Mask.Float(value); }

    public float PetCooldown
    {
        get => Mask.Unfloat(petCooldown);
        set
        {
            petCooldown = Mask.Float(value);
            SetPetCooldownLabel((int)value);
        }
    }

    public int PetActiveCount { get => petActiveCount.Value; set => petActiveCount.Value = value; }
    public float Invincible { get => Mask.Unfloat(invincible); set => invincible = Mask.Float(value); }

    // ---------------------------------------------------------------- state

    public bool reload;
    /// <summary>
    /// Slots have fixed meanings by index. Slot 0 slows movement by Amount percent, slots 2 and 4
    /// keep the magazine full while they run, and slot 3 blocks hits, stops the firing animation
    /// and enables ramming. Update counts Duration down and skips a slot whose Duration is
    /// negative.
    /// </summary>
    public Buff[] buffs = new Buff[10];
    /// <summary>
    /// Ammunition counts by type. Start sizes the array to the number of ammo texts, so it stays
    /// empty without a manager.
    /// </summary>
    public int[] ammos = Array.Empty<int>();

    // Scene references
    public Transform? weaponPosition;
    public Transform? weaponPosition2;
    public Transform? targeting;
    public Transform? underPosition;
    /// <summary>Parent of the heart icons: child i is heart i, its first child that heart's heal label.</summary>
    public Transform? hearts;
    public Transform? durabilityAlarm;
    public Transform? levelBar;
    public GameObject? petCooldownObject;
    public Transform? petsTransform;
    public Vector2 levelBarSize = Vector2.One;
    public Transform? gameCamera;
    /// <summary>Joystick base and knob (interface nodes; their anchored positions are used).</summary>
    public Transform? joystickBG;
    public Transform? joystick;
    public Vector2 joystickInitialPosition;
    public Vector2 moveVector;
    public Vector2 lastMoveVector;
    public bool playable = true;
    public Transform? players;
    public Transform? weapons;
    public Template? hitEffect;
    public Template?[] fireEffects = Array.Empty<Template?>();
    /// <summary>Projectile templates by number; 0 is the weapon's bullet.</summary>
    public Template?[] bullets = Array.Empty<Template?>();
    public Template?[] effects = Array.Empty<Template?>();
    public Transform? petPosition;
    public Transform? reloadBarTransform;
    public Vector3 reloadBarStartSize = Vector3.One;
    public float reloadProgress;
    public float reloadGoal;
    public Enemy? target;
    public Enemy? nearest;
    public WaitForSeconds toolCooldown = Global.fourSec, toolCooldown1 = new(6f), toolCooldown2 = new(8f);
    /// <summary>The decoy enemies chase while it is active.</summary>
    public Transform? puppet;
    public bool isDead;
    public readonly List<GameObject> superHited = new();
    public float stepSoundTImer = 0.25f;
    public float healTime;

    public static readonly Color heartNormalColor = new(1, 1, 1, 1);
    public static readonly Color heartDamagedColor = new(0.3f, 0.3f, 0.3f, 1);

    /// <summary>How often the stats were recomputed (the equipment computation hangs off <see cref="EquipmentApply"/>).</summary>
    internal int equipmentApplyCount;
    private WaitForSeconds? reloadWait;
    private float reloadWaitSeconds = -1f;
    private bool joystickSteering;
    /// <summary>
    /// True while the keys own moveVector. ReadKeyboard zeroes the vector on release only in that
    /// case, so it does not erase a direction that came from elsewhere.
    /// </summary>
    private bool keyboardSteering;
    /// <summary>The on-screen joystick's direction (a device's, not yet the run's: see <see cref="ReadKeyboard"/>).</summary>
    private Vector2 joystickMove;
    private static readonly WaitForSeconds halfSecond = Global.fiveHundredMilliSec;

    public Player()
    {
        for (int i = 0; i < buffs.Length; i++) buffs[i] = new Buff();
    }

    /// <summary>
    /// These three lookups give null unless the object passes IsAlive, so callers need only a null
    /// check. Read them anew on each use, since a kept result may die in the meantime.
    /// </summary>
    protected static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;
    private static MapInfo? Map => Manager?.mapInfo is { } m && m.IsAlive() ? m : null;
    private static RandomCard? Cards => Manager?.randomCard is { } c && c.IsAlive() ? c : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        name = "Player";
        // Rest positions and full sizes have to be recorded before the assignments below: setting
        // Exp to 0 already shrinks the level bar to zero width, and its later widths are worked
        // out from this record.
        if (joystick.IsAlive()) joystickInitialPosition = Widgets.GetAnchored(joystick);
        if (reloadBarTransform.IsAlive()) reloadBarStartSize = reloadBarTransform.localScale;
        if (levelBar.IsAlive()) levelBarSize = new Vector2(levelBar.localScale.X, levelBar.localScale.Y);
        CacheHostParts();
        AttackSpeed = attackSpeed;
        Level = 1;
        Exp = 0;
        for (int i = 0; i < buffs.Length; i++) buffs[i] = new Buff();
        int m7 = SaveAccess.Mastery(7);
        // Mastery 7 at 2 to 6 shortens the tool waits by 1 to 5 percent, and other values leave
        // them alone. At 6, r is 0.05 and the waits become 3.8, 5.7 and 7.6 seconds.
        float r = m7 >= 2 && m7 <= 6 ? 0.01f * (m7 - 1) : 0f;
        toolCooldown = new WaitForSeconds(4f * (1f - r));
        toolCooldown1 = new WaitForSeconds(6f * (1f - r));
        toolCooldown2 = new WaitForSeconds(8f * (1f - r));
    }

    protected override void Start()
    {
        AdditionalHP = 0;
        IronHeart = 0;
        StartCoroutine(FindTarget());
        var im = Manager;
        ammos = new int[im != null && im.ammoTexts.IsAlive() ? im.ammoTexts.childCount : 0];
        if (SaveAccess.Mastery(18) > 1) Loops.StartMasteryHeal();
        // Only a stage has level-up cards; the skills' routines have nothing to do anywhere else.
        if (Cards != null) Loops.StartLoops();
        if (Global.GetMarketPart(1) != -1 && weaponPosition2.IsAlive()) weaponPosition = weaponPosition2;
        StartCoroutine(ResetSuperHited());
    }

    /// <summary>Called by the game manager when a stage begins: fresh hearts by map and masteries.</summary>
    public void StartGame()
    {
        var map = Map;
        bool hard = map != null && map.hard;
        // MaxHP goes before HP because the HP setter caps against it. A hard map gives a single
        // heart and skips the masteries below.
        MaxHP = hard ? 1 : 5;
        HP = MaxHP;
        if (!hard)
        {
            int m10 = SaveAccess.Mastery(10);
            if (m10 > 1)
            {
                // Mastery 10 costs hearts: at 2 it leaves 4 and at 3 it leaves 3, while higher
                // values subtract nothing.
                MaxHP = MaxHP - (m10 <= 3 ? m10 - 1 : 0);
                HP = MaxHP;
            }
            // The slot added by mastery 16 starts empty unless mastery 21 refills the row: from
            // five hearts it leads to HP 5 of 6, or 6 of 6 with both.
            if (SaveAccess.Mastery(16) > 1) MaxHP = MaxHP + 1;
            if (SaveAccess.Mastery(21) > 1) HP = MaxHP;
        }
        RefreshHPState();
    }

    // ---------------------------------------------------------------- movement

    /// <summary>
    /// This frame's move vector: in a run the one its frame feed latched (quantized, and kept for
    /// the replay, which hands it back). Without a run (a bare fight scene of a test or a tool) the
    /// devices steer directly: the joystick's events set it, the keys while they are held.
    /// </summary>
    private void ReadKeyboard()
    {
        if (Replays.RunSession.Current is { } run)
        {
            // A vector longer than 1 is cut to length 1 so that diagonals are not faster, and a
            // shorter one is kept and walks slower: (1, 1) becomes about (0.71, 0.71), while (0.5,
            // 0) stays. lastMoveVector keeps the last direction when input stops.
            var move = run.Move;
            if (move.LengthSquared() > 1e-10f)
            {
                moveVector = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
                lastMoveVector = Vector2.Normalize(move);
            }
            else moveVector = Vector2.Zero;
            return;
        }
        if (joystickSteering) return;
        var axis = Input.MoveAxis;
        if (axis.LengthSquared() > 1e-10f)
        {
            moveVector = axis.LengthSquared() > 1f ? Vector2.Normalize(axis) : axis;
            lastMoveVector = Vector2.Normalize(axis);
            keyboardSteering = true;
        }
        else if (keyboardSteering)
        {
            moveVector = Vector2.Zero;
            keyboardSteering = false;
        }
    }

    /// <summary>What the devices steer with: the on-screen joystick while it is held, else the move keys, the pad or the autopilot.</summary>
    public Vector2 SteeringInput() => joystickSteering ? joystickMove : Input.MoveAxis;

    protected override void FixedUpdate()
    {
        float spd = Speed, bonus = MovementSpeed;
        if (!TamperCheck.Check(TamperCheck.InRange(spd, 0f, TamperCheck.MaxSpeed) && TamperCheck.InRange(bonus, -TamperCheck.MaxSpeed, TamperCheck.MaxSpeed), "movement")) return;
        if (!playable) return;
        ReadKeyboard();
        var v = BodyVelocity;
        // A knockback still playing out: the joystick waits.
        if (v.X > 0.8f || v.X < -0.8f || v.Y > 0.8f || v.Y < -0.8f) return;
        BodyVelocity = Vector2.Zero;
        float a = spd + bonus;
        var map = Map;
        if (map != null && map.enemys.Count >= 200)
        {
            int m15 = SaveAccess.Mastery(15);
            // Mastery 15 at 2 or 3 adds 0.3 or 0.6 while the map holds at least 200 enemies.
            // Mastery 19 below adds the same with an empty magazine, and both can apply at once.
            if (m15 == 2 || m15 == 3) a += 0.3f * (m15 - 1);
        }
        if (Ammo <= 0)
        {
            int m19 = SaveAccess.Mastery(19);
            if (m19 == 2 || m19 == 3) a += 0.3f * (m19 - 1);
        }
        var slow = buffs[0];
        // The slow comes after the bonuses and so shrinks them as well: a total of 15 with Amount
        // 30 becomes 10.5. A slot that has run out has Amount 0 and changes nothing.
        if (slow.Duration >= 0f) a -= a * slow.Amount / 100f;
        var p = transform.position;
        // Speed counts in tenths of a unit per second: 15 with a full-length vector covers 1.5
        // units each second, cut here to one physics step.
        var next = new Vector2(p.X, p.Y) + moveVector * a / 10f * Time.fixedDeltaTime;
        BodyMoveTo(next);
    }

    public void Knockback(Vector2 vector)
    {
        // Invincibility also blocks pushes. One that exceeds 0.8 on an axis suspends steering in
        // FixedUpdate until the body has slowed down.
        if (Invincible > 0f) return;
        BodyVelocity = vector;
    }

    private bool Moving => moveVector.LengthSquared() >= 1e-10f;

    // ---------------------------------------------------------------- per frame

    protected override void Update()
    {
        // While time stands still or the character is dead, nothing below runs, so buffs,
        // cooldowns and invincibility are frozen too.
        if (Time.timeScale <= 0f || isDead) return;
        float dt = Time.deltaTime;
        ReadKeyboard();

        for (int i = 0; i < buffs.Length; i++)
        {
            var b = buffs[i];
            float d = b.Duration;
            if (d < 0f) continue;
            if (i == 2 || i == 4) Ammo = AmmoCap;
            d -= dt;
            b.Duration = d;
            if (d <= 0f)
            {
                // Amount is cleared before EquipmentApply so that the recomputation no longer
                // finds the buff's strength, and so that AddBuff accepts a weaker buff in this
                // slot again.
                b.Amount = 0;
                EquipmentApply();
            }
        }

        float pc = PetCooldown;
        if (pc > 0f)
        {
            PetCooldown = pc - dt;
            if (PetCooldown <= 0f && petCooldownObject.IsAlive()) petCooldownObject.SetActive(false);
        }

        // A positive reloadGoal marks a running reload, in seconds. With a goal of 2 and 0.5
        // elapsed, the bar has a quarter of its starting width; the cap at 1 keeps the last frame
        // from overshooting.
        if (reloadGoal > 0f)
        {
            reloadProgress += dt;
            if (reloadBarTransform.IsAlive())
            {
                var s = reloadBarTransform.localScale;
                reloadBarTransform.localScale = new Vector3(reloadBarStartSize.X * Math.Min(1f, reloadProgress / reloadGoal), s.Y, s.Z);
            }
            if (reloadProgress >= reloadGoal) { reloadProgress = 0f; reloadGoal = 0f; }
        }

        bool hasTarget = HasTarget;
        if (targeting.IsAlive())
        {
            targeting.gameObject.SetActive(hasTarget);
            if (hasTarget)
            {
                var tt = target!.transform;
                targeting.position = (Widgets.Child(tt, EnemyLayout.AcidPoint) ?? tt).position;
            }
        }

        float inv = Invincible;
        if (inv > 0f) Invincible = inv - dt;

        FollowCamera();

        if (!playable) return;
        if (Ammo < 1 && !reload) Reload();
        Footsteps(dt);
        FaceAndAnimate(hasTarget);
    }

    private bool HasTarget => target.IsAlive() && !target.isDead;

    private void FollowCamera()
    {
        if (!gameCamera.IsAlive()) return;
        var cam = gameCamera.position;
        // Each call closes a tenth of the remaining distance: from 10 units away it moves 1, then
        // 0.9, so the camera eases in. The clamps come afterwards to hold it inside the map, where
        // X of each limit is the lower bound and Y the upper.
        cam += (transform.position - cam) * 0.1f;
        var map = Map;
        if (map != null)
        {
            if (cam.X < map.xLimit.X) { cam.X = map.xLimit.X; cam.Z = -10f; }
            else if (cam.X > map.xLimit.Y) { cam.X = map.xLimit.Y; cam.Z = -10f; }
            if (cam.Y < map.yLimit.X) { cam.Y = map.yLimit.X; cam.Z = -10f; }
            else if (cam.Y > map.yLimit.Y) { cam.Y = map.yLimit.Y; cam.Z = -10f; }
        }
        gameCamera.position = cam;
    }

    private void Footsteps(float dt)
    {
        // Character 5 in skin 2 uses sound 125 with a 15 second timer, the others sound 14 with a
        // quarter second. Standing still stops the sound on each frame the timer is running, so it
        // does not outlast the walk.
        bool special = SaveAccess.Character == 5 && SaveAccess.GetEquipedCharacterSkin(5) == 2;
        int sound = special ? 125 : 14;
        if (stepSoundTImer > 0f)
        {
            stepSoundTImer -= dt;
            if (!Moving) StopSound(sound);
            return;
        }
        stepSoundTImer = special ? 15f : 0.25f;
        if (Moving) PlaySound(sound);
    }

    private void FaceAndAnimate(bool hasTarget)
    {
        bool moving = Moving;
        var body = Widgets.Child(transform, CharacterLayout.Body);
        if (hasTarget)
        {
            // With a target the character faces the enemy even while walking away from it; only
            // without one does the walking direction decide. The pet anchor turns along with the
            // body.
            var rot = transform.position.X > target!.transform.position.X ? Global.reverseRotation : Global.zeroRotation;
            if (body != null) body.rotation = rot;
            if (petPosition.IsAlive()) petPosition.rotation = rot;
            bool firing = Ammo >= 1 && !buffs[3].Active;
            // State joins two choices: 0 standing, 1 walking, 2 firing while standing, 3 firing
            // while walking. An empty magazine or an active slot 3 limits it to the first two.
            AnimSetInt("State", firing ? (moving ? 3 : 2) : (moving ? 1 : 0));
        }
        else if (moving)
        {
            var rot = moveVector.X < 0f ? Global.reverseRotation : Global.zeroRotation;
            if (body != null) body.rotation = rot;
            if (petPosition.IsAlive()) petPosition.rotation = rot;
            AnimSetInt("State", 1);
        }
        else AnimSetInt("State", 0);
    }

    // ---------------------------------------------------------------- hearts

    /// <summary>Redraws the heart row: slots up to MaxHP, full up to HP, iron and additional hearts over the top ones.</summary>
    public void RefreshHPState()
    {
        if (!hearts.IsAlive()) return;
        int n = hearts.childCount;
        // Three passes write over each other in the two arrays: plain hearts, then iron hearts
        // with image 1, then additional hearts with image 4. The last one wins, so an additional
        // heart covers an iron one in the same slot. ApplyHeart then draws the finished result.
        EnsureHeartViews(n);
        int h = HP, m = MaxHP;
        for (int i = 0; i < n; i++)
        {
            var icon = hearts.GetChild(i);
            icon.gameObject.SetActive(i < m);
            heartNormal[i] = false;
            heartImage[i] = 0;
            Widgets.Show(Widgets.Child(icon, RunHudLayout.HeartHealLabel), false);
        }
        for (int i = 0; i < h && i < n; i++) heartNormal[i] = true;
        var cards = Cards;
        // With card 9 the heal label goes on the first empty heart: HP 3 of 5 marks index 3. A
        // negative HP counts as 0, and a full row gets no label.
        if (cards != null && cards.GetCard(9) >= 1 && h < m)
        {
            int k = Math.Max(h, 0);
            if (k < n) Widgets.Show(Widgets.Child(hearts.GetChild(k), RunHudLayout.HeartHealLabel), true);
        }
        MarkHearts(IronHeart, m, h, n, 1);
        MarkHearts(AdditionalHP, m, h, n, 4);
        for (int i = 0; i < n; i++) ApplyHeart(i, heartNormal[i] ? heartNormalColor : heartDamagedColor, heartImage[i]);
    }

    private void MarkHearts(int count, int m, int h, int n, int image)
    {
        // Fills from the highest full heart downwards, then continues upwards past HP. With HP 2
        // and a count of 3 the slots are 1, 0 and 2: for k = 2 the position would be -1, so k
        // itself is taken. The count is cut at MaxHP, and slots without an icon are skipped.
        for (int k = 0; k < count && k < m; k++)
        {
            int p = h - 1 - k;
            if (p < 0) p = k;
            if (p >= n) continue;
            heartNormal[p] = true;
            heartImage[p] = image;
        }
    }

    internal bool[] heartNormal = Array.Empty<bool>();
    internal int[] heartImage = Array.Empty<int>();

    private void EnsureHeartViews(int n)
    {
        if (heartNormal.Length == n) return;
        heartNormal = new bool[n];
        heartImage = new int[n];
    }

    // ---------------------------------------------------------------- hits

    public void HitPlayer(int damage, bool range)
    {
        if (!TamperCheck.Check(HP <= MaxHP && MaxHP <= TamperCheck.MaxHearts
                && TamperCheck.InRange(AdditionalHP, 0, TamperCheck.MaxHearts)
                && TamperCheck.InRange(IronHeart, 0, TamperCheck.MaxHearts)
                && TamperCheck.InRange(Invincible, float.MinValue, TamperCheck.MaxInvincible), "hearts")) return;
        if (isDead) return;
        // A blocked hit leaves no number, no sound and no renewed invincibility, so constant
        // contact costs at most one hit per second.
        if (Invincible > 0f || buffs[3].Duration > 0f) return;
        if (!TamperCheck.Check(TamperCheck.InRange(damage, 0, TamperCheck.MaxPlayerDamage), "hit")) return;
        var im = Manager;

        // Granted before the dodge roll, so a dodged hit also keeps the magazine full for two
        // seconds.
        if (SaveAccess.Mastery(3) > 1) AddBuff(4, 0, 2f);

        int a = ArmorRate;
        if (range)
        {
            int m22 = SaveAccess.Mastery(22);
            if (m22 == 2 || m22 == 3) a += 2 * (m22 - 1);
        }
        // The roll starts at 0, so a rate of 0 or less cannot dodge. A dodge still grants a second
        // of invincibility, which keeps the same contact from rolling again on the next physics
        // step.
        if (Rng.Range(0, 100) < a)
        {
            im?.InstantiateDamageText(2, Texts.Get(207), transform.position);
            PlaySound(7);
            Invincible = 1f;
            return;
        }

        // Additional hearts go first, then iron hearts, and either loses exactly one whatever the
        // damage. A hit of 3 against one iron heart leaves HP untouched; with neither kind left,
        // HP 2 drops to -1.
        if (AdditionalHP > 0) AdditionalHP = AdditionalHP - 1;
        else if (IronHeart > 0)
        {
            IronHeart = IronHeart - 1;
            DecreaseIronHeart();
        }
        else HP = HP - damage;

        Invincible = 1f;
        im?.InstantiateDamageText(3, damage, transform.position);
        im?.NoteHitTaken();
        if (HP <= 0)
        {
            Die();
            HP = 0;
        }
        PlaySound(2);
        EquipmentApply();
    }


    /// <summary>Wears the iron-heart equipment: the first iron-heart effect with something left loses one.</summary>
    public void DecreaseIronHeart()
    {
        var eq = Manager?.equipment;
        if (!eq.IsAlive()) return;
        var items = eq.items;
        for (int s = 0; s < items.Length; s++)
        {
            var it = items[s];
            if (it == null) continue;
            for (int e = 0; e < it.effects.Length; e++)
            {
                var fx = it.effects[e];
                if (fx.effect != Effect.아이언하트 || fx.Amount <= 0) continue;
                fx.Amount = fx.Amount - 1;
                // Armour with a durability wears with its hearts, and breaks with the last one.
                if (it.MaxDurability > 0) eq.DecreaseDurability(s, 1);
                EquipmentApply();
                return;
            }
        }
    }

    public void AddBuff(int index, int amount, float duration)
    {
        if (index < 0 || index >= buffs.Length) return;
        var b = buffs[index];
        // A weaker buff cannot replace a stronger one: Amount 30 in the slot rejects 12. An equal
        // or higher amount overwrites both values, so the duration restarts and may even become
        // shorter. Stats are not recomputed here; Resurrection calls EquipmentApply itself.
        if (amount < b.Amount) return;
        b.Amount = amount;
        b.Duration = duration;
    }

    public void Die()
    {
        if (isDead) return;
        isDead = true;
        AnimUnscaled(true);
        AnimPlay("Die");
        PlaySound(106);
        Manager?.GameOver();
    }

    /// <summary>Once per run: back with three hearts (at most MaxHP), ten seconds of invulnerability and frenzy.</summary>
    public void Resurrection()
    {
        var im = Manager;
        // The count lives on the manager and is raised at once, so a second call does nothing.
        // Without a manager there is no revival either.
        if (im == null || im.ResurrectionCount > 0) return;
        im.ResurrectionCount += 1;
        isDead = false;
        if (joystick.IsAlive()) Widgets.SetAnchored(joystick, joystickInitialPosition);
        // The joystick may still have been held at the moment of death; clearing both vectors and
        // the flag keeps the character from walking off by itself.
        moveVector = Vector2.Zero;
        joystickMove = Vector2.Zero;
        joystickSteering = false;
        if (joystickBG.IsAlive()) joystickBG.gameObject.SetActive(false);
        AnimUnscaled(false);
        AnimPlay("Idle");
        Time.timeScale = 1f;
        if (im.gameOverUI.IsAlive()) im.gameOverUI.SetActive(false);
        im.HideDamageMeter();
        // The setter caps this at MaxHP, so with a single heart slot it becomes 1. The buff in
        // slot 2 has amount 0 and enters only if the slot holds nothing stronger.
        HP = 3;
        Invincible = 10f;
        AddBuff(2, 0, 10f);
        EquipmentApply();
        if (Widgets.Child(transform, CharacterLayout.Halo) is { } halo)
        {
            halo.gameObject.SetActive(true);
            StartCoroutine(OffAngelRing());
        }
    }

    private IEnumerator OffAngelRing()
    {
        yield return Global.tenSec;
        Widgets.Show(Widgets.Child(transform, CharacterLayout.Halo), false);
    }

    // ---------------------------------------------------------------- triggers and contacts

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name == "EnergyTank") Manager?.ActiveEnergyTank();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.name == "Hit")
        {
            // The push has to come before HitPlayer, which sets Invincible and would rule it out.
            // Its speed of 3 is over the 0.8 limit in FixedUpdate, so steering pauses. If both
            // positions coincide there is no direction to normalize, and the velocity becomes
            // zero.
            if (Invincible <= 0f)
            {
                var d = transform.position - go.transform.position;
                var d2 = new Vector2(d.X, d.Y);
                BodyVelocity = d2.LengthSquared() > 1e-12f ? Vector2.Normalize(d2) * 3f : Vector2.Zero;
            }
            HitPlayer(1, false);
        }
        else if (go.name == "Slow")
        {
            int m4 = SaveAccess.Mastery(4);
            // Mastery 4 at 2, 3 or 4 weakens the slow from 30 percent to 24, 18 or 12. Each
            // physics contact renews the 0.2 seconds, so the effect ends soon after leaving the
            // area.
            int a = m4 >= 2 && m4 <= 4 ? 36 - 6 * m4 : 30;
            AddBuff(0, a, 0.2f);
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision) => RamContact(collision.gameObject);

    /// <summary>While charging, an enemy touched is rammed once per half-second window.</summary>
    internal void RamContact(GameObject other)
    {
        // The list is emptied on one half-second beat shared by all enemies, so two rams of the
        // same enemy can fall closer together than that. The damage below grows by 2 per level: 12
        // at level 1, 20 at level 5.
        if (other.name != "Enemy" || !(buffs[3].Duration > 0f) || superHited.Contains(other)) return;
        var e = other.GetComponent<Enemy>();
        if (e == null) return;
        var d = other.transform.position - transform.position;
        var d2 = new Vector2(d.X, d.Y);
        e.Knockback(d2.LengthSquared() > 1e-12f ? Vector2.Normalize(d2) * 5f : Vector2.Zero);
        e.HitEnemy(Level * 2 + 10, false, other.transform.position, -1, 2, true, DamageSource.Ram);
        superHited.Add(other);
    }

    private IEnumerator ResetSuperHited()
    {
        while (true)
        {
            yield return halfSecond;
            superHited.Clear();
        }
    }

    // ---------------------------------------------------------------- experience

    public int NeedExp() => Level * 60;

    public void AddExp(int value)
    {
        // The map's multiplier is not applied to the value here. It only widens the accepted
        // range, and a multiplier under 1 does not narrow it. A negative or too large gain is
        // refused whole.
        float mult = Map?.ExpMultiplier ?? 1f;
        float bound = TamperCheck.MaxExpPerGain * Math.Max(1f, mult);
        if (!TamperCheck.Check(value >= 0 && value <= bound, "experience")) return;
        Exp = Exp + value;
        if (Exp >= NeedExp()) LevelUp();
    }

    public void LevelUp()
    {
        if (Exp < NeedExp()) return;
        Invincible = Math.Max(Invincible, 0.5f);
        // One level per call, and the surplus is not carried over: at level 1, 50 plus a gain of
        // 30 passes the goal of 60 and ends at level 2 with 0. Level precedes Exp so that the bar
        // uses the new goal.
        Level = Level + 1;
        Exp = 0;
        Cards?.CreateCard();
        EquipmentApply();
    }

    /// <summary>Recomputes the stats from equipment, cards, the character, masteries, the pet and buffs.</summary>
    public void EquipmentApply()
    {
        equipmentApplyCount++;
        EquipmentStats.Apply(this);
    }

    // ---------------------------------------------------------------- sound, camera, ammo texts

    public void PlaySound(int index) => Manager?.SoundPlay(index);
    public void StopSound(int index) => Manager?.StopSound(index);

    public void PlayerCameraAnimation(string name)
    {
        if (Invincible > 0f) return;
        CameraAnimPlay(name);
    }

    public void PlayCameraAnimation(string name) => CameraAnimPlay(name);

    public void AddAmmo(int index, int value)
    {
        // Unknown types are ignored here and in SetAmmo, and GetAmmo reports 0 for them. Of the
        // three, this one also refreshes the text on screen.
        if (index < 0 || index >= ammos.Length) return;
        ammos[index] += value;
        Manager?.RefreshAmmoText(index);
    }

    public int GetAmmo(int index) => index >= 0 && index < ammos.Length ? ammos[index] : 0;

    public void SetAmmo(int index, int value)
    {
        if (index >= 0 && index < ammos.Length) ammos[index] = value;
    }

    /// <summary>Yoyo anchor <paramref name="index"/>: child index of the tools' yoyo anchors.</summary>
    public Transform? GetYoyo(int index)
        => Widgets.Child(Widgets.Child(Widgets.Child(transform, CharacterLayout.Tools), CharacterLayout.YoyoAnchors), index);

    public void DecreaseDurability(int amount) { _ = amount; }
    public void CheckDurability() { }

    // ---------------------------------------------------------------- joystick

    public void OnJoystickPointerDown(Vector2 screenPosition)
    {
        if (!joystickBG.IsAlive()) return;
        joystickBG.gameObject.SetActive(true);
        // OnJoystickDrag measures from the position set here, in the same units of pixels divided
        // by ppu, so the press has to come before the drag.
        Widgets.SetAnchored(joystickBG, screenPosition / Global.ppu);
    }

    public void OnJoystickDrag(Vector2 screenPosition)
    {
        var basePos = joystickBG.IsAlive() ? Widgets.GetAnchored(joystickBG) : Vector2.Zero;
        var d = screenPosition / Global.ppu - basePos;
        float len = d.Length();
        // The direction has length 1 however far the knob is pulled, so the distance does not
        // affect speed; the knob itself stops 250 from the base. An offset of (300, 400) gives
        // (0.6, 0.8) with the knob at (150, 200).
        joystickMove = len > 1e-5f ? d / len : Vector2.Zero;
        // During a run moveVector comes from the run through ReadKeyboard, so the joystick may
        // only offer its direction in joystickMove, which SteeringInput hands out.
        if (Replays.RunSession.Current == null)
        {
            moveVector = joystickMove;
            lastMoveVector = joystickMove;
        }
        joystickSteering = true;
        keyboardSteering = false;
        if (joystick.IsAlive()) Widgets.SetAnchored(joystick, len >= 250f ? d / len * 250f : d);
    }

    public void OnJoystickDragEnd(Vector2 screenPosition)
    {
        _ = screenPosition;
        if (joystick.IsAlive()) Widgets.SetAnchored(joystick, joystickInitialPosition);
        joystickMove = Vector2.Zero;
        if (Replays.RunSession.Current == null) moveVector = Vector2.Zero;
        joystickSteering = false;
    }

    public void OnJoystickPointerUp(Vector2 screenPosition)
    {
        _ = screenPosition;
        if (joystickBG.IsAlive()) joystickBG.gameObject.SetActive(false);
    }
}
