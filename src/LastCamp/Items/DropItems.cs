using System.Collections;
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Items;

/// <summary>
/// A pickup on the stage floor. At creation it masks its own item, joins the game manager's gem or
/// coin list and merges with close neighbours; the character's magnet draws it in after a short
/// recoil, and once it is near enough it pays out by kind. Templates (weapon levels, market parts)
/// are never brought to life as pickups: <see cref="Init"/> builds live items from them.
/// </summary>
public class DropItems : Behaviour
{
    public const string ObjectName = "DropItem";
    /// <summary>Gems above this value never merge; merged gems can grow past it.</summary>
    public const int ExpMergeLimit = 50;
    /// <summary>Coins at or above this value never merge.</summary>
    public const int MoneyMergeLimit = 500;
    public const int MergeGroup = 5;
    public const float MergeDistance = 0.5f;
    public const float CollectDelay = 0.3f;
    public const float RecoilTime = 0.1f;
    public const float RecoilSpeed = 10f;
    public const float BlankPushSpeed = 10f;

    // Tamper bounds: a merged coin is at most five coins under the merge limit and the largest coin
    // template stays far below this; gems likewise. Anything beyond was edited in memory.
    public const int MaxGoldValue = 100_000;
    public const int MaxExpValue = 100_000;

    public Item item = new();
    public bool looted;
    public bool lootStart;
    public float lootStartTime;
    public bool exp;
    public bool money;
    public bool needRay = true;
    /// <summary>Editor flag: this pickup carries gear for the bag (collecting it stores the item instead of paying out).</summary>
    public bool gear;
    // The player was told there is no room for this piece of gear (told once, tried again each pass).
    private bool toldNoRoom;

    // A merged pickup is born with its sum already in place, so that it lists and merges by its
    // real value; set only around the instantiation in SpawnMerged.
    private static int? pendingValue;

    /// <summary>No merged pickup is on its way (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void Reset() => pendingValue = null;
    private static readonly List<QueryHit> rayHits = new(8);
    private static readonly DropItems?[] group = new DropItems?[MergeGroup];

    private static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;
    private static Player? ThePlayer => Manager?.player is { } p && p.IsAlive() ? p : null;

    /// <summary>The pickup's value: experience of a gem, gold of a coin, seconds of a power-up.</summary>
    public int Value => item.Durability;

    /// <summary>Consumables and power-ups lie still until walked over; everything else is drawn in.</summary>
    public bool IsStanding => item.kind == Kind.재료 || item.kind == Kind.소모품;

    /// <summary>A new live item built from this pickup's item taken as a plain-valued template.</summary>
    public Item Init() => item.BuildFromTemplate();

    protected override void Awake()
    {
        name = ObjectName;
        item.MaskInPlace();
        if (ItemCheck.Problem(item) is { } problem)
        {
            ItemCheck.Refuse("the pickup '" + (gameObject.sourceTemplate?.Name ?? gameObject.name) + "'", problem);
            looted = true;
            Destroy(gameObject);
            return;
        }
        if (pendingValue is int v)
        {
            pendingValue = null;
            item.Durability = v;
        }
        StartCoroutine(CheckDistance());
        var im = Manager;
        if (im == null) return;
        int value = Value;
        if (exp && value <= ExpMergeLimit)
        {
            im.exps.Add(this);
            CheckExpSum();
        }
        if (money && value <= MoneyMergeLimit)
        {
            im.moneys.Add(this);
            CheckMoneySum();
        }
    }

    protected override void OnDestroy()
    {
        // A pickup removed by other means (the end of the scene, a clean-up) must not stay listed.
        var im = Manager;
        if (im == null) return;
        im.exps.Remove(this);
        im.moneys.Remove(this);
    }

    // ---------------------------------------------------------------- merging

    /// <summary>Five small gems lying together become one bigger gem worth their sum.</summary>
    public void CheckExpSum()
    {
        var im = Manager;
        if (im == null || looted || Value > ExpMergeLimit - 1) return;
        if (!GatherGroup(im.exps, ExpMergeLimit - 1)) return;
        int sum = ConsumeGroup(im.exps);
        var t = sum >= ExpMergeLimit + 1 ? At(im.expObjects, 3) : At(im.expObjects, 2);
        SpawnMerged(t, sum);
    }

    /// <summary>Five small coins lying together become one bigger coin; five tiny ones simply vanish.</summary>
    public void CheckMoneySum()
    {
        var im = Manager;
        if (im == null || looted || Value >= MoneyMergeLimit) return;
        if (!GatherGroup(im.moneys, MoneyMergeLimit - 1)) return;
        int sum = ConsumeGroup(im.moneys);
        SpawnMerged(MoneyTemplate(im.moneyObjects, sum), sum);
    }

    /// <summary>The coin template for a merged sum; none for 10 or less.</summary>
    public static Template? MoneyTemplate(Template?[] moneyObjects, int sum)
    {
        if (sum > 500) return At(moneyObjects, 5);
        if (sum > 100) return At(moneyObjects, 4);
        if (sum > 50) return At(moneyObjects, 3);
        if (sum > 25) return At(moneyObjects, 2);
        if (sum > 10) return At(moneyObjects, 1);
        return null;
    }

    private bool GatherGroup(List<DropItems> list, int maxValue)
    {
        group[0] = this;
        int n = 1;
        var me = Planar(transform.position);
        for (int i = 0; i < list.Count && n < MergeGroup; i++)
        {
            var other = list[i];
            if (other == this || !other.IsAlive() || other.looted || other.Value > maxValue) continue;
            if (Vector2.Distance(me, Planar(other.transform.position)) >= MergeDistance) continue;
            group[n++] = other;
        }
        bool full = n == MergeGroup;
        if (!full) Array.Clear(group);
        return full;
    }

    private int ConsumeGroup(List<DropItems> list)
    {
        int sum = 0;
        for (int i = 0; i < MergeGroup; i++)
        {
            var d = group[i]!;
            sum = unchecked(sum + d.Value);
            d.looted = true;
            list.Remove(d);
            d.gameObject.SetActive(false);
            // Merged pickups are gone for good; kept inactive they would pile up over a long run.
            Destroy(d.gameObject);
            group[i] = null;
        }
        return sum;
    }

    private void SpawnMerged(Template? t, int sum)
    {
        if (t == null) return;
        pendingValue = sum;
        try
        {
            GameObject.Instantiate(t, transform.position, Global.zeroRotation);
        }
        finally
        {
            pendingValue = null;
        }
    }

    // ---------------------------------------------------------------- magnet and collecting

    /// <summary>Measures the distance to the character ten times a second and collects when near.</summary>
    public IEnumerator CheckDistance()
    {
        while (true)
        {
            var p = ThePlayer;
            if (p != null) LootItem(Vector2.Distance(Planar(p.transform.position), Planar(transform.position)));
            yield return Global.oneHundredMilliSec;
        }
    }

    /// <summary>The magnet radius: 5 with the pickup-radius buff, 2 while blinded, else 0.5 + 0.005 x the magnet bonus.</summary>
    public static float MagnetRadius(Player p)
    {
        if (p.buffs[1].Duration > 0f) return 5f;
        if (p.buffs[5].Duration > 0f) return 2f;
        return 0.5f + 0.005f * p.MagnetBonus;
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var p = ThePlayer;
        float dt = Time.deltaTime;
        var at = Planar(transform.position);
        var target = p != null ? Planar(p.transform.position) : at;

        if (needRay)
        {
            PhysicsQuery.AtPoint(at, rayHits);
            bool onBlank = false;
            for (int i = 0; i < rayHits.Count; i++)
            {
                if (rayHits[i].name != "Blank") continue;
                onBlank = true;
                if (p != null) at = MoveTowards(at, target, BlankPushSpeed * dt);
            }
            rayHits.Clear();
            if (onBlank) Place(at);
            else needRay = false;
        }

        if (IsStanding)
        {
            lootStart = true;
            lootStartTime += Time.fixedDeltaTime;
            return;
        }
        if (p == null) return;

        if (lootStart)
        {
            lootStartTime += dt;
            if (lootStartTime <= RecoilTime)
            {
                var away = at - target;
                if (away.LengthSquared() > 1e-12f) Place(at + Vector2.Normalize(away) * (RecoilSpeed * dt));
            }
            else
            {
                float step = dt * ((p.Speed + p.MovementSpeed) / 10f + 5f);
                Place(MoveTowards(at, target, step));
            }
        }
        else if (Vector2.Distance(at, target) < MagnetRadius(p))
        {
            lootStart = true;
        }
    }

    /// <summary>Collects this pickup when it has been caught for 0.3 s and lies within reach.</summary>
    public void LootItem(float distance)
    {
        if (Time.timeScale <= 0f || looted || lootStartTime < CollectDelay) return;
        float reach = IsStanding ? 0.3f : 0.1f;
        if (!(distance < reach)) return;
        var im = Manager;
        var p = ThePlayer;

        if (gear)
        {
            StoreGear(im);
            return;
        }

        switch (item.kind)
        {
            case Kind.소모품:
                looted = true;
                if (p != null)
                {
                    foreach (var e in item.effects)
                    {
                        if (e.effect == Effect.해피하트) p.HealAdditionalHp(e.Amount);
                        else if (e.effect == Effect.회복) p.HealPlayer(e.Amount);
                    }
                }
                im?.SoundPlay(0);
                Destroy(gameObject);
                return;

            case Kind.재료:
                PowerUp(im, p);
                break;

            case Kind.골드:
            {
                int value = Value;
                if (!TamperCheck.Check(TamperCheck.InRange(value, 0, MaxGoldValue), "coin value")) return;
                int bonus = p != null ? (int)(p.GoldUp / 100.0 * value) : 0;
                im?.AddGold(value + bonus);
                im?.SoundPlay(83);
                break;
            }

            case Kind.보석:
            {
                int value = Value;
                if (!TamperCheck.Check(TamperCheck.InRange(value, 0, MaxExpValue), "gem value")) return;
                float mult = im?.mapInfo is { } map && map.IsAlive() ? map.ExpMultiplier : 1f;
                int gain = (int)(mult * value);
                p?.AddExp(gain);
                if (im != null) im.TotalExp += gain;
                im?.SoundPlay(84);
                break;
            }
        }

        looted = true;
        if (im != null)
        {
            if (exp) im.exps.Remove(this);
            else if (money) im.moneys.Remove(this);
        }
        Destroy(gameObject);
    }

    /// <summary>Gear goes into the bag (or the chest); with no room it stays on the ground and the player is told once.</summary>
    private void StoreGear(IngameManager? im)
    {
        if (im == null) return;
        if (!im.itemScreen.Store(item))
        {
            if (!toldNoRoom) im.itemScreen.Tell(ItemScreen.About(Content.TextIds.LeftOnGround, item));
            toldNoRoom = true;
            return;
        }
        im.itemScreen.Tell(ItemScreen.About(Content.TextIds.FoundItem, item));
        im.SoundPlay(Content.Audio.SoundBank.ItemPickup);
        looted = true;
        Destroy(gameObject);
    }

    private void PowerUp(IngameManager? im, Player? p)
    {
        int n = item.Index;
        switch (n)
        {
            case 0:
                p?.ThrowGrenade(3);
                break;
            case 4:
                p?.ThrowPuppetGrenade(1);
                break;
            case 6:
                if (im != null)
                {
                    im.Energy += 1;
                    im.EnergyCount -= 1;
                    if (im.Energy > 9) im.SpawnEnergyTank();
                }
                break;
            default:
                if (p != null)
                {
                    p.AddBuff(n, 0, Value);
                    // The charge runs the crowd over: no hit lands for the first seven seconds.
                    if (n == 3) p.Invincible = Math.Max(p.Invincible, 7f);
                }
                break;
        }
        p?.EquipmentApply();
        im?.SoundPlay(85);
    }

    // ---------------------------------------------------------------- helpers

    private static Template? At(Template?[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);

    private void Place(Vector2 p) => transform.position = new Vector3(p.X, p.Y, 0f);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }
}
