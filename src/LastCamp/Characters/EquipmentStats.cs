using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Skills;
using LastCamp.Stage;

namespace LastCamp.Characters;

/// <summary>
/// Recomputes, from scratch, every stat of the character that gear can change: reset, the worn
/// items' effects slot by slot, the run's level-up cards, the character's bonus, the mastery
/// nodes, the pet, the running buffs; then the animation speeds, the charge look, the bag's size,
/// a plausibility check on the range and the camera's vision. It keeps nothing between calls, so
/// whatever feeds it (a worn item, a card, a buff, a hit) only has to ask again.
/// </summary>
public static class EquipmentStats
{
    /// <summary>Vision (the camera's zoom) for long-range weapons and for the rest.</summary>
    public const int FarVision = 150, NearVision = 200;
    /// <summary>From this range on the camera pulls back.</summary>
    public const float FarVisionRange = 12f;

    /// <summary>Rank of a mastery node: its level - 1 while the level is 2..cap, else 0.</summary>
    public static int Rank(int node, int cap)
    {
        int lv = SaveAccess.Mastery(node);
        return lv >= 2 && lv <= cap ? lv - 1 : 0;
    }

    public static void Apply(Player p)
    {
        var im = Global.ingameManager is { } m && m.IsAlive() ? m : null;

        // 1. Reset.
        p.IronHeart = 0;
        p.MovementSpeed = 0f;
        p.DropRate = 0;
        p.MinAtk = 0;
        p.MaxAtk = 0;
        p.Range = 0f;
        p.AttackSpeed = 0f;
        p.ArmorRate = 0;
        p.CriticalRate = 0;
        p.AttackEffect = 0;
        p.AttackPenetrate = 0;
        p.AdditionalAttack = 0;
        p.GoldUp = 0;
        p.MagnetBonus = 0;
        p.HeadShotDamage = 0f;
        p.AmmoCap = 0;
        p.ReloadTime = 10;
        p.Accuracy = 0;
        p.Scatter = 1;
        int bag = Inventory.BaseCount;
        float b = 0f, u = 0f;

        // 2. What is worn, slot by slot; "set" effects of a later slot overwrite earlier ones.
        var worn = im?.equipment is { } eq && eq.IsAlive() ? eq.items : null;
        if (worn != null)
        {
            for (int s = 0; s < worn.Length; s++)
            {
                var it = worn[s];
                if (it == null) continue;
                var effects = it.effects;
                for (int e = 0; e < effects.Length; e++) ApplyEffect(p, effects[e].effect, effects[e].Amount, ref b, ref bag);
            }
        }

        // 3. The run's level-up cards (a stage only).
        var cards = im?.randomCard is { } rc && rc.IsAlive() ? rc : null;
        if (cards != null)
        {
            p.MaxAtk += 2 * cards.GetCard(0);
            p.MinAtk += 2 * cards.GetCard(0);
            p.MovementSpeed += 0.6f * cards.GetCard(3);
            p.MagnetBonus += 40 * cards.GetCard(12);
            p.AdditionalAttack += cards.GetCard(13);
            p.AttackPenetrate += cards.GetCard(14);
            p.AmmoCap += 2 * cards.GetCard(17);
            b += 0.1f * cards.GetCard(1);
            u = 0.1f * cards.GetCard(2);
        }

        // 4. The character's bonus, as the character table gives it. Only what it gives is written:
        // every write of a masked stat draws a fresh key, and the run's random sequence must not change.
        if (Content.Tables.CharacterTable.Find(SaveAccess.Character) is { } ch)
        {
            u += ch.ReloadCut;
            if (ch.MagnetBonus != 0) p.MagnetBonus += ch.MagnetBonus;
            if (ch.AmmoCap != 0) p.AmmoCap += ch.AmmoCap;
            if (ch.CriticalRate != 0) p.CriticalRate += ch.CriticalRate;
            if (ch.Accuracy != 0) p.Accuracy += ch.Accuracy;
            if (ch.MovementSpeed != 0f) p.MovementSpeed += ch.MovementSpeed;
            if (ch.Range != 0f) p.Range += ch.Range;
        }

        // 5. Mastery nodes.
        bool hard = im?.mapInfo is { } map && map.IsAlive() && map.hard;
        int card13 = cards?.GetCard(13) ?? 0, card14 = cards?.GetCard(14) ?? 0;
        if (SaveAccess.Mastery(0) > 1 && card13 < 1) p.AdditionalAttack += 1;
        if (SaveAccess.Mastery(1) > 1 && p.Level < 30) p.AdditionalAttack += 1;
        if (SaveAccess.Mastery(5) > 1 && card14 < 1) p.AttackPenetrate += 1;
        if (SaveAccess.Mastery(6) > 1 && p.Level < 30) p.AttackPenetrate += 1;
        if (SaveAccess.Mastery(17) > 1) p.ArmorRate += 2 * Rank(17, 4);
        if (SaveAccess.Mastery(25) > 1) p.GoldUp += 2 * Rank(25, 4);
        if (SaveAccess.Mastery(10) > 1 && !hard) p.CriticalRate += 5 * Rank(10, 3);
        if (SaveAccess.Mastery(11) > 1) p.HeadShotDamage += 0.07f * Rank(11, 6);
        if (SaveAccess.Mastery(3) > 1 && p.buffs[4].Duration > 0f) b += 0.1f * Rank(3, 4);
        if (SaveAccess.Mastery(8) > 1)
        {
            int missing = p.MaxHP - p.HP;
            int r8 = Rank(8, 2);
            p.Accuracy += r8 * missing;
            p.MaxAtk += r8 * missing;
            p.MinAtk += r8 * missing;
        }

        // 6. The pet: the cat makes the character harder to hit.
        if (SaveAccess.Pet == 3) p.ArmorRate += 10;

        // 7. Attack speed: standing still, mastery 13 speeds the attack on top.
        if (p.buffs[2].Duration > 0f) b += 3f;
        float speed = p.AttackSpeed;
        float v = SaveAccess.Mastery(13) >= 2 ? b + 0.05f * Rank(13, 4) : b;
        p.SetAnimationFloat("StopSpeed", (speed + v * speed) / 10f);
        p.AttackSpeed = speed + b * speed;

        // 8. Reload time.
        int rt = p.ReloadTime;
        rt -= (int)(u * rt);
        p.ReloadTime = Math.Max(10, rt);

        // 9. The charge look, with its music.
        bool charging = p.buffs[3].Duration > 0f;
        if (charging) p.MovementSpeed += 5f;
        ChargeLook.Apply(p, charging, im);

        // 10. The bag's size, then what no longer fits; the hearts.
        if (im?.inventory is { } inv && inv.IsAlive())
        {
            int size = Math.Clamp(bag, 0, Inventory.cap);
            if (inv.MaxCount != size) inv.MaxCount = size;
            inv.CheckInventorySize();
        }
        p.RefreshHPState();

        // 11. A range no gear reaches was written from outside.
        float range = p.Range;
        if (!TamperCheck.Check(TamperCheck.InRange(range, float.MinValue, TamperCheck.MaxRange), "range")) return;

        // 12. Vision: long weapons see farther.
        im?.SetWeaponVision(range >= FarVisionRange ? FarVision : NearVision);
        im?.equipment?.RefreshTotalEffects();
    }

    private static void ApplyEffect(Player p, Effect effect, int a, ref float b, ref int bag)
    {
        switch (effect)
        {
            case Effect.관통1: p.AttackPenetrate = 1; break;
            case Effect.관통2: p.AttackPenetrate = a; break;
            case Effect.관통3: p.AttackPenetrate = 3; break;
            case Effect.폭발탄: p.AttackPenetrate = 9999998; break;
            case Effect.공격속도: p.AttackSpeed = a; break;
            case Effect.공격속도강화: b += a / 100f; break;
            case Effect.방어율: p.ArmorRate += a; break;
            case Effect.정확도: p.Accuracy += a; break;
            case Effect.이동속도: p.MovementSpeed += a; break;
            case Effect.최소공격력: p.MinAtk = a; break;
            case Effect.최대공격력: p.MaxAtk = a; break;
            case Effect.최소공격력강화: p.MinAtk += a; break;
            case Effect.최대공격력강화: p.MaxAtk += a; break;
            case Effect.분사2:
            case Effect.분사3: p.Scatter = a; break;
            case Effect.아이언하트:
                p.IronHeart += a;
                if (p.IronHeart >= 6) p.IronHeart = 5;
                break;
            case Effect.빙하탄: p.AttackEffect = 1; break;
            case Effect.연발2: p.AdditionalAttack = a; break;
            case Effect.연발3: p.AdditionalAttack = 2; break;
            case Effect.탄창: p.AmmoCap = a; break;
            case Effect.사거리: p.Range = a; break;
            case Effect.사거리강화: p.Range += a; break;
            case Effect.재장전시간: p.ReloadTime = Math.Max(10, a); break;
            case Effect.치명타확률: p.CriticalRate += a; break;
            case Effect.가방: bag = a + Inventory.BaseCount; break;
            case Effect.아이템드랍률: p.DropRate += a; break;
        }
    }
}
